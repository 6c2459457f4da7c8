using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Scenes;

namespace Vantrek.Desktop.Scenes;

/// <summary>
/// A scene that shows the engine and the backend at work with the painted artwork: a road mesh
/// whose texture scrolls, traffic driving down the lanes, a car that follows the finger, and a title.
/// </summary>
internal static class EngineDemoScene
{
    public const string TITLE = "Vantrek engine demo";

    /// <summary>Half the view's height in world units: 16 units top to bottom, 9 across a 9:16 window.</summary>
    public const float VIEW_HALF_HEIGHT = 8f;

    public const string ROAD_TEXTURE = "road_0";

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
        GameObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = VIEW_HALF_HEIGHT;
        camera.Background = Color.FromHex("#3E7A3A");

        GameObject road = scene.CreateObject("Road");
        var roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.Mesh = RoadMesh(RoadLayout.Width / (float)RoadLayout.PixelsPerUnit, 2f * VIEW_HALF_HEIGHT + 1f);
        roadRenderer.Texture = ROAD_TEXTURE;
        roadRenderer.SortingLayer = SortingLayers.Road;
        road.AddComponent<DemoRoadScroll>();

        for (int lane = 0; lane < s_traffic.Length; lane++)
        {
            GameObject car = scene.CreateObject("Traffic " + lane);
            var sprite = car.AddComponent<SpriteRenderer>();
            sprite.SpriteName = s_traffic[lane];
            // Oncoming traffic faces down the road.
            sprite.FlipY = true;
            sprite.SortingLayer = SortingLayers.Entities;
            var driver = car.AddComponent<DemoTrafficCar>();
            driver.Lane = lane;
            driver.Speed = 2.2f + lane * 0.45f;
            driver.Phase = lane * 3.3f;
        }

        GameObject player = scene.CreateObject("Player");
        var playerSprite = player.AddComponent<SpriteRenderer>();
        playerSprite.SpriteName = "vehicle_Car1_Blue";
        playerSprite.SortingLayer = SortingLayers.Player;
        player.Transform.Position = new Vector3(0f, -VIEW_HALF_HEIGHT + 2.6f, 0f);
        player.AddComponent<DemoFollowFinger>().Camera = camera;

        GameObject title = scene.CreateObject("Title");
        var text = title.AddComponent<TextRenderer>();
        text.Text = TITLE;
        text.FontSize = 0.55f;
        text.BoxSize = new Vector2(8.6f, 0.8f);
        text.Color = Color.White;
        text.SortingLayer = SortingLayers.Overlay;
        title.Transform.Position = new Vector3(0f, VIEW_HALF_HEIGHT - 0.8f, 0f);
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
