using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// A colour that changes linearly between knots down a line (a panel's gradient, one knot a texel
/// row), thinned to the knots it needs: each band between two kept knots is two triangles, and a
/// software rasterizer pays for every thin triangle across a wide panel.
/// </summary>
internal static class ColourRamp
{
    /// <summary>How far, in each channel, a dropped knot may lie from the straight ramp that replaces it: one step of 8 bits.</summary>
    public const float TOLERANCE = 1f / 255f;

    /// <summary>
    /// Keeps the first and the last of <paramref name="count"/> knots (their positions in increasing
    /// order and their colours) and as few between as leave every dropped knot within
    /// <see cref="TOLERANCE"/> of the straight ramp between the kept knots either side; moves the
    /// kept knots to the front and returns how many they are.
    /// </summary>
    public static int Thin(Span<float> positions, Span<Vector4> colours, int count)
    {
        if (count <= 2)
        {
            return count;
        }
        int kept = 1;
        int start = 0;
        int end = 1;
        while (end < count - 1)
        {
            if (Straight(positions, colours, start, end + 1))
            {
                end++;
                continue;
            }
            positions[kept] = positions[end];
            colours[kept] = colours[end];
            kept++;
            start = end;
            end = start + 1;
        }
        positions[kept] = positions[count - 1];
        colours[kept] = colours[count - 1];
        return kept + 1;
    }

    /// <summary>True when every knot between <paramref name="from"/> and <paramref name="to"/> lies within the tolerance of the ramp from one to the other.</summary>
    private static bool Straight(ReadOnlySpan<float> positions, ReadOnlySpan<Vector4> colours, int from, int to)
    {
        float span = positions[to] - positions[from];
        for (int k = from + 1; k < to; k++)
        {
            float t = span > 0f ? (positions[k] - positions[from]) / span : 0f;
            Vector4 off = colours[k] - Vector4.Lerp(colours[from], colours[to], t);
            if (MathF.Abs(off.X) > TOLERANCE || MathF.Abs(off.Y) > TOLERANCE || MathF.Abs(off.Z) > TOLERANCE || MathF.Abs(off.W) > TOLERANCE)
            {
                return false;
            }
        }
        return true;
    }
}
