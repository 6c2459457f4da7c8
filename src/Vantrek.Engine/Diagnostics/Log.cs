namespace Vantrek.Engine.Diagnostics;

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
