/*
 * Creates a uniquely named directory and points the static log at a list in memory, until Dispose
 * restores the sink and deletes the directory.
 */
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's files and a captured log, both undone on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    private readonly ILogSink _previousSink;

    public TempFolder()
    {
        // The property named Path hides the System.IO class here, hence the full names.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantrek-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        // Remembered so Dispose can put it back; nested instances must therefore be disposed in
        // reverse order.
        _previousSink = Log.Sink;
        Log.Sink = Lines;
    }

    public string Path { get; }

    public MemoryLogSink Lines { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public int CountOf(LogLevel level)
    {
        int n = 0;
        foreach ((LogLevel Level, string Message) line in Lines.Lines)
        {
            if (line.Level == level)
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        try
        {
            // A file still in use must not fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
