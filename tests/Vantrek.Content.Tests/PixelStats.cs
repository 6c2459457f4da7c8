/*
 * Sums up an image by the share of its pixels with alpha above 8 and by the number of different
 * RGBA values among them.
 */
using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

internal readonly record struct PixelStats(double VisibleFraction, int DistinctColours)
{
    public static PixelStats Of(ArtImage image)
    {
        int visible = 0;
        var colours = new HashSet<uint>();
        var pixels = image.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] > 8)
            {
                visible++;
                // The count stops at 1000, which bounds the set; a result of 1000 means at least
                // that many.
                if (colours.Count < 1000)
                {
                    colours.Add(BitConverter.ToUInt32(pixels, i));
                }
            }
        }
        return new PixelStats(visible / (double)(pixels.Length / 4), colours.Count);
    }
}
