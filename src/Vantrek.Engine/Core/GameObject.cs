using Vantrek.Engine.Scenes;

namespace Vantrek.Engine.Core;

/// <summary>
/// A named node of the scene: a transform, components, a tag, a layer and an active flag.
/// Created into the host's active scene (or under a parent), destroyed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private UI.RectTransform? _uiRect;

    /// <summary>Creates an object in the current host's active scene.</summary>
    public GameObject(string name)
        : this(name, EngineHost.Current)
    {
    }

    public GameObject(string name, EngineHost host, Transform? parent = null)
    {
        Name = name;
        Host = host;
        Transform = new Transform(this);
        if (parent != null)
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = host.Scenes.SceneForNewObjects;
            Scene.AttachRoot(this);
        }
    }

    public string Name { get; set; }

    public EngineHost Host { get; }

    public Transform Transform { get; }

    /// <summary>Free-form tag used by collision filters ("Player", "Enemy" …).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, used by physics queries' layer masks.</summary>
    public int Layer { get; set; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return !DestroyFinished;
        }
    }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyFinished { get; set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Turns the object on or off. Components of objects that become active in the hierarchy are
    /// awoken and enabled at once; those that stop being active are disabled at once.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} is already attached.");
        }
        component.GameObject = this;
        _components.Add(component);
        if (component is UI.RectTransform rect && (_uiRect == null || _uiRect.IsDestroyed))
        {
            _uiRect = rect;
        }
        Host.Lifecycle.Register(component);
        if (ActiveInHierarchy)
        {
            Host.Lifecycle.Activate(component);
        }
        return component;
    }

    /// <summary>
    /// <c>GetComponent&lt;RectTransform&gt;()</c> without the search: the layout and the pointer walk the
    /// UI's parents and children several times a frame, and components are never taken off an object.
    /// </summary>
    internal UI.RectTransform? UiRect
    {
        get
        {
            if (_uiRect != null && _uiRect.IsDestroyed)
            {
                _uiRect = GetComponent<UI.RectTransform>();
            }
            return _uiRect;
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> (classes or interfaces), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = RequireComponent<T>();
        return component != null;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first live component of type T, which the object is built with; throws naming both when it is missing.</summary>
    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " on " + Name);

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        CollectInChildren(results, includeInactive);
    }

    // Below an object active in the hierarchy a child is active when it is itself: no walk up the
    // parents again for every object (a search of the loaded scenes visits every object).
    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (includeInactive || (child._activeSelf && !child.DestroyFinished))
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>First component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Host.Lifecycle.Destroy(this);

    public override string ToString() => Name;

    internal List<Component> Components => _components;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (isActive != wasActive)
        {
            Host.Lifecycle.PropagateActive(this, isActive);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }
}
