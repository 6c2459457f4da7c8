using Morvik.StateMachine;

/// <summary>
/// The run's screens: the stack of "GameHUD", "Revive", "GameOver" and "StageClear" (children of this
/// object), the in-run mission panel whose hiding starts the world, and the two banners.
/// </summary>
public sealed class UIGame : Singleton<UIGame>
{
    public const string SCREEN_HUD = "GameHUD";
    public const string SCREEN_REVIVE = "Revive";
    public const string SCREEN_GAME_OVER = "GameOver";
    public const string SCREEN_STAGE_CLEAR = "StageClear";

    // Daily missions and the job: all of them completing in one run still fit without growing the queue.
    private const int PENDING_BANNERS = DailyMissionManager.SLOT_COUNT + 1;

    public UIDailyMissionInGame? dailyMission;
    public UIMissionCompleted? missionCompleted;
    public UIBossWarning? bossWarning;

    private ScreenManager? m_ScreenMgr;
    private GameHUD? m_GameHUD;
    private readonly ReviveOffer m_Revive = new();
    private bool m_DailyMissionShown;
    private readonly Queue<DailyMission> m_PendingMissions = new(PENDING_BANNERS);
    private readonly Action<DailyMission> m_OnDailyMissionComplete;

    public UIGame()
    {
        _persistent = false;
        m_OnDailyMissionComplete = OnDailyMissionComplete;
    }

    private ScreenManager Screens => m_ScreenMgr ??= GetComponent<ScreenManager>() ?? AddComponent<ScreenManager>();

    public StateMachineUI StateMachine => Screens.StateMachine;

    public string? TopScreen => StateMachine.Top?.Name;

    public int ScreenCount => StateMachine.states.Count;

    public bool IsDailyMissionShown => m_DailyMissionShown;

    /// <summary>The revive offer's rules, behind the "Revive" popup.</summary>
    public ReviveOffer Revive => m_Revive;

    /// <summary>HUD refreshes since the run started.</summary>
    public int HudUpdates { get; private set; }

    protected override void OnAwake()
    {
        m_ScreenMgr = GetComponent<ScreenManager>();
        m_GameHUD = GetComponentInChildrenOf<GameHUD>();
    }

    protected override void Start()
    {
        PushScreen(SCREEN_HUD);
    }

    protected override void OnEnable()
    {
        DailyMissionManager.onCompleteDailyMission += m_OnDailyMissionComplete;
    }

    protected override void OnDisable()
    {
        DailyMissionManager.onCompleteDailyMission -= m_OnDailyMissionComplete;
    }

    private void OnDailyMissionComplete(DailyMission mission) => ShowMissionCompleted(true, mission);

    public void PushScreen(string name) => Screens.PushScreen(name);

    public void HideAndPushScreen(string name) => Screens.HideAndPushScreen(name);

    public BaseUI? Pop() => Screens.Pop();

    /// <summary>Closes the named screen when it is the top one (the revive offer once answered).</summary>
    public void Pop(string name)
    {
        if (TopScreen == name)
        {
            Screens.Pop();
        }
    }

    public bool IsShown(string name) => StateMachine.Contains(name);

    public void Tick(float dt)
    {
        HudUpdates++;
        m_GameHUD?.UpdateHUD();
    }

    /// <summary>The car's health bar jumps to what the car has left (the run is frozen from now on).</summary>
    public void ShowHealthNow() => m_GameHUD?.ShowHealthNow();

    /// <summary>Shows or hides the mission panel; hiding it lifts the run's pause.</summary>
    public void ShowDailyMission(bool visible)
    {
        if (m_DailyMissionShown == visible)
        {
            return;
        }
        m_DailyMissionShown = visible;
        if (dailyMission != null)
        {
            if (visible)
            {
                dailyMission.FadeIn();
            }
            else
            {
                dailyMission.FadeOut();
            }
        }
        if (!visible)
        {
            GameManager.Instance.IsPause = false;
        }
    }

    /// <summary>
    /// The mission-completed banner. Banners never stack: a mission completed while a banner shows, or
    /// while the boss fights, waits its turn and slides in once the way is clear.
    /// </summary>
    public void ShowMissionCompleted(bool visible, DailyMission? mission)
    {
        if (missionCompleted == null)
        {
            return;
        }
        if (!visible)
        {
            missionCompleted.FadeOut();
            return;
        }
        if (mission != null && (m_PendingMissions.Count > 0 || !CanShowBanner()))
        {
            if (!m_PendingMissions.Contains(mission))
            {
                m_PendingMissions.Enqueue(mission);
            }
            return;
        }
        if (CanShowBanner())
        {
            missionCompleted.FadeIn(mission);
        }
    }

    /// <summary>The boss warning comes at once: a mission banner still on screen makes way for it.</summary>
    public void ShowBossWarning(bool visible)
    {
        if (bossWarning != null && bossWarning.IsShowing != visible)
        {
            if (visible)
            {
                missionCompleted?.FadeOut();
                bossWarning.FadeIn();
            }
            else
            {
                bossWarning.FadeOut();
            }
        }
    }

    public int PendingBanners => m_PendingMissions.Count;

    protected override void Update()
    {
        if (m_PendingMissions.Count > 0 && CanShowBanner())
        {
            DailyMission next = m_PendingMissions.Dequeue();
            missionCompleted!.FadeIn(next);
        }
    }

    /// <summary>No banner on screen, and no boss warning or fight going on (a destroyed boss lets them through).</summary>
    private bool CanShowBanner()
    {
        if ((missionCompleted != null && missionCompleted.IsShowing) || (bossWarning != null && bossWarning.IsShowing))
        {
            return false;
        }
        EnemySpawner spawner = EnemySpawner.Instance;
        return !spawner.BossArrived || spawner.BossHealth <= 0f;
    }

    private T? GetComponentInChildrenOf<T>()
        where T : class
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
