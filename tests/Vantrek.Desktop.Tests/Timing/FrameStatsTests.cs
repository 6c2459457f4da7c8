using System.Diagnostics;
using Vantrek.Desktop.Timing;

namespace Vantrek.Desktop.Tests.Timing;

/// <summary>Frame statistics fed with made-up present times, so the arithmetic is checked without a clock.</summary>
public class FrameStatsTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Warm_up_frames_are_left_out_and_intervals_between_presents_are_counted()
    {
        var stats = new FrameStats(measuredFrames: 4, warmupFrames: 2);
        // Presents at 0, 100, 150 (warm-up: ignored), then frames of 10, 20, 30, 40 ms.
        double[] presents = { 0, 100, 150, 160, 180, 210, 250 };
        bool complete = false;
        foreach (double t in presents)
        {
            complete = stats.FramePresented(Ms(t));
        }

        Assert.True(complete);
        Assert.Equal(4, stats.RecordedFrames);
        Assert.Equal(25.0, stats.MeanMs(), 3);
        Assert.Equal(40.0, stats.PercentileMs(95), 3);
        Assert.Equal(20.0, stats.PercentileMs(50), 3);
        Assert.True(stats.StartupMs > 0, "start-up is taken at the first present");
    }

    [Fact]
    public void Presents_while_waiting_neither_warm_up_nor_count_and_the_next_frame_is_timed_from_the_last_present()
    {
        var stats = new FrameStats(measuredFrames: 2, warmupFrames: 1) { Waiting = true };
        // Start-up, then three frames of 100 ms before the measured part begins.
        foreach (double t in new double[] { 0, 100, 200, 300 })
        {
            stats.FramePresented(Ms(t));
        }
        stats.Waiting = false;
        // One warm-up frame, then 5 and 7 ms; a wait in between leaves the slow frame out.
        stats.FramePresented(Ms(301));
        stats.FramePresented(Ms(306));
        stats.Waiting = true;
        stats.FramePresented(Ms(900));
        stats.Waiting = false;
        bool complete = stats.FramePresented(Ms(907));

        Assert.True(complete);
        Assert.Equal(6.0, stats.MeanMs(), 3);
        Assert.Equal(7.0, stats.PercentileMs(99), 3);
    }

    [Fact]
    public void Presents_after_the_last_measured_frame_change_nothing()
    {
        var stats = new FrameStats(measuredFrames: 1, warmupFrames: 0);
        stats.FramePresented(Ms(0));
        stats.FramePresented(Ms(8));
        stats.FramePresented(Ms(500));

        Assert.Equal(8.0, stats.MeanMs(), 3);
        Assert.Contains("\"frames\":1,\"meanMs\":8.000,\"p95Ms\":8.000", stats.ToJson("vantrek", 12));
        Assert.Contains("\"sprites\":12", stats.ToJson("vantrek", 12));
    }
}
