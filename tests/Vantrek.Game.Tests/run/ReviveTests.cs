/*
 * Follows a run from the car's death to the revive offer, and from there to a resumed run or the
 * tally. Tests start from PlayingRun, kill the car, step until the offer is due and then answer it
 * through UIGame.Instance.Revive with gems, a video, closing it or waiting. They judge the result
 * by the top screen, the gems, the analytics events and the state machine, which holds GamePlay
 * alone during play and a second state on top after a death.
 */
namespace Vantrek.Game.Tests.run;

public sealed class ReviveTests
{
    /// <summary>
    /// One second at 60 frames a second, plus two frames for the offer to be on screen.
    /// </summary>
    private const int FRAMES_TO_OFFER = 62;

    /// <summary>
    /// Starts a run that is already under way, with the touch held for 30 frames. The default
    /// tutorial step allows revives, while step 5 does not; the caller disposes the harness.
    /// </summary>
    private static RunHarness PlayingRun(int gems = 1000, int tutorialStep = 6)
    {
        var run = new RunHarness(profile: p =>
        {
            p.TutorialStep = tutorialStep;
            p.Gem = gems;
        });
        run.Touch(heldFrames: 30);
        return run;
    }

    /// <summary>
    /// Takes the number of revives already made, so the first one costs Price(0).
    /// </summary>
    private static int Price(int revives) => DataManager.Instance.GetCostRevive(revives);

    [Fact]
    public void Damage_lowers_hit_points_and_at_zero_the_car_dies_and_the_world_freezes()
    {
        using var run = PlayingRun();
        float hp = run.Player.HP;
        run.Player.OnReceiveDamage(10f, "Bullet");
        Assert.Equal(hp - 10f, run.Player.HP);

        // The cause passed in becomes the end of the analytics event's name, which is checked
        // below.
        run.KillCar("Rocket");
        Assert.True(run.Player.IsDie());
        Assert.IsType<GameOver>(run.Manager.StateMachine.Top);
        Assert.True(run.Manager.IsPause);
        Assert.Contains(run.Game.Analytics.Events, e => e.Name == "player_dead_by_Rocket");
        Assert.Contains(run.Game.Analytics.Events, e => e.Name == "gameplay");
        Assert.Equal(1, run.Pool.CountSpawned(Constant.BIG_EXPLOSION));

        float distance = run.Stats.distanceTravelled;
        // Frames keep coming after the death, so an unchanged distance shows that the world stands
        // still and not just that no time passed.
        run.Input.Step(30);
        Assert.Equal(distance, run.Stats.distanceTravelled);
    }

    [Fact]
    public void The_revive_offer_comes_one_second_after_the_death()
    {
        using var run = PlayingRun();
        run.KillCar();
        // 59 frames after the death the HUD must still be on top; three more reach the offer.
        run.Input.Step(FRAMES_TO_OFFER - 3);
        Assert.Equal(UIGame.SCREEN_HUD, UIGame.Instance.TopScreen);

        run.Input.Step(3);
        Assert.Equal(UIGame.SCREEN_REVIVE, UIGame.Instance.TopScreen);
        Assert.Equal(Price(0), UIGame.Instance.Revive.Cost);
    }

    [Fact]
    public void Gems_revive_up_to_ten_times_at_the_price_of_each_revive_then_only_the_tally_remains()
    {
        // Enough gems for ten rising or equal prices, so the limit on revives ends the loop and
        // not an empty purse.
        using var run = PlayingRun(gems: 10_000);
        for (int revive = 0; revive < 10; revive++)
        {
            int gems = Profile.Instance.Gem;
            run.KillCar();
            run.Input.Step(FRAMES_TO_OFFER);
            Assert.Equal(UIGame.SCREEN_REVIVE, UIGame.Instance.TopScreen);

            UIGame.Instance.Revive.BtnSaveMe();

            Assert.Equal(gems - Price(revive), Profile.Instance.Gem);
            Assert.Equal(revive + 1, run.Manager.reviveCount);
            Assert.IsType<GamePlay>(run.Manager.StateMachine.Top);
            // The revive must be the latest event and carry the price that was just paid.
            Assert.Equal(new AnalyticsEvent("Revive", "gem", Number: Price(revive)), run.Game.Analytics.Events[^1]);
            // Immortality wears off before the next death.
            run.Input.Step(60 * 12);
        }

        run.KillCar();
        Assert.False(run.Manager.CanRevive());
        run.Input.Step(FRAMES_TO_OFFER);
        Assert.Equal(UIGame.SCREEN_GAME_OVER, UIGame.Instance.TopScreen);
    }

