using System.Numerics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// The world rectangle a camera can see (axis-aligned, enclosing a rotated view), used to skip
/// renderers that cannot show. <see cref="Everything"/> culls nothing.
/// </summary>
public readonly struct ViewBounds
{
    public ViewBounds(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public static ViewBounds Everything => new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> touches the view.</summary>
    public bool Overlaps(Vector2 min, Vector2 max) => min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y;

    /// <summary>
    /// Whether the local box from <paramref name="localMin"/> to <paramref name="localMax"/>, put in
    /// the world by <paramref name="transform"/>, touches the view.
    /// </summary>
    public bool Overlaps(in Matrix3x2 transform, Vector2 localMin, Vector2 localMax)
    {
        Vector2 center = Vector2.Transform((localMin + localMax) * 0.5f, transform);
        Vector2 half = (localMax - localMin) * 0.5f;
        float ex = MathF.Abs(transform.M11) * half.X + MathF.Abs(transform.M21) * half.Y;
        float ey = MathF.Abs(transform.M12) * half.X + MathF.Abs(transform.M22) * half.Y;
        var extent = new Vector2(ex, ey);
        return Overlaps(center - extent, center + extent);
    }
}
