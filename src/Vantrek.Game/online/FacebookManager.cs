/// <summary>
/// The player's social network account: the client started with the game, logging in, the access
/// token the cloud account turns into a sign-in (kept in memory only), and the three shares — the
/// store page, the promotional page, and a screenshot posted to the player's photos.
/// </summary>
public sealed class FacebookManager : Singleton<FacebookManager>, ISocialLogin
{
    public const string SCREENSHOT_FIELD = "image";
    public const string SCREENSHOT_FILE = "Screenshot.jpg";
    public const int SCREENSHOT_QUALITY = 65;

    private static readonly string[] ReadPermissions = { "public_profile", "email" };
    private static readonly string[] SharePermissions = { "public_profile", "email", "user_friends" };

    /// <summary>Called after every successful login made through <see cref="LoginFB()"/>.</summary>
    public static event Action? onLoginSuccess
    {
        add => GameServices.Current.onLoginSuccess += value;
        remove => GameServices.Current.onLoginSuccess -= value;
    }

    /// <summary>The social client of this platform; null when the game runs without one.</summary>
    public static ISocialClient? Client
    {
        get => GameServices.Current.socialClient;
        set => GameServices.Current.socialClient = value;
    }

    /// <summary>Where screenshots come from; null when this platform cannot take them.</summary>
    public static IScreenCapture? Capture
    {
        get => GameServices.Current.screenCapture;
        set => GameServices.Current.screenCapture = value;
    }

    /// <summary>Kept for the record of a share that had to log in first; nothing acts on it.</summary>
    public static bool IsNeedCancelMessage
    {
        get => GameServices.Current.isNeedCancelMessage;
        set => GameServices.Current.isNeedCancelMessage = value;
    }

    public string accessToken = "";

    private bool m_IsCallingShare;
    private bool m_ScreenshotPending;
    private readonly MainLoopInbox m_Inbox = new();

    public bool IsLoggedIn => Client != null && Client.IsLoggedIn;

    // The client's own token counts from the start, before its start-up report has come through.
    string ISocialLogin.AccessToken => accessToken.Length > 0 ? accessToken : Client?.CurrentAccessToken?.TokenString ?? "";

    /// <summary>Whether a share had to start a login first.</summary>
    public bool IsCallingShare => m_IsCallingShare;

    protected override void OnAwake()
    {
        FirebaseManager.Social = this;
        ISocialClient? client = Client;
        if (client == null)
        {
            // A run with no social service at all (headless, simulations) is not a failure to report loudly.
            Log.Info("Failed to Initialize the Facebook SDK");
            return;
        }
        if (client.IsInitialized)
        {
            client.ActivateApp();
        }
        else
        {
            client.Init(() => m_Inbox.Post(InitCallback), OnHideUnity);
        }
    }

    protected override void Update() => m_Inbox.Drain();

    private void InitCallback()
    {
        ISocialClient? client = Client;
        if (client == null || !client.IsInitialized)
        {
            Log.Error("Failed to Initialize the Facebook SDK");
            return;
        }
        Log.Info(string.Format("FacebookManager OnInitCompleteCalled IsLoggedIn='{0}' IsInitialized='{1}'", Flag(client.IsLoggedIn), Flag(client.IsInitialized)));
        client.ActivateApp();
        if (client.IsLoggedIn && client.CurrentAccessToken is SocialAccessToken token)
        {
            accessToken = token.TokenString;
            Log.Info(token.UserId);
        }
    }

    private static void OnHideUnity(bool isGameShown)
    {
    }

    /// <summary>Logs in with the profile and e-mail permissions; a success tells <see cref="onLoginSuccess"/>.</summary>
    public void LoginFB()
    {
        if (Client == null)
        {
            OnLoginResult(null);
            return;
        }
        Client.LogInWithReadPermissions(ReadPermissions, result => m_Inbox.Post(() => OnLoginResult(result)));
    }

    /// <summary>Logs in with the share permissions; the result goes to <paramref name="callback"/> only.</summary>
    public void LoginFB(Action<SocialLoginResult?> callback)
    {
        if (Client == null)
        {
            callback(null);
            return;
        }
        Client.LogInWithReadPermissions(SharePermissions, result => m_Inbox.Post(() => callback(result)));
    }

    private void OnLoginResult(SocialLoginResult? result)
    {
        if (!LoggedIn(result))
        {
            return;
        }
        Host.Services.Get<GameServices>().onLoginSuccess?.Invoke();
    }

