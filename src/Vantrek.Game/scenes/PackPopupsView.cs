/// <summary>
/// The coin and energy pack popups of the popup layer. The packs are priced so that the bigger ones
/// give more per gem: a first launch's 10 gems buy the smallest coin pack or an energy refill.
/// </summary>
public static class PackPopupsView
{
    /// <summary>
    /// The order here is the order on screen, from the top, and also sets the heap size and the
    /// slide delay. Per gem the packs give 100, 120 and about 133 coins; keep that rising when
    /// changing a price.
    /// </summary>
    private static readonly (int Value, int Cost, string Name)[] s_CoinPacks =
    {
        (1000, 10, "Pouch"),
        (3000, 25, "Chest"),
        (8000, 60, "Vault"),
    };

    /// <summary>
    /// Per gem these give 0.6 and about 0.67 energy, so the larger one is again the better deal.
    /// </summary>
    private static readonly (int Value, int Cost, string Name)[] s_EnergyPacks =
    {
        (3, 5, "Canister"),
        (8, 12, "Tanker"),
    };

    /// <summary>
    /// Height and gap are used both to size the frame and to place the rows, so a change here moves
    /// the two together.
    /// </summary>
    private const float ROW_HEIGHT = 250f;
    private const float ROW_GAP = 28f;

    public static void Build(RectTransform popupRoot)
    {
        UIBuyCoin coins = UIKit.Screen<UIBuyCoin>("BuyCoin", popupRoot);
        coins.packCoins = new UIPackCoin[s_CoinPacks.Length];
        RectTransform coinBody = Frame(coins, "Coins", s_CoinPacks.Length);
        for (int i = 0; i < s_CoinPacks.Length; i++)
        {
            // The heap grows with the index but stops at three icons, so a fourth pack would look
            // like the third.
            coins.packCoins[i] = Row<UIPackCoin>(coinBody, i, s_CoinPacks.Length, s_CoinPacks[i], "icon_coin", Math.Min(i + 1, 3));
        }
        coins.GameObject.SetActive(false);

        UIBuyEnergy energy = UIKit.Screen<UIBuyEnergy>("BuyEnergy", popupRoot);
        energy.packs = new UIPackEnergy[s_EnergyPacks.Length];
        RectTransform energyBody = Frame(energy, "Energy", s_EnergyPacks.Length);
        for (int i = 0; i < s_EnergyPacks.Length; i++)
        {
            energy.packs[i] = Row<UIPackEnergy>(energyBody, i, s_EnergyPacks.Length, s_EnergyPacks[i], "icon_energy", i + 1);
        }
        energy.GameObject.SetActive(false);
    }

    /// <summary>
    /// The frame grows with its rows: 400 for title and OK button plus 278 a row, so three coin
    /// packs give 1234 and two energy packs 956. OK sits 110 above the bottom edge and also serves
    /// as the back button.
    /// </summary>
    private static RectTransform Frame(UIBuyPacks screen, string title, int rows)
    {
        RectTransform root = screen.RequireComponent<RectTransform>();
        var size = new Vector2(960f, 400f + rows * (ROW_HEIGHT + ROW_GAP));
        RectTransform body = PopupFrame.Body(root, size, title, ScalePopup.BACKDROP_ALPHA);
        screen.btnOK = PopupFrame.Button("BtnOK", body, new Vector2(0f, -size.Y * 0.5f + 110f), new Vector2(400f, 130f), "OK", UIKit.ButtonStyle.Blue);
        screen.backButton = screen.btnOK;
        return body;
    }

    private static T Row<T>(RectTransform body, int index, int count, (int Value, int Cost, string Name) pack, string icon, int stack)
        where T : UIPack, new()
    {
        // Centres the block of rows, then lifts it by 30 to clear the OK button. For three rows
        // top is (3 × 278 - 28) / 2 = 403, and the rows lie at 308, 30 and -248.
        float top = (count * (ROW_HEIGHT + ROW_GAP) - ROW_GAP) * 0.5f;
        float y = top - ROW_HEIGHT * 0.5f - index * (ROW_HEIGHT + ROW_GAP) + 30f;
        Image row = UIKit.Sliced("Pack" + index, body, new Vector2(0f, y), new Vector2(860f, ROW_HEIGHT), "ui_row", 32f, UIKit.PANEL_LIGHT);
        RectTransform r = row.RectTransform;
        // Bigger packs show a bigger heap.
        for (int i = 0; i < stack; i++)
        {
            // Each further icon goes 34 right and 22 up and is drawn over the one before.
            UIKit.Icon("Icon" + i, r, new Vector2(-330f + i * 34f, -10f + i * 22f), 130f, icon);
        }
        T ui = row.AddComponent<T>();
        ui.value = pack.Value;
        ui.cost = pack.Cost;
        ui.packName = pack.Name;
        ui.txtValue = PopupFrame.Headline("Value", r, new Vector2(-20f, 30f), new Vector2(300f, 100f), "", 76f, UIKit.GOLD);
        ui.txtPackName = UIKit.Label("Name", r, new Vector2(-20f, -58f), new Vector2(300f, 60f), "", 40f, UIKit.TEXT_SOFT);
        Button buy = PopupFrame.Button("BtnBuy", r, new Vector2(260f, 0f), new Vector2(250f, 130f), "", UIKit.ButtonStyle.Green);
        RectTransform b = buy.RequireComponent<RectTransform>();
        UIKit.Icon("Gem", b, new Vector2(-56f, 4f), 74f, "icon_gem");
        ui.txtCost = PopupFrame.Headline("Cost", b, new Vector2(36f, 2f), new Vector2(110f, 90f), "", 60f, UIKit.TEXT);
        ui.btnBuy = buy;
        UIAnimationElement slide = row.AddComponent<UIAnimationElement>();
        slide.animTime = 0.25f;
        // Rows start one after another: 0.04, 0.11 and 0.18 for three packs.
        slide.delayTime = 0.04f + 0.07f * index;
        return ui;
    }
}
