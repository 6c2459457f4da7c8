/// <summary>
/// The run scene "Scenes/Game": camera and road, the player's car with its effects and plane form,
/// the run's managers and the pool "Objects" with its templates.
/// </summary>
public static class GameScene
{
    public const string NAME = GameScenes.GAME;

    // Tall enough for the tallest phone and the zoom-out of immortality (a quarter more).
    private const float ROAD_HEIGHT = 24f;
    private const float VERGE_WIDTH = 1.8f;
    private const float VERGE_U = 0.025f;
    // The roadside art's width (160 px at 100 px a unit): it is drawn unstretched.
    private const float ROADSIDE_WIDTH = 1.6f;
    private const float PLAYER_START_Y = -3.7f;
    private static readonly Vector2 PLAYER_BOX = new(0.7f, 1.1f);
    private static readonly Color SHOULDER = Color.FromBytes(46, 58, 44);

    public static void Build(Scene scene)
    {
        EngineHost host = scene.Host;
        StandardSystems.AddTo(host);
        PersistentLayer.EnsureBuilt(host);
        RunLayers.Setup(host.RequireSystem<Physics2D>());

        ObjectPool pool = host.RequireSystem<PoolRegistry>().Create(Constant.POOL_OBJECTS, scene);
        RunTemplates.Register(pool);
        WorldTemplates.Register(pool);
        RunPoolSizes.Prewarm(pool);
        BoxCache.Warm<PickupType>();
        // The revive offer asks the video service, the tally the level table and the ad pacing: made now, not in those frames.
        _ = VideoAdsManager.Instance;
        _ = PlayerProgress.Instance;
        _ = FBRemoteConfigs.Instance;
        FBAnalytics.Instance.WarmRunNames(Profile.Instance.CurrentStage, Player.HURT_BY);

        BuildPlayer(scene);
        CameraMovement camera = BuildCamera(scene);
        BuildRoad(scene);

        scene.CreateObject("PlayerStats").AddComponent<PlayerStats>();
        scene.CreateObject("ObjectFactory").AddComponent<ObjectFactory>();
        WorldTemplates.Configure(scene.CreateObject("EnemySpawner").AddComponent<EnemySpawner>());
        scene.CreateObject("ItemSpawner").AddComponent<ItemSpawner>();
        RunScreens.Build(scene);
        GameManager game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.cameraMovement = camera;
    }

    private static Player BuildPlayer(Scene scene)
    {
        GameObject go = scene.CreateObject("Player");
        go.Tag = Constant.TAG_PLAYER;
        go.Layer = RunLayers.PLAYER;
        go.Transform.Position = new Vector3(0f, PLAYER_START_Y, 0f);
        go.AddComponent<BoxCollider2D>().Size = PLAYER_BOX;
        Player player = go.AddComponent<Player>();
        player.fxImmortal = Glow(go, "FxImmortal", "shield_bubble", 2.1f);
        player.fxMagnet = Glow(go, "FxMagnet", "powerup_glow_Magnet", 2.2f);
        player.fxScore = Glow(go, "FxScore", "powerup_glow_ScoreUp", 2.2f);
        player.fxHealth = Glow(go, "FxHealth", "powerup_glow_Health", 2.2f);
        player.fxDoubleShoot = Glow(go, "FxDoubleShoot", "powerup_glow_DoubleShoot", 2.2f);
        player.airplane = BuildAirplane(go);
        return player;
    }

