using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art;

/// <summary>
/// Armour plating that grows with the level: bumpers, skirts, a hood plate, a bull bar, door
/// plates, a roof cage, a ram, spikes along the skirts, gold trim, and at the top level gold-capped
/// spikes all round. Fitted to a car's plan.
/// </summary>
internal static class ArmorKit
{
    private const float Cx = CarShape.Cx;

    public static void Paint(SKCanvas c, CarShape car, int level)
    {
        var steel = level < 3 ? Hex(0xA9B2BC) : level < 6 ? Hex(0x7C8590) : Hex(0x5F6671);
        var trim = level >= 8 ? Hex(0xE9B93A) : level >= 6 ? Hex(0xC98E4E) : Light(steel, 0.3f);
        float half = car.HalfWidth;
        float top = car.Top, bottom = car.Bottom;
        // Front and rear pieces follow the body's own width there, so narrow noses keep a narrow guard.
        float nose = Math.Max(12, car.HalfWidthAt(top + 6) + 2);
        float tail = Math.Max(12, car.HalfWidthAt(bottom - 4));

        if (level >= 2)
        {
            // Skirts between the wheels.
            foreach (float s in new[] { -1f, 1f })
            {
                float x = Cx + s * (half + 1);
                float y0 = car.Wheels.Front + car.Wheels.Length / 2 + 3, y1 = car.Wheels.Rear - car.Wheels.Length / 2 - 3;
                using var skirt = RoundRect(x - 5, y0, 10, y1 - y0, 3);
                Plate(c, skirt, steel);
                Rivets(c, x, y0 + 6, x, y1 - 6, Math.Max(2, (int)((y1 - y0) / 22)), 1.6f, trim);
                if (level >= 7)
                {
                    // Spikes out of the skirts: two at level 7, one more each level after.
                    int spikes = level - 5;
                    for (int i = 0; i < spikes; i++)
                    {
                        float y = y0 + (y1 - y0) * (i + 0.5f) / spikes;
                        using var spike = Polygon(x + s * 4, y - 4, x + s * 12, y, x + s * 4, y + 4);
                        Panel(c, spike, Light(trim, 0.35f), Dark(trim, 0.25f), 1.2f, Ink);
                    }
                }
            }
        }
        if (level >= 5)
        {
            // Door plates over the cabin's flanks.
            foreach (float s in new[] { -1f, 1f })
            {
                float inner = Cx + s * (half - 12), outer = Cx + s * (half + 3);
                float y0 = car.Windshield.Top - 2, y1 = car.Roof.Bottom;
                using var plate = Polygon(inner, y0 + 8, outer, y0, outer, y1, inner, y1 - 6);
                Plate(c, plate, steel);
                Rivets(c, (inner + outer) / 2, y0 + 8, (inner + outer) / 2, y1 - 8, 4, 1.7f, trim);
            }
        }
        if (level >= 3)
        {
            // Hood plate, bolted down.
            float y0 = top + 18, y1 = car.Windshield.Top - 6;
            if (y1 - y0 > 14)
            {
                float w0 = car.HalfWidthAt(y0) * 0.7f, w1 = car.HalfWidthAt(y1) * 0.72f;
                using var hood = Rounded(5, Cx - w0, y0, Cx + w0, y0, Cx + w1, y1, Cx - w1, y1);
                Plate(c, hood, steel);
                Rivets(c, Cx - w0 * 0.75f, y0 + 5, Cx + w0 * 0.75f, y0 + 5, 4, 1.6f, trim);
                Rivets(c, Cx - w1 * 0.8f, y1 - 5, Cx + w1 * 0.8f, y1 - 5, 4, 1.6f, trim);
            }
        }
        if (level >= 6)
        {
            // Roll cage bars over the roof.
            var roof = car.Roof;
            using var bar = Stroke(Dark(steel, 0.3f), 4.5f);
            using var shine = Stroke(Light(steel, 0.4f), 1.5f);
            foreach (float s in new[] { -1f, 1f })
            {
                float x = Cx + s * (roof.Half - 5);
                c.DrawLine(x, roof.Top + 2, x, roof.Bottom - 2, bar);
                c.DrawLine(x - 1, roof.Top + 3, x - 1, roof.Bottom - 3, shine);
            }
            for (float y = roof.Top + 6; y < roof.Bottom; y += Math.Max(14, (roof.Bottom - roof.Top) / 3))
            {
                c.DrawLine(Cx - roof.Half + 5, y, Cx + roof.Half - 5, y, bar);
                c.DrawLine(Cx - roof.Half + 6, y - 1, Cx + roof.Half - 6, y - 1, shine);
            }
        }

        // Front bumper guard: always there, heavier as the level grows.
        float bumperDepth = 8 + Math.Min(level, 6);
        using var front = RoundRect(Cx - nose, top - 3, nose * 2, bumperDepth, 4);
        Plate(c, front, steel);
        Rivets(c, Cx - nose + 6, top - 3 + bumperDepth / 2, Cx + nose - 6, top - 3 + bumperDepth / 2, Math.Min(3 + level / 3, (int)(nose / 6)), 1.6f, trim);

        if (level >= 1)
        {
            using var rear = RoundRect(Cx - tail, bottom - 6, tail * 2, 8 + level / 2f, 3);
            Plate(c, rear, steel);
        }
        if (level >= 4)
        {
            // Tubular bull bar ahead of the nose.
            using var tube = Stroke(Dark(steel, 0.35f), 5f);
            using var tubeShine = Stroke(Light(steel, 0.5f), 1.6f);
            float y = Math.Max(3, top - 7);
            using var path = Build(b =>
            {
                b.MoveTo(Cx - nose - 2, y + 10);
                b.QuadTo(Cx, y - 4, Cx + nose + 2, y + 10);
            });
            Shadow(c, path, 3, 4, 2, 0.35f);
            c.DrawPath(path, tube);
            c.DrawPath(path, tubeShine);
            foreach (float s in new[] { -0.45f, 0f, 0.45f })
            {
                c.DrawLine(Cx + s * nose, y + 1 + Math.Abs(s) * 6, Cx + s * nose, top + 6, tube);
            }
        }
        if (level >= 7)
        {
            // Ram spikes on the bumper.
            foreach (float s in new[] { -0.6f, -0.2f, 0.2f, 0.6f })
            {
                float x = Cx + s * nose;
                using var spike = Polygon(x - 4, top + 2, x, Math.Max(1, top - 10), x + 4, top + 2);
                Panel(c, spike, Light(trim, 0.3f), Dark(trim, 0.3f), 1.2f, Ink);
            }
        }
        if (level >= 8)
        {
            // Gold trim along the plates.
            using var gold = Stroke(trim, 2f);
            c.DrawRoundRect(new SKRect(Cx - nose + 2, top - 1, Cx + nose - 2, top + bumperDepth - 5), 3, 3, gold);
            Glow(c, Cx, top + 2, 14, Alpha(Hex(0xFFE38A), 0.5f));
        }
        if (level >= 9)
        {
            // The top level: gold rear ram and a gold cap over the roof cage.
            foreach (float s in new[] { -0.5f, 0f, 0.5f })
            {
                float x = Cx + s * tail;
                using var spike = Polygon(x - 4, bottom + 1, x, Math.Min(CarShape.ImageHeight - 2, bottom + 11), x + 4, bottom + 1);
                Panel(c, spike, Light(trim, 0.35f), Dark(trim, 0.3f), 1.2f, Ink);
            }
            var roof = car.Roof;
            using var cap = RoundRect(Cx - roof.Half * 0.45f, (roof.Top + roof.Bottom) / 2 - 6, roof.Half * 0.9f, 12, 4);
            Body(c, cap, trim, 1.5f);
            Glow(c, Cx, (roof.Top + roof.Bottom) / 2, 12, Alpha(Hex(0xFFE38A), 0.45f));
        }
    }

    private static void Plate(SKCanvas c, SKPath path, SKColor steel)
    {
        Shadow(c, path, 2, 3, 2.5f, 0.45f);
        Body(c, path, steel, 2f);
        Gloss(c, path, 0.35f);
    }
}
