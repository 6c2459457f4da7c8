using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Which texels of a texture have full alpha, one bit each, taken from the pixels while loading
/// (they are gone once uploaded, and reading a region back from the device copies its whole level).
/// Answers whether an image, or a rectangle of an atlas page, can be drawn without blending. About
/// half a megabyte for an atlas page.
/// </summary>
internal sealed class OpaqueMask
{
    private const int BYTES_PER_PIXEL = 4;

    private readonly ulong[] _bits;
    private readonly int _wordsPerRow;

    private OpaqueMask(int width, int height)
    {
        Width = width;
        Height = height;
        _wordsPerRow = (width + 63) / 64;
        _bits = new ulong[_wordsPerRow * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when every texel has full alpha (known from the start: it is asked every frame).</summary>
    public bool All { get; private set; }

    /// <summary>The mask of premultiplied RGBA pixels, <paramref name="width"/> × <paramref name="height"/>, rows from the top.</summary>
    public static OpaqueMask Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * BYTES_PER_PIXEL)
        {
            throw new ArgumentException("Pixel span does not match the image size.", nameof(rgba));
        }
        var mask = new OpaqueMask(width, height) { All = true };
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(y * width * BYTES_PER_PIXEL, width * BYTES_PER_PIXEL);
            int rowStart = y * mask._wordsPerRow;
            for (int x = 0; x < width; x++)
            {
                if (row[x * BYTES_PER_PIXEL + 3] == byte.MaxValue)
                {
                    mask._bits[rowStart + (x >> 6)] |= 1UL << (x & 63);
                }
                else
                {
                    mask.All = false;
                }
            }
        }
        return mask;
    }

    /// <summary>True when every texel of <paramref name="texels"/> has full alpha; a rectangle reaching outside the texture is not.</summary>
    public bool AllOpaque(Rectangle texels)
    {
        if (texels.Width <= 0 || texels.Height <= 0 || texels.X < 0 || texels.Y < 0 || texels.Right > Width || texels.Bottom > Height)
        {
            return false;
        }
        int firstWord = texels.X >> 6;
        int lastWord = (texels.Right - 1) >> 6;
        ulong firstBits = ~0UL << (texels.X & 63);
        ulong lastBits = ~0UL >> (63 - ((texels.Right - 1) & 63));
        for (int y = texels.Y; y < texels.Bottom; y++)
        {
            int row = y * _wordsPerRow;
            for (int w = firstWord; w <= lastWord; w++)
            {
                ulong wanted = (w == firstWord ? firstBits : ~0UL) & (w == lastWord ? lastBits : ~0UL);
                if ((_bits[row + w] & wanted) != wanted)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
