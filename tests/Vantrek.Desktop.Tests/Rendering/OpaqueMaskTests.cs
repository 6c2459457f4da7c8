using Microsoft.Xna.Framework;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class OpaqueMaskTests
{
    [Theory]
    // Three RGBA pixels in a row; only the alpha bytes decide, the colour bytes never do.
    [InlineData(new byte[] { 0, 0, 0, 255, 10, 20, 30, 255, 255, 255, 255, 255 }, true)]
    [InlineData(new byte[] { 255, 255, 255, 254, 0, 0, 0, 255, 0, 0, 0, 255 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 255, 0, 0, 0, 128, 255, 255, 255, 255 }, false)]
    public void Only_an_image_with_every_alpha_full_is_opaque(byte[] rgba, bool opaque)
    {
        Assert.Equal(opaque, OpaqueMask.Of(rgba, 3, 1).All);
    }

    // A 150 × 4 image, opaque but for one texel at (x = 100, y = 2): rectangles across word edges.
    [Theory]
    [InlineData(0, 0, 150, 4, false)]
    [InlineData(0, 0, 100, 4, true)]
    [InlineData(101, 0, 49, 4, true)]
    [InlineData(60, 0, 40, 4, true)]
    [InlineData(60, 0, 41, 4, false)]
    [InlineData(100, 2, 1, 1, false)]
    [InlineData(100, 3, 1, 1, true)]
    [InlineData(0, 0, 64, 4, true)]
    [InlineData(127, 0, 23, 2, true)]
    [InlineData(140, 0, 11, 1, false)] // reaches past the right edge
    [InlineData(-1, 0, 5, 1, false)]
    [InlineData(10, 0, 0, 1, false)]
    public void A_rectangle_is_opaque_when_every_texel_in_it_is(int x, int y, int width, int height, bool opaque)
    {
        var rgba = new byte[150 * 4 * 4];
        Array.Fill(rgba, (byte)255);
        rgba[(2 * 150 + 100) * 4 + 3] = 200;

        Assert.Equal(opaque, OpaqueMask.Of(rgba, 150, 4).AllOpaque(new Rectangle(x, y, width, height)));
    }
}
