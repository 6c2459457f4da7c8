using System.Diagnostics;
using System.Globalization;

namespace Vantrek.Desktop.Timing;

/// <summary>
/// Measures a window's frames for benchmarks, the same way in the game and in the bare MonoGame
/// loop it is compared with (which compiles this file too). Call <see cref="FramePresented"/> right
/// after each present: the time between two presents is one whole frame (input, Update, Draw,
/// present). The first frames are warm-up and not counted. Start-up is the time from the process's
/// start to the first present. Recording allocates nothing; the report is built once at the end.
/// </summary>
internal sealed class FrameStats
{
    public const int DEFAULT_WARMUP_FRAMES = 60;

    private readonly double[] _frameMs;
    private readonly int _warmupFrames;
    private long _lastPresent;
    private int _presents;
    private int _counted;
    private int _recorded;
    private TimeSpan _cpuAtStart;
    private TimeSpan _cpuAtEnd;

    public FrameStats(int measuredFrames, int warmupFrames = DEFAULT_WARMUP_FRAMES)
    {
        if (measuredFrames < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(measuredFrames), measuredFrames, "at least one frame");
        }
        _frameMs = new double[measuredFrames];
        _warmupFrames = Math.Max(0, warmupFrames);
    }

    /// <summary>Milliseconds from the process's start to the first present; 0 before it.</summary>
    public double StartupMs { get; private set; }

    /// <summary>
    /// While set, presents are noted but neither warm up nor count: the frames to measure have not
    /// come yet (a boss fight) or have paused. A counted frame is timed from the present before it, noted or not.
    /// </summary>
    public bool Waiting { get; set; }

    /// <summary>True once every measured frame is in.</summary>
    public bool IsComplete => _recorded == _frameMs.Length;

    public int RecordedFrames => _recorded;

    /// <summary>Records a present at <paramref name="timestamp"/> (<see cref="Stopwatch.GetTimestamp"/>); returns <see cref="IsComplete"/>.</summary>
    public bool FramePresented(long timestamp)
    {
        if (_presents == 0)
        {
            StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        else if (!Waiting && _counted++ >= _warmupFrames && _recorded < _frameMs.Length)
        {
            _frameMs[_recorded++] = (timestamp - _lastPresent) * 1000.0 / Stopwatch.Frequency;
            if (_recorded == _frameMs.Length)
            {
                _cpuAtEnd = Environment.CpuUsage.TotalTime;
            }
        }
        if (_recorded == 0)
        {
            // Until the first counted frame: the processor time its timing starts from.
            _cpuAtStart = Environment.CpuUsage.TotalTime;
        }
        _lastPresent = timestamp;
        _presents++;
        return IsComplete;
    }

    /// <summary>Mean of the recorded frames in milliseconds.</summary>
    public double MeanMs()
    {
        double sum = 0;
        for (int i = 0; i < _recorded; i++)
        {
            sum += _frameMs[i];
        }
        return _recorded == 0 ? 0 : sum / _recorded;
    }

    /// <summary>The frame time that <paramref name="percent"/> % of the recorded frames stay within (nearest rank).</summary>
    public double PercentileMs(double percent)
    {
        if (_recorded == 0)
        {
            return 0;
        }
        var sorted = new double[_recorded];
        Array.Copy(_frameMs, sorted, _recorded);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * _recorded);
        return sorted[Math.Clamp(rank - 1, 0, _recorded - 1)];
    }

    /// <summary>
    /// Processor time of the whole process per counted frame, from the present before the first to
    /// the last. With the software rasterizer on the window's thread (<c>LP_NUM_THREADS=0</c>) it is
    /// the frame's work, far steadier than its wall time on a machine other jobs share; with
    /// rasterizer threads it also counts their waiting, so read it only that way.
    /// </summary>
    public double CpuMsPerFrame() => _recorded < _frameMs.Length || _recorded == 0 ? 0 : (_cpuAtEnd - _cpuAtStart).TotalMilliseconds / _recorded;

    /// <summary>
    /// One JSON line: <paramref name="program"/>, the sprites drawn per frame, the frame statistics,
    /// start-up time and the process's peak working set in MB.
    /// </summary>
    /// <param name="texts">Lines of text the last frame drew (the bare loop draws as many to match a screen).</param>
    public string ToJson(string program, int sprites, int texts = 0)
    {
        using var process = Process.GetCurrentProcess();
        double peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"program\":\"{program}\",\"sprites\":{sprites},\"texts\":{texts},\"frames\":{_recorded},\"meanMs\":{MeanMs():0.000},\"p95Ms\":{PercentileMs(95):0.000},\"p99Ms\":{PercentileMs(99):0.000},\"cpuMsPerFrame\":{CpuMsPerFrame():0.000},\"startupMs\":{StartupMs:0.0},\"peakWorkingSetMB\":{peakMb:0.0}}}");
    }
}
