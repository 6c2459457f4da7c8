using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Input;

/// <summary>
/// Plays a finger (and keys) into a host for tests and bots: every action sets the input and steps
/// one frame, so the frame sees the edge. Positions are window pixels (origin top-left, y down).
/// Overloads taking a <see cref="Canvas"/> read points in that canvas's pixels (origin top-left, y down).
/// A <see cref="ManualClock"/> behind the host is advanced with each frame.
/// </summary>
public sealed class ScriptedInput
{
    private readonly EngineHost _host;

    public ScriptedInput(EngineHost host, float frameSeconds = 1f / 60f)
    {
        _host = host;
        FrameSeconds = frameSeconds;
        State = InputState.Of(host);
    }

    public InputState State { get; }

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Steps frames without changing the input.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (_host.Clock is ManualClock clock)
            {
                clock.Advance(FrameSeconds);
            }
            _host.Step(FrameSeconds);
        }
    }

    /// <summary>Puts the finger down at a window point and steps a frame.</summary>
    public void PointerDown(float x, float y)
    {
        State.SetPointerPosition(new Vector2(x, y));
        State.SetPrimaryButton(true);
        Step();
    }

    /// <summary>Moves the pointer to a window point in even steps over <paramref name="frames"/> frames.</summary>
    public void MoveTo(float x, float y, int frames = 1)
    {
        Vector2 from = State.PointerPosition;
        var to = new Vector2(x, y);
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            State.SetPointerPosition(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    /// <summary>Lifts the finger where it is and steps a frame.</summary>
    public void PointerUp()
    {
        State.SetPrimaryButton(false);
        Step();
    }

    /// <summary>Moves to a window point in the same frame as lifting the finger there.</summary>
    public void PointerUp(float x, float y)
    {
        State.SetPointerPosition(new Vector2(x, y));
        PointerUp();
    }

    /// <summary>Down on one frame, up on the next, at the same window point.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp();
    }

    /// <summary>Down at <paramref name="from"/>, moved to <paramref name="to"/> over the frames, lifted there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from.X, from.Y);
        MoveTo(to.X, to.Y, frames);
        PointerUp();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        State.SetKey(key, true);
        Step();
        State.SetKey(key, false);
        Step();
    }

    /// <summary>Holds or releases a key and steps a frame.</summary>
    public void SetKey(Key key, bool held)
    {
        State.SetKey(key, held);
        Step();
    }

    /// <summary>Types the characters in one frame ('\b' is backspace, '\r' enter).</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            State.AddTypedChar(text[i]);
        }
        Step();
    }

    public void PointerDown(Canvas canvas, Vector2 canvasPixels) => PointerDown(ToWindow(canvas, canvasPixels));

    public void MoveTo(Canvas canvas, Vector2 canvasPixels, int frames = 1)
    {
        Vector2 p = ToWindow(canvas, canvasPixels);
        MoveTo(p.X, p.Y, frames);
    }

    public void PointerUp(Canvas canvas, Vector2 canvasPixels)
    {
        Vector2 p = ToWindow(canvas, canvasPixels);
        PointerUp(p.X, p.Y);
    }

    public void Tap(Canvas canvas, Vector2 canvasPixels)
    {
        Vector2 p = ToWindow(canvas, canvasPixels);
        Tap(p.X, p.Y);
    }

    public void Drag(Canvas canvas, Vector2 fromCanvasPixels, Vector2 toCanvasPixels, int frames = 10) =>
        Drag(ToWindow(canvas, fromCanvasPixels), ToWindow(canvas, toCanvasPixels), frames);

    /// <summary>The centre of a widget in window pixels, as laid out now.</summary>
    public Vector2 CenterOf(RectTransform widget)
    {
        Canvas canvas = widget.GameObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException("Widget " + widget.Name + " is not under a canvas.");
        canvas.UpdateLayout();
        return canvas.WindowRect(widget).Center;
    }

    /// <summary>Taps the centre of a widget, as a player pressing it would.</summary>
    public void Tap(RectTransform widget)
    {
        Vector2 p = CenterOf(widget);
        Tap(p.X, p.Y);
    }

    private void PointerDown(Vector2 window) => PointerDown(window.X, window.Y);

    private static Vector2 ToWindow(Canvas canvas, Vector2 canvasPixels)
    {
        canvas.UpdateLayout();
        return canvas.CanvasToWindow(canvasPixels);
    }
}
