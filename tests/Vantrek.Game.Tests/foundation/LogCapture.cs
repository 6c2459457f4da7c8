using Vantrek.Engine.Diagnostics;

namespace Vantrek.Game.Tests.Foundation;

/// <summary>Collects log lines for the life of a test and puts the previous sink back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ILogSink m_Previous;

    public LogCapture()
    {
        m_Previous = Log.Sink;
        Log.Sink = Sink;
    }

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => Sink.Lines;

    public void Dispose() => Log.Sink = m_Previous;
}
