/*
 * Checks that acknowledged saves outlive a killed server, for whichever store the given options
 * select. RunAsync signs in the players, lets each save a rising number of coins in its own task,
 * kills the server once enough saves are acknowledged, then starts another on the same store and
 * reads the records back. Player carries what the check needs from the writing tasks: the last
 * number confirmed and the last one sent.
 */
using System.Linq;
using System.Net;
using System.Text.Json.Nodes;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Processes;

/// <summary>
/// Players saving without pause while the server is killed with SIGKILL: after a restart each record reads
/// back whole, as the last save the server acknowledged or the one it was writing, never anything else.
/// </summary>
public static class SavesThroughCrashes
{
    private const int PLAYERS = 16;
    /// <summary>
    /// Counted over all players together, so about 25 saves each if they advance evenly.
    /// </summary>
    private const int ACKNOWLEDGED_BEFORE_KILL = 400;

    public static async Task RunAsync(params string[] storeOptions)
    {
        var players = new List<Player>();
        await using (var server = await ServerProcess.StartAsync(storeOptions))
        {
            for (int i = 0; i < PLAYERS; i++)
            {
                var (uid, idToken, _) = await server.Client.GuestAsync();
                players.Add(new Player(uid, idToken));
            }
            int acknowledged = 0;
            using var stop = new CancellationTokenSource();
            var streams = players.Select(player => Task.Run(async () =>
            {
                for (int coins = 1; !stop.IsCancellationRequested; coins++)
                {
                    // Set before sending, so that a save which was stored but whose answer was
                    // lost is still known to the check.
                    player.InFlight = coins;
                    try
                    {
                        var (status, _) = await server.Client.PutAsync("/v1/db/users/" + player.Uid,
                            SampleRecords.UserData(player.Uid, coins: coins).ToJsonString(), player.IdToken);
                        Assert.Equal(HttpStatusCode.NoContent, status);
                    }
                    catch (HttpRequestException)
                    {
                        // The connection broke, so this save may or may not have been stored:
                        // InFlight stays one ahead of Acknowledged and the stream ends.
                        return;
                    }
                    player.Acknowledged = coins;
                    Interlocked.Increment(ref acknowledged);
                }
            })).ToArray();

            while (Volatile.Read(ref acknowledged) < ACKNOWLEDGED_BEFORE_KILL)
            {
                await Task.Delay(5);
            }
            // Killing comes before stopping, so that the streams are still sending. Cancelling
            // first would let them finish their requests and leave nothing interrupted.
            await server.KillAsync();
            stop.Cancel();
            // Passes on a failed assertion from a stream, and makes sure the fields of the players
            // no longer change before they are compared.
            await Task.WhenAll(streams);
        }

        await using var restarted = await ServerProcess.StartAsync(storeOptions);
        foreach (var player in players)
        {
            var (status, record) = await restarted.Client.GetAsync("/v1/db/users/" + player.Uid, player.IdToken);
            Assert.Equal(HttpStatusCode.OK, status);
            int coins = (int)record!["coins"]!;
            // With 25 acknowledged and 26 in flight, 25 and 26 both pass; 24 would mean a
            // confirmed save was lost.
            Assert.True(coins == player.Acknowledged || coins == player.InFlight,
                $"coins {coins}, acknowledged {player.Acknowledged}, in flight {player.InFlight}");
            // The whole record is rebuilt from the coins read, so a mixture of two saves fails
            // even when the coins are right.
            Assert.Equal(SampleRecords.UserData(player.Uid, coins: coins).ToJsonString(), record.ToJsonString());
        }
    }

    private sealed class Player
    {
        public Player(string uid, string idToken)
        {
            Uid = uid;
            IdToken = idToken;
        }

        public string Uid { get; }

        public string IdToken { get; }

        /// <summary>
        /// Volatile because the stream's task writes it on a pool thread while RunAsync reads it on
        /// another.
        /// </summary>
        public volatile int Acknowledged;

        public volatile int InFlight;
    }
}
