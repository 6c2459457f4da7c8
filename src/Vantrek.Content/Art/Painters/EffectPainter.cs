using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Animated effects, frame by frame: "explosion_0…7", "explosion_big_0…7" (fuel trucks, the player,
/// bosses), bullet impacts "hit_0…3", missile impacts "hit2_0…3", "smoke_0…3", the boss-warning
/// banner "boss_warning", and the slow-motion finale's light burst "finale_burst" and edge
/// "finale_vignette".
/// </summary>
internal sealed class EffectPainter : IArtPainter
{
    public const int ExplosionFrames = 8;

    public void Register(ArtCatalog catalog)
    {
        for (int frame = 0; frame < ExplosionFrames; frame++)
        {
            // The last frame keeps a wisp of smoke, so the animation never ends on an empty image.
            float t = frame / (float)(ExplosionFrames - 1) * 0.92f;
            catalog.Add($"explosion_{frame}", 192, 192, c => Explosion(c, 96, 96, t, "small", 12));
            catalog.Add($"explosion_big_{frame}", 320, 320, c => Explosion(c, 160, 160, t, "big", 20));
        }
        for (int frame = 0; frame < 4; frame++)
        {
            float t = frame / 4f;
            catalog.Add($"hit_{frame}", 64, 64, c => Spark(c, 32, 32, 28, t, Hex(0xFFE27A), 6));
            catalog.Add($"hit2_{frame}", 112, 112, c => Spark(c, 56, 56, 50, t, Hex(0xFF9A3A), 10));
            catalog.Add($"smoke_{frame}", 128, 128, c => Smoke(c, t));
        }
        for (int frame = 0; frame < 4; frame++)
        {
            float t = frame / 4f;
            catalog.Add($"fx_sparkle_{frame}", 96, 96, c => Sparkles(c, t));
        }
        // The burst as one still image, for effects the game scales and fades itself.
        catalog.Add("fx_sparkle", 96, 96, c => Sparkles(c, 0.3f));
        catalog.Add("healthbar_back", 100, 18, HealthBarBack);
        // White, so the game tints it; pivot on the left edge, so scaling it shortens it from the right.
        catalog.Add("healthbar_fill", 92, 10, c =>
        {
            using var fill = RoundRect(0, 1, 92, 8, 4);
            Panel(c, fill, SKColors.White, Hex(0xC8C8C8));
            using var shine = Fill(Alpha(SKColors.White, 0.6f));
            c.DrawRect(new SKRect(3, 2, 89, 4), shine);
        }, pivotX: 0f);
        // Pivot at the bumper: the beams reach ahead of the car that carries them.
        catalog.Add("headlight_beam", 160, 320, HeadlightBeam, pivotY: 0.97f);
        catalog.Add("taillight_glow", 160, 48, TaillightGlow);
        // Light a lamp or a neon sign throws on the ground, to lay over the dark road.
        catalog.Add("light_pool", 320, 320, c => LightPool(c, Hex(0xFFD98A), 0.42f));
        catalog.Add("light_pool_neon", 320, 320, c => LightPool(c, Hex(0xFF4FE0), 0.3f));
        catalog.Add("snowflake", 32, 32, Snowflake);
        catalog.Add("boss_warning", 540, 150, BossWarning);
        catalog.Add("finale_burst", 512, 512, FinaleBurst);
        catalog.Add("finale_vignette", 256, 456, FinaleVignette);
    }

    private static void Explosion(SKCanvas c, float cx, float cy, float t, string seed, int puffs)
    {
        float size = cx * 0.9f;
        float grow = 0.3f + 0.7f * MathF.Sqrt(t);
        // Smoke behind, rising and thickening as the fire dies, thinning out at the very end.
        float smoke = Math.Clamp((t - 0.12f) * 2.5f, 0f, 1f) * (t > 0.7f ? Math.Max(0f, 1f - (t - 0.7f) * 2.6f) : 1f);
        var random = Seeded("smoke" + seed);
        for (int i = 0; i < puffs; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2);
            float d = (float)random.NextDouble() * size * 0.55f * grow;
            float r = size * (0.34f + (float)random.NextDouble() * 0.2f) * grow;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d - t * size * 0.2f;
            var colour = Mix(Hex(0x6A5A52), Hex(0x2E2828), (float)random.NextDouble());
            SoftPuff(c, x, y, r, Light(colour, 0.15f), colour, Dark(colour, 0.3f), smoke * 0.85f, r * 0.18f);
        }
        // Fire: hot puffs with yellow hearts and red rims, burning out by two thirds of the way.
        float fire = Math.Clamp(1.15f - t * 1.6f, 0f, 1f);
        random = Seeded("fire" + seed);
        for (int i = 0; i < puffs; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2);
            float d = (float)random.NextDouble() * size * 0.5f * grow;
            float r = size * (0.26f + (float)random.NextDouble() * 0.2f) * grow;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d - t * size * 0.1f;
            SoftPuff(c, x, y, r, Hex(0xFFF4B0), Hex(0xFFA82A), Hex(0xD8401A), fire, r * 0.12f);
        }
        // The white-hot heart and the flash of the first frames.
        if (t < 0.5f)
        {
            float k = 1f - t * 2f;
            Glow(c, cx, cy, size * (0.35f + 0.35f * k), Alpha(Hex(0xFFF8D8), k));
            Glow(c, cx, cy, size * 0.25f * k + 2, Alpha(SKColors.White, k));
        }
        if (t < 0.55f)
        {
            using var ring = Stroke(Alpha(Hex(0xFFF1C0), (0.55f - t) * 1.3f), size * 0.05f * (1 - t));
            c.DrawCircle(cx, cy, size * (0.35f + t * 1.1f), ring);
        }
        // Sparks flung out along fixed headings, tapering behind them.
        if (t < 0.7f)
        {
            var debris = Seeded("debris" + seed);
            for (int i = 0; i < puffs / 2 + 4; i++)
            {
                float a = (float)(debris.NextDouble() * Math.PI * 2);
                float d = size * (0.35f + t * 0.75f) * (0.75f + (float)debris.NextDouble() * 0.25f);
                float tail = size * 0.16f;
                var head = new SKPoint(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d);
                var back = new SKPoint(cx + MathF.Cos(a) * (d - tail), cy + MathF.Sin(a) * (d - tail));
                using var shader = SKShader.CreateLinearGradient(back, head,
                    new[] { Alpha(Hex(0xFF8A2A), 0f), Alpha(Hex(0xFFE8A0), 1f - t * 1.3f) }, null, SKShaderTileMode.Clamp);
                using var streak = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2f, size * 0.035f), Shader = shader };
                c.DrawLine(back, head, streak);
            }
        }
    }

    /// <summary>Two cones of warm light from the lamps at the bottom, widening and fading up the road.</summary>
    private static void HeadlightBeam(SKCanvas c)
    {
        foreach (float x in new[] { 56f, 104f })
        {
            using var cone = Polygon(x - 8, 312, x + 8, 312, x + 48, 10, x - 48, 10);
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 312), new SKPoint(0, 10),
                new[] { Alpha(Hex(0xFFF6D8), 0.8f), Alpha(Hex(0xFFE9A8), 0.3f), Alpha(Hex(0xFFE9A8), 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = soft };
            c.DrawPath(cone, paint);
            Glow(c, x, 308, 12, Alpha(SKColors.White, 0.9f));
        }
    }

    /// <summary>Two red lamps at a car's rear with the glow they throw on the road behind.</summary>
    private static void TaillightGlow(SKCanvas c)
    {
        foreach (float x in new[] { 48f, 112f })
        {
            Glow(c, x, 18, 26, Alpha(Hex(0xFF2A1A), 0.55f));
            Glow(c, x, 14, 9, Alpha(Hex(0xFFB0A0), 0.95f));
        }
    }

    /// <summary>A soft round pool of light, brightest under the lamp and fading to nothing at its rim.</summary>
    private static void LightPool(SKCanvas c, SKColor light, float strength)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(160, 160), 158,
            new[] { Alpha(Light(light, 0.3f), strength), Alpha(light, strength * 0.55f), Alpha(light, 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(160, 160, 158, paint);
    }

    /// <summary>One flake: a soft white dot with a brighter heart.</summary>
    private static void Snowflake(SKCanvas c)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(16, 16), 15,
            new[] { SKColors.White, Alpha(SKColors.White, 0.85f), Alpha(Hex(0xE8F2FF), 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(16, 16, 15, paint);
    }

    /// <summary>A soft round puff: light heart, body colour, darker rim, blurred edge.</summary>
    private static void SoftPuff(SKCanvas c, float x, float y, float r, SKColor heart, SKColor body, SKColor rim, float alpha, float blur)
    {
        if (alpha <= 0.01f)
        {
            return;
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.25f, y - r * 0.3f), r * 1.25f,
            new[] { Alpha(heart, alpha), Alpha(body, alpha), Alpha(rim, alpha * 0.9f), Alpha(rim, 0f) }, new[] { 0f, 0.4f, 0.78f, 1f }, SKShaderTileMode.Clamp);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, blur));
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = soft };
        c.DrawCircle(x, y, r, paint);
    }

    private static void Spark(SKCanvas c, float cx, float cy, float size, float t, SKColor colour, int rays)
    {
        float heat = 1f - t;
        Glow(c, cx, cy, size * (0.5f + t * 0.4f), Alpha(colour, 0.8f * heat));
        var random = Seeded("spark" + rays);
        for (int i = 0; i < rays; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2);
            float len = size * (0.4f + (float)random.NextDouble() * 0.5f);
            float inner = len * t * 0.8f, outer = len * (0.4f + t * 0.6f);
            using var ray = Stroke(Alpha(Light(colour, 0.5f), heat), Math.Max(1.2f, size * 0.07f * heat));
            c.DrawLine(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer, ray);
        }
        if (t < 0.5f)
        {
            using var star = Star(cx, cy, 4, size * 0.55f * (1 - t), size * 0.1f, 45 * t);
            using var paint = Fill(Alpha(SKColors.White, 1 - t * 1.6f));
            c.DrawPath(star, paint);
        }
    }

    private static void Sparkles(SKCanvas c, float t)
    {
        // A ring of twinkling stars bursting outward: the reward burst at a currency counter.
        var random = Seeded("sparkles");
        float heat = 1 - t;
        Glow(c, 48, 48, 20 + t * 20, Alpha(Hex(0xFFF1B0), 0.7f * heat + 0.1f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + (float)random.NextDouble() * 0.3f;
            float d = 10 + t * 30;
            float r = (5 + (float)random.NextDouble() * 4) * (1.2f - t * 0.6f);
            using var star = Star(48 + MathF.Cos(a) * d, 48 + MathF.Sin(a) * d, 4, r, r * 0.3f, t * 60);
            using var paint = Fill(Alpha(i % 2 == 0 ? Hex(0xFFF4C0) : SKColors.White, 0.35f + heat * 0.65f));
            c.DrawPath(star, paint);
        }
    }

    private static void HealthBarBack(SKCanvas c)
    {
        using var back = RoundRect(1, 1, 98, 16, 8);
        Panel(c, back, Hex(0x1A1C24), Hex(0x30343F), 2f, Ink);
    }

    private static void Smoke(SKCanvas c, float t)
    {
        var random = Seeded("smoke");
        float alpha = 0.7f * (1 - t * 0.8f);
        for (int i = 0; i < 6; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2);
            float d = (8 + (float)random.NextDouble() * 18) * (0.6f + t);
            float r = (16 + (float)random.NextDouble() * 12) * (0.6f + t * 0.7f);
            float x = 64 + MathF.Cos(a) * d, y = 64 + MathF.Sin(a) * d;
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f,
                new[] { Alpha(Hex(0x9A9AA0), alpha), Alpha(Hex(0x5A5A62), alpha * 0.8f), Alpha(Hex(0x3A3A40), 0f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(x, y, r, paint);
        }
    }

    private static void BossWarning(SKCanvas c)
    {
        // A red alert strip with hazard edges and warning signs; the banner writes its words over the middle.
        using var strip = RoundRect(4, 26, 532, 98, 10);
        Shadow(c, strip, 4, 6, 6, 0.5f);
        Panel(c, strip, Hex(0xD8262A), Hex(0x7A0E12), 3f, Ink);
        foreach (float y in new[] { 26f, 108f })
        {
            using var edge = RoundRect(4, y, 532, 16, 4);
            Stripes(c, edge, Hex(0xF2C230), Hex(0x1C1A24), 12);
            using var edgeLine = Stroke(Ink, 2f);
            c.DrawPath(edge, edgeLine);
        }
        Glow(c, 270, 75, 74, Alpha(Hex(0xFF6A4A), 0.35f));
        foreach (float x in new[] { 60f, 480f })
        {
            using var triangle = Rounded(3, x, 52, x + 24, 96, x - 24, 96);
            Panel(c, triangle, Hex(0xFFE27A), Hex(0xF2B21F), 3f, Ink);
            Label(c, "!", x, 92, 30, Ink);
        }
        Gloss(c, strip, 0.25f);
    }

    private static void FinaleBurst(SKCanvas c)
    {
        // Soft god-rays from the centre: drawn large and additive over the slowed scene.
        const float cx = 256, cy = 256;
        using var rays = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8, w = i % 2 == 0 ? 0.09f : 0.05f;
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 250,
                new[] { Alpha(Hex(0xFFF4C8), 0.75f), Alpha(Hex(0xFFD27A), 0.3f), Alpha(Hex(0xFFD27A), 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            rays.Shader = shader;
            using var ray = Polygon(cx, cy, cx + MathF.Cos(a - w) * 250, cy + MathF.Sin(a - w) * 250, cx + MathF.Cos(a + w) * 250, cy + MathF.Sin(a + w) * 250);
            c.DrawPath(ray, rays);
        }
        Glow(c, cx, cy, 120, Alpha(SKColors.White, 0.9f));
    }

    private static void FinaleVignette(SKCanvas c)
    {
        // Warm dark edges that draw the eye to the centre while time crawls; stretched over the view.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(128, 228), 300,
            new[] { Alpha(Hex(0x1A0A00), 0f), Alpha(Hex(0x1A0A00), 0f), Alpha(Hex(0x2A1200), 0.55f), Alpha(Hex(0x120600), 0.85f) }, new[] { 0f, 0.45f, 0.8f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(new SKRect(0, 0, 256, 456), paint);
    }
}
