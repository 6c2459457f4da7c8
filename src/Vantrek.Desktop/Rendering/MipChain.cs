namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Halves premultiplied RGBA images for mipmaps, so art drawn well below its painted size (the UI in
/// a small window) is filtered instead of sparkling. Averaging premultiplied pixels is the correct
/// box filter: transparent pixels add no colour. Sizes follow the device's rule, max(1, size ÷ 2).
/// </summary>
internal static class MipChain
{
    /// <summary>Every level from the image itself down to 1×1, as the device numbers them.</summary>
    public static byte[][] Levels(byte[] pixels, int width, int height)
    {
        var levels = new List<byte[]> { pixels };
        while (width > 1 || height > 1)
        {
            pixels = Downsample(pixels, width, height);
            width = Half(width);
            height = Half(height);
            levels.Add(pixels);
        }
        return levels.ToArray();
    }

    /// <summary>Side of the next level down.</summary>
    public static int Half(int size) => Math.Max(1, size / 2);

    /// <summary>The image one level down: each pixel the average of the 2×2 block above it (clamped at odd edges).</summary>
    public static byte[] Downsample(byte[] pixels, int width, int height)
    {
        int w = Half(width);
        int h = Half(height);
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1);
            int y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1);
                int x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * 4;
                int b = (y0 * width + x1) * 4;
                int c = (y1 * width + x0) * 4;
                int d = (y1 * width + x1) * 4;
                int target = (y * w + x) * 4;
                for (int channel = 0; channel < 4; channel++)
                {
                    result[target + channel] = (byte)((pixels[a + channel] + pixels[b + channel] + pixels[c + channel] + pixels[d + channel] + 2) >> 2);
                }
            }
        }
        return result;
    }
}
