using Microsoft.Xna.Framework;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// An upright sprite quad drawn around a hole of whole window pixels that something opaque drawn
/// later will cover: up to four pieces (above, below, left and right of the hole), each with the
/// part of the source rectangle it shows, so the pixels under the cover are neither sampled nor
/// written. Pieces end on whole texels and keep the quad's texel-to-pixel mapping, so every pixel
/// outside the hole is drawn exactly as the whole quad would draw it; where a hole's edge falls
/// inside a texel (a stretched panel), the pieces reach on to that texel's far side, a little way
/// into the hole, which the cover paints over anyway.
/// </summary>
internal static class QuadAroundHole
{
    private const float WHOLE_TEXEL = 1e-3f;

    /// <summary>What became of the quad.</summary>
    public enum Cut
    {
        /// <summary>Draw the quad whole: the hole misses it or holds none of its texels whole.</summary>
        Whole,

        /// <summary>The hole takes the whole quad: nothing to draw.</summary>
        Hidden,

        /// <summary>Draw the pieces.</summary>
        Pieces,
    }

    /// <summary>
    /// Cuts the quad at <paramref name="position"/> (its top-left corner, window pixels) of
    /// <paramref name="size"/> pixels showing <paramref name="source"/> texels around
    /// <paramref name="hole"/>, writing up to four pieces into <paramref name="pieces"/>.
    /// </summary>
    public static Cut Around(Vector2 position, Vector2 size, Rectangle source, Rectangle hole, Span<Piece> pieces, out int count)
    {
        count = 0;
        float left = MathF.Max(position.X, hole.Left);
        float top = MathF.Max(position.Y, hole.Top);
        float right = MathF.Min(position.X + size.X, hole.Right);
        float bottom = MathF.Min(position.Y + size.Y, hole.Bottom);
        if (left >= right || top >= bottom)
        {
            return Cut.Whole;
        }
        if (left <= position.X && top <= position.Y && right >= position.X + size.X && bottom >= position.Y + size.Y)
        {
            return Cut.Hidden;
        }
        float texelsPerPixelX = source.Width / size.X;
        float texelsPerPixelY = source.Height / size.Y;
        // The whole texels inside the hole: pieces end on their edges.
        int holeLeft = TexelEdge(left, position.X, size.X, source.Left, source.Width, texelsPerPixelX, inward: +1);
        int holeRight = TexelEdge(right, position.X, size.X, source.Left, source.Width, texelsPerPixelX, inward: -1);
        int holeTop = TexelEdge(top, position.Y, size.Y, source.Top, source.Height, texelsPerPixelY, inward: +1);
        int holeBottom = TexelEdge(bottom, position.Y, size.Y, source.Top, source.Height, texelsPerPixelY, inward: -1);
        if (holeLeft >= holeRight || holeTop >= holeBottom)
        {
            // Not one whole texel under the hole.
            return Cut.Whole;
        }
        Add(pieces, ref count, position, size, source, new Rectangle(source.Left, source.Top, source.Width, holeTop - source.Top));
        Add(pieces, ref count, position, size, source, new Rectangle(source.Left, holeBottom, source.Width, source.Bottom - holeBottom));
        Add(pieces, ref count, position, size, source, new Rectangle(source.Left, holeTop, holeLeft - source.Left, holeBottom - holeTop));
        Add(pieces, ref count, position, size, source, new Rectangle(holeRight, holeTop, source.Right - holeRight, holeBottom - holeTop));
        return Cut.Pieces;
    }

    /// <summary>
    /// The texel edge nearest window coordinate <paramref name="edge"/> on the hole's side of it
    /// (<paramref name="inward"/> +1 for a left or top edge, −1 for a right or bottom one). An edge on
    /// or past the quad's own side is that side.
    /// </summary>
    private static int TexelEdge(float edge, float start, float length, int sourceStart, int sourceLength, float texelsPerPixel, int inward)
    {
        if (edge <= start)
        {
            return sourceStart;
        }
        if (edge >= start + length)
        {
            return sourceStart + sourceLength;
        }
        float exact = sourceStart + (edge - start) * texelsPerPixel;
        int nearest = (int)MathF.Round(exact);
        if (MathF.Abs(exact - nearest) <= WHOLE_TEXEL)
        {
            return nearest;
        }
        return inward > 0 ? (int)MathF.Ceiling(exact) : (int)MathF.Floor(exact);
    }

    private static void Add(Span<Piece> pieces, ref int count, Vector2 position, Vector2 size, Rectangle source, Rectangle part)
    {
        if (part.Width <= 0 || part.Height <= 0)
        {
            return;
        }
        float pixelsPerTexelX = size.X / source.Width;
        float pixelsPerTexelY = size.Y / source.Height;
        var at = new Vector2(position.X + (part.Left - source.Left) * pixelsPerTexelX, position.Y + (part.Top - source.Top) * pixelsPerTexelY);
        pieces[count++] = new Piece(at, new Vector2(part.Width * pixelsPerTexelX, part.Height * pixelsPerTexelY), part);
    }

    /// <summary>One piece: its top-left corner and size in window pixels and the texels it shows.</summary>
    public readonly record struct Piece(Vector2 Position, Vector2 Size, Rectangle Source);
}
