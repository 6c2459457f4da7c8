using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantrek.CloudLoad;

/// <summary>The timings and failures of one kind of operation in one phase.</summary>
public sealed class PhaseResult
{
    private readonly ConcurrentQueue<long> _ticks = new();
    private int _errors;

    public PhaseResult(string operation)
    {
        Operation = operation;
    }

    public string Operation { get; }

    public int Count => _ticks.Count;

    public int Errors => _errors;

    public double Seconds { get; set; }

    public double PerSecond => Seconds > 0 ? Count / Seconds : 0;

    public void Record(long startTimestamp, bool ok)
    {
        _ticks.Enqueue(Stopwatch.GetTimestamp() - startTimestamp);
        if (!ok)
        {
            Interlocked.Increment(ref _errors);
        }
    }

    /// <summary>The latency below which the given share of operations finished, in milliseconds.</summary>
    public double Percentile(double share)
    {
        var sorted = _ticks.ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }
        Array.Sort(sorted);
        long ticks = sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
        return ticks * 1000.0 / Stopwatch.Frequency;
    }
}
