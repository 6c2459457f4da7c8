/*
 * Drives the road spawner through a RoadHarness and checks when and where vehicles, the boss,
 * coins and obstacles appear. Spawning follows per-lane distance thresholds, read with
 * NextSpawnEnemy, while the boss depends on the score. Tests of traffic unpause the road and step
 * frames; the boss and obstacle tests first quiet the road and call the spawner directly, so that
 * nothing else interferes. Mix supplies the weights for the gunner test.
 */
using System.Numerics;

namespace Vantrek.Game.Tests.World;

public sealed class SpawnerTests
{
    /// <summary>
    /// The index is the lane number, so lane 3 lies at x 1.24.
    /// </summary>
    private static readonly float[] LANE_X = { -2.48f, -1.24f, 0f, 1.24f, 2.48f };

    [Fact]
    public void Traffic_enters_at_the_lane_points_once_each_lane_threshold_is_passed()
    {
        using var road = new RoadHarness(seed: 3);
        road.Spawner.SetSchedule(float.MaxValue, float.MaxValue);
        road.Unpause();
        var seen = new HashSet<Enemy>();
        for (int frame = 0; frame < 1800; frame++)
        {
            float[] before = new float[5];
            for (int lane = 0; lane < 5; lane++)
            {
                // Thresholds are read before the step, because a spawn during the step moves them
                // on and the old value would be lost.
                before[lane] = road.Spawner.NextSpawnEnemy(lane);
            }
            road.Run.Player.HP = 1000f;
            road.Step();
            foreach (Enemy enemy in road.Manager.Enemies)
            {
                // Add returns false for a vehicle met in an earlier frame, so each is checked only
                // in the frame where it first shows up.
                if (!seen.Add(enemy))
                {
                    continue;
                }
                // FindIndex gives -1 when no lane centre is within 0.01, which the next assertion
                // reports. Only X is compared.
                int lane = Array.FindIndex(LANE_X, x => MathF.Abs(x - enemy.Transform.Position.X) < 0.01f);
                Assert.True(lane >= 0, "a vehicle entered off the lanes at x " + enemy.Transform.Position.X);
                Assert.True(before[lane] < road.Run.Stats.distanceTravelled, "lane " + lane + " spawned before its threshold");
                Assert.True(road.Spawner.NextSpawnEnemy(lane) > before[lane], "the lane's next threshold moves on");
            }
        }
        // Without this the test would also pass on an empty road, where the loop asserts nothing.
        Assert.True(seen.Count > 10);
    }

    [Fact]
    public void Gunners_come_only_after_their_distance()
    {
        using var road = new RoadHarness(seed: 5);
        road.Spawner.SetSchedule(float.MaxValue, float.MaxValue);
        road.Unpause();
        road.Spawner.variables = Mix(car: 1, gunner: 9);
        // This comes after the new mix is assigned, so that it works on those weights and not on
        // the replaced ones.
        road.Spawner.variables.InitEnemiesRatio();
        float gunnerDistance = DataManager.Instance.LeveConfig.gunnerDistance;
        bool sawGunner = false;
        // The distance check sits inside the predicate, so a gunner that comes too early fails at
        // once. The run stops at the first gunner, with a limit of 60 * 120 = 7200.
        road.Run.RunUntil(() =>
        {
            foreach (Enemy enemy in road.Manager.Enemies)
            {
                if (enemy is EnemyGunner)
                {
                    Assert.True(road.Run.Stats.distanceTravelled >= gunnerDistance, "gunner at distance " + road.Run.Stats.distanceTravelled);
                    sawGunner = true;
                }
            }
            // Keep the car alive through the traffic.
            road.Run.Player.HP = 1000f;
            return sawGunner;
        }, 60 * 120, "a gunner after " + gunnerDistance);
    }

    [Fact]
    public void The_boss_comes_once_the_score_passes_the_boss_score_in_the_middle_lane_and_only_once()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        // Both flags are set after QuietRoad, so that whatever it leaves behind, the boss check
        // starts with no boss and spawning enabled.
        road.Spawner.BossVisible = false;
        road.Spawner.EnableSpawn = true;
        int bossScore = DataManager.Instance.CurrentStageInfo().bossScore;
        PlayerStats stats = road.Run.Stats;

