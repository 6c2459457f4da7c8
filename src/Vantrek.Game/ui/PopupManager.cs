using Morvik.StateMachine;

/// <summary>
/// The popup layer over every scene: the top bar, notices, currency packs and small popups, on one
/// stack that lives for the whole game.
/// </summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    public UINotification? uiNotification;

    private ScreenManager? m_ScreenMgr;
    private Canvas? m_Canvas;

    private ScreenManager Screens => m_ScreenMgr ??= GetComponent<ScreenManager>() ?? AddComponent<ScreenManager>();

    public StateMachineUI StateMachine => Screens.StateMachine;

    protected override void Start()
    {
        m_ScreenMgr = GetComponent<ScreenManager>();
        m_Canvas = GetComponent<Canvas>();
    }

    public void PushScreen(string screen) => Screens.PushScreen(screen);

    public void HideAndPushScreen(string screen) => Screens.HideAndPushScreen(screen);

    public BaseUI? Pop() => Screens.Pop();

    /// <summary>The popup layer draws over the current scene's view; nothing to point at with screen-space canvases.</summary>
    public void SetWorldCamera()
    {
        m_Canvas ??= GetComponent<Canvas>();
    }

    public void ShowNotification(string title, string description, string buttonText)
    {
        PushScreen("Notification");
        uiNotification?.SetContent(title, description, buttonText);
    }

    public void ShowNotification(PopupType popupType, string title, string description, string buttonText, Action? action)
    {
        PushScreen("Notification");
        uiNotification?.SetContent(popupType, title, description, buttonText, action);
    }

    /// <summary>Shows a notice in place of the current top popup (e.g. a waiting spinner).</summary>
    public void ForceNotification(string title, string description, string buttonText)
    {
        uiNotification?.SetContent(title, description, buttonText);
        HideAndPushScreen("Notification");
    }

    public void ForceNotification(PopupType popupType, string title, string description, string buttonText, Action? action)
    {
        uiNotification?.SetContent(popupType, title, description, buttonText, action);
        HideAndPushScreen("Notification");
    }
}
