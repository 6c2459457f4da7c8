/*
 * Loads the game's content tables and checks both their balance and the refusal of bad data. The
 * balance tests read the built-in tables, either through GameTables.Load in a temporary data
 * folder or through GameTables.Shared on a game host. The refusal tests write a CSV into the
 * Resources folder of the temporary data folder, where it overrides the built-in table of that
 * name, and expect Load to throw a ContentException. The override has to be written after the
 * TempDataFolder is made and before Load is called.
 */
namespace Vantrek.Game.Tests.progression;

public class ContentTablesTests
{
    [Fact]
    public void The_built_in_tables_load_with_one_row_per_enumeration_value()
    {
        // No override is written here, so Load reads the built-in tables.
        using var folder = new TempDataFolder();
        GameTables tables = GameTables.Load();

        Assert.Equal(GameConfig.NUM_VEHICLE, tables.vehicles.Count);
        // Count is the last enumeration member used as a length. Rows are looked up by casting the
        // enumeration value to an index, so a missing row would shift or break those lookups.
        Assert.Equal((int)WeaponType.Count, tables.weapons.Count);
        Assert.Equal((int)PowerupType.Count, tables.powerups.Count);
        Assert.Equal((int)EnemyType.Count, tables.enemies.Count);
        Assert.Equal(GameConfig.NUM_STAGE, tables.stages.Count);
        Assert.Equal(10, tables.variables.costRevive.Length);
        Assert.Equal((int)PickupType.Count, tables.variables.pickupRatios.Length);
        Assert.NotEmpty(tables.rewards);
        for (int i = 0; i < tables.weapons.Count; i++)
        {
            // Nine costs mean nine upgrade steps for each weapon.
            Assert.Equal(9, tables.weapons[i].upgradeCosts.Length);
        }
    }

    [Fact]
    public void Prices_and_boss_scores_rise_from_stage_to_stage_and_car_to_car()
    {
        using var folder = new TempDataFolder();
        GameTables tables = GameTables.Load();
        // Starts at 1 because each row is compared with the one before it. The same index walks
        // the vehicles, so there must be at least as many vehicles as stages.
        for (int i = 1; i < tables.stages.Count; i++)
        {
            Assert.True(tables.stages[i].bossScore > tables.stages[i - 1].bossScore);
            Assert.True(tables.vehicles[i].unlockLevel > tables.vehicles[i - 1].unlockLevel);
            Assert.True(tables.vehicles[i].price > tables.vehicles[i - 1].price);
        }
        foreach (WeaponData weapon in tables.weapons)
        {
            for (int l = 1; l < weapon.upgradeCosts.Length; l++)
            {
                // The comparison is strict: two equal costs in a row fail as well.
                Assert.True(weapon.upgradeCosts[l] > weapon.upgradeCosts[l - 1], weapon.name);
            }
        }
    }

    [Fact]
    public void Each_stage_meets_tougher_harder_hitting_and_richer_traffic_and_a_stronger_boss_than_the_last()
    {
        using var folder = new TempDataFolder();
        GameTables tables = GameTables.Load();
        for (int stage = 1; stage < GameConfig.NUM_STAGE; stage++)
        {
            foreach (EnemyType type in new[] { EnemyType.Car, EnemyType.ArmoredTruck, EnemyType.Helicopter })
            {
                // The first index is the stage from zero, the second the enemy type's value.
                EnemyData now = tables.stageEnemies[stage][(int)type];
                EnemyData before = tables.stageEnemies[stage - 1][(int)type];
                // The message adds one because stages are indexed from zero: index 1 is reported
                // as stage 2.
                Assert.True(now.health > before.health && now.damage > before.damage && now.point > before.point, $"{type} on stage {stage + 1}");
            }
            // Two stages may have different boss types, so each boss's health is looked up under
            // its own stage and its own type.
            EnemyType boss = tables.stages[stage].bossType;
            EnemyType lastBoss = tables.stages[stage - 1].bossType;
            Assert.True(tables.stageEnemies[stage][(int)boss].health > tables.stageEnemies[stage - 1][(int)lastBoss].health);
            Assert.True(tables.bosses[stage].bulletDamage > tables.bosses[stage - 1].bulletDamage);
        }
    }

    [Fact]
    public void A_new_player_affords_the_first_main_gun_and_armour_upgrades_and_no_single_pass_maxes_them()
    {
        using var game = new GameTestHost();
        // The host's shared tables are used here, together with the new profile that supplies the
        // starting coins.
        GameTables tables = GameTables.Shared;
        WeaponData gun = tables.weapons[(int)WeaponType.MainGun];
        WeaponData armour = tables.weapons[(int)WeaponType.Armor];
        float factor = tables.vehicles[0].weaponFactor;
        int startingCoins = Profile.Instance.Coin;
        // Both first upgrades must be affordable together, at the first car's cost factor, and not
        // just either one alone.
        Assert.True(gun.GetUpradeCost(0, factor) + armour.GetUpradeCost(0, factor) <= startingCoins);

        int maxBoth = 0;
        // Adds up every level of both weapons. With nine costs in each table row that is eighteen
        // purchases.
        for (int level = 0; level < gun.upgradeCosts.Length; level++)
        {
            maxBoth += gun.GetUpradeCost(level, factor) + armour.GetUpradeCost(level, factor);
        }
        int bonuses = 0;
        foreach (StageInfo stage in tables.stages)
        {
            bonuses += stage.bonusCoin;
        }
        // The stage bonuses of one pass must stay below half the full cost, which leaves the rest
        // to be earned by other means or by further passes.
        Assert.True(bonuses < maxBoth / 2, $"one pass of stage bonuses pays {bonuses} of the {maxBoth} that max the first car");
    }

