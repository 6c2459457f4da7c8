/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string SPLASH = "Scenes/Splash";
    public const string MENU = "Scenes/MainMenu";
    public const string GAME = "Scenes/Game";

    /// <summary>Registers the scene builders that exist with the host's scene manager.</summary>
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(SPLASH, SplashScene.Build);
        host.Scenes.Register(MENU, MainMenuScene.Build);
        host.Scenes.Register(GAME, GameScene.Build);
    }
}
