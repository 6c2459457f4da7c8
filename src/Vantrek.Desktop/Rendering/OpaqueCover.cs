using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Engine.Rendering;
using NMatrix = System.Numerics.Matrix3x2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Finds, before a frame is drawn, the largest upright rectangle of the screen pass with no
/// transparent pixel — the centre of a popup's panel, a solid card — as a hole of whole window
/// pixels: quads drawn before it need not fill those pixels (<see cref="QuadAroundHole"/>), since
/// it paints over every one. Under a software rasterizer that spares the backdrop's pixels behind a
/// large panel. A region of an atlas page counts as opaque when its texels and a margin around them
/// have full alpha, so every mip level sampled at the drawn size is opaque too (the store keeps
/// which texels are, from loading).
/// </summary>
internal sealed class OpaqueCover
{
    // A margin of 8 texels holds for mip levels up to 2 (4×4 texels a texel, plus the bilinear
    // neighbour), which is as small as an image may be drawn here to count.
    private const int MARGIN = 8;
    private const float SMALLEST_SCALE = 0.3f;
    // Smaller covers would spare too few pixels to pay for the cut.
    private const int SMALLEST_AREA = 128 * 128;

    /// <summary>Draw-list index of the covering item, or −1 when there is none.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Which rectangle of the covering mesh it is (<see cref="MeshRectangles"/>), or −1 for a quad.</summary>
    public int Cell { get; private set; } = -1;

    /// <summary>Window pixels the cover paints over, every one.</summary>
    public Rectangle Hole { get; private set; }

    /// <summary>Looks through the screen items that will be drawn (<paramref name="layers"/> says which).</summary>
    public void Find(DrawList list, in NMatrix canvasToWindow, TextureStore textures, FullWindowLayers layers)
    {
        Index = -1;
        Cell = -1;
        Hole = Rectangle.Empty;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            if (item.Space != DrawSpace.Screen || item.Color.A < 1f || item.Clip.Z > 0f && item.Clip.W > 0f
                || layers.ShadeOf(i) <= 0f || layers.IsFolded(i))
            {
                continue;
            }
            NMatrix toWindow = item.Transform * (list.TryGetScreenMapping(SortKey.PassOf(item.SortKey), out NMatrix mapped) ? mapped : canvasToWindow);
            if (item.Kind == DrawKind.Mesh && item.Mesh != null)
            {
                ConsiderMesh(i, item, toWindow, textures);
            }
            else if (item.Kind == DrawKind.Quad && (item.Texture == null || textures.IsOpaque(textures.Get(item.Texture).Texture)))
            {
                Consider(i, -1, QuadPlacement.Of(item.Size, item.Pivot, DrawSpace.Screen, toWindow));
            }
        }
    }

    private void ConsiderMesh(int index, in DrawItem item, in NMatrix toWindow, TextureStore textures)
    {
        Mesh mesh = item.Mesh!;
        TextureRegion region = textures.Get(item.Texture);
        if (!MeshRectangles.DrawAsQuads(mesh, item.TextureOffset, region.Bounds))
        {
            return;
        }
        for (int c = 0; c < MeshRectangles.CellCount(mesh); c++)
        {
            if (MeshRectangles.Read(mesh, c, out MeshRectangles.Cell cell) != MeshRectangles.CellKind.Rectangle
                || cell.Color.A < 1f
                || !MeshRectangles.TryGetSource(cell, item.TextureOffset, region.Bounds, out Rectangle source))
            {
                continue;
            }
            QuadPlacement placement = MeshRectangles.Place(cell, toWindow);
            if (placement.Size.X < source.Width * SMALLEST_SCALE || placement.Size.Y < source.Height * SMALLEST_SCALE
                || placement.Size.X * placement.Size.Y < SMALLEST_AREA || !IsUpright(placement))
            {
                continue;
            }
            var checkedTexels = new Rectangle(source.X - MARGIN, source.Y - MARGIN, source.Width + 2 * MARGIN, source.Height + 2 * MARGIN);
            if (region.Bounds.Contains(checkedTexels) && textures.IsOpaque(region.Texture, checkedTexels))
            {
                Consider(index, c, placement);
            }
        }
    }

    private void Consider(int index, int cell, in QuadPlacement placement)
    {
        if (!IsUpright(placement))
        {
            return;
        }
        // Inward to whole pixels: every pixel centre in the hole is inside the cover.
        int left = (int)MathF.Ceiling(placement.Position.X);
        int top = (int)MathF.Ceiling(placement.Position.Y);
        int right = (int)MathF.Floor(placement.Position.X + placement.Size.X);
        int bottom = (int)MathF.Floor(placement.Position.Y + placement.Size.Y);
        var hole = new Rectangle(left, top, right - left, bottom - top);
        if (hole.Width > 0 && hole.Height > 0 && hole.Width * hole.Height >= SMALLEST_AREA
            && hole.Width * hole.Height > Hole.Width * Hole.Height)
        {
            Index = index;
            Cell = cell;
            Hole = hole;
        }
    }

    private static bool IsUpright(in QuadPlacement placement) => placement.Rotation == 0f;
}
