/// <summary>The first scene: the title over the menu backdrop while the game gets ready, and the layers that live for the whole game.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        EngineHost host = scene.Host;
        var cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Background = Color.FromHex("#0E1426");

        if (host.FindObjectOfType<SceneLoader>() == null)
        {
            PersistentLayer.Build(host);
        }

        Canvas canvas = UIObjects.CreateCanvas(host, "Splash");
        UIKit.Fill("Background", canvas.RectTransform, Color.FromHex("#0E1426"), "bg_menu");
        UIKit.Image("Logo", canvas.RectTransform, new Vector2(0f, 180f), new Vector2(860f, 430f), "logo", UIKit.GOLD);
        UIKit.Label("Title", canvas.RectTransform, new Vector2(0f, -120f), new Vector2(1000f, 120f), "VANTREK", 110f, UIKit.TEXT);
        UIKit.Label("Tagline", canvas.RectTransform, new Vector2(0f, -230f), new Vector2(1000f, 70f), "Armed. Fast. Unstoppable.", 48f, UIKit.TEXT_SOFT);
        canvas.AddComponent<Splash>();
    }
}
