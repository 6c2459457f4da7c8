using Vantrek.Game.Tests;
using Vantrek.Game.Tests.run;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Desktop.Tests;

/// <summary>
/// The window's <c>--screen</c>: the run's own screens open in a run under way, never behind its
/// mission panel; a menu screen already open is not opened twice; one that never comes on top ends
/// the wait with a message instead of holding the screenshot or the measurement for ever.
/// </summary>
public class ScreenOpenerTests
{
    private const float FRAME = 1f / 60f;

    [Theory]
    [InlineData(NamedScreens.PAUSE, 60)]
    [InlineData(NamedScreens.TALLY, 60 * 20)]
    public void A_run_screen_waits_for_the_runs_first_touch(string name, int frames)
    {
        using var run = new RunHarness();
        var opener = new ScreenOpener(name, over: null);
        opener.OnSceneLoaded(run.Host.Scenes.Active);

        // Slow to come: the finger is late, long past the opener's own wait.
        for (int i = 0; i < 60 * 5; i++)
        {
            Assert.False(opener.Tick(FRAME));
            run.Step();
        }
        Assert.False(NamedScreens.IsRunUnderWay());

        run.Touch();
        int opened = -1;
        for (int i = 0; i < 60 * 5 && opened < 0; i++)
        {
            if (opener.Tick(FRAME))
            {
                opened = i;
            }
            run.Step();
        }
        Assert.InRange(opened, 60, 60 * 3);
        Assert.False(opener.Failed);
        TickUntil(run.Game, opener, () => opener.IsSettled, frames + 120);
        Assert.True(NamedScreens.IsShownInRun(name));
    }

    [Fact]
    public void The_main_menu_asked_for_is_the_one_already_open()
    {
        using GameTestHost game = Launch(SkipTutorial);
        var opener = new ScreenOpener("MainMenu", over: null);
        opener.OnSceneLoaded(game.Host.Scenes.Active);
        string[] before = Menu.states.Select(screen => screen.Name).ToArray();

        TickUntil(game, opener, () => opener.IsSettled || opener.Failed, 60 * 6);

        Assert.False(opener.Failed);
        Assert.Equal(before, Menu.states.Select(screen => screen.Name));
    }

    [Fact]
    public void A_screen_that_something_else_covers_ends_the_wait_as_failed()
    {
        using GameTestHost game = Launch(SkipTutorial);
        var opener = new ScreenOpener("Upgrade", over: null);
        opener.OnSceneLoaded(game.Host.Scenes.Active);
        TickUntil(game, opener, () => Menu.Top?.Name == "Upgrade", 60 * 5);

        NamedScreens.OpenOver("Pickup");
        TickUntil(game, opener, () => opener.Failed, 60 * 40);

        Assert.False(opener.IsSettled);
        Assert.Equal("Pickup", Menu.Top?.Name);
    }

    private static void TickUntil(GameTestHost game, ScreenOpener opener, Func<bool> condition, int maxFrames) =>
        game.RunUntil(() =>
        {
            opener.Tick(FRAME);
            return condition();
        }, maxFrames);
}
