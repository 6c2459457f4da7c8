using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Input;

/// <summary>
/// The current host's input, for game code that reads it the familiar way. Engine code takes the
/// host's <see cref="InputState"/> instead.
/// </summary>
public static class Input
{
    private static InputState State => InputState.Of(EngineHost.Current);

    /// <summary>Primary pointer position in window pixels (origin top-left, y down).</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>True while the primary touch is down, including its first frame.</summary>
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>True on the frame the primary touch went down.</summary>
    public static bool PointerDown => State.PointerDown;

    /// <summary>True on the frame the primary touch was lifted.</summary>
    public static bool PointerUp => State.PointerUp;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Window width in pixels.</summary>
    public static int ScreenWidth => State.ScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public static int ScreenHeight => State.ScreenHeight;

    /// <summary>Screen density in dots per inch; 0 when the device does not report one.</summary>
    public static float Dpi => State.Dpi;

    /// <summary>Whether steering keys, Space and the pad make a finger (see <see cref="InputState.KeysMakeFinger"/>).</summary>
    public static bool KeysMakeFinger
    {
        get => State.KeysMakeFinger;
        set => State.KeysMakeFinger = value;
    }

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    /// <summary>Asks the platform to switch the display to a size (the desktop may resize its window).</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => State.RequestResolution(width, height, fullScreen);
}
