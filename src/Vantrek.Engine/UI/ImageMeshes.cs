using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// Geometry of the images that are not a single quad. Positions are local units (y up), texture
/// coordinates bottom-left origin, triangles counter-clockwise; vertex colours are white.
/// </summary>
internal static class ImageMeshes
{
    /// <summary>A nine-slice: a 4×4 grid of vertices, nine quads of two triangles.</summary>
    public const int SlicedVertices = 16;
    public const int SlicedIndices = 54;

    /// <summary>A radial fill at most: the centre, a start, four corners and an end; five triangles.</summary>
    public const int RadialVertices = 7;
    public const int RadialIndices = 15;

    /// <summary>The part of the rectangle inside a wedge from the origin's direction, <paramref name="amount"/> of a full turn.</summary>
    public static void BuildRadial(Mesh mesh, Rect r, float amount, FillOrigin origin, bool clockwise)
    {
        if (amount <= 0f)
        {
            return;
        }
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float dir = clockwise ? -1f : 1f;
        float sweep = MathF.Tau * Mathf.Clamp01(amount);
        Vector2 half = r.Size * 0.5f;
        Vector2 center = r.Center;

        // Sweep offsets where the wedge's edge meets a corner, so the outline follows the rectangle.
        Span<float> stops = stackalloc float[6];
        int count = 0;
        stops[count++] = 0f;
        float cornerAngle = MathF.Atan2(half.Y, half.X);
        Span<float> corners = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle };
        for (int i = 0; i < corners.Length; i++)
        {
            float t = Mathf.Repeat((corners[i] - start) * dir, MathF.Tau);
            if (t > 1e-5f && t < sweep - 1e-5f)
            {
                stops[count++] = t;
            }
        }
        stops[count++] = sweep;
        stops.Slice(0, count).Sort();

        int c = mesh.AddVertex(center, Uv(center, r), Color.White);
        int previous = -1;
        for (int i = 0; i < count; i++)
        {
            float angle = start + dir * stops[i];
            Vector2 p = center + EdgeOffset(angle, half);
            int v = mesh.AddVertex(p, Uv(p, r), Color.White);
            if (previous >= 0)
            {
                if (clockwise)
                {
                    mesh.AddTriangle(c, v, previous);
                }
                else
                {
                    mesh.AddTriangle(c, previous, v);
                }
            }
            previous = v;
        }
    }

    /// <summary>Nine quads: corners keep the border size (widened over a centre narrower than the art's, shrunk together when the rectangle is smaller than the borders).</summary>
    public static void BuildSliced(Mesh mesh, Rect r, Vector4 border, Sprite? sprite, bool fillCenter)
    {
        float sw = sprite?.Width ?? 1f;
        float sh = sprite?.Height ?? 1f;
        float left = border.X;
        float bottom = border.Y;
        float right = border.Z;
        float top = border.W;
        WidenBordersOverASqueezedCentre(ref left, ref right, r.Width, sw);
        WidenBordersOverASqueezedCentre(ref bottom, ref top, r.Height, sh);
        float shrinkX = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        float shrinkY = bottom + top > r.Height && bottom + top > 0f ? r.Height / (bottom + top) : 1f;
        Span<float> xs = stackalloc float[] { r.X, r.X + left * shrinkX, r.XMax - right * shrinkX, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom * shrinkY, r.YMax - top * shrinkY, r.YMax };
        Span<float> us = stackalloc float[] { 0f, left / sw, 1f - right / sw, 1f };
        Span<float> vs = stackalloc float[] { 0f, bottom / sh, 1f - top / sh, 1f };
        int first = mesh.VertexCount;
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                mesh.AddVertex(new Vector2(xs[x], ys[y]), new Vector2(us[x], vs[y]), Color.White);
            }
        }
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (!fillCenter && x == 1 && y == 1)
                {
                    continue;
                }
                int a = first + y * 4 + x;
                mesh.AddTriangle(a, a + 1, a + 5);
                mesh.AddTriangle(a, a + 5, a + 4);
            }
        }
    }

    /// <summary>
    /// A rectangle narrower than its art (a wide button's art on a square button) would squeeze the
    /// whole centre into what is left between the borders, and the device would sample it from a far-off
    /// mip level that blurs the edges and the art beside it on its page into a band across the middle.
    /// The borders take that room instead, one texel to a unit, and the centre shows nothing: a
    /// nine-slice's centre is even along its stretch, so the borders' inner texels continue it.
    /// </summary>
    private static void WidenBordersOverASqueezedCentre(ref float near, ref float far, float shown, float size)
    {
        float spare = shown - near - far;
        if (shown >= size || spare <= 0f)
        {
            return;
        }
        near += spare * 0.5f;
        far += spare * 0.5f;
    }

    private static Vector2 EdgeOffset(float angle, Vector2 half)
    {
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        float sx = MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue;
        float sy = MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue;
        float s = MathF.Min(sx, sy);
        return new Vector2(cos * s, sin * s);
    }

    private static Vector2 Uv(Vector2 p, Rect r) => new((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
}
