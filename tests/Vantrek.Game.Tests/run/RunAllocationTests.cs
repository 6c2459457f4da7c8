using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

[Collection(AllocationMeasurements.NAME)]
public sealed class RunAllocationTests
{
    private const int WARM_FRAMES = 600;
    private const int MEASURED_FRAMES = 1000;
    private const int BOT_FRAMES = 2400;
    private const int PAST_TUTORIAL = GameConfig.TUTORIAL_DONE_STEP;

    [Fact]
    public void A_running_run_allocates_nothing_per_frame_once_warm_hud_included()
    {
        using var run = new RunHarness(profile: p =>
        {
            p.DoUpgradeSideGun(VehicleType.Car1, 2);
            p.DoUpgradeTurretGun(VehicleType.Car1, 2);
        });
        run.Touch(heldFrames: 2);
        Weave(run, WARM_FRAMES);
        int scoreBefore = run.Stats.TotalScore;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Weave(run, MEASURED_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEmpty(run.Manager.Bullets);
        Assert.False(run.Manager.IsPause);
        // The HUD's numbers did change meanwhile, so the measurement covers their texts too.
        Assert.True(run.Stats.TotalScore > scoreBefore);
        var hud = UIGame.Instance.GameObject.GetComponentInChildren<GameHUD>(includeInactive: true)!;
        Assert.Equal(run.Stats.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.txtScore!.Value);
    }

    /// <summary>
    /// The game's bot plays the run past the tutorial: traffic and trucks, gunners and helicopters,
    /// hazards and rockets, kills, coins and power-ups, many of them first met while measuring, and
    /// each frame's draw list is built as the window builds it. These seeds collect no gem, complete no
    /// mission and lose no car in the measured stretch: each of those is stored at once, and the save
    /// is an allocation.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_bot_playing_a_run_allocates_nothing_per_frame_once_warm_drawing_included(int seed)
    {
        using var run = new RunHarness(seed, profile: p => p.TutorialStep = PAST_TUTORIAL, quietRoad: false);
        NameEverySprite(run.Host);
        var pilot = new Autopilot();
        RenderSystem render = RenderSystem.Of(run.Host);
        Play(run, pilot, render, WARM_FRAMES);
        int killsBefore = run.Stats.enemiesKilled;
        int scoreBefore = run.Stats.TotalScore;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(run, pilot, render, BOT_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // What was measured was a run really played and drawn: enemies died, the score rose, the car still drives.
        Assert.True(run.Stats.enemiesKilled > killsBefore);
        Assert.True(run.Stats.TotalScore > scoreBefore);
        Assert.Equal(Player.State.Alive, run.Player.CurrState);
        Assert.True(render.DrawList.Count > 0);
    }

    /// <summary>
    /// The looks of a stage cost nothing per frame either: snow falling and the night's veil, traffic
    /// lights and lamp pools, with props coming by and the verges scrolling, all drawn.
    /// </summary>
    [Theory]
    [InlineData(ResourcesManager.SNOW_STAGE)]
    [InlineData(ResourcesManager.NIGHT_STAGE)]
    public void A_snowy_or_night_run_with_lit_traffic_allocates_nothing_per_frame_drawing_included(int stage)
    {
        using var run = new RunHarness(profile: p => p.CurrentStage = stage);
        NameEverySprite(run.Host);
        RenderSystem render = RenderSystem.Of(run.Host);
        run.Touch(heldFrames: 2);
        WeaveInTraffic(run, render, WARM_FRAMES);

        long before = GC.GetAllocatedBytesForCurrentThread();
        WeaveInTraffic(run, render, MEASURED_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(render.DrawList.Count > 0);
    }

    /// <summary>Weaves as <see cref="Weave"/> does while now and then a car comes down a lane (lit at night), drawing each stretch.</summary>
    private static void WeaveInTraffic(RunHarness run, RenderSystem render, int frames)
    {
        for (int frame = 0; frame < frames; frame += 40)
        {
            if (frame % 200 == 0)
            {
                Enemy car = ObjectFactory.SpawnEnemy(frame % 400 == 0 ? Constant.ENEMY1 : Constant.FUEL_TRUCK);
                car.Init(new Vector3(RoadGeometry.LaneX(frame / 200 % RoadGeometry.LANES), 6f, 0f));
            }
            run.DragTo(frame / 40 % 2 == 0 ? 200f : 880f, frames: 40);
            render.BuildDrawList();
        }
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100000")]
    [InlineData(-3, "-3")]
    public void Number_texts_read_as_plain_integers(int value, string expected)
    {
        Assert.Equal(expected, NumberText.Get(value));
    }

    /// <summary>
    /// Puts every sprite the run's objects, animations and art tables name in the catalog, as the
    /// window's painted art is: a name missing from the catalog gets a placeholder when first drawn,
    /// which only a test without art would pay mid-run. Every template is built with the scene, so all are found here.
    /// </summary>
    private static void NameEverySprite(EngineHost host)
    {
        foreach (string name in SceneSprites.NamedIn(host))
        {
            host.Sprites.Get(name);
        }
    }

    private static void Play(RunHarness run, Autopilot pilot, RenderSystem render, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            pilot.Drive(run.Host);
            run.Step();
            render.BuildDrawList();
        }
    }

    /// <summary>Steers from side to side with the finger down, so the guns, road and camera all work.</summary>
    private static void Weave(RunHarness run, int frames)
    {
        for (int frame = 0; frame < frames; frame += 40)
        {
            float x = frame / 40 % 2 == 0 ? 200f : 880f;
            run.DragTo(x, frames: 40);
        }
    }
}
