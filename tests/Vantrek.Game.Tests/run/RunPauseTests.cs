/*
 * Checks pausing from three sides: the Esc key, the buttons of the pause screen and the window
 * losing focus. Each test first gets the car moving with StartDriving, then compares the distance
 * travelled, the pause flag or the time scale before and after. Distance serves as the sign of a
 * running game, since it stands still as long as the run is held. Waits of 30 frames after a key
 * or tap give the screens time to change before anything is asserted.
 */
using Vantrek.Engine.UI;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Game.Tests.run;

/// <summary>Esc in a run holds it on the pause screen; only the player's Resume (or Esc again) lets it go on, Home leaves it.</summary>
public class RunPauseTests
{
    [Fact]
    public void Esc_pauses_the_run_freezes_the_road_and_resume_goes_on_where_it_stopped()
    {
        using var run = new RunHarness();
        StartDriving(run);
        float before = run.Stats.distanceTravelled;
        run.Input.PressKey(EngineKey.Escape);
        run.Step(30);

        Assert.True(run.Manager.IsRunPaused);
        Assert.True(UIGame.Instance.IsShown(RunPause.SCREEN));
        // The distance is read once the pause has settled, not at the key press, since frames may
        // still add to it in between. From here 120 frames must leave it exactly the same.
        float paused = run.Stats.distanceTravelled;
        run.Step(120);
        Assert.Equal(paused, run.Stats.distanceTravelled);
        Assert.True(paused >= before);

        UIPause screen = Screen();
        run.Input.Tap(screen.btnResume!.GetComponent<RectTransform>()!);
        run.Step(30);
        Assert.False(run.Manager.IsRunPaused);
        // Touches again after Resume, so the distance has a held finger to grow under before it is
        // compared.
        StartDriving(run);
        Assert.True(run.Stats.distanceTravelled > paused);
    }

    [Fact]
    public void The_keys_make_a_finger_only_while_the_runs_own_screen_is_on_top_from_the_frame_another_opens_over_it()
    {
        using var run = new RunHarness();
        StartDriving(run);
        Assert.True(run.Input.State.KeysMakeFinger);

        // The frame Esc opens the pause, the keys are already the pause screen's for the next frame's input.
        run.Input.State.SetKey(EngineKey.Escape, true);
        // Setting the key state directly and running one frame shows what holds right after the
        // opening frame, which a longer wait would hide.
        run.Step();
        Assert.True(run.Manager.IsRunPaused);
        Assert.False(run.Input.State.KeysMakeFinger);
        // The first press must be let go before Esc is pressed again, or the key would simply stay
        // down and the pause screen would see no new press.
        run.Input.SetKey(EngineKey.Escape, false);
        run.Input.PressKey(EngineKey.Escape);
        run.Step(30);
        Assert.True(run.Input.State.KeysMakeFinger);

        run.Touch(heldFrames: 30);
        run.KillCar();
        // Either screen may follow the death, and both cover the run's own, so the test accepts
        // whichever comes within 600 frames.
        run.RunUntil(() => UIGame.Instance.TopScreen is UIGame.SCREEN_REVIVE or UIGame.SCREEN_GAME_OVER, 600, "the revive offer or the tally");
        run.Step();
        Assert.False(run.Input.State.KeysMakeFinger);
    }

    [Fact]
    public void Esc_on_the_pause_screen_resumes_and_home_goes_to_the_menu()
    {
        using var run = new RunHarness();
        StartDriving(run);
        run.Input.PressKey(EngineKey.Escape);
        run.Step(30);
        run.Input.PressKey(EngineKey.Escape);
        run.Step(30);
        Assert.False(run.Manager.IsRunPaused);

        run.Input.PressKey(EngineKey.Escape);
        run.Step(30);
        // The harness registers only the run scene, so the menu has to be registered before Home
        // can load it.
        GameScenes.Register(run.Host);
        run.Input.Tap(Screen().btnHome!.GetComponent<RectTransform>()!);
        run.RunUntil(() => run.Host.Scenes.Active.Name == GameScenes.MENU, 60 * 10, "the menu scene");
        // Pausing holds the time scale at 0; leaving through Home must put it back to 1, or the
        // menu would start frozen.
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_window_pauses_the_run_and_its_sound_and_coming_back_brings_the_sound_not_the_run()
    {
        // The test keeps its own reference to the backend so it can ask whether the sound is
        // suspended.
        var audio = new Vantrek.Engine.Audio.SilentAudioBackend();
        using var run = new RunHarness(audio: audio);
        StartDriving(run);
        run.Touch(heldFrames: 30);

        run.Host.SetPaused(true);
        run.Step(30);
        Assert.True(run.Manager.IsRunPaused);
        Assert.True(audio.IsSuspended);
        // Taken while paused and compared after 300 frames with the window back: sound returns by
        // itself, but the distance and the zero time scale show that the run does not.
        float distance = run.Stats.distanceTravelled;

        run.Host.SetPaused(false);
        run.Release();
        run.Step(300);
        Assert.False(audio.IsSuspended);
        Assert.True(run.Manager.IsRunPaused, "the run waits for the player");
        Assert.Equal(distance, run.Stats.distanceTravelled);
        Assert.Equal(0f, run.Host.Time.TimeScale);
    }

    // Past the start panel (or on from a resume): the finger down for a second, then lifted.
    private static void StartDriving(RunHarness run)
    {
        run.Step(30);
        run.Touch(heldFrames: 60);
        run.Release();
    }

    /// <summary>
    /// Looks through inactive objects too, so the screen is found even while hidden. It searches
    /// the current host, so a RunHarness must exist before the call.
    /// </summary>
    private static UIPause Screen() => Vantrek.Engine.Core.EngineHost.Current.FindObjectOfType<UIPause>(includeInactive: true)!;
}
