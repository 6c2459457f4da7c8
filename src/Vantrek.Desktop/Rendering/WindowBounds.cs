using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>An axis-aligned rectangle of window pixels by its edges; <see cref="Empty"/> overlaps nothing.</summary>
internal readonly record struct WindowBounds(float Left, float Top, float Right, float Bottom)
{
    /// <summary>
    /// Rectangles this close count as touching: a pixel centre on a shared edge goes to one of them,
    /// and the margin keeps rounding from ever giving it to the other.
    /// </summary>
    public const float TOUCH = 1f;

    public static WindowBounds Empty => new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    /// <summary>The rectangle with corners <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static WindowBounds Of(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>
    /// Around a rectangle of <paramref name="size"/> pixels whose top-left corner is at
    /// <paramref name="corner"/>, turned about that corner by <paramref name="rotation"/> radians
    /// (clockwise on screen), as SpriteBatch turns a sprite about a zero origin.
    /// </summary>
    public static WindowBounds Around(Vector2 corner, Vector2 size, float rotation)
    {
        if (rotation == 0f)
        {
            return Of(corner, corner + size);
        }
        float cos = MathF.Cos(rotation);
        float sin = MathF.Sin(rotation);
        var across = new Vector2(size.X * cos, size.X * sin);
        var down = new Vector2(-size.Y * sin, size.Y * cos);
        return Of(corner, corner + across).Union(Of(corner + down, corner + across + down));
    }

    public WindowBounds Union(in WindowBounds o) =>
        new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

    /// <summary>True when the two share area or come within <see cref="TOUCH"/> of each other.</summary>
    public bool Overlaps(in WindowBounds o) =>
        Left < o.Right + TOUCH && o.Left < Right + TOUCH && Top < o.Bottom + TOUCH && o.Top < Bottom + TOUCH;
}
