/// <summary>The top bar's layout: energy on the left, coins in the middle, gems on the right, each with a "+" button.</summary>
public static class TopBarView
{
    public static TopBar Build(RectTransform popupRoot)
    {
        TopBar bar = UIKit.Screen<TopBar>("TopBar", popupRoot);
        RectTransform root = bar.RequireComponent<RectTransform>();
        bar.flightLayer = root;

        // Child 0 is the strip that slides; it hangs from the top edge.
        RectTransform strip = UIObjects.Create("Strip", root, new Vector2(0f, 0f), new Vector2(1080f, 150f), new Vector2(0.5f, 1f));
        strip.Pivot = new Vector2(0.5f, 1f);
        UIKit.Sliced("Back", strip, Vector2.Zero, new Vector2(1080f, 150f), "ui_panel", 32f, UIKit.PANEL);

        bar.txtEnergy = Counter(strip, -2.4f, "icon_energy", "10/5", out bar.btnEnergy, bar);
        bar.txtCoin = Counter(strip, 0f, "icon_coin", "0", out bar.btnCoin, bar);
        bar.txtGem = Counter(strip, 2.4f, "icon_gem", "0", out bar.btnGem, bar);
        // The refill countdown sits under the energy value, inside its pill.
        RectTransform energyValue = bar.txtEnergy.RectTransform;
        energyValue.AnchoredPosition = new Vector2(energyValue.AnchoredPosition.X, 12f);
        energyValue.SizeDelta = new Vector2(energyValue.SizeDelta.X, 50f);
        bar.txtEnergyCount = UIKit.Label("EnergyTimer", energyValue.ParentRect!, new Vector2(4f, -24f), new Vector2(170f, 30f), "", 26f, UIKit.TEXT_SOFT);
        bar.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>A pill with an icon, a value and a "+" button, centred at UI world x.</summary>
    private static Text Counter(RectTransform strip, float worldX, string icon, string value, out Button? plus, TopBar bar)
    {
        float x = worldX * UISpace.PIXELS_PER_UNIT;
        Image pill = UIKit.Sliced("Pill_" + icon, strip, new Vector2(x, 8f), new Vector2(300f, 84f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        UIKit.Icon("Icon", pill.RectTransform, new Vector2(-118f, 0f), 84f, icon);
        Text text = UIKit.Label("Value", pill.RectTransform, new Vector2(4f, 0f), new Vector2(170f, 70f), value, 46f, UIKit.TEXT);
        plus = UIKit.IconButton("Plus", pill.RectTransform, new Vector2(122f, 0f), 70f, "icon_plus", UIKit.ButtonStyle.Green, Noop);
        return text;
    }

    private static void Noop()
    {
    }
}
