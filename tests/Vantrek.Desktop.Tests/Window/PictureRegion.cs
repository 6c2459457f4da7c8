using SkiaSharp;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>Pixel counts over parts of a picture given as fractions of its size, so one check fits every window size.</summary>
internal readonly struct PictureRegion(SKBitmap bitmap)
{
    /// <summary>The share of the pixels in the box that pass <paramref name="test"/>.</summary>
    public float Fraction(float left, float top, float right, float bottom, Func<SKColor, bool> test) =>
        Passing(left, top, right, bottom, test, columns: null) / Area(left, top, right, bottom);

    /// <summary>The share of the box's columns with at least one pixel that passes <paramref name="test"/>.</summary>
    public float ColumnsWith(float left, float top, float right, float bottom, Func<SKColor, bool> test)
    {
        int columns = 0;
        for (int x = X(left); x < X(right); x++)
        {
            for (int y = Y(top); y < Y(bottom); y++)
            {
                if (test(bitmap.GetPixel(x, y)))
                {
                    columns++;
                    break;
                }
            }
        }
        return columns / (float)(X(right) - X(left));
    }

    /// <summary>
    /// Where across the picture (0 left, 1 right) the median passing pixel of the box lies, or NaN when
    /// fewer than <paramref name="least"/> of its pixels pass.
    /// </summary>
    public float MedianColumn(float left, float top, float right, float bottom, Func<SKColor, bool> test, float least)
    {
        var columns = new List<int>();
        if (Passing(left, top, right, bottom, test, columns) < least * Area(left, top, right, bottom))
        {
            return float.NaN;
        }
        columns.Sort();
        return columns[columns.Count / 2] / (float)bitmap.Width;
    }

    /// <summary>The mean brightness (0–255) of the box's pixels.</summary>
    public float Brightness(float left, float top, float right, float bottom)
    {
        double sum = 0;
        for (int y = Y(top); y < Y(bottom); y++)
        {
            for (int x = X(left); x < X(right); x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                sum += (c.Red + c.Green + c.Blue) / 3.0;
            }
        }
        return (float)(sum / Area(left, top, right, bottom));
    }

    // How many pixels of the box pass, each one's column added to columns when given.
    private int Passing(float left, float top, float right, float bottom, Func<SKColor, bool> test, List<int>? columns)
    {
        int hits = 0;
        for (int y = Y(top); y < Y(bottom); y++)
        {
            for (int x = X(left); x < X(right); x++)
            {
                if (test(bitmap.GetPixel(x, y)))
                {
                    hits++;
                    columns?.Add(x);
                }
            }
        }
        return hits;
    }

    private float Area(float left, float top, float right, float bottom) => (X(right) - X(left)) * (float)(Y(bottom) - Y(top));

    private int X(float f) => (int)MathF.Round(f * bitmap.Width);

    private int Y(float f) => (int)MathF.Round(f * bitmap.Height);
}
