/*
 * Paints the collectable items, the effects shown around them, a shield bubble and the power-up
 * glows, and registers them by name in an ArtCatalog. Coins, the gem and the pizza come from
 * IconKit with or without extras, while the power-ups and score multipliers share Capsule and
 * differ in ring colour and icon callback. Halo, ShieldBubble and PowerGlow build translucent
 * light from radial gradients and add detail on top. Canvas state is saved and restored wherever a
 * method squeezes or clips.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Pickups by <c>PickupType</c> name ("pickup_Coin" … "pickup_PizzaCake"), the coin's spin frames
/// "pickup_Coin_spin_0…3", the halo behind pickups "pickup_halo", the shield bubble "shield_bubble",
/// and per <c>PowerupType</c> the glow under the car "powerup_glow_&lt;type&gt;".
/// </summary>
internal sealed class PickupPainter : IArtPainter
{
    /// <summary>
    /// Icon receives the centre and a size worked out by Capsule, so an icon here must scale with
    /// that size and not assume fixed pixels.
    /// </summary>
    private static readonly (string Type, SKColor Ring, Action<SKCanvas, float, float, float> Icon)[] PowerUps =
    {
        ("Magnet", Hex(0xE8383A), IconKit.Magnet),
        ("Immortal", Hex(0x3F8CFF), (c, x, y, s) => IconKit.Shield(c, x, y, s)),
        ("DoubleShoot", Hex(0xF5871F), IconKit.DoubleShot),
        ("Health", Hex(0x35B84A), IconKit.Heart),
        ("Transformation", Hex(0xF6C52E), (c, x, y, s) => IconKit.Plane(c, x, y, s)),
        ("Drone", Hex(0x22B8A8), IconKit.Drone),
    };

    /// <summary>
    /// Kept apart from PowerUps because the keys differ: Drone has a capsule but no glow here, and
    /// ScoreUp has a glow while its capsules are built by the ScoreX loop.
    /// </summary>
    private static readonly (string Type, SKColor Glow)[] Glows =
    {
        ("Magnet", Hex(0xFF4A6A)),
        ("Immortal", Hex(0x4FA8FF)),
        ("DoubleShoot", Hex(0xFF9A2E)),
        ("Health", Hex(0x4FE06A)),
        ("ScoreUp", Hex(0xB86CFF)),
        ("Transformation", Hex(0xFFD84A)),
    };

    public void Register(ArtCatalog catalog)
    {
        catalog.Add("pickup_Coin", 64, 64, c => IconKit.Coin(c, 32, 32, 56));
        for (int frame = 0; frame < 4; frame++)
        {
            // The four frames cover half a turn in steps of 45 degrees, giving widths of 1, 0.71,
            // 0 and 0.71. After frame 3 the coin is face-on again, so the sequence loops back to
            // frame 0 smoothly.
            float squash = MathF.Abs(MathF.Cos(frame * MathF.PI / 4));
            catalog.Add($"pickup_Coin_spin_{frame}", 64, 64, c =>
            {
                c.Save();
                c.Translate(32, 32);
                // The floor of 0.18 keeps the edge-on frame visible: the 56 px coin becomes about
                // 10 px wide instead of vanishing. The Translate calls around it make the coin
                // shrink towards its own centre at x 32.
                c.Scale(Math.Max(0.18f, squash), 1);
                c.Translate(-32, -32);
                IconKit.Coin(c, 32, 32, 56);
                c.Restore();
            });
        }
        catalog.Add("pickup_CoinBig", 96, 96, CoinStack);
        catalog.Add("pickup_Gem", 72, 72, c =>
        {
            Glow(c, 36, 38, 34, Alpha(IconKit.GemBlue, 0.45f));
            IconKit.Gem(c, 36, 38, 60);
        });
        foreach (var (type, ring, icon) in PowerUps)
        {
            catalog.Add($"pickup_{type}", 88, 88, c => Capsule(c, ring, icon));
        }
        for (int factor = 2; factor <= 5; factor++)
        {
            // The name is built at once from factor, but the label is built when the picture is
            // drawn, so the callback needs its own copy of the number.
            int f = factor;
            catalog.Add($"pickup_ScoreX{factor}", 88, 88, c => Capsule(c, Hex(0x9A4FE0), (cv, x, y, s) =>
            {
                IconKit.StarIcon(cv, x, y, s * 1.05f, Hex(0xFFD84A));
                Label(cv, "x" + f, x, y + s * 0.2f, s * 0.5f, SKColors.White, s * 0.1f);
            }));
        }
        catalog.Add("pickup_PizzaCake", 72, 72, c => IconKit.Pizza(c, 36, 36, 62));
        catalog.Add("pickup_halo", 144, 144, Halo);
        catalog.Add("shield_bubble", 256, 256, ShieldBubble);
        foreach (var (type, glow) in Glows)
        {
            catalog.Add($"powerup_glow_{type}", 192, 192, c => PowerGlow(c, glow));
        }
    }

    /// <summary>The power-up look: a glossy round capsule with a coloured ring and the symbol inside.</summary>
    internal static void Capsule(SKCanvas c, SKColor ring, Action<SKCanvas, float, float, float> icon, float cx = 44, float cy = 44, float r = 36)
    {
        // Sizes here are fractions of r, so the capsule can be drawn at another scale. With the
        // default 36, the dark inside has a radius of about 28 and the icon gets a size of 39.6.
        Glow(c, cx, cy, r * 1.2f, Alpha(ring, 0.55f));
        using var disc = Circle(cx, cy, r);
        Shadow(c, disc, r * 0.06f, r * 0.1f, r * 0.08f, 0.45f);
        // The minimum widths here and for the inner ring keep outlines visible on small capsules.
        // This one takes over once r drops below about 28.6.
        Ball(c, cx, cy, r, ring, Math.Max(2f, r * 0.07f));
        using var inner = Circle(cx, cy, r * 0.78f);
        Panel(c, inner, Dark(ring, 0.35f), Dark(ring, 0.65f));
        using var innerRing = Stroke(Alpha(Light(ring, 0.5f), 0.8f), Math.Max(1.2f, r * 0.04f));
        c.DrawCircle(cx, cy, r * 0.78f, innerRing);
        icon(c, cx, cy, r * 1.1f);
        // Follows the icon so that the shine lies over it and the symbol seems to sit behind
        // glass.
        Gloss(c, disc, 0.45f);
        Sparkle(c, cx - r * 0.45f, cy - r * 0.55f, r * 0.1f);
    }

    /// <summary>Soft rays behind a pickup so it stands out from the road; the game may spin it.</summary>
    private static void Halo(SKCanvas c)
    {
        const float cx = 72, cy = 72;
        // Made once and shared by the ten rays, and released when the method ends, unlike the
        // shader and paint, which live for one pass.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        for (int i = 0; i < 10; i++)
        {
            // The rays are 36 degrees apart and about 16 degrees wide (0.28 radians), so clear
            // gaps remain between them. The gradient reaches zero at the same 70 px where the rays
            // end, which hides their straight tips.
            float a = i * MathF.PI / 5;
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 70,
                new[] { Alpha(Hex(0xFFF4C8), 0.75f), Alpha(Hex(0xFFE07A), 0.25f), Alpha(Hex(0xFFE07A), 0f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = blur };
            using var ray = Polygon(cx, cy, cx + MathF.Cos(a - 0.14f) * 70, cy + MathF.Sin(a - 0.14f) * 70, cx + MathF.Cos(a + 0.14f) * 70, cy + MathF.Sin(a + 0.14f) * 70);
            c.DrawPath(ray, paint);
        }
        Glow(c, cx, cy, 40, Alpha(Hex(0xFFF4C8), 0.7f));
    }

    private static void CoinStack(SKCanvas c)
    {
        Glow(c, 48, 50, 46, Alpha(IconKit.Gold, 0.45f));
        // Drawn from the bottom up at y 60, 50 and 40. The edges are 16 px tall, so each covers 6
        // px of the one below, and the face-on coin then covers the top.
        for (int i = 0; i < 3; i++)
        {
            using var side = RoundRect(20, 60 - i * 10, 56, 16, 8);
            Panel(c, side, Hex(0xE0A21E), Hex(0xA8700E), 2f, Hex(0x7A500A));
        }
        IconKit.Coin(c, 48, 36, 62);
    }

    private static void ShieldBubble(SKCanvas c)
    {
        // The radius of 118 leaves 10 px free around the bubble. The gradient rises from an alpha
        // of 0.05 in the middle to 0.85 at the rim, so what lies behind stays visible.
        const float cx = 128, cy = 128, r = 118;
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { Alpha(Hex(0x4FA8FF), 0.05f), Alpha(Hex(0x4FA8FF), 0.12f), Alpha(Hex(0x8FD0FF), 0.45f), Alpha(Hex(0xCFEFFF), 0.85f) },
            new[] { 0f, 0.6f, 0.9f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, r, paint);
        // A faint hexagon lattice near the rim.
        c.Save();
        using var clip = Circle(cx, cy, r);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var hex = Stroke(Alpha(Hex(0xBFE6FF), 0.28f), 1.5f);
        const float size = 16;
        // The grid reaches well past the circle (9 columns × 24 px is 216, against a radius of
        // 118), so the lattice has no bare corners; the clip removes the excess.
        for (int row = -9; row <= 9; row++)
        {
            for (int col = -9; col <= 9; col++)
            {
                // Flat-topped hexagons: columns 1.5 × size apart, rows √3 × size, and odd columns
                // moved down by half a row. Column 1, row 0 lands at (152, 141.9). Testing the
                // remainder against 0 also works for negative columns, where C# gives -1.
                float x = cx + col * size * 1.5f, y = cy + row * size * 1.732f + (col % 2 == 0 ? 0 : size * 0.866f);
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // Cells centred within about 65 px of the middle are left out, which keeps the
                // centre clear.
                if (d < r * 0.55f)
                {
                    continue;
                }
                using var cell = Build(b =>
                {
                    for (int k = 0; k < 6; k++)
                    {
                        float a = k * MathF.PI / 3;
                        // The factor 0.95 makes a cell slightly smaller than its slot, so the
                        // outlines of neighbours do not fall on top of each other.
                        float px = x + MathF.Cos(a) * size * 0.95f, py = y + MathF.Sin(a) * size * 0.95f;
                        if (k == 0)
                        {
                            b.MoveTo(px, py);
                        }
                        else
                        {
                            b.LineTo(px, py);
                        }
                    }
                    b.Close();
                });
                c.DrawPath(cell, hex);
            }
        }
        c.Restore();
        using var rim = Stroke(Alpha(SKColors.White, 0.8f), 3f);
        // Half of the 3 px stroke lies outside its path, so pulling the radius in by 1.5 ends the
        // rim exactly at r.
        c.DrawCircle(cx, cy, r - 1.5f, rim);
        // Reflections: a broad arc top-left, a small one bottom-right.
        using var highlight = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = Alpha(SKColors.White, 0.55f) };
        using var arc = Build(b => b.AddArc(new SKRect(cx - r + 16, cy - r + 16, cx + r - 16, cy + r - 16), 200, 55));
        c.DrawPath(arc, highlight);
        // The paint is reused, so these changes must stay after the first arc has been drawn. The
        // second reflection is thinner and fainter.
        highlight.StrokeWidth = 5;
        highlight.Color = Alpha(SKColors.White, 0.35f);
        using var arc2 = Build(b => b.AddArc(new SKRect(cx - r + 16, cy - r + 16, cx + r - 16, cy + r - 16), 20, 30));
        c.DrawPath(arc2, highlight);
    }

    private static void PowerGlow(SKCanvas c, SKColor colour)
    {
        const float cx = 96, cy = 96;
        // The stops put the bright ring between 0.78 and 0.86 of the radius, about 73 to 81 px
        // out, then drop to zero at 94 so the circle has no visible edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 94,
            new[] { Alpha(colour, 0f), Alpha(colour, 0.15f), Alpha(colour, 0.7f), Alpha(Light(colour, 0.5f), 0.9f), Alpha(colour, 0f) },
            new[] { 0f, 0.45f, 0.78f, 0.86f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, 94, paint);
        // Sparks around the ring give the glow a sense of energy.
        var random = Seeded("glow" + colour);
        for (int i = 0; i < 14; i++)
        {
            // Distances of 70 to 86 px scatter the sparks across the bright ring. Angle, distance
            // and then size are taken from one sequence, so the order of the calls shapes the
            // pattern.
            float a = (float)(random.NextDouble() * Math.PI * 2), d = 70 + (float)random.NextDouble() * 16;
            Glow(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 5 + (float)random.NextDouble() * 4, Light(colour, 0.7f));
        }
    }
}
