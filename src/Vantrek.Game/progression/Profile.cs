/// <summary>
/// The player's progress on this device: currencies, vehicles and their upgrades, colours, power-up
/// levels, settings and counters. The one owner of these stored keys; every change is written and
/// flushed at once, so nothing is lost if the game is closed.
/// </summary>
public sealed class Profile : Singleton<Profile>
{
    private UpgradeData[] m_UpgradeDatas = Array.Empty<UpgradeData>();
    private int[] m_PowerupsLevel = Array.Empty<int>();
    private int m_Energy;
    private int m_Coin;
    private int m_Gem;
    private bool m_Loaded;

    public UpgradeData[] UpgradeList
    {
        get => m_UpgradeDatas;
        set => m_UpgradeDatas = value;
    }

    public int[] PowerupLevel
    {
        get => m_PowerupsLevel;
        set => m_PowerupsLevel = value;
    }

    public int Coin
    {
        get => m_Coin;
        set
        {
            m_Coin = value;
            Save(Key.COIN, value);
        }
    }

    public int Gem
    {
        get => m_Gem;
        set
        {
            m_Gem = value;
            Save(Key.GEM, value);
        }
    }

    public int Energy
    {
        get => m_Energy;
        set
        {
            m_Energy = value;
            Save(Key.ENERGY, value);
        }
    }

    public int CurrentVehicle
    {
        get => PlayerPrefs.GetInt(Key.CURRENT_VEHICLE, 0);
        set => Save(Key.CURRENT_VEHICLE, value);
    }

    public int CurrentColor
    {
        get => PlayerPrefs.GetInt(Key.CURRENT_COLOR, 0);
        set => Save(Key.CURRENT_COLOR, value);
    }

    /// <summary>The stage being played, 0–5 (clamped on read only).</summary>
    public int CurrentStage
    {
        get => Math.Clamp(PlayerPrefs.GetInt(Key.CURRENT_STAGE, 0), 0, GameConfig.NUM_STAGE - 1);
        set => Save(Key.CURRENT_STAGE, value);
    }

    public bool ClearStage
    {
        get => GetFlag(Key.CLEART_STAGE, false);
        set => SaveFlag(Key.CLEART_STAGE, value);
    }

    public bool ClaimedStage
    {
        get => GetFlag(Key.CLAIMED_STAGE, false);
        set => SaveFlag(Key.CLAIMED_STAGE, value);
    }

    public int HighScore
    {
        get => PlayerPrefs.GetInt(Key.HIGHSCORE, 0);
        set => Save(Key.HIGHSCORE, value);
    }

    public int Exp
    {
        get => PlayerPrefs.GetInt(Key.PLAYER_EXP, 0);
        set => Save(Key.PLAYER_EXP, value);
    }

    public string UserName
    {
        get => PlayerPrefs.GetString(Key.KEY_USERNAME, "");
        set => Save(Key.KEY_USERNAME, value);
    }

    /// <summary>The cloud user whose saved record this device's progress was last saved to or restored from; empty for none.</summary>
    public string CloudProgressOwner
    {
        get => PlayerPrefs.GetString(Key.CLOUD_PROGRESS_OWNER, "");
        set => Save(Key.CLOUD_PROGRESS_OWNER, value);
    }

    /// <summary>The driver portrait picked on the name screen: 0 male, otherwise female.</summary>
    public int Avatar => PlayerPrefs.GetInt(Key.KEY_AVATAR, 0);

    public bool Music
    {
        get => GetFlag(Key.MUSIC_SETTING, true);
        set => SaveFlag(Key.MUSIC_SETTING, value);
    }

    public bool Sound
    {
        get => GetFlag(Key.SOUND_SETTING, true);
        set => SaveFlag(Key.SOUND_SETTING, value);
    }

    /// <summary>Whether explosions and hits shake the run's view; some players would rather it kept still.</summary>
    public bool CameraShake
    {
        get => GetFlag(Key.CAMERA_SHAKE, true);
        set => SaveFlag(Key.CAMERA_SHAKE, value);
    }

    /// <summary>Loudness of the music while it is on, 0..1; the switch above it still turns it off.</summary>
    public float MusicVolume
    {
        get => StoredValue.Float(Key.MUSIC_VOLUME, 1f, 0f, 1f);
        set => SaveVolume(Key.MUSIC_VOLUME, value);
    }

    /// <summary>Loudness of the sound effects while they are on, 0..1.</summary>
    public float SoundVolume
    {
        get => StoredValue.Float(Key.SOUND_VOLUME, 1f, 0f, 1f);
        set => SaveVolume(Key.SOUND_VOLUME, value);
    }

    public int TutorialStep
    {
        get => PlayerPrefs.GetInt(Key.TUTORIAL_STEP, 0);
        set => Save(Key.TUTORIAL_STEP, value);
    }

    public int GamePlayCount
    {
        get => PlayerPrefs.GetInt(Key.GAMEPLAY_COUNT, 0);
        set => Save(Key.GAMEPLAY_COUNT, value);
    }

