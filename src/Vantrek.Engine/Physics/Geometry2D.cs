using System.Numerics;

namespace Vantrek.Engine.Physics;

/// <summary>
/// Exact tests between circles and rotated boxes: overlap, closest point and sweeps. Shapes that
/// touch count as overlapping. A sweep that starts overlapping hits at distance 0.
/// </summary>
internal static class Geometry2D
{
    internal const float Epsilon = 1e-7f;

    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (!a.IsBox && !b.IsBox)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsBox && b.IsBox)
        {
            return BoxesOverlap(a, b);
        }
        ref readonly Shape2D box = ref a.IsBox ? ref a : ref b;
        ref readonly Shape2D circle = ref a.IsBox ? ref b : ref a;
        Vector2 closest = ClosestPoint(box, circle.Center);
        return Vector2.DistanceSquared(closest, circle.Center) <= circle.Radius * circle.Radius;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector2 ClosestPoint(in Shape2D shape, Vector2 point)
    {
        if (shape.IsBox)
        {
            Vector2 local = shape.ToLocal(point);
            Vector2 clamped = Vector2.Clamp(local, -shape.Half, shape.Half);
            return clamped == local ? point : shape.ToWorld(clamped);
        }
        Vector2 d = point - shape.Center;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared <= shape.Radius * shape.Radius)
        {
            return point;
        }
        return shape.Center + d * (shape.Radius / MathF.Sqrt(distanceSquared));
    }

    /// <summary>The outward normal of the shape's outline at a point on it (for a box, of the nearest side).</summary>
    public static Vector2 SurfaceNormal(in Shape2D shape, Vector2 pointOnOutline, Vector2 fallback)
    {
        if (!shape.IsBox)
        {
            Vector2 d = pointOnOutline - shape.Center;
            return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : fallback;
        }
        Vector2 local = shape.ToLocal(pointOnOutline);
        float gapX = shape.Half.X - MathF.Abs(local.X);
        float gapY = shape.Half.Y - MathF.Abs(local.Y);
        return gapX < gapY
            ? shape.AxisX * MathF.CopySign(1f, local.X)
            : shape.AxisY * MathF.CopySign(1f, local.Y);
    }

    public static bool Contains(in Shape2D shape, Vector2 point) => ClosestPoint(shape, point) == point;

    /// <summary>
    /// Sweeps <paramref name="moving"/> along the unit <paramref name="direction"/> up to
    /// <paramref name="maxDistance"/> and returns the distance at which it first touches
    /// <paramref name="target"/>.
    /// </summary>
    public static bool Sweep(in Shape2D moving, Vector2 direction, float maxDistance, in Shape2D target, out float distance)
    {
        distance = 0f;
        if (Overlap(moving, target))
        {
            return true;
        }
        if (maxDistance <= 0f || direction == Vector2.Zero)
        {
            return false;
        }
        bool hit;
        if (!moving.IsBox && !target.IsBox)
        {
            hit = RayCircle(moving.Center, direction, target.Center, moving.Radius + target.Radius, out distance);
        }
        else if (!moving.IsBox)
        {
            // A circle swept against a box is a ray against the box grown by the radius.
            hit = RayRoundedBox(target.ToLocal(moving.Center), target.DirectionToLocal(direction), target.Half, moving.Radius, out distance);
        }
        else if (!target.IsBox)
        {
            // Seen from the moving box, the circle comes towards it.
            hit = RayRoundedBox(moving.ToLocal(target.Center), moving.DirectionToLocal(-direction), moving.Half, target.Radius, out distance);
        }
        else
        {
            hit = SweepBoxes(moving, direction, target, out distance);
        }
        return hit && distance <= maxDistance;
    }

    private static bool BoxesOverlap(in Shape2D a, in Shape2D b)
    {
        Vector2 d = b.Center - a.Center;
        return !Separated(a.AxisX, a, b, d) && !Separated(a.AxisY, a, b, d) && !Separated(b.AxisX, a, b, d) && !Separated(b.AxisY, a, b, d);
    }

    private static bool Separated(Vector2 axis, in Shape2D a, in Shape2D b, Vector2 centerDelta) =>
        MathF.Abs(Vector2.Dot(centerDelta, axis)) > ProjectedRadius(a, axis) + ProjectedRadius(b, axis);

    private static float ProjectedRadius(in Shape2D box, Vector2 axis) =>
        box.Half.X * MathF.Abs(Vector2.Dot(box.AxisX, axis)) + box.Half.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis));

    /// <summary>First time a ray from outside meets the circle.</summary>
    private static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float distance)
    {
        distance = 0f;
        Vector2 m = origin - center;
        float b = Vector2.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
        {
            return false;
        }
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>
    /// First time a ray (in the box's frame, starting outside) meets the box of half size
    /// <paramref name="half"/> grown by <paramref name="radius"/> with rounded corners.
    /// </summary>
    private static bool RayRoundedBox(Vector2 origin, Vector2 direction, Vector2 half, float radius, out float distance)
    {
        distance = 0f;
        Vector2 grown = half + new Vector2(radius, radius);
        float enter = 0f;
        float exit = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, grown.X, ref enter, ref exit) || !Slab(origin.Y, direction.Y, grown.Y, ref enter, ref exit))
        {
            return false;
        }
        Vector2 p = origin + direction * enter;
        if (radius > 0f && MathF.Abs(p.X) > half.X && MathF.Abs(p.Y) > half.Y)
        {
            // Entering through a corner square: the surface there is the corner's circle.
            var corner = new Vector2(MathF.CopySign(half.X, p.X), MathF.CopySign(half.Y, p.Y));
            return RayCircle(origin, direction, corner, radius, out distance);
        }
        distance = enter;
        return true;
    }

    private static bool Slab(float origin, float direction, float extent, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < Epsilon)
        {
            return MathF.Abs(origin) <= extent;
        }
        float t0 = (-extent - origin) / direction;
        float t1 = (extent - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return enter <= exit;
    }

    /// <summary>Separating-axis sweep of one box against another along the unit direction.</summary>
    private static bool SweepBoxes(in Shape2D moving, Vector2 direction, in Shape2D target, out float distance)
    {
        float enter = 0f;
        float exit = float.PositiveInfinity;
        distance = 0f;
        if (!SweepAxis(moving.AxisX, moving, direction, target, ref enter, ref exit)
            || !SweepAxis(moving.AxisY, moving, direction, target, ref enter, ref exit)
            || !SweepAxis(target.AxisX, moving, direction, target, ref enter, ref exit)
            || !SweepAxis(target.AxisY, moving, direction, target, ref enter, ref exit))
        {
            return false;
        }
        distance = enter;
        return true;
    }

    private static bool SweepAxis(Vector2 axis, in Shape2D moving, Vector2 direction, in Shape2D target, ref float enter, ref float exit)
    {
        float gap = Vector2.Dot(target.Center - moving.Center, axis);
        float reach = ProjectedRadius(moving, axis) + ProjectedRadius(target, axis);
        return Slab(-gap, Vector2.Dot(direction, axis), reach, ref enter, ref exit);
    }
}
