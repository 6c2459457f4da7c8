/*
 * Drives the settings screen by keyboard, pointer and wheel in a simulated game, and checks the
 * control, the stored profile value and the thing the setting governs. Open launches to the main
 * menu, presses the gear and returns the screen; FocusWithTab and PressFocused then work a row by
 * its name, and InsideView tells whether the scroll view shows it. The test framework builds a new
 * instance of the class for each test, so the host, the clips and the recording window are not
 * shared between tests. After a relaunch the screens and singletons have to be looked up again,
 * because the old references belong to the previous run.
 */
using System.Numerics;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Game.Tests.ui;

/// <summary>
/// The settings screen's desktop rows, reached with the keys from a fresh profile: the focus walks the
/// rows in the order they are laid out and scrolls each into view, and each setting is stored, survives
/// a relaunch and changes what it governs (the audio's volumes, the run's shake, the window).
/// </summary>
public sealed class SettingsDesktopTests : IDisposable
{
    private readonly AudioClipRegistry m_Clips = new();
    private readonly GameTestHost m_Game;
    private readonly RecordingWindow m_Window = new();

    public SettingsDesktopTests()
    {
        // The music source needs a clip under each name the sound table may pick, so zeroed sample
        // arrays are registered before the host is built.
        foreach (string name in SoundTable.MUSIC_NAMES)
        {
            m_Clips.Add(new AudioClip(name, new short[60_000], 1000));
        }
        m_Game = new GameTestHost(audio: new SilentAudioBackend(), clips: m_Clips);
    }

    public void Dispose() => m_Game.Dispose();

    private sealed class RecordingWindow : IGameWindow
    {
        /// <summary>
        /// Holds the calls in order, including those a test makes itself to imitate a change from
        /// outside the screen.
        /// </summary>
        public readonly List<bool> asked = new();

        public bool IsFullScreen { get; private set; }

        public void SetFullScreen(bool fullScreen)
        {
            asked.Add(fullScreen);
            IsFullScreen = fullScreen;
        }
    }

    private Setting Open(bool window = true)
    {
        // The service is static, so it is set on every launch, to null as well, rather than left
        // as an earlier test had it.
        Launch(m_Game, prepare: () => GameWindow.Service = window ? m_Window : null);
        Tap(m_Game, Screen<MainMenu>(), "BtnSettings");
        Setting settings = Screen<Setting>();
        Assert.Same(settings, Menu.Top);
        return settings;
    }

    private static UINavigation Navigation() => Screen<UINavigation>();

    /// <summary>Tabs until the named control has the focus, as a player without a mouse would.</summary>
    private void FocusWithTab(string name)
    {
        // Presses nothing if the control already has the focus. The full round has 16 stops, so 40
        // presses go round more than twice before the assertion reports a name that cannot be
        // reached.
        for (int i = 0; i < 40 && Navigation().Focused?.Name != name; i++)
        {
            m_Game.Input.PressKey(EngineKey.Tab);
        }
        Assert.Equal(name, Navigation().Focused?.Name);
    }

    /// <summary>
    /// Focuses once and then presses Enter repeatedly, so it relies on the control keeping the
    /// focus between presses. The ten frames at the end let the screen settle before a test reads
    /// it.
    /// </summary>
    private void PressFocused(string name, int times = 1)
    {
        FocusWithTab(name);
        for (int i = 0; i < times; i++)
        {
            m_Game.Input.PressKey(EngineKey.Enter);
        }
        m_Game.Step(10);
    }

    /// <summary>
    /// Compares both rectangles in the window space of the same canvas. Only the vertical edges
    /// count, since the rows scroll up and down, and half a unit of slack absorbs rounding.
    /// </summary>
    private static bool InsideView(Setting settings, Component control)
    {
        Canvas canvas = control.GameObject.GetComponentInParent<Canvas>()!;
        Rect view = canvas.WindowRect(settings.scroll!.Viewport);
        Rect rect = canvas.WindowRect(control.GetComponent<RectTransform>()!);
        return rect.Y >= view.Y - 0.5f && rect.YMax <= view.YMax + 0.5f;
    }

    [Fact]
    public void Tab_walks_every_row_in_the_order_laid_out_and_scrolls_each_into_view()
    {
        Setting settings = Open();
        var order = new List<string>();
        m_Game.Input.PressKey(EngineKey.Tab);
        // Stops at the first name that comes round again, so the list holds one full round. If the
        // focus got stuck, the list would be short and the comparison below would fail.
        while (!order.Contains(Navigation().Focused!.Name))
        {
            Button focused = Navigation().Focused!;
            order.Add(focused.Name);
            m_Game.Step(2);
            Assert.True(focused.Name == "BtnClose" || InsideView(settings, focused), focused.Name + " was focused outside the view");
            m_Game.Input.PressKey(EngineKey.Tab);
        }

        // The comparison is exact: adding, removing or moving a focusable control means changing
        // this list too.
        Assert.Equal(new[]
        {
            "BtnClose", "MusicRow", "SoundRow", "SliderDown", "SliderUp", "BtnSave", "BtnRestore", "BtnFB", "BtnInstagram", "BtnAboutUs",
            "FullScreenRow", "MusicVolumeDown", "MusicVolumeUp", "SoundVolumeDown", "SoundVolumeUp", "ShakeRow",
        }, order);
    }

