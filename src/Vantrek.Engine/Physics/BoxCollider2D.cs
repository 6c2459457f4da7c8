using System.Numerics;

namespace Vantrek.Engine.Physics;

/// <summary>
/// A rectangle trigger of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, scaled by the
/// object's scale and turned with its rotation about Z (skew from non-uniform parents is ignored).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; negative values count as their size.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    internal override Shape2D ComputeWorldShape(in Matrix4x4 m)
    {
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        float scaleX = axisX.Length();
        float scaleY = axisY.Length();
        Vector2 unitX = scaleX > 0f ? axisX / scaleX : Vector2.UnitX;
        var half = new Vector2(_size.X * 0.5f * scaleX, _size.Y * 0.5f * scaleY);
        return Shape2D.Box(WorldPoint(m, Offset), unitX, half);
    }
}
