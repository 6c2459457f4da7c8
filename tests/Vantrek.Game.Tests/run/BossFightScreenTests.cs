/*
 * Drives boss fights through RoadHarness and checks what the player sees around them. Tests spawn
 * a boss or raise a banner, step the run by frames at 60 a second, then read the HUD, the banners
 * or the entity list. The HUD is whichever screen is on top of UIGame's state machine, so it is
 * read only once the run is up. One test covers kill counting after the player's car is switched
 * off and on.
 */
using Vantrek.Engine.UI;
using Vantrek.Game.Tests.World;

namespace Vantrek.Game.Tests.run;

/// <summary>What the screen shows around a boss fight: the HUD's boss panel, where the boss settles, and what waits until it is over.</summary>
public sealed class BossFightScreenTests
{
    public static TheoryData<int> Stages => new() { 0, 1, 2, 3, 4, 5 };

    /// <summary>
    /// Looked up afresh on each read; the cast throws if a screen other than the HUD is on top.
    /// </summary>
    private static GameHUD Hud => (GameHUD)UIGame.Instance.StateMachine.Top!;

    [Theory]
    [MemberData(nameof(Stages))]
    public void While_the_boss_fights_the_hud_shows_its_portrait_name_and_health_instead_of_the_score_to_it(int stage)
    {
        using var road = new RoadHarness(stage: stage);
        StageInfo info = DataManager.Instance.GetStageInfo(stage);
        // Headless runs have no painted art; the HUD takes the stage's portrait once the art has it.
        road.Run.Host.Sprites.Add(new Vantrek.Engine.Rendering.Sprite(info.bossHudIcon, 128, 128));
        road.Step();
        GameHUD hud = Hud;
        hud.FadeIn();
        Assert.Equal(info.bossHudIcon, hud.imgBoss!.SpriteName);
        Assert.True(hud.objToBoss!.ActiveInHierarchy);
        Assert.False(hud.objBossFight!.ActiveInHierarchy);

        // The panels are read only after a further step, which gives the HUD a frame to notice the
        // boss.
        Boss boss = road.SpawnBoss();
        road.Step();
        Assert.False(hud.objToBoss.ActiveInHierarchy);
        Assert.True(hud.objBossFight.ActiveInHierarchy);
        Assert.Equal(info.bossName, hud.txtBossName!.Value);
        Assert.Equal(1f, hud.imgFillBossHP!.FillAmount, 2);

        // Losing 60% of full health leaves 0.4 of the bar; a second of frames passes before the
        // fill is compared, to two decimals.
        boss.OnReceiveDamage(boss.MaxHP * 0.6f);
        road.Step(60);
        Assert.Equal(0.4f, hud.imgFillBossHP.FillAmount, 2);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_boss_settles_with_its_whole_body_below_the_hud(int stage)
    {
        using var road = new RoadHarness(stage: stage);
        road.Step();
        // Measured in canvas pixels down from the top, so a larger number is lower. HUD_BOTTOM has
        // to cover it, or code that relies on that constant would place things under the HUD.
        float hudBottom = LowestEdge(Hud.GetComponent<RectTransform>()!);
        Assert.True(hudBottom <= GameHUD.HUD_BOTTOM, $"the HUD reaches {hudBottom} px down, more than it says");

        Boss boss = road.SpawnBoss();
        road.Step(60 * 5);

        // The HUD's depth is in pixels and the boss's place in world units, hence the division by
        // PIXELS_PER_UNIT. Position is the body's middle, so half its height gives the top edge.
        float viewTop = CameraMovement.Instance.CamH;
        float bodyTop = boss.Transform.Position.Y + boss.bodyHeight * 0.5f;
        Assert.True(bodyTop < viewTop - hudBottom / UISpace.PIXELS_PER_UNIT, $"the boss's top edge at {bodyTop} is under the HUD");
        Assert.True(boss.Transform.Position.Y > 0f, "the boss stays in the upper half of the view");
    }

    [Fact]
    public void No_gate_crosses_the_screen_once_the_boss_has_come()
    {
        using var road = new RoadHarness();
        road.SpawnBoss();
        road.Spawner.SetSchedule(float.MaxValue, 0f);
        road.Step(60 * 20);

        // A gate could have come and gone within the twenty seconds and be missing from the
        // entities, so the spawner's record is checked as well.
        Assert.DoesNotContain(road.Manager.Entities, e => e is Gate);
        Assert.Equal(0, road.Spawner.Record.gates);
    }

    [Fact]
    public void Banners_take_turns_and_missions_completed_during_the_fight_are_announced_after_it()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        // Enough health to outlast the whole test, since a wrecked car would end the run before
        // the held banner appears.
        road.Run.Player.HP = 1e6f;
        UIGame ui = UIGame.Instance;
        UIBanner banner = ui.missionCompleted!;
        DailyMission first = DailyMissionManager.Instance.listCurrentMission[0];
        DailyMission second = DailyMissionManager.Instance.listCurrentMission[1];

        // Both are raised in the same frame: the first shows at once and the second has to wait
        // its turn.
        ui.ShowMissionCompleted(true, first);
        ui.ShowMissionCompleted(true, second);
        Assert.True(banner.IsShowing);
        Assert.Equal(first.name, banner.txtMissionName!.Value);
        // One banner object serves both missions, so IsShowing alone can't tell them apart; the
        // mission name does.
        road.Run.RunUntil(() => banner.IsShowing && banner.txtMissionName.Value == second.name, 60 * 4, "the second banner follows the first");

        road.Run.RunUntil(() => !banner.IsShowing, 60 * 4, "the second banner goes");
        Boss boss = road.SpawnBoss();
        Assert.True(ui.bossWarning!.IsShowing);
        // Raised while the boss lives, so it must stay queued: six seconds later nothing shows and
        // one banner is pending.
        ui.ShowMissionCompleted(true, first);
        road.Step(60 * 6);
        Assert.False(banner.IsShowing);
        Assert.Equal(1, ui.PendingBanners);

        // One point more than the remaining health kills the boss, which releases the held banner
        // within a second.
        boss.OnReceiveDamage(boss.HP + 1f);
        road.Run.RunUntil(() => banner.IsShowing, 60, "the held banner after the boss");
        Assert.Equal(first.name, banner.txtMissionName.Value);
    }

