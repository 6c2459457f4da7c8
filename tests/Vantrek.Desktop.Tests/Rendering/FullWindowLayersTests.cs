/*
 * Checks what FullWindowLayers.Find works out from a draw list before drawing: how much each item
 * is dimmed, which layers need no drawing of their own, and which colour to clear to. The canvas
 * is 1080×1920 units over a 540×960 window, so a layer must span all of it to count. The indices
 * given to ShadeOf and IsFolded are positions in the list, in the order the tests add items.
 * ShadeBeforeScreen is the factor for the world, which lies under the screen items.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;
using EngineColor = Vantrek.Engine.Maths.Color;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>Full-window layers found before a frame is drawn: veils folded into what is under them, covers hiding it.</summary>
public class FullWindowLayersTests
{
    private const string BACKDROP = "bg_opaque";
    private static readonly Matrix3x2 s_canvasToWindow = new CanvasMapping(540, 960).CanvasToWindow;
    /// <summary>
    /// Stands in for knowledge of the images' pixels: BACKDROP alone is reported opaque, so any
    /// other texture has to be treated as possibly having holes.
    /// </summary>
    private static readonly Func<string, bool> s_isOpaque = name => name == BACKDROP;

    /// <summary>
    /// Black at alpha 0.35 leaves 1 − 0.35 = 0.65 of what is beneath it. The world and item 1 take
    /// that factor, and the veil itself is then not drawn. Item 3 comes after the veil and keeps 1;
    /// it doesn't fill the canvas, so it is neither veil nor cover.
    /// </summary>
    [Fact]
    public void A_black_veil_is_folded_into_everything_drawn_before_it()
    {
        var list = new DrawList();
        list.Add(World("bg_menu"));                        // 0
        list.Add(Screen(new Vector2(100f, 100f), new Vector2(200f, 80f), EngineColor.White, "ui_button")); // 1
        list.Add(FullCanvas(new EngineColor(0f, 0f, 0f, 0.35f))); // 2: the veil
        list.Add(Screen(new Vector2(140f, 400f), new Vector2(800f, 900f), EngineColor.White, "ui_popup"));  // 3

        FullWindowLayers layers = Find(list);

        Assert.Equal(0.65f, layers.ShadeBeforeScreen, 5);
        Assert.Equal(0.65f, layers.ShadeOf(1), 5);
        Assert.True(layers.IsFolded(2));
        Assert.False(layers.IsFolded(3));
        Assert.Equal(1f, layers.ShadeOf(3));
    }

    /// <summary>
    /// The world lies under both veils and gets 0.5 × 0.8 = 0.4. The button lies under the second
    /// one only and gets 0.8.
    /// </summary>
    [Fact]
    public void Veils_one_over_another_multiply()
    {
        var list = new DrawList();
        list.Add(FullCanvas(new EngineColor(0f, 0f, 0f, 0.5f)));
        list.Add(Screen(new Vector2(100f, 100f), new Vector2(200f, 80f), EngineColor.White, "ui_button"));
        list.Add(FullCanvas(new EngineColor(0f, 0f, 0f, 0.2f)));

        FullWindowLayers layers = Find(list);

        Assert.Equal(0.4f, layers.ShadeBeforeScreen, 5);
        Assert.Equal(0.8f, layers.ShadeOf(1), 5);
        Assert.True(layers.IsFolded(0));
        Assert.True(layers.IsFolded(2));
    }

    [Theory]
    [InlineData(null, 1f, 1f, 1f, 1f)]      // an opaque flat colour
    [InlineData(BACKDROP, 1f, 1f, 1f, 1f)]  // an image with no transparent pixel
    [InlineData(null, 0f, 0f, 0f, 1f)]      // an opaque black veil folds to black
    public void A_layer_over_the_whole_window_hides_everything_before_it(string? texture, float r, float g, float b, float a)
    {
        var list = new DrawList();
        list.Add(World("bg_menu"));
        list.Add(Screen(new Vector2(100f, 100f), new Vector2(200f, 80f), EngineColor.White, "ui_button"));
        list.Add(FullCanvas(new EngineColor(r, g, b, a), texture));
        list.Add(Screen(new Vector2(100f, 100f), new Vector2(200f, 80f), EngineColor.White, "ui_button"));

        FullWindowLayers layers = Find(list);

        // Zero means nothing of the earlier items can be seen, so there is no need to draw them.
        Assert.Equal(0f, layers.ShadeBeforeScreen);
        Assert.Equal(0f, layers.ShadeOf(1));
        // A flat colour is the clear colour instead of a window of pixels; an image is drawn.
        Assert.Equal(texture == null, layers.IsFolded(2));
        Assert.Equal(1f, layers.ShadeOf(2));
        Assert.Equal(1f, layers.ShadeOf(3));
        // A flat cover supplies its own colour and the background passed in is ignored. Under an
        // image the background is still the base but is shaded by 0, which gives black.
        Assert.Equal(texture == null ? new EngineColor(r, g, b) : new EngineColor(0f, 0f, 0f), layers.ClearColor(new EngineColor(0.2f, 0.5f, 0.3f)));
    }

    /// <summary>
    /// Item 2 hides the image at 1, whose shade is therefore 0, and becomes the clear colour. The
    /// veil after it halves that: (0.2, 0.4, 0.8) × 0.5 = (0.1, 0.2, 0.4). The button between them
    /// is dimmed by the same 0.5.
    /// </summary>
    [Fact]
    public void The_last_flat_cover_is_the_clear_colour_shaded_by_the_veils_after_it()
    {
        var list = new DrawList();
        list.Add(FullCanvas(new EngineColor(1f, 0f, 0f, 1f)));                    // 0: hidden by the image
        list.Add(FullCanvas(EngineColor.White, BACKDROP));                         // 1
        list.Add(FullCanvas(new EngineColor(0.2f, 0.4f, 0.8f, 1f)));               // 2: the screen's backdrop
        list.Add(Screen(new Vector2(100f, 100f), new Vector2(200f, 80f), EngineColor.White, "ui_button")); // 3
        list.Add(FullCanvas(new EngineColor(0f, 0f, 0f, 0.5f)));                  // 4: a veil

        FullWindowLayers layers = Find(list);

        Assert.True(layers.IsFolded(2));
        Assert.Equal(0f, layers.ShadeOf(1));
        Assert.Equal(0.5f, layers.ShadeOf(3), 5);
        Assert.Equal(new EngineColor(0.1f, 0.2f, 0.4f), layers.ClearColor(new EngineColor(0.2f, 0.5f, 0.3f)));
    }

    /// <summary>
    /// The background is shaded as the world would be: (0.2, 0.5, 0.3) × 0.5 = (0.1, 0.25, 0.15).
    /// </summary>
    [Fact]
    public void Without_a_cover_the_clear_colour_is_the_background_under_the_veils()
    {
        var list = new DrawList();
        list.Add(FullCanvas(new EngineColor(0f, 0f, 0f, 0.5f)));

        Assert.Equal(new EngineColor(0.1f, 0.25f, 0.15f), Find(list).ClearColor(new EngineColor(0.2f, 0.5f, 0.3f)));
    }

    /// <summary>
    /// Each row breaks one condition for folding or hiding. In window pixels, a height of 1900 ends
    /// at 950 of 960, and an x of 30 starts 15 pixels in. Only pure black can be folded as a plain
    /// factor, since any other colour adds light of its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1080f, 1900f, 0f, 0f, 0f, 0.5f, null)]        // short of the bottom edge
    [InlineData(30f, 0f, 1080f, 1920f, 0f, 0f, 0f, 0.5f, null)]       // short of the left edge
    [InlineData(0f, 0f, 1080f, 1920f, 0.2f, 0f, 0f, 0.5f, null)]      // a tinted veil mixes in its colour
    [InlineData(0f, 0f, 1080f, 1920f, 1f, 1f, 1f, 0.99f, null)]       // not quite opaque
    [InlineData(0f, 0f, 1080f, 1920f, 1f, 1f, 1f, 1f, "ui_panel")]    // an image that may have holes
    public void Layers_that_leave_something_showing_are_drawn_as_they_are(float x, float y, float w, float h, float r, float g, float b, float a, string? texture)
    {
        var list = new DrawList();
        list.Add(World("bg_menu"));
        list.Add(Screen(new Vector2(x, y), new Vector2(w, h), new EngineColor(r, g, b, a), texture));

        FullWindowLayers layers = Find(list);

        Assert.Equal(1f, layers.ShadeBeforeScreen);
        Assert.False(layers.IsFolded(1));
    }

    /// <summary>
    /// The quad itself fills the canvas, but its clip ends at 900 of 1920, so folding it would
    /// darken the area below the clip too.
    /// </summary>
    [Fact]
    public void A_clipped_veil_is_drawn_as_it_is()
    {
        var list = new DrawList();
        DrawItem veil = FullCanvas(new EngineColor(0f, 0f, 0f, 0.5f));
        veil.Clip = new Vector4(0f, 0f, 1080f, 900f);
        list.Add(veil);

        FullWindowLayers layers = Find(list);

        Assert.False(layers.IsFolded(0));
        Assert.Equal(1f, layers.ShadeBeforeScreen);
    }

    [Fact]
    public void A_veil_in_a_pass_with_its_own_mapping_is_measured_through_it()
    {
        var list = new DrawList();
        // The canvas of pass 1 laid itself out at half the window: the same veil no longer covers it.
        list.SetScreenMapping(1, Matrix3x2.CreateScale(0.25f));
        // At a scale of 0.25 the veil covers 270×480 of the 540×960 window. The sort key puts it
        // in pass 1; measured with the default mapping it would fill the window and be folded.
        DrawItem veil = FullCanvas(new EngineColor(0f, 0f, 0f, 0.5f));
        veil.SortKey = SortKey.Make(1, 0, 0);
        list.Add(veil);

        Assert.False(Find(list).IsFolded(0));
    }

    /// <summary>
    /// Uses a new FullWindowLayers each time, so no result carries over from an earlier list.
    /// </summary>
    private static FullWindowLayers Find(DrawList list)
    {
        var layers = new FullWindowLayers();
        layers.Find(list, s_canvasToWindow, 540, 960, s_isOpaque);
        return layers;
    }

    /// <summary>
    /// Exactly the canvas size: halved by the mapping, it meets all four window edges.
    /// </summary>
    private static DrawItem FullCanvas(EngineColor color, string? texture = null) => Screen(Vector2.Zero, new Vector2(1080f, 1920f), color, texture);

    private static DrawItem Screen(Vector2 topLeft, Vector2 size, EngineColor color, string? texture) => new()
    {
        Kind = DrawKind.Quad,
        Space = DrawSpace.Screen,
        Texture = texture,
        Transform = Matrix3x2.CreateTranslation(topLeft),
        Size = size,
        Pivot = Vector2.Zero,
        Uv = DrawItem.FullUv,
        Color = color,
    };

    /// <summary>
    /// Centred on the world origin by its pivot. The tests use it as something lying beneath the
    /// screen layers.
    /// </summary>
    private static DrawItem World(string texture) => new()
    {
        Kind = DrawKind.Quad,
        Space = DrawSpace.World,
        Texture = texture,
        Transform = Matrix3x2.Identity,
        Size = new Vector2(5.4f, 9.6f),
        Pivot = new Vector2(0.5f, 0.5f),
        Uv = DrawItem.FullUv,
        Color = EngineColor.White,
    };
}
