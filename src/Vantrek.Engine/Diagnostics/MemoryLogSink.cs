/*
 * Appends log lines to one list under a lock so concurrent writes cannot corrupt it; Lines exposes
 * that live list, uncopied.
 */
namespace Vantrek.Engine.Diagnostics;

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
