/*
 * Checks how an ObjectPool builds, reuses, places and forgets instances, and what it logs when it
 * is misused. xUnit makes a new instance of the class for each test, so the constructor gives
 * every test its own host, pool and log: it points the static Log.Sink at memory and registers a
 * Coin template whose builder counts its calls. The tests spawn and despawn, then compare that
 * build count, the pool's own counts and the calls recorded by the Counter component on a coin.
 * Dispose puts the earlier sink back.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Pooling;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Pooling;

/// <summary>
/// Shares its collection name with the other allocation-measuring classes, because xUnit does not
/// run classes of one collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly EngineHost _host = new(new ManualClock());
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink that was in
    /// place before _log replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly ObjectPool _pool;
    private int _built;

    public ObjectPoolTests()
    {
        Log.Sink = _log;
        _pool = new ObjectPool("Objects", _host.Scenes.Active);
        // The builder must parent the object to the transform it is given. The local position of
        // (0, 30, 0) is the template pose that a spawn without a pose has to restore.
        _pool.RegisterTemplate("Coin", parent =>
        {
            _built++;
            var go = new GameObject("Coin", _host, parent);
            go.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            go.AddComponent<Counter>();
            return go;
        });
    }

    public void Dispose() => Log.Sink = _previousSink;

    [Fact]
    public void A_despawned_instance_comes_back_with_Awake_once_and_OnEnable_on_every_spawn()
    {
        GameObject first = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        _host.Step(0.016f);
        Assert.True(_pool.Despawn(first));
        Assert.False(first.ActiveSelf);
        // Three spawns and two despawns of one object give 3 enables and 2 disables, while Awake
        // and the builder run once.
        GameObject second = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(second);
        GameObject third = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;

        Assert.Same(first, second);
        Assert.Same(first, third);
        Counter counter = first.GetComponent<Counter>()!;
        Assert.Equal(1, counter.Awakes);
        Assert.Equal(3, counter.Enables);
        Assert.Equal(2, counter.Disables);
        Assert.Equal(1, _built);
    }

    [Fact]
    public void The_pool_stays_the_same_size_over_many_spawn_and_despawn_cycles()
    {
        // 500 cycles of three coins make 1500 spawns. Only the first cycle may build, so the build
        // count stays at 3, and the empty log shows that normal use reports nothing.
        var live = new List<GameObject>();
        for (int cycle = 0; cycle < 500; cycle++)
        {
            for (int i = 0; i < 3; i++)
            {
                live.Add(_pool.Spawn("Coin", new Vector3(i, cycle, 0f), Quaternion.Identity)!);
            }
            _host.Step(0.016f);
            for (int i = 0; i < live.Count; i++)
            {
                _pool.Despawn(live[i]);
            }
            live.Clear();
        }

        Assert.Equal(3, _built);
        Assert.Equal(3, _pool.CountAll("Coin"));
        Assert.Equal(3, _pool.CountAvailable("Coin"));
        Assert.Equal(0, _pool.CountSpawned("Coin"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_spawn_is_placed_before_its_components_are_enabled()
    {
        Quaternion turned = Rotation.FromZ(90f);
        GameObject go = _pool.Spawn("Coin", new Vector3(1f, 2f, 0f), turned)!;

        // Counter samples its position inside OnEnable. Had the pool enabled the object first and
        // moved it afterwards, the sample would not be (1, 2, 0).
        Counter counter = go.GetComponent<Counter>()!;
        Assert.Equal(new Vector3(1f, 2f, 0f), counter.PositionAtEnable);
        Assert.Equal(90f, go.Transform.EulerAngles.Z, 3);
        Assert.True(go.ActiveInHierarchy);
        Assert.True(_pool.IsSpawned(go));
    }

    [Fact]
    public void A_spawn_without_a_pose_uses_the_pose_the_template_was_built_with()
    {
        // The first spawn leaves a position and a 45 degree turn behind, so the second one passes
        // only if the pool resets both rather than reusing the last pose.
        GameObject go = _pool.Spawn("Coin", new Vector3(5f, 5f, 0f), Rotation.FromZ(45f))!;
        _pool.Despawn(go);

        GameObject again = _pool.Spawn("Coin")!;

        Assert.Same(go, again);
        Assert.Equal(new Vector3(0f, 30f, 0f), again.Transform.Position);
        Assert.Equal(0f, again.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_spawn_under_a_parent_goes_back_to_the_pool_root_when_despawned()
    {
        var parent = new GameObject("Player", _host);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        // The position given to Spawn is in world space even with a parent: world (11, 1, 0) under
        // a parent at (10, 0, 0) becomes local (1, 1, 0).
        GameObject go = _pool.Spawn("Coin", new Vector3(11f, 1f, 0f), Quaternion.Identity, parent.Transform)!;
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal(new Vector3(1f, 1f, 0f), go.Transform.LocalPosition);

        _pool.Despawn(go);
        Assert.Same(_pool.Root.Transform, go.Transform.Parent);
    }

    [Fact]
    public void Prewarmed_instances_wake_only_when_spawned_and_spare_later_builds()
    {
        _pool.Prewarm("Coin", 4);
        Assert.Equal(4, _built);
        Assert.Equal(4, _pool.CountAvailable("Coin"));

        var spawned = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            GameObject go = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
            // One enable here means prewarming did not enable the object; otherwise this first
            // spawn would already be the second enable.
            Assert.Equal(1, go.GetComponent<Counter>()!.Awakes);
            Assert.Equal(1, go.GetComponent<Counter>()!.Enables);
            spawned.Add(go);
        }

        Assert.Equal(4, _built);
        Assert.Equal(4, _pool.CountSpawned("Coin"));
        // All four instances are out and none is available, yet asking for two builds nothing.
        // Prewarm therefore compares its count with all existing instances, not just the idle
        // ones.
        _pool.Prewarm("Coin", 2);
        Assert.Equal(4, _built);
    }

    [Fact]
    public void An_unknown_template_gives_null_and_one_clear_log_line()
    {
        // Both Spawn overloads and Prewarm hit the same missing name, and the three failures
        // together leave a single error line.
        Assert.Null(_pool.Spawn("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.Null(_pool.Spawn("Nope"));
        _pool.Prewarm("Nope", 3);

        (LogLevel level, string message) = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Equal("Pool Objects: no template named Nope.", message);
    }

    [Fact]
    public void A_builder_that_throws_or_returns_nothing_gives_null_without_a_crash()
    {
        _pool.RegisterTemplate("Broken", _ => throw new InvalidOperationException("bad template"));
        _pool.RegisterTemplate("Empty", _ => null!);

        // Three passes make six failed spawns. A throwing builder and one returning null are both
        // turned into a null result.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(_pool.Spawn("Broken", Vector3.Zero, Quaternion.Identity));
            Assert.Null(_pool.Spawn("Empty", Vector3.Zero, Quaternion.Identity));
        }

        // One line per broken template, not one per attempt.
        Assert.Equal(2, _log.Lines.Count);
        Assert.All(_log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
    }

    [Fact]
    public void Despawning_twice_is_harmless_and_logged_once()
    {
        GameObject go = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        Assert.True(_pool.Despawn(go));
        Assert.False(_pool.Despawn(go));
        Assert.False(_pool.Despawn(go));

        // Two surplus despawns leave one log line, and Disables stays at 1 because the object was
        // already inactive in the pool.
        Assert.Single(_log.Lines);
        Assert.Equal(1, _pool.CountAvailable("Coin"));
        Assert.Equal(1, go.GetComponent<Counter>()!.Disables);

        // The repeat did not queue the instance twice: two spawns need two instances.
        GameObject a = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        GameObject b = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Despawning_an_object_the_pool_did_not_make_deactivates_it_with_a_warning()
    {
        var stranger = new GameObject("Stranger", _host);

        // The first call deactivates the stranger and warns. The repeat and the null call also
        // return false but add no line, which the single-entry check below relies on.
        Assert.False(_pool.Despawn(stranger));
        Assert.False(_pool.Despawn(stranger));
        Assert.False(_pool.Despawn(null));

        Assert.False(stranger.ActiveSelf);
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Lines).Level);
        Assert.False(_pool.Owns(stranger));
    }

    [Fact]
    public void Instances_destroyed_with_their_parent_are_forgotten_and_replaced()
    {
        var parent = new GameObject("Boss", _host);
        GameObject child = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity, parent.Transform)!;
        GameObject loose = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        _pool.Despawn(loose);
        parent.Destroy();
        // The counts are read only after a step, so the test does not demand that the pool forgets
        // a destroyed child at once.
        _host.Step(0.016f);

        // The child died with its parent, which leaves only the loose coin. The next spawn takes
        // that one, and the spawn after it has to build a replacement.
        Assert.Equal(1, _pool.CountAll("Coin"));
        Assert.False(_pool.Despawn(child));
        GameObject a = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        GameObject b = _pool.Spawn("Coin", Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(loose, a);
        Assert.NotSame(child, b);
        Assert.Equal(2, _pool.CountSpawned("Coin"));
    }

    [Fact]
    public void Steady_spawn_and_despawn_cycles_allocate_nothing()
    {
        var live = new GameObject[8];
        // Writes into a fixed array and is called directly, not through a delegate, so the
        // measuring code adds no allocations of its own.
        void Cycle()
        {
            for (int i = 0; i < live.Length; i++)
            {
                live[i] = _pool.Spawn("Coin", new Vector3(i, 0f, 0f), Quaternion.Identity)!;
            }
            _host.Step(0.016f);
            for (int i = 0; i < live.Length; i++)
            {
                _pool.Despawn(live[i]);
            }
        }
        // Warm-up: the eight coins are built here and collections can grow to their working size
        // before the counter is read.
        for (int i = 0; i < 10; i++)
        {
            Cycle();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Cycle();
        }
        // The difference is computed before Assert.Equal runs, so allocations made by the
        // assertion are not counted. The counter covers this thread only.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Records lifecycle calls on the coin so that tests can tell a first wake-up from a reuse.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public int Disables { get; private set; }

        public Vector3 PositionAtEnable { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable()
        {
            Enables++;
            // Taken during OnEnable, not read later, so it shows the pose the object had at the
            // moment it was enabled.
            PositionAtEnable = Transform.Position;
        }

        protected internal override void OnDisable() => Disables++;
    }
}
