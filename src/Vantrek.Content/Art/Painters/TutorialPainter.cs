/*
 * Draws a mechanic with a spanner as one vector picture and hands the catalog the method that
 * paints it. Guide works from back to front: torso and bib, then arm, hand and spanner, then the
 * head, then the cap. Later shapes hide the cut ends of earlier ones, so the order of the calls is
 * part of the drawing. Coordinates are absolute pixels in the registered size.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The tutorial's guide "tutorial_guide": the team's mechanic, waist up, in orange overalls and a cap,
/// waving a spanner — painted like the drivers on the name screen.
/// </summary>
internal sealed class TutorialPainter : IArtPainter
{
    private static readonly SKColor Overalls = Hex(0xF5921F);
    private static readonly SKColor Skin = Hex(0xF2C29B);
    private static readonly SKColor Cap = Hex(0x2F7DEB);
    private static readonly SKColor Steel = Hex(0xB8C2CC);

    public void Register(ArtCatalog catalog)
    {
        // Guide's numbers are written for 256 by 320: the torso ends exactly at y 320, so a taller
        // image would leave a gap below it.
        catalog.Add("tutorial_guide", 256, 320, Guide);
    }

    private static void Guide(SKCanvas c)
    {
        // Shoulders and overalls, with the bib and its two buttons.
        using var torso = Build(b =>
        {
            b.MoveTo(36, 320);
            b.CubicTo(36, 250, 70, 214, 128, 212);
            b.CubicTo(186, 214, 220, 250, 220, 320);
            b.Close();
        });
        Shadow(c, torso, 3, 5, 4, 0.4f);
        Body(c, torso, Overalls, 4f);
        using var bib = RoundRect(88, 246, 80, 74, 10);
        Body(c, bib, Dark(Overalls, 0.12f), 3f);
        Ball(c, 100, 258, 6, Steel, 1.5f);
        Ball(c, 156, 258, 6, Steel, 1.5f);

        // The waving arm and the spanner in its hand.
        using var arm = Build(b =>
        {
            b.MoveTo(196, 250);
            b.CubicTo(222, 220, 232, 170, 226, 130);
            b.LineTo(246, 128);
            b.CubicTo(254, 176, 242, 232, 214, 270);
            b.Close();
        });
        Body(c, arm, Overalls, 3.5f);
        // Painted after the arm to cover its cut wrist near y 130, and before the shaft, whose
        // last 11 pixels (y 101 to 112) then lie over the palm.
        using var hand = Circle(234, 118, 17);
        Body(c, hand, Skin, 3f);
        using var shaft = RoundRect(228, 38, 13, 74, 6);
        Body(c, shaft, Steel, 3f);
        using var jaw = Build(b =>
        {
            b.MoveTo(216, 44);
            b.CubicTo(212, 16, 256, 12, 252, 44);
            b.LineTo(242, 44);
            b.LineTo(240, 28);
            b.LineTo(228, 28);
            b.LineTo(226, 44);
            b.Close();
        });
        Body(c, jaw, Steel, 3f);
        Gloss(c, shaft, 0.5f);

        // Head: face, ears, eyes and a grin, under a cap with its peak turned forward.
        using var neck = RoundRect(110, 186, 36, 34, 8);
        Body(c, neck, Dark(Skin, 0.1f), 3f);
        // Both ears share one path and come before the face, whose oval from x 74 to 182 hides
        // their inner halves.
        using var ears = Build(b =>
        {
            b.AddCircle(72, 140, 13);
            b.AddCircle(184, 140, 13);
        });
        Body(c, ears, Dark(Skin, 0.05f), 3f);
        using var face = Oval(new SKRect(74, 78, 182, 200));
        Body(c, face, Skin, 4f);
        using var eyes = Fill(Ink);
        c.DrawCircle(108, 136, 7, eyes);
        c.DrawCircle(148, 136, 7, eyes);
        using var shine = Fill(SKColors.White);
        c.DrawCircle(110, 134, 2.4f, shine);
        c.DrawCircle(150, 134, 2.4f, shine);
        using var grin = Stroke(Ink, 4.5f);
        grin.StrokeCap = SKStrokeCap.Round;
        using var mouth = Build(b =>
        {
            b.MoveTo(106, 164);
            b.CubicTo(118, 180, 138, 180, 150, 164);
        });
        c.DrawPath(mouth, grin);
        using var cheeks = Fill(Alpha(Hex(0xE8707A), 0.35f));
        c.DrawCircle(94, 160, 9, cheeks);
        c.DrawCircle(162, 160, 9, cheeks);

        using var crown = Build(b =>
        {
            b.MoveTo(70, 112);
            b.CubicTo(66, 50, 190, 50, 186, 112);
            b.Close();
        });
        Body(c, crown, Cap, 4f);
        // Comes after the crown to cover its flat lower edge at y 112. In the middle the peak
        // spans about y 100 to 121, which keeps it clear of the eyes, starting at y 129.
        using var peak = Build(b =>
        {
            b.MoveTo(66, 110);
            b.CubicTo(90, 96, 166, 96, 196, 114);
            b.CubicTo(170, 124, 92, 124, 66, 110);
            b.Close();
        });
        Body(c, peak, Dark(Cap, 0.25f), 3f);
        Ball(c, 128, 70, 9, Overalls, 2f);
        Gloss(c, crown, 0.45f);
    }
}
