using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tweening;

/// <summary>
/// Runs the tweens and delayed calls of one host, once per frame after Update and the coroutines
/// (<see cref="FramePhase.AfterUpdate"/>). Add it with <c>host.AddSystem(new TweenRunner())</c>;
/// game code usually reaches it through <see cref="Tween"/>. Tweens run on scaled game time unless
/// told to ignore the time scale. A tween made during a frame, before this runner's turn, starts
/// counting time from the next frame. Records are pooled, so steady frames allocate nothing.
/// </summary>
public sealed class TweenRunner : IEngineSystem
{
    // Frame times summed in floats drift by a few ulps; a cycle this close to its end counts as ended.
    private const float _endTolerance = 1e-5f;

    private readonly List<TweenRecord> _active;
    private readonly Stack<TweenRecord> _free;
    private Vector3[] _pathScratch = new Vector3[8];
    private EngineHost? _host;
    private long _tickFrame = -1;

    public TweenRunner(int capacity = 64)
    {
        _active = new List<TweenRecord>(capacity);
        _free = new Stack<TweenRecord>(capacity);
        for (int i = 0; i < capacity; i++)
        {
            _free.Push(new TweenRecord(this));
        }
    }

    /// <summary>Ease of new tweens unless they set one: out-quadratic, the usual default of tweening libraries.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and delayed calls still running (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                if (_active[i].IsAlive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Moves the world position to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public TweenHandle Move(Transform transform, Vector3 to, float duration) => Create(TweenKind.Move, transform, duration, new Vector4(to, 0f));

    /// <summary>Moves the local position (relative to the parent).</summary>
    public TweenHandle LocalMove(Transform transform, Vector3 to, float duration) => Create(TweenKind.LocalMove, transform, duration, new Vector4(to, 0f));

    /// <summary>Moves only the world x; y and z stay free for other code or tweens.</summary>
    public TweenHandle MoveX(Transform transform, float to, float duration) => Create(TweenKind.MoveX, transform, duration, new Vector4(to, 0f, 0f, 0f));

    public TweenHandle MoveY(Transform transform, float to, float duration) => Create(TweenKind.MoveY, transform, duration, new Vector4(to, 0f, 0f, 0f));

    public TweenHandle LocalMoveX(Transform transform, float to, float duration) => Create(TweenKind.LocalMoveX, transform, duration, new Vector4(to, 0f, 0f, 0f));

