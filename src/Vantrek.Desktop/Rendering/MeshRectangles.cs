using Microsoft.Xna.Framework;
using Vantrek.Engine.Rendering;
using EngineColor = Vantrek.Engine.Maths.Color;
using NMatrix = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Reads a mesh made of upright rectangles — a nine-slice panel, a textured plane — as sprite
/// quads: each pair of triangles that exactly covers an axis-aligned rectangle of the mesh, with
/// texture coordinates that follow its axes and one colour, is one quad with a source rectangle.
/// Drawn that way a panel stays in the sprite batch with the icons and text around it instead of
/// ending it for a mesh draw.
/// </summary>
internal static class MeshRectangles
{
    private const float WHOLE_TEXEL = 1e-3f;

    /// <summary>What one pair of triangles of a mesh is.</summary>
    public enum CellKind
    {
        /// <summary>Not an upright rectangle with axis-aligned texture coordinates: draw the mesh as triangles.</summary>
        Other,

        /// <summary>An upright rectangle.</summary>
        Rectangle,

        /// <summary>No area (a nine-slice border squeezed to nothing): nothing to draw.</summary>
        Empty,
    }

    /// <summary>Number of triangle pairs; a mesh whose indices do not pair up has none.</summary>
    public static int CellCount(Mesh mesh) => mesh.IndexCount % 6 == 0 ? mesh.IndexCount / 6 : 0;

