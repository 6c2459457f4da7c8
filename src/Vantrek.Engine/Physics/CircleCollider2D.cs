using System.Numerics;

namespace Vantrek.Engine.Physics;

/// <summary>A circle trigger of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>, scaled by the larger of the object's X and Y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; a negative value counts as its size.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            ShapeChanged();
        }
    }

    internal override Shape2D ComputeWorldShape(in Matrix4x4 m)
    {
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return Shape2D.Circle(WorldPoint(m, Offset), _radius * scale);
    }
}
