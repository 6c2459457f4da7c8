using Vantrek.Engine;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.ui;

/// <summary>
/// The menu scene as a player reaches it: launched through the splash on a host, past the menu's
/// appearance, with the real buttons found by name and pressed through the scripted finger.
/// </summary>
public static class MenuHarness
{
    private const int MENU_FRAMES = 60 * 4;

    /// <summary>
    /// Loads the splash on <paramref name="game"/> and steps until the main menu has settled. A named
    /// player is past the guided steps; without a name it is a first launch, tutorial and all.
    /// </summary>
    public static GameTestHost Launch(GameTestHost game, string? userName = "Max", Action? prepare = null)
    {
        if (userName != null)
        {
            SkipTutorial();
        }
        AppManager.showRate = false;
        UrlOpener.Service = new InMemoryUrlOpener();
        if (userName != null)
        {
            Profile.Save(Key.KEY_USERNAME, userName);
        }
        prepare?.Invoke();
        GameScenes.Register(game.Host);
        game.Host.Scenes.LoadScene(GameScenes.SPLASH);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, MENU_FRAMES, "the menu scene");
        // Past the menu's appearance and the dissolving overlay.
        game.Step(60 * 7);
        return game;
    }

    /// <summary>A new game with a named player, launched into the menu; <paramref name="prepare"/> runs on the fresh profile first.</summary>
    public static GameTestHost Launch(Action? prepare = null) => Launch(new GameTestHost(), prepare: prepare);

    /// <summary>A player who has done the guided steps: the menu opens with nothing lifted or dimmed.</summary>
    public static void SkipTutorial() => Profile.Save(Key.TUTORIAL_STEP, TutorialManager.STEPS);

    public static Morvik.StateMachine.StateMachineUI Menu => MainMenuManager.Instance.StateMachine;

    public static T Screen<T>()
        where T : Component
    {
        T? found = EngineHost.Current.FindObjectOfType<T>(includeInactive: true);
        Assert.NotNull(found);
        return found!;
    }

    public static RectTransform Widget(Component screen, string path) =>
        screen.Transform.FindDeep(path)?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no widget " + path);

    /// <summary>Taps the named widget of <paramref name="screen"/> and lets <paramref name="frames"/> pass (half a second).</summary>
    public static void Tap(GameTestHost game, Component screen, string name, int frames = 30)
    {
        game.Input.Tap(Widget(screen, name));
        game.Step(frames);
    }

    /// <summary>Taps a widget and lets <paramref name="frames"/> pass (half a second).</summary>
    public static void Press(GameTestHost game, Component widget, int frames = 30)
    {
        game.Input.Tap(widget.GetComponent<RectTransform>()!);
        game.Step(frames);
    }
}
