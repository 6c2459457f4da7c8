/// <summary>The non-generic base of every manager: holds the quit guard.</summary>
public abstract class Singleton : Component
{
    /// <summary>
    /// Set when the application quits and never set back: from then on every <c>Instance</c> lookup
    /// returns null, so code running during shutdown does not resurrect a manager. It holds for the
    /// current host, so a host made afterwards (the next test) starts out running.
    /// </summary>
    public static bool Quitting
    {
        get => GameServices.Current.quitting;
        set => GameServices.Current.quitting = value;
    }

    /// <summary>Managers that override this must call the base so the quit guard is raised.</summary>
    protected override void OnApplicationQuit() => Host.Services.Get<GameServices>().quitting = true;
}

/// <summary>
/// A manager that exists once: any code reaches it through <see cref="Instance"/>, which finds the
/// one component of type <typeparamref name="T"/> in the loaded scenes of the current host, or
/// creates an object for it. Subclasses put their start-up work in <see cref="OnAwake"/>.
/// </summary>
public abstract class Singleton<T> : Singleton
    where T : Singleton<T>, new()
{

    /// <summary>
    /// When true (the default) the object survives scene loads; authored with the scene. A persistent
    /// manager belongs in a scene that is loaded once: a second copy made by reloading its scene is
    /// only resolved by a lookup that misses the cache.
    /// </summary>
    internal bool _persistent = true;

    /// <summary>
    /// The one instance, found or created on first use and cached while it lives in the current
    /// host. Null once <see cref="Singleton.Quitting"/> is set.
    /// </summary>
    public static T Instance
    {
        get
        {
            // Read on every call in the frame paths: the host once, the slot of the host asked last
            // without a lookup, and no lock while the cached instance lives (a reference is read
            // whole); the lock only guards finding or creating it.
            EngineHost host = EngineHost.Current;
            Slot slot = SlotOf(host);
            if (slot.services.quitting)
            {
                Log.Warning("[Singleton<" + typeof(T).Name + ">] Instance will not be returned because the application is quitting.");
                return null!;
            }
            T? cached = slot.instance;
            if (cached != null && IsLive(cached))
            {
                return cached;
            }
            lock (slot.gate)
            {
                // A manager of a destroyed scene no longer counts.
                if (slot.instance != null && IsLive(slot.instance))
                {
                    return slot.instance;
                }
                slot.instance = FindOrCreate(host, slot.found);
                return slot.instance;
            }
        }
    }

    /// <summary>Start-up work of the manager, once, when the engine creates the component.</summary>
    protected virtual void OnAwake()
    {
    }

    protected sealed override void Awake()
    {
        if (_persistent)
        {
            Host.Scenes.DontDestroyOnLoad(GameObject);
        }
        OnAwake();
    }

    private static T FindOrCreate(EngineHost host, List<T> found)
    {
        string name = typeof(T).Name;
        found.Clear();
        host.FindObjectsOfType(found);
        // An object destroyed this frame is still in its scene until the frame ends.
        found.RemoveAll(static c => c.GameObject.IsDestroyed);
        try
        {
            if (found.Count == 0)
            {
                Log.Info("[Singleton<" + name + ">] An instance is needed in the scene and no existing instances were found, so a new instance will be created.");
                return new GameObject("(Singleton)" + name, host).AddComponent<T>();
            }
            if (found.Count > 1)
            {
                Log.Warning("[Singleton<" + name + ">] There should never be more than one Singleton of type " + name + " in the scene, but " + found.Count + " were found. The first instance found will be used, and all others will be destroyed.");
                for (int i = 1; i < found.Count; i++)
                {
                    host.Destroy(found[i]);
                }
            }
            return found[0];
        }
        finally
        {
            found.Clear();
        }
    }

    private static bool IsLive(T component) => !component.IsDestroyed && !component.GameObject.IsDestroyed;

    // One host at a time in the game; tests run hosts side by side, so the remembered slot names its host.
    private static Slot? s_LastSlot;

    private static Slot SlotOf(EngineHost host)
    {
        Slot? last = s_LastSlot;
        if (last != null && ReferenceEquals(last.host, host))
        {
            return last;
        }
        Slot slot = host.Services.Get<Slot>();
        lock (slot.gate)
        {
            if (slot.host == null)
            {
                slot.services = host.Services.Get<GameServices>();
                slot.host = host;
            }
        }
        s_LastSlot = slot;
        return slot;
    }

    // The instance of one host, cached while it lives, and the buffer its lookups fill.
    private sealed class Slot
    {
        public readonly System.Threading.Lock gate = new();
        public readonly List<T> found = new();
        public EngineHost? host;
        public GameServices services = null!;
        public T? instance;
    }
}
