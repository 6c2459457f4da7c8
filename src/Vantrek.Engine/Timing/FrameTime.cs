namespace Vantrek.Engine.Timing;

/// <summary>
/// Frame timing of one engine host: scaled and unscaled frame time, the time scale and the
/// running totals. Advanced once per frame by the host.
/// </summary>
public sealed class FrameTime
{
    private readonly IClock _clock;
    private float _timeScale = 1f;

    public FrameTime(IClock clock)
    {
        _clock = clock;
        StartSeconds = clock.MonotonicSeconds;
    }

    /// <summary>The clock that also gives wall-clock dates.</summary>
    public IClock Clock => _clock;

    private double StartSeconds { get; }

    /// <summary>Longest frame step, in seconds; a longer stall is cut so the game does not jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (capped by <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes scaled time, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Unscaled seconds since start, summed frame by frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started, read from the clock.</summary>
    public double RealtimeSinceStartup => _clock.MonotonicSeconds - StartSeconds;

    /// <summary>Number of frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds))
        {
            unscaledSeconds = 0f;
        }
        UnscaledDeltaTime = Math.Min(unscaledSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        ScaledTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
