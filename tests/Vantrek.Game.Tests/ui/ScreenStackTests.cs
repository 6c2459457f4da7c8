/*
 * Checks the rules of the screen stack on small screens built by hand, without loading the menu
 * scene. Build and BuildThree create a ScreenManager with inactive child screens, which the tests
 * push by object name. Fades need time, so a test steps frames before it looks at visibility,
 * while the stack itself can be read from StateMachine at once. CountingScreen records ticks and
 * fade-ins, which tell a covered screen from an active one.
 */
using Morvik.StateMachine;
using Vantrek.Engine;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.ui;

public class ScreenStackTests
{
    private sealed class CountingScreen : BaseUI
    {
        /// <summary>
        /// Grows only while the manager ticks this screen, so it stays at zero for a screen that is
        /// covered before the first frame.
        /// </summary>
        public int Ticks;
        public int FadeIns;

        public override void FadeIn()
        {
            // Counts the call and then runs the real fade, because the tests also check Visible.
            FadeIns++;
            base.FadeIn();
        }

        public override void Tick(float dt) => Ticks++;
    }

    private static (ScreenManager Manager, CountingScreen A, CountingScreen B) Build(GameTestHost game)
    {
        var (manager, a, b, _) = BuildThree(game);
        return (manager, a, b);
    }

    private static (ScreenManager Manager, CountingScreen A, CountingScreen B, CountingScreen C) BuildThree(GameTestHost game)
    {
        var owner = new GameObject("Screens", game.Host);
        owner.AddComponent<RectTransform>();
        ScreenManager manager = owner.AddComponent<ScreenManager>();
        // Makes a child of the manager's object and switches it off once its component is in
        // place, so each screen starts hidden and only a push shows it.
        CountingScreen Screen(string name)
        {
            var go = new GameObject(name, game.Host, owner.Transform);
            go.AddComponent<RectTransform>();
            var screen = go.AddComponent<CountingScreen>();
            go.SetActive(false);
            return screen;
        }
        return (manager, Screen("A"), Screen("B"), Screen("C"));
    }

    [Fact]
    public void A_pushed_screen_covers_the_one_below_which_stays_shown_and_is_not_faded_in_again()
    {
        using var game = new GameTestHost();
        var (manager, a, b) = Build(game);
        manager.PushScreen("A");
        manager.PushScreen("B");
        game.Step(30);
        Assert.True(a.GameObject.ActiveSelf && a.Visible);
        Assert.True(b.GameObject.ActiveSelf && b.Visible);
        // Both pushes came before the first frame, so A was covered from the start and must not
        // have ticked even once.
        Assert.Equal(0, a.Ticks);
        Assert.True(b.Ticks > 0);

        manager.Pop();
        game.Step(30);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.False(b.Visible);
        // Still one, from its own push: uncovering A does not fade it in a second time.
        Assert.Equal(1, a.FadeIns);
        Assert.True(a.Ticks > 0);
    }

    /// <summary>
    /// The fade must follow real time. A fade tied to the time scale would take twenty times as
    /// long at 0.05 and would never end at 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void Hide_and_push_shows_the_new_screen_when_the_old_one_has_faded_out_whatever_the_time_scale(float timeScale)
    {
        using var game = new GameTestHost();
        var (manager, a, b) = Build(game);
        game.Host.Time.TimeScale = timeScale;
        manager.PushScreen("A");
        game.Step(30);
        manager.HideAndPushScreen("B");
        // Six frames of 0.03 make 0.18 seconds, too early for the swap. Two more make 0.24 and B
        // is showing, and at 0.30 A's object is inactive.
        game.Step(6, 0.03f);
        Assert.False(b.Visible);
        Assert.True(a.GameObject.ActiveSelf);
        game.Step(2, 0.03f);
        Assert.True(b.Visible);
        Assert.Same(b, manager.StateMachine.Top);
        game.Step(2, 0.03f);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Single(manager.StateMachine.states);
    }

