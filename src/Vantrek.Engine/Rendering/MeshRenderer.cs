using System.Numerics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> in the world at its object's transform with one texture,
/// tinted, its texture coordinates shifted by <see cref="TextureOffset"/> (a scrolling road, moving
/// rays). The mesh may be shared and may change every frame.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The triangles drawn; null or empty draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Texture name; null draws the vertex colours on plain white.</summary>
    public string? Texture { get; set; }

    /// <summary>Added to every texture coordinate, in texture lengths; (0, t) with t growing scrolls the image down.</summary>
    public Vector2 TextureOffset { get; set; }

    protected internal override int Collect(DrawList list, in ViewBounds view)
    {
        Mesh? mesh = Mesh;
        if (mesh == null || mesh.IndexCount == 0 || Color.A <= 0f)
        {
            return 0;
        }
        Matrix3x2 world = WorldMatrix;
        mesh.GetBounds(out Vector2 min, out Vector2 max);
        if (!view.Overlaps(world, min, max))
        {
            return 0;
        }
        var item = new DrawItem
        {
            Kind = DrawKind.Mesh,
            Space = DrawSpace.World,
            SortKey = WorldSortKey,
            Texture = Texture,
            Transform = world,
            Mesh = mesh,
            TextureOffset = TextureOffset,
            Uv = DrawItem.FullUv,
            Color = Color,
        };
        list.Add(item);
        return 1;
    }
}
