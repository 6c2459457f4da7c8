/*
 * Tests EnergyManager, which adds one energy per fifteen-minute period up to five, keeps the next
 * arrival time under KEY_TIME_NEXT, shows a countdown, and schedules a notice for when energy is
 * full. Time moves in two ways: game.Step runs frames, while game.Clock.Advance jumps the clock
 * without running any. Touching EnergyManager.Instance creates the manager, and tests that set the
 * energy step once before doing so. After game.Relaunch the manager must be touched again, as that
 * is when time spent away is counted.
 */
using Vantrek.Engine;
using Vantrek.Engine.Storage;

namespace Vantrek.Game.Tests.progression;

/// <summary>
/// Five limits the refill, not the stored energy: a first launch holds 10, and a player with 7
/// keeps 7 however long the absence.
/// </summary>
public class EnergyManagerTests
{
    /// <summary>Starts the game, sets the energy, lets the timer run a second, then closes the game for a while.</summary>
    private static void AwayWith(GameTestHost game, int energy, double minutesAway)
    {
        _ = EnergyManager.Instance;
        game.Step();
        Profile.Instance.Energy = energy;
        game.Step(70);
        // The clock moves between the relaunch and the next touch of Instance, so no manager is
        // running while the time passes. The new one has to work out the refill from the stored
        // time.
        game.Relaunch();
        game.Clock.Advance(minutesAway * 60.0);
        _ = EnergyManager.Instance;
        game.Step();
    }

    /// <summary>
    /// In 44 minutes two periods end, the third needing 45, so 2 becomes 4. 14 minutes give
    /// nothing. 76 minutes hold five periods, enough to go from 0 to 5.
    /// </summary>
    [Theory]
    [InlineData(2, 44.0, 4)]
    [InlineData(2, 14.0, 2)]
    [InlineData(4, 600.0, 5)]
    [InlineData(0, 76.0, 5)]
    [InlineData(7, 600.0, 7)]
    public void Whole_periods_away_refill_energy_up_to_five(int energy, double minutesAway, int expected)
    {
        using var game = new GameTestHost();
        AwayWith(game, energy, minutesAway);
        Assert.Equal(expected, Profile.Instance.Energy);
    }

    [Fact]
    public void A_catch_up_starts_a_fresh_countdown_and_a_short_absence_keeps_the_old_one()
    {
        using var game = new GameTestHost();
        AwayWith(game, 2, 44.0);
        DateTime next = EnergyManager.Instance.GetDataTime(EnergyManager.KEY_TIME_NEXT);
        // The 14 minutes left over from the 44 are not credited: the next unit is a full period
        // away from now.
        Assert.Equal(15.0, (next - Time.Now).TotalMinutes, 2);

        game.Relaunch();
        // 14 minutes end no period, so the stored time must stay as it is. If each launch
        // restarted it, a player who came back often would never get a unit.
        game.Clock.Advance(14 * 60.0);
        _ = EnergyManager.Instance;
        game.Step();
        Assert.Equal(4, Profile.Instance.Energy);
        Assert.Equal(next, EnergyManager.Instance.GetDataTime(EnergyManager.KEY_TIME_NEXT));
    }

    [Fact]
    public void Energy_arrives_one_unit_per_period_while_the_game_runs()
    {
        using var game = new GameTestHost();
        _ = EnergyManager.Instance;
        game.Step();
        Profile.Instance.Energy = 4;
        EnergyManager.Instance.ActionSubtractKey();
        // 14 minutes and 50 seconds in frames of a sixtieth of a second, ten seconds short of a
        // period, so nothing may have arrived yet.
        game.Step(60 * 60 * 14 + 50 * 60, 1f / 60f);
        Assert.Equal(4, Profile.Instance.Energy);
        game.Step(15 * 60, 1f);
        Assert.Equal(5, Profile.Instance.Energy);
    }

