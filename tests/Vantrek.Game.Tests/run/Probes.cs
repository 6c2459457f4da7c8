/*
 * Test doubles for the run's enemies, bullets, entities and pickups whose Tick only adds an entry
 * to one shared list. The order of Ticks is therefore the order of ticking. The list is static and
 * outlives a run, so a test should clear it before relying on its contents.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Physics;

namespace Vantrek.Game.Tests.run;

/// <summary>What a probe saw when the game manager ticked it.</summary>
public readonly record struct ProbeTick(string Name, long Frame, float Distance, float PlayTime, int HudUpdates);

/// <summary>Objects for the run's four lists that write down when and in which state they were ticked.</summary>
public static class Probes
{
    public static readonly List<ProbeTick> Ticks = new();

    public static void Record(Component probe)
    {
        // Reads the singletons during the tick itself, so an entry shows what had already been
        // updated by then.
        Ticks.Add(new ProbeTick(probe.Name, probe.Host.Time.FrameCount, PlayerStats.Instance.distanceTravelled, Player.Instance.PlayTime, UIGame.Instance.HudUpdates));
    }

    public static T Add<T>(EngineHost host, string name, Vector3 position)
        where T : Component, new()
    {
        var go = new GameObject(name, host);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}

public sealed class ProbeEnemy : Enemy
{
    public override void Tick(float dt) => Probes.Record(this);
}

public sealed class ProbeBullet : Bullet
{
    public override void Tick(float dt) => Probes.Record(this);
}

/// <summary>
/// Its empty overrides keep damage and collisions from affecting what it records.
/// </summary>
public sealed class ProbeEntity : Entity
{
    public override void Init(Vector3 pos)
    {
    }

    public override void Tick(float dt) => Probes.Record(this);

    public override void Die()
    {
    }

    public override void OnReceiveDamage(float damage)
    {
    }

    public override void OnCollider(Collider2D other)
    {
    }
}

public sealed class ProbePickup : Pickup
{
    public override void Tick(float dt) => Probes.Record(this);
}
