/*
 * Tests what a locked stage on the map does when it is tapped or pressed by key. xUnit builds a
 * new instance for each test, so the constructor gives each its own host, wired to a silent audio
 * backend that the test keeps in order to count sounds. OpenMap must run first, since it launches
 * the menu and goes to the stages map; FailSounds then reads the backend.
 */
using Vantrek.Engine.Audio;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Game.Tests.ui;

/// <summary>A new player presses a locked stage on the stages map: the padlock answers, and says what to do.</summary>
public sealed class LockedStageTests : IDisposable
{
    private readonly SilentAudioBackend m_Audio = new();
    private readonly GameTestHost m_Game;

    public LockedStageTests()
    {
        var clips = new AudioClipRegistry();
        // The fail sound is the one clip registered, which lets FailSounds add up one-shots
        // without asking what they played.
        clips.Add(new AudioClip(nameof(SoundType.UIFail), new short[500], 1000));
        m_Game = new GameTestHost(audio: m_Audio, clips: clips);
    }

    /// <summary>
    /// Called by xUnit after each test, also when an assertion failed.
    /// </summary>
    public void Dispose() => m_Game.Dispose();

    private Stages OpenMap()
    {
        Launch(m_Game);
        Tap(m_Game, Screen<MainMenu>(), "BtnStages", 90);
        Stages map = Screen<Stages>();
        Assert.Same(map, Menu.Top);
        return map;
    }

    /// <summary>
    /// Sums the one-shots of voices 0 to 63, because the test does not know which voice the sound
    /// was given.
    /// </summary>
    private int FailSounds()
    {
        int started = 0;
        for (int voice = 0; voice < 64; voice++)
        {
            started += m_Audio.OneShotCount(voice);
        }
        return started;
    }

    [Fact]
    public void Tapping_a_locked_stage_shakes_its_padlock_sounds_the_fail_and_names_the_stage_to_beat()
    {
        Stages map = OpenMap();
        // A new player is at stage 0, so index 1 is the first locked stage, and the stage its note
        // names is index 0.
        UIStageElement second = map.stageElements![1];
        Assert.True(second.bossLock!.ActiveInHierarchy);
        Assert.False(second.lockNote!.GameObject.ActiveInHierarchy);

        m_Game.Input.Tap(second.btnLocked!.GetComponent<RectTransform>()!);
        // Six frames are enough for the shake to have begun but not ended, so the padlock's angle
        // is read while it is off zero.
        m_Game.Step(6);

        Assert.Equal(1, FailSounds());
        Assert.NotEqual(0f, second.bossLock.Transform.LocalEulerAngles.Z);
        Assert.True(second.lockNote.GameObject.ActiveInHierarchy);
        Assert.Equal("Beat " + UIStageElement.StageLabel(DataManager.Instance.GetStageInfo(0)) + " first", second.txtLockNote!.Value);
        Assert.Same(map, Menu.Top);

        // The padlock settles and the note goes by itself.
        m_Game.Step((int)((UIStageElement.LOCK_NOTE_TIME + 1f) * 60f));
        Assert.Equal(0f, second.bossLock.Transform.LocalEulerAngles.Z, 1);
        Assert.False(second.lockNote.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_reach_a_locked_stage_too()
    {
        Stages map = OpenMap();
        UIStageElement last = map.stageElements![^1];
        // At most 20 Tabs to the last stage; the assertion below fails if the focus did not get
        // there.
        for (int i = 0; i < 20 && Screen<UINavigation>().Focused != last.btnLocked; i++)
        {
            m_Game.Input.PressKey(EngineKey.Tab);
        }
        Assert.Same(last.btnLocked, Screen<UINavigation>().Focused);

        m_Game.Input.PressKey(EngineKey.Enter);
        m_Game.Step(2);

        Assert.Equal(1, FailSounds());
        Assert.True(last.lockNote!.GameObject.ActiveInHierarchy);
    }
}
