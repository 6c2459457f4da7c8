/*
 * Checks FileAnalyticsLog by writing events to a temporary data folder and reading the file back
 * as JSON lines. The tests cover the line format, the restart of an oversized file, the allocation
 * per event and a folder that can't be written. Setting the screen writes a line of its own, which
 * shifts the indexes the tests read.
 */
using System.Text.Json;

namespace Vantrek.Game.Tests.online;

/// <summary>
/// xUnit runs tests of one collection one after another, so these don't overlap with others in the
/// collection.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public sealed class FileAnalyticsLogTests
{
    [Fact]
    public void Events_are_appended_as_json_lines_with_their_screen_and_parameter()
    {
        using var folder = new TempDataFolder();
        var log = new FileAnalyticsLog(folder.Path);
        log.SetCurrentScreen("Game", "GameManager");
        log.LogEvent("Revive", "gem", 3);
        log.LogEvent("player_dead_by_Enemy");

        string[] lines = File.ReadAllLines(Path.Combine(folder.Path, FileAnalyticsLog.FILE_NAME));
        // Two events give three lines because SetCurrentScreen adds the first, so Revive is at
        // index 1.
        Assert.Equal(3, lines.Length);
        var revive = JsonSerializer.Deserialize<Dictionary<string, string>>(lines[1])!;
        Assert.Equal("Revive", revive["event"]);
        Assert.Equal("3", revive["gem"]);
        Assert.Equal("Game", revive["screen"]);
    }

    [Fact]
    public void A_file_past_its_size_limit_restarts_with_the_next_event()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, FileAnalyticsLog.FILE_NAME);
        // The filler is 1,048,586 bytes, 10 past 1 MiB, and has no line break. An event merely
        // appended to it could still leave one line, so it is the parsing below that proves the
        // restart.
        File.WriteAllText(path, new string('x', (1 << 20) + 10));
        var log = new FileAnalyticsLog(folder.Path);

        log.LogEvent("gameplay", "length", 81.5f);

        string[] lines = File.ReadAllLines(path);
        Assert.Single(lines);
        Assert.Equal("81.5", JsonSerializer.Deserialize<Dictionary<string, string>>(lines[0])!["length"]);
    }

    [Fact]
    public void An_event_reported_mid_run_allocates_no_more_than_its_file_handle()
    {
        using var folder = new TempDataFolder();
        var log = new FileAnalyticsLog(folder.Path);
        log.SetCurrentScreen("Game", "GameManager");
        // A first event before the measurement keeps one-time costs, such as compiling the
        // methods, out of the count.
        log.LogEvent("gameplay", "length", 12.25f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        log.LogEvent("player_dead_by_Enemy");
        log.LogEvent("gameplay", "length", 80.5f);
        log.LogEvent("Revive", "gem", 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each line is built in kept buffers; the handle the system gives for the file is the one object.
        Assert.True(allocated <= 3 * 256, allocated + " bytes");
        string[] lines = File.ReadAllLines(Path.Combine(folder.Path, FileAnalyticsLog.FILE_NAME));
        // One screen line, one warm-up event and three measured ones; index 3 is therefore the
        // second measured event, with 80.5.
        Assert.Equal(5, lines.Length);
        Assert.Equal("80.5", JsonSerializer.Deserialize<Dictionary<string, string>>(lines[3])!["length"]);
    }

    [Fact]
    public void An_unwritable_folder_costs_the_event_not_the_game()
    {
        using var folder = new TempDataFolder();
        var sink = new Vantrek.Engine.Diagnostics.MemoryLogSink();
        Vantrek.Engine.Diagnostics.ILogSink previous = Vantrek.Engine.Diagnostics.Log.Sink;
        // The sink is static, so the finally block must put the previous one back or later tests
        // would log into this one.
        Vantrek.Engine.Diagnostics.Log.Sink = sink;
        try
        {
            var log = new FileAnalyticsLog(Path.Combine(folder.Path, "missing", "deeper"));
            log.LogEvent("GameOver", "score", 12.5f);
            Assert.Contains(sink.Lines, l => l.Level == Vantrek.Engine.Diagnostics.LogLevel.Warning && l.Message.StartsWith("Analytics event not written"));
        }
        finally
        {
            Vantrek.Engine.Diagnostics.Log.Sink = previous;
        }
    }
}
