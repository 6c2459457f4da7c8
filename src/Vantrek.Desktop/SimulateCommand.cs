using System.Diagnostics;
using Vantrek.Desktop.CommandLine;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop;

/// <summary>
/// The --simulate command: the run scene on a headless host, played by the autopilot as fast as the
/// machine allows, then one JSON summary on standard output. No window, no sound device. Without
/// --data-dir it plays in a temporary folder removed afterwards: on a fresh profile past the tutorial,
/// or on a copy of the --profile settings (the gear to measure with); --stage picks the stage.
/// </summary>
internal static class SimulateCommand
{
    public static int Run(float seconds, int seed, DesktopOptions options)
    {
        string? dataDirectory = options.DataDirectory;
        string folder = dataDirectory ?? Path.Combine(Path.GetTempPath(), "vantrek-simulate-" + Guid.NewGuid().ToString("N"));
        if (options.SimulateProfile != null && CopyProfile(options.SimulateProfile, folder) is string copyError)
        {
            Console.Error.WriteLine("vantrek: --profile: " + copyError);
            TryDelete(folder);
            return Program.EXIT_FAILED;
        }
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
            if (dataDirectory == null && options.SimulateProfile == null)
            {
                Profile.Instance.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
            }
            if (options.SimulateStage is int stage)
            {
                Profile.Instance.CurrentStage = stage - 1;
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

    /// <summary>Copies the settings file (given, or the one in the given folder) into the run's folder; an error text, or null.</summary>
    private static string? CopyProfile(string path, string folder)
    {
        string file = Directory.Exists(path) ? Path.Combine(path, PlayerPrefsStore.DefaultFileName) : path;
        if (!File.Exists(file))
        {
            return "no settings file at " + file;
        }
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, PlayerPrefsStore.DefaultFileName));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not copy " + file + ": " + e.Message;
        }
    }

    private static void TryDelete(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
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
