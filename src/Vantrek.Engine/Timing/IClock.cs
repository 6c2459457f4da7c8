namespace Vantrek.Engine.Timing;

/// <summary>
/// The one source of time: a monotonic counter for frame timing and the wall-clock date for
/// refills and daily resets. The desktop feeds the real clock; tests use <see cref="ManualClock"/>.
/// </summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary start; never goes backwards.</summary>
    double MonotonicSeconds { get; }

    /// <summary>The wall-clock date in UTC. May jump, even backwards, when the user changes it.</summary>
    DateTime UtcNow { get; }

    /// <summary>The wall-clock date in the device's time zone.</summary>
    DateTime Now { get; }
}
