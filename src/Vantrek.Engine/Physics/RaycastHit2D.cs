using System.Numerics;

namespace Vantrek.Engine.Physics;

/// <summary>
/// What a ray or shape cast hit: the collider (null when nothing was hit), the contact point on
/// its surface, the surface normal there (pointing back towards the caster) and the distance
/// travelled along the cast, in world units. A cast that starts inside a collider hits it at
/// distance 0, with the origin as the point and the normal opposite the direction.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider2D? Collider { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public float Distance { get; }

    public bool IsHit => Collider != null;

    /// <summary>True when something was hit, so a cast reads <c>if (hit)</c>.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
