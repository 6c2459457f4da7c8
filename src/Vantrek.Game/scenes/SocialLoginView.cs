/// <summary>The account login popup: e-mail and password fields, a status line, log in, create account and cancel.</summary>
public static class SocialLoginView
{
    /// <summary>
    /// Half the height is 580, and the lowest control, Cancel, ends at -420 - 60 = -480, which
    /// leaves 100 units under it.
    /// </summary>
    private static readonly Vector2 BODY = new(940f, 1160f);
    private static readonly Vector2 FIELD = new(780f, 130f);

    /// <summary>
    /// Fills the popup's fields with its controls and returns it hidden. The three buttons get no
    /// listeners here, so what a press does is decided elsewhere.
    /// </summary>
    public static UISocialLogin Build(RectTransform popupRoot)
    {
        UISocialLogin popup = UIKit.Screen<UISocialLogin>(UISocialLogin.SCREEN, popupRoot);
        RectTransform body = PopupFrame.Body(popup.RequireComponent<RectTransform>(), BODY, "Vantrek account");
        // Starts empty. At 130 high it spans y 265 to 395, clear of the e-mail label, whose top is
        // at 240.
        popup.txtStatus = UIKit.Label("Status", body, new Vector2(0f, 330f), new Vector2(820f, 130f), "", 40f, UIKit.TEXT_SOFT);

        UIKit.Label("EmailLabel", body, new Vector2(-250f, 210f), new Vector2(300f, 60f), "E-mail", 40f, UIKit.TEXT, TextAnchor.MiddleLeft);
        popup.inputEmail = UIKit.TextField("Email", body, new Vector2(0f, 120f), FIELD, "you@example.com", 46f);
        // Both length caps come from constants on UISocialLogin, so change them there and not in
        // this layout.
        popup.inputEmail.CharacterLimit = UISocialLogin.EMAIL_LIMIT;

        UIKit.Label("PasswordLabel", body, new Vector2(-250f, 10f), new Vector2(300f, 60f), "Password", 40f, UIKit.TEXT, TextAnchor.MiddleLeft);
        // The hint about 8 characters is only text shown to the player; this layout sets a maximum
        // length and checks no minimum.
        popup.inputPassword = UIKit.TextField("Password", body, new Vector2(0f, -80f), FIELD, "8 characters or more", 46f);
        popup.inputPassword.CharacterLimit = UISocialLogin.PASSWORD_LIMIT;
        popup.inputPassword.MaskCharacter = '•';

        popup.btnLogin = PopupFrame.Button("BtnLogin", body, new Vector2(-205f, -260f), new Vector2(380f, 130f), "Log in", UIKit.ButtonStyle.Green);
        popup.btnCreate = PopupFrame.Button("BtnCreate", body, new Vector2(205f, -260f), new Vector2(380f, 130f), "Create account", UIKit.ButtonStyle.Blue);
        popup.btnCancel = PopupFrame.Button("BtnCancel", body, new Vector2(0f, -420f), new Vector2(380f, 120f), "Cancel", UIKit.ButtonStyle.Gray);
        popup.GameObject.SetActive(false);
        return popup;
    }
}