    /// <summary>
    /// Each boss's name is its own and its stage's description introduces it by that name, so a renamed
    /// boss cannot leave the old name on the stage popup; the art shown for it is the stage's own.
    /// </summary>
    [Fact]
    public void Every_stage_names_its_own_boss_in_its_description_and_shows_its_own_portrait()
    {
        using var game = new GameTestHost();
        List<StageInfo> stages = GameTables.Shared.stages;
        // Names that differ only in case count as the same here, while the description checks
        // below match case exactly.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (StageInfo stage in stages)
        {
            Assert.False(string.IsNullOrWhiteSpace(stage.bossName));
            // Add returns false for a name already in the set, so the second boss of that name
            // fails.
            Assert.True(names.Add(stage.bossName), $"two bosses are called {stage.bossName}");
            Assert.Contains(stage.bossName, stage.description, StringComparison.Ordinal);
            foreach (StageInfo other in stages)
            {
                // This is a substring search, so a boss whose name is contained in another boss's
                // name would also fail here, even if no description mentions it on its own.
                Assert.True(other == stage || !stage.description.Contains(other.bossName, StringComparison.Ordinal),
                    $"stage {stage.id}'s description names {other.bossName}, another stage's boss");
            }
            Assert.Equal($"boss_icon_{stage.id}", stage.bossInfoIcon);
        }
    }

    /// <summary>
    /// The vehicles text has a single row, the stages text leaves out all columns but two, and the
    /// enemies text has x where the point number belongs. The message has to name the table in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData("vehicles", "name,vehicleType,unlockLevel,price,scoreMultiplier,weaponFactor\nA,0,1,0,1,1\n", "vehicles")]
    [InlineData("stages", "id,name\n0,A\n", "stages")]
    [InlineData("enemies", "name,type,damage,health,point\nCar,0,1,1,x\n", "enemies")]
    public void A_broken_override_table_is_reported_by_name(string table, string text, string expectedName)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        File.WriteAllText(Path.Combine(folder.Path, "Resources", table + ".csv"), text);

        ContentException e = Assert.Throws<ContentException>(() => GameTables.Load());
        Assert.Contains(expectedName, e.Message);
    }

    /// <summary>
    /// Order matters because the tables are indexed by enumeration value: a row in the wrong place
    /// would give one vehicle the data of another.
    /// </summary>
    [Fact]
    public void Rows_out_of_enumeration_order_are_refused()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        string text = "name,vehicleType,unlockLevel,price,scoreMultiplier,weaponFactor\n";
        // Counts down, so the first row carries vehicleType 5 and the last one 0.
        for (int i = 5; i >= 0; i--)
        {
            text += $"V{i},{i},1,0,1,1\n";
        }
        File.WriteAllText(Path.Combine(folder.Path, "Resources", "vehicles.csv"), text);

        Assert.Throws<ContentException>(() => GameTables.Load());
    }

    // Each case changes one cell of a built-in table in an override: a value later code would index
    // or multiply by, outside what it can take.
    [Theory]
    [InlineData("vehicles", "Bulldog,1,4,40,1.2,1.3", "Bulldog,1,4,40,0,1.3", "row 2, column scoreMultiplier is 0, expected 0.01 to 100")]
    [InlineData("vehicles", "Viper,2,9,90,", "Viper,2,900,90,", "row 3, column unlockLevel is 900, expected 1 to 100")]
    [InlineData("stages", "Iron Rhino,6,2600", "Iron Rhino,60,2600", "row 1, column bossType is 60, expected 0 to")]
    [InlineData("weapons", "1.6,50,110,", "1.6,50,2147483647,", "row 1, column cost1 is 2147483647, expected 0 to 10000000")]
    [InlineData("weapons", "10,70,0,50", "NaN,70,0,50", "row 1, column min is not a finite number")]
    [InlineData("game_variables", "startSpeed,8", "startSpeed,-8", "startSpeed is -8, expected 0 to")]
    [InlineData("player_level", "expFactor,1.5", "expFactor,40", "expFactor is 40, expected 0.1 to 3")]
    public void A_value_out_of_its_range_is_refused_at_load_naming_the_table_row_and_column(string table, string find, string replace, string problem)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        string text = ContentAssets.ReadText(table)!;
        // Replace returns the text unchanged when it finds nothing. This check makes a case that
        // no longer matches the built-in table fail here, and not as a missing exception below.
        Assert.Contains(find, text);
        File.WriteAllText(Path.Combine(folder.Path, "Resources", table + ".csv"), text.Replace(find, replace));

        ContentException e = Assert.Throws<ContentException>(() => GameTables.Load());
        // Rows are counted from 1 without the header, so Bulldog, with vehicleType 1, is row 2.
        // Tables of named values, such as game_variables, report the name in place of row and
        // column.
        Assert.Contains("Content table " + table + ": " + problem, e.Message);
    }

    [Fact]
    public void An_override_larger_than_the_limit_is_refused_naming_the_table()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        // The x characters alone fill the limit, at one byte each, so the table text around them
        // pushes the file over it. They sit on a line led by #, which the reader skips, so size is
        // what is left to refuse.
        string text = ContentAssets.ReadText("enemies")! + "# " + new string('x', (int)CSVReader.MAX_OVERRIDE_BYTES) + "\n";
        File.WriteAllText(Path.Combine(folder.Path, "Resources", "enemies.csv"), text);

        ContentException e = Assert.Throws<ContentException>(() => GameTables.Load());
        Assert.Contains("Content table enemies: the override file is larger than 1024 KB", e.Message);
    }
}
