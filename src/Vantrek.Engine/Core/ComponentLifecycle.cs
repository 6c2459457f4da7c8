using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Core;

/// <summary>
/// Calls component callbacks in the engine's order and keeps the per-frame lists. Adds and
/// removes made while a frame is running are safe: the update lists are walked by index over
/// their length at the start of the pass, and removals are compacted once at the end of the frame.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly List<Component> _all = new(256);
    // The components whose type overrides Update / LateUpdate, in creation order: the frame passes walk only these.
    private readonly List<Component> _updating = new(128);
    private readonly List<Component> _lateUpdating = new(32);
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<GameObject> _pendingDestroy = new(32);
    private readonly List<Component> _pendingComponentDestroy = new(8);
    private bool _hasRemovals;

    /// <summary>Every live component, in creation order.</summary>
    public int Count => _all.Count;

    internal EngineHost Host { get; }

    internal ComponentLifecycle(EngineHost host)
    {
        Host = host;
    }

    internal void Register(Component component)
    {
        _all.Add(component);
        (bool update, bool lateUpdate) = FrameCallbacks.Of(component);
        if (update)
        {
            _updating.Add(component);
        }
        if (lateUpdate)
        {
            _lateUpdating.Add(component);
        }
    }

    /// <summary>First activation: Awake once, then OnEnable if enabled.</summary>
    internal void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Invoke(c, Callback.Awake);
            // Awake may have deactivated or destroyed the object.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (c.Enabled)
        {
            Enable(c);
        }
    }

    internal void Enable(Component c)
    {
        if (c.IsOnEnableCalled)
        {
            return;
        }
        c.IsOnEnableCalled = true;
        Invoke(c, Callback.OnEnable);
        if (!c.IsStarted && !c.IsStartQueued)
        {
            c.IsStartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        if (!c.IsOnEnableCalled)
        {
            return;
        }
        c.IsOnEnableCalled = false;
        Host.Coroutines.StopAll(c);
        Invoke(c, Callback.OnDisable);
    }

    internal void PropagateActive(GameObject go, bool active)
    {
        // Children whose own flag is off stay as they are: their hierarchy state did not change.
        if (!go.ActiveSelf && active)
        {
            return;
        }
        // Walk the live list: a component added by an Awake here activates itself, and the calls below are idempotent.
        List<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (active)
            {
                Activate(c);
            }
            else
            {
                Disable(c);
            }
        }
        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                PropagateActive(child, active);
            }
        }
    }

    /// <summary>Queues the object for destruction at the end of the frame.</summary>
    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        go.IsDestroyed = true;
        _pendingDestroy.Add(go);
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed || _pendingComponentDestroy.Contains(c))
        {
            return;
        }
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Runs Start for every component enabled since the last call, including ones enabled by those Starts.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            c.IsStartQueued = false;
            if (c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.IsStarted = true;
            Invoke(c, Callback.Start);
        }
        _pendingStart.Clear();
    }

    internal void RunUpdate()
    {
        int count = _updating.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _updating[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Invoke(c, Callback.Update);
            }
        }
    }

    internal void RunLateUpdate()
    {
        int count = _lateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _lateUpdating[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Invoke(c, Callback.LateUpdate);
            }
        }
    }

    internal void Broadcast(Callback callback, bool flag = false)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _all[i];
            if (!c.IsDestroyed && c.IsAwake)
            {
                Invoke(c, callback, flag);
            }
        }
    }

    /// <summary>Ends destroyed objects: OnDisable, then OnDestroy, children before parents are detached.</summary>
    internal void FlushDestroyed()
    {
        // Destroy callbacks may destroy more; keep going until the queue is empty.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < _pendingComponentDestroy.Count; i++)
            {
                EndComponent(_pendingComponentDestroy[i], true);
            }
            _pendingComponentDestroy.Clear();
            for (int i = 0; i < _pendingDestroy.Count; i++)
            {
                GameObject go = _pendingDestroy[i];
                EndObject(go);
                go.Transform.DetachFromParentForDestroy();
                go.Scene?.DetachRoot(go);
            }
            _pendingDestroy.Clear();
        }
        if (_hasRemovals)
        {
            _all.RemoveAll(static c => c.IsDestroyed);
            _updating.RemoveAll(static c => c.IsDestroyed);
            _lateUpdating.RemoveAll(static c => c.IsDestroyed);
            _hasRemovals = false;
        }
    }

    /// <summary>Destroys the object at once; used by scene unloads outside a frame's iteration.</summary>
    internal void DestroyImmediate(GameObject go)
    {
        go.IsDestroyed = true;
        EndObject(go);
        go.Transform.DetachFromParentForDestroy();
        go.Scene?.DetachRoot(go);
    }

    private void EndObject(GameObject go)
    {
        if (go.DestroyFinished)
        {
            return;
        }
        go.IsDestroyed = true;
        Transform t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            EndObject(t.GetChild(i).GameObject);
        }
        List<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            EndComponent(list[i], false);
        }
        list.Clear();
        go.DestroyFinished = true;
    }

    private void EndComponent(Component c, bool detach)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.IsOnEnableCalled)
        {
            Disable(c);
        }
        Host.Coroutines.StopAll(c);
        c.IsDestroyed = true;
        _hasRemovals = true;
        if (c.IsAwake)
        {
            Invoke(c, Callback.OnDestroy);
        }
        if (detach)
        {
            c.GameObject.Components.Remove(c);
        }
        Host.NotifyComponentDestroyed(c);
    }

    private static void Invoke(Component c, Callback callback, bool flag = false)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    c.Awake();
                    break;
                case Callback.OnEnable:
                    c.OnEnable();
                    break;
                case Callback.Start:
                    c.Start();
                    break;
                case Callback.Update:
                    c.Update();
                    break;
                case Callback.LateUpdate:
                    c.LateUpdate();
                    break;
                case Callback.OnDisable:
                    c.OnDisable();
                    break;
                case Callback.OnDestroy:
                    c.OnDestroy();
                    break;
                case Callback.ApplicationPause:
                    c.OnApplicationPause(flag);
                    break;
                case Callback.ApplicationQuit:
                    c.OnApplicationQuit();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(c.GetType().Name + "." + callback, e);
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        ApplicationPause,
        ApplicationQuit,
    }
}
