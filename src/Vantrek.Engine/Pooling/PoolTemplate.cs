using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Pooling;

/// <summary>One named template of a pool: its builder and every instance built from it.</summary>
internal sealed class PoolTemplate
{
    public PoolTemplate(string name, Func<Transform, GameObject> builder)
    {
        Name = name;
        Builder = builder;
    }

    public string Name { get; }

    public Func<Transform, GameObject> Builder { get; set; }

    /// <summary>Despawned instances ready for reuse; may hold instances destroyed since (skipped on take).</summary>
    public Stack<PooledInstance> Free { get; } = new();

    public List<PooledInstance> All { get; } = new();

    public bool BuildFailureLogged { get; set; }
}

/// <summary>The pool's record of one instance.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(PoolTemplate template, GameObject gameObject)
    {
        Template = template;
        GameObject = gameObject;
        LocalPosition = gameObject.Transform.LocalPosition;
        LocalRotation = gameObject.Transform.LocalRotation;
    }

    public PoolTemplate Template { get; }

    public GameObject GameObject { get; }

    /// <summary>The pose the builder gave it, used by spawns that give no position.</summary>
    public Vector3 LocalPosition { get; }

    public Quaternion LocalRotation { get; }

    public bool Spawned { get; set; }

    public bool RepeatDespawnLogged { get; set; }
}
