/// <summary>
/// What one launch of the game keeps outside its scenes: the services it talks to, the counters and
/// flags of this launch, where its files are and its tables. Held by the engine host, so a new host
/// (a relaunch, the next test) starts with all of it fresh; the static faces (<see cref="FBAnalytics.Sink"/>,
/// <see cref="VideoAdsManager.Service"/>, <see cref="DataManager.rateUsCount"/>, …) read it from the current host.
/// </summary>
public sealed class GameServices
{
    public IAnalyticsLog analytics = new MemoryAnalyticsLog();
    public IVideoAdService videoAds = new LocalVideoAdService();
    public IUrlOpener urlOpener = new InMemoryUrlOpener();
    public ILocalNotifications notifications = new InMemoryNotifications();
    public ICloudBackend? cloud;
    public ISocialLogin? social;
    public IRemoteConfigClient? remoteConfig;
    public ISocialClient? socialClient;
    public IScreenCapture? screenCapture;
    public IGameWindow? window;

    public Action<bool, Rewards?>? onWatchVideoCompleted;
    public Action<DailyMission>? onCompleteDailyMission;
    public Action? onLoginSuccess;

    public int rewardsShowCount;
    public int rateUsCount;
    public bool showRate;
    public bool hasHighscore;
    public bool isNeedCancelMessage;
    public int gameOversSinceInterstitial;
    public int interstitialsShown;

    public string persistentDataPath = Path.Combine(Path.GetTempPath(), "vantrek-unset");
    public GameTables? tables;

    /// <summary>Raised when this host quits; never lowered.</summary>
    public bool quitting;

    /// <summary>The current host's.</summary>
    public static GameServices Current => EngineHost.Current.Services.Get<GameServices>();
}
