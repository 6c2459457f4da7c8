using Vantrek.Engine.Diagnostics;

/// <summary>
/// Five tuning values the remote configuration can change without a release: energy refill minutes,
/// extra enemy health per speed level, the rating and interstitial intervals and the newest version
/// code. Reads go to the client's active value each time.
/// </summary>
public sealed class FBRemoteConfigs : Singleton<FBRemoteConfigs>
{
    public const string TIME_PER_ENERGY = "time_per_energy";
    public const string ENEMY_HEALTH_PER_SPEED = "enemy_health_per_speed";
    public const string TIME_TO_SHOW_RATE = "time_to_show_rate";
    public const string GAME_VERSION_CODE = "game_version_code";
    public const string TIME_TO_SHOW_INTERSTITIAL = "time_to_show_interstitial";

    public const int MINUTES_PER_DAY = 24 * 60;

    private IRemoteConfigClient? m_Client;

    /// <summary>The service a new manager reads from; the offline one when none is given.</summary>
    public static IRemoteConfigClient? Service
    {
        get => GameServices.Current.remoteConfig;
        set => GameServices.Current.remoteConfig = value;
    }

    /// <summary>The service behind the values; <see cref="Service"/> or the offline one unless another is given before use.</summary>
    public IRemoteConfigClient Client
    {
        get
        {
            if (m_Client == null)
            {
                m_Client = Service ?? new LocalRemoteConfigClient();
                m_Client.SetDefaults(BuildDefaults());
            }
            return m_Client;
        }
        set => m_Client = value;
    }

    // A remote value out of its range (a refill of no time or of days, a negative interval, a version
    // older than this build) would break the game; the built-in value is used instead.
    public int TimePerEnergy => Checked(TIME_PER_ENERGY, 1, MINUTES_PER_DAY, GameConfig.TIME_PER_ENERGY);

    public float EnemyHealthPerSpeed
    {
        get
        {
            double value = Client.GetDouble(ENEMY_HEALTH_PER_SPEED);
            return double.IsFinite(value) && value >= 0 && value <= float.MaxValue ? (float)value : GameTables.Shared.variables.level.enemyHealthPerSpeed;
        }
    }

    public int TimeToShowRate => Checked(TIME_TO_SHOW_RATE, 0, int.MaxValue, AppConfigs.NUM_TO_SHOW_RATE_US);

    public int GameVersionCode => Checked(GAME_VERSION_CODE, AppConfigs.GAME_VERSION_CODE, int.MaxValue, AppConfigs.GAME_VERSION_CODE);

    public int TimeToShowInterstitial => Checked(TIME_TO_SHOW_INTERSTITIAL, 0, int.MaxValue, AppConfigs.NUM_TO_SHOW_INTERSTITIALS);

    public static int GetTimePerEnergy() => Instance?.TimePerEnergy ?? GameConfig.TIME_PER_ENERGY;

    /// <summary>Registers the defaults and fetches once; called when the cloud back end is available.</summary>
    public void Initialize()
    {
        Client.SetDefaults(BuildDefaults());
        Log.Info("RemoteConfig configured and ready!");
        FetchDataAsync();
    }

    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        Client.Fetch(TimeSpan.Zero, FetchComplete);
    }

    private void FetchComplete(RemoteFetchOutcome outcome)
    {
        switch (outcome)
        {
            case RemoteFetchOutcome.Canceled:
                Log.Info("Fetch canceled.");
                break;
            case RemoteFetchOutcome.Faulted:
                Log.Info("Fetch encountered an error.");
                break;
            default:
                Log.Info("Fetch completed successfully!");
                break;
        }
        switch (Client.LastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure:
                if (Client.LastFetchFailure == RemoteFetchFailure.Throttled)
                {
                    Log.Info("Fetch throttled until " + Client.ThrottledEnd);
                }
                else if (Client.LastFetchFailure == RemoteFetchFailure.Error)
                {
                    Log.Info("Fetch failed for unknown reason");
                }
                break;
            case RemoteFetchStatus.Success:
                Client.Activate();
                Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", Client.FetchTime));
                break;
        }
    }

    private int Checked(string key, int lowest, int highest, int builtIn)
    {
        long value = Client.GetLong(key);
        return value >= lowest && value <= highest ? (int)value : builtIn;
    }

    private static Dictionary<string, object> BuildDefaults()
    {
        float enemyHealth = GameTables.Shared.variables.level.enemyHealthPerSpeed;
        return new Dictionary<string, object>
        {
            [TIME_PER_ENERGY] = GameConfig.TIME_PER_ENERGY,
            [ENEMY_HEALTH_PER_SPEED] = enemyHealth,
            [TIME_TO_SHOW_RATE] = AppConfigs.NUM_TO_SHOW_RATE_US,
            [GAME_VERSION_CODE] = AppConfigs.GAME_VERSION_CODE,
            [TIME_TO_SHOW_INTERSTITIAL] = AppConfigs.NUM_TO_SHOW_INTERSTITIALS,
        };
    }
}
