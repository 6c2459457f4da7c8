/*
 * Launches the real program against a prepared data folder, lets it save a screenshot after a few
 * frames, then inspects the picture, the stored window placement, the console text and the log
 * file. xUnit creates a new instance for each test case, so the constructor gives every case its
 * own folder and Dispose removes it. The placement is written before the launch and read back
 * after the process has ended, which makes one run stand for two launches in a row.
 */
using SkiaSharp;
using Vantrek.Desktop.Platform;
using Vantrek.Desktop.Scenes;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The real window under Xvfb: its size and full screen are kept between launches, and its console stays quiet.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vantrek-window-" + Guid.NewGuid().ToString("N"));
    private readonly string _shot;

    public WindowMemoryTests()
    {
        Directory.CreateDirectory(_data);
        _shot = Path.Combine(_data, "shot.png");
    }

    private string PlacementFile => Path.Combine(_data, WindowPlacement.FILE_NAME);

    // remembered full screen, --size → the picture's size, and what is remembered afterwards
    [WindowTheory]
    [InlineData(false, null, 400, 700, 400, 700, false)]
    [InlineData(true, null, 1080, 1920, 400, 700, true)]
    [InlineData(false, "360x640", 360, 640, 400, 700, false)]
    public void The_window_opens_as_it_was_left_unless_the_size_is_given(bool fullScreen, string? size, int width, int height, int keptWidth, int keptHeight, bool keptFull)
    {
        // Stands for an earlier launch that left a 400x700 window. In the full screen case the
        // picture is 1080x1920 while 400x700 stays remembered; with --size 360x640 the picture
        // follows the argument, yet 400x700 is still what is kept.
        new WindowPlacement(400, 700, 20, 30, fullScreen).Save(_data);
        var args = new List<string> { "--scene", DesktopScenes.ENGINE_DEMO, "--data-dir", _data, "--screenshot", _shot, "--frames", "5" };
        if (size != null)
        {
            args.Add("--size");
            args.Add(size);
        }

        DesktopProcess.Result result = DesktopProcess.Run(args.ToArray(), needsWindow: true, environment: null);

        // The message carries the program's error text, which a plain comparison of exit codes
        // would not show.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using (SKBitmap picture = SKBitmap.Decode(_shot))
        {
            Assert.Equal((width, height), (picture.Width, picture.Height));
        }
        WindowPlacement kept = WindowPlacement.Load(_data)!;
        Assert.Equal((keptWidth, keptHeight, keptFull), (kept.Width, kept.Height, kept.FullScreen));
    }

    [WindowFact]
    public void A_first_launch_remembers_the_default_window_and_a_broken_file_is_set_aside_with_a_warning()
    {
        // Text that is not valid JSON makes the load fail, while the launch itself must still
        // succeed.
        File.WriteAllText(PlacementFile, "{ not json");

        DesktopProcess.Result result = DesktopProcess.Run(needsWindow: true, "--scene", DesktopScenes.ENGINE_DEMO, "--data-dir", _data, "--screenshot", _shot, "--frames", "5");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("warning: The remembered window placement could not be read", result.Error);
        // The unreadable file is kept under a new name, so its content is not lost when a fresh
        // placement is saved.
        Assert.True(File.Exists(PlacementFile + ".corrupt"));
        WindowPlacement kept = WindowPlacement.Load(_data)!;
        // Nothing could be read, so the values saved are the defaults: 540x960, windowed.
        Assert.Equal((540, 960, false), (kept.Width, kept.Height, kept.FullScreen));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_problems_only_unless_verbose_and_the_log_file_keeps_every_line(bool verbose)
    {
        var args = new List<string> { "--data-dir", _data, "--screenshot", _shot, "--frames", "5" };
        if (verbose)
        {
            args.Add("--verbose");
        }
        // The sound library's noise about a missing card is what a machine without one prints.
        var environment = new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "alsa" };

        DesktopProcess.Result result = DesktopProcess.Run(args.ToArray(), needsWindow: true, environment);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(_data, DesktopLogSink.FILE_NAME));
        Assert.Contains("I Read Asset CSV: stages", log);
        // One check covers both cases: the line must be on the console when verbose and absent
        // when not, though the log file has it either way.
        Assert.Equal(verbose, result.Output.Contains("Read Asset CSV: stages", StringComparison.Ordinal));
        if (!verbose)
        {
            Assert.DoesNotContain("ALSA lib", result.Error);
        }
    }

    /// <summary>
    /// Runs after a failed case too, so the tests need no finally blocks of their own.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);
}
