/*
 * Paints the road obstacles, lane warnings and gates of six stages, plus a rocket and its warning
 * sign, and registers them by name in an ArtCatalog. Register lines up three tables by stage
 * index: an obstacle painter, a warning colour and a gate painter. Most obstacles build on Block
 * for shadow, body and shine, while the gate methods pass colours, a label and a decoration
 * callback to Gate. What is drawn later covers what came before, so the order of calls is part of
 * each picture. MissionPainter also draws CityBarrier and Rocket, so a change to either shows in
 * the mission icons too.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Per stage 0–5: the road hazard "obstacle_&lt;stage&gt;", its warning rays "obstacle_warning_&lt;stage&gt;"
/// (tile along their length), and the gate "gate_&lt;stage&gt;" spanning the road; plus the "rocket"
/// (nose down: it flies down its lane) and its blinking warning sign "rocket_warning_0…3".
/// </summary>
internal sealed class HazardPainter : IArtPainter
{
    /// <summary>
    /// Indexed by stage, so it needs as many entries as the stage loop in Register has steps.
    /// </summary>
    private static readonly SKColor[] WarningColours =
    {
        Hex(0xFF3B3B), Hex(0xFF8A1F), Hex(0xFF4A6A), Hex(0xFFB21F), Hex(0xFF3AD8), Hex(0xFFD21F),
    };

    public void Register(ArtCatalog catalog)
    {
        // The position in the array is the stage number. An entry moved here has to move in gates
        // and WarningColours too, or a stage gets pictures that don't belong together.
        var blocks = new Action<SKCanvas>[] { CityBarrier, SandBags, IceBlock, Log, NeonBarricade, SteelCrates };
        var gates = new Action<SKCanvas>[] { CityGate, DesertGate, SnowGate, ForestGate, NightGate, IndustrialGate };
        for (int stage = 0; stage < 6; stage++)
        {
            // The array is read right away and the method itself is handed over, so no copy of
            // stage is needed as it would be in a lambda.
            catalog.Add($"obstacle_{stage}", 256, 128, blocks[stage]);
            // Declared inside the loop body, so each warning callback captures its own colour.
            var colour = WarningColours[stage];
            catalog.Add($"obstacle_warning_{stage}", 64, 256, c => WarningRay(c, colour));
            // The gate is registered at the full road width, and Gate places its beam and posts
            // from the same constant.
            catalog.Add($"gate_{stage}", RoadLayout.Width, 200, gates[stage]);
        }
        catalog.Add("rocket", 56, 160, Rocket);
        for (int frame = 0; frame < 4; frame++)
        {
            int f = frame;
            catalog.Add($"rocket_warning_{frame}", 128, 128, c => WarningSign(c, f));
        }
    }

    /// <summary>
    /// The five colour stops have no positions, so Skia spaces them evenly at x 0, 16, 32, 48 and
    /// 64. The band is strongest in the middle and fades to nothing at both edges, which leaves no
    /// hard border on the road.
    /// </summary>
    private static void WarningRay(SKCanvas c, SKColor colour)
    {
        // A translucent band with chevrons pointing down the lane; 4 chevrons per image so it tiles.
        using var band = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            new[] { Alpha(colour, 0f), Alpha(colour, 0.35f), Alpha(colour, 0.5f), Alpha(colour, 0.35f), Alpha(colour, 0f) }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = band };
        c.DrawRect(new SKRect(0, 0, 64, 256), paint);
        using var chevron = Fill(Alpha(Light(colour, 0.4f), 0.75f));
        for (int i = 0; i < 4; i++)
        {
            // Chevrons start at y 14, 78, 142 and 206 and are 30 px tall, leaving 34 px between
            // them. The last ends at 236, and the 20 px below it plus the 14 px above the first
            // make the same 34, so the pattern runs on across a seam. Keep step × count equal to
            // the height of 256.
            float y = i * 64 + 14;
            using var path = Polygon(12, y, 32, y + 18, 52, y, 52, y + 12, 32, y + 30, 12, y + 12);
            c.DrawPath(path, chevron);
        }
    }

    /// <summary>
    /// Shared base of the solid obstacles. The shadow has to come first and the shine last; the
    /// caller still owns the path and can go on using it, as CityBarrier does for its clip.
    /// </summary>
    private static void Block(SKCanvas c, SKPath path, SKColor colour)
    {
        Shadow(c, path, 6, 9, 7, 0.55f);
        Body(c, path, colour, 3f, acrossX: false);
        Gloss(c, path, 0.3f);
    }

    internal static void CityBarrier(SKCanvas c)
    {
        // Two concrete jersey barriers banded red and white.
        foreach (float x in new[] { 12f, 132f })
        {
            using var barrier = RoundRect(x, 30, 112, 62, 10);
            Block(c, barrier, Hex(0xC9CDD2));
            // The stripes are cut to the barrier's outline. Without the matching Restore the clip
            // would stay on, and as the second barrier lies wholly outside the first, nothing of
            // it would show.
            c.Save();
            c.ClipPath(barrier, SKClipOperation.Intersect, true);
            using var red = Fill(Alpha(Hex(0xD8363A), 0.92f));
            // Starts 20 px to the left because the stripes lean 20 px to the right on their way
            // up, so the first one meets the barrier's top left corner. For x = 12 the stripes
            // start at -8, 28, 64, 100 and 136, and the clip trims what sticks out.
            for (float sx = x - 20; sx < x + 130; sx += 36)
            {
                using var stripe = Polygon(sx, 92, sx + 18, 92, sx + 38, 30, sx + 20, 30);
                c.DrawPath(stripe, red);
            }
            c.Restore();
            using var top = RoundRect(x + 8, 50, 96, 22, 6);
            Panel(c, top, Alpha(SKColors.White, 0.25f), Alpha(SKColors.White, 0.05f));
            Glow(c, x + 56, 40, 10, Hex(0xFFB23A));
            Ball(c, x + 56, 40, 5, Hex(0xFFD27A));
        }
    }

    private static void SandBags(SKCanvas c)
    {
        // The offsets are drawn in loop order, one per bag, so an extra NextDouble call would
        // shift the bags after it.
        var random = Seeded("sandbags");
        for (int row = 0; row < 2; row++)
        {
            // Five bags lie below and four above. The upper row is shifted by 22, about half the
            // 46 px spacing, so its bags sit over the joints, and it is drawn second to overlap
            // the lower one.
            for (int i = 0; i < 5 - row; i++)
            {
                float x = 14 + row * 22 + i * 46 + (float)random.NextDouble() * 4, y = 64 - row * 30;
                using var bag = RoundRect(x, y, 48, 34, 14);
                Block(c, bag, Hex(0xC8A56A));
                using var tie = Stroke(Alpha(Hex(0x7A5A30), 0.8f), 2f);
                c.DrawLine(x + 8, y + 17, x + 40, y + 17, tie);
            }
        }
    }

    private static void IceBlock(SKCanvas c)
    {
        using var ice = Rounded(10, 20, 26, 236, 20, 244, 100, 14, 106);
        Shadow(c, ice, 6, 9, 7, 0.45f);
        Panel(c, ice, Hex(0xE6F6FF), Hex(0x8EC4E8), 3f, Hex(0x4A7EA8));
        using var crack = Stroke(Alpha(SKColors.White, 0.85f), 2f);
        // The second MoveTo starts a new crack without joining it to the first. Both stay open
        // because they are stroked and not filled.
        using var path = Build(b =>
        {
            b.MoveTo(60, 30);
            b.LineTo(80, 60);
            b.LineTo(70, 96);
            b.MoveTo(160, 26);
            b.LineTo(150, 54);
            b.LineTo(184, 76);
        });
        c.DrawPath(path, crack);
        Gloss(c, ice, 0.6f);
        // Drawn after the gloss so that the ice's shine does not run across the snow.
        using var snowCap = Rounded(8, 26, 18, 230, 14, 236, 34, 20, 40);
        Panel(c, snowCap, SKColors.White, Hex(0xDDEBF5), 2f, Hex(0x9AB8D0));
    }

    private static void Log(SKCanvas c)
    {
        using var log = RoundRect(10, 40, 236, 52, 26);
        Block(c, log, Hex(0x7A4E2A));
        using var grain = Stroke(Alpha(Hex(0x4A2E16), 0.7f), 2f);
        for (int i = 0; i < 4; i++)
        {
            // The grain lines lie at y 52, 61, 70 and 79, inside the log's 40 to 92, and tilt by 2
            // px in turn so they don't look ruled.
            float y = 52 + i * 9;
            c.DrawLine(40, y, 220, y + (i % 2 == 0 ? 2 : -2), grain);
        }
        // Cut ends show the rings.
        foreach (float x in new[] { 30f, 226f })
        {
            // Drawn over the grain on purpose: the discs cover x 6 to 54 and 202 to 250, which
            // hides the line ends at 40 and 220.
            Ball(c, x, 66, 24, Hex(0xD8A870), 2.5f);
            using var ring = Stroke(Alpha(Hex(0x9A6A3A), 0.8f), 1.5f);
            c.DrawCircle(x, 66, 16, ring);
            c.DrawCircle(x, 66, 8, ring);
        }
        foreach (float x in new[] { 90f, 170f })
        {
            Ball(c, x, 44, 10, Hex(0x3F8A35));
            Ball(c, x + 8, 40, 7, Hex(0x5AA84A));
        }
    }

    private static void NeonBarricade(SKCanvas c)
    {
        using var frame = RoundRect(14, 36, 228, 58, 12);
        Block(c, frame, Hex(0x2A2E40));
        // The neon look takes two strokes on one rectangle: a wide blurred one for the light and a
        // thin pale one on top for the tube. Both DrawRoundRect calls must keep the same rectangle
        // or the light drifts off the tube.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Alpha(Hex(0xFF3AD8), 0.6f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        using var tube = Stroke(Hex(0xFFB8F2), 3f);
        c.DrawRoundRect(new SKRect(24, 46, 232, 84), 8, 8, glow);
        c.DrawRoundRect(new SKRect(24, 46, 232, 84), 8, 8, tube);
        for (int i = 0; i < 6; i++)
        {
            float x = 44 + i * 34;
            using var bar = Polygon(x - 8, 80, x + 4, 50, x + 14, 50, x + 2, 80);
            using var fill = Fill(Alpha(Hex(0x6CF2FF), 0.85f));
            c.DrawPath(bar, fill);
        }
        Glow(c, 128, 65, 60, Alpha(Hex(0xFF3AD8), 0.18f));
    }

    private static void SteelCrates(SKCanvas c)
    {
        // The crates are 76 px wide and 80 px apart, which leaves a 4 px gap between neighbours.
        foreach (float x in new[] { 10f, 90f, 170f })
        {
            using var crate = RoundRect(x, 24, 76, 80, 6);
            Block(c, crate, Hex(0x6A737E));
            using var cross = Stroke(Alpha(Hex(0x3A4048), 0.9f), 5f);
            c.DrawLine(x + 8, 32, x + 68, 96, cross);
            c.DrawLine(x + 68, 32, x + 8, 96, cross);
            using var frameStroke = Stroke(Hex(0x4A525C), 5f);
            c.DrawRoundRect(new SKRect(x + 4, 28, x + 72, 100), 4, 4, frameStroke);
            Rivets(c, x + 8, 32, x + 68, 32, 4, 2f, Hex(0xA8B0BA));
        }
        // The strip covers y 100 to 112 while the crates end at 104, so drawn last it hides their
        // lower edges and ties the three together.
        using var stripes = RoundRect(10, 100, 236, 12, 3);
        Stripes(c, stripes, Hex(0xF2C230), Hex(0x23262B), 10);
    }

    /// <summary>A gate across the whole road: a pillar on each shoulder and a banner beam between them.</summary>
    private static void Gate(SKCanvas c, SKColor beam, SKColor pillar, SKColor text, string label, Action<SKCanvas>? decorate = null)
    {
        const float w = RoadLayout.Width;
        using var span = RoundRect(30, 62, w - 60, 76, 16);
        Shadow(c, span, 14, 22, 10, 0.45f);
        Body(c, span, beam, 4f, acrossX: false);
        Gloss(c, span, 0.3f);
        // The posts reach 52 px over each end of the beam, which starts at x 30 while the left
        // post runs from 8 to 82. They are drawn after it to hide the beam's ends.
        foreach (float x in new[] { 8f, w - 82f })
        {
            using var post = RoundRect(x, 40, 74, 120, 18);
            Shadow(c, post, 14, 22, 10, 0.5f);
            Body(c, post, pillar, 4f);
            Gloss(c, post, 0.4f);
            Ball(c, x + 37, 100, 18, Light(pillar, 0.25f), 2f);
        }
        // Decorations go on top of the beam and posts but under the label, which stays readable.
        // Canvas state is not saved around the call, so a decoration that clips or transforms has
        // to restore it before the label is drawn.
        decorate?.Invoke(c);
        Label(c, label, w / 2, 117, 44, text, 7f);
    }

    private static void CityGate(SKCanvas c) => Gate(c, Hex(0x2F7DEB), Hex(0x8A949E), SKColors.White, "CHECKPOINT", cv =>
    {
        // These x values are literals, unlike Gate's own, which derive from RoadLayout.Width. A
        // new road width means moving them by hand.
        foreach (float x in new[] { 130f, 590f })
        {
            Glow(cv, x, 100, 18, Hex(0xFFE27A));
        }
    });

    private static void DesertGate(SKCanvas c) => Gate(c, Hex(0xB8733A), Hex(0xD9B26F), Hex(0xFFF1D0), "OASIS", cv =>
    {
        using var rope = Stroke(Alpha(Hex(0x5A3A1A), 0.8f), 3f);
        // Nine ropes, at x 100 to 580. Their y range of 64 to 136 stays just inside the beam,
        // which spans 62 to 138.
        for (float x = 100; x < 640; x += 60)
        {
            cv.DrawLine(x, 64, x + 24, 136, rope);
        }
    });

    private static void SnowGate(SKCanvas c) => Gate(c, Hex(0x8EC4E8), Hex(0xE6F6FF), Hex(0x1F3A5A), "SUMMIT", cv =>
    {
        using var icicle = Fill(Alpha(SKColors.White, 0.9f));
        // The icicles are rooted at y 136, 2 px above the beam's lower edge, so no gap shows, and
        // they hang down to 154.
        for (float x = 90; x < 640; x += 34)
        {
            using var drop = Polygon(x, 136, x + 10, 136, x + 5, 154);
            cv.DrawPath(drop, icicle);
        }
    });

    private static void ForestGate(SKCanvas c) => Gate(c, Hex(0x7A4E2A), Hex(0x5A3A1E), Hex(0xF4E6C0), "RANGER POST", cv =>
    {
        var random = Seeded("forestgate");
        for (int i = 0; i < 14; i++)
        {
            // Each leaf ball uses three random numbers in a fixed order: x, then y, then radius.
            // Reordering the calls rearranges the foliage.
            float x = 60 + (float)random.NextDouble() * 600;
            Ball(cv, x, 64 + (float)random.NextDouble() * 8, 9 + (float)random.NextDouble() * 6, Hex(0x3F8A35));
        }
    });

    private static void NightGate(SKCanvas c) => Gate(c, Hex(0x24213A), Hex(0x3A3F55), Hex(0x6CF2FF), "NEON CITY", cv =>
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Alpha(Hex(0xFF3AD8), 0.7f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        using var tube = Stroke(Hex(0xFFC8F4), 2.5f);
        // The tube runs inside the beam from top to bottom, but at x 44 it starts on the left
        // post, which ends at 82. It shows there because decorations are drawn after the posts.
        var rect = new SKRect(44, 70, RoadLayout.Width - 44, 130);
        cv.DrawRoundRect(rect, 10, 10, glow);
        cv.DrawRoundRect(rect, 10, 10, tube);
    });

    private static void IndustrialGate(SKCanvas c) => Gate(c, Hex(0x4A525C), Hex(0xF2C230), SKColors.White, "SECTOR 6", cv =>
    {
        using var truss = Stroke(Alpha(Hex(0x2A2E34), 0.8f), 3f);
        // A crossed pair is 40 px wide, the same as the step, so neighbouring crosses meet and
        // read as one truss.
        for (float x = 40; x < RoadLayout.Width - 60; x += 40)
        {
            cv.DrawLine(x, 66, x + 40, 134, truss);
            cv.DrawLine(x + 40, 66, x, 134, truss);
        }
        foreach (float x in new[] { 110f, 610f })
        {
            Glow(cv, x, 100, 16, Hex(0xFF8A1F));
            Ball(cv, x, 100, 6, Hex(0xFFC07A));
        }
    });

    /// <summary>
    /// Laid out for a 56 × 160 canvas with x 28 as its axis. MissionPainter passes the same size to
    /// Fit when it reuses this method, so a new size has to be changed in both places.
    /// </summary>
    internal static void Rocket(SKCanvas c)
    {
        const float cx = 28;
        // Nose at the bottom: it flies down the screen.
        using var finL = Polygon(cx - 8, 40, cx - 24, 14, cx - 24, 4, cx - 8, 18);
        using var finR = Polygon(cx + 8, 40, cx + 24, 14, cx + 24, 4, cx + 8, 18);
        using var body = Build(b =>
        {
            b.MoveTo(cx, 156);
            b.CubicTo(cx + 12, 144, cx + 12, 126, cx + 12, 116);
            b.LineTo(cx + 12, 10);
            b.LineTo(cx - 12, 10);
            b.LineTo(cx - 12, 116);
            b.CubicTo(cx - 12, 126, cx - 12, 144, cx, 156);
            b.Close();
        });
        Glow(c, cx, 8, 16, Alpha(Hex(0xFFB347), 0.9f));
        // The three shadows are laid down before the first body, so that no part casts its shadow
        // on another.
        foreach (var part in new[] { finL, finR, body })
        {
            Shadow(c, part, 4, 6, 4, 0.45f);
        }
        Body(c, finL, Hex(0x3A3F47), 2f);
        Body(c, finR, Hex(0x3A3F47), 2f);
        Body(c, body, Hex(0xE6E9EE), 2.5f);
        // Shares the body's tip at y 156 and its control points, so the red cone follows the
        // hull's outline. If the body's curve changes, this one must follow.
        using var nose = Build(b =>
        {
            b.MoveTo(cx, 156);
            b.CubicTo(cx + 12, 144, cx + 12, 126, cx + 12, 120);
            b.LineTo(cx - 12, 120);
            b.CubicTo(cx - 12, 126, cx - 12, 144, cx, 156);
            b.Close();
        });
        Body(c, nose, Hex(0xD8352F), 2f);
        using var band = RoundRect(cx - 12, 64, 24, 14, 2);
        Stripes(c, band, Hex(0xF2C230), Hex(0x23262B), 5);
        // Uses the whole body path and comes last, so one shine runs across hull, band and nose.
        Gloss(c, body, 0.45f);
    }

    private static void WarningSign(SKCanvas c, int frame)
    {
        // Frames pulse bright, bright, dim, dark: blinking at the warning's frame rate.
        float intensity = frame switch { 0 => 1f, 1 => 0.85f, 2 => 0.45f, _ => 0.2f };
        var red = Mix(Hex(0x5A1010), Hex(0xFF2A2A), intensity);
        // Frames 0 to 2 get a halo that weakens with the intensity, down to an alpha of 0.315 at
        // 0.45. The dark frame, at 0.2, falls below the limit and has none.
        if (intensity > 0.4f)
        {
            Glow(c, 64, 70, 62, Alpha(Hex(0xFF3A3A), 0.7f * intensity));
        }
        using var triangle = Rounded(10, 64, 10, 120, 108, 8, 108);
        Shadow(c, triangle, 3, 5, 4, 0.5f);
        Panel(c, triangle, Light(red, 0.25f), Dark(red, 0.2f), 5f, Ink);
        using var inner = Rounded(6, 64, 30, 102, 98, 26, 98);
        // The face follows the same intensity as the frame, from yellow down to near grey, so the
        // sign dims as a whole.
        Panel(c, inner, Mix(Hex(0x3A3A3A), Hex(0xFFE27A), intensity), Mix(Hex(0x2A2A2A), Hex(0xFFC21F), intensity));
        Label(c, "!", 64, 94, 58, Ink, 0);
        // The added 0.1 keeps some shine on the dark frame: 0.45 at full intensity and 0.17 at
        // 0.2.
        Gloss(c, triangle, 0.35f * intensity + 0.1f);
    }
}
