using System.Diagnostics;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>
/// Starts the built program as its own process: on the display the tests run under, or inside a
/// fresh xvfb-run when there is none. Every run has a time limit and is killed past it.
/// </summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    /// <summary>The program's dll, copied beside the tests by the project reference.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Vantrek.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfbRun => FindOnPath("xvfb-run") != null;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || HasXvfbRun ? null : "no DISPLAY and no xvfb-run: install xvfb (and xauth) or run under a desktop session";

    /// <summary>Runs the program with <paramref name="args"/>; <paramref name="needsWindow"/> wraps it in xvfb-run when there is no display.</summary>
    public static Result Run(bool needsWindow, params string[] args) => Run(args, needsWindow, environment: null);

    /// <summary>
    /// As <see cref="Run(bool, string[])"/>, with variables set (or, when null, removed) in the program's environment;
    /// <paramref name="ownDisplay"/> gives the window a display of its own even when there is one, so no other test's window takes its focus.
    /// </summary>
    public static Result Run(string[] args, bool needsWindow, IReadOnlyDictionary<string, string?>? environment, bool ownDisplay = false)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (needsWindow && (ownDisplay || !HasDisplay))
        {
            start.FileName = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(WhyNoWindow);
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1080x1920x24");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // No sound card is needed, and none is wanted during tests.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
        {
            foreach (KeyValuePair<string, string?> variable in environment)
            {
                start.Environment[variable.Key] = variable.Value;
            }
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {s_limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string name)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        foreach (string folder in folders)
        {
            string candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Error);
}
