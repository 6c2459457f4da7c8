/// <summary>Pieces the garage, car shop and power-up screens share: level pip rows and buttons that show a price.</summary>
public static class ShopKit
{
    public const int PIPS = GameConfig.MAX_UPGRADE_LEVEL + 1;

    /// <summary>A row of ten pips centred on <paramref name="position"/>; returns the lit pips, which cover the dark ones.</summary>
    public static GameObject?[] Pips(RectTransform parent, Vector2 position, float pip, float gap)
    {
        float pitch = pip + gap;
        RectTransform row = UIObjects.Create("Pips", parent, position, new Vector2(pitch * PIPS, pip));
        var lit = new GameObject?[PIPS];
        for (int i = 0; i < PIPS; i++)
        {
            var at = new Vector2((i - (PIPS - 1) * 0.5f) * pitch, 0f);
            UIKit.Image("Off" + i, row, at, new Vector2(pip, pip), "ui_pip_off", UIKit.GRAY).RaycastTarget = false;
            Image on = UIKit.Image("On" + i, row, at, new Vector2(pip, pip), "ui_pip_on", UIKit.GOLD);
            on.RaycastTarget = false;
            lit[i] = on.GameObject;
        }
        return lit;
    }

    /// <summary>
    /// A button with a caption over a price: the currency icons (both built; the screen shows one) and
    /// the number. Returns the button; the icons and the number come back through the out values.
    /// </summary>
    public static Button PriceButton(string name, RectTransform parent, Vector2 position, Vector2 size, string caption, UIKit.ButtonStyle style, out GameObject coin, out GameObject gem, out Text price)
    {
        Button button = PopupFrame.Button(name, parent, position, size, "", style);
        RectTransform r = button.RequireComponent<RectTransform>();
        float h = size.Y;
        PopupFrame.Headline("Caption", r, new Vector2(0f, h * 0.2f), new Vector2(size.X - 40f, h * 0.42f), caption, h * 0.3f, UIKit.TEXT);
        RectTransform amount = UIObjects.Create("Price", r, new Vector2(0f, -h * 0.2f), new Vector2(size.X - 40f, h * 0.4f));
        float icon = h * 0.34f;
        coin = UIKit.Icon("Coin", amount, new Vector2(-icon * 1.3f, 0f), icon, "icon_coin").GameObject;
        gem = UIKit.Icon("Gem", amount, new Vector2(-icon * 1.3f, 0f), icon, "icon_gem").GameObject;
        // Left-aligned from just right of the icon, so a long price never runs under it.
        price = PopupFrame.Headline("Value", amount, new Vector2(icon * 0.7f, 0f), new Vector2(icon * 2.6f, h * 0.4f), "0", h * 0.3f, UIKit.GOLD, TextAnchor.MiddleLeft);
        return button;
    }

    /// <summary>The garage and the car shop's bottom buttons: an icon on the left of a caption.</summary>
    public static Button WideButton(string name, RectTransform parent, Vector2 position, Vector2 size, string icon, string caption, UIKit.ButtonStyle style, Action onClick)
    {
        Button button = UIKit.Button(name, parent, position, size, "", style, onClick);
        RectTransform r = button.RequireComponent<RectTransform>();
        UIKit.Icon("Icon", r, new Vector2(-size.X * 0.5f + size.Y * 0.55f, 0f), size.Y * 0.62f, icon);
        PopupFrame.Headline("Label", r, new Vector2(size.Y * 0.4f, 0f), new Vector2(size.X - size.Y * 1.1f, size.Y * 0.6f), caption, size.Y * 0.36f, UIKit.TEXT);
        return button;
    }
}
