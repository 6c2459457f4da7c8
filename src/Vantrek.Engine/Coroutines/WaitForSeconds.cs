using Vantrek.Engine.Core;

namespace Vantrek.Engine.Coroutines;

/// <summary>
/// Waits for seconds of scaled game time: at time scale 0.05 a one-second wait lasts twenty real
/// seconds. An instance may be cached and yielded again; each yield starts a fresh wait.
/// </summary>
public sealed class WaitForSeconds : IYieldInstruction, IRestartable
{
    private double _until;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    void IRestartable.Begin(EngineHost host) => _until = host.Time.ScaledTime + Seconds;

    bool IYieldInstruction.KeepWaiting(EngineHost host) => host.Time.ScaledTime < _until - 1e-9;
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction, IRestartable
{
    private double _until;

    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    void IRestartable.Begin(EngineHost host) => _until = host.Time.UnscaledTime + Seconds;

    bool IYieldInstruction.KeepWaiting(EngineHost host) => host.Time.UnscaledTime < _until - 1e-9;
}

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    bool IYieldInstruction.KeepWaiting(EngineHost host) => !_condition();
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition)
    {
        _condition = condition;
    }

    bool IYieldInstruction.KeepWaiting(EngineHost host) => _condition();
}

/// <summary>A wait that measures from the moment it is yielded.</summary>
internal interface IRestartable
{
    void Begin(EngineHost host);
}
