/// <summary>The non-generic base of every manager: holds the process-wide quit guard.</summary>
public abstract class Singleton : Component
{
    private static bool m_Quitting;
    private static EngineHost? m_QuitHost;

    /// <summary>
    /// Set when the application quits and never set back: from then on every <c>Instance</c> lookup
    /// returns null, so code running during shutdown does not resurrect a manager. It holds for the
    /// host that quit, so a host made afterwards (the next test) starts out running.
    /// </summary>
    public static bool Quitting
    {
        get => m_Quitting && (m_QuitHost == null || m_QuitHost == EngineHost.Current);
        set
        {
            m_Quitting = value;
            m_QuitHost = value ? EngineHost.Current : null;
        }
    }

    /// <summary>Managers that override this must call the base so the quit guard is raised.</summary>
    protected override void OnApplicationQuit()
    {
        m_Quitting = true;
        m_QuitHost = Host;
    }
}

/// <summary>
/// A manager that exists once: any code reaches it through <see cref="Instance"/>, which finds the
/// one component of type <typeparamref name="T"/> in the loaded scenes of the current host, or
/// creates an object for it. Subclasses put their start-up work in <see cref="OnAwake"/>.
/// </summary>
public abstract class Singleton<T> : Singleton
    where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly System.Threading.Lock Lock = new();
    private static readonly List<T> m_Found = new();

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
            if (Quitting)
            {
                Log.Warning("[Singleton<" + typeof(T).Name + ">] Instance will not be returned because the application is quitting.");
                return null!;
            }
            lock (Lock)
            {
                EngineHost host = EngineHost.Current;
                // A manager from an earlier host or a destroyed scene no longer counts.
                if (_instance != null && IsLive(_instance, host))
                {
                    return _instance;
                }
                _instance = FindOrCreate(host);
                return _instance;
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

    private static T FindOrCreate(EngineHost host)
    {
        string name = typeof(T).Name;
        m_Found.Clear();
        host.FindObjectsOfType(m_Found);
        // An object destroyed this frame is still in its scene until the frame ends.
        m_Found.RemoveAll(static c => c.GameObject.IsDestroyed);
        try
        {
            if (m_Found.Count == 0)
            {
                Log.Info("[Singleton<" + name + ">] An instance is needed in the scene and no existing instances were found, so a new instance will be created.");
                return new GameObject("(Singleton)" + name, host).AddComponent<T>();
            }
            if (m_Found.Count > 1)
            {
                Log.Warning("[Singleton<" + name + ">] There should never be more than one Singleton of type " + name + " in the scene, but " + m_Found.Count + " were found. The first instance found will be used, and all others will be destroyed.");
                for (int i = 1; i < m_Found.Count; i++)
                {
                    host.Destroy(m_Found[i]);
                }
            }
            return m_Found[0];
        }
        finally
        {
            m_Found.Clear();
        }
    }

    private static bool IsLive(T component, EngineHost host) =>
        !component.IsDestroyed && !component.GameObject.IsDestroyed && component.Host == host;
}
