/*
 * Checks the icon in two places: the property the X server holds for the running window, and the
 * files the packaging script installs. The first test polls a live X session. The second runs the
 * script under bash with its data folder redirected to a temporary one, then reads back the
 * desktop entry and decodes each PNG. RepositoryRoot finds the script by climbing from the test
 * binaries, so they have to sit somewhere below the repository's root.
 */
using System.Diagnostics;
using SkiaSharp;
using Vantrek.Desktop.Tests.Window;

namespace Vantrek.Desktop.Tests.Platform;

/// <summary>The painted game icon: on the real window, and installed with the desktop entry by the packaging script.</summary>
public class GameIconTests
{
    [XInputFact]
    public void The_window_carries_the_painted_icon()
    {
        using XSession session = XSession.StartPastTutorial(windowManager: false);
        string? icon = null;
        // A null also ends the wait, so a missing tool is reported by the assert below with its
        // remedy instead of as a timeout.
        session.WaitUntil(() => (icon = session.WindowProperty("_NET_WM_ICON")) is null || icon.Contains("128 x 128", StringComparison.Ordinal), "the window's icon");
        Assert.True(icon != null, "xprop is missing (apt-get install x11-utils)");
    }

    [Fact]
    public async Task The_install_script_writes_the_entry_and_the_icon_at_every_theme_size()
    {
        string data = Path.Combine(Path.GetTempPath(), "vantrek-entry-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "packaging", "install-desktop-entry.sh"));
            // The tests' own folder holds the built program beside them, as a published folder holds it.
            start.ArgumentList.Add(AppContext.BaseDirectory);
            // XDG_DATA_HOME is the base folder for a user's data files; the entry and icons are
            // looked for under it below.
            start.Environment["XDG_DATA_HOME"] = data;
            using Process script = Process.Start(start)!;
            // Both pipes are drained while the script runs: one that filled an unread pipe would
            // block on its write and never exit.
            Task<string> errors = script.StandardError.ReadToEndAsync();
            Task<string> output = script.StandardOutput.ReadToEndAsync();
            Assert.True(script.WaitForExit(60_000), "the script did not finish");
            Assert.True(script.ExitCode == 0, await errors + await output);

            string entry = File.ReadAllText(Path.Combine(data, "applications", "vantrek.desktop"));
            Assert.Contains("Icon=vantrek\n", entry);
            // BaseDirectory normally ends in a separator, which is trimmed so that the expected
            // path has no double slash before the program's name.
            Assert.Contains("Exec=\"" + Path.GetFullPath(AppContext.BaseDirectory).TrimEnd('/') + "/Vantrek\"", entry);
            foreach (int size in new[] { 16, 32, 48, 256 })
            {
                using SKBitmap png = SKBitmap.Decode(Path.Combine(data, "icons", "hicolor", size + "x" + size, "apps", "vantrek.png"));
                Assert.Equal((size, size), (png.Width, png.Height));
                // Opaque in the middle (the car on its road), clear in the corner outside the rounded tile.
                Assert.Equal(255, png.GetPixel(size / 2, size / 2).Alpha);
                Assert.Equal(0, png.GetPixel(0, 0).Alpha);
            }
        }
        finally
        {
            // The script may fail before it creates the folder, and deleting a missing folder
            // throws, which would hide the first failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            // Tests for the script itself, so an unrelated folder named packaging on the way up
            // does not stop the climb.
            if (File.Exists(Path.Combine(folder.FullName, "packaging", "install-desktop-entry.sh")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("no packaging folder above " + AppContext.BaseDirectory);
    }
}
