using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Physics;

/// <summary>
/// The host's 2D trigger world: add it once with <c>host.AddSystem(new Physics2D())</c>. At the
/// start of every frame (before Update) it finds which colliders touch and calls
/// <c>OnTriggerEnter2D(other)</c> when a contact starts and <c>OnTriggerExit2D(other)</c> when it
/// ends, once each, on every active and enabled component of both objects. A collider that is
/// disabled, deactivated or destroyed ends its contacts; the exits arrive at the next frame's start.
/// Queries (overlaps, ray and shape casts) see every registered collider, triggers included, at
/// the transforms' current poses, filtered by a layer mask. Add the system before creating colliders;
/// colliders enabled earlier are taken in at the first frame. Main thread only.
/// </summary>
public sealed class Physics2D : IEngineSystem
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Casts asked to go further (or infinitely far) stop here, in world units.</summary>
    public const float MaxCastDistance = 1_000_000f;

    private readonly List<Collider2D> _colliders = new(256);
    private readonly TriggerContacts _contacts = new();
    private readonly int[] _layerCollisions = new int[LayerMask.LayerCount];
    private readonly Action<Component> _onComponentDestroyed;
    private EngineHost? _host;
    private bool _adoptedExisting;

    public Physics2D()
    {
        Array.Fill(_layerCollisions, AllLayers);
        _onComponentDestroyed = OnComponentDestroyed;
    }

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Contacts found at the start of this frame that are still going.</summary>
    public int ContactCount => _contacts.Count;

    public void OnFrame(EngineHost host, FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            if (!_adoptedExisting)
            {
                AdoptExisting(host);
            }
            _contacts.Update(this);
        }
    }

    /// <summary>Makes contacts between the two layers go unreported (or reported again with false). Queries are not affected.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _layerCollisions[layer1] &= ~(1 << layer2);
            _layerCollisions[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerCollisions[layer1] |= 1 << layer2;
            _layerCollisions[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>True when the two colliders were found touching at the start of this frame.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => _contacts.AreTouching(a, b);

    /// <summary>A collider containing the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => FirstOverlap(Shape2D.Circle(point, 0f), layerMask);

    /// <summary>A collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        FirstOverlap(Shape2D.Circle(center, radius), layerMask);

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider overlapping the circle; returns their number.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        AllOverlaps(Shape2D.Circle(center, radius), results, layerMask);

    /// <summary>A collider overlapping the box of <paramref name="size"/> turned <paramref name="angle"/> degrees, or null.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = AllLayers) =>
        FirstOverlap(Shape2D.Box(center, size, angle), layerMask);

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider overlapping the box; returns their number.</summary>
    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers) =>
        AllOverlaps(Shape2D.Box(center, size, angle), results, layerMask);

    /// <summary>The nearest collider along the ray from <paramref name="origin"/> within <paramref name="distance"/> world units.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        NearestHit(Shape2D.Circle(origin, 0f), direction, distance, layerMask);

    /// <summary>Replaces the contents of <paramref name="results"/> with every collider along the ray, nearest first; returns their number.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Shape2D ray = Shape2D.Circle(origin, 0f);
        Vector2 unit = Normalize(direction);
        float reach = Reach(distance, unit);
        Bounds2D swept = SweptBounds(ray, unit, reach);
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (TryHit(c, ray, unit, reach, swept, layerMask, out RaycastHit2D hit))
            {
                // Insertion keeps the list sorted by distance without a comparer.
                int at = results.Count;
                while (at > 0 && results[at - 1].Distance > hit.Distance)
                {
                    at--;
                }
                results.Insert(at, hit);
            }
        }
        return results.Count;
    }

    /// <summary>The first collider met by a circle of <paramref name="radius"/> moved from <paramref name="origin"/> along the direction.</summary>
    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        NearestHit(Shape2D.Circle(origin, radius), direction, distance, layerMask);

    /// <summary>
    /// The first collider met by a box of <paramref name="size"/> turned <paramref name="angle"/>
    /// degrees, moved from <paramref name="origin"/> along the direction. The hit point is the
    /// collider's point nearest to the box's centre at the moment of contact.
    /// </summary>
    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        NearestHit(Shape2D.Box(origin, size, angle), direction, distance, layerMask);

    internal bool LayersCollide(int layer1, int layer2) =>
        (uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount || (_layerCollisions[layer1] & (1 << layer2)) != 0;

    internal void Register(Collider2D collider)
    {
        if (collider.Physics == this)
        {
            return;
        }
        if (_host == null)
        {
            _host = collider.Host;
            _host.ComponentDestroyed += _onComponentDestroyed;
        }
        collider.Physics = this;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
        _contacts.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.Physics != this)
        {
            return;
        }
        _contacts.Remove(collider);
        int index = collider.RegistryIndex;
        int last = _colliders.Count - 1;
        Collider2D moved = _colliders[last];
        _colliders[index] = moved;
        moved.RegistryIndex = index;
        _colliders.RemoveAt(last);
        collider.RegistryIndex = -1;
        collider.Physics = null;
    }

    // Colliders enabled before the system was added missed their registration; the first frame takes them in.
    private void AdoptExisting(EngineHost host)
    {
        _adoptedExisting = true;
        var existing = new List<Collider2D>();
        host.FindObjectsOfType(existing);
        for (int i = 0; i < existing.Count; i++)
        {
            if (existing[i].IsActiveAndEnabled)
            {
                Register(existing[i]);
            }
        }
    }

    private void OnComponentDestroyed(Component component)
    {
        if (component is Collider2D collider)
        {
            Unregister(collider);
        }
    }

    private bool IsCandidate(Collider2D c, int layerMask) => LayerMask.Includes(layerMask, c.Layer) && !c.GameObject.IsDestroyed;

    private Collider2D? FirstOverlap(in Shape2D query, int layerMask)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (IsCandidate(c, layerMask) && Overlaps(c, query))
            {
                return c;
            }
        }
        return null;
    }

    private int AllOverlaps(in Shape2D query, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D c = _colliders[i];
            if (IsCandidate(c, layerMask) && Overlaps(c, query))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    private static bool Overlaps(Collider2D c, in Shape2D query)
    {
        ref readonly Shape2D shape = ref c.WorldShape;
        return shape.Bounds.Overlaps(query.Bounds) && Geometry2D.Overlap(shape, query);
    }

    private RaycastHit2D NearestHit(in Shape2D caster, Vector2 direction, float distance, int layerMask)
    {
        Vector2 unit = Normalize(direction);
        float reach = Reach(distance, unit);
        Bounds2D swept = SweptBounds(caster, unit, reach);
        RaycastHit2D best = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (TryHit(_colliders[i], caster, unit, reach, swept, layerMask, out RaycastHit2D hit) && (!best.IsHit || hit.Distance < best.Distance))
            {
                best = hit;
                reach = hit.Distance;
            }
        }
        return best;
    }

    private bool TryHit(Collider2D c, in Shape2D caster, Vector2 unit, float reach, in Bounds2D swept, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!IsCandidate(c, layerMask))
        {
            return false;
        }
        ref readonly Shape2D target = ref c.WorldShape;
        if (!target.Bounds.Overlaps(swept) || !Geometry2D.Sweep(caster, unit, reach, target, out float d))
        {
            return false;
        }
        Vector2 centerAtHit = caster.Center + unit * d;
        Vector2 point = Geometry2D.ClosestPoint(target, centerAtHit);
        Vector2 normal;
        if (d <= 0f)
        {
            normal = -unit;
        }
        else if (!caster.IsBox && caster.Radius > 0f)
        {
            // A circle touches where the line from its centre meets the outline, corners included.
            Vector2 away = centerAtHit - point;
            normal = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : -unit;
        }
        else
        {
            normal = Geometry2D.SurfaceNormal(target, point, -unit);
        }
        hit = new RaycastHit2D(c, d > 0f ? point : caster.Center, normal, d);
        return true;
    }

    private static Vector2 Normalize(Vector2 direction)
    {
        float length = direction.Length();
        return length > 1e-12f && float.IsFinite(length) ? direction / length : Vector2.Zero;
    }

    // A zero direction can only find what the shape already overlaps.
    private static float Reach(float distance, Vector2 unit) =>
        unit == Vector2.Zero || !(distance > 0f) ? 0f : MathF.Min(distance, MaxCastDistance);

    private static Bounds2D SweptBounds(in Shape2D caster, Vector2 unit, float reach) =>
        caster.Bounds.Union(caster.Moved(unit * reach).Bounds);

    private static void CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.LayerCount);
    }
}
