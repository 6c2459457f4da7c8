using Vantrek.Game.Tests;
using Vantrek.Game.Tests.run;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Desktop.Tests;

/// <summary>Screens opened by name for a look or a measurement (the window's --screen, the frame probe) stand where a player sees them.</summary>
public class NamedScreensTests
{
    [Theory]
    [InlineData("Upgrade")]
    [InlineData("CarShop")]
    [InlineData("Settings")]
    [InlineData("Stages")]
    public void A_menu_screen_takes_the_main_menus_place(string name)
    {
        using GameTestHost game = Launch();
        Assert.True(NamedScreens.HasInMenu(name));

        NamedScreens.OpenInMenu(name);
        game.Step(60);

        Assert.True(NamedScreens.IsShownInMenu(name));
        Assert.DoesNotContain(Menu.states, screen => screen.Name == "MainMenu");
    }

    [Fact]
    public void A_second_screen_opens_over_the_first()
    {
        using GameTestHost game = Launch();
        NamedScreens.OpenInMenu("Upgrade");
        game.Step(60);

        NamedScreens.OpenOver("Pickup");
        game.Step(60);

        Assert.True(NamedScreens.IsShownInMenu("Pickup"));
        Assert.Equal(new[] { "Pickup", "Upgrade" }, Menu.states.Select(screen => screen.Name));
    }

    [Fact]
    public void A_popup_of_the_popup_layer_opens_over_the_menu()
    {
        using GameTestHost game = Launch();
        Assert.False(MainMenuManager.Instance.HasScreen("BuyCoin"));

        NamedScreens.OpenInMenu("BuyCoin");
        game.Step(60);

        Assert.True(NamedScreens.IsShownInMenu("BuyCoin"));
        Assert.True(NamedScreens.IsShownInMenu("MainMenu"));
    }

    [Theory]
    [InlineData(NamedScreens.PAUSE, 60)]
    [InlineData(NamedScreens.TALLY, 60 * 20)]
    public void The_run_shows_its_pause_and_its_tally_once_under_way(string name, int frames)
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 120);
        run.Release();

        Assert.True(NamedScreens.OpenInRun(name));
        run.RunUntil(() => NamedScreens.IsShownInRun(name), frames, name);
    }
}
