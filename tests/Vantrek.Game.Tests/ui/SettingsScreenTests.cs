/*
 * Works the settings screen with pointer presses and drags, and compares what the controls show
 * with what the profile stores. Open reaches the screen from the main menu, optionally seeding
 * stored values first, and DragKnobTo moves the sensitivity knob to a fraction of its track. The
 * switches act and store at once, while a moved slider is stored when the Close button is pressed.
 * Other tests cover the repair of a bad stored sensitivity, the web page buttons and the About
 * screen stacked on top.
 */
using System.Numerics;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Audio;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The settings screen opened from the main menu's gear, its switches and slider pressed and dragged.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly AudioClipRegistry m_Clips = new();
    private readonly GameTestHost m_Game;

    public SettingsScreenTests()
    {
        // The music tests assert that a track is playing, so a clip has to exist for whichever
        // name is picked.
        foreach (string name in SoundTable.MUSIC_NAMES)
        {
            m_Clips.Add(new AudioClip(name, new short[60_000], 1000));
        }
        m_Game = new GameTestHost(audio: new SilentAudioBackend(), clips: m_Clips);
    }

    public void Dispose() => m_Game.Dispose();

    private Setting Open(Action? prepare = null)
    {
        Launch(m_Game, prepare: prepare);
        Tap(m_Game, Screen<MainMenu>(), "BtnSettings");
        Setting settings = Screen<Setting>();
        Assert.Same(settings, Menu.Top);
        return settings;
    }

    /// <summary>
    /// The target is the left edge of the track plus a fraction of its width: a track 400 wide
    /// centred on 500 starts at 300, so 0.9 gives 660. The drag keeps the knob's own height.
    /// Callers compare the result to one decimal, as the knob need not land exactly.
    /// </summary>
    private void DragKnobTo(Setting settings, float fraction)
    {
        RectTransform track = Widget(settings, "Slider");
        Vector2 centre = m_Game.Input.CenterOf(track);
        Vector2 knob = m_Game.Input.CenterOf(Widget(settings, "Handle"));
        float width = WindowWidth(track);
        float target = centre.X - width * 0.5f + width * fraction;
        m_Game.Input.Drag(knob, new Vector2(target, knob.Y), 10);
        m_Game.Step(5);
    }

    private static float WindowWidth(RectTransform widget)
    {
        Canvas canvas = widget.GameObject.GetComponentInParent<Canvas>()!;
        // The layout is brought up to date first, because the rectangle could otherwise be stale.
        canvas.UpdateLayout();
        return canvas.WindowRect(widget).Width;
    }

    [Fact]
    public void The_gear_opens_settings_showing_the_stored_switches_and_sensitivity()
    {
        Setting settings = Open(() =>
        {
            // Music is left at its default, so one switch on and one off shows that each reads its
            // own setting.
            Profile.Instance.Sound = false;
            Profile.Instance.Sensivity = 0.25f;
        });

        Assert.True(settings.toggleMusic!.IsOn);
        Assert.False(settings.toggleSound!.IsOn);
        Assert.Equal(0.25f, settings.slider!.Value, 3);
        Assert.Equal("Settings", m_Game.Analytics.CurrentScreen);
    }

    [Fact]
    public void Music_off_pauses_the_track_at_once_and_on_starts_one()
    {
        Setting settings = Open();
        SoundManager sound = SoundManager.Instance;
        Assert.True(sound.MusicSource.IsPlaying);

        Tap(m_Game, settings, "ToggleMusic");
        Assert.False(Profile.Instance.Music);
        Assert.False(sound.MusicSource.IsPlaying);
        // Two seconds of frames would reveal anything that starts the music again by itself while
        // the setting is off.
        m_Game.Step(120);
        Assert.False(sound.MusicSource.IsPlaying);

        Tap(m_Game, settings, "ToggleMusic");
        Assert.True(Profile.Instance.Music);
        Assert.True(sound.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_stores_the_effects_setting()
    {
        Setting settings = Open();
        Tap(m_Game, settings, "ToggleSound");
        Assert.False(Profile.Instance.Sound);
        // With effects off nothing is played, which PlayOneShot reports as null.
        Assert.Null(SoundManager.Instance.PlayOneShot(SoundType.UIClick));
        m_Game.Relaunch();
        Assert.False(Profile.Instance.Sound);
    }

    /// <summary>
    /// The stored sensitivity starts at 0.5. The button commits the dragged 0.9; popping the screen
    /// leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 0.5f)]
    public void Only_Close_stores_a_moved_slider(bool closeWithTheButton, float stored)
    {
        Setting settings = Open();
        DragKnobTo(settings, 0.9f);
        Assert.Equal(0.9f, settings.slider!.Value, 1);
        // Exact, with no tolerance: dragging must not touch the profile before the screen is
        // closed.
        Assert.Equal(0.5f, Profile.Instance.Sensivity);

        if (closeWithTheButton)
        {
            Tap(m_Game, settings, "BtnClose");
        }
        else
        {
            // Leaving another way: the stack pops the screen without its Close.
            MainMenuManager.Instance.Pop();
            m_Game.Step(30);
        }

        Assert.NotSame(settings, Menu.Top);
        Assert.Equal(stored, Profile.Instance.Sensivity, 1);
        // The same screen object is shown again, so its slider must be reloaded from the profile
        // on opening. After the pop it would otherwise still stand at the abandoned 0.9.
        Tap(m_Game, Screen<MainMenu>(), "BtnSettings");
        Assert.Equal(stored, settings.slider.Value, 1);
    }

    /// <summary>
    /// Values beyond an end go to that end, 7.5 to 1 and -3 to 0. NaN has no nearest end, so it
    /// falls back to the default 0.5.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void A_stored_sensitivity_outside_the_range_is_repaired_and_the_player_told_once(float edited, float shown)
    {
        // Written straight to the preferences, not through Profile, so that the bad value is met
        // when the stored settings are read.
        Launch(m_Game, prepare: () => PlayerPrefs.SetFloat(Key.KEY_SENSIVITY, edited));
        UINotification notice = PopupManager.Instance.uiNotification!;
        Assert.Same(notice, PopupManager.Instance.StateMachine.Top);
        Assert.Equal(StoredSettingsNotice.REPAIRED, notice.txtDescription!.Value);
        // The notice lies on top of the menu and has to be dismissed before the gear is pressed,
        // which is why this test does not use Open.
        Tap(m_Game, notice, "BtnDone");

        Tap(m_Game, Screen<MainMenu>(), "BtnSettings");
        Setting settings = Screen<Setting>();
        Assert.Same(settings, Menu.Top);
        Assert.Equal(shown, settings.slider!.Value);
        Tap(m_Game, settings, "BtnClose");
        Assert.Equal(shown, Profile.Instance.Sensivity);
        // Opening and closing the settings must not bring the notice back.
        Assert.NotSame(notice, PopupManager.Instance.StateMachine.Top);
    }

    [Theory]
    [InlineData("BtnFB", "button_BtnFB")]
    [InlineData("BtnInstagram", "button_BtnInstagram")]
    public void Page_buttons_open_their_web_page(string button, string analytics)
    {
        Setting settings = Open();
        Tap(m_Game, settings, button);
        // The cast holds because the test host installs an opener that records addresses instead
        // of starting a browser. Exactly one may be recorded per press.
        var opener = (InMemoryUrlOpener)UrlOpener.Service;
        Assert.Single(opener.Opened);
        Assert.True(AppConfigs.IsWebLink(opener.Opened[0]));
        Assert.Contains(m_Game.Analytics.Events, e => e.Name == analytics);
    }

    [Fact]
    public void About_opens_over_settings_and_closing_it_returns_there()
    {
        Setting settings = Open();
        Tap(m_Game, settings, "BtnAboutUs");
        AboutUs about = Screen<AboutUs>();
        Assert.Same(about, Menu.Top);
        Tap(m_Game, about, "BtnClose");
        // Closing About must remove that screen alone and uncover the same settings object, not a
        // new one.
        Assert.Same(settings, Menu.Top);
    }
}
