/// <summary>The power-up screen's layout: a framed list over a dimmed backdrop, one row per power-up with its capsule, texts, pips and upgrade button.</summary>
public static class PickupView
{
    /// <summary>
    /// Passed to both Body and CloseButton; the two must get the same size or the button leaves the
    /// frame's corner.
    /// </summary>
    private static readonly Vector2 BODY_SIZE = new(1020f, 1600f);
    /// <summary>
    /// The distance between row centres. The row's picture is 16 lower than this, which makes the
    /// gap.
    /// </summary>
    private const float ROW_HEIGHT = 196f;
    private const float FIRST_ROW_Y = 440f;

    /// <summary>The capsule each power-up is collected as on the road.</summary>
    private static readonly string[] s_Icons =
    {
        "pickup_Magnet", "pickup_Immortal", "pickup_DoubleShoot", "pickup_Health", "pickup_ScoreX2", "pickup_Transformation",
    };

    public static UIPickup Build(RectTransform menuRoot)
    {
        UIPickup screen = UIKit.Screen<UIPickup>("Pickup", menuRoot);
        RectTransform body = PopupFrame.Body(screen.RequireComponent<RectTransform>(), BODY_SIZE, "Power-ups", 0.6f);
        // CloseButton comes back without listeners, so Close is wired here.
        PopupFrame.CloseButton(body, BODY_SIZE).OnClick.AddListener(screen.Close);
        screen.txtDesc = UIKit.Label("TxtDesc", body, new Vector2(0f, 600f), new Vector2(880f, 90f), UIPickup.GENERAL_LINE, 40f, UIKit.TEXT_SOFT);
        // One row per enum value, which needs the values to run from 0 without gaps and Count to
        // come last.
        screen.elements = new UIPickupElement[(int)PowerupType.Count];
        for (int i = 0; i < screen.elements.Length; i++)
        {
            screen.elements[i] = Row(body, (PowerupType)i, new Vector2(0f, FIRST_ROW_Y - i * ROW_HEIGHT));
        }
        screen.GameObject.SetActive(false);
        return screen;
    }

    private static UIPickupElement Row(RectTransform body, PowerupType type, Vector2 position)
    {
        Image back = UIKit.Sliced("Row" + type, body, position, new Vector2(940f, ROW_HEIGHT - 16f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        RectTransform row = back.RectTransform;
        UIPickupElement element = back.AddComponent<UIPickupElement>();
        element.powerupType = type;
        // The whole row is a button that selects its power-up; the upgrade button is created later
        // on top of it and has its own place on the right.
        Button select = back.AddComponent<Button>();
        select.TargetGraphic = back;
        select.OnClick.AddListener(element.BtnSelect);

        // The icon is picked by the enum's number, so s_Icons must keep the enum's order and have
        // an entry for each value; a missing one throws while the screen is built.
        UIKit.Icon("Icon", row, new Vector2(-400f, 0f), 120f, s_Icons[(int)type]);
        element.txtName = PopupFrame.Headline("TxtName", row, new Vector2(-110f, 52f), new Vector2(440f, 54f), "", 42f, UIKit.TEXT, TextAnchor.MiddleLeft);
        element.txtDesc = UIKit.Label("TxtDesc", row, new Vector2(-110f, 2f), new Vector2(440f, 46f), "", 30f, UIKit.TEXT_SOFT, TextAnchor.MiddleLeft);
        element.levelSprite = ShopKit.Pips(row, new Vector2(-130f, -50f), 32f, 8f);
        // Looks the pips' group up by name directly under the row, so it depends on ShopKit.Pips
        // calling it "Pips".
        element.levelObj = row.Transform.Find("Pips")!.GameObject;
        element.btnUpgrade = ShopKit.PriceButton("BtnUpgrade", row, new Vector2(340f, 0f), new Vector2(220f, 150f), "Upgrade", UIKit.ButtonStyle.Green, out GameObject coin, out GameObject gem, out Text price);
        // The price button comes with both currency icons; upgrades show the coin.
        coin.SetActive(true);
        gem.SetActive(false);
        element.txtPrice = price;
        // Takes the same place as the upgrade button and starts hidden, so the row should show one
        // or the other.
        element.topLevel = PopupFrame.Headline("TopLevel", row, new Vector2(340f, 0f), new Vector2(220f, 120f), "Top level!", 38f, UIKit.GOLD).GameObject;
        element.topLevel.SetActive(false);
        return element;
    }
}
