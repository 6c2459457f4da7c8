/// <summary>
/// The mission and job rows of the missions screen and the in-run panel: picture, title, goal,
/// progress, reward badges, countdown and (in the menu) the claim button, on the painted row art.
/// </summary>
public static class MissionRows
{
    /// <summary>
    /// Sets both the height of the reward strip and, through Badges, the widest spacing between its
    /// badges: 50 × 3.6 = 180, against the 170 that PopupFrame.Amount gives a badge of this height.
    /// </summary>
    public const float BADGE_HEIGHT = 50f;

    /// <summary>A mission row <paramref name="size"/> wide; <paramref name="inGame"/> rows show progress only, no claim.</summary>
    public static UIMissionElement Mission(RectTransform parent, string name, Vector2 position, Vector2 size, bool inGame)
    {
        // Child positions count from the row's centre, so the left edge is at -size.X / 2. Texts
        // are created empty here, and the returned element holds the references needed to fill
        // them.
        RectTransform row = UIObjects.Create(name, parent, position, size);
        UIMissionElement element = row.AddComponent<UIMissionElement>();
        element.inGame = inGame;
        // Made before the background so that it is drawn behind it and just its rim shows. The
        // element keeps the object to switch it on and off.
        element.activeBorder = Border(row, size);
        element.background = UIKit.Sliced("Background", row, Vector2.Zero, size, "ui_mission_row_0", 32f, UIKit.PANEL_LIGHT);
        element.background.RaycastTarget = false;

        float h = size.Y;
        float left = -size.X * 0.5f;
        // The picture is a square 70 less than the row's height, so a row must be higher than 70.
        // The text column then takes what the picture and right column leave. For the in-run row
        // of 880 × 170: picture 100, textX -440 + 72 + 100 = -268, textWidth 880 - 172 - 200 - 30
        // = 478, textCentre -29. The text ends at 210 and the right column starts at 220.
        float picture = h - 70f;
        element.avatar = UIKit.Icon("Avatar", row, new Vector2(left + 36f + picture * 0.5f, 0f), picture, "mission_wait");
        float textX = left + 72f + picture;
        float rightColumn = inGame ? 200f : 240f;
        float textWidth = size.X - (textX - left) - rightColumn - 30f;
        float textCentre = textX + textWidth * 0.5f;

        element.name = PopupFrame.Headline("Name", row, new Vector2(textCentre, h * 0.27f), new Vector2(textWidth, h * 0.28f), "", inGame ? 40f : 46f, UIKit.TEXT, TextAnchor.MiddleLeft);

        // The label sits in a holder of its own, and the holder is what descriptionElement keeps,
        // so hiding it takes the whole line away.
        RectTransform desc = UIObjects.Create("Description", row, new Vector2(textCentre, -h * 0.02f), new Vector2(textWidth, h * 0.26f));
        element.description = UIKit.Label("Text", desc, Vector2.Zero, new Vector2(textWidth, h * 0.26f), "", inGame ? 32f : 36f, UIKit.TEXT_SOFT, TextAnchor.MiddleLeft);
        element.descriptionElement = desc.GameObject;

        RectTransform rewards = UIObjects.Create("Rewards", row, new Vector2(textCentre, -h * 0.3f), new Vector2(textWidth, BADGE_HEIGHT));
        // The element's members are passed as out arguments, so they have to stay fields: C# does
        // not accept a property there.
        Badges(rewards, textWidth, out element.coinElement, out element.txtCoinReward, out element.gemElement, out element.txtGemReward, out element.energyElement, out element.txtEnergyReward);
        element.infoRewardElement = rewards.GameObject;

        // The countdown reaches from 0.02h down to -0.34h, across the places of the description
        // and the rewards. It therefore starts hidden, and those two should be hidden while it
        // shows.
        RectTransform countdown = UIObjects.Create("Countdown", row, new Vector2(textCentre, -h * 0.16f), new Vector2(textWidth, h * 0.36f));
        element.time = PopupFrame.Headline("Time", countdown, Vector2.Zero, new Vector2(textWidth, h * 0.36f), "", inGame ? 44f : 56f, UIKit.GOLD, TextAnchor.MiddleLeft);
        element.timeDelayElement = countdown.GameObject;
        countdown.GameObject.SetActive(false);

        float rightX = size.X * 0.5f - 20f - rightColumn * 0.5f;
        // Without a claim button the progress sits at mid-height; in the menu it moves up to leave
        // the lower part of the column to the button.
        element.txtProgress = PopupFrame.Headline("Progress", row, new Vector2(rightX, inGame ? 0f : h * 0.24f), new Vector2(rightColumn, 70f), "", inGame ? 44f : 48f, UIKit.GOLD);
        // An in-run row never gets btnClaim assigned here, so code using it must allow for that.
        // In the menu it starts hidden and without a handler.
        if (!inGame)
        {
            element.btnClaim = PopupFrame.Button("BtnClaim", row, new Vector2(rightX, -h * 0.18f), new Vector2(rightColumn - 10f, 110f), "Claim", UIKit.ButtonStyle.Orange);
            element.btnClaim.GameObject.SetActive(false);
        }
        return element;
    }

