/// <summary>
/// Decides what comes down the road, by distance travelled: vehicles lane by lane, obstacle sequences
/// and gates on their schedules, and once the run's score passes the stage's boss score, the boss.
/// While the car flies, lanes give coins instead and nothing else is placed.
/// </summary>
public sealed class EnemySpawner : Singleton<EnemySpawner>
{
    private const float FIRST_SPAWN_LEAD = 5f;
    private const string DEFAULT_BOSS = Constant.BOSS_1;

    private static readonly string[] CAR_TEMPLATES = { Constant.ENEMY1, Constant.ENEMY2, Constant.ENEMY3, Constant.ENEMY4, Constant.ENEMY5, Constant.ENEMY6 };
    private static readonly string[] BOSS_TEMPLATES = { Constant.BOSS_1, Constant.BOSS_2, Constant.BOSS_3, Constant.BOSS_4, Constant.BOSS_5, Constant.BOSS_6 };
    private static readonly string[] ENEMY_TEMPLATES = Enum.GetNames<EnemyType>();
    private static readonly string[] OBSTACLE_TEMPLATES = Enum.GetNames<ObstacleType>();

    public EnemyVariables variables = new();
    public Vector3[] laneSpawnPos = new Vector3[RoadGeometry.LANES];
    public FloatRange nextEnemySpacing;
    public bool[] laneVehicleDisable = new bool[RoadGeometry.LANES];
    public ObstacleSequenceTemplate[] obstacleSequenceTemplates = Array.Empty<ObstacleSequenceTemplate>();
    public bool needSpawnStageBoss;

    private readonly List<ObstacleSequenceTemplate> m_NormalObstacleSequence = new();
    private readonly List<ObstacleSequenceTemplate> m_Eligible = new();
    private readonly float[] m_NextSpawnEnemy = new float[RoadGeometry.LANES];
    private readonly RoadRecord m_Record = new();
    private float m_NextSpawnObstacle;
    private float m_NextSpawnGate;
    private GameManager? m_Game;
    private StageInfo m_CurrentStage = new();
    private SpawnObstacleSequence? m_Sequence;
    private Enemy? m_Boss;
    private float m_BossHealthLeft;
    private float m_BossMaxHP;

    public EnemySpawner()
    {
        _persistent = false;
    }

    public bool BossVisible { get; set; }

    /// <summary>Obstacle sequences and the boss may spawn; off while the car is transformed.</summary>
    public bool EnableSpawn { get; set; } = true;

    public RoadRecord Record => m_Record;

    /// <summary>The boss's health left, 0–1: of the boss on the road, of one swept away by the take-off, 0 once destroyed.</summary>
    public float BossHealth
    {
        get
        {
            if (m_Boss != null)
            {
                return m_Boss.IsDead ? 0f : Mathf.Clamp01(m_Boss.HP / Math.Max(1f, m_Boss.MaxHP));
            }
            return Mathf.Clamp01(m_BossHealthLeft / Math.Max(1f, m_BossMaxHP));
        }
    }

    /// <summary>The stage boss is on the road and not yet destroyed.</summary>
    public bool BossFighting => m_Boss != null && !m_Boss.IsDead;

    /// <summary>The stage boss has come this run (it stays on until the run ends: its death ends the stage).</summary>
    public bool BossArrived => m_Record.bossesSpawned > 0;

    public float NextSpawnObstacle => m_NextSpawnObstacle;

    public float NextSpawnGate => m_NextSpawnGate;

    public float NextSpawnEnemy(int lane) => m_NextSpawnEnemy[lane];

    /// <summary>Runs one given sequence now (tests that drive through each authored pattern).</summary>
    internal void RunSequence(ObstacleSequenceTemplate template) => m_Sequence!.Run(template);

    /// <summary>An empty road for tests of other things: no traffic, obstacles, gates or boss.</summary>
    internal void Quiet()
    {
        SetLaneVehicleDisable(true, true, true, true, true);
        SetSchedule(float.MaxValue, float.MaxValue);
        BossVisible = true;
    }

    /// <summary>Moves the obstacle and gate schedules (tests that want a quiet or a busy road).</summary>
    internal void SetSchedule(float nextObstacle, float nextGate)
    {
        m_NextSpawnObstacle = nextObstacle;
        m_NextSpawnGate = nextGate;
    }

