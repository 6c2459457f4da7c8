/*
 * Pins down the order and timing of component callbacks as the host steps frames, including
 * creation, destruction, activation, pausing and errors in the middle of a frame. Make attaches a
 * Probe that writes entries such as \"A.Update\" to the shared journal, and the tests compare that
 * journal with the expected sequence. Many tests clear it after the setup, so that only the
 * callbacks of the step under test remain.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly EngineHost _host = new(new ManualClock());
    private readonly List<string> _journal = new();

    /// <summary>
    /// The active flag is set before the probe is added, because adding a component to an active
    /// object wakes it at once and an inactive one must not wake. The journal is assigned in the
    /// initializer for the same reason: Awake writes to it during AddComponent.
    /// </summary>
    private Probe Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, _host, parent);
        go.SetActive(active);
        var probe = go.AddComponent(new Probe { Journal = _journal });
        return probe;
    }

    [Fact]
    public void Callbacks_run_in_engine_order_over_the_first_two_frames()
    {
        Make("A");
        _host.Step(0.016f);
        _host.Step(0.016f);

        // Start appears once, ahead of the first Update; the second frame adds only the two update
        // callbacks.
        Assert.Equal(
            new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate" },
            _journal);
    }

    [Fact]
    public void An_object_created_during_update_starts_on_the_next_frame()
    {
        Probe spawner = Make("Spawner");
        spawner.OnUpdate = p =>
        {
            // Limits the spawning to the first frame, as this callback runs again in the second.
            if (p.Host.Time.FrameCount == 1)
            {
                Make("Child");
            }
        };
        _host.Step(0.016f);
        Assert.Contains("Child.Awake", _journal);
        Assert.DoesNotContain("Child.Start", _journal);
        Assert.DoesNotContain("Child.Update", _journal);

        _journal.Clear();
        _host.Step(0.016f);
        // Starts run before any update of the frame, so Child.Start comes ahead of Spawner.Update.
        // Each pass then goes through the objects in creation order, finishing Update for both
        // before LateUpdate begins.
        Assert.Equal(new[] { "Child.Start", "Spawner.Update", "Child.Update", "Spawner.LateUpdate", "Child.LateUpdate" }, _journal);
    }

    [Fact]
    public void Destroying_during_iteration_ends_the_object_at_the_end_of_the_frame()
    {
        Probe killer = Make("Killer");
        Probe victim = Make("Victim");
        killer.OnUpdate = _ => victim.GameObject.Destroy();
        _host.Step(0.016f);

        // The first four entries, Awake and OnEnable of both probes, were written while they were
        // built and are skipped. The victim still gets Update and LateUpdate in the frame that
        // destroys it, and only then OnDisable and OnDestroy.
        Assert.Equal(
            new[] { "Killer.Start", "Victim.Start", "Killer.Update", "Victim.Update", "Killer.LateUpdate", "Victim.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy" },
            _journal.GetRange(4, _journal.Count - 4));
        _journal.Clear();
        _host.Step(0.016f);
        Assert.DoesNotContain("Victim.Update", _journal);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void Children_of_an_inactive_parent_wake_only_when_it_is_activated()
    {
        var parent = new GameObject("Parent", _host);
        parent.SetActive(false);
        // The child's own flag is active; only its parent keeps it asleep.
        Make("Child", parent.Transform);
        _host.Step(0.016f);
        Assert.Empty(_journal);

        parent.SetActive(true);
        // Waking happens inside SetActive, before any step, whereas Start waits for the next
        // frame.
        Assert.Equal(new[] { "Child.Awake", "Child.OnEnable" }, _journal);
        _host.Step(0.016f);
        Assert.Contains("Child.Start", _journal);
        Assert.Contains("Child.Update", _journal);
    }

    /// <summary>
    /// The second row sets an active object active again, which must not trigger any callback.
    /// </summary>
    [Theory]
    [InlineData(false, "A.OnDisable")]
    [InlineData(true, "")]
    public void Deactivating_disables_and_reactivating_enables_without_a_second_awake(bool keepActive, string expectedAfterDeactivate)
    {
        Probe a = Make("A");
        _host.Step(0.016f);
        _journal.Clear();

        a.GameObject.SetActive(keepActive);
        Assert.Equal(expectedAfterDeactivate.Length == 0 ? Array.Empty<string>() : new[] { expectedAfterDeactivate }, _journal);
        _host.Step(0.016f);
        Assert.Equal(keepActive, _journal.Contains("A.Update"));

        _journal.Clear();
        a.GameObject.SetActive(true);
        _host.Step(0.016f);
        Assert.DoesNotContain("A.Awake", _journal);
        Assert.DoesNotContain("A.Start", _journal);
        // OnEnable is due only in the row that really deactivated the object; in the other, this
        // SetActive changes nothing either.
        Assert.Equal(!keepActive, _journal.Contains("A.OnEnable"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        Probe a = Make("A");
        _host.Step(0.016f);
        a.Enabled = false;
        // Cleared after disabling, so anything the switch itself writes is left out of the check
        // on the next frame.
        _journal.Clear();
        _host.Step(0.016f);
        Assert.Empty(_journal);
        a.Enabled = true;
        _host.Step(0.016f);
        // OnEnable comes again, but Start does not, since the component had already started.
        Assert.Equal(new[] { "A.OnEnable", "A.Update", "A.LateUpdate" }, _journal);
    }

    [Fact]
    public void Pause_and_quit_reach_every_awake_component()
    {
        Make("A");
        // Never active, so never awake, and therefore missing from the expected journal.
        Make("B", active: false);
        _journal.Clear();
        _host.SetPaused(true);
        // Repeating the current state must not send a second Pause:True.
        _host.SetPaused(true);
        _host.SetPaused(false);
        _host.Quit();
        Assert.Equal(new[] { "A.Pause:True", "A.Pause:False", "A.Quit" }, _journal);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_frame_goes_on()
    {
        var sink = new MemoryLogSink();
        // The sink is static and shared with other code, so it is put back in the finally block
        // even when an assertion fails.
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            // Created before Good, so its exception comes first in the update pass and would keep
            // Good.Update from running if it escaped.
            Make("Bad").OnUpdate = _ => throw new InvalidOperationException("boom");
            Make("Good");
            _host.Step(0.016f);
            Assert.Contains("Good.Update", _journal);
            Assert.Contains("Good.LateUpdate", _journal);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
