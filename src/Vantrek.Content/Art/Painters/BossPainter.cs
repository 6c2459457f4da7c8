/*
 * Adds named paint callbacks to the art catalogue and draws the pictures from vector shapes in
 * pixel coordinates. The Bosses table drives most of it: Register adds one sprite per row, then
 * reuses the row's size and painter for that stage's portraits, so a change to a boss also shows
 * in its icon, badge and popup picture. Portrait fits a boss into a round frame, and Scaled
 * redraws that frame at other sizes. Painting runs from back to front, so the order of calls
 * inside a painter decides what covers what. In the body painters the front lies at high y and the
 * rear near zero.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The six stage bosses, facing down toward the player: "boss_TankBoss" (with "boss_TankBoss_turret"),
/// "boss_PlaneBoss" (with "boss_propeller_0…1"), "boss_Aircraft", "boss_Aircraft2", "boss_BeeBoss"
/// (with "boss_BeeBoss_wings_0…1") and "boss_Aircraft3"; and per stage the portraits "boss_icon_&lt;stage&gt;", once beaten
/// "boss_icon_done_&lt;stage&gt;", the HUD's "boss_&lt;stage&gt;_hud" and the large "boss_&lt;stage&gt;_big".
/// </summary>
internal sealed class BossPainter : IArtPainter
{
    /// <summary>
    /// A row's index is its stage number in the portrait names, so reordering rows moves portraits
    /// between stages. Width and height must agree with the painter's own coordinates: each one
    /// centres on a cx of half the width, such as 160 for the tank's 320.
    /// </summary>
    private static readonly (string Name, int Width, int Height, Action<SKCanvas> Paint)[] Bosses =
    {
        ("TankBoss", 320, 360, Tank),
        ("PlaneBoss", 440, 340, PlaneBoss),
        ("Aircraft", 420, 320, LaserShip),
        ("Aircraft2", 440, 340, Bomber),
        ("BeeBoss", 360, 380, Bee),
        ("Aircraft3", 460, 380, Fortress),
    };

    /// <summary>
    /// Portrait's centre of 80 and radius of 74 are written for this size, so they have to change
    /// together with it. The other two sizes are reached by scaling alone.
    /// </summary>
    private const int PORTRAIT = 160;
    private const int HUD_PORTRAIT = 128;
    private const int BIG_PORTRAIT = 320;

    public void Register(ArtCatalog catalog)
    {
        foreach (var (name, width, height, paint) in Bosses)
        {
            catalog.Add($"boss_{name}", width, height, paint);
        }
        // The pivot lies at 0.64 of 280, about 179 pixels down, which matches the turret's centre
        // at y 180 in TankTurret.
        catalog.Add("boss_TankBoss_turret", 200, 280, TankTurret, pivotY: 0.64f);
        for (int frame = 0; frame < 2; frame++)
        {
            // Both callbacks need their own copy: a for loop has one shared variable, so a
            // callback run after the loop would otherwise see 2 in both frames.
            int f = frame;
            catalog.Add($"boss_propeller_{frame}", 130, 130, c => EnemyPainter.Rotor(c, 65, 65, 62, 3, f * 60f, Hex(0x2A2A30)));
            catalog.Add($"boss_BeeBoss_wings_{frame}", 360, 240, c => BeeWings(c, f));
        }
        for (int stage = 0; stage < Bosses.Length; stage++)
        {
            // Declared inside the loop body, boss and pose are new variables on each pass, so the
            // callbacks below keep their own stage's values without a further copy.
            var boss = Bosses[stage];
            // The portraits show the boss as it flies, the hornet with its wings.
            Action<SKCanvas> pose = boss.Name == "BeeBoss" ? BeeInFlight : boss.Paint;
            catalog.Add($"boss_icon_{stage}", PORTRAIT, PORTRAIT, c => Portrait(c, boss.Width, boss.Height, pose, done: false));
            catalog.Add($"boss_icon_done_{stage}", PORTRAIT, PORTRAIT, c => Portrait(c, boss.Width, boss.Height, pose, done: true));
            // The HUD's badge during the fight and the stage popup's large picture: the same portrait, sharp at their sizes.
            catalog.Add($"boss_{stage}_hud", HUD_PORTRAIT, HUD_PORTRAIT, c => Scaled(c, HUD_PORTRAIT, c2 => Portrait(c2, boss.Width, boss.Height, pose, done: false)));
            catalog.Add($"boss_{stage}_big", BIG_PORTRAIT, BIG_PORTRAIT, c => Scaled(c, BIG_PORTRAIT, c2 => Portrait(c2, boss.Width, boss.Height, pose, done: false)));
        }
    }

    /// <summary>Paints a portrait drawn for <see cref="PORTRAIT"/> pixels at <paramref name="size"/> pixels.</summary>
    private static void Scaled(SKCanvas c, int size, Action<SKCanvas> paint)
    {
        // The factor is 128 / 160 = 0.8 for the HUD and 320 / 160 = 2 for the popup. The cast
        // matters, because whole-number division would turn 0.8 into 0 and nothing would be
        // visible. Save and Restore keep the scale from leaking into later drawing.
        c.Save();
        c.Scale(size / (float)PORTRAIT);
        paint(c);
        c.Restore();
    }

    /// <summary>
    /// Expects a 160 by 160 drawing area; width and height are those of the boss's own sprite,
    /// which paint draws in its own coordinates. The frame goes down first, then the clipped boss,
    /// then the gloss and, for a beaten boss, the tick.
    /// </summary>
    private static void Portrait(SKCanvas c, int width, int height, Action<SKCanvas> paint, bool done)
    {
        using var disc = Circle(80, 80, 74);
        Shadow(c, disc, 3, 5, 4, 0.5f);
        Panel(c, disc, done ? Hex(0x5A6270) : Hex(0xC0392B), done ? Hex(0x2E333C) : Hex(0x5E1414), 5f, Ink);
        using var ring = Stroke(done ? Hex(0x9AA3AF) : Hex(0xF4C542), 4f);
        c.DrawCircle(80, 80, 68, ring);
        c.Save();
        // The clip is set before the move and scale below, so the disc is still measured in
        // portrait pixels. It cuts off any wing or shadow that would reach past the frame and
        // lasts until the last Restore.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // The longer side becomes 124 pixels and the picture is centred on (80, 84). The tank, 320
        // by 360, gets a scale of about 0.344, so it measures 110 by 124 and starts near (25, 22).
        float scale = 124f / Math.Max(width, height);
        c.Translate(80 - width * scale / 2, 84 - height * scale / 2);
        c.Scale(scale);
        if (done)
        {
            // Beaten bosses fade to grey.
            using var grey = SKColorFilter.CreateColorMatrix(new float[]
            {
                0.3f, 0.5f, 0.1f, 0, 0,
                0.3f, 0.5f, 0.1f, 0, 0,
                0.3f, 0.5f, 0.1f, 0, 0,
                0, 0, 0, 0.85f, 0,
            });
            // The three equal colour rows give red, green and blue the same value, which makes
            // grey; their weights add up to 0.9, so white comes out slightly darker. The fourth
            // row keeps 85 percent of the opacity.
            using var layer = new SKPaint { ColorFilter = grey };
            // The boss is first painted whole into a layer, and the filter is applied once when
            // the layer is restored. Overlapping parts therefore fade as one picture and don't
            // show through each other. This needs its own Restore, besides the one that ends the
            // clip.
            c.SaveLayer(layer);
            paint(c);
            c.Restore();
        }
        else
        {
            paint(c);
        }
        c.Restore();
        Gloss(c, disc, 0.3f);
        if (done)
        {
            using var tick = Stroke(Hex(0x3BD16F), 12f);
            using var tickEdge = Stroke(Ink, 18f);
            using var path = Build(b =>
            {
                b.MoveTo(86, 120);
                b.LineTo(104, 138);
                b.LineTo(140, 96);
            });
            // The dark stroke is 18 wide and the green one 12, which leaves an edge of 3 pixels on
            // either side. Both are drawn after the grey layer has closed, so the tick keeps its
            // colour.
            c.DrawPath(path, tickEdge);
            c.DrawPath(path, tick);
        }
    }

    /// <summary>
    /// Gives the six bosses the same look of mount. The hornet's front mount calls GunKit.Mount
    /// directly because it differs in colour and in the last argument.
    /// </summary>
    private static void Hardpoint(SKCanvas c, float x, float y, float r) => GunKit.Mount(c, x, y, r, Hex(0x4A505A), 6);

    /// <summary>
    /// The loops over -1 and 1 mirror each part around cx: with an offset of 118 the tracks centre
    /// on x 42 and 278. Tracks come before the hull, whose sides overlap their inner edges.
    /// </summary>
    private static void Tank(SKCanvas c)
    {
        const float cx = 160;
        var hullColour = Hex(0x4F5A44);
        // Tracks either side, treads across.
        foreach (float s in new[] { -1f, 1f })
        {
            using var track = RoundRect(cx + s * 118 - 30, 14, 60, 332, 16);
            Shadow(c, track, 8, 10, 8, 0.55f);
            Panel(c, track, Hex(0x2A2C30), Hex(0x1B1C20), 3f, Ink);
            using var tread = Stroke(Hex(0x45484F), 5f);
            // Treads run from y 26 to 334 in steps of 14, which keeps them inside the track's 14
            // to 346.
            for (float y = 26; y < 340; y += 14)
            {
                c.DrawLine(cx + s * 118 - 26, y, cx + s * 118 + 26, y, tread);
            }
            using var guard = RoundRect(cx + s * 118 - 34, 30, 68, 300, 10);
            using var guardTop = RoundRect(cx + s * 118 - 34, 60, 68, 240, 10);
            // This plate is wider than the track and covers y 60 to 300, so the treads remain
            // visible only at the two ends.
            Body(c, guardTop, Dark(hullColour, 0.15f), 2.5f);
            Rivets(c, cx + s * 118, 74, cx + s * 118, 286, 8, 3f, Hex(0x8A9478));
        }
        using var hull = Rounded(14, cx - 92, 20, cx + 92, 20, cx + 96, 300, cx + 70, 346, cx - 70, 346, cx - 96, 300);
        Shadow(c, hull, 8, 10, 8, 0.55f);
        Body(c, hull, hullColour, 3.5f);
        // The glacis plate faces the player, warning stripes on its lip.
        using var glacis = Rounded(8, cx - 86, 270, cx + 86, 270, cx + 66, 338, cx - 66, 338);
        Body(c, glacis, Light(hullColour, 0.08f), 2.5f);
        using var lip = RoundRect(cx - 64, 326, 128, 12, 3);
        Stripes(c, lip, Hex(0xF2C230), Hex(0x23262B), 9);
        foreach (float s in new[] { -1f, 1f })
        {
            Glow(c, cx + s * 52, 318, 14, Alpha(Hex(0xFFE7A0), 0.8f));
            Ball(c, cx + s * 52, 318, 6, Hex(0xFFF4C8));
        }
        // Engine deck at the back: grilles and twin exhausts.
        using var grille = Stroke(Alpha(Ink, 0.85f), 3f);
        // The steps give five lines, at 38, 46, 54, 62 and 70; the next would be 78, past the
        // limit.
        for (float y = 38; y <= 76; y += 8)
        {
            c.DrawLine(cx - 60, y, cx + 60, y, grille);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            Ball(c, cx + s * 74, 32, 10, Hex(0x3A3C40), 2f);
            Ball(c, cx + s * 74, 32, 5, Hex(0x121316));
        }
        // No gun is painted on this large ring, since the turret is registered as a sprite of its
        // own.
        Hardpoint(c, cx, 176, 70);
        Rivets(c, cx - 80, 250, cx + 80, 250, 9, 3f, Hex(0x8A9478));
        using var red = Star(cx, 296, 5, 16, 7, 90);
        using var redPaint = Fill(Hex(0xD23A30));
        c.DrawPath(red, redPaint);
        Gloss(c, hull, 0.2f);
    }

    /// <summary>
    /// The barrels point to the top of the image, opposite to the hull, whose front is at the
    /// bottom, so an unrotated turret aims at the tank's rear. Barrels are painted first so that
    /// the turret and mantlet hide their inner ends.
    /// </summary>
    private static void TankTurret(SKCanvas c)
    {
        const float cx = 100, cy = 180;
        GunKit.Barrel(c, cx - 14, 10, cy - 30, 16, Hex(0x48523E), brake: true);
        GunKit.Barrel(c, cx + 14, 10, cy - 30, 16, Hex(0x48523E), brake: true);
        using var turret = Rounded(20, cx - 60, cy - 60, cx + 60, cy - 60, cx + 80, cy + 10, cx + 60, cy + 84, cx - 60, cy + 84, cx - 80, cy + 10);
        Shadow(c, turret, 7, 9, 7, 0.55f);
        Body(c, turret, Hex(0x5A664D), 3.5f);
        Gloss(c, turret, 0.35f);
        using var mantlet = RoundRect(cx - 38, cy - 70, 76, 34, 8);
        Body(c, mantlet, Hex(0x4A543F), 2.5f);
        Ball(c, cx + 30, cy + 34, 18, Hex(0x4A543F), 2f);
        using var hatchEdge = Stroke(Ink, 2f);
        c.DrawCircle(cx + 30, cy + 34, 18, hatchEdge);
        using var sight = RoundRect(cx - 44, cy + 10, 26, 16, 4);
        Glass(c, sight, Hex(0x2B6C8F));
        Rivets(c, cx - 50, cy + 70, cx + 50, cy + 70, 6, 2.6f, Hex(0x8A9478));
    }

    /// <summary>
    /// Shared by the three winged bosses that have a separate tail and fuselage. All shadows are
    /// painted before any body, so no part darkens another; then the fuselage comes last to cover
    /// the wing roots. The paths still belong to the caller, which goes on to clip or gloss them
    /// and disposes them.
    /// </summary>
    private static void Aircraft(SKCanvas c, float cx, SKPath wings, SKPath tail, SKPath fuselage, SKColor wing, SKColor hull, float shadowLift = 1f)
    {
        foreach (var part in new[] { wings, tail, fuselage })
        {
            Shadow(c, part, 14 * shadowLift, 20 * shadowLift, 10, 0.32f);
        }
        Body(c, tail, Dark(wing, 0.12f), 3f);
        Body(c, wings, wing, 3f);
        Body(c, fuselage, hull, 3f);
    }

    /// <summary>
    /// Traces the right side from nose to tail, a flat tail edge, and the left side back. noseY
    /// must be the larger value. With 334, 14 and a half width of 40, the sides pass y 174 at 40
    /// from the centre and the tail edge is 32 wide. The offsets of 20, 90, 40 and 6 are fixed
    /// pixels that don't follow the length; the present hulls are 304 to 326 long. The caller
    /// disposes the path.
    /// </summary>
    private static SKPath Fuselage(float cx, float noseY, float tailY, float half) => Build(b =>
    {
        b.MoveTo(cx, noseY);
        b.CubicTo(cx + half, noseY - 20, cx + half * 1.1f, noseY - 90, cx + half, (noseY + tailY) / 2);
        b.CubicTo(cx + half * 0.9f, tailY + 40, cx + half * 0.6f, tailY + 6, cx + half * 0.4f, tailY);
        b.LineTo(cx - half * 0.4f, tailY);
        b.CubicTo(cx - half * 0.6f, tailY + 6, cx - half * 0.9f, tailY + 40, cx - half, (noseY + tailY) / 2);
        b.CubicTo(cx - half * 1.1f, noseY - 90, cx - half, noseY - 20, cx, noseY);
        b.Close();
    });

    /// <summary>
    /// y is the flat rear edge, 1.4 times w wide, and the tip points toward the player at y + h.
    /// For the propeller plane, y 250 and h 38 put the tip at 288, just short of the red nose cap's
    /// edge at 290.
    /// </summary>
    private static void Cockpit(SKCanvas c, float cx, float y, float w, float h, SKColor tint)
    {
        using var canopy = Build(b =>
        {
            b.MoveTo(cx, y + h);
            b.CubicTo(cx + w, y + h * 0.8f, cx + w, y + h * 0.2f, cx + w * 0.7f, y);
            b.LineTo(cx - w * 0.7f, y);
            b.CubicTo(cx - w, y + h * 0.2f, cx - w, y + h * 0.8f, cx, y + h);
            b.Close();
        });
        Glass(c, canopy, tint);
        using var frame = Stroke(Alpha(Ink, 0.8f), 2f);
        c.DrawPath(canopy, frame);
    }

    private static void PlaneBoss(SKCanvas c)
    {
        const float cx = 220;
        using var wings = Mirrored(cx, 10, 30, 130, 200, 140, 214, 170, 206, 196, 30, 210);
        using var tail = Mirrored(cx, 6, 16, 12, 86, 14, 92, 40, 16, 58);
        using var fuselage = Fuselage(cx, 334, 14, 40);
        var tan = Hex(0xB7925A);
        Aircraft(c, cx, wings, tail, fuselage, tan, Hex(0xC9A56A));
        // Camouflage blotches on the wings.
        c.Save();
        c.ClipPath(wings, SKClipOperation.Intersect, true);
        // The painter runs again for each sprite and portrait, so the blotches come from a
        // generator seeded by a fixed name to fall in the same places each time. Adding or
        // reordering draws from it changes the whole pattern.
        var random = Seeded("planeboss");
        using var camo = Fill(Alpha(Hex(0x7E6238), 0.6f));
        for (int i = 0; i < 14; i++)
        {
            // Centres fall within x 30 to 410 and y 130 to 210, the band the wings occupy; the
            // clip trims ovals that hang over the edge.
            float x = 30 + (float)random.NextDouble() * 380, y = 130 + (float)random.NextDouble() * 80;
            c.DrawOval(new SKRect(x - 26, y - 10, x + 26, y + 12), camo);
        }
        c.Restore();
        // Four engine nacelles; their propellers are separate sprites.
        foreach (float dx in new[] { -150f, -80f, 80f, 150f })
        {
            using var nacelle = RoundRect(cx + dx - 16, 150, 32, 82, 14);
            Body(c, nacelle, Hex(0x5B5F66), 2.5f);
            Ball(c, cx + dx, 234, 10, Hex(0xC23A2E), 1.5f);
        }
        using var nose = Build(b =>
        {
            // The tip repeats the fuselage's noseY of 334, so the two must be moved together.
            b.MoveTo(cx, 334);
            b.CubicTo(cx + 30, 326, cx + 38, 300, cx + 38, 290);
            b.LineTo(cx - 38, 290);
            b.CubicTo(cx - 38, 300, cx - 30, 326, cx, 334);
            b.Close();
        });
        Body(c, nose, Hex(0xC23A2E), 2.5f);
        Cockpit(c, cx, 250, 24, 38, Hex(0x1E3A52));
        Hardpoint(c, cx - 46, 180, 14);
        Hardpoint(c, cx + 46, 180, 14);
        Hardpoint(c, cx, 120, 18);
        Gloss(c, fuselage, 0.3f);
    }

    private static void LaserShip(SKCanvas c)
    {
        const float cx = 210;
        using var wings = Mirrored(cx, 8, 40, 70, 150, 150, 200, 240, 196, 260, 120, 236, 40, 252);
        using var tail = Mirrored(cx, 5, 20, 10, 110, 40, 112, 60, 20, 60);
        using var fuselage = Fuselage(cx, 312, 8, 44);
        Aircraft(c, cx, wings, tail, fuselage, Hex(0xDDE6EF), Hex(0xF2F6FA));
        // Ice-blue panel lines and the glowing emitter bays.
        using var line = Stroke(Alpha(Hex(0x7FA6C9), 0.8f), 2.5f);
        foreach (float s in new[] { -1f, 1f })
        {
            c.DrawLine(cx + s * 50, 110, cx + s * 170, 210, line);
            c.DrawLine(cx + s * 50, 170, cx + s * 140, 236, line);
            using var bay = RoundRect(cx + s * 120 - 14, 196, 28, 40, 10);
            Panel(c, bay, Hex(0x1F3450), Hex(0x0E1A2A), 2f, Ink);
            Glow(c, cx + s * 120, 226, 24, Hex(0x5CF0FF));
            Ball(c, cx + s * 120, 226, 8, Hex(0xC8FCFF));
        }
        using var stripe = Fill(Hex(0x2F7DEB));
        // The stripe ends at y 250, under the cockpit that starts at 236 and is painted next, so
        // its front end stays hidden.
        c.DrawRect(new SKRect(cx - 6, 30, cx + 6, 250), stripe);
        Cockpit(c, cx, 236, 26, 56, Hex(0x184A7A));
        Hardpoint(c, cx - 60, 150, 14);
        Hardpoint(c, cx + 60, 150, 14);
        Gloss(c, wings, 0.3f);
        Gloss(c, fuselage, 0.35f);
    }

    private static void Bomber(SKCanvas c)
    {
        const float cx = 220;
        using var wings = Mirrored(cx, 8, 30, 110, 210, 160, 216, 186, 40, 216, 24, 226);
        using var tail = Mirrored(cx, 6, 14, 8, 96, 20, 98, 44, 14, 64);
        using var fuselage = Fuselage(cx, 336, 10, 48);
        var olive = Hex(0x58683E);
        Aircraft(c, cx, wings, tail, fuselage, olive, Hex(0x667848));
        c.Save();
        c.ClipPath(wings, SKClipOperation.Intersect, true);
        var random = Seeded("bomber");
        using var camo = Fill(Alpha(Hex(0x34401F), 0.55f));
        for (int i = 0; i < 16; i++)
        {
            float x = 20 + (float)random.NextDouble() * 400, y = 110 + (float)random.NextDouble() * 100;
            c.DrawOval(new SKRect(x - 24, y - 9, x + 24, y + 11), camo);
        }
        c.Restore();
        // Missile racks under both wings.
        foreach (float s in new[] { -1f, 1f })
        {
            for (int k = 0; k < 3; k++)
            {
                // The racks sit 90, 126 and 162 from the centre, which is x 310, 346 and 382 on
                // the right. The innermost missile begins at 84, just clear of the jet, whose
                // outer edge is at 82.
                float x = cx + s * (90 + k * 36);
                using var missile = RoundRect(x - 6, 150, 12, 56, 6);
                Body(c, missile, Hex(0xE8EAEC), 1.5f);
                using var tip = Fill(Hex(0xD8352F));
                c.DrawOval(new SKRect(x - 6, 196, x + 6, 208), tip);
            }
            using var jet = RoundRect(cx + s * 64 - 18, 140, 36, 70, 12);
            Body(c, jet, Hex(0x3E444C), 2.5f);
            Glow(c, cx + s * 64, 140, 16, Alpha(Hex(0xFFA24A), 0.7f));
        }
        Cockpit(c, cx, 266, 30, 56, Hex(0x22402A));
        Hardpoint(c, cx, 110, 20);
        using var roundel = Circle(cx, 180, 16);
        Panel(c, roundel, Hex(0xF2C230), Hex(0xD89A1E), 2f, Ink);
        Ball(c, cx, 180, 7, Hex(0xC23A2E));
        Gloss(c, fuselage, 0.3f);
    }

    private static void Bee(SKCanvas c)
    {
        const float cx = 180;
        // Abdomen up the screen, head toward the player; the wings are a separate, flapping sprite.
        using var abdomen = Oval(new SKRect(cx - 82, 14, cx + 82, 200));
        using var thorax = Oval(new SKRect(cx - 70, 170, cx + 70, 290));
        using var head = Oval(new SKRect(cx - 58, 270, cx + 58, 366));
        foreach (var part in new[] { abdomen, thorax, head })
        {
            // As in Aircraft, the shadows get a pass of their own so that none falls on a
            // neighbouring body part.
            Shadow(c, part, 14, 20, 10, 0.35f);
        }
        // Legs as jointed struts.
        using var leg = Stroke(Hex(0x1E1E24), 9f);
        using var legShine = Stroke(Hex(0x4A4A55), 3f);
        foreach (float s in new[] { -1f, 1f })
        {
            foreach (float y in new[] { 200f, 232f, 262f })
            {
                using var path = Build(b =>
                {
                    b.MoveTo(cx + s * 50, y);
                    b.LineTo(cx + s * 120, y - 30);
                    b.LineTo(cx + s * 150, y + 30);
                });
                // The thin light line runs along the middle of the thick dark one, which makes the
                // leg look round. Legs are drawn before the body, so the thorax covers where they
                // start.
                c.DrawPath(path, leg);
                c.DrawPath(path, legShine);
            }
        }
        Body(c, abdomen, Hex(0xF2B824), 3.5f);
        c.Save();
        c.ClipPath(abdomen, SKClipOperation.Intersect, true);
        using var band = Fill(Hex(0x1E1C22));
        // Bands start at 36, 80, 124 and 168, each 20 high with 24 of yellow between them. They
        // are plain rectangles wider than the abdomen, and the clip gives them its curve.
        for (float y = 36; y < 200; y += 44)
        {
            c.DrawRect(new SKRect(cx - 90, y, cx + 90, y + 20), band);
        }
        c.Restore();
        using var stinger = Polygon(cx - 12, 22, cx, -0f + 2, cx + 12, 22);
        Panel(c, stinger, Hex(0x9AA3AF), Hex(0x3A3F47), 2f, Ink);
        Gloss(c, abdomen, 0.35f);
        Body(c, thorax, Hex(0x2A2830), 3f);
        Rivets(c, cx - 50, 230, cx + 50, 230, 7, 3f, Hex(0xF2B824));
        Hardpoint(c, cx - 40, 200, 14);
        Hardpoint(c, cx + 40, 200, 14);
        Body(c, head, Hex(0x34303A), 3f);
        // Compound eyes glow red.
        foreach (float s in new[] { -1f, 1f })
        {
            Glow(c, cx + s * 34, 322, 30, Alpha(Hex(0xFF3A4A), 0.7f));
            Ball(c, cx + s * 34, 322, 18, Hex(0xE0283A), 2f);
            // The 6 is subtracted on both sides and not mirrored, so both eyes catch the light
            // from the same direction.
            Sparkle(c, cx + s * 34 - 6, 314, 5);
        }
        GunKit.Mount(c, cx, 352, 12, Hex(0x5A5F6B), 4);
        Gloss(c, head, 0.3f);
    }

    /// <summary>The hornet with its wings spread over its back, placed as the run places the wing sprite.</summary>
    private static void BeeInFlight(SKCanvas c)
    {
        Bee(c);
        c.Save();
        // The wing image's middle lies 25 pixels above the body's (0.25 units in the run).
        c.Translate(0, 380 / 2f - 25 - 240 / 2f);
        // The shift above comes to 190 - 25 - 120 = 45, which puts the wing roots, at y 140 in
        // their own image, at 185 on the body. Both images are 360 wide, so no sideways shift is
        // needed.
        BeeWings(c, 1);
        c.Restore();
    }

    private static void BeeWings(SKCanvas c, int frame)
    {
        const float cx = 180;
        // Frame 0 tilts the wings by 20 degrees and any other frame by 38. The sign follows the
        // side, so both tips rise toward the top of the image.
        float spread = frame == 0 ? 0f : 18f;
        foreach (float s in new[] { -1f, 1f })
        {
            c.Save();
            c.Translate(cx + s * 40, 140);
            c.RotateDegrees(s * (-20 - spread));
            // The oval reaches from 0 outward, to 150 on the right and -150 on the left, so the
            // wing turns about its root and not its middle.
            using var wing = Oval(new SKRect(s > 0 ? 0 : -150, -44, s > 0 ? 150 : 0, 44));
            using var fill = SKShader.CreateLinearGradient(new SKPoint(0, -44), new SKPoint(0, 44),
                new[] { Alpha(Hex(0xD9F3FF), 0.65f), Alpha(Hex(0x9FC8E8), 0.35f) }, null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = fill };
            c.DrawPath(wing, paint);
            using var vein = Stroke(Alpha(Hex(0x3A4A5A), 0.55f), 2f);
            c.DrawPath(wing, vein);
            for (int i = 1; i < 4; i++)
            {
                // The three veins fan out from the root to 57.5, 95 and 132.5 along the wing, at
                // heights -15, 0 and 15.
                c.DrawLine(0, 0, s * 150 * i / 4f + s * 20, -30 + i * 15, vein);
            }
            Gloss(c, wing, 0.4f);
            c.Restore();
        }
    }

    private static void Fortress(SKCanvas c)
    {
        const float cx = 230;
        var steel = Hex(0x4A4F58);
        using var hull = Rounded(18, cx - 120, 20, cx + 120, 20, cx + 220, 140, cx + 220, 230, cx + 130, 356, cx - 130, 356, cx - 220, 230, cx - 220, 140);
        Shadow(c, hull, 16, 22, 12, 0.38f);
        Body(c, hull, steel, 4f);
        // Armour panels with hazard trim and red running lights.
        using var inner = Rounded(12, cx - 90, 50, cx + 90, 50, cx + 170, 150, cx + 170, 220, cx + 100, 320, cx - 100, 320, cx - 170, 220, cx - 170, 150);
        Body(c, inner, Light(steel, 0.08f), 2.5f);
        using var seam = Stroke(Alpha(Ink, 0.7f), 2.5f);
        // The seams end on the inner plate's outline: y 50 to 320, and 170 to either side at y
        // 185, halfway down its straight flanks. They need to follow if that plate changes.
        c.DrawLine(cx, 50, cx, 320, seam);
        c.DrawLine(cx - 170, 185, cx + 170, 185, seam);
        using var lip = RoundRect(cx - 120, 340, 240, 12, 3);
        Stripes(c, lip, Hex(0xF2C230), Hex(0x23262B), 10);
        foreach (float s in new[] { -1f, 1f })
        {
            for (int k = 0; k < 3; k++)
            {
                // Each light moves 8 inward and 30 down, giving x 426, 418 and 410 on the right.
                // That keeps them on the rim between the inner plate, which ends at 400, and the
                // hull's edge at 450.
                float x = cx + s * (196 - k * 8), y = 150 + k * 30;
                Glow(c, x, y, 12, Hex(0xFF3A3A));
                Ball(c, x, y, 4, Hex(0xFFB0B0));
            }
            // Engine pods at the back.
            using var engine = RoundRect(cx + s * 80 - 26, 4, 52, 50, 14);
            // The pods start at y 4 while the hull starts at 20, so they stick out 16 pixels at
            // the rear.
            Body(c, engine, Hex(0x353941), 2.5f);
            Glow(c, cx + s * 80, 14, 26, Alpha(Hex(0xFF8A3A), 0.7f));
            Hardpoint(c, cx + s * 130, 230, 18);
            Hardpoint(c, cx + s * 70, 270, 16);
        }
        // The command bridge.
        using var bridge = Rounded(10, cx - 44, 210, cx + 44, 210, cx + 54, 270, cx - 54, 270);
        Body(c, bridge, Hex(0x5C626C), 2.5f);
        using var window = RoundRect(cx - 36, 252, 72, 12, 4);
        Glass(c, window, Hex(0x6A1A1A));
        // Painted after the glass, so the red light spills over the window and the bridge around
        // it.
        Glow(c, cx, 258, 30, Alpha(Hex(0xFF3A3A), 0.35f));
        Hardpoint(c, cx, 120, 26);
        Rivets(c, cx - 80, 70, cx + 80, 70, 9, 3f, Hex(0x8C939D));
        Gloss(c, hull, 0.22f);
    }
}
