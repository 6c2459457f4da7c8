/// <summary>
/// The player's car in a run: steering, the vehicle body and its guns, the plane form and the six
/// power-ups; its hit points, speed level (<see cref="SpeedLevels"/>), sideways position and tilt, and
/// the per-run counters the daily missions read (<see cref="RunMissionCounters"/>). Things that hurt it
/// call <see cref="OnReceiveDamage"/>.
/// </summary>
public sealed class Player : Singleton<Player>
{
    public enum State
    {
        Alive = 0,
        Cinematic = 1,
        Die = 2,
    }

    public const int SPEED_LEVELS = SpeedLevels.COUNT;
    private const float EDGE_MARGIN = 0.8f;
    private const float ROAD_HALF_EXTENT = 4f;
    private const float SPEED_SMOOTH_TIME = 0.1f;
    private const float TILT_SMOOTH_TIME = 0.05f;
    private const float TILT_DEGREES = 20f;
    private const float NEIGHBOR_RADIUS = 4f;
    private const float VEHICLE_SCALE = 0.55f;
    private const float REVIVE_TOUCH_DELAY = 0.5f;
    // A new player's gems pay three revives; their cars are built with the run, not in the revive's frame.
    private const int SPARE_VEHICLES = 3;
    private static readonly Vector3 VEHICLE_SPAWN_POS = new(0f, -3.7f, 0f);

    /// <summary>What hurt the car, as the road's dangers name themselves (the death is reported with it).</summary>
    public const string HURT_BY_ENEMY = "Enemy";
    public const string HURT_BY_BULLET = "Bullet";
    public const string HURT_BY_HAZARD = "Hazard";
    public const string HURT_BY_ROCKET = "Rocket";
    public static readonly string[] HURT_BY = { HURT_BY_ENEMY, HURT_BY_BULLET, HURT_BY_HAZARD, HURT_BY_ROCKET };

    public Vehicle? vehicle;
    public bool showLateralMovement = true;
    public readonly List<Powerup> powerups = new();
    public GameObject? fxImmortal;
    public GameObject? fxMagnet;
    public GameObject? fxScore;
    public GameObject? fxHealth;
    public GameObject? fxDoubleShoot;
    public Airplane? airplane;

    private float m_HP;
    private float m_MaxHP;
    private FloatRange m_LimitMove;
    private readonly PlayerInputController m_PlayerInput = new();
    private readonly HitReaction m_HitReaction = new();
    private float m_SpaceMovement;
    private Vector2 m_LastPos;
    private State m_CurrState;
    private float m_Speed;
    private float m_TargetSpeed;
    private int m_LevelSpeed;
    private float m_SpeedVelocity;
    private ImmortalPowerup m_ImmortalPowerup = null!;
    private TransformationPowerup m_TransformationPowerup = null!;
    private MagnetPowerup m_MagnetPowerup = null!;
    private ScorePowerup m_ScorePowerup = null!;
    private HealthPowerup m_HealthPowerup = null!;
    private DoubleShootPowerup m_DoubleShootPowerup = null!;
    private BoxCollider2D? m_Collider;
    private string m_LastObjDealDamage = "";
    // Sized for a crowded road, so clearing the neighbourhood never grows it.
    private readonly List<Collider2D> m_Neighbours = new(16);
    private readonly List<Vehicle> m_SpareVehicles = new(SPARE_VEHICLES);
    private Action<object?>? m_OnPickupCollected;
    private Action<object?>? m_OnEnemyDead;
    private readonly SpeedLevels m_SpeedLevels = new();
    private readonly RunMissionCounters m_Counters = new();
    // The managers the car talks to every frame, found once when it starts.
    private DailyMissionManager m_Missions = null!;
    private SoundManager m_Sound = null!;
    private PlayerStats m_Stats = null!;
    private Profile m_Profile = null!;
    private Background m_Road = null!;

    public float TargetLateralAngle;
    public float LateralAngleBlend;

    public Player()
    {
        _persistent = false;
    }

    public float HP
    {
        get => m_HP;
        set => m_HP = value;
    }

    public float MaxHP => m_MaxHP;

    public float SpaceMovement => m_SpaceMovement;

    public FloatRange LimitMove => m_LimitMove;

    public State CurrState
    {
        get => m_CurrState;
        set => m_CurrState = value;
    }