    public TweenHandle LocalMoveY(Transform transform, float to, float duration) => Create(TweenKind.LocalMoveY, transform, duration, new Vector4(to, 0f, 0f, 0f));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Transform transform, Vector3 to, float duration) => Create(TweenKind.Scale, transform, duration, new Vector4(to, 0f));

    /// <summary>Scales all three axes to <paramref name="to"/>.</summary>
    public TweenHandle Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns the world rotation to euler angles in degrees, the short way round unless relative.</summary>
    public TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) => Create(TweenKind.Rotate, transform, duration, new Vector4(eulerDegrees, 0f));

    public TweenHandle LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) => Create(TweenKind.LocalRotate, transform, duration, new Vector4(eulerDegrees, 0f));

    /// <summary>Turns about the z axis (the screen's normal) to <paramref name="degrees"/>; relative spins may pass 360.</summary>
    public TweenHandle RotateZ(Transform transform, float degrees, float duration) => Create(TweenKind.RotateZ, transform, duration, new Vector4(degrees, 0f, 0f, 0f));

    public TweenHandle LocalRotateZ(Transform transform, float degrees, float duration) => Create(TweenKind.LocalRotateZ, transform, duration, new Vector4(degrees, 0f, 0f, 0f));

    /// <summary>Fades opacity to <paramref name="to"/> (0..1; overshooting curves are clamped).</summary>
    public TweenHandle Fade(IAlphaTarget target, float to, float duration) => Create(TweenKind.Alpha, target, duration, new Vector4(to, 0f, 0f, 0f));

    /// <summary>Tweens the tint colour, alpha included.</summary>
    public TweenHandle Color(IColorTarget target, Color to, float duration) => Create(TweenKind.Color, target, duration, new Vector4(to.R, to.G, to.B, to.A));

    /// <summary>Moves along a quadratic Bézier curve from the current world position through the pull of <paramref name="control"/> to <paramref name="end"/>.</summary>
    public TweenHandle MoveBezier(Transform transform, Vector3 control, Vector3 end, float duration) =>
        MovePath(transform, [control, end], duration, PathType.Bezier);

    /// <summary>Moves along a cubic Bézier curve from the current world position to <paramref name="end"/>.</summary>
    public TweenHandle MoveBezier(Transform transform, Vector3 control1, Vector3 control2, Vector3 end, float duration) =>
        MovePath(transform, [control1, control2, end], duration, PathType.Bezier);

    /// <summary>
    /// Moves the world position along a path that starts where the object is when the tween starts and
    /// goes on through <paramref name="points"/> (world positions) as <paramref name="type"/> says.
    /// </summary>
    public TweenHandle MovePath(Transform transform, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.CatmullRom)
    {
        if (points.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        }
        TweenHandle handle = Create(TweenKind.Path, transform, duration, new Vector4(points[^1], 0f));
        TweenRecord r = Last;
        r.PathType = type;
        r.SetPoints(points);
        return handle;
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> setter) =>
        CreateValue(FloatAccess.Instance, null, null, setter, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>As <see cref="Value(float, float, float, Action{float})"/> with the target passed to a non-capturing setter; kills by target match it.</summary>
    public TweenHandle Value<T>(T target, float from, float to, float duration, Action<T, float> setter)
        where T : class =>
        CreateValue(FloatAccess<T>.Instance, target, null, setter, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    public TweenHandle Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        CreateValue(Vector2Access.Instance, null, null, setter, Vector2Access.Pack(from), Vector2Access.Pack(to), duration);

    public TweenHandle Value<T>(T target, Vector2 from, Vector2 to, float duration, Action<T, Vector2> setter)
        where T : class =>
        CreateValue(Vector2Access<T>.Instance, target, null, setter, Vector2Access.Pack(from), Vector2Access.Pack(to), duration);

    public TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        CreateValue(Vector3Access.Instance, null, null, setter, new Vector4(from, 0f), new Vector4(to, 0f), duration);

    public TweenHandle Value<T>(T target, Vector3 from, Vector3 to, float duration, Action<T, Vector3> setter)
        where T : class =>
        CreateValue(Vector3Access<T>.Instance, target, null, setter, new Vector4(from, 0f), new Vector4(to, 0f), duration);

    /// <summary>Tweens any number property to <paramref name="to"/>, reading its start through <paramref name="getter"/> when the tween starts.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration) =>
        CreateValue(FloatAccess.Instance, null, getter, setter, default, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>As <see cref="To(Func{float}, Action{float}, float, float)"/> for a property of <paramref name="target"/> (an anchored x, a fill amount).</summary>
    public TweenHandle To<T>(T target, Func<T, float> getter, Action<T, float> setter, float to, float duration)
        where T : class =>
        CreateValue(FloatAccess<T>.Instance, target, getter, setter, default, new Vector4(to, 0f, 0f, 0f), duration);

    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        CreateValue(Vector2Access.Instance, null, getter, setter, default, Vector2Access.Pack(to), duration);

    public TweenHandle To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 to, float duration)
        where T : class =>
        CreateValue(Vector2Access<T>.Instance, target, getter, setter, default, Vector2Access.Pack(to), duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        CreateValue(Vector3Access.Instance, null, getter, setter, default, new Vector4(to, 0f), duration);

    public TweenHandle To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 to, float duration)
        where T : class =>
        CreateValue(Vector3Access<T>.Instance, target, getter, setter, default, new Vector4(to, 0f), duration);

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/> of scaled game time, or of
    /// real time with <paramref name="ignoreTimeScale"/>. When the callback belongs to a component, the
    /// call is dropped if that component's object is destroyed first (a lambda belongs to no component:
    /// give it one with <see cref="TweenHandle.SetTarget"/>). The callback is the handle's OnComplete.
    /// </summary>
    public TweenHandle DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TweenHandle handle = Create(TweenKind.DelayedCall, null, 0f, default);
        TweenRecord r = Last;
        r.Delay = seconds > 0f ? seconds : 0f;
        r.IgnoreTimeScale = ignoreTimeScale;
        r.OnComplete = callback;
        r.Owner = OwnerOf(callback.Target);
        return handle;
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (for a game object also those of its
    /// transform and components). Returns how many died. Tweens that the completion callbacks start
    /// meanwhile live on; the same holds for <see cref="KillById"/> and <see cref="KillAll"/>.
    /// </summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenRecord r = _active[i];
            if (r.IsAlive && Matches(r, target))
            {
                Kill(r, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Kills every tween of <paramref name="root"/> and of its descendants (their transforms, components
    /// and anything tied to them), as when a screen closes. Returns how many died.
    /// </summary>
    public int KillTweensInHierarchy(GameObject root, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenRecord r = _active[i];
            if (r.IsAlive && r.Owner != null && r.Owner.Transform.IsChildOf(root.Transform))
            {
                Kill(r, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween given <paramref name="id"/> with <see cref="TweenHandle.SetId"/>.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenRecord r = _active[i];
            if (r.IsAlive && Equals(r.Id, id))
            {
                Kill(r, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween and delayed call, for a scene switch or shutdown.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            if (_active[i].IsAlive)
            {
                Kill(_active[i], complete);
            }
        }
    }

    /// <summary>
    /// Whether a running (or paused) tween has <paramref name="target"/>, matched as <see cref="KillTweensOf"/>
    /// does. Tweens of a destroyed object no longer count, even before the next frame ends them.
    /// </summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].IsAlive && !IsOwnerGone(_active[i]) && Matches(_active[i], target))
            {
                return true;
            }
        }
        return false;
    }

    void IEngineSystem.OnFrame(EngineHost host, FramePhase phase)
    {
        // Known from the first phase on, so tweens made in the first frame's Update already sit it out.
        _host = host;
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }
        Tick(host.Time.DeltaTime, host.Time.UnscaledDeltaTime, host.Time.FrameCount);
    }

    /// <summary>Lets tweens made before the first frame know whether they are made inside a frame.</summary>
    internal void Attach(EngineHost host) => _host ??= host;

    internal void SetTarget(TweenRecord r, object target)
    {
        r.Target = target;
        r.Owner = OwnerOf(target) ?? r.Owner;
    }

    internal void ApplyFrom(TweenRecord r)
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

    internal void Kill(TweenRecord r, bool complete)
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

    private TweenRecord Last => _active[^1];

    private TweenHandle Create(TweenKind kind, object? target, float duration, Vector4 end)
    {
        if (kind is not (TweenKind.DelayedCall or TweenKind.Value))
        {
            ArgumentNullException.ThrowIfNull(target);
        }
        TweenRecord r = _free.Count > 0 ? _free.Pop() : new TweenRecord(this);
        r.Reset(kind, float.IsNaN(duration) ? 0f : duration, DefaultEase);
        r.Target = target;
        r.Owner = OwnerOf(target);
        r.EndValue = end;
        // Made earlier in this frame than the runner's turn: the frame's time passed before it existed.
        if (_host != null && _host.InFrame && _tickFrame != _host.Time.FrameCount)
        {
            r.SkipFrame = _host.Time.FrameCount;
        }
        _active.Add(r);
        return new TweenHandle(r);
    }

    private TweenHandle CreateValue(ValueAccess access, object? target, Delegate? getter, Delegate setter, Vector4 from, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenHandle handle = Create(TweenKind.Value, target, duration, to);
        TweenRecord r = Last;
        r.Target = target;
        r.Owner = OwnerOf(target) ?? OwnerOf(setter.Target);
        r.Access = access;
        r.Getter = getter;
        r.Setter = setter;
        r.StartValue = from;
        r.StartFixed = getter == null;
        return handle;
    }

    private void Tick(float scaledDelta, float unscaledDelta, long frame)
    {
        _tickFrame = frame;
        // Tweens made by callbacks during this pass wait for the next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenRecord r = _active[i];
            if (r.IsAlive && !r.Paused && r.SkipFrame != frame)
            {
                Advance(r, r.IgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        Compact();
    }

    private void Advance(TweenRecord r, float dt)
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
    private void Begin(TweenRecord r)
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
            if (_pathScratch.Length < r.PointCount)
            {
                _pathScratch = new Vector3[r.PointCount];
            }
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
    private void ApplyAt(TweenRecord r, int loop, float t)
    {
        if (r.Kind == TweenKind.DelayedCall)
        {
            return;
        }
        bool backward = r.LoopType == LoopType.PingPong && (loop & 1) == 1;
        float eased = Easing.Evaluate(r.Ease, backward ? 1f - t : t);
        float increments = r.LoopType == LoopType.Incremental ? loop : 0f;
        if (r.Kind == TweenKind.Path)
        {
            Vector3 p = TweenPath.Evaluate(r, eased, _pathScratch);
            TweenProperty.Write(r, new Vector4(p, 0f) + r.Change * increments);
            return;
        }
        TweenProperty.Write(r, r.StartValue + r.Change * (eased + increments));
    }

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

    private static bool IsOwnerGone(TweenRecord r) => r.Owner is { IsDestroyed: true };

    private static bool Matches(TweenRecord r, object target) =>
        ReferenceEquals(r.Target, target) || (target is GameObject && ReferenceEquals(r.Owner, target));

    private static GameObject? OwnerOf(object? target) => target switch
    {
        Transform t => t.GameObject,
        Component c => c.GameObject,
        GameObject g => g,
        _ => null,
    };

    /// <summary>Returns dead records to the pool, keeping the running ones in their order.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            TweenRecord r = _active[read];
            if (r.IsAlive)
            {
                _active[write++] = r;
            }
            else
            {
                _free.Push(r);
            }
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
