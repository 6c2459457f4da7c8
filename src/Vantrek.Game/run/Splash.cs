/// <summary>The first scene: after 2 s it loads the menu and then opens the top bar.</summary>
public sealed class Splash : Component
{
    public const float DELAY = 2f;

    protected override void Start()
    {
        SceneLoader.Instance.LoadScene(GameScenes.MENU, DELAY, OnCompleted);
    }

    private static void OnCompleted()
    {
        PopupManager.Instance.PushScreen("TopBar");
    }
}
