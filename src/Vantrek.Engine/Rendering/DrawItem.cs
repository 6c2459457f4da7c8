using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>What a draw item draws.</summary>
public enum DrawKind
{
    /// <summary>A textured (or plain white) quad.</summary>
    Quad,

    /// <summary>Triangles with per-vertex positions, texture coordinates and colours.</summary>
    Mesh,

    /// <summary>A run of text.</summary>
    Text,
}

/// <summary>Which coordinate space an item is in.</summary>
public enum DrawSpace
{
    /// <summary>World units, seen through the camera (y up).</summary>
    World,

    /// <summary>Canvas pixels of the 1080×1920 reference canvas (y down, origin top-left), scaled to the window.</summary>
    Screen,
}

/// <summary>Horizontal alignment of text in its box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, as plain data. Quads are the rectangle from −pivot·size to (1−pivot)·size in
/// local units, put in place by <see cref="Transform"/>. Meshes take their vertices through
/// <see cref="Transform"/> too. Text is laid out in a box of <see cref="Size"/> whose top-left is at
/// the transformed local origin; the box runs along local +x and down the page (local −y in the
/// world, +y on a canvas), and <see cref="FontSize"/> is a line's height in the item's units.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawSpace Space;

    /// <summary>Lower keys draw first. Built with <see cref="Rendering.SortKey.Make"/> from pass, sorting layer and order in layer; the draw list adds the submission index.</summary>
    public long SortKey;

    /// <summary>Texture name; null draws plain white (tinted by <see cref="Color"/>).</summary>
    public string? Texture;

    /// <summary>Local-to-space transform (no skew).</summary>
    public Matrix3x2 Transform;

    public Vector2 Size;
    public Vector2 Pivot;

    /// <summary>
    /// Texture region of a quad as (u0, v0, u1, v1) in 0..1 of the texture, top-left origin: (u0, v0)
    /// goes to the quad's top-left corner (local −x, +y in the world; −x, −y on a canvas). Values past 1
    /// repeat the texture (tiled sprites); u0 &gt; u1 or v0 &gt; v1 mirror it (flipped sprites).
    /// </summary>
    public Vector4 Uv;

    /// <summary>Tint, not premultiplied; multiplies the texture and, for meshes, every vertex colour.</summary>
    public Color Color;

    public Mesh? Mesh;

    /// <summary>Added to every mesh texture coordinate (scrolling textures), in the mesh's bottom-left-origin convention.</summary>
    public Vector2 TextureOffset;

    public string? Text;
    public float FontSize;
    public TextAlign Align;

    /// <summary>Clip rectangle in the item's space (x, y, width, height); zero width means none.</summary>
    public Vector4 Clip;

    public static Vector4 FullUv => new(0f, 0f, 1f, 1f);
}
