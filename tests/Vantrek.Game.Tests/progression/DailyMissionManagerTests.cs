/*
 * Follows missions and jobs through counting, completion, claim and replacement. Counters change
 * at once, Tick turns a reached target into a completion, and SetClaim closes it. To see what a
 * deadline does, a test moves the clock and then calls Relaunch, because the outcome is checked on
 * the reloaded state. PlayerPrefs carries that state across a relaunch, and tests read or write it
 * by the manager's own keys. MissionKit puts known missions into slots and completes them, so that
 * few tests depend on the random draw.
 */
using System.Globalization;
using System.Linq;
using Vantrek.Engine.Storage;
using Vantrek.Game.Tests.Foundation;

namespace Vantrek.Game.Tests.progression;

/// <summary>
/// The daily missions and the job chain on a game host with a manual clock: first launch, restores
/// after relaunches, progress, completion, claims, expiry and redraws, with the clock moved both ways.
/// </summary>
public class DailyMissionManagerTests
{
    /// <summary>
    /// Ten twenty is well away from midnight, so a lifetime counted in calendar days would give
    /// other results than one counted in hours from the draw.
    /// </summary>
    private static readonly DateTime START = new(2026, 6, 1, 10, 20, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up on each use, so that after a relaunch a test reads the current manager and not one
    /// it kept from before.
    /// </summary>
    private static DailyMissionManager Missions => DailyMissionManager.Instance;

    private static GameTestHost Launch(int seed = 1)
    {
        var game = new GameTestHost(seed, START);
        // The value is discarded: reading Instance here has the manager in place before the test
        // changes the clock or the prefs.
        _ = DailyMissionManager.Instance;
        return game;
    }

    private static void Relaunch(GameTestHost game)
    {
        game.Relaunch();
        _ = DailyMissionManager.Instance;
    }

    /// <summary>
    /// Reads through the manager's own parser, so the tests don't depend on the text form of a
    /// stored deadline.
    /// </summary>
    private static DateTime Stored(string key) => DailyMissionManager.StoredDeadline(key);

    [Fact]
    public void A_first_launch_sets_the_starter_missions_and_job_one_and_a_relaunch_restores_them()
    {
        using var log = new LogCapture();
        using GameTestHost game = Launch();

        // The starter ids lie outside 1 to 16, the range of later draws, so a starter can be told
        // from a drawn mission by its id.
        Assert.Equal(new[] { 17, 18, 19 }, MissionKit.CurrentIds());
        Assert.Equal(1, Missions.CurrentJobID);
        Assert.Same(Missions.listJob[0], Missions.currentJob);
        Assert.Equal(game.Clock.Now.AddDays(3), Stored(DailyMissionManager.KEY_TIME_JOB));
        for (int slot = 0; slot < 3; slot++)
        {
            DailyMission mission = Missions.listCurrentMission[slot];
            Assert.Equal(slot, mission.idElement);
            // Each slot has its own deadline, the time of the draw plus the mission's lifetime in
            // hours.
            Assert.Equal(game.Clock.Now.AddHours(mission.time), Stored(DailyMissionManager.KEY_PREFIX_TIME_DAILY + slot));
            Assert.False(mission.completed || mission.finished || mission.IsClaim());
        }
        Assert.Contains(log.Lines, l => l.Message == "Init mission when first launch game");

        game.Clock.Advance(3600);
        Relaunch(game);

        Assert.Equal(new[] { 17, 18, 19 }, MissionKit.CurrentIds());
        // Still counted from START although an hour has passed: a relaunch restores a deadline and
        // does not renew it.
        Assert.Equal(START.AddHours(24), Stored(DailyMissionManager.KEY_PREFIX_TIME_DAILY + 0));
        Assert.Equal(1, Missions.CurrentJobID);
        Assert.Contains(log.Lines, l => l.Message == "Load and check current missions");
        Assert.Contains(log.Lines, l => l.Message == "Mission doesn't finish");
    }

    /// <summary>
    /// The deadline itself counts as expired: 1,439 minutes after the draw the mission is open, at
    /// 1,440 it is finished.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(24 * 60 - 1, false)]
    [InlineData(24 * 60, true)]
    [InlineData(24 * 60 + 1, true)]
    [InlineData(3 * 24 * 60, true)]
    public void A_mission_drawn_at_ten_twenty_for_a_day_is_finished_from_ten_twenty_the_next_day(int minutesLater, bool finished)
    {
        using GameTestHost game = Launch();
        // The minutes above assume a lifetime of one day, so this fails first if the starter
        // mission's time changes.
        Assert.Equal(24, Missions.listCurrentMission[0].time);

        game.Clock.Advance(minutesLater * 60.0);
        Relaunch(game);

        Assert.Equal(finished, Missions.listCurrentMission[0].finished);
        // Not claimed, so it keeps its place either way.
        Assert.Equal(17, Missions.listCurrentMission[0].id);
    }

    [Fact]
    public void A_claimed_mission_waits_for_its_deadline_then_is_replaced_by_a_new_draw()
    {
        using GameTestHost game = Launch();
        MissionKit.Complete(0).SetClaim();
        int[] before = MissionKit.CurrentIds();

        game.Clock.Advance(23 * 3600);
        Relaunch(game);
        Assert.Equal(before, MissionKit.CurrentIds());
        Assert.True(Missions.listCurrentMission[0].IsClaim());

        // The 23 hours before and this one make 24, which lands exactly on the deadline.
        game.Clock.Advance(3600);
        Relaunch(game);
        DailyMission drawn = Missions.listCurrentMission[0];
        Assert.InRange(drawn.id, 1, 16);
        // A draw must leave out the missions held by the other two slots.
        Assert.DoesNotContain(drawn.id, new[] { before[1], before[2] });
        Assert.False(drawn.IsClaim() || drawn.completed || drawn.finished);
        Assert.Equal(0, drawn.condition.Value);
        // The new deadline runs from the moment of the redraw, not from the old deadline.
        Assert.Equal(game.Clock.Now.AddHours(drawn.time), Stored(DailyMissionManager.KEY_PREFIX_TIME_DAILY + 0));
        Assert.Equal(drawn.id, PlayerPrefs.GetInt(DailyMissionManager.KEY_PREFIX_DAILY_MISSION + 0));
        // Slots 1 and 2 were never claimed, so they keep their missions.
        Assert.Equal(new[] { before[1], before[2] }, new[] { MissionKit.CurrentIds()[1], MissionKit.CurrentIds()[2] });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Redraws_never_put_the_same_mission_in_two_slots(int seed)
    {
        using GameTestHost game = Launch(seed);
        for (int round = 0; round < 25; round++)
        {
            for (int slot = 0; slot < 3; slot++)
            {
                MissionKit.Complete(slot).SetClaim();
            }
            // The wait has to outlast the lifetimes of the claimed missions, so that all three
            // slots are redrawn together, when a repeat is most likely. After the first round the
            // starters must be gone.
            game.Clock.Advance(49 * 3600);
            Relaunch(game);
            int[] ids = MissionKit.CurrentIds();
            Assert.Equal(3, ids.Distinct().Count());
            Assert.All(ids, id => Assert.InRange(id, 1, 16));
        }
    }

    [Fact]
    public void A_clock_set_back_keeps_a_claimed_mission_waiting_no_longer_than_its_lifetime()
    {
        using GameTestHost game = Launch();
        MissionKit.Complete(0).SetClaim();
        int claimedId = Missions.listCurrentMission[0].id;

        // The stored deadline, START plus 24 hours, now lies six days ahead. Left as it is, it
        // would block the slot for all that time, so the reload must shorten it to one lifetime
        // from the new now.
        game.Clock.SetDate(START.AddDays(-5));
        Relaunch(game);
        Assert.Equal(claimedId, Missions.listCurrentMission[0].id);
        Assert.True(Missions.listCurrentMission[0].IsClaim());
        // A claimed mission must not count as completed again, or it could be claimed twice.
        Assert.False(Missions.HasMissionCompleted());
        DateTime deadline = Stored(DailyMissionManager.KEY_PREFIX_TIME_DAILY + 0);
        Assert.True(deadline <= game.Clock.Now.AddHours(24), "deadline " + deadline);

        game.Clock.Advance(24 * 3600);
        Relaunch(game);
        Assert.NotEqual(claimedId, Missions.listCurrentMission[0].id);
        Assert.False(Missions.listCurrentMission[0].IsClaim());
    }

    [Fact]
    public void A_clock_set_back_after_a_claim_neither_completes_it_again_nor_moves_the_job_chain()
    {
        using GameTestHost game = Launch();
        MissionKit.Complete(1).SetClaim();
        // Three counts are enough to reach the target of job one; the Tick below then marks it
        // completed.
        Missions.Increase(PropertyDailyType.Job);
        Missions.Increase(PropertyDailyType.Job);
        Missions.Increase(PropertyDailyType.Job);
        Missions.Tick();
        Assert.True(Missions.IsJobCompleted());
        Missions.currentJob!.SetClaim();
        // The claim moves the chain on at once, without a Tick.
        Assert.Equal(2, Missions.CurrentJobID);

        game.Clock.SetDate(START.AddDays(-10));
        Relaunch(game);

        Assert.False(Missions.HasMissionCompleted());
        Assert.True(Missions.listCurrentMission[1].IsClaim());
        Assert.False(Missions.listCurrentMission[1].completed);
        Assert.Equal(2, Missions.CurrentJobID);
        // The job window follows the same rule as the missions: the old deadline would be 13 days
        // away, so it is cut to at most three.
        Assert.True(Stored(DailyMissionManager.KEY_TIME_JOB) <= game.Clock.Now.AddDays(3));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 1)]
    public void Claiming_a_job_makes_the_next_one_current_and_ten_wraps_to_one(int job, int next)
    {
        using GameTestHost game = Launch();
        // The job number is written straight to the prefs, and the Tick after it makes the manager
        // take it up.
        PlayerPrefs.SetInt(DailyMissionManager.KEY_JOB_MISSION, job);
        Missions.Tick();
        DailyMission current = Missions.currentJob!;
        // Job numbers start at 1 and the list at 0: job 3 is listJob[2], and claiming it leads to
        // job 4 at listJob[3].
        Assert.Same(Missions.listJob[job - 1], current);
        Assert.False(current.completed);

        // Adds exactly the job's own target, so the case holds for any target value.
        Missions.AddValue(PropertyDailyType.Job, current.condition.majorActivationValue);
        Missions.Tick();
        Assert.True(Missions.HasMissionCompleted());

        current.SetClaim();
        Missions.Tick();
        Assert.Equal(next, Missions.CurrentJobID);
        Assert.Same(Missions.listJob[next - 1], Missions.currentJob);
        // The jobs share one counter, so it must be back at zero or the old count would go towards
        // the next job.
        Assert.Equal(0, Missions.GetProperty(PropertyDailyType.Job)!.value);
        Assert.False(Missions.HasMissionCompleted());
    }

    [Fact]
    public void A_job_completed_and_claimed_does_not_pay_again_when_the_chain_comes_round()
    {
        using GameTestHost game = Launch();
        for (int i = 0; i < 10; i++)
        {
            // Read right after the previous claim with no Tick in between, so CurrentJob must
            // already give the next job.
            DailyMission job = Missions.CurrentJob;
            Missions.AddValue(PropertyDailyType.Job, job.condition.majorActivationValue);
            Missions.Tick();
            Assert.True(job.completed);
            job.SetClaim();
        }
        Missions.Tick();
        Assert.Equal(1, Missions.CurrentJobID);
        // Job one was completed in the first pass, and that must not carry over when it becomes
        // current again.
        Assert.False(Missions.IsJobCompleted());
    }

    [Fact]
    public void Starting_after_the_job_window_ended_restarts_the_chain_at_job_one()
    {
        using GameTestHost game = Launch();
        PlayerPrefs.SetInt(DailyMissionManager.KEY_JOB_MISSION, 5);
        // Stops one minute short of the three-day window; the 60 seconds added below reach its end
        // exactly, which already counts as ended.
        game.Clock.Advance(3 * 24 * 3600 - 60);
        Relaunch(game);
        Assert.Equal(5, Missions.CurrentJobID);

        game.Clock.Advance(60);
        Relaunch(game);
        Assert.Equal(1, Missions.CurrentJobID);
        // The restart opens a new window of three days from now.
        Assert.Equal(game.Clock.Now.AddDays(3), Stored(DailyMissionManager.KEY_TIME_JOB));
    }

    [Fact]
    public void Counters_take_only_higher_set_values_and_the_one_run_ones_restart_on_reload()
    {
        using GameTestHost game = Launch();
        MissionKit.Put(0, PropertyDailyType.AliveOneRace);
        Missions.SmartSetValue(PropertyDailyType.AliveOneRace, 55.9f);
        Missions.SetValue(PropertyDailyType.AliveOneRace, 40);
        // 55.9 is cut to 55, not rounded to 56, and the later 40 is ignored because it is lower.
        Assert.Equal(55, Missions.GetProperty(PropertyDailyType.AliveOneRace)!.value);

        // Loading the counters again resets those that cover a single run, such as AliveOneRace.
        Missions.LoadProps();
        Assert.Equal(0, Missions.GetProperty(PropertyDailyType.AliveOneRace)!.value);
    }

    [Fact]
    public void Smart_calls_count_only_for_a_current_mission_while_revives_and_pizza_cakes_always_count()
    {
        using GameTestHost game = Launch();
        // None of the starter missions counts kills. The SmartIncrease below is therefore dropped,
        // while plain Increase and AddValue count regardless.
        Assert.False(Missions.ContainInMission(PropertyDailyType.KillEnemy));
        Missions.SmartIncrease(PropertyDailyType.KillEnemy);
        Missions.Increase(PropertyDailyType.Job);
        Missions.AddValue(PropertyDailyType.Revive, 1);
        Assert.Equal(0, Missions.GetProperty(PropertyDailyType.KillEnemy)!.value);
        Assert.Equal(1, Missions.GetProperty(PropertyDailyType.Job)!.value);

        // With a kill mission in slot 2 the same SmartIncrease call now counts.
        MissionKit.Put(2, PropertyDailyType.KillEnemy);
        Missions.SmartIncrease(PropertyDailyType.KillEnemy);
        Missions.SmartIncrease(PropertyDailyType.KillEnemy);
        Missions.Tick();
        Relaunch(game);

        // In-total counters survive a relaunch; the job's is never one run's.
        Assert.Equal(2, Missions.GetProperty(PropertyDailyType.KillEnemy)!.value);
        Assert.Equal(1, Missions.GetProperty(PropertyDailyType.Job)!.value);
        Assert.Equal(1, Missions.GetProperty(PropertyDailyType.Revive)!.value);
        Assert.Equal(MissionKit.IdOf(PropertyDailyType.KillEnemy), Missions.listCurrentMission[2].id);
    }

    [Theory]
    [InlineData(ActivationMode.GreaterThan, 10, 10, false)]
    [InlineData(ActivationMode.GreaterThan, 10, 11, true)]
    [InlineData(ActivationMode.GreaterThanEquals, 10, 9, false)]
    [InlineData(ActivationMode.GreaterThanEquals, 10, 10, true)]
    [InlineData(ActivationMode.Equals, 10, 10, true)]
    [InlineData(ActivationMode.Equals, 10, 11, false)]
    [InlineData(ActivationMode.LessThan, 10, 9, true)]
    [InlineData(ActivationMode.LessThan, 10, 10, false)]
    public void Goals_compare_the_counter_with_the_target(ActivationMode mode, int target, int count, bool completes)
    {
        using GameTestHost game = Launch();
        DailyMission mission = MissionKit.Put(0, PropertyDailyType.CollectCoin);
        mission.condition.majorActivationMode = mode;
        mission.condition.majorActivationValue = target;
        // A count equal to the target separates the modes: 10 against 10 completes
        // GreaterThanEquals and Equals, but neither GreaterThan nor LessThan.
        Missions.AddValue(PropertyDailyType.CollectCoin, count);

        Missions.Tick();

        Assert.Equal(completes, mission.completed);
        // Completion is also stored as a flag for the slot, which is how it can outlive a
        // relaunch.
        Assert.Equal(completes ? 1 : 0, PlayerPrefs.GetInt(DailyMissionManager.KEY_PREFIX_COMPLETE_DAILY + 0));
    }

    /// <summary>
    /// 12 of 30 is exactly 40, 29 of 30 is 96.67 and is cut to 96, and 45 of 30 would be 150 but
    /// stops at 100.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(30, 12, 40)]
    [InlineData(30, 29, 96)]
    [InlineData(30, 45, 100)]
    public void Progress_is_a_truncated_percentage_of_the_target(int target, int count, int percent)
    {
        using GameTestHost game = Launch();
        DailyMission mission = MissionKit.Put(0, PropertyDailyType.CollectCoin);
        mission.condition.majorActivationValue = target;
        mission.condition.majorActivationMode = ActivationMode.LessThan;
        Missions.AddValue(PropertyDailyType.CollectCoin, count);
        // Ticks the condition alone, so the percentage is worked out without the manager's
        // completion step.
        mission.condition.Tick();
        Assert.Equal(percent, mission.condition.percentage);
    }

    [Theory]
    [InlineData(PropertyDailyType.GameCount, true)]
    [InlineData(PropertyDailyType.KillEnemyOneRace, false)]
    public void A_claim_resets_its_counter_except_the_game_count(PropertyDailyType counter, bool kept)
    {
        using GameTestHost game = Launch();
        // Relies on the starter missions: slot 2 counts games and slot 0 kills in one run. The
        // assertion below fails if that ever changes.
        int slot = counter == PropertyDailyType.GameCount ? 2 : 0;
        Assert.Equal(counter, Missions.listCurrentMission[slot].condition.majorProp);
        // Read before the claim, since it is both the amount to add and, for the game count, the
        // value that must remain.
        int target = Missions.listCurrentMission[slot].condition.majorActivationValue;
        int left = kept ? target : 0;
        Missions.AddValue(counter, target);
        Missions.Tick();
        Assert.True(Missions.listCurrentMission[slot].completed);

        Missions.listCurrentMission[slot].SetClaim();

        Assert.Equal(left, Missions.GetProperty(counter)!.value);
        Assert.True(Missions.listCurrentMission[slot].IsClaim());
        // The claim clears the stored flag, so a 1 there stands for completed but not yet claimed.
        Assert.Equal(0, PlayerPrefs.GetInt(DailyMissionManager.KEY_PREFIX_COMPLETE_DAILY + slot));
    }

    [Fact]
    public void Completion_is_announced_once_and_a_completed_mission_survives_a_relaunch()
    {
        using GameTestHost game = Launch();
        var announced = new List<string>();
        // Assigned and not added, so this is the only handler and each announcement is recorded
        // once.
        DailyMissionManager.onCompleteDailyMission = m => announced.Add(m.name);
        MissionKit.Complete(0);
        // The further ticks find the mission already completed and must not announce it again.
        Missions.Tick();
        Missions.Tick();
        Assert.Equal(new[] { Missions.listCurrentMission[0].name }, announced);
        Assert.True(Missions.HasMissionCompleted());

        Relaunch(game);
        Assert.True(Missions.listCurrentMission[0].completed);
        Assert.True(Missions.HasMissionCompleted());
    }

    [Fact]
    public void A_deadline_stored_in_an_older_culture_text_is_still_read()
    {
        using GameTestHost game = Launch();
        DateTime deadline = game.Clock.Now.AddHours(2);
        // The invariant text holds date and time without a zone or offset, so the reader has to
        // take it as the clock's own time for the assertion on the deadline to hold.
        PlayerPrefs.SetString(DailyMissionManager.KEY_PREFIX_TIME_DAILY + 0, deadline.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();

        game.Clock.Advance(3600);
        Relaunch(game);
        // One of the two hours has passed; the second, added below, reaches the deadline exactly.
        Assert.False(Missions.listCurrentMission[0].finished);
        Assert.Equal(deadline, Stored(DailyMissionManager.KEY_PREFIX_TIME_DAILY + 0));

        game.Clock.Advance(3600);
        Relaunch(game);
        Assert.True(Missions.listCurrentMission[0].finished);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_change_of_summer_time_moves_no_mission_deadline(int hours)
    {
        using GameTestHost game = Launch();
        game.Clock.LocalOffset = TimeSpan.FromHours(2);
        Relaunch(game);
        int lifetime = Missions.listCurrentMission[0].time;
        game.Clock.Advance(3600);
        // Only the local offset changes, from two hours to one or three, while the clock's own
        // time runs on. A deadline kept in local time would move by an hour.
        game.Clock.LocalOffset += TimeSpan.FromHours(hours);

        // With the hour already passed this is two minutes before the deadline, and the 180
        // seconds below end one minute after it. Both margins are far smaller than the hour's
        // shift, so a shift either way would fail one of the checks.
        game.Clock.Advance((lifetime - 1) * 3600.0 - 120);
        Relaunch(game);
        Assert.False(Missions.listCurrentMission[0].finished);

        game.Clock.Advance(180);
        Relaunch(game);
        Assert.True(Missions.listCurrentMission[0].finished);
    }
}
