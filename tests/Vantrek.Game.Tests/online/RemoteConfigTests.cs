/*
 * Checks how FBRemoteConfigs chooses between fetched values and built-in ones. A test starts a
 * game host, swaps in a LocalRemoteConfigClient holding chosen values, calls Initialize and then
 * reads the properties. The client must be set before Initialize, which is the call that takes its
 * values in. Values outside their range have to leave the built-in ones standing.
 */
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

    /// <summary>
    /// The built-in code is 20, so a fetched 20 is no news and 21 is the smallest that offers an
    /// update.
    /// </summary>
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

    /// <summary>
    /// Each case spoils one key. For time_per_energy, 0 and 1441 lie just outside the accepted
    /// 1440; 19 is one below the built-in version code; and 1L + int.MaxValue is 2,147,483,648,
    /// which a plain cast to int would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData("time_per_energy", 0L)]
    [InlineData("time_per_energy", -15L)]
    [InlineData("time_per_energy", 1441L)]
    [InlineData("time_to_show_rate", -1L)]
    [InlineData("time_to_show_interstitial", -3L)]
    [InlineData("game_version_code", 19L)]
    [InlineData("game_version_code", 1L + int.MaxValue)]
    public void A_remote_value_out_of_range_is_ignored_for_the_built_in_one(string key, long remote)
    {
        using var game = new GameTestHost();
        FBRemoteConfigs config = FBRemoteConfigs.Instance;
        config.Client = new LocalRemoteConfigClient(new Dictionary<string, object> { [key] = remote });
        config.Initialize();

        // The four values are compared together, so a bad value for one key must not disturb the
        // others either.
        Assert.Equal((15, 7, 3, 20), (config.TimePerEnergy, config.TimeToShowRate, config.TimeToShowInterstitial, config.GameVersionCode));
        Assert.False(AppManager.HasNewVersion());
    }

    /// <summary>
    /// NaN makes ordered comparisons false, so a check that merely rejects values below a minimum
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-2.0)]
    [InlineData(double.PositiveInfinity)]
    public void An_enemy_health_step_that_is_not_a_sane_number_is_ignored(double remote)
    {
        using var game = new GameTestHost();
        FBRemoteConfigs config = FBRemoteConfigs.Instance;
        config.Client = new LocalRemoteConfigClient(new Dictionary<string, object> { ["enemy_health_per_speed"] = remote });
        config.Initialize();

        Assert.Equal(DataManager.Instance.LeveConfig.enemyHealthPerSpeed, config.EnemyHealthPerSpeed);
    }

    [Fact]
    public void Values_in_range_are_taken()
    {
        using var game = new GameTestHost();
        FBRemoteConfigs config = FBRemoteConfigs.Instance;
        config.Client = new LocalRemoteConfigClient(new Dictionary<string, object>
        {
            ["time_per_energy"] = 1440L,
            ["time_to_show_rate"] = 0L,
            ["time_to_show_interstitial"] = 5L,
            ["enemy_health_per_speed"] = 2.5,
        });
        config.Initialize();

        // 2.5 has an exact float form, so the double can be compared after conversion without a
        // tolerance.
        Assert.Equal((1440, 0, 5, 2.5f), (config.TimePerEnergy, config.TimeToShowRate, config.TimeToShowInterstitial, config.EnemyHealthPerSpeed));
    }
}
