/*
 * Measures the managed bytes the UI allocates while it updates and draws, and requires zero once
 * its buffers and strings exist. The tests first run the paths they measure, or draw a widget of
 * the same shape, then read the thread's allocation counter around the measured stretch and assert
 * after it. RunFrames scripts the pointer and BuildScreen supplies the widgets for the full-screen
 * test. A DrawList is reused between frames, because a new one would itself count as an
 * allocation.
 */
using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

/// <summary>
/// Tests in one xunit collection do not run beside each other. The counter covers the calling
/// thread alone, so the measured work has to stay on the test's own thread.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public class UIAllocationTests
{
    [Fact]
    public void A_screenful_of_widgets_allocates_nothing_per_frame_once_warm()
    {
        var ui = new UIHarness(540, 960);
        ui.Host.Sprites.Add(new Sprite("panel", 64, 64));
        BuildScreen(ui);
        var list = new DrawList();
        int clicks = 0;
        // Centred 700 below the canvas centre, at canvas pixel (540, 960 + 700), which is the
        // point RunFrames taps.
        ui.AddButton("Play", ui.Root, new Vector2(0f, -700f), new Vector2(400f, 140f), () => clicks++);

        // Warm up: every path once (press, drag, release, coast), so lists and meshes reach their size.
        for (int round = 0; round < 2; round++)
        {
            RunFrames(ui, list, 120);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Four more 60-frame cycles of the same script as the four in the warm-up, so no path runs
        // here for the first time.
        RunFrames(ui, list, 240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These two checks keep the zero from being empty: input must have reached the button, and
        // widgets must have been drawn. The ten rows alone give 30 entries (background, name and
        // claim button), so passing 40 also takes the widgets around them.
        Assert.True(clicks > 0, "the frames did press the play button");
        Assert.True(list.Count > 40, "the screen drew its widgets");
    }

    [Fact]
    public void A_popup_shown_for_the_first_time_allocates_nothing_to_draw_its_nine_slice_and_radial_fill()
    {
        var ui = new UIHarness(540, 960);
        ui.Host.Sprites.Add(new Sprite("panel", 64, 64));
        (RectTransform shownBefore, _, _) = Popup(ui, "Shop");
        (RectTransform popup, Image frame, Image timer) = Popup(ui, "Revive");
        // Hidden before anything is collected, so this popup's meshes are first built inside the
        // measured stretch. Its twin is drawn instead to warm up the code and the list.
        popup.GameObject.SetActive(false);
        // A popup like it has been drawn, so the list itself has room for one.
        var list = new DrawList();
        ui.Events.Collect(list);
        shownBefore.GameObject.SetActive(false);
        popup.GameObject.SetActive(true);
        list.Clear();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Whatever storage the sliced and radial meshes need must exist before this call, as
        // growing it here would show in the count.
        ui.Events.Collect(list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Nine quads of two triangles each, 9 * 6 = 54 indices, so the frame really was built as a
        // nine-slice.
        Assert.Equal(54, frame.Mesh.IndexCount);
        Assert.True(timer.Mesh.IndexCount > 0);
    }

    /// <summary>
    /// Gives both popups the same widgets and sizes, so drawing one leaves the list with enough
    /// room for the other. The "panel" sprite must already be registered with the host.
    /// </summary>
    private static (RectTransform Popup, Image Frame, Image Timer) Popup(UIHarness ui, string name)
    {
        RectTransform popup = UIObjects.Create(name, ui.Root, Vector2.Zero, new Vector2(600f, 400f));
        Image frame = popup.AddComponent<Image>();
        frame.SpriteName = "panel";
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = new Vector4(16f, 16f, 16f, 16f);
        Image timer = UIObjects.Create<Image>("Timer", popup, Vector2.Zero, new Vector2(120f, 120f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.6f;
        return (popup, frame, timer);
    }

    [Fact]
    public void A_text_that_needs_no_break_is_drawn_as_its_own_string()
    {
        var ui = new UIHarness();
        Text score = UIObjects.Create<Text>("Score", ui.Root, Vector2.Zero, new Vector2(300f, 80f));
        string value = "98765";
        score.Value = value;
        // Compares references, not characters: text that fits must be passed through without
        // building a string.
        Assert.Same(value, score.LaidOutText);

        // A text that wraps is drawn as a new string with its breaks; the value stays as given.
        score.VerticalOverflow = VerticalWrapMode.Overflow;
        // With vertical overflow allowed, the lines that do not fit the 80-high box are kept, so
        // truncation cannot remove the break being looked for.
        score.Value = "a line far too long for this narrow box";
        Assert.Contains('\n', score.LaidOutText);
        Assert.Equal("a line far too long for this narrow box", score.Value);
    }

    /// <summary>
    /// The countdown has two lengths, five characters down to 10:00 and four from 9:59. The first
    /// pass may allocate for each of them; the second must write its new digits into what is
    /// already there.
    /// </summary>
    [Fact]
    public void A_text_set_from_characters_every_second_allocates_nothing_once_each_length_was_shown()
    {
        var ui = new UIHarness();
        Text countdown = UIObjects.Create<Text>("Countdown", ui.Root, Vector2.Zero, new Vector2(400f, 80f));
        var list = new DrawList();
        Span<char> chars = stackalloc char[8];
        // 12:00 down to 9:58, then again: the second pass meets only lengths already shown.
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int seconds = 720; seconds >= 598; seconds--)
            {
                TimeSpan left = TimeSpan.FromSeconds(seconds);
                // The longest text, "12:00", fits the 8-character buffer. The slice below passes
                // on just the characters written, since the buffer's tail may hold older ones.
                left.TryFormat(chars, out int written, @"m\:ss", null);
                countdown.SetChars(chars[..written]);
                list.Clear();
                ui.Events.Collect(list);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pass == 1)
            {
                Assert.Equal(0, allocated);
            }
        }

        // Value and LaidOutText are read after the measured passes, so any string made for the
        // reader is not counted.
        Assert.Equal("9:58", countdown.Value);
        Assert.Equal("9:58", countdown.LaidOutText);
        // As long as "9:58", so the label has to notice changed characters even though the length
        // is the same.
        countdown.SetChars("1:05");
        Assert.Equal("1:05", countdown.LaidOutText);
        countdown.SetChars("");
        Assert.Equal(0, countdown.LineCount);
    }

    /// <summary>
    /// Plays a 60-frame script and collects a draw list after every frame. Callers pass multiples
    /// of 60, so a call ends with the button up and the next one begins with a fresh press. Points
    /// are given in canvas pixels and converted, because the pointer state takes window positions
    /// and the window here is 540 by 960.
    /// </summary>
    private static void RunFrames(UIHarness ui, DrawList list, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            int phase = i % 60;
            // A tap on the play button, then a drag on the list, then idle frames while it coasts.
            if (phase == 0)
            {
                ui.Input.State.SetPointerPosition(ui.Canvas.CanvasToWindow(new Vector2(540f, 1660f)));
                ui.Input.State.SetPrimaryButton(true);
            }
            else if (phase == 2)
            {
                ui.Input.State.SetPrimaryButton(false);
            }
            else if (phase == 10)
            {
                ui.Input.State.SetPointerPosition(ui.Canvas.CanvasToWindow(new Vector2(540f, 1200f)));
                ui.Input.State.SetPrimaryButton(true);
            }
            else if (phase > 10 && phase < 30)
            {
                // Moves 20 canvas pixels up per frame, from 1180 in phase 11 to 820 in phase 29,
                // which stays inside the list's 560..1360.
                ui.Input.State.SetPointerPosition(ui.Canvas.CanvasToWindow(new Vector2(540f, 1200f - (phase - 10) * 20f)));
            }
            else if (phase == 30)
            {
                ui.Input.State.SetPrimaryButton(false);
            }
            // The pointer state is set before the step so that this frame handles it, and the
            // drawing is collected after it.
            ui.Input.Step();
            list.Clear();
            ui.Events.Collect(list);
        }
    }

    /// <summary>
    /// Puts many kinds of widget on one screen so that a single measurement covers layout groups,
    /// sliced and filled images, best-fit text, scrolling, a slider, a toggle and an input field.
    /// </summary>
    private static void BuildScreen(UIHarness ui)
    {
        RectTransform top = UIObjects.Create("TopBar", ui.Root, Vector2.Zero, new Vector2(0f, 160f), new Vector2(0.5f, 1f));
        // Stretches the bar along the top edge, so its zero width delta means the full canvas
        // width.
        top.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        top.Pivot = new Vector2(0.5f, 1f);
        top.AddComponent<CanvasGroup>().Alpha = 0.9f;
        HorizontalLayoutGroup bar = top.AddComponent<HorizontalLayoutGroup>();
        bar.Spacing = 20f;
        bar.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 3; i++)
        {
            RectTransform slot = UIObjects.Create("Currency" + i, top, Vector2.Zero, new Vector2(300f, 120f));
            Image bg = slot.AddComponent<Image>();
            bg.SpriteName = "panel";
            bg.Type = ImageType.Sliced;
            bg.SliceBorder = new Vector4(16f, 16f, 16f, 16f);
            slot.AddComponent<Button>();
            Text amount = UIObjects.Create<Text>("Amount", slot, Vector2.Zero, new Vector2(200f, 80f));
            amount.Value = "12345";
            amount.BestFit = true;
            amount.Alignment = TextAnchor.MiddleRight;
        }

        Image timer = UIObjects.Create<Image>("Timer", ui.Root, new Vector2(-400f, 600f), new Vector2(120f, 120f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.4f;
        Image hp = UIObjects.Create<Image>("Hp", ui.Root, new Vector2(0f, 600f), new Vector2(500f, 40f));
        hp.Type = ImageType.Filled;
        hp.FillAmount = 0.7f;

        RectTransform view = UIObjects.Create("List", ui.Root, Vector2.Zero, new Vector2(900f, 800f));
        view.AddComponent<Image>().Color = Color.Gray;
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Taller than the 800-high view by 700, so the drag has something to scroll. The rows fill
        // 10 * 140 + 9 * 10 = 1490 of it.
        RectTransform content = UIObjects.Create("Content", view, Vector2.Zero, new Vector2(900f, 1500f), new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup rows = content.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 10f;
        for (int i = 0; i < 10; i++)
        {
            RectTransform row = UIObjects.Create("Row" + i, content, Vector2.Zero, new Vector2(900f, 140f));
            row.AddComponent<Image>();
            UIObjects.Create<Text>("Name", row, new Vector2(-150f, 0f), new Vector2(500f, 60f)).Value = "Kill 30 enemies in one run";
            UIObjects.Create<Image>("Claim", row, new Vector2(330f, 0f), new Vector2(180f, 90f)).AddComponent<Button>();
        }
        scroll.Content = content;

        RectTransform track = UIObjects.Create("Sensitivity", ui.Root, new Vector2(0f, -500f), new Vector2(600f, 40f));
        track.AddComponent<Image>();
        Slider slider = track.AddComponent<Slider>();
        slider.FillRect = UIObjects.CreateStretched("Fill", track);
        // Lets presses on the filled part reach the track behind it, which carries the slider.
        slider.FillRect.AddComponent<Image>().RaycastTarget = false;
        slider.Value = 0.5f;

        RectTransform toggleRect = UIObjects.Create("Music", ui.Root, new Vector2(-300f, -600f), new Vector2(100f, 100f));
        toggleRect.AddComponent<Image>();
        Toggle toggle = toggleRect.AddComponent<Toggle>();
        toggle.Checkmark = UIObjects.Create<Image>("Tick", toggleRect, Vector2.Zero, new Vector2(60f, 60f));

        RectTransform fieldRect = UIObjects.Create("Name", ui.Root, new Vector2(200f, -600f), new Vector2(400f, 100f));
        fieldRect.AddComponent<Image>();
        InputField field = fieldRect.AddComponent<InputField>();
        field.TextComponent = UIObjects.Create<Text>("Text", fieldRect, Vector2.Zero, new Vector2(360f, 80f));
        field.Text = "Player";
    }
}
