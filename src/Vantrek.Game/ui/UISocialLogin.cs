/// <summary>
/// The login popup of the player's Vantrek account: e-mail and a masked password, log in or create the
/// account, or cancel. Tab moves between the fields, enter in the password logs in, and closing it any
/// way but a login (cancel, Esc) completes the login as cancelled.
/// </summary>
public sealed class UISocialLogin : ScalePopup
{
    public const string SCREEN = "SocialLogin";
    public const int EMAIL_LIMIT = 254;
    public const int PASSWORD_LIMIT = 128;

    public InputField? inputEmail;
    public InputField? inputPassword;
    public Button? btnLogin;
    public Button? btnCreate;
    public Button? btnCancel;
    public Text? txtStatus;

    /// <summary>
    /// Holds account answers until Update drains them, so the popup's texts and stack change only
    /// from the game loop.
    /// </summary>
    private readonly MainLoopInbox m_Inbox = new();
    /// <summary>
    /// True from sending a request until its answer, so repeated presses send nothing more.
    /// </summary>
    private bool m_Busy;

    /// <summary>
    /// Null when another kind of client is in use; Send then does nothing.
    /// </summary>
    private static AccountSocialClient? Client => FacebookManager.Client as AccountSocialClient;

    protected override void Start()
    {
        btnLogin?.OnClick.AddListener(Login);
        btnCreate?.OnClick.AddListener(CreateAccount);
        btnCancel?.OnClick.AddListener(Cancel);
        inputEmail?.OnSubmit.AddListener(_ => inputPassword?.ActivateInputField());
        inputPassword?.OnSubmit.AddListener(_ => Login());
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // A popup closed while a request was unanswered would otherwise reopen with its buttons
        // blocked.
        m_Busy = false;
        if (inputPassword != null)
        {
            // The password is emptied at each opening, while the e-mail stays as typed.
            inputPassword.Text = "";
        }
        Status("Log in to keep your progress safe\nand share your best runs.", UIKit.TEXT_SOFT);
        inputEmail?.ActivateInputField();
    }

    public override void FadeOut()
    {
        base.FadeOut();
        inputEmail?.DeactivateInputField();
        inputPassword?.DeactivateInputField();
        // Every way of closing passes here, so this one check covers both Cancel and Esc. After a
        // login nothing is pending any more.
        if (Client is { LoginPending: true } client)
        {
            client.Cancelled();
        }
    }

    protected override void Update() => m_Inbox.Drain();

    public override void Tick(float dt)
    {
        base.Tick(dt);
        if (!InputState.Of(Host).GetKeyDown(Vantrek.Engine.Input.Key.Tab) || inputEmail == null || inputPassword == null)
        {
            return;
        }
        if (inputEmail.IsFocused)
        {
            inputPassword.ActivateInputField();
        }
        else
        {
            // Also taken when neither field has the focus, so Tab then starts at the e-mail.
            inputEmail.ActivateInputField();
        }
    }

    public void Login() => Send(register: false);

    public void CreateAccount() => Send(register: true);

    public void Cancel()
    {
        // Pop removes whatever is on top, so without this check a late press could close another
        // popup.
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        PopupManager.Instance.Pop();
    }

    private void Send(bool register)
    {
        AccountSocialClient? client = Client;
        if (!IsTop || m_Busy || client == null)
        {
            return;
        }
        // Spaces around the e-mail are dropped, but the password is sent exactly as typed.
        string email = (inputEmail?.Text ?? "").Trim();
        string password = inputPassword?.Text ?? "";
        // Catches only empty fields and an e-mail without "@"; "a@" passes and is left for the
        // account service to judge.
        if (email.Length == 0 || !email.Contains('@') || password.Length == 0)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            Status("Type your e-mail and password.", UIKit.RED);
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIClick);
        m_Busy = true;
        Status(register ? "Creating your account…" : "Logging in…", UIKit.TEXT);
        // The callback touches nothing itself: it queues the answer, and Answered runs at the next
        // Drain.
        Action<SocialAccountResult> answered = result => m_Inbox.Post(() => Answered(result));
        if (register)
        {
            // Registering also hands over the profile's current user name; logging in needs only
            // the two fields.
            client.Accounts.Register(email, password, Profile.Instance.UserName, answered);
        }
        else
        {
            client.Accounts.Login(email, password, answered);
        }
    }

    private void Answered(SocialAccountResult result)
    {
        m_Busy = false;
        AccountSocialClient? client = Client;
        // No session means failure. The popup stays open with m_Busy cleared, so the player can
        // try again, and an empty error text is replaced by the network message.
        if (result.Session == null || client == null)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            Status(result.Error.Length > 0 ? result.Error : FirebaseManager.NETWORK_ERROR, UIKit.RED);
            return;
        }
        if (inputPassword != null)
        {
            inputPassword.Text = "";
        }
        // The login completes before the popup closes, so closing does not count as a cancel.
        client.LoggedIn(result.Session);
        PopupManager.Instance.Pop();
    }

    private void Status(string text, Color color)
    {
        if (txtStatus != null)
        {
            txtStatus.Value = text;
            txtStatus.Color = color;
        }
    }
}
