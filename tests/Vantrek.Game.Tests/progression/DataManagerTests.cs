/*
 * Tests DataManager: upgrade costs, weapon damage, the checks that say whether an upgrade can be
 * paid for, and the reward offer. The cost tests build small rows by hand and need no game. The
 * others open a GameTestHost first, then set coins, gems and levels on Profile.Instance, which
 * DataManager reads when it answers. The reward tests instead set a static counter on DataManager,
 * so they give it a value before asking.
 */
namespace Vantrek.Game.Tests.progression;

public class DataManagerTests
{
    private static WeaponData Weapon(params int[] costs) => new() { upgradeCosts = costs, min = 10, max = 70, price = 50 };

    /// <summary>
    /// The level indexes the cost table: level 1 of {100, 200} at factor 1.5 is 200 * 1.5 = 300.
    /// Fractions are dropped, not rounded, so 100 * 1.009 gives 100. A level outside the table, -1
    /// included, costs int.MaxValue whatever the factor.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 200 }, 1, 1.5f, 300)]
    [InlineData(new[] { 100, 200 }, 2, 1.5f, int.MaxValue)]
    [InlineData(new[] { 100 }, 0, 1.25f, 125)]
    [InlineData(new[] { 100 }, 0, 1.009f, 100)]
    [InlineData(new[] { 100 }, -1, 1f, int.MaxValue)]
    public void Weapon_upgrade_cost_is_the_table_times_the_factor_truncated(int[] costs, int level, float factor, int expected)
    {
        Assert.Equal(expected, Weapon(costs).GetUpradeCost(level, factor));
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 70)]
    [InlineData(2, int.MaxValue)]
    [InlineData(-1, int.MaxValue)]
    public void Power_up_cost_past_its_table_is_never_free(int level, int expected)
    {
        Assert.Equal(expected, new PowerupData { upgradeCosts = new[] { 40, 70 } }.GetUpradeCost(level));
    }

    /// <summary>
    /// Each level adds a tenth of the distance from min to max, so level 9 reaches 0.9 of it.
    /// Levels below 0 count as 0 and levels above 10 as 10, which keeps the damage inside the row's
    /// range.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 0.1f)]
    [InlineData(9, 0.9f)]
    [InlineData(10, 1f)]
    [InlineData(12, 1f)]
    public void Damage_follows_the_curve_between_min_and_max(int level, float t)
    {
        using var game = new GameTestHost();
        DataManager data = DataManager.Instance;
        WeaponData row = data.GetWeaponData(WeaponType.MainGun);
        Assert.Equal(row.min + (row.max - row.min) * t, data.GetWeaponDamage(WeaponType.MainGun, level), 3);
    }

    [Fact]
    public void Side_gun_and_turret_shoot_with_the_main_guns_curve()
    {
        using var game = new GameTestHost();
        DataManager data = DataManager.Instance;
        // Every level differs, so a field filled from the wrong gun shows up. The turret at -1,
        // not owned, still gets the damage of level 0.
        WeaponDamage d = data.GetWeaponDamage(new UpgradeData { mainGun = 2, armor = 3, sideGun = 4, turretGun = -1 });
        Assert.Equal(data.GetWeaponDamage(WeaponType.MainGun, 2), d.mainGun);
        Assert.Equal(data.GetWeaponDamage(WeaponType.Armor, 3), d.armor);
        Assert.Equal(data.GetWeaponDamage(WeaponType.MainGun, 4), d.sideGun);
        Assert.Equal(data.GetWeaponDamage(WeaponType.MainGun, 0), d.turretGun);
    }

    /// <summary>
    /// Level -1 means not owned: the gun then costs 25 gems and coins do not count. From level 0
    /// only coins count, so 79 coins fail against a cost of 80 even with 1000 gems. At level 9 no
    /// purse is enough.
    /// </summary>
    [Theory]
    [InlineData(-1, 1000, 24, false)]
    [InlineData(-1, 0, 25, true)]
    [InlineData(0, 80, 0, true)]
    [InlineData(0, 79, 1000, false)]
    [InlineData(9, 99999, 9999, false)]
    public void A_side_gun_is_bought_with_gems_and_upgraded_with_coins(int level, int coins, int gems, bool expected)
    {
        using var game = new GameTestHost();
        Profile p = Profile.Instance;
        p.DoUpgradeSideGun(VehicleType.Car1, level);
        p.Coin = coins;
        p.Gem = gems;
        DataManager data = DataManager.Instance;
        // These two checks tie the theory's numbers to the authored table, so a change of price or
        // cost fails here and not as a puzzling wrong answer below.
        Assert.Equal(25, data.GetWeaponData(WeaponType.SideGun).price);
        Assert.Equal(80, data.GetWeaponData(WeaponType.SideGun).GetUpradeCost(0, data.CurrVehicleWeaponFactor));
        Assert.Equal(expected, data.CanUpgradeWeapon(WeaponType.SideGun));
    }

    [Fact]
    public void Any_weapon_check_skips_a_maxed_main_gun_and_finds_the_armour()
    {
        using var game = new GameTestHost();
        Profile p = Profile.Instance;
        p.DoUpgradeMainGun(VehicleType.Car1, 9);
        // Without gems an unowned side gun cannot be bought, which leaves the armour as the
        // upgrade to find. The coins match its cost exactly, so taking one away must turn the
        // answer to false.
        p.Gem = 0;
        p.Coin = DataManager.Instance.GetWeaponData(WeaponType.Armor).GetUpradeCost(0, 1f);
        Assert.False(DataManager.Instance.CanUpgradeWeapon(WeaponType.MainGun));
        Assert.True(DataManager.Instance.CanUpgradeWeapon());
        p.Coin--;
        Assert.False(DataManager.Instance.CanUpgradeWeapon());
    }

    [Fact]
    public void The_weapon_factor_of_the_current_car_scales_upgrade_costs()
    {
        using var game = new GameTestHost();
        Profile.Instance.UnlockedVehicle(VehicleType.Car2);
        // The current vehicle is an index from zero, so 1 selects Car2.
        Profile.Instance.CurrentVehicle = 1;
        DataManager data = DataManager.Instance;
        Assert.Equal(data.GetVehicleData(VehicleType.Car2).weaponFactor, data.CurrVehicleWeaponFactor);
        int cost = data.GetWeaponData(WeaponType.MainGun).GetUpradeCost(0, data.CurrVehicleWeaponFactor);
        Profile.Instance.Coin = cost;
        Assert.True(data.CanUpgradeWeapon(WeaponType.MainGun));
        Profile.Instance.Coin = cost - 1;
        Assert.False(data.CanUpgradeWeapon(WeaponType.MainGun));
    }

    [Fact]
    public void A_power_up_at_its_top_level_is_never_upgradable_however_rich_the_player()
    {
        using var game = new GameTestHost();
        Profile p = Profile.Instance;
        p.Coin = 0;
        Assert.False(DataManager.Instance.CanUpgradePowerup());
        // Each call raises the power-up by one level, so the loop climbs to the top.
        for (int i = 0; i < GameConfig.MAX_UPGRADE_LEVEL; i++)
        {
            p.DoUpgradePowerups(PowerupType.Health);
        }
        // int.MaxValue is also the cost reported past the end of a cost table, so comparing coins
        // with cost alone could say yes. The answer must be no even then.
        p.Coin = int.MaxValue;
        Assert.False(DataManager.Instance.CanUpgradePowerup(PowerupType.Health));
        Assert.True(DataManager.Instance.CanUpgradePowerup(PowerupType.Magnet));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(10, true)]
    public void The_reward_offer_waits_for_enough_game_overs(int gameOvers, bool expected)
    {
        using var game = new GameTestHost();
        DataManager.rewardsShowCount = gameOvers;
        Assert.Equal(expected, DataManager.Instance.CanShowRewards());
        // A yes uses up the count and sets it back to 0; a no leaves it as it was, so waiting goes
        // on from there.
        Assert.Equal(expected ? 0 : gameOvers, DataManager.rewardsShowCount);
    }

    [Fact]
    public void After_exactly_two_game_overs_the_offer_depends_on_the_draw()
    {
        var answers = new HashSet<bool>();
        // One seed shows only one answer, so the set gathers them over forty, and it must end with
        // both true and false. The counter is static and is set again for each seed.
        for (int seed = 0; seed < 40; seed++)
        {
            using var game = new GameTestHost(seed);
            DataManager.rewardsShowCount = 2;
            answers.Add(DataManager.Instance.CanShowRewards());
        }
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void Lookups_answer_from_the_authored_tables()
    {
        using var game = new GameTestHost();
        DataManager data = DataManager.Instance;
        Assert.Equal("Striker", data.GetVehicleName(VehicleType.Car1));
        Assert.Equal(EnemyType.TankBoss, data.GetStageInfo(0).bossType);
        Assert.Same(data.GetStageInfo(0), data.CurrentStageInfo());
        Assert.Equal(PowerupType.Health, data.GetPowerupData(PowerupType.Health).type);
        Assert.True(data.GetEnemyData(EnemyType.Helicopter).health > data.GetEnemyData(EnemyType.Car).health);
        Assert.Equal(data.Variables.GetCostRevive(0), data.GetCostRevive(0));
        Assert.NotEmpty(data.Variables.cumulativeSumsPickups);
        // The pick is random, so only its membership in the list can be checked.
        Assert.Contains(data.GetRandomRewards(), data.rewards);
    }
}
