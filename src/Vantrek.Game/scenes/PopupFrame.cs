/// <summary>
/// Shared pieces of the popups' layouts: the framed body whose title band on top always carries the
/// popup's title, a headline and a close button. Every popup is framed here, so their headers match.
/// </summary>
public static class PopupFrame
{
    public static readonly Color SHADOW = Color.FromHex("#00000099");

    /// <summary>Nine-slice border of "ui_popup": its top border holds the whole title band.</summary>
    public const float BORDER = 112f;

    // The middle of the painted band below the frame's top edge, and the room kept for the close button.
    private const float BAND_MIDDLE = 60f;
    private const float BAND_CLEARANCE = 260f;
    private const float TITLE_SIZE = 56f;

    /// <summary>
    /// The dimming backdrop (child 0) and the framed body (child 1) with its title in the band on top.
    /// A scaling popup fades its backdrop in; a screen that scales as a whole passes a steady <paramref name="dimAlpha"/>.
    /// </summary>
    public static RectTransform Body(RectTransform popup, Vector2 size, string title, float dimAlpha = 0f)
    {
        UIKit.Fill("Dim", popup, UIKit.DIM.WithAlpha(dimAlpha));
        RectTransform body = Frame("Body", popup, Vector2.Zero, size);
        Title(body, size, title);
        return body;
    }

    /// <summary>The popup frame alone, for layouts that place it themselves; give it a <see cref="Title"/>.</summary>
    public static RectTransform Frame(string name, RectTransform parent, Vector2 position, Vector2 size) =>
        UIKit.Sliced(name, parent, position, size, "ui_popup", BORDER, UIKit.PANEL).RectTransform;

    /// <summary>The title "Title" centred in the frame's band, clear of the close button.</summary>
    public static Text Title(RectTransform body, Vector2 size, string title) =>
        Headline("Title", body, new Vector2(0f, size.Y * 0.5f - BAND_MIDDLE), new Vector2(size.X - BAND_CLEARANCE, 80f), title, TITLE_SIZE, UIKit.TEXT);

    /// <summary>A label with a soft drop shadow, for titles and big numbers.</summary>
    public static Text Headline(string name, RectTransform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        Text text = UIKit.Label(name, parent, position, size, value, fontSize, color, alignment, anchor);
        text.ShadowColor = SHADOW;
        text.ShadowOffset = new Vector2(3f, -4f);
        return text;
    }

    /// <summary>A round red close button in the body's top-right corner.</summary>
    public static Button CloseButton(RectTransform body, Vector2 bodySize)
    {
        Button button = UIKit.IconButton("BtnClose", body, new Vector2(bodySize.X * 0.5f - 56f, bodySize.Y * 0.5f - 56f), 104f, "icon_close", UIKit.ButtonStyle.Red, Noop);
        button.OnClick.RemoveAllListeners();
        return button;
    }

    /// <summary>A button whose handler the screen adds when it starts.</summary>
    public static Button Button(string name, RectTransform parent, Vector2 position, Vector2 size, string label, UIKit.ButtonStyle style, Vector2? anchor = null)
    {
        Button button = UIKit.Button(name, parent, position, size, label, style, Noop, anchor);
        button.OnClick.RemoveAllListeners();
        return button;
    }

    /// <summary>A currency amount: its icon and the number beside it, centred on <paramref name="position"/>.</summary>
    public static Text Amount(string name, RectTransform parent, Vector2 position, string icon, float height)
    {
        RectTransform group = UIObjects.Create(name, parent, position, new Vector2(height * 3.4f, height));
        UIKit.Icon("Icon", group, new Vector2(-height * 1.1f, 0f), height, icon);
        return Headline("Value", group, new Vector2(height * 0.55f, 0f), new Vector2(height * 2.2f, height), "0", height * 0.7f, UIKit.TEXT, TextAnchor.MiddleLeft);
    }

    private static void Noop()
    {
    }
}
