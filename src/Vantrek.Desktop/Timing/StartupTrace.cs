using System.Diagnostics;

namespace Vantrek.Desktop.Timing;

/// <summary>
/// With VANTREK_STARTUP_TRACE=1, prints on the error stream when each step of start-up ends,
/// in milliseconds from the process's start, to see where the wait for the first frame goes.
/// Silent otherwise.
/// </summary>
internal static class StartupTrace
{
    public const string ENVIRONMENT_VARIABLE = "VANTREK_STARTUP_TRACE";

    private static readonly DateTime? s_Start = Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE) == "1"
        ? Process.GetCurrentProcess().StartTime
        : null;

    /// <summary>Prints that <paramref name="step"/> has ended, when tracing; a fixed text, so it costs nothing otherwise.</summary>
    public static void Mark(string step)
    {
        if (s_Start is DateTime start)
        {
            Console.Error.WriteLine($"startup: {(DateTime.Now - start).TotalMilliseconds,7:0.0} ms  [{Environment.CurrentManagedThreadId,2}] {step}");
        }
    }
}
