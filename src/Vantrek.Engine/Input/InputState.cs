using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Input;

/// <summary>
/// One host's input for the current frame: the primary pointer (a touch, or the left mouse button),
/// keys, typed characters, the wheel and the screen. The backend (or a test) feeds it before
/// <see cref="EngineHost.Step"/>; everything in the frame reads it; the per-frame edges (down/up
/// this frame, typed text, wheel) are cleared at <see cref="FramePhase.EndOfFrame"/>.
/// Pointer positions are window pixels, origin top-left, y down.
/// </summary>
public sealed class InputState : IEngineSystem
{
    private const int _maxTypedPerFrame = 64;

    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyHeld = new bool[_keyCount];
    private readonly bool[] _keyDown = new bool[_keyCount];
    private readonly bool[] _keyUp = new bool[_keyCount];
    private readonly char[] _typed = new char[_maxTypedPerFrame];
    private int _typedCount;
    private Vector2 _pointer;
    private Vector2 _pointerAtFrameStart;
    private bool _resolutionRequested;
    private int _requestedWidth;
    private int _requestedHeight;
    private bool _requestedFullScreen;

    /// <summary>The host's input, added as a system on first use.</summary>
    public static InputState Of(EngineHost host) => host.GetSystem<InputState>() ?? host.AddSystem(new InputState());

    /// <summary>Where the primary pointer is, in window pixels (origin top-left, y down).</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>How far the pointer moved since the end of the previous frame, in window pixels.</summary>
    public Vector2 PointerDelta => _pointer - _pointerAtFrameStart;

    /// <summary>True while the primary touch (left button) is down, including the frame it went down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True on the frame the primary touch went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True on the frame the primary touch was lifted.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement this frame in notches; positive scrolls content up (the wheel pushed away).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Whether a game pad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The pad's left stick, each axis −1..1 (x right, y up), dead zone already taken out; zero without a pad.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>How far the pad's right trigger is pulled, 0..1.</summary>
    public float PadTrigger { get; private set; }

    /// <summary>
    /// Whether the backend turns steering keys, Space and the pad into a finger on the screen (true by
    /// default). A game turns it off where those keys move a menu's focus instead.
    /// </summary>
    public bool KeysMakeFinger { get; set; } = true;

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1080;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>Screen density in dots per inch; 0 when the device does not say.</summary>
    public float Dpi { get; private set; }

    /// <summary>Whether touches beyond the primary one are reported. The desktop has a single pointer either way.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Characters typed this frame, in order, including '\b' for backspace and '\r' for enter.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    public bool GetKey(Key key) => _keyHeld[(int)key];

    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    /// <summary>Backend: the window's size in pixels and its density (0 when unknown).</summary>
    public void SetScreen(int width, int height, float dpi)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : 0f;
    }

    /// <summary>Backend: the pad's analogue state (buttons go through <see cref="SetKey"/>); not connected clears it.</summary>
    public void SetPad(bool connected, Vector2 stick, float trigger)
    {
        PadConnected = connected;
        PadStick = connected && float.IsFinite(stick.X) && float.IsFinite(stick.Y) ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;
        PadTrigger = connected && float.IsFinite(trigger) ? Math.Clamp(trigger, 0f, 1f) : 0f;
    }

    /// <summary>Backend: the pointer's position in window pixels.</summary>
    public void SetPointerPosition(Vector2 windowPixels)
    {
        if (float.IsFinite(windowPixels.X) && float.IsFinite(windowPixels.Y))
        {
            _pointer = windowPixels;
        }
    }

    /// <summary>
    /// Backend: whether the primary button is held now. A change raises <see cref="PointerDown"/> or
    /// <see cref="PointerUp"/> for this frame; a press and release within one frame raise both.
    /// </summary>
    public void SetPrimaryButton(bool held)
    {
        if (held == PointerHeld)
        {
            return;
        }
        PointerHeld = held;
        if (held)
        {
            PointerDown = true;
        }
        else
        {
            PointerUp = true;
        }
    }

    /// <summary>Backend: whether a key is held now; changes raise this frame's down/up edges.</summary>
    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (key == Key.None || _keyHeld[i] == held)
        {
            return;
        }
        _keyHeld[i] = held;
        if (held)
        {
            _keyDown[i] = true;
        }
        else
        {
            _keyUp[i] = true;
        }
    }

    /// <summary>
    /// Backend: a character the user typed (the platform's text input, with key repeat). Backspace
    /// arrives as '\b' and enter as '\r'; other control characters are dropped here. Past 64 in one
    /// frame the rest are dropped.
    /// </summary>
    public void AddTypedChar(char c)
    {
        if (c == '\n')
        {
            c = '\r';
        }
        bool allowedControl = c == '\b' || c == '\r';
        if ((char.IsControl(c) && !allowedControl) || _typedCount == _maxTypedPerFrame)
        {
            return;
        }
        _typed[_typedCount++] = c;
    }

    /// <summary>Backend: wheel notches turned since the last frame.</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches))
        {
            ScrollDelta += notches;
        }
    }

    /// <summary>Asks the backend to switch the display to a size; it takes the request with <see cref="TryTakeResolutionRequest"/>.</summary>
    public void RequestResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        _resolutionRequested = true;
        _requestedWidth = width;
        _requestedHeight = height;
        _requestedFullScreen = fullScreen;
    }

    /// <summary>Backend: the pending display switch, if game code asked for one since the last call.</summary>
    public bool TryTakeResolutionRequest(out int width, out int height, out bool fullScreen)
    {
        width = _requestedWidth;
        height = _requestedHeight;
        fullScreen = _requestedFullScreen;
        bool requested = _resolutionRequested;
        _resolutionRequested = false;
        return requested;
    }

    public void OnFrame(EngineHost host, FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame)
        {
            ClearEdges();
        }
    }

    private void ClearEdges()
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0f;
        _typedCount = 0;
        _pointerAtFrameStart = _pointer;
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
    }
}
