using System.Numerics;
using Vantrek.Engine.Core;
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
    private readonly List<TweenRecord> _active;
    private readonly Stack<TweenRecord> _free;
    private EngineHost? _host;
    private long _tickFrame = -1;

    public TweenRunner(int capacity = 64)
    {
        _active = new List<TweenRecord>(capacity);
        _free = new Stack<TweenRecord>(capacity);
        for (int i = 0; i < capacity; i++)
        {
            _free.Push(new TweenRecord());
        }
        UITweens.Warm();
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
        r.Owner = TweenPlayback.OwnerOf(callback.Target);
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
                TweenPlayback.Kill(r, complete);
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
                TweenPlayback.Kill(r, complete);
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
                TweenPlayback.Kill(r, complete);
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
                TweenPlayback.Kill(_active[i], complete);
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
            if (_active[i].IsAlive && !TweenPlayback.IsOwnerGone(_active[i]) && Matches(_active[i], target))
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

    private TweenRecord Last => _active[^1];

    private TweenHandle Create(TweenKind kind, object? target, float duration, Vector4 end)
    {
        if (kind is not (TweenKind.DelayedCall or TweenKind.Value))
        {
            ArgumentNullException.ThrowIfNull(target);
        }
        TweenRecord r = _free.Count > 0 ? _free.Pop() : new TweenRecord();
        r.Reset(kind, float.IsNaN(duration) ? 0f : duration, DefaultEase);
        r.Target = target;
        r.Owner = TweenPlayback.OwnerOf(target);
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
        r.Owner = TweenPlayback.OwnerOf(target) ?? TweenPlayback.OwnerOf(setter.Target);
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
                TweenPlayback.Advance(r, r.IgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }
        Compact();
    }

    private static bool Matches(TweenRecord r, object target) =>
        ReferenceEquals(r.Target, target) || (target is GameObject && ReferenceEquals(r.Owner, target));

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
