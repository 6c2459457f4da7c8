/*
 * Builds the run's screens once, under a single canvas, and returns the UIGame that drives them.
 * Each builder creates a screen, fills its component's references and leaves it switched off. The
 * mission panel and the two banners are stored on UIGame, while the HUD, revive, tally,
 * stage-clear and pause screens are created under shared name constants. Creation order is drawing
 * order, so the sequence in Build matters. The current stage must be known beforehand, because the
 * mission panel's title is written while it is built.
 */
using Morvik.StateMachine;

/// <summary>
/// The run's interface, laid out on the 1080×1920 canvas: the HUD, the mission panel with its
/// tap-to-play prompt, the revive offer, the tally, the stage-clear screen and the two banners.
/// </summary>
public static class RunScreens
{
    /// <summary>
    /// Lower than the persistent layer's popups at 50, focus frame at 70 and loading overlay at
    /// 100, so those draw over the run's screens.
    /// </summary>
    public const int SORT_ORDER = 10;

    public static UIGame Build(Scene scene)
    {
        NumberText.Warm();
        Canvas canvas = UIObjects.CreateCanvas(scene.Host, "UIGame", SORT_ORDER);
        RectTransform root = canvas.RectTransform;
        canvas.GameObject.AddComponent<ScreenManager>();
        BuildHud(root);
        BuildRevive(root);
        BuildGameOver(root);
        BuildStageClear(root);
        UIGame ui = canvas.GameObject.AddComponent(new UIGame());
        // These three builders return their component, since UIGame holds it directly; the
        // builders before them return nothing.
        ui.dailyMission = BuildMissionPanel(root);
        ui.bossWarning = BuildBossWarning(root);
        ui.missionCompleted = BuildMissionBanner(root);
        // Last: the pause screen covers everything of the run, the start panel and banners too.
        BuildPause(root);
        // Has to follow the last builder, because it covers just the texts that exist when it is
        // called.
        LayOutTexts(root);
        return ui;
    }

    /// <summary>Lays out every text of the run's screens now, shown or not, so no screen's first frame builds its lines.</summary>
    private static void LayOutTexts(RectTransform root)
    {
        var texts = new List<Text>();
        // The builders have switched their screens off by now, so without includeInactive the
        // search would miss their texts.
        root.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        foreach (Text text in texts)
        {
            // Reading the property is what makes the text build its lines; the value itself is not
            // needed, but the read must stay.
            _ = text.LaidOutText;
        }
    }

