/// <summary>
/// The main menu's layout: the player's card and best score under the top bar, the title, the car in
/// the middle (drawn by the world camera), the current stage, the round screen buttons down both
/// sides with their badges, and Play at the bottom. The card, the gear and the title hold to the top
/// edge and the stage and Play to the bottom one, so a window taller than the layout's shape (360×960)
/// spreads them apart instead of crowding them onto the car, whose size follows the window's height.
/// </summary>
public static class MainMenuView
{
    private const float SIDE_X = 418f;
    private const float ROUND = 156f;

    /// <summary>Half the reference height: positions authored from the centre, re-measured from an edge.</summary>
    private const float HALF_HEIGHT = 960f;
    private static readonly Vector2 TOP = new(0.5f, 1f);
    private static readonly Vector2 BOTTOM = new(0.5f, 0f);

    public static MainMenu Build(RectTransform menuRoot)
    {
        MainMenu menu = UIKit.Screen<MainMenu>("MainMenu", menuRoot);
        RectTransform root = menu.RequireComponent<RectTransform>();
        // Child 0 holds everything, so the base screen's first-child rectangle is the whole layout.
        RectTransform layout = UIObjects.CreateStretched("Layout", root);

        PlayerCard(menu, layout);
        UIKit.Image("Logo", layout, new Vector2(0f, 530f - HALF_HEIGHT), new Vector2(460f, 230f), "logo", UIKit.GOLD, TOP).RaycastTarget = false;

        Button stage = UIKit.Button("BtnStage", layout, new Vector2(0f, -390f + HALF_HEIGHT), new Vector2(600f, 112f), "", UIKit.ButtonStyle.Blue, menu.BtnStages, BOTTOM);
        RectTransform stageRect = stage.RequireComponent<RectTransform>();
        UIKit.Icon("Flag", stageRect, new Vector2(-240f, 2f), 80f, "icon_flag");
        menu.txtStageName = PopupFrame.Headline("TxtStageName", stageRect, new Vector2(30f, 0f), new Vector2(460f, 90f), "", 52f, UIKit.TEXT);

        menu.notiUpgrade = Side(layout, "BtnUpgrade", -SIDE_X, 310f, "icon_garage", "Garage", UIKit.ButtonStyle.Orange, menu.BtnUpgrade, badge: true);
        menu.notiPickup = Side(layout, "BtnPickup", -SIDE_X, 95f, "icon_powerups", "Power-ups", UIKit.ButtonStyle.Blue, menu.BtnPickup, badge: true);
        menu.notiMission = Side(layout, "BtnDailyMission", -SIDE_X, -120f, "icon_missions", "Missions", UIKit.ButtonStyle.Blue, menu.BtnDailyMission, badge: true);
        Side(layout, "BtnStages", SIDE_X, 310f, "icon_stages", "Stages", UIKit.ButtonStyle.Green, menu.BtnStages, badge: false);
        Side(layout, "BtnLeaderboard", SIDE_X, 95f, "icon_trophy", "Ranking", UIKit.ButtonStyle.Blue, menu.BtnLeaderboard, badge: false);
        Side(layout, "BtnDrone", SIDE_X, -120f, "icon_drone", "Drone", UIKit.ButtonStyle.Blue, menu.BtnDrone, badge: false);
        Side(layout, "BtnSettings", 440f, 745f - HALF_HEIGHT, "icon_settings", "", UIKit.ButtonStyle.Gray, menu.BtnSettings, badge: false, size: 120f, anchor: TOP);

        Play(menu, layout);
        menu.GameObject.SetActive(false);
        return menu;
    }

