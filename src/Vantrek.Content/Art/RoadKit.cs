using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>
/// Helpers for textures that tile along the road: everything drawn through them repeats with the
/// texture's height, so the last row flows into the first.
/// </summary>
internal static class RoadKit
{
    /// <summary>Runs <paramref name="draw"/> three times, shifted one texture length up and down.</summary>
    public static void WrapY(SKCanvas canvas, float height, Action<SKCanvas> draw)
    {
        for (int k = -1; k <= 1; k++)
        {
            canvas.Save();
            canvas.Translate(0, k * height);
            draw(canvas);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Stitched fractal noise over the rectangle as a translucent overlay: light where the noise is
    /// high, dark where it is low. Frequencies are in cycles per pixel; the noise tiles with the texture.
    /// </summary>
    public static void Grain(SKCanvas canvas, SKRect area, int tileW, int tileH, float frequency, int octaves, float strength, int seed, float stretchY = 1f)
    {
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(frequency, frequency / stretchY, octaves, seed, new SKSizeI(tileW, tileH));
        // The noise is evaluated once into an image (it is the costly part), then laid on twice.
        var bounds = SKRectI.Ceiling(area);
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        using (var paint = new SKPaint { Shader = noise, BlendMode = SKBlendMode.Src })
        {
            surface.Canvas.DrawRect(bounds, paint);
        }
        using var image = surface.Snapshot();
        // Noise red around 0.5 becomes a signed overlay: the alpha grows with the distance from mid-grey.
        DrawNoise(canvas, bounds, image, new SKColor(255, 255, 255), strength, above: true);
        DrawNoise(canvas, bounds, image, new SKColor(0, 0, 0), strength, above: false);
    }

    private static void DrawNoise(SKCanvas canvas, SKRectI bounds, SKImage noise, SKColor color, float strength, bool above)
    {
        float k = above ? 4f * strength : -4f * strength;
        float offset = above ? -2f * strength : 2f * strength;
        var matrix = new float[]
        {
            0, 0, 0, 0, color.Red / 255f,
            0, 0, 0, 0, color.Green / 255f,
            0, 0, 0, 0, color.Blue / 255f,
            k, 0, 0, 0, offset,
        };
        using var filter = SKColorFilter.CreateColorMatrix(matrix);
        using var paint = new SKPaint { ColorFilter = filter };
        canvas.DrawImage(noise, bounds.Left, bounds.Top, SKSamplingOptions.Default, paint);
    }

    /// <summary>Dashed marking down the texture: <paramref name="count"/> dashes per texture length.</summary>
    public static void Dashes(SKCanvas canvas, float x, float width, int count, float dashFraction, SKColor color, float phase = 0f, float glow = 0f)
    {
        float period = RoadLayout.Height / (float)count;
        float dash = period * dashFraction;
        using var paint = ArtKit.Fill(color);
        WrapY(canvas, RoadLayout.Height, c =>
        {
            for (int i = 0; i < count; i++)
            {
                float y = phase + i * period;
                var rect = new SKRect(x - width / 2, y, x + width / 2, y + dash);
                if (glow > 0f)
                {
                    using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow);
                    using var halo = new SKPaint { IsAntialias = true, Color = ArtKit.Alpha(color, 0.6f), MaskFilter = blur };
                    c.DrawRoundRect(rect, width / 2, width / 2, halo);
                }
                c.DrawRoundRect(rect, width * 0.3f, width * 0.3f, paint);
            }
        });
    }

    /// <summary>Slanted two-colour warning stripes filling a band down the texture, <paramref name="period"/> pixels apart.</summary>
    public static void HazardBand(SKCanvas canvas, float left, float right, int period, SKColor a, SKColor b)
    {
        using var back = ArtKit.Fill(a);
        canvas.DrawRect(new SKRect(left, 0, right, RoadLayout.Height), back);
        using var stripe = ArtKit.Fill(b);
        float rise = right - left;
        canvas.Save();
        canvas.ClipRect(new SKRect(left, 0, right, RoadLayout.Height));
        WrapY(canvas, RoadLayout.Height, c =>
        {
            for (int y = 0; y < RoadLayout.Height + rise; y += period)
            {
                using var path = ArtKit.Polygon(left, y, right, y - rise, right, y - rise + period / 2f, left, y + period / 2f);
                c.DrawPath(path, stripe);
            }
        });
        canvas.Restore();
    }

    /// <summary>Horizontal hazard stripes between two heights (interface art; need not tile).</summary>
    public static void HazardBandHorizontal(SKCanvas canvas, float left, float right, float top, float bottom)
    {
        using var band = ArtKit.RoundRect(left, top, right - left, bottom - top, 0);
        ArtKit.Stripes(canvas, band, ArtKit.Hex(0xF2C230), ArtKit.Hex(0x23262B), (bottom - top) * 0.8f);
    }

    /// <summary>A solid line the whole texture length, slightly worn by the grain painted after it.</summary>
    public static void Line(SKCanvas canvas, float x, float width, SKColor color)
    {
        using var paint = ArtKit.Fill(color);
        canvas.DrawRect(new SKRect(x - width / 2, 0, x + width / 2, RoadLayout.Height), paint);
    }

    /// <summary>Horizontal bands across the texture (shading that varies across the road only).</summary>
    public static void AcrossGradient(SKCanvas canvas, SKRect area, SKColor[] colors, float[] stops)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(area.Left, 0), new SKPoint(area.Right, 0), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(area, paint);
    }

    /// <summary>Darker worn tracks where tyres run: two per lane.</summary>
    public static void TyreTracks(SKCanvas canvas, SKColor tint, float alpha)
    {
        for (int lane = 0; lane < RoadLayout.Lanes; lane++)
        {
            float left = RoadLayout.LaneEdgePx(lane);
            foreach (float f in new[] { 0.27f, 0.73f })
            {
                float cx = left + RoadLayout.LaneWidth * f;
                var area = new SKRect(cx - 16, 0, cx + 16, RoadLayout.Height);
                AcrossGradient(canvas, area, new[] { ArtKit.Alpha(tint, 0), ArtKit.Alpha(tint, alpha), ArtKit.Alpha(tint, 0) }, new[] { 0f, 0.5f, 1f });
            }
        }
    }

    /// <summary>Scattered decals (stains, cracks, leaves …) at seeded places; each placement wraps.</summary>
    public static void Scatter(SKCanvas canvas, Random random, int count, float left, float right, Action<SKCanvas, float, float, Random> draw)
    {
        var spots = new (float X, float Y, int Seed)[count];
        for (int i = 0; i < count; i++)
        {
            spots[i] = (left + (float)random.NextDouble() * (right - left), (float)random.NextDouble() * RoadLayout.Height, random.Next());
        }
        WrapY(canvas, RoadLayout.Height, c =>
        {
            foreach (var spot in spots)
            {
                draw(c, spot.X, spot.Y, new Random(spot.Seed));
            }
        });
    }
}
