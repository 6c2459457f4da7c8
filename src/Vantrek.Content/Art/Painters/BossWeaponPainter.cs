/*
 * Adds four weapon sprites to the art catalogue, each with its own painter working in the pixel
 * coordinates of the size given in Register. The muzzle lies near y 0, and pivotY is a fraction of
 * the height that has to stay in step with the drawing. Parts are layered from back to front, so
 * later shapes hide the ends of earlier ones.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The bosses' weapons, muzzle up like every weapon: "boss_gun", "boss_missile_pod",
/// "boss_laser_emitter", "boss_flame_nozzle".
/// </summary>
internal sealed class BossWeaponPainter : IArtPainter
{
    public void Register(ArtCatalog catalog)
    {
        // The pivot is 0.72 of 100, so it falls on the mount's centre at y 72 in BossGun. The
        // laser's 0.65 of 84 gives 54.6, close to its mount at 55.
        catalog.Add("boss_gun", 56, 100, BossGun, pivotY: 0.72f);
        catalog.Add("boss_missile_pod", 64, 84, MissilePod, pivotY: 0.6f);
        catalog.Add("boss_laser_emitter", 56, 84, LaserEmitter, pivotY: 0.65f);
        catalog.Add("boss_flame_nozzle", 60, 90, FlameNozzle, pivotY: 0.7f);
    }

    private static void BossGun(SKCanvas c)
    {
        GunKit.Barrel(c, 22, 8, 62, 8, GunKit.DarkMetal);
        GunKit.Barrel(c, 34, 8, 62, 8, GunKit.DarkMetal);
        using var housing = RoundRect(10, 48, 36, 34, 8);
        Shadow(c, housing, 3, 4, 3, 0.5f);
        Body(c, housing, Hex(0x5A5F6B), 2f);
        GunKit.Mount(c, 28, 72, 14, Hex(0x4A505A), 6);
        Glow(c, 28, 72, 6, Hex(0xFF5A4A));
    }

    private static void MissilePod(SKCanvas c)
    {
        using var pod = RoundRect(6, 14, 52, 56, 10);
        Shadow(c, pod, 3, 4, 3, 0.5f);
        Body(c, pod, Hex(0x4E5562), 2f);
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the column and the whole-number division the row: i = 0 to 3
            // gives (18, 28), (46, 28), (18, 54) and (46, 54).
            float x = 18 + i % 2 * 28, y = 28 + i / 2 * 26;
            Ball(c, x, y, 9, Hex(0x1A1C20), 1.5f);
            Ball(c, x, y - 1, 5, Hex(0xD8352F));
        }
        Gloss(c, pod, 0.35f);
    }

    private static void LaserEmitter(SKCanvas c)
    {
        using var body = Rounded(6, 14, 20, 42, 20, 48, 70, 8, 70);
        Shadow(c, body, 3, 4, 3, 0.5f);
        Body(c, body, Hex(0xC8D4E0), 2f);
        using var lens = RoundRect(20, 6, 16, 22, 6);
        Panel(c, lens, Hex(0x2A4A6A), Hex(0x0E1A2A), 1.5f, Ink);
        Glow(c, 28, 12, 22, Hex(0x5CF0FF));
        Ball(c, 28, 12, 6, Hex(0xE0FFFF));
        using var coil = Stroke(Hex(0x2F7DEB), 3f);
        // Four lines result, at y 36, 44, 52 and 60; the mount painted afterwards covers the
        // middle of the lower ones.
        for (float y = 36; y < 66; y += 8)
        {
            c.DrawLine(14, y, 42, y, coil);
        }
        GunKit.Mount(c, 28, 55, 10, Hex(0x8C9AA8), 4);
    }

    private static void FlameNozzle(SKCanvas c)
    {
        using var tank = RoundRect(12, 40, 36, 42, 10);
        Shadow(c, tank, 3, 4, 3, 0.5f);
        Body(c, tank, Hex(0xC23A2E), 2f);
        using var hazard = Polygon(30, 48, 40, 62, 30, 76, 20, 62);
        Panel(c, hazard, Hex(0xFFB23A), Hex(0xE0701A), 1.5f, Ink);
        using var pipe = RoundRect(22, 8, 16, 40, 5);
        Body(c, pipe, Hex(0x5A5F6B), 2f);
        using var bell = Polygon(16, 4, 44, 4, 38, 16, 22, 16);
        Body(c, bell, Hex(0x3A3F47), 2f);
        Glow(c, 30, 6, 12, Alpha(Hex(0xFF8A2A), 0.8f));
    }
}
