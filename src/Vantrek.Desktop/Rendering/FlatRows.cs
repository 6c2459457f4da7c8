using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// The long runs of one opaque colour along each row of a texture, taken from the pixels while
/// loading like <see cref="OpaqueMask"/>: a panel's fill, a vertical gradient, is such a run in
/// every row. A rectangle lying within one run in each of its rows shows nothing but those rows'
/// colours, so it can be drawn as bands of flat colour instead of sampling the texture per pixel.
/// </summary>
internal sealed class FlatRows
{
    /// <summary>Shorter runs are not kept: they would not span a panel's fill.</summary>
    public const int MIN_RUN = 64;

    private const int BYTES_PER_PIXEL = 4;

    private readonly int[] _firstRun;
    private readonly Run[] _runs;

    private FlatRows(int[] firstRun, Run[] runs)
    {
        _firstRun = firstRun;
        _runs = runs;
    }

    /// <summary>How many runs were kept.</summary>
    public int RunCount => _runs.Length;

    /// <summary>The runs of premultiplied RGBA pixels, <paramref name="width"/> × <paramref name="height"/>, rows from the top.</summary>
    public static FlatRows Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * BYTES_PER_PIXEL)
        {
            throw new ArgumentException("Pixel span does not match the image size.", nameof(rgba));
        }
        ReadOnlySpan<uint> texels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * BYTES_PER_PIXEL)]);
        var firstRun = new int[height + 1];
        var runs = new List<Run>();
        for (int y = 0; y < height; y++)
        {
            firstRun[y] = runs.Count;
            ReadOnlySpan<uint> row = texels.Slice(y * width, width);
            int start = 0;
            while (start < width)
            {
                uint colour = row[start];
                int end = start + 1;
                while (end < width && row[end] == colour)
                {
                    end++;
                }
                if (end - start >= MIN_RUN && new Color(colour).A == byte.MaxValue)
                {
                    runs.Add(new Run(start, end, colour));
                }
                start = end;
            }
        }
        firstRun[height] = runs.Count;
        return new FlatRows(firstRun, runs.ToArray());
    }

    /// <summary>
    /// Writes the colour of each row of <paramref name="texels"/> into <paramref name="colours"/>
    /// (one per row, from its top); false when a row of it is not all one run, or it reaches outside the texture.
    /// </summary>
    public bool TryGetRowColours(Rectangle texels, Span<Color> colours)
    {
        if (texels.Width <= 0 || texels.Height <= 0 || texels.X < 0 || texels.Y < 0 || texels.Bottom > _firstRun.Length - 1
            || colours.Length < texels.Height)
        {
            return false;
        }
        for (int y = texels.Y; y < texels.Bottom; y++)
        {
            if (!TryFind(y, texels.Left, texels.Right, out uint colour))
            {
                return false;
            }
            colours[y - texels.Y] = new Color(colour);
        }
        return true;
    }

    private bool TryFind(int y, int left, int right, out uint colour)
    {
        for (int r = _firstRun[y]; r < _firstRun[y + 1]; r++)
        {
            Run run = _runs[r];
            if (run.Start <= left && run.End >= right)
            {
                colour = run.Colour;
                return true;
            }
        }
        colour = 0;
        return false;
    }

    private readonly record struct Run(int Start, int End, uint Colour);
}
