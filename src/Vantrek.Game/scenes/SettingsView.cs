/// <summary>
/// The settings screen: a framed panel with the music and sound switches, the steering slider, the
/// game's two pages, the about button, and saving to or restoring from the cloud.
/// </summary>
public static class SettingsView
{
    private static readonly Vector2 BODY = new(940f, 1400f);
    private static readonly Vector2 SWITCH = new(200f, 108f);
    private static readonly Vector2 TRACK = new(720f, 56f);
    private const float KNOB = 104f;

    public static Setting Build(RectTransform menuRoot)
    {
        Setting screen = UIKit.Screen<Setting>("Settings", menuRoot);
        RectTransform body = PopupFrame.Body(screen.RequireComponent<RectTransform>(), BODY, "Settings", 0.6f);

        screen.toggleMusic = Switch(body, "Music", 420f, "icon_music", "Music");
        screen.toggleSound = Switch(body, "Sound", 270f, "icon_sound_on", "Sound");
        UIKit.Label("SteeringLabel", body, new Vector2(0f, 130f), new Vector2(760f, 70f), "Steering sensitivity", 46f, UIKit.TEXT);
        screen.slider = SensitivitySlider(body, new Vector2(0f, 30f));
        UIKit.Label("Low", body, new Vector2(-300f, -40f), new Vector2(200f, 50f), "Gentle", 34f, UIKit.TEXT_SOFT);
        UIKit.Label("High", body, new Vector2(300f, -40f), new Vector2(200f, 50f), "Sharp", 34f, UIKit.TEXT_SOFT);

        screen.btnSave = PopupFrame.Button("BtnSave", body, new Vector2(-215f, -170f), new Vector2(390f, 130f), "Save", UIKit.ButtonStyle.Green);
        screen.btnRestore = PopupFrame.Button("BtnRestore", body, new Vector2(215f, -170f), new Vector2(390f, 130f), "Restore", UIKit.ButtonStyle.Blue);
        screen.btnFB = PopupFrame.Button("BtnFB", body, new Vector2(-215f, -330f), new Vector2(390f, 130f), "Facebook", UIKit.ButtonStyle.Blue);
        screen.btnInstagram = PopupFrame.Button("BtnInstagram", body, new Vector2(215f, -330f), new Vector2(390f, 130f), "Instagram", UIKit.ButtonStyle.Orange);
        screen.btnAboutUs = PopupFrame.Button("BtnAboutUs", body, new Vector2(0f, -500f), new Vector2(520f, 130f), "About", UIKit.ButtonStyle.Gray);
        screen.btnClose = PopupFrame.CloseButton(body, BODY);
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>A row: icon, name and an on/off switch bound to the stored setting by <see cref="ToggleMusic"/>.</summary>
    private static Toggle Switch(RectTransform body, string name, float y, string icon, string label)
    {
        Image row = UIKit.Sliced(name + "Row", body, new Vector2(0f, y), new Vector2(800f, 130f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        UIKit.Icon("Icon", row.RectTransform, new Vector2(-320f, 0f), 88f, icon);
        UIKit.Label("Label", row.RectTransform, new Vector2(-80f, 0f), new Vector2(340f, 80f), label, 50f, UIKit.TEXT, TextAnchor.MiddleLeft);
        Image back = UIKit.Image("Toggle" + name, row.RectTransform, new Vector2(270f, 0f), SWITCH, "ui_toggle_off", UIKit.GRAY);
        Toggle toggle = back.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        Image on = UIKit.Image("On", back.RectTransform, Vector2.Zero, SWITCH, "ui_toggle_on", UIKit.GREEN);
        on.RaycastTarget = false;
        toggle.Checkmark = on;
        back.AddComponent<ToggleMusic>();
        return toggle;
    }

    private static Slider SensitivitySlider(RectTransform body, Vector2 position)
    {
        Image track = UIKit.Sliced("Slider", body, position, TRACK, "ui_slider_track", 16f, UIKit.PANEL_LIGHT);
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

        slider.MinValue = Setting.SENSITIVITY_MIN;
        slider.MaxValue = Setting.SENSITIVITY_MAX;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return slider;
    }
}
