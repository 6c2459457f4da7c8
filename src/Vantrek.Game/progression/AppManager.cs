/// <summary>Version and rating helpers over the remote configuration, and two flags of this launch.</summary>
public static class AppManager
{
    public static bool showRate
    {
        get => GameServices.Current.showRate;
        set => GameServices.Current.showRate = value;
    }

    public static bool hasHighscore
    {
        get => GameServices.Current.hasHighscore;
        set => GameServices.Current.hasHighscore = value;
    }

    public static int TimeToShowRate() => FBRemoteConfigs.Instance!.TimeToShowRate;

    public static int ServerVersionCode() => FBRemoteConfigs.Instance!.GameVersionCode;

    public static bool HasNewVersion() => AppConfigs.GAME_VERSION_CODE < ServerVersionCode();
}
