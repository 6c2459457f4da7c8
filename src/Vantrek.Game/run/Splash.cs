using System.Collections;

/// <summary>
/// The first scene: after 2 s it loads the menu and then opens the top bar. Content still arriving
/// then (a first start paints and synthesizes some of it behind the splash) holds the splash on
/// until it is in, so the menu comes up with its music and art and answers at once.
/// </summary>
public sealed class Splash : Component
{
    public const float DELAY = 2f;

    protected override void Start()
    {
        StartCoroutine(ShowThenLoadMenu());
    }

    private IEnumerator ShowThenLoadMenu()
    {
        yield return new WaitForSeconds(DELAY);
        ContentArrivals arrivals = Host.Services.Get<ContentArrivals>();
        while (arrivals.Pending)
        {
            yield return null;
        }
        SceneLoader.Instance.LoadScene(GameScenes.MENU, 0f, OnCompleted);
    }

    private static void OnCompleted()
    {
        PopupManager.Instance.PushScreen("TopBar");
    }
}
