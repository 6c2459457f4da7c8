/*
 * Checks how a TextRenderer becomes a draw item, and that one without text adds none. The box
 * size, pivot and object scale together decide where the item's transform places the text.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

public class TextRendererTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, -1f, 0.25f)]
    [InlineData(0f, 0f, 0f, 0.5f)]
    [InlineData(1f, 1f, -2f, 0f)]
    public void World_text_hangs_its_box_from_the_top_left_around_the_pivot(float pivotX, float pivotY, float left, float top)
    {
        var h = new RenderHarness();
        var go = new GameObject("Score", h.Host);
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        TextRenderer text = go.AddComponent<TextRenderer>();
        text.Text = "+40";
        text.BoxSize = new Vector2(4f, 1f);
        text.Pivot = new Vector2(pivotX, pivotY);
        text.SortingLayer = WorldLayers.Overlay;
        h.Step();
        ref readonly DrawItem item = ref h.Draw()[0];
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal("+40", item.Text);
        // The item's own origin is the box's top-left corner. A 4 × 1 box at scale 0.5 is 2 × 0.5
        // units, so a centred pivot puts that corner at (-1, 0.25), and pivot (1, 1) puts it at
        // (-2, 0).
        Vector2 topLeft = Vector2.Transform(Vector2.Zero, item.Transform);
        Assert.Equal(left, topLeft.X, 4);
        Assert.Equal(top, topLeft.Y, 4);
        Assert.Equal(WorldLayers.Overlay, SortKey.LayerOf(item.SortKey));
    }

    [Fact]
    public void Empty_text_draws_nothing()
    {
        var h = new RenderHarness();
        new GameObject("Blank", h.Host).AddComponent<TextRenderer>();
        h.Step();
        Assert.Equal(0, h.Draw().Count);
    }
}
