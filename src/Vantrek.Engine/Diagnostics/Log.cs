namespace Vantrek.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives log lines; the desktop writes them to the console, tests collect them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Plain log lines. Messages are fixed texts chosen by the caller; nothing here formats or stores them.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogSink _console = new();

    // A sink set in one flow of control (a test, a command) hears that flow and the tasks it starts, nobody else's.
    private static readonly AsyncLocal<ILogSink?> _sink = new();

    /// <summary>Where lines go (the console unless set); replace it to capture them.</summary>
    public static ILogSink Sink
    {
        get => _sink.Value ?? _console;
        set => _sink.Value = value;
    }

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    /// <summary>Logs an exception thrown by game code without stopping the frame.</summary>
    public static void Exception(string where, Exception exception) =>
        Sink.Write(LogLevel.Error, where + ": " + exception.GetType().Name + ": " + exception.Message + "\n" + exception.StackTrace);
}

/// <summary>Writes info lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + message);
                break;
            default:
                Console.Error.WriteLine("error: " + message);
                break;
        }
    }
}

/// <summary>Keeps every line in memory; for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }
}
