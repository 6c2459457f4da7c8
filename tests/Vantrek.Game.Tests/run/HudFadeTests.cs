/*
 * Checks that a HUD panel fades while an enemy is beneath it and stays solid otherwise. The tests
 * bring up the HUD with a step and FadeIn, place an enemy or a boss, let frames pass and read the
 * alpha of named panels.
 */
using System.Numerics;
using Vantrek.Engine.UI;
using Vantrek.Game.Tests.World;

namespace Vantrek.Game.Tests.run;

public sealed class HudFadeTests
{
    private static GameHUD Hud => (GameHUD)UIGame.Instance.StateMachine.Top!;

    private static float AlphaOf(string panel) =>
        Hud.Transform.Find(panel)!.GameObject.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_panel_turns_to_a_ghost_while_an_enemy_drives_under_it_and_comes_back_when_it_has_gone()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        road.Step();
        Hud.FadeIn();
        // Under the score panel at the top left: canvas pixels (180, 90) of 1080 × 1920.
        float top = CameraMovement.Instance.CamH;
        // At 150 pixels a unit, -2.4 is 360 pixels left of the centre, 540 - 360 = 180, and 0.6
        // below the top is 90.
        Enemy car = road.Enemy(Constant.ENEMY1, EnemyType.Car, new Vector3(-2.4f, top - 0.6f, 0f));
        road.Step(12);

        Assert.True(AlphaOf("ScorePanel") < 0.5f, $"the score panel still shows at {AlphaOf("ScorePanel")} over the car");
        // Panels away from the car must stay solid: the fade is for one panel, not the whole HUD.
        Assert.Equal(1f, AlphaOf("CoinPanel"));
        Assert.Equal(1f, AlphaOf("HpBack"));

        car.DespawnMe();
        road.Step(30);
        Assert.Equal(1f, AlphaOf("ScorePanel"));
    }

    [Fact]
    public void The_hud_stays_solid_over_a_boss_that_has_settled_below_it()
    {
        using var road = new RoadHarness();
        road.Step();
        Hud.FadeIn();
        road.SpawnBoss();
        // Five seconds let the boss finish driving in; only its settled place is checked, not the
        // way there.
        road.Step(60 * 5);

        foreach (string panel in new[] { "ScorePanel", "BossPanel", "CoinPanel", "HpBack" })
        {
            Assert.Equal(1f, AlphaOf(panel));
        }
    }
}
