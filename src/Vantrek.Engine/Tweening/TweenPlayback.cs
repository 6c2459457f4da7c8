using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Tweening;

/// <summary>
/// Plays one tween record: its delay, cycles and callbacks, its start and end, and its death. Every
/// way a tween ends goes through here, so generations, callbacks and failures are handled alike.
/// </summary>
internal static class TweenPlayback
{
    // Frame times summed in floats drift by a few ulps; a cycle this close to its end counts as ended.
    private const float _endTolerance = 1e-5f;

    /// <summary>Sets what kills by target match; a component or object target also decides the tween's life.</summary>
    public static void SetTarget(TweenRecord r, object target)
    {
        r.Target = target;
        r.Owner = OwnerOf(target) ?? r.Owner;
    }

    /// <summary>Swaps start and end now, and puts the target at the new start.</summary>
    public static void ApplyFrom(TweenRecord r)
    {
        if (r.Kind is TweenKind.Path or TweenKind.DelayedCall or TweenKind.Value)
        {
            return;
        }
        Vector4 current = TweenProperty.Read(r);
        r.StartValue = r.Relative ? current + r.EndValue : r.EndValue;
        r.EndValue = current;
        r.Relative = false;
        r.StartFixed = true;
        TweenProperty.Write(r, r.StartValue);
    }

    /// <summary>Ends a live tween, first jumping to its end and completing it when asked.</summary>
    public static void Kill(TweenRecord r, bool complete)
    {
        int generation = r.Generation;
        try
        {
            if (IsOwnerGone(r))
            {
                Discard(r);
                return;
            }
            if (complete)
            {
                if (!r.Started)
                {
                    Begin(r);
                }
                int lastLoop = r.IsInfinite ? r.CompletedLoops : r.Loops - 1;
                ApplyAt(r, lastLoop, 1f);
                InvokeCompleteOnce(r);
                if (r.Generation != generation)
                {
                    return;
                }
            }
            End(r);
        }
        catch (Exception e)
        {
            Fail(r, generation, e);
        }
    }

    /// <summary>Plays <paramref name="dt"/> seconds of the tween's own time: delay, start, cycles, end.</summary>
    public static void Advance(TweenRecord r, float dt)
    {
        int generation = r.Generation;
        try
        {
            if (IsOwnerGone(r))
            {
                Discard(r);
                return;
            }
            if (!r.Started)
            {
                float wait = r.Delay - r.DelayElapsed;
                if (dt < wait - _endTolerance)
                {
                    r.DelayElapsed += dt;
                    return;
                }
                dt = MathF.Max(0f, dt - wait);
                r.DelayElapsed = r.Delay;
                Begin(r);
                Invoke(r.OnStart);
                if (r.Generation != generation)
                {
                    return;
                }
            }
            bool finished = AdvanceTime(r, dt);
            if (finished)
            {
                ApplyAt(r, r.Loops - 1, 1f);
            }
            else
            {
                ApplyAt(r, r.CompletedLoops, r.Duration > 0f ? r.LoopTime / r.Duration : 1f);
            }
            Invoke(r.OnUpdate);
            if (r.Generation != generation || !finished)
            {
                return;
            }
            InvokeCompleteOnce(r);
            if (r.Generation == generation)
            {
                End(r);
            }
        }
        catch (Exception e)
        {
            Fail(r, generation, e);
        }
    }

    /// <summary>Adds <paramref name="dt"/> to the cycle clock; true when the last cycle is over.</summary>
    private static bool AdvanceTime(TweenRecord r, float dt)
    {
        if (r.Duration <= 0f)
        {
            // Nothing to play: a finite tween ends at once; an endless one rests at its end.
            r.CompletedLoops = r.IsInfinite ? 0 : r.Loops;
            return !r.IsInfinite;
        }
        r.LoopTime += dt;
        if (r.LoopTime >= r.Duration - _endTolerance)
        {
            int cycles = Math.Max(1, (int)((r.LoopTime + _endTolerance) / r.Duration));
            r.CompletedLoops += cycles;
            r.LoopTime = MathF.Max(0f, r.LoopTime - cycles * r.Duration);
        }
        return !r.IsInfinite && r.CompletedLoops >= r.Loops;
    }

