using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Scenes;

namespace Vantrek.Engine.Pooling;

/// <summary>
/// Reusable objects built from named templates. <see cref="Spawn(string, Vector3, Quaternion, Transform?)"/>
/// hands out a despawned instance when there is one (building a new one otherwise) and activates
/// it: Awake runs once per instance, OnEnable on every spawn, so components that reset themselves
/// in OnEnable start fresh. <see cref="Despawn"/> deactivates an instance and keeps it for the next
/// spawn. Instances live under the pool's <see cref="Root"/> object unless spawned under a parent;
/// the pool ends with the scene that holds its root. Mistakes (unknown names, repeated or foreign
/// despawns) are logged and survived. Main thread only.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<string, PoolTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, PooledInstance> _instances = new(64);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly HashSet<GameObject> _reportedForeign = new();
    private readonly GameObject _staging;
    private bool _reportedDead;

    /// <summary>Creates a pool whose root object lives in <paramref name="scene"/>.</summary>
    public ObjectPool(string name, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(scene);
        Name = name;
        Root = scene.CreateObject("Pool " + name);
        // Templates are built under an inactive object so nothing in them wakes before its first spawn.
        _staging = new GameObject("Staging", scene.Host, Root.Transform);
        _staging.SetActive(false);
    }

    public string Name { get; }

    /// <summary>The object that holds despawned instances and those spawned without a parent.</summary>
    public GameObject Root { get; }

    /// <summary>False once the pool's root was destroyed (its scene was unloaded).</summary>
    public bool IsAlive => !Root.IsDestroyed;

    /// <summary>
    /// Registers (or replaces) the builder of a template. The builder creates one new instance as a
    /// child of the transform it is given (an inactive staging object) and returns it; the position
    /// it gives the instance is the one used by <see cref="Spawn(string, Transform?)"/>.
    /// </summary>
    public void RegisterTemplate(string name, Func<Transform, GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (_templates.TryGetValue(name, out PoolTemplate? existing))
        {
            existing.Builder = builder;
            existing.BuildFailureLogged = false;
            return;
        }
        _templates.Add(name, new PoolTemplate(name, builder));
        _reportedUnknown.Remove(name);
    }

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    /// <summary>Builds instances of a template until it has at least <paramref name="count"/>, so spawning them later costs no allocation.</summary>
    public void Prewarm(string name, int count)
    {
        PoolTemplate? template = FindTemplate(name);
        if (template == null)
        {
            return;
        }
        Prune(template);
        while (template.All.Count < count)
        {
            PooledInstance? item = Build(template);
            if (item == null)
            {
                return;
            }
            template.Free.Push(item);
        }
    }

    /// <summary>Spawns an instance at the pose its template was built with, under <paramref name="parent"/> or the pool's root.</summary>
    public GameObject? Spawn(string name, Transform? parent = null) => Spawn(name, parent, hasPose: false, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Spawns an instance at a world <paramref name="position"/> and <paramref name="rotation"/>,
    /// under <paramref name="parent"/> or the pool's root. Returns null (and logs once per name)
    /// when no template has that name.
    /// </summary>
    public GameObject? Spawn(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(name, parent, hasPose: true, position, rotation);

    /// <summary>
    /// Deactivates a spawned instance and keeps it for reuse. Returns false (and changes nothing)
    /// for an instance already despawned, logging that once; an object this pool did not make is
    /// deactivated and reported once.
    /// </summary>
    public bool Despawn(GameObject? go)
    {
        if (go == null || go.IsDestroyed)
        {
            if (go != null)
            {
                _instances.Remove(go);
            }
            return false;
        }
        if (!_instances.TryGetValue(go, out PooledInstance? item))
        {
            if (_reportedForeign.Add(go))
            {
                Log.Warning("Pool " + Name + ": despawned an object it did not spawn (" + go.Name + "); it was deactivated.");
            }
            go.SetActive(false);
            return false;
        }
        if (!item.Spawned)
        {
            if (!item.RepeatDespawnLogged)
            {
                item.RepeatDespawnLogged = true;
                Log.Warning("Pool " + Name + ": " + item.Template.Name + " was despawned while already despawned.");
            }
            return false;
        }
        // Marked first: a despawn from the instance's own OnDisable is then a harmless repeat.
        item.Spawned = false;
        go.SetActive(false);
        if (go.IsDestroyed)
        {
            return false;
        }
        go.Transform.SetParent(Root.Transform, false);
        item.Template.Free.Push(item);
        return true;
    }

    /// <summary>Despawns every spawned instance of every template.</summary>
    public void DespawnAll()
    {
        foreach (PoolTemplate template in _templates.Values)
        {
            for (int i = 0; i < template.All.Count; i++)
            {
                if (template.All[i].Spawned)
                {
                    Despawn(template.All[i].GameObject);
                }
            }
        }
    }

    /// <summary>True for an instance of this pool that is currently spawned.</summary>
    public bool IsSpawned(GameObject go) => _instances.TryGetValue(go, out PooledInstance? item) && item.Spawned && !go.IsDestroyed;

    /// <summary>True for any live instance this pool built, spawned or not.</summary>
    public bool Owns(GameObject go) => _instances.ContainsKey(go) && !go.IsDestroyed;

    /// <summary>The template an instance was built from, or null for objects of other origins.</summary>
    public string? TemplateOf(GameObject go) => _instances.TryGetValue(go, out PooledInstance? item) ? item.Template.Name : null;

    /// <summary>Live instances of a template that are spawned.</summary>
    public int CountSpawned(string name) => Count(name, spawned: true);

    /// <summary>Live instances of a template waiting for reuse.</summary>
    public int CountAvailable(string name) => Count(name, spawned: false);

    /// <summary>Every live instance of a template, spawned or not.</summary>
    public int CountAll(string name) => CountSpawned(name) + CountAvailable(name);

    private GameObject? Spawn(string name, Transform? parent, bool hasPose, Vector3 position, Quaternion rotation)
    {
        if (!IsAlive)
        {
            if (!_reportedDead)
            {
                _reportedDead = true;
                Log.Error("Pool " + Name + ": spawn after the pool's scene was unloaded.");
            }
            return null;
        }
        PoolTemplate? template = FindTemplate(name);
        if (template == null)
        {
            return null;
        }
        PooledInstance? item = TakeFree(template);
        if (item == null)
        {
            Prune(template);
            item = Build(template);
            if (item == null)
            {
                return null;
            }
        }
        item.Spawned = true;
        item.RepeatDespawnLogged = false;
        Transform t = item.GameObject.Transform;
        t.SetParent(parent ?? Root.Transform, false);
        if (hasPose)
        {
            t.Position = position;
            t.Rotation = rotation;
        }
        else
        {
            t.LocalPosition = item.LocalPosition;
            t.LocalRotation = item.LocalRotation;
        }
        item.GameObject.SetActive(true);
        return item.GameObject;
    }

    private PoolTemplate? FindTemplate(string name)
    {
        if (name != null && _templates.TryGetValue(name, out PoolTemplate? template))
        {
            return template;
        }
        string shown = name ?? "(null)";
        if (_reportedUnknown.Add(shown))
        {
            Log.Error("Pool " + Name + ": no template named " + shown + ".");
        }
        return null;
    }

    private PooledInstance? TakeFree(PoolTemplate template)
    {
        while (template.Free.Count > 0)
        {
            PooledInstance item = template.Free.Pop();
            if (!item.GameObject.IsDestroyed && !item.Spawned)
            {
                return item;
            }
        }
        return null;
    }

    private PooledInstance? Build(PoolTemplate template)
    {
        GameObject? go;
        try
        {
            go = template.Builder(_staging.Transform);
        }
        catch (Exception e)
        {
            if (!template.BuildFailureLogged)
            {
                template.BuildFailureLogged = true;
                Log.Exception("Pool " + Name + ": template " + template.Name, e);
            }
            return null;
        }
        if (go == null || go.IsDestroyed || _instances.ContainsKey(go))
        {
            if (!template.BuildFailureLogged)
            {
                template.BuildFailureLogged = true;
                Log.Error("Pool " + Name + ": template " + template.Name + " did not build a new object.");
            }
            return null;
        }
        var item = new PooledInstance(template, go);
        go.SetActive(false);
        go.Transform.SetParent(Root.Transform, false);
        _instances.Add(go, item);
        template.All.Add(item);
        return item;
    }

    // Instances destroyed from outside (a destroyed parent, a scene unload) are forgotten here,
    // before building, so steady-state spawns never pay for it.
    private void Prune(PoolTemplate template)
    {
        List<PooledInstance> all = template.All;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].GameObject.IsDestroyed)
            {
                _instances.Remove(all[i].GameObject);
                all.RemoveAt(i);
            }
        }
    }

    private int Count(string name, bool spawned)
    {
        if (!_templates.TryGetValue(name, out PoolTemplate? template))
        {
            return 0;
        }
        int n = 0;
        for (int i = 0; i < template.All.Count; i++)
        {
            PooledInstance item = template.All[i];
            if (item.Spawned == spawned && !item.GameObject.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }
}
