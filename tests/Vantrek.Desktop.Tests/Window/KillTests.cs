/*
 * Starts the game on one data folder, kills it after a random delay, then opens the stored
 * settings in this process and compares them with the previous round's. The folder is kept across
 * all rounds, so each start loads what the last kill left and the counters can only stay or grow.
 * Start builds the process, under a virtual display if there is none, and drains its output.
 */
using System.Diagnostics;
using Vantrek.Engine.Storage;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The real program killed without warning while the bot plays and tallies runs.</summary>
public class KillTests
{
    private const int KILLS = 5;
    private static readonly TimeSpan s_Limit = TimeSpan.FromSeconds(150);

    [WindowFact]
    public void Killing_the_game_at_random_moments_never_damages_the_settings_or_takes_progress_back()
    {
        // The seed goes into the failure messages so the same series of delays can be run again.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        string folder = Path.Combine(Path.GetTempPath(), "vantrek-kill-" + Guid.NewGuid().ToString("N"));
        var watch = Stopwatch.StartNew();
        try
        {
            ReturningPlayer.WriteTo(folder, "Crash Test");

            (int Plays, int Best, int Exp) last = (0, 0, 0);
            // NextDouble is below 1, so each delay runs from 2 s to just under 16 s (0.5 gives 9
            // s), and five of them stay under 80 s of the 150 s limit.
            for (int kill = 0; kill < KILLS; kill++)
            {
                // Moments spread over a start, runs and tallies (the bot replays each finished run at once).
                TimeSpan after = TimeSpan.FromSeconds(2 + random.NextDouble() * 14);
                using (Process game = Start(folder))
                {
                    // The wait doubles as the delay: false means the game was still running when
                    // the time was up. ExitCode is read only when it ended, because it throws on a
                    // running process.
                    bool ended = game.WaitForExit(after);
                    Assert.False(ended, $"the game ended by itself (seed {seed}), exit {(ended ? game.ExitCode : 0)}");
                    // Under xvfb-run the started process is only a wrapper, so the whole tree must
                    // die or the game would go on writing to the folder.
                    game.Kill(entireProcessTree: true);
                    // Kill does not wait for the process to end, and the store must not be opened
                    // before it has.
                    game.WaitForExit();
                }

                string what = $"after kill {kill + 1} at {after.TotalSeconds:F1} s (seed {seed})";
                Assert.False(File.Exists(Path.Combine(folder, PlayerPrefsStore.DefaultFileName + ".corrupt")), what);
                PlayerPrefsStore stored = PlayerPrefsStore.Open(folder);
                Assert.Equal(0, stored.RepairedOnLoad);
                Assert.Equal(StoreNotices.None, stored.TakeNotices());
                (int Plays, int Best, int Exp) now = (stored.GetInt(Key.GAMEPLAY_COUNT), stored.GetInt(Key.HIGHSCORE), stored.GetInt(Key.PLAYER_EXP));
                // Equal values pass, as a kill before a run is tallied adds nothing: (3, 500, 40)
                // may stay the same, but 2 plays after 3 fails.
                Assert.True(now.Plays >= last.Plays && now.Best >= last.Best && now.Exp >= last.Exp, $"{what}: {last} became {now}");
                last = now;
                Assert.True(watch.Elapsed < s_Limit, $"{what}: over the time limit");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process Start(string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!DesktopProcess.HasDisplay)
        {
            // The wrapper takes dotnet as its last argument, so the game's own arguments can
            // follow unchanged in both cases.
            start.FileName = "xvfb-run";
            foreach (string arg in new[] { "-a", "-s", "-screen 0 1080x1920x24", "dotnet" })
            {
                start.ArgumentList.Add(arg);
            }
        }
        foreach (string arg in new[] { DesktopProcess.ProgramPath, "--data-dir", folder, "--scene", GameScenes.GAME, "--autopilot", "--fixed-step", "--no-vsync", "--mute" })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        Process game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Its log is not wanted, but must be read so the game never blocks on a full pipe.
        game.OutputDataReceived += static (_, _) => { };
        game.ErrorDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }
}
