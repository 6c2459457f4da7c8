using Morvik.StateMachine;

/// <summary>
/// The objects that live for the whole game, built once: behind the splash's first frame, or with
/// any other scene the game is started in. The scene loader with its overlay, the popup layer with
/// the top bar and the notice popup, the sound manager, whose music plays from the start, and the
/// cloud account, which signs in as the game starts.
/// </summary>
public static class PersistentLayer
{
    public const int POPUP_SORT_ORDER = 50;

    /// <summary>The focus frame: over the popups and the tutorial's overlay (whose lifted controls it frames), under the loading overlay.</summary>
    public const int FOCUS_SORT_ORDER = 70;
    public const int LOADING_SORT_ORDER = 100;

    /// <summary>Builds the layer unless an earlier scene did; every scene builder but the splash's calls it first.</summary>
    public static void EnsureBuilt(EngineHost host)
    {
        // The game's sorting layers before any of its renderers: a renderer left on Default is on the game's Default.
        DrawLayers.Define(host);
        if (host.FindObjectOfType<SceneLoader>() == null)
        {
            Build(host);
        }
    }

    private static void Build(EngineHost host)
    {
        BuildLoader(host);
        BuildPopups(host);
        new GameObject("SoundManager", host).AddComponent<SoundManager>();
        new GameObject("FacebookManager", host).AddComponent<FacebookManager>();
        new GameObject("FirebaseManager", host).AddComponent<FirebaseManager>();
    }

    private static void BuildLoader(EngineHost host)
    {
        Canvas canvas = UIObjects.CreateCanvas(host, "SceneLoader", LOADING_SORT_ORDER);
        SceneLoader loader = canvas.GameObject.AddComponent(new SceneLoader());
        Image cover = UIKit.Fill("Overlay", canvas.RectTransform, Color.FromHex("#0E1426"), "bg_menu");
        UIKit.Image("Logo", cover.RectTransform, new Vector2(0f, 120f), new Vector2(760f, 380f), "logo", UIKit.GOLD.WithAlpha(0f));
        UIKit.Label("Hint", cover.RectTransform, new Vector2(0f, -260f), new Vector2(900f, 80f), "Loading…", 54f, UIKit.TEXT_SOFT);
        UIDissolve dissolve = cover.AddComponent<UIDissolve>();
        Loading loading = canvas.GameObject.AddComponent(new Loading { fadeImage = cover, dissolve = dissolve });
        loader.loading = loading;
    }

    private static void BuildPopups(EngineHost host)
    {
        Canvas canvas = UIObjects.CreateCanvas(host, "PopupManager", POPUP_SORT_ORDER);
        canvas.AddComponent<ScreenManager>();
        PopupManager popups = canvas.GameObject.AddComponent(new PopupManager());
        UINavigation navigation = canvas.AddComponent<UINavigation>();
        RectTransform root = canvas.RectTransform;
        PackPopupsView.Build(root);
        SmallPopupsView.Build(root);
        // The bar draws over the pack popups, so the counters stay readable while buying; notices
        // come next and draw over the rest, but under the account login that a confirmation can open.
        TopBarView.Build(root);
        popups.uiNotification = NotificationView.Build(root);
        // The login opens over the link confirmation that asked for it, and shows its own errors.
        SocialLoginView.Build(root);
        Canvas focusLayer = UIObjects.CreateCanvas(host, "Focus", FOCUS_SORT_ORDER);
        host.Scenes.DontDestroyOnLoad(focusLayer.GameObject);
        FocusHighlight highlight = focusLayer.AddComponent<FocusHighlight>();
        highlight.Build(focusLayer);
        navigation.Init(highlight);
        // The game starts in the menus, where the keys move the focus; the run's HUD makes them a finger.
        InputState.Of(host).KeysMakeFinger = false;
    }
}
