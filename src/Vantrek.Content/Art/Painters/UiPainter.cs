/*
 * Turns tables of names and colours into catalog entries, so a new row in ButtonStyles or Icons is
 * enough to add a picture. Register binds each name to a size and a closure, and the drawing
 * methods keep no state between calls apart from PartCatalog. Icon methods take a centre and a
 * size instead of fixed pixels, which lets Check serve both as an icon and on the swatch tick. The
 * gun tiles borrow their paintings from GunPainter through that private catalog, built on first
 * use.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Interface art. Stretchable pieces ("ui_panel", "ui_popup", "ui_button_&lt;style&gt;", "ui_bar_*") keep
/// their corners inside the border given in docs/art.md so they can be drawn nine-sliced.
/// Icons are "icon_&lt;name&gt;", colour swatches "swatch_&lt;colour&gt;", garage parts "icon_gun_main",
/// "icon_gun_side", "icon_gun_turret", "icon_armor"; badges, level pips, the logo and the
/// menu backgrounds "bg_menu", "bg_garage", "bg_shop".
/// </summary>
internal sealed class UiPainter : IArtPainter
{
    /// <summary>
    /// Each row yields two images, "ui_button_" and "ui_button_round_" plus the name, so renaming a
    /// style changes both catalog names.
    /// </summary>
    public static readonly (string Name, SKColor Colour)[] ButtonStyles =
    {
        ("green", Hex(0x3CC24A)),
        ("blue", Hex(0x2F86EB)),
        ("orange", Hex(0xF5921F)),
        ("red", Hex(0xE0383A)),
        ("gray", Hex(0x7C8591)),
    };

    /// <summary>
    /// Draw takes the canvas, the centre x and y, and the size. Methods with exactly that shape are
    /// listed directly; a lambda is needed where a further argument is passed, as for Speaker, or
    /// left to its default, because a method group cannot leave out an optional argument.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas, float, float, float> Draw)[] Icons =
    {
        ("coin", IconKit.Coin),
        ("gem", (c, x, y, s) => IconKit.Gem(c, x, y, s)),
        ("energy", (c, x, y, s) => IconKit.Bolt(c, x, y, s)),
        ("settings", (c, x, y, s) => IconKit.Gear(c, x, y, s)),
        ("sound_on", (c, x, y, s) => IconKit.Speaker(c, x, y, s, true)),
        ("sound_off", (c, x, y, s) => IconKit.Speaker(c, x, y, s, false)),
        ("music", IconKit.Note),
        ("trophy", IconKit.Trophy),
        ("garage", IconKit.Wrench),
        ("shop", IconKit.Cart),
        ("missions", IconKit.Clipboard),
        ("stages", IconKit.Map),
        ("play", IconKit.Play),
        ("back", IconKit.Back),
        ("lock", IconKit.Lock),
        ("video", IconKit.Video),
        ("star", (c, x, y, s) => IconKit.StarIcon(c, x, y, s)),
        ("powerups", IconKit.Magnet),
        ("drone", IconKit.Drone),
        ("flag", IconKit.Flag),
        ("close", Close),
        ("plus", Plus),
        ("minus", Minus),
        ("fullscreen", FullScreen),
        ("shake", Shake),
        ("check", Check),
    };

    public void Register(ArtCatalog catalog)
    {
        catalog.Add("ui_panel", 160, 160, c => Panel9(c, 160, 160, Hex(0x27324A), Hex(0x1A2133), Hex(0x5A6E94)));
        catalog.Add("ui_panel_light", 160, 160, c => Panel9(c, 160, 160, Hex(0xF4F1EA), Hex(0xD9D3C4), Hex(0xFFFFFF)));
        catalog.Add("ui_popup", 320, 320, Popup);
        // The smaller radius of 18 suits the low row: the body is 84 pixels high, so 48 pixels of
        // straight side remain between the corners.
        catalog.Add("ui_row", 320, 96, c => Panel9(c, 320, 96, Hex(0x33405C), Hex(0x25304A), Hex(0x6A80A8), 18));
        // The player's own row on the leaderboard: warm and gold-rimmed, so it stands out among the blue.
        catalog.Add("ui_row_own", 320, 96, c => Panel9(c, 320, 96, Hex(0x7A4E12), Hex(0x4E3008), Hex(0xF7C431), 18));
        // A foreach variable is new in each pass, so these closures can capture name and colour
        // directly, without a copy.
        foreach (var (name, colour) in ButtonStyles)
        {
            catalog.Add($"ui_button_{name}", 240, 96, c => Button(c, 240, 96, colour));
            catalog.Add($"ui_button_round_{name}", 112, 112, c => RoundButton(c, colour));
        }
        foreach (var (name, draw) in Icons)
        {
            // Size 84 around the centre of a 96-pixel image leaves a margin of 6 pixels for icons
            // that fill their size.
            catalog.Add($"icon_{name}", 96, 96, c => draw(c, 48, 48, 84));
        }
        // The same colour list names the car bodies in VehiclePainter, so a swatch and a body of
        // one colour end in the same suffix.
        foreach (var (name, paint) in CarShapes.Colours)
        {
            catalog.Add($"swatch_{name}", 96, 96, c => Swatch(c, paint));
        }
        catalog.Add("swatch_tick", 56, 56, c =>
        {
            Ball(c, 28, 28, 24, Hex(0x3CC24A), 3f);
            Check(c, 28, 29, 34);
        });
        // The last number scales the gun relative to a longest side of 96 pixels: 0.95 gives about
        // 91 and the side gun's 1.2 about 115, just within the 116-pixel tile. The names must be
        // ones GunPainter registers, since Part looks nowhere else.
        catalog.Add("icon_gun_main", 128, 128, c => GarageIcon(c, Hex(0xF5921F), cv => Part(cv, "gun_main_2", 0.95f)));
        catalog.Add("icon_gun_side", 128, 128, c => GarageIcon(c, Hex(0x2F86EB), cv => Part(cv, "gun_side_1", 1.2f)));
        catalog.Add("icon_gun_turret", 128, 128, c => GarageIcon(c, Hex(0x9A4FE0), cv => Part(cv, "gun_turret_1", 1f)));
        catalog.Add("icon_armor", 128, 128, c => GarageIcon(c, Hex(0x3CC24A), cv => IconKit.Shield(cv, 64, 64, 76, Hex(0x9AA3AD))));
        catalog.Add("badge_notice", 48, 48, c =>
        {
            Ball(c, 24, 24, 20, Hex(0xF0383A), 3f);
            Label(c, "!", 24, 33, 26, SKColors.White);
        });
        catalog.Add("badge_new", 112, 48, NewRibbon);
        catalog.Add("ui_pip_on", 32, 32, c => Pip(c, true));
        catalog.Add("ui_pip_off", 32, 32, c => Pip(c, false));
        catalog.Add("ui_bar_back", 256, 40, BarBack);
        foreach (var (name, colour) in new[] { ("green", Hex(0x4FD85A)), ("blue", Hex(0x3FA8FF)), ("gold", Hex(0xF7C431)), ("red", Hex(0xF0484A)) })
        {
            catalog.Add($"ui_bar_fill_{name}", 256, 40, c => BarFill(c, colour));
        }
        // The pivot is a fraction of the image: 0.38 * 96 and 0.08 * 120 give about (36.5, 9.6),
        // inside the fingertip that Hand draws between x 30 and 44. Moving the finger means
        // changing these too.
        catalog.Add("ui_hand", 96, 120, Hand, pivotX: 0.38f, pivotY: 0.08f);
    }

    /// <summary>A rounded panel whose corners and border fit inside <paramref name="border"/> pixels.</summary>
    private static void Panel9(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKColor rim, float radius = 28)
    {
        // Leaves 4 pixels above but 8 below, which makes room for the shadow that falls 4 pixels
        // down.
        using var body = RoundRect(6, 4, w - 12, h - 12, radius);
        Shadow(c, body, 0, 4, 3, 0.5f);
        Panel(c, body, top, bottom, 4f, Ink);
        // Inset by 5 pixels with a radius 5 smaller, so the rim line's corners run parallel to
        // those of the body.
        using var inner = RoundRect(11, 9, w - 22, h - 22, radius - 5);
        using var line = Stroke(Alpha(rim, 0.6f), 2f);
        c.DrawPath(inner, line);
        // The sheen stays inside the nine-slice border, so stretching the panel never stretches it.
        using var sheen = RoundRect(11, 9, w - 22, Math.Min((h - 22) * 0.35f, 22f), radius - 5);
        using var paint = Fill(Alpha(SKColors.White, 0.06f));
        c.DrawPath(sheen, paint);
    }

    private static void Popup(SKCanvas c)
    {
        Panel9(c, 320, 320, Hex(0x2E3B58), Hex(0x1B2236), Hex(0x7A90BA), 36);
        // A title band across the top, tall enough to carry the title; it lies within the 112-pixel border.
        using var band = RoundRect(20, 16, 280, 88, 24);
        Panel(c, band, Hex(0x3FA8FF), Hex(0x1F6AC8), 3f, Ink);
        Gloss(c, band, 0.35f);
    }

    /// <summary>
    /// At 240 by 96 the lip spans y 12 to 90 and the face y 6 to 78, so 12 pixels of lip show below
    /// the face. The lip is outlined before the face is filled, which hides the upper part of that
    /// outline; the face then gets its own with the same paint.
    /// </summary>
    private static void Button(SKCanvas c, float w, float h, SKColor colour)
    {
        // A raised pill: a darker lip under a glossy face.
        using var lip = RoundRect(6, 12, w - 12, h - 18, 26);
        Shadow(c, lip, 0, 4, 3, 0.5f);
        using var lipPaint = Fill(Dark(colour, 0.45f));
        c.DrawPath(lip, lipPaint);
        using var edge = Stroke(Ink, 4f);
        c.DrawPath(lip, edge);
        using var face = RoundRect(8, 6, w - 16, h - 24, 24);
        Panel(c, face, Light(colour, 0.22f), Dark(colour, 0.1f));
        c.DrawPath(face, edge);
        using var shine = RoundRect(18, 10, w - 36, (h - 24) * 0.42f, 16);
        using var shinePaint = Fill(Alpha(SKColors.White, 0.28f));
        c.DrawPath(shine, shinePaint);
    }

    /// <summary>
    /// Same layering as Button, with circles: the lip reaches down to y 108 and the face to y 100,
    /// leaving a crescent 8 pixels deep.
    /// </summary>
    private static void RoundButton(SKCanvas c, SKColor colour)
    {
        using var lip = Circle(56, 60, 48);
        Shadow(c, lip, 0, 4, 3, 0.5f);
        using var lipPaint = Fill(Dark(colour, 0.45f));
        c.DrawPath(lip, lipPaint);
        using var edge = Stroke(Ink, 4f);
        c.DrawPath(lip, edge);
        using var face = Circle(56, 54, 46);
        Panel(c, face, Light(colour, 0.22f), Dark(colour, 0.1f));
        c.DrawPath(face, edge);
        using var shine = Oval(new SKRect(24, 14, 88, 48));
        using var shinePaint = Fill(Alpha(SKColors.White, 0.26f));
        c.DrawPath(shine, shinePaint);
    }

    private static void Swatch(SKCanvas c, SKColor paint)
    {
        using var outer = RoundRect(6, 6, 84, 84, 20);
        Shadow(c, outer, 2, 4, 3, 0.5f);
        Panel(c, outer, Hex(0xE8ECF2), Hex(0xB8C0CC), 3f, Ink);
        using var chip = RoundRect(15, 15, 66, 66, 14);
        Body(c, chip, paint, 2.5f);
        Gloss(c, chip, 0.5f);
        Sparkle(c, 28, 26, 5);
    }

    /// <summary>
    /// The content is painted over the glow and under the tile's gloss. It draws in the pixels of
    /// the 128 tile and must leave the canvas transform as it found it, because the gloss is drawn
    /// straight afterwards.
    /// </summary>
    private static void GarageIcon(SKCanvas c, SKColor colour, Action<SKCanvas> content)
    {
        using var tile = RoundRect(6, 6, 116, 116, 26);
        Shadow(c, tile, 2, 4, 3, 0.5f);
        Panel(c, tile, Light(colour, 0.15f), Dark(colour, 0.35f), 4f, Ink);
        using var glow = Fill(Alpha(SKColors.White, 0.12f));
        c.DrawCircle(64, 64, 44, glow);
        content(c);
        Gloss(c, tile, 0.3f);
    }

    /// <summary>Paints another catalog image's painter into a 128-pixel tile, centred and scaled.</summary>
    private static void Part(SKCanvas c, string name, float scale)
    {
        var request = PartCatalog.Value.Get(name);
        // Fits the longer side to 96 pixels and then applies scale. An image of 64 by 128 at scale
        // 1 gets 96 / 128 = 0.75, becomes 48 by 96 and starts at (40, 16).
        float fit = 96f / Math.Max(request.Width, request.Height) * scale;
        c.Save();
        // Translate comes before Scale so that the offset counts in tile pixels; the other way
        // round it would be multiplied by fit as well.
        c.Translate(64 - request.Width * fit / 2, 64 - request.Height * fit / 2);
        c.Scale(fit);
        request.Paint(c);
        c.Restore();
    }

    /// <summary>
    /// Holds GunPainter's images only, so the gun tiles do not depend on what the catalog passed to
    /// Register contains or on the order painters register in. Lazy builds it at the first Value,
    /// lets a single thread run the factory, and then hands out the same catalog.
    /// </summary>
    private static readonly Lazy<ArtCatalog> PartCatalog = new(() =>
    {
        var catalog = new ArtCatalog();
        new GunPainter().Register(catalog);
        return catalog;
    });

    private static void NewRibbon(SKCanvas c)
    {
        // After the first argument come six x, y pairs. The middle point of each short end lies 8
        // pixels inwards, at x 96 and x 16, which cuts the notches.
        using var ribbon = Rounded(6, 8, 6, 104, 6, 96, 22, 104, 38, 8, 38, 16, 22);
        Shadow(c, ribbon, 2, 3, 2, 0.5f);
        Panel(c, ribbon, Hex(0xFF5A4A), Hex(0xC8202A), 3f, Ink);
        Label(c, "NEW", 56, 31, 22, SKColors.White, 4f);
    }

    private static void Pip(SKCanvas c, bool on)
    {
        // Both states share this outline, so switching a pip on or off does not shift it.
        using var pip = RoundRect(4, 4, 24, 24, 6);
        if (on)
        {
            Panel(c, pip, Hex(0x8CF06A), Hex(0x2FA83A), 2.5f, Ink);
            Gloss(c, pip, 0.5f);
        }
        else
        {
            Panel(c, pip, Hex(0x3A4154), Hex(0x262B38), 2.5f, Ink);
        }
    }

    private static void BarBack(SKCanvas c)
    {
        using var track = RoundRect(2, 4, 252, 32, 16);
        Panel(c, track, Hex(0x14182A), Hex(0x2A3046), 3f, Ink);
        using var inset = Stroke(Alpha(SKColors.Black, 0.45f), 3f);
        using var insetPath = RoundRect(5, 7, 246, 14, 8);
        c.DrawPath(insetPath, inset);
    }

    private static void BarFill(SKCanvas c, SKColor colour)
    {
        // Sits 3 pixels inside the track of BarBack, which spans x 2 to 254 and y 4 to 36, so the
        // dark rim shows around it.
        using var fill = RoundRect(5, 7, 246, 26, 13);
        Panel(c, fill, Light(colour, 0.3f), Dark(colour, 0.2f));
        using var shine = RoundRect(10, 9, 236, 8, 4);
        using var paint = Fill(Alpha(SKColors.White, 0.4f));
        c.DrawPath(shine, paint);
        // Diagonal sheen stripes, the classic "energy" bar.
        c.Save();
        // Keeps the stripes within the rounded ends. The clip stays on the canvas until Restore,
        // hence the Save before it.
        c.ClipPath(fill, SKClipOperation.Intersect, true);
        using var stripe = Fill(Alpha(SKColors.White, 0.1f));
        // Bands are 12 pixels wide with gaps of 16 and lean 18 pixels to the right over the fill's
        // height. Starting at -20 puts the first band's top at x -2 to 10, so the pattern already
        // covers the left end.
        for (float x = -20; x < 256; x += 28)
        {
            using var band = Polygon(x, 33, x + 12, 33, x + 30, 7, x + 18, 7);
            c.DrawPath(band, stripe);
        }
        c.Restore();
    }

    /// <summary>
    /// Strokes the cross twice, dark and wide, then white and narrow: at size 84 that is about 21.8
    /// against 12.6 pixels, a rim of 4.6 on each side. Both lines are drawn with one paint before
    /// the next, since otherwise the dark edge of the second line would cut across the white of the
    /// first.
    /// </summary>
    private static void Close(SKCanvas c, float cx, float cy, float s)
    {
        using var edge = Stroke(Ink, s * 0.26f);
        using var cross = Stroke(SKColors.White, s * 0.15f);
        float d = s * 0.28f;
        foreach (var paint in new[] { edge, cross })
        {
            c.DrawLine(cx - d, cy - d, cx + d, cy + d, paint);
            c.DrawLine(cx + d, cy - d, cx - d, cy + d, paint);
        }
    }

    /// <summary>
    /// Same two passes as Close. The arms use 0.32 of the size against 0.28 there, because a
    /// diagonal reaches further for the same d.
    /// </summary>
    private static void Plus(SKCanvas c, float cx, float cy, float s)
    {
        using var edge = Stroke(Ink, s * 0.26f);
        using var cross = Stroke(SKColors.White, s * 0.15f);
        float d = s * 0.32f;
        foreach (var paint in new[] { edge, cross })
        {
            c.DrawLine(cx - d, cy, cx + d, cy, paint);
            c.DrawLine(cx, cy - d, cx, cy + d, paint);
        }
    }

    private static void Minus(SKCanvas c, float cx, float cy, float s)
    {
        using var edge = Stroke(Ink, s * 0.26f);
        using var bar = Stroke(SKColors.White, s * 0.15f);
        float d = s * 0.32f;
        // With a single line nothing crosses, so dark first and white second is all the order
        // needed.
        c.DrawLine(cx - d, cy, cx + d, cy, edge);
        c.DrawLine(cx - d, cy, cx + d, cy, bar);
    }

    /// <summary>Four corner brackets pointing out: the window growing to the whole screen.</summary>
    private static void FullScreen(SKCanvas c, float cx, float cy, float s)
    {
        using var edge = Stroke(Ink, s * 0.2f);
        using var line = Stroke(SKColors.White, s * 0.1f);
        float d = s * 0.36f;
        float arm = s * 0.2f;
        using var path = Build(b =>
        {
            // The signs mirror one bracket into four corners. At centre 48 and size 84 the upper
            // left one runs from (17.8, 34.6) to the corner (17.8, 17.8) and on to (34.6, 17.8).
            // Each MoveTo starts a separate piece, so the brackets are not joined.
            foreach (float sx in new[] { -1f, 1f })
            {
                foreach (float sy in new[] { -1f, 1f })
                {
                    b.MoveTo(cx + sx * d, cy + sy * (d - arm));
                    b.LineTo(cx + sx * d, cy + sy * d);
                    b.LineTo(cx + sx * (d - arm), cy + sy * d);
                }
            }
        });
        c.DrawPath(path, edge);
        c.DrawPath(path, line);
        using var screen = RoundRect(cx - s * 0.16f, cy - s * 0.11f, s * 0.32f, s * 0.22f, s * 0.03f);
        // The outline follows the size but never drops below 1.2 pixels, a floor that matters for
        // sizes under 40.
        Body(c, screen, Hex(0x3FA8FF), Math.Max(1.2f, s * 0.03f));
    }

    /// <summary>A view frame knocked sideways, with the motion lines of the knock.</summary>
    private static void Shake(SKCanvas c, float cx, float cy, float s)
    {
        using var ghost = RoundRect(cx - s * 0.3f, cy - s * 0.22f, s * 0.52f, s * 0.4f, s * 0.06f);
        using var ghostPaint = Stroke(Alpha(SKColors.White, 0.45f), s * 0.05f);
        c.DrawPath(ghost, ghostPaint);
        // The same size as the ghost, moved right by 0.1 and down by 0.04 of s. Being painted
        // later, it covers the ghost except for the part sticking out at the left and top.
        using var frame = RoundRect(cx - s * 0.2f, cy - s * 0.18f, s * 0.52f, s * 0.4f, s * 0.06f);
        Shadow(c, frame, s * 0.02f, s * 0.03f, s * 0.02f, 0.4f);
        Body(c, frame, IconKit.Gold, Math.Max(1.2f, s * 0.03f));
        using var edge = Stroke(Ink, s * 0.11f);
        using var line = Stroke(SKColors.White, s * 0.055f);
        for (int i = 0; i < 3; i++)
        {
            // Three lines at -0.14, 0 and +0.14 of s from the centre; they end at -0.36, just
            // short of the ghost's left edge at -0.3.
            float y = cy - s * 0.14f + i * s * 0.14f;
            c.DrawLine(cx - s * 0.46f, y, cx - s * 0.36f, y, edge);
            c.DrawLine(cx - s * 0.46f, y, cx - s * 0.36f, y, line);
        }
    }

    private static void Check(SKCanvas c, float cx, float cy, float s)
    {
        using var edge = Stroke(Ink, s * 0.24f);
        using var tick = Stroke(SKColors.White, s * 0.13f);
        // One open path, so the two strokes of the tick meet in a proper join, and drawing it
        // twice gives the white tick its dark edge.
        using var path = Build(b =>
        {
            b.MoveTo(cx - s * 0.3f, cy);
            b.LineTo(cx - s * 0.08f, cy + s * 0.22f);
            b.LineTo(cx + s * 0.32f, cy - s * 0.22f);
        });
        c.DrawPath(path, edge);
        c.DrawPath(path, tick);
    }

    /// <summary>A pointing hand for the tap-and-drag prompts; the pivot is the fingertip.</summary>
    private static void Hand(SKCanvas c)
    {
        var skin = Hex(0xFFD2A8);
        using var hand = Build(b =>
        {
            // Starts at the left of the pointing finger, then runs clockwise over the three folded
            // fingers, down the palm and back round the thumb.
            b.MoveTo(30, 14);
            b.CubicTo(30, 4, 44, 4, 44, 14);
            b.LineTo(44, 50);
            b.CubicTo(46, 42, 58, 42, 58, 52);
            b.CubicTo(60, 46, 72, 46, 72, 56);
            b.CubicTo(74, 50, 86, 52, 86, 62);
            b.LineTo(86, 86);
            b.CubicTo(86, 104, 74, 114, 56, 114);
            b.LineTo(46, 114);
            b.CubicTo(34, 114, 28, 106, 22, 96);
            b.LineTo(8, 72);
            b.CubicTo(4, 64, 14, 58, 20, 64);
            b.LineTo(30, 76);
            b.Close();
        });
        Shadow(c, hand, 3, 5, 4, 0.45f);
        Body(c, hand, skin, 3.5f);
        using var crease = Stroke(Alpha(Dark(skin, 0.45f), 0.7f), 2f);
        // The creases continue downwards from the points where the finger curves meet, (58, 52)
        // and (72, 56), so they move with those points.
        c.DrawLine(58, 54, 58, 70, crease);
        c.DrawLine(72, 58, 72, 72, crease);
        using var nail = RoundRect(33, 9, 8, 9, 3);
        Panel(c, nail, Hex(0xFFF0E4), Hex(0xF2C8B0));
        Gloss(c, hand, 0.35f);
    }
}
