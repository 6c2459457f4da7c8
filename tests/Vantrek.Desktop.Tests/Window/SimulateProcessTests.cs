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
        Assert.Equal(2400, root.GetProperty("frames").GetInt32());
        Assert.True(root.GetProperty("distance").GetDouble() > 200);
        foreach (string key in new[] { "kills", "pickups", "obstacles", "score", "coins", "gems", "revivesUsed", "bossesDefeated", "stageCleared", "causeOfDeath", "speedLevelReached", "wallClockSeconds" })
        {
            Assert.True(root.TryGetProperty(key, out _), key);
        }
        Assert.Equal(WithoutWallClock(first.Output), WithoutWallClock(second.Output));
    }

    private static string WithoutWallClock(string json) => Regex.Replace(json, "\"wallClockSeconds\": [0-9.]+", "");
}
