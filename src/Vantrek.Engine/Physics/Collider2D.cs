using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Physics;

/// <summary>
/// Base of the 2D trigger shapes. A collider takes part in contacts and queries of the host's
/// <see cref="Physics2D"/> while it is enabled and its object is active; its layer and tag are its
/// object's. The shape follows the object's transform (position, rotation about Z, scale).
/// Add the <see cref="Physics2D"/> system to the host before enabling colliders (those enabled
/// earlier join at its first frame).
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private int _shapeVersion;
    private int _cachedTransformVersion = -1;
    private int _cachedShapeVersion = -1;
    private Shape2D _shape;

    /// <summary>Whether contacts with this collider are reported; two non-trigger colliders never report. Queries see both kinds.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The shape's centre in the object's local space, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The object's layer (0–31), used by layer masks and the layer collision table.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>The physics system this collider is registered with while enabled; null otherwise.</summary>
    public Physics2D? Physics { get; internal set; }

    /// <summary>The shape's world-space bounding rectangle, as of now.</summary>
    public Bounds2D Bounds => WorldShape.Bounds;

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter => WorldShape.Center;

    internal int RegistryIndex { get; set; } = -1;

    internal int ContactId { get; set; } = -1;

    /// <summary>The shape in world space, recomputed only when the transform or the shape changed.</summary>
    internal ref readonly Shape2D WorldShape
    {
        get
        {
            Transform t = Transform;
            int version = t.Version;
            if (version != _cachedTransformVersion || _shapeVersion != _cachedShapeVersion)
            {
                _shape = ComputeWorldShape(t.LocalToWorld);
                _cachedTransformVersion = version;
                _cachedShapeVersion = _shapeVersion;
            }
            return ref _shape;
        }
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>True when the world point lies inside or on the shape.</summary>
    public bool OverlapPoint(Vector2 point) => Geometry2D.Contains(WorldShape, point);

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => Geometry2D.ClosestPoint(WorldShape, point);

    /// <summary>True when this collider's shape overlaps or touches the other's.</summary>
    public bool IsTouching(Collider2D other) => Geometry2D.Overlap(WorldShape, other.WorldShape);

    // Sealed so that registration cannot be skipped by an override that forgets the base call.
    protected internal sealed override void OnEnable() => Host.GetSystem<Physics2D>()?.Register(this);

    protected internal sealed override void OnDisable() => Physics?.Unregister(this);

    /// <summary>Call when a property of the shape changes.</summary>
    protected void ShapeChanged() => _shapeVersion++;

    /// <summary>The shape placed by the object's local-to-world matrix.</summary>
    internal abstract Shape2D ComputeWorldShape(in Matrix4x4 localToWorld);

    /// <summary>The local point <paramref name="offset"/> carried to the world by the matrix.</summary>
    internal static Vector2 WorldPoint(in Matrix4x4 m, Vector2 offset) =>
        new(offset.X * m.M11 + offset.Y * m.M21 + m.M41, offset.X * m.M12 + offset.Y * m.M22 + m.M42);
}
