using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Cuts a triangle whose texture coordinates run past the image's edges (a repeating image) along
/// the image's seams, into pieces that each lie on one copy of the image, their coordinates moved
/// back into 0–1. Drawn with clamped sampling, the pieces show the image as wrapped sampling would,
/// but for the one row of pixels at a seam, which blends with the image's own edge instead of the
/// opposite one; a software rasterizer wraps coordinates of an image whose size is not a power of
/// two at a far higher cost per pixel than it clamps them.
/// </summary>
internal static class RepeatCells
{
    /// <summary>Most corners of a piece: a triangle cut by four lines.</summary>
    public const int MAX_CORNERS = 7;

    /// <summary>Most copies of the image a triangle is cut into; past that it is drawn wrapped.</summary>
    public const int MAX_CELLS = 64;

    /// <summary>One corner: window position, texture coordinates, colour (0–255 per channel).</summary>
    public readonly record struct Corner(NVector2 Position, NVector2 Uv, NVector4 Color);

    /// <summary>How many copies of the image (cells) the triangle's texture coordinates touch, across and down.</summary>
    public static (int FirstU, int CountU, int FirstV, int CountV) Cells(in Corner a, in Corner b, in Corner c)
    {
        NVector2 min = NVector2.Min(a.Uv, NVector2.Min(b.Uv, c.Uv));
        NVector2 max = NVector2.Max(a.Uv, NVector2.Max(b.Uv, c.Uv));
        int firstU = (int)MathF.Floor(min.X);
        int firstV = (int)MathF.Floor(min.Y);
        // A triangle ending on a seam (u up to exactly 1) does not reach the next copy.
        int countU = Math.Max(1, (int)MathF.Ceiling(max.X) - firstU);
        int countV = Math.Max(1, (int)MathF.Ceiling(max.Y) - firstV);
        return (firstU, countU, firstV, countV);
    }

    /// <summary>
    /// The piece of triangle <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> on
    /// cell (<paramref name="u"/>, <paramref name="v"/>), its coordinates relative to that cell,
    /// written into <paramref name="piece"/> (at least <see cref="MAX_CORNERS"/> long, with as
    /// much scratch in <paramref name="scratch"/>); returns its corner count, 0 when it misses the cell.
    /// </summary>
    public static int Clip(in Corner a, in Corner b, in Corner c, int u, int v, Span<Corner> piece, Span<Corner> scratch)
    {
        piece[0] = a;
        piece[1] = b;
        piece[2] = c;
        int count = 3;
        count = ClipAgainst(piece, count, scratch, 0, u, true);
        count = ClipAgainst(scratch, count, piece, 0, u + 1, false);
        count = ClipAgainst(piece, count, scratch, 1, v, true);
        count = ClipAgainst(scratch, count, piece, 1, v + 1, false);
        var offset = new NVector2(u, v);
        for (int i = 0; i < count; i++)
        {
            piece[i] = piece[i] with { Uv = piece[i].Uv - offset };
        }
        return count < 3 ? 0 : count;
    }

    /// <summary>One step of polygon clipping: keeps the part of the polygon with coordinate <paramref name="axis"/> on the kept side of <paramref name="edge"/>.</summary>
    private static int ClipAgainst(Span<Corner> input, int count, Span<Corner> output, int axis, float edge, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Corner current = input[i];
            Corner next = input[(i + 1) % count];
            float dc = Side(current, axis, edge, keepAbove);
            float dn = Side(next, axis, edge, keepAbove);
            if (dc >= 0f)
            {
                output[written++] = current;
            }
            if (dc >= 0f != dn >= 0f && dc != 0f && dn != 0f)
            {
                float t = dc / (dc - dn);
                NVector2 uv = NVector2.Lerp(current.Uv, next.Uv, t);
                // On the seam exactly, so the piece's coordinates end on the image's edge.
                uv = axis == 0 ? uv with { X = edge } : uv with { Y = edge };
                output[written++] = new Corner(NVector2.Lerp(current.Position, next.Position, t), uv, NVector4.Lerp(current.Color, next.Color, t));
            }
        }
        return written;
    }

    private static float Side(in Corner corner, int axis, float edge, bool keepAbove)
    {
        float value = axis == 0 ? corner.Uv.X : corner.Uv.Y;
        return keepAbove ? value - edge : edge - value;
    }
}
