using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Halves premultiplied RGBA images for mipmaps, so art drawn well below its painted size (the UI in
/// a small window) is filtered instead of sparkling. Averaging premultiplied pixels is the correct
/// box filter: transparent pixels add no colour. Sizes follow the device's rule, max(1, size ÷ 2).
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// Every level from the image itself down to 1×1, as the device numbers them. The chain owns
    /// <paramref name="level0"/> from here on; dispose the levels once uploaded.
    /// </summary>
    public static PixelBuffer[] Levels(PixelBuffer level0, int width, int height)
    {
        var levels = new PixelBuffer[LevelCount(width, height)];
        levels[0] = level0;
        for (int i = 1; i < levels.Length; i++)
        {
            levels[i] = new PixelBuffer(Half(width) * Half(height) * 4);
            Downsample(levels[i - 1].Span, width, height, levels[i].Span);
            width = Half(width);
            height = Half(height);
        }
        return levels;
    }

    /// <summary>How many levels a full chain of that size has: 1 for 1×1.</summary>
    public static int LevelCount(int width, int height)
    {
        int count = 1;
        while (width > 1 || height > 1)
        {
            width = Half(width);
            height = Half(height);
            count++;
        }
        return count;
    }

    /// <summary>Side of the next level down.</summary>
    public static int Half(int size) => Math.Max(1, size / 2);

    /// <summary>
    /// Writes the image one level down into <paramref name="result"/> (Half(width) × Half(height)
    /// pixels): each pixel the average of the 2×2 block above it, clamped at odd edges.
    /// </summary>
    public static void Downsample(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> result)
    {
        int w = Half(width);
        int h = Half(height);
        if (pixels.Length < width * height * 4 || result.Length < w * h * 4)
        {
            throw new ArgumentException("Pixel spans do not match the image size.");
        }
        ReadOnlySpan<uint> source = MemoryMarshal.Cast<byte, uint>(pixels);
        Span<uint> target = MemoryMarshal.Cast<byte, uint>(result);
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<uint> row0 = source.Slice(Math.Min(2 * y, height - 1) * width, width);
            ReadOnlySpan<uint> row1 = source.Slice(Math.Min(2 * y + 1, height - 1) * width, width);
            Span<uint> line = target.Slice(y * w, w);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1);
                int x1 = Math.Min(2 * x + 1, width - 1);
                line[x] = Average(row0[x0], row0[x1], row1[x0], row1[x1]);
            }
        }
    }

    /// <summary>
    /// The rounded mean of four RGBA pixels, per channel: two channels at a time in 16-bit lanes,
    /// where four bytes and the rounding add up to at most 10 bits.
    /// </summary>
    private static uint Average(uint a, uint b, uint c, uint d)
    {
        const uint LANES = 0x00FF00FFu;
        const uint ROUNDING = 0x00020002u;
        uint even = (a & LANES) + (b & LANES) + (c & LANES) + (d & LANES) + ROUNDING;
        uint odd = ((a >> 8) & LANES) + ((b >> 8) & LANES) + ((c >> 8) & LANES) + ((d >> 8) & LANES) + ROUNDING;
        return ((even >> 2) & LANES) | (((odd >> 2) & LANES) << 8);
    }
}
