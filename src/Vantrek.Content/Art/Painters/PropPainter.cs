/*
 * Registers three roadside images for each of six stages and paints them with plain shapes layered
 * from the ground up. Register ties a stage and index to a size and a routine; Lamp, Broadleaf,
 * Pine and Boulders serve two stages each through colour, seed or a switch, and the rest paint one
 * prop at fixed coordinates. A shape's shadow is drawn just before the shape, so it falls on what
 * is already there and is covered by what comes later. The routines share no state, and those with
 * random detail create their own generator from a seed string.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// What stands beside each stage's road, seen from above: "prop_&lt;stage&gt;_0" … "_2". Painted for the
/// left side (the road lies to the right of the image, where lamp arms and crane booms reach); mirror
/// them for the right side. City: street lamp, tree, kiosk; desert: cactus, boulders, dry bush; snow:
/// snowy pine, capped rock, drift with a post; forest: pine, broadleaf tree, log pile; night: lit
/// lamp, neon sign, glowing bollard; steelworks: crane, furnace stack, containers.
/// </summary>
internal sealed class PropPainter : IArtPainter
{
    /// <summary>
    /// Register has to supply indexes 0 up to one less than this for each stage, so a change here
    /// needs matching lines there.
    /// </summary>
    public const int PropsPerStage = 3;

    public void Register(ArtCatalog catalog)
    {
        // The second and third arguments are the stage and the index that form the name. The two
        // numbers after them are the image size, which has to agree with the fixed coordinates or
        // the centre and radius passed to the routine.
        Add(catalog, 0, 0, 200, 90, c => Lamp(c, Hex(0xFFE2A0), 0.55f));
        Add(catalog, 0, 1, 130, 130, c => Broadleaf(c, 65, 65, 54, Hex(0x3F8A35), "city_tree"));
        Add(catalog, 0, 2, 90, 150, Kiosk);
        Add(catalog, 1, 0, 140, 140, Cactus);
        Add(catalog, 1, 1, 150, 120, c => Boulders(c, Hex(0xB07A4A), null, "desert_rocks"));
        Add(catalog, 1, 2, 110, 110, DryBush);
        Add(catalog, 2, 0, 160, 160, c => Pine(c, 80, 80, 70, Hex(0x2E5A3A), snow: true, "snow_pine"));
        Add(catalog, 2, 1, 140, 120, c => Boulders(c, Hex(0x6E7680), Hex(0xF2F7FC), "snow_rocks"));
        Add(catalog, 2, 2, 120, 160, Drift);
        Add(catalog, 3, 0, 180, 180, c => Pine(c, 90, 90, 82, Hex(0x24512A), snow: false, "forest_pine"));
        Add(catalog, 3, 1, 170, 170, c => Broadleaf(c, 85, 85, 72, Hex(0x2F6F2A), "forest_oak"));
        Add(catalog, 3, 2, 160, 80, Logs);
        Add(catalog, 4, 0, 240, 240, c => Lamp(c, Hex(0xFFD27A), 1f));
        Add(catalog, 4, 1, 130, 90, NeonSign);
        Add(catalog, 4, 2, 90, 90, Bollard);
        Add(catalog, 5, 0, 260, 130, Crane);
        Add(catalog, 5, 1, 160, 160, Furnace);
        Add(catalog, 5, 2, 150, 100, Containers);
    }

    /// <summary>
    /// The only place where the name is built, which keeps the prop_stage_index pattern the same
    /// for all registrations.
    /// </summary>
    private static void Add(ArtCatalog catalog, int stage, int index, int w, int h, Action<SKCanvas> paint) =>
        catalog.Add($"prop_{stage}_{index}", w, h, paint);

    /// <summary>A pole on the verge, an arm over the road and a lamp head; the light pool is its reach.</summary>
    private static void Lamp(SKCanvas c, SKColor light, float night)
    {
        // Size comes from the canvas clip, which lets one routine fill both the 200 by 90 and the
        // 240 by 240 lamp. Narrowing the clip before this point would shrink the lamp.
        float w = c.LocalClipBounds.Width, h = c.LocalClipBounds.Height;
        float cy = h / 2f, poleX = 26, headX = w - 40;
        // The threshold picks one of two looks: the city's 0.55 gives a faint glow of radius 40,
        // the night stage's 1 gives a pool about half the image height in radius. The pool comes
        // first so that arm and head lie on top of it.
        if (night > 0.6f)
        {
            Glow(c, headX, cy, h / 2f - 2, Alpha(light, 0.55f));
        }
        else
        {
            Glow(c, headX, cy, 40, Alpha(light, 0.35f));
        }
        using var arm = RoundRect(poleX, cy - 5, headX - poleX, 10, 5);
        Shadow(c, arm, 10, 14, 6, 0.4f);
        Body(c, arm, Hex(0x5C6570), 2f, acrossX: false);
        // The pole top covers the arm's left end, and the head below covers its right end, so
        // neither joint shows.
        Ball(c, poleX, cy, 13, Hex(0x4A525C), 2f);
        using var head = Oval(new SKRect(headX - 22, cy - 12, headX + 18, cy + 12));
        Shadow(c, head, 10, 14, 6, 0.45f);
        Body(c, head, Hex(0x3E4650), 2f);
        using var lens = Oval(new SKRect(headX - 14, cy - 7, headX + 10, cy + 7));
        using var lensFill = Fill(Light(light, 0.4f));
        c.DrawPath(lens, lensFill);
        // The lamp's glare grows with night, from an alpha of 0.72 at 0.55 to 0.9 at 1. It is
        // centred on headX - 2 because head and lens reach further left than right of headX.
        Glow(c, headX - 2, cy, 16, Alpha(SKColors.White, 0.5f + night * 0.4f));
    }

    /// <summary>
    /// A dark ball forms the base, and nine lighter clumps over it leave dark gaps that read as
    /// depth. The last ball is a highlight toward the upper left.
    /// </summary>
    private static void Broadleaf(SKCanvas c, float cx, float cy, float r, SKColor leaf, string seed)
    {
        var random = Seeded(seed);
        using var crown = Circle(cx, cy, r * 0.92f);
        Shadow(c, crown, 10, 14, 10, 0.45f);
        Ball(c, cx, cy, r * 0.85f, Dark(leaf, 0.2f));
        for (int k = 0; k < 9; k++)
        {
            // Steps of 0.7 radians plus up to 1 spread the nine clumps over roughly a full turn
            // without an even pattern.
            float a = k * 0.7f + (float)random.NextDouble();
            float d = r * (0.3f + (float)random.NextDouble() * 0.3f);
            // At most a clump sits 0.6 r out with a radius of 0.48 r, a reach of 1.08 r. For r =
            // 54 that is 58.3, inside the half width of 65; a larger r needs a larger image.
            Ball(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r * (0.36f + (float)random.NextDouble() * 0.12f), k % 2 == 0 ? leaf : Light(leaf, 0.1f));
        }
        Ball(c, cx - r * 0.25f, cy - r * 0.3f, r * 0.3f, Light(leaf, 0.25f));
    }

    private static void Pine(SKCanvas c, float cx, float cy, float r, SKColor needles, bool snow, string seed)
    {
        var random = Seeded(seed);
        // This star is used only for the shadow. It takes its own random angle, so its points
        // don't line up with the lowest tier, which is as wide.
        using var outline = Star(cx, cy, 9, r, r * 0.72f, (float)random.NextDouble() * 40f);
        Shadow(c, outline, 12, 16, 10, 0.5f);
        // Tiers of branches, each smaller, lighter and turned, up to the tip.
        for (int tier = 0; tier < 4; tier++)
        {
            // The scale runs 1, 0.77, 0.54, 0.31 while the points drop from 9 to 6. A fifth tier
            // would leave only 0.08, the size of the tip ball.
            float k = 1f - tier * 0.23f;
            using var layer = Star(cx, cy, 9 - tier, r * k, r * k * 0.7f, (float)random.NextDouble() * 40f);
            Panel(c, layer, Light(needles, 0.06f * tier + 0.1f), Dark(needles, 0.3f - tier * 0.05f), 1.5f, OutlineOf(needles));
            if (snow)
            {
                // Snow settles on the lit upper-left of each tier.
                c.Save();
                c.ClipPath(layer);
                // The ball is larger than the part that should show: its centre is off to the
                // upper left and the clip trims it to the tier's jagged edge. Without Restore the
                // clip would stay and cut the later tiers and the tip.
                Ball(c, cx - r * k * 0.3f, cy - r * k * 0.3f, r * k * 0.6f, Hex(0xF4F9FF));
                c.Restore();
            }
        }
        Ball(c, cx, cy, r * 0.08f, snow ? Hex(0xF4F9FF) : Light(needles, 0.35f));
    }

    private static void Boulders(SKCanvas c, SKColor stone, SKColor? cap, string seed)
    {
        var random = Seeded(seed);
        float w = c.LocalClipBounds.Width, h = c.LocalClipBounds.Height;
        for (int i = 0; i < 4; i++)
        {
            // The first rock is the large one at 0.3 of the shorter side; the others get 0.14 to
            // 0.24 and are painted over it. The random draw is skipped for the first rock, so it
            // uses one number fewer than the rest.
            float r = (i == 0 ? 0.3f : 0.14f + (float)random.NextDouble() * 0.1f) * Math.Min(w, h);
            // Centres stay between 0.3 and 0.7 of each side, so even the largest radius of 0.3
            // just reaches the edge and no rock is cut.
            float x = w * (0.3f + (float)random.NextDouble() * 0.4f), y = h * (0.3f + (float)random.NextDouble() * 0.4f);
            using var rock = Star(x, y, 7, r, r * 0.86f, (float)random.NextDouble() * 50f);
            Shadow(c, rock, 7, 10, 6, 0.45f);
            var tone = Mix(stone, Dark(stone, 0.25f), (float)random.NextDouble());
            Panel(c, rock, Light(tone, 0.25f), Dark(tone, 0.3f), 2f, OutlineOf(tone));
            // Without a cap colour the rock stays bare, as in the desert. With one, the cap is
            // clipped to the rock's outline and the clip is undone before the next rock.
            if (cap is SKColor snow)
            {
                c.Save();
                c.ClipPath(rock);
                Ball(c, x - r * 0.35f, y - r * 0.4f, r * 0.85f, snow);
                c.Restore();
            }
        }
    }

    private static void Cactus(SKCanvas c)
    {
        var green = Hex(0x4E8F3E);
        float cx = 70, cy = 70;
        // Arms reach out from the trunk; from above they are ribbed capsules around a round crown.
        foreach ((float a, float len) in new[] { (-0.4f, 52f), (2.5f, 46f), (1.2f, 36f) })
        {
            c.Save();
            // Moving to the centre before rotating makes each arm turn about the trunk, so it can
            // be drawn as if it lay along the x axis from 0 to len.
            c.Translate(cx, cy);
            c.RotateRadians(a);
            using var arm = RoundRect(0, -11, len, 22, 11);
            Shadow(c, arm, 6, 9, 5, 0.45f);
            Body(c, arm, green, 2f, acrossX: false);
            using var rib = Stroke(Dark(green, 0.3f), 1.5f);
            c.DrawLine(6, 0, len - 8, 0, rib);
            // The ball at len - 11 has the arm's end radius of 11, so it sits exactly in the
            // rounded tip.
            Ball(c, len - 11, 0, 11, Light(green, 0.1f), 2f);
            c.Restore();
        }
        // The crown comes after the arms and hides their inner 24 pixels, where the three overlap.
        using var crown = Circle(cx, cy, 24);
        Shadow(c, crown, 6, 9, 6, 0.45f);
        Ball(c, cx, cy, 24, green, 2f);
        using var spines = Stroke(Hex(0xF1E6C8), 1.2f);
        for (int i = 0; i < 10; i++)
        {
            // Ten spines, one each 36 degrees, run from radius 8 to 20 and so stay inside the
            // crown of 24.
            float a = i * MathF.PI / 5f;
            c.DrawLine(cx + MathF.Cos(a) * 8, cy + MathF.Sin(a) * 8, cx + MathF.Cos(a) * 20, cy + MathF.Sin(a) * 20, spines);
        }
        Ball(c, cx - 3, cy - 4, 6, Hex(0xF2C94C));
    }

    private static void DryBush(SKCanvas c)
    {
        var random = Seeded("dry_bush");
        using var shade = Circle(55, 55, 40);
        Shadow(c, shade, 6, 9, 8, 0.35f);
        // One paint serves all the twigs; its colour and width are set anew before each line.
        using var twig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 60; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2), d = 10 + (float)random.NextDouble() * 32;
            twig.Color = Mix(Hex(0x8A6A3C), Hex(0xD2B27A), (float)random.NextDouble());
            twig.StrokeWidth = 1.5f + (float)random.NextDouble() * 1.5f;
            // A twig starts at 0.3 d and ends at d, turned by a further 0.3 radians, which gives
            // the bush its swirl. The longest ends 42 from the centre, within the half width of
            // 55.
            c.DrawLine(55 + MathF.Cos(a) * d * 0.3f, 55 + MathF.Sin(a) * d * 0.3f, 55 + MathF.Cos(a + 0.3f) * d, 55 + MathF.Sin(a + 0.3f) * d, twig);
        }
    }

    private static void Kiosk(SKCanvas c)
    {
        // The roof ends at x = 72 of 90, leaving room on the right for the shadow.
        using var roof = RoundRect(10, 10, 62, 130, 8);
        Shadow(c, roof, 10, 14, 7, 0.5f);
        Panel(c, roof, Hex(0x5FA8D8), Hex(0x3A7CB0), 2.5f, Ink);
        Glass(c, roof, Hex(0x9FD4F2));
        // A red stripe rather than lettering: the right side's kiosk is this one mirrored.
        using var band = RoundRect(10, 60, 62, 26, 4);
        Body(c, band, Hex(0xE8463C), 2f);
        using var bench = RoundRect(18, 66, 46, 14, 3);
        Body(c, bench, Hex(0xF4F1EA), 1.5f);
    }

    private static void Drift(SKCanvas c)
    {
        var random = Seeded("snow_drift");
        for (int i = 0; i < 5; i++)
        {
            // Only x and the radius are random; y moves down by 22 each time, less than any
            // mound's diameter, so the mounds merge into one ridge.
            float x = 40 + (float)random.NextDouble() * 36, y = 40 + i * 22, r = 18 + (float)random.NextDouble() * 10;
            using var mound = Circle(x, y, r);
            Shadow(c, mound, 5, 8, 8, 0.22f);
            Ball(c, x, y, r, Hex(0xEEF5FC));
        }
        // The post follows the mounds because one of them can reach x = 104 and would bury it at
        // 92.
        using var post = Circle(92, 80, 7);
        Shadow(c, post, 4, 6, 3, 0.4f);
        Ball(c, 92, 80, 7, Hex(0x2F3A44));
        Ball(c, 92, 80, 3.5f, Hex(0xE8463C));
    }

    private static void Logs(SKCanvas c)
    {
        var bark = Hex(0x6A4528);
        for (int i = 0; i < 3; i++)
        {
            float y = 14 + i * 18;
            // Each log starts 6 further right and is 10 shorter, so it ends at 140 - 4i. The cut
            // face below uses the same formula; change both together. A pitch of 18 with a height
            // of 20 makes the logs overlap by 2.
            using var log = RoundRect(14 + i * 6, y, 126 - i * 10, 20, 10);
            Shadow(c, log, 6, 9, 5, 0.45f);
            Body(c, log, Mix(bark, Hex(0x8A5E36), i * 0.3f), 2f, acrossX: false);
            Ball(c, 140 - i * 4, y + 10, 9, Hex(0xD9B07A), 1.5f);
            using var ring = Stroke(Hex(0xA87C4C), 1.2f);
            c.DrawCircle(140 - i * 4, y + 10, 5, ring);
        }
    }

    private static void NeonSign(SKCanvas c)
    {
        Glow(c, 65, 45, 62, Alpha(Hex(0xFF4FD8), 0.45f));
        using var board = RoundRect(16, 20, 98, 50, 8);
        Shadow(c, board, 8, 12, 6, 0.5f);
        Panel(c, board, Hex(0x2A1E3C), Hex(0x160F22), 2.5f, Ink);
        // A wide pink stroke and then a thin pale one along the same path make the line look like
        // a lit tube.
        using var tube = Stroke(Hex(0xFF7AE6), 5f);
        using var inner = RoundRect(26, 30, 78, 30, 6);
        c.DrawPath(inner, tube);
        using var core = Stroke(Hex(0xFFE8FA), 1.8f);
        c.DrawPath(inner, core);
        Glow(c, 65, 45, 14, Alpha(Hex(0x6CF2FF), 0.9f));
    }

    private static void Bollard(SKCanvas c)
    {
        Glow(c, 45, 45, 44, Alpha(Hex(0x6CF2FF), 0.55f));
        Ball(c, 45, 45, 12, Hex(0x3A3F55), 2f);
        // This small glow lies over the post's top, while the wide one before it lies beneath and
        // lights the ground.
        Glow(c, 45, 45, 9, Hex(0xE8FDFF));
    }

    private static void Crane(SKCanvas c)
    {
        var yellow = Hex(0xF2B632);
        // The boom reaches from its tower on the verge out over the road, a lattice of struts.
        using var boom = RoundRect(30, 52, 220, 26, 4);
        Shadow(c, boom, 16, 22, 8, 0.45f);
        Body(c, boom, yellow, 2.5f, acrossX: false);
        using var strut = Stroke(Dark(yellow, 0.45f), 2.5f);
        // Each step draws one V of the lattice, 2 pixels inside the boom's edges. The last starts
        // at 220 and ends at 240, short of the boom's end at 250.
        for (float x = 40; x < 240; x += 20)
        {
            c.DrawLine(x, 54, x + 10, 76, strut);
            c.DrawLine(x + 10, 76, x + 20, 54, strut);
        }
        // The cab covers the boom's left end, so it has to come after the lattice.
        using var cab = RoundRect(14, 36, 52, 58, 6);
        Shadow(c, cab, 12, 16, 7, 0.5f);
        Body(c, cab, Hex(0xE0A020), 2.5f);
        using var window = RoundRect(46, 46, 14, 38, 3);
        Glass(c, window, Hex(0x8FC6E8));
        Ball(c, 232, 100, 8, Hex(0x3A3F46), 2f);
        using var cable = Stroke(Hex(0x2A2E34), 1.5f);
        // The cable starts on the boom's centre line at 65 and ends at 94, 2 pixels into the hook
        // ball, so no gap shows.
        c.DrawLine(232, 65, 232, 94, cable);
    }

    private static void Furnace(SKCanvas c)
    {
        Glow(c, 80, 80, 78, Alpha(Hex(0xFF7A2A), 0.45f));
        using var stack = Circle(80, 80, 52);
        Shadow(c, stack, 12, 16, 10, 0.5f);
        Ball(c, 80, 80, 52, Hex(0x6A5A52), 3f);
        using var lip = Stroke(Hex(0x3A322E), 6f);
        c.DrawCircle(80, 80, 40, lip);
        // The fire is drawn after the lip so that its light spills onto the inner edge, first
        // orange, then a pale centre.
        Glow(c, 80, 80, 38, Hex(0xFFB43A));
        Glow(c, 80, 80, 18, Hex(0xFFF2C0));
    }

    private static void Containers(SKCanvas c)
    {
        // The boxes span 12 to 48 and 52 to 88. The upper one's shadow crosses the gap and is then
        // covered by the lower box.
        foreach ((float y, SKColor colour) in new[] { (12f, Hex(0xC84A3A)), (52f, Hex(0x3A78B8)) })
        {
            using var box = RoundRect(12, y, 126, 36, 3);
            Shadow(c, box, 8, 12, 6, 0.5f);
            Body(c, box, colour, 2.5f, acrossX: false);
            using var rib = Stroke(Dark(colour, 0.3f), 2f);
            // Ribs run from 22 to 132, leaving at least 6 pixels free at either end of the box.
            for (float x = 22; x < 138; x += 10)
            {
                c.DrawLine(x, y + 3, x, y + 33, rib);
            }
        }
    }
}
