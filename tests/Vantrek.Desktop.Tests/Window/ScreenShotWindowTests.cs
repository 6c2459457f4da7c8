using SkiaSharp;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>A screen opened by name, as the window draws it.</summary>
public class ScreenShotWindowTests
{
    [WindowFact]
    public void A_screenshot_of_a_popup_opened_by_name_waits_for_it_and_shows_its_panel_filled()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantrek-screen-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(folder, "pickup.png");
        try
        {
            ReturningPlayer.WriteTo(folder, "Tester");

            // One frame asked for: the popup opens seconds into the menu, and the picture waits for it.
            DesktopProcess.Result result = DesktopProcess.Run(
                ["--data-dir", folder, "--scene", GameScenes.MENU, "--screen", "Upgrade", "--over", "Pickup", "--screenshot", png, "--frames", "1", "--mute"],
                needsWindow: true, environment: null);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            using SKBitmap shot = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a PNG: " + png);
            var view = new PictureRegion(shot);
            // The power-ups panel's dark blue fill, a gradient down the panel, below its last row and above the first.
            Assert.True(view.Fraction(0.2f, 0.835f, 0.8f, 0.85f, IsPanelFill) > 0.95f, "no panel fill below the rows");
            Assert.True(view.Fraction(0.15f, 0.15f, 0.3f, 0.17f, IsPanelFill) > 0.95f, "no panel fill above the rows");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsPanelFill(SKColor c) =>
        c.Red is >= 26 and <= 46 && c.Green is >= 34 and <= 58 && c.Blue is >= 55 and <= 84 && c.Blue > c.Red + 20;
}
