/*
 * Exercises the tween runner as a whole: property and value tweens, time scales, delays, loops,
 * killing, completing, callbacks and the reuse of finished records. Each test creates targets on a
 * TweenTestHost, starts tweens through its Runner or the static Tween facade, and advances time
 * with Step. Nothing moves between steps, so expected values follow from frames times frame
 * length. Linear easing is set where a value in mid-flight is checked, and TweenHandle serves to
 * query or steer a tween after its start.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Tweening;

namespace Vantrek.Engine.Tests.Tweening;

public class TweenRunnerTests
{
    /// <summary>
    /// Each test case gets a new instance of the class, and so a host of its own with no tweens
    /// left over. Step uses frames of 0.1 s unless told otherwise, so ten steps make a second.
    /// </summary>
    private readonly TweenTestHost _t = new();

    [Fact]
    public void Move_reaches_its_end_at_the_duration_and_completes_once()
    {
        Transform tr = _t.Create().Transform;
        int completed = 0;
        int killed = 0;
        TweenHandle h = _t.Runner.Move(tr, new Vector3(4f, 2f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);

        // Half of the second has passed, so the object is half way to (4, 2, 0).
        _t.Step(5);
        Assert.Equal(2f, tr.Position.X, 4);
        Assert.Equal(1f, tr.Position.Y, 4);
        Assert.True(h.IsActive);

        _t.Step(5);
        Assert.Equal(new Vector3(4f, 2f, 0f), tr.Position);
        Assert.False(h.IsActive);
        // Further frames after the end must not run the callbacks again. OnKill counts once too,
        // as it also runs when a tween ends by itself.
        _t.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
        Assert.Equal(0, _t.Runner.ActiveCount);
    }

    [Fact]
    public void Property_tweens_drive_their_property()
    {
        GameObject parent = _t.Create("Parent");
        // The offset keeps world and local positions apart, so a LocalMove that wrote the world
        // position would fail the check below.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        Transform child = new GameObject("Child", _t.Host, parent.Transform).Transform;
        var tint = new Tint();

        _t.Runner.LocalMove(child, new Vector3(1f, 1f, 0f), 1f);
        _t.Runner.Scale(parent.Transform, 2f, 1f);
        _t.Runner.LocalRotateZ(child, 90f, 1f);
        _t.Runner.Color(tint, new Color(1f, 0f, 0f, 0.5f), 1f);
        _t.Step(10);

        Assert.Equal(new Vector3(1f, 1f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(2f), parent.Transform.LocalScale);
        Assert.Equal(90f, child.LocalEulerAngles.Z, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tint.Color);
    }

    [Fact]
    public void Per_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.MoveX(tr, 3f, 1f);
        // Both tweens run at once on one transform. If either wrote the whole vector from its own
        // start, it would undo the other's axis.
        _t.Runner.MoveY(tr, -2f, 0.5f);
        _t.Step(10);
        Assert.Equal(new Vector3(3f, -2f, 0f), tr.Position);
    }

    [Fact]
    public void Rotation_takes_the_short_way_unless_relative()
    {
        Transform a = _t.Create("A").Transform;
        Transform b = _t.Create("B").Transform;
        a.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        b.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        // From 350 to 10 the short way is 20 degrees up through 360, so the middle reads 0.
        // Turning the long way would pass 180 there.
        _t.Runner.LocalRotateZ(a, 10f, 1f).SetEase(Ease.Linear);
        // Relative makes 20 an offset and not a target: 350 + 20 = 370, which reads as 10.
        _t.Runner.LocalRotateZ(b, 20f, 1f).SetEase(Ease.Linear).SetRelative();

        _t.Step(5);
        Assert.Equal(0f, a.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, b.LocalEulerAngles.Z, 3);
        _t.Step(5);
        Assert.Equal(10f, a.LocalEulerAngles.Z, 3);
        Assert.Equal(10f, b.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Fade_clamps_an_overshooting_curve_to_opacity_range()
    {
        var tint = new Tint();
        tint.Alpha = 0f;
        float highest = 0f;
        // OutBack rises above 1 before it settles. Recording the highest value in each update
        // catches an overshoot that the final value would hide.
        _t.Runner.Fade(tint, 1f, 1f).SetEase(Ease.OutBack).OnUpdate(() => highest = MathF.Max(highest, tint.Alpha));
        _t.Step(10);
        Assert.Equal(1f, highest);
        Assert.Equal(1f, tint.Alpha);
    }

    [Fact]
    public void Value_tween_hands_each_value_to_its_setter()
    {
        var seen = new List<float>();
        _t.Runner.Value(0.2f, 1f, 0.2f, seen.Add).SetEase(Ease.Linear);
        _t.Step(3);
        // The tween lasts two frames, giving 0.6 and then 1. The third step must not call the
        // setter again.
        Assert.Equal(2, seen.Count);
        Assert.Equal(0.6f, seen[0], 4);
        Assert.Equal(1f, seen[1]);
    }

    [Fact]
    public void Getter_tween_reads_its_start_when_the_delay_ends()
    {
        var box = new FloatBox { Value = 0f };
        _t.Runner.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _t.Step(2);
        // Changed while the delay is still running: only 0.2 s of the 0.5 s have passed.
        box.Value = 5f;
        _t.Step(3);
        // The delay ends on this frame without progress, so the box still holds the 5 it was
        // given.
        Assert.Equal(5f, box.Value, 4);
        _t.Step(5);
        // Half way from 5 to 10. A start read when the tween was made would give half way from 0,
        // which is 5.
        Assert.Equal(7.5f, box.Value, 4);
    }

    [Fact]
    public void Value_tween_driving_the_time_scale_runs_on_real_time()
    {
        _t.Host.Time.TimeScale = 0.05f;
        // The tween changes the very scale that game time runs on. Without real time it would slow
        // itself to a twentieth at the start.
        _t.Runner.Value(_t.Host.Time, 0.05f, 1f, 0.2f, static (time, v) => time.TimeScale = v).SetEase(Ease.Linear).SetIgnoreTimeScale();
        _t.Step(1);
        // One frame is half of 0.2 s: (0.05 + 1) / 2 = 0.525.
        Assert.Equal(0.525f, _t.Host.Time.TimeScale, 4);
        _t.Step(1);
        Assert.Equal(1f, _t.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0.05f, false, 0.025f)]
    [InlineData(0.05f, true, 0.5f)]
    public void Unscaled_tweens_ignore_the_time_scale(float timeScale, bool unscaled, float expectedX)
    {
        _t.Host.Time.TimeScale = timeScale;
        Transform tr = _t.Create().Transform;
        _t.Runner.MoveX(tr, 1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale(unscaled);
        // Half a second of real time. On game time at scale 0.05 that is 0.025 s, and at scale 0
        // it is nothing.
        _t.Step(5);
        Assert.Equal(expectedX, tr.Position.X, 4);
    }

    [Theory]
    [InlineData(false, 0.05f, 10, false)]
    [InlineData(false, 0.05f, 200, true)]
    [InlineData(true, 0.05f, 10, true)]
    [InlineData(true, 0f, 10, true)]
    [InlineData(false, 1f, 9, false)]
    [InlineData(false, 1f, 10, true)]
    public void Delayed_calls_wait_in_their_own_time(bool unscaled, float timeScale, int frames, bool expectCalled)
    {
        _t.Host.Time.TimeScale = timeScale;
        int calls = 0;
        _t.Runner.DelayedCall(1f, () => calls++, unscaled);
        // On game time at scale 0.05 a frame is worth 0.005 s, so the one-second call needs 200
        // frames. Real time needs 10 at any scale, even 0.
        _t.Step(frames);
        Assert.Equal(expectCalled ? 1 : 0, calls);
        // Enough for the slowest row, 310 * 0.005 = 1.55 s, so by now each call has run, and it
        // must have run just once.
        _t.Step(300);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delay_holds_the_start_then_counts_the_rest_of_the_frame()
    {
        Transform tr = _t.Create().Transform;
        int starts = 0;
        _t.Runner.MoveX(tr, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f).OnStart(() => starts++);
        // 0.2 s lie inside the delay of 0.25 s, so neither the position nor OnStart has moved.
        _t.Step(2);
        Assert.Equal(0f, tr.Position.X);
        Assert.Equal(0, starts);
        _t.Step(1);
        Assert.Equal(1, starts);
        // The third frame ends at 0.3 s. The 0.05 s left after the delay count at once instead of
        // being lost.
        Assert.Equal(0.05f, tr.Position.X, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 5, 0.5f)]
    [InlineData(LoopType.Restart, 12, 0.2f)]
    [InlineData(LoopType.PingPong, 5, 0.5f)]
    [InlineData(LoopType.PingPong, 10, 1f)]
    [InlineData(LoopType.PingPong, 12, 0.8f)]
    [InlineData(LoopType.PingPong, 20, 0f)]
    [InlineData(LoopType.PingPong, 23, 0.3f)]
    [InlineData(LoopType.Incremental, 12, 1.2f)]
    [InlineData(LoopType.Incremental, 25, 2.5f)]
    public void Endless_loops_place_the_target_by_cycle(LoopType type, int frames, float expectedX)
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.MoveX(tr, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, type);
        // Twelve frames are 1.2 cycles: Restart shows 0.2 of a new pass, PingPong 0.2 of the way
        // back at 0.8, and Incremental goes on to 1.2. On the turning points PingPong shows the
        // end reached, 1 at ten frames and 0 at twenty.
        _t.Step(frames);
        Assert.Equal(expectedX, tr.Position.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.PingPong, 2, 0f)]
    [InlineData(LoopType.PingPong, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void Finite_loops_end_where_their_last_cycle_ends_and_complete_once(LoopType type, int loops, float expectedX)
    {
        Transform tr = _t.Create().Transform;
        int completed = 0;
        TweenHandle h = _t.Runner.MoveX(tr, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        // Stops one frame before the last cycle ends, where the tween must still be active and not
        // have completed.
        _t.Step(loops * 10 - 1);
        Assert.True(h.IsActive);
        Assert.Equal(0, completed);
        _t.Step(20);
        Assert.False(h.IsActive);
        // An even number of PingPong cycles ends back at the start, an odd one at the target.
        // Incremental adds a full move each time, so three cycles end at 3.
        Assert.Equal(expectedX, tr.Position.X, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Blinking_alpha_ping_pongs_for_ever_on_real_time()
    {
        // With game time stopped, only a tween on real time can blink.
        _t.Host.Time.TimeScale = 0f;
        var tint = new Tint();
        _t.Runner.Fade(tint, 0f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale();
        _t.Step(5);
        Assert.Equal(0f, tint.Alpha, 4);
        _t.Step(5);
        Assert.Equal(1f, tint.Alpha, 4);
        // A hundred seconds are 100 full blinks of one second each, so the alpha must be back at 1
        // without visible drift.
        _t.Step(1000);
        Assert.Equal(1f, tint.Alpha, 3);
        Assert.True(_t.Runner.IsTweening(tint));
    }

    [Fact]
    public void Relative_endless_spin_turns_a_full_circle_each_second()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.LocalRotateZ(tr, -360f, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetIgnoreTimeScale();
        _t.Step(2);
        // 0.2 s at -360 degrees a second is -72, which reads as 288. Ten more frames are one full
        // turn and must give the same angle.
        Assert.Equal(360f - 72f, tr.LocalEulerAngles.Z, 2);
        _t.Step(10);
        Assert.Equal(360f - 72f, tr.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_spinner_left_for_hours_still_turns_smoothly()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.LocalRotateZ(tr, -90f, 0.25f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // 200,000 cycles of -90 degrees add up to -18,000,000, which is 50,000 whole turns. A
        // float that large can no longer hold single degrees, so an angle simply summed up would
        // turn in jerks.
        _t.Step(200_000, 0.25f);
        _t.Step(1, 0.125f);
        // Half a cycle beyond the whole turns is -45 degrees, which reads as 315.
        Assert.Equal(315f, tr.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_destroyed_component_ends_the_tweens_that_write_to_it()
    {
        GameObject go = _t.Create();
        FadingComponent fader = go.AddComponent<FadingComponent>();
        FadingComponent setterOwner = go.AddComponent<FadingComponent>();
        TweenHandle fade = _t.Runner.Fade(fader, 0f, 1f);
        // No target is passed, so the only link to the component is the object behind the method
        // group. The runner must use it to notice the destruction.
        TweenHandle value = _t.Runner.Value(0f, 1f, 1f, setterOwner.SetAlpha);
        _t.Step(1);
        // A component goes at the end of the frame after the call; from then on nothing writes to it.
        _t.Host.Destroy(fader);
        _t.Host.Destroy(setterOwner);
        // The components go at the end of this frame, so the alpha to compare with is read only
        // after it.
        _t.Step(1);
        Assert.True(fader.IsDestroyed);
        float alpha = setterOwner.Alpha;
        _t.Step(3);
        Assert.False(fade.IsActive);
        Assert.False(value.IsActive);
        Assert.Equal(alpha, setterOwner.Alpha);
    }

    [Fact]
    public void From_jumps_to_the_given_value_and_returns()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.Scale(tr, 1.5f, 0.2f).From();
        // Checked before any step: From turns the given value into the start and applies it at
        // once, and the tween runs back to the scale held before.
        Assert.Equal(new Vector3(1.5f), tr.LocalScale);
        _t.Step(2);
        Assert.Equal(Vector3.One, tr.LocalScale);
    }

    [Fact]
    public void Relative_bob_moves_by_an_offset_from_where_it_starts()
    {
        Transform tr = _t.Create().Transform;
        tr.LocalPosition = new Vector3(0f, 100f, 0f);
        _t.Runner.LocalMoveY(tr, 50f, 0.4f).SetRelative().SetEase(Ease.InQuint).SetLoops(-1, LoopType.PingPong);
        _t.Step(4);
        // The offset is added to the start, 100 + 50 = 150. A target taken as absolute would have
        // gone down to 50.
        Assert.Equal(150f, tr.LocalPosition.Y, 3);
        _t.Step(4);
        Assert.Equal(100f, tr.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void When_two_tweens_drive_one_property_the_newer_one_shows(float first, float second)
    {
        // A popup closed while still opening (or reopened while closing) ends where the last call sent it.
        Transform tr = _t.Create().Transform;
        // Starts at the opposite of the first target, so the first tween has a real distance to
        // cover.
        tr.LocalScale = new Vector3(1f - first);
        _t.Runner.Scale(tr, first, 0.2f);
        _t.Step(1);
        // The first tween is half done and still has a frame to run, so both drive the scale at
        // once.
        _t.Runner.Scale(tr, second, 0.2f);
        for (int frame = 0; frame < 3; frame++)
        {
            _t.Step(1);
            // The older tween reaches its end during these frames. If its value were written last
            // even once, the popup would flash to the wrong state.
            Assert.NotEqual(first, tr.LocalScale.X);
        }
        Assert.Equal(new Vector3(second), tr.LocalScale);
    }

    [Fact]
    public void Killing_by_target_stops_updates_and_completes_only_when_asked()
    {
        GameObject go = _t.Create();
        var completes = new int[2];
        int updates = 0;
        _t.Runner.MoveX(go.Transform, 1f, 1f).OnUpdate(() => updates++).OnComplete(() => completes[0]++);
        _t.Runner.Scale(go.Transform, 3f, 1f).OnComplete(() => completes[1]++);
        _t.Step(2);
        Assert.True(_t.Runner.IsTweening(go.Transform));

        // The count covers both tweens of the transform, the move and the scale.
        Assert.Equal(2, _t.Runner.KillTweensOf(go.Transform));
        int updatesAtKill = updates;
        _t.Step(20);
        Assert.Equal(updatesAtKill, updates);
        // Without the complete flag a killed tween stops where it is, and its OnComplete stays
        // silent.
        Assert.Equal(new[] { 0, 0 }, completes);
        Assert.False(_t.Runner.IsTweening(go.Transform));

        _t.Runner.Scale(go.Transform, 3f, 1f).OnComplete(() => completes[1]++);
        _t.Step(1);
        // The tween targets the transform, but asking for its game object finds it as well. With
        // the flag set, the end value is written and the callback runs before the tween goes.
        Assert.Equal(1, _t.Runner.KillTweensOf(go, complete: true));
        Assert.Equal(1, completes[1]);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
    }

    [Fact]
    public void Kill_by_id_and_kill_all()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.MoveX(tr, 1f, 1f).SetId("slide");
        _t.Runner.MoveY(tr, 1f, 1f).SetId("slide");
        _t.Runner.DelayedCall(1f, static () => { });
        Assert.Equal(2, _t.Runner.KillById("slide"));
        // The delayed call carries no id, so it outlives the kill by id and goes only with
        // KillAll.
        Assert.Equal(1, _t.Runner.ActiveCount);
        _t.Runner.KillAll();
        Assert.Equal(0, _t.Runner.ActiveCount);
    }

    [Fact]
    public void Completing_all_spares_the_tweens_started_by_completion_callbacks()
    {
        Transform tr = _t.Create().Transform;
        int blinks = 0;
        // Declared before it is assigned because the lambda refers to itself.
        Action? blink = null;
        blink = () =>
        {
            blinks++;
            _t.Runner.Scale(tr, 2f, 0.1f).OnComplete(blink!);
        };
        _t.Runner.Scale(tr, 2f, 0.1f).OnComplete(blink);
        // The callback starts a new tween each time one completes. A KillAll that also completed
        // those would never return.
        _t.Runner.KillAll(complete: true);
        Assert.Equal(1, blinks);
        Assert.Equal(1, _t.Runner.KillTweensOf(tr, complete: true));
        Assert.Equal(2, blinks);
        // Each completing kill ran the callback once, and the tween started by the second one is
        // still alive.
        Assert.True(_t.Runner.IsTweening(tr));
    }

    [Fact]
    public void Complete_jumps_to_the_end_even_during_the_delay()
    {
        Transform tr = _t.Create().Transform;
        int completed = 0;
        TweenHandle h = _t.Runner.MoveX(tr, 5f, 1f).SetDelay(3f).OnComplete(() => completed++);
        _t.Step(1);
        h.Complete();
        // The second call finds the tween already finished and must do nothing, or OnComplete
        // would count twice.
        h.Complete();
        Assert.Equal(5f, tr.Position.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Completing_itself_from_its_own_callback_runs_the_callback_once()
    {
        Transform tr = _t.Create().Transform;
        int completed = 0;
        // Needs a value before the lambda captures it. The callback runs later and sees the real
        // handle.
        TweenHandle h = default;
        h = _t.Runner.MoveX(tr, 1f, 0.1f).OnComplete(() =>
        {
            completed++;
            // The tween is just completing, so this must be ignored; if it were not, the callback
            // would call itself without end.
            h.Complete();
        });
        _t.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        Transform tr = _t.Create().Transform;
        TweenHandle h = _t.Runner.MoveX(tr, 1f, 1f).SetEase(Ease.Linear);
        _t.Step(3);
        h.Pause();
        Assert.False(h.IsPlaying);
        // A paused second adds nothing. Playing on for two frames leads from 0.3 to 0.5 without a
        // jump.
        _t.Step(10);
        Assert.Equal(0.3f, tr.Position.X, 4);
        h.Play();
        _t.Step(2);
        Assert.Equal(0.5f, tr.Position.X, 4);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_without_callbacks()
    {
        GameObject go = _t.Create();
        FadingComponent fader = go.AddComponent<FadingComponent>();
        int callbacks = 0;
        _t.Runner.Move(go.Transform, Vector3.One, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        _t.Runner.Fade(fader, 0f, 1f).OnComplete(() => callbacks++);
        // The method group is bound to the fader, which ties the call to it. The lambda on the
        // next line is not, so that one needs SetTarget.
        _t.Runner.DelayedCall(0.5f, fader.Count);
        _t.Runner.DelayedCall(0.5f, () => callbacks++).SetTarget(fader);
        _t.Step(2);
        // Updates have already run in the first two frames, so the check is that the count stays
        // put, not that it is zero.
        int before = callbacks;

        go.Destroy();
        // The tween counts as gone right after Destroy, before another frame has run.
        Assert.False(_t.Runner.IsTweening(go.Transform));
        _t.Step(20);

        // Destruction is silent: not even OnKill runs, since callbacks might touch the object that
        // is gone.
        Assert.Equal(before, callbacks);
        Assert.Equal(0, fader.Calls);
        Assert.Equal(0, _t.Runner.ActiveCount);
        Assert.False(_t.Runner.IsTweening(fader));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_tween()
    {
        ILogSink previous = Log.Sink;
        var sink = new MemoryLogSink();
        // The sink is static and shared by the whole process, so the finally block puts the old
        // one back even when an assertion fails.
        Log.Sink = sink;
        try
        {
            Transform a = _t.Create("A").Transform;
            Transform b = _t.Create("B").Transform;
            // Throws on its first update. The tweens started after it must still get their turn in
            // the same frame.
            TweenHandle bad = _t.Runner.MoveX(a, 1f, 1f).OnUpdate(static () => throw new InvalidOperationException("boom"));
            TweenHandle good = _t.Runner.MoveX(b, 1f, 1f).SetEase(Ease.Linear);
            int laterCalls = 0;
            _t.Runner.DelayedCall(0.2f, () => laterCalls++);

            _t.Step(5);

            Assert.False(bad.IsActive);
            Assert.True(good.IsActive);
            Assert.Equal(0.5f, b.Position.X, 4);
            Assert.Equal(1, laterCalls);
            // One line, not five: the tween is killed by its first failure and does not throw
            // again on the frames that follow.
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Tween callback failed", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_record()
    {
        Transform a = _t.Create("A").Transform;
        Transform b = _t.Create("B").Transform;
        TweenHandle old = _t.Runner.MoveX(a, 1f, 0.1f);
        _t.Step(2);
        Assert.False(old.IsActive);

        // The pool hands out the most recently freed record first: the old tween's.
        TweenHandle fresh = _t.Runner.MoveX(b, 2f, 1f).SetEase(Ease.Linear);
        // Makes sure the record really was reused. Without that, the calls through the old handle
        // would prove nothing.
        Assert.Same(old.Record, fresh.Record);
        int completes = 0;
        // If any of these reached the new tween, Pause would hold it at 0 and InBack would put it
        // below 0 at the middle, where 1 is expected.
        old.OnComplete(() => completes++).SetEase(Ease.InBack).Pause();
        old.Kill(complete: true);

        _t.Step(5);
        Assert.True(fresh.IsActive);
        Assert.Equal(1f, b.Position.X, 4);
        Assert.Equal(0, completes);
        // Handles that share a record still differ, so they can be told apart after reuse.
        Assert.NotEqual(old, fresh);
    }

    [Fact]
    public void The_default_handle_is_inert()
    {
        // A handle that never had a tween. The calls below must do nothing, and the setters must
        // still return a handle so that the chain can go on.
        TweenHandle none = default;
        Assert.False(none.IsActive);
        none.SetEase(Ease.OutBack).SetLoops(-1).OnComplete(static () => { }).Kill(complete: true);
        none.Complete();
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_from_the_next_frame()
    {
        GameObject go = _t.Create();
        TweenHandle handle = default;
        UpdateHook hook = go.AddComponent<UpdateHook>();
        hook.OnUpdate = () =>
        {
            handle = _t.Runner.MoveX(go.Transform, 1f, 1f).SetEase(Ease.Linear);
            // Clears the hook after its first run so that a single tween is made.
            hook.OnUpdate = null;
        };
        _t.Step(1);
        Assert.True(handle.IsActive);
        Assert.Equal(0f, go.Transform.Position.X);
        _t.Step(5);
        // Five frames after the first make one half. Had the frame that created the tween counted
        // too, it would be at 0.6.
        Assert.Equal(0.5f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void A_delayed_push_made_by_a_callback_runs_a_frame_later_at_its_own_time()
    {
        var log = new List<string>();
        _t.Runner.DelayedCall(0.2f, () =>
        {
            log.Add("pop");
            // Made inside a callback, so it waits its own 0.2 s from then on and does not fire in
            // the frame that made it.
            _t.Runner.DelayedCall(0.2f, () => log.Add("push"), ignoreTimeScale: true);
        }, ignoreTimeScale: true);
        _t.Step(3);
        Assert.Equal(new[] { "pop" }, log);
        _t.Step(2);
        Assert.Equal(new[] { "pop", "push" }, log);
    }

    [Fact]
    public void The_facade_uses_the_host_of_the_target()
    {
        var other = new TweenTestHost();
        // This target belongs to another host than the one of the test class, and its runner alone
        // must receive the tween.
        Transform tr = other.Create().Transform;
        Tween.MoveX(tr, 1f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal(1, other.Runner.ActiveCount);
        Assert.Equal(0, _t.Runner.ActiveCount);
        other.Step(5);
        Assert.Equal(1f, tr.Position.X);
    }

    [Fact]
    public void The_facade_without_a_host_object_uses_the_current_host()
    {
        // A delayed call has no target to lead to a host, so the facade falls back on the current
        // one, which has to be set here.
        _t.Host.MakeCurrent();
        int calls = 0;
        Tween.DelayedCall(0.1f, () => calls++);
        _t.Step(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_facade_names_a_missing_runner()
    {
        // A host created directly has no runner. The error must name the missing type, so that the
        // reader knows what to add.
        var bare = new EngineHost(new Timing.ManualClock());
        Transform tr = new GameObject("Loose", bare).Transform;
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => Tween.MoveX(tr, 1f, 1f));
        Assert.Contains(nameof(TweenRunner), e.Message);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Zero_or_bad_durations_end_on_the_first_frame(float duration)
    {
        Transform tr = _t.Create().Transform;
        int completed = 0;
        // Zero, negative and NaN durations give no usable progress. NaN also fails each ordered
        // comparison, so it slips past a plain check for zero or less. All three must jump to the
        // end and complete.
        _t.Runner.MoveX(tr, 2f, duration).OnComplete(() => completed++);
        _t.Step(1);
        Assert.Equal(2f, tr.Position.X);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// A class and not a struct, so the getter and setter passed to the tween work on the same
    /// object that the test changes.
    /// </summary>
    private sealed class FloatBox
    {
        public float Value { get; set; }
    }
}
