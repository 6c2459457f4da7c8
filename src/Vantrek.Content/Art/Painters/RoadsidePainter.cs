/*
 * Draws the six ground strips that lie beside the road, one per stage, and hands them to the art
 * catalogue under names built from the stage number. Each stage method works from the back
 * forward: Ground fills the whole strip, then scenery goes on top, so the order of calls inside a
 * method is also the depth order. Scenery that may cross the top or bottom edge is drawn through
 * RoadKit.WrapY, so the strip can repeat along its length. Layouts come from fixed seeds, and
 * positions are measured against the shared Width and H.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The land beyond each stage's road, "roadside_0" … "roadside_5": a strip 1.6 units wide whose right
/// edge meets the road's left edge (mirror it for the right side). It tiles along its length like
/// the road, so the view never shows an empty edge when the camera drifts sideways.
/// </summary>
internal sealed class RoadsidePainter : IArtPainter
{
    public const int Width = 160;
    private const int H = RoadLayout.Height;

    public void Register(ArtCatalog catalog)
    {
        // The index in this array becomes the stage number in the catalogue name, so Desert at
        // index 1 is "roadside_1". Moving an entry gives its scenery to another stage.
        var painters = new Action<SKCanvas>[] { City, Desert, Snow, Forest, Night, Industrial };
        for (int stage = 0; stage < painters.Length; stage++)
        {
            catalog.Add($"roadside_{stage}", Width, H, painters[stage]);
        }
    }

    /// <summary>
    /// Covers the strip from edge to edge, so it has to run before a stage's other drawing or it
    /// would hide it. It uses up two seeds, seed and seed + 1, which is why callers need gaps
    /// between theirs (101, 111, 121); Forest's extra layer at 133 stays clear of 131 and 132.
    /// </summary>
    private static void Ground(SKCanvas c, SKColor colour, float grain, int seed)
    {
        using var fill = Fill(colour);
        c.DrawRect(new SKRect(0, 0, Width, H), fill);
        RoadKit.Grain(c, new SKRect(0, 0, Width, H), Width, H, 0.02f, 3, grain, seed);
        RoadKit.Grain(c, new SKRect(0, 0, Width, H), Width, H, 0.4f, 1, grain * 0.7f, seed + 1);
    }

    /// <summary>Rooftops in a row down the strip; each block repeats with the texture.</summary>
    private static void Rooftops(SKCanvas c, Random random, SKColor roof, SKColor lights, float left)
    {
        RoadKit.WrapY(c, H, cv =>
        {
            // The row of blocks starts above the top so a roof, not a gap, straddles the seam.
            const float start = -70;
            // Created inside the callback with a fixed seed, so each run of the callback lays out
            // the same blocks; a generator kept outside could give different roofs on the two
            // sides of the seam. City and Night get equal block sizes from it.
            var r = new Random(7);
            float y = start;
            while (y < H + start)
            {
                float h = 120 + (float)r.NextDouble() * 140;
                // The blocks must fill exactly H, from -70 to H - 70, or the repeat would show a
                // gap or an overlap. A block that would leave less than 60 takes all that remains:
                // with 200 left and h = 150, h becomes 200 instead of leaving a sliver of 50.
                if (y + h > H + start - 60)
                {
                    h = H + start - y;
                }
                var block = new SKRect(left, y + 6, Width - 34, y + h - 6);
                using var path = RoundRect(block.Left, block.Top, block.Width, block.Height, 6);
                Shadow(cv, path, 6, 8, 6, 0.5f);
                var tint = Mix(roof, Hex(0x9AA0A8), (float)r.NextDouble() * 0.4f);
                Panel(cv, path, Light(tint, 0.12f), Dark(tint, 0.12f), 2.5f, Ink);
                // Roof furniture: vents and a lit skylight.
                using var vent = RoundRect(block.Left + 14, block.Top + 16, 22, 18, 3);
                Body(cv, vent, Hex(0x8A929C), 1.5f);
                Ball(cv, block.MidX + 10, block.MidY + 10, 9, Hex(0x6A727C), 1.5f);
                Glow(cv, block.Right - 20, block.Bottom - 22, 12, Alpha(lights, 0.7f));
                y += h;
            }
        });
    }

    private static void City(SKCanvas c)
    {
        Ground(c, Hex(0x8E949C), 0.12f, 101);
        using var joint = Stroke(Hex(0x7A8088), 2f);
        for (int y = 20; y < H; y += 40)
        {
            c.DrawLine(Width - 34, y, Width, y, joint);
        }
        Rooftops(c, Seeded("roadside_0"), Hex(0x5A606A), Hex(0xFFD27A), 0);
        // Street trees on the sidewalk.
        RoadKit.WrapY(c, H, cv =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Dividing H by the number of trees makes the step from the last tree to the
                // repeated first one equal to the others. The lamps and containers are spaced the
                // same way, so change a loop's count and its divisor together.
                float y = 60 + i * H / 5f;
                Shadow(cv, Circle(Width - 17, y, 14), 5, 7, 5, 0.4f);
                Ball(cv, Width - 17, y, 14, Hex(0x3F8A35), 1.5f);
            }
        });
    }

    private static void Desert(SKCanvas c)
    {
        Ground(c, Hex(0xD9B26F), 0.22f, 111);
        // Dune ripples: soft light and dark arcs that repeat with the texture.
        RoadKit.WrapY(c, H, cv =>
        {
            var r = new Random(3);
            for (int i = 0; i < 22; i++)
            {
                float y = i * H / 22f + (float)r.NextDouble() * 20, x = (float)r.NextDouble() * Width;
                using var light = Stroke(Alpha(Hex(0xF4DDA8), 0.7f), 3f);
                using var dark = Stroke(Alpha(Hex(0xB08650), 0.6f), 3f);
                using var arc = Build(b =>
                {
                    b.MoveTo(x - 50, y + 10);
                    // A quadratic curve rises only halfway to its control point, so the crest lies
                    // at y - 1, not y - 12, and the arc is 11 high.
                    b.QuadTo(x, y - 12, x + 50, y + 10);
                });
                cv.DrawPath(arc, light);
                cv.Save();
                cv.Translate(0, 5);
                cv.DrawPath(arc, dark);
                cv.Restore();
            }
        });
        RoadKit.Scatter(c, Seeded("roadside_1"), 9, 14, Width - 20, (cv, x, y, r) =>
        {
            if (r.NextDouble() < 0.5)
            {
                Shadow(cv, Circle(x, y, 10), 5, 6, 4, 0.4f);
                Ball(cv, x, y, 8 + (float)r.NextDouble() * 8, Hex(0xA8814F), 1.5f);
                return;
            }
            using var cactus = Stroke(Hex(0x3F7A35), 8f);
            using var edge = Stroke(Hex(0x23461F), 11f);
            // The whole plant is drawn in the wider dark paint before any green goes down, which
            // leaves a rim of (11 - 8) / 2 = 1.5. Using both paints line by line would put dark
            // edges across the arm's joints.
            foreach (var paint in new[] { edge, cactus })
            {
                cv.DrawLine(x, y - 16, x, y + 16, paint);
                cv.DrawLine(x - 10, y - 4, x - 10, y - 12, paint);
                cv.DrawLine(x - 10, y - 4, x, y - 4, paint);
            }
        });
    }

    private static void Pine(SKCanvas c, float x, float y, float r, bool snowy)
    {
        using var crown = Star(x, y, 7, r, r * 0.62f, 0);
        Shadow(c, crown, 6, 8, 6, 0.45f);
        Panel(c, crown, Hex(0x2F6B4A), Hex(0x1E4A33), 2f, Ink);
        using var inner = Star(x, y, 7, r * 0.62f, r * 0.38f, 25);
        Panel(c, inner, snowy ? Hex(0xF4FAFF) : Hex(0x3F8A55), snowy ? Hex(0xC8DCEC) : Hex(0x2F6B4A));
        if (snowy)
        {
            Ball(c, x - r * 0.2f, y - r * 0.2f, r * 0.2f, SKColors.White);
        }
    }

    private static void Snow(SKCanvas c)
    {
        Ground(c, Hex(0xEAF3FB), 0.14f, 121);
        RoadKit.AcrossGradient(c, new SKRect(0, 0, Width, H),
            new[] { Alpha(Hex(0x9DB7D2), 0.25f), Alpha(Hex(0x9DB7D2), 0f), Alpha(Hex(0x9DB7D2), 0.3f) }, new[] { 0f, 0.6f, 1f });
        // Wind-shaped drifts in soft blue shade; the pines keep to the far edge (the props stand near the road).
        RoadKit.Scatter(c, Seeded("roadside_2"), 30, 0, Width, (cv, x, y, r) =>
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            using var shade = new SKPaint { IsAntialias = true, Color = Alpha(Hex(0x9DB7D2), 0.35f), MaskFilter = blur };
            float w = 16 + (float)r.NextDouble() * 30, h = 6 + (float)r.NextDouble() * 10;
            cv.DrawOval(new SKRect(x - w, y, x + w, y + h), shade);
            using var crest = Stroke(Alpha(SKColors.White, 0.8f), 2f);
            cv.DrawLine(x - w * 0.7f, y, x + w * 0.7f, y, crest);
        });
        RoadKit.WrapY(c, H, cv =>
        {
            var r = new Random(5);
            for (int i = 0; i < 11; i++)
            {
                // x stays within 14 to 50 and the radius below 30, so a crown ends before 80, the
                // middle of the strip. An extra draw from r here would move the pines that follow.
                float y = i * H / 11f + (float)r.NextDouble() * 40, x = 14 + (float)r.NextDouble() * 36;
                Pine(cv, x, y, 20 + (float)r.NextDouble() * 10, true);
            }
        });
    }

    /// <summary>
    /// Forest floor: the camera sees only the half next to the road, so that half carries no landmark
    /// that would mark the texture's repeat every screen — moss, ferns and leaf litter in many small
    /// seeded pieces; the tree line stands at the far edge, and the big trees are the props.
    /// </summary>
    private static void Forest(SKCanvas c)
    {
        Ground(c, Hex(0x4D8A3A), 0.28f, 131);
        RoadKit.Grain(c, new SKRect(0, 0, Width, H), Width, H, 0.006f, 2, 0.22f, 133, 3f);
        // One generator goes to both Scatter calls in turn, so changing what the moss pass draws
        // can also rearrange the litter after it.
        var random = Seeded("roadside_3");
        RoadKit.Scatter(c, random, 34, 0, Width, (cv, x, y, r) =>
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            using var moss = new SKPaint { IsAntialias = true, Color = Alpha(r.Next(2) == 0 ? Hex(0x2F6326) : Hex(0x6A9A45), 0.35f), MaskFilter = blur };
            float w = 14 + (float)r.NextDouble() * 26, h = w * (0.6f + (float)r.NextDouble() * 0.8f);
            cv.DrawOval(new SKRect(x - w, y - h, x + w, y + h), moss);
        });
        RoadKit.Scatter(c, random, 70, 6, Width - 4, (cv, x, y, r) =>
        {
            switch (r.Next(4))
            {
                case 0:
                    Fern(cv, x, y, 7 + (float)r.NextDouble() * 6, (float)r.NextDouble() * 360);
                    break;
                case 1:
                    Ball(cv, x, y, 2.2f, r.Next(2) == 0 ? Hex(0xF2E6A0) : Hex(0xE8A0C8));
                    break;
                default:
                    var colour = r.Next(3) switch { 0 => Hex(0xC8752A), 1 => Hex(0xB8912E), _ => Hex(0x6E4A22) };
                    cv.Save();
                    cv.Translate(x, y);
                    cv.RotateDegrees((float)r.NextDouble() * 360);
                    using (var leaf = Oval(new SKRect(-4.5f, -2.2f, 4.5f, 2.2f)))
                    using (var paint = Fill(Alpha(colour, 0.8f)))
                    {
                        cv.DrawPath(leaf, paint);
                    }
                    cv.Restore();
                    break;
            }
        });
        // The tree line beyond, at the strip's far edge.
        RoadKit.WrapY(c, H, cv =>
        {
            var r = new Random(9);
            float y = 0;
            while (y < H)
            {
                float radius = 20 + (float)r.NextDouble() * 16;
                float x = 6 + (float)r.NextDouble() * 26;
                Shadow(cv, Circle(x, y, radius), 8, 10, 8, 0.45f);
                Ball(cv, x, y, radius, Hex(0x2A6226));
                Ball(cv, x - radius * 0.2f, y - radius * 0.25f, radius * 0.5f, Hex(0x3E8A34));
                // Steps of 26 to 66 against diameters of 40 to 72 let crowns overlap into a line,
                // later ones on top. The loop ends once y reaches H, so the gap from the last tree
                // to the repeat of the first, at 0, is no longer than one step.
                y += 26 + (float)r.NextDouble() * 40;
            }
        });
    }

    private static void Fern(SKCanvas c, float x, float y, float size, float angle)
    {
        using var frond = Stroke(Hex(0x2E6A24), 2.2f);
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        for (int k = 0; k < 5; k++)
        {
            // The turns add up on the canvas, five times 72 degrees, so the fronds spread evenly
            // round a full circle; Restore then undoes them together with the move.
            c.RotateDegrees(72);
            c.DrawLine(0, 0, 0, -size, frond);
        }
        c.Restore();
    }

    private static void Night(SKCanvas c)
    {
        Ground(c, Hex(0x2A2E40), 0.1f, 141);
        Rooftops(c, Seeded("roadside_4"), Hex(0x24213A), Hex(0xFF3AD8), 0);
        // Street lamps pooling light on the pavement.
        RoadKit.WrapY(c, H, cv =>
        {
            for (int i = 0; i < 4; i++)
            {
                float y = 160 + i * H / 4f;
                // Comes after the rooftops so the light falls on them too: a radius of 60 from x =
                // 146 reaches back to 86, past the roof edge at 126.
                Glow(cv, Width - 14, y, 60, Alpha(Hex(0xF6C56B), 0.3f));
                Ball(cv, Width - 14, y, 5, Hex(0xFFF1C8));
            }
        });
    }

    private static void Industrial(SKCanvas c)
    {
        Ground(c, Hex(0x6E7276), 0.22f, 151);
        // Two pipes running beside the road, with flanges at even spacing.
        foreach (float x in new[] { Width - 26f, Width - 48f })
        {
            // The pipe runs from -10 to H + 10, which puts its end outlines outside the strip,
            // where they can't show as a line at the seam. It looks the same all along, so only
            // the flanges need wrapping.
            using var pipe = RoundRect(x - 8, -10, 16, H + 20, 0);
            Body(c, pipe, x > Width - 30 ? Hex(0xB8733A) : Hex(0x8A929C), 2f);
            RoadKit.WrapY(c, H, cv =>
            {
                for (int y = 40; y < H; y += 160)
                {
                    using var flange = RoundRect(x - 11, y, 22, 10, 2);
                    Body(cv, flange, Hex(0x5A606A), 1.5f);
                }
            });
        }
        // Shipping containers in the yard.
        RoadKit.WrapY(c, H, cv =>
        {
            var colours = new[] { Hex(0xC8302C), Hex(0x2F7DEB), Hex(0x35B84A), Hex(0xF5871F) };
            for (int i = 0; i < 5; i++)
            {
                // Each container is 150 long, so H / 5 has to stay above that or neighbours
                // overlap. The colours run out after four, and i = 4 takes the first again.
                float y = 40 + i * H / 5f;
                using var box = RoundRect(12, y, 66, 150, 4);
                Shadow(cv, box, 6, 8, 6, 0.5f);
                Body(cv, box, colours[i % colours.Length], 2.5f, acrossX: false);
                using var rib = Stroke(Alpha(Ink, 0.35f), 2f);
                for (float ry = y + 12; ry < y + 146; ry += 12)
                {
                    cv.DrawLine(14, ry, 76, ry, rib);
                }
            }
        });
    }
}