    public int LevelSpeed
    {
        get => m_LevelSpeed;
        set => m_LevelSpeed = value;
    }

    public float Position { get; set; }

    public float LateralSpeed { get; set; }

    public float Distance { get; set; }

    public bool Immortal { get; set; }

    public float DisableTouchTime { get; set; }

    public float PlayTime
    {
        get => m_Counters.playTime;
        set => m_Counters.playTime = value;
    }

    public float LeftLaneTime
    {
        get => m_Counters.leftLaneTime;
        set => m_Counters.leftLaneTime = value;
    }

    public float RightLaneTime
    {
        get => m_Counters.rightLaneTime;
        set => m_Counters.rightLaneTime = value;
    }

    public float[] speedByLevel => m_SpeedLevels.speedByLevel;

    public float[] distanceByLevel => m_SpeedLevels.distanceByLevel;

    public bool IsTransformation { get; set; }

    public float HPPercentage => m_MaxHP > 0f ? Mathf.Clamp01(m_HP / m_MaxHP) : 0f;

    public float CurrentSpeed => m_CurrState == State.Die ? 0f : m_Speed;

    public float SpeedRatio => m_SpeedLevels.Ratio(m_Speed);

    public float ScoreMultiplier => vehicle != null ? vehicle.VehicleData.scoreMultiplier : 1f;

    public Vector3 CurrenPos
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public ScorePowerup GetScorePowerup => m_ScorePowerup;

    public ImmortalPowerup ImmortalPowerup => m_ImmortalPowerup;

    public HitReaction HitReaction => m_HitReaction;

    public TransformationPowerup TransformationPowerup => m_TransformationPowerup;

    public MagnetPowerup MagnetPowerup => m_MagnetPowerup;

    public HealthPowerup HealthPowerup => m_HealthPowerup;

    public DoubleShootPowerup DoubleShootPowerup => m_DoubleShootPowerup;

    public PlayerInputController Input => m_PlayerInput;

    public string LastObjDealDamage => m_LastObjDealDamage;

    protected override void Start()
    {
        m_Missions = DailyMissionManager.Instance;
        m_Sound = SoundManager.Instance;
        m_Stats = PlayerStats.Instance;
        m_Profile = Profile.Instance;
        m_Road = Background.Instance;
        m_Collider = GetComponent<BoxCollider2D>();
        Init();
        BuildSpareVehicles();
    }