    /// <summary>
    /// True when every triangle pair of the mesh is an upright rectangle or empty, and every
    /// rectangle's texture edges fall on whole texels of <paramref name="bounds"/> (the image's
    /// region of its texture), so each can be drawn as a sprite quad showing the same pixels.
    /// </summary>
    public static bool DrawAsQuads(Mesh mesh, NVector2 uvOffset, Rectangle bounds)
    {
        int cells = CellCount(mesh);
        if (cells == 0)
        {
            return false;
        }
        for (int c = 0; c < cells; c++)
        {
            switch (Read(mesh, c, out Cell cell))
            {
                case CellKind.Other:
                    return false;
                case CellKind.Rectangle when !TryGetSource(cell, uvOffset, bounds, out _):
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Reads triangle pair <paramref name="index"/>: its local corners, the texture coordinates at
    /// them (mesh convention, bottom-left origin) and its colour.
    /// </summary>
    public static CellKind Read(Mesh mesh, int index, out Cell cell)
    {
        cell = default;
        ReadOnlySpan<int> indices = mesh.Indices.Slice(index * 6, 6);
        ReadOnlySpan<NVector2> positions = mesh.Positions;
        ReadOnlySpan<NVector2> uvs = mesh.Uvs;
        ReadOnlySpan<EngineColor> colors = mesh.Colors;

        NVector2 min = positions[indices[0]];
        NVector2 max = min;
        for (int i = 1; i < 6; i++)
        {
            min = NVector2.Min(min, positions[indices[i]]);
            max = NVector2.Max(max, positions[indices[i]]);
        }
        if (min.X == max.X || min.Y == max.Y)
        {
            return CellKind.Empty;
        }

        // Corner codes: bit 0 set on the right edge, bit 1 on the top edge.
        Span<float> uAt = stackalloc float[2];
        Span<float> vAt = stackalloc float[2];
        int seenX = 0;
        int seenY = 0;
        int first = 0;
        int second = 0;
        EngineColor color = colors[indices[0]];
        for (int i = 0; i < 6; i++)
        {
            int vertex = indices[i];
            NVector2 p = positions[vertex];
            int x = p.X == max.X ? 1 : p.X == min.X ? 0 : -1;
            int y = p.Y == max.Y ? 1 : p.Y == min.Y ? 0 : -1;
            if (x < 0 || y < 0 || colors[vertex] != color)
            {
                return CellKind.Other;
            }
            // Texture coordinates must follow the axes: u set by x alone, v by y alone.
            NVector2 uv = uvs[vertex];
            if ((seenX & (1 << x)) == 0)
            {
                uAt[x] = uv.X;
                seenX |= 1 << x;
            }
            else if (uAt[x] != uv.X)
            {
                return CellKind.Other;
            }
            if ((seenY & (1 << y)) == 0)
            {
                vAt[y] = uv.Y;
                seenY |= 1 << y;
            }
            else if (vAt[y] != uv.Y)
            {
                return CellKind.Other;
            }
            int corner = 1 << (x | (y << 1));
            if (i < 3)
            {
                first |= corner;
            }
            else
            {
                second |= corner;
            }
        }
        // Each triangle takes three corners and the two leave out opposite ones: they meet on a
        // diagonal and cover the rectangle once.
        int missingFirst = 0b1111 & ~first;
        int missingSecond = 0b1111 & ~second;
        if (PopCount(first) != 3 || PopCount(second) != 3 || (missingFirst | missingSecond) != 0b1001 && (missingFirst | missingSecond) != 0b0110)
        {
            return CellKind.Other;
        }
        cell = new Cell(min, max, new NVector2(uAt[0], vAt[0]), new NVector2(uAt[1], vAt[1]), color);
        return CellKind.Rectangle;
    }

    /// <summary>
    /// The texel rectangle of a cell in its texture, given the image's <paramref name="bounds"/>
    /// there; false when an edge falls between texels (a sprite quad could not show those pixels).
    /// </summary>
    public static bool TryGetSource(in Cell cell, NVector2 uvOffset, Rectangle bounds, out Rectangle source)
    {
        // As the mesh path samples: u across the region, v up from its bottom edge.
        float leftU = bounds.X + (cell.UvAtMin.X + uvOffset.X) * bounds.Width;
        float rightU = bounds.X + (cell.UvAtMax.X + uvOffset.X) * bounds.Width;
        float bottomV = bounds.Y + (1f - (cell.UvAtMin.Y + uvOffset.Y)) * bounds.Height;
        float topV = bounds.Y + (1f - (cell.UvAtMax.Y + uvOffset.Y)) * bounds.Height;
        source = default;
        if (!Whole(leftU, out int a) || !Whole(rightU, out int b) || !Whole(bottomV, out int c) || !Whole(topV, out int d)
            || a == b || c == d)
        {
            return false;
        }
        source = new Rectangle(Math.Min(a, b), Math.Min(c, d), Math.Abs(b - a), Math.Abs(d - c));
        return source.Left >= bounds.Left && source.Right <= bounds.Right && source.Top >= bounds.Top && source.Bottom <= bounds.Bottom;
    }

    /// <summary>
    /// Where the cell's source rectangle lands in the window, through <paramref name="toWindow"/>
    /// (mesh local units to window pixels). Texture coordinates that run against the cell's axes
    /// turn into a mirrored or half-turned placement.
    /// </summary>
    public static QuadPlacement Place(in Cell cell, in NMatrix toWindow)
    {
        // The image's left edge is where u is smaller; its top where v (growing upward) is larger.
        float left = cell.UvAtMin.X <= cell.UvAtMax.X ? cell.Min.X : cell.Max.X;
        float right = left == cell.Min.X ? cell.Max.X : cell.Min.X;
        float top = cell.UvAtMax.Y >= cell.UvAtMin.Y ? cell.Max.Y : cell.Min.Y;
        float bottom = top == cell.Max.Y ? cell.Min.Y : cell.Max.Y;
        var imageToLocal = new NMatrix(right - left, 0f, 0f, bottom - top, left, top);
        return QuadPlacement.Decompose(imageToLocal * toWindow);
    }

    private static bool Whole(float texel, out int whole)
    {
        whole = (int)MathF.Round(texel);
        return MathF.Abs(texel - whole) <= WHOLE_TEXEL;
    }

    private static int PopCount(int mask) => System.Numerics.BitOperations.PopCount((uint)mask);

    /// <summary>
    /// One upright rectangle of a mesh: local corners, the texture coordinates at the bottom-left
    /// (<see cref="UvAtMin"/>) and top-right (<see cref="UvAtMax"/>) corners, and its vertex colour.
    /// </summary>
    public readonly record struct Cell(NVector2 Min, NVector2 Max, NVector2 UvAtMin, NVector2 UvAtMax, EngineColor Color);
}
