/// <summary>
/// The settings screen: a framed panel whose rows scroll under the title: the music and sound switches,
/// the steering slider, the cloud's save and restore, the game's two pages and the about button, then
/// the desktop's own: full screen (where there is a window), music and sound volume, screen shake and
/// the list of the controls. Every row can be pressed with the keyboard or the pad: a switch's whole row
/// flips it, a slider has a step down and a step up at its ends.
/// </summary>
public static class SettingsView
{
    private static readonly Vector2 BODY = new(940f, 1560f);
    private static readonly Vector2 SWITCH = new(200f, 108f);
    private static readonly Vector2 ROW = new(800f, 130f);
    private static readonly Vector2 TRACK = new(500f, 56f);
    private static readonly Vector2 BUTTON = new(390f, 130f);
    private const float KNOB = 104f;
    private const float STEP_BUTTON = 100f;

    /// <summary>Share of a slider's range one press of its step buttons moves.</summary>
    public const float SLIDER_STEP = 0.1f;

    /// <summary>Where the scrolling rows start below the title band and end above the frame's bottom.</summary>
    private const float VIEW_TOP = 170f;
    private const float VIEW_BOTTOM = 50f;
    private const float GAP = 22f;

    private static readonly Vector2 TOP = new(0.5f, 1f);
    private const float REFERENCE_HEIGHT = 1920f;

    /// <summary>The keys and what they do, as the controls list shows them.</summary>
    private static readonly (string Keys, string Does)[] CONTROLS =
    {
        ("Mouse drag", "steer, fire, full speed"),
        ("Arrows, A / D", "steer in a run"),
        ("Space", "hold the finger in a run"),
        ("Esc", "back; pause in a run"),
        ("Arrows, Tab, Enter", "move the focus, press it"),
        ("F11 / F12", "full screen / screenshot"),
        ("Pad stick, d-pad", "steer; move the focus"),
        ("Pad A, RT", "hold the finger; press"),
        ("Pad B / Start", "back / pause"),
    };

