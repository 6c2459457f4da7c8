/*
 * Checks how MipChain shrinks RGBA images: the size of each level, the number of levels and the
 * averaging of 2×2 blocks. Small hand-made images show single rules, and random ones are compared
 * with a plain reference average.
 */
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// Halving rounds down but stops at 1: 3 gives 1, and 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(2048, 1024)]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    public void Each_level_halves_the_size_down_to_one_pixel(int size, int half)
    {
        Assert.Equal(half, MipChain.Half(size));
    }

    [Fact]
    public void The_chain_runs_from_the_image_down_to_one_pixel()
    {
        PixelBuffer[] levels = MipChain.Levels(new PixelBuffer(8 * 2 * 4), 8, 2);

        // The sizes run 8×2, 4×1, 2×1, 1×1. Height stays at 1 while width goes on halving, and the
        // given image counts as a level.
        Assert.Equal(new[] { 8 * 2 * 4, 4 * 1 * 4, 2 * 1 * 4, 1 * 1 * 4 }, Array.ConvertAll(levels, l => l.Length));
        Assert.Equal(levels.Length, MipChain.LevelCount(8, 2));
        foreach (PixelBuffer level in levels)
        {
            level.Dispose();
        }
    }

    [Fact]
    public void A_level_averages_premultiplied_blocks_so_transparency_adds_no_colour()
    {
        // 2×2: opaque red, transparent, transparent, opaque red → a half-covered red pixel, no black fringe.
        byte[] image = { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 255 };

        var level = new byte[4];
        MipChain.Downsample(image, 2, 2, level);

        // Red and alpha are each (255 + 0 + 0 + 255 + 2) >> 2 = 128.
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, level);
    }

    [Fact]
    public void An_odd_edge_reuses_its_last_column()
    {
        // 3×1: white, white, black → 1×1 from the first two only.
        byte[] image = { 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255 };

        var level = new byte[4];
        MipChain.Downsample(image, 3, 1, level);

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, level);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(64, 17)]
    [InlineData(1, 9)]
    public void Every_channel_is_the_rounded_mean_of_its_block(int width, int height)
    {
        // Channels are averaged two at a time in packed lanes; no carry may leak into a neighbour.
        var random = new Random(width * 31 + height);
        var image = new byte[width * height * 4];
        random.NextBytes(image);
        // Makes the first pixel the highest value in every channel, where a carry is likeliest.
        image[0] = image[1] = image[2] = image[3] = 255;
        int w = MipChain.Half(width);
        int h = MipChain.Half(height);
        var level = new byte[w * h * 4];

        MipChain.Downsample(image, width, height, level);

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                for (int channel = 0; channel < 4; channel++)
                {
                    int sum = 0;
                    foreach ((int dx, int dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                    {
                        // Clamping matters for a side of 1: at 1×9 both columns of a block read
                        // column 0, so each pixel counts twice.
                        int sx = Math.Min(2 * x + dx, width - 1);
                        int sy = Math.Min(2 * y + dy, height - 1);
                        sum += image[(sy * width + sx) * 4 + channel];
                    }
                    // Adding 2 before dividing by 4 rounds to nearest, with halves going up.
                    Assert.Equal((sum + 2) >> 2, level[(y * w + x) * 4 + channel]);
                }
            }
        }
    }
}
