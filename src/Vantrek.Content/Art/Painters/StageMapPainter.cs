/*
 * Paints the stages map and the separate route and marker images, and registers them under fixed
 * names. Map works from the back forward: zone grounds with landmarks from Feature, dark seams
 * over the joins, the route on top of its shadow, then a vignette over everything. Zones and
 * Markers share one index, with 0 at the bottom, and each marker lies inside its own zone's band
 * of 160, so the two tables and the count of 6 in the loops have to change together. RoutePiece
 * and Marker each draw one shape whose arguments select the variant.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The stages map: the background "stages_map" (six zones from the city at the bottom to the
/// industrial zone at the top, joined by a winding route), the route pieces between markers
/// "stage_road_lock" and "stage_road_done", and the marker bases "stage_marker_lock",
/// "stage_marker_current" and "stage_marker_done".
/// </summary>
internal sealed class StageMapPainter : IArtPainter
{
    /// <summary>
    /// The position in this table is the zone number, which also selects the case in Feature, so
    /// reordering the rows would put one zone's landmarks on another's ground.
    /// </summary>
    private static readonly (SKColor Ground, SKColor Detail)[] Zones =
    {
        (Hex(0x5A6270), Hex(0x8A929E)),
        (Hex(0xD9B26F), Hex(0xB8894A)),
        (Hex(0xE6F2FA), Hex(0xA8C6DE)),
        (Hex(0x4D8A3A), Hex(0x2E6B2A)),
        (Hex(0x23213A), Hex(0xFF3AD8)),
        (Hex(0x6A6E72), Hex(0xF2C230)),
    };

    /// <summary>Marker centres on the 540 × 960 map, stage 0 at the bottom.</summary>
    public static readonly SKPoint[] Markers =
    {
        new(170, 860), new(380, 720), new(160, 570), new(390, 420), new(170, 270), new(360, 110),
    };

    public void Register(ArtCatalog catalog)
    {
        catalog.Add("stages_map", 540, 960, Map);
        catalog.Add("stage_road_lock", 48, 128, c => RoutePiece(c, false));
        catalog.Add("stage_road_done", 48, 128, c => RoutePiece(c, true));
        catalog.Add("stage_marker_lock", 160, 96, c => Marker(c, Hex(0x5A6270), false));
        catalog.Add("stage_marker_current", 160, 96, c => Marker(c, Hex(0x3FA8FF), true));
        catalog.Add("stage_marker_done", 160, 96, c => Marker(c, Hex(0x3CC24A), false));
    }

    private static void Map(SKCanvas c)
    {
        const float band = 160;
        for (int zone = 0; zone < 6; zone++)
        {
            float bottom = 960 - zone * band, top = bottom - band;
            var (ground, detail) = Zones[zone];
            // Each ground is 20 taller than its band at both ends, so no gap can open at a join.
            // Zones are painted upwards and the later one wins: zone 0 covers 780 to 980, then
            // zone 1 covers 620 to 820. The colour edge at 820 still falls inside the seam shade,
            // 776 to 824.
            using var area = RoundRect(0, top - 20, 540, band + 40, 0);
            Panel(c, area, Light(ground, 0.08f), Dark(ground, 0.08f));
            // Seeding by zone keeps the zones independent: extra draws in one zone move only the
            // landmarks that follow in that zone.
            var random = Seeded("zone" + zone);
            for (int i = 0; i < 18; i++)
            {
                float x = (float)random.NextDouble() * 540, y = top + 14 + (float)random.NextDouble() * (band - 28);
                float r = 10 + (float)random.NextDouble() * 10;
                Feature(c, zone, x, y, r, detail, random);
            }
        }
        // Soft seams between zones.
        for (int zone = 1; zone < 6; zone++)
        {
            float y = 960 - zone * band;
            using var shade = SKShader.CreateLinearGradient(new SKPoint(0, y - 24), new SKPoint(0, y + 24),
                new[] { Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0.3f), Alpha(SKColors.Black, 0f) }, null, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shade };
            c.DrawRect(new SKRect(0, y - 24, 540, y + 24), paint);
        }
        // The winding route through the markers.
        using var route = Build(b =>
        {
            b.MoveTo(Markers[0]);
            for (int i = 1; i < Markers.Length; i++)
            {
                var a = Markers[i - 1];
                var d = Markers[i];
                // Both control points sit at the middle height, one straight above the start and
                // one straight below the end, so the curve passes each marker vertically and the
                // pieces join without a kink. From (170, 860) to (380, 720) they are (170, 790)
                // and (380, 790).
                b.CubicTo(a.X, (a.Y + d.Y) / 2, d.X, (a.Y + d.Y) / 2, d.X, d.Y);
            }
        });
        using var casing = Stroke(Alpha(Ink, 0.7f), 30);
        using var tarmac = Stroke(Hex(0x3A3F4C), 22);
        using var dashes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Alpha(SKColors.White, 0.8f), PathEffect = SKPathEffect.CreateDash(new[] { 12f, 12f }, 0) };
        // The route is an open line: its shadow is a blurred stroke, not a filled shape.
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = Alpha(SKColors.Black, 0.4f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        c.Save();
        c.Translate(4, 6);
        c.DrawPath(route, shadow);
        c.Restore();
        c.DrawPath(route, casing);
        c.DrawPath(route, tarmac);
        c.DrawPath(route, dashes);
        // Stays clear out to 0.6 of the radius, 372 from the centre, then darkens. The corners are
        // about 551 away, or 0.89 of the radius, so they reach an opacity of about 0.32 and not
        // the full 0.45.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(270, 480), 620,
            new[] { Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0.45f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        using var vignettePaint = new SKPaint { Shader = vignette };
        c.DrawRect(new SKRect(0, 0, 540, 960), vignettePaint);
    }

    /// <summary>One landmark of a zone: blocks, dunes and cacti, snowy pines, trees, neon towers, tanks and chimneys.</summary>
    private static void Feature(SKCanvas c, int zone, float x, float y, float r, SKColor detail, Random random)
    {
        // Cases 1, 4 and the default take one more value from random, so changing their draws
        // shifts the later landmarks of the same zone. The other cases take none.
        switch (zone)
        {
            case 0:
                using (var block = RoundRect(x - r, y - r, r * 2, r * 1.7f, 3))
                {
                    Shadow(c, block, 4, 5, 2, 0.4f);
                    Body(c, block, detail, 1.5f);
                    using var roof = Fill(Alpha(SKColors.White, 0.25f));
                    c.DrawRoundRect(new SKRect(x - r + 3, y - r + 3, x + r - 3, y - r * 0.2f), 2, 2, roof);
                }
                break;
            case 1:
                if (random.NextDouble() < 0.5)
                {
                    using var dune = Oval(new SKRect(x - r * 2, y - r * 0.6f, x + r * 2, y + r * 0.6f));
                    Panel(c, dune, Light(detail, 0.35f), detail);
                }
                else
                {
                    using var cactus = Stroke(Hex(0x3F7A35), r * 0.35f);
                    c.DrawLine(x, y + r * 0.8f, x, y - r * 0.8f, cactus);
                    c.DrawLine(x - r * 0.5f, y, x - r * 0.5f, y - r * 0.4f, cactus);
                    c.DrawLine(x - r * 0.5f, y, x, y, cactus);
                }
                break;
            case 2:
            case 3:
                using (var pine = Polygon(x, y - r * 1.3f, x + r * 0.9f, y + r * 0.7f, x - r * 0.9f, y + r * 0.7f))
                {
                    Shadow(c, pine, 4, 5, 2, 0.35f);
                    Panel(c, pine, zone == 2 ? Hex(0x3E7A5A) : Hex(0x3F8A35), zone == 2 ? Hex(0x22503A) : Hex(0x24602A), 1.5f, Ink);
                    if (zone == 2)
                    {
                        // The cap shares the pine's tip and spans 0.4 r to each side at its base,
                        // where the tree itself is about 0.38 r, so the snow covers the whole top,
                        // outline included.
                        using var cap = Polygon(x, y - r * 1.3f, x + r * 0.4f, y - r * 0.45f, x - r * 0.4f, y - r * 0.45f);
                        using var snow = Fill(SKColors.White);
                        c.DrawPath(cap, snow);
                    }
                }
                break;
            case 4:
                using (var tower = RoundRect(x - r * 0.6f, y - r * 1.2f, r * 1.2f, r * 2.2f, 2))
                {
                    Panel(c, tower, Hex(0x2E2A48), Hex(0x1A1830), 1.5f, Ink);
                    Glow(c, x, y - r * 0.3f, r * 0.9f, Alpha(random.NextDouble() < 0.5 ? detail : Hex(0x6CF2FF), 0.6f));
                }
                break;
            default:
                if (random.NextDouble() < 0.5)
                {
                    Shadow(c, Circle(x, y, r), 4, 5, 2, 0.4f);
                    Ball(c, x, y, r, Hex(0xB8C0CA), 1.5f);
                    using var band = Stroke(Alpha(detail, 0.9f), 2.5f);
                    c.DrawCircle(x, y, r * 0.6f, band);
                }
                else
                {
                    using var stack = RoundRect(x - r * 0.35f, y - r * 1.2f, r * 0.7f, r * 2, 2);
                    Body(c, stack, Hex(0x8A5A4A), 1.5f);
                    using var stripe = Fill(Hex(0xF2F2F2));
                    c.DrawRect(new SKRect(x - r * 0.35f, y - r * 0.9f, x + r * 0.35f, y - r * 0.6f), stripe);
                    Glow(c, x + 4, y - r * 1.5f, r * 0.7f, Alpha(Hex(0xA0A0A8), 0.6f));
                }
                break;
        }
    }

    private static void RoutePiece(SKCanvas c, bool done)
    {
        using var casing = RoundRect(6, 0, 36, 128, 8);
        Panel(c, casing, done ? Hex(0xF7C431) : Hex(0x4A505C), done ? Hex(0xD9961A) : Hex(0x353A44), 3f, Ink);
        using var dash = Fill(Alpha(SKColors.White, done ? 0.9f : 0.35f));
        // Dashes start at 8, 40, 72 and 104 and are 16 long, which leaves 8 free at both ends. Two
        // pieces laid end to end therefore show a gap of 8 + 8 = 16, the same as between dashes
        // within a piece.
        for (float y = 8; y < 128; y += 32)
        {
            c.DrawRoundRect(new SKRect(21, y, 27, y + 16), 3, 3, dash);
        }
    }

    private static void Marker(SKCanvas c, SKColor colour, bool pulse)
    {
        if (pulse)
        {
            // Has to come before the disc, which hides its middle: the glow shows only above and
            // below, as the disc is wider than it. Its reach of 46 from y = 50 ends at 96, the
            // image's lower edge, so a larger radius would be cut off.
            Glow(c, 80, 50, 46, Alpha(colour, 0.7f));
        }
        using var disc = Oval(new SKRect(14, 14, 146, 88));
        Shadow(c, disc, 3, 5, 4, 0.5f);
        Panel(c, disc, Light(colour, 0.2f), Dark(colour, 0.35f), 4f, Ink);
        using var ring = Stroke(Alpha(SKColors.White, 0.6f), 3f);
        c.DrawOval(new SKRect(26, 22, 134, 78), ring);
        Gloss(c, disc, 0.35f);
    }
}
