using Vantrek.Engine.Core;
using Vantrek.Engine.Scenes;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop.Scenes;

/// <summary>
/// The scenes the program can start in: the game's own and the engine demo. The game starts at its
/// splash once it can go on from there to its menu; until then the demo is the default.
/// </summary>
internal static class DesktopScenes
{
    public const string ENGINE_DEMO = "EngineDemo";

    /// <summary>Every scene name the program knows of, whether or not its builder exists yet.</summary>
    private static readonly string[] s_candidates = { GameScenes.SPLASH, GameScenes.MENU, GameScenes.GAME, ENGINE_DEMO };

    public static void RegisterAll(EngineHost host)
    {
        GameScenes.Register(host);
        host.Scenes.Register(ENGINE_DEMO, EngineDemoScene.Build);
    }

    /// <summary>The scene to start in when none is asked for.</summary>
    public static string DefaultFor(SceneManager scenes) =>
        scenes.IsRegistered(GameScenes.SPLASH) && scenes.IsRegistered(GameScenes.MENU) ? GameScenes.SPLASH : ENGINE_DEMO;

    /// <summary>
    /// The names that can be loaded, comma separated, when <paramref name="name"/> is not one of them;
    /// null when it is. Asked before the window opens, so it registers into a host of its own.
    /// </summary>
    public static string? Unknown(string name)
    {
        var probe = new EngineHost(new ManualClock());
        RegisterAll(probe);
        if (probe.Scenes.IsRegistered(name))
        {
            return null;
        }
        var known = new List<string>();
        foreach (string candidate in s_candidates)
        {
            if (probe.Scenes.IsRegistered(candidate))
            {
                known.Add(candidate);
            }
        }
        return string.Join(", ", known);
    }
}
