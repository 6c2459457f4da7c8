using System.Diagnostics.CodeAnalysis;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Scenes;

namespace Vantrek.Engine.Pooling;

/// <summary>
/// The host's pools by name, so game code can ask for the pool "Objects" wherever it is:
/// <c>host.RequireSystem&lt;PoolRegistry&gt;().Get("Objects")</c>. A pool whose scene was
/// unloaded is forgotten, and its name can be created again by the next scene.
/// </summary>
public sealed class PoolRegistry : IEngineSystem
{
    private readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly EngineHost _host;

    public PoolRegistry(EngineHost host)
    {
        _host = host;
    }

    /// <summary>
    /// Creates the pool <paramref name="name"/> with its root in <paramref name="scene"/> (the
    /// active scene by default; pass the persistent scene for a pool that outlives scene loads).
    /// If a live pool already has that name, it is returned instead.
    /// </summary>
    public ObjectPool Create(string name, Scene? scene = null)
    {
        if (_pools.TryGetValue(name, out ObjectPool? existing) && existing.IsAlive)
        {
            Log.Warning("Pool " + name + " already exists; the existing pool is used.");
            return existing;
        }
        var pool = new ObjectPool(name, scene ?? _host.Scenes.Active);
        _pools[name] = pool;
        _reportedMissing.Remove(name);
        return pool;
    }

    /// <summary>The live pool of that name, or null (logged once per name) when there is none.</summary>
    public ObjectPool? Get(string name)
    {
        if (TryGet(name, out ObjectPool? pool))
        {
            return pool;
        }
        if (_reportedMissing.Add(name))
        {
            Log.Error("No pool named " + name + ".");
        }
        return null;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out ObjectPool? pool)
    {
        if (_pools.TryGetValue(name, out pool))
        {
            if (pool.IsAlive)
            {
                return true;
            }
            _pools.Remove(name);
            pool = null;
        }
        return false;
    }

    /// <summary>Pools need no frame work; the registry is a system so each host has its own.</summary>
    public void OnFrame(EngineHost host, FramePhase phase)
    {
    }
}
