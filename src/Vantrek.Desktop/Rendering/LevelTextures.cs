using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Single-level copies of the levels of mipmapped textures, made on first use by reading the level
/// back from the device (<see cref="TextureStore.Level"/>; an image stored level by level needs none). A software rasterizer samples a texture with no mip chain much faster (no
/// level of detail worked out per pixel), and bilinear sampling of the copy gives the same pixels
/// as the device's nearest-level sampling of the chain, so a big image repeated over the window (the
/// road) is drawn from the copy of the level it shows: level 0 near its painted size, a smaller one
/// in a small window. The copy costs memory (the level's pixels once more) and goes when its
/// source texture is disposed.
/// </summary>
internal sealed class LevelTextures : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<Texture2D, Texture2D?[]> _copies = new();
    private readonly EventHandler<EventArgs> _onSourceDisposing;

    public LevelTextures(GraphicsDevice device)
    {
        _device = device;
        _onSourceDisposing = OnSourceDisposing;
    }

    /// <summary>Level <paramref name="level"/> of <paramref name="texture"/> as a texture of its own; the texture itself when it has no other level.</summary>
    public Texture2D Get(Texture2D texture, int level)
    {
        if (level < 0 || level >= texture.LevelCount || texture.LevelCount == 1)
        {
            return texture;
        }
        if (!_copies.TryGetValue(texture, out Texture2D?[]? levels))
        {
            levels = new Texture2D?[texture.LevelCount];
            _copies[texture] = levels;
            texture.Disposing += _onSourceDisposing;
        }
        return levels[level] ??= Copy(texture, level);
    }

    public void Dispose()
    {
        foreach ((Texture2D source, Texture2D?[] levels) in _copies)
        {
            source.Disposing -= _onSourceDisposing;
            DisposeAll(levels);
        }
        _copies.Clear();
    }

    private Texture2D Copy(Texture2D texture, int level)
    {
        int width = texture.Width;
        int height = texture.Height;
        for (int i = 0; i < level; i++)
        {
            width = MipChain.Half(width);
            height = MipChain.Half(height);
        }
        // Once per texture and level, not per frame: the pixels pass through and are let go.
        var pixels = new byte[width * height * 4];
        texture.GetData(level, null, pixels, 0, pixels.Length);
        var copy = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        copy.SetData(pixels);
        return copy;
    }

    private void OnSourceDisposing(object? sender, EventArgs args)
    {
        if (sender is Texture2D source && _copies.Remove(source, out Texture2D?[]? levels))
        {
            source.Disposing -= _onSourceDisposing;
            DisposeAll(levels);
        }
    }

    private static void DisposeAll(Texture2D?[] levels)
    {
        foreach (Texture2D? copy in levels)
        {
            copy?.Dispose();
        }
    }
}
