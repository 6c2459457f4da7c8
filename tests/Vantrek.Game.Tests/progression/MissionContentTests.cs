/*
 * Checks the mission and job tables that GameTables.Load returns. With an empty temporary folder
 * the built-in tables are loaded; a csv file written under its Resources folder takes the place of
 * the built-in one. The folder must therefore be created, and filled, before Load is called. A
 * table that breaks a rule must end in a ContentException.
 */
using System.Linq;

namespace Vantrek.Game.Tests.progression;

/// <summary>The authored missions and jobs: counters the run really feeds, no two missions on one counter, a rising job chain, and broken tables reported.</summary>
public class MissionContentTests
{
    // Counters nothing in the game feeds: a mission on one could never be done.
    private static readonly PropertyDailyType[] s_Unfed = { PropertyDailyType.DestroyChopper, PropertyDailyType.DestroyChopperOneRace };

    /// <summary>
    /// The rows built below must follow this column order. There is no id column, as ids come from
    /// the position of the row.
    /// </summary>
    private const string MISSION_HEADER = "name,description,goal,counter,mode,target,hours,coin,gem,energy,picture\n";

    [Fact]
    public void Every_mission_counts_its_own_fed_counter_and_the_starters_are_easy()
    {
        using var folder = new TempDataFolder();
        GameTables tables = GameTables.Load();
        List<DailyMission> missions = tables.missions;

        Assert.Equal(19, missions.Count);
        Assert.Equal(missions.Count, missions.Select(m => m.condition.majorProp).Distinct().Count());
        for (int i = 0; i < missions.Count; i++)
        {
            DailyMission m = missions[i];
            // Ids count from 1 in table order, and MissionKit relies on that when it finds a
            // mission at id - 1.
            Assert.Equal(i + 1, m.id);
            Assert.DoesNotContain(m.condition.majorProp, s_Unfed);
            Assert.NotEqual(PropertyDailyType.Job, m.condition.majorProp);
            Assert.InRange(m.time, 1, 72);
            // A mission may pay in coins, gems or energy, but must pay something.
            Assert.True(m.coin + m.diamond + m.key > 0, m.name);
            Assert.StartsWith("mission_", m.avatar);
        }
        // The three of a first launch pay less than a stage bonus and ask for little.
        for (int i = 16; i < 19; i++)
        {
            Assert.True(missions[i].coin < tables.stages[0].bonusCoin);
            Assert.True(missions[i].condition.majorActivationValue <= 10);
        }
    }

    [Fact]
    public void The_job_chain_counts_pizza_cakes_and_asks_and_pays_more_at_every_step()
    {
        using var folder = new TempDataFolder();
        List<DailyMission> jobs = GameTables.Load().jobs;

        Assert.Equal(10, jobs.Count);
        for (int i = 0; i < jobs.Count; i++)
        {
            Assert.Equal(PropertyDailyType.Job, jobs[i].condition.majorProp);
            if (i > 0)
            {
                Assert.True(jobs[i].condition.majorActivationValue > jobs[i - 1].condition.majorActivationValue);
                Assert.True(jobs[i].coin > jobs[i - 1].coin);
            }
        }
    }

    /// <summary>
    /// An empty problem marks the one valid row. Each other row breaks a single column, so the
    /// message can only be about that one.
    /// </summary>
    [Theory]
    [InlineData("KillEnemy", ">=", "10", "24", "")]
    [InlineData("Kills", ">=", "10", "24", "unknown counter Kills")]
    [InlineData("KillEnemy", "=>", "10", "24", "unknown comparison =>")]
    [InlineData("KillEnemy", ">=", "0", "24", "column target is 0, expected 1 to 2147483647")]
    [InlineData("KillEnemy", ">=", "10", "0", "column hours is 0, expected 1 to 8760")]
    // A lifetime past any date a clock can hold used to pass here and fail when the mission started.
    [InlineData("KillEnemy", ">=", "10", "2147483647", "column hours is 2147483647, expected 1 to 8760")]
    [InlineData("KillEnemy", ">=", "10", "NaN", "column hours is not a whole number")]
    public void A_broken_mission_row_is_reported_with_the_table_and_row(string counter, string mode, string target, string hours, string problem)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        string text = MISSION_HEADER;
        // Eighteen sound rows put the row under test at place 19. They all use the same counter
        // and still load, so the rule of one mission per counter is kept by the test of the
        // authored table and not by the loader.
        for (int i = 0; i < 18; i++)
        {
            text += $"M{i},Do it,Do it,GameCount,>=,3,24,100,0,0,mission_GameCount\n";
        }
        text += $"Last,Do it,Do it,{counter},{mode},{target},{hours},100,0,0,mission_KillEnemy\n";
        File.WriteAllText(Path.Combine(folder.Path, "Resources", "missions.csv"), text);

        if (problem.Length == 0)
        {
            // Index 18 is the nineteenth row.
            Assert.Equal(PropertyDailyType.KillEnemy, GameTables.Load().missions[18].condition.majorProp);
            return;
        }
        ContentException e = Assert.Throws<ContentException>(() => GameTables.Load());
        // Rows in the message count from 1 and leave out the header line.
        Assert.Contains("missions: row 19", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_job_table_without_its_ten_rows_is_refused()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        // Jobs have no hours column, so this header is not the one used for missions.
        File.WriteAllText(Path.Combine(folder.Path, "Resources", "jobs.csv"), "name,description,goal,counter,mode,target,coin,gem,energy,picture\nA,A,Go,Job,>=,2,10,0,0,mission_Job\n");

        ContentException e = Assert.Throws<ContentException>(() => GameTables.Load());
        Assert.Contains("jobs", e.Message);
    }
}
