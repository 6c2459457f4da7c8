/*
 * Translates between a tween's target and the Vector4 that playback calculates with, choosing the
 * property by the record's Kind. TweenPlayback calls Read to capture a start value and Write for
 * each new position of the tween, so the two switches must agree on which component holds what.
 * Single-number kinds use X alone, vectors use X, Y and Z, and colours use all four. IsAngle tells
 * playback which kinds need degree arithmetic. A new kind needs a case in both switches.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tweening;

/// <summary>Reads and writes the property a tween drives, with values packed in a <see cref="Vector4"/>.</summary>
internal static class TweenProperty
{
    /// <summary>
    /// Called when the delay is over, or at once by From, which then fixes the start so that it is
    /// not read again.
    /// </summary>
    public static Vector4 Read(TweenRecord r)
    {
        switch (r.Kind)
        {
            // The accessor knows the value's real type and packs it into the Vector4. Target goes
            // along for getters that take one, and is whatever SetTarget stored last.
            case TweenKind.Value: return r.Access!.Read(r.Getter!, r.Target);
            case TweenKind.Move: return new Vector4(Transform(r).Position, 0f);
            case TweenKind.LocalMove: return new Vector4(Transform(r).LocalPosition, 0f);
            // The value goes in X whichever axis is driven, so MoveY also packs its Y there and
            // Write must take it from v.X.
            case TweenKind.MoveX: return new Vector4(Transform(r).Position.X, 0f, 0f, 0f);
            case TweenKind.MoveY: return new Vector4(Transform(r).Position.Y, 0f, 0f, 0f);
            case TweenKind.LocalMoveX: return new Vector4(Transform(r).LocalPosition.X, 0f, 0f, 0f);
            case TweenKind.LocalMoveY: return new Vector4(Transform(r).LocalPosition.Y, 0f, 0f, 0f);
            case TweenKind.Scale: return new Vector4(Transform(r).LocalScale, 0f);
            case TweenKind.Rotate: return new Vector4(Transform(r).EulerAngles, 0f);
            case TweenKind.LocalRotate: return new Vector4(Transform(r).LocalEulerAngles, 0f);
            case TweenKind.RotateZ: return new Vector4(Transform(r).EulerAngles.Z, 0f, 0f, 0f);
            case TweenKind.LocalRotateZ: return new Vector4(Transform(r).LocalEulerAngles.Z, 0f, 0f, 0f);
            case TweenKind.Alpha: return new Vector4(((IAlphaTarget)r.Target!).Alpha, 0f, 0f, 0f);
            case TweenKind.Color:
                {
                    // Channels map to X, Y, Z and W in the order R, G, B, A; Write unpacks them in
                    // the same order.
                    Color c = ((IColorTarget)r.Target!).Color;
                    return new Vector4(c.R, c.G, c.B, c.A);
                }
            case TweenKind.Path: return new Vector4(Transform(r).Position, 0f);
            // Only DelayedCall gets here. It has no property, so its stored start value is
            // returned and Target is not touched.
            default: return r.StartValue;
        }
    }

    /// <summary>
    /// Receives the finished value, with easing and loop offset already added, so it may lie beyond
    /// the start and end. DelayedCall has no case and writes nothing.
    /// </summary>
    public static void Write(TweenRecord r, Vector4 v)
    {
        switch (r.Kind)
        {
            case TweenKind.Value:
                r.Access!.Write(r.Setter!, r.Target, v);
                break;
            case TweenKind.Move:
            case TweenKind.Path:
                // A path's point arrives as a world position, so it is written just as for Move.
                Transform(r).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalMove:
                Transform(r).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.MoveX:
                {
                    Transform t = Transform(r);
                    // Read at every write rather than kept from the start, so movement on Y and Z
                    // by other tweens or game code survives.
                    Vector3 p = t.Position;
                    t.Position = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TweenKind.MoveY:
                {
                    Transform t = Transform(r);
                    Vector3 p = t.Position;
                    // v.X is the new Y here, because single-number kinds are packed in X.
                    t.Position = new Vector3(p.X, v.X, p.Z);
                    break;
                }
            case TweenKind.LocalMoveX:
                {
                    Transform t = Transform(r);
                    Vector3 p = t.LocalPosition;
                    t.LocalPosition = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TweenKind.LocalMoveY:
                {
                    Transform t = Transform(r);
                    Vector3 p = t.LocalPosition;
                    t.LocalPosition = new Vector3(p.X, v.X, p.Z);
                    break;
                }
            case TweenKind.Scale:
                Transform(r).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotate:
                // Angles may leave 0..360: from 350 to 10 the change is +20, so the tween ends by
                // writing 370, the same orientation as 10.
                Transform(r).EulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotate:
                Transform(r).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.RotateZ:
                {
                    Transform t = Transform(r);
                    // X and Y come from the current rotation at each write; only Z is replaced by
                    // the tweened angle.
                    Vector3 e = t.EulerAngles;
                    t.EulerAngles = new Vector3(e.X, e.Y, v.X);
                    break;
                }
            case TweenKind.LocalRotateZ:
                {
                    Transform t = Transform(r);
                    Vector3 e = t.LocalEulerAngles;
                    t.LocalEulerAngles = new Vector3(e.X, e.Y, v.X);
                    break;
                }
            case TweenKind.Alpha:
                // Overshooting curves (OutBack) must not push opacity outside 0..1.
                ((IAlphaTarget)r.Target!).Alpha = Mathf.Clamp01(v.X);
                break;
            case TweenKind.Color:
                ((IColorTarget)r.Target!).Color = new Color(Mathf.Clamp01(v.X), Mathf.Clamp01(v.Y), Mathf.Clamp01(v.Z), Mathf.Clamp01(v.W));
                break;
        }
    }

    /// <summary>Whether the property is an angle in degrees, so a non-relative tween takes the short way round.</summary>
    public static bool IsAngle(TweenKind kind) =>
        kind is TweenKind.Rotate or TweenKind.LocalRotate or TweenKind.RotateZ or TweenKind.LocalRotateZ;

    /// <summary>
    /// Each kind that comes through here needs a Transform as Target. Another type or null must not
    /// be set on such a tween, as the cast or the property access would throw.
    /// </summary>
    private static Transform Transform(TweenRecord r) => (Transform)r.Target!;
}
