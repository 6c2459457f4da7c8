/*
 * Drives DesktopInput without a window and checks the engine's InputState that it fills. A test
 * queues events, sets the mouse or pad that the constructor's delegates read, calls Feed for one
 * frame, asserts, and then steps the host to end that frame. Assertions sit between Feed and Step
 * because a press or release belongs to the one frame that raised it. One pad test also comes in
 * from SDL, handing SdlEventWatch a native event that lands in the same queue.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Vantrek.Desktop.Input;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Timing;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Desktop.Tests.Input;

/// <summary>The window's presses and releases as the engine's pointer and keys see them, frame by frame.</summary>
public class DesktopInputTests
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;

    private readonly EngineHost _host = new(new ManualClock());
    private readonly InputEventQueue _events = new();
    private readonly InputState _state;
    private readonly DesktopInput _input;
    /// <summary>
    /// Read through a delegate, so assigning it moves the live mouse for the next Feed; _pad works
    /// the same way.
    /// </summary>
    private Vector2 _mouse = new(270f, 700f);
    private GamePadState _pad = GamePadState.Default;

    public DesktopInputTests()
    {
        _state = InputState.Of(_host);
        // The lambdas capture the fields, not their present values, which lets a test change mouse
        // and pad after construction.
        _input = new DesktopInput(_state, _events, () => _mouse, () => _pad);
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_press_and_a_release_where_it_happened()
    {
        _events.Enqueue(InputEvent.Pointer(true, 100, 200));
        _events.Enqueue(InputEvent.Pointer(false, 100, 200));
        _mouse = new Vector2(100f, 200f);

        Feed();

        Assert.True(_state.PointerDown);
        Assert.True(_state.PointerUp);
        Assert.False(_state.PointerHeld);
        Assert.Equal(new Vector2(100f, 200f), _state.PointerPosition);
    }

    /// <summary>
    /// One frame can show only one down and one up, so the second pair stays queued for the next
    /// Feed. The live mouse is already at (400, 900), but the pointer may go there only on the
    /// third Feed, when the queue has drained.
    /// </summary>
    [Fact]
    public void A_double_click_inside_one_frame_reaches_the_engine_as_two_clicks_over_two_frames()
    {
        for (int i = 0; i < 2; i++)
        {
            _events.Enqueue(InputEvent.Pointer(true, 50, 60));
            _events.Enqueue(InputEvent.Pointer(false, 50, 60));
        }
        _mouse = new Vector2(400f, 900f);

        Feed();
        // The second click waits: the pointer stays where the first one happened.
        Assert.True(_state.PointerDown && _state.PointerUp);
        Assert.Equal(new Vector2(50f, 60f), _state.PointerPosition);
        _host.Step(1f / 60f);

        Feed();
        Assert.True(_state.PointerDown && _state.PointerUp);
        _host.Step(1f / 60f);

        Feed();
        Assert.False(_state.PointerDown || _state.PointerUp || _state.PointerHeld);
        Assert.Equal(_mouse, _state.PointerPosition);
    }

    /// <summary>
    /// Only the press is queued; the button stays held without further events. x runs 230, 190,
    /// 150, 110, and each frame must show the mouse's present place, not that of the press.
    /// </summary>
    [Fact]
    public void A_held_button_follows_the_live_pointer_through_the_drag()
    {
        _events.Enqueue(InputEvent.Pointer(true, 270, 700));
        Feed();
        _host.Step(1f / 60f);

        for (int x = 230; x >= 110; x -= 40)
        {
            _mouse = new Vector2(x, 700f);
            Feed();
            Assert.True(_state.PointerHeld);
            Assert.Equal(x, _state.PointerPosition.X);
            _host.Step(1f / 60f);
        }
    }

    [Fact]
    public void A_key_tap_inside_one_frame_raises_its_down_and_up_and_a_second_tap_waits()
    {
        for (int i = 0; i < 2; i++)
        {
            _events.Enqueue(InputEvent.KeyChange(EngineKey.Escape, true));
            _events.Enqueue(InputEvent.KeyChange(EngineKey.Escape, false));
        }

        Feed();
        Assert.True(_state.GetKeyDown(EngineKey.Escape) && _state.GetKeyUp(EngineKey.Escape));
        // The key ends the frame up, so it is not held although both of its edges were raised.
        Assert.False(_state.GetKey(EngineKey.Escape));
        _host.Step(1f / 60f);

        Feed();
        Assert.True(_state.GetKeyDown(EngineKey.Escape));
        _host.Step(1f / 60f);

        Feed();
        Assert.False(_state.GetKeyDown(EngineKey.Escape));
    }

    [Fact]
    public void Held_steering_keys_make_a_finger_that_slides_and_losing_focus_lets_everything_go()
    {
        _events.Enqueue(InputEvent.KeyChange(EngineKey.Left, true));
        Feed();
        // Feed is told 1/60 second whatever the host steps by, so the test checks the direction of
        // the slide and not a distance.
        _host.Step(0.5f);
        Feed();
        Assert.True(_state.PointerHeld);
        Assert.True(_state.PointerPosition.X < 270f);
        _host.Step(0.5f);

        // A press and a wheel turn wait in the same frame that finds the window unfocused. Neither
        // may get through, and Left must drop although no key-up was queued.
        _events.Enqueue(InputEvent.Pointer(true, 10, 10));
        _events.AddWheel(2f);
        _input.Feed(WIDTH, HEIGHT, focused: false, 1f / 60f);

        Assert.False(_state.PointerHeld);
        Assert.False(_state.GetKey(EngineKey.Left));
        Assert.Equal(0f, _state.ScrollDelta);
    }

    /// <summary>
    /// The turns add up, 1 + 0.5 = 1.5, and the sum is handed over once: a Feed with no new turn
    /// must bring it back to 0.
    /// </summary>
    [Fact]
    public void The_wheel_turned_between_frames_arrives_once_in_notches()
    {
        _events.AddWheel(1f);
        _events.AddWheel(0.5f);

        Feed();
        Assert.Equal(1.5f, _state.ScrollDelta);
        _host.Step(1f / 60f);

        Feed();
        Assert.Equal(0f, _state.ScrollDelta);
    }

    [Fact]
    public void A_pad_plugged_in_steers_with_its_stick_holds_with_a_and_reports_its_buttons_until_it_is_pulled_out()
    {
        _pad = Pad(stickX: 0.5f, buttons: Buttons.A | Buttons.B);
        Feed();
        Assert.True(_state.PadConnected);
        Assert.True(_state.GetKeyDown(EngineKey.PadB));
        Assert.True(_state.PointerHeld);
        _host.Step(0.5f);

        Feed();
        Assert.True(_state.PointerPosition.X > 270f, "the stick slides the finger right");
        _host.Step(1f / 60f);

        // Where the keys move a menu's focus, the pad makes no finger.
        _state.KeysMakeFinger = false;
        Feed();
        Assert.False(_state.PointerHeld);
        Assert.True(_state.GetKey(EngineKey.PadA));
        _host.Step(1f / 60f);

        // The default state reads as not connected, so this pulls the pad out while A and the
        // stick are still in use; both must be let go.
        _pad = GamePadState.Default;
        Feed();
        Assert.False(_state.PadConnected);
        Assert.False(_state.GetKey(EngineKey.PadA));
        Assert.Equal(Vector2.Zero, _state.PadStick);
    }

    [Fact]
    public void A_pad_button_pressed_and_let_go_between_two_frames_reaches_the_engine_as_a_press()
    {
        _pad = Pad(stickX: 0f, buttons: 0);
        _state.KeysMakeFinger = false;
        RouteControllerButton(SdlNative.SDL_CONTROLLERBUTTONDOWN, SdlNative.SDL_CONTROLLER_BUTTON_A);
        RouteControllerButton(SdlNative.SDL_CONTROLLERBUTTONUP, SdlNative.SDL_CONTROLLER_BUTTON_A);
        // A button the game does not use is passed by.
        RouteControllerButton(SdlNative.SDL_CONTROLLERBUTTONDOWN, 3);

        // The poll sees the pad idle; the events still carry the press.
        Feed();

        Assert.True(_state.GetKeyDown(EngineKey.PadA) && _state.GetKeyUp(EngineKey.PadA));
        Assert.False(_state.GetKey(EngineKey.PadA));
        // An event left in the queue would show up as input in a later frame.
        Assert.Equal(0, _events.Count);
    }

    [Theory]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_A, EngineKey.PadA)]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_B, EngineKey.PadB)]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_START, EngineKey.PadStart)]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_DPAD_UP, EngineKey.PadUp)]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_DPAD_DOWN, EngineKey.PadDown)]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_DPAD_LEFT, EngineKey.PadLeft)]
    [InlineData(SdlNative.SDL_CONTROLLER_BUTTON_DPAD_RIGHT, EngineKey.PadRight)]
    [InlineData(2, EngineKey.None)]
    public void Sdl_pad_buttons_map_to_the_engines_pad_keys(byte sdlButton, EngineKey key) => Assert.Equal(key, SdlEventWatch.PadKey(sdlButton));

    // An SDL event as the library hands it to the watch: the struct at the start of a buffer as large as SDL's event union.
    private void RouteControllerButton(uint type, byte button)
    {
        // This memory is not managed, so finally frees it even when Route throws. Route has to
        // take what it needs before it returns.
        IntPtr buffer = System.Runtime.InteropServices.Marshal.AllocHGlobal(56);
        try
        {
            // State follows the type, 1 for down and 0 for up. The last argument is false because
            // the new buffer holds no earlier structure to destroy.
            System.Runtime.InteropServices.Marshal.StructureToPtr(new SdlNative.ControllerButtonEvent { Type = type, Button = button, State = (byte)(type == SdlNative.SDL_CONTROLLERBUTTONDOWN ? 1 : 0) }, buffer, false);
            SdlEventWatch.Route(_events, buffer);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeHGlobal(buffer);
        }
    }

    /// <summary>
    /// Sets only the left stick's x and the given buttons; the triggers, right stick and d-pad stay
    /// at rest. The XNA vector is spelled out because Vector2 means the System.Numerics type here.
    /// </summary>
    private static GamePadState Pad(float stickX, Buttons buttons) =>
        new(new GamePadThumbSticks(new Microsoft.Xna.Framework.Vector2(stickX, 0f), Microsoft.Xna.Framework.Vector2.Zero), new GamePadTriggers(0f, 0f), new GamePadButtons(buttons), new GamePadDPad());

    /// <summary>
    /// Leaves the host's Step to the caller, so a test can assert in between.
    /// </summary>
    private void Feed() => _input.Feed(WIDTH, HEIGHT, focused: true, 1f / 60f);
}
