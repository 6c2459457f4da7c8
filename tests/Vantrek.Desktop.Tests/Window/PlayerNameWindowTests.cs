/*
 * Writes a player name straight into a settings folder, lets the real program draw its menu from
 * it, then checks the exit code, the screenshot and the name stored afterwards. The picture is
 * checked only for decoding and width, not for how the name looks.
 */
using SkiaSharp;
using Vantrek.Engine.Storage;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>Player names from a settings file, drawn by the real menu in the real window.</summary>
public class PlayerNameWindowTests
{
    public static TheoryData<string, string, string> Names => new()
    {
        { "emoji", "Ace 🚗💥", "Ace 🚗💥" },
        { "right to left", "שלום עולם", "שלום עולם" },
        { "combining marks", "Zoe\u0308 e\u0301", "Zoe\u0308 e\u0301" },
        { "10,000 characters", new string('W', 10_000), new string('W', PlayerName.MAX_LENGTH) },
        { "control characters", "Bo\u0000b\u001B", "Bob" },
    };

    [WindowTheory]
    [MemberData(nameof(Names))]
    public void Any_name_draws_in_the_menu_and_is_stored_as_the_name_screen_would_take_it(string what, string stored, string shown)
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantrek-name-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(folder, "menu.png");
        try
        {
            ReturningPlayer.WriteTo(folder, stored);

            DesktopProcess.Result result = DesktopProcess.Run(
                ["--data-dir", folder, "--scene", GameScenes.MENU, "--screenshot", png, "--frames", "30", "--mute"], needsWindow: true, environment: null);

            Assert.True(result.ExitCode == 0, $"{what}: exit {result.ExitCode}: {result.Error}");
            using SKBitmap shot = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a PNG: " + png);
            Assert.Equal(540, shot.Width);
            // Read after the program has exited, so a shortened or stripped name shows that the
            // program saved it back.
            Assert.Equal(shown, PlayerPrefsStore.Open(folder).GetString(Key.KEY_USERNAME));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
