/*
 * Runs whole simulated games and checks that a seed fixes the outcome and that spawned objects go
 * back to the pool. Simulate builds a GameTestHost, drives a RunSimulation and returns its summary
 * as JSON, which WithoutWallClock strips of its timing field before two runs are compared. The
 * host is created before Profile or GameTables is touched, because the tests work through such
 * shared instances.
 */
using System.Text.RegularExpressions;
using Vantrek.Engine.Core;

namespace Vantrek.Game.Tests.World;

public sealed class SimulationTests
{
    [Fact]
    public void The_same_seed_gives_the_same_summary()
    {
        string first = Simulate(seed: 21, seconds: 45f, out _);
        string second = Simulate(seed: 21, seconds: 45f, out _);

        Assert.Equal(WithoutWallClock(first), WithoutWallClock(second));
        Assert.Contains("\"seed\": 21", first);
    }

    [Fact]
    public void Nothing_leaks_from_the_pool_over_ten_simulated_minutes()
    {
        using var game = new GameTestHost(seed: 8);
        Profile.Instance.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
        // A boss far off keeps the road busy for the whole ten minutes.
        var sim = new RunSimulation(game.Host, game.Clock);
        int bossScore = GameTables.Shared.stages[0].bossScore;
        GameTables.Shared.stages[0].bossScore = int.MaxValue;
        try
        {
            sim.Start();
            // HP is reset to 1e9 so that damage does not end the run before the 600 seconds are
            // up.
            sim.Continue(600f, static () => Player.Instance.HP = 1e9f);
        }
        finally
        {
            // The table is shared, so the old score is restored even when the run throws.
            GameTables.Shared.stages[0].bossScore = bossScore;
        }

        GameManager manager = GameManager.Instance;
        var pool = ObjectFactory.Instance.Pool!;
        var listed = new Dictionary<string, int>();
        void Count(Component c)
        {
            string name = pool.TemplateOf(c.GameObject)!;
            listed[name] = listed.GetValueOrDefault(name) + 1;
        }
        manager.Enemies.ForEach(Count);
        manager.Entities.ForEach(Count);
        manager.Items.ForEach(Count);
        manager.Bullets.ForEach(Count);
        string[] road =
        {
            Constant.ENEMY1, Constant.FUEL_TRUCK, Constant.ARMORED_TRUCK, Constant.PIZZA_CAR, "EnemyGunner", "Helicopter",
            Constant.ROAD_OBSTACLE, "Rocket", Constant.GATE, "Coin", "Gem", "Magnet", Constant.BULLET_MAIN, Constant.BULLET_ENEMY,
        };
        foreach (string name in road)
        {
            // An object that is spawned but in no manager list makes the pool's count the higher
            // one, which is a leak. A name absent from the lists counts as 0.
            Assert.Equal(listed.GetValueOrDefault(name), pool.CountSpawned(name));
            // The cap on objects made shows that old ones are reused over the run.
            Assert.True(pool.CountAll(name) < 80, name + " grew to " + pool.CountAll(name));
        }
        Assert.True(sim.SimulatedSeconds > 590f);
    }

    internal static string Simulate(int seed, float seconds, out RunSimulation sim)
    {
        using var game = new GameTestHost(seed);
        Profile.Instance.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
        sim = new RunSimulation(game.Host, game.Clock);
        sim.Run(seconds);
        // The host is disposed on return, so the simulation handed out outlives its game.
        return sim.SummaryJson(seed, 0.0);
    }

    private static string WithoutWallClock(string json) => Regex.Replace(json, "\"wallClockSeconds\": [0-9.]+", "");
}
