/*
 * Checks that a frame's delta follows the time scale while the unscaled delta does not, and that
 * both are capped at a third of a second.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Core;

public class FrameTimeTests
{
    [Theory]
    [InlineData(1f, 0.1f, 0.1f)]
    [InlineData(0.05f, 0.1f, 0.005f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(1f, 2f, 1f / 3f)]
    public void Delta_time_follows_the_time_scale_and_is_capped(float scale, float step, float expected)
    {
        var host = new EngineHost(new ManualClock());
        host.Time.TimeScale = scale;
        host.Step(step);
        Assert.Equal(expected, host.Time.DeltaTime, 5);
        // With scale 0 and a 0.1 s step this is still 0.1.
        Assert.Equal(Math.Min(step, 1f / 3f), host.Time.UnscaledDeltaTime, 5);
    }
}