    /// <summary>The three outcomes of a login and their log lines; true when logged in.</summary>
    private bool LoggedIn(SocialLoginResult? result)
    {
        if (result == null)
        {
            Client?.LogOut();
            return false;
        }
        if (!result.LoggedIn)
        {
            Log.Info("User cancelled login");
            return false;
        }
        Log.Info("User login success");
        SocialAccessToken token = result.AccessToken!;
        accessToken = token.TokenString;
        Log.Info(token.UserId);
        return true;
    }

    /// <summary>Shares the game's store page, logging in first when needed.</summary>
    public void ShareLink()
    {
        if (IsLoggedIn)
        {
            ShareLinkFacebook();
            return;
        }
        m_IsCallingShare = true;
        LoginFB(OnLoginResultShareLink);
    }

    private void OnLoginResultShareLink(SocialLoginResult? result)
    {
        if (LoggedIn(result))
        {
            ShareLinkFacebook();
        }
    }

    private void ShareLinkFacebook()
    {
        Client?.ShareLink(AppConfigs.GetAppUrl(), AppConfigs.PRODUCT_NAME, "Download and play now !", AppConfigs.PROMO_IMAGE_URL, Shared);
    }

    /// <summary>Shares the game's promotional page; needs no login.</summary>
    public void ShareFB()
    {
        Client?.ShareLink(AppConfigs.FACEBOOK_LINK, "Vantrek", "Best shoot'em up game", AppConfigs.PROMO_IMAGE_URL, Shared);
    }

    private void Shared(SocialShareResult? result) => m_Inbox.Post(() => ShareCallback(result));

    /// <summary>
    /// Takes a screenshot once this frame is drawn and, after the player confirms, posts it to their
    /// photos and keeps a copy in their pictures folder. Logged out, it logs in instead; the player shares again after.
    /// </summary>
    public void ShareScreenshot()
    {
        if (!IsLoggedIn)
        {
            m_IsCallingShare = true;
            LoginFB(OnLoginResult);
            return;
        }
        if (Capture == null || m_ScreenshotPending)
        {
            return;
        }
        m_ScreenshotPending = true;
        Capture.CaptureJpeg(SCREENSHOT_QUALITY, image => m_Inbox.Post(() => Captured(image)));
    }

    private void Captured(CapturedImage? image)
    {
        m_ScreenshotPending = false;
        if (image == null)
        {
            PopupManager.Instance.ShowNotification("Share", "The screenshot could not be taken.", "OK");
            return;
        }
        // Nothing leaves the device without the player's yes.
        PopupManager.Instance.ShowNotification(PopupType.Confirm, "Share screenshot", "Post this screenshot\n to your Vantrek page?", "Share", () => PostScreenshot(image));
    }

    private void PostScreenshot(CapturedImage image)
    {
        string? copy = Capture?.SaveCopy(image.Jpeg, ScreenshotCopyName());
        PopupManager.Instance.HideAndPushScreen("Waiting");
        var form = new SocialFormFile(SCREENSHOT_FIELD, SCREENSHOT_FILE, image.Jpeg);
        if (Client == null)
        {
            Posted(null, copy);
            return;
        }
        Client.API("me/photos", "POST", form, result => m_Inbox.Post(() => Posted(result, copy)));
    }

    private void Posted(SocialShareResult? result, string? copy)
    {
        ShareCallback(result);
        string text = result is { Succeeded: true } ? "Screenshot shared!" : "The screenshot could not be shared now.";
        if (copy != null)
        {
            text += "\n A copy is saved in\n " + copy;
        }
        PopupManager.Instance.ForceNotification("Share", text, "OK");
    }

    private void ShareCallback(SocialShareResult? result)
    {
        if (result == null)
        {
            Log.Info("Null");
        }
        else if (result.Error.Length > 0)
        {
            Log.Info("Error " + result.Error);
        }
        else if (result.Cancelled)
        {
            Log.Info("Cancelled " + result.Error);
        }
        else if (result.RawResult.Length == 0)
        {
            Log.Info("Empty");
        }
        else
        {
            Log.Info("Success!");
        }
    }

    private static string ScreenshotCopyName() =>
        "Vantrek " + Time.Now.ToString("yyyy-MM-dd HH.mm.ss", System.Globalization.CultureInfo.InvariantCulture) + ".jpg";

    private static string Flag(bool value) => value ? "True" : "False";
}