    [Fact]
    public void A_revived_car_comes_back_where_it_died_immune_for_the_shield_s_duration_at_full_speed()
    {
        using var run = PlayingRun(gems: 100);
        // Moves the car off the centre, so that coming back at x differs from being reset to the
        // start.
        run.DragTo(RunHarness.SCREEN_CENTRE_X + 200f, frames: 10);
        float x = run.Player.Transform.Position.X;
        run.KillCar();
        run.Input.Step(FRAMES_TO_OFFER);
        UIGame.Instance.Revive.BtnSaveMe();

        Assert.False(run.Player.IsDie());
        Assert.Equal(x, run.Player.vehicle!.Transform.Position.X, 3);
        Assert.True(run.Player.Immortal);
        Assert.Equal(1f, run.TimeScale);
        Assert.False(run.Manager.IsPause);
        float hp = run.Player.HP;
        // Twice the remaining hit points would kill a car that is not immune.
        run.Player.OnReceiveDamage(hp * 2f, "Enemy");
        Assert.Equal(hp, run.Player.HP);

        run.Input.Step(30);
        Assert.Equal(run.Player.speedByLevel[^1], run.Player.CurrentSpeed, 1);
        float duration = run.Player.ImmortalPowerup.Duration;
        int frames = run.RunUntil(() => !run.Player.Immortal, (int)(duration * 60f) + 10, "the shield wears off");
        // The 30 frames stepped above belong to the shield's time, so they are added back. A
        // duration of 10 would have to end between frames 598 and 602.
        Assert.InRange(frames + 30, (int)(duration * 60f) - 2, (int)(duration * 60f) + 2);
        run.Input.Step(60);
        Assert.Equal(run.Player.speedByLevel[0], run.Player.CurrentSpeed, 1);
    }

    /// <summary>
    /// In order: one gem short without a video is refused, a ready video is accepted, the exact
    /// price is enough, ten revives are the limit however many gems there are, and an unfinished
    /// tutorial refuses even with both means at hand.
    /// </summary>
    [Theory]
    [InlineData(0, false, -1, 6, false)]
    [InlineData(0, true, 0, 6, true)]
    [InlineData(0, false, 0, 6, true)]
    [InlineData(10, false, 100_000, 6, false)]
    [InlineData(0, true, 100, 5, false)]
    public void Can_revive_follows_the_count_the_video_the_gems_and_the_tutorial(int revives, bool videoReady, int gemsOverPrice, int tutorialStep, bool expected)
    {
        using var run = PlayingRun(tutorialStep: tutorialStep);
        run.Manager.reviveCount = revives;
        run.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, videoReady);
        // The offset is counted from the price of the next revive, so -1 means one gem too few;
        // the floor keeps the balance from going negative.
        Profile.Instance.Gem = Math.Max(0, Price(revives) + gemsOverPrice);

