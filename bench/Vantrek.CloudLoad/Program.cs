/*
 * Runs a whole load test, or acts as the bare server when ChildServer launches this same program
 * with that switch. Main parses the options, seeds the board, starts both servers and prints the
 * table that DriveAsync returns. DriveAsync keeps one set of players through all phases, so what
 * they saved and reported under load can be checked at the end. Rows then joins the saturated,
 * bare and paced measurements into Markdown.
 */
using System.Globalization;
using System.Linq;
using System.Net;
using Vantrek.Cloud.Core.Storage;

namespace Vantrek.CloudLoad;

/// <summary>The cloud load generator; see <see cref="LoadOptions.USAGE"/>. Progress goes to stderr, table rows to stdout.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // Matches exactly the arguments ChildServer.StartAsync builds, and must come before
        // LoadOptions.Parse, which would reject "--bare-server" as unknown.
        if (args.Length == 3 && args[0] == "--bare-server" && args[1] == "--urls")
        {
            await BareServer.RunAsync(args[2]);
            return 0;
        }
        LoadOptions options;
        try
        {
            options = LoadOptions.Parse(args);
        }
        catch (ArgumentException mistake)
        {
            Console.Error.WriteLine(mistake.Message);
            Console.Error.WriteLine(LoadOptions.USAGE);
            // Code 2 means bad arguments. A finished run returns 0 even when a target is missed or
            // a save is lost, so the verdicts must be read from the table.
            return 2;
        }

        string engine = options.Postgres != null ? "PostgreSQL" : "SQLite";
        var folder = Directory.CreateTempSubdirectory("vantrek-cloud-load-");
        try
        {
            Console.Error.WriteLine($"cloud load: seeding {options.BoardEntries:N0} leaderboard entries ({engine})");
            // Seeding writes to the database file inside the folder that is later passed as
            // --data-dir, and must be done before the cloud server opens it.
            await BoardSeeder.SeedAsync(options.Postgres, Path.Combine(folder.FullName, SqliteCloudStore.FILE_NAME), options.BoardEntries);
            string[] store = options.Postgres != null
                ? new[] { "--postgres", options.Postgres }
                : new[] { "--data-dir", folder.FullName };
            // Both servers are declared inside the try, so they are disposed, and their processes
            // gone, before the finally block deletes the folder holding the SQLite file.
            using var cloud = await ChildServer.StartAsync("Vantrek.Cloud.dll", store.Append("--rate-limit").Append("0").ToArray());
            using var bare = await ChildServer.StartAsync("Vantrek.CloudLoad.dll", "--bare-server");
            var report = await DriveAsync(options, engine, cloud.Url, bare.Url);
            Console.WriteLine(report);
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<string> DriveAsync(LoadOptions options, string engine, string cloudUrl, string bareUrl)
    {
        // The index seeds each player's random generator, so a player draws the same sequence of
        // numbers in every run.
        var players = Enumerable.Range(0, options.Players).Select(i => new Player(i)).ToArray();
        using var cloudHttp = Client(cloudUrl, options.Players);
        using var bareHttp = Client(bareUrl, options.Players);
        var calls = new PlayerCalls(cloudHttp);
        double seconds = options.PhaseSeconds;

        Console.Error.WriteLine($"cloud load: {options.Players} players, saturated phases of {seconds} s");
        // The elements are awaited one after another, so phases never overlap. The order matters:
        // sign-in supplies the tokens, and restore reads what the save phase stored.
        var saturated = new List<PhaseResult>
        {
            await LoadRun.SaturateAsync("sign-in", players, seconds, calls.SignInAsync),
            await LoadRun.SaturateAsync("save", players, seconds, calls.SaveAsync),
            await LoadRun.SaturateAsync("restore", players, seconds, calls.RestoreAsync),
            await LoadRun.SaturateAsync("score report", players, seconds, calls.ReportScoreAsync),
            await LoadRun.SaturateAsync("leaderboard read", players, seconds, calls.ReadBoardAsync),
        };
        var bareResult = await LoadRun.SaturateAsync("bare", players, seconds, new PlayerCalls(bareHttp).BareAsync);
        Console.Error.WriteLine($"cloud load: paced sessions for {2 * seconds} s");
        // The steps must stay in the same order as the saturated list, because Rows pairs the two
        // by index. The time is doubled since a paced player pauses between calls and completes
        // far fewer.
        var paced = await LoadRun.PacedAsync(players, 2 * seconds,
            ("sign-in", calls.SignInAsync), ("save", calls.SaveAsync), ("restore", calls.RestoreAsync),
            ("score report", calls.ReportScoreAsync), ("leaderboard read", calls.ReadBoardAsync));

        Console.Error.WriteLine("cloud load: checking every player's save and the top 20");
        int lost = 0;
        foreach (var player in players)
        {
            // Checks one player at a time after the load has ended; a failed read counts as lost
            // just like a differing record.
            lost += await calls.RestoreAsync(player) ? 0 : 1;
        }
        bool boardRight = await BoardMatchesAsync(calls, players, options.BoardEntries);
        return Rows(engine, options, saturated, bareResult, paced, lost, boardRight);
    }

    /// <summary>
    /// Rebuilds the expected board from the seed formula plus each player's last accepted score,
    /// then compares the highest 20 in ascending order. Only scores are compared, so the order of
    /// entries with equal scores does not matter.
    /// </summary>
    private static async Task<bool> BoardMatchesAsync(PlayerCalls calls, Player[] players, int seeded)
    {
        var expected = new List<int>(seeded + players.Length);
        for (int i = 0; i < seeded; i++)
        {
            expected.Add(BoardSeeder.Score(i));
        }
        expected.AddRange(players.Where(p => p.LastScore != null).Select(p => p.LastScore!.Value));
        expected.Sort();
        // With 1,000,000 seeded and 1,000 reported scores this skips 1,000,980; with fewer than 20
        // in total it skips none.
        var top = expected.Skip(Math.Max(0, expected.Count - PlayerCalls.BOARD_SIZE));
        var delivered = await calls.BoardAsync();
        // A failed read gives null and counts as a mismatch.
        return delivered != null && top.SequenceEqual(delivered.Select(e => (int)e!["score"]!));
    }

    private static string Rows(string engine, LoadOptions options, List<PhaseResult> saturated, PhaseResult bare,
        PhaseResult[] paced, int lost, bool boardRight)
    {
        var lines = new List<string>();
        for (int i = 0; i < saturated.Count; i++)
        {
            var s = saturated[i];
            var p = paced[i];
            // The save target applies to PostgreSQL alone: with the bare server at 40,000 calls a
            // second, saves need 10,000. The leaderboard target uses the paced latency, not the
            // saturated one. Other rows leave the cell empty.
            string target = s.Operation switch
            {
                "save" when engine == "PostgreSQL" => Verdict(s.PerSecond >= 0.25 * bare.PerSecond, "≥ 25 % of bare"),
                "leaderboard read" => Verdict(p.Percentile(0.99) < 10, "paced p99 < 10 ms"),
                _ => "",
            };
            // PhaseResult counts failed calls too, so the rates include them; the errors cell adds
            // up both phases.
            lines.Add($"| {s.Operation} | {engine} | {s.PerSecond:N0} | {bare.PerSecond:N0} | {s.PerSecond / bare.PerSecond * 100:0} % | " +
                      $"{Latency(s)} | {Latency(p)} | " +
                      $"{s.Errors + p.Errors} of {s.Count + p.Count} | {target} |");
        }
        // The empty cells bring this row to the same nine columns as the rows above.
        lines.Add($"| nothing lost | {engine} | {options.Players - lost} of {options.Players} last saves read back equal; " +
                  $"top 20 {(boardRight ? "is" : "is NOT")} the 20 highest of {options.BoardEntries:N0} seeded + reported | | | | | | " +
                  $"{Verdict(lost == 0 && boardRight, "0 lost")} |");
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Shows the median and the 99th percentile, or a dash when nothing was timed, where Percentile
    /// would give a misleading 0.
    /// </summary>
    private static string Latency(PhaseResult result) =>
        result.Count == 0 ? "–" : $"{result.Percentile(0.5):0.0} / {result.Percentile(0.99):0.0} ms";

    private static string Verdict(bool met, string target) => $"{target}: {(met ? "meets" : "misses")}";

    /// <summary>
    /// One connection per player keeps requests from queuing inside the client, which would inflate
    /// the latencies. A call over 30 seconds is cancelled, and LoadRun records that as a failure.
    /// </summary>
    private static HttpClient Client(string url, int players) => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = players,
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        BaseAddress = new Uri(url),
        Timeout = TimeSpan.FromSeconds(30),
    };
}