    /// <summary>
    /// Going from 5 to 4 starts a new period, because no countdown mattered while energy was full.
    /// Going from 3 to 2 must keep the running one, or spending energy would delay the next unit.
    /// </summary>
    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(3, 2, false)]
    public void Dropping_from_full_restarts_the_countdown(int before, int after, bool restarts)
    {
        using var game = new GameTestHost();
        EnergyManager energy = EnergyManager.Instance;
        game.Step();
        Profile.Instance.Energy = before;
        // Five minutes pass so that a restarted countdown gets a different time from the old one;
        // without them the comparison could not tell the two apart.
        game.Clock.Advance(300);
        DateTime next = energy.GetDataTime(EnergyManager.KEY_TIME_NEXT);
        Profile.Instance.Energy = after;
        // ActionSubtractKey comes after the energy has been lowered, and the tests here keep that
        // order.
        energy.ActionSubtractKey();
        DateTime now = energy.GetDataTime(EnergyManager.KEY_TIME_NEXT);
        Assert.Equal(restarts, now != next);
        if (restarts)
        {
            Assert.Equal(15.0, (now - Time.Now).TotalMinutes, 3);
        }
    }

    /// <summary>
    /// Fractions of a second are cut off: 61.5 seconds read as 01m 01s. At 0.4 seconds the text is
    /// already at zero, yet the unit has not arrived and energy stays 3.
    /// </summary>
    [Theory]
    [InlineData(61.5, "01m 01s")]
    [InlineData(0.4, "00m 00s")]
    [InlineData(600.0, "10m 00s")]
    public void The_countdown_text_reads_minutes_and_seconds(double secondsLeft, string expected)
    {
        using var game = new GameTestHost();
        EnergyManager energy = EnergyManager.Instance;
        game.Step();
        Profile.Instance.Energy = 3;
        energy.SaveDataTime(EnergyManager.KEY_TIME_NEXT, Time.Now.AddSeconds(secondsLeft));
        energy.TimeLifeUpdate();
        Assert.Equal(expected, energy.valueTimeLeft);
        Assert.Equal(3, Profile.Instance.Energy);
    }

    [Fact]
    public void The_text_keeps_its_last_value_while_energy_is_full()
    {
        using var game = new GameTestHost();
        EnergyManager energy = EnergyManager.Instance;
        game.Step();
        Profile.Instance.Energy = 3;
        energy.SaveDataTime(EnergyManager.KEY_TIME_NEXT, Time.Now.AddSeconds(125));
        energy.TimeLifeUpdate();
        Profile.Instance.Energy = 5;
        energy.TimeLifeUpdate();
        Assert.Equal("02m 05s", energy.valueTimeLeft);
        // The old text remains, so isActionText is what tells that no countdown is running.
        Assert.False(energy.isActionText);
    }

    /// <summary>
    /// The delay is the missing units times 900 seconds: (5 - 2) * 900 = 2700. At five or more
    /// nothing is scheduled, which the rows mark with -1.
    /// </summary>
    [Theory]
    [InlineData(2, 2700.0)]
    [InlineData(4, 900.0)]
    [InlineData(5, -1.0)]
    [InlineData(9, -1.0)]
    public void Going_to_the_background_schedules_the_energy_full_notice(int energy, double expectedSeconds)
    {
        using var game = new GameTestHost();
        var notices = new InMemoryNotifications();
        // The notification service is static, so the finally block puts in a new one to keep these
        // notices out of later tests.
        LocalNotifications.Service = notices;
        try
        {
            _ = EnergyManager.Instance;
            game.Step();
            Profile.Instance.Energy = energy;
            game.Host.SetPaused(true);
            if (expectedSeconds < 0)
            {
                Assert.Empty(notices.Scheduled);
            }
            else
            {
                Assert.Equal(expectedSeconds, Assert.Single(notices.Scheduled).Delay.TotalSeconds, 3);
            }
        }
        finally
        {
            LocalNotifications.Service = new InMemoryNotifications();
        }
    }

    [Fact]
    public void A_speed_up_lasts_four_hours_and_makes_units_arrive_twice_as_fast()
    {
        using var game = new GameTestHost();
        EnergyManager energy = EnergyManager.Instance;
        game.Step();
        Assert.False(energy.HasSpeedupEnergy());
        Assert.Equal(15f, energy.TimePerEnergy());

        energy.SpeedUp();
        Assert.True(energy.HasSpeedupEnergy());
        Assert.Equal(7.5f, energy.TimePerEnergy());
        // One second short of four hours the speed-up still holds; two seconds later it is over.
        game.Clock.Advance(4 * 3600 - 1);
        Assert.True(energy.HasSpeedupEnergy());
        game.Clock.Advance(2);
        Assert.False(energy.HasSpeedupEnergy());

        energy.SpeedUp();
        energy.ClearSpeedup();
        Assert.False(energy.HasSpeedupEnergy());
    }

    [Fact]
    public void A_clock_set_back_gives_no_energy_and_a_fair_countdown()
    {
        using var game = new GameTestHost();
        AwayWith(game, 2, 0.0);
        game.Relaunch();
        // The stored arrival time now lies more than 4320 minutes ahead. It must be brought back
        // within one period, or the player would wait three days for a unit.
        game.Clock.SetDate(game.Clock.UtcNow.AddDays(-3));
        _ = EnergyManager.Instance;
        game.Step(90);

        Assert.Equal(2, Profile.Instance.Energy);
        double left = (EnergyManager.Instance.GetDataTime(EnergyManager.KEY_TIME_NEXT) - Time.Now).TotalMinutes;
        Assert.InRange(left, 0.0, 15.0);
        Assert.StartsWith("14m", EnergyManager.Instance.valueTimeLeft);
    }

    /// <summary>
    /// Both keys are written even though energy is full and no speed-up was started, so a stored
    /// speed-up key does not mean that one is running.
    /// </summary>
    [Fact]
    public void A_first_launch_records_no_speed_up_and_starts_a_countdown()
    {
        using var game = new GameTestHost();
        _ = EnergyManager.Instance;
        game.Step();
        Assert.True(PlayerPrefs.HasKey(EnergyManager.KEY_TIME_SPEEDUP));
        Assert.True(PlayerPrefs.HasKey(EnergyManager.KEY_TIME_NEXT));
        Assert.Equal(10, Profile.Instance.Energy);
    }

    [Fact]
    public void Quitting_with_energy_below_five_schedules_the_notice_without_failing()
    {
        using var game = new GameTestHost();
        var notices = new InMemoryNotifications();
        LocalNotifications.Service = notices;
        var sink = new Vantrek.Engine.Diagnostics.MemoryLogSink();
        Vantrek.Engine.Diagnostics.ILogSink previous = Vantrek.Engine.Diagnostics.Log.Sink;
        Vantrek.Engine.Diagnostics.Log.Sink = sink;
        try
        {
            _ = FBRemoteConfigs.Instance;
            _ = EnergyManager.Instance;
            game.Step();
            Profile.Instance.Energy = 3;
            game.Host.Quit();
            Assert.Equal(2 * 15 * 60.0, Assert.Single(notices.Scheduled).Delay.TotalSeconds, 3);
            // An error that was only logged during the quit would not fail the check above, so the
            // log is searched as well.
            Assert.DoesNotContain(sink.Lines, l => l.Level == Vantrek.Engine.Diagnostics.LogLevel.Error);
        }
        finally
        {
            Vantrek.Engine.Diagnostics.Log.Sink = previous;
            LocalNotifications.Service = new InMemoryNotifications();
        }
    }

    // The device's local clock moves an hour either way as summer time ends or begins; a countdown
    // counts real time, so neither shows.
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_change_of_summer_time_neither_lengthens_nor_resets_the_countdown(int hours)
    {
        using var game = new GameTestHost();
        game.Clock.LocalOffset = TimeSpan.FromHours(2);
        _ = EnergyManager.Instance;
        game.Step();
        Profile.Instance.Energy = 4;
        EnergyManager.Instance.ActionSubtractKey();
        game.Step(5 * 60, 1f);

        game.Clock.LocalOffset += TimeSpan.FromHours(hours);
        game.Step(60, 1f);

        // Five minutes before the change and one after it leave 15 - 6 = 9, with no trace of the
        // hour.
        Assert.Equal("09m 00s", EnergyManager.Instance.valueTimeLeft);
        Assert.Equal(4, Profile.Instance.Energy);
        game.Step(9 * 60 + 15, 1f);
        Assert.Equal(5, Profile.Instance.Energy);
    }
}
