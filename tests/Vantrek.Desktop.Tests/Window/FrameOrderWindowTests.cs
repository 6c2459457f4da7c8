using SkiaSharp;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>
/// Without vsync the window runs a frame's step while the device fills the frame before it: the
/// frames it shows must be the very frames the plain order (step, draw, present) shows.
/// </summary>
public class FrameOrderWindowTests
{
    private const int FRAME = 16;

    [WindowFact]
    public void A_run_without_vsync_shows_at_each_frame_what_the_plain_order_shows()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantrek-order-" + Guid.NewGuid().ToString("N"));
        try
        {
            byte[] overlapped = Shot(folder, "overlapped", FRAME, "--no-vsync");
            byte[] plain = Shot(folder, "plain", FRAME);
            byte[] frameBefore = Shot(folder, "before", FRAME - 1, "--no-vsync");

            // The run moves every frame, so a step shown a frame early or late would not match.
            Assert.NotEqual(plain, frameBefore);
            Assert.Equal(plain, overlapped);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The pixels of the run's given frame, from a fresh profile, the bot driving at a fixed step; on
    /// a display of its own, where no other window takes the focus and pauses the run.
    /// </summary>
    private static byte[] Shot(string folder, string name, int frame, params string[] extra)
    {
        string png = Path.Combine(folder, name + ".png");
        string[] args =
        [
            "--data-dir", Path.Combine(folder, name), "--scene", GameScenes.GAME, "--autopilot", "--fixed-step", "--seed", "3",
            "--mute", "--screenshot", png, "--frames", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra,
        ];
        DesktopProcess.Result result = DesktopProcess.Run(args, needsWindow: true, environment: null, ownDisplay: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using SKBitmap shot = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a PNG: " + png);
        return shot.Bytes;
    }
}
