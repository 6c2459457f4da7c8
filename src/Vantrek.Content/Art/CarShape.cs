/*
 * Describes a car seen from above as a few measurements and paints it in a given colour. Paint
 * works from the ground up: shadow, wheels, body, glass, roof, mirrors, lights, the car's own
 * details, then the shine over everything, so moving a step changes what covers what. Mirrors and
 * lights have no measurements of their own; they are placed with HalfWidthAt, which reads the
 * outline, and so follow any change to Profile. Painting changes nothing in the shape, so one
 * instance serves many colours.
 */
using SkiaSharp;
using static Vantrek.Content.Art.ArtKit;

namespace Vantrek.Content.Art;

/// <summary>
/// The top-down plan of one car, nose up, in pixels of its image: the body's right-half outline
/// (mirrored), the glass, the roof, where the wheels sit and any details of its own. The same plan
/// paints the player's cars in every colour, the traffic, and places the armour that fits it.
/// </summary>
internal sealed class CarShape
{
    /// <summary>
    /// Flat pairs of half-width and y, from nose to tail: 26, 16 means 26 pixels to each side of
    /// the centre line at y 16. The y values must not decrease, because Top, Bottom and HalfWidthAt
    /// rely on that order.
    /// </summary>
    public required float[] Profile { get; init; }
    public float Corner { get; init; } = 10f;
    /// <summary>Windshield: top y, bottom y, half-width at top, half-width at bottom.</summary>
    public required (float Top, float Bottom, float TopHalf, float BottomHalf) Windshield { get; init; }
    public required (float Top, float Bottom, float Half) Roof { get; init; }
    /// <summary>
    /// Optional: left out, it is all zeros, its bottom is not below its top, and Paint skips it.
    /// </summary>
    public (float Top, float Bottom, float TopHalf, float BottomHalf) RearWindow { get; init; }
    /// <summary>
    /// Front and Rear are the y of the wheel centres, X their distance from the centre line; Length
    /// runs along the car.
    /// </summary>
    public required (float Front, float Rear, float X, float Length, float Width) Wheels { get; init; }
    /// <summary>Painted over the body and glass: stripes, spoilers, beds, vents.</summary>
    public Action<SKCanvas, SKColor>? Details { get; init; }
    public SKColor Lights { get; init; } = Hex(0xFFF4C8);

    public const int ImageWidth = 128;
    public const int ImageHeight = 208;
    /// <summary>
    /// Every sideways measurement counts from this line, so there are 64 pixels on each side for
    /// body, wheels and mirrors together.
    /// </summary>
    public const float Cx = ImageWidth / 2f;

    public float Top => Profile[1];
    public float Bottom => Profile[^1];
    /// <summary>
    /// The widest outline point, found at the even indexes. Wheels and mirrors may reach further
    /// out.
    /// </summary>
    public float HalfWidth
    {
        get
        {
            float max = 0;
            for (int i = 0; i < Profile.Length; i += 2)
            {
                max = Math.Max(max, Profile[i]);
            }
            return max;
        }
    }

    /// <summary>The body's half-width at height <paramref name="y"/>, read off the profile.</summary>
    public float HalfWidthAt(float y)
    {
        // Finds the first segment ending at or below y and interpolates along it. For Car1 at y
        // 75, the segment from 43 at y 70 to 42 at y 150 gives 43 - 5/80 = 42.94. Above the nose
        // the first half-width is returned, below the tail the last; corner rounding is not
        // counted.
        for (int i = 2; i < Profile.Length; i += 2)
        {
            float y0 = Profile[i - 1], y1 = Profile[i + 1];
            if (y <= y1)
            {
                // A segment with no height would divide by zero, so it takes its end point's
                // width.
                float t = y1 > y0 ? Math.Clamp((y - y0) / (y1 - y0), 0f, 1f) : 1f;
                return Profile[i - 2] + (Profile[i] - Profile[i - 2]) * t;
            }
        }
        return Profile[^2];
    }

    public SKPath BodyPath() => Mirrored(Cx, Corner, Profile);

