using System.Text.Json;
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
    [InlineData("unknown scene 'Moon' (scenes: ", "--scene", "Moon")]
    public void A_bad_command_line_exits_two_with_the_reason_and_the_usage(string message, params string[] args)
    {
        DesktopProcess.Result result = DesktopProcess.Run(needsWindow: false, args);

        Assert.Equal(2, result.ExitCode);
        string[] lines = result.Error.Split('\n');
        Assert.StartsWith("vantrek: " + message, lines[0]);
        if (args[0] == "--scene")
        {
            Assert.Contains(DesktopScenes.ENGINE_DEMO, lines[0]);
        }
        Assert.Contains("usage: Vantrek", result.Error);
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_one()
    {
        // A display nobody serves: the program must not fall back to an invisible window.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = ":4917", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };

        DesktopProcess.Result result = DesktopProcess.Run(["--frames", "1", "--screenshot", UniquePng()], needsWindow: false, environment);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("vantrek: no display found; run under a desktop session or xvfb-run", result.Error);
    }

    // The demo at the default size and at a smaller one: the canvas and the camera scale with the window.
    [WindowTheory]
    [InlineData(null, 540, 960)]
    [InlineData("360x640", 360, 640)]
    public void A_screenshot_of_the_demo_shows_the_road_the_grass_and_the_title(string? size, int width, int height)
    {
        string path = UniquePng();
        try
        {
            var args = new List<string> { "--scene", DesktopScenes.ENGINE_DEMO, "--screenshot", path, "--frames", "10", "--seed", "1" };
            if (size != null)
            {
                args.Add("--size");
                args.Add(size);
            }

            DesktopProcess.Result result = DesktopProcess.Run(args.ToArray(), needsWindow: true, environment: null);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            using SKBitmap shot = SKBitmap.Decode(path) ?? throw new InvalidDataException("not a PNG: " + path);
            Assert.Equal(width, shot.Width);
            Assert.Equal(height, shot.Height);
            var view = new PictureRegion(shot);

            // The road fills the middle with asphalt grey; the grass shows at the sides.
            Assert.True(view.Fraction(0.28f, 0.31f, 0.72f, 0.94f, IsAsphalt) > 0.5f, "no road in the middle of the window");
            Assert.True(view.Fraction(0f, 0.31f, 0.074f, 0.94f, IsGrass) > 0.9f, "no grass at the left edge");

            // The title is a line of white text in the band across the top: most columns of its
            // middle have white in them (lane markings alone would give a few), the edges have none.
            float columns = view.ColumnsWith(0.26f, 0.03f, 0.74f, 0.07f, IsWhite);
            Assert.True(columns > 0.6f, $"no title text: white in {columns:P0} of the columns");
            Assert.True(view.Fraction(0f, 0.02f, 0.083f, 0.078f, IsWhite) == 0f, "white left of the road");
            Assert.True(view.Fraction(0.917f, 0.02f, 1f, 0.078f, IsWhite) == 0f, "white right of the road");
        }
        finally
        {
            File.Delete(path);
        }
    }

    // The window is made at the platform's default size (480 tall) and then takes its own: the first
    // frame must already cover all of it, not leave the top of a taller window black.
    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("400x1200")]
    public void The_very_first_frame_of_the_splash_covers_the_whole_window(string size)
    {
        string path = UniquePng();
        try
        {
            DesktopProcess.Result result = DesktopProcess.Run(["--screenshot", path, "--frames", "1", "--size", size], needsWindow: true, environment: null);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            using SKBitmap shot = SKBitmap.Decode(path) ?? throw new InvalidDataException("not a PNG: " + path);
            float black = new PictureRegion(shot).Fraction(0f, 0f, 1f, 0.5f, c => c.Red == 0 && c.Green == 0 && c.Blue == 0);
            Assert.True(black == 0f, $"{black:P0} of the top half is black");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_exits_one_with_the_reason()
    {
        string blocker = UniquePng();
        File.WriteAllText(blocker, "a file where a folder is needed");
        try
        {
            DesktopProcess.Result result = DesktopProcess.Run(needsWindow: true, "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "1");

            Assert.Equal(1, result.ExitCode);
            Assert.Contains("vantrek: could not save the screenshot", result.Error);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    public static TheoryData<string, string, string> StartProblems() => new()
    {
        // A designer's override of a table with the wrong number of rows.
        { "Resources/stages.csv", "id,name\n1,x\n", "vantrek: Content table stages: 1 rows, expected 6" },
        // A file where the settings folder should be.
        { "", "", "vantrek: cannot use the data folder" },
    };

    // Tables and the data folder load while the window opens; a problem still ends start-up with its reason before any scene.
    [WindowTheory]
    [MemberData(nameof(StartProblems))]
    public void A_problem_with_the_game_data_exits_one_with_the_reason(string file, string content, string message)
    {
        string root = Path.Combine(Path.GetTempPath(), "vantrek-test-" + Guid.NewGuid().ToString("N"));
        string dataFolder = Path.Combine(root, "data");
        try
        {
            if (file.Length > 0)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dataFolder, file))!);
                File.WriteAllText(Path.Combine(dataFolder, file), content);
            }
            else
            {
                Directory.CreateDirectory(root);
                File.WriteAllText(dataFolder, "a file, not a folder");
            }

            DesktopProcess.Result result = DesktopProcess.Run(needsWindow: true, "--data-dir", dataFolder, "--mute");

            Assert.Equal(1, result.ExitCode);
            Assert.Contains(message, result.Error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [WindowFact]
    public void Bench_frames_print_one_json_line_with_the_frame_statistics_and_exit_zero()
    {
        DesktopProcess.Result result = DesktopProcess.Run(needsWindow: true, "--scene", DesktopScenes.ENGINE_DEMO, "--no-vsync", "--bench-frames", "5");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string line = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        using var report = System.Text.Json.JsonDocument.Parse(line);
        JsonElement root = report.RootElement;
        Assert.Equal("vantrek", root.GetProperty("program").GetString());
        Assert.Equal(5, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("sprites").GetInt32() >= 10, "the demo's road, cars and canvas are counted");
        foreach (string positive in new[] { "meanMs", "p95Ms", "startupMs", "peakWorkingSetMB" })
        {
            Assert.True(root.GetProperty(positive).GetDouble() > 0, positive + " is measured");
        }
    }

    private static string UniquePng() => Path.Combine(Path.GetTempPath(), "vantrek-test-" + Guid.NewGuid().ToString("N") + ".png");

    private static bool IsWhite(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 200;

    private static bool IsGrass(SKColor c) => c.Green > c.Red + 30 && c.Green > c.Blue + 30;

    private static bool IsAsphalt(SKColor c) => Math.Abs(c.Red - c.Blue) < 25 && c.Red is > 40 and < 110;
}
