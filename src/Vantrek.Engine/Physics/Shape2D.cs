using System.Numerics;

namespace Vantrek.Engine.Physics;

/// <summary>A collider or query shape placed in the world: a circle, or a box that may be rotated.</summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isBox, Vector2 center, Vector2 axisX, Vector2 half, float radius)
    {
        IsBox = isBox;
        Center = center;
        AxisX = axisX;
        Half = half;
        Radius = radius;
        Vector2 extents = isBox
            ? new Vector2(
                MathF.Abs(axisX.X) * half.X + MathF.Abs(axisX.Y) * half.Y,
                MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisX.X) * half.Y)
            : new Vector2(radius, radius);
        Bounds = Bounds2D.FromCenter(center, extents);
    }

    public bool IsBox { get; }

    public Vector2 Center { get; }

    /// <summary>The box's local +X direction in the world (unit length); its +Y is this turned 90° anticlockwise.</summary>
    public Vector2 AxisX { get; }

    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>Half the box's width and height.</summary>
    public Vector2 Half { get; }

    public float Radius { get; }

    public Bounds2D Bounds { get; }

    public static Shape2D Circle(Vector2 center, float radius) => new(false, center, Vector2.UnitX, Vector2.Zero, MathF.Abs(radius));

    public static Shape2D Box(Vector2 center, Vector2 axisX, Vector2 half) => new(true, center, axisX, Vector2.Abs(half), 0f);

    /// <summary>A box of <paramref name="size"/> turned <paramref name="angleDegrees"/> anticlockwise.</summary>
    public static Shape2D Box(Vector2 center, Vector2 size, float angleDegrees)
    {
        float radians = angleDegrees * (MathF.PI / 180f);
        return Box(center, new Vector2(MathF.Cos(radians), MathF.Sin(radians)), size * 0.5f);
    }

    /// <summary>The same shape moved by <paramref name="delta"/>.</summary>
    public Shape2D Moved(Vector2 delta) => new(IsBox, Center + delta, AxisX, Half, Radius);

    /// <summary>A world point in the box's own frame (centre at the origin, axes aligned).</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        Vector2 d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    /// <summary>A direction in the box's own frame.</summary>
    public Vector2 DirectionToLocal(Vector2 world) => new(Vector2.Dot(world, AxisX), Vector2.Dot(world, AxisY));

    public Vector2 ToWorld(Vector2 local) => Center + AxisX * local.X + AxisY * local.Y;
}
