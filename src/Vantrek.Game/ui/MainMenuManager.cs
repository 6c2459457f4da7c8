using Morvik.StateMachine;

/// <summary>Owner of the menu scene's screen stack; opens the name screen on a first launch, else the main menu.</summary>
public sealed class MainMenuManager : Singleton<MainMenuManager>
{
    private ScreenManager? m_ScreenMgr;

    public MainMenuManager()
    {
        // The menu's stack lives and dies with the menu scene.
        _persistent = false;
    }

    private ScreenManager Screens => m_ScreenMgr ??= GetComponent<ScreenManager>() ?? AddComponent<ScreenManager>();

    public StateMachineUI StateMachine => Screens.StateMachine;

    protected override void Start()
    {
        m_ScreenMgr = GetComponent<ScreenManager>();
        PopupManager.Instance.SetWorldCamera();
        PushScreen(Profile.Instance.UserName == "" ? "ChooseName" : "MainMenu");
    }

    public void PushScreen(string screen) => Screens.PushScreen(screen);

    public void HideAndPushScreen(string screen) => Screens.HideAndPushScreen(screen);

    public BaseUI? Pop() => Screens.Pop();

    /// <summary>Whether the menu scene has a screen of that name to push.</summary>
    public bool HasScreen(string screen) => Screens.HasScreen(screen);
}
