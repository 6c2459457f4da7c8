/*
 * Runs the game from the splash scene on simulated frames, sixty to the second, and pins the
 * timing of the splash, the loading overlay, the popups and the bonus flight. Launch starts most
 * tests with a bare menu scene; the new player's test builds its own host, because it needs the
 * real menu and music. Tests about popups first step MENU_SHOWN_FRAMES, after which the top bar is
 * the bottom entry of the popup stack and the profile can be read. Time limits are checked from
 * both sides, with one assertion shortly before the moment and one shortly after.
 */
using System.Numerics;
using Vantrek.Engine;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.ui;

/// <summary>
/// The tests share no fields: each one creates its host through Launch or directly and disposes it
/// with a using declaration.
/// </summary>
public class SplashAndPopupTests
{
    // The splash's 2 s, then the overlay dissolving in until it covers the screen (about 1.5 s), then the menu.
    private const int MENU_SHOWN_FRAMES = 260;

    private static GameTestHost Launch()
    {
        var game = new GameTestHost();
        GameScenes.Register(game.Host);
        // Registering MENU again after GameScenes.Register gives a menu holding one marker object,
        // so these tests do not depend on the real one. Swapping the two calls would bring the
        // real menu back.
        game.Host.Scenes.Register(GameScenes.MENU, scene => scene.CreateObject("MenuMarker"));
        game.Host.Scenes.LoadScene(GameScenes.SPLASH);
        return game;
    }

