/*
 * Follows the finale that begins when a StageClear state is pushed on a running game. The world
 * slows to a fifth while the car, camera and light go on in real time, until the stage-clear
 * screen tops the UI. The tests read both the game objects and the draw list, since the light is
 * judged by what is drawn and in which order. The run has to be started by a touch before the
 * state is pushed.
 */
using System.Numerics;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

public sealed class StageClearTests
{
    [Fact]
    public void The_boss_finale_slows_the_world_to_a_fifth_yet_plays_in_real_time_and_then_shows_the_stage_clear_screen()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 60);
        run.Manager.PushState(new StageClear());

        // No frame is stepped after PushState, so the cinematic state and the stored stage clear
        // must be set as the state is entered.
        Assert.Equal(Player.State.Cinematic, run.Player.CurrState);
        Assert.True(Profile.Instance.ClearStage);
        run.Input.Step(24);
        Assert.Equal(0.2f, run.TimeScale, 3);
        // Measured only once the slow-down has settled. Thirty frames in scaled time would cover
        // 0.1 s of driving, a fifth of what is expected here.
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
    public void The_finale_opens_its_light_behind_the_car_and_over_the_view_in_real_time_and_holds_it_under_the_stage_clear_screen()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 60);
        run.Step(60);
        Assert.Null(Find(run, "finale_burst"));
        Assert.Null(Find(run, "finale_vignette"));

        run.Manager.PushState(new StageClear());
        run.Step(3);
        // DrawItem is a value, so this copy keeps the early look while later frames rebuild the
        // list.
        DrawItem early = Find(run, "finale_burst")!.Value;
        // The whole rise, counted in real time though the world crawls at a fifth.
        run.Step((int)(FinaleLight.RISE_TIME * 60f));
        DrawItem burst = Find(run, "finale_burst")!.Value;
        Assert.True(early.Color.A < burst.Color.A * 0.5f, "the rays do not come up");
        // Size times M11 gives the drawn width, so growth counts whether it comes from the item's
        // size or from its transform.
        Assert.True(early.Size.X * early.Transform.M11 < burst.Size.X * burst.Transform.M11, "the rays do not open");

        // Centred on the car, drawn before every part of it.
        var car = new List<SpriteRenderer>();
        run.Player.vehicle!.GameObject.GetComponentsInChildren(car);
        DrawList list = RenderSystem.Of(run.Host).BuildDrawList();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Texture != null && car.Exists(r => r.SpriteName == list[i].Texture))
            {
                // Lower sort keys are drawn first, so the burst must stay below every sprite that
                // belongs to the car.
                Assert.True(burst.SortKey < list[i].SortKey, list[i].Texture + " is drawn under the rays");
            }
        }
        Vector3 position = run.Player.Transform.Position;
        Assert.Equal(position.X, burst.Transform.Translation.X, 1);
        Assert.Equal(position.Y, burst.Transform.Translation.Y, 1);

        // The edges cover the whole view as the camera has closed in.
        DrawItem edges = Find(run, "finale_vignette")!.Value;
        Camera camera = CameraMovement.Instance.GetComponent<Camera>()!;
        // The orthographic size is half the view's height, hence the doubling. The length of the
        // matrix's second row is the vertical scale, which holds even if the quad is turned.
        Assert.Equal(camera.OrthographicSize * 2f, edges.Size.Y * new Vector2(edges.Transform.M21, edges.Transform.M22).Length(), 2);

        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_STAGE_CLEAR, 120, "the stage-clear screen");
        run.Step();
        DrawItem shown = Find(run, "finale_burst")!.Value;
        run.Step(30);
        // Equal transforms half a second apart show that the light is held still under the screen.
        Assert.Equal(shown.Transform, Find(run, "finale_burst")!.Value.Transform);
    }

    /// <summary>
    /// Builds a fresh draw list and returns the first item with this texture, or null when none is
    /// drawn, which is how the tests prove the light absent.
    /// </summary>
    private static DrawItem? Find(RunHarness run, string texture)
    {
        DrawList list = RenderSystem.Of(run.Host).BuildDrawList();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Texture == texture)
            {
                return list[i];
            }
        }
        return null;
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
        // A working touch would ease the time scale toward 1, so an unchanged 0.2 shows that the
        // press was ignored as well as the drag.
        Assert.Equal(0.2f, run.TimeScale, 3);
    }
}
