/// <summary>
/// Every authored data table, read and checked once per launch. Loading fails with a
/// <see cref="ContentException"/> naming the broken table, so start-up can report it plainly.
/// </summary>
public sealed class GameTables
{
    /// <summary>Daily mission definitions: the ones drawn at random, then the three of a first launch.</summary>
    public const int MISSION_COUNT = 19;

    public List<VehicleData> vehicles = new();
    public List<WeaponData> weapons = new();
    public List<PowerupData> powerups = new();
    public List<EnemyData> enemies = new();
    public List<StageInfo> stages = new();
    public Rewards[] rewards = Array.Empty<Rewards>();
    public GameVariables variables = new();
    public float expEzFactor = 1.5f;
    public float expFactor = 1.5f;
    public List<ObstacleSequenceTemplate> obstacleSequences = new();
    public EnemyVariables[] enemyMixes = Array.Empty<EnemyVariables>();
    public List<WeaponSlot> enemyWeapons = new();
    public BossPattern[] bosses = Array.Empty<BossPattern>();
    public List<DailyMission> missions = new();
    public List<DailyMission> jobs = new();

    /// <summary>The tables of this launch, loaded on first use.</summary>
    public static GameTables Shared => GameServices.Current.tables ??= Load();

    /// <summary>Loads the tables anew (start-up, and tests that write override files).</summary>
    public static void Reload() => GameServices.Current.tables = Load();

    public static GameTables Load()
    {
        var t = new GameTables();
        t.LoadVehicles(TableRows.Load("vehicles").ExpectRows(GameConfig.NUM_VEHICLE));
        t.LoadWeapons(TableRows.Load("weapons").ExpectRows((int)WeaponType.Count));
        t.LoadPowerups(TableRows.Load("powerups").ExpectRows((int)PowerupType.Count));
        t.LoadEnemies(TableRows.Load("enemies").ExpectRows((int)EnemyType.Count));
        t.LoadStages(TableRows.Load("stages").ExpectRows(GameConfig.NUM_STAGE));
        t.LoadRewards(TableRows.Load("rewards"));
        t.LoadVariables(TableRows.Load("game_variables"), TableRows.Load("revive_costs"), TableRows.Load("pickup_ratios").ExpectRows((int)PickupType.Count));
        TableRows level = TableRows.Load("player_level");
        t.expEzFactor = level.Value("expEzFactor");
        t.expFactor = level.Value("expFactor");
        t.obstacleSequences = RoadTables.LoadObstacleSequences(TableRows.Load("obstacle_sequences"));
        t.enemyMixes = RoadTables.LoadEnemyMixes(TableRows.Load("enemy_mix").ExpectRows(GameConfig.NUM_STAGE));
        t.enemyWeapons = RoadTables.LoadWeapons(TableRows.Load("enemy_weapons"));
        t.bosses = RoadTables.LoadBosses(TableRows.Load("bosses").ExpectRows(GameConfig.NUM_STAGE), t.enemyWeapons, "enemy_weapons");
        t.missions = MissionTables.LoadMissions(TableRows.Load("missions").ExpectRows(MISSION_COUNT));
        t.jobs = MissionTables.LoadJobs(TableRows.Load("jobs").ExpectRows(DailyMissionManager.JOB_COUNT));
        return t;
    }

    private void LoadVehicles(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            vehicles.Add(new VehicleData
            {
                name = rows.Text(i, "name"),
                vehicleType = (VehicleType)rows.Index(i, "vehicleType"),
                unlockLevel = rows.Int(i, "unlockLevel"),
                price = rows.Int(i, "price"),
                scoreMultiplier = rows.Float(i, "scoreMultiplier"),
                weaponFactor = rows.Float(i, "weaponFactor"),
            });
        }
    }

    private void LoadWeapons(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            weapons.Add(new WeaponData
            {
                weaponType = (WeaponType)rows.Index(i, "weaponType"),
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                min = rows.Float(i, "min"),
                max = rows.Float(i, "max"),
                price = rows.Int(i, "price"),
                baseCost = rows.Float(i, "baseCost"),
                baseValue = rows.Float(i, "baseValue"),
                multiplierCost = rows.Float(i, "multiplierCost"),
                upgradeCosts = rows.IntSeries(i, "cost"),
            });
        }
    }

    private void LoadPowerups(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            powerups.Add(new PowerupData
            {
                type = (PowerupType)rows.Index(i, "type"),
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                timeBase = rows.Float(i, "timeBase"),
                timIncreasePerLevel = rows.Float(i, "timIncreasePerLevel"),
                valueBase = rows.Float(i, "valueBase"),
                valueIncreasePerLevel = rows.Float(i, "valueIncreasePerLevel"),
                upgradeCosts = rows.IntSeries(i, "cost"),
            });
        }
    }

    private void LoadEnemies(TableRows rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            enemies.Add(new EnemyData(rows.Float(i, "damage"), rows.Float(i, "health"), rows.Float(i, "point"))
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
            stages.Add(new StageInfo
            {
                id = rows.Index(i, "id"),
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                bossName = rows.Text(i, "bossName"),
                bossType = (EnemyType)rows.Int(i, "bossType"),
                bossScore = rows.Int(i, "bossScore"),
                bonusCoin = rows.Int(i, "bonusCoin"),
                bonusGem = rows.Int(i, "bonusGem"),
                bonusEngery = rows.Int(i, "bonusEngery"),
                bossHudIcon = rows.Text(i, "bossHudIcon"),
                bossBigIcon = rows.Text(i, "bossBigIcon"),
                bossInfoIcon = rows.Text(i, "bossInfoIcon"),
                bossDoneIcon = rows.Text(i, "bossDoneIcon"),
            });
        }
    }

    private void LoadRewards(TableRows rows)
    {
        if (rows.Count == 0)
        {
            throw new ContentException("Content table rewards: no rows");
        }
        rewards = new Rewards[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            rewards[i] = new Rewards(rows.Int(i, "coin"), rows.Int(i, "gem"), rows.Int(i, "energy"), rows.Bool(i, "speedup"))
            {
                desc = rows.Has(i, "desc") ? rows.Text(i, "desc") : "",
            };
        }
    }

    private void LoadVariables(TableRows values, TableRows revives, TableRows ratios)
    {
        GameVariables.Level level = variables.level;
        level.distanceFirstLevel = values.Value("distanceFirstLevel");
        level.startSpeed = values.Value("startSpeed");
        level.levelSpeedAdded = values.Value("levelSpeedAdded");
        level.obstacleSpawnInterval = values.Value("obstacleSpawnInterval");
        level.transformationSpawnInterval = values.Value("transformationSpawnInterval");
        level.gateSpawnInterval = values.Value("gateSpawnInterval");
        level.gunnerDistance = values.Value("gunnerDistance");
        level.enemySpeed = values.Value("enemySpeed");
        level.enemyHealthPerSpeed = values.Value("enemyHealthPerSpeed");
        variables.tutorial.easyDifficultScore = values.Value("easyDifficultScore");

        if (revives.Count == 0)
        {
            throw new ContentException("Content table revive_costs: no rows");
        }
        variables.costRevive = new int[revives.Count];
        for (int i = 0; i < revives.Count; i++)
        {
            variables.costRevive[i] = revives.Int(i, "gems");
        }

        variables.pickupRatios = new GameVariables.PickupRatio[ratios.Count];
        for (int i = 0; i < ratios.Count; i++)
        {
            variables.pickupRatios[i] = new GameVariables.PickupRatio
            {
                pickupType = (PickupType)ratios.Index(i, "pickupType"),
                ratio = ratios.Int(i, "ratio"),
            };
        }
    }
}
