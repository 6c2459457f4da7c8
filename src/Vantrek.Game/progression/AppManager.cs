/// <summary>Version and rating helpers over the remote configuration, and two flags of this launch.</summary>
public static class AppManager
{
    public static bool showRate;
    public static bool hasHighscore;

    public static int TimeToShowRate() => FBRemoteConfigs.Instance!.TimeToShowRate;

    public static int ServerVersionCode() => FBRemoteConfigs.Instance!.GameVersionCode;

    public static bool HasNewVersion() => AppConfigs.GAME_VERSION_CODE < ServerVersionCode();
}
