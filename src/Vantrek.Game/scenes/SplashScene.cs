/// <summary>
/// The first scene: the title over the menu backdrop while the game gets ready. The layers that live
/// for the whole game are built behind its first frame (<see cref="Splash"/>), so the window shows
/// the title without waiting for them.
/// </summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        EngineHost host = scene.Host;
        var cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Background = Color.FromHex("#0E1426");

        DrawLayers.Define(host);

        Canvas canvas = UIObjects.CreateCanvas(host, "Splash");
        UIKit.Fill("Background", canvas.RectTransform, Color.FromHex("#0E1426"), "bg_menu");
        // The painted logo carries the name; headless, without the art, the name is written instead.
        if (host.Sprites.Contains("logo"))
        {
            UIKit.Image("Logo", canvas.RectTransform, new Vector2(0f, 180f), new Vector2(860f, 430f), "logo", UIKit.GOLD);
        }
        else
        {
            UIKit.Label("Title", canvas.RectTransform, new Vector2(0f, 180f), new Vector2(1000f, 160f), "VANTREK", 130f, UIKit.TEXT);
        }
        Image band = UIKit.Sliced("TaglineBand", canvas.RectTransform, new Vector2(0f, -60f), new Vector2(760f, 100f), "ui_row", 32f, UIKit.PANEL);
        Text tagline = UIKit.Label("Tagline", band.RectTransform, Vector2.Zero, new Vector2(720f, 70f), "Armed. Fast. Unstoppable.", 50f, UIKit.TEXT);
        tagline.ShadowColor = Color.Black.WithAlpha(0.7f);
        canvas.AddComponent<Splash>();
    }
}
