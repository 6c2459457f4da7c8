/*
 * Checks the three steps of making an atlas page: Pack gives each size a page and a position,
 * PageHeights tells how many rows each page uses, and Blit copies an image's pixels to its
 * position. Placements are matched to sizes by index. A placement's X and Y are the image's own
 * corner, with GUTTER texels reserved around it, so the tests widen each rectangle by the gutter
 * before comparing.
 */
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class AtlasPackerTests
{
    [Fact]
    public void Packed_images_never_overlap_and_stay_inside_their_page()
    {
        var sizes = new List<(int, int)>();
        // The fixed seed repeats the same sizes, so a failure can be reproduced. The upper bound
        // is exclusive: sides run from 1 to 199.
        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            sizes.Add((random.Next(1, 200), random.Next(1, 200)));
        }

        AtlasPacker.Placement[] placements = AtlasPacker.Pack(sizes, 512, out int pages);
        int[] heights = AtlasPacker.PageHeights(sizes, placements, pages);

        // Makes sure the sizes spill onto further pages; with a single page the checks across
        // pages would show nothing.
        Assert.True(pages > 1);
        Assert.All(heights, h => Assert.InRange(h, 1, 512));
        for (int i = 0; i < sizes.Count; i++)
        {
            AtlasPacker.Placement a = placements[i];
            Assert.InRange(a.Page, 0, pages - 1);
            Assert.True(a.X - AtlasPacker.GUTTER >= 0 && a.Y - AtlasPacker.GUTTER >= 0);
            Assert.True(a.X + sizes[i].Item1 + AtlasPacker.GUTTER <= 512 && a.Y + sizes[i].Item2 + AtlasPacker.GUTTER <= heights[a.Page]);
            for (int j = i + 1; j < sizes.Count; j++)
            {
                AtlasPacker.Placement b = placements[j];
                // Two images are apart when they are on different pages, or when one, gutter
                // included, ends no later than the other begins along either axis. Gutters may
                // touch but not overlap.
                bool apart = a.Page != b.Page
                    || a.X + sizes[i].Item1 + AtlasPacker.GUTTER <= b.X - AtlasPacker.GUTTER
                    || b.X + sizes[j].Item1 + AtlasPacker.GUTTER <= a.X - AtlasPacker.GUTTER
                    || a.Y + sizes[i].Item2 + AtlasPacker.GUTTER <= b.Y - AtlasPacker.GUTTER
                    || b.Y + sizes[j].Item2 + AtlasPacker.GUTTER <= a.Y - AtlasPacker.GUTTER;
                Assert.True(apart, $"images {i} and {j} overlap");
            }
        }
        // Tight: the lowest image of each page ends at its height.
        for (int page = 0; page < pages; page++)
        {
            // Height must be exact, not just sufficient: some image on the page, with its lower
            // gutter, has to end right at it.
            Assert.Contains(Enumerable.Range(0, sizes.Count), i => placements[i].Page == page && placements[i].Y + sizes[i].Item2 + AtlasPacker.GUTTER == heights[page]);
        }
    }

    [Theory]
    [InlineData(600, 10)]
    [InlineData(509, 509)]
    [InlineData(0, 10)]
    public void Images_too_big_for_a_page_are_left_out(int width, int height)
    {
        // 509 × 509 is below 512 but no longer fits once a gutter is added on both sides, and a
        // zero width is left out as well. The refused image keeps its index with page -1, so the
        // 10 × 10 one is still found at index 1.
        AtlasPacker.Placement[] placements = AtlasPacker.Pack(new[] { (width, height), (10, 10) }, 512, out int pages);

        Assert.Equal(-1, placements[0].Page);
        Assert.Equal(0, placements[1].Page);
        Assert.Equal(1, pages);
    }

    [Fact]
    public void Blit_copies_the_image_and_repeats_its_edges_into_the_gutter()
    {
        const int g = AtlasPacker.GUTTER;
        // One texel more than the image with both gutters, which leaves a last row and column that
        // Blit must not touch.
        const int page = 2 + 2 * g + 1;
        // A 2×2 image: red, green / blue, white, placed just inside its gutter.
        byte[] image = { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255 };
        var pixels = new byte[page * page * 4];

        AtlasPacker.Blit(pixels, page, image, 2, 2, g, g);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(pixels, page, g, g));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(pixels, page, g + 1, g + 1));
        // Gutter corners repeat the nearest image corner; past the gutter stays empty.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(pixels, page, 0, 0));
        // The image's last column is g + 1, so adding g more reaches the outermost gutter column;
        // row 0 is the outermost gutter row above.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, Pixel(pixels, page, g + 1 + g, 0));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(pixels, page, 0, g + 1 + g));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(pixels, page, g + 1 + g, g + 1 + g));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(pixels, page, page - 1, page - 1));
    }

    /// <summary>
    /// Copies out the four bytes of texel (x, y), so the caller can compare them with a plain
    /// array.
    /// </summary>
    private static byte[] Pixel(byte[] pixels, int page, int x, int y) => pixels.AsSpan((y * page + x) * 4, 4).ToArray();
}
