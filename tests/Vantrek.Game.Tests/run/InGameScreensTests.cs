/*
 * Checks the screens over a run: the HUD, the start card, the revive offer, the tally, the stage
 * clear screen and the boss warning. Most tests start a RunHarness, hold a touch to get the run
 * going, wreck the car and wait with RunUntil for the expected screen on top of UIGame. The gems
 * in the profile choose the path: enough for a revive brings the offer first, none leads straight
 * to the tally. Screens are cast from the top of the state machine, so they are fetched only after
 * that wait.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Storage;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.run;

public sealed class InGameScreensTests
{
    private static UIRevive ReviveScreen() => (UIRevive)UIGame.Instance.StateMachine.Top!;

    /// <summary>
    /// Gives the index of the first active digit, which is the number on show, or -1 when none is
    /// active.
    /// </summary>
    private static int ShownDigit(UIRevive revive)
    {
        for (int i = 0; i < revive.digits.Length; i++)
        {
            if (revive.digits[i].ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }

    [Fact]
    public void The_hud_is_the_first_screen_and_shows_the_runs_numbers()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 120);
        Assert.Equal(UIGame.SCREEN_HUD, UIGame.Instance.TopScreen);
        var hud = (GameHUD)UIGame.Instance.StateMachine.Top!;
        // Expected values come from the run's own stats at this moment, so the check holds however
        // far the car drove.
        Assert.Equal(run.Stats.TotalScore.ToString(), hud.txtScore!.Value);
        Assert.Equal(run.Stats.ScoreToBoss.ToString(), hud.txtBossScore!.Value);
        Assert.InRange(hud.imgFillHP!.FillAmount, 0.99f, 1f);
    }

    [Fact]
    public void The_start_card_adds_the_keys_and_the_pad_under_the_touch_hint_the_pad_first_while_one_is_plugged_in()
    {
        using var run = new RunHarness();
        UIDailyMissionInGame panel = UIGame.Instance.dailyMission!;
        Transform card = panel.txtControls!.Transform.Parent!;
        Text hint = card.Find("Hint")!.GameObject.GetComponent<Text>()!;
        Text tap = card.Find("TapToPlay")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("Drag left and right to steer.\nHold to fire, let go to slow time.", hint.Value);
        Assert.Equal("TAP TO PLAY", tap.Value);
        Assert.Equal(UIDailyMissionInGame.CONTROLS_KEYS_FIRST, panel.txtControls.Value);
        // The added lines sit between the hint and the prompt, clear of both.
        float y = panel.txtControls.Transform.LocalPosition.Y;
        float half = panel.txtControls.RectTransform.Size.Y / 2f;
        // Positions are taken as middles, so half a height gives an edge: the hint's lower edge
        // may not pass the top of the added lines, nor the prompt's upper edge their bottom.
        Assert.True(hint.Transform.LocalPosition.Y - hint.RectTransform.Size.Y / 2f >= y + half);
        Assert.True(tap.Transform.LocalPosition.Y + tap.RectTransform.Size.Y / 2f <= y - half);

        run.Input.State.SetPad(true, Vector2.Zero, 0f);
        // The card changes its text during a step, so each change of the pad needs one before the
        // text is read.
        run.Step();
        Assert.Equal(UIDailyMissionInGame.CONTROLS_PAD_FIRST, panel.txtControls.Value);
        run.Input.State.SetPad(false, Vector2.Zero, 0f);
        run.Step();
        Assert.Equal(UIDailyMissionInGame.CONTROLS_KEYS_FIRST, panel.txtControls.Value);
    }

    [Fact]
    public void The_revive_countdown_runs_five_to_zero_then_shows_the_tally()
    {
        // Gems for a revive and a finished tutorial are set up before the run, so that the wreck
        // leads to the offer.
        using var run = new RunHarness(profile: p => { p.Gem = 50; p.TutorialStep = GameConfig.TUTORIAL_DONE_STEP; });
        run.Touch(heldFrames: 30);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, 200, "revive offer");
        UIRevive revive = ReviveScreen();
        Assert.Equal(5, ShownDigit(revive));

        var seen = new List<int> { 5 };
        run.RunUntil(() =>
        {
            int d = ShownDigit(revive);
            // Only changes are noted, so the list ends up as the order of digits. A skipped or
            // repeated digit, or a frame with none showing (-1), would break the comparison.
            if (d != seen[^1])
            {
                seen.Add(d);
            }
            return UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER;
        }, 60 * 400, "tally after the countdown");
        Assert.Equal(new[] { 5, 4, 3, 2, 1, 0 }, seen);
    }

    /// <summary>
    /// Both conditions are needed: a ready video doesn't help after an earlier revive, and a first
    /// revive doesn't without a video.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    public void The_video_button_shows_only_on_a_first_revive_with_a_video_ready(bool videoReady, int earlierRevives, bool shown)
    {
        using var run = new RunHarness(profile: p => { p.Gem = 200; p.TutorialStep = GameConfig.TUTORIAL_DONE_STEP; });
        ((LocalVideoAdService)VideoAdsManager.Service).SetReady(VideoAdsManager.Instance.reviveVideo, videoReady);
        // Set before the wreck, so that the offer is built with this count; the price below is
        // looked up from the same number.
        run.Manager.reviveCount = earlierRevives;
        run.Touch(heldFrames: 30);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, 200, "revive offer");
        UIRevive revive = ReviveScreen();
        Assert.Equal(shown, revive.btnSaveByVideo!.GameObject.ActiveSelf);
        // Without the video button the gem button takes the centre, 0; with it, it moves 103 to
        // the left to make room.
        Assert.Equal(shown ? -103f : 0f, revive.btnSaveByGem!.AnchoredPosition.X);
        Assert.Equal(DataManager.Instance.GetCostRevive(earlierRevives).ToString(), revive.txtCost!.Value);
    }

    [Fact]
    public void Paying_gems_on_the_popup_revives_and_closes_it()
    {
        using var run = new RunHarness(profile: p => { p.Gem = 50; p.TutorialStep = GameConfig.TUTORIAL_DONE_STEP; });
        run.Touch(heldFrames: 30);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, 200, "revive offer");
        ReviveScreen().BtnSaveMe();
        run.Step(30);
        Assert.Equal(UIGame.SCREEN_HUD, UIGame.Instance.TopScreen);
        // The price is that of the first revive, index 0, and is taken once from the 50 gems.
        Assert.Equal(50 - DataManager.Instance.GetCostRevive(0), Profile.Instance.Gem);
        Assert.False(run.Player.IsDie());
    }

    [Fact]
    public void The_health_bar_reads_empty_once_the_car_is_wrecked()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 120);
        var hud = (GameHUD)UIGame.Instance.StateMachine.Top!;
        // Losing 70% of a nearly full bar leaves about 0.3; the range allows for the bar not being
        // exactly full beforehand.
        run.Player.OnReceiveDamage(run.Player.HP * 0.7f, "Enemy");
        run.Step(60);
        Assert.InRange(hud.imgFillHP!.FillAmount, 0.25f, 0.35f);

        run.KillCar();
        run.Step(30);

        Assert.True(run.Player.IsDie());
        // Compared exactly: a sliver left on the bar would make a wrecked car look alive.
        Assert.Equal(0f, hud.imgFillHP.FillAmount);
    }

    [Fact]
    public void The_tally_pays_coins_and_experience_counts_the_game_and_keeps_a_new_high_score()
    {
        using var run = new RunHarness(profile: p => p.Gem = 0);
        run.Touch(heldFrames: 240);
        run.Stats.coinsCollected = 37;
        run.Stats.enemiesScore = 500;
        run.Stats.scoreBonus = 120;
        int coins = Profile.Instance.Coin;
        // Read after the stats are filled in and before the wreck, so it is the total the tally
        // has to show and pay for.
        int total = run.Stats.TotalScore;
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 200, "tally");
        var tally = (UIGameOver)UIGame.Instance.StateMachine.Top!;

        Assert.Equal(coins + 37, Profile.Instance.Coin);
        // A tenth of the total, with the score multiplier taken out and the fraction dropped: a
        // total of 625 at a multiplier of 1 earns 62.
        Assert.Equal((int)(total / 10f / run.Player.ScoreMultiplier), tally.expEarned);
        Assert.Equal(tally.expEarned, Profile.Instance.Exp);
        Assert.Equal(1, Profile.Instance.GamePlayCount);
        Assert.Equal(1f, run.TimeScale);
        Assert.Equal(total.ToString(), tally.txtTotalScore!.Value);
        Assert.Equal("37", tally.txtCoins!.Value);
        // The rows above the total add up to it.
        Assert.Equal(total, int.Parse(tally.txtDistance!.Value) + int.Parse(tally.txtScore!.Value));
        // Stored the moment the tally shows, long before the high score is shown.
        Assert.True(PlayerPrefs.Store.Flush());
        // Opens a second store on the same folder, so the values come from the file and not from
        // the memory of the running game.
        var stored = PlayerPrefsStore.Open(Path.GetDirectoryName(PlayerPrefs.Store.FilePath)!);
        Assert.Equal((coins + 37, tally.expEarned, 1, total), (stored.GetInt(Key.COIN), stored.GetInt(Key.PLAYER_EXP), stored.GetInt(Key.GAMEPLAY_COUNT), stored.GetInt(Key.HIGHSCORE)));

        // The high score mark and the OK button come in later than the numbers, so three seconds
        // pass before they are checked.
        run.Step(60 * 3);
        Assert.True(tally.objNewHighScore!.ActiveSelf);
        Assert.False(tally.objHighScore!.ActiveSelf);
        Assert.Equal(total, Profile.Instance.HighScore);
        Assert.True(tally.btnOk!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tally_buttons_pop_in_without_reaching_past_the_screen_edges()
    {
        using var run = new RunHarness(profile: p => p.Gem = 0);
        run.Touch(heldFrames: 60);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 200, "tally");
        var tally = (UIGameOver)UIGame.Instance.StateMachine.Top!;
        run.RunUntil(() => tally.ButtonsShown, 300, "the buttons");
        RectTransform row = tally.btnOk!;
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            // The drawn width is the scale times the size, and the pop is brief, so the peak is
            // tracked frame by frame.
            widest = Math.Max(widest, row.Transform.LocalScale.X * row.SizeDelta.X);
            run.Step();
        }

        // The lower limit shows that the row really swells by at least 5%; the upper is the canvas
        // width, 1080. Afterwards the scale must be back at 1.
        Assert.InRange(widest, row.SizeDelta.X * 1.05f, 1080f);
        Assert.Equal(1f, row.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_tally_rows_slide_in_from_the_right_once_the_tally_is_up()
    {
        using var run = new RunHarness(profile: p => p.Gem = 0);
        run.Touch(heldFrames: 60);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 200, "tally");
        var tally = (UIGameOver)UIGame.Instance.StateMachine.Top!;
        // With an empty list the loops below would pass without checking anything.
        Assert.NotEmpty(tally.animationElements);
        foreach (UIAnimationElement row in tally.animationElements)
        {
            // Caught as soon as the tally is up, while the rows still wait more than 500 pixels to
            // the right of their resting places.
            Assert.True(row.RectTrans.AnchoredPosition.X > row.startAnchoredPosition.X + 500f);
        }

        run.Step(60 * 2);
        foreach (UIAnimationElement row in tally.animationElements)
        {
            Assert.Equal(row.startAnchoredPosition.X, row.RectTrans.AnchoredPosition.X, 1);
        }
    }

    [Fact]
    public void A_run_that_ties_the_high_score_shows_the_stored_one()
    {
        using var run = new RunHarness(profile: p => p.Gem = 0);
        run.Touch(heldFrames: 60);
        Profile.Instance.HighScore = run.Stats.TotalScore;
        run.Player.IsTransformation = false;
        run.KillCar();
        // Set once more after the wreck, from the total as it now stands, so that the run ties the
        // record exactly and doesn't beat it.
        Profile.Instance.HighScore = run.Stats.TotalScore;
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 200, "tally");
        var tally = (UIGameOver)UIGame.Instance.StateMachine.Top!;
        run.Step(60 * 3);
        Assert.True(tally.objHighScore!.ActiveSelf);
        Assert.False(tally.objNewHighScore!.ActiveSelf);
    }

    [Fact]
    public void The_stage_clear_screen_names_the_stage_and_leads_to_the_tally()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 30);
        // Pushed directly, so the screen is tested without having to fight a boss first.
        UIGame.Instance.PushScreen(UIGame.SCREEN_STAGE_CLEAR);
        var clear = (UIStageClear)UIGame.Instance.StateMachine.Top!;
        StageInfo stage = DataManager.Instance.GetStageInfo(0);
        // Stages count from 0 in the data but from 1 on screen, so stage 0 reads "01.".
        Assert.Equal("01. " + stage.name, clear.txtStageName!.Value);
        Assert.Equal(stage.bonusCoin.ToString(), clear.txtBonusCoin!.Value);
        clear.Close();
        Assert.Equal(UIGame.SCREEN_GAME_OVER, UIGame.Instance.TopScreen);
    }

    [Fact]
    public void The_boss_warning_slides_in_to_the_centre_in_half_a_second_even_in_slow_motion_and_goes()
    {
        using var run = new RunHarness();
        run.Step(5);
        run.Host.Time.TimeScale = 0.05f;
        UIGame.Instance.ShowBossWarning(true);
        UIBanner banner = UIGame.Instance.bossWarning!;
        Assert.True(banner.IsShowing);
        // 35 frames are 0.58 seconds of real time but only about 0.03 of game time at this scale,
        // so the slide arrives only if it ignores the time scale.
        run.Step(35);
        Assert.Equal(0f, banner.rectGroup!.AnchoredPosition.X, 1);
        run.Host.Time.TimeScale = 1f;
        run.Step(100);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void Death_gem_revive_second_death_and_the_tally_paying_coins_and_experience()
    {
        // Three gems pay for the first revive but leave too few for a second, which makes the
        // second wreck go to the tally.
        using var run = new RunHarness(profile: p => { p.Gem = 3; p.TutorialStep = GameConfig.TUTORIAL_DONE_STEP; });
        run.Touch(heldFrames: 120);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, 300, "first revive offer");
        ReviveScreen().BtnSaveMe();
        run.Step(10);
        Assert.False(run.Player.IsDie());
        Assert.Equal(3 - DataManager.Instance.GetCostRevive(0), Profile.Instance.Gem);

        // Immune for a while after the revive; then the second death finds too few gems for another.
        run.Step(60 * 12);
        // Set after the revive, so the payout below is for a known number of coins, added to what
        // the profile already holds.
        run.Stats.coinsCollected = 25;
        int coins = Profile.Instance.Coin;
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_GAME_OVER, 60 * 40, "tally after the second death");

        // Two wrecks with one revive between them are still a single game: one revive, one payout
        // and one game counted.
        Assert.Equal(1, run.Manager.reviveCount);
        Assert.Equal(coins + 25, Profile.Instance.Coin);
        Assert.True(Profile.Instance.Exp > 0);
        Assert.Equal(1, Profile.Instance.GamePlayCount);
    }
}