    /// <summary>
    /// Builds three panels along the top and the health bar under them. The panels hang from the
    /// top edge through the anchor, so a negative y goes down from it, while their contents are
    /// placed from each panel's own centre.
    /// </summary>
    private static void BuildHud(RectTransform root)
    {
        GameHUD hud = UIKit.Screen<GameHUD>(UIGame.SCREEN_HUD, root);
        RectTransform r = hud.RequireComponent<RectTransform>();
        Vector2 top = new(0.5f, 1f);

        // Score spans -520 to -200, the boss panel -185 to 185 and coins 200 to 520. That leaves
        // 15 between panels and 20 to the sides of the 1080 wide canvas, so widening one means
        // moving the others.
        Image score = UIKit.Sliced("ScorePanel", r, new Vector2(-360f, -90f), new Vector2(320f, 120f), "ui_panel", 32f, UIKit.PANEL, top);
        UIKit.Label("Caption", score.RectTransform, new Vector2(0f, 28f), new Vector2(280f, 40f), "SCORE", 30f, UIKit.TEXT_SOFT);
        hud.txtScore = UIKit.Label("Score", score.RectTransform, new Vector2(0f, -16f), new Vector2(280f, 64f), "0", 56f, UIKit.TEXT);

        Image coins = UIKit.Sliced("CoinPanel", r, new Vector2(360f, -90f), new Vector2(320f, 120f), "ui_panel", 32f, UIKit.PANEL, top);
        UIKit.Icon("Coin", coins.RectTransform, new Vector2(-100f, 0f), 80f, "icon_coin");
        hud.txtCoin = UIKit.Label("Coins", coins.RectTransform, new Vector2(40f, 0f), new Vector2(200f, 70f), "0", 56f, UIKit.GOLD);

        // Before the boss: its portrait and the score still missing; while it fights: its name and health.
        Image boss = UIKit.Sliced("BossPanel", r, new Vector2(0f, -100f), new Vector2(370f, 150f), "ui_panel", 32f, UIKit.PANEL, top);
        hud.imgBoss = UIKit.Icon("BossIcon", boss.RectTransform, new Vector2(-112f, 0f), 120f, "boss_0_hud");
        // ToBoss and BossFight fill the same rectangle beside the portrait. The first starts
        // visible and the second hidden, and code that switches between them must change both.
        RectTransform toBoss = UIObjects.Create("ToBoss", boss.RectTransform, new Vector2(62f, 0f), new Vector2(230f, 130f));
        UIKit.Label("Caption", toBoss, new Vector2(0f, 30f), new Vector2(220f, 40f), "BOSS IN", 30f, UIKit.TEXT_SOFT);
        hud.txtBossScore = UIKit.Label("Score", toBoss, new Vector2(0f, -18f), new Vector2(220f, 60f), "0", 50f, UIKit.RED);
        hud.objToBoss = toBoss.GameObject;
        RectTransform fight = UIObjects.Create("BossFight", boss.RectTransform, new Vector2(62f, 0f), new Vector2(230f, 130f));
        hud.txtBossName = UIKit.Label("Name", fight, new Vector2(0f, 28f), new Vector2(224f, 44f), "", 30f, UIKit.TEXT);
        Image bossBack = UIKit.Image("HpBack", fight, new Vector2(0f, -22f), new Vector2(216f, 36f), "ui_bar_back", UIKit.GRAY);
        Image bossFill = UIKit.Image("HpFill", bossBack.RectTransform, Vector2.Zero, new Vector2(204f, 24f), "ui_bar_fill_red", UIKit.RED);
        bossFill.Type = ImageType.Filled;
        bossFill.FillMethod = FillMethod.Horizontal;
        // Starts full; the HUD shows damage by lowering the fill amount, and the 6 of the bar
        // around it stays visible as a rim.
        bossFill.FillAmount = 1f;
        hud.imgFillBossHP = bossFill;
        hud.objBossFight = fight.GameObject;
        fight.GameObject.SetActive(false);

        // Shifted right by 40 to make room for the heart: the bar spans -280 to 360 and the heart,
        // centred at -310, reaches out to -346, so the two together look centred.
        Image back = UIKit.Image("HpBack", r, new Vector2(40f, -215f), new Vector2(640f, 44f), "ui_bar_back", UIKit.GRAY, top);
        // Nine-slicing needs a sprite; without one the bar is drawn as a plain rectangle and the
        // border set below has no use.
        back.Type = back.SpriteName != null ? ImageType.Sliced : ImageType.Simple;
        back.SliceBorder = new Vector4(20f, 20f, 20f, 20f);
        Image fill = UIKit.Image("HpFill", back.RectTransform, Vector2.Zero, new Vector2(624f, 30f), "ui_bar_fill_green", UIKit.GREEN);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        hud.imgFillHP = fill;
        UIKit.Icon("Heart", back.RectTransform, new Vector2(-350f, 0f), 72f, "pickup_Health");
        HudFade fade = hud.AddComponent<HudFade>();
        // Lists the four top-level panels that HudFade handles. A new panel put beside them has to
        // be added here to fade along; something placed inside one of them fades with it.
        fade.parts = new[] { Fades(score), Fades(boss), Fades(coins), Fades(back) };
        hud.fade = fade;
        hud.GameObject.SetActive(false);
    }

    /// <summary>
    /// A CanvasGroup's alpha covers the panel and everything under it, so a panel fades as one
    /// without touching the colours of its parts.
    /// </summary>
    private static CanvasGroup Fades(Image panel) => panel.AddComponent<CanvasGroup>();

