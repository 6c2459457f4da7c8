namespace Vantrek.Game.Tests.online;

public class RemoteConfigTests
{
    [Fact]
    public void Before_any_fetch_the_defaults_answer_and_no_update_is_offered()
    {
        using var game = new GameTestHost();
        FBRemoteConfigs config = FBRemoteConfigs.Instance;
        Assert.Equal(15, config.TimePerEnergy);
        Assert.Equal(20, config.GameVersionCode);
        Assert.Equal(7, config.TimeToShowRate);
        Assert.Equal(3, config.TimeToShowInterstitial);
        Assert.Equal(DataManager.Instance.LeveConfig.enemyHealthPerSpeed, config.EnemyHealthPerSpeed);
        Assert.False(AppManager.HasNewVersion());
    }

    [Theory]
    [InlineData(20L, false)]
    [InlineData(21L, true)]
    public void A_fetched_version_code_drives_the_update_prompt(long remoteCode, bool expected)
    {
        using var game = new GameTestHost();
        FBRemoteConfigs config = FBRemoteConfigs.Instance;
        config.Client = new LocalRemoteConfigClient(new Dictionary<string, object> { ["game_version_code"] = remoteCode, ["time_per_energy"] = 10L });
        config.Initialize();
        Assert.Equal(expected, AppManager.HasNewVersion());
        Assert.Equal(10, FBRemoteConfigs.GetTimePerEnergy());
    }
}
