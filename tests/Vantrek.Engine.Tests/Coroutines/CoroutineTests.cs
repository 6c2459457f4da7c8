/*
 * Checks when coroutines resume, in which time they wait, and what stops them. Each test starts
 * routines on _owner, a bare component created in the constructor, and drives them by stepping
 * _host with a fixed frame length, so no test depends on the wall clock. The timing tests share
 * RealSecondsUntilResumed, which reports unscaled time whatever the time scale is.
 */
using System.Collections;
using Vantrek.Engine.Core;
using Vantrek.Engine.Coroutines;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Coroutines;

public class CoroutineTests
{
    private readonly EngineHost _host = new(new ManualClock());
    private readonly Owner _owner;

    public CoroutineTests()
    {
        _owner = new GameObject("Owner", _host).AddComponent<Owner>();
    }

    private sealed class Owner : Component
    {
    }

    private static IEnumerator WaitThen(IYieldInstruction wait, List<double> marks, EngineHost host)
    {
        yield return wait;
        // Unscaled time is recorded so that scaled and realtime waits can be compared in the same
        // unit.
        marks.Add(host.Time.UnscaledTime);
    }

    /// <summary>Steps 0.1 s frames until the routine marks, returning the real seconds it took.</summary>
    private double RealSecondsUntilResumed(IYieldInstruction wait, float timeScale)
    {
        _host.Time.TimeScale = timeScale;
        var marks = new List<double>();
        _owner.StartCoroutine(WaitThen(wait, marks, _host));
        // The cap of 1000 frames equals 100 s, well above the longest expected wait of 20 s. A
        // routine that never resumes yields NaN, which fails the comparison instead of hanging the
        // run.
        for (int frame = 0; frame < 1000 && marks.Count == 0; frame++)
        {
            _host.Step(0.1f);
        }
        return marks.Count == 0 ? double.NaN : marks[0];
    }

    /// <summary>
    /// At scale 0.05 a 0.1 s frame advances scaled time by 0.005 s, so a one-second wait takes 200
    /// frames, or 20 real seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.05f, 20.0)]
    [InlineData(0.5f, 2.0)]
    public void Scaled_waits_stretch_with_the_time_scale(float timeScale, double expectedRealSeconds)
    {
        Assert.Equal(expectedRealSeconds, RealSecondsUntilResumed(new WaitForSeconds(1f), timeScale), 1);
    }

    /// <summary>
    /// The zero row is a fully paused game: scaled time stands still, yet the wait still ends after
    /// about one second.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void Realtime_waits_ignore_the_time_scale(float timeScale)
    {
        Assert.Equal(1.0, RealSecondsUntilResumed(new WaitForSecondsRealtime(1f), timeScale), 1);
    }

    [Fact]
    public void Null_resumes_next_frame_and_nested_routines_run_to_their_end_first()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner:" + _host.Time.FrameCount);
            yield return null;
            log.Add("inner-end:" + _host.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("outer:" + _host.Time.FrameCount);
            yield return Inner();
            log.Add("outer-end:" + _host.Time.FrameCount);
        }

        _owner.StartCoroutine(Outer());
        // StartCoroutine runs the body up to its first real wait, nested routine included, so both
        // lines appear before any frame has been stepped.
        Assert.Equal(new[] { "outer:0", "inner:0" }, log);
        _host.Step(0.016f);
        _host.Step(0.016f);
        // Outer continues in the same frame in which Inner ends, and the second step adds nothing.
        Assert.Equal(new[] { "outer:0", "inner:0", "inner-end:1", "outer-end:1" }, log);
    }

    [Fact]
    public void Routines_stop_with_their_owner()
    {
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        Coroutine c = _owner.StartCoroutine(Forever());
        _host.Step(0.016f);
        _owner.GameObject.SetActive(false);
        // Sampled after deactivation, so the two frames that follow must not add a tick.
        int atDeactivate = ticks;
        _host.Step(0.016f);
        _host.Step(0.016f);
        Assert.Equal(atDeactivate, ticks);
        // The loop never ends by itself, so done here means stopped by the owner.
        Assert.True(c.IsDone);
        Assert.Equal(0, _host.Coroutines.RunningCount);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var done = new List<string>();
        IEnumerator Slow()
        {
            yield return new WaitForSeconds(0.5f);
            done.Add("slow");
        }
        IEnumerator Waiter(Coroutine other)
        {
            yield return other;
            done.Add("waiter");
        }
        Coroutine slow = _owner.StartCoroutine(Slow());
        _owner.StartCoroutine(Waiter(slow));
        // Ten frames make 1 s, twice the 0.5 s wait, which leaves room for the waiter to resume
        // after it.
        for (int i = 0; i < 10; i++)
        {
            _host.Step(0.1f);
        }
        Assert.Equal(new[] { "slow", "waiter" }, done);
    }
}
