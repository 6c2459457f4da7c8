/*
 * Picks the host for each tween request and forwards the request to that host's TweenRunner.
 * RunnerFor does the picking: methods with a driven object pass that object, the forms with only
 * delegates pass the delegate's Target, and KillById and KillAll pass null, so they reach only the
 * current host. KillTweensOf and IsTweening likewise ask just the runner chosen for the object
 * they are given. Nothing is stored here; the returned TweenHandle is what callers use to set up
 * or end the tween.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tweening;

/// <summary>
/// The tweening entry point for game code: <c>Tween.Scale(body, 1f, 0.2f).SetEase(Ease.OutBack).SetIgnoreTimeScale()</c>.
/// A tween of a transform or component runs on that object's host; value tweens and delayed calls run
/// on the host of their callback's component, else on the current host. That host must have a
/// <see cref="TweenRunner"/>. Engine code holding a host calls its runner directly instead.
/// </summary>
public static class Tween
{
    /// <summary>The runner of the host <paramref name="context"/> belongs to (a transform, component or game object), else of the current host.</summary>
    public static TweenRunner RunnerFor(object? context)
    {
        // The first matching arm wins. Null, a component without a game object, and a plain object
        // such as a lambda's closure all fall through to EngineHost.Current, so for those the
        // result depends on which host is current when the call is made.
        EngineHost host = context switch
        {
            Transform t => t.GameObject.Host,
            Component { GameObject: not null } c => c.Host,
            GameObject g => g.Host,
            _ => EngineHost.Current,
        };
        // Looked up on every call rather than cached, so a change of current host takes effect
        // with the next tween.
        TweenRunner runner = host.RequireSystem<TweenRunner>();
        // Runs on every call, before any tween is created on the runner, so Attach has to accept
        // being repeated for the same host.
        runner.Attach(host);
        return runner;
    }

    /// <inheritdoc cref="TweenRunner.Move"/>
    public static TweenHandle Move(Transform transform, Vector3 to, float duration) => RunnerFor(transform).Move(transform, to, duration);

    /// <inheritdoc cref="TweenRunner.LocalMove"/>
    public static TweenHandle LocalMove(Transform transform, Vector3 to, float duration) => RunnerFor(transform).LocalMove(transform, to, duration);

    /// <inheritdoc cref="TweenRunner.MoveX"/>
    public static TweenHandle MoveX(Transform transform, float to, float duration) => RunnerFor(transform).MoveX(transform, to, duration);

    /// <summary>
    /// Drives world Y only. X and Z are read afresh at each write, so a MoveX on the same transform
    /// can run alongside without either undoing the other.
    /// </summary>
    public static TweenHandle MoveY(Transform transform, float to, float duration) => RunnerFor(transform).MoveY(transform, to, duration);

    /// <summary>
    /// The end value is a LocalPosition.X, so it is measured in the parent's space, not the
    /// world's.
    /// </summary>
    public static TweenHandle LocalMoveX(Transform transform, float to, float duration) => RunnerFor(transform).LocalMoveX(transform, to, duration);

    /// <summary>
    /// The start is read when the delay is over, not at this call. With SetRelative the end value
    /// is an offset: from local Y 20, a value of 50 ends at 70.
    /// </summary>
    public static TweenHandle LocalMoveY(Transform transform, float to, float duration) => RunnerFor(transform).LocalMoveY(transform, to, duration);

    /// <inheritdoc cref="TweenRunner.Scale(Transform, Vector3, float)"/>
    public static TweenHandle Scale(Transform transform, Vector3 to, float duration) => RunnerFor(transform).Scale(transform, to, duration);

    /// <inheritdoc cref="TweenRunner.Scale(Transform, float, float)"/>
    public static TweenHandle Scale(Transform transform, float to, float duration) => RunnerFor(transform).Scale(transform, to, duration);

    /// <inheritdoc cref="TweenRunner.Rotate"/>
    public static TweenHandle Rotate(Transform transform, Vector3 eulerDegrees, float duration) => RunnerFor(transform).Rotate(transform, eulerDegrees, duration);

    /// <summary>
    /// Each axis takes the short way round on its own: from 350 to 10 the change is +20, not −340.
    /// A plain tween from 0 to 360 therefore has no change at all; use SetRelative for a full turn.
    /// </summary>
    public static TweenHandle LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) => RunnerFor(transform).LocalRotate(transform, eulerDegrees, duration);

    /// <inheritdoc cref="TweenRunner.RotateZ"/>
    public static TweenHandle RotateZ(Transform transform, float degrees, float duration) => RunnerFor(transform).RotateZ(transform, degrees, duration);

    /// <summary>
    /// Turns local Z and keeps the local X and Y angles found at each write. The short way round
    /// applies here too, unless the tween is relative.
    /// </summary>
    public static TweenHandle LocalRotateZ(Transform transform, float degrees, float duration) => RunnerFor(transform).LocalRotateZ(transform, degrees, duration);

    /// <inheritdoc cref="TweenRunner.Fade"/>
    public static TweenHandle Fade(IAlphaTarget target, float to, float duration) => RunnerFor(target).Fade(target, to, duration);

    /// <inheritdoc cref="TweenRunner.Color"/>
    public static TweenHandle Color(IColorTarget target, Color to, float duration) => RunnerFor(target).Color(target, to, duration);

    /// <inheritdoc cref="TweenRunner.MoveBezier(Transform, Vector3, Vector3, float)"/>
    public static TweenHandle MoveBezier(Transform transform, Vector3 control, Vector3 end, float duration) =>
        RunnerFor(transform).MoveBezier(transform, control, end, duration);

    /// <inheritdoc cref="TweenRunner.MoveBezier(Transform, Vector3, Vector3, Vector3, float)"/>
    public static TweenHandle MoveBezier(Transform transform, Vector3 control1, Vector3 control2, Vector3 end, float duration) =>
        RunnerFor(transform).MoveBezier(transform, control1, control2, end, duration);

    /// <inheritdoc cref="TweenRunner.MovePath"/>
    public static TweenHandle MovePath(Transform transform, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.CatmullRom) =>
        RunnerFor(transform).MovePath(transform, points, duration, type);

    /// <inheritdoc cref="UITweens.AnchorPos"/>
    public static TweenHandle AnchorPos(RectTransform rect, Vector2 to, float duration) => RunnerFor(rect).AnchorPos(rect, to, duration);

    /// <inheritdoc cref="UITweens.AnchorPosX"/>
    public static TweenHandle AnchorPosX(RectTransform rect, float to, float duration) => RunnerFor(rect).AnchorPosX(rect, to, duration);

    /// <inheritdoc cref="UITweens.AnchorPosY"/>
    public static TweenHandle AnchorPosY(RectTransform rect, float to, float duration) => RunnerFor(rect).AnchorPosY(rect, to, duration);

    /// <inheritdoc cref="UITweens.Fill"/>
    public static TweenHandle Fill(Image image, float to, float duration) => RunnerFor(image).Fill(image, to, duration);

    /// <inheritdoc cref="TweenRunner.Value(float, float, float, Action{float})"/>
    public static TweenHandle Value(float from, float to, float duration, Action<float> setter) => RunnerFor(setter.Target).Value(from, to, duration, setter);

    /// <summary>
    /// The target is handed to the setter on each write, so the lambda need not capture it and can
    /// be static. The host comes from the target, not from the setter.
    /// </summary>
    public static TweenHandle Value<T>(T target, float from, float to, float duration, Action<T, float> setter)
        where T : class => RunnerFor(target).Value(target, from, to, duration, setter);

    /// <summary>
    /// The setter's Target decides the host. For a component's own method, or a lambda that uses
    /// only "this", that is the component; a lambda that captures locals has a closure there and
    /// gets the current host. A null setter throws here, before a runner is chosen.
    /// </summary>
    public static TweenHandle Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) => RunnerFor(setter.Target).Value(from, to, duration, setter);

    /// <summary>
    /// Use this form when the setter needs locals but the tween must run on the target's host.
    /// </summary>
    public static TweenHandle Value<T>(T target, Vector2 from, Vector2 to, float duration, Action<T, Vector2> setter)
        where T : class => RunnerFor(target).Value(target, from, to, duration, setter);

    /// <summary>
    /// A setter bound to a component also ties the tween to it: once that component is destroyed,
    /// playback drops the tween without callbacks. A closure gives no such tie; SetTarget with a
    /// component or game object adds one.
    /// </summary>
    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) => RunnerFor(setter.Target).Value(from, to, duration, setter);

    /// <summary>
    /// The setter can receive values beyond the two ends, since value tweens are not clamped: from
    /// 0 to 10, an eased progress of 1.1 gives 11.
    /// </summary>
    public static TweenHandle Value<T>(T target, Vector3 from, Vector3 to, float duration, Action<T, Vector3> setter)
        where T : class => RunnerFor(target).Value(target, from, to, duration, setter);

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration) => RunnerFor(setter.Target).To(getter, setter, to, duration);

    /// <inheritdoc cref="TweenRunner.To{T}(T, Func{T, float}, Action{T, float}, float, float)"/>
    public static TweenHandle To<T>(T target, Func<T, float> getter, Action<T, float> setter, float to, float duration)
        where T : class => RunnerFor(target).To(target, getter, setter, to, duration);

    /// <summary>
    /// The host is taken from the setter, never the getter, so the two should belong to the same
    /// host. The getter supplies the start value once the delay is over, so changes made during the
    /// delay count.
    /// </summary>
    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) => RunnerFor(setter.Target).To(getter, setter, to, duration);

    /// <summary>
    /// One target serves both delegates and also picks the host, so neither lambda has to capture
    /// anything.
    /// </summary>
    public static TweenHandle To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 to, float duration)
        where T : class => RunnerFor(target).To(target, getter, setter, to, duration);

    /// <summary>
    /// The change is fixed from the getter's value at the start. Other code writing the same
    /// property later is overwritten by the next update, not blended in.
    /// </summary>
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => RunnerFor(setter.Target).To(getter, setter, to, duration);

    /// <summary>
    /// From has no effect here, as on other value tweens: to play backwards, swap the ends in a
    /// Value call instead.
    /// </summary>
    public static TweenHandle To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 to, float duration)
        where T : class => RunnerFor(target).To(target, getter, setter, to, duration);

    /// <inheritdoc cref="TweenRunner.DelayedCall"/>
    public static TweenHandle DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false) =>
        RunnerFor(callback.Target).DelayedCall(seconds, callback, ignoreTimeScale);

    /// <inheritdoc cref="TweenRunner.KillTweensOf"/>
    public static int KillTweensOf(object target, bool complete = false) => RunnerFor(target).KillTweensOf(target, complete);

    /// <inheritdoc cref="TweenRunner.KillTweensInHierarchy"/>
    public static int KillTweensInHierarchy(GameObject root, bool complete = false) => RunnerFor(root).KillTweensInHierarchy(root, complete);

    /// <inheritdoc cref="TweenRunner.IsTweening"/>
    public static bool IsTweening(object target) => RunnerFor(target).IsTweening(target);

    /// <inheritdoc cref="TweenRunner.KillById"/>
    public static int KillById(object id, bool complete = false) => RunnerFor(null).KillById(id, complete);

    /// <inheritdoc cref="TweenRunner.KillAll"/>
    public static void KillAll(bool complete = false) => RunnerFor(null).KillAll(complete);
}
