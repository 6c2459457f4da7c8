/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string SPLASH = "Scenes/Splash";
    public const string MENU = "Scenes/MainMenu";
    public const string GAME = GameScene.NAME;

    /// <summary>Every scene of the game, the one it starts in first.</summary>
    public static readonly string[] NAMES = { SPLASH, MENU, GAME };

    /// <summary>Registers the game's scene builders with the host's scene manager.</summary>
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(SPLASH, SplashScene.Build);
        host.Scenes.Register(MENU, MainMenuScene.Build);
        GameScene.Register(host.Scenes);
    }
}
