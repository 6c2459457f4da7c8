namespace Vantrek.Engine.Diagnostics;

/// <summary>Receives log lines; the desktop writes them to the console, tests collect them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