    /// <summary>The job card of the missions screen.</summary>
    public static UIJobElement Job(RectTransform parent, Vector2 position, Vector2 size)
    {
        RectTransform row = UIObjects.Create("Job", parent, position, size);
        UIJobElement element = row.AddComponent<UIJobElement>();
        element.activeBoder = Border(row, size);
        UIKit.Sliced("Background", row, Vector2.Zero, size, "ui_panel", 36f, UIKit.PANEL).RaycastTarget = false;

        // The side margins are fixed, so the card must be wider than 510. At 1000 wide, textX is
        // -270, textWidth 490 and textCentre -25. The text ends at 220, exactly where the 260 wide
        // clock box around rightX = 350 begins.
        float left = -size.X * 0.5f;
        float h = size.Y;
        UIKit.Icon("Avatar", row, new Vector2(left + 120f, 10f), 170f, "mission_Job");
        float textX = left + 230f;
        float textWidth = size.X - 230f - 280f;
        float textCentre = textX + textWidth * 0.5f;
        element.name = PopupFrame.Headline("Name", row, new Vector2(textCentre, h * 0.31f), new Vector2(textWidth, 66f), "", 46f, UIKit.TEXT, TextAnchor.MiddleLeft);
        element.description = UIKit.Label("Description", row, new Vector2(textCentre, h * 0.13f), new Vector2(textWidth, 54f), "", 36f, UIKit.TEXT_SOFT, TextAnchor.MiddleLeft);

        Image back = UIKit.Image("ProgressBack", row, new Vector2(textCentre, -h * 0.07f), new Vector2(textWidth, 48f), "ui_bar_back", UIKit.GRAY);
        back.RaycastTarget = false;
        // Slicing needs a sprite to cut up; without one the bar keeps the type UIKit.Image gave
        // it.
        if (back.SpriteName != null)
        {
            back.Type = ImageType.Sliced;
            back.SliceBorder = new Vector4(20f, 20f, 20f, 20f);
        }
        // A child of the bar, 8 smaller on each side, so the bar shows as a rim. Progress is drawn
        // by changing the fill amount, not the width, which keeps the painted end in place.
        Image fill = UIKit.Image("ProgressFill", back.RectTransform, Vector2.Zero, new Vector2(textWidth - 16f, 32f), "ui_bar_fill_gold", UIKit.GOLD);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        element.fillProgress = fill;
        // Created after the fill under the same parent, so the number is drawn over the gold.
        element.txtProgress = PopupFrame.Headline("Progress", back.RectTransform, Vector2.Zero, new Vector2(textWidth, 48f), "", 36f, UIKit.TEXT);

        RectTransform rewards = UIObjects.Create("Rewards", row, new Vector2(textCentre, -h * 0.3f), new Vector2(textWidth, BADGE_HEIGHT));
        Badges(rewards, textWidth, out element.coinElement, out element.txtCoinReward, out element.gemElement, out element.txtGemReward, out element.energyElement, out element.txtEnergyReward);

        float rightX = size.X * 0.5f - 150f;
        RectTransform clock = UIObjects.Create("Window", row, new Vector2(rightX, h * 0.28f), new Vector2(260f, 70f));
        UIKit.Icon("Clock", clock, new Vector2(-100f, 0f), 56f, "mission_AliveOneRace");
        element.time = PopupFrame.Headline("Time", clock, new Vector2(30f, 0f), new Vector2(190f, 64f), "", 44f, UIKit.GOLD, TextAnchor.MiddleLeft);
        // Hidden and without a handler until the job's own code shows and wires it.
        element.btnClaim = PopupFrame.Button("BtnClaim", row, new Vector2(rightX, -h * 0.18f), new Vector2(240f, 120f), "Claim", UIKit.ButtonStyle.Orange);
        element.btnClaim.GameObject.SetActive(false);
        return element;
    }

    // A gold glow just outside the row, shown while its reward can be claimed.
    private static GameObject Border(RectTransform row, Vector2 size)
    {
        // The 18 added to width and height leave a rim of 9 on each side. It takes no taps, so it
        // cannot block what lies near the row.
        Image border = UIKit.Sliced("ActiveBorder", row, Vector2.Zero, size + new Vector2(18f, 18f), "ui_row", 32f, UIKit.GOLD);
        border.Color = UIKit.GOLD;
        border.RaycastTarget = false;
        border.GameObject.SetActive(false);
        return border.GameObject;
    }

    /// <summary>
    /// Lays out coin, gem and energy from the left and returns, for each, the number to write and
    /// the object to switch.
    /// </summary>
    private static void Badges(RectTransform rewards, float width, out GameObject? coin, out Text? txtCoin, out GameObject? gem, out Text? txtGem, out GameObject? energy, out Text? txtEnergy)
    {
        // The badges share the width but never stand more than 180 apart. A width of 478 gives a
        // step of 159.3 and centres at -159.3, 0 and 159.3; a width of 600 gives 180 and centres
        // at -210, -30 and 150, so spare room stays on the right.
        float step = MathF.Min(width / 3f, BADGE_HEIGHT * 3.6f);
        float x0 = -width * 0.5f + step * 0.5f;
        txtCoin = PopupFrame.Amount("Coin", rewards, new Vector2(x0, 0f), "icon_coin", BADGE_HEIGHT);
        txtGem = PopupFrame.Amount("Gem", rewards, new Vector2(x0 + step, 0f), "icon_gem", BADGE_HEIGHT);
        txtEnergy = PopupFrame.Amount("Energy", rewards, new Vector2(x0 + step * 2f, 0f), "icon_energy", BADGE_HEIGHT);
        // Amount returns just the number. Its parent is the group that also holds the icon, so
        // switching that object hides the whole badge; this relies on the number staying a direct
        // child of the group.
        coin = txtCoin.Transform.Parent!.GameObject;
        gem = txtGem.Transform.Parent!.GameObject;
        energy = txtEnergy.Transform.Parent!.GameObject;
    }
}
