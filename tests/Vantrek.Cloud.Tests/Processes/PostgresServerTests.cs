/*
 * Runs server processes against a real PostgreSQL to check what depends on the database itself.
 * The PostgresServer comes from the xUnit collection and is shared, so each test creates its own
 * database on it and passes that connection to the servers it starts. One test compares two
 * servers side by side, one hands over to SavesThroughCrashes, and one takes a database to
 * read-only and back while a server is using it.
 */
using System.Linq;
using System.Net;
using Npgsql;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Processes;

/// <summary>Server processes on one real PostgreSQL: shared state, crashes, and a database turned read-only.</summary>
[Collection(PostgresCollection.NAME)]
public sealed class PostgresServerTests
{
    /// <summary>
    /// Supplied by the collection fixture and not created here; the tests use it to make databases
    /// and to run administrative SQL.
    /// </summary>
    private readonly PostgresServer _postgres;

    public PostgresServerTests(PostgresServer postgres)
    {
        _postgres = postgres;
    }

    [PostgresFact]
    public async Task Two_servers_on_one_database_see_each_others_writes()
    {
        string database = await _postgres.CreateDatabaseAsync();
        await using var east = await ServerProcess.StartAsync("--postgres", database);
        await using var west = await ServerProcess.StartAsync("--postgres", database);

        var player = await east.Client.GuestAsync();
        var record = SampleRecords.UserData(player.Uid, coins: 31);
        await east.Client.SaveAsync(player.Uid, player.IdToken, record);
        // A token issued by one server is good on the other: neither keeps sessions of its own.
        var (readStatus, read) = await west.Client.GetAsync("/v1/db/users/" + player.Uid, player.IdToken);
        // Signing in on the other server with the same device credential must lead to the same
        // user id, not to a new guest.
        var again = await west.Client.GuestAsync(player.DeviceCredential);
        var rival = await west.Client.GuestAsync();
        await east.Client.PutAsync("/v1/db/leaderboard/" + player.Uid, SampleRecords.LeaderboardData("East", 10), player.IdToken);
        await west.Client.PutAsync("/v1/db/leaderboard/" + rival.Uid, SampleRecords.LeaderboardData("West", 20), rival.IdToken);

        Assert.Equal(HttpStatusCode.OK, readStatus);
        Assert.Equal(record.ToJsonString(), read!.ToJsonString());
        Assert.Equal(player.Uid, again.Uid);
        // Each server took one of the two scores, yet both must list both, lowest first: East with
        // 10, then West with 20.
        foreach (var server in new[] { east, west })
        {
            var (_, board) = await server.Client.GetAsync("/v1/db/leaderboard?orderBy=score&limitToLast=20");
            Assert.Equal(new[] { "East", "West" }, board!["entries"]!.AsArray().Select(e => (string)e!["name"]!));
        }
    }

    /// <summary>
    /// The crash run fails on an answer other than 204, so it passes a rate limit of 0 to keep its
    /// unbroken stream of saves from being refused with 429.
    /// </summary>
    [PostgresFact]
    public async Task Saves_survive_the_server_being_killed_mid_stream() =>
        await SavesThroughCrashes.RunAsync("--postgres", await _postgres.CreateDatabaseAsync(), "--rate-limit", "0");

    [PostgresFact]
    public async Task A_read_only_database_answers_503_and_keeps_what_was_stored()
    {
        string connection = await _postgres.CreateDatabaseAsync();
        // ALTER DATABASE and the pg_stat_activity query need the bare database name, which is
        // taken out of the connection string.
        string database = new NpgsqlConnectionStringBuilder(connection).Database!;
        await using var server = await ServerProcess.StartAsync("--postgres", connection);
        var player = await server.Client.GuestAsync();
        var record = SampleRecords.UserData(player.Uid, coins: 64);
        await server.Client.SaveAsync(player.Uid, player.IdToken, record);

        // This sets the default for sessions opened later, which is why the next statement has to
        // follow it: in the opposite order the server could reconnect in between and stay
        // writable.
        await _postgres.AdminAsync("postgres", $"ALTER DATABASE {database} SET default_transaction_read_only = on");
        // Sessions already open keep their settings; end them so the server's pool reconnects read-only.
        await _postgres.AdminAsync("postgres", $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{database}'");
        (HttpStatusCode Status, System.Text.Json.Nodes.JsonNode? Body) refused = default;
        // The first attempts may pick up a pooled connection that was just terminated and fail for
        // that reason. All three are made and only the last is judged, by when the pool should
        // hold read-only sessions.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            refused = await server.Client.PutAsync("/v1/db/users/" + player.Uid,
                SampleRecords.UserData(player.Uid, coins: 65).ToJsonString(), player.IdToken);
        }
        var (readStatus, read) = await server.Client.GetAsync("/v1/db/users/" + player.Uid, player.IdToken);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.Equal("The database cannot store or read this now; nothing was changed. Try again later.", (string)refused.Body!["error"]!);
        Assert.Equal(HttpStatusCode.OK, readStatus);
        // Still the record with 64 coins; the refused saves carried 65.
        Assert.Equal(record.ToJsonString(), read!.ToJsonString());

        // A server started while the database is read-only serves what it holds and refuses writes the same way.
        await using (var restarted = await ServerProcess.StartAsync("--postgres", connection))
        {
            var (restoredStatus, restored) = await restarted.Client.GetAsync("/v1/db/users/" + player.Uid, player.IdToken);
            Assert.Equal(HttpStatusCode.OK, restoredStatus);
            Assert.Equal(record.ToJsonString(), restored!.ToJsonString());
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await restarted.Client.PutAsync("/v1/db/users/" + player.Uid,
                SampleRecords.UserData(player.Uid, coins: 66).ToJsonString(), player.IdToken)).Status);
        }

        // Lifting the default again needs the same two steps, as the read-only sessions in the
        // pool would keep their setting.
        await _postgres.AdminAsync("postgres", $"ALTER DATABASE {database} SET default_transaction_read_only = off");
        await _postgres.AdminAsync("postgres", $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{database}'");
        HttpStatusCode saved = default;
        // Here a single success is enough, so the loop ends at the first 204. The server is the
        // process started at the top, which has to recover without a restart.
        for (int attempt = 0; attempt < 3 && saved != HttpStatusCode.NoContent; attempt++)
        {
            saved = (await server.Client.PutAsync("/v1/db/users/" + player.Uid,
                SampleRecords.UserData(player.Uid, coins: 65).ToJsonString(), player.IdToken)).Status;
        }
        Assert.Equal(HttpStatusCode.NoContent, saved);
    }
}
