/*
 * Brings a test host from the splash to a settled main menu, then finds screens by type and taps
 * their widgets by name. Open has to come first: it fills the profile and the static services
 * before the splash loads, and Screen and Tap work on the scene it leaves running.
 */
using Vantrek.Engine;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.ui;

/// <summary>Opens the menu as a player does, through the splash, and presses its widgets.</summary>
public static class MenuLaunch
{
    private const int MENU_FRAMES = 60 * 4;

    /// <summary>Splash, then the menu past its appearance and the dissolving overlay.</summary>
    public static void Open(GameTestHost game, string userName = "Max")
    {
        MenuHarness.SkipTutorial();
        AppManager.showRate = false;
        UrlOpener.Service = new InMemoryUrlOpener();
        Profile.Save(Key.KEY_USERNAME, userName);
        GameScenes.Register(game.Host);
        game.Host.Scenes.LoadScene(GameScenes.SPLASH);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, MENU_FRAMES, "the menu scene");
        game.Step(60 * 7);
    }

    public static T Screen<T>()
        where T : Component
    {
        // Inactive objects are searched too, so a result shows that the screen exists, not that it
        // is open.
        T? found = EngineHost.Current.FindObjectOfType<T>(includeInactive: true);
        Assert.NotNull(found);
        return found!;
    }

    public static void Tap(GameTestHost game, Component screen, string name, int frames = 30)
    {
        RectTransform widget = screen.Transform.FindDeep(name)?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no widget " + name);
        game.Input.Tap(widget);
        game.Step(frames);
    }
}
