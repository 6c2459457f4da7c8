/// <summary>The game's one gateway to analytics: each <c>Track…</c> call becomes one event with at most one parameter.</summary>
public sealed class FBAnalytics : Singleton<FBAnalytics>
{
    /// <summary>The service events are sent to; a local log until the cloud back end provides one.</summary>
    public static IAnalyticsLog Sink
    {
        get => GameServices.Current.analytics;
        set => GameServices.Current.analytics = value;
    }

    // Names made of a prefix and a value, kept once made: deaths, bosses and stage clears are reported mid-run.
    private readonly Dictionary<string, string> m_DeadNames = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> m_BossNames = new();
    private readonly Dictionary<int, string> m_StageClearNames = new();
    private readonly Dictionary<string, string> m_CollectNames = new(StringComparer.Ordinal);

    public const string SIGN_UP_METHOD = "sign_up_method";

    /// <summary>Turns collection on and says who the player is; called once the cloud back end is ready.</summary>
    public void Initialize()
    {
        Log.Info("Enabling data collection.");
        Sink.SetAnalyticsCollectionEnabled(true);
        Log.Info("Set user properties.");
        Sink.SetUserProperty(SIGN_UP_METHOD, "Google");
        string uid = FirebaseManager.Instance.MyInfo.uid;
        if (uid.Length > 0)
        {
            Sink.SetUserId(uid);
        }
    }

    /// <summary>Events from now on belong to this back-end user; set at every sign-in.</summary>
    public void SetUserId(string userId) => Sink.SetUserId(userId);

    public void TrackScreen(string screenName, string screenClass) => Sink.SetCurrentScreen(screenName, screenClass);

    public void TrackRevive(int gem) => Sink.LogEvent("Revive", "gem", gem);

    public void TrackPlayerDead(string reason) => Sink.LogEvent(DeadName(reason));

    public void TrackGamePlayLength(float length) => Sink.LogEvent("gameplay", "length", length);

    public void TrackGameOver(float score) => Sink.LogEvent("GameOver", "score", score);

    public void TrackFirstGameOver(float score) => Sink.LogEvent("FirstGameOver", "score", score);

    public void TrackCurrencyCollect(string currency, int count) => Sink.LogEvent(Named(m_CollectNames, "collect_", currency), "count", count);

    public void TrackExpEarned(int count) => Sink.LogEvent("exp_earned", "exp", count);

    public void TrackStageClear(int stage, int dayCount) => Sink.LogEvent(Named(m_StageClearNames, "stage_clear_", stage), "dayCount", dayCount);

    public void TrackWatchVideoAds(string location) => Sink.LogEvent("watch_video_" + location.ToLowerInvariant());

    public void OnClickButton(string btnName) => Sink.LogEvent("button_" + btnName);

    public void TrackPlay(int stage, int idCar) => Sink.LogEvent("play_" + stage + "_" + idCar);

    public void TrackNoEnergy() => Sink.LogEvent("NoEnergy");

    public void TrackBuyCoin(string pack, int dayCount) => Sink.LogEvent("buy_coin_" + pack, "dayCount", dayCount);

    public void TrackBuyEnergy(string pack, int dayCount) => Sink.LogEvent("buy_energy_" + pack, "dayCount", dayCount);

    public void TrackVideReward(string btnName) => Sink.LogEvent("VideReward", "button", btnName);

    public void TrackClickRateUs(string btnName) => Sink.LogEvent("rate_us_" + btnName);

    public void TrackUpdateGame(string button) => Sink.LogEvent("UpdateGame", "button", button);

    public void TrackClaimMission(string mission) => Sink.LogEvent("ClaimMission", "mission", mission);

    public void TrackTutorialStep(int step) => Sink.LogEvent("tutorial_step_" + step);

    public void TrackUpgradeWeapon(int carId, string weaponName, int level) => Sink.LogEvent("upgrade_" + weaponName.ToLowerInvariant() + "_" + carId + "_" + level);

    public void TrackUpgradePowerup(string powerup, int level) => Sink.LogEvent("upgrade_" + powerup.ToLowerInvariant() + "_" + level);

    public void TrackUnlockCar(int carId, int dayCount) => Sink.LogEvent("unlock_car_" + carId, "dayCount", dayCount);

    public void TrackUnlockColor(int carId, string color, int dayCount) => Sink.LogEvent("unlock_color_" + carId + "_" + color.ToLowerInvariant(), "dayCount", dayCount);

    public void TrackBossVisible(int boss, int dayCount) => Sink.LogEvent(Named(m_BossNames, "boss_visible_", boss), "dayCount", dayCount);

    /// <summary>The currency a run's tally reports collecting.</summary>
    public const string COIN = "coin";

    /// <summary>Makes the names a run of <paramref name="stage"/> reports now, while it loads: each way to die, its boss, its clear and the coins of its tally.</summary>
    public void WarmRunNames(int stage, IReadOnlyList<string> deathReasons)
    {
        for (int i = 0; i < deathReasons.Count; i++)
        {
            DeadName(deathReasons[i]);
        }
        Named(m_BossNames, "boss_visible_", stage);
        Named(m_StageClearNames, "stage_clear_", stage);
        Named(m_CollectNames, "collect_", COIN);
    }

    private string DeadName(string reason) => Named(m_DeadNames, "player_dead_by_", reason);

    private static string Named(Dictionary<string, string> names, string prefix, string value)
    {
        if (!names.TryGetValue(value, out string? name))
        {
            name = prefix + value;
            names.Add(value, name);
        }
        return name;
    }

    private static string Named(Dictionary<int, string> names, string prefix, int value)
    {
        if (!names.TryGetValue(value, out string? name))
        {
            name = prefix + value;
            names.Add(value, name);
        }
        return name;
    }
}
