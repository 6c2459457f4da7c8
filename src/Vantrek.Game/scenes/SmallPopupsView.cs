/// <summary>The popup layer's small popups: the video reward offer, the rating and update requests and the waiting spinner.</summary>
public static class SmallPopupsView
{
    /// <summary>
    /// Builds each popup under popupRoot and leaves it inactive. Nothing is returned: the only
    /// links to the controls are the fields set on each popup component.
    /// </summary>
    public static void Build(RectTransform popupRoot)
    {
        VideoReward(popupRoot);
        // btnYes and btnNo are reached through the lambda because Request knows T only as a
        // ScalePopup; the concrete type is known here.
        Request<UIRateUs>(popupRoot, "RateUs", "Enjoying Vantrek?", "icon_star",
            "If the road treats you well,\nplease rate us 5 stars!\nIt helps us build more stages.", "Rate now", "Later",
            (p, yes, no) => { p.btnYes = yes; p.btnNo = no; });
        Request<UIUpdateGame>(popupRoot, "UpdateGame", "New version!", "icon_flag",
            "A new version of Vantrek is out\nwith fixes and new content.\nUpdate now?", "Update", "Later",
            (p, yes, no) => { p.btnYes = yes; p.btnNo = no; });
        Waiting(popupRoot);
    }

    /// <summary>
    /// The description starts empty and each amount at "0". The popup gets both the number and the
    /// whole pill of each currency, so it can fill in a value or hide a currency it does not give.
    /// </summary>
    private static void VideoReward(RectTransform popupRoot)
    {
        UIVideoReward popup = UIKit.Screen<UIVideoReward>("VideoReward", popupRoot);
        var size = new Vector2(920f, 900f);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), size, "Free reward!");
        UIKit.Icon("Video", body, new Vector2(0f, 210f), 170f, "icon_video");
        popup.txtDesc = UIKit.Label("Desc", body, new Vector2(0f, 70f), new Vector2(780f, 90f), "", 44f, UIKit.TEXT);
        // The width fits all three pills exactly: 3 × 260 plus two gaps of 20 is 820. A wider pill
        // or a fourth one needs a wider row.
        RectTransform rewards = UIObjects.Create("Rewards", body, new Vector2(0f, -80f), new Vector2(820f, 140f));
        HorizontalLayoutGroup row = rewards.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup.txtCoin = Reward(rewards, "Coin", "icon_coin", out popup.coinObj);
        popup.txtGem = Reward(rewards, "Gem", "icon_gem", out popup.gemObj);
        popup.txtPower = Reward(rewards, "Energy", "icon_energy", out popup.powerObj);
        popup.btnNo = PopupFrame.Button("BtnNo", body, new Vector2(-210f, -320f), new Vector2(360f, 130f), "No, thanks", UIKit.ButtonStyle.Gray);
        popup.btnYes = PopupFrame.Button("BtnYes", body, new Vector2(210f, -320f), new Vector2(360f, 130f), "Watch", UIKit.ButtonStyle.Green);
        // Going back is the same button as declining, so both take one path.
        popup.backButton = popup.btnNo;
        popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// The position is zero because the parent's layout group places the pill. obj is the pill
    /// itself, so switching it off takes the icon and the number with it.
    /// </summary>
    private static Text Reward(RectTransform parent, string name, string icon, out GameObject? obj)
    {
        Image pill = UIKit.Sliced(name, parent, Vector2.Zero, new Vector2(260f, 120f), "ui_row", 32f, UIKit.PANEL_LIGHT);
        obj = pill.GameObject;
        UIKit.Icon("Icon", pill.RectTransform, new Vector2(-70f, 0f), 96f, icon);
        return PopupFrame.Headline("Value", pill.RectTransform, new Vector2(40f, 0f), new Vector2(150f, 90f), "0", 56f, UIKit.GOLD);
    }

    /// <summary>
    /// The shared layout of the two yes/no popups. The popup type supplies the behaviour, the
    /// strings supply the content, and bind stores the buttons in the type's own fields.
    /// </summary>
    private static void Request<T>(RectTransform popupRoot, string name, string title, string icon, string text, string yes, string no, Action<T, Button, Button> bind)
        where T : ScalePopup, new()
    {
        T popup = UIKit.Screen<T>(name, popupRoot);
        var size = new Vector2(900f, 820f);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), size, title);
        UIKit.Icon("Icon", body, new Vector2(0f, 170f), 170f, icon);
        UIKit.Label("Text", body, new Vector2(0f, -40f), new Vector2(780f, 220f), text, 44f, UIKit.TEXT);
        Button btnNo = PopupFrame.Button("BtnNo", body, new Vector2(-205f, -280f), new Vector2(350f, 130f), no, UIKit.ButtonStyle.Gray);
        Button btnYes = PopupFrame.Button("BtnYes", body, new Vector2(205f, -280f), new Vector2(350f, 130f), yes, UIKit.ButtonStyle.Green);
        // Yes goes first, then no. Both are plain Buttons, so a swapped order would still compile
        // and would reverse the answers.
        bind(popup, btnYes, btnNo);
        popup.backButton = btnNo;
        popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// No button is built and no backButton is set here, so closing this popup is left to code.
    /// </summary>
    private static void Waiting(RectTransform popupRoot)
    {
        WaitingPopup popup = UIKit.Screen<WaitingPopup>("Waiting", popupRoot);
        RectTransform root = popup.RequireComponent<RectTransform>();
        UIKit.Fill("Dim", root, UIKit.DIM.WithAlpha(0f));
        RectTransform body = UIKit.Sliced("Body", root, Vector2.Zero, new Vector2(520f, 420f), "ui_panel", 32f, UIKit.PANEL).RectTransform;
        Image arrow = UIKit.Icon("Arrow", body, new Vector2(0f, 50f), 180f, "ui_spinner_0");
        // The popup receives the arrow's transform rather than its Image, so it can move or turn
        // the arrow without touching the panel.
        popup.rectArrow = arrow.RectTransform;
        UIKit.Label("Text", body, new Vector2(0f, -130f), new Vector2(460f, 70f), "Please wait…", 46f, UIKit.TEXT);
        popup.GameObject.SetActive(false);
    }
}
