using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Scenes;

/// <summary>
/// Scenes registered by name as builders that create their objects. Loading a scene destroys the
/// objects of the current one (those marked with <see cref="DontDestroyOnLoad"/> live on in the
/// persistent scene) and runs the builder. A load asked for during a frame happens at the end of it.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> _scratch = new();
    private readonly EngineHost _host;
    private string? _pending;
    private SceneLoadOperation? _pendingOperation;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        Persistent = new Scene("DontDestroyOnLoad", host);
        Active = new Scene("Untitled", host);
    }

    /// <summary>The scene being shown.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene's builder has run, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => Active;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Moves a root object (and its children) into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            go.Transform.SetParent(null);
        }
        go.Scene?.DetachRoot(go);
        go.MoveToScene(Persistent);
        Persistent.AttachRoot(go);
    }

    /// <summary>Loads a registered scene; inside a frame the switch happens at the end of that frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error("Scene not registered: " + name);
            return;
        }
        if (_host.InFrame)
        {
            _pending = name;
            return;
        }
        Switch(name);
    }

    /// <summary>Loads a scene over the next frame; the operation reports progress and completion.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error("Scene not registered: " + name);
            operation.Complete();
            return operation;
        }
        _pending = name;
        _pendingOperation = operation;
        return operation;
    }

    /// <summary>Called by the host at the end of each frame.</summary>
    internal void ProcessPending()
    {
        if (_pending == null)
        {
            return;
        }
        if (_pendingOperation != null && !_pendingOperation.AllowSceneActivation)
        {
            _pendingOperation.Progress = 0.9f;
            return;
        }
        string name = _pending;
        SceneLoadOperation? operation = _pendingOperation;
        _pending = null;
        _pendingOperation = null;
        Switch(name);
        operation?.Complete();
    }

    private void Switch(string name)
    {
        _scratch.Clear();
        Active.CopyRoots(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            _host.Lifecycle.DestroyImmediate(_scratch[i]);
        }
        _scratch.Clear();
        _host.Lifecycle.FlushDestroyed();
        Active = new Scene(name, _host);
        try
        {
            _builders[name](Active);
        }
        catch (Exception e)
        {
            Log.Exception("Scene " + name, e);
        }
        SceneLoaded?.Invoke(Active);
    }
}
