using SkiaSharp;
using Vantrek.Desktop.Scenes;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The real program, started as a process: its command line and its window.</summary>
public class ProgramProcessTests
{
    [Fact]
    public void Help_lists_the_options_and_exits_zero()
    {
        DesktopProcess.Result result = DesktopProcess.Run(needsWindow: false, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("usage: Vantrek", result.Output);
        Assert.Contains("--screenshot PATH", result.Output);
        Assert.Equal("", result.Error);
    }

    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "big")]
    [InlineData("unknown scene 'Moon' (scenes: EngineDemo)", "--scene", "Moon")]
    public void A_bad_command_line_exits_two_with_the_reason_and_the_usage(string message, params string[] args)
    {
        DesktopProcess.Result result = DesktopProcess.Run(needsWindow: false, args);

        Assert.Equal(2, result.ExitCode);
        string[] lines = result.Error.Split('\n');
        Assert.StartsWith("vantrek: " + message, lines[0]);
        Assert.Contains("usage: Vantrek", result.Error);
        Assert.Equal("", result.Output);
    }

    [WindowFact]
    public void A_screenshot_of_the_demo_shows_the_road_the_grass_and_the_title()
    {
        string path = Path.Combine(Path.GetTempPath(), "vantrek-test-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            DesktopProcess.Result result = DesktopProcess.Run(needsWindow: true, "--scene", DesktopScenes.ENGINE_DEMO, "--screenshot", path, "--frames", "10", "--seed", "1");

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            using SKBitmap shot = SKBitmap.Decode(path) ?? throw new InvalidDataException("not a PNG: " + path);
            Assert.Equal(540, shot.Width);
            Assert.Equal(960, shot.Height);

            // The road fills the middle with asphalt grey; the grass shows at the sides.
            Assert.True(Fraction(shot, 150, 300, 390, 900, IsAsphalt) > 0.5f, "no road in the middle of the window");
            Assert.True(Fraction(shot, 0, 300, 40, 900, IsGrass) > 0.9f, "no grass at the left edge");

            // The title is a line of white text across the top of the view (window y 24..72): most
            // columns of its middle have white in them, lane markings alone would give a few.
            float columns = ColumnsWith(shot, 140, 28, 400, 68, IsWhite);
            Assert.True(columns > 0.6f, $"no title text: white in {columns:P0} of the columns");
            Assert.True(Fraction(shot, 0, 20, 45, 75, IsWhite) == 0f, "white left of the road");
            Assert.True(Fraction(shot, 495, 20, 540, 75, IsWhite) == 0f, "white right of the road");
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static float Fraction(SKBitmap bitmap, int left, int top, int right, int bottom, Func<SKColor, bool> test)
    {
        int hits = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (test(bitmap.GetPixel(x, y)))
                {
                    hits++;
                }
            }
        }
        return hits / (float)((right - left) * (bottom - top));
    }

    private static float ColumnsWith(SKBitmap bitmap, int left, int top, int right, int bottom, Func<SKColor, bool> test)
    {
        int columns = 0;
        for (int x = left; x < right; x++)
        {
            for (int y = top; y < bottom; y++)
            {
                if (test(bitmap.GetPixel(x, y)))
                {
                    columns++;
                    break;
                }
            }
        }
        return columns / (float)(right - left);
    }

    private static bool IsWhite(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 200;

    private static bool IsGrass(SKColor c) => c.Green > c.Red + 30 && c.Green > c.Blue + 30;

    private static bool IsAsphalt(SKColor c) => Math.Abs(c.Red - c.Blue) < 25 && c.Red is > 40 and < 110;
}
