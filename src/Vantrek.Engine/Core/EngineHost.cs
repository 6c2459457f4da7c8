using Vantrek.Engine.Coroutines;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Scenes;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Core;

/// <summary>
/// One running engine: its clock and frame time, random source, scenes, components, routines and
/// systems. The desktop makes one; tests make one each. <see cref="Step"/> runs one frame:
/// pending Starts, systems before update, Update, routines, systems after update, LateUpdate,
/// systems after late update, destruction of destroyed objects, a pending scene switch, end of frame.
/// </summary>
public sealed class EngineHost
{
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, IEngineSystem> _systemsByType = new();
    private readonly List<GameObject> _findScratch = new();
    private Storage.PlayerPrefsStore _prefs = Storage.PlayerPrefsStore.InMemory();

    // Each test (or other caller flow) sees the host it made, so hosts in parallel flows never meet.
    private static readonly AsyncLocal<EngineHost?> _current = new();

    private int _particleSeed = 0x5EED;

    public EngineHost(IClock clock, int seed = 0)
    {
        Clock = clock;
        Time = new FrameTime(clock);
        Random = new SeededRandom(seed);
        Lifecycle = new ComponentLifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>
    /// The host that static helpers (<see cref="Vantrek.Engine.Time"/>, <see cref="Rand"/>) and
    /// parameterless constructors use: the newest one made in this flow of control (and the tasks it
    /// starts), or the one made current or stepped last.
    /// </summary>
    public static EngineHost Current
    {
        get => _current.Value!;
        private set => _current.Value = value;
    }

    public IClock Clock { get; }

    public FrameTime Time { get; }

    /// <summary>The one gameplay random source; seed it to replay a run.</summary>
    public SeededRandom Random { get; }

    public SceneManager Scenes { get; }

    /// <summary>Every sprite by name; the desktop fills it from the painted artwork, headless runs may leave it empty.</summary>
    public SpriteCatalog Sprites { get; } = new();

    public ComponentLifecycle Lifecycle { get; }

    /// <summary>The stored settings behind <see cref="Storage.PlayerPrefs"/>; in memory until set.</summary>
    public Storage.PlayerPrefsStore Prefs
    {
        get => _prefs;
        set => _prefs = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The world's sorting layers, named by the game before it builds a scene.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>What code above the engine keeps per host: a new host starts with none of it.</summary>
    public HostServices Services { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Raised when a component is destroyed, so systems can drop what they hold for it.</summary>
    public event Action<Component>? ComponentDestroyed;

    /// <summary>Raised by <see cref="SetPaused"/> when the pause state changes (true = paused), after the components heard it.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    public void MakeCurrent() => Current = this;

    /// <summary>Adds a system; one per type.</summary>
    public T AddSystem<T>(T system)
        where T : class, IEngineSystem
    {
        _systemsByType.Add(typeof(T), system);
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IEngineSystem => _systemsByType.TryGetValue(typeof(T), out IEngineSystem? s) ? (T)s : null;

    /// <summary>The system of type T; throws with its name when it was not added.</summary>
    public T RequireSystem<T>()
        where T : class, IEngineSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException("Engine system not added: " + typeof(T).Name);

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/> real seconds.</summary>
    public void Step(float unscaledSeconds)
    {
        Current = this;
        InFrame = true;
        try
        {
            Time.Advance(unscaledSeconds);
            Lifecycle.RunPendingStarts();
            RunSystems(FramePhase.BeforeUpdate);
            Lifecycle.RunUpdate();
            Coroutines.Tick();
            RunSystems(FramePhase.AfterUpdate);
            Lifecycle.RunLateUpdate();
            RunSystems(FramePhase.AfterLateUpdate);
            Lifecycle.FlushDestroyed();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPending();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Tells every component the application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Lifecycle.Broadcast(ComponentLifecycle.Callback.ApplicationPause, paused);
        ApplicationPauseChanged?.Invoke(paused);
    }

    /// <summary>Tells every component the application is quitting.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        Lifecycle.Broadcast(ComponentLifecycle.Callback.ApplicationQuit);
    }

    /// <summary>The first active component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        T? found = FindIn(Scenes.Active, includeInactive);
        return found ?? FindIn(Scenes.Persistent, includeInactive);

        T? FindIn(Scene scene, bool inactive)
        {
            for (int i = 0; i < scene.RootCount; i++)
            {
                GameObject root = scene.GetRoot(i);
                if (root.IsDestroyed)
                {
                    continue;
                }
                T? c = root.GetComponentInChildren<T>(inactive);
                if (c != null)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Adds every component of type T in the loaded scenes to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        _findScratch.Clear();
        Scenes.Active.CopyRoots(_findScratch);
        Scenes.Persistent.CopyRoots(_findScratch);
        for (int i = 0; i < _findScratch.Count; i++)
        {
            if (!_findScratch[i].IsDestroyed)
            {
                _findScratch[i].GetComponentsInChildren(results, includeInactive);
            }
        }
        _findScratch.Clear();
    }

    /// <summary>Finds an active object by name anywhere in the loaded scenes.</summary>
    public GameObject? Find(string name)
    {
        _findScratch.Clear();
        Scenes.Active.CopyRoots(_findScratch);
        Scenes.Persistent.CopyRoots(_findScratch);
        GameObject? result = null;
        for (int i = 0; i < _findScratch.Count && result == null; i++)
        {
            GameObject root = _findScratch[i];
            if (root.Name == name && root.ActiveInHierarchy)
            {
                result = root;
            }
            else
            {
                result = root.Transform.FindDeep(name)?.GameObject;
            }
        }
        _findScratch.Clear();
        return result;
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public void Destroy(Component component) => Lifecycle.Destroy(component);

    /// <summary>The seed of the next particle system made for this host: each gets its own, in the order they are made.</summary>
    internal int NextParticleSeed() => Interlocked.Increment(ref _particleSeed);

    internal void NotifyComponentDestroyed(Component component) => ComponentDestroyed?.Invoke(component);

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnFrame(this, phase);
        }
    }
}
