using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Physics;

namespace Vantrek.Benchmarks;

/// <summary>
/// The trigger world of a busy road: a few hundred moving boxes and circles whose contacts start and
/// end every few frames, plus the queries a frame of gameplay makes (magnet overlaps, laser rays).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private readonly List<Collider2D> _hits = new(64);
    private Frames _frames = null!;
    private Physics2D _physics = null!;

    [Params(300)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        _frames = new Frames();
        _physics = _frames.Host.RequireSystem<Physics2D>();
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject("Body" + i, _frames.Host) { Layer = i % 4 };
            go.Transform.LocalPosition = new Vector3((i % 9) * 0.8f - 3.6f, (i * 0.37f) % 16f - 8f, 0f);
            if (i % 2 == 0)
            {
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.1f);
            }
            else
            {
                go.AddComponent<CircleCollider2D>().Radius = 0.3f;
            }
            go.AddComponent<Drifter>().Speed = 1f + i % 5;
        }
        _frames.Step(120);
    }

    /// <summary>One frame: movers update, then the broad and narrow phase finds the contacts.</summary>
    [Benchmark]
    public int TriggerStep()
    {
        _frames.Step();
        return _physics.ContactCount;
    }

    [Benchmark]
    public int OverlapCircleAll() => _physics.OverlapCircleAll(Vector2.Zero, 2.5f, _hits);

    [Benchmark]
    public float Raycast() => _physics.Raycast(new Vector2(0f, -8f), Vector2.UnitY, 16f).Distance;
}
