using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class ScaleResampleTests
{
    /// <summary>One grey row (a value a texel, alpha the same) resampled across to <paramref name="newWidth"/>.</summary>
    [Theory]
    // Shrunk by 4:3, each new texel the area it covers: ¾ of one old texel and ¼ of the next, and so on.
    [InlineData(new byte[] { 0, 0, 0, 240 }, 3, new byte[] { 0, 0, 180 })]
    [InlineData(new byte[] { 40, 80, 120, 160 }, 3, new byte[] { 50, 100, 150 })]
    // Halved: the plain 2:1 average of a mip level.
    [InlineData(new byte[] { 10, 30, 100, 200 }, 2, new byte[] { 20, 150 })]
    // Grown by 2, the bilinear read at each new texel's centre, clamped at the edges.
    [InlineData(new byte[] { 0, 200 }, 4, new byte[] { 0, 50, 150, 200 })]
    // The same size: the image unchanged.
    [InlineData(new byte[] { 7, 99, 250 }, 3, new byte[] { 7, 99, 250 })]
    public void A_row_is_averaged_over_the_area_each_new_texel_covers_or_read_bilinearly_when_grown(byte[] row, int newWidth, byte[] expected)
    {
        byte[] result = new byte[newWidth * 4];

        ScaleResample.Resample(Grey(row), row.Length, 1, result, newWidth, 1);

        Assert.Equal(Grey(expected), result);
    }

    [Fact]
    public void Columns_are_resampled_down_as_rows_are_across()
    {
        byte[] column = Grey(new byte[] { 40, 80, 120, 160 });
        byte[] result = new byte[3 * 4];

        ScaleResample.Resample(column, 1, 4, result, 1, 3);

        Assert.Equal(Grey(new byte[] { 50, 100, 150 }), result);
    }

    [Fact]
    public void Premultiplied_transparency_adds_no_colour_and_a_flat_image_stays_flat()
    {
        // Three texels of opaque red and one transparent a row, 4:3 across and grown 3:5 down.
        byte[] image = new byte[4 * 3 * 4];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                image[(y * 4 + x) * 4] = 255;
                image[(y * 4 + x) * 4 + 3] = 255;
            }
        }
        byte[] result = new byte[3 * 5 * 4];

        ScaleResample.Resample(image, 4, 3, result, 3, 5);

        for (int y = 0; y < 5; y++)
        {
            // Red is as opaque as it is red, and every row is the same.
            Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 255, 64, 0, 0, 64 }, result.AsSpan(y * 12, 12).ToArray());
        }
    }

    [Fact]
    public void Spans_that_do_not_match_the_sizes_are_refused()
    {
        Assert.Throws<ArgumentException>(() => ScaleResample.Resample(new byte[8], 4, 1, new byte[12], 3, 1));
    }

    private static byte[] Grey(byte[] values)
    {
        var pixels = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
        {
            pixels.AsSpan(i * 4, 4).Fill(values[i]);
        }
        return pixels;
    }
}
