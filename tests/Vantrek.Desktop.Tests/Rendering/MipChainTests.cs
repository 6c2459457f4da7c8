using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class MipChainTests
{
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
        byte[][] levels = MipChain.Levels(new byte[8 * 2 * 4], 8, 2);

        Assert.Equal(new[] { 8 * 2 * 4, 4 * 1 * 4, 2 * 1 * 4, 1 * 1 * 4 }, Array.ConvertAll(levels, l => l.Length));
    }

    [Fact]
    public void A_level_averages_premultiplied_blocks_so_transparency_adds_no_colour()
    {
        // 2×2: opaque red, transparent, transparent, opaque red → a half-covered red pixel, no black fringe.
        byte[] image = { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 255 };

        byte[] level = MipChain.Downsample(image, 2, 2);

        Assert.Equal(new byte[] { 128, 0, 0, 128 }, level);
    }

    [Fact]
    public void An_odd_edge_reuses_its_last_column()
    {
        // 3×1: white, white, black → 1×1 from the first two only.
        byte[] image = { 255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255 };

        byte[] level = MipChain.Downsample(image, 3, 1);

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, level);
    }
}