    /// <summary>Reads the start value and works out the change, once the delay is over.</summary>
    private static void Begin(TweenRecord r)
    {
        r.Started = true;
        if (r.Kind == TweenKind.DelayedCall)
        {
            return;
        }
        if (r.Kind == TweenKind.Path)
        {
            r.Points[0] = ((Transform)r.Target!).Position;
            TweenPath.Prepare(r);
            r.StartValue = new Vector4(r.Points[0], 0f);
            r.Change = new Vector4(r.Points[r.PointCount - 1] - r.Points[0], 0f);
            return;
        }
        if (!r.StartFixed)
        {
            r.StartValue = TweenProperty.Read(r);
        }
        Vector4 end = r.Relative ? r.StartValue + r.EndValue : r.EndValue;
        r.Change = end - r.StartValue;
        if (!r.Relative && TweenProperty.IsAngle(r.Kind))
        {
            r.Change = new Vector4(
                Mathf.DeltaAngle(r.StartValue.X, end.X),
                Mathf.DeltaAngle(r.StartValue.Y, end.Y),
                Mathf.DeltaAngle(r.StartValue.Z, end.Z),
                0f);
        }
    }

    /// <summary>Sets the target to cycle <paramref name="loop"/> at progress <paramref name="t"/> (0..1).</summary>
    private static void ApplyAt(TweenRecord r, int loop, float t)
    {
        if (r.Kind == TweenKind.DelayedCall)
        {
            return;
        }
        bool backward = r.LoopType == LoopType.PingPong && (loop & 1) == 1;
        float eased = Easing.Evaluate(r.Ease, backward ? 1f - t : t);
        int increments = r.LoopType == LoopType.Incremental ? loop : 0;
        if (r.Kind == TweenKind.Path)
        {
            Vector3 p = TweenPath.Evaluate(r, eased);
            TweenProperty.Write(r, new Vector4(p, 0f) + r.Change * increments);
            return;
        }
        TweenProperty.Write(r, r.StartValue + r.Change * eased + LoopOffset(r, increments));
    }

    /// <summary>How far the completed incremental cycles have carried the value.</summary>
    private static Vector4 LoopOffset(TweenRecord r, int increments)
    {
        if (increments == 0)
        {
            return Vector4.Zero;
        }
        if (!TweenProperty.IsAngle(r.Kind))
        {
            return r.Change * increments;
        }
        // A spinner left turning for hours would lose precision in the summed angle; whole turns change nothing.
        return new Vector4(Turns(r.Change.X, increments), Turns(r.Change.Y, increments), Turns(r.Change.Z, increments), 0f);
    }

    private static float Turns(float change, int increments) => (float)(change * (double)increments % 360.0);

    private static void Invoke(Action? callback)
    {
        // A callback into a component that has been destroyed meanwhile is dropped, not called.
        if (callback != null && OwnerOf(callback.Target) is not { IsDestroyed: true })
        {
            callback();
        }
    }

    // Taken off the record first, so a callback that completes its own tween cannot run twice.
    private static void InvokeCompleteOnce(TweenRecord r)
    {
        Action? onComplete = r.OnComplete;
        r.OnComplete = null;
        Invoke(onComplete);
    }

    /// <summary>Ends a tween normally: stale handles from here on, then OnKill.</summary>
    private static void End(TweenRecord r)
    {
        Action? onKill = r.OnKill;
        Discard(r);
        Invoke(onKill);
    }

    /// <summary>Ends a tween without any callback.</summary>
    private static void Discard(TweenRecord r)
    {
        r.Generation++;
        r.Clear();
    }

    private static void Fail(TweenRecord r, int generation, Exception e)
    {
        Log.Exception("Tween callback failed", e);
        if (r.Generation == generation)
        {
            Discard(r);
        }
    }

    /// <summary>Whether the object, or the component, the tween drives has been destroyed.</summary>
    public static bool IsOwnerGone(TweenRecord r) =>
        r.Owner is { IsDestroyed: true } || r.Target is Component { IsDestroyed: true } || r.Setter?.Target is Component { IsDestroyed: true };

    public static GameObject? OwnerOf(object? target) => target switch
    {
        Transform t => t.GameObject,
        Component c => c.GameObject,
        GameObject g => g,
        _ => null,
    };
}
