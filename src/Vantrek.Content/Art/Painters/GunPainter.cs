using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The player's guns, muzzle up: "gun_main_0" … "gun_main_4" (one model per two main-gun levels),
/// "gun_side", "gun_turret", and the muzzle-flash frames "muzzle_0" … "muzzle_3".
/// </summary>
internal sealed class GunPainter : IArtPainter
{
    public const int MainModels = 5;
    public const int MuzzleFrames = 4;

    public void Register(ArtCatalog catalog)
    {
        for (int model = 0; model < MainModels; model++)
        {
            int m = model;
            catalog.Add($"gun_main_{model}", 64, 96, c => MainGun(c, m), pivotY: 0.68f);
        }
        catalog.Add("gun_side", 36, 64, SideGun, pivotY: 0.7f);
        catalog.Add("gun_turret", 80, 88, Turret, pivotY: 0.6f);
        for (int frame = 0; frame < MuzzleFrames; frame++)
        {
            int f = frame;
            catalog.Add($"muzzle_{frame}", 48, 72, c => GunKit.Flash(c, 24, 68, 64, 20, f, Hex(0xFFE16A)), pivotY: 0.95f);
        }
    }

    private static void MainGun(SKCanvas c, int model)
    {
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
                GunKit.Barrel(c, x, 6, y, 13, metal, brake: true);
                using (var sleeve = RoundRect(x - 10, 36, 20, 24, 4))
                {
                    Body(c, sleeve, Light(metal, 0.1f), 1.5f);
                }
                break;
            default:
                // A rotary cannon: a barrel cluster held by bands, fed from a glowing core.
                for (int i = -2; i <= 2; i++)
                {
                    GunKit.Barrel(c, x + i * 5.2f, 4 + Math.Abs(i) * 2, y, 5, metal);
                }
                foreach (float band in new[] { 14f, 34f })
                {
                    using var ring = RoundRect(x - 15, band, 30, 6, 3);
                    Body(c, ring, Hex(0xC9A04A), 1.2f);
                }
                break;
        }
        float r = 13 + model * 1.6f;
        GunKit.Mount(c, x, y, r, model >= 3 ? Hex(0x4B5260) : Hex(0x6D7785));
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

    private static void SideGun(SKCanvas c)
    {
        GunKit.Barrel(c, 18, 6, 40, 6, GunKit.Gunmetal);
        using var pod = RoundRect(8, 30, 20, 30, 7);
        Shadow(c, pod, 2, 3, 2.5f, 0.5f);
        Body(c, pod, Hex(0x6D7785), 1.8f);
        Gloss(c, pod, 0.4f);
        using var vent = Stroke(Alpha(Ink, 0.7f), 1.5f);
        for (float y = 44; y <= 54; y += 4)
        {
            c.DrawLine(12, y, 24, y, vent);
        }
    }

    private static void Turret(SKCanvas c)
    {
        GunKit.Barrel(c, 33, 6, 44, 6.5f, GunKit.Gunmetal);
        GunKit.Barrel(c, 47, 6, 44, 6.5f, GunKit.Gunmetal);
        using var hull = Rounded(8, 18, 32, 62, 32, 68, 58, 60, 76, 20, 76, 12, 58);
        Shadow(c, hull, 3, 4, 3, 0.5f);
        Body(c, hull, Hex(0x65707E), 2f);
        Gloss(c, hull, 0.45f);
        Ball(c, 40, 54, 11, Hex(0x7C8796), 1.5f);
        using var sight = RoundRect(35, 36, 10, 7, 2);
        Glass(c, sight, Hex(0x2A6A8A));
    }
}
