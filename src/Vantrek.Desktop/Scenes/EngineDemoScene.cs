using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Scenes;
using Vantrek.Engine.UI;

namespace Vantrek.Desktop.Scenes;

/// <summary>
/// A scene that shows the engine and the backend at work with the painted artwork: a road mesh
/// whose texture scrolls, traffic driving down the lanes, a car that follows the finger (with a
/// ripple where it touches), and a canvas with a title, a button and a line the button changes.
/// </summary>
internal static class EngineDemoScene
{
    public const string TITLE = "Vantrek engine demo";

    /// <summary>Half the view's height in world units: 16 units top to bottom, 9 across a 9:16 window.</summary>
    public const float VIEW_HALF_HEIGHT = 8f;

    public const string ROAD_TEXTURE = "road_0";

    /// <summary>Where the finger's car drives: above the buttons at the bottom of the canvas.</summary>
    public const float PLAYER_Y = -2.6f;

    public const string BUTTON_NAME = "Tap Button";
    public const string BUTTON_LABEL = "Tap me";

    /// <summary>The painted button, drawn nine-sliced with its 36-pixel border kept whole.</summary>
    public const string BUTTON_SPRITE = "ui_button_orange";
    private const float BUTTON_BORDER = 36f;

    private static readonly string[] s_traffic =
    {
        "vehicle_Car2_Red",
        "vehicle_Car3_Yellow",
        "vehicle_Car4_Green",
        "vehicle_Car5_Violet",
        "vehicle_Car6_Orange",
    };

    public static void Build(Scene scene)
    {
        DrawLayers.Define(scene.Host);
        GameObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = VIEW_HALF_HEIGHT;
        camera.Background = Color.FromHex("#3E7A3A");

        GameObject road = scene.CreateObject("Road");
        var roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.Mesh = RoadMesh(RoadLayout.Width / (float)RoadLayout.PixelsPerUnit, 2f * VIEW_HALF_HEIGHT + 1f);
        roadRenderer.Texture = ROAD_TEXTURE;
        roadRenderer.SortingLayer = DrawLayers.ROAD;
        road.AddComponent<DemoRoadScroll>();

        for (int lane = 0; lane < s_traffic.Length; lane++)
        {
            GameObject car = scene.CreateObject("Traffic " + lane);
            var sprite = car.AddComponent<SpriteRenderer>();
            sprite.SpriteName = s_traffic[lane];
            // Oncoming traffic faces down the road.
            sprite.FlipY = true;
            sprite.SortingLayer = DrawLayers.ENTITIES;
            var driver = car.AddComponent<DemoTrafficCar>();
            driver.Lane = lane;
            driver.Speed = 2.2f + lane * 0.45f;
            driver.Phase = lane * 3.3f;
        }

        GameObject player = scene.CreateObject("Player");
        var playerSprite = player.AddComponent<SpriteRenderer>();
        playerSprite.SpriteName = "vehicle_Car1_Blue";
        playerSprite.SortingLayer = DrawLayers.PLAYER;
        player.Transform.Position = new Vector3(0f, PLAYER_Y, 0f);
        player.AddComponent<DemoFollowFinger>().Camera = camera;

        BuildCanvas(scene);
    }

    private static void BuildCanvas(Scene scene)
    {
        Canvas canvas = UIObjects.CreateCanvas(scene.Host, "Canvas");
        RectTransform root = canvas.RectTransform;

        var band = UIObjects.Create<Image>("Title Band", root, new Vector2(0f, -85f), new Vector2(1080f, 170f), new Vector2(0.5f, 1f));
        band.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        band.RectTransform.SizeDelta = new Vector2(0f, 170f);
        band.Color = new Color(0.05f, 0.07f, 0.1f, 0.6f);
        band.RaycastTarget = false;
        var title = UIObjects.Create<Text>("Title", root, new Vector2(0f, -85f), new Vector2(1000f, 110f), new Vector2(0.5f, 1f));
        title.Value = TITLE;
        title.FontSize = 64f;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.White;
        title.RaycastTarget = false;

        var taps = UIObjects.Create<Text>("Taps", root, new Vector2(0f, 330f), new Vector2(900f, 80f), new Vector2(0.5f, 0f));
        taps.FontSize = 52f;
        taps.Alignment = TextAnchor.MiddleCenter;
        taps.Color = Color.FromHex("#FFE16A");
        taps.RaycastTarget = false;

        var face = UIObjects.Create<Image>(BUTTON_NAME, root, new Vector2(0f, 190f), new Vector2(420f, 130f), new Vector2(0.5f, 0f));
        face.SpriteName = BUTTON_SPRITE;
        face.Type = ImageType.Sliced;
        face.SliceBorder = new Vector4(BUTTON_BORDER);
        Button button = face.GameObject.AddComponent<Button>();
        var label = UIObjects.Create<Text>("Label", face.RectTransform, Vector2.Zero, new Vector2(400f, 110f));
        label.Value = BUTTON_LABEL;
        label.FontSize = 56f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;

        DemoTapCounter counter = taps.GameObject.AddComponent<DemoTapCounter>();
        button.OnClick.AddListener(counter.Count);
    }

    /// <summary>One quad of the road's width and <paramref name="length"/>, its texture repeated to keep the art's scale.</summary>
    private static Mesh RoadMesh(float width, float length)
    {
        var mesh = new Mesh { Name = "Road" };
        float repeats = length * RoadLayout.PixelsPerUnit / RoadLayout.Height;
        float x = width / 2f;
        float y = length / 2f;
        int a = mesh.AddVertex(new Vector2(-x, -y), new Vector2(0f, 0f), Color.White);
        int b = mesh.AddVertex(new Vector2(x, -y), new Vector2(1f, 0f), Color.White);
        int c = mesh.AddVertex(new Vector2(-x, y), new Vector2(0f, repeats), Color.White);
        int d = mesh.AddVertex(new Vector2(x, y), new Vector2(1f, repeats), Color.White);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(b, d, c);
        return mesh;
    }
}
