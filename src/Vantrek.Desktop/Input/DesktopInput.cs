using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vantrek.Engine.Input;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Desktop.Input;

/// <summary>
/// Turns the mouse and keyboard into the engine's input snapshot, once per frame before the engine
/// steps: the left button is the finger, its position the touch (Space and the steering keys make a
/// finger too, see <see cref="KeyboardFinger"/>); keys by the engine's names; typed characters as
/// they arrive from the window; the wheel in notches; the window's size and density.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>A phone's density for a 1080-pixel-wide screen; the window is treated as that phone, scaled.</summary>
    public const float PHONE_DPI = 326f;

    public const float PHONE_WIDTH_PIXELS = 1080f;

    private const float WHEEL_UNITS_PER_NOTCH = 120f;

    private static readonly (Keys Key, EngineKey EngineKey)[] s_keys = BuildKeyTable();

    private readonly InputState _state;
    private readonly KeyboardFinger _keyboardFinger = new();
    private int _lastWheel;
    private bool _wheelKnown;

    public DesktopInput(InputState state)
    {
        _state = state;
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
        MouseState mouse = Mouse.GetState();
        KeyboardState keyboard = Keyboard.GetState();
        bool left = focused && (keyboard.IsKeyDown(Keys.Left) || keyboard.IsKeyDown(Keys.A));
        bool right = focused && (keyboard.IsKeyDown(Keys.Right) || keyboard.IsKeyDown(Keys.D));
        bool hold = focused && keyboard.IsKeyDown(Keys.Space);
        _keyboardFinger.Update(focused && mouse.LeftButton == ButtonState.Pressed, new System.Numerics.Vector2(mouse.X, mouse.Y), left, right, hold, dt, windowWidth);
        if (PointerFromMouse)
        {
            _state.SetPointerPosition(_keyboardFinger.Position);
            _state.SetPrimaryButton(_keyboardFinger.Held);
        }
        if (_wheelKnown && focused)
        {
            _state.AddScroll((mouse.ScrollWheelValue - _lastWheel) / WHEEL_UNITS_PER_NOTCH);
        }
        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;

        for (int i = 0; i < s_keys.Length; i++)
        {
            _state.SetKey(s_keys[i].EngineKey, focused && keyboard.IsKeyDown(s_keys[i].Key));
        }
    }

    /// <summary>A character from the window's text input (with the platform's key repeat).</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        char c = e.Key == Keys.Back ? '\b' : e.Key == Keys.Enter ? '\r' : e.Character;
        _state.AddTypedChar(c);
    }

    private static (Keys, EngineKey)[] BuildKeyTable()
    {
        var table = new List<(Keys, EngineKey)>
        {
            (Keys.Left, EngineKey.Left),
            (Keys.Right, EngineKey.Right),
            (Keys.Up, EngineKey.Up),
            (Keys.Down, EngineKey.Down),
            (Keys.Space, EngineKey.Space),
            (Keys.Escape, EngineKey.Escape),
            (Keys.Enter, EngineKey.Enter),
            (Keys.Back, EngineKey.Backspace),
            (Keys.Tab, EngineKey.Tab),
            (Keys.Delete, EngineKey.Delete),
            (Keys.F11, EngineKey.F11),
        };
        for (int i = 0; i < 26; i++)
        {
            table.Add((Keys.A + i, EngineKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            table.Add((Keys.D0 + i, EngineKey.D0 + i));
        }
        return table.ToArray();
    }
}
