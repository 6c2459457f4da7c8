using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art;

/// <summary>
/// The game's own icon, for the window and the desktop's menus: the first car, armed and blue, driving
/// up a night road between gold edge lines on a rounded tile. Painted at the size asked for (vector
/// shapes, so small sizes stay crisp), straight (not premultiplied) RGBA as window systems take it.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a freedesktop icon theme keeps (hicolor), in pixels.</summary>
    public static readonly int[] ThemeSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The name the icon goes by in an icon theme and in the desktop entry.</summary>
    public const string THEME_NAME = "vantrek";

    private const float DESIGN = 256f;

    /// <summary>The icon's pixels, <paramref name="size"/> × <paramref name="size"/>, rows top to bottom, 4 bytes a pixel (R, G, B, A), not premultiplied.</summary>
    public static byte[] PaintRgba(int size)
    {
        using SKBitmap bitmap = Paint(size);
        return bitmap.Bytes;
    }

    /// <summary>Beside the artwork's cache: $XDG_CACHE_HOME/vantrek/icon, or ~/.cache/vantrek/icon (the art's own folder keeps only the catalog's images).</summary>
    public static string DefaultCacheDirectory() =>
        Path.Combine(Path.GetDirectoryName(ArtLibrary.DefaultCacheDirectory())!, "icon");

    /// <summary>
    /// As <see cref="PaintRgba"/>, read from <paramref name="cacheDirectory"/> when it holds a current
    /// copy, else painted and kept there: a warm start then never loads the painting library for
    /// the window's icon alone. Null paints without keeping; a cache that cannot be written only costs the painting.
    /// </summary>
    public static byte[] CachedRgba(int size, string? cacheDirectory)
    {
        if (cacheDirectory == null)
        {
            return PaintRgba(size);
        }
        var request = new ArtRequest("window_icon_" + size, size, size, static _ => { });
        string path = ArtCacheFile.PathFor(cacheDirectory, request.Name);
        if (ArtCacheFile.TryRead(path, request, ArtLibrary.ContentVersion, ArtLibrary.BuildStamp) is ArtImage cached)
        {
            return cached.Pixels;
        }
        byte[] pixels = PaintRgba(size);
        try
        {
            Directory.CreateDirectory(cacheDirectory);
            var image = new ArtImage(request.Name, size, size, pixels, request.PixelsPerUnit, request.PivotX, request.PivotY);
            ArtCacheFile.Write(path, image, ArtLibrary.ContentVersion, ArtLibrary.BuildStamp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Painted again next time.
        }
        return pixels;
    }

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels to <paramref name="path"/> (its folder is created).</summary>
    public static void WritePng(string path, int size)
    {
        using SKBitmap bitmap = Paint(size);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        FileReplace.Write(path, data.SaveTo);
    }

    private static SKBitmap Paint(int size)
    {
        if (size < 8 || size > 1024)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 8 to 1024 pixels");
        }
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / DESIGN);
        PaintDesign(canvas);
        canvas.Flush();
        return bitmap;
    }

    private static void PaintDesign(SKCanvas c)
    {
        using var tile = RoundRect(10, 10, 236, 236, 52);
        Shadow(c, tile, 0, 4, 4, 0.45f);
        Panel(c, tile, Hex(0x1E2A55), Hex(0x0B1024));
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        Road(c);
        c.Restore();

        // The car rides a little low on the road, its nose toward the top, as in a run.
        var car = ArtPainters.CreateCatalog().Get("vehicle_Car1_Blue");
        Fit(c, car.Paint, car.Width, car.Height, new SKRect(70, 40, 186, 232));

        using var rim = Stroke(Hex(0xF7C431), 8f);
        c.DrawPath(tile, rim);
        using var edge = Stroke(Ink, 3f);
        using var outer = RoundRect(5, 5, 246, 246, 56);
        c.DrawPath(outer, edge);
        Gloss(c, tile, 0.25f);
    }

    // A road narrowing toward a glowing horizon, gold edges and white lane dashes.
    private static void Road(SKCanvas c)
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 30), 150, new[] { Hex(0xB04AC8).WithAlpha(200), Hex(0x1E2A55).WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 256, 256, glow);
        using var asphalt = Build(b => b.AddPoly(new[] { new SKPoint(104, 24), new SKPoint(152, 24), new SKPoint(256, 256), new SKPoint(0, 256) }, true));
        using var road = Fill(Hex(0x353A45));
        c.DrawPath(asphalt, road);
        using var line = Stroke(Hex(0xF7C431), 7f);
        c.DrawLine(104, 24, 0, 256, line);
        c.DrawLine(152, 24, 256, 256, line);
        using var dash = Fill(Hex(0xE8ECF2));
        for (int i = 0; i < 4; i++)
        {
            float top = 34 + i * 58f;
            float width = 3f + i * 2.2f;
            c.DrawRect(new SKRect(128 - width, top, 128 + width, top + 18 + i * 8f), dash);
        }
    }
}
