/*
 * Checks the tables that describe stages, bosses, weapons and traffic. The first tests load the
 * game's own tables from a TempDataFolder and look for complete and distinct entries. The next
 * ones pass short CSV texts through CSVReader and TableRows to a single RoadTables loader, and
 * expect a ContentException whose message names the problem. The last one builds a traffic mix in
 * code and compares many random draws with its weights.
 */
namespace Vantrek.Game.Tests.World;

public class RoadTablesTests
{
    [Fact]
    public void Every_stage_has_a_traffic_mix_and_a_boss_with_weapons()
    {
        using var folder = new TempDataFolder();
        GameTables tables = GameTables.Load();

        Assert.Equal(GameConfig.NUM_STAGE, tables.enemyMixes.Length);
        Assert.Equal(GameConfig.NUM_STAGE, tables.bosses.Length);
        // Listed in stage order, so a new stage or a change of order in the table has to be made
        // here too.
        string[] templates = { "TankBoss", "PlaneBoss", "Aircraft", "Aircraft2", "BeeBoss", "Aircraft3" };
        for (int stage = 0; stage < GameConfig.NUM_STAGE; stage++)
        {
            Assert.Equal(templates[stage], tables.bosses[stage].template);
            Assert.NotEmpty(tables.bosses[stage].weapons);
            // The ordinary enemy types are numbered from 0 and TankBoss comes right after them, so
            // its number is also the count of weights a mix must have.
            Assert.Equal((int)EnemyType.TankBoss, tables.enemyMixes[stage].enemyRatios.Length);
        }
    }

    [Fact]
    public void The_six_bosses_fight_with_six_different_weapon_sets()
    {
        using var folder = new TempDataFolder();
        BossPattern[] bosses = GameTables.Load().bosses;

        var sets = new HashSet<string>();
        foreach (BossPattern boss in bosses)
        {
            var kinds = new List<string>();
            foreach (WeaponSlot slot in boss.weapons)
            {
                kinds.Add(slot.kind.ToString());
            }
            // Sorting makes the order of the slots irrelevant: A,B and B,A give the same key.
            // Repeats stay in, so A,A,B differs from A,B.
            kinds.Sort(StringComparer.Ordinal);
            sets.Add(string.Join(",", kinds));
        }
        // Equal keys fall together in the set, so a smaller count means that two bosses share a
        // weapon set.
        Assert.Equal(bosses.Length, sets.Count);
    }

    [Theory]
    [InlineData("owner,kind,x,y,reloadTime,shootDuration,numShoot,shootDelay,bulletLevel,aim\nEnemyGunner,Laser,0,0,1,0,1,0,0,1\nHelicopter,WeaponEnemy,0,0,1,0,1,0,0,1\n", "not a weapon class")]
    [InlineData("owner,kind,x,y,reloadTime,shootDuration,numShoot,shootDelay,bulletLevel,aim\nEnemyGunner,WeaponEnemy,0,0,0,0,1,0,0,1\nHelicopter,WeaponEnemy,0,0,1,0,1,0,0,1\n", "reloadTime must be positive")]
    [InlineData("owner,kind,x,y,reloadTime,shootDuration,numShoot,shootDelay,bulletLevel,aim\nEnemyGunner,LaserGun,0,0,1,0,1,0,0,1\nHelicopter,WeaponEnemy,0,0,1,0,1,0,0,1\n", "EnemyGunner cannot mount a LaserGun")]
    [InlineData("owner,kind,x,y,reloadTime,shootDuration,numShoot,shootDelay,bulletLevel,aim\nEnemyGunner,WeaponEnemy,0,0,1,0,1,0,0,1\n", "Helicopter has 0 weapons")]
    public void A_broken_weapon_table_is_reported(string text, string expected)
    {
        // Each text has one thing wrong: an unknown weapon class, a reload time of 0, a known
        // weapon on an owner that cannot carry it, or no row for the helicopter. The other values
        // are valid, so no other error can hide the expected one.
        var rows = new TableRows("enemy_weapons", CSVReader.Parse(text));

        ContentException e = Assert.Throws<ContentException>(() => RoadTables.LoadWeapons(rows));

        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("stage,car,fuelTruck,armoredTruck,pizzaCar,gunner,helicopter,spacingMin,spacingMax\n0,0,0,0,0,0,0,10,20\n", "every weight is 0")]
    [InlineData("stage,car,fuelTruck,armoredTruck,pizzaCar,gunner,helicopter,spacingMin,spacingMax\n0,1,0,0,0,0,0,20,10\n", "spacing")]
    [InlineData("stage,car,fuelTruck,armoredTruck,pizzaCar,gunner,helicopter,spacingMin,spacingMax\n0,-1,2,0,0,0,0,10,20\n", "car is negative")]
    public void A_broken_traffic_mix_is_reported(string text, string expected)
    {
        // The third text has weights of -1 and 2, which still add up to 1, so a negative weight
        // has to be caught on its own and not through the total.
        var rows = new TableRows("enemy_mix", CSVReader.Parse(text));

        ContentException e = Assert.Throws<ContentException>(() => RoadTables.LoadEnemyMixes(rows));

        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_boss_of_an_unknown_class_is_reported()
    {
        var rows = new TableRows("bosses", CSVReader.Parse("stage,template,class,sprite,height,marginTop,timeToChangePos,bulletDamage,missileDamage\n0,TankBoss,Blimp,x,2.5,3,2,10,20\n"));

        // The weapon list is empty, yet the message must be about the unknown class.
        ContentException e = Assert.Throws<ContentException>(() => RoadTables.LoadBosses(rows, new List<WeaponSlot>(), "enemy_weapons"));

        Assert.Contains("not a boss class", e.Message);
    }

    [Fact]
    public void The_traffic_draw_follows_the_weights_and_never_gives_a_zero_weight_type()
    {
        // Built only for its effect: the host supplies the random source for the draws, and its
        // fixed seed makes them repeatable.
        new Vantrek.Engine.Core.EngineHost(new Vantrek.Engine.Timing.ManualClock(), seed: 7);
        var mix = new EnemyVariables
        {
            enemyRatios = new[]
            {
                new EnemyVariables.EnemyRatio { enemyType = EnemyType.Car, ratio = 6 },
                new EnemyVariables.EnemyRatio { enemyType = EnemyType.FuelTruck, ratio = 0 },
                new EnemyVariables.EnemyRatio { enemyType = EnemyType.ArmoredTruck, ratio = 3 },
                new EnemyVariables.EnemyRatio { enemyType = EnemyType.PizzaCar, ratio = 1 },
            },
        };
        // Must run after the weights are set and before the first draw. They add up to 10, so the
        // expected shares are 0.6, 0, 0.3 and 0.1.
        mix.InitEnemiesRatio();

        var counts = new int[4];
        for (int i = 0; i < 20000; i++)
        {
            // The type number is used as the index, so the four types in the mix must be numbered
            // 0 to 3.
            counts[(int)mix.RandomEnemy()]++;
        }

        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0] / 20000f, 0.57f, 0.63f);
        Assert.InRange(counts[2] / 20000f, 0.27f, 0.33f);
        Assert.InRange(counts[3] / 20000f, 0.08f, 0.12f);
    }
}
