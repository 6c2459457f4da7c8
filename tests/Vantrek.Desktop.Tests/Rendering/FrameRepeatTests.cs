/*
 * Runs FrameRepeat.Compare over successive draw lists and reads WorldRepeats and AllRepeats after
 * it. Each call is judged against the call before, so every test makes its own FrameRepeat and its
 * first Compare only sets the baseline. The Frame helper builds a road and two cars, and applies
 * at most one named change to the items, the mesh or the view. Road, Car and Screen supply the
 * items, the last of them for what lies over the world.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;
using EngineColor = Vantrek.Engine.Maths.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>Whether a frame, or its world, paints just what the last one did, so a kept picture may be copied instead.</summary>
public class FrameRepeatTests
{
    /// <summary>
    /// The baseline view shared by the tests. Changes are made using "with", which copies, so one
    /// case can't alter the view another compares against.
    /// </summary>
    private static readonly FrameRepeat.View s_frame = new(Vector2.Zero, 6.4f, 0f, XnaColor.DarkGreen, 0.65f, XnaRectangle.Empty, 540, 960, 1);
    private static readonly Matrix3x2 s_canvas = new CanvasMapping(540, 960).CanvasToWindow;

    /// <summary>
    /// Every call gets a newly built DrawList around the same mesh, so a repeat has to be found
    /// from the contents, not from the list being the same object. The third call shows that a
    /// repeat can itself be the baseline for another.
    /// </summary>
    [Fact]
    public void The_same_world_a_second_time_repeats_and_the_first_frame_never_does()
    {
        var repeat = new FrameRepeat();
        var road = Road();

        Assert.False(WorldRepeats(repeat, Frame(road), s_frame));
        Assert.True(WorldRepeats(repeat, Frame(road), s_frame));
        Assert.True(repeat.AllRepeats);
        Assert.True(WorldRepeats(repeat, Frame(road), s_frame));
    }

    /// <summary>
    /// WorldRepeats stays false although nothing changed, because with no world item there is no
    /// world picture to reuse.
    /// </summary>
    [Fact]
    public void A_screen_with_no_world_repeats_whole_but_has_no_world_to_keep()
    {
        var repeat = new FrameRepeat();
        var list = new DrawList();
        list.Add(Screen(new Vector2(100f, 100f)));

        repeat.Compare(list, s_frame, s_canvas);
        repeat.Compare(list, s_frame, s_canvas);

        Assert.True(repeat.AllRepeats);
        Assert.False(repeat.WorldRepeats);
    }

    /// <summary>
    /// Two empty lists are equal, yet the second must not count as a repeat.
    /// </summary>
    [Fact]
    public void An_empty_frame_never_repeats()
    {
        var repeat = new FrameRepeat();
        repeat.Compare(new DrawList(), s_frame, s_canvas);
        repeat.Compare(new DrawList(), s_frame, s_canvas);

        Assert.False(repeat.AllRepeats);
    }

    /// <summary>
    /// World items and view are the same in both frames. Either the button moves from y 100 to y
    /// 140, or it stays at 100 and only the canvas matrix differs, so the matrix has to be part of
    /// the comparison for the whole frame but not for the world.
    /// </summary>
    [Theory]
    [InlineData(false)] // a button slid down the screen
    [InlineData(true)]  // the canvas mapped to the window anew
    public void A_change_on_screen_leaves_the_world_a_repeat_but_not_the_frame(bool remapped)
    {
        var repeat = new FrameRepeat();
        var road = Road();
        DrawList first = Frame(road);
        first.Add(Screen(new Vector2(100f, 100f)));
        repeat.Compare(first, s_frame, s_canvas);

        DrawList second = Frame(road);
        second.Add(Screen(new Vector2(100f, remapped ? 100f : 140f)));
        repeat.Compare(second, s_frame, remapped ? Matrix3x2.CreateScale(0.6f) * s_canvas : s_canvas);

        Assert.True(repeat.WorldRepeats);
        Assert.False(repeat.AllRepeats);
    }

    /// <summary>
    /// Each string is matched literally inside Frame. A misspelt one would change nothing, the
    /// second frame would repeat, and its case would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a car moved", "a car's tint", "a car's art", "the road scrolled", "the road's mesh rebuilt", "a car more", "a car fewer",
        "two cars swapped", "the camera moved", "the camera zoomed", "the dimming", "the cover", "the window's size", "the clear colour",
        "new art",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_world_paints_is_no_repeat(string change)
    {
        var repeat = new FrameRepeat();
        Mesh road = Road();
        // The baseline must be compared before the second list is built, since the rebuilt-mesh
        // case writes to the road that both lists share.
        repeat.Compare(Frame(road), s_frame, s_canvas);

        DrawList list = Frame(road, change, out FrameRepeat.View frame);
        repeat.Compare(list, frame, s_canvas);

        Assert.False(repeat.WorldRepeats);
        Assert.False(repeat.AllRepeats);
    }

    /// <summary>
    /// The list is built and compared twice before measuring, so first-use allocations and the
    /// switch to repeating are already over. The counter is per thread, which keeps tests running
    /// in parallel out of the result.
    /// </summary>
    [Fact]
    public void Telling_a_repeat_allocates_nothing()
    {
        var repeat = new FrameRepeat();
        Mesh road = Road();
        DrawList list = Frame(road);
        list.Add(Screen(new Vector2(100f, 100f)));
        repeat.Compare(list, s_frame, s_canvas);
        repeat.Compare(list, s_frame, s_canvas);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            repeat.Compare(list, s_frame, s_canvas);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static DrawList Frame(Mesh road) => Frame(road, "", out _);

    private static bool WorldRepeats(FrameRepeat repeat, DrawList list, in FrameRepeat.View view)
    {
        repeat.Compare(list, view, s_canvas);
        return repeat.WorldRepeats;
    }

    /// <summary>A run's world: the road and two cars, with one change made to it or to its view.</summary>
    private static DrawList Frame(Mesh road, string change, out FrameRepeat.View frame)
    {
        // The order of adding is part of what is compared: the road, then the two cars.
        var list = new DrawList();
        frame = s_frame;
        var roadItem = new DrawItem
        {
            Kind = DrawKind.Mesh,
            Space = DrawSpace.World,
            Texture = "road_0",
            Transform = Matrix3x2.Identity,
            Color = EngineColor.White,
            Mesh = road,
            TextureOffset = new Vector2(0f, change == "the road scrolled" ? 0.31f : 0.3f),
        };
        if (change == "the road's mesh rebuilt")
        {
            // Writes back the value already there. The mesh object and its coordinates are the
            // same as before, so the write itself has to count as a change.
            road.SetUv(0, road.Uvs[0]);
        }
        DrawItem car = Car(new Vector2(-1f, 2f), "car_red");
        DrawItem other = Car(new Vector2(1.5f, -3f), "car_blue");
        switch (change)
        {
            case "a car moved":
                car.Transform = Matrix3x2.CreateTranslation(-1f, 2.01f);
                break;
            case "a car's tint":
                car.Color = new EngineColor(1f, 0.5f, 0.5f, 1f);
                break;
            case "a car's art":
                car.Texture = "car_red_hit";
                break;
            // The same two cars in the other order: where they overlap, a different one would be
            // on top, so matching items regardless of position would be wrong.
            case "two cars swapped":
                (car, other) = (other, car);
                break;
            case "the camera moved":
                frame = frame with { Center = new Vector2(0.2f, 0f) };
                break;
            case "the camera zoomed":
                frame = frame with { OrthographicSize = 6.5f };
                break;
            case "the dimming":
                frame = frame with { Shade = 1f };
                break;
            case "the cover":
                frame = frame with { Hole = new XnaRectangle(30, 200, 480, 500) };
                break;
            case "the window's size":
                frame = frame with { Width = 1080, Height = 1920 };
                break;
            case "the clear colour":
                frame = frame with { Clear = XnaColor.Black };
                break;
            case "new art":
                frame = frame with { Art = 2 };
                break;
        }
        list.Add(roadItem);
        list.Add(car);
        // One car fewer makes this list a prefix of the previous one, and one car more makes the
        // previous a prefix of this. Comparing only the items both lists have would miss both
        // cases.
        if (change != "a car fewer")
        {
            list.Add(other);
        }
        if (change == "a car more")
        {
            list.Add(Car(new Vector2(0f, 4f), "car_red"));
        }
        return list;
    }

    /// <summary>
    /// A 7.2 by 24 rectangle centred on the origin, as two triangles sharing the a–c diagonal. Each
    /// call makes a new mesh, so a test that expects a repeat must keep one and pass it to both
    /// frames.
    /// </summary>
    private static Mesh Road()
    {
        var mesh = new Mesh();
        int a = mesh.AddVertex(new Vector2(-3.6f, -12f), new Vector2(0f, 0f), EngineColor.White);
        int b = mesh.AddVertex(new Vector2(3.6f, -12f), new Vector2(1f, 0f), EngineColor.White);
        int c = mesh.AddVertex(new Vector2(3.6f, 12f), new Vector2(1f, 1.875f), EngineColor.White);
        int d = mesh.AddVertex(new Vector2(-3.6f, 12f), new Vector2(0f, 1.875f), EngineColor.White);
        mesh.AddTriangle(a, c, b);
        mesh.AddTriangle(a, d, c);
        return mesh;
    }

    /// <summary>
    /// The pivot is the middle of the quad, so "at" is the car's centre in world units.
    /// </summary>
    private static DrawItem Car(Vector2 at, string texture) => new()
    {
        Kind = DrawKind.Quad,
        Space = DrawSpace.World,
        Texture = texture,
        Transform = Matrix3x2.CreateTranslation(at),
        Size = new Vector2(0.9f, 1.6f),
        Pivot = new Vector2(0.5f, 0.5f),
        Uv = DrawItem.FullUv,
        Color = EngineColor.White,
    };

    /// <summary>
    /// With a zero pivot the translation places the quad's top-left corner, in canvas units.
    /// </summary>
    private static DrawItem Screen(Vector2 topLeft) => new()
    {
        Kind = DrawKind.Quad,
        Space = DrawSpace.Screen,
        Texture = "ui_button",
        Transform = Matrix3x2.CreateTranslation(topLeft),
        Size = new Vector2(300f, 120f),
        Pivot = Vector2.Zero,
        Uv = DrawItem.FullUv,
        Color = EngineColor.White,
    };
}
