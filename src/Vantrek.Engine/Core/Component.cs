using Vantrek.Engine.Coroutines;

namespace Vantrek.Engine.Core;

/// <summary>
/// Behaviour attached to a game object. The host calls, in this order: <see cref="Awake"/> when the
/// object is first active, <see cref="OnEnable"/> each time it becomes active and enabled,
/// <see cref="Start"/> before its first frame, then <see cref="Update"/> and <see cref="LateUpdate"/>
/// every frame, <see cref="OnDisable"/> when it stops being active or enabled, and
/// <see cref="OnDestroy"/> once when destroyed. Exceptions thrown by a callback are logged and the
/// frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to; set before <see cref="Awake"/>.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public EngineHost Host => GameObject.Host;

    public string Name => GameObject.Name;

    /// <summary>Whether this component takes part in frames; disabling calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsDestroyed || !IsAwake || !GameObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                Host.Lifecycle.Enable(this);
            }
            else
            {
                Host.Lifecycle.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAwake && GameObject.ActiveInHierarchy;

    /// <summary>True once destroyed; the object may still be reachable until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsOnEnableCalled { get; set; }

    internal bool IsStartQueued { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>The sibling component of type T the object is built with; throws naming both when it is missing.</summary>
    public T RequireComponent<T>()
        where T : class => GameObject.RequireComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Host.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => Host.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called with true when the application goes to the background and false when it returns.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called once when another trigger collider starts touching one on this object.</summary>
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other)
    {
    }

    /// <summary>Called once when that contact ends (also when either side is disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other)
    {
    }
}