    private static UIDailyMissionInGame BuildMissionPanel(RectTransform root)
    {
        UIDailyMissionInGame panel = UIKit.Screen<UIDailyMissionInGame>("DailyMissionInGame", root);
        RectTransform r = panel.RequireComponent<RectTransform>();
        // Read once, while the run is built, so the title does not follow a later change of stage.
        // The id counts from 0 and the title from 1: id 0 is shown as "1. " and the name.
        StageInfo stage = DataManager.Instance.CurrentStageInfo();
        var cardSize = new Vector2(940f, 1260f);
        RectTransform card = PopupFrame.Frame("Card", r, new Vector2(0f, -90f), cardSize);
        PopupFrame.Title(card, cardSize, (stage.id + 1) + ". " + stage.name);
        UIKit.Label("Caption", card, new Vector2(0f, 480f), new Vector2(780f, 60f), "Your missions", 40f, UIKit.GOLD);
        var row = new Vector2(880f, 170f);
        // One row more than the daily slots. Code that fills the rows must not assume the array is
        // as long as SLOT_COUNT.
        panel.dailyMissionElements = new UIMissionElement[DailyMissionManager.SLOT_COUNT + 1];
        for (int i = 0; i < panel.dailyMissionElements.Length; i++)
        {
            // Rows are 170 high with a gap of 12, so they go down by 182: 320, 138, -44. The hint
            // under them has a fixed place, so more slots need a new layout of the card.
            panel.dailyMissionElements[i] = MissionRows.Mission(card, "Mission" + i, new Vector2(0f, 320f - i * (row.Y + 12f)), row, inGame: true);
        }
        UIKit.Label("Hint", card, new Vector2(0f, -345f), new Vector2(780f, 100f), "Drag left and right to steer.\nHold to fire, let go to slow time.", 38f, UIKit.TEXT);
        panel.txtControls = UIKit.Label("Controls", card, new Vector2(0f, -442f), new Vector2(820f, 80f), UIDailyMissionInGame.CONTROLS_KEYS_FIRST, 30f, UIKit.TEXT_SOFT);
        Text tap = UIKit.Label("TapToPlay", card, new Vector2(0f, -550f), new Vector2(700f, 110f), "TAP TO PLAY", 84f, UIKit.TEXT);
        tap.ShadowColor = Color.Black.WithAlpha(0.6f);
        // Keeps the object and not the text, so the prompt can be switched on and off as a whole.
        panel.txtTapToPlay = tap.GameObject;
        panel.GameObject.SetActive(false);
        return panel;
    }

    private static void BuildRevive(RectTransform root)
    {
        UIRevive revive = UIKit.Screen<UIRevive>(UIGame.SCREEN_REVIVE, root);
        RectTransform body = PopupFrame.Body(revive.RequireComponent<RectTransform>(), new Vector2(860f, 980f), "CONTINUE?");
        // Six labels, 0 to 5, stacked on one spot, with the index equal to the numeral: digits[3]
        // shows "3". They are built active, so the countdown has to hide the others when it shows
        // one.
        var digits = new GameObject[6];
        for (int i = 0; i < digits.Length; i++)
        {
            Text d = UIKit.Label("Digit" + i, body, new Vector2(0f, 130f), new Vector2(400f, 360f), i.ToString(System.Globalization.CultureInfo.InvariantCulture), 300f, UIKit.TEXT);
            d.ShadowColor = Color.Black.WithAlpha(0.5f);
            d.ShadowOffset = new Vector2(8f, -8f);
            digits[i] = d.GameObject;
        }
        revive.digits = digits;

        // Side by side the two buttons sit at ±SIDE_BY_SIDE_X, a small gap between them.
        var size = new Vector2(UIRevive.SIDE_BY_SIDE_X * 2f - 12f, 150f);
        // Unlike PopupFrame.Button, UIKit.Button keeps the handler it is given, so the buttons of
        // this screen work without further wiring. Their width is 12 less than the distance
        // between their centres, which is the gap.
        Button gem = UIKit.Button("BtnSaveByGem", body, new Vector2(-UIRevive.SIDE_BY_SIDE_X, -190f), size, "", UIKit.ButtonStyle.Green, revive.BtnSaveMe);
        RectTransform gemRect = gem.RequireComponent<RectTransform>();
        UIKit.Icon("Gem", gemRect, new Vector2(-46f, 0f), 76f, "icon_gem");
        revive.txtCost = UIKit.Label("Cost", gemRect, new Vector2(42f, 0f), new Vector2(100f, 90f), "0", 64f, UIKit.TEXT);
        // The popup gets the rectangles of the two offers, not their Button components, so it can
        // place them as well as switch them.
        revive.btnSaveByGem = gemRect;

        Button video = UIKit.Button("BtnSaveByVideo", body, new Vector2(UIRevive.SIDE_BY_SIDE_X, -190f), size, "", UIKit.ButtonStyle.Orange, revive.BtnSaveByAds);
        RectTransform videoRect = video.RequireComponent<RectTransform>();
        UIKit.Icon("Video", videoRect, new Vector2(-52f, 0f), 72f, "icon_video");
        UIKit.Label("Free", videoRect, new Vector2(36f, 0f), new Vector2(110f, 90f), "FREE", 40f, UIKit.TEXT);
        revive.btnSaveByVideo = videoRect;

        // Declining and going back are the same control, and both lead to Close.
        revive.backButton = UIKit.Button("BtnNoThanks", body, new Vector2(0f, -380f), new Vector2(420f, 110f), "No thanks", UIKit.ButtonStyle.Gray, revive.Close);
        revive.GameObject.SetActive(false);
    }