    public bool TutorialFinish
    {
        get => GetFlag(Key.TUTORIAL_FINISH, false);
        set => SaveFlag(Key.TUTORIAL_FINISH, value);
    }

    public bool RateUs
    {
        get => GetFlag(Key.RATE_US, false);
        set => SaveFlag(Key.RATE_US, value);
    }

    /// <summary>Steering sensitivity 0..1.</summary>
    public float Sensivity
    {
        get => PlayerPrefs.GetFloat(Key.KEY_SENSIVITY, 0.5f);
        set
        {
            PlayerPrefs.SetFloat(Key.KEY_SENSIVITY, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>When the game was first launched on this device; absent or unreadable reads as now.</summary>
    public DateTime JoinTime
    {
        get => GetDataTime(Key.KEY_JOINTIME);
        set => SaveDataTime(Key.KEY_JOINTIME, value);
    }

    public bool FirstLaunched
    {
        get => GetFlag(Key.KEY_FIRT_LAUNCHED, false);
        set => SaveFlag(Key.KEY_FIRT_LAUNCHED, value);
    }

    /// <summary>Whole days since the first launch, never negative (a clock set back reads as day 0).</summary>
    public int DayFromInstall
    {
        get
        {
            int days = (int)(Time.UtcNow - JoinTime).TotalDays;
            return Math.Max(0, days);
        }
    }

    /// <summary>
    /// Stores what a run earned as one save: the coins and experience paid, one more game played and
    /// the score as the high score when it beats it. A quit or a crash at any moment keeps all of it or
    /// none. Returns whether the score is a new high score.
    /// </summary>
    public bool RecordRun(int coins, int exp, int score)
    {
        m_Coin += coins;
        PlayerPrefs.SetInt(Key.COIN, m_Coin);
        PlayerPrefs.SetInt(Key.PLAYER_EXP, Exp + exp);
        PlayerPrefs.SetInt(Key.GAMEPLAY_COUNT, GamePlayCount + 1);
        bool best = HighScore < score;
        if (best)
        {
            PlayerPrefs.SetInt(Key.HIGHSCORE, score);
        }
        PlayerPrefs.Save();
        return best;
    }

    /// <summary>The stored energy, read from the store rather than the cache.</summary>
    public static int GetEnergy() => PlayerPrefs.GetInt(Key.ENERGY, 10);

    public static void Save(string key, string value)
    {
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
    }

    public static void Save(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }

    protected override void OnAwake()
    {
        Load();
    }

    /// <summary>Reads the stored progress into memory; runs once, when the profile is created.</summary>
    public void Load()
    {
        if (m_Loaded)
        {
            return;
        }
        m_Loaded = true;
        if (!FirstLaunched)
        {
            FirstLaunched = true;
            JoinTime = Time.UtcNow;
        }
        // Balances may be negative or above the refill limit; only their type is checked.
        m_Energy = StoredValue.Int(Key.ENERGY, 10);
        m_Coin = StoredValue.Int(Key.COIN, 100);
        m_Gem = StoredValue.Int(Key.GEM, 10);

        // Levels index the price and damage tables, so a level beyond them reads as the nearest one they have.
        const int top = GameConfig.WEAPON_MAX_LEVEL - 1;
        m_UpgradeDatas = new UpgradeData[GameConfig.NUM_VEHICLE];
        for (int i = 0; i < m_UpgradeDatas.Length; i++)
        {
            var data = new UpgradeData
            {
                mainGun = StoredValue.Int(Key.MAIN_WEAPON_PREFIX + i, 0, 0, top),
                armor = StoredValue.Int(Key.ARMOR_WEAPON_PREFIX + i, 0, 0, top),
                sideGun = StoredValue.Int(Key.SIDE_WEAPON_PREFIX + i, -1, -1, top),
                turretGun = StoredValue.Int(Key.TURRET_WEAPON_PREFIX + i, -1, -1, top),
                unlocked = i == 0 || StoredValue.Int(Key.VEHICLE_PREFIX + i, 0) == 1,
            };
            data.colors[0] = 1;
            for (int c = 1; c < GameConfig.NUM_VEHICLE_COLOR; c++)
            {
                data.colors[c] = StoredValue.Int(ColorKey(i, c), 0);
            }
            m_UpgradeDatas[i] = data;
        }

        m_PowerupsLevel = new int[(int)PowerupType.Count];
        for (int p = 0; p < m_PowerupsLevel.Length; p++)
        {
            m_PowerupsLevel[p] = StoredValue.Int(Key.POWERUPS_PREFIX + p, 0, 0, GameConfig.MAX_PICKUP_LEVEL - 1);
        }
        RepairSelection();
        StoredValue.Float(Key.KEY_SENSIVITY, 0.5f, 0f, 1f);
        StoredValue.Text(Key.KEY_USERNAME, "", PlayerName.Clean);

        // A beaten stage whose bonus is not claimed yet stays beaten across launches: the menu leads to the claim.
        ClaimedStage = false;
    }

    // The car and colour the menu and the run show must exist and be owned: vehicle 0 and its colour 0 always are.
    private void RepairSelection()
    {
        int vehicle = StoredValue.Int(Key.CURRENT_VEHICLE, 0);
        if (vehicle < 0 || vehicle >= m_UpgradeDatas.Length || !m_UpgradeDatas[vehicle].unlocked)
        {
            vehicle = StoredValue.Repaired(Key.CURRENT_VEHICLE, 0);
        }
        int color = StoredValue.Int(Key.CURRENT_COLOR, 0);
        if (color < 0 || color >= GameConfig.NUM_VEHICLE_COLOR || m_UpgradeDatas[vehicle].colors[color] != 1)
        {
            StoredValue.Repaired(Key.CURRENT_COLOR, 0);
        }
    }

    public bool IsUnlockedVehicle(VehicleType type) => m_UpgradeDatas[(int)type].unlocked;

    /// <summary>Marks the vehicle owned; written with the next flush.</summary>
    public void UnlockedVehicle(VehicleType type)
    {
        m_UpgradeDatas[(int)type].unlocked = true;
        PlayerPrefs.SetInt(Key.VEHICLE_PREFIX + (int)type, 1);
    }

    public bool IsUnlockedColor(VehicleType type, VehicleColor color)
    {
        UpgradeData data = m_UpgradeDatas[(int)type];
        return data.unlocked && data.colors[(int)color] == 1;
    }

    public UpgradeData GetUpgradeData(VehicleType type) => m_UpgradeDatas[(int)type];

    public UpgradeData GetCurrentVehicleUpgradeData() => m_UpgradeDatas[CurrentVehicle];

    public void DoUpgradeMainGun(VehicleType type, int level)
    {
        m_UpgradeDatas[(int)type].mainGun = level;
        Save(Key.MAIN_WEAPON_PREFIX + (int)type, level);
    }

    public void DoUpgradeArmor(VehicleType type, int level)
    {
        m_UpgradeDatas[(int)type].armor = level;
        Save(Key.ARMOR_WEAPON_PREFIX + (int)type, level);
    }

    public void DoUpgradeSideGun(VehicleType type, int level)
    {
        m_UpgradeDatas[(int)type].sideGun = level;
        Save(Key.SIDE_WEAPON_PREFIX + (int)type, level);
    }

    public void DoUpgradeTurretGun(VehicleType type, int level)
    {
        m_UpgradeDatas[(int)type].turretGun = level;
        Save(Key.TURRET_WEAPON_PREFIX + (int)type, level);
    }

    public void DoBuyColor(VehicleType type, VehicleColor color)
    {
        m_UpgradeDatas[(int)type].colors[(int)color] = 1;
        Save(ColorKey((int)type, (int)color), 1);
    }

    public int GetPowerupsLevel(PowerupType type) => m_PowerupsLevel[(int)type];

    public void DoUpgradePowerups(PowerupType type)
    {
        m_PowerupsLevel[(int)type]++;
        Save(Key.POWERUPS_PREFIX + (int)type, m_PowerupsLevel[(int)type]);
    }

    /// <summary>Takes the restored levels and writes them all, with one flush.</summary>
    public void RestorePowerupLevel(int[] levels)
    {
        m_PowerupsLevel = levels;
        for (int i = 0; i < levels.Length; i++)
        {
            PlayerPrefs.SetInt(Key.POWERUPS_PREFIX + i, levels[i]);
        }
        PlayerPrefs.Save();
    }

    /// <summary>Takes the restored vehicles and writes every key of each, with one flush.</summary>
    public void RestoreUpgradeData(UpgradeData[] data)
    {
        m_UpgradeDatas = data;
        for (int i = 0; i < data.Length; i++)
        {
            PlayerPrefs.SetInt(Key.MAIN_WEAPON_PREFIX + i, data[i].mainGun);
            PlayerPrefs.SetInt(Key.ARMOR_WEAPON_PREFIX + i, data[i].armor);
            PlayerPrefs.SetInt(Key.SIDE_WEAPON_PREFIX + i, data[i].sideGun);
            PlayerPrefs.SetInt(Key.TURRET_WEAPON_PREFIX + i, data[i].turretGun);
            PlayerPrefs.SetInt(Key.VEHICLE_PREFIX + i, data[i].unlocked ? 1 : 0);
            for (int c = 1; c < GameConfig.NUM_VEHICLE_COLOR && c < data[i].colors.Length; c++)
            {
                PlayerPrefs.SetInt(ColorKey(i, c), data[i].colors[c]);
            }
        }
        PlayerPrefs.Save();
    }

    public void SaveDataTime(string key, DateTime value)
    {
        StoredDate.Set(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>The stored date, or now when it is absent or unreadable.</summary>
    public DateTime GetDataTime(string key) => StoredDate.Get(key);

    /// <summary>"VehicleColor_" + vehicle + colour, digits with no separator.</summary>
    public static string ColorKey(int vehicle, int color) => Key.VEHICLE_COLOR_PREFIX + vehicle + color;

    private static bool GetFlag(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SaveFlag(string key, bool value) => Save(key, value ? 1 : 0);

    private static void SaveVolume(string key, float value)
    {
        PlayerPrefs.SetFloat(key, float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f));
        PlayerPrefs.Save();
    }
}
