/*
 * Launches the desktop program with --simulate as a separate process and judges it by its exit
 * code, standard output and error text. A successful run's output is parsed whole as one JSON
 * document, so stray text around the summary fails the test as surely as a wrong value. The tests
 * share no state: those that need files use a GUID-named folder under the temp path and remove it
 * in a finally block.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>--simulate: a headless run played by the autopilot, summarised as one JSON object.</summary>
public class SimulateProcessTests
{
    [Fact]
    public void A_simulated_run_prints_one_summary_and_the_same_seed_prints_the_same_one()
    {
        DesktopProcess.Result first = DesktopProcess.Run(needsWindow: false, "--simulate", "40", "--seed", "12");
        DesktopProcess.Result second = DesktopProcess.Run(needsWindow: false, "--simulate", "40", "--seed", "12");

        Assert.Equal(0, first.ExitCode);
        using JsonDocument doc = JsonDocument.Parse(first.Output);
        JsonElement root = doc.RootElement;
        Assert.Equal(12, root.GetProperty("seed").GetInt32());
        // The 40 passed to --simulate is in simulated seconds: 40 at 60 frames each gives 2400.
        Assert.Equal(2400, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("distance").GetDouble() > 200);
        foreach (string key in new[] { "kills", "pickups", "obstacles", "score", "coins", "gems", "revivesUsed", "bossesDefeated", "stageCleared", "causeOfDeath", "speedLevelReached", "wallClockSeconds" })
        {
            Assert.True(root.TryGetProperty(key, out _), key);
        }
        // No --data-dir is given here, and the run must not count as a new player's, unlike the
        // last test's run.
        Assert.False(root.GetProperty("tutorialMode").GetBoolean());
        // Real elapsed time differs between runs, so it is cut from both texts; all the rest must
        // match character for character.
        Assert.Equal(WithoutWallClock(first.Output), WithoutWallClock(second.Output));
    }

    [Fact]
    public void A_simulated_run_plays_the_given_stage_with_a_copy_of_the_given_gear_and_times_the_boss()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vantrek-gear-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "gear.json");
            string gear = "{\"format\": 1, \"ints\": {\"TutorialStep\": 6, \"MainWeapon_0\": 9, \"ArmorWeapon_0\": 9, \"SideWeapon_0\": 9}, \"floats\": {}, \"strings\": {}}";
            File.WriteAllText(file, gear);

            DesktopProcess.Result run = DesktopProcess.Run(needsWindow: false, "--simulate", "600", "--seed", "3", "--stage", "2", "--profile", file);

            Assert.Equal(0, run.ExitCode);
            using JsonDocument doc = JsonDocument.Parse(run.Output);
            JsonElement root = doc.RootElement;
            Assert.Equal(2, root.GetProperty("stage").GetInt32());
            Assert.True(root.GetProperty("stageCleared").GetBoolean());
            double toBoss = root.GetProperty("timeToBoss").GetDouble();
            double fight = root.GetProperty("bossFightSeconds").GetDouble();
            Assert.True(toBoss > 0 && fight > 0);
            // Not an equality, since simulated time may also pass outside the approach and the
            // fight.
            Assert.True(root.GetProperty("simulatedSeconds").GetDouble() >= toBoss + fight);
            // The difference is zero only when each death was followed by a revive, which fits a
            // run that cleared its stage.
            Assert.Equal(0, root.GetProperty("deaths").GetInt32() - root.GetProperty("revivesUsed").GetInt32());
            // The run may change its own copy of the gear, but the given file must keep its exact
            // text.
            Assert.Equal(gear, File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_missing_gear_profile_is_reported_and_nothing_is_played()
    {
        DesktopProcess.Result run = DesktopProcess.Run(needsWindow: false, "--simulate", "10", "--profile", "/nonexistent/vantrek-gear.json");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--profile: no settings file at /nonexistent/vantrek-gear.json", run.Error);
        Assert.Equal("", run.Output.Trim());
    }

    [Fact]
    public void A_simulated_run_on_a_new_players_data_folder_says_it_was_in_tutorial_mode()
    {
        // Only the path is made here, so the program starts with a data folder that does not exist
        // yet.
        string folder = Path.Combine(Path.GetTempPath(), "vantrek-sim-new-" + Guid.NewGuid().ToString("N"));
        try
        {
            DesktopProcess.Result result = DesktopProcess.Run(needsWindow: false, "--simulate", "5", "--seed", "3", "--data-dir", folder);

            Assert.Equal(0, result.ExitCode);
            using JsonDocument doc = JsonDocument.Parse(result.Output);
            Assert.True(doc.RootElement.GetProperty("tutorialMode").GetBoolean());
        }
        finally
        {
            // If the run failed before creating the folder, an unguarded delete would throw and
            // hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Drops the name and its number but leaves the comma, so the result is for comparing as text,
    /// not for parsing.
    /// </summary>
    private static string WithoutWallClock(string json) => Regex.Replace(json, "\"wallClockSeconds\": [0-9.]+", "");
}
