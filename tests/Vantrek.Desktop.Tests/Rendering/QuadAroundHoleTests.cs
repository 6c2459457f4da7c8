using Microsoft.Xna.Framework;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>A quad drawn around the pixels an opaque panel will paint over.</summary>
public class QuadAroundHoleTests
{
    [Fact]
    public void A_backdrop_behind_a_panel_is_drawn_as_four_bands_around_it()
    {
        var pieces = new QuadAroundHole.Piece[4];

        QuadAroundHole.Cut cut = QuadAroundHole.Around(Vector2.Zero, new Vector2(540f, 960f), new Rectangle(0, 0, 540, 960), new Rectangle(70, 230, 400, 500), pieces, out int count);

        Assert.Equal(QuadAroundHole.Cut.Pieces, cut);
        Assert.Equal(
            new[]
            {
                new QuadAroundHole.Piece(new Vector2(0f, 0f), new Vector2(540f, 230f), new Rectangle(0, 0, 540, 230)),
                new QuadAroundHole.Piece(new Vector2(0f, 730f), new Vector2(540f, 230f), new Rectangle(0, 730, 540, 230)),
                new QuadAroundHole.Piece(new Vector2(0f, 230f), new Vector2(70f, 500f), new Rectangle(0, 230, 70, 500)),
                new QuadAroundHole.Piece(new Vector2(470f, 230f), new Vector2(70f, 500f), new Rectangle(470, 230, 70, 500)),
            },
            pieces.AsSpan(0, count).ToArray());
    }

    [Fact]
    public void Pieces_keep_the_quads_texel_to_pixel_mapping()
    {
        var pieces = new QuadAroundHole.Piece[4];

        // An image at twice its size, packed at (100, 50) of its page: the hole's edges fall on texels 135 and 165.
        QuadAroundHole.Cut cut = QuadAroundHole.Around(new Vector2(10f, 20f), new Vector2(200f, 100f), new Rectangle(100, 50, 100, 50), new Rectangle(80, 40, 60, 40), pieces, out int count);

        Assert.Equal(QuadAroundHole.Cut.Pieces, cut);
        Assert.Equal(4, count);
        Assert.Equal(new QuadAroundHole.Piece(new Vector2(10f, 20f), new Vector2(200f, 20f), new Rectangle(100, 50, 100, 10)), pieces[0]);
        Assert.Equal(new QuadAroundHole.Piece(new Vector2(140f, 40f), new Vector2(70f, 40f), new Rectangle(165, 60, 35, 20)), pieces[3]);
    }

    [Fact]
    public void Edges_between_texels_leave_the_pieces_reaching_into_the_hole_to_the_next_whole_texel()
    {
        var pieces = new QuadAroundHole.Piece[4];

        // A 96-texel panel centre stretched to 468 × 358 pixels (4.875 and 3.729 pixels a texel) under a
        // popup's hole: the hole's edges at x = 71 and 469 fall inside texels 7 and 88 of the source.
        QuadAroundHole.Cut cut = QuadAroundHole.Around(new Vector2(36f, 426f), new Vector2(468f, 358f), new Rectangle(372, 364, 96, 96), new Rectangle(71, 136, 398, 688), pieces, out int count);

        Assert.Equal(QuadAroundHole.Cut.Pieces, cut);
        Assert.Equal(2, count);
        Assert.Equal(new Rectangle(372, 364, 8, 96), pieces[0].Source);
        Assert.Equal(new Rectangle(460, 364, 8, 96), pieces[1].Source);
        // Each piece keeps 4.875 pixels a texel and reaches past the hole's edge, never short of it.
        Assert.Equal(36f, pieces[0].Position.X);
        Assert.Equal(8 * 4.875f, pieces[0].Size.X, 3);
        Assert.True(pieces[0].Position.X + pieces[0].Size.X >= 71f);
        Assert.Equal(36f + 88 * 4.875f, pieces[1].Position.X, 3);
        Assert.True(pieces[1].Position.X <= 469f);
        Assert.Equal(36f + 468f, pieces[1].Position.X + pieces[1].Size.X, 3);
    }

    [Fact]
    public void A_hole_over_one_side_leaves_three_pieces()
    {
        var pieces = new QuadAroundHole.Piece[4];

        QuadAroundHole.Cut cut = QuadAroundHole.Around(Vector2.Zero, new Vector2(100f, 100f), new Rectangle(0, 0, 100, 100), new Rectangle(-20, 30, 70, 40), pieces, out int count);

        Assert.Equal(QuadAroundHole.Cut.Pieces, cut);
        Assert.Equal(3, count);
        Assert.Equal(new Rectangle(50, 30, 50, 40), pieces[2].Source);
    }

    [Theory]
    // The hole takes all of it: nothing to draw.
    [InlineData(100f, 100, -10, -10, 200, 200, true)]
    // The hole misses it.
    [InlineData(100f, 100, 120, 0, 50, 50, false)]
    // Ten pixels a texel: a hole from x = 12 to 18 holds no whole texel, so the quad is drawn whole.
    [InlineData(1000f, 100, 12, 10, 6, 40, false)]
    public void A_quad_the_hole_cannot_cut_cleanly_is_hidden_or_whole(float width, int texels, int x, int y, int holeWidth, int holeHeight, bool hidden)
    {
        var pieces = new QuadAroundHole.Piece[4];

        QuadAroundHole.Cut cut = QuadAroundHole.Around(Vector2.Zero, new Vector2(width, 100f), new Rectangle(0, 0, texels, 100), new Rectangle(x, y, holeWidth, holeHeight), pieces, out int count);

        Assert.Equal(hidden ? QuadAroundHole.Cut.Hidden : QuadAroundHole.Cut.Whole, cut);
        Assert.Equal(0, count);
    }
}