        Assert.Equal(expected, run.Manager.CanRevive());
    }

    [Fact]
    public void A_gem_price_no_longer_affordable_at_the_press_shows_the_tally_and_takes_nothing()
    {
        using var run = PlayingRun(gems: 100);
        run.KillCar();
        run.Input.Step(FRAMES_TO_OFFER);
        // The offer is already open when the gems drop, so the price has to be checked again at
        // the press.
        Profile.Instance.Gem = Price(0) - 1;

        UIGame.Instance.Revive.BtnSaveMe();

        Assert.Equal(Price(0) - 1, Profile.Instance.Gem);
        Assert.Equal(UIGame.SCREEN_GAME_OVER, UIGame.Instance.TopScreen);
        Assert.True(run.Player.IsDie());
    }

    [Fact]
    public void The_countdown_pushes_the_tally_five_seconds_after_the_offer()
    {
        using var run = PlayingRun(gems: 100);
        run.KillCar();
        // Stops on the frame the offer appears, so the count below starts there.
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, FRAMES_TO_OFFER);
        Assert.Equal(5, UIGame.Instance.Revive.Number);
        var shown = new List<int>();
        // The condition also records each new number, because it is evaluated as the frames pass.
        int frames = run.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != UIGame.Instance.Revive.Number)
            {
                shown.Add(UIGame.Instance.Revive.Number);
            }
            return UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER;
        }, 400, "the tally after the countdown");

        Assert.Equal(new[] { 5, 4, 3, 2, 1, 0 }, shown);
        // Five numbers of one second each make 300 frames, with two to spare.
        Assert.InRange(frames, 5 * 60, 5 * 60 + 2);
    }

    [Fact]
    public void A_watched_video_revives_for_free()
    {
        // Without gems the video is the only way to revive, and it must be logged with a price of
        // 0.
        using var run = PlayingRun(gems: 0);
        run.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, true);
        run.KillCar();
        run.Input.Step(FRAMES_TO_OFFER);
        Assert.True(UIGame.Instance.Revive.HasReviveByAds);

        UIGame.Instance.Revive.BtnSaveByAds();
        Assert.Equal(VideoAdsManager.Instance.reviveVideo, run.Game.Videos.Showing);
        run.Game.Videos.Finish(ShowResult.Finished);

        Assert.IsType<GamePlay>(run.Manager.StateMachine.Top);
        Assert.Equal(0, Profile.Instance.Gem);
        Assert.Equal(new AnalyticsEvent("Revive", "gem", Number: 0), run.Game.Analytics.Events[^1]);
        Assert.Contains(run.Game.Analytics.Events, e => e.Name == "watch_video_revive");
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_skipped_or_failed_video_returns_to_the_one_offer_and_a_later_revive_resumes_the_run(ShowResult result)
    {
        using var run = PlayingRun(gems: 100);
        run.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, true);
        run.KillCar();
        run.Input.Step(FRAMES_TO_OFFER);
        UIGame.Instance.Revive.BtnSaveByAds();
        run.Game.Videos.Finish(result);

        // One state for play and one for the death: the return from the video must not stack
        // another on top.
        Assert.Equal(2, run.Manager.StateMachine.states.Count);
        run.Input.Step(FRAMES_TO_OFFER);
        Assert.Equal(UIGame.SCREEN_REVIVE, UIGame.Instance.TopScreen);

        UIGame.Instance.Revive.BtnSaveMe();
        // The revive must remove the death state completely, or the run would stay frozen beneath
        // it.
        Assert.Single(run.Manager.StateMachine.states);
        Assert.IsType<GamePlay>(run.Manager.StateMachine.Top);
        float distance = run.Stats.distanceTravelled;
        run.Input.Step(30);
        Assert.True(run.Stats.distanceTravelled > distance, "the run moves on after the revive");
    }

    [Fact]
    public void A_skipped_video_with_no_revive_left_leads_to_the_tally()
    {
        using var run = PlayingRun(gems: 0);
        run.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, true);
        run.KillCar();
        run.Input.Step(FRAMES_TO_OFFER);
        UIGame.Instance.Revive.BtnSaveByAds();
        // Withdrawn while the video is showing, so when the skip arrives neither gems nor a video
        // can pay for a revive.
        run.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, false);
        run.Game.Videos.Finish(ShowResult.Skipped);
        run.Input.Step(FRAMES_TO_OFFER);

        Assert.Equal(UIGame.SCREEN_GAME_OVER, UIGame.Instance.TopScreen);
        Assert.Equal(2, run.Manager.StateMachine.states.Count);
    }

    [Fact]
    public void The_video_is_offered_only_when_ready_and_a_press_when_it_stopped_being_ready_goes_on_as_a_skip()
    {
        using var run = PlayingRun(gems: 100);
        run.KillCar();
        run.Input.Step(FRAMES_TO_OFFER);
        Assert.False(UIGame.Instance.Revive.HasReviveByAds);
        UIGame.Instance.Revive.Close();
        Assert.Equal(UIGame.SCREEN_GAME_OVER, UIGame.Instance.TopScreen);

        // The first run is disposed only at the end of the method, so from here on the Instance
        // properties have to lead to this second run.
        using var second = PlayingRun(gems: 100);
        second.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, true);
        second.KillCar();
        second.Input.Step(FRAMES_TO_OFFER);
        Assert.True(UIGame.Instance.Revive.HasReviveByAds);
        second.Game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, false);

        UIGame.Instance.Revive.BtnSaveByAds();

        // No video starts, and after the usual wait the offer returns without the video choice.
        Assert.Null(second.Game.Videos.Showing);
        second.Input.Step(FRAMES_TO_OFFER);
        Assert.Equal(UIGame.SCREEN_REVIVE, UIGame.Instance.TopScreen);
        Assert.False(UIGame.Instance.Revive.HasReviveByAds);
    }
}
