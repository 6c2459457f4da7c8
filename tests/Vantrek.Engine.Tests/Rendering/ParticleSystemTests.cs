/*
 * Checks how a ParticleSystem emits, ages, moves, stops and draws its particles. Most tests build
 * a system through Make, advance it with h.Step in steps of 1/8 s, and then read its particle
 * count or the items that h.Draw returns. Particles are born at the end of a step, so the first
 * step shows them at age zero and motion or ageing starts with the next; the expected numbers
 * depend on this. The last test measures allocations, and one runs on a plain EngineHost without
 * the harness.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

/// <summary>
/// In the shared collection because of the allocation test at the end, which should not run
/// alongside other measuring classes.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public class ParticleSystemTests
{
    // Steps of 1/8 s keep the rate arithmetic exact.
    private const float Step = 0.125f;

    private static ParticleSystem Make(RenderHarness h, float rate, string bursts = "", float lifetime = 10f, float duration = 10f, bool looping = true, int max = 100)
    {
        var go = new GameObject("Sparks", h.Host);
        // Kept inactive while the settings are made, so the system does not start with default
        // values or without its bursts.
        go.SetActive(false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.StartLifetime = lifetime;
        ps.Duration = duration;
        ps.Looping = looping;
        ps.MaxParticles = max;
        ps.Texture = "spark";
        foreach (string burst in bursts.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = burst.Split('@');
            // The text has the count first, but AddBurst takes the time first. The invariant
            // culture makes 0.25 parse the same under any locale.
            ps.AddBurst(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[0]));
        }
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// A rate of 8 gives one particle per step. With a looping duration of 0.5 s, four steps stay
    /// in the first loop (5) and the fifth starts the next (10). A lifetime of 0.3 s leaves ages 0,
    /// 0.125 and 0.25 alive, hence 3. The cap of 4 cuts a burst of 10. In the last row, emission
    /// ends after 1 s: 16 from the rate plus 2 from the burst.
    /// </summary>
    [Theory]
    [InlineData(8f, "", 10f, 10f, true, 100, 4, 4)]
    [InlineData(0f, "5@0", 10f, 10f, true, 100, 1, 5)]
    [InlineData(0f, "5@0 3@0.25", 10f, 10f, true, 100, 1, 5)]
    [InlineData(0f, "5@0 3@0.25", 10f, 10f, true, 100, 2, 8)]
    [InlineData(0f, "5@0", 10f, 0.5f, true, 100, 4, 5)]
    [InlineData(0f, "5@0", 10f, 0.5f, true, 100, 5, 10)]
    [InlineData(0f, "5@0", 10f, 0.5f, false, 100, 10, 5)]
    [InlineData(8f, "", 0.3f, 10f, true, 100, 16, 3)]
    [InlineData(0f, "10@0", 10f, 10f, true, 4, 1, 4)]
    [InlineData(16f, "2@0", 10f, 1f, false, 100, 16, 18)]
    public void Bursts_and_rate_give_the_expected_count(float rate, string bursts, float lifetime, float duration, bool looping, int max, int steps, int expected)
    {
        var h = new RenderHarness();
        ParticleSystem ps = Make(h, rate, bursts, lifetime, duration, looping, max);
        h.Step(steps, Step);
        Assert.Equal(expected, ps.ParticleCount);
        h.Draw();
        // The backend count confirms that the living particles are also the drawn ones.
        Assert.Equal(expected, h.Backend.CountOf("spark"));
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true)]
    [InlineData(ParticleStopAction.Deactivate, false)]
    public void Particles_die_at_their_lifetime_and_the_system_then_stops(ParticleStopAction action, bool activeAfter)
    {
        var h = new RenderHarness();
        // The duration is one step, so emission is over after the first step while the particles
        // live on for 0.5 s. That separates IsEmitting from IsPlaying.
        ParticleSystem ps = Make(h, 0f, "5@0", lifetime: 0.5f, duration: 0.125f, looping: false);
        ps.StopAction = action;
        int stopped = 0;
        ps.Stopped += _ => stopped++;
        // Born at the end of the first step, they show for four steps: half a second.
        h.Step(4, Step);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        h.Step(1, Step);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.Equal(1, stopped);
        Assert.Equal(activeAfter, ps.GameObject.ActiveSelf);
        // Extra steps after the end show that Stopped is raised once, not again on later frames.
        h.Step(4, Step);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_one_shot_effect_ends_on_a_bare_host_too()
    {
        // No window and nobody drawing: the effect must still play out and go back to its pool.
        var host = new EngineHost(new Vantrek.Engine.Timing.ManualClock());
        var go = new GameObject("Blast", host);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.25f;
        ps.StartLifetime = 0.25f;
        ps.StopAction = ParticleStopAction.Deactivate;
        // Eight steps make 1 s, well past the 0.25 s of emission plus the 0.25 s of life.
        for (int i = 0; i < 8; i++)
        {
            host.Step(Step);
        }
        Assert.False(go.ActiveSelf);
        // The test never adds a render system itself, so it must have come with the particle
        // system.
        Assert.NotNull(host.GetSystem<RenderSystem>());
    }

    [Theory]
    [InlineData(1f, false, 8)]
    [InlineData(0.5f, false, 4)]
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 8)]
    public void Systems_advance_in_scaled_time_unless_told_otherwise(float timeScale, bool unscaled, int expected)
    {
        var h = new RenderHarness();
        ParticleSystem ps = Make(h, 8f);
        ps.UseUnscaledTime = unscaled;
        h.Host.Time.TimeScale = timeScale;
        // Eight steps are 1 s of real time, which at rate 8 gives 8 particles; half speed gives 4
        // and a frozen clock none, unless unscaled time is used.
        h.Step(8, Step);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Simulate_advances_a_system_and_its_children_by_hand()
    {
        var h = new RenderHarness();
        ParticleSystem parent = Make(h, 8f);
        ParticleSystem child = Make(h, 8f);
        child.Transform.SetParent(parent.Transform);
        // Frozen game: only the hand-fed real time moves the effect.
        h.Host.Time.TimeScale = 0f;
        for (int i = 0; i < 4; i++)
        {
            h.Step(1, Step);
            // The unscaled delta is still 0.125 s, so each call yields one particle in the parent
            // and one in the child. The host's own step adds none at time scale 0.
            parent.Simulate(h.Host.Time.UnscaledDeltaTime);
        }
        Assert.Equal(4, parent.ParticleCount);
        Assert.Equal(4, child.ParticleCount);
        parent.Simulate(Step, withChildren: false);
        Assert.Equal(5, parent.ParticleCount);
        Assert.Equal(4, child.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, 4, true)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, 0, false)]
    public void Stopping_ends_emission_and_may_clear(ParticleStopBehavior behavior, int left, bool alive)
    {
        var h = new RenderHarness();
        ParticleSystem ps = Make(h, 8f);
        h.Step(4, Step);
        // Lifetimes are 10 s, so the four particles outlast the next four steps unless the stop
        // clears them.
        ps.Stop(behavior: behavior);
        h.Step(4, Step);
        Assert.Equal(left, ps.ParticleCount);
        Assert.Equal(alive, ps.IsAlive);
        Assert.False(ps.IsEmitting);
        // Playing again keeps the survivors and adds one particle in one step: 4 becomes 5, or 0
        // becomes 1.
        ps.Play();
        h.Step(1, Step);
        Assert.Equal(left + 1, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 2f)]
    public void World_particles_stay_behind_and_local_ones_ride_along(ParticleSpace space, float expectedX)
    {
        var h = new RenderHarness();
        ParticleSystem ps = Make(h, 0f, "1@0");
        ps.StartSpeed = 0f;
        ps.SimulationSpace = space;
        h.Step(1, Step);
        // Moved after the birth and with zero start speed, so any shift in the drawn x (M31) comes
        // from following the emitter.
        ps.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        h.Step(1, Step);
        ref readonly DrawItem item = ref h.Draw()[0];
        Assert.Equal(expectedX, item.Transform.M31, 4);
    }

    [Fact]
    public void Gravity_speed_colour_and_size_act_over_a_particle_life()
    {
        var h = new RenderHarness();
        ParticleSystem ps = Make(h, 0f, "1@0", lifetime: 1f);
        ps.Shape = ParticleShape.Cone;
        // A cone of zero width sends the particle straight along the emitter's up axis, which the
        // -90 degree turn below points at +x.
        ps.ConeAngle = 0f;
        ps.StartSpeed = 2f;
        ps.StartSize = 0.5f;
        ps.SizeOverLifetime = new ValueRange(1f, 3f);
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        ps.Gravity = new Vector2(0f, -8f);
        ps.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        ps.SimulationSpace = ParticleSpace.World;
        h.Step(1, Step);
        h.Step(4, Step);
        ref readonly DrawItem item = ref h.Draw()[0];
        // Born aimed along the turned emitter's up (world +x) at 2 units/s, pulled down by gravity for half a second.
        Assert.Equal(1f, item.Transform.M31, 3);
        // Only a loose bound, because the exact drop depends on how the steps are integrated;
        // continuous motion would give -1.
        Assert.True(item.Transform.M32 < -0.5f, "gravity pulled the particle down");
        // Age 0.5 s of a 1 s life is the midpoint: alpha 1 to 0 gives 0.5, and the size factor 1
        // to 3 gives 2, times 0.5 makes 1.
        Assert.Equal(0.5f, item.Color.A, 3);
        Assert.Equal(1f, item.Size.X, 3);
    }

    [Fact]
    public void Streaks_point_along_their_motion_and_drag_slows_them()
    {
        var h = new RenderHarness();
        ParticleSystem ps = Make(h, 0f, "1@0");
        ps.ConeAngle = 0f;
        ps.StartSpeed = 2f;
        ps.StartSize = 0.1f;
        ps.Aspect = 4f;
        ps.AlignToVelocity = true;
        ps.Drag = 4f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        h.Step(1, Step);
        h.Step(1, Step);
        ref readonly DrawItem item = ref h.Draw()[0];
        // Aspect stretches the height only: 0.1 wide and 0.1 × 4 = 0.4 long.
        Assert.Equal(new Vector2(0.1f, 0.4f), item.Size);
        // Moving along +x, the quad's up axis is turned onto +x.
        Vector2 up = Vector2.TransformNormal(Vector2.UnitY, item.Transform);
        Assert.Equal(1f, up.X, 4);
        Assert.Equal(0f, up.Y, 4);
        // One step of drag took half the speed: 2 × (1 − 4 × 0.125) × 0.125.
        Assert.Equal(0.125f, item.Transform.M31, 4);
    }

    [Fact]
    public void Circle_shapes_start_inside_their_radius_and_move_outward()
    {
        var h = new RenderHarness();
        // The directions may vary between the fifty particles, so the checks use the distance from
        // the centre, not positions.
        ParticleSystem ps = Make(h, 0f, "50@0");
        ps.Shape = ParticleShape.Circle;
        ps.Radius = 1f;
        ps.EmitFromEdge = true;
        ps.StartSpeed = 1f;
        h.Step(1, Step);
        DrawList list = h.Draw();
        Assert.Equal(50, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var position = new Vector2(list[i].Transform.M31, list[i].Transform.M32);
            // Born on the edge and moved outward for one step since.
            Assert.Equal(1f, position.Length(), 3);
        }
        // The second step is the first that moves them: 1 unit/s for 0.125 s takes the radius from
        // 1 to 1.125.
        h.Step(1, Step);
        list = h.Draw();
        for (int i = 0; i < list.Count; i++)
        {
            Assert.Equal(1.125f, new Vector2(list[i].Transform.M31, list[i].Transform.M32).Length(), 3);
        }
    }

    [Fact]
    public void Playing_effects_allocate_nothing_after_warm_up()
    {
        var h = new RenderHarness();
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 8; i++)
        {
            // The eight systems mix rates, lifetimes, looping and one-shot play, and both
            // simulation spaces, so the measurement covers these paths together.
            ParticleSystem ps = Make(h, 30f + i, "20@0", lifetime: 0.4f + i * 0.1f, duration: 0.7f, looping: i % 2 == 0, max: 200);
            ps.SimulationSpace = i % 3 == 0 ? ParticleSpace.World : ParticleSpace.Local;
            ps.Gravity = new Vector2(0f, -3f);
            ps.StopAction = ParticleStopAction.Deactivate;
            ps.Transform.LocalPosition = new Vector3(i - 4f, 0f, 0f);
            systems.Add(ps);
        }
        void Frame()
        {
            for (int i = 0; i < systems.Count; i++)
            {
                // One-shot effects come back like pooled explosions do.
                if (!systems[i].GameObject.ActiveSelf)
                {
                    systems[i].GameObject.SetActive(true);
                }
            }
            h.Step(1, 1f / 60f);
            h.Draw();
        }
        // Warm-up of 240 frames is 4 s. The longest effect lasts about 0.7 + 1.1 = 1.8 s, so the
        // one-shot systems have ended and restarted before measuring begins.
        for (int n = 0; n < 240; n++)
        {
            Frame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 600; n++)
        {
            Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that particles were really being drawn, since idle systems would pass the
        // allocation check too.
        Assert.True(h.Backend.CountOf("spark") > 50);
    }
}
