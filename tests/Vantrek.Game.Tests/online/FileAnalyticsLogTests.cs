using System.Text.Json;

namespace Vantrek.Game.Tests.online;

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
        Assert.Equal(3, lines.Length);
        var revive = JsonSerializer.Deserialize<Dictionary<string, string>>(lines[1])!;
        Assert.Equal("Revive", revive["event"]);
        Assert.Equal("3", revive["gem"]);
        Assert.Equal("Game", revive["screen"]);
    }

    [Fact]
    public void An_unwritable_folder_costs_the_event_not_the_game()
    {
        using var folder = new TempDataFolder();
        var sink = new Vantrek.Engine.Diagnostics.MemoryLogSink();
        Vantrek.Engine.Diagnostics.ILogSink previous = Vantrek.Engine.Diagnostics.Log.Sink;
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