    public void Init()
    {
        m_Game = GameManager.Instance;
        DataManager data = DataManager.Instance;
        GameVariables.Level level = data.LeveConfig;
        m_CurrentStage = data.CurrentStageInfo();
        variables = data.StageTraffic;
        variables.InitEnemiesRatio();
        Array.Clear(m_NextSpawnEnemy);
        m_NextSpawnObstacle = level.obstacleSpawnInterval;
        m_NextSpawnGate = level.gateSpawnInterval;
        nextEnemySpacing = variables.laneEnemySpacing;
        BossVisible = false;
        for (int lane = 0; lane < m_NextSpawnEnemy.Length; lane++)
        {
            m_NextSpawnEnemy[lane] += nextEnemySpacing.random - FIRST_SPAWN_LEAD;
        }
        m_NormalObstacleSequence.Clear();
        // Room for every sequence, so the draw never grows the list when a faster level allows more.
        m_NormalObstacleSequence.EnsureCapacity(obstacleSequenceTemplates.Length);
        m_Eligible.EnsureCapacity(obstacleSequenceTemplates.Length);
        for (int i = 0; i < obstacleSequenceTemplates.Length; i++)
        {
            if (obstacleSequenceTemplates[i].spawnInBoss)
            {
                m_NormalObstacleSequence.Add(obstacleSequenceTemplates[i]);
            }
        }
        m_Sequence ??= new SpawnObstacleSequence(this);
        m_Sequence.Begin();
        m_Boss = null;
        m_BossHealthLeft = 0f;
        m_Record.Reset();
        EnableSpawn = true;
    }

    public void Tick(float dt)
    {
        for (int lane = 0; lane < RoadGeometry.LANES; lane++)
        {
            if (CanSpawnVehicle(lane))
            {
                if (Player.Instance.IsTransformation)
                {
                    SpawnLootCoin(lane);
                }
                else
                {
                    SpawnEnemy(lane);
                }
            }
        }
        if (CanSpawnObstacle())
        {
            SpawnSequenceObstacles();
        }
        if (CanSpawnGate())
        {
            SpawnGate();
        }
        ReturnClearedBoss();
        if (CanSpawnBoss())
        {
            SpawnBoss();
        }
    }

    /// <summary>
    /// Taking off clears the road, the boss with it; a boss that left without being destroyed comes
    /// back as soon as spawning is allowed again, with the health it had, or the stage could never end.
    /// </summary>
    private void ReturnClearedBoss()
    {
        if (m_Boss == null || m_Boss.IsDead || m_Game!.HasEnemy(m_Boss))
        {
            return;
        }
        m_BossHealthLeft = m_Boss.HP;
        m_BossMaxHP = m_Boss.MaxHP;
        m_Boss = null;
        BossVisible = false;
    }

    public bool CanSpawnVehicle(int lane) => !laneVehicleDisable[lane] && m_NextSpawnEnemy[lane] < PlayerStats.Instance.distanceTravelled;

    public bool CanSpawnObstacle() => EnableSpawn && m_NextSpawnObstacle < PlayerStats.Instance.distanceTravelled && !Player.Instance.IsTransformation;

    /// <summary>Gates mark the stretches of the road; none crosses the screen once the boss has come.</summary>
    public bool CanSpawnGate() => m_NextSpawnGate < PlayerStats.Instance.distanceTravelled && !Player.Instance.IsTransformation && !BossArrived;

    private bool CanSpawnBoss() =>
        EnableSpawn && !BossVisible && (m_CurrentStage.bossScore < PlayerStats.Instance.TotalScore || needSpawnStageBoss || m_BossHealthLeft > 0f);

    public void SetLaneVehicleDisable(bool value1, bool value2, bool value3, bool value4, bool value5)
    {
        laneVehicleDisable[0] = value1;
        laneVehicleDisable[1] = value2;
        laneVehicleDisable[2] = value3;
        laneVehicleDisable[3] = value4;
        laneVehicleDisable[4] = value5;
    }

    private void SpawnLootCoin(int lane)
    {
        Entity coin = ObjectFactory.SpawnEntity(PickupNames.Of(PickupType.Coin));
        coin.Init(laneSpawnPos[lane]);
        m_Game!.AddItem((Pickup)coin);
        m_NextSpawnEnemy[lane] += nextEnemySpacing.random * 0.5f;
    }

    private void SpawnEnemy(int lane)
    {
        if (Player.Instance.IsTransformation)
        {
            return;
        }
        EnemyType type = variables.RandomEnemy();
        if (type == EnemyType.EnemyGunner && PlayerStats.Instance.distanceTravelled < DataManager.Instance.LeveConfig.gunnerDistance)
        {
            return;
        }
        string name = type == EnemyType.Car ? CarTemplate(Profile.Instance.CurrentVehicle) : ENEMY_TEMPLATES[(int)type];
        Enemy enemy = ObjectFactory.SpawnEnemy(name);
        enemy.Init(laneSpawnPos[lane], DataManager.Instance.GetEnemyData(type));
        m_Game!.AddEnemy(enemy);
        m_NextSpawnEnemy[lane] += (type == EnemyType.EnemyGunner ? 2f : 1f) * nextEnemySpacing.random;
    }

