/// <summary>
/// The run's screens: a stack of named screens ("GameHUD", "Revive", "GameOver", "StageClear") of
/// which only the top one is live, and the in-run mission panel whose hiding starts the world.
/// </summary>
public sealed class UIGame : Singleton<UIGame>
{
    public const string SCREEN_HUD = "GameHUD";
    public const string SCREEN_REVIVE = "Revive";
    public const string SCREEN_GAME_OVER = "GameOver";
    public const string SCREEN_STAGE_CLEAR = "StageClear";

    private readonly List<string> m_Screens = new();
    private readonly ReviveOffer m_Revive = new();
    private bool m_DailyMissionShown;

    public UIGame()
    {
        _persistent = false;
    }

    public string? TopScreen => m_Screens.Count > 0 ? m_Screens[^1] : null;

    public int ScreenCount => m_Screens.Count;

    public bool IsDailyMissionShown => m_DailyMissionShown;

    public ReviveOffer Revive => m_Revive;

    /// <summary>HUD refreshes since the run started; the HUD screen reads the run's statistics on each.</summary>
    public int HudUpdates { get; private set; }

    protected override void Start()
    {
        PushScreen(SCREEN_HUD);
    }

    protected override void Update()
    {
        // Only the top screen is live; the revive countdown runs on scaled time.
        if (TopScreen == SCREEN_REVIVE && m_Revive.IsShown)
        {
            m_Revive.Tick(Host.Time.DeltaTime);
        }
    }

    public void PushScreen(string name)
    {
        m_Screens.Add(name);
        if (name == SCREEN_REVIVE)
        {
            m_Revive.FadeIn();
        }
    }

    /// <summary>Takes the named screen off the stack (the revive offer when it is answered).</summary>
    public void Pop(string name)
    {
        int i = m_Screens.LastIndexOf(name);
        if (i >= 0)
        {
            m_Screens.RemoveAt(i);
        }
    }

    public bool IsShown(string name) => m_Screens.Contains(name);

    public void Tick(float dt)
    {
        HudUpdates++;
    }

    /// <summary>Shows or hides the mission panel; hiding it lifts the run's pause.</summary>
    public void ShowDailyMission(bool visible)
    {
        if (m_DailyMissionShown == visible)
        {
            return;
        }
        m_DailyMissionShown = visible;
        if (!visible)
        {
            GameManager.Instance.IsPause = false;
        }
    }
}
