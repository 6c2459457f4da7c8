/*
 * Drives runs on a RoadHarness and checks that the player's actions reach the mission counters,
 * the in-run mission panel and the completion banner. Play holds the action that should move each
 * counter, with Collect as its shared path for pickups, and the tests read the outcome from the
 * mission manager and the UI. Road prepares the harness, and it has to come first because the
 * missions, the car and the screens are all reached through static Instance properties. Whoever
 * calls Road disposes the harness, and the theory closes its first one before it builds the
 * second.
 */
using System.Numerics;
using Vantrek.Game.Tests.progression;
using Vantrek.Game.Tests.World;

namespace Vantrek.Game.Tests.run;

/// <summary>
/// Missions inside a run: the game's own events feed the counters, the panel behind the first touch
/// lists the job and the three missions, and a mission completed mid-run slides in its banner.
/// </summary>
public class MissionRunTests
{
    private const float LANE = 2.48f;
    // Within the two units across that count as getting past, without touching the car.
    private const float NEXT_LANE = 1.24f;

    /// <summary>
    /// Fillers for the three mission slots when the tested counter must have no mission. Four are
    /// listed because the tested counter may be one of them and still has to leave three.
    /// </summary>
    private static readonly PropertyDailyType[] s_Others =
    {
        PropertyDailyType.SpendLeftLaneOneRace, PropertyDailyType.SpendRightLaneOneRace, PropertyDailyType.AliveOneRace, PropertyDailyType.CollectGem,
    };

    private static DailyMissionManager Missions => DailyMissionManager.Instance;

    /// <summary>
    /// Read anew at each use, so an object placed relative to it starts from where the car is at
    /// that moment.
    /// </summary>
    private static Vector3 Car => Player.Instance.Transform.Position;