    public static Setting Build(RectTransform menuRoot)
    {
        Setting screen = UIKit.Screen<Setting>("Settings", menuRoot);
        RectTransform body = PopupFrame.Body(screen.RequireComponent<RectTransform>(), BODY, "Settings", 0.6f);
        screen.btnClose = PopupFrame.CloseButton(body, BODY);
        FillHeight(body);
        screen.scroll = Scroll(body, out RectTransform rows);
        float top = GAP;

        screen.toggleMusic = Switch(rows, "Music", ref top, "icon_music", "Music");
        screen.toggleMusic.AddComponent<ToggleMusic>();
        screen.toggleSound = Switch(rows, "Sound", ref top, "icon_sound_on", "Sound");
        screen.toggleSound.AddComponent<ToggleMusic>();
        screen.slider = StepSlider(rows, "Slider", ref top, "Steering sensitivity", Setting.SENSITIVITY_MIN, Setting.SENSITIVITY_MAX);
        UIKit.Label("Low", rows, new Vector2(-300f, -top), new Vector2(200f, 50f), "Gentle", 34f, UIKit.TEXT_SOFT, anchor: TOP);
        UIKit.Label("High", rows, new Vector2(300f, -top), new Vector2(200f, 50f), "Sharp", 34f, UIKit.TEXT_SOFT, anchor: TOP);
        top += 40f + GAP;

        screen.btnSave = ButtonPair(rows, ref top, out screen.btnRestore, ("BtnSave", "Save", UIKit.ButtonStyle.Green), ("BtnRestore", "Restore", UIKit.ButtonStyle.Blue));
        screen.btnFB = ButtonPair(rows, ref top, out screen.btnInstagram, ("BtnFB", "Facebook", UIKit.ButtonStyle.Blue), ("BtnInstagram", "Instagram", UIKit.ButtonStyle.Orange));
        screen.btnAboutUs = PopupFrame.Button("BtnAboutUs", rows, new Vector2(0f, -top - BUTTON.Y * 0.5f), new Vector2(520f, BUTTON.Y), "About", UIKit.ButtonStyle.Gray, TOP);
        top += BUTTON.Y + GAP * 3f;

        Heading(rows, "DesktopTitle", ref top, "Desktop");
        // Only a real window can fill the screen; without one the row is left out rather than shown dead.
        if (GameWindow.Service != null)
        {
            screen.toggleFullScreen = Switch(rows, "FullScreen", ref top, "icon_fullscreen", "Full screen");
        }
        screen.sliderMusic = StepSlider(rows, "MusicVolume", ref top, "Music volume", 0f, 1f);
        screen.sliderSound = StepSlider(rows, "SoundVolume", ref top, "Sound volume", 0f, 1f);
        screen.toggleShake = Switch(rows, "Shake", ref top, "icon_shake", "Screen shake");
        top += GAP * 2f;

        Heading(rows, "ControlsTitle", ref top, "Controls");
        for (int i = 0; i < CONTROLS.Length; i++)
        {
            ControlLine(rows, i, ref top);
        }
        rows.SizeDelta = new Vector2(rows.SizeDelta.X, top + GAP * 2f);
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Stretches the frame to the canvas's height less the same margins it has in the reference layout,
    /// its title band and close button pinned to its top: a window taller than the layout's shape
    /// (360×960) shows more rows before they scroll.
    /// </summary>
    private static void FillHeight(RectTransform body)
    {
        body.SetAnchors(new Vector2(0.5f, 0f), TOP);
        body.SizeDelta = new Vector2(BODY.X, BODY.Y - REFERENCE_HEIGHT);
        body.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < body.Transform.ChildCount; i++)
        {
            RectTransform? child = body.Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child != null)
            {
                Vector2 fromTop = child.AnchoredPosition - new Vector2(0f, BODY.Y * 0.5f);
                child.SetAnchors(TOP, TOP);
                child.AnchoredPosition = fromTop;
            }
        }
    }

    /// <summary>The clipping view between the title band and the frame's bottom, and the rows' column in it (anchored at its top).</summary>
    private static ScrollRect Scroll(RectTransform body, out RectTransform rows)
    {
        RectTransform view = UIObjects.CreateStretched("Scroll", body);
        view.Stretch(20f, VIEW_BOTTOM, 20f, VIEW_TOP);
        view.AddComponent<RectMask>();
        // An invisible backdrop, so a drag or the wheel anywhere over the rows scrolls them, not only over a control.
        view.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view;
        scroll.ScrollSensitivity = 120f;
        rows = UIObjects.Create("Rows", view, Vector2.Zero, new Vector2(BODY.X - 40f, 0f), TOP);
        rows.Pivot = TOP;
        scroll.Content = rows;
        return scroll;
    }

    /// <summary>
    /// A row: icon, name and an on/off switch. The switch is the stored setting's; the row around it is
    /// a button that flips it, so the keys and a tap beside the switch reach it too.
    /// </summary>
    private static Toggle Switch(RectTransform rows, string name, ref float top, string icon, string label)
    {
        Image row = UIKit.Sliced(name + "Row", rows, new Vector2(0f, -top - ROW.Y * 0.5f), ROW, "ui_row", 32f, UIKit.PANEL_LIGHT, TOP);
        top += ROW.Y + GAP;
        UIKit.Icon("Icon", row.RectTransform, new Vector2(-320f, 0f), 88f, icon);
        UIKit.Label("Label", row.RectTransform, new Vector2(-80f, 0f), new Vector2(340f, 80f), label, 50f, UIKit.TEXT, TextAnchor.MiddleLeft);
        Image back = UIKit.Image("Toggle" + name, row.RectTransform, new Vector2(270f, 0f), SWITCH, "ui_toggle_off", UIKit.GRAY);
        Toggle toggle = back.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        Image on = UIKit.Image("On", back.RectTransform, Vector2.Zero, SWITCH, "ui_toggle_on", UIKit.GREEN);
        on.RaycastTarget = false;
        toggle.Checkmark = on;
        Button flip = row.AddComponent<Button>();
        flip.TargetGraphic = row;
        flip.OnClick.AddListener(() => toggle.IsOn = !toggle.IsOn);
        return toggle;
    }

    /// <summary>A label over a slider with a step-down button left of its track and a step-up one right of it.</summary>
    private static Slider StepSlider(RectTransform rows, string name, ref float top, string label, float min, float max)
    {
        UIKit.Label(name + "Label", rows, new Vector2(0f, -top - 35f), new Vector2(760f, 70f), label, 46f, UIKit.TEXT, anchor: TOP);
        top += 70f + GAP * 0.5f;
        float centre = -top - STEP_BUTTON * 0.5f;
        Slider slider = Track(rows, name, new Vector2(0f, centre), min, max);
        float step = (max - min) * SLIDER_STEP;
        // Clear of the knob at either end of its travel.
        float offset = TRACK.X * 0.5f + STEP_BUTTON * 0.5f + KNOB * 0.5f + 18f;
        UIKit.IconButton(name + "Down", rows, new Vector2(-offset, centre), STEP_BUTTON, "icon_minus", UIKit.ButtonStyle.Gray, () => slider.Value -= step, TOP);
        UIKit.IconButton(name + "Up", rows, new Vector2(offset, centre), STEP_BUTTON, "icon_plus", UIKit.ButtonStyle.Gray, () => slider.Value += step, TOP);
        top += STEP_BUTTON + GAP;
        return slider;
    }

    private static Slider Track(RectTransform rows, string name, Vector2 position, float min, float max)
    {
        Image track = UIKit.Sliced(name, rows, position, TRACK, "ui_slider_track", 16f, UIKit.PANEL_LIGHT, TOP);
        Slider slider = track.AddComponent<Slider>();
        slider.TargetGraphic = track;

        RectTransform fillArea = UIObjects.CreateStretched("FillArea", track.RectTransform);
        Image fill = UIKit.Sliced("Fill", fillArea, Vector2.Zero, TRACK, "ui_slider_fill", 16f, UIKit.GREEN);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();

        RectTransform handleArea = UIObjects.CreateStretched("HandleArea", track.RectTransform);
        Image knob = UIKit.Image("Handle", handleArea, Vector2.Zero, new Vector2(KNOB, KNOB), "ui_slider_knob", UIKit.TEXT);
        knob.RaycastTarget = false;
        // The slider anchors the knob to the full height of its travel; the size delta keeps it square.
        knob.RectTransform.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        knob.RectTransform.SizeDelta = new Vector2(KNOB, KNOB - TRACK.Y);
        knob.RectTransform.AnchoredPosition = Vector2.Zero;

        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return slider;
    }

    private static Button ButtonPair(RectTransform rows, ref float top, out Button? right, (string Name, string Label, UIKit.ButtonStyle Style) a, (string Name, string Label, UIKit.ButtonStyle Style) b)
    {
        float y = -top - BUTTON.Y * 0.5f;
        Button left = PopupFrame.Button(a.Name, rows, new Vector2(-215f, y), BUTTON, a.Label, a.Style, TOP);
        right = PopupFrame.Button(b.Name, rows, new Vector2(215f, y), BUTTON, b.Label, b.Style, TOP);
        top += BUTTON.Y + GAP;
        return left;
    }

    private static void Heading(RectTransform rows, string name, ref float top, string title)
    {
        PopupFrame.Headline(name, rows, new Vector2(0f, -top - 45f), new Vector2(760f, 90f), title, 58f, UIKit.GOLD, anchor: TOP);
        top += 90f + GAP;
    }

    private static void ControlLine(RectTransform rows, int index, ref float top)
    {
        (string keys, string does) = CONTROLS[index];
        float y = -top - 30f;
        UIKit.Label("Keys" + index, rows, new Vector2(-200f, y), new Vector2(380f, 56f), keys, 36f, UIKit.GOLD, TextAnchor.MiddleLeft, TOP);
        UIKit.Label("Does" + index, rows, new Vector2(200f, y), new Vector2(420f, 56f), does, 36f, UIKit.TEXT, TextAnchor.MiddleLeft, TOP);
        top += 60f;
    }
}
