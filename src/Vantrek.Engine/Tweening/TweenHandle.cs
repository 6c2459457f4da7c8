namespace Vantrek.Engine.Tweening;

/// <summary>
/// A handle to one running tween, returned by every tween and delayed call and set up by chaining
/// (<c>.SetEase(Ease.OutBack).SetIgnoreTimeScale().OnComplete(Done)</c>). Tween records are pooled:
/// once the tween has ended or been killed the handle goes stale and every call on it does nothing,
/// even after its record serves a new tween. The default handle is stale too, so a field of this
/// type needs no null checks. Options are meant to be set right after creation, before the first frame.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal TweenHandle(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Whether the delay is over and the tween has started moving its target.</summary>
    public bool IsStarted => Live is { Started: true };

    /// <summary>Full cycles played so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>The pooled record behind the handle, live or not; for tests of the pool.</summary>
    internal TweenRecord? Record => _record;

    private TweenRecord? Live => _record != null && _record.IsAlive && _record.Generation == _generation ? _record : null;

    /// <summary>The easing curve of every cycle.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } r)
        {
            r.Ease = ease;
        }
        return this;
    }

    /// <summary>Seconds to wait before starting (in the tween's own time, scaled or not); only before the first cycle.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { Started: false } r)
        {
            r.Delay = seconds > 0f ? seconds : 0f;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (0 or 1: once; −1: for ever) of <paramref name="type"/>.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } r)
        {
            r.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
            r.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on real (unscaled) time, so it plays while the game's time scale is 0 or 0.05.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } r)
        {
            r.IgnoreTimeScale = ignore;
        }
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value (rotate by 360°, bob by +50).</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (Live is { Started: false, StartFixed: false } r)
        {
            r.Relative = relative;
        }
        return this;
    }

    /// <summary>
    /// Plays backwards: the target jumps to the given end value now and tweens to where it was.
    /// Call it after <see cref="SetRelative"/>; it has no effect on paths, delayed calls and value tweens.
    /// </summary>
    public TweenHandle From()
    {
        if (Live is { Started: false } r)
        {
            TweenPlayback.ApplyFrom(r);
        }
        return this;
    }

    /// <summary>
    /// Sets what <see cref="TweenRunner.KillTweensOf"/> and <see cref="TweenRunner.IsTweening"/> match;
    /// a component or game object target also ends the tween silently when destroyed.
    /// </summary>
    public TweenHandle SetTarget(object target)
    {
        if (Live is { } r)
        {
            TweenPlayback.SetTarget(r, target);
        }
        return this;
    }

    /// <summary>A key for <see cref="TweenRunner.KillById"/>.</summary>
    public TweenHandle SetId(object id)
    {
        if (Live is { } r)
        {
            r.Id = id;
        }
        return this;
    }

    /// <summary>Called once when the delay is over, before the first update.</summary>
    public TweenHandle OnStart(Action callback)
    {
        if (Live is { } r)
        {
            r.OnStart = callback;
        }
        return this;
    }

    /// <summary>Called every frame the tween moves, after its target was set.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (Live is { } r)
        {
            r.OnUpdate = callback;
        }
        return this;
    }

    /// <summary>Called once when the last cycle ends, or on <see cref="Complete"/> and Kill(complete: true).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } r)
        {
            r.OnComplete = callback;
        }
        return this;
    }

    /// <summary>Called once when the tween dies, completed or killed (not when its target was destroyed).</summary>
    public TweenHandle OnKill(Action callback)
    {
        if (Live is { } r)
        {
            r.OnKill = callback;
        }
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public TweenHandle Pause()
    {
        if (Live is { } r)
        {
            r.Paused = true;
        }
        return this;
    }

    public TweenHandle Play()
    {
        if (Live is { } r)
        {
            r.Paused = false;
        }
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> the target first jumps to its end value and
    /// OnComplete runs; OnKill runs either way. Nothing happens on a stale handle.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } r)
        {
            TweenPlayback.Kill(r, complete);
        }
    }

    /// <summary>Jumps to the end (of the last cycle, or of the current one when looping for ever), runs OnComplete and ends.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(TweenHandle other) => _record == other._record && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
