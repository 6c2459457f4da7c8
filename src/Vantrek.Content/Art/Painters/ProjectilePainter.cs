/*
 * Registers projectile images with the catalog under a name, a pixel size and a paint callback,
 * and holds the drawing routines those callbacks run. Register is the way in: simple rounds are
 * sets of numbers handed to Bolt or Orb, while the shell, missile, flames and laser have routines
 * with coordinates of their own. No routine is told the image size, so its coordinates and radii
 * have to fit the width and height given at registration. Painting runs back to front, because
 * later shapes cover earlier ones, and the painter keeps no state beyond two colour tables.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Everything that flies, painted travelling up: the player's "bullet_main_0…9" and "bullet_side_0…9"
/// (hotter and bigger with the level), the enemies' "bullet_enemy", "bullet_tank", "bullet_plane",
/// "bullet_craft", the homing "missile" with "missile_flame_0…2", the "laser_beam" (tiles along its
/// length), "laser_flare", and the flame-thrower frames "flame_0…3".
/// </summary>
internal sealed class ProjectilePainter : IArtPainter
{
    /// <summary>
    /// Register uses the level as an index into MainColours and SideColours, so each table needs at
    /// least this many entries. Raising the count alone makes the paint callbacks of the new levels
    /// throw.
    /// </summary>
    public const int Levels = 10;

    /// <summary>
    /// Indexed by level. Bolt puts the entry at both edges of the capsule and a much lighter tint
    /// in the middle, so a pale entry like the last one leaves little contrast across the body.
    /// </summary>
    private static readonly SKColor[] MainColours =
    {
        Hex(0xFFD34A), Hex(0xFFB02E), Hex(0xFF8A1F), Hex(0x4FE3FF), Hex(0x3FB8FF),
        Hex(0x6F8CFF), Hex(0xC86BFF), Hex(0xFF5AD8), Hex(0xFF4A6A), Hex(0xFFF2A8),
    };

    private static readonly SKColor[] SideColours =
    {
        Hex(0x9CFF5A), Hex(0x6CF56A), Hex(0x3FE89A), Hex(0x3FE8D8), Hex(0x4FC8FF),
        Hex(0x5A9CFF), Hex(0x8A7CFF), Hex(0xB86CFF), Hex(0xE86CFF), Hex(0xFFFFFF),
    };

    public void Register(ArtCatalog catalog)
    {
        for (int level = 0; level < Levels; level++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a callback
            // run after the loop would see level 10 and index past the colour tables.
            int l = level;
            // Level 0 gives a bolt 7 wide and 26 long; level 9 gives 13.3 by 44. The centre 20, 36
            // is half of 40 by 72, which Bolt relies on for its limits.
            catalog.Add($"bullet_main_{level}", 40, 72, c => Bolt(c, 20, 36, 7 + l * 0.7f, 26 + l * 2f, MainColours[l], l >= 9));
            catalog.Add($"bullet_side_{level}", 28, 52, c => Bolt(c, 14, 26, 5 + l * 0.35f, 18 + l, SideColours[l], l >= 9));
        }
        catalog.Add("bullet_enemy", 36, 36, c => Orb(c, 18, 18, 9, Hex(0xFF3A3A)));
        catalog.Add("bullet_craft", 40, 40, c => Orb(c, 20, 20, 10, Hex(0xC04AFF)));
        catalog.Add("bullet_plane", 28, 52, c => Bolt(c, 14, 26, 6, 20, Hex(0xFF7A2A), false));
        catalog.Add("bullet_tank", 32, 64, Shell);
        catalog.Add("missile", 36, 88, Missile);
        for (int frame = 0; frame < 3; frame++)
        {
            int f = frame;
            // The pivot is 0.04 of 56, about 2.2, which matches the y of 2 where Exhaust starts
            // its flame, so longer frames grow away from the nozzle and not around their middle.
            catalog.Add($"missile_flame_{frame}", 28, 56, c => Exhaust(c, f), pivotY: 0.04f);
        }
        // Pivot 1 is the bottom edge, so the beam extends upward from the point where it is
        // placed.
        catalog.Add("laser_beam", 64, 128, LaserBeam, pivotY: 1f);
        catalog.Add("laser_flare", 112, 112, LaserFlare);
        for (int frame = 0; frame < 4; frame++)
        {
            int f = frame;
            // The pivot is 0.97 of 280, about 272, the same height as baseY in FlameJet. Move one
            // and the other has to follow, or the fire leaves its nozzle.
            catalog.Add($"flame_{frame}", 120, 280, c => FlameJet(c, f), pivotY: 0.97f);
        }
    }

    /// <summary>A glowing bolt: a bright capsule core, a coloured halo and a fading trail behind it.</summary>
    private static void Bolt(SKCanvas c, float cx, float cy, float width, float length, SKColor colour, bool top)
    {
        // The bolt flies up, so the head has the smaller y. For the main bolt at level 9 the head
        // is at 14 and the tail at 58.
        float head = cy - length / 2, tail = cy + length / 2;
        using var trailShader = SKShader.CreateLinearGradient(new SKPoint(0, cy), new SKPoint(0, tail + length * 0.35f),
            new[] { Alpha(colour, 0.7f), Alpha(colour, 0f) }, null, SKShaderTileMode.Clamp);
        using var trail = new SKPaint { IsAntialias = true, Shader = trailShader };
        // The trail starts at the centre, under the body, so no gap shows between them. It ends
        // 0.35 of the length past the tail but stops one pixel short of the image, whose height is
        // taken as cy * 2: at main level 9 that is 71 instead of 73.4.
        c.DrawRoundRect(new SKRect(cx - width * 0.45f, cy, cx + width * 0.45f, Math.Min(tail + length * 0.35f, cy * 2 - 1)), width / 2, width / 2, trail);
        // The radius is capped at cx - 1 so the halo ends inside the image instead of being cut
        // straight at its sides. Main level 9 asks for 31.9 and gets 19.
        Glow(c, cx, head + width * 0.8f, Math.Min(width * (top ? 2.4f : 1.9f), cx - 1), Alpha(colour, 0.7f));
        // The capsule stops at 0.8 of the length, leaving the last fifth to the trail alone.
        using var body = RoundRect(cx - width / 2, head, width, length * 0.8f, width / 2);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(cx - width / 2, 0), new SKPoint(cx + width / 2, 0),
            new[] { colour, Light(colour, 0.85f), colour }, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(body, paint);
        using var core = Fill(Alpha(SKColors.White, 0.95f));
        c.DrawRoundRect(new SKRect(cx - width * 0.22f, head + 2, cx + width * 0.22f, head + length * 0.55f), width * 0.2f, width * 0.2f, core);
        if (top)
        {
            // The top level adds a four-pointed sparkle on the centre of the halo, again limited
            // by half the image width: 21.3 becomes 18 for the main bolt.
            using var star = Star(cx, head + width * 0.8f, 4, Math.Min(width * 1.6f, cx - 2), width * 0.3f, 0);
            using var starPaint = Fill(Alpha(SKColors.White, 0.85f));
            c.DrawPath(star, starPaint);
        }
    }

    /// <summary>
    /// Layers shrink toward the centre: glow at 1.9 r, ball at r, ring at 0.75 r, core at 0.4 r.
    /// The glow sets the image size needed, so r = 9 reaches 17.1 and fits a half width of 18.
    /// </summary>
    private static void Orb(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        Glow(c, cx, cy, r * 1.9f, Alpha(colour, 0.8f));
        Ball(c, cx, cy, r, colour);
        using var ring = Stroke(Alpha(Light(colour, 0.6f), 0.9f), 1.5f);
        c.DrawCircle(cx, cy, r * 0.75f, ring);
        using var core = Fill(Alpha(SKColors.White, 0.9f));
        c.DrawCircle(cx, cy, r * 0.4f, core);
    }

    private static void Shell(SKCanvas c)
    {
        Glow(c, 16, 50, 16, Alpha(Hex(0xFF8A2A), 0.6f));
        using var casing = Build(b =>
        {
            b.MoveTo(16, 6);
            b.CubicTo(24, 12, 25, 22, 25, 30);
            b.LineTo(25, 54);
            b.LineTo(7, 54);
            b.LineTo(7, 30);
            b.CubicTo(7, 22, 8, 12, 16, 6);
            b.Close();
        });
        Body(c, casing, Hex(0xC9A04A), 2f);
        // The tip repeats the casing's upper curve but ends at 26 instead of 30, so it lies over
        // the casing's point and has to be drawn after it.
        using var tip = Build(b =>
        {
            b.MoveTo(16, 6);
            b.CubicTo(24, 12, 25, 22, 25, 26);
            b.LineTo(7, 26);
            b.CubicTo(7, 22, 8, 12, 16, 6);
            b.Close();
        });
        Body(c, tip, Hex(0x4A4F58), 1.5f);
        using var band = Fill(Hex(0x8A5A2A));
        c.DrawRect(new SKRect(7, 44, 25, 48), band);
        // The gloss uses the casing outline and comes last, so it runs over tip and band as one
        // surface.
        Gloss(c, casing, 0.5f);
    }

    private static void Missile(SKCanvas c)
    {
        const float cx = 18;
        // The fins start 5 from the axis while the body is 7 wide on each side, so the body hides
        // their roots by 2 pixels.
        using var finL = Polygon(cx - 5, 56, cx - 16, 74, cx - 16, 80, cx - 5, 76);
        using var finR = Polygon(cx + 5, 56, cx + 16, 74, cx + 16, 80, cx + 5, 76);
        using var body = Build(b =>
        {
            b.MoveTo(cx, 4);
            b.CubicTo(cx + 7, 10, cx + 7, 20, cx + 7, 26);
            b.LineTo(cx + 7, 80);
            b.LineTo(cx - 7, 80);
            b.LineTo(cx - 7, 26);
            b.CubicTo(cx - 7, 20, cx - 7, 10, cx, 4);
            b.Close();
        });
        // Shadows for the three parts go down before any part is painted, otherwise the body's
        // shadow would darken the fins. The using locals own the paths; the array only borrows
        // them.
        foreach (var part in new[] { finL, finR, body })
        {
            Shadow(c, part, 3, 4, 2, 0.4f);
        }
        Body(c, finL, Hex(0xC8302C), 1.5f);
        Body(c, finR, Hex(0xC8302C), 1.5f);
        Body(c, body, Hex(0xE6E9EE), 2f);
        using var nose = Build(b =>
        {
            b.MoveTo(cx, 4);
            b.CubicTo(cx + 7, 10, cx + 7, 20, cx + 7, 22);
            b.LineTo(cx - 7, 22);
            b.CubicTo(cx - 7, 20, cx - 7, 10, cx, 4);
            b.Close();
        });
        Body(c, nose, Hex(0xC8302C), 1.5f);
        using var band = Fill(Hex(0x2A2D33));
        c.DrawRect(new SKRect(cx - 7, 40, cx + 7, 44), band);
        Glow(c, cx, 20, 5, Alpha(Hex(0xFF5A4A), 0.9f));
        Gloss(c, body, 0.45f);
    }

    private static void Exhaust(SKCanvas c, int frame)
    {
        // Frames 0, 1 and 2 give lengths of 40, 46 and 52, so the tip lies at 42, 48 and 54 in an
        // image 56 high. A further frame would need a taller image.
        float length = 40 + frame * 6;
        Glow(c, 14, 8, 12, Alpha(Hex(0xFFB347), 0.8f));
        using var flame = Build(b =>
        {
            b.MoveTo(7, 2);
            // The control points move inward by one pixel per frame on each side of x = 14, so the
            // flame gets slimmer as it gets longer.
            b.QuadTo(5 + frame, length * 0.5f, 14, 2 + length);
            b.QuadTo(23 - frame, length * 0.5f, 21, 2);
            b.Close();
        });
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, 2 + length),
            new[] { SKColors.White, Hex(0xFFE07A), Alpha(Hex(0xFF6A1A), 0.8f), Alpha(Hex(0x6A6A6A), 0f) }, new[] { 0f, 0.25f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(flame, paint);
    }

    private static void LaserBeam(SKCanvas c)
    {
        // Across the beam: a white core inside cyan, fading out; along it, a shimmer that repeats
        // a whole number of times per image so the beam can be stretched by tiling.
        using var across = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            new[] { Alpha(Hex(0x2AD8FF), 0f), Alpha(Hex(0x2AD8FF), 0.55f), Hex(0x9FF6FF), SKColors.White, Hex(0x9FF6FF), Alpha(Hex(0x2AD8FF), 0.55f), Alpha(Hex(0x2AD8FF), 0f) },
            new[] { 0f, 0.2f, 0.38f, 0.5f, 0.62f, 0.8f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = across };
        c.DrawRect(new SKRect(0, 0, 64, 128), paint);
        using var shimmer = Fill(Alpha(SKColors.White, 0.25f));
        // Four ovals at a pitch of 32 fill exactly 128, the image height. Each stays between 4 and
        // 20 within its cell, so none is cut at the joint between tiles.
        for (int i = 0; i < 4; i++)
        {
            float y = i * 32;
            c.DrawOval(new SKRect(20, y + 4, 44, y + 20), shimmer);
        }
    }

    private static void LaserFlare(SKCanvas c)
    {
        Glow(c, 56, 56, 54, Alpha(Hex(0x2AD8FF), 0.9f));
        using var star = Star(56, 56, 4, 50, 6, 0);
        using var starPaint = Fill(Alpha(Hex(0xCFFBFF), 0.9f));
        c.DrawPath(star, starPaint);
        // The smaller star is turned by 45 so its points fall between those of the first.
        using var star2 = Star(56, 56, 4, 30, 5, 45);
        c.DrawPath(star2, starPaint);
        Glow(c, 56, 56, 20, SKColors.White);
    }

    private static void FlameJet(SKCanvas c, int frame)
    {
        // A cone of fire from the nozzle at the bottom, tongues shifting from frame to frame.
        const float cx = 60, baseY = 272;
        // The fixed seed gives a frame the same shape on each paint and different frames different
        // shapes. The layers and then the embers share this one sequence, so an added or removed
        // draw changes all that follows it.
        var random = new Random(frame * 31 + 5);
        for (int layer = 0; layer < 3; layer++)
        {
            var colour = layer switch { 0 => Hex(0xD8301A), 1 => Hex(0xFF8A1F), _ => Hex(0xFFE27A) };
            // Layers go from a wide red cone to a narrow pale one: half widths 50, 36, 22 and
            // lengths 236, 180, 124. Painted in this order, the hot core stays on top.
            float width = 50 - layer * 14, length = 236 - layer * 56;
            using var cone = Build(b =>
            {
                b.MoveTo(cx - 6 + layer * 2, baseY);
                int steps = 6;
                // The outline climbs the left side, rounds the far end and comes back down the
                // right side, so the second loop counts backwards to keep the path from crossing
                // itself.
                for (int i = 1; i <= steps; i++)
                {
                    float t = i / (float)steps;
                    // The wobble scales with t: almost still near the nozzle, up to 7 pixels
                    // either way at the far end. The square root makes the cone open quickly and
                    // then level off.
                    float wobble = (float)(random.NextDouble() - 0.5) * 14 * t;
                    b.LineTo(cx - width * MathF.Sqrt(t) + wobble, baseY - length * t);
                }
                b.QuadTo(cx, baseY - length - 16, cx + width * 0.9f, baseY - length);
                for (int i = steps; i >= 1; i--)
                {
                    float t = i / (float)steps;
                    float wobble = (float)(random.NextDouble() - 0.5) * 14 * t;
                    b.LineTo(cx + width * MathF.Sqrt(t) + wobble, baseY - length * t);
                }
                b.LineTo(cx + 6 - layer * 2, baseY);
                b.Close();
            });
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6 - layer * 1.5f);
            using var paint = new SKPaint { IsAntialias = true, Color = Alpha(colour, 0.85f), MaskFilter = blur };
            c.DrawPath(cone, paint);
        }
        // Embers and smoke puffs at the far end.
        for (int i = 0; i < 10; i++)
        {
            // Embers fall between 120 and 270 pixels above the nozzle and within 40 of the axis,
            // so the highest centre is still at y = 2.
            float y = baseY - 120 - (float)random.NextDouble() * 150, x = cx + (float)(random.NextDouble() - 0.5) * 80;
            Glow(c, x, y, 3 + (float)random.NextDouble() * 4, Hex(0xFFD27A));
        }
        Glow(c, cx, baseY - 6, 22, SKColors.White);
    }
}
