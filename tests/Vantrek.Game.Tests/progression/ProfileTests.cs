/*
 * Tests Profile, the player's saved state, together with the PlayerPrefs store beneath it. It
 * covers the first-launch values, what survives a relaunch, how odd stored values are read, and
 * how many saves a run costs. Tests that plant a raw value write it to PlayerPrefs before they
 * touch Profile.Instance. Tests of storage call game.Relaunch and then fetch Profile.Instance
 * again, because the old object still holds its values in memory.
 */
using Vantrek.Engine.Storage;

namespace Vantrek.Game.Tests.progression;

public class ProfileTests
{
    [Fact]
    public void A_fresh_install_gets_the_first_launch_profile()
    {
        using var game = new GameTestHost();
        Profile p = Profile.Instance;

        Assert.Equal(100, p.Coin);
        Assert.Equal(10, p.Gem);
        Assert.Equal(10, p.Energy);
        Assert.True(p.IsUnlockedVehicle(VehicleType.Car1));
        Assert.True(p.IsUnlockedColor(VehicleType.Car1, VehicleColor.Blue));
        UpgradeData car = p.GetUpgradeData(VehicleType.Car1);
        // Main gun and armour come with the car at level 0, while -1 marks the side gun and turret
        // as not owned.
        Assert.Equal((0, 0, -1, -1), (car.mainGun, car.armor, car.sideGun, car.turretGun));
        Assert.True(p.Music);
        Assert.True(p.Sound);
        Assert.Equal(0.5f, p.Sensivity);
        Assert.True(p.FirstLaunched);
        for (int v = 1; v < GameConfig.NUM_VEHICLE; v++)
        {
            Assert.False(p.IsUnlockedVehicle((VehicleType)v));
            Assert.False(p.IsUnlockedColor((VehicleType)v, VehicleColor.Blue));
        }
    }

    [Fact]
    public void Every_value_survives_a_relaunch()
    {
        using var game = new GameTestHost();
        Profile p = Profile.Instance;
        p.Coin = 1234;
        p.Gem = 56;
        p.Energy = 3;
        // The car and its colour are acquired before they are selected, because a stored choice
        // that is not owned reads back as 0 after a relaunch.
        p.UnlockedVehicle(VehicleType.Car3);
        p.DoBuyColor(VehicleType.Car3, (VehicleColor)4);
        p.CurrentVehicle = 2;
        p.CurrentColor = 4;
        p.CurrentStage = 3;
        p.HighScore = 98765;
        p.Exp = 4321;
        p.UserName = "Ünïcode Ace";
        p.Music = false;
        p.Sound = false;
        p.Sensivity = 0.8f;
        p.TutorialStep = 4;
        p.TutorialFinish = true;
        p.RateUs = true;
        p.GamePlayCount = 17;
        p.UnlockedVehicle(VehicleType.Car3);
        // The weapon methods take the level to store, while DoUpgradePowerups further down adds
        // one per call, so two calls make Magnet level 2.
        p.DoUpgradeMainGun(VehicleType.Car3, 5);
        p.DoUpgradeArmor(VehicleType.Car3, 4);
        p.DoUpgradeSideGun(VehicleType.Car3, 0);
        p.DoUpgradeTurretGun(VehicleType.Car3, 2);
        p.DoBuyColor(VehicleType.Car3, VehicleColor.Violet);
        p.DoUpgradePowerups(PowerupType.Magnet);
        p.DoUpgradePowerups(PowerupType.Magnet);
        p.ClearStage = true;

        game.Relaunch();
        Profile q = Profile.Instance;

        // A new object shows that the values below come from the store and not from memory.
        Assert.NotSame(p, q);
        Assert.Equal((1234, 56, 3), (q.Coin, q.Gem, q.Energy));
        Assert.Equal((2, 4, 3), (q.CurrentVehicle, q.CurrentColor, q.CurrentStage));
        Assert.Equal((98765, 4321, 17, 4), (q.HighScore, q.Exp, q.GamePlayCount, q.TutorialStep));
        Assert.Equal("Ünïcode Ace", q.UserName);
        Assert.False(q.Music);
        Assert.False(q.Sound);
        Assert.Equal(0.8f, q.Sensivity);
        Assert.True(q.TutorialFinish);
        Assert.True(q.RateUs);
        UpgradeData car = q.GetUpgradeData(VehicleType.Car3);
        Assert.True(car.unlocked);
        Assert.Equal((5, 4, 0, 2), (car.mainGun, car.armor, car.sideGun, car.turretGun));
        Assert.True(q.IsUnlockedColor(VehicleType.Car3, VehicleColor.Violet));
        Assert.False(q.IsUnlockedColor(VehicleType.Car3, VehicleColor.Red));
        Assert.Equal(2, q.GetPowerupsLevel(PowerupType.Magnet));
        // The beaten stage waits for its bonus to be claimed, however often the game closes.
        Assert.True(q.ClearStage);
    }

    /// <summary>
    /// The vehicle digit comes first and the colour digit second, so vehicle 1 with colour 3 ends
    /// in 13.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "VehicleColor_13")]
    [InlineData(0, 7, "VehicleColor_07")]
    [InlineData(5, 1, "VehicleColor_51")]
    public void Colour_keys_join_vehicle_and_colour_digits(int vehicle, int color, string expected)
    {
        Assert.Equal(expected, Profile.ColorKey(vehicle, color));
    }

