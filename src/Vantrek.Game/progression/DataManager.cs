/// <summary>
/// The game's static data: vehicles, weapons, enemies, stages, power-ups and video rewards, the run
/// tuning record, and the formulas computed from them (damage curve, upgrade costs, affordability,
/// revive costs, reward pacing).
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    /// <summary>Game overs since the reward offer was last allowed; for this launch only.</summary>
    public static int rewardsShowCount
    {
        get => GameServices.Current.rewardsShowCount;
        set => GameServices.Current.rewardsShowCount = value;
    }

    /// <summary>Game overs counted toward the rate-us prompt; for this launch only.</summary>
    public static int rateUsCount
    {
        get => GameServices.Current.rateUsCount;
        set => GameServices.Current.rateUsCount = value;
    }

    public GameVariables variables = new();
    public List<VehicleData> vehicleDatas = new();
    public List<WeaponData> weaponDatas = new();
    public List<EnemyData> enemiesData = new();
    public List<EnemyData>[] stageEnemiesData = Array.Empty<List<EnemyData>>();
    public List<StageInfo> stages = new();
    public List<PowerupData> powerupDatas = new();
    public Rewards[] rewards = Array.Empty<Rewards>();
    public IntRange numToShowRewards = new(2, 4);

    private bool m_Initialised;

    public GameVariables Variables => variables;

    public GameVariables.Level LeveConfig => variables.LevelConfig;

    public GameVariables.Tutorial TutoralConfig => variables.TutorialConfig;

    public float CurrVehicleWeaponFactor => vehicleDatas[Profile.Instance!.CurrentVehicle].weaponFactor;

    protected override void OnAwake()
    {
        GameTables tables = GameTables.Shared;
        variables = tables.variables;
        vehicleDatas = tables.vehicles;
        weaponDatas = tables.weapons;
        enemiesData = tables.enemies;
        stageEnemiesData = tables.stageEnemies;
        stages = tables.stages;
        powerupDatas = tables.powerups;
        rewards = tables.rewards;
        Init();
    }

    /// <summary>Builds the derived tables (the pickup draw); runs once.</summary>
    public void Init()
    {
        if (m_Initialised)
        {
            return;
        }
        m_Initialised = true;
        variables.InitPickupsRatio();
    }

    public int GetCostRevive(int num) => variables.GetCostRevive(num);

    public VehicleData GetVehicleData(VehicleType type) => vehicleDatas[(int)type];

    public string GetVehicleName(VehicleType type) => vehicleDatas[(int)type].name;

    /// <summary>The current stage's traffic: its mix, spacing and scaling.</summary>
    public EnemyVariables StageTraffic => GameTables.Shared.enemyMixes[StageIndex(GameTables.Shared.enemyMixes.Length)];

    private static int StageIndex(int count) => Math.Clamp(Profile.Instance!.CurrentStage, 0, count - 1);

    /// <summary>The enemy rows of the current stage: its road vehicles tougher and worth more than the first stage's.</summary>
    public List<EnemyData> StageEnemies => stageEnemiesData[StageIndex(stageEnemiesData.Length)];

    public EnemyData GetEnemyData(EnemyType type) => StageEnemies[(int)type];

    public WeaponData GetWeaponData(WeaponType type) => weaponDatas[(int)type];

    public StageInfo GetStageInfo(int stage) => stages[stage];

    public StageInfo CurrentStageInfo() => stages[Profile.Instance!.CurrentStage];

    public PowerupData GetPowerupData(PowerupType type) => powerupDatas[(int)type];

    /// <summary>Damage (armour: hit points) of a weapon at a level; levels outside 0–10 are clamped.</summary>
    public float GetWeaponDamage(WeaponType type, int level)
    {
        WeaponData row = weaponDatas[(int)type];
        float t = Math.Clamp(level, 0, 10) / 10f;
        return row.min + (row.max - row.min) * t;
    }

    /// <summary>The four values of a vehicle; the side gun and turret shoot with the main gun's curve.</summary>
    public WeaponDamage GetWeaponDamage(UpgradeData data) => GetWeaponDamage(data, new WeaponDamage());

    /// <summary>Fills <paramref name="into"/> with the damage of the levels in <paramref name="data"/> and returns it (a revived car reuses its own).</summary>
    public WeaponDamage GetWeaponDamage(UpgradeData data, WeaponDamage into)
    {
        into.mainGun = GetWeaponDamage(WeaponType.MainGun, data.mainGun);
        into.armor = GetWeaponDamage(WeaponType.Armor, data.armor);
        into.sideGun = GetWeaponDamage(WeaponType.MainGun, data.sideGun);
        into.turretGun = GetWeaponDamage(WeaponType.MainGun, data.turretGun);
        return into;
    }

    /// <summary>Whether the current vehicle's weapon can be bought (gems) or upgraded (coins) now.</summary>
    public bool CanUpgradeWeapon(WeaponType type)
    {
        int level = Profile.Instance!.GetCurrentVehicleUpgradeData().Level(type);
        if (level >= GameConfig.MAX_UPGRADE_LEVEL)
        {
            return false;
        }
        WeaponData row = weaponDatas[(int)type];
        if (level < 0)
        {
            return Profile.Instance!.Gem >= row.price;
        }
        return Profile.Instance!.Coin >= row.GetUpradeCost(level, CurrVehicleWeaponFactor);
    }

    /// <summary>Whether any weapon of the current vehicle can be bought or upgraded now.</summary>
    public bool CanUpgradeWeapon()
    {
        for (int i = 0; i < weaponDatas.Count && i < (int)WeaponType.Count; i++)
        {
            if (CanUpgradeWeapon(weaponDatas[i].weaponType))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the power-up is below the top level and its next level is affordable now.</summary>
    public bool CanUpgradePowerup(PowerupType type)
    {
        int level = Profile.Instance!.GetPowerupsLevel(type);
        return level < GameConfig.MAX_UPGRADE_LEVEL && Profile.Instance!.Coin >= GetPowerupData(type).GetUpradeCost(level);
    }

    public bool CanUpgradePowerup()
    {
        for (int i = 0; i < (int)PowerupType.Count; i++)
        {
            if (CanUpgradePowerup((PowerupType)i))
            {
                return true;
            }
        }
        return false;
    }

    public Rewards GetRandomRewards() => rewards[Rand.Range(0, rewards.Length)];

    /// <summary>Whether enough game overs have passed to offer a video reward; restarts the count when it says yes.</summary>
    public bool CanShowRewards()
    {
        int n = numToShowRewards.random;
        if (rewardsShowCount < n)
        {
            return false;
        }
        rewardsShowCount = 0;
        return true;
    }
}
