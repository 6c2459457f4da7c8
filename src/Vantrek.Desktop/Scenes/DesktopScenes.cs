using Vantrek.Engine.Scenes;

namespace Vantrek.Desktop.Scenes;

/// <summary>The scenes the program can start in, by name; the first is the default.</summary>
internal static class DesktopScenes
{
    public const string ENGINE_DEMO = "EngineDemo";

    private static readonly (string Name, Action<Scene> Build)[] s_scenes =
    {
        (ENGINE_DEMO, EngineDemoScene.Build),
    };

    public static string Default => s_scenes[0].Name;

    public static bool Exists(string name)
    {
        foreach ((string Name, Action<Scene> _) scene in s_scenes)
        {
            if (scene.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The names, comma separated, for messages.</summary>
    public static string NameList()
    {
        var names = new string[s_scenes.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = s_scenes[i].Name;
        }
        return string.Join(", ", names);
    }

    public static void RegisterAll(SceneManager scenes)
    {
        foreach ((string name, Action<Scene> build) in s_scenes)
        {
            scenes.Register(name, build);
        }
    }
}
