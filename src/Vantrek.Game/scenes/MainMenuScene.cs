/// <summary>
/// The menu scene: the camera, the backdrops behind the menu, garage and car shop (world sprites
/// stretched to the view), and the menu canvas whose children are the menu stack's screens.
/// </summary>
public static class MainMenuScene
{
    public const float CAMERA_SIZE = 6.4f;

    /// <summary>Canvas units per world unit: the 1920-unit-high canvas spans the camera's height.</summary>
    public const float CANVAS_PER_WORLD = 1920f / (2f * CAMERA_SIZE);
    public static readonly Vector3 VEHICLE_POSITION = new(0f, 0.5f, 0f);

    /// <summary>The car is shown larger than on the road, as the hero of the menu.</summary>
    public const float VEHICLE_SCALE = 1.8f;

    public static void Build(Scene scene)
    {
        EngineHost host = scene.Host;
        PersistentLayer.EnsureBuilt(host);
        GameObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.Background = Color.FromHex("#0E1426");

        UIBackground backgrounds = scene.CreateObject("UIBackground").AddComponent<UIBackground>();
        backgrounds.backgrounds[(int)UIBackground.Type.MainMenu] = Backdrop(scene, "BgMainMenu", "bg_menu");
        backgrounds.backgrounds[(int)UIBackground.Type.UpgradeCar] = Backdrop(scene, "BgGarage", "bg_garage");
        backgrounds.backgrounds[(int)UIBackground.Type.CarShop] = Backdrop(scene, "BgShop", "bg_shop");

        Canvas canvas = UIObjects.CreateCanvas(host, "MainMenuManager");
        canvas.AddComponent<Morvik.StateMachine.ScreenManager>();
        RectTransform root = canvas.RectTransform;
        MainMenu menu = MainMenuView.Build(root);
        GameObject stand = scene.CreateObject("VehicleStand");
        stand.Transform.Position = VEHICLE_POSITION;
        stand.Transform.LocalScale = new Vector3(VEHICLE_SCALE, VEHICLE_SCALE, 1f);
        menu.vehicleStand = stand.Transform;
        Upgrade garage = UpgradeView.Build(root, scene);
        CarShopView.Build(root, scene);
        PickupView.Build(root);
        StagesView.Build(root);
        DailyMissionView.Build(root);
        LeaderboardView.Build(root);
        // Settings sits below the small popups: its about button opens one over it.
        SettingsView.Build(root);
        MenuPopupsView.Build(root);
        TutorialView.Build(scene, menu, garage);
        canvas.AddComponent<MainMenuManager>();
        canvas.AddComponent<StoredSettingsNotice>();
    }

    private static GameObject Backdrop(Scene scene, string name, string sprite)
    {
        GameObject backdrop = scene.CreateObject(name);
        SpriteRenderer renderer = backdrop.AddComponent<SpriteRenderer>();
        if (scene.Host.Sprites.Contains(sprite))
        {
            renderer.SpriteName = sprite;
        }
        renderer.SortingOrder = -100;
        backdrop.AddComponent<UIBackgroundScaler>();
        backdrop.SetActive(false);
        return backdrop;
    }
}
