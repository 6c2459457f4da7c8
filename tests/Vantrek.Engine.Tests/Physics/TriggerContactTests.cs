/*
 * Checks how touching colliders become trigger callbacks: one enter when a contact starts, one
 * exit when it ends, heard by the components of both objects. Most tests place shapes through
 * _world, attach probes that write to the shared _journal, step frames and compare the lines. An
 * object without a probe leaves no lines, so expected journals often show one side only. Two tests
 * at the end work at scale: one compares the contacts with a check of all pairs, the other
 * measures allocation while contacts change.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Physics;

namespace Vantrek.Engine.Tests.Physics;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with one another. This class
/// measures allocation and also replaces the static Log.Sink for one test.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public class TriggerContactTests
{
    private readonly PhysicsWorld _world = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Returns the new probe so that a test can go on to set OnEnter or disable it.
    /// </summary>
    private TriggerProbe Probe(GameObject go) => go.AddComponent(new TriggerProbe { Journal = _journal });

    /// <summary>
    /// A unit diamond reaches √2/2 ≈ 0.707 along the axis. Two of them therefore touch at 1.3,
    /// below 1.414, and a diamond touches a unit circle or box at 1.1, below 1.207. Plain circles
    /// and boxes touch below 1.
    /// </summary>
    [Theory]
    [InlineData("circle", "circle", 0.9f)]
    [InlineData("box", "box", 0.9f)]
    [InlineData("circle", "box", 0.9f)]
    [InlineData("diamond", "circle", 1.1f)]
    [InlineData("diamond", "diamond", 1.3f)]
    [InlineData("box", "diamond", 1.1f)]
    public void A_long_overlap_reports_one_enter_and_separation_one_exit_on_both_sides(string kindA, string kindB, float overlapX)
    {
        Probe(_world.Shape(kindA, "A", 0f, 0f));
        GameObject b = _world.Shape(kindB, "B", 5f, 0f);
        Probe(b);
        _world.Step(3);
        Assert.Empty(_journal);

        b.Transform.Position = new Vector3(overlapX, 0f, 0f);
        // Many frames of unchanged overlap must not repeat the enter lines; the thirty frames
        // after separation test the same for exits.
        _world.Step(30);
        Assert.Equal(new[] { "A enter B", "B enter A" }, _journal);
        Assert.Equal(1, _world.Physics.ContactCount);

        _journal.Clear();
        b.Transform.Position = new Vector3(5f, 0f, 0f);
        _world.Step(30);
        Assert.Equal(new[] { "A exit B", "B exit A" }, _journal);
        Assert.Equal(0, _world.Physics.ContactCount);
    }

    /// <summary>
    /// With both offsets at 0.9 the bounds overlap, but the outlines do not. The box corner (0.5,
    /// 0.5) is 0.4·√2 ≈ 0.57 from the circle's centre, more than its radius of 0.5. The diamond's
    /// flat side lies 0.5 out along the diagonal, while the circle starts at about 0.77 and the box
    /// corner at 0.57.
    /// </summary>
    [Theory]
    [InlineData("box", "circle", 0.9f, 0.9f)]
    [InlineData("diamond", "circle", 0.9f, 0.9f)]
    [InlineData("diamond", "box", 0.9f, 0.9f)]
    public void Shapes_whose_bounds_overlap_but_whose_outlines_do_not_stay_apart(string kindA, string kindB, float x, float y)
    {
        Probe(_world.Shape(kindA, "A", 0f, 0f));
        Probe(_world.Shape(kindB, "B", x, y));

        _world.Step(2);

        Assert.Empty(_journal);
    }

    public enum Ending
    {
        ColliderDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
        ColliderDestroyed,
    }

    [Theory]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.ColliderDestroyed)]
    public void A_side_that_goes_away_ends_the_contact_with_one_exit(Ending ending)
    {
        Probe(_world.Circle("Player", 0f, 0f));
        GameObject enemy = _world.Circle("Enemy", 0.5f, 0f);
        Probe(enemy);
        _world.Step(2);
        // Drops the enter lines, so the checks below see only what the ending caused.
        _journal.Clear();

        var collider = enemy.GetComponent<Collider2D>()!;
        switch (ending)
        {
            case Ending.ColliderDisabled:
                collider.Enabled = false;
                break;
            case Ending.ObjectDeactivated:
                enemy.SetActive(false);
                break;
            case Ending.ObjectDestroyed:
                enemy.Destroy();
                break;
            case Ending.ColliderDestroyed:
                // Destroys only the collider; the enemy object and its probe live on and can still
                // hear the exit.
                _world.Host.Destroy(collider);
                break;
        }
        _world.Step(5);

        Assert.Contains("Player exit Enemy", _journal);
        // One line from the player after five frames means the exit was neither lost nor repeated.
        Assert.Single(_journal, line => line.StartsWith("Player", StringComparison.Ordinal));
        // The enemy's own components hear the exit only while its object is still live and active.
        bool enemyHears = ending is Ending.ColliderDisabled or Ending.ColliderDestroyed;
        Assert.Equal(enemyHears, _journal.Contains("Enemy exit Player"));
        Assert.Equal(0, _world.Physics.ContactCount);
        // Only the player's collider is still registered, whichever way the enemy's went.
        Assert.Equal(1, _world.Physics.ColliderCount);
    }

    [Fact]
    public void A_side_that_comes_back_starts_a_new_contact()
    {
        Probe(_world.Circle("Player", 0f, 0f));
        GameObject enemy = _world.Circle("Enemy", 0.5f, 0f);
        _world.Step(2);
        enemy.SetActive(false);
        _world.Step(2);
        enemy.SetActive(true);
        _world.Step(2);

        // Only the player carries a probe, so each event gives one line. Coming back starts a
        // second contact; the first one is not resumed.
        Assert.Equal(new[] { "Player enter Enemy", "Player exit Enemy", "Player enter Enemy" }, _journal);
    }

    [Fact]
    public void A_pooled_object_despawned_and_respawned_in_one_frame_exits_before_it_enters_again()
    {
        Probe(_world.Circle("Player", 0f, 0f));
        GameObject bullet = _world.Circle("Bullet", 0.5f, 0f);
        _world.Step(2);

        // The bullet overlaps the player both before and after this, at distance 0.5 on either
        // side. Comparing overlaps between frames would show no change, so the exit and the new
        // enter have to come from the deactivation itself.
        bullet.SetActive(false);
        bullet.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        bullet.SetActive(true);
        _world.Step(1);

        Assert.Equal(new[] { "Player enter Bullet", "Player exit Bullet", "Player enter Bullet" }, _journal);
    }

    [Fact]
    public void Every_component_of_both_objects_hears_the_contact()
    {
        GameObject a = _world.Circle("A", 0f, 0f);
        Probe(a);
        Probe(a);
        GameObject b = _world.Box("B", 0.5f, 0f);
        Probe(b);
        var disabled = Probe(b);
        // A disabled component is skipped, so the four probes produce three lines; the two on A
        // are each called.
        disabled.Enabled = false;

        _world.Step(1);

        Assert.Equal(new[] { "A enter B", "A enter B", "B enter A" }, _journal);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        // Log.Sink is static, so the previous sink is put back in the finally block even when an
        // assertion fails.
        var previous = Log.Sink;
        var log = new MemoryLogSink();
        Log.Sink = log;
        try
        {
            GameObject a = _world.Circle("A", 0f, 0f);
            // The probe journals before it throws, which is why both "A enter B" lines are still
            // expected.
            Probe(a).OnEnter = _ => throw new InvalidOperationException("boom");
            Probe(a);
            Probe(_world.Circle("B", 0.5f, 0f));

            _world.Step(1);

            Assert.Equal(new[] { "A enter B", "A enter B", "B enter A" }, _journal);
            Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("OnTriggerEnter2D", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void A_callback_that_removes_the_other_side_gets_its_exit_next_frame()
    {
        GameObject player = _world.Circle("Player", 0f, 0f);
        // Coin and Gem both overlap the player in the first frame, and each is deactivated from
        // inside the enter callback. Both enters must still arrive, with the exits following in
        // later frames.
        Probe(player).OnEnter = other => other.GameObject.SetActive(false);
        Probe(_world.Circle("Coin", 0.5f, 0f));
        Probe(_world.Circle("Gem", -0.5f, 0f));

        _world.Step(3);

        Assert.Equal(2, _journal.FindAll(line => line.StartsWith("Player enter", StringComparison.Ordinal)).Count);
        Assert.Contains("Player exit Coin", _journal);
        Assert.Contains("Player exit Gem", _journal);
        Assert.Equal(0, _world.Physics.ContactCount);
    }

    /// <summary>
    /// Only B carries a probe, so a reported contact gives exactly one line and an unreported one
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_contact_is_reported_when_at_least_one_side_is_a_trigger(bool triggerA, bool triggerB, bool reported)
    {
        _world.Circle("A", 0f, 0f).GetComponent<Collider2D>()!.IsTrigger = triggerA;
        GameObject b = _world.Circle("B", 0.5f, 0f);
        b.GetComponent<Collider2D>()!.IsTrigger = triggerB;
        Probe(b);

        _world.Step(1);

        Assert.Equal(reported, _journal.Count == 1);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_never_touch()
    {
        // The two enemies are 0.9 apart and would touch, since their radii sum to 1. The player
        // overlaps Enemy1 but is 1.4 from Enemy2, so a single pair remains.
        _world.Physics.IgnoreLayerCollision(PhysicsWorld.EnemyLayer, PhysicsWorld.EnemyLayer);
        Probe(_world.Circle("Enemy1", 0f, 0f, layer: PhysicsWorld.EnemyLayer));
        Probe(_world.Circle("Enemy2", 0.9f, 0f, layer: PhysicsWorld.EnemyLayer));
        Probe(_world.Circle("Player", -0.5f, 0f, layer: PhysicsWorld.PlayerLayer));

        _world.Step(1);

        Assert.Equal(new[] { "Player enter Enemy1", "Enemy1 enter Player" }, _journal);
        Assert.True(_world.Physics.GetIgnoreLayerCollision(PhysicsWorld.EnemyLayer, PhysicsWorld.EnemyLayer));
        // Ignoring enemy against enemy must leave the enemy and player pair untouched.
        Assert.False(_world.Physics.GetIgnoreLayerCollision(PhysicsWorld.EnemyLayer, PhysicsWorld.PlayerLayer));
    }

    [Fact]
    public void Colliders_enabled_before_the_system_was_added_join_at_its_first_frame()
    {
        var host = new EngineHost(new Timing.ManualClock());
        var a = new GameObject("A", host);
        a.AddComponent<CircleCollider2D>();
        a.AddComponent(new TriggerProbe { Journal = _journal });
        var b = new GameObject("B", host);
        b.AddComponent<CircleCollider2D>();
        // Both colliders were enabled before the system existed, so its first frame has to pick
        // them up and report their overlap in the same step.
        var physics = host.AddSystem(new Physics2D());

        host.Step(1f / 60f);

        Assert.Equal(2, physics.ColliderCount);
        Assert.Equal(new[] { "A enter B" }, _journal);
    }

    [Fact]
    public void Two_colliders_of_one_object_do_not_touch_each_other()
    {
        GameObject a = _world.Circle("A", 0f, 0f);
        // The circle and the box share a centre and overlap fully, yet belong to one object, so no
        // contact may arise.
        a.AddComponent<BoxCollider2D>();
        Probe(a);

        _world.Step(2);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_collider_on_a_child_follows_its_parent_rotation_and_scale()
    {
        var car = new GameObject("Car", _world.Host);
        var body = new GameObject("Body", _world.Host, car.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        body.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        Probe(body);
        Probe(_world.Circle("Coin", -2f, 0f, radius: 0.25f));
        _world.Step(1);
        Assert.Empty(_journal);

        // Turned a quarter anticlockwise, the body's local (0, 2) lands at world (-2, 0).
        car.Transform.Rotation = Rotation.FromZ(90f);
        _world.Step(1);
        Assert.Equal(new[] { "Body enter Coin", "Coin enter Body" }, _journal);

        _journal.Clear();
        // Tripling the parent's scale moves the body's centre from (-2, 0) to (-6, 0). Even grown
        // to 3×3 it ends at x = -4.5, clear of the coin, whose left side is at -2.25.
        car.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        _world.Step(1);
        Assert.Equal(new[] { "Body exit Coin", "Coin exit Body" }, _journal);
    }

    [Fact]
    public void The_broad_phase_finds_exactly_the_pairs_a_brute_force_check_finds()
    {
        // A fixed seed gives the same scene on each run, so a failure can be repeated.
        var random = new SeededRandom(7);
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 300; i++)
        {
            float x = random.Range(-7f, 7f);
            float y = random.Range(-20f, 20f);
            GameObject go = i % 3 == 0
                ? _world.Box("Box" + i, x, y, random.Range(0.2f, 2f), random.Range(0.2f, 2f), random.Range(0f, 90f))
                : _world.Circle("Circle" + i, x, y, random.Range(0.1f, 1f));
            colliders.Add(go.GetComponent<Collider2D>()!);
        }

        for (int frame = 0; frame < 5; frame++)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                // Moving the colliders between frames makes contacts start and end, so the system
                // has to keep its set up to date and not just build it once.
                colliders[i].Transform.Translate(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
            }
            _world.Step(1);

            int expected = 0;
            for (int i = 0; i < colliders.Count; i++)
            {
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    // The reference answer tests each of the 300·299/2 = 44,850 pairs directly,
                    // without any broad phase.
                    bool touching = colliders[i].IsTouching(colliders[j]);
                    expected += touching ? 1 : 0;
                    Assert.Equal(touching, _world.Physics.AreTouching(colliders[i], colliders[j]));
                }
            }
            Assert.True(expected > 20, "the scene should be crowded enough to test anything");
            // The pair checks above would not notice a contact kept twice or left over from an
            // earlier frame; the total does.
            Assert.Equal(expected, _world.Physics.ContactCount);
        }
    }

    [Fact]
    public void Frames_with_moving_bodies_and_changing_contacts_allocate_nothing()
    {
        var movers = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            // Integer division lays the bodies out in 20 rows of 10, one unit apart, alternating
            // circles and turned boxes.
            GameObject go = i % 2 == 0 ? _world.Circle("C" + i, i % 10, i / 10) : _world.Box("B" + i, i % 10, i / 10, 0.8f, 0.8f, 30f);
            // The counter only increments integers; a probe would build strings and spoil the
            // measurement.
            go.AddComponent<TriggerCounter>();
            movers.Add(go.Transform);
        }
        int frame = 0;
        void Frame()
        {
            frame++;
            float shift = MathF.Sin(frame * 0.2f) * 0.6f;
            for (int i = 0; i < movers.Count; i++)
            {
                // Neighbours in a row move in opposite directions by up to 0.6, so their spacing
                // swings between -0.2 and 2.2 and contacts keep starting and ending.
                movers[i].Position = new Vector3(i % 10 + (i % 2 == 0 ? shift : -shift), i / 10, 0f);
            }
            _world.Step(1);
        }
        // One swing takes 2π/0.2 ≈ 31 frames, so these 60 cover nearly two. Buffers can grow to
        // the size they need before measuring begins.
        for (int i = 0; i < 60; i++)
        {
            Frame();
        }

        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Looked up after the second reading, so the lookup is not part of the measurement.
        // Without the check on its counts, a scene in which nothing touched would also pass.
        TriggerCounter counter = movers[0].GameObject.GetComponent<TriggerCounter>()!;
        Assert.True(counter.Enters > 5 && counter.Exits > 5, "contacts should start and end while measuring");
        Assert.Equal(0, allocated);
    }
}
