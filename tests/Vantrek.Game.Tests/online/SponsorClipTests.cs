/*
 * Runs the sponsor clip as the video service and checks what it reports to VideoAdsManager's
 * subscribers. Results installs the service and records each report, true for finished and false
 * for skipped, while the tests advance the clip by stepping frames.
 */
namespace Vantrek.Game.Tests.online;

public sealed class SponsorClipTests
{
    // The sponsor clip as the current host's video service, and what it reported.
    private sealed class Results
    {
        public Results()
        {
            Service = new SponsorVideoAdService();
            VideoAdsManager.Service = Service;
            VideoAdsManager.onWatchVideoCompleted += (finished, _) => Seen.Add(finished);
        }

        public SponsorVideoAdService Service { get; }

        public List<bool> Seen { get; } = new();
    }

    /// <summary>
    /// A time scale of 0 is a stopped game; the clip must run on real time or it would never end
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_watched_clip_reports_finished_after_five_real_seconds_whatever_the_time_scale(float timeScale)
    {
        using var game = new GameTestHost();
        var results = new Results();
        game.Host.Time.TimeScale = timeScale;
        Assert.True(VideoAdsManager.Instance.IsReviveReady());
        Assert.True(VideoAdsManager.Instance.ShowVideoRevive());
        Assert.False(VideoAdsManager.Instance.IsReviveReady());

        // At 60 steps a second this is 4 seconds, too early for a report; 70 more make 310 steps,
        // about 5.2 seconds, just past the end.
        game.Step(60 * 4);
        Assert.Empty(results.Seen);
        game.Step(70);
        Assert.Equal(new[] { true }, results.Seen);
        Assert.Null(results.Service.Playing);
        Assert.True(VideoAdsManager.Instance.IsReviveReady());
    }

    [Fact]
    public void Skip_appears_after_a_moment_and_reports_skipped()
    {
        using var game = new GameTestHost();
        var results = new Results();
        VideoAdsManager.Instance.ShowRewardedVideo(VideoLocation.Rewards, new Rewards(100, 0, 0, false));
        SponsorClip clip = results.Service.Playing!;
        game.Step(60);
        Assert.False(clip.CanSkip);
        // Skipping is still barred after 60 steps and allowed after 100, so the wait ends between
        // 1 and about 1.7 seconds.
        game.Step(40);
        Assert.True(clip.CanSkip);
        clip.Skip();
        game.Step();
        Assert.Equal(new[] { false }, results.Seen);
        Assert.True(clip.GameObject.IsDestroyed);
    }
}
