using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;
using Vantrek.Game.Tests.World;

namespace Vantrek.Game.Tests.run;

[Collection(AllocationMeasurements.NAME)]
public sealed class RunAllocationTests
{
    private const int WARM_FRAMES = 600;
    private const int MEASURED_FRAMES = 1000;
    private const int BOT_FRAMES = 2400;
    private const int PAST_TUTORIAL = GameConfig.TUTORIAL_DONE_STEP;
    private const int BOSS_FRAMES = 1800;
    private const float LASTING_HEALTH = 1e7f;
    private static readonly SoundType[] BOSS_GUNS = { SoundType.BossLaser, SoundType.BossFlame, SoundType.BossMissile };

    public static TheoryData<int> Stages => new() { 0, 1, 2, 3, 4, 5 };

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
    /// The game's bot plays the run past the tutorial on every stage: traffic and trucks (fuel trucks
    /// blowing up in chains), gunners and helicopters (the night sends more of them at once), hazards
    /// and rockets, kills, coins and power-ups, on the later stages cars lost and revived, many of them
    /// first met while measuring, and each frame's draw list is built as the window builds it. These
    /// seeds end no run, collect no gem and complete no mission in the measured stretch: each of those
    /// is stored at once, and the save is an allocation.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 5)]
    [InlineData(0, 8)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    public void The_bot_playing_a_run_allocates_nothing_per_frame_once_warm_drawing_included(int stage, int seed)
    {
        using var run = new RunHarness(seed, profile: p =>
        {
            p.TutorialStep = PAST_TUTORIAL;
            p.CurrentStage = stage;
        }, quietRoad: false);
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
    /// A boss fight on every stage costs nothing per frame either: the boss follows the car and fires
    /// every gun it carries (bullets and, by stage, lasers, flames and homing missiles) while the bot
    /// dodges and shoots back, all drawn. The boss has health for the whole stretch and the car takes
    /// its hits on a deep pool of health, so the fight is still on when the measuring ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void A_boss_fight_allocates_nothing_per_frame_once_warm_every_gun_firing_drawing_included(int stage)
    {
        var audio = new ShotCountingAudio(BOSS_GUNS);
        using var road = new RoadHarness(stage: stage, audio: audio);
        RunHarness run = road.Run;
        NameEverySprite(run.Host);
        Boss boss = road.SpawnBoss();
        boss.HP = boss.MaxHP = LASTING_HEALTH;
        run.Player.HP = LASTING_HEALTH;
        var pilot = new Autopilot();
        RenderSystem render = RenderSystem.Of(run.Host);
        Play(run, pilot, render, WARM_FRAMES);
        int[] shotsBefore = Array.ConvertAll(BOSS_GUNS, audio.Shots);
        float bossBefore = boss.HP;

        long before = GC.GetAllocatedBytesForCurrentThread();
        int underFire = Fight(run, pilot, render, BOSS_FRAMES);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // What was measured was the fight: the car hit the boss, the boss's shots were on the road
        // most of the time, and every big gun it carries fired.
        Assert.True(EnemySpawner.Instance.BossFighting);
        Assert.True(boss.HP < bossBefore);
        Assert.True(underFire > BOSS_FRAMES / 2, underFire + " frames with the boss's shots on the road");
        Assert.Equal(Player.State.Alive, run.Player.CurrState);
        bool[] carried =
        {
            boss.GameObject.GetComponentInChildren<LaserGun>() != null,
            boss.GameObject.GetComponentInChildren<FlameGun>() != null,
            boss.GameObject.GetComponentInChildren<MissileGun>() != null,
        };
        // The first boss has a plain gun; every later one carries big guns too.
        Assert.True(stage == 0 || Array.IndexOf(carried, true) >= 0, "this boss carries none of the big guns");
        for (int gun = 0; gun < BOSS_GUNS.Length; gun++)
        {
            Assert.True(!carried[gun] || audio.Shots(BOSS_GUNS[gun]) > shotsBefore[gun], BOSS_GUNS[gun] + " never fired while measuring");
        }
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

    /// <summary>Plays as <see cref="Play"/> does; returns in how many frames an enemy shot was on the road.</summary>
    private static int Fight(RunHarness run, Autopilot pilot, RenderSystem render, int frames)
    {
        int underFire = 0;
        for (int i = 0; i < frames; i++)
        {
            Play(run, pilot, render, 1);
            List<Bullet> bullets = run.Manager.Bullets;
            for (int b = 0; b < bullets.Count; b++)
            {
                if (!bullets[b].IsPlayerBullet)
                {
                    underFire++;
                    break;
                }
            }
        }
        return underFire;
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
