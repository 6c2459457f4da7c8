/// <summary>
/// Every authored data table, read and checked once per launch. Loading fails with a
/// <see cref="ContentException"/> naming the broken table, so start-up can report it plainly.
/// </summary>
public sealed class GameTables
{
    /// <summary>Daily mission definitions: the ones drawn at random, then the three of a first launch.</summary>
    public const int MISSION_COUNT = 19;

    /// <summary>
    /// Largest price, reward or cost a table may hold: times a car's weapon factor (at most
    /// <see cref="MAX_FACTOR"/>) and added to a balance, it still fits an int.
    /// </summary>
    public const int MAX_AMOUNT = 10_000_000;

    /// <summary>Largest multiplier (score, weapon cost) and largest tuning value of a table.</summary>
    public const float MAX_FACTOR = 100f;

    /// <summary>Largest damage, health, score or distance value of a table.</summary>
    public const float MAX_VALUE = 10_000_000f;

    /// <summary>
    /// Row order matters: DataManager finds a vehicle, weapon, power-up or enemy by casting its
    /// enum value to a list position, and a stage by its number. DataManager also keeps references
    /// to these lists from its OnAwake, so an entry changed in place shows there too.
    /// </summary>
    public List<VehicleData> vehicles = new();
    public List<WeaponData> weapons = new();
    public List<PowerupData> powerups = new();
    public List<EnemyData> enemies = new();
    public List<StageInfo> stages = new();
    public Rewards[] rewards = Array.Empty<Rewards>();
    public GameVariables variables = new();
    /// <summary>
    /// The 1.5 here and on expFactor holds only until Load replaces both from player_level, which
    /// must give values from 0.1 to 3.
    /// </summary>
    public float expEzFactor = 1.5f;
    public float expFactor = 1.5f;
    public List<ObstacleSequenceTemplate> obstacleSequences = new();
    public EnemyVariables[] enemyMixes = Array.Empty<EnemyVariables>();

    /// <summary>Per stage, the enemy table with that stage's traffic scaling applied.</summary>
    public List<EnemyData>[] stageEnemies = Array.Empty<List<EnemyData>>();
    public List<WeaponSlot> enemyWeapons = new();
    public BossPattern[] bosses = Array.Empty<BossPattern>();
    public List<DailyMission> missions = new();
    public List<DailyMission> jobs = new();

    /// <summary>The tables of this launch, loaded on first use.</summary>
    public static GameTables Shared => GameServices.Current.tables ??= Load();

    /// <summary>Loads the tables anew (start-up, and tests that write override files).</summary>
    public static void Reload() => GameServices.Current.tables = Load();

    /// <summary>
    /// Fills a new instance and hands it over only once every table has loaded. If a
    /// ContentException stops it, Reload has assigned nothing, so the previous tables stay current,
    /// and GameBoot.Prepare returns the exception's message for the player. A new table belongs
    /// before the return, after any table it depends on.
    /// </summary>
    public static GameTables Load()
    {
        var t = new GameTables();
        // The expected row counts come from the constants and enum sizes that other code uses as
        // index ranges. Adding a vehicle, for instance, means changing NUM_VEHICLE along with the
        // table.
        t.LoadVehicles(TableRows.Load("vehicles").ExpectRows(GameConfig.NUM_VEHICLE));
        t.LoadWeapons(TableRows.Load("weapons").ExpectRows((int)WeaponType.Count));
        t.LoadPowerups(TableRows.Load("powerups").ExpectRows((int)PowerupType.Count));
        t.LoadEnemies(TableRows.Load("enemies").ExpectRows((int)EnemyType.Count));
        t.LoadStages(TableRows.Load("stages").ExpectRows(GameConfig.NUM_STAGE));
        // No fixed row count here, because rewards are drawn by the array's own length;
        // LoadRewards only insists on at least one row.
        t.LoadRewards(TableRows.Load("rewards"));
        t.LoadVariables(TableRows.Load("game_variables"), TableRows.Load("revive_costs"), TableRows.Load("pickup_ratios").ExpectRows((int)PickupType.Count));
        TableRows level = TableRows.Load("player_level");
        t.expEzFactor = level.Value("expEzFactor", 0.1f, 3f);
        t.expFactor = level.Value("expFactor", 0.1f, 3f);
        t.obstacleSequences = RoadTables.LoadObstacleSequences(TableRows.Load("obstacle_sequences"));
        t.enemyMixes = RoadTables.LoadEnemyMixes(TableRows.Load("enemy_mix").ExpectRows(GameConfig.NUM_STAGE));
        // Needs both the base enemies and the mixes, so it must follow those two loads. It gives
        // one enemy list per mix, in stage order: with six mixes, stage 5 uses the last list, and
        // DataManager clamps a higher stage number to that one.
        t.stageEnemies = Array.ConvertAll(t.enemyMixes, mix => mix.Scale(t.enemies));
        t.enemyWeapons = RoadTables.LoadWeapons(TableRows.Load("enemy_weapons"));
        // The enemy weapons are passed in along with their table name, so they have to be loaded
        // before the bosses.
        t.bosses = RoadTables.LoadBosses(TableRows.Load("bosses").ExpectRows(GameConfig.NUM_STAGE), t.enemyWeapons, "enemy_weapons");
        t.missions = MissionTables.LoadMissions(TableRows.Load("missions").ExpectRows(MISSION_COUNT));
        t.jobs = MissionTables.LoadJobs(TableRows.Load("jobs").ExpectRows(DailyMissionManager.JOB_COUNT));
        return t;
    }

