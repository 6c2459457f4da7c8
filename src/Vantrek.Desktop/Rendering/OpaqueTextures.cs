using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Remembers which textures have no transparent pixel, so a backdrop that covers the screen can be
/// drawn without blending: the rasterizer then writes it straight over what was cleared instead of
/// reading every pixel under it. A texture is read back from the device once, the first time it is
/// asked about; only ask about images that own their texture (atlas pages are never opaque).
/// </summary>
internal sealed class OpaqueTextures
{
    private const int BYTES_PER_PIXEL = 4;
    private const int BAND_ROWS = 64;

    private readonly Dictionary<Texture2D, bool> _known = new();

    /// <summary>True when every pixel of the texture's full-size level has full alpha.</summary>
    public bool IsOpaque(Texture2D texture)
    {
        if (_known.TryGetValue(texture, out bool opaque))
        {
            return opaque;
        }
        opaque = texture.Format == SurfaceFormat.Color && AllAlphaFull(texture);
        _known[texture] = opaque;
        return opaque;
    }

    private static bool AllAlphaFull(Texture2D texture)
    {
        // A band of rows at a time: a full-screen image read at once would be megabytes of garbage.
        int rows = Math.Min(texture.Height, BAND_ROWS);
        var band = new byte[texture.Width * rows * BYTES_PER_PIXEL];
        for (int top = 0; top < texture.Height; top += rows)
        {
            int height = Math.Min(rows, texture.Height - top);
            int length = texture.Width * height * BYTES_PER_PIXEL;
            texture.GetData(0, new Rectangle(0, top, texture.Width, height), band, 0, length);
            if (!AllAlphaFull(band.AsSpan(0, length)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The check itself over RGBA bytes, apart from the device so it can be tested.</summary>
    public static bool AllAlphaFull(ReadOnlySpan<byte> rgba)
    {
        for (int i = BYTES_PER_PIXEL - 1; i < rgba.Length; i += BYTES_PER_PIXEL)
        {
            if (rgba[i] != byte.MaxValue)
            {
                return false;
            }
        }
        return true;
    }
}
