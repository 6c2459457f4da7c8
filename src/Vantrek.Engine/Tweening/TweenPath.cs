using System.Numerics;

namespace Vantrek.Engine.Tweening;

/// <summary>Positions along a path tween's points for a progress of 0..1 (overshooting curves extrapolate).</summary>
internal static class TweenPath
{
    /// <summary>Shares the path's progress among its segments by length; called once the start point is known.</summary>
    public static void Prepare(TweenRecord r)
    {
        if (r.PathType == PathType.Bezier)
        {
            return;
        }
        Vector3[] p = r.Points;
        int segments = r.PointCount - 1;
        float total = 0f;
        for (int i = 0; i < segments; i++)
        {
            total += Vector3.Distance(p[i], p[i + 1]);
            r.SegmentEnds[i] = total;
        }
        for (int i = 0; i < segments; i++)
        {
            // Points that all coincide get equal shares rather than a division by zero.
            r.SegmentEnds[i] = total > 0f ? r.SegmentEnds[i] / total : (i + 1f) / segments;
        }
    }

    /// <summary>The point at progress <paramref name="t"/>.</summary>
    public static Vector3 Evaluate(TweenRecord r, float t)
    {
        Vector3[] p = r.Points;
        int count = r.PointCount;
        if (count == 1)
        {
            return p[0];
        }
        if (r.PathType == PathType.Bezier)
        {
            // De Casteljau: repeated interpolation between neighbouring control points.
            Vector3[] scratch = r.Scratch;
            Array.Copy(p, scratch, count);
            for (int level = count - 1; level > 0; level--)
            {
                for (int i = 0; i < level; i++)
                {
                    scratch[i] = scratch[i] + (scratch[i + 1] - scratch[i]) * t;
                }
            }
            return scratch[0];
        }
        int last = count - 2;
        int s = 0;
        while (s < last && r.SegmentEnds[s] < t)
        {
            s++;
        }
        float segmentStart = s == 0 ? 0f : r.SegmentEnds[s - 1];
        float length = r.SegmentEnds[s] - segmentStart;
        float u = length > 0f ? (t - segmentStart) / length : 1f;
        if (r.PathType == PathType.Linear)
        {
            return p[s] + (p[s + 1] - p[s]) * u;
        }
        // The ends are mirrored so the curve leaves the first point and reaches the last one smoothly.
        Vector3 before = s == 0 ? 2f * p[0] - p[1] : p[s - 1];
        Vector3 after = s == last ? 2f * p[s + 1] - p[s] : p[s + 2];
        return CatmullRom(before, p[s], p[s + 1], after, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
