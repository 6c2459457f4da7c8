/*
 * Checks what reaches the draw list from sprite renderers and other draw sources: order,
 * visibility, geometry, texture coordinates and culling. Most tests build a scene through
 * RenderHarness, step it, draw, then read either the list's items or the backend's counters. World
 * sprites and registered sources share one list, ordered by a sort key that compares pass first,
 * then layer, order and submission. Hide and FixedSource are the helpers for the visibility and
 * source tests.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    // Each row: renderers created in order as "layer:order", and the expected draw order by creation index.
    [Theory]
    [InlineData("Default:0 Default:0 Default:0", "0 1 2")]
    [InlineData("Effects:0 Road:0 Entities:0", "1 2 0")]
    [InlineData("Player:5 Player:-3 Player:0", "1 2 0")]
    [InlineData("Overlay:-100 Background:100 Road:0 Road:0", "1 2 3 0")]
    [InlineData("Bullets:1 Bullets:0 Bullets:1 Bullets:0", "1 3 0 2")]
    public void Items_sort_by_layer_then_order_then_submission(string renderers, string expected)
    {
        // In the second row the layers are 6, 1 and 3, so creation indices come out as 1 2 0. In
        // the last row equal orders keep their creation sequence: 1 and 3 at order 0, then 0 and 2
        // at order 1.
        var h = new RenderHarness();
        string[] specs = renderers.Split(' ');
        for (int i = 0; i < specs.Length; i++)
        {
            string[] parts = specs[i].Split(':');
            SpriteRenderer r = h.AddSprite("s" + i, "coin");
            r.SortingLayerName = parts[0];
            r.SortingOrder = int.Parse(parts[1]);
            // The renderer's index travels in its tint so the draw order can be read back.
            r.Color = new Color(i / 10f, 0f, 0f);
        }
        h.Step();
        DrawList list = h.Draw();

        var order = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            // Rounding is needed because a tenth has no exact float form; a plain cast could turn
            // a value just under 3 into 2.
            order.Add(((int)MathF.Round(list[i].Color.R * 10f)).ToString());
        }
        Assert.Equal(expected, string.Join(" ", order));
    }

    [Fact]
    public void Sort_keys_carry_pass_layer_order_and_submission()
    {
        // Make takes no submission number. DrawList.Add fills it in, so two items added with the
        // same key still differ and the second reads back 1.
        long key = SortKey.Make(100, WorldLayers.Effects, -7);
        var list = new DrawList();
        list.Add(new DrawItem { SortKey = key });
        list.Add(new DrawItem { SortKey = key });
        Assert.Equal(100, SortKey.PassOf(list[1].SortKey));
        Assert.Equal(WorldLayers.Effects, SortKey.LayerOf(list[1].SortKey));
        Assert.Equal(-7, SortKey.OrderOf(list[1].SortKey));
        Assert.Equal(1, SortKey.SubmissionOf(list[1].SortKey));
        // Pass outweighs everything else: the top layer at the highest order of pass 0 still sorts
        // below the bottom layer at the lowest order of pass 1.
        Assert.True(SortKey.Make(0, WorldLayers.Overlay, 32767) < SortKey.Make(1, WorldLayers.Background, -32768));
    }

    /// <summary>
    /// The ways a renderer can drop out of the drawing. Hide maps each to an action, so a new value
    /// needs its own case there or it falls into the NoSprite branch.
    /// </summary>
    public enum Hiding
    {
        ObjectInactive,
        ParentInactive,
        RendererDisabled,
        ObjectDestroyed,
        RendererDestroyed,
        Transparent,
        NoSprite,
    }

    [Theory]
    [InlineData(Hiding.ObjectInactive, true)]
    [InlineData(Hiding.ParentInactive, true)]
    [InlineData(Hiding.RendererDisabled, true)]
    [InlineData(Hiding.ObjectDestroyed, false)]
    [InlineData(Hiding.RendererDestroyed, false)]
    [InlineData(Hiding.Transparent, true)]
    [InlineData(Hiding.NoSprite, true)]
    public void Hidden_renderers_are_not_drawn_and_come_back_when_shown(Hiding hiding, bool canComeBack)
    {
        var h = new RenderHarness();
        var parent = new GameObject("Parent", h.Host);
        SpriteRenderer hidden = h.AddSprite("Hidden", "car", parent: parent.Transform);
        // A second sprite with another texture stays visible, so the test can tell one hidden
        // renderer from an empty frame.
        h.AddSprite("Other", "coin");
        h.Step();
        Assert.Equal(2, h.Draw().Count);

        Action show = Hide(hidden, parent, hiding);
        h.Step();
        h.Draw();
        Assert.Equal(1, h.Backend.ItemCount);
        Assert.Equal(0, h.Backend.CountOf("car"));

        // Destruction is final, so the two destroyed rows stop here and their show action does
        // nothing.
        if (canComeBack)
        {
            show();
            h.Step();
            h.Draw();
            Assert.Equal(1, h.Backend.CountOf("car"));
        }
    }

    /// <summary>
    /// Applies one way of hiding and returns the action that undoes it, so the caller can hide,
    /// draw, restore and draw again without knowing which way was used.
    /// </summary>
    private static Action Hide(SpriteRenderer r, GameObject parent, Hiding hiding)
    {
        switch (hiding)
        {
            case Hiding.ObjectInactive:
                r.GameObject.SetActive(false);
                return () => r.GameObject.SetActive(true);
            case Hiding.ParentInactive:
                parent.SetActive(false);
                return () => parent.SetActive(true);
            case Hiding.RendererDisabled:
                r.Enabled = false;
                return () => r.Enabled = true;
            case Hiding.ObjectDestroyed:
                r.GameObject.Destroy();
                return () => { };
            case Hiding.RendererDestroyed:
                r.Host.Destroy(r);
                return () => { };
            case Hiding.Transparent:
                r.Alpha = 0f;
                return () => r.Alpha = 1f;
            // Handles NoSprite. Setting the name again looks the sprite up anew, which brings the
            // picture back.
            default:
                r.Sprite = null;
                return () => r.SpriteName = "car";
        }
    }

    [Fact]
    public void Child_under_rotated_and_scaled_parent_gets_the_world_corners()
    {
        var h = new RenderHarness();
        var parent = new GameObject("Parent", h.Host);
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        // The car sprite is 1 × 2 units with a centred pivot; the child sits one unit right of the parent.
        h.AddSprite("Child", "car", new Vector2(1f, 0f), parent.Transform);
        h.Step();
        DrawList list = h.Draw();

        // The first corner traced: (-0.5, -1) becomes (0.5, -1) in the parent, (1, -3) after
        // scaling, (3, 1) after the quarter turn and (4, 3) after the move. Scaling has to come
        // before rotation; the other way round gives different corners.
        Vector2[] corners = RenderHarness.Corners(list[0]);
        // Local corner (x, y) of the child maps to parent space (x + 1, y), then scale (2, 3), then +90° and (1, 2).
        Vector2[] expected = [new(4f, 3f), new(4f, 5f), new(-2f, 5f), new(-2f, 3f)];
        for (int i = 0; i < 4; i++)
        {
            // Compared to four decimals, since the rotation leaves small float errors.
            Assert.Equal(expected[i].X, corners[i].X, 4);
            Assert.Equal(expected[i].Y, corners[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(SpriteDrawMode.Tiled, 2f, 3f, 4f, 6f)]
    [InlineData(SpriteDrawMode.Tiled, 0.25f, 0.5f, 0.5f, 1f)]
    [InlineData(SpriteDrawMode.Simple, 2f, 3f, 1f, 1f)]
    public void Tiled_sprites_repeat_their_texture_across_the_size(SpriteDrawMode mode, float width, float height, float u, float v)
    {
        var h = new RenderHarness();
        SpriteRenderer r = h.AddSprite("Tiles", "tile");
        r.DrawMode = mode;
        r.Size = new Vector2(width, height);
        h.Step();
        ref readonly DrawItem item = ref h.Draw()[0];
        // The tile is 0.5 units wide, so a width of 2 repeats it 2 / 0.5 = 4 times and a width of
        // 0.25 shows half of it. Simple mode stretches one copy instead, keeping the coordinates
        // at 1.
        Assert.Equal(new Vector4(0f, 0f, u, v), item.Uv);
        Assert.Equal(new Vector2(width, height), item.Size);
    }

    [Theory]
    [InlineData(false, false, 0f, 0f, 1f, 1f, 0.25f)]
    [InlineData(true, false, 1f, 0f, 0f, 1f, 0.75f)]
    [InlineData(false, true, 0f, 1f, 1f, 0f, 0.25f)]
    [InlineData(true, true, 1f, 1f, 0f, 0f, 0.75f)]
    public void Flipping_mirrors_the_texture_and_the_pivot(bool flipX, bool flipY, float u0, float v0, float u1, float v1, float pivotX)
    {
        var h = new RenderHarness();
        // The horizontal pivot is off centre so that mirroring shows: 0.25 becomes 1 - 0.25 = 0.75
        // under FlipX. The vertical pivot of 0.5 would mirror onto itself, so just X is checked.
        h.Host.Sprites.Add(new Sprite("gun", 100, 100, pivot: new Vector2(0.25f, 0.5f)));
        SpriteRenderer r = h.AddSprite("Gun", "gun");
        r.FlipX = flipX;
        r.FlipY = flipY;
        h.Step();
        ref readonly DrawItem item = ref h.Draw()[0];
        Assert.Equal(new Vector4(u0, v0, u1, v1), item.Uv);
        Assert.Equal(pivotX, item.Pivot.X, 5);
    }

    // The camera at the origin with size 6.4 on 540×960 sees x in ±3.6 and y in ±6.4.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3.9f, 0f, true)]
    [InlineData(4.2f, 0f, false)]
    [InlineData(0f, -7.3f, true)]
    [InlineData(0f, -7.5f, false)]
    [InlineData(-20f, 30f, false)]
    public void Sprites_outside_the_view_are_skipped(float x, float y, bool drawn)
    {
        var h = new RenderHarness();
        // The car is 1 × 2 units, so it still shows with its centre up to 0.5 across the sides and 1 past the ends.
        h.AddSprite("Car", "car", new Vector2(x, y));
        h.Step();
        h.Draw();
        // The limits are 3.6 + 0.5 = 4.1 across and 6.4 + 1 = 7.4 up or down, so 3.9 and -7.3 are
        // drawn while 4.2 and -7.5 are not.
        Assert.Equal(drawn ? 1 : 0, h.Backend.CountOf("car"));
        Assert.Equal(drawn ? 0 : 1, h.System.LastSkippedRendererCount);
    }

    [Fact]
    public void Culling_follows_the_moving_camera()
    {
        var h = new RenderHarness();
        h.AddSprite("Far", "coin", new Vector2(0f, 20f));
        h.Step();
        h.Draw();
        Assert.Equal(0, h.Backend.WorldQuadCount);
        // The view now spans y from 11.6 to 24.4 and takes in the coin at 20. No step follows, so
        // the list must be built from the camera's current position.
        h.Camera.Transform.LocalPosition = new Vector3(0f, 18f, -10f);
        h.Draw();
        Assert.Equal(1, h.Backend.WorldQuadCount);
    }

    [Fact]
    public void Without_a_camera_the_world_is_not_drawn_but_sources_are()
    {
        var h = new RenderHarness();
        h.AddSprite("Car", "car");
        // The source's items are in screen space, so they do not depend on a camera.
        h.System.RegisterSource(new FixedSource(150, 2));
        h.Camera.Enabled = false;
        h.Step();
        h.Draw();
        Assert.Equal(0, h.Backend.WorldQuadCount);
        Assert.Equal(2, h.Backend.ScreenItemCount);
    }

    [Fact]
    public void Sources_draw_after_the_world_in_pass_order()
    {
        var h = new RenderHarness();
        // Registered in reverse, so the order in the list can come from the pass number but not
        // from registration.
        h.System.RegisterSource(new FixedSource(200, 1));
        h.System.RegisterSource(new FixedSource(100, 1));
        SpriteRenderer car = h.AddSprite("Car", "car");
        car.SortingLayer = WorldLayers.Overlay;
        // The car gets the top layer and the highest order, yet must still come first, because the
        // world's pass is lower than both sources'.
        car.SortingOrder = SortKey.MaxOrder;
        h.Step();
        DrawList list = h.Draw();
        Assert.Equal(3, list.Count);
        Assert.Equal(DrawSpace.World, list[0].Space);
        Assert.Equal(100, SortKey.PassOf(list[1].SortKey));
        Assert.Equal(200, SortKey.PassOf(list[2].SortKey));
    }

    [Fact]
    public void Unknown_sprite_names_draw_a_placeholder_of_one_unit()
    {
        var h = new RenderHarness();
        h.AddSprite("Mystery", "not-painted");
        h.Step();
        ref readonly DrawItem item = ref h.Draw()[0];
        // The item keeps the requested name although no such sprite is registered.
        Assert.Equal("not-painted", item.Texture);
        Assert.Equal(Vector2.One, item.Size);
    }

    /// <summary>
    /// A draw source with a fixed pass and item count. Its items share one key apart from the
    /// submission number that the list adds.
    /// </summary>
    private sealed class FixedSource(int pass, int items) : IDrawSource
    {
        public int DrawPass => pass;

        public void Collect(DrawList list)
        {
            for (int i = 0; i < items; i++)
            {
                list.Add(new DrawItem { Kind = DrawKind.Quad, Space = DrawSpace.Screen, SortKey = SortKey.Make(pass, 0, 0), Size = Vector2.One, Color = Color.White });
            }
        }
    }
}
