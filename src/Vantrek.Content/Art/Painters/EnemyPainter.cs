/*
 * Paints the enemies in code and registers them by name as catalog images. Register is the entry
 * point: it hands the catalog a size and a painting callback per image, and Hostile wraps a
 * painter into two entries, the ringed enemy and its ring alone. The painters work in fixed pixel
 * coordinates of their own image, from back to front, so moving a drawing call changes what covers
 * what. Cars are built on CarShape, guns on GunKit, and the rest on ArtKit's shapes and finishes.
 * Scattered details come from Seeded with a fixed string, and no state that changes is shared
 * between painters.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Road enemies: the gang cars "enemy_Enemy1" … "enemy_Enemy6" (dark paint, hostile markings), the
/// trucks "enemy_FuelTruck" and "enemy_ArmoredTruck", "enemy_PizzaCar", the gunner's jeep
/// "enemy_EnemyGunner" with its gun "enemy_gunner_gun", the helicopter "enemy_Helicopter" with
/// rotor frames "helicopter_rotor_0…1", and the enemy fighter "enemy_Plane"; each enemy's threat ring
/// also comes alone as its name + "_rim", for the night. Road vehicles face up
/// like the traffic they are; aircraft face down, toward the player.
/// </summary>
internal sealed class EnemyPainter : IArtPainter
{
    /// <summary>
    /// Position decides the name: index 0 becomes "enemy_Enemy1", so reordering the rows changes
    /// which car appears under which name. Shape is an index into CarShapes.Player and has to exist
    /// there.
    /// </summary>
    private static readonly (int Shape, SKColor Paint, SKColor Accent)[] GangCars =
    {
        (0, Hex(0x5A6472), Hex(0xFF4A30)),
        (1, Hex(0x8E2634), Hex(0x16161A)),
        (2, Hex(0x6E7D40), Hex(0xF0A22A)),
        (3, Hex(0x33363E), Hex(0xFF7A1A)),
        (4, Hex(0x33767C), Hex(0xF2ECD8)),
        (5, Hex(0x57317A), Hex(0xFF3A6A)),
    };

    /// <summary>The hot ring around every enemy that fights the car: it says "hostile" and keeps dark paint readable on dark asphalt.</summary>
    private static readonly SKColor Threat = Hex(0xFF7A4A);
    /// <summary>
    /// Hostile passes this one width to both the ringed image and the lone ring, so the two stay
    /// aligned when it changes.
    /// </summary>
    private const float ThreatRing = 4f;

    /// <summary>
    /// The sizes given here and the numbers inside the painters belong together: FuelTruck, for
    /// instance, centres on x 68 because its image is 136 wide. Resizing an image means reworking
    /// its painter too.
    /// </summary>
    public void Register(ArtCatalog catalog)
    {
        for (int i = 0; i < GangCars.Length; i++)
        {
            // Declared inside the loop body, so the callback of each pass captures its own shape
            // and colours.
            var (shape, paint, accent) = GangCars[i];
            Hostile(catalog, $"enemy_Enemy{i + 1}", CarShape.ImageWidth, CarShape.ImageHeight, c =>
            {
                // The markings go on after the finished car, otherwise its paint would cover them.
                var car = CarShapes.Player[shape];
                car.Paint(c, paint);
                Markings(c, car, accent);
            });
        }
        Hostile(catalog, "enemy_FuelTruck", 136, 340, FuelTruck);
        Hostile(catalog, "enemy_ArmoredTruck", 136, 300, ArmoredTruck);
        Hostile(catalog, "enemy_PizzaCar", CarShape.ImageWidth, CarShape.ImageHeight, PizzaCar);
        Hostile(catalog, "enemy_EnemyGunner", CarShape.ImageWidth, CarShape.ImageHeight, GunnerJeep);
        // Added directly rather than through Hostile, so the gun has no threat ring and no "_rim"
        // image. The pivot lies at 0.7 of 88, about y 62, where GunnerGun draws its mount, so the
        // gun turns about that point.
        catalog.Add("enemy_gunner_gun", 48, 88, GunnerGun, pivotY: 0.7f);
        Hostile(catalog, "enemy_Helicopter", 200, 260, Helicopter);
        for (int frame = 0; frame < 2; frame++)
        {
            // A for loop has a single variable that its lambdas share, so a callback run after the
            // loop would see 2 for both frames. The copy keeps 0 and 1 apart.
            int f = frame;
            // Four blades stand 90 degrees apart, so 45 degrees puts the second frame's blades
            // midway between those of the first. A step of 90 would give two identical frames.
            catalog.Add($"helicopter_rotor_{frame}", 240, 240, c => Rotor(c, 120, 120, 112, 4, f * 45f, Hex(0x2A2D33)));
        }
        Hostile(catalog, "enemy_Plane", 200, 210, EnemyFighter);
    }

    /// <summary>
    /// Registers an enemy inside its threat ring, and the ring alone as <paramref name="name"/> + "_rim":
    /// at night the game lays that over the dimmed enemy, so the threat reads as it does by day.
    /// </summary>
    private static void Hostile(ArtCatalog catalog, string name, int width, int height, Action<SKCanvas> paint)
    {
        // Both entries get the same size, ring and painter. A painter therefore has to draw the
        // same picture on each run, or the lone ring would not fit the enemy it is laid over.
        catalog.Add(name, width, height, c => Haloed(c, width, height, Threat, ThreatRing, paint));
        catalog.Add(name + "_rim", width, height, c => HaloRim(c, width, height, Threat, ThreatRing, paint));
    }

    /// <summary>Hostile markings: chevrons on the hood and a cross on the roof.</summary>
    private static void Markings(SKCanvas c, CarShape car, SKColor accent)
    {
        const float cx = CarShape.Cx;
        using var paint = Fill(Alpha(accent, 0.92f));
        // The chevrons point up, the way the car drives. Their arms are 6 thick and the second
        // sits 12 lower, which leaves a gap of 6 between them.
        float y = car.Top + 22;
        for (int i = 0; i < 2; i++)
        {
            using var chevron = Polygon(cx - 18, y + 10, cx, y, cx + 18, y + 10, cx + 18, y + 16, cx, y + 6, cx - 18, y + 16);
            c.DrawPath(chevron, paint);
            y += 12;
        }
        var roof = car.Roof;
        // The smaller of half the roof's width and half its length sets the size, so the cross
        // fits short and long roofs alike. A roof 80 wide and 128 long gives min(40, 64) * 0.55 =
        // 22.
        float ry = (roof.Top + roof.Bottom) / 2, r = Math.Min(roof.Half, (roof.Bottom - roof.Top) / 2) * 0.55f;
        using var cross = Stroke(Alpha(accent, 0.92f), 5f);
        c.DrawLine(cx - r, ry - r, cx + r, ry + r, cross);
        c.DrawLine(cx + r, ry - r, cx - r, ry + r, cross);
        using var edge = Stroke(Alpha(Ink, 0.5f), 1f);
        // The arms end about 1.41 r from the centre, so a circle at 1.25 r crosses them just
        // inside their tips.
        c.DrawCircle(cx, ry, r * 1.25f, edge);
    }

    /// <summary>
    /// Draws one pair of tyres per axle, where halfX runs from the centre line to the middle of a
    /// tyre and axles holds the y of the tyre centres. Callers paint the body afterwards, so only
    /// the outer part shows: on the fuel truck the right tyre spans x 113.5 to 126.5 and the tank
    /// hides it up to 120.
    /// </summary>
    private static void Wheels(SKCanvas c, float cx, float halfX, float width, float length, params float[] axles)
    {
        using var tyre = Fill(Hex(0x17171B));
        foreach (float y in axles)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                c.DrawRoundRect(new SKRect(cx + s * halfX - width / 2, y - length / 2, cx + s * halfX + width / 2, y + length / 2), 4, 4, tyre);
            }
        }
    }

    /// <summary>
    /// The windshield and roof are placed by fractions of the length, while the grille and lamps
    /// keep fixed distances from the front edge. The grille is half * 2 - 24 wide, so half has to
    /// stay well above 12.
    /// </summary>
    private static void Cab(SKCanvas c, float cx, float top, float half, float length, SKColor paint)
    {
        using var cab = RoundRect(cx - half, top, half * 2, length, 10);
        Shadow(c, cab, 5, 7, 6, 0.5f);
        Body(c, cab, paint, 3f);
        // Four corners that widen by 2 on either side toward the rear. With top 10 and length 78
        // the glass runs from about y 43 to 58, and the roof panel follows at about 60.
        using var shield = Rounded(4, cx - half + 8, top + length * 0.42f, cx + half - 8, top + length * 0.42f, cx + half - 6, top + length * 0.62f, cx - half + 6, top + length * 0.62f);
        Glass(c, shield, Hex(0x22344A));
        using var roof = RoundRect(cx - half + 6, top + length * 0.64f, half * 2 - 12, length * 0.3f, 5);
        Body(c, roof, Light(paint, 0.1f), 1.5f);
        using var grille = RoundRect(cx - half + 12, top + 3, half * 2 - 24, 7, 2);
        Panel(c, grille, Hex(0xB8BEC8), Hex(0x6A717C), 1f, Ink);
        foreach (float s in new[] { -1f, 1f })
        {
            Glow(c, cx + s * (half - 8), top + 6, 9, Alpha(Hex(0xFFF4C8), 0.7f));
            Ball(c, cx + s * (half - 8), top + 6, 4, Hex(0xFFF4C8));
        }
        Gloss(c, cab, 0.3f);
    }

    private static void FuelTruck(SKCanvas c)
    {
        const float cx = 68;
        // The first axle sits under the cab and the other three under the tank, both of which are
        // painted over them.
        Wheels(c, cx, 52, 13, 30, 52, 250, 284, 316);
        Cab(c, cx, 10, 50, 78, Hex(0xC8322E));
        // Spans y 84 to 96 and so bridges the gap between the cab's end at 88 and the tank's start
        // at 92. The tank, painted later, covers its rear end.
        using var hitch = RoundRect(cx - 10, 84, 20, 12, 3);
        Panel(c, hitch, Hex(0x4A4D55), Hex(0x2A2C31));
        // The tank: a polished cylinder lit across its width.
        using var tank = RoundRect(cx - 52, 92, 104, 236, 26);
        Shadow(c, tank, 6, 8, 7, 0.5f);
        // Both end points share one y, so the shade changes only across the tank. The white stop
        // at 0.42 falls near x 60, left of the centre line, which makes the flat shape look round
        // and lit from one side.
        using var steel = SKShader.CreateLinearGradient(new SKPoint(cx - 52, 0), new SKPoint(cx + 52, 0),
            new[] { Hex(0x6E757F), Hex(0xE9EDF2), Hex(0xFFFFFF), Hex(0xB9C0CA), Hex(0x5E646D) }, new[] { 0f, 0.3f, 0.42f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var steelPaint = new SKPaint { IsAntialias = true, Shader = steel };
        c.DrawPath(tank, steelPaint);
        using var outline = Stroke(Hex(0x3A3F47), 3f);
        c.DrawPath(tank, outline);
        using var band = Stroke(Alpha(Hex(0x4A5058), 0.8f), 3f);
        // Gives five bands, at y 130, 176, 222, 268 and 314. The walkway comes after them and
        // hides their middles.
        for (float y = 130; y < 320; y += 46)
        {
            c.DrawLine(cx - 51, y, cx + 51, y, band);
        }
        using var walk = RoundRect(cx - 9, 100, 18, 220, 3);
        Panel(c, walk, Hex(0x4C525B), Hex(0x3A3F47), 1.2f, Ink);
        using var grate = Stroke(Alpha(Hex(0x23262B), 0.8f), 1.2f);
        for (float y = 104; y < 318; y += 6)
        {
            c.DrawLine(cx - 7, y, cx + 7, y, grate);
        }
        foreach (float y in new[] { 150f, 260f })
        {
            Ball(c, cx, y, 10, Hex(0x8C939D), 1.5f);
        }
        // Red stripes down both flanks and the flammable diamond at the back.
        using var stripe = Fill(Alpha(Hex(0xD8352F), 0.9f));
        c.DrawRect(new SKRect(cx - 44, 100, cx - 36, 320), stripe);
        c.DrawRect(new SKRect(cx + 36, 100, cx + 44, 320), stripe);
        using var diamond = Polygon(cx - 22, 300, cx - 4, 282, cx + 14, 300, cx - 4, 318);
        // The diamond is built around cx - 4, x 64, and the shift of 4 brings it to the centre
        // line at 68. Restoring afterwards keeps the shift away from the gloss, which uses the
        // tank's own coordinates.
        c.Save();
        c.Translate(4, 0);
        Panel(c, diamond, Hex(0xFF9A2E), Hex(0xE0601A), 2f, Ink);
        using var flame = Build(b =>
        {
            b.MoveTo(-4 - 5, 306);
            b.QuadTo(-4 - 6, 296, -4, 290);
            b.QuadTo(-4 + 6, 296, -4 + 5, 306);
            b.Close();
        });
        using var flamePaint = Fill(Hex(0x1C1A24));
        c.DrawPath(flame, flamePaint);
        c.Restore();
        Gloss(c, tank, 0.25f);
    }

    private static void ArmoredTruck(SKCanvas c)
    {
        const float cx = 68;
        Wheels(c, cx, 53, 15, 34, 60, 236, 270);
        // Corners run clockwise from the front left. The front is 80 wide and the flanks 108, so
        // the nose tapers, and the tyres painted before it stick out 6.5 on either side.
        using var hull = Rounded(8, cx - 40, 12, cx + 40, 12, cx + 54, 40, cx + 54, 284, cx + 46, 292, cx - 46, 292, cx - 54, 284, cx - 54, 40);
        Shadow(c, hull, 6, 8, 7, 0.55f);
        Body(c, hull, Hex(0x55604A), 3f);
        // Slit windows and a bolted front plate.
        using var slit = Fill(Hex(0x15181C));
        c.DrawRoundRect(new SKRect(cx - 34, 58, cx + 34, 66), 3, 3, slit);
        Glow(c, cx - 20, 62, 6, Alpha(Hex(0x7FB8FF), 0.35f));
        using var plate = Rounded(5, cx - 38, 16, cx + 38, 16, cx + 48, 40, cx - 48, 40);
        Body(c, plate, Hex(0x6E7862), 2f);
        Rivets(c, cx - 36, 30, cx + 36, 30, 7, 2f, Hex(0xA9B09A));
        // Roof panels, rivet rows and a gun hatch.
        using var seam = Stroke(Alpha(Hex(0x2E3428), 0.9f), 2f);
        // Each seam has its rivet row 6 below it, so the two move together when a y value changes.
        foreach (float y in new[] { 80f, 150f, 220f })
        {
            c.DrawLine(cx - 50, y, cx + 50, y, seam);
            Rivets(c, cx - 44, y + 6, cx + 44, y + 6, 8, 1.8f, Hex(0x8E9880));
        }
        GunKit.Mount(c, cx, 118, 20, Hex(0x5E6A52));
        // Shares the mount's centre and is painted after it, so it lies on top of the mount.
        using var hatch = Circle(cx, 118, 12);
        Body(c, hatch, Hex(0x4A5440), 1.5f);
        using var stripes = RoundRect(cx - 48, 270, 96, 14, 3);
        Stripes(c, stripes, Hex(0xF2C230), Hex(0x23262B), 8);
        using var stripeEdge = Stroke(Ink, 1.5f);
        // The outline follows the stripes, which would otherwise cover its inner half.
        c.DrawPath(stripes, stripeEdge);
        Gloss(c, hull, 0.22f);
        RimLight(c, hull, 2f, 0.25f);
    }

    private static void PizzaCar(SKCanvas c)
    {
        // The profile reads as pairs of distance from the centre line and y, from front to rear.
        // The roof is top, bottom and half width, the same fields Markings reads, so this one is
        // 80 wide and 128 long.
        var van = new CarShape
        {
            Profile = new float[] { 32, 14, 42, 17, 44, 28, 44, 188, 42, 194, 32, 196 },
            Corner = 8,
            Windshield = (38, 58, 34, 38),
            Roof = (58, 186, 40),
            Wheels = (44, 164, 43, 28, 13),
        };
        van.Paint(c, Hex(0xF4F1EA));
        const float cx = CarShape.Cx;
        using var red = Fill(Hex(0xD8332C));
        // The outer edge matches the body's half width of 44, and the inner edge at 36 laps over
        // the roof's edge at 40.
        c.DrawRect(new SKRect(cx - 44, 64, cx - 36, 186), red);
        c.DrawRect(new SKRect(cx + 36, 64, cx + 44, 186), red);
        // The giant pizza on the roof sign.
        float py = 124;
        using var crust = Circle(cx, py, 34);
        Shadow(c, crust, 4, 6, 5, 0.5f);
        Ball(c, cx, py, 34, Hex(0xE2A24A), 2f);
        // Sauce of radius 28 over a crust of 34 leaves a rim 6 wide.
        Ball(c, cx, py, 28, Hex(0xD8402A));
        // A fixed seed repeats the same cheese pattern on every run. The numbers are used in
        // sequence, angle first and then distance, so an extra draw in between would move all the
        // spots after it.
        var random = Seeded("pizza");
        using var cheese = Fill(Alpha(Hex(0xFFE08A), 0.85f));
        for (int i = 0; i < 9; i++)
        {
            // The distance stays under 20 and a spot reaches 7 at most from its own centre, so the
            // cheese ends within 27 and inside the sauce.
            float a = (float)(random.NextDouble() * Math.PI * 2), d = (float)random.NextDouble() * 20;
            c.DrawOval(new SKRect(cx + MathF.Cos(a) * d - 7, py + MathF.Sin(a) * d - 4, cx + MathF.Cos(a) * d + 7, py + MathF.Sin(a) * d + 4), cheese);
        }
        for (int i = 0; i < 6; i++)
        {
            // Six slices of topping stand 60 degrees apart, alternating between 16 and 9 from the
            // centre.
            float a = i * MathF.PI / 3 + 0.4f, d = i % 2 == 0 ? 16 : 9;
            Ball(c, cx + MathF.Cos(a) * d, py + MathF.Sin(a) * d, 5, Hex(0x9E1F1A));
        }
        using var cut = Stroke(Alpha(Hex(0x8A4A1A), 0.6f), 1.2f);
        // Each cut is a whole diameter, so four of them over half a turn make eight slices. They
        // stop at 33, just inside the crust's edge at 34.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4;
            c.DrawLine(cx - MathF.Cos(a) * 33, py - MathF.Sin(a) * 33, cx + MathF.Cos(a) * 33, py + MathF.Sin(a) * 33, cut);
        }
    }

    private static void GunnerJeep(SKCanvas c)
    {
        const float cx = CarShape.Cx;
        // The roof runs only from 72 to 74 with a half width of 1, which leaves almost nothing of
        // it and lets the jeep read as open.
        var jeep = new CarShape
        {
            Profile = new float[] { 36, 16, 44, 18, 46, 26, 46, 184, 44, 192, 36, 194 },
            Corner = 6,
            Windshield = (62, 70, 40, 40),
            Roof = (72, 74, 1),
            Wheels = (46, 160, 47, 32, 16),
        };
        jeep.Paint(c, Hex(0xB59A63));
        // Open top: seats, a roll bar and the gun ring.
        using var tub = RoundRect(cx - 38, 76, 76, 106, 8);
        Panel(c, tub, Hex(0x4A3F2C), Hex(0x372E20), 2f, Ink);
        foreach (float s in new[] { -1f, 1f })
        {
            using var seat = RoundRect(cx + s * 19 - 12, 82, 24, 26, 6);
            Body(c, seat, Hex(0x3A3A3A), 1.5f);
        }
        using var bar = Stroke(Hex(0x2E3036), 6f);
        c.DrawLine(cx - 40, 114, cx + 40, 114, bar);
        using var barShine = Stroke(Hex(0x6A6E78), 2f);
        c.DrawLine(cx - 40, 112, cx + 40, 112, barShine);
        // Only the mount belongs to this image. The gun is registered separately as
        // "enemy_gunner_gun", so it can turn on its own.
        GunKit.Mount(c, cx, 146, 22, Hex(0x5C6070));
        using var camo = Fill(Alpha(Hex(0x6E5B34), 0.7f));
        var random = Seeded("jeep");
        c.Save();
        using var hood = RoundRect(cx - 42, 20, 84, 40, 6);
        // Blobs can reach 46 to the side of the centre line and down to y 63, while the hood ends
        // at 42 and y 60. The clip cuts off that spill, and the restore after the loop lifts it
        // again.
        c.ClipPath(hood, SKClipOperation.Intersect, true);
        for (int i = 0; i < 7; i++)
        {
            float x = cx - 28 + (float)random.NextDouble() * 56, y = 32 + (float)random.NextDouble() * 20;
            float w = 8 + (float)random.NextDouble() * 10, h = 5 + (float)random.NextDouble() * 6;
            c.DrawOval(new SKRect(x - w, y - h, x + w, y + h), camo);
        }
        c.Restore();
    }

    private static void GunnerGun(SKCanvas c)
    {
        // Barrel, body, ammo box and mount are painted in this order, so the mount ends up on top,
        // at the point the gun turns about.
        GunKit.Barrel(c, 24, 6, 52, 7, GunKit.DarkMetal, brake: true);
        using var body = RoundRect(14, 40, 20, 28, 5);
        Shadow(c, body, 2, 3, 2, 0.5f);
        Body(c, body, Hex(0x4E5562), 1.8f);
        using var ammo = RoundRect(32, 44, 10, 16, 2);
        Body(c, ammo, Hex(0x6B7A4A), 1.2f);
        GunKit.Mount(c, 24, 62, 10, Hex(0x5C6070), 4);
    }

    /// <summary>
    /// The main rotor is left out and only its hub is drawn, at (100, 160). The blades come from
    /// the "helicopter_rotor" frames, whose 240 pixels are wider than this image.
    /// </summary>
    internal static void Helicopter(SKCanvas c)
    {
        const float cx = 100;
        // Nose down: the cockpit faces the player, the tail trails up the screen.
        using var boom = RoundRect(cx - 7, 20, 14, 120, 6);
        using var fin = Rounded(3, cx - 28, 18, cx + 28, 18, cx + 24, 30, cx - 24, 30);
        using var body = Build(b =>
        {
            b.MoveTo(cx, 236);
            b.CubicTo(cx + 40, 234, cx + 46, 190, cx + 44, 160);
            b.CubicTo(cx + 42, 130, cx + 28, 112, cx, 110);
            b.CubicTo(cx - 28, 112, cx - 42, 130, cx - 44, 160);
            b.CubicTo(cx - 46, 190, cx - 40, 234, cx, 236);
            b.Close();
        });
        using var skidL = RoundRect(cx - 56, 130, 6, 96, 3);
        using var skidR = RoundRect(cx + 50, 130, 6, 96, 3);
        // These shadows are laid down before the first part is painted, so none of them darkens
        // another part of the same machine.
        foreach (var part in new[] { boom, body, skidL, skidR })
        {
            Shadow(c, part, 10, 14, 8, 0.4f);
        }
        using var skid = Fill(Hex(0x2B2E35));
        c.DrawPath(skidL, skid);
        c.DrawPath(skidR, skid);
        var olive = Hex(0x4D5A3A);
        Body(c, boom, olive, 2f);
        Body(c, fin, Dark(olive, 0.2f), 2f);
        // The tail rotor is part of the still image, fixed at 20 degrees, unlike the main rotor
        // with its two frames.
        Rotor(c, cx + 30, 26, 20, 2, 20, Hex(0x2A2D33));
        Body(c, body, olive, 3f);
        using var canopy = Build(b =>
        {
            b.MoveTo(cx, 232);
            b.CubicTo(cx + 30, 230, cx + 34, 200, cx + 32, 184);
            b.LineTo(cx - 32, 184);
            b.CubicTo(cx - 34, 200, cx - 30, 230, cx, 232);
            b.Close();
        });
        Glass(c, canopy, Hex(0x1F3A2E));
        using var frame = Stroke(Alpha(Ink, 0.8f), 1.5f);
        c.DrawPath(canopy, frame);
        // One strip 140 long laid across the body forms both stub wings, and the hub drawn later
        // covers its middle.
        using var stub = RoundRect(cx - 70, 160, 140, 10, 4);
        Body(c, stub, Dark(olive, 0.25f), 1.5f);
        foreach (float s in new[] { -1f, 1f })
        {
            using var pod = RoundRect(cx + s * 62 - 7, 146, 14, 40, 6);
            Body(c, pod, Hex(0x3A3F47), 1.5f);
            using var tip = Fill(Hex(0xE04A3A));
            c.DrawCircle(cx + s * 62, 184, 4, tip);
        }
        using var star = Star(cx, 142, 5, 11, 4.5f);
        using var starPaint = Fill(Hex(0xE8E2C8));
        c.DrawPath(star, starPaint);
        Ball(c, cx, 160, 9, Hex(0x3A3F47), 1.5f);
        Gloss(c, body, 0.3f);
    }

    /// <summary>A spinning rotor: a translucent blur disc with the blades at <paramref name="angle"/>.</summary>
    internal static void Rotor(SKCanvas c, float cx, float cy, float radius, int blades, float angle, SKColor blade)
    {
        // The blur is strongest at 93 percent of the radius, where the blade tips pass, then drops
        // to nothing so the disc has no hard rim.
        using var disc = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            new[] { Alpha(blade, 0.05f), Alpha(blade, 0.22f), Alpha(blade, 0.3f), Alpha(blade, 0f) }, new[] { 0f, 0.6f, 0.93f, 1f }, SKShaderTileMode.Clamp);
        using var discPaint = new SKPaint { IsAntialias = true, Shader = disc };
        c.DrawCircle(cx, cy, radius, discPaint);
        using var blurred = new SKPaint { IsAntialias = true, Color = Alpha(blade, 0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.04f) };
        using var solid = Fill(Alpha(blade, 0.9f));
        for (int i = 0; i < blades; i++)
        {
            // With the origin moved to the hub, a blade is just a bar pointing straight up, turned
            // by its share of the circle: four blades give 0, 90, 180 and 270 degrees plus the
            // angle. Saving and restoring keeps the turns from adding up.
            c.Save();
            c.Translate(cx, cy);
            c.RotateDegrees(angle + i * 360f / blades);
            // The floor of 3 keeps small rotors visible: radius 20 would give 1.4, while radius
            // 112 gives 7.84.
            float w = Math.Max(3, radius * 0.07f);
            // A ghost of the blade trailing it sells the motion.
            c.Save();
            // Positive angles turn clockwise on the canvas, so minus 12 puts the ghost behind a
            // blade that spins clockwise. The inner restore returns to the blade's own angle
            // before the solid one is drawn.
            c.RotateDegrees(-12);
            c.DrawRoundRect(new SKRect(-w / 2, -radius * 0.96f, w / 2, 0), w / 2, w / 2, blurred);
            c.Restore();
            c.DrawRoundRect(new SKRect(-w / 2, -radius * 0.96f, w / 2, 0), w / 2, w / 2, solid);
            c.Restore();
        }
        // Painted last to cover the blade roots that meet at the centre.
        Ball(c, cx, cy, Math.Max(3, radius * 0.09f), Hex(0x6A707A), 1f);
    }

    private static void EnemyFighter(SKCanvas c)
    {
        const float cx = 100;
        // Nose down; swept wings; dark grey with red bands.
        using var wings = Mirrored(cx, 4, 10, 40, 90, 40, 96, 56, 22, 128, 12, 132);
        using var tail = Mirrored(cx, 3, 8, 8, 40, 6, 42, 16, 10, 28);
        using var fuselage = Build(b =>
        {
            b.MoveTo(cx, 200);
            b.CubicTo(cx + 14, 180, cx + 16, 120, cx + 15, 60);
            b.CubicTo(cx + 14, 30, cx + 12, 12, cx + 9, 4);
            b.LineTo(cx - 9, 4);
            b.CubicTo(cx - 12, 12, cx - 14, 30, cx - 15, 60);
            b.CubicTo(cx - 16, 120, cx - 14, 180, cx, 200);
            b.Close();
        });
        foreach (var part in new[] { wings, tail, fuselage })
        {
            // The offset is larger than the helicopter's 10 and 14 or the trucks' 6 and 8, so the
            // plane appears to fly higher above the road.
            Shadow(c, part, 12, 18, 8, 0.3f);
        }
        var grey = Hex(0x4A505A);
        Body(c, wings, grey, 2.5f);
        using var band = Fill(Hex(0xC8302C));
        foreach (float s in new[] { -1f, 1f })
        {
            // The outer edge lies on the wing's own tip, which passes through 90 at y 40 and 93 at
            // y 48. A change to the wing's points has to be repeated here.
            using var tip = Polygon(cx + s * 76, 40, cx + s * 90, 40, cx + s * 93, 48, cx + s * 78, 52);
            c.DrawPath(tip, band);
        }
        Body(c, tail, Dark(grey, 0.15f), 2f);
        // Comes after the wings and tail so that it hides their inner ends, which start 10 and 8
        // from the centre line, under a hull about 15 wide on either side.
        Body(c, fuselage, Hex(0x5A616C), 2.5f);
        using var canopy = Build(b =>
        {
            b.MoveTo(cx, 176);
            b.CubicTo(cx + 9, 166, cx + 9, 140, cx + 6, 128);
            b.LineTo(cx - 6, 128);
            b.CubicTo(cx - 9, 140, cx - 9, 166, cx, 176);
            b.Close();
        });
        Glass(c, canopy, Hex(0x5A1F1F));
        using var star = Star(cx, 90, 5, 9, 3.6f, 90);
        c.DrawPath(star, band);
        Gloss(c, wings, 0.25f);
    }
}
