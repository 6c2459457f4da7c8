/*
 * Paints the six stage roads, all W by H, as images that repeat along their height. Each stage
 * routine works in layers: surface, wear and scattered detail, lane markings, then the strips at
 * both sides, and last what stands on top, such as posts or grates. That order matters, because
 * blurred or scattered shapes run past the carriageway's edges and the side strips cover the
 * overflow. Scattered and wrapped detail goes through RoadKit with a callback that draws on the
 * canvas handed to it. A stage's scatter calls share one seeded generator, so changing an early
 * one alters the later ones.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The six stage roads ("road_0" … "road_5": city, desert, snow, forest, night, industrial). Each
/// tiles along its length.
/// </summary>
internal sealed class RoadPainter : IArtPainter
{
    private const int W = RoadLayout.Width;
    /// <summary>
    /// The fixed pitches used below for joints and kerb blocks, 40, 64 and 160, stay even across
    /// the seam only if this is a multiple of 320.
    /// </summary>
    private const int H = RoadLayout.Height;
    /// <summary>
    /// The width of the strip on each side; the carriageway lies between S and W - S.
    /// </summary>
    private const float S = RoadLayout.Shoulder;

    public void Register(ArtCatalog catalog)
    {
        catalog.Add("road_0", W, H, City);
        catalog.Add("road_1", W, H, Desert);
        catalog.Add("road_2", W, H, Snow);
        catalog.Add("road_3", W, H, Forest);
        catalog.Add("road_4", W, H, Night);
        catalog.Add("road_5", W, H, Industrial);
    }

    /// <summary>
    /// SKRect takes left, top, right, bottom, so the third value is the right edge W - S and not a
    /// width.
    /// </summary>
    private static readonly SKRect Carriageway = new(S, 0, W - S, H);

    /// <summary>
    /// The base of all stages but snow. Order counts: flat colour, darkening over the outer 12
    /// percent on each side, tyre tracks, and then grain over all of it so the gradients don't look
    /// smooth.
    /// </summary>
    private static void Asphalt(SKCanvas c, SKColor colour, float grain, int seed)
    {
        using var fill = Fill(colour);
        c.DrawRect(Carriageway, fill);
        RoadKit.AcrossGradient(c, Carriageway,
            new[] { Alpha(SKColors.Black, 0.28f), Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0.28f) },
            new[] { 0f, 0.12f, 0.88f, 1f });
        RoadKit.TyreTracks(c, Dark(colour, 0.6f), 0.22f);
        // A coarse, weak grain gives broad blotches and a fine one gives the stone texture. They
        // use seed and seed + 1, so a caller's own grain should pick other numbers to avoid the
        // same pattern.
        RoadKit.Grain(c, Carriageway, W, H, 0.012f, 3, grain * 0.45f, seed);
        RoadKit.Grain(c, Carriageway, W, H, 0.35f, 1, grain, seed + 1);
    }

    private static void LaneMarkings(SKCanvas c, SKColor dash, SKColor edge, float glow = 0f)
    {
        // Starts at 1 because only the borders between lanes are dashed; the outer borders get
        // solid lines below. With n lanes this makes n - 1 rows.
        for (int b = 1; b < RoadLayout.Lanes; b++)
        {
            RoadKit.Dashes(c, RoadLayout.LaneEdgePx(b), 7, 5, 0.45f, dash, 20f, glow);
        }
        // With glow at 0, the default, no halo is drawn, which also avoids creating a blur of zero
        // width.
        if (glow > 0f)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow);
            using var halo = new SKPaint { Color = Alpha(edge, 0.55f), MaskFilter = blur };
            // The halo is 8 wide around S + 12, the centre of the solid line drawn after it. It
            // runs 20 past both ends because a blur fades at the ends of its shape: with a sigma
            // of 6 the fade reaches about 18, so it stays outside the image and the seam is not
            // dimmer.
            c.DrawRect(new SKRect(S + 8, -20, S + 16, H + 20), halo);
            c.DrawRect(new SKRect(W - S - 16, -20, W - S - 8, H + 20), halo);
        }
        RoadKit.Line(c, S + 12, 7, edge);
        RoadKit.Line(c, W - S - 12, 7, edge);
    }

    /// <summary>Cracks and patches: thin dark polylines, seeded.</summary>
    private static void Cracks(SKCanvas c, Random random, int count, SKColor colour)
    {
        using var stroke = Stroke(colour, 1.6f);
        // Cracks start at least 20 inside the carriageway but can wander up to 45, so some cross
        // its edge. The side strips painted afterwards hide that part.
        RoadKit.Scatter(c, random, count, S + 20, W - S - 20, (cv, x, y, r) =>
        {
            using var path = Build(b =>
            {
                b.MoveTo(x, y);
                float a = (float)(r.NextDouble() * Math.PI * 2);
                for (int i = 0; i < 5; i++)
                {
                    // Each of the five steps is 9 pixels long and turns by at most 0.7 radians
                    // either way, so a crack bends but doesn't double back sharply.
                    a += (float)(r.NextDouble() - 0.5) * 1.4f;
                    x += MathF.Cos(a) * 9;
                    y += MathF.Sin(a) * 9;
                    b.LineTo(x, y);
                }
            });
            cv.DrawPath(path, stroke);
        });
    }

    private static void Stains(SKCanvas c, Random random, int count, SKColor colour, float size)
    {
        RoadKit.Scatter(c, random, count, S + 30, W - S - 30, (cv, x, y, r) =>
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.25f);
            using var paint = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = blur };
            // The half width is 0.6 to 1.6 times size, and the half height 0.5 to 1.1 times that.
            // A size of 22 gives stains with half widths of 13 to 35. The blur grows with size, so
            // large and small stains look equally soft.
            float w = size * (0.6f + (float)r.NextDouble()), h = w * (0.5f + (float)r.NextDouble() * 0.6f);
            cv.DrawOval(new SKRect(x - w, y - h, x + w, y + h), paint);
        });
    }

    private static void City(SKCanvas c)
    {
        var random = Seeded("road_0");
        Asphalt(c, Hex(0x3E434C), 0.16f, 11);
        Stains(c, random, 9, Alpha(Hex(0x15171C), 0.35f), 22);
        Cracks(c, random, 10, Alpha(Hex(0x1E2026), 0.7f));
        // Repaired patches: darker, smoother rectangles of newer tarmac.
        RoadKit.Scatter(c, random, 5, S + 40, W - S - 80, (cv, x, y, r) =>
        {
            using var patch = RoundRect(x, y, 40 + (float)r.NextDouble() * 60, 50 + (float)r.NextDouble() * 90, 3);
            using var fill = Fill(Alpha(Hex(0x2C3037), 0.45f));
            cv.DrawPath(patch, fill);
            using var seam = Stroke(Alpha(Hex(0x1E2026), 0.8f), 1.5f);
            cv.DrawPath(patch, seam);
        });
        // Flat manhole covers with a cast grid.
        RoadKit.Scatter(c, random, 3, S + 60, W - S - 60, (cv, x, y, r) =>
        {
            using var lid = Circle(x, y, 17);
            Panel(cv, lid, Hex(0x555A63), Hex(0x3E424A), 2.5f, Hex(0x23262C));
            using var bars = Stroke(Alpha(Hex(0x2A2D33), 0.8f), 1.5f);
            cv.Save();
            // The seven bars each way are drawn as long as the lid is wide, and the clip trims
            // them to the circle. It is antialiased to match the lid's rim, and Restore ends it
            // before the next lid.
            cv.ClipPath(lid, SKClipOperation.Intersect, true);
            for (int i = -3; i <= 3; i++)
            {
                cv.DrawLine(x - 17, y + i * 5, x + 17, y + i * 5, bars);
                cv.DrawLine(x + i * 5, y - 17, x + i * 5, y + 17, bars);
            }
            cv.Restore();
        });
        LaneMarkings(c, Hex(0xECEDEA), Hex(0xF4F4F0));
        // Kerb: red and white blocks, then a paved sidewalk.
        foreach (float side in new[] { 0f, W - S })
        {
            using var walk = Fill(Hex(0x9AA0A8));
            c.DrawRect(new SKRect(side, 0, side + S, H), walk);
            using var joint = Stroke(Hex(0x7E848D), 2f);
            // Starting half a pitch in keeps a joint off the seam and leaves 20 pixels at either
            // end, which add up to a normal gap of 40 between tiles.
            for (int y = 20; y < H; y += 40)
            {
                c.DrawLine(side, y, side + S, y, joint);
            }
            // The kerb is the 14 pixels next to the road: the right end of the left strip, the
            // left end of the right one. Comparing with 0 is exact because side comes straight
            // from the literals above.
            float kerbX = side == 0 ? S - 14 : side;
            // Blocks start half a block in, so no block edge lands on the seam.
            using var white = Fill(Hex(0xF2F2F2));
            c.DrawRect(new SKRect(kerbX, 0, kerbX + 14, H), white);
            using var red = Fill(Hex(0xD8363A));
            // Red covers 16 to 48, 80 to 112 and so on over the white strip, which shows through
            // as the blocks between.
            for (int y = 16; y < H; y += 64)
            {
                c.DrawRect(new SKRect(kerbX, y, kerbX + 14, y + 32), red);
            }
            // Dark edges and a light band at 0.4 make the flat kerb look rounded. The grain after
            // it covers walk and kerb alike.
            RoadKit.AcrossGradient(c, new SKRect(kerbX, 0, kerbX + 14, H),
                new[] { Alpha(SKColors.Black, 0.25f), Alpha(SKColors.White, 0.2f), Alpha(SKColors.Black, 0.3f) }, new[] { 0f, 0.4f, 1f });
            RoadKit.Grain(c, new SKRect(side, 0, side + S, H), W, H, 0.3f, 1, 0.12f, 5);
        }
    }

    private static void Desert(SKCanvas c)
    {
        var random = Seeded("road_1");
        Asphalt(c, Hex(0x76685B), 0.16f, 21);
        // Sand blown across the tarmac.
        RoadKit.Scatter(c, random, 14, S, W - S, (cv, x, y, r) =>
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            using var sand = new SKPaint { IsAntialias = true, Color = Alpha(Hex(0xD9B77E), 0.35f), MaskFilter = blur };
            float w = 30 + (float)r.NextDouble() * 60;
            cv.DrawOval(new SKRect(x - w, y - 10, x + w, y + 10), sand);
        });
        Cracks(c, random, 16, Alpha(Hex(0x3D342C), 0.7f));
        LaneMarkings(c, Hex(0xF3E9D2), Hex(0xF2C230));
        foreach (float side in new[] { 0f, W - S })
        {
            var area = new SKRect(side, 0, side + S, H);
            using var sand = Fill(Hex(0xD9B26F));
            c.DrawRect(area, sand);
            RoadKit.Grain(c, area, W, H, 0.02f, 2, 0.25f, 8, 3f);
            RoadKit.Grain(c, area, W, H, 0.5f, 1, 0.18f, 9);
            // The strip meets the tarmac here. The blend covers 10 pixels on both sides of this
            // line, and its end alphas swap with the side so that the strong end always lies on
            // the sand.
            float edge = side == 0 ? S : W - S;
            RoadKit.AcrossGradient(c, new SKRect(edge - 10, 0, edge + 10, H),
                new[] { Alpha(Hex(0xD9B26F), side == 0 ? 0.9f : 0f), Alpha(Hex(0xC9A060), 0.6f), Alpha(Hex(0xD9B26F), side == 0 ? 0f : 0.9f) }, new[] { 0f, 0.5f, 1f });
        }
        // Pebbles and small cacti on the verges.
        RoadKit.Scatter(c, random, 26, 4, W - 4, (cv, x, y, r) =>
        {
            if (x > S - 6 && x < W - S + 6)
            {
                return;
            }
            Ball(cv, x, y, 2 + (float)r.NextDouble() * 3.5f, Hex(0x9E7B4F));
        });
    }

    /// <summary>
    /// A road under packed snow: white with blue shade, grey slush where the tyres run, the lane
    /// dashes half buried; tarmac shows only in the wheel tracks.
    /// </summary>
    private static void Snow(SKCanvas c)
    {
        var random = Seeded("road_2");
        var snow = Hex(0xE4EEF6);
        using (var fill = Fill(Hex(0xD3DFEA)))
        {
            c.DrawRect(Carriageway, fill);
        }
        RoadKit.Grain(c, Carriageway, W, H, 0.008f, 3, 0.2f, 31, 4f);
        RoadKit.Grain(c, Carriageway, W, H, 0.3f, 1, 0.1f, 32);
        // Slush and wet tarmac in the wheel tracks, darkest at their middle.
        for (int lane = 0; lane < RoadLayout.Lanes; lane++)
        {
            float left = RoadLayout.LaneEdgePx(lane);
            // The two tracks lie at 0.27 and 0.73 of the lane, equally far from its middle. Each
            // is a strip 40 wide that is clear at its edges and strongest in its centre.
            foreach (float f in new[] { 0.27f, 0.73f })
            {
                float cx = left + RoadLayout.LaneWidth * f;
                RoadKit.AcrossGradient(c, new SKRect(cx - 20, 0, cx + 20, H),
                    new[] { Alpha(Hex(0x8C9AA8), 0f), Alpha(Hex(0x7A8896), 0.55f), Alpha(Hex(0x4C5866), 0.75f), Alpha(Hex(0x7A8896), 0.55f), Alpha(Hex(0x8C9AA8), 0f) },
                    new[] { 0f, 0.25f, 0.5f, 0.75f, 1f });
            }
        }
        // This grain comes after the tracks on purpose: it breaks up their straight edges, which
        // the two earlier passes lie beneath.
        RoadKit.Grain(c, Carriageway, W, H, 0.01f, 3, 0.16f, 33, 5f);
        // Ridges of snow pushed up between the tracks, and clumps that fell from wheel arches.
        RoadKit.Scatter(c, random, 46, S, W - S, (cv, x, y, r) =>
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            using var streak = new SKPaint { IsAntialias = true, Color = Alpha(snow, 0.45f + (float)r.NextDouble() * 0.3f), MaskFilter = blur };
            float w = 2 + (float)r.NextDouble() * 5, h = 30 + (float)r.NextDouble() * 80;
            cv.DrawOval(new SKRect(x - w, y - h, x + w, y + h), streak);
        });
        RoadKit.Scatter(c, random, 24, S + 10, W - S - 10, (cv, x, y, r) =>
        {
            float size = 4 + (float)r.NextDouble() * 6;
            Shadow(cv, Circle(x, y, size), 2, 3, 2, 0.3f);
            Ball(cv, x, y, size, Hex(0xF4F8FC));
        });
        // The dashes show through the packed snow as a darker, bluish trace: white paint would vanish in it.
        LaneMarkings(c, Alpha(Hex(0x7F93A8), 0.55f), Alpha(Hex(0x7F93A8), 0.35f));
        // Snow blown over the outermost lanes from the banks.
        RoadKit.AcrossGradient(c, Carriageway,
            new[] { Alpha(snow, 0.85f), Alpha(snow, 0f), Alpha(snow, 0f), Alpha(snow, 0.85f) }, new[] { 0f, 0.1f, 0.9f, 1f });
        foreach (float side in new[] { 0f, W - S })
        {
            var area = new SKRect(side, 0, side + S, H);
            using var bank = Fill(Hex(0xEAF3FB));
            c.DrawRect(area, bank);
            RoadKit.Grain(c, area, W, H, 0.03f, 2, 0.18f, 35, 2f);
            float inner = side == 0 ? S : W - S;
            // The bank's face toward the road lies in blue shade.
            RoadKit.AcrossGradient(c, new SKRect(inner - 16, 0, inner + 16, H),
                side == 0
                    ? new[] { Alpha(Hex(0xB9CFE4), 0f), Alpha(Hex(0x9DB7D2), 0.9f), Alpha(Hex(0x9DB7D2), 0f) }
                    : new[] { Alpha(Hex(0x9DB7D2), 0f), Alpha(Hex(0x9DB7D2), 0.9f), Alpha(Hex(0xB9CFE4), 0f) },
                new[] { 0f, 0.5f, 1f });
        }
        // Reflector posts on the banks.
        WrapPosts(c, Hex(0x2F3A44), Hex(0xE8463C), 4);
    }

    /// <summary>
    /// Places perLength pairs of posts H / perLength apart, starting at 90, which keeps the spacing
    /// even from one tile to the next. Both posts of a pair stand 0.45 S from the image's outer
    /// edges, so they belong on side strips that are already painted.
    /// </summary>
    private static void WrapPosts(SKCanvas c, SKColor post, SKColor reflector, int perLength)
    {
        RoadKit.WrapY(c, H, cv =>
        {
            for (int i = 0; i < perLength; i++)
            {
                float y = i * H / (float)perLength + 90;
                foreach (float x in new[] { S * 0.45f, W - S * 0.45f })
                {
                    Shadow(cv, Circle(x, y, 5), 3, 4, 3, 0.35f);
                    Ball(cv, x, y, 5, post);
                    Ball(cv, x, y, 2.4f, reflector);
                }
            }
        });
    }

    private static void Forest(SKCanvas c)
    {
        var random = Seeded("road_3");
        Asphalt(c, Hex(0x3A3E3A), 0.16f, 41);
        // Moss-dark damp patches and fallen leaves.
        Stains(c, random, 10, Alpha(Hex(0x1F2A1E), 0.4f), 26);
        RoadKit.Scatter(c, random, 60, S, W - S, (cv, x, y, r) =>
        {
            var colour = r.Next(3) switch { 0 => Hex(0xC8752A), 1 => Hex(0xB8912E), _ => Hex(0x8C3F22) };
            cv.Save();
            // The leaf is centred on the origin, so moving first and rotating second spins it
            // about its own middle. Save and Restore keep that turn from reaching the next leaf.
            cv.Translate(x, y);
            cv.RotateDegrees((float)r.NextDouble() * 360);
            using var leaf = Oval(new SKRect(-5, -2.5f, 5, 2.5f));
            using var paint = Fill(Alpha(colour, 0.85f));
            cv.DrawPath(leaf, paint);
            cv.Restore();
        });
        LaneMarkings(c, Hex(0xEDE9DC), Hex(0xEDE9DC));
        // Dappled shade of the roadside trees falling across the outer lanes.
        RoadKit.Scatter(c, random, 26, S, W - S, (cv, x, y, r) =>
        {
            // The scattered x only chooses the nearer side; the shadow is then placed within 90
            // pixels of that edge. This keeps the middle of the road clear, and the grass painted
            // next hides what spills over.
            float edge = x < W / 2f ? S + (float)r.NextDouble() * 90 : W - S - (float)r.NextDouble() * 90;
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            using var shade = new SKPaint { IsAntialias = true, Color = Alpha(Hex(0x0E1A0C), 0.32f), MaskFilter = blur };
            float w = 26 + (float)r.NextDouble() * 30, h = 20 + (float)r.NextDouble() * 30;
            cv.DrawOval(new SKRect(edge - w, y - h, edge + w, y + h), shade);
        });
        foreach (float side in new[] { 0f, W - S })
        {
            var area = new SKRect(side, 0, side + S, H);
            using var grass = Fill(Hex(0x4D8A3A));
            c.DrawRect(area, grass);
            RoadKit.Grain(c, area, W, H, 0.06f, 2, 0.3f, 43);
            RoadKit.Grain(c, area, W, H, 0.6f, 1, 0.2f, 44);
        }
    }

    private static void Night(SKCanvas c)
    {
        var random = Seeded("road_4");
        // Dark enough that headlights, lamps and neon carry the scene.
        Asphalt(c, Hex(0x0E1019), 0.08f, 51);
        // Pools of street light along both edges.
        RoadKit.WrapY(c, H, cv =>
        {
            for (int i = 0; i < 4; i++)
            {
                float y = i * H / 4f + 160;
                Glow(cv, S + 40, y, 150, Alpha(Hex(0xF6C56B), 0.12f));
                // The right side is shifted by H / 8, half the spacing of H / 4, so the pools
                // alternate. The last one can reach over the end of the image, so the drawing goes
                // through WrapY.
                Glow(cv, W - S - 40, y + H / 8f, 150, Alpha(Hex(0xF6C56B), 0.12f));
            }
        });
        Stains(c, random, 8, Alpha(Hex(0x07080D), 0.4f), 20);
        // The only stage that asks for a glow, so both the dashes and the edge lines shine.
        LaneMarkings(c, Hex(0x6CF2FF), Hex(0xFF4FD8), glow: 6f);
        // Cat's eyes between the dashes.
        RoadKit.WrapY(c, H, cv =>
        {
            for (int b = 1; b < RoadLayout.Lanes; b++)
            {
                for (int i = 0; i < 5; i++)
                {
                    // The 20 and the count of 5 repeat what LaneMarkings passes to Dashes, and 185
                    // moves the light on from there. The 256 is a fixed pitch: it does not follow
                    // H, and the gap over the seam equals the others only for a height of 1280.
                    // Change these numbers together with the dashes.
                    float y = 20 + i * 256 + 185;
                    Glow(cv, RoadLayout.LaneEdgePx(b), y, 9, Hex(0xFFF2B0));
                }
            }
        });
        foreach (float side in new[] { 0f, W - S })
        {
            var area = new SKRect(side, 0, side + S, H);
            using var walk = Fill(Hex(0x2A2E40));
            c.DrawRect(area, walk);
            using var joint = Stroke(Hex(0x1A1D2A), 2f);
            for (int y = 20; y < H; y += 40)
            {
                c.DrawLine(side, y, side + S, y, joint);
            }
            RoadKit.Grain(c, area, W, H, 0.3f, 1, 0.1f, 53);
        }
        WrapPosts(c, Hex(0x3A3F55), Hex(0xFFD35A), 4);
    }

    private static void Industrial(SKCanvas c)
    {
        var random = Seeded("road_5");
        // Concrete slabs with expansion joints instead of tarmac.
        Asphalt(c, Hex(0x7E8488), 0.13f, 61);
        using var joint = Stroke(Alpha(Hex(0x4E5254), 0.8f), 2.5f);
        // Joints begin half a slab in, so none falls on the seam and the slab that spans it has
        // the full 160.
        for (int y = 80; y < H; y += 160)
        {
            c.DrawLine(S, y, W - S, y, joint);
        }
        Stains(c, random, 12, Alpha(Hex(0x1B1C1E), 0.35f), 24);
        Cracks(c, random, 12, Alpha(Hex(0x4E5254), 0.8f));
        LaneMarkings(c, Hex(0xF2C230), Hex(0xF4F4F0));
        foreach (float side in new[] { 0f, W - S })
        {
            var area = new SKRect(side, 0, side + S, H);
            RoadKit.HazardBand(c, side, side + S, 40, Hex(0xF2C230), Hex(0x26282C));
            RoadKit.Grain(c, area, W, H, 0.2f, 2, 0.22f, 63);
            // The arrays are mirrored so the darker end, 0.35 against 0.3, lies at the image's
            // outer edge on both sides.
            RoadKit.AcrossGradient(c, area,
                side == 0
                    ? new[] { Alpha(SKColors.Black, 0.35f), Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0.3f) }
                    : new[] { Alpha(SKColors.Black, 0.3f), Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0.35f) },
                new[] { 0f, 0.5f, 1f });
        }
        // Drain grates in the outer lanes.
        RoadKit.WrapY(c, H, cv =>
        {
            for (int i = 0; i < 2; i++)
            {
                float y = 300 + i * 640;
                // Grates are centred 46 inside the carriageway and are 36 wide, so they start 28
                // from its edge and stay clear of the edge line around 12.
                foreach (float x in new[] { S + 46f, W - S - 46f })
                {
                    using var frame = RoundRect(x - 18, y - 28, 36, 56, 4);
                    Panel(cv, frame, Hex(0x5B5F63), Hex(0x3B3E41), 2f, Hex(0x2A2C2E));
                    using var slot = Fill(Hex(0x141516));
                    for (int k = 0; k < 5; k++)
                    {
                        // Five slots 5 high at a pitch of 10 run from y - 22 to y + 23, inside the
                        // frame's 28 either way.
                        cv.DrawRoundRect(new SKRect(x - 12, y - 22 + k * 10, x + 12, y - 17 + k * 10), 2, 2, slot);
                    }
                }
            }
        });
    }
}