    /// <summary>
    /// Stored stages are held between 0 and 5: 9 reads as 5 and -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(-2, 0)]
    [InlineData(3, 3)]
    public void The_current_stage_is_clamped_on_read(int stored, int expected)
    {
        using var game = new GameTestHost();
        PlayerPrefs.SetInt(Key.CURRENT_STAGE, stored);
        Assert.Equal(expected, Profile.Instance.CurrentStage);
    }

    /// <summary>
    /// Only 1 counts as true, so a stray 2 reads as false and not as "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_flag_is_true_only_when_stored_as_one(int stored, bool expected)
    {
        using var game = new GameTestHost();
        PlayerPrefs.SetInt(Key.RATE_US, stored);
        Assert.Equal(expected, Profile.Instance.RateUs);
    }

    /// <summary>
    /// Part days are dropped: 84 hours are three and a half days and count as 3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(23.0, 0)]
    [InlineData(25.0, 1)]
    [InlineData(84.0, 3)]
    public void Days_from_install_count_whole_days_since_the_first_launch(double hoursLater, int expected)
    {
        using var game = new GameTestHost();
        // This first touch records the join time, so it must come before the clock moves.
        _ = Profile.Instance;
        game.Clock.Advance(hoursLater * 3600.0);
        Assert.Equal(expected, Profile.Instance.DayFromInstall);
    }

    [Fact]
    public void Days_from_install_never_go_negative_when_the_clock_is_set_back()
    {
        using var game = new GameTestHost();
        _ = Profile.Instance;
        // Plain subtraction would give -10 days here.
        game.Clock.SetDate(game.Clock.UtcNow.AddDays(-10));
        Assert.Equal(0, Profile.Instance.DayFromInstall);
    }

    [Fact]
    public void An_unreadable_join_time_counts_as_absent()
    {
        using var game = new GameTestHost();
        // The text is planted before Profile is first touched, so the profile meets it while
        // loading.
        PlayerPrefs.SetString(Key.KEY_JOINTIME, "garbage");
        Assert.Equal(0, Profile.Instance.DayFromInstall);
    }

    /// <summary>
    /// The three contents are an empty file, JSON cut off in the middle, and bytes that are not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Coin\": {\"t\": \"i\", \"v\": 5")]
    [InlineData("\u0000\u0001binary junk")]
    public void A_corrupt_settings_file_gives_the_first_launch_profile_without_a_crash(string content)
    {
        using var game = new GameTestHost();
        // 777 differs from the first-launch 100, so the check below can tell a fallback to the
        // defaults from the old value surviving.
        Profile.Instance.Coin = 777;
        game.FlushSettings();
        File.WriteAllText(game.PrefsPath, content);
        game.Relaunch();

        Assert.Equal(100, Profile.Instance.Coin);
        Assert.Equal(10, Profile.Instance.Gem);
    }

    [Fact]
    public void A_cloud_restore_replaces_and_stores_every_vehicle_and_power_up()
    {
        using var game = new GameTestHost();
        var restored = new UpgradeData[GameConfig.NUM_VEHICLE];
        for (int i = 0; i < restored.Length; i++)
        {
            // Only Car1 and Car2 are unlocked, but each car gets its index as main gun level. Car5
            // must therefore come back with 4 although it is locked.
            restored[i] = new UpgradeData { unlocked = i < 2, mainGun = i, armor = 1, sideGun = 0, turretGun = -1 };
            restored[i].colors[0] = 1;
            // Index 6 is Violet, which is checked after the relaunch.
            restored[i].colors[6] = 1;
        }
        Profile.Instance.RestoreUpgradeData(restored);
        Profile.Instance.RestorePowerupLevel(new[] { 1, 2, 3, 4, 5, 6 });

        game.Relaunch();
        Assert.True(Profile.Instance.IsUnlockedVehicle(VehicleType.Car2));
        Assert.Equal(4, Profile.Instance.GetUpgradeData(VehicleType.Car5).mainGun);
        Assert.True(Profile.Instance.IsUnlockedColor(VehicleType.Car2, VehicleColor.Violet));
        Assert.Equal(6, Profile.Instance.GetPowerupsLevel(PowerupType.Transformation));
    }

    /// <summary>
    /// Starting from 100 coins, 40 experience and no runs, the run leaves 125, 52 and 1. A score of
    /// 900 beats the stored 500 and is kept; 100 does not, so 500 stays.
    /// </summary>
    [Theory]
    [InlineData(900, true)]
    [InlineData(100, false)]
    public void What_a_run_earned_is_stored_as_one_save(int score, bool best)
    {
        using var game = new GameTestHost();
        Profile profile = Profile.Instance;
        profile.HighScore = 500;
        profile.Exp = 40;
        // The count is taken after the two setters, so any saves they queue are left out and the
        // difference belongs to RecordRun alone.
        long before = PlayerPrefs.Store.SavesQueued;

        Assert.Equal(best, profile.RecordRun(coins: 25, exp: 12, score: score));

        Assert.Equal(before + 1, PlayerPrefs.Store.SavesQueued);
        game.Relaunch();
        Profile q = Profile.Instance;
        Assert.Equal((125, 52, 1, best ? score : 500), (q.Coin, q.Exp, q.GamePlayCount, q.HighScore));
    }
}
