/*
 * Registers the aircraft, exhaust and drone images with the catalog, each as a name, a size and a
 * drawing callback. The aircraft is assembled from three outlines that share one vertical axis:
 * their union gives the ground shadow, and then wings, tail and fuselage are painted separately so
 * that the fuselage hides the roots. Animated images pass a frame number to one drawing method,
 * which varies length or angle by it. Coordinates are pixels within the registered sizes, so size
 * and drawing must change together.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art.Painters;

/// <summary>
/// The car's flying form under the transformation power-up, nose up, in each body colour:
/// "airplane_&lt;colour&gt;", plus the afterburner frames "airplane_flame_0" … "airplane_flame_2", and the
/// helper drone "drone_0…1".
/// Its shadow falls far below it: it flies high.
/// </summary>
internal sealed class AirplanePainter : IArtPainter
{
    /// <summary>
    /// Half of the registered width of 220, and the mirror axis of the wings, tail, fuselage and
    /// fittings.
    /// </summary>
    private const float Cx = 110;

    public void Register(ArtCatalog catalog)
    {
        foreach (var (name, paint) in CarShapes.Colours)
        {
            catalog.Add($"airplane_{name}", 220, 240, c => Plane(c, paint));
        }
        for (int frame = 0; frame < 3; frame++)
        {
            // A for loop has one variable for all its rounds. Without this copy, callbacks run
            // after the loop would all see frame 3.
            int f = frame;
            catalog.Add($"airplane_flame_{frame}", 40, 80, c => Afterburner(c, f), pivotY: 0.05f);
        }
        for (int frame = 0; frame < 2; frame++)
        {
            int f = frame;
            catalog.Add($"drone_{frame}", 112, 112, c => Drone(c, f));
        }
    }

    /// <summary>
    /// The wing-tip stripes in Plane reuse the corners (100, 150) and (102, 166), so a change to
    /// the wing's end has to be carried over.
    /// </summary>
    private static SKPath Wings() => Mirrored(Cx, 4, 8, 70, 20, 92, 100, 150, 102, 166, 26, 156, 12, 166);

    private static SKPath Tail() => Mirrored(Cx, 3, 6, 170, 14, 184, 46, 214, 46, 224, 10, 220);

    private static SKPath Fuselage() => Build(b =>
    {
        b.MoveTo(Cx, 8);
        b.CubicTo(Cx + 16, 30, Cx + 18, 90, Cx + 17, 150);
        b.CubicTo(Cx + 16, 190, Cx + 14, 212, Cx + 10, 226);
        b.LineTo(Cx - 10, 226);
        b.CubicTo(Cx - 14, 212, Cx - 16, 190, Cx - 17, 150);
        b.CubicTo(Cx - 18, 90, Cx - 16, 30, Cx, 8);
        b.Close();
    });

    private static void Plane(SKCanvas c, SKColor paint)
    {
        using var wings = Wings();
        using var tail = Tail();
        using var fuselage = Fuselage();
        // Op may give null. The null checks then drop the shadow alone, and the aircraft is still
        // painted.
        using var all = wings.Op(fuselage, SKPathOp.Union);
        using var silhouette = all?.Op(tail, SKPathOp.Union);
        if (silhouette is not null)
        {
            // High above the ground: a small, soft, distant shadow.
            c.Save();
            // Read the transforms from the last to the first: shift by (40, 50), shrink to 0.62
            // about (110, 120), put back. The centre thus lands at about (135, 151) and the right
            // wing tip, x = 212, at about 198, inside the image.
            c.Translate(Cx, 120);
            c.Scale(0.62f);
            c.Translate(-Cx + 40, -120 + 50);
            Shadow(c, silhouette, 0, 0, 7, 0.35f);
            c.Restore();
        }
        var hull = Hex(0xDCE2EA);
        Body(c, wings, paint, 2.5f);
        // Wing-tip stripes and a darker leading edge.
        foreach (float s in new[] { -1f, 1f })
        {
            // s is -1 or 1 and mirrors the offsets from the axis.
            using var tip = Polygon(Cx + s * 86, 138, Cx + s * 100, 150, Cx + s * 102, 166, Cx + s * 88, 165);
            using var white = Fill(Alpha(hull, 0.95f));
            c.DrawPath(tip, white);
            // The rectangle takes its left edge, so half the width is subtracted after mirroring:
            // 177 to 183 on the right, 37 to 43 on the left.
            using var missile = RoundRect(Cx + s * 70 - 3, 118, 6, 34, 3);
            Body(c, missile, Hex(0xEDEFF2), 1.2f);
            using var warhead = Fill(Hex(0xE04040));
            c.DrawCircle(Cx + s * 70, 120, 3, warhead);
        }
        Gloss(c, wings, 0.3f);
        Body(c, tail, Dark(paint, 0.1f), 2f);
        Body(c, fuselage, hull, 2.5f);
        using var spine = Stroke(Alpha(paint, 0.9f), 6f);
        c.DrawLine(Cx, 120, Cx, 210, spine);
        using var canopy = Build(b =>
        {
            b.MoveTo(Cx, 34);
            b.CubicTo(Cx + 10, 46, Cx + 10, 80, Cx + 7, 96);
            b.LineTo(Cx - 7, 96);
            b.CubicTo(Cx - 10, 80, Cx - 10, 46, Cx, 34);
            b.Close();
        });
        Glass(c, canopy, Hex(0x1D4E7A));
        using var frame = Stroke(Alpha(Ink, 0.8f), 1.5f);
        c.DrawPath(canopy, frame);
        Sparkle(c, Cx - 3, 52, 3);
        // Twin engine nozzles.
        foreach (float s in new[] { -1f, 1f })
        {
            // The pair covers 99 to 109 and 111 to 121, and ends at 226 with the fuselage.
            using var nozzle = RoundRect(Cx + s * 6 - 5, 214, 10, 12, 3);
            Panel(c, nozzle, Hex(0x6A707A), Hex(0x2E3138), 1.2f, Ink);
            Glow(c, Cx + s * 6, 226, 9, Hex(0xFFB347));
        }
        Gloss(c, fuselage, 0.45f);
    }

    /// <summary>The helper drone: a quadcopter whose rotors alternate between two blade angles.</summary>
    private static void Drone(SKCanvas c, int frame)
    {
        const float cx = 56, cy = 56;
        using var arms = Build(b =>
        {
            b.AddRoundRect(new SKRect(cx - 40, cy - 4, cx + 40, cy + 4), 3, 3);
            b.AddRoundRect(new SKRect(cx - 4, cy - 40, cx + 4, cy + 40), 3, 3);
        });
        c.Save();
        // Turns the upright cross into an X about the centre. The rotors are placed within the
        // same rotation, so they stay on the arm ends.
        c.Translate(cx, cy);
        c.RotateDegrees(45);
        c.Translate(-cx, -cy);
        Shadow(c, arms, 10, 14, 6, 0.3f);
        Body(c, arms, Hex(0x3A3F47), 2f);
        foreach (var (dx, dy) in new[] { (-36f, 0f), (36f, 0f), (0f, -36f), (0f, 36f) })
        {
            // dx doubles as a phase offset. Frame 0 gives -36, 36, 0 and 0 degrees, and frame 1
            // adds 90 to each, so the side rotors are out of step with the others.
            EnemyPainter.Rotor(c, cx + dx, cy + dy, 17, 2, frame * 90f + dx, Hex(0x2A2D33));
            using var ring = Stroke(Alpha(Hex(0x37C8B4), 0.8f), 2f);
            c.DrawCircle(cx + dx, cy + dy, 18, ring);
        }
        c.Restore();
        // This outline serves only the shadow, and is drawn after Restore so that the shadow's
        // offset is not rotated.
        using var body = Circle(cx, cy, 16);
        Shadow(c, body, 10, 14, 6, 0.3f);
        Ball(c, cx, cy, 16, Hex(0x37C8B4), 2.5f);
        Glow(c, cx, cy + 6, 8, Hex(0x9FFFF0));
        Ball(c, cx, cy + 6, 3.5f, Hex(0xE0FFFA));
    }

    private static void Afterburner(SKCanvas c, int frame)
    {
        // Lengths are 60, 68 and 76, so the tip lies at 62, 70 or 78, within the height of 80. A
        // fourth frame would reach 86 and be cut off.
        float length = 60 + frame * 8;
        // The gradient ends at the tip for each length, so the flame is fully transparent exactly
        // where it stops.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(20, 2), new SKPoint(20, 2 + length),
            new[] { SKColors.White, Hex(0x9FE8FF), Alpha(Hex(0x3F8CFF), 0.7f), Alpha(Hex(0x3F8CFF), 0f) }, new[] { 0f, 0.2f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        using var flame = Build(b =>
        {
            b.MoveTo(10, 2);
            // The control points move inwards by one pixel per frame, so a longer flame is also
            // slimmer.
            b.QuadTo(6 + frame, length * 0.5f, 20, 2 + length);
            b.QuadTo(34 - frame, length * 0.5f, 30, 2);
            b.Close();
        });
        Glow(c, 20, 14, 18, Alpha(Hex(0x7FD8FF), 0.6f));
        c.DrawPath(flame, paint);
    }
}
