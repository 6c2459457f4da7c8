/*
 * Sets up the host, pointer and canvas that the UI tests share, with helpers to add a button, tap
 * and draw. Tests build widgets under Root, advance frames through Input, and read the result from
 * the widgets or a DrawList.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Timing;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

/// <summary>A headless host with a window size, a canvas and a scripted finger.</summary>
internal sealed class UIHarness
{
    public UIHarness(int width = 1080, int height = 1920)
    {
        Host = new EngineHost(new ManualClock());
        // The screen size is set before the canvas is created, so the canvas starts out with the
        // requested window.
        InputState.Of(Host).SetScreen(width, height, 0f);
        Input = new ScriptedInput(Host);
        Canvas = UIObjects.CreateCanvas(Host, "Canvas");
        Root = Canvas.RectTransform;
    }

    public EngineHost Host { get; }

    public ScriptedInput Input { get; }

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    public EventSystem Events => EventSystem.Of(Host);

    public Button AddButton(string name, RectTransform parent, Vector2 position, Vector2 size, Action onClick)
    {
        RectTransform rt = UIObjects.Create(name, parent, position, size);
        rt.AddComponent<Image>();
        Button button = rt.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Taps a point given in canvas pixels (origin top-left, y down).</summary>
    public void Tap(float x, float y) => Input.Tap(Canvas, new Vector2(x, y));

    /// <summary>
    /// Collects the current state into a new list without stepping a frame, so pending changes that
    /// need a frame must be stepped first.
    /// </summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        Events.Collect(list);
        return list;
    }
}
