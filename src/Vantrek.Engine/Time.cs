using Vantrek.Engine.Core;

namespace Vantrek.Engine;

/// <summary>Frame time of the current host, for game code that reads it the familiar way.</summary>
public static class Time
{
    public static float DeltaTime => EngineHost.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => EngineHost.Current.Time.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => EngineHost.Current.Time.TimeScale;
        set => EngineHost.Current.Time.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float ScaledTime => (float)EngineHost.Current.Time.ScaledTime;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)EngineHost.Current.Time.UnscaledTime;

    public static float RealtimeSinceStartup => (float)EngineHost.Current.Time.RealtimeSinceStartup;

    public static long FrameCount => EngineHost.Current.Time.FrameCount;

    /// <summary>Wall-clock date (local) from the host's clock.</summary>
    public static DateTime Now => EngineHost.Current.Clock.Now;

    /// <summary>Wall-clock date (UTC) from the host's clock.</summary>
    public static DateTime UtcNow => EngineHost.Current.Clock.UtcNow;
}
