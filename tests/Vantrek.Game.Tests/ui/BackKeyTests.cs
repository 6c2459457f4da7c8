/*
 * Presses Esc over screens and popups and reads the Top of two separate stacks, the main menu's
 * and the popups', to see what closed. ScreenNames gathers the screens from the scene itself, so
 * one added under a ScreenManager is tested without a change here unless s_NoWayBack lists it. At
 * rest the menu stack ends in MainMenu and the popup stack in TopBar, and the big loop brings both
 * back to that state before it opens the next screen.
 */
using Morvik.StateMachine;
using Vantrek.Engine.Core;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Game.Tests.ui;

/// <summary>Esc is Back on every screen and popup: it closes the top one and leaves the main menu alone.</summary>
public class BackKeyTests
{
    // Screens a player never goes back from: the root menu and the first-launch name screen; the top bar is no screen.
    private static readonly string[] s_NoWayBack = { "MainMenu", "ChooseName", "TopBar", "Waiting" };

    [Fact]
    public void Esc_closes_every_screen_and_popup_opened_over_the_main_menu()
    {
        using GameTestHost game = MenuHarness.Launch();
        // Names are collected and not asserted one by one, so a failure lists each stuck screen at
        // once.
        var stuck = new List<string>();
        foreach ((ScreenManager manager, string name) in ScreenNames())
        {
            if (Array.IndexOf(s_NoWayBack, name) >= 0)
            {
                continue;
            }
            manager.PushScreen(name);
            // Gives the pushed screen time to settle before Top is read and Esc is pressed.
            game.Step(30);
            BaseUI opened = manager.StateMachine.Top!;
            game.Input.PressKey(EngineKey.Escape);
            game.Step(60);
            if (manager.StateMachine.Top == opened)
            {
                stuck.Add(name);
                // Closes the stuck screen by hand so that it can't lie over the next one and spoil
                // its result.
                manager.Pop();
                game.Step(30);
            }
            // Whatever the screen led to on its way back, the player ends up on the main menu again.
            while (MainMenuManager.Instance.StateMachine.Top?.Name is string top && top != "MainMenu" && PopupManager.Instance.StateMachine.Top?.Name == "TopBar")
            {
                // Runs only while TopBar is on top of the popup stack, that is with no popup open.
                // An empty stack gives a null name, which fails the string pattern and ends the
                // loop.
                MainMenuManager.Instance.Pop();
                game.Step(30);
            }
            while (PopupManager.Instance.StateMachine.Top?.Name is string popup && popup != "TopBar")
            {
                PopupManager.Instance.Pop();
                game.Step(30);
            }
        }

        Assert.Empty(stuck);
    }

    [Theory]
    [InlineData(PopupType.Notice)]
    [InlineData(PopupType.Confirm)]
    [InlineData(PopupType.MoreGems)]
    [InlineData(PopupType.MoreCoins)]
    [InlineData(PopupType.MoreEnergy)]
    [InlineData(PopupType.SpeedupEnergy)]
    public void Every_notice_has_a_close_button_and_esc_closes_it(PopupType type)
    {
        using GameTestHost game = MenuHarness.Launch();
        PopupManager.Instance.ShowNotification(type, "Title", "Text", "OK", null);
        game.Step(30);
        UINotification notice = PopupManager.Instance.uiNotification!;
        // Shows that the notice really opened; otherwise the NotSame check after the tap would
        // prove nothing.
        Assert.Same(notice, PopupManager.Instance.StateMachine.Top);

        MenuHarness.Tap(game, notice, "BtnClose");
        Assert.NotSame(notice, PopupManager.Instance.StateMachine.Top);

        // Shown again because the button has just closed it. Both rounds compare with the same
        // notice object, which the popup manager keeps for its notices.
        PopupManager.Instance.ShowNotification(type, "Title", "Text", "OK", null);
        game.Step(30);
        game.Input.PressKey(EngineKey.Escape);
        game.Step(30);
        Assert.NotSame(notice, PopupManager.Instance.StateMachine.Top);
    }

    [Fact]
    public void Esc_on_the_main_menu_does_nothing()
    {
        using GameTestHost game = MenuHarness.Launch();
        BaseUI menu = MainMenuManager.Instance.StateMachine.Top!;

        game.Input.PressKey(EngineKey.Escape);
        game.Step(60);

        // Both stacks are read: Esc must neither close the menu nor open a popup, such as a
        // question about leaving, above the top bar.
        Assert.Same(menu, MainMenuManager.Instance.StateMachine.Top);
        Assert.Equal("TopBar", PopupManager.Instance.StateMachine.Top?.Name);
    }

    /// <summary>
    /// Pairs each screen with the manager that owns it, since PushScreen has to be called on that
    /// manager with the child's object name. The list is complete before the first push, so opening
    /// screens can't disturb the walk.
    /// </summary>
    private static List<(ScreenManager, string)> ScreenNames()
    {
        var screens = new List<(ScreenManager, string)>();
        var managers = new List<ScreenManager>();
        EngineHost.Current.FindObjectsOfType(managers);
        foreach (ScreenManager manager in managers)
        {
            for (int i = 0; i < manager.Transform.ChildCount; i++)
            {
                GameObject child = manager.Transform.GetChild(i).GameObject;
                // Only direct children with a BaseUI count as screens; other objects under a
                // manager are passed over.
                if (child.GetComponent<BaseUI>() != null)
                {
                    screens.Add((manager, child.Name));
                }
            }
        }
        return screens;
    }
}
