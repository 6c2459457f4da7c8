/*
 * Paints the mission icons, the mission row backgrounds and two driver portraits, and registers
 * them by name in an ArtCatalog. Register walks the Missions table and wraps each picture in Tile,
 * which draws the coloured square, calls the picture and puts the shine over it. The pictures come
 * from IconKit, from small methods here, or from other painters whose full-size art Fit places in
 * a rectangle. Row and Driver are separate paths that take their colours from Register.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Mission pictures "mission_&lt;counter&gt;" named after the progress counter they count (the
/// per-run counters share their base's picture), "mission_wait" for a mission still to come, the
/// mission row backgrounds "ui_mission_row_0…2" (in progress, completed, waiting) and the two
/// driver portraits "avatar_0" and "avatar_1" of the name screen.
/// </summary>
internal sealed class MissionPainter : IArtPainter
{
    /// <summary>
    /// Counter becomes part of the catalog name, so renaming one renames its picture. Pictures draw
    /// in the tile's 96 × 96 space, centred near (48, 48). The sizes given to Fit for Rocket and
    /// CityBarrier are the ones HazardPainter registers them with.
    /// </summary>
    private static readonly (string Counter, SKColor Tile, Action<SKCanvas> Picture)[] Missions =
    {
        ("KillEnemy", Hex(0xE0383A), c => Crosshair(c)),
        ("Revive", Hex(0x35B84A), c => IconKit.Heart(c, 48, 48, 70)),
        ("ColliderEnemy", Hex(0xF5871F), c => Crash(c)),
        ("BeatHighScore", Hex(0xF6C52E), c => IconKit.Trophy(c, 48, 48, 70)),
        ("AvoidRocket", Hex(0x8A4FDB), c => Fit(c, HazardPainter.Rocket, 56, 160, new SKRect(20, 14, 76, 82), 135)),
        ("PassObstacle", Hex(0x2F86EB), c => Fit(c, HazardPainter.CityBarrier, 256, 128, new SKRect(12, 20, 84, 76))),
        ("DestroyChopper", Hex(0x4D5A3A), c => Fit(c, EnemyPainter.Helicopter, 200, 260, new SKRect(16, 12, 80, 84))),
        ("CollectCoin", Hex(0xD9961A), c => IconKit.Coin(c, 48, 48, 66)),
        ("CollectGem", Hex(0x1F8AC8), c => IconKit.Gem(c, 48, 50, 66)),
        ("CollectPowerUp", Hex(0x9A4FE0), c => IconKit.Magnet(c, 48, 48, 64)),
        ("AliveOneRace", Hex(0x22B8A8), c => Stopwatch(c)),
        ("SpendLeftLaneOneRace", Hex(0x5A6270), c => LaneArrow(c, -1)),
        ("SpendRightLaneOneRace", Hex(0x5A6270), c => LaneArrow(c, 1)),
        ("GameCount", Hex(0x3A3F47), c => IconKit.Flag(c, 48, 48, 66)),
        ("Job", Hex(0xC8302C), c => IconKit.Pizza(c, 48, 48, 66)),
    };

    public void Register(ArtCatalog catalog)
    {
        // Variables of a foreach are new on each pass, so the lambda can capture them without the
        // copies that a for loop needs.
        foreach (var (counter, tile, picture) in Missions)
        {
            catalog.Add($"mission_{counter}", 96, 96, c => Tile(c, tile, picture));
        }
        catalog.Add("mission_wait", 96, 96, c => Tile(c, Hex(0x4A505C), Hourglass));
        catalog.Add("ui_mission_row_0", 320, 112, c => Row(c, Hex(0x33405C), Hex(0x25304A), Hex(0x6A80A8)));
        catalog.Add("ui_mission_row_1", 320, 112, c => Row(c, Hex(0x3E8A3A), Hex(0x256A2A), Hex(0xA8F08A)));
        catalog.Add("ui_mission_row_2", 320, 112, c => Row(c, Hex(0x3A3F4A), Hex(0x2A2E36), Hex(0x5A606C)));
        catalog.Add("avatar_0", 128, 128, c => Driver(c, Hex(0x2F7DEB), female: false));
        catalog.Add("avatar_1", 128, 128, c => Driver(c, Hex(0xF25CB0), female: true));
    }

    /// <summary>
    /// The picture is not clipped to the tile, so it has to stay within 4 to 92 by itself, and it
    /// must undo its own transforms or the shine after it would be moved too.
    /// </summary>
    private static void Tile(SKCanvas c, SKColor colour, Action<SKCanvas> picture)
    {
        using var tile = RoundRect(4, 4, 88, 88, 20);
        Shadow(c, tile, 2, 4, 3, 0.5f);
        Panel(c, tile, Light(colour, 0.18f), Dark(colour, 0.4f), 3.5f, Ink);
        using var glow = Fill(Alpha(SKColors.White, 0.1f));
        c.DrawCircle(48, 48, 34, glow);
        picture(c);
        Gloss(c, tile, 0.28f);
    }

    /// <summary>A row background with nine-slice border 32 px.</summary>
    private static void Row(SKCanvas c, SKColor top, SKColor bottom, SKColor rim)
    {
        using var row = RoundRect(6, 4, 308, 100, 22);
        Shadow(c, row, 0, 4, 3, 0.5f);
        Panel(c, row, top, bottom, 4f, Ink);
        using var inner = Stroke(Alpha(rim, 0.7f), 2f);
        // The rim lies 5 px inside the row's edge on all four sides. The sheen below reuses its
        // left, top and right but stops at y 44, so only the upper part is lightened.
        c.DrawRoundRect(new SKRect(11, 9, 309, 99), 18, 18, inner);
        using var sheen = Fill(Alpha(SKColors.White, 0.07f));
        c.DrawRoundRect(new SKRect(11, 9, 309, 44), 18, 18, sheen);
    }

    private static void Crosshair(SKCanvas c)
    {
        using var ring = Stroke(Ink, 10);
        using var ringFace = Stroke(SKColors.White, 5);
        // The whole sight is drawn in 10 px ink and then again in 5 px white, which leaves an
        // outline of 2.5 px. Looping over the paints on the outside matters: outlining shape by
        // shape would lay the ink of the bars across the finished white ring.
        foreach (var paint in new[] { ring, ringFace })
        {
            c.DrawCircle(48, 48, 24, paint);
            c.DrawLine(48, 14, 48, 34, paint);
            c.DrawLine(48, 62, 48, 82, paint);
            c.DrawLine(14, 48, 34, 48, paint);
            c.DrawLine(62, 48, 82, 48, paint);
        }
        Ball(c, 48, 48, 5, Hex(0xFF4A4A), 1.5f);
    }

    private static void Crash(SKCanvas c)
    {
        using var burst = Star(48, 48, 10, 36, 20, 0);
        Panel(c, burst, Hex(0xFFE27A), Hex(0xF5871F), 3f, Ink);
        using var inner = Star(48, 48, 10, 22, 12, 18);
        Panel(c, inner, SKColors.White, Hex(0xFFE27A));
        Label(c, "!", 48, 60, 34, Hex(0xC8302C), 0);
    }

    private static void Stopwatch(SKCanvas c)
    {
        using var button = RoundRect(42, 12, 12, 10, 3);
        Body(c, button, Hex(0xD7DDE5), 2f);
        using var face = Circle(48, 52, 28);
        Shadow(c, face, 2, 3, 2, 0.4f);
        Body(c, face, Hex(0xD7DDE5), 3f);
        using var dial = Circle(48, 52, 21);
        Panel(c, dial, SKColors.White, Hex(0xE6E9EE));
        using var hand = Stroke(Ink, 3.5f);
        c.DrawLine(48, 52, 48, 36, hand);
        c.DrawLine(48, 52, 58, 58, hand);
        // Drawn last to cover the point where the two hands meet.
        Ball(c, 48, 52, 3, Hex(0xE0383A));
    }

    private static void LaneArrow(SKCanvas c, int side)
    {
        // Five lanes, the outer one lit, an arrow pointing at it.
        using var lane = Fill(Alpha(SKColors.White, 0.25f));
        for (int i = 0; i < 5; i++)
        {
            // The lanes start at x 18, 30.5, 43, 55.5 and 68. The lit lane below uses 18 or 68 and
            // the same 8 px width, so it covers the first or the last one exactly.
            c.DrawRect(new SKRect(18 + i * 12.5f, 20, 26 + i * 12.5f, 76), lane);
        }
        float x = side < 0 ? 18 : 68;
        using var lit = Fill(Hex(0xF6C52E));
        c.DrawRect(new SKRect(x, 20, x + 8, 76), lit);
        c.Save();
        c.Translate(48, 48);
        // side must be -1 or 1. At -1 the scale is 1 and the arrow stays as IconKit draws it; at 1
        // it is mirrored about x = 48, which the two Translate calls keep in place, so its centre
        // moves from 50 to 46. A 0 would flatten it to nothing.
        c.Scale(-side, 1);
        c.Translate(-48, -48);
        IconKit.Back(c, 50, 48, 40);
        c.Restore();
    }

    private static void Hourglass(SKCanvas c)
    {
        // The six points pinch the outline to a neck 4 px wide at y 48. The sand triangles stop
        // short of it, at 42 above and 60 below.
        using var glass = Polygon(30, 18, 66, 18, 50, 48, 66, 78, 30, 78, 46, 48);
        Panel(c, glass, Alpha(Hex(0xDDF3FF), 0.9f), Alpha(Hex(0x9FC8E8), 0.8f), 2.5f, Ink);
        using var sand = Polygon(36, 76, 60, 76, 48, 60);
        using var top = Polygon(36, 26, 60, 26, 48, 42);
        using var sandPaint = Fill(Hex(0xF2C230));
        c.DrawPath(sand, sandPaint);
        c.DrawPath(top, sandPaint);
        // The caps come last: the upper one covers the glass edge at y 18, and the lower one
        // starts right at its bottom edge, 78.
        foreach (float y in new[] { 14f, 78f })
        {
            using var cap = RoundRect(24, y, 48, 8, 3);
            Body(c, cap, Hex(0xB8733A), 2f);
        }
    }

    private static void Driver(SKCanvas c, SKColor helmet, bool female)
    {
        using var disc = Circle(64, 64, 58);
        Shadow(c, disc, 2, 4, 3, 0.5f);
        Panel(c, disc, Hex(0x3A4A6A), Hex(0x1A2236), 4f, Ink);
        c.Save();
        // The suit's oval reaches y 160, far below the disc, and the clip cuts it to the round
        // portrait. It stays on until the Restore at the end.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var suit = Oval(new SKRect(22, 96, 106, 160));
        Body(c, suit, Dark(helmet, 0.2f), 3f);
        if (female)
        {
            // A ponytail falling out of the helmet.
            using var hair = Build(b =>
            {
                b.MoveTo(86, 60);
                b.CubicTo(104, 70, 104, 100, 92, 112);
                b.CubicTo(90, 96, 84, 80, 78, 70);
                b.Close();
            });
            // Must come before the helmet, which covers the top of the ponytail so that it seems
            // to come out from under it.
            Body(c, hair, Hex(0x6A3A1A), 2f);
        }
        using var head = Oval(new SKRect(30, 22, 98, 100));
        Body(c, head, helmet, 3.5f);
        using var visor = Build(b =>
        {
            b.MoveTo(36, 56);
            b.CubicTo(40, 44, 88, 44, 92, 56);
            b.CubicTo(92, 70, 86, 78, 64, 78);
            b.CubicTo(42, 78, 36, 70, 36, 56);
            b.Close();
        });
        Glass(c, visor, Hex(0x1D3A5A));
        using var stripe = Fill(Alpha(SKColors.White, 0.9f));
        // Centred on x 64 and ended at y 46, just above the visor, whose curved top edge peaks at
        // 47: (56 + 3 × 44 + 3 × 44 + 56) / 8.
        c.DrawRect(new SKRect(60, 24, 68, 46), stripe);
        Gloss(c, head, 0.45f);
        c.Restore();
    }
}