    /// <summary>The gang cars match the player's car: vehicle 1 meets "Enemy2" and so on.</summary>
    public static string CarTemplate(int vehicle) => vehicle >= 1 && vehicle < CAR_TEMPLATES.Length ? CAR_TEMPLATES[vehicle] : Constant.ENEMY1;

    public static string BossTemplate(int stage) => stage >= 0 && stage < BOSS_TEMPLATES.Length ? BOSS_TEMPLATES[stage] : DEFAULT_BOSS;

    /// <summary>
    /// Places one obstacle sequence now. The draw is uniform among the sequences the car's speed level
    /// allows, from the boss-safe ones while the boss is on the road.
    /// </summary>
    public void SpawnSequenceObstacles()
    {
        ObstacleSequenceTemplate? template = DrawSequence();
        m_NextSpawnObstacle += DataManager.Instance.LeveConfig.obstacleSpawnInterval;
        if (template == null)
        {
            return;
        }
        if (PlayerStats.Instance.TotalScore < DataManager.Instance.TutoralConfig.easyDifficultScore && GameManager.Instance.IsTutorialMode())
        {
            return;
        }
        m_Sequence!.Run(template);
    }

    private ObstacleSequenceTemplate? DrawSequence()
    {
        int level = Player.Instance.LevelSpeed;
        m_Eligible.Clear();
        if (BossVisible)
        {
            AddEligible(m_NormalObstacleSequence, level);
        }
        else
        {
            for (int i = 0; i < obstacleSequenceTemplates.Length; i++)
            {
                if (obstacleSequenceTemplates[i].minSpeedLevel <= level)
                {
                    m_Eligible.Add(obstacleSequenceTemplates[i]);
                }
            }
        }
        return m_Eligible.Count == 0 ? null : m_Eligible[Rand.Range(0, m_Eligible.Count)];
    }

    private void AddEligible(List<ObstacleSequenceTemplate> from, int level)
    {
        for (int i = 0; i < from.Count; i++)
        {
            if (from[i].minSpeedLevel <= level)
            {
                m_Eligible.Add(from[i]);
            }
        }
    }

    /// <summary>Places one obstacle of a running sequence, unless the car has taken off meanwhile.</summary>
    internal void PlaceObstacle(ObstacleSequenceTemplate template, ObstacleSequenceItem item)
    {
        if (Player.Instance.IsTransformation)
        {
            return;
        }
        Entity obstacle = ObjectFactory.SpawnEntity(OBSTACLE_TEMPLATES[(int)item.obstacleType]);
        int lane = item.Lane;
        Vector3 position = laneSpawnPos[lane] + new Vector3(0f, template.distanceDelay + item.distanceDelay, 0f);
        m_NextSpawnEnemy[lane] += template.disableVehicleSpawningDistance;
        obstacle.Init(position);
        m_Game!.AddEntity(obstacle);
    }

    private void SpawnGate()
    {
        m_NextSpawnGate += DataManager.Instance.LeveConfig.gateSpawnInterval;
        Entity gate = ObjectFactory.SpawnEntity(Constant.GATE);
        gate.Init(laneSpawnPos[2]);
        m_Game!.AddEntity(gate);
        m_Record.gates++;
    }

    private void SpawnBoss()
    {
        bool returning = m_BossHealthLeft > 0f;
        SetLaneVehicleDisable(true, true, true, true, true);
        UIGame.Instance.ShowBossWarning(true);
        needSpawnStageBoss = false;
        BossVisible = true;
        Profile profile = Profile.Instance;
        Enemy boss = ObjectFactory.SpawnEnemy(BossTemplate(profile.CurrentStage));
        // Each stage's boss takes its own row of the enemy table, so later bosses stand up to better guns.
        boss.Init(laneSpawnPos[2], DataManager.Instance.GetEnemyData(m_CurrentStage.bossType));
        m_Game!.AddEnemy(boss);
        m_Boss = boss;
        if (returning)
        {
            boss.HP = Math.Min(m_BossHealthLeft, boss.MaxHP);
            m_BossHealthLeft = 0f;
            return;
        }
        m_Record.bossesSpawned++;
        FBAnalytics.Instance.TrackBossVisible(profile.CurrentStage, profile.DayFromInstall);
    }
}
