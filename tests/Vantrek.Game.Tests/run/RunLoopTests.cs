/*
 * Pins down the rules of a running game: the order of work inside one frame, the speed and
 * distance tables, the speed level, the camera and the score. Tests either drive the run through
 * touches and frames or write distanceTravelled directly to jump to a point that would take long
 * to reach. A run does not move until the screen is touched, so tests that need motion touch
 * first, while those that need a fixed distance leave the finger off. Expected values come from
 * the level's configuration where it holds them, and are otherwise written as plain numbers.
 */
using System.Numerics;

namespace Vantrek.Game.Tests.run;

public sealed class RunLoopTests
{
    [Fact]
    public void One_frame_ticks_car_then_road_objects_in_list_order_then_spawners_and_screens()
    {
        using var run = new RunHarness();
        Probes.Ticks.Clear();
        // The probes are added in the reverse of the expected tick order, so the result cannot
        // come from the order of adding.
        run.Manager.AddItem(Probes.Add<ProbePickup>(run.Host, "item", Vector3.Zero));
        run.Manager.AddEntity(Probes.Add<ProbeEntity>(run.Host, "entity", Vector3.Zero));
        run.Manager.AddBullet(Probes.Add<ProbeBullet>(run.Host, "bullet", Vector3.Zero));
        run.Manager.AddEnemy(Probes.Add<ProbeEnemy>(run.Host, "enemy", Vector3.Zero));
        run.Step(10);
        // Ten frames without a touch must tick nothing, because the run is still waiting to start.
        Assert.Empty(Probes.Ticks);

        run.Touch(heldFrames: 30);
        // Ticks from the warm-up are dropped and the baselines taken just before a single frame,
        // so every recorded value belongs to that frame.
        Probes.Ticks.Clear();
        float distanceBefore = run.Stats.distanceTravelled;
        float playTimeBefore = run.Player.PlayTime;
        int hudBefore = UIGame.Instance.HudUpdates;
        run.Input.Step();

        Assert.Equal(new[] { "enemy", "bullet", "entity", "item" }, Probes.Ticks.Select(t => t.Name));
        foreach (ProbeTick tick in Probes.Ticks)
        {
            Assert.True(tick.PlayTime > playTimeBefore, "the car ticks before the road's objects");
            Assert.True(tick.Distance > distanceBefore, "the distance of the frame is added before the road's objects move");
            // Each probe notes the HUD's update count as it ticks. Seeing the old count there, and
            // one more after the frame, proves the HUD updates once and after the road's objects.
            Assert.Equal(hudBefore, tick.HudUpdates);
        }
        Assert.Equal(hudBefore + 1, UIGame.Instance.HudUpdates);
    }

    [Fact]
    public void Speed_and_distance_tables_follow_the_tuning()
    {
        using var run = new RunHarness();
        GameVariables.Level config = DataManager.Instance.LeveConfig;
        float start = config.startSpeed;
        float added = config.levelSpeedAdded;
        float first = config.distanceFirstLevel;

        Assert.Equal(new[] { start, start + added, start + 2 * added, start + 3 * added, start + 4 * added }, run.Player.speedByLevel, new FloatComparer(0.001f));
        // Each level's stretch is the first distance scaled by that level's speed over the start
        // speed, so at full speed every level lasts equally long. With start 10, added 2 and first
        // 100, the boundaries would be 100, 220, 360 and 520.
        float d1 = first + (start + added) / start * first;
        float d2 = d1 + (start + 2 * added) / start * first;
        float d3 = d2 + (start + 3 * added) / start * first;
        Assert.Equal(new[] { first, d1, d2, d3 }, run.Player.distanceByLevel, new FloatComparer(0.01f));
    }

    /// <summary>
    /// Four boundaries separate five levels, so 4 is the highest: 5000 past the last boundary still
    /// gives 4. Standing exactly on a boundary keeps the lower level.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(0, 0.01f, 1)]
    [InlineData(1, 0f, 1)]
    [InlineData(1, 0.01f, 2)]
    [InlineData(3, 0.01f, 4)]
    [InlineData(3, 5000f, 4)]
    public void The_speed_level_rises_once_the_distance_is_strictly_past_a_boundary(int boundary, float past, int expectedLevel)
    {
        using var run = new RunHarness();
        // With no finger down the frame adds no distance, so a case with 0 past stays exactly on
        // the boundary when the level is worked out.
        run.Stats.distanceTravelled = run.Player.distanceByLevel[boundary] + past;
        run.Step();

        Assert.Equal(expectedLevel, run.Player.LevelSpeed);
    }

