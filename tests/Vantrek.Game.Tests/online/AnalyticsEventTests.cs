/*
 * Checks the names and parameters of analytics events as the test host records them. The first
 * test calls FBAnalytics directly, while the second plays a run to its game over and looks at the
 * event the game sends by itself.
 */
namespace Vantrek.Game.Tests.online;

public sealed class AnalyticsEventTests
{
    [Fact]
    public void Names_built_from_values_lower_case_only_the_parts_marked()
    {
        using var game = new GameTestHost();
        FBAnalytics analytics = FBAnalytics.Instance;

        analytics.TrackUpgradeWeapon(2, nameof(WeaponType.MainGun), 4);
        analytics.TrackUpgradePowerup(nameof(PowerupType.DoubleShoot), 3);
        analytics.TrackUnlockColor(1, nameof(VehicleColor.Red), 6);
        analytics.TrackUnlockCar(5, 6);
        analytics.TrackTutorialStep(0);
        analytics.TrackPlayerDead("Rocket");

        // Weapon, powerup and colour names are lower-cased, but the cause of death keeps its
        // capital, as in player_dead_by_Rocket.
        Assert.Equal(
            new[] { "upgrade_maingun_2_4", "upgrade_doubleshoot_3", "unlock_color_1_red", "unlock_car_5", "tutorial_step_0", "player_dead_by_Rocket" },
            game.Analytics.Events.Select(e => e.Name));
        Assert.Equal(("dayCount", 6d), (game.Analytics.Events[3].Parameter, game.Analytics.Events[3].Number));
    }

    [Theory]
    [InlineData(2, "FirstGameOver")]
    [InlineData(3, "GameOver")]
    public void The_third_game_over_of_an_install_is_a_first_one_and_the_fourth_is_not(int gamesBefore, string expected)
    {
        // The finished run is counted before the event name is chosen: 2 earlier games become 3
        // and give FirstGameOver, 3 become 4 and give GameOver.
        using var run = new run.RunHarness(profile: p => { p.Gem = 0; p.GamePlayCount = gamesBefore; });
        run.Touch(heldFrames: 60);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 60 * 20, "tally");

        AnalyticsEvent gameOver = Assert.Single(run.Game.Analytics.Events, e => e.Name is "GameOver" or "FirstGameOver");
        Assert.Equal(expected, gameOver.Name);
        Assert.Equal("score", gameOver.Parameter);
        Assert.Equal(gamesBefore + 1, Profile.Instance.GamePlayCount);
    }
}
