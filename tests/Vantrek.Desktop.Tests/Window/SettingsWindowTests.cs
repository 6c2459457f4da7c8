using System.Text.Json;
using SkiaSharp;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The settings screen's desktop rows on the real window, reached with real X input.</summary>
public class SettingsWindowTests
{
    [XInputFact]
    public void The_full_screen_row_pressed_with_the_keys_fills_the_display_and_is_kept_for_the_next_launch()
    {
        using XSession session = XSession.StartNamed("Max");
        session.WaitUntil(() => session.Analytics.Contains("\"MainMenu\"", StringComparison.Ordinal), "the main menu");
        // The gear, at the top right; the loading overlay takes the pointer until it has dissolved, so press until it opens.
        session.WaitUntil(() =>
        {
            if (!session.Analytics.Contains("\"Settings\"", StringComparison.Ordinal))
            {
                session.Click(0.907f, 0.112f);
                Thread.Sleep(700);
            }
            return session.Analytics.Contains("\"Settings\"", StringComparison.Ordinal);
        }, "the settings screen");
        // Keys pressed while it still fades in move no focus.
        session.WaitUntilStill("the settings screen at rest");

        // Close, the two switches, the slider's two steps, the cloud and page buttons, About, then Full screen.
        for (int i = 0; i < 11; i++)
        {
            session.Key("Tab");
        }
        session.Key("Return");
        session.WaitUntil(() =>
        {
            using SKBitmap shot = session.Screenshot();
            return shot.Width == 1080 && shot.Height == 1920;
        }, "the window to fill the 1080x1920 display");

        Assert.Equal(0, session.Quit());
        using JsonDocument kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(session.DataFolder, "window.json")));
        Assert.True(kept.RootElement.GetProperty("FullScreen").GetBoolean());
        // Full screen remembers the windowed size it goes back to.
        Assert.Equal(540, kept.RootElement.GetProperty("Width").GetInt32());
    }
}
