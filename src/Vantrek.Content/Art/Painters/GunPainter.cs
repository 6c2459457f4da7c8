/*
 * Draws the player's weapons and muzzle flashes with Skia and registers the pictures by name in an
 * ArtCatalog. Register pairs a name, a pixel size and a pivot with a drawing callback that leads
 * to MainGun, SideGun, Turret or GunKit.Flash. The three gun methods paint back to front: barrels,
 * then the mount, pod or hull that covers their lower ends, then colours and glows. Coordinates
 * are pixels within the registered size, so a size, its pivot and the numbers in its painter have
 * to change together.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The player's guns, muzzle up: "gun_main_0" … "gun_main_4" (one model per two main-gun levels),
/// "gun_side_0…2" and "gun_turret_0…2" (one model per tier of levels), and the muzzle-flash frames
/// "muzzle_0" … "muzzle_3". Each step up adds barrels and weight and wears its own accent colour on
/// the mount, so the gear a player bought shows on the car at play size.
/// </summary>
internal sealed class GunPainter : IArtPainter
{
    /// <summary>
    /// MainAccents needs an entry for each model. With 6 here, model 5 would take MainGun's default
    /// branch and then fail on MainAccents[5] when drawn.
    /// </summary>
    public const int MainModels = 5;
    public const int GunTiers = 3;
    public const int MuzzleFrames = 4;

    /// <summary>Mount accents of the main-gun models: plain steel, blue, orange, red, gold.</summary>
    private static readonly SKColor[] MainAccents = { Hex(0x9AA3AD), Hex(0x3C9BFF), Hex(0xF5921F), Hex(0xE8402F), Hex(0xFFC93A) };
    private static readonly SKColor SideAccent = Hex(0x2F86EB);
    private static readonly SKColor TurretAccent = Hex(0x9A4FE0);
    private static readonly SKColor Gold = Hex(0xE9B93A);

    public void Register(ArtCatalog catalog)
    {
        for (int model = 0; model < MainModels; model++)
        {
            // A for loop has one variable that its lambdas would share, so a callback run after
            // the loop would see 5. The copy gives each callback its own number; the other two
            // loops do the same.
            int m = model;
            // The pivot follows the drawing: 0.68 of 96 is about 65, the y at which MainGun
            // centres its mount.
            catalog.Add($"gun_main_{model}", 64, 96, c => MainGun(c, m), pivotY: 0.68f);
        }
        for (int tier = 0; tier < GunTiers; tier++)
        {
            int t = tier;
            catalog.Add($"gun_side_{tier}", 36, 64, c => SideGun(c, t), pivotY: 0.7f);
            catalog.Add($"gun_turret_{tier}", 80, 88, c => Turret(c, t), pivotY: 0.6f);
        }
        for (int frame = 0; frame < MuzzleFrames; frame++)
        {
            int f = frame;
            // 0.95 of 72 is about 68, the y passed to Flash, so the pivot sits at the root of the
            // flame.
            catalog.Add($"muzzle_{frame}", 48, 72, c => GunKit.Flash(c, 24, 68, 64, 20, f, Hex(0xFFE16A)), pivotY: 0.95f);
        }
    }

    private static void MainGun(SKCanvas c, int model)
    {
        // x is the middle of the 64 px canvas. The barrels end at y, the centre of the mount,
        // which is drawn after them and hides those ends.
        const float x = 32, y = 65;
        var metal = model >= 3 ? GunKit.DarkMetal : GunKit.Gunmetal;
        switch (model)
        {
            case 0:
                GunKit.Barrel(c, x, 16, y, 8, metal);
                break;
            case 1:
                GunKit.Barrel(c, x - 7, 12, y, 7, metal);
                GunKit.Barrel(c, x + 7, 12, y, 7, metal);
                break;
            case 2:
                GunKit.Barrel(c, x - 11, 16, y, 6.5f, metal);
                GunKit.Barrel(c, x + 11, 16, y, 6.5f, metal);
                GunKit.Barrel(c, x, 6, y, 8, metal);
                break;
            case 3:
                GunKit.Barrel(c, x, 6, y, 14, metal, brake: true);
                // The block form of using is needed because C# does not allow a using declaration
                // directly in a switch section.
                using (var sleeve = RoundRect(x - 13, 32, 26, 28, 5))
                {
                    Body(c, sleeve, Light(metal, 0.1f), 1.5f);
                }
                break;
            default:
                // A rotary cannon: a barrel cluster held by bands, fed from a glowing core.
                for (int i = -2; i <= 2; i++)
                {
                    // The barrels sit 5.2 px apart, from x 21.6 to 42.4, and start at y 8, 6, 4,
                    // 6, 8, so the cluster comes to a point in the middle.
                    GunKit.Barrel(c, x + i * 5.2f, 4 + Math.Abs(i) * 2, y, 5, metal);
                }
                foreach (float band in new[] { 14f, 34f })
                {
                    using var ring = RoundRect(x - 15, band, 30, 6, 3);
                    Body(c, ring, Hex(0xC9A04A), 1.2f);
                }
                break;
        }
        // The mount grows with the model, from a radius of 13 for model 0 to 19.4 for model 4. The
        // accent ring and the centre ball scale from the same r.
        float r = 13 + model * 1.6f;
        GunKit.Mount(c, x, y, r, model >= 3 ? Hex(0x4B5260) : Hex(0x6D7785));
        Accent(c, x, y, r, MainAccents[model]);
        if (model == 4)
        {
            Glow(c, x, y, r * 0.8f, Hex(0x66E8FF));
            Ball(c, x, y, r * 0.35f, Hex(0x9FF3FF));
        }
        else
        {
            Ball(c, x, y, r * 0.42f, Light(metal, 0.15f), 1.2f);
        }
    }

    /// <summary>The model's colour as a lit ring on its mount.</summary>
    private static void Accent(SKCanvas c, float x, float y, float r, SKColor accent)
    {
        // The floor of 2.5 keeps the ring readable on small mounts: the turret passes r = 11,
        // where 0.2 of r would give 2.2, while a main gun of r = 13 already gets 2.6.
        using var ring = Stroke(accent, Math.Max(2.5f, r * 0.2f));
        c.DrawCircle(x, y, r * 0.68f, ring);
        using var shine = Stroke(Alpha(Light(accent, 0.5f), 0.8f), 1f);
        // Skia measures angles clockwise from the right, so 200 to 280 degrees puts the shine on
        // the upper left of the ring.
        c.DrawArc(new SKRect(x - r * 0.68f, y - r * 0.68f, x + r * 0.68f, y + r * 0.68f), 200, 80, false, shine);
    }

    /// <summary>The side pod: one barrel, then two with a blue band, then a gold-banded triple with glowing vents.</summary>
    private static void SideGun(SKCanvas c, int tier)
    {
        // Each branch has to set both box and body, since the pod, vents, band and glow below are
        // placed from box rather than by tier.
        SKRect box;
        SKColor body;
        switch (tier)
        {
            case 0:
                GunKit.Barrel(c, 18, 6, 40, 6, GunKit.Gunmetal);
                box = new SKRect(8, 30, 28, 60);
                body = Hex(0x6D7785);
                break;
            case 1:
                GunKit.Barrel(c, 12.5f, 6, 40, 5.5f, GunKit.Gunmetal);
                GunKit.Barrel(c, 23.5f, 6, 40, 5.5f, GunKit.Gunmetal);
                box = new SKRect(6, 28, 30, 61);
                body = Hex(0x66707E);
                break;
            default:
                GunKit.Barrel(c, 10.5f, 9, 40, 5, GunKit.DarkMetal);
                GunKit.Barrel(c, 25.5f, 9, 40, 5, GunKit.DarkMetal);
                GunKit.Barrel(c, 18, 3, 40, 6, GunKit.DarkMetal, brake: true);
                box = new SKRect(4, 26, 32, 62);
                body = Hex(0x4B5260);
                break;
        }
        using var pod = RoundRect(box.Left, box.Top, box.Width, box.Height, 7);
        Shadow(c, pod, 2, 3, 2.5f, 0.5f);
        Body(c, pod, body, 1.8f);
        Gloss(c, pod, 0.4f);
        using var vent = Stroke(Alpha(Ink, 0.7f), 1.5f);
        // The number of vents follows from the box height: tier 0 gets three (y 44, 48, 52), tier
        // 1 four and tier 2 five.
        for (float y = box.Top + 14; y <= box.Bottom - 6; y += 4)
        {
            c.DrawLine(box.Left + 4, y, box.Right - 4, y, vent);
        }
        if (tier >= 1)
        {
            // The band overhangs the pod by 1 px on both sides and ends 10 px below its top, clear
            // of the first vent at 14 px.
            using var band = RoundRect(box.Left - 1, box.Top + 4, box.Width + 2, 6, 2);
            Body(c, band, tier == 1 ? SideAccent : Gold, 1.2f);
        }
        if (tier >= 2)
        {
            Glow(c, box.MidX, box.Bottom - 10, 9, Alpha(Hex(0xFF8A2A), 0.75f));
        }
    }

    /// <summary>The turret: a light twin, then a braked heavy twin on a plated hull, then a gold-banded quad.</summary>
    private static void Turret(SKCanvas c, int tier)
    {
        switch (tier)
        {
            case 0:
                GunKit.Barrel(c, 33, 6, 44, 6.5f, GunKit.Gunmetal);
                GunKit.Barrel(c, 47, 6, 44, 6.5f, GunKit.Gunmetal);
                break;
            case 1:
                GunKit.Barrel(c, 32, 3, 44, 8, GunKit.Gunmetal, brake: true);
                GunKit.Barrel(c, 48, 3, 44, 8, GunKit.Gunmetal, brake: true);
                break;
            default:
                foreach (float x in new[] { 26f, 35f, 45f, 54f })
                {
                    // The inner pair starts 4 px higher than the outer pair. Matching floats
                    // exactly works because the pattern repeats the array's own literals, so
                    // change them together.
                    GunKit.Barrel(c, x, x is 35f or 45f ? 2 : 6, 44, 6.5f, GunKit.DarkMetal);
                }
                using (var band = RoundRect(21, 16, 38, 6, 3))
                {
                    Body(c, band, Gold, 1.2f);
                }
                break;
        }
        float grow = tier * 3f;
        // grow is 0, 3 or 6 and pushes the outline outwards. At tier 2 the hull spans x 6 to 74
        // and reaches down to y 79, still inside the 80 × 88 canvas.
        using var hull = Rounded(8, 18 - grow, 32, 62 + grow, 32, 68 + grow, 58, 60 + grow, 76 + grow / 2, 20 - grow, 76 + grow / 2, 12 - grow, 58);
        Shadow(c, hull, 3, 4, 3, 0.5f);
        Body(c, hull, tier >= 2 ? Hex(0x4E5664) : Hex(0x65707E), 2f);
        Gloss(c, hull, 0.45f);
        if (tier >= 1)
        {
            // Side plates and the turret's own colour across its brow.
            foreach (float s in new[] { -1f, 1f })
            {
                // The plates move out with the hull: their centres are at x 13 and 67 for tier 1,
                // and at 10 and 70 for tier 2.
                float x = 40 + s * (24 + grow);
                using var plate = RoundRect(x - 5, 40, 10, 26, 3);
                Body(c, plate, Hex(0x7A8594), 1.4f);
                Rivets(c, x, 45, x, 61, 3, 1.3f, tier >= 2 ? Gold : Hex(0xC8CED6));
            }
            using var brow = RoundRect(24, 33, 32, 5, 2);
            Body(c, brow, tier >= 2 ? Gold : TurretAccent, 1f);
        }
        Ball(c, 40, 54, 11, Hex(0x7C8796), 1.5f);
        // This comes after the ball because the ring, at 0.68 of the same radius, lies on the
        // ball's face and would otherwise be covered.
        Accent(c, 40, 54, 11, tier == 0 ? Hex(0x9AA3AD) : TurretAccent);
        using var sight = RoundRect(35, 40, 10, 7, 2);
        Glass(c, sight, tier >= 2 ? Hex(0x2AB8E0) : Hex(0x2A6A8A));
        if (tier >= 2)
        {
            Glow(c, 40, 43, 8, Alpha(Hex(0x66E8FF), 0.7f));
        }
    }
}