    [Fact]
    public void The_splash_waits_two_seconds_then_loads_the_menu_under_the_overlay_and_opens_the_top_bar()
    {
        using GameTestHost game = Launch();
        // 110 frames are 1.83 s, still short of the two-second wait. The 20 frames stepped next
        // make 2.17 s, so the fade must have begun by then.
        game.Step(60 + 50);
        Assert.Equal(GameScenes.SPLASH, game.Host.Scenes.Active.Name);

        game.Step(20);
        Loading loading = SceneLoader.Instance.loading!;
        Assert.Equal(Loading.State.FadeIn, loading.CurrState);
        // The old scene stays until the overlay hides it; only then is the menu loaded.
        Assert.Equal(GameScenes.SPLASH, game.Host.Scenes.Active.Name);
        Assert.False(loading.Covers);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, 120, "the menu under the overlay");
        // Read on the frame the menu becomes active: the scenes may be swapped only while the
        // overlay hides the screen.
        Assert.True(loading.Covers);
        Assert.Equal(Loading.State.FadeIn, loading.CurrState);
        game.Step();
        Assert.Equal("TopBar", PopupManager.Instance.StateMachine.Top!.Name);
        game.Step(60);
        Assert.Equal("100", ((TopBar)PopupManager.Instance.StateMachine.Top!).txtCoin!.Value);
        Assert.Equal("10/5", ((TopBar)PopupManager.Instance.StateMachine.Top!).txtEnergy!.Value);
    }

    [Fact]
    public void A_new_players_splash_shows_the_title_alone_first_then_builds_the_layer_and_the_menu_comes_up_with_its_popups_and_music()
    {
        var clips = new AudioClipRegistry();
        foreach (string name in SoundTable.MUSIC_NAMES)
        {
            clips.Add(new AudioClip(name, new short[60_000], 1000));
        }
        using var game = new GameTestHost(audio: new SilentAudioBackend(), clips: clips);
        GameScenes.Register(game.Host);
        game.Host.Scenes.LoadScene(GameScenes.SPLASH);
        game.Step();
        Assert.NotNull(game.Host.FindObjectOfType<Splash>());
        // Inactive objects are included, so a layer that was built early but hidden would fail
        // here too.
        Assert.Null(game.Host.FindObjectOfType<SceneLoader>(includeInactive: true));
        Assert.Null(game.Host.FindObjectOfType<PopupManager>(includeInactive: true));
        Assert.Null(game.Host.FindObjectOfType<SoundManager>(includeInactive: true));

        // The second frame builds the loader and popup layer, and the third has music playing.
        // Building them in the first frame would delay the title.
        game.Step();
        Assert.NotNull(game.Host.FindObjectOfType<SceneLoader>());
        Assert.NotNull(game.Host.FindObjectOfType<PopupManager>());
        game.Step();
        Assert.True(game.Host.FindObjectOfType<SoundManager>()!.MusicSource.IsPlaying);

        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, 60 * 4, "the menu");
        game.Step();
        Assert.NotNull(game.Host.FindObjectOfType<MainMenuManager>());
        Assert.Equal("TopBar", PopupManager.Instance.StateMachine.Top!.Name);
        Assert.True(SoundManager.Instance.MusicSource.IsPlaying);
        // The layer was built once and went over with the menu.
        var loaders = new List<SceneLoader>();
        // Inactive objects are searched as well, so that a second loader that had been switched
        // off would still be found.
        game.Host.FindObjectsOfType(loaders, includeInactive: true);
        Assert.Single(loaders);
    }

    [Fact]
    public void Content_still_arriving_after_two_seconds_holds_the_splash_until_it_is_in()
    {
        using GameTestHost game = Launch();
        ContentArrivals arrivals = game.Host.Services.Get<ContentArrivals>();
        // Two expected items need two arrivals. Four seconds pass with neither in, twice the
        // normal wait, and the overlay must not have started.
        arrivals.Expect();
        arrivals.Expect();
        game.Step(60 * 4);
        Loading loading = SceneLoader.Instance.loading!;
        Assert.Equal(GameScenes.SPLASH, game.Host.Scenes.Active.Name);
        Assert.Equal(Loading.State.None, loading.CurrState);

        // One of the two is in, so the splash must hold for another second.
        arrivals.Arrived();
        game.Step(60);
        Assert.Equal(Loading.State.None, loading.CurrState);

        arrivals.Arrived();
        // The two seconds ran out long ago, so the last arrival lets the fade start on the very
        // next frame.
        game.Step();
        Assert.Equal(Loading.State.FadeIn, loading.CurrState);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, 120, "the menu under the overlay");
    }

    /// <summary>
    /// At a scale of 0 a timer running on scaled time would not end, and at 0.05 it would take
    /// twenty times as long, so the overlay has to run on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void The_overlay_keeps_its_six_second_timeline_whatever_the_time_scale(float timeScale)
    {
        using GameTestHost game = Launch();
        game.Step(MENU_SHOWN_FRAMES);
        game.Host.Time.TimeScale = timeScale;
        Loading loading = SceneLoader.Instance.loading!;
        // Starts the timeline over. The launch's own overlay began near frame 120 and would have
        // ended near 480, yet at frame 610 the overlay must still be up.
        loading.FadeIn();
        // 350 frames are 5.83 s and the next 20 make 6.17 s, so the end must fall between them, at
        // six seconds.
        game.Step(60 * 5 + 50);
        Assert.NotEqual(Loading.State.None, loading.CurrState);
        game.Step(20);
        Assert.Equal(Loading.State.None, loading.CurrState);
        Assert.False(loading.fadeImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_forced_notice_replaces_the_top_popup_while_a_shown_one_stacks_over_it()
    {
        using GameTestHost game = Launch();
        game.Step(MENU_SHOWN_FRAMES);
        PopupManager popups = PopupManager.Instance;

        popups.ShowNotification("Hello", "First", "OK");
        // The two entries are the top bar and the notice.
        Assert.Equal(2, popups.StateMachine.states.Count);
        Assert.Equal("First", popups.uiNotification!.txtDescription!.Value);

        popups.ForceNotification("Again", "Second", "OK");
        Assert.Equal("Second", popups.uiNotification.txtDescription!.Value);
        // Gives the replaced notice time to leave the stack. The count must be two again; three
        // would mean the forced notice had been stacked instead.
        game.Step(20);
        Assert.Equal(2, popups.StateMachine.states.Count);
        Assert.Same(popups.uiNotification, popups.StateMachine.Top);
    }

    [Fact]
    public void A_confirmation_runs_the_callers_action_on_yes_and_closes_on_no()
    {
        using GameTestHost game = Launch();
        game.Step(MENU_SHOWN_FRAMES);
        PopupManager popups = PopupManager.Instance;
        int yes = 0;
        popups.ShowNotification(PopupType.Confirm, "Sure?", "Really?", "", () => yes++);
        UINotification n = popups.uiNotification!;
        Assert.True(n.btnYes!.GameObject.ActiveSelf);
        Assert.False(n.btnDone!.GameObject.ActiveSelf);

        // The click handlers are invoked directly, without pointer or layout. Both act on the same
        // notice, and after No the top bar must be uncovered.
        n.btnYes.OnClick.Invoke();
        Assert.Equal(1, yes);
        n.btnNo!.OnClick.Invoke();
        game.Step(20);
        Assert.Equal("TopBar", popups.StateMachine.Top!.Name);
    }

    /// <summary>
    /// One coin and a thousand both give ten icons, so the number of icons depends on the
    /// currencies granted and not on the amount.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1000, 0, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(0, 0, 2)]
    public void A_claimed_bonus_flies_ten_icons_per_currency_and_is_credited_after_nine_tenths_of_a_second(int coin, int gem, int energy)
    {
        using GameTestHost game = Launch();
        game.Step(MENU_SHOWN_FRAMES);
        // Stopping scaled time shows that the flight and the credit still go on while the game is
        // paused.
        game.Host.Time.TimeScale = 0f;
        var bar = (TopBar)PopupManager.Instance.StateMachine.Top!;
        int coins = Profile.Instance.Coin;
        int gems = Profile.Instance.Gem;
        int energies = Profile.Instance.Energy;
        int checks = 0;
        EventDispatcher.RegisterListener(EventID.OnCheckNotification, _ => checks++);

        EventDispatcher.PostEvent(EventID.OnClaimBonus, new Bonus(Vector3.Zero, coin, gem, energy));
        int kinds = (coin > 0 ? 1 : 0) + (gem > 0 ? 1 : 0) + (energy > 0 ? 1 : 0);
        Assert.Equal(10 * kinds, CountFlying(bar));

        // 50 frames are 0.83 s, before the credit; six more make 0.93 s, after it. The credit is
        // due at 0.9 s, which is frame 54.
        game.Step(50);
        Assert.Equal(coins, Profile.Instance.Coin);
        game.Step(6);
        Assert.Equal((coins + coin, gems + gem, energies + energy), (Profile.Instance.Coin, Profile.Instance.Gem, Profile.Instance.Energy));
        // One notification check is posted per currency credited, not one per icon.
        Assert.Equal(kinds, checks);
        game.Step(30);
        Assert.Equal(0, CountFlying(bar));
    }

    [Fact]
    public void A_reward_still_in_flight_is_credited_when_the_game_quits()
    {
        using GameTestHost game = Launch();
        game.Step(MENU_SHOWN_FRAMES);
        int coins = Profile.Instance.Coin;
        EventDispatcher.PostEvent(EventID.OnClaimBonus, new Bonus(Vector3.Zero, 250, 0, 0));
        // A sixth of a second is well before the credit at 0.9 s, so the coins are still owed when
        // the relaunch ends this run. They must be paid and saved on the way out.
        game.Step(10);
        Assert.Equal(coins, Profile.Instance.Coin);

        game.Relaunch();
        Assert.Equal(coins + 250, Profile.Instance.Coin);
    }

    /// <summary>
    /// Looks at the bar's direct children by name prefix. A destroyed icon that is still listed
    /// under the bar does not count.
    /// </summary>
    private static int CountFlying(TopBar bar)
    {
        int n = 0;
        for (int i = 0; i < bar.Transform.ChildCount; i++)
        {
            GameObject child = bar.Transform.GetChild(i).GameObject;
            if (child.Name.StartsWith("Flying_", StringComparison.Ordinal) && !child.IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }
}
