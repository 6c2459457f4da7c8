/*
 * Holds the measurements and extra drawing of the player's cars as ready-made CarShape objects,
 * with the names and colours they come in. CarShape.Paint does the common painting and then calls
 * a car's Details with the canvas and the body colour, so parts tinted from that colour suit every
 * variant. Details draw in image pixels, with x counted from Cx and y fixed by hand to clear the
 * glass and roof. Moving a windshield or roof therefore means checking the numbers in that car's
 * Details too.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art;

/// <summary>The six player cars, Car1 … Car6, from a nimble hatch to a futuristic interceptor.</summary>
internal static class CarShapes
{
    private const float Cx = CarShape.Cx;

    /// <summary>
    /// Kept in the order of Player, so an index means the same car in both. GameIcon asks the
    /// catalog for "vehicle_Car1_Blue", a name made of one entry here and one from Colours.
    /// </summary>
    public static readonly string[] VehicleNames = { "Car1", "Car2", "Car3", "Car4", "Car5", "Car6" };

    public static readonly (string Name, SKColor Paint)[] Colours =
    {
        ("Blue", Hex(0x2F7DEB)),
        ("Gray", Hex(0x8E97A3)),
        ("Green", Hex(0x35B84A)),
        ("Orange", Hex(0xF5871F)),
        ("Pink", Hex(0xF25CB0)),
        ("Red", Hex(0xE0333A)),
        ("Violet", Hex(0x8A4FDB)),
        ("Yellow", Hex(0xF6C52E)),
    };

    /// <summary>
    /// In each car the roof starts at the y where the windshield ends, and a rear window starts
    /// where the roof ends; keep these edges equal, or body colour shows between them.
    /// </summary>
    public static readonly CarShape[] Player =
    {
        // Car1: a rounded hot hatch.
        new()
        {
            // Read in pairs, the nose is 26 to each side at y 16, the widest point 43, and the
            // tail 28 at y 193: a body 177 pixels long and 86 wide.
            Profile = new float[] { 26, 16, 38, 21, 42, 34, 43, 70, 42, 150, 43, 180, 38, 190, 28, 193 },
            Windshield = (72, 92, 31, 36),
            Roof = (92, 148, 36),
            RearWindow = (148, 164, 35, 30),
            Wheels = (50, 158, 41, 28, 12),
            Details = (c, p) => HoodLines(c, p, 30, 66),
        },
        // Car2: a muscle car with a long hood, a scoop and twin stripes.
        new()
        {
            Profile = new float[] { 28, 12, 40, 16, 45, 30, 46, 100, 46, 170, 44, 188, 34, 194 },
            Windshield = (96, 114, 32, 36),
            Roof = (114, 154, 36),
            RearWindow = (154, 168, 34, 31),
            Wheels = (46, 164, 44, 30, 12),
            Details = (c, p) =>
            {
                // The stripes break off 4 pixels before the windshield at y 96 and resume 2 pixels
                // below the rear window, so the glass and roof stay plain.
                RacingStripes(c, 13, 92, Hex(0xF4F4F4));
                RacingStripes(c, 170, 192, Hex(0xF4F4F4));
                // Painted after the stripes, so it sits on top of them between y 44 and 74.
                using var scoop = RoundRect(Cx - 12, 44, 24, 30, 6);
                Body(c, scoop, Dark(p, 0.2f), 2f);
                using var slot = Fill(Alpha(Ink, 0.85f));
                c.DrawRoundRect(new SKRect(Cx - 8, 48, Cx + 8, 54), 3, 3, slot);
            },
        },
        // Car3: a pickup with ribbed open bed.
        new()
        {
            Profile = new float[] { 30, 14, 40, 18, 43, 30, 43, 188, 40, 195, 32, 197 },
            Corner = 7,
            Windshield = (60, 78, 34, 37),
            Roof = (78, 110, 37),
            RearWindow = (110, 117, 36, 36),
            Wheels = (44, 162, 42, 28, 13),
            Details = (c, p) =>
            {
                // Fits between the rear window, which ends at y 117, and the tail at y 197.
                using var bed = RoundRect(Cx - 36, 124, 72, 64, 4);
                Panel(c, bed, Hex(0x2B2D33), Hex(0x3D4048), 2f, Dark(p, 0.6f));
                using var rib = Stroke(Hex(0x50535C), 3f);
                // Both ends count: offsets -26, -13, 0, 13 and 26 give five ribs, evenly spaced
                // about the centre line.
                for (float x = Cx - 26; x <= Cx + 26; x += 13)
                {
                    c.DrawLine(x, 128, x, 184, rib);
                }
                // Set 2 pixels outside the bed's sides, so the rails frame it.
                using var rail = Stroke(Light(p, 0.2f), 3f);
                c.DrawLine(Cx - 38, 122, Cx - 38, 190, rail);
                c.DrawLine(Cx + 38, 122, Cx + 38, 190, rail);
                HoodLines(c, p, 26, 56);
            },
        },
        // Car4: a wedge-nosed supercar with a rear wing.
        new()
        {
            Profile = new float[] { 14, 12, 30, 19, 40, 42, 44, 82, 46, 150, 46, 180, 42, 190 },
            Corner = 8,
            Windshield = (72, 98, 22, 34),
            Roof = (98, 126, 33),
            RearWindow = (126, 146, 31, 34),
            Wheels = (52, 160, 44, 30, 13),
            Lights = Hex(0xDDF3FF),
            Details = (c, p) =>
            {
                using var vent = Stroke(Alpha(Ink, 0.8f), 2.5f);
                // Bars at y 152, 158 and 164; the next would be 170, past the limit. They fill the
                // space between the rear window and the wing.
                for (float y = 152; y <= 168; y += 6)
                {
                    c.DrawLine(Cx - 22, y, Cx + 22, y, vent);
                }
                foreach (float s in new[] { -1f, 1f })
                {
                    // The sign s mirrors the points to each side. The outer corners, 44 and 45,
                    // follow the body, which is about 44.5 wide at y 100 and 45.6 at y 138, so the
                    // intake stays inside the outline.
                    using var intake = Polygon(Cx + s * 44, 100, Cx + s * 36, 110, Cx + s * 36, 130, Cx + s * 45, 138);
                    using var dark = Fill(Alpha(Ink, 0.85f));
                    c.DrawPath(intake, dark);
                }
                // At 50 to each side the wing is 4 pixels wider than the body, and it ends level
                // with the tail at y 190.
                using var wing = RoundRect(Cx - 50, 178, 100, 12, 4);
                Shadow(c, wing, 3, 4, 3, 0.4f);
                Body(c, wing, Dark(p, 0.35f), 2f);
                Gloss(c, wing, 0.4f);
            },
        },
        // Car5: a boxy off-roader with roof rack and spare wheel.
        new()
        {
            Profile = new float[] { 34, 14, 42, 16, 46, 24, 46, 186, 44, 193, 36, 195 },
            Corner = 6,
            Windshield = (50, 68, 38, 40),
            Roof = (68, 172, 40),
            Wheels = (44, 164, 45, 32, 15),
            Details = (c, p) =>
            {
                using var rack = Stroke(Hex(0x2E3036), 3f);
                // Seven bars, from y 82 to 160 inclusive, all within the roof's 68 to 172.
                for (float y = 82; y <= 160; y += 13)
                {
                    c.DrawLine(Cx - 34, y, Cx + 34, y, rack);
                }
                // The rails cover 34 to 38 pixels from the centre, so the bars, which end at 34,
                // just meet them.
                using var railPaint = Stroke(Hex(0x4A4D55), 4f);
                c.DrawLine(Cx - 36, 76, Cx - 36, 166, railPaint);
                c.DrawLine(Cx + 36, 76, Cx + 36, 166, railPaint);
                // The spare wheel hangs 12 pixels past the tail and ends at y 207, one short of
                // the image height; a larger or lower one would be cut off.
                Ball(c, Cx, 196, 11, Hex(0x1E1F24));
                Ball(c, Cx, 196, 5, Hex(0x9AA0AA));
                HoodLines(c, p, 24, 46);
            },
        },
        // Car6: an angular interceptor with a bubble canopy and glowing trim.
        new()
        {
            Profile = new float[] { 10, 10, 28, 22, 40, 52, 46, 96, 46, 156, 38, 176, 44, 190, 30, 196 },
            Corner = 5,
            Windshield = (76, 112, 17, 27),
            Roof = (112, 140, 26),
            Wheels = (58, 160, 45, 30, 12),
            Lights = Hex(0x8CF6FF),
            Details = (c, p) =>
            {
                // A wide blurred stroke that makes the halo; the thin trim is drawn over the same
                // path afterwards so it stays sharp.
                using var trimGlow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Alpha(Hex(0x5CF0FF), 0.45f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
                using var trim = Stroke(Hex(0xC8FCFF), 1.8f);
                foreach (float s in new[] { -1f, 1f })
                {
                    // Left open on purpose of being stroked: closing the path would add a straight
                    // line from the tail end back to the nose.
                    using var line = Build(b =>
                    {
                        b.MoveTo(Cx + s * 12, 24);
                        b.LineTo(Cx + s * 34, 60);
                        b.LineTo(Cx + s * 38, 150);
                        b.LineTo(Cx + s * 30, 172);
                    });
                    c.DrawPath(line, trimGlow);
                    c.DrawPath(line, trim);
                    using var nozzle = RoundRect(Cx + s * 20 - 8, 182, 16, 12, 4);
                    Panel(c, nozzle, Hex(0x5A5F6B), Hex(0x2A2D35), 1.5f, Ink);
                    // Painted after the nozzle and centred on its lower edge, so the light spreads
                    // both over it and behind the car.
                    Glow(c, Cx + s * 20, 194, 9, Hex(0x7FE9FF));
                }
            },
        },
    };

    private static void RacingStripes(SKCanvas c, float top, float bottom, SKColor colour)
    {
        // Slightly see-through, so a little of the body colour tints the stripes. Each is 8 pixels
        // wide with a 10-pixel gap around the centre line.
        using var paint = Fill(Alpha(colour, 0.92f));
        c.DrawRect(new SKRect(Cx - 13, top, Cx - 5, bottom), paint);
        c.DrawRect(new SKRect(Cx + 5, top, Cx + 13, bottom), paint);
    }

    /// <summary>Two faint creases down the hood catch the light.</summary>
    private static void HoodLines(SKCanvas c, SKColor paint, float top, float bottom)
    {
        using var light = Stroke(Alpha(Light(paint, 0.6f), 0.6f), 1.5f);
        using var dark = Stroke(Alpha(Dark(paint, 0.5f), 0.6f), 1.5f);
        // The light crease on the left and the dark one on the right suggest light from the left;
        // both spread by 2 pixels toward the windshield.
        c.DrawLine(Cx - 16, top, Cx - 18, bottom, light);
        c.DrawLine(Cx + 16, top, Cx + 18, bottom, dark);
    }
}
