using Vantrek.Game.Tests.run;

namespace Vantrek.Desktop.Tests;

/// <summary>The window's <c>--screen</c> for the run's own screens: opened in a run that is under way, never behind its mission panel.</summary>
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
        run.RunUntil(() =>
        {
            opener.Tick(FRAME);
            return opener.IsSettled;
        }, frames + 120, name + " settled");
        Assert.True(NamedScreens.IsShownInRun(name));
    }
}
