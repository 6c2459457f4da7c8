/*
 * Checks how a run begins and begins again: it waits, paused, for a fresh touch and builds its car
 * from the stored profile. Every test creates its own RunHarness, moves it on with frames and
 * touches, then reads the manager, player, stats and UI. Steps count frames at 60 a second, so
 * held frames stand for real time.
 */
using System.Numerics;

namespace Vantrek.Game.Tests.run;

public sealed class RunSceneTests
{
    [Fact]
    public void The_run_starts_paused_behind_the_mission_panel_until_the_first_touch()
    {
        using var run = new RunHarness();
        // Thirty frames are half a second, which leaves a margin over the 0.4 s of PlayTime asked
        // for below.
        run.Step(30);

        Assert.True(run.Manager.IsPause);
        Assert.True(UIGame.Instance.IsDailyMissionShown);
        Assert.Equal(0f, run.Stats.distanceTravelled);
        Assert.True(run.Player.PlayTime > 0.4f, "the car ticks while the run waits");

        run.Touch(heldFrames: 60);

        Assert.False(run.Manager.IsPause);
        Assert.False(UIGame.Instance.IsDailyMissionShown);
        Assert.True(run.Stats.distanceTravelled > 0f);
    }

    [Fact]
    public void The_scene_builds_the_car_of_the_stored_vehicle_colour_and_levels()
    {
        using var run = new RunHarness(profile: p =>
        {
            p.UnlockedVehicle(VehicleType.Car3);
            p.CurrentVehicle = (int)VehicleType.Car3;
            p.CurrentColor = (int)VehicleColor.Red;
            p.DoUpgradeMainGun(VehicleType.Car3, 5);
            p.DoUpgradeArmor(VehicleType.Car3, 9);
        });
        Vehicle vehicle = run.Player.vehicle!;

        Assert.Equal(VehicleType.Car3, vehicle.vehicleType);
        Assert.Equal("vehicle_Car3_Red", vehicle.rendererBody[0].SpriteName);
        // Main gun level 5 shows model 2, while armour level 9 is itself the index into
        // armorLevel. No side gun was bought, so that object must stay hidden.
        Assert.Equal(2, vehicle.ShownMainGunModel);
        Assert.True(vehicle.armorLevel[9].ActiveSelf);
        Assert.False(vehicle.sideGunObj!.ActiveSelf);
        Assert.Equal(new Vector3(0.55f), vehicle.Transform.LocalScale);
        Assert.Equal(vehicle.MaxHP, run.Player.HP);
        // CamH is half the view's height, so the car stands two thirds of the way from the centre
        // to the bottom edge.
        Assert.Equal(-2f / 3f * CameraMovement.Instance.CamH, run.Player.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_replayed_run_starts_afresh_with_its_own_pool_and_managers()
    {
        using var run = new RunHarness(profile: p => p.TutorialStep = GameConfig.TUTORIAL_DONE_STEP);
        run.Touch(heldFrames: 120);
        run.KillCar();
        // The finger must be up before the reload, because a touch held across a load does not
        // start the run.
        run.Release();
        GameManager first = run.Manager;

        run.Host.Scenes.LoadScene(GameScenes.GAME);
        run.Step();
        Assert.NotSame(first, run.Manager);
        Assert.True(run.Manager.IsPause);
        Assert.Equal(0f, run.Stats.distanceTravelled);
        Assert.False(run.Player.IsDie());

        run.Touch(heldFrames: 60);
        Assert.True(run.Stats.distanceTravelled > 0f);
        Assert.NotEmpty(run.Manager.Bullets);
        // A single state shows that nothing pushed during the first run is left on the new
        // machine.
        Assert.Single(run.Manager.StateMachine.states);
    }

    [Fact]
    public void A_finger_held_through_the_scene_load_neither_fires_nor_starts_the_run_until_it_touches_again()
    {
        using var run = new RunHarness();
        // The finger went down before this run began: start the run anew under it.
        run.Input.PointerDown(RunHarness.SCREEN_CENTRE_X, RunHarness.SCREEN_Y);
        run.Manager.RemoveAllObjects();
        run.Manager.Init();
        run.Player.Init();
        run.Input.Step(300);

        Assert.True(run.Manager.IsPause);
        Assert.Empty(run.Manager.Bullets);

        // Only a new press counts, so the finger has to lift before the next touch can start the
        // run.
        run.Release();
        run.Touch(heldFrames: 60);
        Assert.False(run.Manager.IsPause);
        Assert.NotEmpty(run.Manager.Bullets);
    }
}
