using Vantrek.Engine.Scenes;

namespace Vantrek.Desktop.Scenes;

/// <summary>A scene that shows what the engine and the backend draw: a scrolling road, moving cars, text.</summary>
internal static class EngineDemoScene
{
    public const string TITLE = "Vantrek engine demo";

    public static void Build(Scene scene)
    {
        scene.CreateObject("Demo").AddComponent<EngineDemoView>();
    }
}
