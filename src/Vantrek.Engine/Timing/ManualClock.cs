namespace Vantrek.Engine.Timing;

/// <summary>A clock moved by hand: frames advance it, tests set the date (also backwards).</summary>
public sealed class ManualClock : IClock
{
    private double _monotonic;
    private DateTime _utcNow;

    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public ManualClock(DateTime utcStart)
    {
        _utcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    }

    public double MonotonicSeconds => _monotonic;

    public DateTime UtcNow => _utcNow;

    /// <summary>
    /// How far local time is ahead of UTC: 0 unless a test sets it (to move the local clock as summer
    /// time begins or ends), so tests do not depend on the machine's zone.
    /// </summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(_utcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves both the monotonic counter and the date forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Use SetDate to move the date backwards.");
        }
        _monotonic += seconds;
        _utcNow = _utcNow.AddSeconds(seconds);
    }

    /// <summary>Sets the wall-clock date only, as a user changing the device date would.</summary>
    public void SetDate(DateTime utc) => _utcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
