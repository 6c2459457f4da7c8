/// <summary>
/// The game's cloud account: a guest signed in at start-up (the same one at every launch), linking to
/// a social account, saving the progress to the cloud database and restoring it, reporting high scores
/// and loading the top of the leaderboard. Every completion comes back on the main loop before it
/// touches the profile, a popup, a sound or an event.
/// </summary>
public sealed class FirebaseManager : Singleton<FirebaseManager>
{
    public const string NETWORK_ERROR = "Network error.\n Please try again!";
    public const string SAVE_DONE = "Congratz.\n Save successed!";
    public const string RESTORE_DONE = "Congratz.\n Restore completed!";
    public const string NO_SAVED_PROGRESS = "No saved progress was found\n for this account.";
    public const string OTHER_PROGRESS = "This account already holds\n other progress.\n Restore it on this device?";
    public const string SCORE = "score";

    /// <summary>The back end; null runs the game offline (nothing signs in).</summary>
    public static ICloudBackend? Backend
    {
        get => GameServices.Current.cloud;
        set => GameServices.Current.cloud = value;
    }

    /// <summary>The social login accounts are linked with; null until the social layer provides one.</summary>
    public static ISocialLogin? Social
    {
        get => GameServices.Current.social;
        set => GameServices.Current.social = value;
    }

    public string keyUsers = "users";
    public string keyLeaderboard = "leaderboard";

    private ICloudBackend? m_Auth;
    private CloudUser? m_User;
    private CloudDependencyStatus m_DependencyStatus = CloudDependencyStatus.UnavailableOther;
    private UserData m_MyInfo = new();
    private bool m_SignedIn;
    private readonly OrderedDictionary<string, LeaderboardData> m_Leaderboard = new(StringComparer.Ordinal);
    private readonly MainLoopInbox m_Inbox = new();

    // A save or restore waiting for its answer: a second one is not started beside it.
    private bool m_SyncInFlight;

    // A link waiting for its answer: a second yes on the link confirmation starts nothing.
    private bool m_LinkInFlight;

    // The signed-in account holds progress of its own that this device has not restored: a save would overwrite it.
    private bool m_AccountProgressUnrestored;

    public UserData MyInfo => m_MyInfo;

    public bool SignedIn
    {
        get => m_SignedIn;
        set => m_SignedIn = value;
    }

    public OrderedDictionary<string, LeaderboardData> Leaderboard => m_Leaderboard;

    public CloudDependencyStatus DependencyStatus => m_DependencyStatus;

