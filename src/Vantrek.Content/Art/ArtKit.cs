using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>
/// The shared painting vocabulary of every painter: colours, paths and the finishing touches
/// (soft drop shadow, gradient shading, dark outline, gloss highlight, glow) that give all the
/// art one consistent, polished look. Light comes from the top left; shadows fall down-right.
/// </summary>
internal static class ArtKit
{
    public static readonly SKColor Ink = new(0x1C, 0x1A, 0x24);

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>A darker, slightly saturated edge colour for outlines of a body of colour <paramref name="c"/>.</summary>
    public static SKColor OutlineOf(SKColor c) => Mix(Dark(c, 0.72f), Ink, 0.35f);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return builder.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(cx, cy, r);
        return builder.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(rect);
        return builder.Detach();
    }

    public static SKPath Polygon(params float[] xy)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            builder.LineTo(xy[i], xy[i + 1]);
        }
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A closed shape through the points with rounded corners of radius <paramref name="r"/>.</summary>
    public static SKPath Rounded(float r, params float[] xy)
    {
        using var sharp = Polygon(xy);
        using var effect = SKPathEffect.CreateCorner(r);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var builder = new SKPathBuilder();
        paint.GetFillPath(sharp, builder);
        return builder.Detach();
    }

    /// <summary>A shape symmetric about x = <paramref name="cx"/>: the right half's outline from top to bottom, mirrored.</summary>
    public static SKPath Mirrored(float cx, float r, params float[] rightHalf)
    {
        int n = rightHalf.Length / 2;
        var xy = new float[n * 4];
        for (int i = 0; i < n; i++)
        {
            xy[i * 2] = cx + rightHalf[i * 2];
            xy[i * 2 + 1] = rightHalf[i * 2 + 1];
            int j = n * 2 - 1 - i;
            xy[j * 2] = cx - rightHalf[i * 2];
            xy[j * 2 + 1] = rightHalf[i * 2 + 1];
        }
        return r > 0 ? Rounded(r, xy) : Polygon(xy);
    }

    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDegrees = -90f)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float x = cx + MathF.Cos(a) * radius;
            float y = cy + MathF.Sin(a) * radius;
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>A blurred, darkened copy of the shape, offset down-right: the object floats just above the ground.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx = 4f, float dy = 6f, float blur = 5f, float alpha = 0.45f)
    {
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, (byte)(alpha * 255)), MaskFilter = filter };
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The standard body finish: colour shaded across its width like a rounded panel (dark edges,
    /// light just left of centre), a soft vertical falloff, then a dark outline.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline = 3f, bool acrossX = true)
    {
        var b = path.Bounds;
        var colors = new[] { Dark(color, 0.42f), Dark(color, 0.08f), Light(color, 0.28f), color, Dark(color, 0.2f), Dark(color, 0.5f) };
        var stops = new[] { 0f, 0.18f, 0.38f, 0.6f, 0.85f, 1f };
        using var shader = acrossX
            ? SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0), colors, stops, SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
        if (outline > 0f)
        {
            using var stroke = Stroke(OutlineOf(color), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A flat-lit fill with a gentle top-to-bottom gradient, for panels and secondary parts.</summary>
    public static void Panel(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom, float outline = 0f, SKColor? outlineColor = null)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
        if (outline > 0f)
        {
            using var stroke = Stroke(outlineColor ?? OutlineOf(bottom), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A glossy white sheen over the upper-left part of the shape, clipped to it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.55f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.55f, b.Top + b.Height * 0.55f),
            new[] { new SKColor(255, 255, 255, (byte)(strength * 255)), new SKColor(255, 255, 255, 0) }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(b, paint);
        canvas.Restore();
    }

    /// <summary>A thin bright line along the top edge of the shape (a rim light).</summary>
    public static void RimLight(SKCanvas canvas, SKPath path, float width = 2f, float alpha = 0.6f)
    {
        // The shape minus a copy shifted down-right leaves a sliver along its top-left edges.
        using var inner = new SKPath();
        path.Transform(SKMatrix.CreateTranslation(width * 0.7f, width * 1.1f), inner);
        using var rim = path.Op(inner, SKPathOp.Difference);
        if (rim is null)
        {
            return;
        }
        using var fill = Fill(new SKColor(255, 255, 255, (byte)(alpha * 255)));
        canvas.DrawPath(rim, fill);
    }

    /// <summary>A radial glow that fades to nothing at <paramref name="radius"/>; additive-looking when light.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor color, float coreAlpha = 1f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            new[] { Alpha(color, coreAlpha * color.Alpha / 255f), Alpha(color, coreAlpha * 0.45f * color.Alpha / 255f), Alpha(color, 0f) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    /// <summary>A shaded sphere or dome lit from the top left.</summary>
    public static void Ball(SKCanvas canvas, float cx, float cy, float r, SKColor color, float outline = 0f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f,
            new[] { Light(color, 0.6f), color, Dark(color, 0.55f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, r, paint);
        if (outline > 0f)
        {
            using var stroke = Stroke(OutlineOf(color), outline);
            canvas.DrawCircle(cx, cy, r, stroke);
        }
    }

    /// <summary>A small specular dot, the last touch on glass, metal and gems.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r, float alpha = 0.9f)
    {
        using var paint = Fill(new SKColor(255, 255, 255, (byte)(alpha * 255)));
        canvas.DrawOval(new SKRect(cx - r, cy - r * 0.7f, cx + r, cy + r * 0.7f), paint);
    }

    /// <summary>Dark tinted glass with a diagonal reflection streak.</summary>
    public static void Glass(SKCanvas canvas, SKPath path, SKColor tint)
    {
        Panel(canvas, path, Mix(tint, Hex(0x9FD8FF), 0.35f), Dark(tint, 0.55f));
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var streak = Fill(new SKColor(255, 255, 255, 70));
        using var band = Polygon(b.Left + b.Width * 0.15f, b.Bottom, b.Left + b.Width * 0.45f, b.Top, b.Left + b.Width * 0.62f, b.Top, b.Left + b.Width * 0.32f, b.Bottom);
        canvas.DrawPath(band, streak);
        canvas.Restore();
    }

    /// <summary>A row of rivets (bolt heads) between two points.</summary>
    public static void Rivets(SKCanvas canvas, float x0, float y0, float x1, float y1, int count, float r, SKColor metal)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            Ball(canvas, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, r, metal);
        }
    }

    /// <summary>Diagonal warning stripes of two colours filling the shape.</summary>
    public static void Stripes(SKCanvas canvas, SKPath path, SKColor a, SKColor b, float width, float angleDegrees = 45f)
    {
        var bounds = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paintA = Fill(a);
        using var paintB = Fill(b);
        canvas.DrawRect(bounds, paintA);
        canvas.Translate(bounds.MidX, bounds.MidY);
        canvas.RotateDegrees(angleDegrees);
        float extent = (bounds.Width + bounds.Height);
        for (float x = -extent; x < extent; x += width * 2f)
        {
            canvas.DrawRect(new SKRect(x, -extent, x + width, extent), paintB);
        }
        canvas.Restore();
    }

    /// <summary>Draws centred text with a dark outline, for labels painted into images (×2, badges, banners).</summary>
    public static void Label(SKCanvas canvas, string text, float cx, float baselineY, float size, SKColor color, float outline = 0f, bool bold = true)
    {
        using var font = new SKFont(bold ? ArtFonts.Bold : ArtFonts.Regular, size);
        if (outline > 0f)
        {
            using var stroke = Stroke(Ink, outline);
            canvas.DrawText(text, cx, baselineY, SKTextAlign.Center, font, stroke);
        }
        using var fill = Fill(color);
        canvas.DrawText(text, cx, baselineY, SKTextAlign.Center, font, fill);
    }

    /// <summary>
    /// Paints <paramref name="paint"/> inside a sticker ring: a bright band of <paramref name="rim"/>
    /// <paramref name="width"/> pixels wide around its solid parts (soft shadows and glows get none),
    /// edged in dark ink, so the shape reads at play size on dark and light ground alike.
    /// </summary>
    public static void Haloed(SKCanvas canvas, int imageWidth, int imageHeight, SKColor rim, float width, Action<SKCanvas> paint)
    {
        using SKImage image = Layer(imageWidth, imageHeight, paint);
        Ring(canvas, image, Alpha(Ink, 0.75f), width + 1.6f);
        Ring(canvas, image, rim, width);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
    }

    /// <summary>
    /// Only the bright band of <see cref="Haloed"/>'s ring, clear wherever the shape itself is: laid over
    /// the haloed image where a dark veil dims it (the night), it lights the ring and leaves the body dim.
    /// </summary>
    public static void HaloRim(SKCanvas canvas, int imageWidth, int imageHeight, SKColor rim, float width, Action<SKCanvas> paint)
    {
        using SKImage image = Layer(imageWidth, imageHeight, paint);
        Ring(canvas, image, rim, width);
        using var cut = new SKPaint { BlendMode = SKBlendMode.DstOut };
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, cut);
    }

    /// <summary><paramref name="paint"/> on a clear image of its own, for effects that need its silhouette.</summary>
    private static SKImage Layer(int imageWidth, int imageHeight, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(imageWidth, imageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var layer = new SKCanvas(bitmap))
        {
            layer.Clear(SKColors.Transparent);
            paint(layer);
        }
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>The image's solid silhouette grown by <paramref name="radius"/>, filled with one colour.</summary>
    private static void Ring(SKCanvas canvas, SKImage image, SKColor color, float radius)
    {
        // Alpha above about 0.7 becomes the colour, below 0.6 nothing: a soft shadow casts no ring.
        float[] solid =
        {
            0, 0, 0, 0, color.Red / 255f,
            0, 0, 0, 0, color.Green / 255f,
            0, 0, 0, 0, color.Blue / 255f,
            0, 0, 0, 10f, -6f,
        };
        using var colorFilter = SKColorFilter.CreateColorMatrix(solid);
        using var silhouette = SKImageFilter.CreateColorFilter(colorFilter);
        using var grown = SKImageFilter.CreateDilate(radius, radius, silhouette);
        using var soft = SKImageFilter.CreateBlur(0.8f, 0.8f, grown);
        using var paint = new SKPaint { IsAntialias = true, ImageFilter = soft, Color = SKColors.White.WithAlpha(color.Alpha) };
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, paint);
    }

    /// <summary>Builds a path with the builder callback (curves and freer outlines).</summary>
    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    /// <summary>Runs another painter scaled to fit, centred, inside <paramref name="box"/> (for icons built from game art).</summary>
    public static void Fit(SKCanvas canvas, Action<SKCanvas> paint, float width, float height, SKRect box, float rotationDegrees = 0f)
    {
        float scale = Math.Min(box.Width / width, box.Height / height);
        canvas.Save();
        canvas.Translate(box.MidX, box.MidY);
        canvas.RotateDegrees(rotationDegrees);
        canvas.Scale(scale);
        canvas.Translate(-width / 2, -height / 2);
        paint(canvas);
        canvas.Restore();
    }

    /// <summary>Deterministic pseudo-random numbers for painters, so every run paints identical pixels.</summary>
    public static Random Seeded(string name)
    {
        int seed = 17;
        foreach (char c in name)
        {
            seed = seed * 31 + c;
        }
        return new Random(seed);
    }
}