    private void LoadVehicles(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // The score multiplier must be at least 0.01, so no vehicle can score nothing through
            // it, while weaponFactor and price may be 0.
            vehicles.Add(new VehicleData
            {
                name = rows.Text(i, "name"),
                vehicleType = (VehicleType)rows.Index(i, "vehicleType"),
                unlockLevel = rows.Int(i, "unlockLevel", 1, GameConfig.MAX_PLAYER_LEVEL),
                price = rows.Int(i, "price", 0, MAX_AMOUNT),
                scoreMultiplier = rows.Float(i, "scoreMultiplier", 0.01f, MAX_FACTOR),
                weaponFactor = rows.Float(i, "weaponFactor", 0f, MAX_FACTOR),
            });
        }
    }

    private void LoadWeapons(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // min and max are the ends of the damage line that DataManager.GetWeaponDamage draws
            // over levels 0 to 10. With min 10 and max 110, level 0 gives 10 and level 9, the top
            // upgrade level, gives 10 + 100 * 0.9 = 100. price is compared with gems for a weapon
            // not yet owned (level below 0); upgrades are compared with coins.
            weapons.Add(new WeaponData
            {
                weaponType = (WeaponType)rows.Index(i, "weaponType"),
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                min = rows.Float(i, "min", 0f, MAX_VALUE),
                max = rows.Float(i, "max", 0f, MAX_VALUE),
                price = rows.Int(i, "price", 0, MAX_AMOUNT),
                baseCost = rows.Float(i, "baseCost", 0f, MAX_AMOUNT),
                baseValue = rows.Float(i, "baseValue", 0f, MAX_VALUE),
                multiplierCost = rows.Float(i, "multiplierCost", 0f, MAX_FACTOR),
                upgradeCosts = rows.IntSeries(i, "cost", 0, MAX_AMOUNT),
            });
        }
    }

    private void LoadPowerups(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // DataManager.CanUpgradePowerup asks for an upgrade cost only below MAX_UPGRADE_LEVEL
            // (9), so the last cost it needs is the one for going from level 8 to 9.
            powerups.Add(new PowerupData
            {
                type = (PowerupType)rows.Index(i, "type"),
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                timeBase = rows.Float(i, "timeBase", 0f, MAX_VALUE),
                timIncreasePerLevel = rows.Float(i, "timIncreasePerLevel", 0f, MAX_VALUE),
                valueBase = rows.Float(i, "valueBase", 0f, MAX_VALUE),
                valueIncreasePerLevel = rows.Float(i, "valueIncreasePerLevel", 0f, MAX_VALUE),
                upgradeCosts = rows.IntSeries(i, "cost", 0, MAX_AMOUNT),
            });
        }
    }

    private void LoadEnemies(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // The constructor takes damage, health and point by position, and all three are
            // floats, so swapped arguments would still compile. These are the unscaled values;
            // Load derives the per-stage lists from them afterwards.
            enemies.Add(new EnemyData(rows.Float(i, "damage", 0f, MAX_VALUE), rows.Float(i, "health", 0f, MAX_VALUE), rows.Float(i, "point", 0f, MAX_VALUE))
            {
                name = rows.Text(i, "name"),
                type = (EnemyType)rows.Index(i, "type"),
            });
        }
    }

    private void LoadStages(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            // bossType refers to an enemy type, so it is limited to 0 up to EnemyType.Count - 1,
            // which keeps it a valid position in the enemy table.
            stages.Add(new StageInfo
            {
                id = rows.Index(i, "id"),
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                bossName = rows.Text(i, "bossName"),
                bossType = (EnemyType)rows.Int(i, "bossType", 0, (int)EnemyType.Count - 1),
                bossScore = rows.Int(i, "bossScore", 0, MAX_AMOUNT),
                bonusCoin = rows.Int(i, "bonusCoin", 0, MAX_AMOUNT),
                bonusGem = rows.Int(i, "bonusGem", 0, MAX_AMOUNT),
                bonusEngery = rows.Int(i, "bonusEngery", 0, MAX_AMOUNT),
                bossHudIcon = rows.Text(i, "bossHudIcon"),
                bossBigIcon = rows.Text(i, "bossBigIcon"),
                bossInfoIcon = rows.Text(i, "bossInfoIcon"),
                bossDoneIcon = rows.Text(i, "bossDoneIcon"),
            });
        }
    }

    private void LoadRewards(TableRows rows)
    {
        // DataManager.GetRandomRewards picks an index below the array length, so an empty table
        // would leave it nothing to return. Failing here reports the table by name at start-up
        // instead.
        if (rows.Count == 0)
        {
            throw new ContentException("Content table rewards: no rows");
        }
        rewards = new Rewards[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            // desc is optional: a row without it gets an empty string, and Text is called only
            // when Has finds a value.
            rewards[i] = new Rewards(rows.Int(i, "coin", 0, MAX_AMOUNT), rows.Int(i, "gem", 0, MAX_AMOUNT), rows.Int(i, "energy", 0, MAX_AMOUNT), rows.Bool(i, "speedup"))
            {
                desc = rows.Has(i, "desc") ? rows.Text(i, "desc") : "",
            };
        }
    }

    /// <summary>
    /// Combines three tables into the one variables object: single settings read by key, the revive
    /// prices, and the pickup ratios.
    /// </summary>
    private void LoadVariables(TableRows values, TableRows revives, TableRows ratios)
    {
        GameVariables.Level level = variables.level;
        level.distanceFirstLevel = values.Value("distanceFirstLevel", 0f, MAX_VALUE);
        level.startSpeed = values.Value("startSpeed", 0f, MAX_VALUE);
        level.levelSpeedAdded = values.Value("levelSpeedAdded", 0f, MAX_VALUE);
        level.obstacleSpawnInterval = values.Value("obstacleSpawnInterval", 0f, MAX_VALUE);
        level.transformationSpawnInterval = values.Value("transformationSpawnInterval", 0f, MAX_VALUE);
        level.gateSpawnInterval = values.Value("gateSpawnInterval", 0f, MAX_VALUE);
        level.gunnerDistance = values.Value("gunnerDistance", 0f, MAX_VALUE);
        level.enemySpeed = values.Value("enemySpeed", 0f, MAX_VALUE);
        level.enemyHealthPerSpeed = values.Value("enemyHealthPerSpeed", 0f, MAX_VALUE);
        variables.tutorial.easyDifficultScore = values.Value("easyDifficultScore", 0f, MAX_VALUE);

        // The number of revive prices is free as long as there is one; it is not checked against
        // MAX_PAID_REVIVE.
        if (revives.Count == 0)
        {
            throw new ContentException("Content table revive_costs: no rows");
        }
        // Prices keep their row order, the first row landing at index 0, so reordering the table
        // changes which revive costs what.
        variables.costRevive = new int[revives.Count];
        for (int i = 0; i < revives.Count; i++)
        {
            variables.costRevive[i] = revives.Int(i, "gems", 0, MAX_AMOUNT);
        }

        // Only the raw ratios are stored here. The draw table is built from them later, when
        // DataManager.Init calls InitPickupsRatio, so a ratio changed after that call needs the
        // draw built again.
        variables.pickupRatios = new GameVariables.PickupRatio[ratios.Count];
        for (int i = 0; i < ratios.Count; i++)
        {
            variables.pickupRatios[i] = new GameVariables.PickupRatio
            {
                pickupType = (PickupType)ratios.Index(i, "pickupType"),
                ratio = ratios.Int(i, "ratio", 0, MAX_AMOUNT),
            };
        }
    }
}
