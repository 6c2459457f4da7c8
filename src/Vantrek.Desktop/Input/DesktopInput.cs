using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vantrek.Engine.Input;
using EngineKey = Vantrek.Engine.Input.Key;
using Vector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Input;

/// <summary>
/// Turns the mouse and keyboard into the engine's input snapshot, once per frame before the engine
/// steps: the left button is the finger, its position the touch (Space and the steering keys make a
/// finger too, see <see cref="KeyboardFinger"/>); keys by the engine's names; typed characters as
/// they arrive from the window; the wheel in notches; the window's size and density. Presses and
/// releases (of the mouse, the keys and the pad's buttons) come from the window's events in order
/// (<see cref="InputEventQueue"/>): a frame takes
/// them until one would repeat an edge it already has, so a click inside one frame is a press and a
/// release, and a double click spreads over two frames instead of merging.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>A phone's density for a 1080-pixel-wide screen; the window is treated as that phone, scaled.</summary>
    public const float PHONE_DPI = 326f;

    public const float PHONE_WIDTH_PIXELS = 1080f;

    /// <summary>How far the right trigger is pulled before it holds the finger down.</summary>
    public const float PAD_TRIGGER_HOLD = 0.3f;

    private static readonly Dictionary<Keys, EngineKey> s_keys = BuildKeyTable();

    private readonly InputState _state;
    private readonly InputEventQueue _events;
    private readonly Func<Vector2> _mousePosition;
    private readonly Func<GamePadState> _padState;
    private readonly SdlEventWatch? _watch;
    private readonly KeyboardFinger _keyboardFinger = new();
    private readonly bool[] _keyEdges = new bool[Enum.GetValues<EngineKey>().Length];
    private bool _mouseHeld;

    /// <summary>Reads the real window: SDL's pointer and button events.</summary>
    public DesktopInput(InputState state)
        : this(state, new InputEventQueue(), SdlEventWatch.Position, FirstPad)
    {
        _watch = new SdlEventWatch(_events);
    }

    /// <summary>Reads <paramref name="events"/>, <paramref name="mousePosition"/> and <paramref name="padState"/>, which a test feeds.</summary>
    public DesktopInput(InputState state, InputEventQueue events, Func<Vector2> mousePosition, Func<GamePadState> padState)
    {
        _state = state;
        _events = events;
        _mousePosition = mousePosition;
        _padState = padState;
    }

    /// <summary>
    /// The density reported for a window: the phone's, scaled with the window's width, so a drag
    /// across the whole window steers as far as a drag across a phone's screen.
    /// </summary>
    public static float DensityFor(int windowWidth) => PHONE_DPI * Math.Max(windowWidth, 1) / PHONE_WIDTH_PIXELS;

    /// <summary>False while a bot plays the finger: the mouse and the keyboard finger then move nothing.</summary>
    public bool PointerFromMouse { get; set; } = true;

    /// <summary>Feeds this frame's state, <paramref name="dt"/> real seconds after the last. An unfocused window holds no finger and no keys.</summary>
    public void Feed(int windowWidth, int windowHeight, bool focused, float dt)
    {
        _state.SetScreen(windowWidth, windowHeight, DensityFor(windowWidth));
        if (!focused)
        {
            ReleaseEverything();
        }
        Vector2 mouse = TakeEvents(out bool pointerEdges) ?? _mousePosition();
        FeedPad(focused);
        bool left = _state.GetKey(EngineKey.Left) || _state.GetKey(EngineKey.A) || _state.GetKey(EngineKey.PadLeft);
        bool right = _state.GetKey(EngineKey.Right) || _state.GetKey(EngineKey.D) || _state.GetKey(EngineKey.PadRight);
        float steer = (right ? 1f : 0f) - (left ? 1f : 0f);
        if (steer == 0f)
        {
            steer = _state.PadStick.X;
        }
        bool hold = _state.GetKey(EngineKey.Space) || _state.GetKey(EngineKey.PadA) || _state.PadTrigger > PAD_TRIGGER_HOLD;
        if (!_state.KeysMakeFinger)
        {
            steer = 0f;
            hold = false;
        }
        _keyboardFinger.Update(_mouseHeld, mouse, steer, hold, dt, windowWidth);
        if (PointerFromMouse)
        {
            _state.SetPointerPosition(_keyboardFinger.Position);
            // A frame whose button edges came from the mouse keeps them; the keyboard's finger follows next frame.
            if (!pointerEdges)
            {
                _state.SetPrimaryButton(_keyboardFinger.Held);
            }
        }
        _state.AddScroll(_events.TakeWheel());
    }

    // The first pad, polled: plugged in or out at any time; an unfocused window reads it as idle. A
    // button pressed and let go between two polls already arrived as events.
    private void FeedPad(bool focused)
    {
        GamePadState pad = _padState();
        bool on = focused && pad.IsConnected;
        _state.SetPad(on, new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y), pad.Triggers.Right);
        _state.SetKey(EngineKey.PadA, on && pad.Buttons.A == ButtonState.Pressed);
        _state.SetKey(EngineKey.PadB, on && pad.Buttons.B == ButtonState.Pressed);
        _state.SetKey(EngineKey.PadStart, on && pad.Buttons.Start == ButtonState.Pressed);
        _state.SetKey(EngineKey.PadUp, on && pad.DPad.Up == ButtonState.Pressed);
        _state.SetKey(EngineKey.PadDown, on && pad.DPad.Down == ButtonState.Pressed);
        _state.SetKey(EngineKey.PadLeft, on && pad.DPad.Left == ButtonState.Pressed);
        _state.SetKey(EngineKey.PadRight, on && pad.DPad.Right == ButtonState.Pressed);
    }

    /// <summary>A key pressed in the window (MonoGame's event, in the order the window saw it).</summary>
    public void OnKeyDown(object? sender, InputKeyEventArgs e) => OnKey(e.Key, true);

    public void OnKeyUp(object? sender, InputKeyEventArgs e) => OnKey(e.Key, false);

    public void Dispose() => _watch?.Dispose();

    private static GamePadState FirstPad() => GamePad.GetState(PlayerIndex.One);

    /// <summary>A character from the window's text input (with the platform's key repeat).</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        char c = e.Key == Keys.Back ? '\b' : e.Key == Keys.Enter ? '\r' : e.Character;
        _state.AddTypedChar(c);
    }

    private void OnKey(Keys key, bool held)
    {
        if (s_keys.TryGetValue(key, out EngineKey engineKey))
        {
            _events.Enqueue(InputEvent.KeyChange(engineKey, held));
        }
    }

    /// <summary>
    /// Applies waiting presses and releases in order until one would raise an edge this frame already
    /// has; returns where the last applied pointer event happened while later ones still wait (the
    /// pointer stays there for this frame), or null when the live position applies.
    /// </summary>
    private Vector2? TakeEvents(out bool pointerEdges)
    {
        pointerEdges = false;
        bool pointerDown = false;
        bool pointerUp = false;
        Array.Clear(_keyEdges);
        Vector2 last = default;
        bool waiting = false;
        while (!waiting && _events.TryPeek(out InputEvent e))
        {
            if (e.IsPointer)
            {
                waiting = e.Held ? pointerDown : pointerUp;
                if (!waiting)
                {
                    pointerDown |= e.Held;
                    pointerUp |= !e.Held;
                    _mouseHeld = e.Held;
                    last = new Vector2(e.X, e.Y);
                    if (PointerFromMouse)
                    {
                        pointerEdges = true;
                        _state.SetPointerPosition(last);
                        _state.SetPrimaryButton(e.Held);
                    }
                }
            }
            else if (_state.GetKey(e.Key) != e.Held)
            {
                // A press and its release in one frame are a tap; a second press waits for the next frame.
                int index = (int)e.Key;
                waiting = _keyEdges[index] && e.Held;
                if (!waiting)
                {
                    _keyEdges[index] = true;
                    _state.SetKey(e.Key, e.Held);
                }
            }
            if (!waiting)
            {
                _events.Dequeue();
            }
        }
        return waiting && pointerEdges ? last : null;
    }

    private void ReleaseEverything()
    {
        _events.Clear();
        _mouseHeld = false;
        foreach (EngineKey key in s_keys.Values)
        {
            _state.SetKey(key, false);
        }
    }

    private static Dictionary<Keys, EngineKey> BuildKeyTable()
    {
        var table = new Dictionary<Keys, EngineKey>
        {
            [Keys.Left] = EngineKey.Left,
            [Keys.Right] = EngineKey.Right,
            [Keys.Up] = EngineKey.Up,
            [Keys.Down] = EngineKey.Down,
            [Keys.Space] = EngineKey.Space,
            [Keys.Escape] = EngineKey.Escape,
            [Keys.Enter] = EngineKey.Enter,
            [Keys.Back] = EngineKey.Backspace,
            [Keys.Tab] = EngineKey.Tab,
            [Keys.Delete] = EngineKey.Delete,
            [Keys.F11] = EngineKey.F11,
            [Keys.F12] = EngineKey.F12,
            [Keys.LeftShift] = EngineKey.Shift,
            [Keys.RightShift] = EngineKey.Shift,
        };
        for (int i = 0; i < 26; i++)
        {
            table[Keys.A + i] = EngineKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            table[Keys.D0 + i] = EngineKey.D0 + i;
        }
        return table;
    }
}
