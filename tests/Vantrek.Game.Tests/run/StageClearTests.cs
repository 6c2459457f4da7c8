namespace Vantrek.Game.Tests.run;

public sealed class StageClearTests
{
    [Fact]
    public void The_boss_finale_slows_the_world_to_a_fifth_yet_plays_in_real_time_and_then_shows_the_stage_clear_screen()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 60);
        run.Manager.PushState(new StageClear());

        Assert.Equal(Player.State.Cinematic, run.Player.CurrState);
        Assert.True(Profile.Instance.ClearStage);
        run.Input.Step(24);
        Assert.Equal(0.2f, run.TimeScale, 3);
        float distance = run.Stats.distanceTravelled;
        run.Input.Step(30);
        // Half a second of real time at the car's speed, although the engine crawls at 0.2.
        Assert.Equal(run.Player.CurrentSpeed * 0.5f, run.Stats.distanceTravelled - distance, 1);
        Assert.True(run.Player.fxImmortal!.ActiveSelf);
        Assert.True(CameraMovement.Instance.Zoom < 6f, "the camera closes in on the car");

        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_STAGE_CLEAR, 120, "the stage-clear screen");
        Assert.InRange(run.Player.Transform.Position.Y, -0.5f, 0f);
        Assert.Equal(30f, run.Player.Transform.EulerAngles.Z, 0);
        Assert.Equal(0.2f, run.TimeScale, 3);
    }

    [Fact]
    public void Touches_are_ignored_for_the_rest_of_the_run_once_the_stage_is_cleared()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 10);
        run.Release();
        run.Manager.PushState(new StageClear());
        run.Input.Step(130);
        float x = run.Player.Transform.Position.X;

        run.Touch(heldFrames: 10);
        run.DragTo(RunHarness.SCREEN_CENTRE_X + 300f, frames: 10);

        Assert.Equal(x, run.Player.Transform.Position.X, 3);
        Assert.Equal(0.2f, run.TimeScale, 3);
    }
}