    [Fact]
    public void A_replacement_before_the_last_one_has_shown_replaces_the_screen_to_come_not_the_one_beneath()
    {
        using var game = new GameTestHost();
        var (manager, under, notice, spinner) = BuildThree(game);
        manager.PushScreen("A");
        manager.PushScreen("B");
        game.Step(30);

        // A confirmation gives way to a spinner, and the answer (the same notice) arrives before the spinner has shown.
        manager.HideAndPushScreen("C");
        // No frame has passed since C was requested, so this replaces the pending C. Replacing the
        // screen beneath instead would lose A.
        manager.HideAndPushScreen("B");
        game.Step(30);

        // The top comes first, so this reads as B over A.
        Assert.Equal(new BaseUI[] { notice, under }, manager.StateMachine.states.ToArray());
        Assert.True(notice.Visible);
        Assert.False(spinner.Visible);
        manager.Pop();
        game.Step(30);
        Assert.Same(under, manager.StateMachine.Top);
        Assert.True(under.Visible);
    }

    [Fact]
    public void A_screen_that_hides_the_current_one_replaces_it_at_once()
    {
        using var game = new GameTestHost();
        var (manager, a, b) = Build(game);
        b.hideCurrent = true;
        manager.PushScreen("A");
        manager.PushScreen("B");
        // No frames are stepped: with hideCurrent set, A leaves the stack during the push itself.
        Assert.Single(manager.StateMachine.states);
        Assert.Same(b, manager.StateMachine.Top);
    }

    [Fact]
    public void Misuse_changes_nothing_and_is_logged()
    {
        using var game = new GameTestHost();
        var sink = new MemoryLogSink();
        // The log sink is static, so the earlier one is kept and put back in the finally block
        // even when an assertion fails.
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            var (manager, _, b) = Build(game);
            // Four misuses in a row, each on an empty stack: an unknown name, a pop, a replacement
            // with nothing to replace, and a push that should hide a current screen. Together they
            // must log four errors.
            manager.PushScreen("Nowhere");
            Assert.Null(manager.Pop());
            manager.HideAndPushScreen("A");
            b.hideCurrent = true;
            manager.PushScreen("B");
            Assert.Empty(manager.StateMachine.states);
            Assert.Equal(4, sink.Lines.Count(l => l.Level == LogLevel.Error));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void A_popup_dims_its_backdrop_to_150_and_scales_its_body_in_while_time_is_frozen()
    {
        using var game = new GameTestHost();
        var owner = new GameObject("Popups", game.Host);
        owner.AddComponent<RectTransform>();
        var manager = owner.AddComponent<ScreenManager>();
        var popupObject = new GameObject("Notice", game.Host, owner.Transform);
        popupObject.AddComponent<RectTransform>();
        var dim = new GameObject("Dim", game.Host, popupObject.Transform);
        dim.AddComponent<RectTransform>();
        Image backdrop = dim.AddComponent<Image>();
        var body = new GameObject("Body", game.Host, popupObject.Transform);
        body.AddComponent<RectTransform>();
        popupObject.AddComponent<ScalePopup>();
        popupObject.SetActive(false);
        // With the time scale at zero, the popup can only finish its animation on unscaled time.
        game.Host.Time.TimeScale = 0f;

        manager.PushScreen("Notice");
        game.Step(30);

        // An alpha of 150 out of 255 is about 0.588, compared to three decimals.
        Assert.Equal(150f / 255f, backdrop.Color.A, 3);
        Assert.Equal(1f, body.Transform.LocalScale.X, 3);
        manager.Pop();
        game.Step(30);
        Assert.Equal(0f, backdrop.Color.A, 3);
        Assert.False(popupObject.ActiveSelf);
    }

    [Fact]
    public void Pushing_a_screen_twice_keeps_two_entries_and_fades_it_in_again()
    {
        using var game = new GameTestHost();
        var (manager, a, _) = Build(game);
        manager.PushScreen("A");
        manager.PushScreen("A");
        Assert.Equal(2, a.FadeIns);
        manager.Pop();
        game.Step(30);
        // Both entries are the same screen, so one pop switches the shared object off while one
        // entry stays on the stack.
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Single(manager.StateMachine.states);
    }
}
