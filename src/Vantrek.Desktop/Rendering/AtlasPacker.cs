namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Packs image rectangles onto square pages along a skyline, tallest first, with a gutter around each
/// image so linear filtering never picks up a neighbour. Pure arithmetic, so it is tested headless.
/// </summary>
internal static class AtlasPacker
{
    /// <summary>
    /// Pixels kept around each image, filled with copies of its edge: wide enough that the first two
    /// mipmap levels still sample only the image's own colours at its border.
    /// </summary>
    public const int GUTTER = 4;

    /// <summary>
    /// Images start on even rows and columns: each texel of the first smaller level is then made of
    /// the image's own 2×2 blocks wherever on the page it lies.
    /// </summary>
    private const int ALIGN = 2;

    /// <summary>Where one image went: its page and the top-left of its pixels (inside the gutter).</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>
    /// Places every size on pages of <paramref name="pageSize"/> pixels. Sizes that do not fit a
    /// page with their gutter get page −1: the caller gives them a texture of their own.
    /// </summary>
    /// <remarks>
    /// Each image goes where its top edge ends highest, along the page's skyline (the rows each column
    /// uses so far), so short images fill the steps beside tall ones a shelf would leave empty; a page
    /// is cut to its rows, so the rows saved are memory saved.
    /// </remarks>
    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, out int pageCount)
    {
        var placements = new Placement[sizes.Count];
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        // Tallest first keeps the skyline flat; ties by width, then by index, so the layout is stable.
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
        var skyline = new int[pageSize];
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
            if (!TryPlace(skyline, w, h, out int x, out int y))
            {
                pageCount++;
                Array.Clear(skyline);
                TryPlace(skyline, w, h, out x, out y);
            }
            Array.Fill(skyline, y + h, x, w);
            placements[index] = new Placement(pageCount - 1, x + GUTTER, y + GUTTER);
        }
        return placements;
    }

    /// <summary>
    /// The lowest place for a <paramref name="w"/> × <paramref name="h"/> rectangle on the skyline
    /// (then the leftmost), trying each column where the skyline steps; false when it fits nowhere.
    /// </summary>
    private static bool TryPlace(int[] skyline, int w, int h, out int bestX, out int bestY)
    {
        int pageSize = skyline.Length;
        bestX = 0;
        bestY = int.MaxValue;
        for (int x = 0; x + w <= pageSize; x = NextStep(skyline, x))
        {
            int y = 0;
            for (int c = x; c < x + w; c++)
            {
                y = Math.Max(y, skyline[c]);
            }
            y = AlignUp(y);
            if (y + h <= pageSize && y < bestY)
            {
                (bestX, bestY) = (x, y);
            }
        }
        return bestY != int.MaxValue;
    }

    /// <summary>The next even column after <paramref name="x"/> where the skyline's height changes (or past the page).</summary>
    private static int NextStep(int[] skyline, int x)
    {
        int height = skyline[x];
        int next = x + 1;
        while (next < skyline.Length && skyline[next] == height)
        {
            next++;
        }
        return AlignUp(next);
    }

    private static int AlignUp(int value) => (value + ALIGN - 1) / ALIGN * ALIGN;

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
