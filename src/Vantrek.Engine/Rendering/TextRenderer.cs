using System.Numerics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// A line or block of text in the world (floating score texts, labels on the road), laid out in a
/// box of <see cref="BoxSize"/> world units placed around the object by <see cref="Pivot"/> and
/// turned and scaled with it. Set <see cref="Text"/> only when the value changes.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>The text shown; null or empty shows nothing.</summary>
    public string? Text { get; set; }

    /// <summary>Height of a line of text, in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Width and height of the layout box, in world units.</summary>
    public Vector2 BoxSize { get; set; } = new(4f, 1f);

    /// <summary>Where the object's origin sits in the box: 0..1 from its bottom-left; the centre by default.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    protected internal override int Collect(DrawList list, in ViewBounds view)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f || FontSize <= 0f)
        {
            return 0;
        }
        Vector2 box = BoxSize;
        Vector2 bottomLeft = -Pivot * box;
        Matrix3x2 world = WorldMatrix;
        if (!view.Overlaps(world, bottomLeft, bottomLeft + box))
        {
            return 0;
        }
        // Text items hang from their box's top-left corner.
        Matrix3x2 transform = Matrix3x2.CreateTranslation(bottomLeft.X, bottomLeft.Y + box.Y) * world;
        var item = new DrawItem
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.World,
            SortKey = WorldSortKey,
            Transform = transform,
            Size = box,
            Text = Text,
            FontSize = FontSize,
            Align = Alignment,
            Color = Color,
        };
        list.Add(item);
        return 1;
    }
}
