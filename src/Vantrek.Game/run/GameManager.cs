/// <summary>
/// The run's central controller: the frame loop in a fixed order, the lists of everything on the
/// road, the pause flag, the revive rules and the stack of run states.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private const float NEARBY_ENEMY_DISTANCE = 20f;
    private const float NEARBY_ENEMY_MIN_Y = -0.5f;

    public CameraMovement cameraMovement = null!;
    public int reviveCount;

    private EnemySpawner m_EnemySpawner = null!;
    private ItemSpawner m_ItemSpawner = null!;
    private Background m_Road = null!;
    private Player m_Player = null!;
    // Sized past the busiest road, so the lists never grow during a run.
    private readonly List<Enemy> m_Enemies = new(32);
    private readonly List<Bullet> m_Bullets = new(256);
    private readonly List<Entity> m_Entities = new(32);
    private readonly List<Pickup> m_Items = new(64);
    private GameStateMachine m_StateMachine = new();
    // The death and finale states are entered anew each time; one of each serves the whole run.
    private readonly GameOver m_GameOver = new();
    private readonly StageClear m_StageClear = new();
    private readonly RunPause m_RunPause = new();
    private Action<bool, Rewards?>? m_OnWatchVideoCompleted;

    public GameManager()
    {
        _persistent = false;
    }

    public bool IsPause { get; set; }

    /// <summary>
    /// This run's boss is down and its finale is playing: from then on whatever touches anything just
    /// leaves the road. A run of its own, not the stored stage-clear flag, which stays set until the
    /// bonus is claimed on the map — a replay before claiming would otherwise be a run nothing can hit.
    /// </summary>
    public bool IsStageCleared { get; private set; }

    /// <summary>Called as the stage-clear finale begins.</summary>
    public void MarkStageCleared() => IsStageCleared = true;

    public List<Entity> Entities => m_Entities;

    public List<Pickup> Items => m_Items;

    public List<Enemy> Enemies => m_Enemies;

    public List<Bullet> Bullets => m_Bullets;

    public GameStateMachine StateMachine => m_StateMachine;

    public int CostRevive => DataManager.Instance.GetCostRevive(reviveCount);

    protected override void OnEnable()
    {
        m_OnWatchVideoCompleted ??= OnWatchVideoCompleted;
        VideoAdsManager.onWatchVideoCompleted += m_OnWatchVideoCompleted;
    }

    protected override void OnDisable()
    {
        VideoAdsManager.onWatchVideoCompleted -= m_OnWatchVideoCompleted;
    }

    // The window went to the background: the run waits on the pause screen for the player's return.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseRun();
        }
    }

    protected override void Start()
    {
        m_Player = Player.Instance;
        m_EnemySpawner = EnemySpawner.Instance;
        m_ItemSpawner = ItemSpawner.Instance;
        m_Road = Background.Instance;
        m_StateMachine = new GameStateMachine();
        m_StateMachine.PushState(new GamePlay());
        FBAnalytics.Instance.TrackScreen("Game", "GameManager");
    }

    protected override void Update()
    {
        m_StateMachine.Update(Host.Time.DeltaTime);
    }

    /// <summary>Resets the run: spawners, statistics, revives; the world waits behind the mission panel.</summary>
    public void Init()
    {
        EnemySpawner.Instance.Init();
        ItemSpawner.Instance.Init();
        PlayerStats.Instance.Init();
        reviveCount = 0;
        IsStageCleared = false;
        UIGame.Instance.ShowDailyMission(true);
        IsPause = true;
    }

    /// <summary>One frame of the run, in a fixed order; the road's objects never tick themselves.</summary>
    public void Tick(float dt)
    {
        if (m_Player.CurrState == Player.State.Alive)
        {
            cameraMovement.Tick(dt);
            m_Player.Tick(dt);
            m_Road.Tick(dt);
        }
        if (IsPause)
        {
            return;
        }
        PlayerStats.Instance.distanceTravelled += m_Player.CurrentSpeed * dt;
        // Counts are read again on every step: what is added during the loop is ticked this frame.
        for (int i = 0; i < m_Enemies.Count; i++)
        {
            m_Enemies[i]?.Tick(dt);
        }
        for (int i = 0; i < m_Bullets.Count; i++)
        {
            m_Bullets[i]?.Tick(dt);
        }
        for (int i = 0; i < m_Entities.Count; i++)
        {
            m_Entities[i]?.Tick(dt);
        }
        for (int i = 0; i < m_Items.Count; i++)
        {
            m_Items[i]?.Tick(dt);
        }
        m_EnemySpawner.Tick(dt);
        m_ItemSpawner.Tick(dt);
        UIGame.Instance.Tick(dt);
        DailyMissionManager.Instance.Tick();
    }

    public void AddEnemy(Enemy enemy) => m_Enemies.Add(enemy);

    public void RemoveEnemy(Enemy enemy) => RemoveFirst(m_Enemies, enemy);

    /// <summary>True while <paramref name="enemy"/> is on the road's list.</summary>
    public bool HasEnemy(Enemy enemy) => IndexOf(m_Enemies, enemy) >= 0;

    public void AddBullet(Bullet bullet) => m_Bullets.Add(bullet);

    public void RemoveBullet(Bullet bullet) => RemoveFirst(m_Bullets, bullet);

    public void AddEntity(Entity entity) => m_Entities.Add(entity);

    public void RemoveEntity(Entity entity) => RemoveFirst(m_Entities, entity);

    public void AddItem(Pickup item) => m_Items.Add(item);

    public void RemoveItem(Pickup item) => RemoveFirst(m_Items, item);

    // By reference, as the list's own Remove would find them, without the list making an equality
    // comparer the first time an object of each kind leaves the road.
    private static void RemoveFirst<T>(List<T> list, T item)
        where T : class
    {
        int index = IndexOf(list, item);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }

    private static int IndexOf<T>(List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Clears the road: everything goes back to the pool without removing itself, then the lists are emptied.</summary>
    public void RemoveAllObjects()
    {
        for (int i = 0; i < m_Enemies.Count; i++)
        {
            m_Enemies[i]?.DespawnMe();
        }
        for (int i = 0; i < m_Bullets.Count; i++)
        {
            m_Bullets[i]?.DespawnMe();
        }
        for (int i = 0; i < m_Entities.Count; i++)
        {
            m_Entities[i]?.DespawnMe();
        }
        for (int i = 0; i < m_Items.Count; i++)
        {
            m_Items[i]?.DespawnMe();
        }
        m_Enemies.Clear();
        m_Bullets.Clear();
        m_Entities.Clear();
        m_Items.Clear();
    }

    public bool CanRevive()
    {
        if (IsTutorialMode())
        {
            return false;
        }
        DataManager data = DataManager.Instance;
        int gems = Profile.Instance.Gem;
        if (reviveCount == 0)
        {
            return VideoAdsManager.Instance.IsReviveReady() || gems >= data.GetCostRevive(0);
        }
        if (reviveCount >= 1 && reviveCount <= GameConfig.MAX_PAID_REVIVE)
        {
            return gems >= data.GetCostRevive(reviveCount);
        }
        return false;
    }

    /// <summary>Brings the car back where it died and resumes the run under every death state.</summary>
    public void Revive(bool free)
    {
        IsPause = false;
        m_Player.Revive();
        int price = 0;
        if (!free)
        {
            price = DataManager.Instance.GetCostRevive(reviveCount);
            Profile.Instance.Gem -= price;
        }
        reviveCount++;
        // However the offer was reached, the run goes on in the play state at the bottom.
        while (m_StateMachine.states.Count > 1 && m_StateMachine.Top is not GamePlay)
        {
            PopState();
        }
        FBAnalytics.Instance.TrackRevive(price);
    }

    /// <summary>
    /// The death flow again after a revive video that did not end in a revive: the one death state
    /// waits and offers once more. Only when the run is not already on it is a new one pushed.
    /// </summary>
    public void GameOver()
    {
        if (m_StateMachine.Top is GameOver gameOver)
        {
            gameOver.Reoffer();
            return;
        }
        PushGameOver();
    }

    /// <summary>The car was destroyed: the world freezes behind the death state.</summary>
    public void PushGameOver() => PushState(IsOnStack(m_GameOver) ? new GameOver() : m_GameOver);

    /// <summary>The stage boss is down: the finale starts.</summary>
    public void PushStageClear() => PushState(IsOnStack(m_StageClear) ? new StageClear() : m_StageClear);

    private bool IsOnStack(GameState state)
    {
        foreach (GameState entered in m_StateMachine.states)
        {
            if (ReferenceEquals(entered, state))
            {
                return true;
            }
        }
        return false;
    }

    public void OnTransformationSpawned()
    {
        m_Road.SetMainTexture(ResourcesManager.Instance.coastTexture);
        RemoveAllObjects();
    }

    public void OnTransformationDespawned()
    {
        m_Road.SetMainTexture(ResourcesManager.Instance.CurrentStageTexture.roadTexture);
    }

    /// <summary>Holds the run on the pause screen; false (and nothing changes) unless the run itself is on top.</summary>
    public bool PauseRun()
    {
        if (m_StateMachine.Top is not GamePlay)
        {
            return false;
        }
        PushState(m_RunPause);
        return true;
    }

    /// <summary>True while the run waits on the pause screen.</summary>
    public bool IsRunPaused => m_StateMachine.Top is RunPause;

    public void ChangeState(GameState state) => m_StateMachine.ChangeState(state);

    public void PushState(GameState state) => m_StateMachine.PushState(state);

    public GameState PopState() => m_StateMachine.PopState();

    /// <summary>The first enemy in list order near <paramref name="pos"/> and not below the car's part of the screen.</summary>
    public Entity? GetNearbyEnemy(Vector2 pos)
    {
        for (int i = 0; i < m_Enemies.Count; i++)
        {
            Enemy enemy = m_Enemies[i];
            if (enemy == null)
            {
                continue;
            }
            Vector3 p = enemy.Transform.Position;
            if (Vector2.Distance(pos, new Vector2(p.X, p.Y)) < NEARBY_ENEMY_DISTANCE && p.Y > NEARBY_ENEMY_MIN_Y)
            {
                return enemy;
            }
        }
        return null;
    }

    public bool IsTutorialMode() => Profile.Instance.TutorialStep < GameConfig.TUTORIAL_DONE_STEP;

    private void OnWatchVideoCompleted(bool finished, Rewards? rewards)
    {
        Log.Info("OnWatchVideoCompleted to revive " + (finished ? "True" : "False"));
        if (finished)
        {
            Revive(true);
        }
        else
        {
            GameOver();
        }
    }
}
