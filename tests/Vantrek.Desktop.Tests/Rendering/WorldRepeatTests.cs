/*
 * Checks WorldRepeat by handing it one draw list and frame after another and reading its answer to
 * the later one. Repeats both answers and remembers what it was given, so a test makes its own
 * WorldRepeat and uses the first call only to set the baseline. The Frame helper builds the base
 * world of a road and two cars and applies at most one named change, to the list or to the frame
 * values, so an answer of false can be put down to that change. The Mesh is passed in by the test,
 * which lets two lists share one road.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;
using EngineColor = Vantrek.Engine.Maths.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>Whether a frame's world paints just what the last one did, so its kept picture may be copied instead.</summary>
public class WorldRepeatTests
{
    /// <summary>
    /// The baseline view. The helper changes it through with expressions, which make a copy, so
    /// this shared value stays the same for every test.
    /// </summary>
    private static readonly WorldRepeat.Frame s_frame = new(Vector2.Zero, 6.4f, 0f, XnaColor.DarkGreen, 0.65f, XnaRectangle.Empty, 540, 960);

    [Fact]
    public void The_same_world_a_second_time_repeats_and_the_first_frame_never_does()
    {
        var repeat = new WorldRepeat();
        var road = Road();

        // Each call gets a newly built list holding the same road mesh, so a repeat has to be told
        // from the items and not from the list object. The third call shows that answering true
        // keeps the baseline in place.
        Assert.False(repeat.Repeats(Frame(road), s_frame));
        Assert.True(repeat.Repeats(Frame(road), s_frame));
        Assert.True(repeat.Repeats(Frame(road), s_frame));
    }

    /// <summary>
    /// The list holds one screen item and no world item. Even an identical second call must answer
    /// false, since there is no world picture to copy.
    /// </summary>
    [Fact]
    public void A_frame_with_no_world_never_repeats()
    {
        var repeat = new WorldRepeat();
        var list = new DrawList();
        list.Add(Screen(new Vector2(100f, 100f)));

        repeat.Repeats(list, s_frame);

        Assert.False(repeat.Repeats(list, s_frame));
    }

    [Fact]
    public void Screen_items_that_move_leave_the_world_a_repeat()
    {
        var repeat = new WorldRepeat();
        var road = Road();
        DrawList first = Frame(road);
        first.Add(Screen(new Vector2(100f, 100f)));
        repeat.Repeats(first, s_frame);

        // Only the screen item differs, 40 canvas pixels lower, while the world items and the
        // frame match the first call.
        DrawList second = Frame(road);
        second.Add(Screen(new Vector2(100f, 140f)));

        Assert.True(repeat.Repeats(second, s_frame));
    }

    /// <summary>
    /// These strings are the keys that Frame compares against. A misspelt one would change nothing,
    /// the second call would then repeat, and the theory would fail for that name.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a car moved", "a car's tint", "a car's art", "the road scrolled", "the road's mesh rebuilt", "a car more", "a car fewer",
        "two cars swapped", "the camera moved", "the camera zoomed", "the dimming", "the cover", "the window's size", "the clear colour",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_the_world_paints_is_no_repeat(string change)
    {
        var repeat = new WorldRepeat();
        Mesh road = Road();
        repeat.Repeats(Frame(road), s_frame);

        DrawList list = Frame(road, change, out WorldRepeat.Frame frame);

        Assert.False(repeat.Repeats(list, frame));
    }

    [Fact]
    public void Telling_a_repeat_allocates_nothing()
    {
        var repeat = new WorldRepeat();
        Mesh road = Road();
        DrawList list = Frame(road);
        // The two calls before the count let first-use costs, such as a buffer growing to the
        // list's size, fall outside it. The list is also built beforehand, so the measured loop
        // holds nothing but Repeats.
        repeat.Repeats(list, s_frame);
        repeat.Repeats(list, s_frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            repeat.Repeats(list, s_frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The empty change matches no case below, so this gives the base world, and its frame, equal
    /// to s_frame, is dropped.
    /// </summary>
    private static DrawList Frame(Mesh road) => Frame(road, "", out _);

    /// <summary>A run's world: the road and two cars, with one change made to it or to its frame.</summary>
    private static DrawList Frame(Mesh road, string change, out WorldRepeat.Frame frame)
    {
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
            // Writes the same UV back into the mesh the first call already saw. The vertex values
            // stay equal, so the write itself has to count as a change.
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
            // The same two cars in the other order: items are compared in sequence, so an equal
            // set of items is not enough.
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
        }
        list.Add(roadItem);
        list.Add(car);
        // The base list has three items; this change leaves two and the next one makes four, so
        // the count is tried in both directions.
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
    /// A quad 7.2 units wide and 24 long, made of two triangles that share the diagonal from a to
    /// c. V runs to 1.875, so one texture length covers 24 / 1.875 = 12.8 units.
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
    /// The zero pivot makes the translation the item's corner, where Car's pivot of a half makes it
    /// the centre.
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