    private static GameObject Glow(GameObject player, string name, string sprite, float size)
    {
        var go = new GameObject(name, player.Host, player.Transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingLayer = DrawLayers.PLAYER;
        renderer.SortingOrder = name == "FxImmortal" ? 10 : -1;
        go.SetActive(false);
        return go;
    }

    private static Airplane BuildAirplane(GameObject player)
    {
        var go = new GameObject("Airplane", player.Host, player.Transform);
        go.Transform.LocalScale = new Vector3(0.6f);
        var body = go.AddComponent<SpriteRenderer>();
        body.SpriteName = "airplane_" + (VehicleColor)Profile.Instance.CurrentColor;
        body.SortingLayer = DrawLayers.PLAYER;
        body.SortingOrder = 5;
        var flame = new GameObject("Afterburner", player.Host, go.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, -1.05f, 0f);
        flame.Transform.LocalRotation = Rotation.FromZ(180f);
        var flameSprite = flame.AddComponent<SpriteRenderer>();
        flameSprite.SortingLayer = DrawLayers.PLAYER;
        flameSprite.SortingOrder = 4;
        var flameAnimator = flame.AddComponent<SpriteAnimator>();
        flameAnimator.Renderer = flameSprite;
        flameAnimator.DefaultClip = flameAnimator.AddClip(new SpriteClip("burn", new[] { "airplane_flame_0", "airplane_flame_1", "airplane_flame_2" }, 18f));
        Airplane airplane = go.AddComponent<Airplane>();
        go.SetActive(false);
        return airplane;
    }

    private static CameraMovement BuildCamera(Scene scene)
    {
        GameObject go = scene.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        camera.Background = SHOULDER;
        go.AddComponent<CameraShake>();
        go.AddComponent<FinaleLight>();
        CameraMovement movement = go.AddComponent<CameraMovement>();
        StageTexture stage = ResourcesManager.Instance.CurrentStageTexture;
        if (stage.snowfall)
        {
            new GameObject("SnowFall", scene.Host, go.Transform).AddComponent<SnowFall>();
        }
        if (stage.night)
        {
            new GameObject("NightShade", scene.Host, go.Transform).AddComponent<NightShade>();
        }
        return movement;
    }

    private static void BuildRoad(Scene scene)
    {
        GameObject go = scene.CreateObject("Background");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = RoadMesh();
        renderer.SortingLayer = DrawLayers.ROAD;
        Background road = go.AddComponent<Background>();
        road.verges = new[] { Verge(go, -1f), Verge(go, 1f) };
        scene.CreateObject("RoadsideProps").AddComponent<RoadsideProps>();
    }

    /// <summary>The stage's land beside one edge of the road, over the stretched edge the sea shows.</summary>
    private static MeshRenderer Verge(GameObject road, float side)
    {
        var go = new GameObject(side < 0f ? "VergeLeft" : "VergeRight", road.Host, road.Transform);
        var mesh = new Mesh { Name = go.Name };
        float inner = side * RoadGeometry.WIDTH / 2f;
        float outer = inner + side * ROADSIDE_WIDTH;
        // Painted for the left side: the right verge is its mirror, its inner edge at u = 1 too.
        if (side < 0f)
        {
            AddStrip(mesh, outer, inner, 0f, 1f);
        }
        else
        {
            AddStrip(mesh, inner, outer, 1f, 0f);
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Texture = ResourcesManager.Instance.CurrentStageTexture.roadsideTexture;
        renderer.SortingLayer = DrawLayers.ROAD;
        return renderer;
    }

    /// <summary>
    /// The road with a verge on each side: the camera follows the car sideways and zooms out while
    /// it is immortal, so the view reaches past the road's edges. The verges stretch the outermost
    /// strip of the stage's shoulder outward, so they scroll and change with the road.
    /// </summary>
    private static Mesh RoadMesh()
    {
        var mesh = new Mesh { Name = "Road" };
        float half = RoadGeometry.WIDTH / 2f;
        AddStrip(mesh, -half, half, 0f, 1f);
        AddStrip(mesh, -half - VERGE_WIDTH, -half, 0f, VERGE_U);
        AddStrip(mesh, half, half + VERGE_WIDTH, 1f - VERGE_U, 1f);
        return mesh;
    }

    private static void AddStrip(Mesh mesh, float x0, float x1, float u0, float u1)
    {
        float y0 = -ROAD_HEIGHT / 2f;
        float y1 = ROAD_HEIGHT / 2f;
        // The texture keeps its proportions along the road: one length every 12.8 units.
        float v1 = ROAD_HEIGHT / RoadGeometry.TEXTURE_LENGTH;
        int a = mesh.AddVertex(new Vector2(x0, y0), new Vector2(u0, 0f), Color.White);
        int b = mesh.AddVertex(new Vector2(x1, y0), new Vector2(u1, 0f), Color.White);
        int c = mesh.AddVertex(new Vector2(x1, y1), new Vector2(u1, v1), Color.White);
        int d = mesh.AddVertex(new Vector2(x0, y1), new Vector2(u0, v1), Color.White);
        mesh.AddTriangle(a, c, b);
        mesh.AddTriangle(a, d, c);
    }
}