    [Fact]
    public void A_car_disabled_and_enabled_again_still_counts_its_kills()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Player player = road.Run.Player;
        player.GameObject.SetActive(false);
        player.GameObject.SetActive(true);
        // Taken after the car is back on, so the later check for exactly one more catches both a
        // lost kill and one counted twice.
        int kills = road.Run.Stats.enemiesKilled;

        Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, new System.Numerics.Vector3(0f, 4f, 0f));
        enemy.OnReceiveDamage(enemy.MaxHP + 1f);

        Assert.Equal(kills + 1, road.Run.Stats.enemiesKilled);
    }

    /// <summary>The lowest canvas pixel (from the top) reached by any shown picture or text of the screen.</summary>
    private static float LowestEdge(RectTransform screen)
    {
        // Starts at 0 and keeps the largest YMax, so a screen with nothing shown gives 0. Graphics
        // switched off by themselves or by a parent are skipped, because they cover nothing.
        Canvas canvas = screen.GameObject.GetComponentInParent<Canvas>()!;
        var graphics = new List<Graphic>();
        screen.GameObject.GetComponentsInChildren(graphics);
        float lowest = 0f;
        foreach (Graphic g in graphics)
        {
            if (g.GameObject.ActiveInHierarchy)
            {
                lowest = Math.Max(lowest, canvas.CanvasPixelRect(g.GetComponent<RectTransform>()!).YMax);
            }
        }
        return lowest;
    }
}