    /// <summary>What the player does in the run to move each counter, by the counter's name.</summary>
    private static void Play(RoadHarness road, PropertyDailyType counter)
    {
        // A running total and its OneRace twin share one action, because the same event is
        // expected to feed both.
        switch (counter)
        {
            case PropertyDailyType.KillEnemy:
            case PropertyDailyType.KillEnemyOneRace:
                Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, new Vector3(LANE, 4f, 0f));
                // One point more than full health, so a single hit kills whatever health the enemy
                // type has.
                enemy.OnReceiveDamage(enemy.MaxHP + 1f);
                road.Step(2);
                break;
            case PropertyDailyType.ColliderEnemy:
            case PropertyDailyType.ColliderEnemyOneRace:
                road.Unpause();
                // Only 0.6 ahead of the car, so that the two touch within the 20 frames; the hit
                // points set in Road let the car outlast the hit.
                road.Enemy(Constant.ENEMY1, EnemyType.Car, Car + new Vector3(0f, 0.6f, 0f));
                road.Step(20);
                break;
            case PropertyDailyType.PassObstacle:
            case PropertyDailyType.PassObstacleOneRace:
                road.Unpause();
                // Starts 1.5 ahead in the neighbouring lane, so the car goes past it instead of
                // hitting it.
                RoadHazard hazard = road.Entity<RoadHazard>(Constant.ROAD_OBSTACLE, new Vector3(NEXT_LANE, Car.Y + 1.5f, 0f));
                road.Run.RunUntil(() => hazard.PlayerPassed, 600, "hazard passed");
                break;
            case PropertyDailyType.AvoidRocket:
            case PropertyDailyType.AvoidRocketOneRace:
                road.Unpause();
                // Enters at the road's spawn height, not close to the car as the hazard does,
                // hence twice the frame limit.
                Rocket rocket = road.Entity<Rocket>(nameof(ObstacleType.Rocket), new Vector3(NEXT_LANE, RoadGeometry.Default.SpawnY, 0f));
                road.Run.RunUntil(() => rocket.PlayerPassed, 1200, "rocket passed");
                break;
            case PropertyDailyType.CollectCoin:
            case PropertyDailyType.CollectCoinOneRace:
                Collect(road, PickupType.Coin);
                break;
            case PropertyDailyType.CollectGem:
            case PropertyDailyType.CollectGemOneRace:
                Collect(road, PickupType.Gem);
                break;
            case PropertyDailyType.CollectPowerUp:
            case PropertyDailyType.CollectPowerUpOneRace:
                // The magnet serves as the sample power-up for both power-up counters.
                Collect(road, PickupType.Magnet);
                break;
            case PropertyDailyType.Job:
                Collect(road, PickupType.PizzaCake);
                break;
            case PropertyDailyType.AliveOneRace:
                // Survival needs nothing but time under a held touch: 150 frames are 2.5 seconds
                // at 60 frames a second.
                road.Run.Touch(heldFrames: 150);
                break;
            case PropertyDailyType.SpendLeftLaneOneRace:
                road.Run.Touch();
                // 20 here and 1060 in the right-lane case lie equally far from 540, so the two
                // cases mirror each other. The 120 frames that follow keep the car at that side
                // for two seconds.
                road.Run.DragTo(20f, frames: 30);
                road.Run.Input.Step(120);
                break;
            case PropertyDailyType.SpendRightLaneOneRace:
                road.Run.Touch();
                road.Run.DragTo(1060f, frames: 30);
                road.Run.Input.Step(120);
                break;
            case PropertyDailyType.GameCount:
                // Pushes the end screen directly, without killing the car, so the count has to
                // follow from the screen itself.
                UIGame.Instance.PushScreen(UIGame.SCREEN_GAME_OVER);
                road.Step(10);
                break;
            default:
                // A counter without an action has to fail here; otherwise the check for an unmoved
                // counter would pass without anything having been played.
                throw new ArgumentOutOfRangeException(nameof(counter));
        }
    }

    /// <summary>
    /// Places the pickup on the car itself and waits until it has left the manager's item list. The
    /// wait says nothing about counters, so a missing count shows up in the caller's assertion.
    /// </summary>
    private static void Collect(RoadHarness road, PickupType type)
    {
        road.Unpause();
        Pickup pickup = road.Entity<Pickup>(PickupNames.Of(type), Car);
        road.Run.RunUntil(() => !road.Manager.Items.Contains(pickup), 120, "picked up");
    }

    private static RoadHarness Road()
    {
        var road = new RoadHarness();
        road.QuietRoad();
        // Set after the harness is built, since Player.Instance comes with it. The huge value
        // keeps collisions from ending the run before the counter is read.
        Player.Instance.HP = 1e6f;
        return road;
    }

    /// <summary>
    /// Each counter is played twice on separate harnesses: first with three other missions in the
    /// slots, where it must stay at 0, then with its own mission in slot 1, where it must move. Job
    /// is not in the data because it counts without a mission and has its own test.
    /// </summary>
    [Theory]
    [InlineData(PropertyDailyType.KillEnemy)]
    [InlineData(PropertyDailyType.KillEnemyOneRace)]
    [InlineData(PropertyDailyType.ColliderEnemy)]
    [InlineData(PropertyDailyType.ColliderEnemyOneRace)]
    [InlineData(PropertyDailyType.PassObstacle)]
    [InlineData(PropertyDailyType.PassObstacleOneRace)]
    [InlineData(PropertyDailyType.AvoidRocket)]
    [InlineData(PropertyDailyType.AvoidRocketOneRace)]
    [InlineData(PropertyDailyType.CollectCoin)]
    [InlineData(PropertyDailyType.CollectCoinOneRace)]
    [InlineData(PropertyDailyType.CollectGem)]
    [InlineData(PropertyDailyType.CollectGemOneRace)]
    [InlineData(PropertyDailyType.CollectPowerUp)]
    [InlineData(PropertyDailyType.CollectPowerUpOneRace)]
    [InlineData(PropertyDailyType.AliveOneRace)]
    [InlineData(PropertyDailyType.SpendLeftLaneOneRace)]
    [InlineData(PropertyDailyType.SpendRightLaneOneRace)]
    [InlineData(PropertyDailyType.GameCount)]
    public void The_run_moves_a_counter_only_while_a_current_mission_is_on_it(PropertyDailyType counter)
    {
        using (RoadHarness road = Road())
        {
            int slot = 0;
            foreach (PropertyDailyType other in s_Others)
            {
                // For KillEnemy the first three fillers take slots 0 to 2 and CollectGem is left
                // over; for AliveOneRace that entry is skipped and CollectGem takes slot 2.
                if (other != counter && slot < 3)
                {
                    MissionKit.Put(slot++, other);
                }
            }
            Play(road, counter);
            Assert.Equal(0, Missions.GetProperty(counter)!.value);
        }
        using (RoadHarness road = Road())
        {
            MissionKit.Put(1, counter);
            Play(road, counter);
            // At least 1, not exactly 1, because the lane and survival actions run for a stretch
            // of time and may count further.
            Assert.True(Missions.GetProperty(counter)!.value >= 1, counter + " stayed at " + Missions.GetProperty(counter)!.value);
        }
    }

    [Fact]
    public void Pizza_cakes_count_for_the_job_without_any_mission()
    {
        using RoadHarness road = Road();
        Play(road, PropertyDailyType.Job);
        Play(road, PropertyDailyType.Job);
        Assert.Equal(2, Missions.GetProperty(PropertyDailyType.Job)!.value);
        // The job's own condition must agree with the counter, so both are read after the two
        // cakes.
        Assert.Equal(2, Missions.CurrentJob.condition.Value);
    }

    [Fact]
    public void The_panel_lists_the_job_then_the_three_missions_and_shows_progress_again_after_a_release()
    {
        using RoadHarness road = Road();
        UIDailyMissionInGame panel = UIGame.Instance.dailyMission!;
        Assert.True(panel.GameObject.ActiveSelf);
        UIMissionElement[] rows = panel.dailyMissionElements;
        Assert.Equal(4, rows.Length);
        Assert.Same(Missions.CurrentJob, rows[0].Mission);
        Assert.Equal("1/10 : " + Missions.CurrentJob.description, rows[0].name!.Value);
        Assert.Equal(Missions.CurrentJob.condition.desc, rows[0].description!.Value);
        for (int i = 1; i <= 3; i++)
        {
            // Row 0 belongs to the job, so the mission at index i - 1 sits in row i.
            Assert.Same(Missions.listCurrentMission[i - 1], rows[i].Mission);
            Assert.Equal(Missions.listCurrentMission[i - 1].name, rows[i].name!.Value);
            Assert.Null(rows[i].btnClaim);
        }
        DailyMission kills = Missions.listCurrentMission[0];
        // The kills below only prove something if the first mission counts them, so its counter is
        // checked first.
        Assert.Equal(PropertyDailyType.KillEnemyOneRace, kills.condition.majorProp);
        Assert.Equal("0/" + kills.condition.majorActivationValue, rows[1].txtProgress!.Value);

        road.Run.Touch(heldFrames: 5);
        Assert.False(panel.GameObject.ActiveSelf);
        // Both kills happen while the panel is hidden, so the row can only read 2 later if its
        // text is refreshed by the time the panel returns.
        Play(road, PropertyDailyType.KillEnemy);
        Play(road, PropertyDailyType.KillEnemy);
        road.Run.Release();
        road.Step(2);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("2/" + kills.condition.majorActivationValue, rows[1].txtProgress!.Value);
    }

    [Fact]
    public void A_mission_completed_in_the_run_slides_in_its_banner_once_and_the_next_waits_its_turn()
    {
        using RoadHarness road = Road();
        DailyMission kills = Missions.listCurrentMission[0];
        // Leaves the mission one short of its goal, so a goal of 20 would start at 19 and the next
        // kill completes it.
        Missions.AddValue(PropertyDailyType.KillEnemyOneRace, kills.condition.majorActivationValue - 1);
        road.Unpause();
        UIBanner banner = UIGame.Instance.missionCompleted!;
        Assert.False(banner.IsShowing);

        Play(road, PropertyDailyType.KillEnemy);
        road.Step(2);

        Assert.True(kills.completed);
        Assert.True(banner.IsShowing);
        Assert.Equal(kills.name, banner.txtMissionName!.Value);
        // The 0 is appended to the key as text and is the slot of the completed mission; a stored
        // 1 marks it complete.
        Assert.Equal(1, PlayerPrefsValue(DailyMissionManager.KEY_PREFIX_COMPLETE_DAILY + 0));

        // A second completion while the banner shows waits for it, then gets its own turn.
        DailyMission coins = Missions.listCurrentMission[1];
        // Adds the whole goal at once, so this mission completes while the first banner is still
        // up.
        Missions.AddValue(coins.condition.majorProp, coins.condition.majorActivationValue);
        road.Step(2);
        Assert.True(coins.completed);
        Assert.Equal(kills.name, banner.txtMissionName.Value);
        // Each wait allows 180 frames, three seconds at 60 a second, for a banner to finish.
        road.Run.RunUntil(() => banner.txtMissionName.Value == coins.name, 60 * 3, "the second mission's banner");

        road.Run.RunUntil(() => !banner.IsShowing, 60 * 3, "the banners are done");
        // An empty queue shows that neither mission has another banner still to come.
        Assert.Equal(0, UIGame.Instance.PendingBanners);
    }

    /// <summary>
    /// A key that was never written reads as 0, so a completion that was not saved fails the
    /// comparison with 1.
    /// </summary>
    private static int PlayerPrefsValue(string key) => Vantrek.Engine.Storage.PlayerPrefs.GetInt(key, 0);
}