    // Kills and pickups are heard while the car is enabled; a disabled car takes only its own listeners off.
    protected override void OnEnable()
    {
        m_OnPickupCollected ??= p => OnPickupCollected((PickupType)p!);
        m_OnEnemyDead ??= p => OnEnemyDead((int)p!);
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, m_OnPickupCollected);
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, m_OnEnemyDead);
    }

    protected override void OnDisable()
    {
        EventDispatcher.RemoveListener(EventID.OnPickupCollected, m_OnPickupCollected!);
        EventDispatcher.RemoveListener(EventID.OnEnemyDead, m_OnEnemyDead!);
    }

    public void Init()
    {
        float halfWidth = ROAD_HALF_EXTENT - EDGE_MARGIN - (m_Collider != null ? m_Collider.Size.X : 0f) / 2f;
        m_LimitMove = new FloatRange(-halfWidth, halfWidth);
        m_SpaceMovement = halfWidth * 2f;
        m_PlayerInput.Init();
        SpawnVehicle(VEHICLE_SPAWN_POS);
        m_LevelSpeed = 0;
        BuildSpeedTables();
        CreatePowerups();
        DisableTouchTime = 0f;
        m_Counters.Reset();
        Transform.Position = new Vector3(0f, -2f / 3f * CameraMovement.Instance.CamH, 0f);
        showLateralMovement = true;
        IsTransformation = false;
    }

    private void SpawnVehicle(Vector3 pos)
    {
        if (m_Collider != null)
        {
            m_Collider.Enabled = true;
        }
        m_HitReaction.Clear();
        VehicleType type = (VehicleType)Profile.Instance.CurrentVehicle;
        vehicle = TakeSpareVehicle(type) ?? ResourcesManager.Instance.vehicleTemplates[(int)type](Transform);
        vehicle.Transform.Position = pos;
        vehicle.Transform.Rotation = Quaternion.Identity;
        vehicle.Init();
        vehicle.ShowHeadlights(ResourcesManager.Instance.CurrentStageTexture.night);
        vehicle.Transform.LocalScale = new Vector3(VEHICLE_SCALE);
        m_MaxHP = m_HP = vehicle.MaxHP;
        ScoreText.Warm(DataManager.Instance.StageEnemies, ScoreMultiplier);
        m_CurrState = State.Alive;
        vehicle.StopMuzzle();
        // A car revived while the plane form still runs stays hidden until the form ends.
        vehicle.GameObject.SetActive(!IsTransformation);
    }

    /// <summary>
    /// Builds the cars the revives of this run will drive, set up and switched off under the player:
    /// a revive then only switches one on, and its frame builds nothing.
    /// </summary>
    private void BuildSpareVehicles()
    {
        Func<Transform, Vehicle> template = ResourcesManager.Instance.vehicleTemplates[Profile.Instance.CurrentVehicle];
        while (m_SpareVehicles.Count < SPARE_VEHICLES)
        {
            Vehicle spare = template(Transform);
            spare.Init();
            spare.GameObject.SetActive(false);
            m_SpareVehicles.Add(spare);
        }
    }

    /// <summary>A spare car of <paramref name="type"/>, switched on, or null when none is left.</summary>
    private Vehicle? TakeSpareVehicle(VehicleType type)
    {
        for (int i = m_SpareVehicles.Count - 1; i >= 0; i--)
        {
            Vehicle spare = m_SpareVehicles[i];
            m_SpareVehicles.RemoveAt(i);
            if (spare.vehicleType == type && !spare.IsDestroyed)
            {
                spare.GameObject.SetActive(true);
                return spare;
            }
        }
        return null;
    }

    private void BuildSpeedTables()
    {
        m_SpeedLevels.Build(DataManager.Instance.LeveConfig);
        m_Speed = m_SpeedLevels.Slowest;
        m_SpeedVelocity = 0f;
    }

    /// <summary>Each power-up lasts as long as the level the player bought for it.</summary>
    private void CreatePowerups()
    {
        DataManager data = DataManager.Instance;
        Profile profile = Profile.Instance;
        powerups.Clear();
        m_ImmortalPowerup = new ImmortalPowerup(this, data.GetPowerupData(PowerupType.Immortal));
        m_TransformationPowerup = new TransformationPowerup(this, data.GetPowerupData(PowerupType.Transformation));
        m_MagnetPowerup = new MagnetPowerup(this, data.GetPowerupData(PowerupType.Magnet));
        m_ScorePowerup = new ScorePowerup(this, data.GetPowerupData(PowerupType.ScoreUp));
        m_HealthPowerup = new HealthPowerup(this, data.GetPowerupData(PowerupType.Health));
        m_DoubleShootPowerup = new DoubleShootPowerup(this, data.GetPowerupData(PowerupType.DoubleShoot));
        m_ImmortalPowerup.Init(profile.GetPowerupsLevel(PowerupType.Immortal));
        m_TransformationPowerup.Init(profile.GetPowerupsLevel(PowerupType.Transformation));
        m_MagnetPowerup.Init(profile.GetPowerupsLevel(PowerupType.Magnet));
        m_ScorePowerup.Init(profile.GetPowerupsLevel(PowerupType.ScoreUp));
        m_HealthPowerup.Init(profile.GetPowerupsLevel(PowerupType.Health));
        m_DoubleShootPowerup.Init(profile.GetPowerupsLevel(PowerupType.DoubleShoot));
        powerups.Add(m_ImmortalPowerup);
        powerups.Add(m_TransformationPowerup);
        powerups.Add(m_MagnetPowerup);
        powerups.Add(m_ScorePowerup);
        powerups.Add(m_HealthPowerup);
        powerups.Add(m_DoubleShootPowerup);
        StopPowerups();
    }

    /// <summary>Ends every power-up but the transformation; ending immortality clears the neighbourhood.</summary>
    private void StopPowerups()
    {
        m_ImmortalPowerup.Deactive();
        m_MagnetPowerup.Deactive();
        m_ScorePowerup.Deactive();
        m_HealthPowerup.Deactive();
        m_DoubleShootPowerup.Deactive();
    }

    public void Tick(float dt)
    {
        if (m_CurrState == State.Die)
        {
            return;
        }
        PlayTime += dt;
        m_HitReaction.Tick(dt);
        // Input is first read on the frame after the delay has run out.
        if (DisableTouchTime < 0f)
        {
            DisableTouchTime = -10f;
            m_PlayerInput.Tick(dt);
        }
        else
        {
            DisableTouchTime -= dt;
        }
        UpdateSpeed(dt);
        UpdateMovement(dt);
        PlayerInputController.InputStates input = m_PlayerInput.InputState;
        if (input == PlayerInputController.InputStates.Down || input == PlayerInputController.InputStates.Held)
        {
            if (IsTransformation)
            {
                airplane?.Shoot();
            }
            else
            {
                vehicle?.Shoot();
            }
        }
        for (int i = 0; i < powerups.Count; i++)
        {
            powerups[i].Tick(dt);
        }
        UpdateTask(dt);
    }

    private void UpdateSpeed(float dt)
    {
        m_LevelSpeed = m_SpeedLevels.LevelAt(m_Stats.distanceTravelled, m_LevelSpeed);
        m_TargetSpeed = Immortal || IsTransformation ? m_SpeedLevels.Fastest : m_SpeedLevels.speedByLevel[m_LevelSpeed];
        m_Speed = Mathf.SmoothDamp(m_Speed, m_TargetSpeed, ref m_SpeedVelocity, SPEED_SMOOTH_TIME, dt);
        m_Road.Speed = m_Speed;
    }

    private void UpdateMovement(float dt)
    {
        Position = Mathf.Clamp(Position, m_LimitMove.min, m_LimitMove.max);
        if (showLateralMovement)
        {
            TargetLateralAngle = Mathf.SmoothDamp(TargetLateralAngle, Mathf.Clamp(LateralSpeed, -1f, 1f) * TILT_DEGREES, ref LateralAngleBlend, TILT_SMOOTH_TIME, dt);
            Transform.Rotation = Rotation.FromZ(TargetLateralAngle);
        }
        Transform.Position = new Vector3(Position, Transform.Position.Y, 0f);
    }

    private void UpdateTask(float dt) =>
        m_Counters.Report(dt, Transform.Position.X, m_Missions, m_Profile.HighScore < m_Stats.TotalScore);

    public void StartMuzzle()
    {
        if (!IsTransformation)
        {
            vehicle?.StartMuzzle();
        }
    }

    public void StopMuzzle()
    {
        if (!IsTransformation)
        {
            vehicle?.StopMuzzle();
        }
    }

    public void OnReceiveDamage(float damage, string objectName)
    {
        if (Immortal)
        {
            return;
        }
        m_LastObjDealDamage = objectName;
        m_HP -= damage;
        m_HitReaction.Hit(vehicle, damage, m_MaxHP, objectName);
        if (m_HP <= 0f)
        {
            Die();
        }
    }

    private void Die()
    {
        if (m_CurrState == State.Die)
        {
            return;
        }
        showLateralMovement = false;
        m_HitReaction.Clear();
        Transform.Rotation = Quaternion.Identity;
        Vector3 wreck = vehicle != null ? vehicle.Transform.Position : Transform.Position;
        CameraMovement.Instance.Cam.StartRipple(new Vector2(wreck.X, wreck.Y));
        m_Sound.StopSfxGunLoop();
        m_Sound.PlayOneShot(SoundType.PlayerExplosion);
        FBAnalytics analytics = FBAnalytics.Instance;
        analytics.TrackPlayerDead(m_LastObjDealDamage);
        analytics.TrackGamePlayLength(PlayTime);
        if (m_Collider != null)
        {
            m_Collider.Enabled = false;
        }
        m_LastPos = new Vector2(wreck.X, wreck.Y);
        m_CurrState = State.Die;
        StopPowerups();
        ObjectFactory.Spawn(Constant.BIG_EXPLOSION, wreck, Quaternion.Identity);
        vehicle?.GameObject.SetActive(false);
        GameManager.Instance.PushGameOver();
    }

    /// <summary>A new car where the old one died, immune for the immortality's duration.</summary>
    public void Revive()
    {
        showLateralMovement = true;
        m_Sound.PlayOneShot(SoundType.Revive);
        DisableTouchTime = REVIVE_TOUCH_DELAY;
        SpawnVehicle(new Vector3(m_LastPos.X, m_LastPos.Y, 0f));
        m_ImmortalPowerup.Active();
        m_Missions.AddValue(PropertyDailyType.Revive, 1);
    }

    /// <summary>Destroys every enemy within 4 units of the car; each scores as usual.</summary>
    public void DestroyNeighbor()
    {
        Physics2D? physics = Host.GetSystem<Physics2D>();
        if (physics == null)
        {
            return;
        }
        Vector3 p = Transform.Position;
        m_Neighbours.Clear();
        physics.OverlapCircleAll(new Vector2(p.X, p.Y), NEIGHBOR_RADIUS, m_Neighbours, LayerMask.GetMask(Constant.LAYER_ENEMY));
        for (int i = 0; i < m_Neighbours.Count; i++)
        {
            m_Neighbours[i].GameObject.GetComponent<Enemy>()?.Die();
        }
        m_Neighbours.Clear();
    }

    public bool IsDie() => m_CurrState == State.Die;

    public void ActiveTransformation()
    {
        GameManager.Instance.OnTransformationSpawned();
        m_Sound.PlayOneShot(SoundType.PickupImmortal);
        m_TransformationPowerup.Active();
    }

    public void ShowEffect(GameObject? fx, bool visible) => fx?.SetActive(visible);

    public void ShowImmortalEffect(bool visible) => ShowEffect(fxImmortal, visible);

    private void OnEnemyDead(int point)
    {
        m_Stats.enemiesKilled++;
        m_Stats.enemiesScore += point;
        if (m_ScorePowerup.IsActive)
        {
            m_Stats.scoreBonus += (int)(m_ScorePowerup.scoreFactor * point - point);
        }
        m_Missions.SmartIncrease(PropertyDailyType.KillEnemy);
        m_Missions.SmartIncrease(PropertyDailyType.KillEnemyOneRace);
    }

    private void OnPickupCollected(PickupType type)
    {
        DailyMissionManager missions = m_Missions;
        SoundManager sound = m_Sound;
        switch (type)
        {
            case PickupType.Coin:
            case PickupType.CoinBig:
                missions.SmartIncrease(PropertyDailyType.CollectCoin);
                missions.SmartIncrease(PropertyDailyType.CollectCoinOneRace);
                sound.PlayOneShot(SoundType.CollectCoin);
                m_Stats.coinsCollected += type == PickupType.Coin ? 1 : 10;
                break;
            case PickupType.Gem:
                missions.SmartIncrease(PropertyDailyType.CollectGem);
                missions.SmartIncrease(PropertyDailyType.CollectGemOneRace);
                sound.PlayOneShot(SoundType.CollectGem);
                m_Profile.Gem += 1;
                break;
            case PickupType.Magnet:
                CountPowerup(missions);
                sound.PlayOneShot(SoundType.PickupMagnet);
                m_MagnetPowerup.Active();
                break;
            case PickupType.Immortal:
                CountPowerup(missions);
                sound.PlayOneShot(SoundType.PickupImmortal);
                m_ImmortalPowerup.Active();
                break;
            case PickupType.DoubleShoot:
                CountPowerup(missions);
                sound.PlayOneShot(SoundType.PickupGun);
                m_DoubleShootPowerup.Active();
                break;
            case PickupType.Health:
                CountPowerup(missions);
                sound.PlayOneShot(SoundType.PickupScore);
                m_HealthPowerup.Active();
                break;
            case PickupType.ScoreX2:
            case PickupType.ScoreX3:
            case PickupType.ScoreX4:
            case PickupType.ScoreX5:
                CountPowerup(missions);
                sound.PlayOneShot(SoundType.PickupScore);
                // Restores the full duration of the bought level, with the new factor.
                m_ScorePowerup.Init(m_ScorePowerup.Level, (int)type - 5);
                m_ScorePowerup.Active();
                break;
            case PickupType.Transformation:
                ActiveTransformation();
                break;
            case PickupType.PizzaCake:
                sound.PlayOneShot(SoundType.CollectPizza);
                missions.Increase(PropertyDailyType.Job);
                break;
        }
    }

    private static void CountPowerup(DailyMissionManager missions)
    {
        missions.SmartIncrease(PropertyDailyType.CollectPowerUp);
        missions.SmartIncrease(PropertyDailyType.CollectPowerUpOneRace);
    }
}
