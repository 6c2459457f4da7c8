/*
 * Checks how touches become steering and time scale. A press eases time up to full speed, a
 * release eases it down to slow motion, and a drag moves the car by inches of finger travel within
 * its lateral limits. Pixel distances are written as fractions of INCH, so they follow the screen
 * density and not a fixed pixel count. The last test builds its own GameTestHost, because the
 * screen size must be set before the scene loads.
 */
namespace Vantrek.Game.Tests.run;

public sealed class SteeringTests
{
    /// <summary>
    /// Pixels in one inch when the density falls back to the default. The drags below only come out
    /// right while the harness's screen uses that density.
    /// </summary>
    private const float INCH = PlayerInputController.kFallbackDPI;

    [Fact]
    public void The_game_runs_at_full_speed_while_touching_and_slides_into_slow_motion_after_release()
    {
        using var run = new RunHarness();
        run.Host.Time.TimeScale = 0.05f;
        run.Touch();
        // The ease runs on real time from the frame after the touch: 0.2 → 1 in 0.2 s.
        run.Input.Step(3);
        // Three frames are 0.05 s, a quarter of the ease. The ease starts from 0.2 even though the
        // scale was 0.05 before the touch.
        Assert.Equal(0.2f + 0.8f * 0.25f, run.TimeScale, 2);
        run.Input.Step(3);
        Assert.Equal(0.2f + 0.8f * 0.5f, run.TimeScale, 2);
        run.Input.Step(6);
        Assert.Equal(1f, run.TimeScale, 3);
        run.Input.Step(60);
        Assert.Equal(1f, run.TimeScale, 3);

        run.Release();
        run.Input.Step(6);
        // The way down also takes 0.2 s, so six frames are half of it: 1 - 0.95 × 0.5 = 0.525.
        Assert.Equal(1f - 0.95f * 0.5f, run.TimeScale, 2);
        run.Input.Step(6);
        Assert.Equal(0.05f, run.TimeScale, 3);
        run.Input.Step(120);
        Assert.Equal(0.05f, run.TimeScale, 3);
        Assert.True(UIGame.Instance.IsDailyMissionShown);
        Assert.False(run.Manager.IsPause);
    }

    [Fact]
    public void A_release_before_any_touch_changes_nothing_but_the_input_state()
    {
        using var run = new RunHarness();
        run.Input.State.SetPrimaryButton(false);
        run.Input.PointerUp(RunHarness.SCREEN_CENTRE_X, RunHarness.SCREEN_Y);
        // Twenty frames outlast the twelve of a full ease, so a slow-down started by mistake would
        // be visible.
        run.Step(20);

        Assert.Equal(1f, run.TimeScale);
        Assert.True(run.Manager.IsPause);
        Assert.True(UIGame.Instance.IsDailyMissionShown);
    }

    [Theory]
    [InlineData(0f, 2.5f * 1.5f)]
    [InlineData(0.5f, 4.125f)]
    [InlineData(1f, 3f * 1.5f)]
    public void Half_an_inch_of_drag_moves_the_car_by_the_sensitivity_scaled_rate(float sensitivity, float unitsPerInch)
    {
        using var run = new RunHarness(profile: p => p.Sensivity = sensitivity);
        Assert.Equal(unitsPerInch, run.Player.Input.MovementPerInch, 3);

        run.Touch(heldFrames: 2);
        run.DragTo(RunHarness.SCREEN_CENTRE_X + INCH / 2f, frames: 5);
        run.Input.Step();

        Assert.Equal(unitsPerInch / 2f, run.Player.Position, 3);
        Assert.Equal(unitsPerInch / 2f, run.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void The_car_never_leaves_its_lateral_limits_and_a_new_touch_steers_from_where_it_is()
    {
        using var run = new RunHarness();
        float limit = run.Player.LimitMove.max;
        // Makes sure that the car's own limit is the one reached below, and not the wider bound of
        // the input controller.
        Assert.True(limit < PlayerInputController.STEER_LIMIT);

        run.Touch(heldFrames: 2);
        run.DragTo(RunHarness.SCREEN_CENTRE_X + 3f * INCH, frames: 10);
        Assert.Equal(limit, run.Player.Transform.Position.X, 3);
        run.DragTo(RunHarness.SCREEN_CENTRE_X - 6f * INCH, frames: 10);
        Assert.Equal(-limit, run.Player.Transform.Position.X, 3);

        run.Release();
        float x = run.Player.Transform.Position.X;
        // This press lands away from the screen centre, yet the car must not jump to it: only
        // movement after the press steers.
        run.Touch(heldFrames: 3, x: 900f);
        Assert.Equal(x, run.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void Moving_left_tilts_the_car_counter_clockwise_and_its_lane_times_count_at_the_edges()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 2);
        run.DragTo(RunHarness.SCREEN_CENTRE_X - INCH / 3f, frames: 6);
        Assert.True(run.Player.TargetLateralAngle > 0f);

        run.DragTo(RunHarness.SCREEN_CENTRE_X + 2f * INCH, frames: 10);
        float right = run.Player.RightLaneTime;
        run.Input.Step(60);
        // Sixty frames at full speed add one second to the right lane, while the short drag to the
        // left was too small to count for the left lane.
        Assert.Equal(1f, run.Player.RightLaneTime - right, 2);
        Assert.Equal(0f, run.Player.LeftLaneTime, 3);
    }

    [Fact]
    public void A_tall_screen_asks_for_1920_rows_and_scales_the_density_with_the_width()
    {
        using var game = new GameTestHost();
        game.Input.State.SetScreen(1440, 2960, 560f);
        game.Host.Scenes.Register(GameScenes.GAME, GameScene.Build);
        game.Host.Scenes.LoadScene(GameScenes.GAME);
        game.Step();

        Assert.True(game.Input.State.TryTakeResolutionRequest(out int width, out int height, out bool fullScreen));
        // The width keeps the aspect ratio: 1440 × 1920 / 2960 is about 934. The density shrinks
        // by the same factor, from 560 to about 363.
        Assert.Equal((934, 1920, true), (width, height, fullScreen));
        Assert.Equal(934f / 1440f * 560f, Player.Instance.Input.ScreenDPI, 2);
    }
}
