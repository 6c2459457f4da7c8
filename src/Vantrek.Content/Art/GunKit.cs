/*
 * Draws weapon parts straight onto the caller's canvas, with y growing downward and the muzzle
 * toward the top. The methods are independent and keep nothing between calls, so the caller
 * decides how parts stack. Barrel and Mount each cast a shadow on what is already there, so lower
 * parts need to be drawn first.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art;

/// <summary>Gun parts shared by the player's guns and the enemies' weapons: barrels, mounts, flashes.</summary>
internal static class GunKit
{
    public static readonly SKColor Gunmetal = Hex(0x5A6472);
    public static readonly SKColor DarkMetal = Hex(0x3A414C);

    /// <summary>A barrel from <paramref name="tipY"/> down to <paramref name="baseY"/>, muzzle up, shaded round.</summary>
    public static void Barrel(SKCanvas c, float x, float tipY, float baseY, float width, SKColor metal, bool brake = false)
    {
        // The height is baseY - tipY, so tipY has to be the smaller of the two.
        using var tube = RoundRect(x - width / 2, tipY, width, baseY - tipY, width * 0.3f);
        Shadow(c, tube, 2, 3, 2, 0.4f);
        Body(c, tube, metal, 1.5f);
        // The muzzle ring scales with the barrel: a width of 10 gives a ring of 12.5 × 5.5, or 16
        // × 11 with a brake.
        float ring = brake ? width * 1.6f : width * 1.25f;
        float ringH = brake ? width * 1.1f : width * 0.55f;
        using var tip = RoundRect(x - ring / 2, tipY - 1, ring, ringH, 2);
        Body(c, tip, Dark(metal, 0.25f), 1.5f);
        using var bore = Fill(Hex(0x0D0E12));
        // The hole is at least 2 pixels high, so it still shows on barrels narrower than 8.
        c.DrawOval(new SKRect(x - width * 0.28f, tipY, x + width * 0.28f, tipY + Math.Max(2, width * 0.25f)), bore);
        if (brake)
        {
            using var slot = Fill(Alpha(Ink, 0.9f));
            c.DrawRect(new SKRect(x - ring / 2 + 1, tipY + ringH * 0.45f, x + ring / 2 - 1, tipY + ringH * 0.6f), slot);
        }
    }

    /// <summary>A round mount with a bolted ring, the part of a gun that sits on the car.</summary>
    public static void Mount(SKCanvas c, float x, float y, float r, SKColor metal, int bolts = 6)
    {
        // Used for the shadow alone; Ball paints the visible disc over it.
        using var disc = Circle(x, y, r);
        Shadow(c, disc, 3, 4, 3, 0.5f);
        Ball(c, x, y, r, metal, 2f);
        using var ring = Stroke(Alpha(Dark(metal, 0.5f), 0.8f), 1.5f);
        c.DrawCircle(x, y, r * 0.7f, ring);
        for (int i = 0; i < bolts; i++)
        {
            // Spaces the bolts evenly, turned by 0.3 radians so that the first does not sit
            // exactly on the horizontal.
            float a = i * MathF.PI * 2 / bolts + 0.3f;
            // Bolts sit between the ring at 0.7 r and the rim: for r = 20 they are 16.8 from the
            // centre and 1.6 in radius. Below r = 15 the minimum of 1.2 applies.
            Ball(c, x + MathF.Cos(a) * r * 0.84f, y + MathF.Sin(a) * r * 0.84f, Math.Max(1.2f, r * 0.08f), Light(metal, 0.3f));
        }
    }

    /// <summary>One frame of a muzzle flash pointing up from (x, baseY), <paramref name="length"/> long.</summary>
    public static void Flash(SKCanvas c, float x, float baseY, float length, float width, int frame, SKColor hot)
    {
        // Seeding from the frame number makes a frame's flames come out the same on each painting.
        // Adding or reordering NextDouble calls changes their shapes.
        var random = new Random(frame * 7919 + 13);
        // The flash swells to full size in frame 1, then dies down; any other frame number gets
        // half size.
        float scale = frame switch { 0 => 0.65f, 1 => 1f, 2 => 0.85f, _ => 0.5f };
        // Width shrinks less than length: at half scale the flash keeps 85 % of its width.
        float len = length * scale, w = width * (0.7f + scale * 0.3f);
        Glow(c, x, baseY - len * 0.4f, Math.Min(len * 0.6f, w * 1.15f), Alpha(hot, 0.5f));
        // Flame tongues fanning out from the muzzle.
        for (int i = 0; i < 5; i++)
        {
            // Up to 0.4 radians to either side of straight up. The length, 45 to 85 % of the
            // flash, keeps the tongues shorter than the core.
            float angle = (float)(random.NextDouble() - 0.5) * 0.8f;
            float l = len * (0.45f + (float)random.NextDouble() * 0.4f);
            c.Save();
            // Moving the origin to the muzzle before rotating makes each tongue swing about its
            // own root; in the other order it would drift away from the barrel.
            c.Translate(x, baseY);
            c.RotateRadians(angle);
            using var tongue = Build(b =>
            {
                b.MoveTo(-w * 0.22f, 0);
                b.QuadTo(-w * 0.3f, -l * 0.5f, 0, -l);
                b.QuadTo(w * 0.3f, -l * 0.5f, w * 0.22f, 0);
                b.Close();
            });
            using var paint = Fill(Alpha(Mix(hot, Hex(0xFF6A1A), 0.5f), 0.85f));
            c.DrawPath(tongue, paint);
            c.Restore();
        }
        using var core = Build(b =>
        {
            b.MoveTo(x - w / 2, baseY);
            b.QuadTo(x - w * 0.55f, baseY - len * 0.45f, x, baseY - len);
            b.QuadTo(x + w * 0.55f, baseY - len * 0.45f, x + w / 2, baseY);
            b.Close();
        });
        // Runs from white at the muzzle to fully transparent at the tip, so the core fades out
        // without a hard point.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(x, baseY), new SKPoint(x, baseY - len),
            new[] { SKColors.White, Light(hot, 0.3f), Alpha(Hex(0xFF7A1F), 0.9f), Alpha(Hex(0xFF4A10), 0f) }, new[] { 0f, 0.3f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var corePaint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(core, corePaint);
        // The star burst at the muzzle itself.
        using var star = Star(x, baseY - 2, 6, w * 0.75f * scale + 3, w * 0.25f, frame * 17f);
        using var starPaint = Fill(Alpha(SKColors.White, 0.9f));
        c.DrawPath(star, starPaint);
        // Drawn last so the muzzle stays the brightest spot, over tongues, core and star.
        Glow(c, x, baseY - 2, w * 0.7f, Alpha(SKColors.White, 0.9f));
    }
}
