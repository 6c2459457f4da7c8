using System.Numerics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vantrek.Desktop.Input;
using Vantrek.Game.Tests;
using EngineKey = Vantrek.Engine.Input.Key;
using Vector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Tests.Input;

/// <summary>
/// A player at the desktop, headless: keys, typed text and a pad reach the game through the window's
/// own input layer (<see cref="DesktopInput"/>), fed before each 1/60-second frame as the window feeds
/// it. The mouse lies still where it was left and is never pressed, so anything a frame does at the
/// pointer comes from the keys or the pad.
/// </summary>
internal sealed class DesktopPlayer
{
    public const int WIDTH = 1080;
    public const int HEIGHT = 1920;

    private readonly InputEventQueue _events = new();
    private readonly DesktopInput _input;
    private readonly Vector2 _mouse;
    private Buttons _padButtons;
    private Vector2 _stick;

    public DesktopPlayer(GameTestHost game, Vector2 mouse, bool padConnected = false)
    {
        Game = game;
        _mouse = mouse;
        PadConnected = padConnected;
        _input = new DesktopInput(game.Input.State, _events, () => _mouse, ReadPad);
    }

    public GameTestHost Game { get; }

    public bool PadConnected { get; set; }

    /// <summary>Frames on which the pointer went down while a menu screen or popup was on top: only the mouse may press there.</summary>
    public int StrayPresses { get; private set; }

    /// <summary>Feeds the input and steps <paramref name="frames"/> frames.</summary>
    public void Frames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _input.Feed(WIDTH, HEIGHT, focused: true, 1f / 60f);
            if (Game.Input.State.PointerDown && Game.Host.FindObjectOfType<UINavigation>()?.TopScreen is { TakesKeyboardFocus: true })
            {
                StrayPresses++;
            }
            Game.Step();
        }
    }

    /// <summary>Frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> when it does not within <paramref name="maxFrames"/>.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames)
            {
                UINavigation? navigation = Game.Host.FindObjectOfType<UINavigation>();
                throw new Xunit.Sdk.XunitException("Not reached within " + maxFrames + " frames: " + what + "; in " + Game.Host.Scenes.Active.Name
                    + ", on " + (navigation?.TopScreen?.Name ?? "no screen") + ", the focus on " + (navigation?.Focused?.Name ?? "nothing"));
            }
            Frames();
        }
    }

    /// <summary>A key tapped as a keyboard sends it: down on one frame, up on the next.</summary>
    public void Press(EngineKey key, int framesAfter = 10)
    {
        Hold(key, true);
        Hold(key, false);
        Frames(framesAfter);
    }

    /// <summary>A key held or let go; Enter and Backspace also arrive as typed text, as the window reports them.</summary>
    public void Hold(EngineKey key, bool held)
    {
        _events.Enqueue(InputEvent.KeyChange(key, held));
        if (held && key is EngineKey.Enter or EngineKey.Backspace)
        {
            _input.OnTextInput(null, new TextInputEventArgs(key == EngineKey.Enter ? '\r' : '\b', key == EngineKey.Enter ? Keys.Enter : Keys.Back));
        }
        Frames();
    }

    /// <summary>Characters typed in one frame, as the window's text input reports them.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            _input.OnTextInput(null, new TextInputEventArgs(c, Keys.None));
        }
        Frames();
    }

    /// <summary>A pad button held for one frame and let go on the next.</summary>
    public void PressPad(Buttons button, int framesAfter = 10)
    {
        HoldPad(button, true);
        HoldPad(button, false);
        Frames(framesAfter);
    }

    public void HoldPad(Buttons button, bool held)
    {
        _padButtons = held ? _padButtons | button : _padButtons & ~button;
        Frames();
    }

    /// <summary>The left stick, each axis −1..1 (x right, y up).</summary>
    public void Stick(float x, float y) => _stick = new Vector2(x, y);

    private GamePadState ReadPad()
    {
        if (!PadConnected)
        {
            return GamePadState.Default;
        }
        Buttons dpadOnly = Buttons.DPadUp | Buttons.DPadDown | Buttons.DPadLeft | Buttons.DPadRight;
        var dpad = new GamePadDPad(
            (_padButtons & Buttons.DPadUp) != 0 ? ButtonState.Pressed : ButtonState.Released,
            (_padButtons & Buttons.DPadDown) != 0 ? ButtonState.Pressed : ButtonState.Released,
            (_padButtons & Buttons.DPadLeft) != 0 ? ButtonState.Pressed : ButtonState.Released,
            (_padButtons & Buttons.DPadRight) != 0 ? ButtonState.Pressed : ButtonState.Released);
        return new GamePadState(
            new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(_stick.X, _stick.Y), Microsoft.Xna.Framework.Vector2.Zero),
            new GamePadTriggers(0f, 0f), new GamePadButtons(_padButtons & ~dpadOnly), dpad);
    }
}