    private static void BuildGameOver(RectTransform root)
    {
        UIGameOver tally = UIKit.Screen<UIGameOver>(UIGame.SCREEN_GAME_OVER, root);
        // Body gets no alpha here, so its backdrop starts fully transparent, as for a popup that
        // fades it in.
        RectTransform body = PopupFrame.Body(tally.RequireComponent<RectTransform>(), new Vector2(900f, 1320f), "RUN OVER");
        tally.txtLevel = UIKit.Label("Level", body, new Vector2(0f, 440f), new Vector2(700f, 60f), "Level 1", 46f, UIKit.TEXT);
        Image back = UIKit.Image("LevelBack", body, new Vector2(0f, 380f), new Vector2(700f, 44f), "ui_bar_back", UIKit.GRAY);
        Image fill = UIKit.Image("LevelFill", back.RectTransform, Vector2.Zero, new Vector2(684f, 30f), "ui_bar_fill_gold", UIKit.GOLD);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        tally.imgLevelFill = fill;

        // Filled by the four Row calls below, each writing its own index. A row added or dropped
        // must change this length too, or a slot stays null or the write throws.
        var rows = new UIAnimationElement[4];
        // Distance and kill points add up to the total beneath their rule; the coins earned are paid apart.
        tally.txtDistance = Row(body, 260f, "Distance", rows, 0);
        tally.txtScore = Row(body, 170f, "Kill points", rows, 1);
        // No sprite: a thin, half-transparent line of plain colour.
        UIKit.Image("SumRule", body, new Vector2(0f, 115f), new Vector2(720f, 4f), null, UIKit.TEXT_SOFT.WithAlpha(0.5f)).RaycastTarget = false;
        tally.txtTotalScore = Row(body, 60f, "Total", rows, 2);
        tally.txtCoins = Row(body, -50f, "Coins earned", rows, 3);
        tally.animationElements = rows;
        tally.txtTotalScore.Color = UIKit.GOLD;

        // The best score and the new record occupy the same place and size. Both are built active,
        // so the tally has to hide one of them.
        Image best = UIKit.Sliced("HighScore", body, new Vector2(0f, -220f), new Vector2(700f, 120f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        UIKit.Label("Caption", best.RectTransform, new Vector2(-170f, 0f), new Vector2(320f, 70f), "BEST", 44f, UIKit.TEXT_SOFT);
        tally.txtHighScore = UIKit.Label("Value", best.RectTransform, new Vector2(150f, 0f), new Vector2(320f, 80f), "0", 56f, UIKit.TEXT);
        tally.objHighScore = best.GameObject;

        Image record = UIKit.Sliced("NewHighScore", body, new Vector2(0f, -220f), new Vector2(700f, 120f), "ui_row", 32f, UIKit.ORANGE);
        UIKit.Label("Caption", record.RectTransform, new Vector2(-150f, 0f), new Vector2(360f, 70f), "NEW RECORD!", 44f, UIKit.GOLD);
        tally.txtNewHighScore = UIKit.Label("Value", record.RectTransform, new Vector2(170f, 0f), new Vector2(300f, 80f), "0", 56f, UIKit.TEXT);
        tally.objNewHighScore = record.GameObject;

        // Groups Home, Replay and the shares so that the tally can show them together through
        // btnOk. The children are placed from the group's centre: the shares at -130 come to -600
        // in the body, whose bottom edge is at -660.
        RectTransform buttons = UIObjects.Create("Buttons", body, new Vector2(0f, -470f), new Vector2(800f, 160f));
        // Going back from the tally means going home, not starting another run.
        tally.backButton = UIKit.Button("BtnHome", buttons, new Vector2(-200f, 0f), new Vector2(360f, 140f), "Home", UIKit.ButtonStyle.Blue, tally.BtnHome);
        UIKit.Button("BtnReplay", buttons, new Vector2(200f, 0f), new Vector2(360f, 140f), "Replay", UIKit.ButtonStyle.Green, tally.BtnReplay);
        // The shares pop in with the buttons above them.
        ShareButtons.Build(buttons, new Vector2(0f, -130f));
        tally.btnOk = buttons;
        tally.GameObject.SetActive(false);
    }

    private static void BuildPause(RectTransform root)
    {
        UIPause pause = UIKit.Screen<UIPause>(RunPause.SCREEN, root);
        var size = new Vector2(820f, 760f);
        RectTransform body = PopupFrame.Body(pause.RequireComponent<RectTransform>(), size, "PAUSED");
        // These two come without handlers, so the pause screen must add its own through btnResume
        // and btnHome.
        pause.btnResume = PopupFrame.Button("BtnResume", body, new Vector2(0f, 60f), new Vector2(520f, 150f), "Resume", UIKit.ButtonStyle.Green);
        pause.btnHome = PopupFrame.Button("BtnHome", body, new Vector2(0f, -150f), new Vector2(520f, 150f), "Home", UIKit.ButtonStyle.Blue);
        // Going back from the pause resumes the run and does not leave it.
        pause.backButton = pause.btnResume;
        pause.GameObject.SetActive(false);
    }

    /// <summary>A caption and its number; the rows slide in from the right one after another once the tally is up.</summary>
    private static Text Row(RectTransform body, float y, string caption, UIAnimationElement[] rows, int index)
    {
        // The caption also names the objects, such as "DistanceRow" and "DistanceValue", so
        // rewording it renames them.
        RectTransform row = UIObjects.Create(caption + "Row", body, new Vector2(0f, y), new Vector2(800f, 80f));
        UIKit.Label(caption + "Caption", row, new Vector2(-160f, 0f), new Vector2(380f, 70f), caption, 48f, UIKit.TEXT_SOFT, TextAnchor.MiddleLeft);
        Text value = UIKit.Label(caption + "Value", row, new Vector2(190f, 0f), new Vector2(320f, 70f), "0", 54f, UIKit.TEXT, TextAnchor.MiddleRight);
        UIAnimationElement slide = row.AddComponent<UIAnimationElement>();
        slide.animationType = UIAnimationElement.AnimationType.Move;
        // Starting at x = 1100, a row 800 wide has its left edge at 700, beyond the canvas's edge
        // at 540, so it begins out of sight.
        slide.beginX = 1100f;
        slide.animTime = 0.25f;
        // For the four rows the delays are 0, 0.1, 0.2 and 0.3, so the last one arrives after 0.3
        // + 0.25 = 0.55.
        slide.delayTime = 0.1f * index;
        rows[index] = slide;
        return value;
    }

    private static void BuildStageClear(RectTransform root)
    {
        UIStageClear clear = UIKit.Screen<UIStageClear>(UIGame.SCREEN_STAGE_CLEAR, root);
        RectTransform r = clear.RequireComponent<RectTransform>();
        // A steady backdrop, made before the frame so that it lies behind it. This screen puts
        // backdrop, frame and title together itself instead of calling PopupFrame.Body.
        UIKit.Fill("Dim", r, UIKit.DIM.WithAlpha(0.55f));
        var size = new Vector2(920f, 1300f);
        RectTransform body = PopupFrame.Frame("Body", r, Vector2.Zero, size);
        PopupFrame.Title(body, size, "STAGE CLEAR!");
        clear.txtStageName = UIKit.Label("StageName", body, new Vector2(0f, 420f), new Vector2(820f, 70f), "", 52f, UIKit.TEXT);
        clear.imgStageBoss = UIKit.Icon("Boss", body, new Vector2(0f, 190f), 320f, "boss_icon_done_0");
        clear.txtBossName = UIKit.Label("BossName", body, new Vector2(0f, -10f), new Vector2(820f, 60f), "", 44f, UIKit.TEXT_SOFT);
        clear.txtDesc = UIKit.Label("Desc", body, new Vector2(0f, -120f), new Vector2(800f, 150f), "", 38f, UIKit.TEXT);
        RectTransform bonus = UIObjects.Create("Bonus", body, new Vector2(0f, -290f), new Vector2(820f, 120f));
        // The three amounts stand 270 apart around the centre. Each takes 230 from its icon's left
        // edge to its number's right edge, which leaves 40 between them.
        clear.txtBonusCoin = Bonus(bonus, -270f, "icon_coin");
        clear.txtBonusGem = Bonus(bonus, 0f, "icon_gem");
        clear.txtBonusEngery = Bonus(bonus, 270f, "icon_energy");
        UIKit.Label("Claim", body, new Vector2(0f, -380f), new Vector2(820f, 60f), "Claim your bonus on the stages map", 36f, UIKit.TEXT_SOFT);
        UIKit.Button("BtnContinue", body, new Vector2(0f, -485f), new Vector2(440f, 130f), "Continue", UIKit.ButtonStyle.Green, clear.Close);
        ShareButtons.Build(body, new Vector2(0f, -595f));
        // Called once the references above are set and before the screen is switched off; keep new
        // fields above this call.
        clear.Prepare();
        clear.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the icon left of x and the number right of it, and returns the number so that the
    /// caller can store it.
    /// </summary>
    private static Text Bonus(RectTransform row, float x, string icon)
    {
        UIKit.Icon("Icon", row, new Vector2(x - 60f, 0f), 90f, icon);
        return UIKit.Label("Value", row, new Vector2(x + 50f, 0f), new Vector2(150f, 80f), "0", 56f, UIKit.TEXT, TextAnchor.MiddleLeft);
    }

    // Slides in to x = 480, so its group is drawn from its left edge: the right half stays off screen.
    private static UIMissionCompleted BuildMissionBanner(RectTransform root)
    {
        // The holder stays in place and is switched on and off, while the group inside it does the
        // sliding.
        RectTransform holder = UIObjects.Create("MissionCompleted", root, new Vector2(0f, 560f), new Vector2(1080f, 200f));
        RectTransform group = UIObjects.Create("Group", holder, new Vector2(UIBanner.SLIDE_FROM_X, 0f), new Vector2(1000f, 180f));
        UIKit.Sliced("Back", group, Vector2.Zero, new Vector2(1000f, 180f), "ui_mission_row_1", 32f, UIKit.GREEN).RaycastTarget = false;
        Image avatar = UIKit.Icon("Avatar", group, new Vector2(-410f, 0f), 130f, "mission_wait");
        // Picture and texts keep to the group's left half. With the group at x = 480 the canvas
        // ends at 60 in its coordinates, and these texts end at -185 + 150 = -35, so they stay in
        // view.
        UIKit.Label("Caption", group, new Vector2(-185f, 38f), new Vector2(300f, 50f), "MISSION COMPLETE", 32f, UIKit.GOLD, TextAnchor.MiddleLeft);
        Text label = PopupFrame.Headline("Name", group, new Vector2(-185f, -22f), new Vector2(300f, 70f), "", 44f, UIKit.TEXT, TextAnchor.MiddleLeft);
        UIMissionCompleted banner = holder.AddComponent<UIMissionCompleted>();
        banner.rectGroup = group;
        banner.txtMissionName = label;
        banner.imgAvatar = avatar;
        holder.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Split like the mission banner into a fixed holder and a sliding group, but here the strip's
    /// picture is itself the group and the text is centred on it.
    /// </summary>
    private static UIBossWarning BuildBossWarning(RectTransform root)
    {
        RectTransform holder = UIObjects.Create("BossWarning", root, new Vector2(0f, 420f), new Vector2(1080f, 200f));
        Image group = UIKit.Image("Group", holder, new Vector2(UIBanner.SLIDE_FROM_X, 0f), new Vector2(1000f, 180f), "boss_warning", UIKit.RED);
        // Between the warning signs painted at the strip's ends.
        Text label = UIKit.Label("Name", group.RectTransform, Vector2.Zero, new Vector2(700f, 100f), "WARNING! BOSS INCOMING", 50f, UIKit.TEXT);
        label.ShadowColor = Color.Black.WithAlpha(0.6f);
        UIBossWarning banner = holder.AddComponent<UIBossWarning>();
        // The banner moves this rectangle, and the label goes along because it is its child.
        banner.rectGroup = group.RectTransform;
        banner.txtMissionName = label;
        holder.GameObject.SetActive(false);
        return banner;
    }
}
