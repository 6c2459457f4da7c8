using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>The sea and shore shown under the plane ("road_coast"); it tiles along its length like the roads.</summary>
internal sealed class CoastPainter : IArtPainter
{
    private const int W = RoadLayout.Width;
    private const int H = RoadLayout.Height;

    public void Register(ArtCatalog catalog) => catalog.Add("road_coast", W, H, Coast);

    private static void Coast(SKCanvas c)
    {
        // Open sea with a sandy shore and a band of surf on the left; waves repeat along the length.
        using var sea = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W, 0),
            new[] { Hex(0x2FC4C9), Hex(0x1B93C7), Hex(0x146CB2), Hex(0x0F4E93) }, new[] { 0.12f, 0.3f, 0.65f, 1f }, SKShaderTileMode.Clamp);
        using var seaPaint = new SKPaint { Shader = sea };
        c.DrawRect(new SKRect(0, 0, W, H), seaPaint);
        RoadKit.Grain(c, new SKRect(0, 0, W, H), W, H, 0.01f, 3, 0.18f, 71, 0.6f);
        // Wave crests: soft light streaks moving with the sea.
        var random = Seeded("road_coast");
        RoadKit.Scatter(c, random, 70, 120, W, (cv, x, y, r) =>
        {
            float w = 20 + (float)r.NextDouble() * 40;
            using var crest = Stroke(Alpha(SKColors.White, 0.25f + (float)r.NextDouble() * 0.2f), 2.2f);
            using var path = Build(b =>
            {
                b.MoveTo(x - w, y + 4);
                b.QuadTo(x, y - 5, x + w, y + 4);
            });
            cv.DrawPath(path, crest);
        });
        // Shore: a wavy waterline that repeats 4 times per length.
        using var sand = Build(b =>
        {
            b.MoveTo(0, -10);
            for (int y = -10; y <= H + 10; y += 8)
            {
                float x = 92 + 14 * MathF.Sin(y * MathF.PI * 2 * 4 / H) + 6 * MathF.Sin(y * MathF.PI * 2 * 11 / H);
                b.LineTo(x, y);
            }
            b.LineTo(0, H + 10);
            b.Close();
        });
        using var surf = new SKPath();
        sand.Transform(SKMatrix.CreateTranslation(22, 0), surf);
        using var shallow = Fill(Alpha(Hex(0x7FE6E0), 0.6f));
        c.DrawPath(surf, shallow);
        using var foam = Stroke(Alpha(SKColors.White, 0.85f), 6f);
        c.DrawPath(surf, foam);
        Panel(c, sand, Hex(0xEFD49A), Hex(0xEFD49A));
        RoadKit.AcrossGradient(c, new SKRect(0, 0, 120, H),
            new[] { Alpha(Hex(0xC9A464), 0.6f), Alpha(Hex(0xC9A464), 0f) }, new[] { 0f, 1f });
        using var wet = Stroke(Alpha(Hex(0xC9A464), 0.9f), 4f);
        c.DrawPath(sand, wet);
        c.Save();
        c.ClipPath(sand, SKClipOperation.Intersect, true);
        RoadKit.Grain(c, new SKRect(0, 0, 130, H), W, H, 0.5f, 1, 0.2f, 73);
        c.Restore();
    }
}
