/*
 * Each icon method scales fixed proportions by the side s, builds paths around (cx, cy) and paints
 * them straight onto the caller's canvas. Painting runs back to front, typically shadow, shaded
 * body, details and then gloss, so reordering calls changes what is hidden. Many methods take u =
 * s / 10 as their unit, which puts the edges of the square at 5u from the centre. Nothing is kept
 * between calls but three shared colours, and using declarations release the paths and paints at
 * the end of their scope. Outline widths often have a pixel floor so that they survive at small
 * sizes.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art;

/// <summary>
/// Pictograms drawn into a square of side <c>s</c> centred on (cx, cy), shaded and outlined like the
/// rest of the art. Pickups, power-up badges and the interface all draw their symbols from here.
/// </summary>
internal static class IconKit
{
    /// <summary>
    /// Shared by four icons: the face of Coin, the fallback tint of StarIcon, the cup of Trophy and
    /// the body of Lock, whose keyhole is a darkened form of it. Changing it recolours them all.
    /// </summary>
    public static readonly SKColor Gold = Hex(0xF7C431);
    /// <summary>
    /// Fallback for Gem. Hex is a method call and so no compile-time constant, which is why the
    /// tint parameters default to null and are resolved inside the method.
    /// </summary>
    public static readonly SKColor GemBlue = Hex(0x3FC8FF);
    public static readonly SKColor Energy = Hex(0x5CE05A);

    /// <summary>
    /// With s = 100 the face has radius 46, and the edge disc behind it, shifted by 3 and 4,
    /// reaches 49 to the right and exactly 50 at the bottom, so the coin just fits its square.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float s)
    {
        float r = s * 0.46f;
        // Same radius as the face but shifted down and right. The face is painted over it, so only
        // a crescent stays visible and reads as the coin's thickness.
        using var edge = Circle(cx + s * 0.03f, cy + s * 0.04f, r);
        using var edgePaint = Fill(Hex(0xB07A12));
        c.DrawPath(edge, edgePaint);
        Ball(c, cx, cy, r, Gold, Math.Max(1.5f, s * 0.04f));
        using var rim = Stroke(Alpha(Hex(0xFFF1B0), 0.9f), s * 0.035f);
        c.DrawCircle(cx, cy, r * 0.78f, rim);
        using var star = Star(cx, cy + s * 0.01f, 5, r * 0.5f, r * 0.22f);
        Panel(c, star, Hex(0xFFE27A), Hex(0xD9961A), Math.Max(1f, s * 0.025f), Hex(0xA8700E));
        // Placed up and to the left, opposite the thick edge, so that the light seems to come from
        // one side.
        Sparkle(c, cx - r * 0.45f, cy - r * 0.5f, s * 0.06f);
    }

    /// <summary>
    /// Every facet and the outline are derived from the one colour, so a tint recolours the whole
    /// stone without further choices.
    /// </summary>
    public static void Gem(SKCanvas c, float cx, float cy, float s, SKColor? tint = null)
    {
        var colour = tint ?? GemBlue;
        float w = s * 0.46f, top = cy - s * 0.3f, mid = cy - s * 0.1f, bottom = cy + s * 0.42f;
        // The facets below repeat these corners as literal fractions of w, so moving a corner here
        // means moving it there too.
        using var outline = Polygon(cx - w * 0.55f, top, cx + w * 0.55f, top, cx + w, mid, cx, bottom, cx - w, mid);
        Shadow(c, outline, s * 0.03f, s * 0.05f, s * 0.04f, 0.4f);
        // The base coat is not fully covered: no facet fills the middle triangle between -0.35w
        // and 0.35w that runs down to the point, so the plain colour shows there. It also backs
        // the seams between antialiased facets.
        using var basePaint = Fill(colour);
        c.DrawPath(outline, basePaint);
        // Facets: a light crown, a dark pavilion, a bright table.
        using var crownL = Polygon(cx - w * 0.55f, top, cx - w * 0.15f, top, cx - w * 0.35f, mid, cx - w, mid);
        using var crownR = Polygon(cx + w * 0.15f, top, cx + w * 0.55f, top, cx + w, mid, cx + w * 0.35f, mid);
        using var table = Polygon(cx - w * 0.15f, top, cx + w * 0.15f, top, cx + w * 0.35f, mid, cx - w * 0.35f, mid);
        using var pavL = Polygon(cx - w, mid, cx - w * 0.35f, mid, cx, bottom);
        using var pavR = Polygon(cx + w * 0.35f, mid, cx + w, mid, cx, bottom);
        using var light = Fill(Light(colour, 0.45f));
        using var lighter = Fill(Light(colour, 0.75f));
        using var dark = Fill(Dark(colour, 0.35f));
        // Go by the amounts and not the names: dark passes 0.35 to Dark and this one passes 0.15.
        using var darker = Fill(Dark(colour, 0.15f));
        c.DrawPath(crownL, light);
        c.DrawPath(table, lighter);
        c.DrawPath(crownR, darker);
        c.DrawPath(pavL, darker);
        c.DrawPath(pavR, dark);
        // Stroked after the facets, so it covers their outer edges with one continuous line.
        using var stroke = Stroke(OutlineOf(colour), Math.Max(1.2f, s * 0.035f));
        c.DrawPath(outline, stroke);
        Sparkle(c, cx - w * 0.45f, top + s * 0.07f, s * 0.05f);
    }

    /// <summary>
    /// The zigzag is 9.2u tall and 6u wide, so s = 100 gives 92 by 60.
    /// </summary>
    public static void Bolt(SKCanvas c, float cx, float cy, float s, SKColor? tint = null)
    {
        var colour = tint ?? Energy;
        float u = s / 10f;
        using var bolt = Polygon(cx + 1.2f * u, cy - 4.6f * u, cx - 3f * u, cy + 0.8f * u, cx - 0.2f * u, cy + 0.8f * u,
            cx - 1.4f * u, cy + 4.6f * u, cx + 3f * u, cy - 1f * u, cx + 0.2f * u, cy - 1f * u);
        Shadow(c, bolt, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        // The floor takes over when 0.35u falls below 1.2, at s of about 34. For s = 20, u is 2
        // and the scaled width would be 0.7, so 1.2 is used.
        Panel(c, bolt, Light(colour, 0.4f), Dark(colour, 0.2f), Math.Max(1.2f, u * 0.35f), OutlineOf(colour));
        Gloss(c, bolt, 0.5f);
    }

    public static void Magnet(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // One closed contour: down the left arm, round the outer curve, up the right arm, then
        // back along the inner curve. The control points at 5u only pull the outer curve down to
        // 3.9u, and the inner one reaches 1.95u, so the bend is 1.95u thick against 2.4u for the
        // arms.
        using var shoe = Build(b =>
        {
            b.MoveTo(cx - 4f * u, cy - 3.6f * u);
            b.LineTo(cx - 4f * u, cy + 0.6f * u);
            b.CubicTo(cx - 4f * u, cy + 5f * u, cx + 4f * u, cy + 5f * u, cx + 4f * u, cy + 0.6f * u);
            b.LineTo(cx + 4f * u, cy - 3.6f * u);
            b.LineTo(cx + 1.6f * u, cy - 3.6f * u);
            b.LineTo(cx + 1.6f * u, cy + 0.6f * u);
            b.CubicTo(cx + 1.6f * u, cy + 2.4f * u, cx - 1.6f * u, cy + 2.4f * u, cx - 1.6f * u, cy + 0.6f * u);
            b.LineTo(cx - 1.6f * u, cy - 3.6f * u);
            b.Close();
        });
        Shadow(c, shoe, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, shoe, Hex(0xE8383A), Math.Max(1.2f, u * 0.35f));
        // Each tip is as wide as an arm, 4u - 1.6u = 2.4u, and spans -4.4u to -2.6u, so it hides
        // the arm's end at -3.6u. The tips must therefore be drawn after the shoe.
        using var tipL = RoundRect(cx - 4f * u, cy - 4.4f * u, 2.4f * u, 1.8f * u, u * 0.3f);
        using var tipR = RoundRect(cx + 1.6f * u, cy - 4.4f * u, 2.4f * u, 1.8f * u, u * 0.3f);
        Body(c, tipL, Hex(0xE4E8EE), Math.Max(1f, u * 0.3f));
        Body(c, tipR, Hex(0xE4E8EE), Math.Max(1f, u * 0.3f));
        Gloss(c, shoe, 0.45f);
    }

    public static void Shield(SKCanvas c, float cx, float cy, float s, SKColor? tint = null)
    {
        var colour = tint ?? Hex(0x3F8CFF);
        float u = s / 10f;
        // Starts at the top point and runs clockwise. The left side repeats the right with x
        // negated and the control points in reverse order, so an edit to one side needs the same
        // edit on the other.
        using var shield = Build(b =>
        {
            b.MoveTo(cx, cy - 4.6f * u);
            b.CubicTo(cx + 2f * u, cy - 3.4f * u, cx + 3.4f * u, cy - 3.4f * u, cx + 4.2f * u, cy - 3.6f * u);
            b.CubicTo(cx + 4.4f * u, cy + 0.6f * u, cx + 3f * u, cy + 3.4f * u, cx, cy + 4.8f * u);
            b.CubicTo(cx - 3f * u, cy + 3.4f * u, cx - 4.4f * u, cy + 0.6f * u, cx - 4.2f * u, cy - 3.6f * u);
            b.CubicTo(cx - 3.4f * u, cy - 3.4f * u, cx - 2f * u, cy - 3.4f * u, cx, cy - 4.6f * u);
            b.Close();
        });
        Shadow(c, shield, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, shield, colour, Math.Max(1.2f, u * 0.35f));
        using var inner = Fill(Alpha(Light(colour, 0.55f), 0.9f));
        // Covers only the left of the centre line, inset from the border. The right side keeps the
        // body colour, which gives the two-tone face.
        using var half = Build(b =>
        {
            b.MoveTo(cx, cy - 3.4f * u);
            b.LineTo(cx, cy + 3.4f * u);
            b.CubicTo(cx - 2.2f * u, cy + 2.4f * u, cx - 3.2f * u, cy + 0.4f * u, cx - 3.2f * u, cy - 2.8f * u);
            b.CubicTo(cx - 2.2f * u, cy - 2.8f * u, cx - 1.2f * u, cy - 2.9f * u, cx, cy - 3.4f * u);
            b.Close();
        });
        c.DrawPath(half, inner);
        Gloss(c, shield, 0.4f);
    }

    public static void DoubleShot(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // The centres lie 1.9u from the middle and each round is 1.5u to either side, which leaves
        // a gap of 0.8u between them and ends the pair at 3.4u.
        foreach (float dx in new[] { -1.9f, 1.9f })
        {
            using var round = Build(b =>
            {
                float x = cx + dx * u;
                b.MoveTo(x, cy - 4.4f * u);
                b.CubicTo(x + 1.5f * u, cy - 3.4f * u, x + 1.5f * u, cy - 1.6f * u, x + 1.5f * u, cy - 1f * u);
                b.LineTo(x + 1.5f * u, cy + 4.2f * u);
                b.LineTo(x - 1.5f * u, cy + 4.2f * u);
                b.LineTo(x - 1.5f * u, cy - 1f * u);
                b.CubicTo(x - 1.5f * u, cy - 1.6f * u, x - 1.5f * u, cy - 3.4f * u, x, cy - 4.4f * u);
                b.Close();
            });
            Shadow(c, round, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
            Body(c, round, Hex(0xF2B23A), Math.Max(1.2f, u * 0.3f));
            using var band = Fill(Hex(0xB0701A));
            // The position is worked out again from dx because x exists only inside the path
            // callback. The band spans the full 3u of the case, and the gloss comes afterwards so
            // that it shines over the band too.
            c.DrawRect(new SKRect(cx + dx * u - 1.5f * u, cy + 2.4f * u, cx + dx * u + 1.5f * u, cy + 3f * u), band);
            Gloss(c, round, 0.5f);
        }
    }

    public static void Heart(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // Two mirrored curves from the bottom point to the notch and back. The control points lie
        // 6u out, but the curve itself bulges only to about 3.65u.
        using var heart = Build(b =>
        {
            b.MoveTo(cx, cy + 4.2f * u);
            b.CubicTo(cx - 6f * u, cy - 0.4f * u, cx - 3.6f * u, cy - 5.6f * u, cx, cy - 2.4f * u);
            b.CubicTo(cx + 3.6f * u, cy - 5.6f * u, cx + 6f * u, cy - 0.4f * u, cx, cy + 4.2f * u);
            b.Close();
        });
        Shadow(c, heart, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, heart, Hex(0xF23A5A), Math.Max(1.2f, u * 0.35f));
        using var cross = Fill(Alpha(SKColors.White, 0.95f));
        // Both bars are 3.2u long and 1u thick and share the centre (0, -0.2u), so they form an
        // even cross. Shift them together.
        c.DrawRect(new SKRect(cx - 0.5f * u, cy - 1.8f * u, cx + 0.5f * u, cy + 1.4f * u), cross);
        c.DrawRect(new SKRect(cx - 1.6f * u, cy - 0.7f * u, cx + 1.6f * u, cy + 0.3f * u), cross);
        Gloss(c, heart, 0.5f);
    }

    public static void StarIcon(SKCanvas c, float cx, float cy, float s, SKColor? tint = null)
    {
        var colour = tint ?? Gold;
        // Drawn 3% of s below the given centre. The inner radius is about 45% of the outer, which
        // sets how sharp the points look.
        using var star = Star(cx, cy + s * 0.03f, 5, s * 0.47f, s * 0.21f);
        Shadow(c, star, s * 0.03f, s * 0.04f, s * 0.03f, 0.4f);
        Body(c, star, colour, Math.Max(1.2f, s * 0.035f));
        Gloss(c, star, 0.55f);
    }

    public static void Plane(SKCanvas c, float cx, float cy, float s, SKColor? tint = null)
    {
        var colour = tint ?? Hex(0xE6EBF2);
        float u = s / 10f;
        // Runs from the nose down the right side and back up the left with x negated, so each
        // corner has a twin to edit with it. Wings end at 4.6u, the tail at 2u, and the body is
        // 0.8u to either side of the axis.
        using var plane = Build(b =>
        {
            b.MoveTo(cx, cy - 4.8f * u);
            b.CubicTo(cx + 0.8f * u, cy - 4.2f * u, cx + 0.8f * u, cy - 2f * u, cx + 0.8f * u, cy - 1f * u);
            b.LineTo(cx + 4.6f * u, cy + 1.6f * u);
            b.LineTo(cx + 4.6f * u, cy + 2.6f * u);
            b.LineTo(cx + 0.8f * u, cy + 1.4f * u);
            b.LineTo(cx + 0.7f * u, cy + 3.4f * u);
            b.LineTo(cx + 2f * u, cy + 4.4f * u);
            b.LineTo(cx + 2f * u, cy + 4.9f * u);
            b.LineTo(cx - 2f * u, cy + 4.9f * u);
            b.LineTo(cx - 2f * u, cy + 4.4f * u);
            b.LineTo(cx - 0.7f * u, cy + 3.4f * u);
            b.LineTo(cx - 0.8f * u, cy + 1.4f * u);
            b.LineTo(cx - 4.6f * u, cy + 2.6f * u);
            b.LineTo(cx - 4.6f * u, cy + 1.6f * u);
            b.LineTo(cx - 0.8f * u, cy - 1f * u);
            b.CubicTo(cx - 0.8f * u, cy - 2f * u, cx - 0.8f * u, cy - 4.2f * u, cx, cy - 4.8f * u);
            b.Close();
        });
        Shadow(c, plane, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, plane, colour, Math.Max(1.2f, u * 0.3f));
        Gloss(c, plane, 0.4f);
    }

    public static void Drone(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // The arms go first so that the rotors and the hub cover their ends and their crossing.
        // The rotor discs are see-through at 0.55 alpha, so the arms still show beneath them.
        using var arm = Stroke(Hex(0x3A3F47), u * 0.9f);
        c.DrawLine(cx - 3f * u, cy - 3f * u, cx + 3f * u, cy + 3f * u, arm);
        c.DrawLine(cx + 3f * u, cy - 3f * u, cx - 3f * u, cy + 3f * u, arm);
        foreach (var (dx, dy) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
        {
            using var rotor = Fill(Alpha(Hex(0xBFE6FF), 0.55f));
            // A rotor centred 3u out with radius 1.8u ends at 4.8u, and half the ring's stroke
            // adds 0.15u, which stays just inside the 5u edge.
            c.DrawCircle(cx + dx * u, cy + dy * u, 1.8f * u, rotor);
            using var ring = Stroke(Hex(0x3A3F47), u * 0.3f);
            c.DrawCircle(cx + dx * u, cy + dy * u, 1.8f * u, ring);
        }
        Ball(c, cx, cy, 1.8f * u, Hex(0x37C8B4), u * 0.3f);
    }

    public static void Gear(SKCanvas c, float cx, float cy, float s, SKColor? tint = null)
    {
        var colour = tint ?? Hex(0xD7DDE5);
        float outer = s * 0.46f, inner = s * 0.36f;
        using var gear = Build(b =>
        {
            const int teeth = 8;
            // Four corners per tooth, 32 in all, 11.25 degrees apart.
            for (int i = 0; i < teeth * 4; i++)
            {
                // The float literal keeps the division from being a whole-number one, which would
                // give angle 0 for every corner.
                float a = (i / (teeth * 4f)) * MathF.PI * 2;
                // Two corners on the outer radius, then two on the inner. Corners 0 and 1, at 0
                // and 11.25 degrees, make the tooth's top; 2 and 3, at 22.5 and 33.75, make the
                // valley; the lines between them form the sloping flanks.
                float r = (i % 4 == 0 || i % 4 == 1) ? outer : inner;
                float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
                // The first corner has to open the contour; a line on an empty path would start
                // from the canvas origin.
                if (i == 0)
                {
                    b.MoveTo(x, y);
                }
                else
                {
                    b.LineTo(x, y);
                }
            }
            b.Close();
            // The teeth run clockwise on screen, since y points down. Winding the circle the other
            // way cancels them under Skia's default winding rule, which leaves a hole instead of a
            // filled centre.
            b.AddCircle(cx, cy, s * 0.14f, SKPathDirection.CounterClockwise);
        });
        Shadow(c, gear, s * 0.03f, s * 0.04f, s * 0.03f, 0.4f);
        Body(c, gear, colour, Math.Max(1.2f, s * 0.035f));
        Gloss(c, gear, 0.4f);
    }

    public static void Speaker(SKCanvas c, float cx, float cy, float s, bool on)
    {
        float u = s / 10f;
        // A small rectangle on the left that widens from 1.4u to 3.8u either side of the axis at
        // the mouth, x = 0.6u. The sound waves are centred on that mouth.
        using var box = Polygon(cx - 4.2f * u, cy - 1.4f * u, cx - 2f * u, cy - 1.4f * u, cx + 0.6f * u, cy - 3.8f * u,
            cx + 0.6f * u, cy + 3.8f * u, cx - 2f * u, cy + 1.4f * u, cx - 4.2f * u, cy + 1.4f * u);
        Shadow(c, box, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, box, Hex(0xF2F4F7), Math.Max(1.2f, u * 0.3f));
        using var wave = Stroke(Hex(0xF2F4F7), u * 0.7f);
        // Laid under the 0.7u stroke, this leaves 0.25u of ink visible on either side.
        using var waveEdge = Stroke(Ink, u * 1.2f);
        if (on)
        {
            foreach (float r in new[] { 2f, 3.6f })
            {
                // The square is centred on the mouth of the cone, so both arcs share one centre.
                // The larger ends at 0.6u + 3.6u = 4.2u, and half its ink stroke brings that to
                // 4.8u.
                var rect = new SKRect(cx + 0.6f * u - r * u, cy - r * u, cx + 0.6f * u + r * u, cy + r * u);
                // Skia measures angles clockwise from the right, so -45 with a sweep of 90 gives
                // the quarter that faces right.
                using var arc = Build(b => b.AddArc(rect, -45, 90));
                c.DrawPath(arc, waveEdge);
                c.DrawPath(arc, wave);
            }
        }
        else
        {
            using var cross = Stroke(Hex(0xF0484A), u * 0.8f);
            using var crossEdge = Stroke(Ink, u * 1.3f);
            // The paints form the outer loop so that both ink lines are down before either red
            // one. Finishing one diagonal at a time would let the second one's ink cut through the
            // first at the crossing.
            foreach (var paint in new[] { crossEdge, cross })
            {
                c.DrawLine(cx + 2f * u, cy - 1.6f * u, cx + 4.6f * u, cy + 1.6f * u, paint);
                c.DrawLine(cx + 4.6f * u, cy - 1.6f * u, cx + 2f * u, cy + 1.6f * u, paint);
            }
        }
    }

    public static void Note(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // Built from overlapping pieces: two heads, two stems and a slanted beam. The right head
        // and the right end of the beam both sit 1u higher than the left, which keeps the stems
        // equally long.
        using var note = Build(b =>
        {
            b.AddOval(new SKRect(cx - 4.2f * u, cy + 1.4f * u, cx - 0.8f * u, cy + 4.2f * u));
            b.AddOval(new SKRect(cx + 0.8f * u, cy + 0.4f * u, cx + 4.2f * u, cy + 3.2f * u));
            b.AddRect(new SKRect(cx - 1.8f * u, cy - 3.6f * u, cx - 0.9f * u, cy + 2.8f * u));
            b.AddRect(new SKRect(cx + 3.2f * u, cy - 4.6f * u, cx + 4.1f * u, cy + 1.8f * u));
            b.AddPoly(new[] { new SKPoint(cx - 1.8f * u, cy - 3.6f * u), new SKPoint(cx + 4.1f * u, cy - 4.6f * u), new SKPoint(cx + 4.1f * u, cy - 2.8f * u), new SKPoint(cx - 1.8f * u, cy - 1.8f * u) }, true);
        });
        // Merging the pieces removes the inner edges that an outline would otherwise trace.
        // Simplify gives null on failure; the fallback is a copy, so each of the two variables
        // owns a path of its own to dispose.
        using var union = note.Simplify() ?? new SKPath(note);
        Shadow(c, union, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, union, Hex(0xF2F4F7), Math.Max(1.2f, u * 0.3f));
    }

    public static void Trophy(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var handles = Stroke(Hex(0xD9961A), u * 0.8f);
        // Full rings, whose inner parts vanish behind the cup painted later. Centre 3.2u, radius
        // 1.4u and half a stroke of 0.4u add up to 5u, exactly the edge of the square.
        c.DrawCircle(cx - 3.2f * u, cy - 1.8f * u, 1.4f * u, handles);
        c.DrawCircle(cx + 3.2f * u, cy - 1.8f * u, 1.4f * u, handles);
        // One symmetrical outline for bowl, stem and foot, with half-widths of 3.4u at the rim,
        // 0.8u at the stem and 2.6u at the foot.
        using var cup = Build(b =>
        {
            b.MoveTo(cx - 3.4f * u, cy - 4.4f * u);
            b.LineTo(cx + 3.4f * u, cy - 4.4f * u);
            b.CubicTo(cx + 3.4f * u, cy + 0.6f * u, cx + 1.6f * u, cy + 1.4f * u, cx + 0.8f * u, cy + 1.8f * u);
            b.LineTo(cx + 0.8f * u, cy + 3f * u);
            b.LineTo(cx + 2.6f * u, cy + 3.4f * u);
            b.LineTo(cx + 2.6f * u, cy + 4.6f * u);
            b.LineTo(cx - 2.6f * u, cy + 4.6f * u);
            b.LineTo(cx - 2.6f * u, cy + 3.4f * u);
            b.LineTo(cx - 0.8f * u, cy + 3f * u);
            b.LineTo(cx - 0.8f * u, cy + 1.8f * u);
            b.CubicTo(cx - 1.6f * u, cy + 1.4f * u, cx - 3.4f * u, cy + 0.6f * u, cx - 3.4f * u, cy - 4.4f * u);
            b.Close();
        });
        Shadow(c, cup, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, cup, Gold, Math.Max(1.2f, u * 0.3f));
        using var star = Star(cx, cy - 1.8f * u, 5, 1.3f * u, 0.55f * u);
        using var starPaint = Fill(Hex(0xFFF4C0));
        c.DrawPath(star, starPaint);
        Gloss(c, cup, 0.5f);
    }

    public static void Wrench(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // The wrench is built upright around the origin and turned by the canvas. Save and Restore
        // must stay paired, or whatever the caller draws next would be moved and tilted as well.
        c.Save();
        c.Translate(cx, cy);
        // Positive angles turn clockwise on screen, so the head goes to the upper right. Its
        // centre lands about 2.12u across and up, and its edge reaches 4.32u.
        c.RotateDegrees(45);
        using var wrench = Build(b =>
        {
            b.AddRoundRect(new SKRect(-0.9f * u, -2f * u, 0.9f * u, 4.8f * u), 0.6f * u, 0.6f * u);
            b.AddCircle(0, -3f * u, 2.2f * u);
        });
        // The slot starts at -5.6u, above the head's top at -5.2u, so the cut opens the end
        // instead of leaving a closed hole. It stops at -2.8u, just past the head's centre.
        using var jaw = RoundRect(-0.8f * u, -5.6f * u, 1.6f * u, 2.8f * u, 0.3f * u);
        using var shape = wrench.Simplify() ?? new SKPath(wrench);
        // Shaft and head are merged first, then the slot is subtracted. If the operation gives
        // null, the icon is drawn without its slot.
        using var cut = shape.Op(jaw, SKPathOp.Difference) ?? new SKPath(shape);
        Shadow(c, cut, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, cut, Hex(0xD7DDE5), Math.Max(1.2f, u * 0.3f));
        Gloss(c, cut, 0.4f);
        c.Restore();
    }

    public static void Cart(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var basket = Polygon(cx - 3.6f * u, cy - 2.6f * u, cx + 4.4f * u, cy - 2.6f * u, cx + 3.2f * u, cy + 1.6f * u, cx - 2.6f * u, cy + 1.6f * u);
        using var handle = Stroke(Ink, u * 1.2f);
        using var handleFill = Stroke(Hex(0xF2F4F7), u * 0.6f);
        // The handle ends on the basket's upper left corner and is drawn first, so the basket
        // hides the joint. The ink stroke is twice as wide as the pale one, leaving a 0.3u border
        // on each side.
        c.DrawLine(cx - 4.8f * u, cy - 4f * u, cx - 3.6f * u, cy - 2.6f * u, handle);
        c.DrawLine(cx - 4.8f * u, cy - 4f * u, cx - 3.6f * u, cy - 2.6f * u, handleFill);
        Shadow(c, basket, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, basket, Hex(0xF2F4F7), Math.Max(1.2f, u * 0.3f));
        Ball(c, cx - 1.6f * u, cy + 3.4f * u, 1.1f * u, Hex(0x3A3F47));
        Ball(c, cx + 2.4f * u, cy + 3.4f * u, 1.1f * u, Hex(0x3A3F47));
    }

    public static void Clipboard(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var board = RoundRect(cx - 3.6f * u, cy - 4f * u, 7.2f * u, 8.8f * u, 0.8f * u);
        Shadow(c, board, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, board, Hex(0xC98A4A), Math.Max(1.2f, u * 0.3f));
        // The sheet begins at -3u, exactly where the clip ends, so the clip overlaps the board
        // alone.
        using var paper = RoundRect(cx - 2.8f * u, cy - 3f * u, 5.6f * u, 7f * u, 0.4f * u);
        Panel(c, paper, Hex(0xFFFFFF), Hex(0xE6E9EE));
        using var tick = Stroke(Hex(0x35B84A), u * 0.6f);
        using var line = Stroke(Hex(0x9AA3AF), u * 0.45f);
        for (int i = 0; i < 3; i++)
        {
            // The rows fall at -1.6u, 0.4u and 2.4u. A tick dips 0.6u below its row, so the last
            // one ends at 3u, inside the sheet's lower edge at 4u.
            float y = cy - 1.6f * u + i * 2f * u;
            c.DrawLine(cx - 2.2f * u, y, cx - 1.5f * u, y + 0.6f * u, tick);
            c.DrawLine(cx - 1.5f * u, y + 0.6f * u, cx - 0.6f * u, y - 0.6f * u, tick);
            c.DrawLine(cx + 0.2f * u, y, cx + 2.2f * u, y, line);
        }
        using var clip = RoundRect(cx - 1.6f * u, cy - 4.6f * u, 3.2f * u, 1.6f * u, 0.5f * u);
        Body(c, clip, Hex(0x9AA3AF), Math.Max(1f, u * 0.25f));
    }

    public static void Flag(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var pole = RoundRect(cx - 3.4f * u, cy - 4.6f * u, 0.9f * u, 9.4f * u, 0.4f * u);
        Body(c, pole, Hex(0xD7DDE5), Math.Max(1f, u * 0.25f));
        // The cloth starts at -2.5u, the pole's right edge. Its upper and lower edges are both
        // S-shaped curves, which makes it look as if it waves.
        using var flag = Build(b =>
        {
            b.MoveTo(cx - 2.5f * u, cy - 4.4f * u);
            b.CubicTo(cx, cy - 5.4f * u, cx + 1.4f * u, cy - 3.4f * u, cx + 4.2f * u, cy - 4.2f * u);
            b.LineTo(cx + 4.2f * u, cy + 0.4f * u);
            b.CubicTo(cx + 1.4f * u, cy + 1.2f * u, cx, cy - 0.8f * u, cx - 2.5f * u, cy + 0.2f * u);
            b.Close();
        });
        Shadow(c, flag, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Stripes(c, flag, Hex(0xF2F4F7), Hex(0x2A2D33), 1.2f * u, 0);
        // The striped fill is given no outline width or colour, so the border is stroked
        // separately and after it.
        using var edge = Stroke(Ink, Math.Max(1.2f, u * 0.3f));
        c.DrawPath(flag, edge);
    }

    public static void Play(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // Spans -2.8u to 4.4u, so it looks shifted right, yet the mean of its corners is only 0.4u
        // left of the centre. That balances the shape by area and not by its bounds.
        using var tri = Rounded(u * 0.8f, cx - 2.8f * u, cy - 4.2f * u, cx + 4.4f * u, cy, cx - 2.8f * u, cy + 4.2f * u);
        Shadow(c, tri, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, tri, Hex(0xFFFFFF), Math.Max(1.2f, u * 0.3f));
    }

    public static void Back(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // Listed clockwise from the tip on the left and symmetrical about cy: the head is 8u tall
        // and the shaft 3.2u.
        using var arrow = Rounded(u * 0.5f, cx - 4.4f * u, cy, cx - 0.4f * u, cy - 4f * u, cx - 0.4f * u, cy - 1.6f * u, cx + 4.2f * u, cy - 1.6f * u,
            cx + 4.2f * u, cy + 1.6f * u, cx - 0.4f * u, cy + 1.6f * u, cx - 0.4f * u, cy + 4f * u);
        Shadow(c, arrow, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, arrow, Hex(0xFFFFFF), Math.Max(1.2f, u * 0.3f));
    }

    public static void Lock(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var shackle = Stroke(Hex(0xB8C0CA), u * 1.1f);
        using var shackleEdge = Stroke(Ink, u * 1.7f);
        // A square of side 4.8u centred at y = -2.2u, the height at which the straight legs take
        // over. Sweeping 180 degrees from 180 traces the upper half, from left to right.
        var arc = new SKRect(cx - 2.4f * u, cy - 4.6f * u, cx + 2.4f * u, cy + 0.2f * u);
        using var path = Build(b => b.AddArc(arc, 180, 180));
        c.DrawPath(path, shackleEdge);
        c.DrawPath(path, shackle);
        // The legs run to -0.2u while the body starts at -0.8u, so the body, drawn later, hides
        // their lower ends.
        c.DrawLine(cx - 2.4f * u, cy - 2.2f * u, cx - 2.4f * u, cy - 0.2f * u, shackleEdge);
        c.DrawLine(cx + 2.4f * u, cy - 2.2f * u, cx + 2.4f * u, cy - 0.2f * u, shackleEdge);
        c.DrawLine(cx - 2.4f * u, cy - 2.2f * u, cx - 2.4f * u, cy - 0.2f * u, shackle);
        c.DrawLine(cx + 2.4f * u, cy - 2.2f * u, cx + 2.4f * u, cy - 0.2f * u, shackle);
        using var body = RoundRect(cx - 3.8f * u, cy - 0.8f * u, 7.6f * u, 5.6f * u, 1f * u);
        Shadow(c, body, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, body, Gold, Math.Max(1.2f, u * 0.3f));
        using var hole = Fill(Dark(Gold, 0.7f));
        c.DrawCircle(cx, cy + 1.4f * u, 0.8f * u, hole);
        c.DrawRect(new SKRect(cx - 0.35f * u, cy + 1.4f * u, cx + 0.35f * u, cy + 3.2f * u), hole);
        Gloss(c, body, 0.45f);
    }

    public static void Video(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var body = RoundRect(cx - 4.6f * u, cy - 2.8f * u, 6.4f * u, 5.6f * u, 1f * u);
        // Stands 0.4u clear of the body, which ends at 1.8u, and widens outwards. The outlines eat
        // into that gap, so widen it if they get thicker.
        using var lens = Polygon(cx + 2.2f * u, cy - 0.8f * u, cx + 4.8f * u, cy - 2.6f * u, cx + 4.8f * u, cy + 2.6f * u, cx + 2.2f * u, cy + 0.8f * u);
        Shadow(c, body, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, lens, Hex(0xF2F4F7), Math.Max(1.2f, u * 0.3f));
        Body(c, body, Hex(0xF2F4F7), Math.Max(1.2f, u * 0.3f));
        using var play = Polygon(cx - 2.4f * u, cy - 1.4f * u, cx - 0.2f * u, cy, cx - 2.4f * u, cy + 1.4f * u);
        using var red = Fill(Hex(0xF0484A));
        c.DrawPath(play, red);
    }

    public static void Map(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        // Corners step up and down by 1u from fold to fold, in the same way above and below, so
        // the sheet is 8u tall at every corner and looks pleated. The fold lines below join the
        // inner corners and must move with them.
        using var map = Polygon(cx - 4.6f * u, cy - 3.4f * u, cx - 1.6f * u, cy - 4.4f * u, cx + 1.6f * u, cy - 3.4f * u, cx + 4.6f * u, cy - 4.4f * u,
            cx + 4.6f * u, cy + 3.6f * u, cx + 1.6f * u, cy + 4.6f * u, cx - 1.6f * u, cy + 3.6f * u, cx - 4.6f * u, cy + 4.6f * u);
        Shadow(c, map, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Panel(c, map, Hex(0xF4E6C0), Hex(0xD8C08A), Math.Max(1.2f, u * 0.3f), Hex(0x6A5230));
        using var fold = Stroke(Alpha(Hex(0x6A5230), 0.5f), u * 0.3f);
        c.DrawLine(cx - 1.6f * u, cy - 4.4f * u, cx - 1.6f * u, cy + 3.6f * u, fold);
        c.DrawLine(cx + 1.6f * u, cy - 3.4f * u, cx + 1.6f * u, cy + 4.6f * u, fold);
        // Built by hand because it needs a dash effect. With s = 100 it draws 8 pixels, skips 6
        // and repeats; the interval list must hold an even number of entries.
        using var route = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = u * 0.5f, Color = Hex(0xE0333A), PathEffect = SKPathEffect.CreateDash(new[] { u * 0.8f, u * 0.6f }, 0) };
        using var path = Build(b =>
        {
            b.MoveTo(cx - 3.4f * u, cy + 2.6f * u);
            // The route stays open, as it is only stroked. It ends at (3u, -2u), and the cross
            // drawn below is centred at (3u, -2.1u), so the two belong together.
            b.CubicTo(cx - 1f * u, cy + 2f * u, cx, cy - 2.6f * u, cx + 3f * u, cy - 2f * u);
        });
        c.DrawPath(path, route);
        using var x = Stroke(Hex(0xE0333A), u * 0.6f);
        c.DrawLine(cx + 2.4f * u, cy - 2.8f * u, cx + 3.6f * u, cy - 1.4f * u, x);
        c.DrawLine(cx + 3.6f * u, cy - 2.8f * u, cx + 2.4f * u, cy - 1.4f * u, x);
    }

    public static void Pizza(SKCanvas c, float cx, float cy, float s)
    {
        float u = s / 10f;
        using var slice = Build(b =>
        {
            b.MoveTo(cx, cy + 4.6f * u);
            b.LineTo(cx - 4.2f * u, cy - 3f * u);
            // The control point at -5.4u pulls the top edge up to -4.2u at its middle, since a
            // quadratic curve goes halfway towards it.
            b.QuadTo(cx, cy - 5.4f * u, cx + 4.2f * u, cy - 3f * u);
            b.Close();
        });
        Shadow(c, slice, u * 0.3f, u * 0.4f, u * 0.3f, 0.4f);
        Body(c, slice, Hex(0xFFC94A), Math.Max(1.2f, u * 0.3f));
        using var crust = Stroke(Hex(0xC8802A), u * 1.2f);
        // Follows the slice's top edge slightly inside it. At 1.2u wide it covers the outline
        // there, so it has to come after the body.
        using var crustPath = Build(b =>
        {
            b.MoveTo(cx - 4f * u, cy - 3f * u);
            b.QuadTo(cx, cy - 5.2f * u, cx + 4f * u, cy - 3f * u);
        });
        c.DrawPath(crustPath, crust);
        Ball(c, cx - 1.2f * u, cy - 1.6f * u, 0.9f * u, Hex(0xC8302C));
        Ball(c, cx + 1.4f * u, cy - 1.2f * u, 0.9f * u, Hex(0xC8302C));
        Ball(c, cx, cy + 1.4f * u, 0.8f * u, Hex(0xC8302C));
    }
}
