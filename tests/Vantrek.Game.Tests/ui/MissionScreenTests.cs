/*
 * Drives the missions screen through the menu's own button and compares what its rows show with
 * what DailyMissionManager and Profile hold. Each test calls Launch, whose callback can arrange
 * missions before the scenes load, and then Open to reach the screen. The missions and the rewards
 * live in singletons, so a test reads them again after a press or a relaunch. Stepping frames also
 * moves the host's clock, 60 frames to a second, and tests jump it further with Advance when a
 * deadline matters.
 */
using Vantrek.Engine;
using Vantrek.Engine.Core;
using Vantrek.Engine.Storage;
using Vantrek.Engine.UI;
using Vantrek.Game.Tests.progression;

using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The missions screen in the menu scene: opened, read and claimed by pressing its real buttons.</summary>
public class MissionScreenTests
{
    private const int MENU_FRAMES = 60 * 4;

    /// <summary>
    /// Differs from the harness launch in two ways: the clock starts at a fixed UTC time, and the
    /// mission manager is obtained before the callback runs.
    /// </summary>
    private static GameTestHost Launch(Action? prepare = null)
    {
        var game = new GameTestHost(utcStart: new DateTime(2026, 6, 1, 10, 20, 0, DateTimeKind.Utc));
        MenuHarness.SkipTutorial();
        AppManager.showRate = false;
        UrlOpener.Service = new InMemoryUrlOpener();
        Profile.Save(Key.KEY_USERNAME, "Max");
        // The value is discarded because only the access matters: the callback below works on the
        // manager's missions and jobs.
        _ = DailyMissionManager.Instance;
        // Runs before the scenes are loaded, so the menu is built on the prepared missions and its
        // badge already reflects them.
        prepare?.Invoke();
        GameScenes.Register(game.Host);
        game.Host.Scenes.LoadScene(GameScenes.SPLASH);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, MENU_FRAMES, "the menu scene");
        game.Step(60 * 7);
        return game;
    }

    private static DailyMissionManager Missions => DailyMissionManager.Instance;

    /// <summary>
    /// Presses the menu's missions button and gives the screen a full second to appear. Screen also
    /// finds inactive objects, so it is the comparison with Top that proves the press opened it.
    /// </summary>
    private static UIDailyMission Open(GameTestHost game)
    {
        MainMenu menu = Screen<MainMenu>();
        Press(game, menu.Transform.FindDeep("BtnDailyMission")!.GameObject.GetComponent<Button>()!, 60);
        UIDailyMission screen = Screen<UIDailyMission>();
        Assert.Same(screen, MainMenuManager.Instance.StateMachine.Top);
        return screen;
    }

    [Fact]
    public void The_missions_button_opens_the_screen_with_the_three_missions_and_the_job_and_OK_returns()
    {
        using GameTestHost game = Launch();
        UIDailyMission screen = Open(game);

        for (int slot = 0; slot < 3; slot++)
        {
            UIMissionElement row = screen.dailyMissionElements[slot];
            DailyMission mission = Missions.listCurrentMission[slot];
            Assert.Same(mission, row.Mission);
            Assert.Equal(mission.name, row.name!.Value);
            Assert.Equal(mission.description, row.description!.Value);
            Assert.Equal("0/" + mission.condition.majorActivationValue, row.txtProgress!.Value);
            Assert.False(row.btnClaim!.GameObject.ActiveSelf);
            // The rows slide in from the left, so an X of zero, to one decimal, means the slide
            // has finished.
            Assert.Equal(0f, row.GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        }
        // Jobs are numbered from one on screen but indexed from zero, so listJob[0] reads as
        // "1/10".
        Assert.Equal("1/10 : " + Missions.listJob[0].description, screen.jobElement!.name!.Value);
        Assert.Contains(game.Analytics.Events, e => e.Name == "button_BtnDailyMission");

        Press(game, screen.btnOk!);
        Assert.Same(Screen<MainMenu>(), MainMenuManager.Instance.StateMachine.Top);
        Assert.False(screen.Visible);
    }

    [Fact]
    public void A_completed_mission_lights_the_badge_and_its_claim_pays_once_through_the_top_bar()
    {
        using GameTestHost game = Launch(() => MissionKit.Complete(0));
        MainMenu menu = Screen<MainMenu>();
        Assert.True(menu.notiMission!.ActiveSelf);
        DailyMission mission = Missions.listCurrentMission[0];
        // The balances are taken before the claim, so the checks below measure the reward whatever
        // the profile started with.
        int coins = Profile.Instance.Coin;
        int gems = Profile.Instance.Gem;
        int energy = Profile.Instance.Energy;

        UIDailyMission screen = Open(game);
        UIMissionElement row = screen.dailyMissionElements[0];
        int target = mission.condition.majorActivationValue;
        Assert.Equal(target + "/" + target, row.txtProgress!.Value);
        Assert.True(row.activeBorder!.ActiveSelf);
        // Only one frame passes before the next press, so the second press lands while the first
        // claim is still playing out. Everything below must then show a single payment.
        Press(game, row.btnClaim!, 1);
        // The claim replays the rows' slide-in from the left.
        Assert.True(screen.dailyMissionElements[2].GetComponent<RectTransform>()!.AnchoredPosition.X < -1000f);
        Press(game, row.btnClaim!, 1);

        // The coins reach the profile some frames after the claim, so this waits for them, for at
        // most 600 frames.
        game.RunUntil(() => Profile.Instance.Coin == coins + mission.coin, 600, "the coins arrive");
        // Three more seconds let the rows slide back, and would let a second payment arrive and
        // break the exact balances below.
        game.Step(180);
        Assert.Equal(0f, screen.dailyMissionElements[2].GetComponent<RectTransform>()!.AnchoredPosition.X, 1);
        Assert.Equal(coins + mission.coin, Profile.Instance.Coin);
        Assert.Equal(gems + mission.diamond, Profile.Instance.Gem);
        Assert.Equal(energy + mission.key, Profile.Instance.Energy);
        Assert.Single(game.Analytics.Events, e => e.Name == "ClaimMission");
        Assert.Equal(UIMissionElement.WAITING_NAME, row.name!.Value);
        Assert.False(row.btnClaim!.GameObject.ActiveSelf);
        Assert.True(row.timeDelayElement!.ActiveSelf);
        Assert.True(row.IsCountingDown);

        Press(game, screen.btnOk!);
        Assert.False(menu.notiMission.ActiveSelf);

        // A relaunch makes the manager start from stored data, which shows that the claim was
        // saved and no longer counts as a completed mission.
        game.Relaunch();
        Assert.True(DailyMissionManager.Instance.listCurrentMission[0].IsClaim());
        Assert.False(DailyMissionManager.Instance.HasMissionCompleted());
    }

    [Fact]
    public void A_claimed_row_counts_down_and_one_second_past_its_deadline_the_slot_gets_a_new_mission()
    {
        using GameTestHost game = Launch(() => MissionKit.Complete(1).SetClaim());
        // The slot index completes the key. The deadline is set 3606 seconds ahead, after the
        // launch has used up its own time. Open spends one second, so the row first shows 3605
        // seconds, "1h 5s ", with the zero minutes left out.
        PlayerPrefs.SetString(DailyMissionManager.KEY_PREFIX_TIME_DAILY + 1, StoredDate.Format(game.Clock.Now.AddSeconds(3605 + 1)));
        UIDailyMission screen = Open(game);
        UIMissionElement row = screen.dailyMissionElements[1];
        int claimedId = Missions.listCurrentMission[1].id;
        Assert.Equal("1h 5s ", row.time!.Value);

        game.Step(60);
        Assert.Equal("1h 4s ", row.time.Value);
        // 3604 seconds were left, so this lands on the deadline. After the next 61 frames the row
        // still counts down with an empty text, and only the 61 after those end it and draw a new
        // mission.
        game.Clock.Advance(3604);
        game.Step(61);
        Assert.True(row.IsCountingDown);
        Assert.Equal("", row.time.Value);
        game.Step(61);

        Assert.False(row.IsCountingDown);
        DailyMission drawn = Missions.listCurrentMission[1];
        Assert.NotEqual(claimedId, drawn.id);
        Assert.False(drawn.IsClaim());

        // Reopening must show the mission already drawn, the same object, and not draw another.
        Press(game, screen.btnOk!);
        screen = Open(game);
        Assert.Same(drawn, screen.dailyMissionElements[1].Mission);
        Assert.Equal(drawn.name, screen.dailyMissionElements[1].name!.Value);
    }

    [Fact]
    public void Claiming_a_mission_whose_deadline_has_passed_replaces_it_at_once()
    {
        using GameTestHost game = Launch(() => MissionKit.Complete(2));
        int id = Missions.listCurrentMission[2].id;
        // Twenty-five hours take the clock past the slot's deadline. The completed mission is
        // still there when the screen opens, and it is the claim that replaces it.
        game.Clock.Advance(25 * 3600);
        UIDailyMission screen = Open(game);
        Assert.True(Missions.listCurrentMission[2].finished);

        Press(game, screen.dailyMissionElements[2].btnClaim!);

        DailyMission drawn = Missions.listCurrentMission[2];
        Assert.NotEqual(id, drawn.id);
        Assert.Same(drawn, screen.dailyMissionElements[2].Mission);
        Assert.Equal(drawn.name, screen.dailyMissionElements[2].name!.Value);
    }

    /// <summary>
    /// Each reward is zero in at least one case or above zero in another, so every badge is seen
    /// both shown and hidden.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 2)]
    [InlineData(0, 3, 0)]
    [InlineData(120, 1, 1)]
    public void A_row_shows_a_badge_for_each_reward_above_zero(int coin, int gem, int energy)
    {
        using GameTestHost game = Launch(() =>
        {
            // Changes the live mission in place before the menu loads, so the row is filled from
            // these amounts.
            DailyMission mission = Missions.listCurrentMission[0];
            mission.coin = coin;
            mission.diamond = gem;
            mission.key = energy;
        });
        UIMissionElement row = Open(game).dailyMissionElements[0];

        Assert.Equal(coin > 0, row.coinElement!.ActiveSelf);
        Assert.Equal(gem > 0, row.gemElement!.ActiveSelf);
        Assert.Equal(energy > 0, row.energyElement!.ActiveSelf);
        if (coin > 0)
        {
            Assert.Equal(coin.ToString(), row.txtCoinReward!.Value);
        }
        if (energy > 0)
        {
            Assert.Equal(energy.ToString(), row.txtEnergyReward!.Value);
        }
    }

    /// <summary>
    /// The text keeps days and hours and drops minutes: 3210 minutes give "2d 5h ", 359 give "5h ",
    /// and 40, less than an hour, give an empty text.
    /// </summary>
    [Theory]
    [InlineData(2 * 24 * 60 + 5 * 60 + 30, "2d 5h ")]
    [InlineData(5 * 60 + 59, "5h ")]
    [InlineData(40, "")]
    public void The_job_row_shows_the_days_and_hours_left_in_its_window(int minutesLeft, string shown)
    {
        using GameTestHost game = Launch();
        // The two extra seconds outlast the one that Open spends, so the time left has not dropped
        // below the case's minutes when the text is read.
        PlayerPrefs.SetString(DailyMissionManager.KEY_TIME_JOB, StoredDate.Format(game.Clock.Now.AddMinutes(minutesLeft).AddSeconds(2)));
        UIJobElement row = Open(game).jobElement!;
        Assert.Equal(shown, row.time!.Value);
    }

    [Fact]
    public void A_completed_job_claims_through_the_top_bar_and_the_row_shows_the_next_job()
    {
        using GameTestHost game = Launch(() =>
        {
            // The stored job number counts from one, so 4 selects listJob[3].
            PlayerPrefs.SetInt(DailyMissionManager.KEY_JOB_MISSION, 4);
            // Goes two past the target, to show below that the row caps its progress at the target
            // and that the surplus does not carry over to the next job.
            Missions.AddValue(PropertyDailyType.Job, Missions.listJob[3].condition.majorActivationValue + 2);
            Missions.Tick();
        });
        Assert.True(Screen<MainMenu>().notiMission!.ActiveSelf);
        DailyMission job = Missions.listJob[3];
        UIDailyMission screen = Open(game);
        UIJobElement row = screen.jobElement!;
        Assert.Equal("4/10 : " + job.description, row.name!.Value);
        Assert.Equal(job.condition.majorActivationValue + "/" + job.condition.majorActivationValue, row.txtProgress!.Value);
        Assert.Equal(1f, row.fillProgress!.FillAmount);
        int coins = Profile.Instance.Coin;

        // Two presses one frame apart, as with the missions: the job must pay once and move on by
        // one, from 4 to 5, not to 6.
        Press(game, row.btnClaim!, 1);
        Press(game, row.btnClaim!, 1);
        game.RunUntil(() => Profile.Instance.Coin == coins + job.coin, 600, "the coins arrive");
        game.Step(180);

        Assert.Equal(coins + job.coin, Profile.Instance.Coin);
        Assert.Equal(5, Missions.CurrentJobID);
        Assert.Equal("5/10 : " + Missions.listJob[4].description, row.name.Value);
        Assert.Equal("0/" + Missions.listJob[4].condition.majorActivationValue, row.txtProgress.Value);
        Assert.False(row.btnClaim!.GameObject.ActiveSelf);
        Press(game, screen.btnOk!);
        Assert.False(Screen<MainMenu>().notiMission!.ActiveSelf);
    }
}
