using System.Diagnostics;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop.Timing;

/// <summary>The real clock: a stopwatch for frame timing, the system date for refills and daily resets.</summary>
internal sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double MonotonicSeconds => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
