/*
 * Drives a simulated pointer over small canvases and checks which component hears it, in what
 * order and with what visible feedback. The tests build their widgets through a UIHarness, send
 * taps, presses and drags in canvas pixels, then compare a click counter or a recorded list of
 * events. The routing theory builds one arrangement per Scene value, partly in the test body and
 * partly in Decorate, because some arrangements depend on what exists before the button does.
 * Coordinates rest on the root's centre being canvas pixel (540, 960).
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// One arrangement of widgets around a single centred button. A new value that needs more than
    /// the bare button must get a case in the test's switch or in Decorate, otherwise it silently
    /// behaves like PlainButton.
    /// </summary>
    public enum Scene
    {
        PlainButton,
        BlockingPanelAbove,
        NonRaycastImageAbove,
        NonInteractableButton,
        InactiveButton,
        GroupNotBlockingAbove,
        GroupNonInteractableAround,
        PanelOnHigherCanvas,
        PanelOnLowerCanvas,
        EarlierSiblingPanel,
        ChildImageOfButton,
    }

    [Theory]
    [InlineData(Scene.PlainButton, 1)]
    [InlineData(Scene.BlockingPanelAbove, 0)]
    [InlineData(Scene.NonRaycastImageAbove, 1)]
    [InlineData(Scene.NonInteractableButton, 0)]
    [InlineData(Scene.InactiveButton, 0)]
    [InlineData(Scene.GroupNotBlockingAbove, 1)]
    [InlineData(Scene.GroupNonInteractableAround, 0)]
    [InlineData(Scene.PanelOnHigherCanvas, 0)]
    [InlineData(Scene.PanelOnLowerCanvas, 1)]
    [InlineData(Scene.EarlierSiblingPanel, 1)]
    [InlineData(Scene.ChildImageOfButton, 1)]
    public void A_tap_on_the_button_clicks_it_unless_something_stops_the_pointer(Scene scene, int expectedClicks)
    {
        var ui = new UIHarness();
        int clicks = 0;
        var size = new Vector2(300f, 120f);
        // Siblings created later lie on top, so the earlier panel has to exist before the button,
        // and the surrounding group has to exist to be its parent. The other scenes can be made by
        // changing or covering a finished button.
        switch (scene)
        {
            case Scene.EarlierSiblingPanel:
                UIObjects.Create<Image>("Panel", ui.Root, Vector2.Zero, new Vector2(800f, 800f));
                ui.AddButton("Button", ui.Root, Vector2.Zero, size, () => clicks++);
                break;
            case Scene.GroupNonInteractableAround:
                RectTransform group = UIObjects.CreateStretched("Group", ui.Root);
                group.AddComponent<CanvasGroup>().Interactable = false;
                ui.AddButton("Button", group, Vector2.Zero, size, () => clicks++);
                break;
            // PlainButton comes through here too; Decorate has no case for it and leaves the
            // button as it is.
            default:
                Button button = ui.AddButton("Button", ui.Root, Vector2.Zero, size, () => clicks++);
                Decorate(ui, scene, button);
                break;
        }
        ui.Input.Step();

        ui.Tap(540f, 960f);

        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// The second window, 800 by 900, has a different shape from 540 by 960, so a tap that mixed up
    /// window and canvas coordinates would miss this small off-centre button.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 900)]
    public void Tapping_a_widget_by_its_rectangle_presses_its_centre(int w, int h)
    {
        var ui = new UIHarness(w, h);
        int clicks = 0;
        Button button = ui.AddButton("Ok", ui.Root, new Vector2(250f, -700f), new Vector2(200f, 90f), () => clicks++);

        ui.Input.Tap(button.GetComponent<RectTransform>()!);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click()
    {
        var ui = new UIHarness();
        int clicks = 0;
        ui.AddButton("Button", ui.Root, Vector2.Zero, new Vector2(300f, 120f), () => clicks++);

        // The button covers x 390 to 690 and y 900 to 1020, so the release at y 1400 is well
        // outside it.
        ui.Input.Drag(ui.Canvas, new Vector2(540f, 960f), new Vector2(540f, 1400f), 8);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_that_wanders_and_comes_back_still_clicks()
    {
        var ui = new UIHarness();
        int clicks = 0;
        ui.AddButton("Button", ui.Root, Vector2.Zero, new Vector2(300f, 120f), () => clicks++);

        ui.Input.PointerDown(ui.Canvas, new Vector2(540f, 960f));
        ui.Input.MoveTo(ui.Canvas, new Vector2(540f, 1400f), 4);
        // What counts is where the pointer is at release: (560, 970) is back inside the button,
        // though not at the point where the press began.
        ui.Input.MoveTo(ui.Canvas, new Vector2(560f, 970f), 4);
        ui.Input.PointerUp(ui.Canvas, new Vector2(560f, 970f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_clicks_while_the_game_runs_in_slow_motion_or_is_frozen()
    {
        var ui = new UIHarness();
        int clicks = 0;
        Button button = ui.AddButton("Button", ui.Root, Vector2.Zero, new Vector2(300f, 120f), () => clicks++);
        // With a time scale of 0 scaled time stands still, so both the click and the tint change
        // below must run on unscaled time.
        ui.Host.Time.TimeScale = 0f;

        ui.Input.PointerDown(ui.Canvas, new Vector2(540f, 960f));
        // The steps with the pointer held give the tint time to move away from white before it is
        // read.
        ui.Input.Step(10);
        Image image = button.GetComponent<Image>()!;
        Assert.True(button.IsPressed);
        Assert.NotEqual(Vantrek.Engine.Maths.Color.White, image.TransitionTint);
        ui.Input.PointerUp();
        ui.Input.Step(10);

        Assert.Equal(1, clicks);
        Assert.Equal(Vantrek.Engine.Maths.Color.White, image.TransitionTint);
    }

    [Fact]
    public void A_scale_transition_shrinks_the_pressed_button_about_its_own_scale_and_restores_it()
    {
        var ui = new UIHarness();
        Button button = ui.AddButton("Buy", ui.Root, Vector2.Zero, new Vector2(300f, 120f), () => { });
        button.Transition = SelectionTransition.Scale;
        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        ui.Input.PointerDown(ui.Canvas, new Vector2(540f, 960f));
        ui.Input.Step(20);
        // The pressed scale multiplies the scale the button already had. Shrinking from 1 instead
        // would give PressedScale alone and lose the 1.5.
        Assert.Equal(1.5f * button.PressedScale, button.Transform.LocalScale.X, 3);
        ui.Input.PointerUp();
        ui.Input.Step(20);

        // The comparison is exact, so the transition has to end on the stored scale and not merely
        // come close to it.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_one_still_runs()
    {
        var ui = new UIHarness();
        var sink = new CollectingSink();
        // The log sink is static and shared with other code in the process, so the old one is kept
        // and put back in the finally block even when an assertion fails.
        Vantrek.Engine.Diagnostics.ILogSink old = Vantrek.Engine.Diagnostics.Log.Sink;
        Vantrek.Engine.Diagnostics.Log.Sink = sink;
        try
        {
            int clicks = 0;
            Button button = ui.AddButton("Button", ui.Root, Vector2.Zero, new Vector2(300f, 120f), () => throw new InvalidOperationException("boom"));
            // This listener is added after the throwing one, so it is reached only if the
            // exception is caught per listener and not around the whole call.
            button.OnClick.AddListener(() => clicks++);

            ui.Tap(540f, 960f);

            Assert.Equal(1, clicks);
            Assert.Contains(sink.Lines, l => l.Contains("boom"));
        }
        finally
        {
            Vantrek.Engine.Diagnostics.Log.Sink = old;
        }
    }

    [Fact]
    public void Game_components_receive_down_drag_and_up_in_order()
    {
        var ui = new UIHarness();
        RectTransform pad = UIObjects.Create("Pad", ui.Root, Vector2.Zero, new Vector2(600f, 600f));
        pad.AddComponent<Image>();
        EventRecorder recorder = pad.AddComponent<EventRecorder>();

        ui.Input.Drag(ui.Canvas, new Vector2(540f, 960f), new Vector2(700f, 960f), 4);

        // Four move steps give four drag events, with begin sent before the first. The pad spans x
        // 240 to 840, so the release at x 700 is still over it and a click follows the up, ahead
        // of the end of the drag.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "up", "click", "end" }, recorder.Events);
    }

    /// <summary>
    /// Changes the scene around a button that already exists. Whatever is created here under the
    /// same root comes after the button and therefore lies above it.
    /// </summary>
    private static void Decorate(UIHarness ui, Scene scene, Button button)
    {
        // Centred on the root, this size spans x 140 to 940 and y 560 to 1360, which hides the
        // whole button and the tap point.
        var cover = new Vector2(800f, 800f);
        switch (scene)
        {
            case Scene.BlockingPanelAbove:
                UIObjects.Create<Image>("Panel", ui.Root, Vector2.Zero, cover);
                break;
            case Scene.NonRaycastImageAbove:
                UIObjects.Create<Image>("Glow", ui.Root, Vector2.Zero, cover).RaycastTarget = false;
                break;
            case Scene.NonInteractableButton:
                button.Interactable = false;
                break;
            case Scene.InactiveButton:
                button.GameObject.SetActive(false);
                break;
            case Scene.GroupNotBlockingAbove:
                RectTransform group = UIObjects.CreateStretched("Overlay", ui.Root);
                // The panel inside keeps its own raycast setting, so the group's flag is what lets
                // the tap through to the button.
                group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                UIObjects.Create<Image>("Panel", group, Vector2.Zero, cover);
                break;
            case Scene.PanelOnHigherCanvas:
                UIObjects.Create<Image>("Panel", UIObjects.CreateCanvas(ui.Host, "Popup", 5).RectTransform, Vector2.Zero, cover);
                break;
            case Scene.PanelOnLowerCanvas:
                // The new canvas is created later but sorts at 1 against 3, which shows that sort
                // order decides and not creation order.
                ui.Canvas.SortOrder = 3;
                UIObjects.Create<Image>("Panel", UIObjects.CreateCanvas(ui.Host, "Back", 1).RectTransform, Vector2.Zero, cover);
                break;
            case Scene.ChildImageOfButton:
                // The icon lies over the button's centre and takes the hit itself; the click
                // counts because it is passed up to the button on the parent.
                UIObjects.Create<Image>("Icon", button.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(80f, 80f));
                break;
        }
    }

    /// <summary>
    /// Appends one word per pointer callback to a shared list, so the list's order is the order in
    /// which the events arrived.
    /// </summary>
    private sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    /// <summary>
    /// Keeps log messages in memory and drops their level, so a test can search the text.
    /// </summary>
    private sealed class CollectingSink : Vantrek.Engine.Diagnostics.ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(Vantrek.Engine.Diagnostics.LogLevel level, string message) => Lines.Add(message);
    }
}
