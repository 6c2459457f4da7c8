/*
 * Opens screens by name and checks that they end up where taps would put them, and that pause and
 * tally can be opened during a run. The menu tests launch a game host, open a screen through
 * NamedScreens, step 60 frames and then read the menu's stack. The run test drives a RunHarness
 * instead and waits until the screen reports itself shown.
 */
using Vantrek.Game.Tests;
using Vantrek.Game.Tests.run;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Desktop.Tests;

/// <summary>Screens opened by name for a look or a measurement (the window's --screen, the frame probe) stand where a player sees them.</summary>
public class NamedScreensTests
{
    [Theory]
    [InlineData("Upgrade", "BtnUpgrade", null)]
    [InlineData("CarShop", "BtnUpgrade", "BtnCarShop")]
    [InlineData("Pickup", "BtnPickup", null)]
    [InlineData("Settings", "BtnSettings", null)]
    [InlineData("Stages", "BtnStages", null)]
    [InlineData("Leaderboard", "BtnLeaderboard", null)]
    [InlineData("DailyMission", "BtnDailyMission", null)]
    public void A_menu_screen_stands_over_what_a_players_buttons_leave_under_it(string name, string menuButton, string? garageButton)
    {
        // Kept outside the block because the player's game is disposed before the second one
        // launches: Shown() takes no host, so the two stacks are read one after the other.
        string[] tapped;
        using (GameTestHost player = Launch(SkipTutorial))
        {
            Tap(player, Screen<MainMenu>(), menuButton, frames: 60);
            // Null means one tap from the main menu is enough; CarShop needs two, BtnUpgrade and
            // then BtnCarShop on the Upgrade screen.
            if (garageButton != null)
            {
                Tap(player, Screen<Upgrade>(), garageButton, frames: 60);
            }
            Assert.Equal(name, Menu.Top?.Name);
            tapped = Shown();
        }

        using GameTestHost game = Launch(SkipTutorial);
        Assert.True(NamedScreens.HasInMenu(name));
        NamedScreens.OpenInMenu(name);
        game.Step(60);

        Assert.True(NamedScreens.IsShownInMenu(name));
        // Compares the whole stack in order, so a missing or extra screen underneath fails even
        // when the top one is right.
        Assert.Equal(tapped, Shown());
    }

    // The menu's stack, top first: every screen in it is drawn.
    private static string[] Shown() => Menu.states.Select(screen => screen.Name).ToArray();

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
        // Sets the precondition: the menu's own manager does not have this screen, so OpenInMenu
        // has to reach it another way.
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

        // The request must be accepted at once, while the screen itself may take up to the given
        // frames to show: 60 for the pause, 60 * 20 = 1200 for the tally.
        Assert.True(NamedScreens.OpenInRun(name));
        run.RunUntil(() => NamedScreens.IsShownInRun(name), frames, name);
    }
}