        // The world stands still behind the mission panel; the spawner's check runs on its own.
        stats.scoreBonus += bossScore - stats.TotalScore;
        // The total now equals the boss score: with a boss score of 1000 and a total of 200, the
        // bonus grew by 800. Equality must not bring the boss.
        road.Spawner.Tick(0f);
        Assert.Equal(0, road.Spawner.Record.bossesSpawned);
        Assert.False(road.Spawner.BossVisible);

        // One point more crosses the limit, which shows that the comparison is strict.
        stats.scoreBonus += 1;
        road.Spawner.Tick(0f);
        Assert.Equal(1, road.Spawner.Record.bossesSpawned);
        Enemy boss = Assert.Single(road.Manager.Enemies, e => e is Boss);
        Assert.Equal(0f, boss.Transform.Position.X, 1);
        Assert.True(road.Spawner.laneVehicleDisable.All(off => off));
        Assert.Contains(road.Run.Game.Analytics.Events, e => e.Name == "boss_visible_0");

        road.Unpause();
        // The score stays far above the limit for 120 more steps, so a spawner that looked at the
        // score alone would add a second boss.
        stats.scoreBonus += 5000;
        road.Step(120);
        Assert.Equal(1, road.Spawner.Record.bossesSpawned);
        Assert.Single(road.Manager.Enemies, e => e is Boss);
    }

    [Fact]
    public void While_the_car_flies_the_lanes_give_coins_and_no_enemies()
    {
        using var road = new RoadHarness(seed: 2);
        road.Spawner.SetSchedule(float.MaxValue, float.MaxValue);
        road.Unpause();
        road.Run.Player.IsTransformation = true;

        road.Step(60 * 10);

        Assert.Empty(road.Manager.Enemies);
        Assert.Contains(road.Manager.Items, i => i.pickupType == PickupType.Coin);
    }

    [Fact]
    public void A_placed_obstacle_pushes_back_the_next_vehicle_of_its_lane()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        var template = new ObstacleSequenceTemplate
        {
            disableVehicleSpawningDistance = 30f,
            obstacles = new[] { new ObstacleSequenceItem { obstacleType = ObstacleType.RoadObstacle, spawnLane = 3 } },
        };
        float before = road.Spawner.NextSpawnEnemy(3);

        road.Spawner.PlaceObstacle(template, template.obstacles[0]);

        // The template's distance is added to the lane's threshold, so a threshold of 12 would
        // become 42.
        Assert.Equal(before + 30f, road.Spawner.NextSpawnEnemy(3));
        Entity hazard = Assert.Single(road.Manager.Entities);
        // spawnLane counts from zero, so 3 is the fourth lane, at x 1.24.
        Assert.Equal(new Vector3(1.24f, RoadGeometry.Default.SpawnY, 0f), hazard.Transform.Position);
    }

    /// <summary>
    /// Types with ratio 0 stay listed but carry no weight. Mix(1, 9) gives gunners nine tenths of
    /// the total, so one turns up soon after its distance is reached.
    /// </summary>
    private static EnemyVariables Mix(int car, int gunner) => new()
    {
        enemyRatios = new[]
        {
            new EnemyVariables.EnemyRatio { enemyType = EnemyType.Car, ratio = car },
            new EnemyVariables.EnemyRatio { enemyType = EnemyType.FuelTruck, ratio = 0 },
            new EnemyVariables.EnemyRatio { enemyType = EnemyType.ArmoredTruck, ratio = 0 },
            new EnemyVariables.EnemyRatio { enemyType = EnemyType.PizzaCar, ratio = 0 },
            new EnemyVariables.EnemyRatio { enemyType = EnemyType.EnemyGunner, ratio = gunner },
        },
        laneEnemySpacing = new FloatRange(20f, 30f),
    };
}
