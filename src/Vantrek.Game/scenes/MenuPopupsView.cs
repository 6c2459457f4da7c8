/// <summary>The menu stack's small screens: the first-launch name screen, the unlock-car invitation and the about popup.</summary>
public static class MenuPopupsView
{
    /// <summary>
    /// The calls set the sibling order under the menu root, which leaves the about popup last and
    /// so above the other two.
    /// </summary>
    public static void Build(RectTransform menuRoot)
    {
        ChooseName(menuRoot);
        UnlockCar(menuRoot);
        About(menuRoot);
    }

    /// <summary>
    /// Gets no close button, unlike the two popups below, so OK is the only button offered for
    /// leaving it.
    /// </summary>
    private static void ChooseName(RectTransform menuRoot)
    {
        UIChooseName screen = UIKit.Screen<UIChooseName>("ChooseName", menuRoot);
        RectTransform root = screen.RequireComponent<RectTransform>();
        // Children are placed from the body's centre, so its lower edge is at y = -580; the OK
        // button ends at -505, 75 units above it.
        var size = new Vector2(960f, 1160f);
        RectTransform body = PopupFrame.Body(root, size, "Welcome, driver!", 0.35f);
        UIKit.Label("Prompt", body, new Vector2(0f, 370f), new Vector2(820f, 70f), "Pick your driver and type a name", 42f, UIKit.TEXT_SOFT);

        // The 320-wide buttons at -200 and 200 leave an 80-unit gap. The out argument writes each
        // tick straight into the screen's field.
        screen.btnMale = Avatar(body, "Male", -200f, "avatar_0", out screen.tickMale);
        screen.btnFemale = Avatar(body, "Female", 200f, "avatar_1", out screen.tickFemale);

        InputField input = UIKit.TextField("Name", body, new Vector2(0f, -210f), new Vector2(780f, 140f), "Your name", 58f);
        // The field stops typing at the shared name limit, so a change to that constant reaches
        // this input too.
        input.CharacterLimit = PlayerName.MAX_LENGTH;
        screen.inputField = input;
        screen.txtLength = UIKit.Label("Length", body, new Vector2(330f, -310f), new Vector2(140f, 50f), "", 34f, UIKit.TEXT_SOFT, TextAnchor.MiddleRight);

        screen.btnOK = PopupFrame.Button("BtnOK", body, new Vector2(0f, -430f), new Vector2(460f, 150f), "Let's go!", UIKit.ButtonStyle.Green);
        screen.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one portrait button and hands back its tick separately, so the screen can toggle the
    /// mark without searching the button's children. The tick isn't hidden here; showing the choice
    /// is left to the screen.
    /// </summary>
    private static Button Avatar(RectTransform body, string name, float x, string portrait, out GameObject? tick)
    {
        Button button = PopupFrame.Button("Btn" + name, body, new Vector2(x, 90f), new Vector2(320f, 320f), "", UIKit.ButtonStyle.Blue);
        RectTransform r = button.RequireComponent<RectTransform>();
        UIKit.Icon("Portrait", r, new Vector2(0f, 6f), 270f, portrait);
        // Centred 120 right and 120 down, the 110-wide tick reaches 175 while the button ends at
        // 160, so it juts 15 units past the corner.
        Image mark = UIKit.Icon("Tick", r, new Vector2(120f, -120f), 110f, "icon_check");
        tick = mark.GameObject;
        return button;
    }

    private static void UnlockCar(RectTransform menuRoot)
    {
        UIUnlockCar popup = UIKit.Screen<UIUnlockCar>("UnlockCar", menuRoot);
        // One size goes to both the body and its close button; keep them the same, or the button
        // no longer matches the frame's corner.
        var size = new Vector2(920f, 900f);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), size, "Need a better ride?");
        popup.bodyL = UIKit.Image("BodyL", body, new Vector2(-150f, 150f), new Vector2(150f, 244f), "vehicle_Car1_Blue", UIKit.BLUE);
        // Keeps a car's proportions inside the 150 by 244 box, so a sprite of another shape isn't
        // stretched.
        popup.bodyL.PreserveAspect = true;
        // The picture is decoration, so it lets pointer input through.
        popup.bodyL.RaycastTarget = false;
        UIKit.Icon("Arrow", body, new Vector2(0f, 150f), 100f, "icon_play");
        popup.bodyR = UIKit.Image("BodyR", body, new Vector2(150f, 150f), new Vector2(150f, 244f), "vehicle_Car4_Red", UIKit.RED);
        popup.bodyR.PreserveAspect = true;
        popup.bodyR.RaycastTarget = false;
        UIKit.Label("Text", body, new Vector2(0f, -110f), new Vector2(800f, 160f), "The road ahead gets tougher.\nUnlock a stronger car in the garage!", 44f, UIKit.TEXT);
        popup.btnClose = PopupFrame.CloseButton(body, size);
        popup.btnUnlockNow = PopupFrame.Button("BtnUnlockNow", body, new Vector2(0f, -310f), new Vector2(460f, 140f), "Unlock now", UIKit.ButtonStyle.Orange);
        popup.GameObject.SetActive(false);
    }

    private static void About(RectTransform menuRoot)
    {
        AboutUs popup = UIKit.Screen<AboutUs>("AboutUs", menuRoot);
        var size = new Vector2(900f, 980f);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), size, "About");
        UIKit.Image("Logo", body, new Vector2(0f, 230f), new Vector2(560f, 280f), "logo", UIKit.GOLD).RaycastTarget = false;
        // Built from the version constant when the menu is built, so the label needs no edit on a
        // version change.
        UIKit.Label("Version", body, new Vector2(0f, 60f), new Vector2(760f, 60f), "Version " + AppConfigs.GAME_VERSION, 40f, UIKit.TEXT_SOFT);
        UIKit.Label("Text", body, new Vector2(0f, -60f), new Vector2(780f, 160f), "Made with love by Vantrek Games.\nThanks for driving with us!", 44f, UIKit.TEXT);
        popup.btnClose = PopupFrame.CloseButton(body, size);
        // At -205 and 205 the 350-wide buttons leave a 60-unit gap and span 760 of the body's 900.
        // Both are only stored on the popup; no click handler is attached here.
        popup.btnContactUs = PopupFrame.Button("BtnContactUs", body, new Vector2(-205f, -340f), new Vector2(350f, 130f), "Contact", UIKit.ButtonStyle.Blue);
        popup.btnRateUs = PopupFrame.Button("BtnRateUs", body, new Vector2(205f, -340f), new Vector2(350f, 130f), "Rate us", UIKit.ButtonStyle.Green);
        popup.GameObject.SetActive(false);
    }
}