    public void Paint(SKCanvas c, SKColor paint)
    {
        using var body = BodyPath();
        Shadow(c, body, 5, 7, 6, 0.5f);
        // Wheels go under the body, which hides their inner part: on Car1 they reach 47 pixels
        // from the centre, the body about 42 there.
        PaintWheels(c);
        Body(c, body, paint, 3f);
        // A darker sill line just inside the outline gives the body thickness.
        c.Save();
        // The stroke straddles the outline, so the clip drops its outer half and leaves 3 of the 6
        // pixels. The clip must end before the mirrors, which stand outside the body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var sill = Stroke(Alpha(Dark(paint, 0.5f), 0.5f), 6f);
        c.DrawPath(body, sill);
        c.Restore();

        var ws = Windshield;
        using var shield = Rounded(4, Cx - ws.TopHalf, ws.Top, Cx + ws.TopHalf, ws.Top, Cx + ws.BottomHalf, ws.Bottom, Cx - ws.BottomHalf, ws.Bottom);
        Glass(c, shield, Hex(0x22344A));
        using var shieldEdge = Stroke(Alpha(Ink, 0.7f), 1.5f);
        c.DrawPath(shield, shieldEdge);

        if (RearWindow.Bottom > RearWindow.Top)
        {
            var rw = RearWindow;
            using var rear = Rounded(4, Cx - rw.TopHalf, rw.Top, Cx + rw.TopHalf, rw.Top, Cx + rw.BottomHalf, rw.Bottom, Cx - rw.BottomHalf, rw.Bottom);
            Glass(c, rear, Hex(0x1C2A3C));
            c.DrawPath(rear, shieldEdge);
        }

        var roof = Roof;
        using var roofPath = RoundRect(Cx - roof.Half, roof.Top, roof.Half * 2, roof.Bottom - roof.Top, 7);
        Body(c, roofPath, Light(paint, 0.08f), 1.5f);
        Gloss(c, roofPath, 0.35f);

        PaintMirrors(c, paint);
        PaintLights(c);
        // Comes after roof and lights so details can cover them, and before the final gloss so
        // they share the body's shine.
        Details?.Invoke(c, paint);
        Gloss(c, body, 0.28f);
        RimLight(c, body, 2f, 0.35f);
    }

    private void PaintMirrors(SKCanvas c, SKColor paint)
    {
        float y = Windshield.Top + 3;
        float half = HalfWidthAt(y);
        foreach (float side in new[] { -1f, 1f })
        {
            // The mirror is 8 pixels wide, so 2 overlap the body and 6 stand out.
            float x = Cx + side * (half + 2);
            using var mirror = Rounded(2, x - 4, y, x + 4, y - 2, x + 4, y + 7, x - 4, y + 7);
            Shadow(c, mirror, 2, 3, 1.5f, 0.4f);
            Body(c, mirror, Dark(paint, 0.15f), 1.5f);
        }
    }

    private void PaintWheels(SKCanvas c)
    {
        var w = Wheels;
        using var tyre = Fill(Hex(0x17171B));
        using var tread = Stroke(Hex(0x2C2C33), 1.5f);
        foreach (float y in new[] { w.Front, w.Rear })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = Cx + side * w.X;
                var rect = new SKRect(x - w.Width / 2, y - w.Length / 2, x + w.Width / 2, y + w.Length / 2);
                c.DrawRoundRect(rect, 4, 4, tyre);
                for (float ty = rect.Top + 4; ty < rect.Bottom - 2; ty += 5)
                {
                    c.DrawLine(rect.Left + 2, ty, rect.Right - 2, ty, tread);
                }
            }
        }
    }

    private void PaintLights(SKCanvas c)
    {
        float front = HalfWidthAt(Top + 9) - 10;
        float rear = HalfWidthAt(Bottom - 7) - 11;
        foreach (float side in new[] { -1f, 1f })
        {
            // The minimum of 6, half a lamp's width, keeps the two headlights from overlapping on
            // a very narrow nose.
            float x = Cx + side * Math.Max(front, 6);
            using var head = Rounded(3, x - 6, Top + 5, x + 6, Top + 5, x + 5, Top + 12, x - 5, Top + 12);
            Panel(c, head, Lights, Dark(Lights, 0.25f), 1f, Alpha(Ink, 0.6f));
            Glow(c, x, Top + 6, 10, Alpha(Lights, 0.45f));
            // The tail light is 8 pixels to each side of this point, which leaves 3 pixels to the
            // body's edge at that height.
            x = Cx + side * rear;
            using var tail = RoundRect(x - 8, Bottom - 9, 16, 5, 2);
            Panel(c, tail, Hex(0xFF5A4A), Hex(0xB3141B), 1f, Alpha(Ink, 0.6f));
        }
    }
}
