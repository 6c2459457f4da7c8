namespace Vantrek.Engine.Rendering;

/// <summary>
/// A backend that draws nothing and counts what it was asked to draw: items per kind and space and
/// per texture in the last frame, and frames drawn. Tests read it; the game reports its sprite count.
/// </summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly int[] _perKind = new int[3];
    private readonly Dictionary<string, int> _perTexture = new(StringComparer.Ordinal);
    private readonly List<string> _textures = new();

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Items in the last frame.</summary>
    public int ItemCount { get; private set; }

    /// <summary>World-space quads in the last frame: sprites and particles.</summary>
    public int WorldQuadCount { get; private set; }

    /// <summary>Items of the canvases (screen space) in the last frame.</summary>
    public int ScreenItemCount { get; private set; }

    /// <summary>The camera view of the last frame.</summary>
    public CameraView Camera { get; private set; }

    /// <summary>Items of one kind in the last frame.</summary>
    public int CountOf(DrawKind kind) => _perKind[(int)kind];

    /// <summary>Items drawn with the named texture in the last frame.</summary>
    public int CountOf(string texture) => _perTexture.TryGetValue(texture, out int n) ? n : 0;

    /// <summary>
    /// Counts <paramref name="texture"/> from now on, at zero until drawn: a texture known before its
    /// first frame costs that frame no allocation. Call while setting up, with the textures to expect.
    /// </summary>
    public void Expect(string texture)
    {
        if (_perTexture.TryAdd(texture, 0))
        {
            _textures.Add(texture);
        }
    }

    public void Draw(DrawList list)
    {
        Array.Clear(_perKind);
        // Keep the keys so a texture seen again costs no allocation.
        for (int i = 0; i < _textures.Count; i++)
        {
            _perTexture[_textures[i]] = 0;
        }
        int worldQuads = 0;
        int screenItems = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            _perKind[(int)item.Kind]++;
            if (item.Space == DrawSpace.Screen)
            {
                screenItems++;
            }
            else if (item.Kind == DrawKind.Quad)
            {
                worldQuads++;
            }
            if (item.Texture != null)
            {
                if (_perTexture.TryGetValue(item.Texture, out int n))
                {
                    _perTexture[item.Texture] = n + 1;
                }
                else
                {
                    _perTexture.Add(item.Texture, 1);
                    _textures.Add(item.Texture);
                }
            }
        }
        ItemCount = list.Count;
        WorldQuadCount = worldQuads;
        ScreenItemCount = screenItems;
        Camera = list.Camera;
        FramesDrawn++;
    }
}
