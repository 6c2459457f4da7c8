/*
 * Runs the inherited flows over HTTP and adds two that need a real server: losing it in the middle
 * of a game, and delivering analytics. The server process starts before each test and keeps its
 * data inside the test's folder. Operator commands run as separate processes on that same data
 * directory. xUnit calls InitializeAsync after the constructor and DisposeAsync before the base
 * class's Dispose, so the server has ended by the time its folder is deleted.
 */
using System.Net;
using System.Net.Sockets;
using Vantrek.Cloud.Tests.Support;
using Vantrek.Desktop.Cloud;
using Vantrek.Game.Tests;
using Vantrek.Game.Tests.online;

namespace Vantrek.Desktop.Tests.Cloud;

/// <summary>The cloud flows against the real server, its own process on a loopback port with its SQLite store.</summary>
public sealed class HttpCloudFlowTests : CloudFlowTests, IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run, so nothing in a constructor may use Server.
    /// </summary>
    private ServerProcess? m_Server;

    /// <summary>
    /// Shared by the server and the operator commands; with different directories a setting or a
    /// summary would concern another store.
    /// </summary>
    private string ServerData => Path.Combine(Folder, "server");

    private ServerProcess Server => m_Server!;

    public async Task InitializeAsync() => m_Server = await ServerProcess.StartAsync("--data-dir", ServerData, "--rate-limit", "0");

    public async Task DisposeAsync() => await Server.DisposeAsync();

    private protected override ICloudCalls NewCalls() => new HttpCloudCalls(new Uri(Server.Url + "/"));

    /// <summary>A loopback port nothing listens on.</summary>
    private protected override ICloudCalls UnreachableCalls()
    {
        // Port 0 lets the system pick a free port. The number must be read before Stop; afterwards
        // nobody listens there and a connection is refused.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new HttpCloudCalls(new Uri($"http://127.0.0.1:{port}/"));
    }

    protected override Task<string> RegisterAsync(string email, string name) => Server.Client.RegisterAsync(email, name: name);

    protected override async Task SetConfigAsync(string key, string value)
    {
        var (exitCode, output) = await ServerProcess.RunAsync("config", "set", key, value, "--data-dir", ServerData);
        // The command's output serves as the failure message, so a refused setting explains
        // itself.
        Assert.True(exitCode == 0, output);
    }

    [Fact]
    public async Task With_the_server_stopped_the_game_plays_on_and_says_what_failed()
    {
        DesktopCloudBackend device = Device();
        using GameTestHost game = Launch(device);
        // A save that works first shows that the later failures come from the stopped server and
        // not from the setup.
        Assert.Equal(FirebaseManager.SAVE_DONE, Ask(game, Cloud.SaveToCloud));

        await Server.KillAsync();
        // Null means no answer yet, which lets the wait tell a pending test from one that answered
        // false.
        bool? connected = null;
        Cloud.CheckConnection(answer => connected = answer);
        Until(game, () => connected != null, "the connection test");
        Cloud.ReportScore(500);

        Assert.False(connected);
        Assert.Equal(FirebaseManager.NETWORK_ERROR, Ask(game, Cloud.SaveToCloud));
        Assert.Equal(FirebaseManager.NETWORK_ERROR, Ask(game, Cloud.RestoreData));
        Assert.Equal(500, PendingHighScore.Score);
    }

    [Fact]
    public async Task Analytics_reach_the_server_in_batches_for_the_signed_in_player_and_cost_a_frame_nothing()
    {
        DesktopCloudBackend device = Device();
        using GameTestHost game = Launch(device);
        var sink = new CloudAnalyticsSink(device, Calls(device));
        // One event before measuring, so that one-time costs such as compiling the method are not
        // counted against the loop.
        sink.LogEvent("warm_up");

        // Counts this thread's allocations only, so work on other threads stays out. No await may
        // come between the two readings, as the code could resume on a different thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 150; i++)
        {
            sink.LogEvent("player_dead_by_Rocket");
            sink.LogEvent("gameplay", "length", 81.5f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Events may still be waiting in a batch, so the sink is disposed before the summary is
        // read.
        await sink.DisposeAsync();

        Assert.Equal(0, allocated);
        var (exitCode, summary) = await ServerProcess.RunAsync("analytics", "summary", "--data-dir", ServerData);
        Assert.True(exitCode == 0, summary);
        string[] rows = summary.Split('\n');
        // The loop logs each name 150 times. Single also demands one row per name, so events split
        // over several rows would fail.
        Assert.Matches(@"^player_dead_by_Rocket\s+150\s+1\s", rows.Single(r => r.StartsWith("player_dead_by_Rocket", StringComparison.Ordinal)));
        Assert.Matches(@"^gameplay\s+150\s+1\s+81\.5\s", rows.Single(r => r.StartsWith("gameplay", StringComparison.Ordinal)));
    }
}
