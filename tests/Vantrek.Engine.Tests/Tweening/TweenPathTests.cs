/*
 * Checks how tweens move an object along Bezier, linear and Catmull-Rom paths: where a path starts
 * and ends, what it passes through and how time is spread over it. Each test starts a tween on a
 * fresh TweenTestHost, steps frames, and compares the position with a value worked out by hand.
 * Linear easing is used where a midpoint is checked, so half the time means half the path.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Tweening;

namespace Vantrek.Engine.Tests.Tweening;

public class TweenPathTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no tweens carry over from one to
    /// another. A default step is 0.1 s, so five steps reach the middle of a one-second tween.
    /// </summary>
    private readonly TweenTestHost _t = new();

    public static TheoryData<PathType> AllPathTypes() => new() { PathType.Bezier, PathType.Linear, PathType.CatmullRom };

    [Theory]
    [MemberData(nameof(AllPathTypes))]
    public void A_path_starts_where_the_object_is_and_ends_on_its_last_point(PathType type)
    {
        Transform tr = _t.Create().Transform;
        tr.Position = new Vector3(1f, -2f, 0f);
        var positions = new List<Vector3>();
        _t.Runner.MovePath(tr, [new Vector3(3f, 4f, 0f), new Vector3(-1f, 2f, 0f), new Vector3(0f, 9f, 0f)], 1f, type)
            .SetEase(Ease.Linear).OnUpdate(() => positions.Add(tr.Position));
        // A single short frame of 1 ms catches the object just after its start, within 0.05 of it.
        _t.Step(1, 0.001f);
        Assert.True(Vector3.Distance(positions[0], new Vector3(1f, -2f, 0f)) < 0.05f);
        // Two more seconds run well past the end, where the object must sit exactly on the last
        // point.
        _t.Step(20);
        Assert.Equal(new Vector3(0f, 9f, 0f), tr.Position);
    }

    [Fact]
    public void Cubic_bezier_matches_the_curve_formula_in_the_middle()
    {
        Transform tr = _t.Create().Transform;
        Vector3 p0 = new(0f, 0f, 0f);
        Vector3 c1 = new(0f, 4f, 0f);
        Vector3 c2 = new(4f, 4f, 0f);
        Vector3 p3 = new(4f, 0f, 0f);
        _t.Runner.MoveBezier(tr, c1, c2, p3, 1f).SetEase(Ease.Linear);
        _t.Step(5);
        // B(0.5) = (p0 + 3 c1 + 3 c2 + p3) / 8.
        Vector3 expected = (p0 + 3f * c1 + 3f * c2 + p3) / 8f;
        // For these points the formula gives x = (0 + 0 + 12 + 4) / 8 = 2 and y = (0 + 12 + 12 +
        // 0) / 8 = 3.
        Assert.True(Vector3.Distance(expected, tr.Position) < 1e-4f);
    }

    [Fact]
    public void Quadratic_bezier_bends_towards_its_control_point()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.MoveBezier(tr, new Vector3(2f, 4f, 0f), new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _t.Step(5);
        // At one half a quadratic curve weighs start, control and end by 1/4, 1/2 and 1/4: x = 1 +
        // 1 = 2 and y = 2.
        Assert.Equal(2f, tr.Position.X, 4);
        Assert.Equal(2f, tr.Position.Y, 4);
    }

    [Fact]
    public void Linear_path_keeps_a_constant_speed_over_unequal_segments()
    {
        Transform tr = _t.Create().Transform;
        _t.Runner.MovePath(tr, [new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f)], 1f, PathType.Linear).SetEase(Ease.Linear);
        _t.Step(5);
        // The segments are 1 and 3 long. Half of 4 is 2: one along x, then one up y. Giving each
        // segment equal time would leave the object at (1, 0, 0).
        Assert.Equal(new Vector3(1f, 1f, 0f), tr.Position);
    }

    [Fact]
    public void Catmull_rom_path_passes_through_its_inner_points()
    {
        Transform tr = _t.Create().Transform;
        var seen = new List<Vector3>();
        _t.Runner.MovePath(tr, [new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f)], 1f, PathType.CatmullRom)
            .SetEase(Ease.Linear).OnUpdate(() => seen.Add(tr.Position));
        // Steps of 0.01 s sample the curve finely enough for one of them to land on the inner
        // point.
        _t.Step(100, 0.01f);
        float nearest = float.MaxValue;
        foreach (Vector3 p in seen)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(p, new Vector3(2f, 2f, 0f)));
        }
        Assert.True(nearest < 1e-3f, "closest approach " + nearest);
    }

    [Fact]
    public void Pickup_flies_to_the_bar_on_real_time_while_the_game_crawls_and_is_destroyed_on_arrival()
    {
        // Ten frames are only 0.05 s of game time, so both tweens can finish only if they run on
        // real time.
        _t.Host.Time.TimeScale = 0.05f;
        GameObject icon = _t.Create("Icon");
        var tint = new Tint();
        icon.Transform.Position = new Vector3(0.5f, -1f, 0f);
        Vector3 bar = new(-2.5f, 8f, 0f);
        _t.Runner.Fade(tint, 0.1f, 1f).SetIgnoreTimeScale();
        _t.Runner.MoveBezier(icon.Transform, new Vector3(-1f, 0f, 0f), new Vector3(1f, -2f, 0f), bar, 1f)
            .SetEase(Ease.InOutQuad).SetIgnoreTimeScale().OnComplete(icon.Destroy);
        _t.Step(10);
        Assert.True(icon.IsDestroyed);
        // The end position is written before OnComplete destroys the icon, and it can still be
        // read afterwards.
        Assert.Equal(bar, icon.Transform.Position);
        Assert.Equal(0.1f, tint.Alpha, 4);
    }

    [Fact]
    public void A_path_with_all_points_on_the_start_stays_put()
    {
        Transform tr = _t.Create().Transform;
        // The path has no length. Dividing by it would give NaN, which the comparison below would
        // catch.
        _t.Runner.MovePath(tr, [Vector3.Zero, Vector3.Zero], 1f, PathType.CatmullRom);
        _t.Step(5);
        Assert.Equal(Vector3.Zero, tr.Position);
    }
}