    [Fact]
    public void The_volume_steps_reach_the_audio_at_once_and_are_kept_for_the_next_launch()
    {
        Setting settings = Open();
        SoundManager sound = SoundManager.Instance;
        Assert.Equal(1f, sound.MusicSource.Volume);

        // Each press takes off 0.1: three bring the music from 1 to 0.7, six bring the effects
        // from 1 to 0.4.
        PressFocused("MusicVolumeDown", 3);
        PressFocused("SoundVolumeDown", 6);

        Assert.Equal(0.7f, settings.sliderMusic!.Value, 3);
        Assert.Equal(0.7f, Profile.Instance.MusicVolume, 3);
        Assert.Equal(0.7f, sound.MusicSource.Volume, 3);
        Assert.Equal(0.4f, Profile.Instance.SoundVolume, 3);
        // PlayOneShot may return null, in which case the first effects source is read; its volume
        // must be 0.4 either way.
        AudioSource click = sound.PlayOneShot(SoundType.UIClick) ?? sound.GetSfxSource(0);
        Assert.Equal(0.4f, click.Volume, 3);

        m_Game.Relaunch();
        Open();
        Assert.Equal(0.7f, Screen<Setting>().sliderMusic!.Value, 3);
        Assert.Equal(0.7f, SoundManager.Instance.MusicSource.Volume, 3);
        // Reading source 3 shows that the stored volume reaches more than the first effects
        // source.
        Assert.Equal(0.4f, SoundManager.Instance.GetSfxSource(3).Volume, 3);
    }

    [Fact]
    public void Screen_shake_off_is_kept_and_keeps_the_next_run_still()
    {
        Setting settings = Open();
        Assert.True(settings.toggleShake!.IsOn);

        PressFocused("ShakeRow");
        Assert.False(settings.toggleShake.IsOn);
        Assert.False(Profile.Instance.CameraShake);

        m_Game.Relaunch();
        Setting again = Open();
        Assert.False(again.toggleShake!.IsOn);
        Tap(m_Game, again, "BtnClose");
        m_Game.Input.Tap(Widget(Screen<MainMenu>(), "BtnPlay"));
        m_Game.RunUntil(() => m_Game.Host.Scenes.Active.Name == GameScenes.GAME, 240, "the run scene");
        m_Game.Step(30);
        ObjectFactory.Spawn(Constant.BIG_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        // Checked on every frame, since a shake that had already died down would be missed by one
        // look at the end. The zeros are exact: the explosion may add no trauma at all.
        for (int frame = 0; frame < 20; frame++)
        {
            m_Game.Step();
            Assert.Equal(0f, CameraMovement.Instance.Shake.Trauma);
            Assert.Equal(Vector2.Zero, CameraMovement.Instance.Cam.ViewOffset);
        }
    }

    [Fact]
    public void The_full_screen_row_asks_the_window_and_shows_what_the_window_does()
    {
        Setting settings = Open();
        Assert.False(settings.toggleFullScreen!.IsOn);

        PressFocused("FullScreenRow");
        Assert.Equal(new[] { true }, m_Window.asked);
        Assert.True(settings.toggleFullScreen.IsOn);

        // F11 behind the screen's back: the switch follows the window.
        m_Window.SetFullScreen(false);
        // RecordingWindow raises no event, so the switch can follow it only by IsFullScreen being
        // read during these frames.
        m_Game.Step(2);
        Assert.False(settings.toggleFullScreen.IsOn);

        Tap(m_Game, settings, "ToggleFullScreen");
        // The false in the middle is the test's own call; the last true comes from the tap,
        // because the switch had gone back to off.
        Assert.Equal(new[] { true, false, true }, m_Window.asked);
    }

    [Fact]
    public void Without_a_window_there_is_no_full_screen_row_and_the_rest_closes_up()
    {
        Setting settings = Open(window: false);

        Assert.Null(settings.toggleFullScreen);
        Assert.Null(settings.Transform.FindDeep("FullScreenRow"));
        // Proves that the row can still be reached by Tab. PressFocused then finds it focused and
        // goes straight to Enter.
        FocusWithTab("ShakeRow");
        PressFocused("ShakeRow");
        Assert.False(Profile.Instance.CameraShake);
    }

    /// <summary>
    /// At 360 by 960, a height 2.67 times the width, the shake row must be visible unscrolled; at
    /// 540 by 960, 1.78 times, it must not be. The music row is visible in both.
    /// </summary>
    [Theory]
    [InlineData(360, 960, true)]
    [InlineData(540, 960, false)]
    public void A_tall_window_shows_the_desktop_rows_without_scrolling(int width, int height, bool shown)
    {
        // The size is set before the launch, so that the screen is laid out for it from the start.
        Vantrek.Engine.Input.InputState.Of(m_Game.Host).SetScreen(width, height, 96f);
        Setting settings = Open();
        settings.GameObject.GetComponentInParent<Canvas>()!.UpdateLayout();

        Assert.Equal(shown, InsideView(settings, Widget(settings, "ShakeRow")));
        Assert.True(InsideView(settings, Widget(settings, "MusicRow")));
    }

    [Fact]
    public void The_wheel_over_a_button_scrolls_the_rows()
    {
        Setting settings = Open();
        // Position 1 is the top of the list. The wheel turned by -3 over a button has to bring it
        // below 0.95, which fails if the button swallows the scroll.
        Assert.Equal(1f, settings.scroll!.VerticalNormalizedPosition, 3);
        Vector2 over = m_Game.Input.CenterOf(Widget(settings, "BtnSave"));
        m_Game.Input.MoveTo(over.X, over.Y);
        m_Game.Input.State.AddScroll(-3f);
        m_Game.Step(10);

        Assert.True(settings.scroll.VerticalNormalizedPosition < 0.95f, "position " + settings.scroll.VerticalNormalizedPosition);
    }
}