    [Fact]
    public void The_car_eases_to_the_speed_of_its_level_and_the_road_scrolls_with_it()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 60);
        Assert.Equal(run.Player.speedByLevel[0], run.Player.CurrentSpeed, 3);
        Assert.Equal(0.5f, Background.Instance.CurrentSpeed, 3);

        // Jumping just past the last boundary asks for the top speed; 60 frames give the easing
        // time to arrive, hence the looser precision of 2.
        run.Stats.distanceTravelled = run.Player.distanceByLevel[3] + 1f;
        run.Input.Step(60);
        Assert.Equal(run.Player.speedByLevel[4], run.Player.CurrentSpeed, 2);
        Assert.Equal(2f, Background.Instance.CurrentSpeed, 2);

        float offset = Background.Instance.Offset;
        run.Input.Step(3);
        Assert.NotEqual(offset, Background.Instance.Offset);
        run.KillCar();
        // The offset is read after the kill and before any further frame, so even one more frame
        // of scrolling would fail the test.
        offset = Background.Instance.Offset;
        run.Step(30);
        Assert.Equal(offset, Background.Instance.Offset);
        Assert.Equal(0f, run.Player.CurrentSpeed);
    }

    [Fact]
    public void The_camera_fills_the_width_with_the_road_follows_a_quarter_of_the_car_and_zooms_out_while_immortal()
    {
        using var run = new RunHarness();
        CameraMovement cam = CameraMovement.Instance;
        Assert.Equal(6.4f, cam.CamH, 3);

        run.Touch(heldFrames: 2);
        // Turns the wanted 2 world units into pixels by undoing the input's own scale: units
        // divided by movement per inch gives inches, times DPI gives pixels.
        run.DragTo(RunHarness.SCREEN_CENTRE_X + 2f / run.Player.Input.MovementPerInch * run.Player.Input.ScreenDPI, frames: 10);
        run.Input.Step(120);
        Assert.Equal(2f, run.Player.Transform.Position.X, 2);
        // A quarter of the car's 2 units is 0.5.
        Assert.Equal(0.5f, cam.Transform.Position.X, 2);
        Assert.Equal(6.4f, cam.Zoom, 3);

        EventDispatcher.PostEvent(EventID.OnPickupCollected, PickupType.Immortal);
        run.Input.Step(120);
        // While immortal the camera returns to the middle although the car is still off to the
        // side, and the zoom grows from 6.4 to 8.
        Assert.Equal(0f, cam.Transform.Position.X, 2);
        Assert.Equal(6.4f * 1.25f, cam.Zoom, 2);
    }

    [Fact]
    public void Score_adds_enemy_points_the_whole_distance_and_the_bonus_and_the_way_to_the_boss_never_goes_negative()
    {
        using var run = new RunHarness();
        PlayerStats stats = run.Stats;
        stats.distanceTravelled = 123.9f;
        EventDispatcher.PostEvent(EventID.OnEnemyDead, 40);
        EventDispatcher.PostEvent(EventID.OnEnemyDead, 40);

        // Two enemies at 40 points and 123 whole units of distance make 203; the fraction of 123.9
        // is dropped.
        Assert.Equal(203, stats.TotalScore);
        Assert.Equal(2, stats.enemiesKilled);
        int bossScore = DataManager.Instance.CurrentStageInfo().bossScore;
        Assert.Equal(bossScore - 203, stats.ScoreToBoss);
        // The score now passes the boss score by at least 200, so an unclamped difference would be
        // negative.
        stats.distanceTravelled = bossScore + 200f;
        Assert.Equal(0, stats.ScoreToBoss);

        stats.Init();
        Assert.Equal(0, stats.TotalScore);
        Assert.Equal(0, stats.coinsCollected);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal but would hash differently, so a constant
        /// hash keeps the two methods consistent.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
