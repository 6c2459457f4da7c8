namespace Vantrek.Desktop.Tests.Window;

public class WindowFitTests
{
    // window, display, share → window shown
    [Theory]
    // Fits already: never grown.
    [InlineData(540, 960, 1920, 1080, 0.9f, 540, 960)]
    // A laptop screen: 90% of its height.
    [InlineData(540, 960, 1366, 768, 0.9f, 388, 691)]
    [InlineData(540, 960, 1080, 1920, 0.9f, 540, 960)]
    // What the game asks for is fitted to the whole display.
    [InlineData(800, 2400, 1080, 1920, 1f, 640, 1920)]
    [InlineData(2000, 500, 1920, 1080, 1f, 1920, 480)]
    public void A_window_too_big_for_the_display_shrinks_keeping_its_shape(int width, int height, int displayWidth, int displayHeight, float share, int expectedWidth, int expectedHeight)
    {
        (int fittedWidth, int fittedHeight) = WindowModes.FitToDisplay(width, height, displayWidth, displayHeight, share);
        Assert.Equal(expectedWidth, fittedWidth);
        Assert.Equal(expectedHeight, fittedHeight);
    }
}
