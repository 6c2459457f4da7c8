/*
 * Adapts typed getter and setter delegates to one untyped pair of calls, so a TweenRecord can hold
 * a number or vector tween without being generic. The Value and To methods of TweenRunner pick the
 * shared instance that fits the delegates' types and store it beside them. The record keeps them
 * as plain Delegate, so each adapter casts them back, and a mismatched pair throws
 * InvalidCastException. The adapters hold no state, which is what lets tweens share them.
 */
using System.Numerics;

namespace Vantrek.Engine.Tweening;

/// <summary>
/// Reads and writes a value tween's value through the caller's delegates. One shared instance per
/// value type and target type, so a value tween stores only the caller's delegates and needs no
/// closure of its own. Values travel packed in a <see cref="Vector4"/>.
/// </summary>
internal abstract class ValueAccess
{
    /// <summary>
    /// Needs a non-null getter; tweens made by TweenRunner.Value have none and carry a fixed start
    /// instead.
    /// </summary>
    public abstract Vector4 Read(Delegate getter, object? target);

    public abstract void Write(Delegate setter, object? target, Vector4 value);
}

internal sealed class FloatAccess : ValueAccess
{
    public static readonly FloatAccess Instance = new();

    public override Vector4 Read(Delegate getter, object? target) => new(((Func<float>)getter)(), 0f, 0f, 0f);

    public override void Write(Delegate setter, object? target, Vector4 value) => ((Action<float>)setter)(value.X);
}

internal sealed class FloatAccess<T> : ValueAccess
    where T : class
{
    /// <summary>
    /// A static of a generic class exists once per T; UITweens.Warm touches some early so their
    /// first tween does not allocate them.
    /// </summary>
    public static readonly FloatAccess<T> Instance = new();

    public override Vector4 Read(Delegate getter, object? target) => new(((Func<T, float>)getter)((T)target!), 0f, 0f, 0f);

    public override void Write(Delegate setter, object? target, Vector4 value) => ((Action<T, float>)setter)((T)target!, value.X);
}

internal sealed class Vector2Access : ValueAccess
{
    public static readonly Vector2Access Instance = new();

    public override Vector4 Read(Delegate getter, object? target) => Pack(((Func<Vector2>)getter)());

    public override void Write(Delegate setter, object? target, Vector4 value) => ((Action<Vector2>)setter)(new Vector2(value.X, value.Y));

    /// <summary>
    /// TweenRunner packs starts and ends with this too, so (3, 4) becomes (3, 4, 0, 0) and Write
    /// reads X and Y back.
    /// </summary>
    internal static Vector4 Pack(Vector2 v) => new(v.X, v.Y, 0f, 0f);
}

internal sealed class Vector2Access<T> : ValueAccess
    where T : class
{
    public static readonly Vector2Access<T> Instance = new();

    public override Vector4 Read(Delegate getter, object? target) => Vector2Access.Pack(((Func<T, Vector2>)getter)((T)target!));

    public override void Write(Delegate setter, object? target, Vector4 value) =>
        ((Action<T, Vector2>)setter)((T)target!, new Vector2(value.X, value.Y));
}

internal sealed class Vector3Access : ValueAccess
{
    public static readonly Vector3Access Instance = new();

    public override Vector4 Read(Delegate getter, object? target) => new(((Func<Vector3>)getter)(), 0f);

    public override void Write(Delegate setter, object? target, Vector4 value) => ((Action<Vector3>)setter)(new Vector3(value.X, value.Y, value.Z));
}

internal sealed class Vector3Access<T> : ValueAccess
    where T : class
{
    public static readonly Vector3Access<T> Instance = new();

    public override Vector4 Read(Delegate getter, object? target) => new(((Func<T, Vector3>)getter)((T)target!), 0f);

    public override void Write(Delegate setter, object? target, Vector4 value) =>
        ((Action<T, Vector3>)setter)((T)target!, new Vector3(value.X, value.Y, value.Z));
}
