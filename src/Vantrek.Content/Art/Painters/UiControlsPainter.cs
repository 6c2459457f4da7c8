/*
 * Registers small interface controls, spinner frames, medals and banners, binding each name to a
 * fixed size and a closure over its variant. Pairs that replace or overlay one another, such as
 * the two toggles or the slider's track and fill, have the same image size, so they line up when
 * drawn at one position. Spinner, Medal and Banner work out their shapes from their arguments,
 * while the other methods use fixed pixels.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// Interface controls and banners: "ui_toggle_on/off", "ui_slider_track", "ui_slider_fill",
/// "ui_slider_knob", "ui_input" (nine-slice border 28 px), the waiting spinner "ui_spinner_0…7",
/// leaderboard medals "medal_1…3", and the banners "banner_stage_clear", "banner_game_over",
/// "banner_new_highscore".
/// </summary>
internal sealed class UiControlsPainter : IArtPainter
{
    public const int SpinnerFrames = 8;

    public void Register(ArtCatalog catalog)
    {
        catalog.Add("ui_toggle_on", 112, 60, c => Toggle(c, true));
        catalog.Add("ui_toggle_off", 112, 60, c => Toggle(c, false));
        catalog.Add("ui_slider_track", 256, 32, SliderTrack);
        catalog.Add("ui_slider_fill", 256, 32, SliderFill);
        catalog.Add("ui_slider_knob", 56, 56, c =>
        {
            Ball(c, 28, 28, 22, Hex(0xF2F4F7), 3f);
            Ball(c, 28, 28, 9, Hex(0x3FA8FF), 1.5f);
        });
        catalog.Add("ui_input", 240, 80, Input);
        for (int frame = 0; frame < SpinnerFrames; frame++)
        {
            // A for loop has one variable for all its passes, so a closure over frame would see 8
            // once the loop is done. The copy gives each closure its own number.
            int f = frame;
            catalog.Add($"ui_spinner_{frame}", 96, 96, c => Spinner(c, f));
        }
        var medals = new[] { Hex(0xF7C431), Hex(0xC8D0DA), Hex(0xD08A4A) };
        for (int rank = 1; rank <= 3; rank++)
        {
            // Copied for the same reason: with rank itself, a painter run after the loop would
            // read medals[3], past the end of the three colours.
            int r = rank;
            catalog.Add($"medal_{rank}", 80, 96, c => Medal(c, medals[r - 1], r));
        }
        catalog.Add("banner_stage_clear", 540, 150, c => Banner(c, "STAGE CLEAR", Hex(0xF7C431), Hex(0xB0700E), Hex(0x3FA8FF)));
        catalog.Add("banner_game_over", 540, 150, c => Banner(c, "GAME OVER", Hex(0x5A6270), Hex(0x2A2E36), Hex(0xE0383A)));
        catalog.Add("banner_new_highscore", 540, 150, c => Banner(c, "NEW HIGH SCORE", Hex(0xE0383A), Hex(0x7A0E12), Hex(0xF7C431)));
    }

    /// <summary>
    /// The knob sits right for on (x 63 to 101) and left for off (x 11 to 49), and the word moves
    /// to the side left free. The track's radius of 22 is half its height, which makes the ends
    /// full half circles.
    /// </summary>
    private static void Toggle(SKCanvas c, bool on)
    {
        using var track = RoundRect(4, 8, 104, 44, 22);
        Shadow(c, track, 0, 3, 2, 0.45f);
        Panel(c, track, on ? Hex(0x2FA83A) : Hex(0x2A2F3C), on ? Hex(0x4FD85A) : Hex(0x3A4154), 3f, Ink);
        Label(c, on ? "ON" : "OFF", on ? 38 : 72, 38, 18, Alpha(SKColors.White, on ? 0.95f : 0.6f), 0f);
        Ball(c, on ? 82 : 30, 30, 19, Hex(0xF2F4F7), 3f);
    }

    private static void SliderTrack(SKCanvas c)
    {
        using var track = RoundRect(4, 8, 248, 16, 8);
        Panel(c, track, Hex(0x14182A), Hex(0x2A3046), 3f, Ink);
    }

    private static void SliderFill(SKCanvas c)
    {
        // Two pixels smaller than the track on each side, so a rim of the track stays visible
        // around the fill.
        using var fill = RoundRect(6, 10, 244, 12, 6);
        Panel(c, fill, Hex(0x7FD0FF), Hex(0x2F86EB));
        using var shine = Fill(Alpha(SKColors.White, 0.4f));
        c.DrawRoundRect(new SKRect(10, 11, 246, 15), 2, 2, shine);
    }

    private static void Input(SKCanvas c)
    {
        using var field = RoundRect(4, 4, 232, 70, 18);
        Shadow(c, field, 0, 3, 2, 0.4f);
        Panel(c, field, Hex(0xF4F6F9), Hex(0xDDE2E9), 3.5f, Ink);
        using var inset = Stroke(Alpha(SKColors.Black, 0.18f), 3f);
        c.DrawRoundRect(new SKRect(9, 9, 231, 40), 14, 14, inset);
    }

    private static void Spinner(SKCanvas c, int frame)
    {
        // Twelve dots round a circle, the bright head moving on by one step per frame.
        const int dots = 12;
        for (int i = 0; i < dots; i++)
        {
            // Age is how far a dot trails the head, from 0 at the head to just under 1. The head
            // moves 12 / 8 = 1.5 dots per frame, so frame 8 would land on dot 0 again and the loop
            // has no jump. In frame 2 the head is at dot 3: dot 3 gets age 0 and radius 10, dot 4
            // gets 11/12 and radius about 5.4. Adding dots keeps the left side of % positive.
            float age = ((frame * dots / (float)SpinnerFrames) - i + dots) % dots / dots;
            float a = i * MathF.PI * 2 / dots - MathF.PI / 2;
            float r = 5 + 5 * (1 - age);
            var colour = Mix(Hex(0x3FA8FF), Hex(0xFFFFFF), 1 - age);
            using var paint = Fill(Alpha(colour, 0.25f + 0.75f * (1 - age)));
            c.DrawCircle(48 + MathF.Cos(a) * 34, 48 + MathF.Sin(a) * 34, r, paint);
        }
    }

    private static void Medal(SKCanvas c, SKColor metal, int rank)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // The two ribbons cross at y 40, where the disc, painted later and reaching up to y
            // 30, hides their lower ends.
            using var ribbon = Polygon(40 + s * 4, 40, 40 + s * 26, 4, 40 + s * 12, 4, 40 - s * 8, 40);
            Panel(c, ribbon, s < 0 ? Hex(0x3F8CFF) : Hex(0xE0383A), s < 0 ? Hex(0x1F5AB8) : Hex(0x9E1A20), 2f, Ink);
        }
        using var disc = Circle(40, 60, 30);
        Shadow(c, disc, 2, 4, 3, 0.5f);
        Ball(c, 40, 60, 30, metal, 3f);
        using var ring = Stroke(Alpha(Light(metal, 0.6f), 0.9f), 2.5f);
        c.DrawCircle(40, 60, 23, ring);
        Label(c, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, 72, 32, SKColors.White, 5f);
        Sparkle(c, 28, 46, 4);
    }

    private static void Banner(SKCanvas c, string text, SKColor top, SKColor bottom, SKColor accent)
    {
        // A ribbon with folded tails, a glow behind the words.
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s < 0 ? 8 : 532;
            // The s factor mirrors the tail: the left one runs from x 8 to 78 with its notch at
            // 30, the right one from 532 to 462 with its notch at 510. The strip, starting at x
            // 50, covers the inner ends.
            using var tail = Polygon(x, 52, x - s * 70, 52, x - s * 70, 128, x, 128, x - s * 22, 90);
            Panel(c, tail, Dark(top, 0.2f), Dark(bottom, 0.3f), 3f, Ink);
        }
        using var strip = RoundRect(50, 30, 440, 90, 14);
        Shadow(c, strip, 4, 6, 6, 0.5f);
        Panel(c, strip, Light(top, 0.15f), bottom, 4f, Ink);
        using var edge = Stroke(Alpha(accent, 0.9f), 4f);
        c.DrawRoundRect(new SKRect(58, 38, 482, 112), 10, 10, edge);
        Glow(c, 270, 75, 74, Alpha(Light(top, 0.5f), 0.3f));
        // Fit the words between the two stars.
        using var measure = new SKFont(ArtFonts.Bold, 46f);
        // Only ever shrinks: text measuring 400 at size 46 gets 46 * 300 / 400 = 34.5, while
        // anything up to 300 wide stays at 46.
        float size = Math.Min(46f, 46f * 300f / measure.MeasureText(text));
        Label(c, text, 270, 75 + size * 0.36f, size, SKColors.White, 7f);
        Gloss(c, strip, 0.3f);
        foreach (float x in new[] { 88f, 452f })
        {
            IconKit.StarIcon(c, x, 75, 34, accent);
        }
    }
}
