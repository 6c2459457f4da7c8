/*
 * Exercises sliders, toggles and text fields through simulated taps, drags and key input, checking
 * both the state they hold and the notifications they send. The three Make helpers at the end
 * build each control from plain rects, images and texts, centred on the root unless a position is
 * given. The expected numbers depend on the sizes chosen there, so changing a helper's size means
 * recalculating them. Listeners are attached before the input is sent, and a field must be tapped
 * into focus before it accepts typing.
 */
using System.Numerics;
using Vantrek.Engine.Input;
using Vantrek.Engine.UI;

namespace Vantrek.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The rows cover a plain fraction, rounding and both clamped ends. Dragging to 0.33 ends at x
    /// 438, which is 3.3 on a range of 0 to 10 and becomes 3 with whole numbers; 1.4 ends at x
    /// 1080, past the track, and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.75f, 0.75f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(0f, 1f, false, 1.4f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f)]
    public void A_slider_takes_its_value_from_where_the_finger_is_dragged(float min, float max, bool whole, float dragTo, float expected)
    {
        var ui = new UIHarness();
        Slider slider = MakeSlider(ui, out RectTransform fill);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track spans canvas x 240..840 at y 960.
        ui.Input.Drag(ui.Canvas, new Vector2(540f, 960f), new Vector2(240f + 600f * dragTo, 960f), 6);

        Assert.Equal(expected, slider.Value, 3);
        // The number of notifications along the drag is left open; the last one must carry the
        // final value.
        Assert.Equal(expected, values[^1], 3);
        // The fill is sized by its right anchor, which follows the normalized value: 3 on a range
        // of 0 to 10 puts it at 0.3.
        Assert.Equal(new Vector2(slider.NormalizedValue, 1f), fill.AnchorMax);
    }

    [Fact]
    public void A_slider_follows_the_press_itself_and_ignores_presses_when_not_interactable()
    {
        var ui = new UIHarness();
        Slider slider = MakeSlider(ui, out _);
        // A tap without any drag is enough: (390 - 240) / 600 = 0.25. The later tap at x 690 would
        // give 0.75 if the slider still listened.
        ui.Tap(390f, 960f);
        Assert.Equal(0.25f, slider.Value, 3);

        slider.Interactable = false;
        ui.Tap(690f, 960f);
        Assert.Equal(0.25f, slider.Value, 3);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        var ui = new UIHarness();
        ToggleGroup group = ui.Root.AddComponent<ToggleGroup>();
        Toggle male = MakeToggle(ui, "Male", new Vector2(-200f, 0f), group);
        Toggle female = MakeToggle(ui, "Female", new Vector2(200f, 0f), group);
        var changes = new List<string>();
        male.OnValueChanged.AddListener(on => changes.Add("male " + on));
        female.OnValueChanged.AddListener(on => changes.Add("female " + on));
        // Setting the start state without notifying keeps the list of changes empty until the
        // first tap.
        male.SetIsOnWithoutNotify(true);

        ui.Tap(740f, 960f);
        Assert.False(male.IsOn);
        Assert.True(female.IsOn);
        Assert.False(male.Checkmark!.Enabled);

        // Tapping the toggle that is already on must neither switch it off nor notify, because the
        // group would be left with nothing on.
        ui.Tap(740f, 960f);
        Assert.True(female.IsOn);
        // The toggle going off reports before the one coming on, and the second tap adds no entry.
        Assert.Equal(new[] { "male False", "female True" }, changes);
    }

    [Fact]
    public void A_free_toggle_switches_off_again()
    {
        var ui = new UIHarness();
        Toggle music = MakeToggle(ui, "Music", Vector2.Zero, null);
        ui.Tap(540f, 960f);
        Assert.True(music.IsOn);
        ui.Tap(540f, 960f);
        Assert.False(music.IsOn);
    }

    /// <summary>
    /// A limit of 0 means no limit. Backspaces act in sequence, so "Bobby" loses two letters to
    /// become "Bob" before "ert" is added, and on an empty field they do nothing. Name validation
    /// drops a leading space and the "&lt;" but keeps the inner space and the digit. Control
    /// characters are dropped even without validation.
    /// </summary>
    [Theory]
    [InlineData("Bob", 12, CharacterValidation.Name, "Bob")]
    [InlineData("Bobby\b\bert", 12, CharacterValidation.Name, "Bobert")]
    [InlineData("ABCDEFGHIJKLMNOP", 12, CharacterValidation.Name, "ABCDEFGHIJKL")]
    [InlineData(" Ann <3", 12, CharacterValidation.Name, "Ann 3")]
    [InlineData("a-b c!", 0, CharacterValidation.Alphanumeric, "abc")]
    [InlineData("\b\bOk", 0, CharacterValidation.None, "Ok")]
    // A character beyond the basic plane takes two units: whole or not at all, and one backspace removes it.
    [InlineData("ab🚗", 4, CharacterValidation.None, "ab🚗")]
    [InlineData("abc🚗", 4, CharacterValidation.None, "abc")]
    [InlineData("a🚗\bz", 4, CharacterValidation.None, "az")]
    [InlineData("שלום e\u0301", 14, CharacterValidation.None, "שלום e\u0301")]
    [InlineData("a\u0007b\u001Bc\u0000", 14, CharacterValidation.None, "abc")]
    public void A_focused_field_takes_typed_characters_within_its_limit(string typed, int limit, CharacterValidation validation, string expected)
    {
        var ui = new UIHarness();
        InputField field = MakeField(ui, out Text text, out Graphic placeholder);
        field.CharacterLimit = limit;
        field.Validation = validation;
        // Typing before the tap must leave no trace, otherwise it would show up in front of the
        // expected text.
        ui.Input.Type("ignored while unfocused");
        Assert.Equal("", field.Text);

        ui.Tap(540f, 960f);
        Assert.True(field.IsFocused);
        ui.Input.Type(typed);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, text.Value);
        Assert.False(placeholder.Enabled);
    }

    /// <summary>
    /// Each row ends the edit by a different route. The field covers x 290 to 790 and y 910 to
    /// 1010, so a tap at (100, 100) lands outside it.
    /// </summary>
    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("press elsewhere")]
    public void Editing_ends_once_with_the_text(string how)
    {
        var ui = new UIHarness();
        InputField field = MakeField(ui, out _, out _);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Tap(540f, 960f);
        ui.Input.Type("Zed");

        switch (how)
        {
            case "enter":
                ui.Input.Type("\r");
                break;
            case "escape":
                ui.Input.PressKey(Key.Escape);
                break;
            default:
                ui.Tap(100f, 100f);
                break;
        }
        // Typing after the end proves that the focus is really gone: neither the text nor the list
        // of ended edits may change.
        ui.Input.Type("more");

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Zed" }, ended);
        Assert.Equal("Zed", field.Text);
    }

    [Theory]
    [InlineData("enter", 1)]
    [InlineData("escape", 0)]
    [InlineData("press elsewhere", 0)]
    public void Only_enter_submits_the_field(string how, int submits)
    {
        var ui = new UIHarness();
        InputField field = MakeField(ui, out _, out _);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        ui.Tap(540f, 960f);
        ui.Input.Type("Zed");

        if (how == "enter")
        {
            ui.Input.Type("\r");
        }
        else if (how == "escape")
        {
            ui.Input.PressKey(Key.Escape);
        }
        else
        {
            ui.Tap(100f, 100f);
        }

        Assert.Equal(submits, submitted.Count);
        // With no submissions this passes trivially, so the count above carries the check for
        // escape and for a press elsewhere.
        Assert.All(submitted, t => Assert.Equal("Zed", t));
    }

    [Fact]
    public void A_masked_field_shows_one_mark_per_character_and_keeps_the_text()
    {
        var ui = new UIHarness();
        InputField field = MakeField(ui, out Text text, out _);
        field.MaskCharacter = '•';
        ui.Tap(540f, 960f);
        // The emoji takes two UTF-16 units, so the string has a Length of 6 but shows five marks.
        // One backspace then removes one character and one mark.
        ui.Input.Type("pa\U0001F600ss");

        Assert.Equal("pa\U0001F600ss", field.Text);
        Assert.Equal("•••••", text.Value);
        ui.Input.Type("\b");
        Assert.Equal("••••", text.Value);
    }

    [Fact]
    public void The_caret_blinks_in_unscaled_time_after_the_text()
    {
        var ui = new UIHarness();
        InputField field = MakeField(ui, out Text text, out _);
        // At this scale 36 steps amount to fewer than two steps of scaled time, so a caret driven
        // by scaled time would not have blinked off yet.
        ui.Host.Time.TimeScale = 0.05f;
        ui.Tap(540f, 960f);
        ui.Input.Type("Max");
        // The caret is found as the first child of the text, so adding another child ahead of it
        // would break this lookup.
        Image caret = text.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.True(caret.Enabled);
        ui.Input.Step(36);
        Assert.False(caret.Enabled);
        ui.Input.Step(30);
        Assert.True(caret.Enabled);
        // The text is left-aligned in a rect 400 wide, so it starts at -200 and its end is that
        // plus its width. One unit of slack is allowed.
        Assert.True(caret.RectTransform.AnchoredPosition.X > -200f + text.TextWidth - 1f);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    public void An_empty_fields_caret_stands_before_its_hint_and_follows_the_text_once_typed(TextAnchor alignment)
    {
        var ui = new UIHarness();
        InputField field = MakeField(ui, out Text text, out Graphic placeholder);
        var hint = (Text)placeholder;
        text.Alignment = alignment;
        hint.Alignment = alignment;
        ui.Tap(540f, 960f);
        ui.Input.Step();
        Image caret = text.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        // Both rects are 400 wide and centred on the field: the hint's first letter is at −200 + the space it leaves.
        float hintStart = -200f + (400f - hint.TextWidth) * alignment.Horizontal();
        float x = caret.RectTransform.AnchoredPosition.X;
        // Guards the range check below. With centred text an empty field's own caret would stand
        // at 0, and a hint wider than 50 starts left of -25, so the two places cannot be confused
        // within 8 units.
        Assert.True(hint.TextWidth > 50f);
        Assert.InRange(x, hintStart - 8f, hintStart);

        ui.Input.Type("Max");
        // The start of the text plus its width. With right alignment the free space cancels the
        // width and the end is at 200, whatever was typed.
        float textEnd = -200f + (400f - text.TextWidth) * alignment.Horizontal() + text.TextWidth;
        Assert.InRange(caret.RectTransform.AnchoredPosition.X, textEnd, textEnd + 8f);
    }

    /// <summary>
    /// Builds a track 600 wide whose image catches the pointer. The fill is stretched over it and
    /// is no raycast target, so its changing size has no effect on what is hit.
    /// </summary>
    private static Slider MakeSlider(UIHarness ui, out RectTransform fill)
    {
        RectTransform track = UIObjects.Create("Slider", ui.Root, Vector2.Zero, new Vector2(600f, 60f));
        track.AddComponent<Image>();
        Slider slider = track.AddComponent<Slider>();
        RectTransform fillArea = UIObjects.CreateStretched("Fill Area", track);
        fill = UIObjects.CreateStretched("Fill", fillArea);
        fill.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        return slider;
    }

    private static Toggle MakeToggle(UIHarness ui, string name, Vector2 position, ToggleGroup? group)
    {
        RectTransform rt = UIObjects.Create(name, ui.Root, position, new Vector2(120f, 120f));
        rt.AddComponent<Image>();
        Toggle toggle = rt.AddComponent<Toggle>();
        // The tick stays a raycast target over the middle of the toggle, so a tap on the centre
        // also relies on clicks reaching the parent.
        toggle.Checkmark = UIObjects.Create<Image>("Tick", rt, Vector2.Zero, new Vector2(80f, 80f));
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Text and hint share one size and position, which lets the caret tests measure both from
    /// -200. Neither takes raycasts, so a tap reaches the background image on the field's own
    /// object.
    /// </summary>
    private static InputField MakeField(UIHarness ui, out Text text, out Graphic placeholder)
    {
        RectTransform rt = UIObjects.Create("NameField", ui.Root, Vector2.Zero, new Vector2(500f, 100f));
        rt.AddComponent<Image>();
        InputField field = rt.AddComponent<InputField>();
        text = UIObjects.Create<Text>("Text", rt, Vector2.Zero, new Vector2(400f, 80f));
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        Text hint = UIObjects.Create<Text>("Placeholder", rt, Vector2.Zero, new Vector2(400f, 80f));
        hint.Value = "Your name";
        hint.RaycastTarget = false;
        placeholder = hint;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
