/*
 * Registers the title image and three menu backgrounds, each drawn by its own method in fixed
 * pixel coordinates. The backgrounds start from Backdrop, which paints an opaque gradient and a
 * glow over the full 540 by 960, and then add scenery from far to near. Menu and shop also scatter
 * stars through Stars, which draws from the Random it is handed, so the number and order of random
 * draws decide the picture. Nothing is shared between the methods, but positions such as the
 * horizon at 420 recur as literals and must be changed together.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>The title "logo" and the full-screen menu backgrounds "bg_menu", "bg_garage", "bg_shop" (540 × 960).</summary>
internal sealed class BackdropPainter : IArtPainter
{
    public void Register(ArtCatalog catalog)
    {
        catalog.Add("logo", 520, 200, Logo);
        catalog.Add("bg_menu", 540, 960, MenuBackground);
        catalog.Add("bg_garage", 540, 960, GarageBackground);
        catalog.Add("bg_shop", 540, 960, ShopBackground);
    }

    private static void Logo(SKCanvas c)
    {
        // Chunky italic letters with a gold face, a dark rim and a speed streak behind.
        using var streak = SKShader.CreateLinearGradient(new SKPoint(20, 0), new SKPoint(500, 0),
            new[] { Alpha(Hex(0xFF5A2A), 0f), Alpha(Hex(0xFF5A2A), 0.9f), Alpha(Hex(0xFFC23A), 0.9f), Alpha(Hex(0xFFC23A), 0f) }, null, SKShaderTileMode.Clamp);
        // With no positions given, the four colours are spread evenly, at x = 20, 180, 340 and
        // 500, so the streak fades out at both ends.
        using var streakPaint = new SKPaint { IsAntialias = true, Shader = streak };
        c.DrawRoundRect(new SKRect(20, 120, 500, 150), 15, 15, streakPaint);
        // The size of 112 is an upper limit. If the word measured 575 wide, the factor 460 / 575 =
        // 0.8 would bring it to 89.6, while a narrower word keeps 112.
        using var font = new SKFont(ArtFonts.Bold, 112) { SkewX = -0.22f, Embolden = true };
        const string text = "VANTREK";
        // Fit the word inside the image whatever the font's metrics.
        font.Size *= Math.Min(1f, 460f / font.MeasureText(text));
        const float x = 256, y = 132;
        using var shadow = new SKPaint { IsAntialias = true, Color = Alpha(SKColors.Black, 0.5f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawText(text, x + 6, y + 8, SKTextAlign.Center, font, shadow);
        // A stroke is centred on the letter's edge, so 8 pixels lie outside and 8 inside. The face
        // is painted next and covers the inner half, which would otherwise thin the letters.
        using var rim = Stroke(Ink, 16);
        c.DrawText(text, x, y, SKTextAlign.Center, font, rim);
        // Runs from 90 above the baseline down to it; Clamp holds the end colours beyond that.
        using var face = SKShader.CreateLinearGradient(new SKPoint(0, y - 90), new SKPoint(0, y),
            new[] { Hex(0xFFF4B0), Hex(0xFFC83A), Hex(0xE0701A) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var facePaint = new SKPaint { IsAntialias = true, Shader = face };
        c.DrawText(text, x, y, SKTextAlign.Center, font, facePaint);
        using var inner = Stroke(Alpha(SKColors.White, 0.5f), 2);
        c.DrawText(text, x, y, SKTextAlign.Center, font, inner);
    }

    /// <summary>
    /// Must come first in each background, because its rectangle covers whatever was there.
    /// </summary>
    private static void Backdrop(SKCanvas c, SKColor top, SKColor bottom, SKColor glow)
    {
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 960), new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = sky };
        c.DrawRect(new SKRect(0, 0, 540, 960), paint);
        Glow(c, 270, 520, 420, Alpha(glow, 0.35f));
    }

    private static void MenuBackground(SKCanvas c)
    {
        Backdrop(c, Hex(0x0E1A3A), Hex(0x2A1240), Hex(0x3F8CFF));
        // A road vanishing toward the horizon, with speed lines.
        using var road = Polygon(200, 420, 340, 420, 620, 960, -80, 960);
        // The road starts at the horizon, 420, and ends 80 pixels outside either side of the
        // image, so its lower corners are never seen.
        Panel(c, road, Hex(0x2A2E3A), Hex(0x3A3F4C));
        using var dash = Fill(Alpha(Hex(0xF4F4F0), 0.85f));
        for (int i = 0; i < 8; i++)
        {
            float t0 = i / 8f, t1 = t0 + 0.05f;
            // Squaring t mimics perspective by packing the dashes near the horizon. The first runs
            // from 420 to about 421, the last from about 833 to 882.
            float y0 = 420 + 540 * t0 * t0, y1 = 420 + 540 * t1 * t1;
            float w0 = 2 + 10 * t0, w1 = 2 + 10 * t1;
            using var d = Polygon(270 - w0, y0, 270 + w0, y0, 270 + w1, y1, 270 - w1, y1);
            c.DrawPath(d, dash);
        }
        using var edge = Stroke(Hex(0xF2C230), 5);
        c.DrawLine(200, 420, -80, 960, edge);
        c.DrawLine(340, 420, 620, 960, edge);
        // A skyline against the dusk.
        var random = Seeded("skyline");
        // One Random serves buildings, windows and stars in turn, so an added or removed draw
        // changes everything that comes after it.
        using var building = Fill(Hex(0x121830));
        using var window = Fill(Alpha(Hex(0xFFD27A), 0.7f));
        // Steps are 34 to 54 pixels and widths 30 to 54, so neighbours may overlap by up to 20 or
        // leave gaps of up to 24. The step is drawn after the building's windows.
        for (float x = -10; x < 550; x += 34 + (float)random.NextDouble() * 20)
        {
            float h = 60 + (float)random.NextDouble() * 180, w = 30 + (float)random.NextDouble() * 24;
            c.DrawRect(new SKRect(x, 420 - h, x + w, 420), building);
            // Rows start 10 below the roof and stop short of 410. The lowest building, 60 high,
            // gets rows at 370, 386 and 402.
            for (float wy = 420 - h + 10; wy < 410; wy += 16)
            {
                for (float wx = x + 5; wx < x + w - 6; wx += 10)
                {
                    if (random.NextDouble() < 0.35)
                    {
                        c.DrawRect(new SKRect(wx, wy, wx + 4, wy + 6), window);
                    }
                }
            }
        }
        using var haze = SKShader.CreateLinearGradient(new SKPoint(0, 330), new SKPoint(0, 440),
            new[] { Alpha(Hex(0xFF5AB0), 0f), Alpha(Hex(0xFF5AB0), 0.35f) }, null, SKShaderTileMode.Clamp);
        using var hazePaint = new SKPaint { Shader = haze };
        // Painted after road and skyline so that it tints the foot of the buildings and the first
        // 20 pixels of road.
        c.DrawRect(new SKRect(0, 330, 540, 440), hazePaint);
        Stars(c, random, 60, 300);
    }

    private static void Stars(SKCanvas c, Random random, int count, float maxY)
    {
        for (int i = 0; i < count; i++)
        {
            // Three draws per star, in the order x, y, radius; the radius lies between 1.5 and 4.
            Glow(c, (float)random.NextDouble() * 540, (float)random.NextDouble() * maxY, 1.5f + (float)random.NextDouble() * 2.5f, Alpha(SKColors.White, 0.8f));
        }
    }

    private static void GarageBackground(SKCanvas c)
    {
        Backdrop(c, Hex(0x1A1E28), Hex(0x2E3442), Hex(0xFFE7A0));
        // Back wall panels, a floor with a turntable under a spotlight.
        using var seam = Stroke(Alpha(Hex(0x0E1016), 0.7f), 3);
        for (float x = 0; x < 540; x += 90)
        {
            c.DrawLine(x, 0, x, 520, seam);
        }
        using var floor = SKShader.CreateLinearGradient(new SKPoint(0, 520), new SKPoint(0, 960), new[] { Hex(0x2A2F3A), Hex(0x12151C) }, null, SKShaderTileMode.Clamp);
        using var floorPaint = new SKPaint { Shader = floor };
        // The opaque floor also hides the lower half of the backdrop's glow, which is centred at
        // 520.
        c.DrawRect(new SKRect(0, 520, 540, 960), floorPaint);
        // Straddles the line at 520 and so covers the joint between wall and floor.
        RoadKit.HazardBandHorizontal(c, 0, 540, 508, 528);
        using var beam = SKShader.CreateLinearGradient(new SKPoint(270, 0), new SKPoint(270, 700),
            new[] { Alpha(Hex(0xFFF1C8), 0.35f), Alpha(Hex(0xFFF1C8), 0f) }, null, SKShaderTileMode.Clamp);
        using var beamPaint = new SKPaint { IsAntialias = true, Shader = beam };
        // Widens from 80 pixels at the lamp to 400 at y = 700, where the gradient reaches zero, so
        // its lower edge does not show.
        using var cone = Polygon(230, 0, 310, 0, 470, 700, 70, 700);
        c.DrawPath(cone, beamPaint);
        using var turntable = Oval(new SKRect(90, 600, 450, 740));
        Panel(c, turntable, Hex(0x4A5060), Hex(0x2A2E38), 4f, Ink);
        using var ring = Stroke(Alpha(Hex(0x3FA8FF), 0.8f), 4);
        // Inset by 20 sideways but only 12 vertically, to suit the flattened look of the disc.
        c.DrawOval(new SKRect(110, 612, 430, 728), ring);
        Glow(c, 270, 670, 180, Alpha(Hex(0x3FA8FF), 0.2f));
        // Drawn late so that it caps the narrow top of the beam.
        using var lamp = RoundRect(220, 0, 100, 18, 6);
        Panel(c, lamp, Hex(0x5A606C), Hex(0x2A2E36), 2, Ink);
        Glow(c, 270, 16, 40, Hex(0xFFF1C8));
    }

    private static void ShopBackground(SKCanvas c)
    {
        Backdrop(c, Hex(0x2A0E3A), Hex(0x0E1A3A), Hex(0xFF5AB0));
        // A showroom: glossy floor, rays behind the car podium.
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart and 0.16 radians wide. Their length of 700 exceeds the
            // distance to the farthest corner, about 622, so no ray ends inside the image.
            float a = i * MathF.PI / 6;
            using var ray = Polygon(270, 560, 270 + MathF.Cos(a - 0.08f) * 700, 560 + MathF.Sin(a - 0.08f) * 700, 270 + MathF.Cos(a + 0.08f) * 700, 560 + MathF.Sin(a + 0.08f) * 700);
            using var paint = Fill(Alpha(SKColors.White, 0.05f));
            c.DrawPath(ray, paint);
        }
        using var podium = Oval(new SKRect(70, 600, 470, 760));
        Panel(c, podium, Hex(0x6A4A9A), Hex(0x2A1A4A), 4f, Ink);
        // The upper disc ends 40 pixels above the lower one at the front, and the strip left
        // visible reads as the podium's side.
        using var top = Oval(new SKRect(90, 596, 450, 720));
        Panel(c, top, Hex(0x8A6ABA), Hex(0x4A2A7A), 3f, Ink);
        Glow(c, 270, 650, 200, Alpha(Hex(0xFF5AB0), 0.25f));
        Stars(c, Seeded("shop"), 40, 500);
    }
}
