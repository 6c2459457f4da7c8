/*
 * Checks how RepeatCells splits a triangle whose texture coordinates leave 0–1 into pieces that
 * each lie within one copy of the image. Cells gives the first copy and the number of copies along
 * u and v, and Clip then cuts the triangle to one of those copies and returns the corner count.
 * Callers supply both the output and the scratch span, each MAX_CORNERS long. PiecesArea runs that
 * whole sequence over the copies a triangle reaches and sums the areas.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class RepeatCellsTests
{
    /// <summary>
    /// Colour channels run from 0 to 255 here, not from 0 to 1.
    /// </summary>
    private static readonly Vector4 WHITE = new(255f);

    [Fact]
    public void A_triangle_inside_one_copy_of_the_image_is_one_piece_as_it_was()
    {
        RepeatCells.Corner a = Corner(0f, 0f, 0.1f, 0.1f), b = Corner(10f, 0f, 0.9f, 0.1f), c = Corner(0f, 10f, 0.1f, 0.9f);

        var cells = RepeatCells.Cells(a, b, c);
        Span<RepeatCells.Corner> piece = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        Span<RepeatCells.Corner> scratch = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        // Only the first count entries of piece belong to the result; the rest of the span has to
        // be ignored.
        int count = RepeatCells.Clip(a, b, c, cells.FirstU, cells.FirstV, piece, scratch);

        Assert.Equal((0, 1, 0, 1), cells);
        Assert.Equal(3, count);
        Assert.Equal(new[] { a, b, c }, piece[..3].ToArray());
    }

    /// <summary>
    /// A coordinate of exactly 1 must not open a second copy, which would hold a piece without
    /// area.
    /// </summary>
    [Fact]
    public void A_triangle_ending_on_the_edge_of_the_image_stays_on_one_copy()
    {
        // The road's strip runs from u = 0 to exactly 1.
        Assert.Equal((0, 1, 0, 1), RepeatCells.Cells(Corner(0f, 0f, 0f, 0f), Corner(1f, 0f, 1f, 0f), Corner(0f, 1f, 0f, 1f)));
    }

    [Theory]
    [InlineData(-1.3466f, 0.5283f)] // the road's strip as a frame of the run draws it
    [InlineData(0.25f, 2.75f)]
    [InlineData(-3f, -1f)]
    public void The_pieces_of_a_repeating_quad_cover_it_once_each_within_one_copy(float vTop, float vBottom)
    {
        // A 100 × 300 pixel quad, u 0–1 across, v from vTop to vBottom down: two triangles.
        RepeatCells.Corner topLeft = Corner(0f, 0f, 0f, vTop), topRight = Corner(100f, 0f, 1f, vTop);
        RepeatCells.Corner bottomLeft = Corner(0f, 300f, 0f, vBottom), bottomRight = Corner(100f, 300f, 1f, vBottom);

        // Each triangle covers 15,000 square pixels. A gap between pieces would lower the total of
        // 30,000 and an overlap would raise it. The first case spans the copies −2, −1 and 0 along
        // v.
        float area = PiecesArea(topLeft, bottomRight, topRight) + PiecesArea(topLeft, bottomLeft, bottomRight);

        Assert.Equal(100f * 300f, area, 1f);
    }

    [Fact]
    public void A_cut_corner_sits_where_the_image_repeats_its_first_row_and_keeps_the_colour_between()
    {
        // Down the left edge, v from 0.5 to 1.5 over 200 pixels: the seam (v = 1) is halfway.
        RepeatCells.Corner a = Corner(0f, 0f, 0f, 0.5f, new Vector4(0f, 0f, 0f, 255f));
        RepeatCells.Corner b = Corner(0f, 200f, 0f, 1.5f, new Vector4(255f));
        RepeatCells.Corner c = Corner(100f, 0f, 1f, 0.5f, new Vector4(0f, 0f, 0f, 255f));
        Span<RepeatCells.Corner> piece = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        Span<RepeatCells.Corner> scratch = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];

        // Copy 1 along v keeps the part where v is at least 1. That leaves b, the cut at (0, 100)
        // on edge a–b and the cut at (50, 100) on edge b–c, hence three corners.
        int count = RepeatCells.Clip(a, b, c, 0, 1, piece, scratch);

        Assert.Equal(3, count);
        RepeatCells.Corner cut = Assert.Single(piece[..count].ToArray(), p => p.Position.X == 0f && p.Position.Y == 100f);
        // Coordinates come back relative to the copy, so v = 1 in the triangle becomes 0 in copy
        // 1.
        Assert.Equal(new Vector2(0f, 0f), cut.Uv);
        // Halfway along the edge, each colour channel is (0 + 255) / 2 = 127.5, while alpha is 255
        // at both ends and stays there.
        Assert.Equal(new Vector4(127.5f, 127.5f, 127.5f, 255f), cut.Color);
    }

    private static float PiecesArea(in RepeatCells.Corner a, in RepeatCells.Corner b, in RepeatCells.Corner c)
    {
        var cells = RepeatCells.Cells(a, b, c);
        Span<RepeatCells.Corner> piece = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        // Both spans are reused for each copy, so a piece has to be measured before the next Clip
        // overwrites it.
        Span<RepeatCells.Corner> scratch = stackalloc RepeatCells.Corner[RepeatCells.MAX_CORNERS];
        float area = 0f;
        for (int v = cells.FirstV; v < cells.FirstV + cells.CountV; v++)
        {
            for (int u = cells.FirstU; u < cells.FirstU + cells.CountU; u++)
            {
                int count = RepeatCells.Clip(a, b, c, u, v, piece, scratch);
                // An empty piece has a count of 0 and skips this loop, so the remainder by count
                // below never divides by zero.
                for (int i = 0; i < count; i++)
                {
                    Assert.InRange(piece[i].Uv.X, 0f, 1f);
                    Assert.InRange(piece[i].Uv.Y, 0f, 1f);
                    Vector2 p = piece[i].Position;
                    Vector2 q = piece[(i + 1) % count].Position;
                    // This is the shoelace formula, summed with its sign. Pieces wound the same
                    // way add up, whereas a reversed one would subtract and show as missing area.
                    area += (p.X * q.Y - q.X * p.Y) / 2f;
                }
            }
        }
        // The sign depends only on the winding of the triangle passed in, so it is dropped once
        // the pieces are summed.
        return MathF.Abs(area);
    }

    private static RepeatCells.Corner Corner(float x, float y, float u, float v, Vector4? color = null) =>
        new(new Vector2(x, y), new Vector2(u, v), color ?? WHITE);
}
