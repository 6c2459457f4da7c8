using System.Collections;

/// <summary>
/// The first scene: once its first frame is shown it builds the layers that live for the whole game
/// (<see cref="PersistentLayer"/>: the loader, the popups, the sound manager with its music); after
/// 2 s it loads the menu and then opens the top bar. Content still arriving then (a first start
/// paints and synthesizes some of it behind the splash) holds the splash on until it is in, so the
/// menu comes up with its music and art and answers at once.
/// </summary>
public sealed class Splash : Component
{
    public const float DELAY = 2f;

    protected override void Start()
    {
        StartCoroutine(BuildLayerAfterFirstFrame());
        StartCoroutine(ShowThenLoadMenu());
    }

    private IEnumerator BuildLayerAfterFirstFrame()
    {
        // The layer's popups and managers are a good part of the splash's build: the window shows the
        // title first and builds them in the next frame, long before the menu needs them.
        yield return null;
        PersistentLayer.EnsureBuilt(Host);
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