    protected override void OnAwake()
    {
        m_Auth = Backend;
        if (m_Auth == null)
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", m_DependencyStatus));
            return;
        }
        m_DependencyStatus = m_Auth.CheckDependencies();
        if (m_DependencyStatus == CloudDependencyStatus.Available)
        {
            InitializeFirebase();
            return;
        }
        ICloudBackend backend = m_Auth;
        backend.FixDependencies(() => m_Inbox.Post(AfterDependencyFix));
    }

    protected override void Update() => m_Inbox.Drain();

    private void AfterDependencyFix()
    {
        m_DependencyStatus = m_Auth!.CheckDependencies();
        if (m_DependencyStatus == CloudDependencyStatus.Available)
        {
            InitializeFirebase();
        }
        else
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", m_DependencyStatus));
        }
    }

    private void InitializeFirebase()
    {
        Log.Info("InitializeFirebase");
        m_SignedIn = false;
        InitializeFirebaseAuth();
        InitializeDatabase();
        FBAnalytics.Instance.Initialize();
        FBRemoteConfigs.Instance.Initialize();
    }

    private void InitializeFirebaseAuth()
    {
        Log.Info("InitializeFirebaseAuth");
        ICloudBackend auth = m_Auth!;
        auth.StateChanged += () => m_Inbox.Post(() => AuthStateChanged(auth));
        AuthStateChanged(this);
        // A player logged in to their account on this device (a login kept from an earlier launch) is
        // that account's user again, so saves after a restore on a new device go to the account; a
        // login that is no longer accepted falls back to the device's guest.
        if (Social is { IsLoggedIn: true })
        {
            SignInWithFB(CheckProgressOwner, () => SignInWithGuest(null, null));
        }
        else
        {
            SignInWithGuest(null, null);
        }
    }

    private void InitializeDatabase()
    {
        Profile profile = Profile.Instance;
        m_MyInfo = new UserData { upgradeData = profile.UpgradeList, powerupsLevel = profile.PowerupLevel };
    }

    private void AuthStateChanged(object sender)
    {
        CloudUser? current = m_Auth!.CurrentUser;
        if (sender == m_Auth)
        {
            Log.Info("AuthStateChanged " + current?.DisplayName + " " + current?.UserId);
        }
        if (current == m_User)
        {
            return;
        }
        bool signedIn = current != null && current != m_User;
        if (!signedIn && m_User != null)
        {
            Log.Info("Signed out " + m_User.UserId);
        }
        m_User = current;
        if (signedIn)
        {
            Log.Info("Signed in " + current!.UserId);
        }
    }

    public void SignInWithGuest(Action? onSuccess, Action? onFailed)
    {
        Log.Info("LoginWithGuest");
        if (m_Auth == null)
        {
            onFailed?.Invoke();
            return;
        }
        m_Auth.SignInAnonymously(result => m_Inbox.Post(() => GuestSignedIn(result, onSuccess, onFailed)));
    }

    private void GuestSignedIn(CloudAuthResult result, Action? onSuccess, Action? onFailed)
    {
        if (result.Status == CloudTaskStatus.Canceled)
        {
            Log.Error("SignInAnonymouslyAsync was canceled.");
            onFailed?.Invoke();
            return;
        }
        if (result.Status == CloudTaskStatus.Faulted)
        {
            Log.Error("SignInAnonymouslyAsync encountered an error: " + result);
            foreach (CloudError error in result.Errors)
            {
                Log.Info((error.Code == CloudAuthError.None ? "" : "AuthError." + error.Code + ": ") + error.Message);
            }
            onFailed?.Invoke();
            return;
        }
        SignedInAs(result.User!, Profile.Instance.UserName);
        onSuccess?.Invoke();
    }

    public void SignInWithFB(Action? onSuccess, Action? onFailed)
    {
        if (m_Auth == null || Social == null)
        {
            Log.Error("SignInWithCredentialAsync encountered an error: no social login");
            onFailed?.Invoke();
            return;
        }
        m_Auth.SignInWithCredential(Social.AccessToken, result => m_Inbox.Post(() => SocialSignedIn(result, onSuccess, onFailed)));
    }

    private void SocialSignedIn(CloudAuthResult result, Action? onSuccess, Action? onFailed)
    {
        if (result.Status == CloudTaskStatus.Canceled)
        {
            Log.Error("SignInWithCredentialAsync was canceled.");
            onFailed?.Invoke();
            return;
        }
        if (result.Status == CloudTaskStatus.Faulted)
        {
            Log.Error("SignInWithCredentialAsync encountered an error: " + result);
            onFailed?.Invoke();
            return;
        }
        Log.Info("SignInWithFB success");
        SignedInAs(result.User!, result.User!.DisplayName);
        onSuccess?.Invoke();
    }

    private void SignedInAs(CloudUser user, string name)
    {
        Log.Info(string.Format("Firebase: User signed in successfully: {0} ({1})", user.DisplayName, user.UserId));
        if (user.UserId != m_MyInfo.uid)
        {
            m_AccountProgressUnrestored = false;
        }
        m_SignedIn = true;
        m_MyInfo.uid = user.UserId;
        m_MyInfo.name = name;
        FBAnalytics.Instance.SetUserId(user.UserId);
        if (PendingHighScore.Score > 0)
        {
            ReportScore(PendingHighScore.Score);
        }
    }

    /// <summary>Links the guest to the social account (logging in to the network first when needed), then saves.</summary>
    public void LinkToFB(Action? onSaveSuccess, Action? onSaveFailed)
    {
        if (Social != null && Social.IsLoggedIn)
        {
            DoLinkToFB();
        }
        else
        {
            Social?.LoginFB();
        }
    }

    public void DoLinkToFB()
    {
        if (m_Auth == null || Social == null || m_LinkInFlight)
        {
            return;
        }
        m_LinkInFlight = true;
        Log.Info(string.Format("Current user: {0} ({1})", m_Auth.CurrentUser?.DisplayName, m_Auth.CurrentUser?.UserId));
        m_Auth.LinkWithCredential(Social.AccessToken, result => m_Inbox.Post(() => Linked(result)));
    }

    private void Linked(CloudAuthResult result)
    {
        m_LinkInFlight = false;
        if (result.Status == CloudTaskStatus.Canceled)
        {
            Log.Error("LinkWithCredentialAsync was canceled.");
            return;
        }
        if (result.Status == CloudTaskStatus.Faulted)
        {
            Log.Error("LinkWithCredentialAsync encountered an error: " + result);
            // The social account belongs to another user: that user becomes the current one, and its
            // own saved progress is offered instead of being overwritten by this device's.
            SignInWithFB(CheckAccountProgress, null);
            return;
        }
        CloudUser user = result.User!;
        Log.Info(string.Format("Credentials successfully linked to Firebase user: {0} ({1})", user.DisplayName, user.UserId));
        m_SignedIn = true;
        m_MyInfo.uid = user.UserId;
        m_MyInfo.name = user.DisplayName;
        DoSaveToCloud();
    }

    private void CheckAccountProgress() => CheckAccountProgress(offer: true);

    /// <summary>
    /// At start-up as the account's user: progress this device never saved to or restored from that
    /// account is not allowed to overwrite the account's record; the next save offers the restore.
    /// </summary>
    private void CheckProgressOwner()
    {
        if (Profile.Instance.CloudProgressOwner != m_MyInfo.uid)
        {
            CheckAccountProgress(offer: false);
        }
    }

    private void CheckAccountProgress(bool offer)
    {
        m_Auth!.GetValue(UserPath(), read => m_Inbox.Post(() =>
        {
            if (read.Status == CloudTaskStatus.Completed && read.Snapshot!.RawJson != null)
            {
                m_AccountProgressUnrestored = true;
                if (offer)
                {
                    OfferRestore();
                }
            }
        }));
    }

    private void OfferRestore()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFail);
        PopupManager.Instance.ForceNotification(PopupType.Confirm, "Notice", OTHER_PROGRESS, "OK", RestoreOffered);
    }

    private void RestoreOffered()
    {
        PopupManager.Instance.HideAndPushScreen("Waiting");
        RestoreData(null, null);
    }

    public void SaveToCloud(Action? onSaveSuccess, Action? onSaveFailed)
    {
        if (SyncRunning())
        {
            return;
        }
        if (m_SignedIn)
        {
            DoSaveToCloud();
        }
        else
        {
            SignInWithFB(DoSaveToCloud, onSaveFailed);
        }
    }

    public void DoSaveToCloud()
    {
        if (m_SyncInFlight || m_Auth == null)
        {
            return;
        }
        if (m_AccountProgressUnrestored)
        {
            OfferRestore();
            return;
        }
        Profile profile = Profile.Instance;
        m_MyInfo.gems = profile.Gem;
        m_MyInfo.coins = profile.Coin;
        m_MyInfo.exp = profile.Exp;
        m_MyInfo.upgradeData = profile.UpgradeList;
        m_MyInfo.powerupsLevel = profile.PowerupLevel;
        Log.Info("Firebase SaveToCloud ");
        string json = CloudRecordJson.Write(m_MyInfo);
        Log.Info("Firebase save: " + json);
        m_SyncInFlight = true;
        m_Auth.SetRawJsonValue(UserPath(), json, status => m_Inbox.Post(() => Saved(status)));
    }

    private void Saved(CloudTaskStatus status)
    {
        m_SyncInFlight = false;
        if (status == CloudTaskStatus.Completed)
        {
            Profile.Instance.CloudProgressOwner = m_MyInfo.uid;
        }
        // A cancelled write stored nothing: it is a failure to the player, not a success.
        string text = status == CloudTaskStatus.Completed
            ? Outcome("Done receive data: ", SoundType.UIFadeIn, SAVE_DONE)
            : Outcome("Error receive data", SoundType.UIFail, NETWORK_ERROR);
        PopupManager.Instance.ForceNotification("Notice", text, "OK");
    }

    public void RestoreData(Action? onSuccess, Action? onFailed)
    {
        if (SyncRunning())
        {
            return;
        }
        if (m_SignedIn)
        {
            DoRestoreData();
        }
        else
        {
            SignInWithGuest(DoRestoreData, onFailed);
        }
    }

    public void DoRestoreData()
    {
        if (m_SyncInFlight || m_Auth == null)
        {
            return;
        }
        Log.Info("RestoreData");
        m_SyncInFlight = true;
        m_Auth.GetValue(UserPath(), read => m_Inbox.Post(() => Restored(read)));
    }

    private void Restored(CloudRead read)
    {
        m_SyncInFlight = false;
        string text;
        if (read.Status != CloudTaskStatus.Completed)
        {
            text = Outcome("Error receive data", SoundType.UIFail, NETWORK_ERROR);
        }
        else if (read.Snapshot!.RawJson == null)
        {
            text = Outcome("Done receive data: " + read.Snapshot, SoundType.UIFail, NO_SAVED_PROGRESS);
        }
        else
        {
            Log.Info("Done receive data: " + read.Snapshot);
            Log.Info(read.Snapshot.RawJson);
            text = Apply(CloudRecordJson.ReadUserData(read.Snapshot.RawJson));
        }
        PopupManager.Instance.ForceNotification("Notice", text, "OK");
    }

    private string Apply(UserData? record)
    {
        if (!UserDataRules.IsValid(record))
        {
            return Outcome("Restore refused: the saved record is not valid", SoundType.UIFail, NETWORK_ERROR);
        }
        string uid = m_MyInfo.uid;
        m_MyInfo = record!;
        m_MyInfo.uid = uid;
        m_AccountProgressUnrestored = false;
        RestoredProgress.Apply(Profile.Instance, m_MyInfo);
        Profile.Instance.CloudProgressOwner = uid;
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        return RESTORE_DONE;
    }

    /// <summary>The end of a save or restore: its log line and sound; returns the notice's text.</summary>
    private static string Outcome(string logLine, SoundType sound, string text)
    {
        Log.Info(logLine);
        SoundManager.Instance.PlayOneShot(sound);
        return text;
    }

    private bool SyncRunning()
    {
        if (m_SyncInFlight)
        {
            Log.Warning("Cloud save or restore already running");
        }
        return m_SyncInFlight;
    }

    /// <summary>Reports a new high score; one made while not signed in waits on the device for the next sign-in.</summary>
    public void ReportScore(int score)
    {
        PendingHighScore.Keep(score);
        if (!m_SignedIn)
        {
            SignInWithGuest(null, null);
            return;
        }
        var entry = new LeaderboardData(m_MyInfo.name, score, Time.UtcNow.ToFileTimeUtc());
        Log.Info("Firebase ReportScore " + m_MyInfo.uid + " : " + score);
        string json = CloudRecordJson.Write(entry);
        Log.Info("Firebase ReportScore " + json);
        m_Auth!.SetRawJsonValue(keyLeaderboard + "/" + m_MyInfo.uid, json, status => m_Inbox.Post(() =>
        {
            if (status == CloudTaskStatus.Completed)
            {
                PendingHighScore.Reported(score);
            }
        }));
    }

    public void LoadLeaderboard()
    {
        Log.Info("Try GetLeaderboards");
        EventDispatcher.PostEvent(EventID.LeaderboardLoading);
        m_Leaderboard.Clear();
        if (m_Auth == null)
        {
            LeaderboardFailed();
            return;
        }
        m_Auth.GetLastByChild(keyLeaderboard, SCORE, GameConfig.LEADERBOARDS_NUM, read => m_Inbox.Post(() => LeaderboardRead(read)));
    }

    private void LeaderboardRead(CloudRead read)
    {
        if (read.Status != CloudTaskStatus.Completed)
        {
            LeaderboardFailed();
            return;
        }
        Log.Info("Done receive data: " + read.Snapshot);
        IReadOnlyList<CloudChild> children = read.Snapshot!.Children;
        m_Leaderboard.Clear();
        // Delivered lowest first: walking back puts the best on top.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            LeaderboardData? data = CloudRecordJson.ReadLeaderboardData(children[i].RawJson);
            if (data == null || data.name == null)
            {
                Log.Warning("Leaderboard entry skipped: not a valid entry");
                continue;
            }
            m_Leaderboard[children[i].Key] = data;
            Log.Info("data: " + data.name + " : " + data.score);
        }
        Log.Info("leaderboards: " + m_Leaderboard.Count);
        EventDispatcher.PostEvent(EventID.LeaderboardLoaded);
    }

    private static void LeaderboardFailed()
    {
        Log.Info("Error receive data");
        EventDispatcher.PostEvent(EventID.LeaderboardError);
    }

    /// <summary>The name screen's new name: used by the next save and score report, not stored here.</summary>
    public void SetUserName(string name) => m_MyInfo.name = name;

    /// <summary>Whether the back end answers now; the answer comes on the main loop.</summary>
    public void CheckConnection(Action<bool> completed)
    {
        if (m_Auth == null)
        {
            completed(false);
            return;
        }
        m_Auth.CheckConnection(connected => m_Inbox.Post(() => completed(connected)));
    }

    private string UserPath() => keyUsers + "/" + m_MyInfo.uid;
}
