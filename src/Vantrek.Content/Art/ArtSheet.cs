/*
 * Lays finished images out in a grid on one canvas and saves the result as a PNG. Write sizes the
 * grid from the image count, then gives each image a checkerboard, the scaled picture and two
 * lines of text in the strip below. The fonts and paints are made once and shared by all cells, so
 * a helper that changes one has to put it back, as DrawFitted does.
 */
using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>A contact sheet: every image on a checkerboard cell, scaled to fit, with its name and size under it.</summary>
public static class ArtSheet
{
    private const int Columns = 10;
    private const int LabelHeight = 30;

    /// <summary>Writes the sheet as a PNG at <paramref name="path"/> (folders are created).</summary>
    public static void Write(string path, IReadOnlyList<ArtImage> images, int cellSize = 160)
    {
        // Fewer than ten images narrow the sheet to a single row; the lower limit of 1 keeps an
        // empty list from dividing by zero on the next line.
        int columns = Math.Max(1, Math.Min(Columns, images.Count));
        // Division rounded up: 23 images in 10 columns give (23 + 9) / 10 = 3 rows.
        int rows = (images.Count + columns - 1) / columns;
        int cellHeight = cellSize + LabelHeight;
        var info = new SKImageInfo(columns * cellSize, Math.Max(1, rows) * cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x2A, 0x2D, 0x34));
        using var light = ArtKit.Fill(new SKColor(0x4A, 0x4E, 0x58));
        using var dark = ArtKit.Fill(new SKColor(0x3C, 0x40, 0x49));
        using var nameFont = new SKFont(ArtFonts.Regular, 11f);
        using var sizeFont = new SKFont(ArtFonts.Regular, 9f);
        using var text = ArtKit.Fill(new SKColor(0xF0, 0xF0, 0xF0));
        using var faint = ArtKit.Fill(new SKColor(0xA0, 0xA4, 0xAE));
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            float x = i % columns * cellSize;
            float y = i / columns * cellHeight;
            var cell = new SKRect(x + 2, y + 2, x + cellSize - 2, y + cellSize - 2);
            DrawChecker(canvas, cell, light, dark);
            using var skImage = ToSkImage(image);
            // The smaller ratio keeps the whole image inside the cell: at the default size the
            // cell is 156 pixels square, so a 128 × 208 image is scaled by 0.75 to 96 × 156. Small
            // images are enlarged by the same rule.
            float scale = Math.Min(cell.Width / image.Width, cell.Height / image.Height);
            float w = image.Width * scale, h = image.Height * scale;
            var dest = new SKRect(cell.MidX - w / 2, cell.MidY - h / 2, cell.MidX + w / 2, cell.MidY + h / 2);
            canvas.DrawImage(skImage, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            DrawFitted(canvas, image.Name, x + cellSize / 2f, y + cellSize + 12, cellSize - 6, nameFont, text);
            DrawFitted(canvas, image.Width + "×" + image.Height, x + cellSize / 2f, y + cellSize + 24, cellSize - 6, sizeFont, faint);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        FileReplace.Write(path, data.SaveTo);
    }

    internal static SKImage ToSkImage(ArtImage image)
    {
        // The bytes are taken as premultiplied RGBA with no padding between rows, hence a row
        // length of four bytes per pixel.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, image.Pixels, image.Width * 4);
    }

    private static void DrawChecker(SKCanvas canvas, SKRect cell, SKPaint light, SKPaint dark)
    {
        const float square = 10f;
        canvas.Save();
        canvas.ClipRect(cell);
        canvas.DrawRect(cell, light);
        for (float yy = cell.Top; yy < cell.Bottom; yy += square)
        {
            // Odd rows start one square in, and the double step leaves gaps where the light base
            // shows. Squares running past the cell are cut by the clip.
            for (float xx = cell.Left + ((int)((yy - cell.Top) / square) % 2) * square; xx < cell.Right; xx += square * 2)
            {
                canvas.DrawRect(new SKRect(xx, yy, xx + square, yy + square), dark);
            }
        }
        canvas.Restore();
    }

    private static void DrawFitted(SKCanvas canvas, string label, float cx, float baseline, float maxWidth, SKFont font, SKPaint paint)
    {
        float size = font.Size;
        // Shrinks in half-point steps until the label fits; at size 6 it stops, and a longer label
        // then overruns its width.
        while (font.MeasureText(label) > maxWidth && font.Size > 6f)
        {
            font.Size -= 0.5f;
        }
        canvas.DrawText(label, cx, baseline, SKTextAlign.Center, font, paint);
        // The font is shared, so without this one long name would shrink the labels after it.
        font.Size = size;
    }
}
