namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Packs image rectangles onto square pages in shelves, tallest first, with a gutter around each
/// image so linear filtering never picks up a neighbour. Pure arithmetic, so it is tested headless.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>
    /// Pixels kept around each image, filled with copies of its edge: wide enough that the first two
    /// mipmap levels still sample only the image's own colours at its border.
    /// </summary>
    public const int GUTTER = 4;

    /// <summary>Where one image went: its page and the top-left of its pixels (inside the gutter).</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>
    /// Places every size on pages of <paramref name="pageSize"/> pixels. Sizes that do not fit a
    /// page with their gutter get page −1: the caller gives them a texture of their own.
    /// </summary>
    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, out int pageCount)
    {
        var placements = new Placement[sizes.Count];
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        // Tallest first keeps shelves tight; ties by width, then by index, so the layout is stable.
        Array.Sort(order, (a, b) =>
        {
            int byHeight = sizes[b].Height.CompareTo(sizes[a].Height);
            if (byHeight != 0)
            {
                return byHeight;
            }
            int byWidth = sizes[b].Width.CompareTo(sizes[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });

        pageCount = 0;
        int shelfX = 0;
        int shelfY = 0;
        int shelfHeight = 0;
        foreach (int index in order)
        {
            int w = sizes[index].Width + 2 * GUTTER;
            int h = sizes[index].Height + 2 * GUTTER;
            if (w > pageSize || h > pageSize || sizes[index].Width <= 0 || sizes[index].Height <= 0)
            {
                placements[index] = new Placement(-1, 0, 0);
                continue;
            }
            if (pageCount == 0)
            {
                pageCount = 1;
            }
            if (shelfX + w > pageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }
            if (shelfY + h > pageSize)
            {
                pageCount++;
                shelfX = 0;
                shelfY = 0;
                shelfHeight = 0;
            }
            placements[index] = new Placement(pageCount - 1, shelfX + GUTTER, shelfY + GUTTER);
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return placements;
    }

    /// <summary>
    /// How many rows of each page the placements use, gutters included: a page need be no taller (the
    /// last page of a set is often mostly empty, and a texture's memory is its area).
    /// </summary>
    public static int[] PageHeights(IReadOnlyList<(int Width, int Height)> sizes, Placement[] placements, int pageCount)
    {
        var heights = new int[pageCount];
        for (int i = 0; i < placements.Length; i++)
        {
            if (placements[i].Page >= 0)
            {
                heights[placements[i].Page] = Math.Max(heights[placements[i].Page], placements[i].Y + sizes[i].Height + GUTTER);
            }
        }
        return heights;
    }

    /// <summary>
    /// Copies an RGBA image into a page at (x, y) and repeats its edge pixels into the gutter.
    /// </summary>
    public static void Blit(Span<byte> page, int pageSize, ReadOnlySpan<byte> image, int width, int height, int x, int y)
    {
        int rowBytes = width * 4;
        for (int row = -GUTTER; row < height + GUTTER; row++)
        {
            ReadOnlySpan<byte> source = image.Slice(Math.Clamp(row, 0, height - 1) * rowBytes, rowBytes);
            int target = ((y + row) * pageSize + x) * 4;
            source.CopyTo(page.Slice(target, rowBytes));
            for (int g = 1; g <= GUTTER; g++)
            {
                source[..4].CopyTo(page.Slice(target - g * 4, 4));
                source[^4..].CopyTo(page.Slice(target + (width - 1 + g) * 4, 4));
            }
        }
    }
}
