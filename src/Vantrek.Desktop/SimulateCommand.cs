using System.Diagnostics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop;

/// <summary>
/// The --simulate command: the run scene on a headless host, played by the autopilot as fast as the
/// machine allows, then one JSON summary on standard output. No window, no sound device. Without
/// --data-dir it plays on a fresh profile past the tutorial, in a temporary folder removed afterwards.
/// </summary>
internal static class SimulateCommand
{
    public static int Run(float seconds, int seed, string? dataDirectory)
    {
        string folder = dataDirectory ?? Path.Combine(Path.GetTempPath(), "vantrek-simulate-" + Guid.NewGuid().ToString("N"));
        ILogSink previous = Log.Sink;
        Log.Sink = new WarningsToError();
        try
        {
            var clock = new ManualClock(DateTime.UtcNow);
            var host = new EngineHost(clock, seed);
            string? bootError = GameBoot.Prepare(folder);
            if (bootError != null)
            {
                Console.Error.WriteLine("vantrek: " + bootError);
                return Program.EXIT_FAILED;
            }
            StandardSystems.AddTo(host);
            if (dataDirectory == null)
            {
                Profile.Instance.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
            }
            var simulation = new RunSimulation(host, clock);
            var wall = Stopwatch.StartNew();
            simulation.Run(seconds);
            wall.Stop();
            Console.Out.WriteLine(simulation.SummaryJson(seed, wall.Elapsed.TotalSeconds));
            host.Quit();
            return Program.EXIT_OK;
        }
        finally
        {
            // The settings still queued for the disk land before the folder may be removed.
            PlayerPrefs.Save();
            PlayerPrefs.Store.Flush();
            Log.Sink = previous;
            if (dataDirectory == null)
            {
                TryDelete(folder);
            }
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("vantrek: could not remove the temporary folder: " + e.Message);
        }
    }

    /// <summary>Keeps standard output for the summary: warnings and errors go to standard error, the rest is dropped.</summary>
    private sealed class WarningsToError : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
            {
                Console.Error.WriteLine(level + ": " + message);
            }
        }
    }
}
