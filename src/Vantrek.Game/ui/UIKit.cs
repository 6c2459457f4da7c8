/// <summary>
/// Builders for the game's screens: panels, labels, icons and buttons in the game's look. A sprite is
/// used when the painted art has it; otherwise the element is drawn flat in its colour, so screens
/// read well headless and before an image exists.
/// </summary>
public static class UIKit
{
    public static readonly Color PANEL = Color.FromHex("#1B2440");
    public static readonly Color PANEL_LIGHT = Color.FromHex("#2C3A66");
    public static readonly Color DIM = Color.FromHex("#000000");
    public static readonly Color TEXT = Color.FromHex("#F4F6FF");
    public static readonly Color TEXT_SOFT = Color.FromHex("#AEB8D8");
    public static readonly Color GOLD = Color.FromHex("#FFC83D");
    public static readonly Color GREEN = Color.FromHex("#3CCB6A");
    public static readonly Color ORANGE = Color.FromHex("#FF8A2B");
    public static readonly Color RED = Color.FromHex("#E8484B");
    public static readonly Color BLUE = Color.FromHex("#3A8DFF");
    public static readonly Color GRAY = Color.FromHex("#5B6484");

    /// <summary>Button looks: the art name of each and its flat colour.</summary>
    public enum ButtonStyle
    {
        Green,
        Orange,
        Blue,
        Red,
        Gray,
    }

    /// <summary>An image: the sprite when the art has it, else a flat rectangle of <paramref name="color"/>.</summary>
    public static Image Image(string name, RectTransform parent, Vector2 position, Vector2 size, string? sprite, Color color, Vector2? anchor = null)
    {
        Image image = UIObjects.Create<Image>(name, parent, position, size, anchor);
        Paint(image, sprite, color);
        return image;
    }

    /// <summary>An image drawn as a nine-slice of <paramref name="sprite"/> with <paramref name="border"/> pixels of frame.</summary>
    public static Image Sliced(string name, RectTransform parent, Vector2 position, Vector2 size, string sprite, float border, Color flat, Vector2? anchor = null)
    {
        Image image = Image(name, parent, position, size, sprite, flat, anchor);
        if (image.SpriteName != null)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = new Vector4(border, border, border, border);
        }
        return image;
    }

    /// <summary>A full-screen image child, e.g. a popup's dimming backdrop.</summary>
    public static Image Fill(string name, RectTransform parent, Color color, string? sprite = null)
    {
        RectTransform rect = UIObjects.CreateStretched(name, parent);
        Image image = rect.AddComponent<Image>();
        Paint(image, sprite, color);
        return image;
    }

    /// <summary>The sprite (keeping the colour's opacity) when the art has it, else the flat colour.</summary>
    private static void Paint(Image image, string? sprite, Color color)
    {
        if (sprite != null && image.Host.Sprites.Contains(sprite))
        {
            image.SpriteName = sprite;
            image.Color = Color.White.WithAlpha(color.A);
        }
        else
        {
            image.Color = color;
        }
    }

    public static Image Panel(string name, RectTransform parent, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Sliced(name, parent, position, size, "ui_panel", 32f, PANEL, anchor);

    public static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        Text text = UIObjects.Create<Text>(name, parent, position, size, anchor);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.BestFit = true;
        text.MinFontSize = fontSize * 0.5f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A one-line text field on a row panel: the typed text and, while empty, a faded <paramref name="placeholder"/>.</summary>
    public static InputField TextField(string name, RectTransform parent, Vector2 position, Vector2 size, string placeholder, float fontSize)
    {
        Image field = Sliced(name, parent, position, size, "ui_row", 32f, PANEL_LIGHT);
        InputField input = field.AddComponent<InputField>();
        var inner = new Vector2(size.X - 60f, size.Y - 30f);
        input.TextComponent = Label("Text", field.RectTransform, Vector2.Zero, inner, "", fontSize, TEXT);
        input.Placeholder = Label("Placeholder", field.RectTransform, Vector2.Zero, inner, placeholder, fontSize - 4f, TEXT_SOFT.WithAlpha(0.6f));
        return input;
    }

    /// <summary>An icon by art name (flat gold when the art lacks it).</summary>
    public static Image Icon(string name, RectTransform parent, Vector2 position, float size, string sprite, Vector2? anchor = null)
    {
        Image icon = Image(name, parent, position, new Vector2(size, size), sprite, GOLD, anchor);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A button with a label; the click runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, RectTransform parent, Vector2 position, Vector2 size, string label, ButtonStyle style, Action onClick, Vector2? anchor = null)
    {
        Image background = Sliced(name, parent, position, size, ButtonSprite(style), 36f, ButtonColor(style), anchor);
        Button button = background.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        if (label.Length > 0)
        {
            Label("Label", background.RectTransform, Vector2.Zero, size - new Vector2(24f, 12f), label, MathF.Min(size.Y * 0.42f, 64f), TEXT);
        }
        return button;
    }

    /// <summary>A round icon button (settings, back, close …).</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 position, float size, string iconSprite, ButtonStyle style, Action onClick, Vector2? anchor = null)
    {
        Button button = Button(name, parent, position, new Vector2(size, size), "", style, onClick, anchor);
        Icon("Icon", button.RequireComponent<RectTransform>(), Vector2.Zero, size * 0.62f, iconSprite);
        return button;
    }

    /// <summary>A small red dot with a "!" on a button, shown when there is something to do there.</summary>
    public static GameObject Badge(RectTransform parent, Vector2 position)
    {
        Image dot = Image("Badge", parent, position, new Vector2(56f, 56f), "badge_notice", RED, new Vector2(1f, 1f));
        dot.RaycastTarget = false;
        Label("Mark", dot.RectTransform, Vector2.Zero, new Vector2(56f, 56f), "!", 40f, TEXT);
        return dot.GameObject;
    }

    public static string ButtonSprite(ButtonStyle style) => "ui_button_" + style.ToString().ToLowerInvariant();

    public static Color ButtonColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Green => GREEN,
        ButtonStyle.Orange => ORANGE,
        ButtonStyle.Blue => BLUE,
        ButtonStyle.Red => RED,
        _ => GRAY,
    };

    /// <summary>A screen object under a stack owner: full-screen, inactive until pushed.</summary>
    public static T Screen<T>(string name, RectTransform owner)
        where T : BaseUI, new()
    {
        RectTransform rect = UIObjects.CreateStretched(name, owner);
        T screen = rect.AddComponent<T>();
        return screen;
    }
}