    private static void PlayerCard(MainMenu menu, RectTransform layout)
    {
        Image back = UIKit.Sliced("PlayerCard", layout, new Vector2(-70f, 745f - HALF_HEIGHT), new Vector2(840f, 150f), "ui_panel", 32f, UIKit.PANEL, TOP);
        RectTransform card = back.RectTransform;
        // The card shows the player's best score: pressing it opens the ranking, where the player's row is marked.
        back.AddComponent<PressArea>().OnClick.AddListener(menu.BtnLeaderboard);
        Image frame = UIKit.Icon("AvatarFrame", card, new Vector2(-340f, 0f), 130f, "ui_button_round_blue");
        menu.imgAvatar = UIKit.Icon("Avatar", frame.RectTransform, new Vector2(0f, 2f), 112f, "avatar_0");
        menu.txtUserName = PopupFrame.Headline("TxtUserName", card, new Vector2(-90f, 28f), new Vector2(360f, 70f), "", 50f, UIKit.TEXT, TextAnchor.MiddleLeft);
        RectTransform level = UIObjects.Create("Level", card, new Vector2(-90f, -36f), new Vector2(360f, 56f));
        UIKit.Icon("Star", level, new Vector2(-152f, 0f), 52f, "icon_star");
        UIKit.Label("Caption", level, new Vector2(-66f, 0f), new Vector2(110f, 52f), "Level", 36f, UIKit.TEXT_SOFT, TextAnchor.MiddleLeft);
        menu.txtLevel = PopupFrame.Headline("TxtLevel", level, new Vector2(80f, 0f), new Vector2(160f, 56f), "1", 44f, UIKit.GOLD, TextAnchor.MiddleLeft);

        // The best score sits on the card's right, behind a thin divider.
        UIKit.Image("Divider", card, new Vector2(130f, 0f), new Vector2(4f, 104f), null, UIKit.TEXT_SOFT.WithAlpha(0.25f)).RaycastTarget = false;
        UIKit.Icon("Trophy", card, new Vector2(200f, 0f), 84f, "icon_trophy");
        UIKit.Label("BestCaption", card, new Vector2(320f, 30f), new Vector2(170f, 44f), "BEST", 34f, UIKit.TEXT_SOFT);
        menu.txtBestScore = PopupFrame.Headline("TxtBestScore", card, new Vector2(320f, -22f), new Vector2(170f, 64f), "0", 50f, UIKit.GOLD);
    }

    private static GameObject? Side(RectTransform layout, string name, float x, float y, string icon, string caption, UIKit.ButtonStyle style, Action onClick, bool badge, float size = ROUND, Vector2? anchor = null)
    {
        Button button = UIKit.IconButton(name, layout, new Vector2(x, y), size, icon, style, onClick, anchor);
        RectTransform r = button.RequireComponent<RectTransform>();
        if (caption.Length > 0)
        {
            Text label = PopupFrame.Headline("Caption", r, new Vector2(0f, -size * 0.5f - 22f), new Vector2(230f, 48f), caption, 36f, UIKit.TEXT);
            label.RaycastTarget = false;
        }
        if (!badge)
        {
            return null;
        }
        GameObject dot = UIKit.Badge(r, new Vector2(-14f, -14f));
        dot.SetActive(false);
        return dot;
    }

    private static void Play(MainMenu menu, RectTransform layout)
    {
        Button play = UIKit.Button("BtnPlay", layout, new Vector2(0f, -680f + HALF_HEIGHT), new Vector2(640f, 200f), "", UIKit.ButtonStyle.Green, menu.BtnPlay, BOTTOM);
        RectTransform r = play.RequireComponent<RectTransform>();
        UIKit.Icon("Icon", r, new Vector2(-200f, 4f), 110f, "icon_play");
        PopupFrame.Headline("Label", r, new Vector2(10f, 4f), new Vector2(300f, 130f), "PLAY", 104f, UIKit.TEXT);
        Image cost = UIKit.Sliced("Cost", r, new Vector2(230f, 0f), new Vector2(130f, 84f), "ui_row", 32f, UIKit.PANEL);
        cost.RaycastTarget = false;
        UIKit.Icon("Energy", cost.RectTransform, new Vector2(-30f, 0f), 56f, "icon_energy");
        PopupFrame.Headline("Value", cost.RectTransform, new Vector2(26f, 0f), new Vector2(60f, 60f), "1", 44f, UIKit.TEXT);
        TweenWhileOnTop breathing = play.GameObject.AddComponent<TweenWhileOnTop>();
        breathing.Screen = menu;
        breathing.Tween = Tween.Scale(r.Transform, 1.04f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale();

        RectTransform popup = UIKit.Sliced("PopupEnergy", layout, new Vector2(0f, -520f + HALF_HEIGHT), new Vector2(220f, 110f), "ui_panel", 32f, UIKit.PANEL, BOTTOM).RectTransform;
        menu.keyEnergy = UIKit.Icon("KeyEnergy", popup, new Vector2(-40f, 0f), 80f, "icon_energy").RectTransform;
        PopupFrame.Headline("Minus", popup, new Vector2(50f, 0f), new Vector2(100f, 80f), "-1", 56f, UIKit.GOLD);
        menu.popupEnergy = popup;
        popup.GameObject.SetActive(false);
    }
}
