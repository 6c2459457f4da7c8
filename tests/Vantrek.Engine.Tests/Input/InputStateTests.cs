/*
 * Checks the input state that game code polls: pointer and key edges, typed text, screen values
 * and resolution requests. Edges, typed text and pointer movement belong to one frame and are
 * cleared by stepping the host, while held buttons and keys persist. Some tests drive the pointer
 * through ScriptedInput, whose PointerDown and PointerUp each run a frame themselves; others write
 * to InputState directly to control what falls within a single frame.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Input;

public class InputStateTests
{
    private sealed class PointerRecorder : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            // Encodes a frame as three characters, for example "DH-" for pressed and held. The
            // full name is needed because inside this namespace a plain Input resolves to the test
            // namespace, not to the class.
            Frames.Add((Vantrek.Engine.Input.Input.PointerDown ? "D" : "-") + (Vantrek.Engine.Input.Input.PointerHeld ? "H" : "-") + (Vantrek.Engine.Input.Input.PointerUp ? "U" : "-"));
        }
    }

    [Fact]
    public void Game_code_sees_each_edge_for_exactly_one_frame()
    {
        var host = new EngineHost(new ManualClock());
        var recorder = new GameObject("Recorder", host).AddComponent<PointerRecorder>();
        var input = new ScriptedInput(host);
        input.Step();
        input.PointerDown(100, 200);
        input.Step(2);
        input.PointerUp();
        input.Step();

        // Four frames come from the Step calls and two from PointerDown and PointerUp, which makes
        // the six entries.
        Assert.Equal(new[] { "---", "DH-", "-H-", "-H-", "--U", "---" }, recorder.Frames);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_raise_both_edges()
    {
        var host = new EngineHost(new ManualClock());
        var recorder = new GameObject("Recorder", host).AddComponent<PointerRecorder>();
        InputState state = InputState.Of(host);
        host.Step(0.016f);
        // No frame runs between the two calls, so the next Update sees both edges while the button
        // is no longer held.
        state.SetPrimaryButton(true);
        state.SetPrimaryButton(false);
        host.Step(0.016f);
        host.Step(0.016f);

        Assert.Equal(new[] { "---", "D-U", "---" }, recorder.Frames);
    }

    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("a\tb\u0001c", "abc")]
    [InlineData("ab\bc\n", "ab\bc\r")]
    [InlineData("Zoë 7", "Zoë 7")]
    public void Typed_text_keeps_printable_characters_backspace_and_enter(string typed, string expected)
    {
        var host = new EngineHost(new ManualClock());
        InputState state = InputState.Of(host);
        foreach (char c in typed)
        {
            state.AddTypedChar(c);
        }
        Assert.Equal(expected, state.TypedText.ToString());
        host.Step(0.016f);
        // Typed text lasts for one frame; stepping empties it.
        Assert.Equal(0, state.TypedText.Length);
    }

    [Fact]
    public void Keys_report_held_and_one_frame_edges()
    {
        var host = new EngineHost(new ManualClock());
        InputState state = InputState.Of(host);
        state.SetKey(Key.Space, true);
        // The edge is visible as soon as SetKey is called. Stepping clears the edge but leaves the
        // key held.
        Assert.True(state.GetKeyDown(Key.Space));
        Assert.True(state.GetKey(Key.Space));
        host.Step(0.016f);
        Assert.False(state.GetKeyDown(Key.Space));
        Assert.True(state.GetKey(Key.Space));
        state.SetKey(Key.Space, false);
        Assert.True(state.GetKeyUp(Key.Space));
        Assert.False(state.GetKey(Key.Space));
        host.Step(0.016f);
        Assert.False(state.GetKeyUp(Key.Space));
    }

    /// <summary>
    /// Width and height are raised to at least 1, so 0 and -5 both become 1. A NaN or negative
    /// density becomes 0.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 96f, 540, 960, 96f)]
    [InlineData(0, -5, float.NaN, 1, 1, 0f)]
    [InlineData(1440, 2960, -1f, 1440, 2960, 0f)]
    public void Screen_values_are_kept_sane(int w, int h, float dpi, int expectedW, int expectedH, float expectedDpi)
    {
        var host = new EngineHost(new ManualClock());
        InputState state = InputState.Of(host);
        state.SetScreen(w, h, dpi);
        Assert.Equal((expectedW, expectedH, expectedDpi), (state.ScreenWidth, state.ScreenHeight, state.Dpi));
    }

    [Fact]
    public void Pointer_delta_is_measured_from_the_previous_frame()
    {
        var host = new EngineHost(new ManualClock());
        var input = new ScriptedInput(host);
        input.PointerDown(100, 100);
        input.State.SetPointerPosition(new Vector2(130, 90));
        // PointerDown has already run a frame at (100, 100), so the delta is (130 - 100, 90 -
        // 100).
        Assert.Equal(new Vector2(30, -10), input.State.PointerDelta);
        input.Step();
        Assert.Equal(Vector2.Zero, input.State.PointerDelta);
    }

    [Fact]
    public void A_resolution_request_is_taken_once()
    {
        var host = new EngineHost(new ManualClock());
        // The static Input class takes no host argument, so this host has to be current before the
        // request is made.
        host.MakeCurrent();
        Vantrek.Engine.Input.Input.SetResolution(934, 1920, true);
        InputState state = InputState.Of(host);
        Assert.True(state.TryTakeResolutionRequest(out int w, out int h, out bool full));
        Assert.Equal((934, 1920, true), (w, h, full));
        // Taking the request consumes it, so one call cannot change the resolution twice.
        Assert.False(state.TryTakeResolutionRequest(out _, out _, out _));
    }
}
