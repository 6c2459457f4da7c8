namespace Vantrek.Engine.Scenes;

/// <summary>A scene load in progress: its 0..1 progress, whether it may switch yet, and completion.</summary>
public sealed class SceneLoadOperation : Coroutines.IYieldInstruction
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>While false the load waits at 0.9 progress, as a splash screen holding the switch would want.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    bool Coroutines.IYieldInstruction.KeepWaiting(Core.EngineHost host) => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
