using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class OpaqueTexturesTests
{
    [Theory]
    // Three RGBA pixels; only the alpha bytes decide, the colour bytes never do.
    [InlineData(new byte[] { 0, 0, 0, 255, 10, 20, 30, 255, 255, 255, 255, 255 }, true)]
    [InlineData(new byte[] { 255, 255, 255, 254, 0, 0, 0, 255, 0, 0, 0, 255 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 255, 0, 0, 0, 128, 255, 255, 255, 255 }, false)]
    public void Only_an_image_with_every_alpha_full_is_opaque(byte[] rgba, bool opaque)
    {
        Assert.Equal(opaque, OpaqueTextures.AllAlphaFull(rgba));
    }
}
