/// <summary>
/// The social client over the game's own accounts: logging in opens the in-game login popup, a login
/// lasts between launches in the session store, a shared link opens the service's share page in the
/// browser, and photos go to the account's store.
/// </summary>
public sealed class AccountSocialClient : ISocialClient
{
    public const string PHOTOS_PATH = "me/photos";

    private readonly ISocialAccounts m_Accounts;
    private readonly ISocialSessionStore m_Store;
    private SocialSession? m_Session;
    private bool m_Initialized;
    private Action<SocialLoginResult?>? m_PendingLogin;

    public AccountSocialClient(ISocialAccounts accounts, ISocialSessionStore store)
    {
        m_Accounts = accounts;
        m_Store = store;
    }

    public ISocialAccounts Accounts => m_Accounts;

    public bool IsInitialized => m_Initialized;

    public bool IsLoggedIn => m_Session != null;

    public SocialAccessToken? CurrentAccessToken => m_Session == null ? null : new SocialAccessToken(m_Session.AccessToken, m_Session.UserId);

    /// <summary>The logged-in account, or null.</summary>
    public SocialSession? Session => m_Session;

    /// <summary>Whether the login popup is waiting for the player.</summary>
    public bool LoginPending => m_PendingLogin != null;

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        m_Session = m_Store.Load();
        m_Initialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> completed)
    {
        // One login at a time: a second request while the popup is open starts nothing.
        if (m_PendingLogin != null)
        {
            Log.Info("Login already open");
            return;
        }
        m_PendingLogin = completed;
        PopupManager.Instance.PushScreen(UISocialLogin.SCREEN);
    }

    /// <summary>The popup's account was accepted: the session lasts, and the login completes.</summary>
    public void LoggedIn(SocialSession session)
    {
        m_Session = session;
        m_Store.Save(session);
        Finish(new SocialLoginResult(false, CurrentAccessToken));
    }

    /// <summary>The popup closed without a login.</summary>
    public void Cancelled() => Finish(SocialLoginResult.UserCancelled);

    public void LogOut()
    {
        m_Session = null;
        m_Store.Clear();
    }

    public void ShareLink(string contentUrl, string contentTitle, string contentDescription, string photoUrl, Action<SocialShareResult?> completed)
    {
        string address = m_Accounts.ShareAddress(contentUrl) ?? contentUrl;
        completed(UrlOpener.Service.Open(address) ? SocialShareResult.Done(address) : SocialShareResult.Failed("No browser could open the page"));
    }

    public void API(string path, string method, SocialFormFile form, Action<SocialShareResult?> completed)
    {
        if (path != PHOTOS_PATH || method != "POST" || form.Field != FacebookManager.SCREENSHOT_FIELD)
        {
            completed(SocialShareResult.Failed("Unsupported request"));
            return;
        }
        if (m_Session == null)
        {
            completed(SocialShareResult.Failed("Not logged in"));
            return;
        }
        m_Accounts.UploadPhoto(m_Session.AccessToken, form.Bytes, completed);
    }

    private void Finish(SocialLoginResult result)
    {
        Action<SocialLoginResult?>? completed = m_PendingLogin;
        m_PendingLogin = null;
        completed?.Invoke(result);
    }
}
