/*
 * Runs the real program with a FullDisk folder in one of two roles, as the target of its
 * screenshot or as its cache folder. The first must fail with exit code 1 and a reason; the second
 * must still exit 0 and produce a picture. Both then list the disk's entries, since a write that
 * fails halfway must not leave a partial file.
 */
using Vantrek.Desktop.Scenes;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The real window with its output or its caches on a full disk.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class FullDiskWindowTests
{
    [WindowFact]
    public void A_screenshot_onto_a_full_disk_exits_one_and_leaves_no_file_behind()
    {
        using var disk = new FullDisk();

        DesktopProcess.Result result = DesktopProcess.Run(needsWindow: true, "--scene", DesktopScenes.ENGINE_DEMO, "--screenshot", Path.Combine(disk.Path, "shot.png"), "--frames", "5");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("vantrek: could not save the screenshot", result.Error);
        Assert.Empty(disk.Entries());
    }

    [WindowFact]
    public void A_full_cache_folder_costs_start_up_time_and_nothing_else()
    {
        using var cache = new FullDisk();
        string shot = Path.Combine(Path.GetTempPath(), "vantrek-cache-" + Guid.NewGuid().ToString("N") + ".png");
        string data = Path.Combine(Path.GetTempPath(), "vantrek-cache-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Only the cache goes to the full disk; the screenshot and the data folder stay in the
            // temp folder, so a non-zero exit points at the cache handling.
            var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache.Path };

            DesktopProcess.Result result = DesktopProcess.Run(["--data-dir", data, "--screenshot", shot, "--frames", "30", "--mute"], needsWindow: true, environment);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            Assert.True(new FileInfo(shot).Length > 0);
            string[] left = cache.Entries();
            Assert.True(left.Length == 0, "left in the cache folder: " + string.Join(", ", left));
        }
        finally
        {
            File.Delete(shot);
            // Directory.Delete throws on a missing folder, which would hide the real failure if
            // the program stopped before creating it; File.Delete ignores a missing file.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
