/*
 * Loads the engine demo scene into an engine host without a window and plays it through a
 * ScriptedInput, checking the results on scene objects and on the draw list. The constructor does
 * the shared set-up, and xUnit builds a new instance for each test, so no taps or car positions
 * carry over. Positions go through the canvas or the camera into window pixels before the finger
 * uses them.
 */
using System.Numerics;
using Vantrek.Desktop.Scenes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;
using Vantrek.Engine.UI;

namespace Vantrek.Desktop.Tests.Scenes;

/// <summary>The engine demo driven headless, with the finger played in window pixels of a 540×960 window.</summary>
public class EngineDemoSceneTests
{
    private readonly EngineHost _host;
    private readonly ScriptedInput _finger;

    public EngineDemoSceneTests()
    {
        // The manual clock and the fixed seed keep a run independent of real time and of chance.
        _host = StandardSystems.AddTo(new EngineHost(new ManualClock(), seed: 1));
        _finger = new ScriptedInput(_host);
        _finger.State.SetScreen(540, 960, 163f);
        DesktopScenes.RegisterAll(_host);
        _host.Scenes.LoadScene(DesktopScenes.ENGINE_DEMO);
        // Two frames run before any test looks at the scene.
        _finger.Step(2);
    }

    [Fact]
    public void Clicking_the_button_changes_the_line_above_it()
    {
        Text taps = Find<Text>("Taps");
        Assert.Equal(DemoTapCounter.PROMPT, taps.Value);
        Vector2 button = WindowCentre(EngineDemoScene.BUTTON_NAME);

        _finger.Tap(button.X, button.Y);
        Assert.Equal("Tapped once", taps.Value);

        _finger.Tap(button.X, button.Y);
        Assert.Equal("Tapped 2 times", taps.Value);
    }

    [Fact]
    public void Touching_the_road_moves_the_car_towards_the_finger_and_starts_a_ripple()
    {
        Transform car = _host.Find("Player")!.Transform;
        Camera camera = _host.FindObjectOfType<Camera>()!;
        // The target is chosen in world units, x = 2.5, and turned into the pixel to press, so the
        // checks on the car can use world units too.
        Vector2 rightLane = camera.WorldToScreen(new Vector2(2.5f, 0f));

        _finger.PointerDown(rightLane.X, rightLane.Y);
        Assert.True(camera.IsRippling);
        _finger.Step(60);

        Assert.InRange(car.Position.X, 2.4f, 2.6f);
        _finger.PointerUp();
        // After the finger lifts, 30 more frames show that the car stays within 0.1 of the target
        // and does not drift back.
        _finger.Step(30);
        Assert.InRange(car.Position.X, 2.4f, 2.6f);
    }

    [Fact]
    public void A_frame_draws_the_road_the_traffic_the_car_and_the_canvas()
    {
        var counter = new HeadlessRenderer();

        counter.Draw(RenderSystem.Of(_host).BuildDrawList());

        Assert.Equal(1, counter.CountOf(EngineDemoScene.ROAD_TEXTURE));
        // CountOf counts meshes of both spaces; taking away the canvas's own leaves the road as
        // the one world mesh.
        Assert.Equal(1, counter.CountOf(DrawKind.Mesh) - CanvasMeshes());
        Assert.True(counter.WorldQuadCount >= 4, "traffic and the player's car");
        Assert.True(counter.ScreenItemCount >= 5, "band, title, line, button and its label");
    }

    private int CanvasMeshes()
    {
        int meshes = 0;
        // Reads the list that BuildDrawList last filled, so the caller has to build the frame
        // first.
        DrawList list = RenderSystem.Of(_host).DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.Mesh && list[i].Space == DrawSpace.Screen)
            {
                meshes++;
            }
        }
        return meshes;
    }

    private Vector2 WindowCentre(string name)
    {
        RectTransform rect = Find<RectTransform>(name);
        Canvas canvas = _host.FindObjectOfType<Canvas>()!;
        Rect box = canvas.WindowRect(rect);
        return new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
    }

    /// <summary>
    /// Throws with the object's or component's name, so a renamed object fails with a clear message
    /// and not a null reference.
    /// </summary>
    private T Find<T>(string name)
        where T : class
    {
        GameObject found = _host.Find(name) ?? throw new InvalidOperationException("no object " + name);
        return found.GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);
    }
}
