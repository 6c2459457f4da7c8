using Microsoft.Xna.Framework;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>The runs of one colour along a page's rows, from which a panel's fill is drawn as flat bands.</summary>
public class FlatRowsTests
{
    private const int WIDTH = 200;
    private const int HEIGHT = 4;

    // A 200 × 4 page: each row a grey of its own (a vertical gradient) from x = 20 to 180, a red
    // pixel at (100, 2), a half-transparent row 3 and, left of x = 20, a different colour.
    private static FlatRows Page()
    {
        var rgba = new byte[WIDTH * HEIGHT * 4];
        for (int y = 0; y < HEIGHT; y++)
        {
            for (int x = 0; x < WIDTH; x++)
            {
                int i = (y * WIDTH + x) * 4;
                byte grey = (byte)(x < 20 || x >= 180 ? 200 : 40 + y);
                rgba[i] = x == 100 && y == 2 ? (byte)255 : grey;
                rgba[i + 1] = grey;
                rgba[i + 2] = grey;
                rgba[i + 3] = y == 3 ? (byte)128 : (byte)255;
            }
        }
        return FlatRows.Of(rgba, WIDTH, HEIGHT);
    }

    [Fact]
    public void Each_row_of_a_rectangle_inside_the_runs_gives_its_own_colour()
    {
        var colours = new Color[2];

        Assert.True(Page().TryGetRowColours(new Rectangle(20, 0, 160, 2), colours));

        Assert.Equal(new Color(40, 40, 40, 255), colours[0]);
        Assert.Equal(new Color(41, 41, 41, 255), colours[1]);
    }

    [Theory]
    // Across the run's end at x = 180.
    [InlineData(30, 0, 151, 2)]
    // Into row 2, where the red pixel splits the run in two, each 80 wide: rectangles within either half are flat.
    [InlineData(30, 1, 100, 2)]
    // Row 3 is not opaque: a flat band would drop its blending.
    [InlineData(30, 3, 100, 1)]
    // Outside the page.
    [InlineData(30, 3, 100, 2)]
    [InlineData(-1, 0, 10, 1)]
    public void A_rectangle_with_a_row_not_all_one_opaque_run_has_no_row_colours(int x, int y, int width, int height)
    {
        Assert.False(Page().TryGetRowColours(new Rectangle(x, y, width, height), new Color[4]));
    }

    [Fact]
    public void Runs_shorter_than_a_panels_fill_are_not_kept()
    {
        FlatRows rows = Page();

        // Row 2's run is broken at x = 100 into 80 and 79 texels; the borders' 20 are too short.
        Assert.True(rows.TryGetRowColours(new Rectangle(101, 2, 79, 1), new Color[1]));
        Assert.False(rows.TryGetRowColours(new Rectangle(0, 0, 20, 1), new Color[1]));
        Assert.Equal(4, rows.RunCount);
    }
}
