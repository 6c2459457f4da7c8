using System.Diagnostics;
using System.Linq;

namespace Vantrek.CloudLoad;

/// <summary>
/// Two ways of driving the players. Saturated: every player repeats one call back to back, which measures the
/// most the server can do. Paced: every player goes through a session with a second or so between calls, as
/// people do; its latencies are those a player would see with this many players on line.
/// </summary>
public static class LoadRun
{
    public static async Task<PhaseResult> SaturateAsync(string operation, Player[] players, double seconds, Func<Player, Task<bool>> call)
    {
        var result = new PhaseResult(operation);
        var clock = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            while (clock.Elapsed < deadline)
            {
                await TimedAsync(result, call, player);
            }
        })));
        result.Seconds = clock.Elapsed.TotalSeconds;
        return result;
    }

    public static async Task<PhaseResult[]> PacedAsync(Player[] players, double seconds, params (string Operation, Func<Player, Task<bool>> Call)[] session)
    {
        var results = session.Select(step => new PhaseResult(step.Operation)).ToArray();
        var clock = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            // Players come on line spread over the first second rather than all at one instant.
            await Task.Delay(player.Random.Next(0, 1000));
            for (int step = 0; clock.Elapsed < deadline; step = (step + 1) % session.Length)
            {
                await TimedAsync(results[step], session[step].Call, player);
                await Task.Delay(500 + player.Random.Next(0, 1000));
            }
        })));
        foreach (var result in results)
        {
            result.Seconds = clock.Elapsed.TotalSeconds;
        }
        return results;
    }

    private static async Task TimedAsync(PhaseResult result, Func<Player, Task<bool>> call, Player player)
    {
        long start = Stopwatch.GetTimestamp();
        bool ok;
        try
        {
            ok = await call(player);
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException)
        {
            ok = false;
        }
        result.Record(start, ok);
    }
}
