/*
 * Checks that the menus can be worked by keys or pad. Each test launches its own GameTestHost
 * through MenuHarness, sends input through game.Input, and then reads the focused button from
 * UINavigation, the frame from FocusHighlight, and the screen on top of a state machine.
 * Navigation() and Highlight() ask the harness again at each call, and FocusByTab brings the focus
 * to a known button before a test tries a move from it. Screen changes take frames, so a test
 * steps the game between the press that causes one and the assertion about it.
 */
using Vantrek.Engine.UI;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Game.Tests.ui;

/// <summary>The menus without a mouse: a visible focus moves among the top screen's shown buttons, Enter or the pad's A presses it.</summary>
public class KeyboardMenuTests
{
    [Theory]
    [InlineData(EngineKey.Down, EngineKey.Enter)]
    [InlineData(EngineKey.PadDown, EngineKey.PadA)]
    public void The_first_move_focuses_a_button_of_the_main_menu_and_the_press_key_presses_it(EngineKey move, EngineKey press)
    {
        using GameTestHost game = MenuHarness.Launch();
        UINavigation navigation = Navigation();
        // Nothing is focused after launch, so the first move key has no button to start from and
        // has to choose one.
        Assert.Null(navigation.Focused);

        game.Input.PressKey(move);
        Button first = navigation.Focused!;
        Assert.NotNull(first);
        Assert.True(first.Transform.IsChildOf(MainMenuManager.Instance.StateMachine.Top!.Transform));
        Assert.True(Highlight().IsShown);

        // Down from the top goes through the menu until the big Play button at the bottom, and stays there.
        for (int i = 0; i < 12; i++)
        {
            // The number of presses need not match the number of buttons: once the focus is on the
            // bottom button, the presses left over must not carry it away or wrap it to the top.
            game.Input.PressKey(move);
        }
        Assert.Equal("BtnPlay", navigation.Focused!.Name);
        game.Input.PressKey(EngineKey.Up);
        Assert.NotEqual("BtnPlay", navigation.Focused!.Name);

        // Stages, by the keys alone.
        while (navigation.Focused!.Name != "BtnStages")
        {
            // The loop ends when Tab brings BtnStages into focus, so it relies on the Tab order
            // including that button.
            game.Input.PressKey(EngineKey.Tab);
        }
        game.Input.PressKey(press);
        game.Step(60);
        Assert.Equal("Stages", MainMenuManager.Instance.StateMachine.Top!.Name);
    }

    [Fact]
    public void With_a_popup_open_the_focus_moves_only_among_its_shown_buttons_and_a_click_hides_it()
    {
        using GameTestHost game = MenuHarness.Launch();
        UINavigation navigation = Navigation();
        PopupManager.Instance.ShowNotification(PopupType.Confirm, "Sure?", "Really?", "OK", null);
        // Gives the popup half a second, at 60 frames a second, to come up before the keys are
        // tried on it.
        game.Step(30);
        UINotification notice = PopupManager.Instance.uiNotification!;

        // Eight presses over three buttons go round more than once, so the set shows both that
        // each button is reached and that the focus never leaves the popup to come back later.
        var seen = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            game.Input.PressKey(EngineKey.Tab);
            Button focused = navigation.Focused!;
            Assert.True(focused.Transform.IsChildOf(notice.Transform), focused.Name + " is not on the popup");
            seen.Add(focused.Name);
        }
        // Yes, No and the close button; the hidden OK of the other layouts is never focused.
        Assert.Equal(new HashSet<string> { "BtnYes", "BtnNo", "BtnClose" }, seen);

        // A pointer tap drops the focus altogether, and the frame must go with it.
        game.Input.Tap(100f, 100f);
        Assert.Null(navigation.Focused);
        Assert.False(Highlight().IsShown);
    }

    [Theory]
    [InlineData(EngineKey.Up, EngineKey.Left, EngineKey.Enter)]
    [InlineData(EngineKey.PadUp, EngineKey.PadLeft, EngineKey.PadA)]
    public void Up_from_the_menu_reaches_the_top_bars_plus_buttons_and_the_coins_plus_opens_the_coin_packs(EngineKey up, EngineKey left, EngineKey press)
    {
        using GameTestHost game = MenuHarness.Launch();
        TopBar bar = MenuHarness.Screen<TopBar>();
        // Gives the focus a place to start, because the loop below reads Focused before it presses
        // anything.
        game.Input.PressKey(EngineKey.Tab);
        // Stops at the first button inside the bar or after eight presses. The assertion after the
        // loop tells the two endings apart and names the button it got stuck on.
        for (int i = 0; i < 8 && !Navigation().Focused!.Transform.IsChildOf(bar.Transform); i++)
        {
            game.Input.PressKey(up);
        }
        Assert.True(Navigation().Focused!.Transform.IsChildOf(bar.Transform), Navigation().Focused!.Name + " is not on the top bar");
        // Up may enter the bar at another of its buttons, so Left is pressed until the coins plus
        // has the focus, three times at most.
        for (int i = 0; i < 3 && Navigation().Focused != bar.btnCoin; i++)
        {
            game.Input.PressKey(left);
        }
        Assert.Same(bar.btnCoin, Navigation().Focused);

        game.Input.PressKey(press);
        game.Step(30);

        Assert.IsType<UIBuyCoin>(PopupManager.Instance.StateMachine.Top);
    }

    [Fact]
    public void Left_from_the_first_plus_of_the_top_bar_stays_on_it_instead_of_jumping_down_the_menu()
    {
        using GameTestHost game = MenuHarness.Launch();
        TopBar bar = MenuHarness.Screen<TopBar>();
        // Tab goes to the energy plus whatever the layout, so the Left press below is the only
        // arrow move under test.
        FocusByTab(game, bar.btnEnergy!);

        game.Input.PressKey(EngineKey.Left);

        Assert.Same(bar.btnEnergy, Navigation().Focused);
    }

    [Fact]
    public void The_arrows_alone_reach_every_button_of_the_main_menu_and_its_top_bar()
    {
        using GameTestHost game = MenuHarness.Launch();
        // Tab supplies the full list: buttons are collected until one comes round a second time.
        // The arrows are then measured against that list.
        var all = new List<Button>();
        game.Input.PressKey(EngineKey.Tab);
        while (!all.Contains(Navigation().Focused!))
        {
            all.Add(Navigation().Focused!);
            game.Input.PressKey(EngineKey.Tab);
        }
        EngineKey[] arrows = { EngineKey.Up, EngineKey.Down, EngineKey.Left, EngineKey.Right };
        // A breadth-first search from the first button. A button is queued the first time an arrow
        // lands on it, and the search ends when no arrow leads anywhere new.
        var reached = new HashSet<Button> { all[0] };
        var queue = new Queue<Button>(reached);
        while (queue.Count > 0)
        {
            Button from = queue.Dequeue();
            foreach (EngineKey arrow in arrows)
            {
                // The arrow tried before has moved the focus, so it is put back on the button
                // under test before each press.
                FocusByTab(game, from);
                game.Input.PressKey(arrow);
                // Add returns true only for a button not met before, which keeps a button from
                // being queued twice and lets the loop end.
                if (reached.Add(Navigation().Focused!))
                {
                    queue.Enqueue(Navigation().Focused!);
                }
            }
        }

        // Comparing names with an empty list makes a failure print the buttons the arrows cannot
        // reach.
        Assert.Empty(all.Where(b => !reached.Contains(b)).Select(b => b.Name));
    }

    [Fact]
    public void The_coin_packs_opened_from_the_top_bar_take_the_focus_from_the_menu_below()
    {
        using GameTestHost game = MenuHarness.Launch();
        // Puts the focus on the menu before the shop opens, so that the last assertion proves it
        // was taken away from there.
        game.Input.PressKey(EngineKey.Down);
        Assert.NotNull(Navigation().Focused);
        TopBar bar = MenuHarness.Screen<TopBar>();
        MenuHarness.Press(game, bar.btnCoin!);
        // The coins plus may lead to either of two screens, so the one named BuyCoin is used if it
        // is on top, and UIBuyPacks otherwise.
        BaseUI packs = PopupManager.Instance.StateMachine.Top!.Name == "BuyCoin" ? PopupManager.Instance.StateMachine.Top! : MenuHarness.Screen<UIBuyPacks>();

        game.Input.PressKey(EngineKey.Tab);

        Assert.True(Navigation().Focused!.Transform.IsChildOf(packs.Transform), Navigation().Focused!.Name + " is not on the coin packs");
    }

    [Fact]
    public void Typing_a_name_keeps_the_keys_for_the_field()
    {
        using GameTestHost game = MenuHarness.Launch(new GameTestHost(), userName: null);
        UIChooseName names = MenuHarness.Screen<UIChooseName>();

        game.Input.PressKey(EngineKey.Down);
        // The trailing space matters: it has to arrive in the text like a letter, and must not
        // press a button.
        game.Input.Type("Ann ");

        Assert.Null(Navigation().Focused);
        Assert.Equal("Ann ", names.inputField!.Text);
        Assert.Same(names, MainMenuManager.Instance.StateMachine.Top);
    }

    [Theory]
    [InlineData(EngineKey.Tab, EngineKey.Enter)]
    [InlineData(EngineKey.PadDown, EngineKey.PadA)]
    public void While_a_guided_step_is_up_the_focus_reaches_only_the_control_it_lifted(EngineKey move, EngineKey press)
    {
        using GameTestHost game = MenuHarness.Launch(prepare: () => Profile.Instance.TutorialStep = 1);
        TutorialManager tutorial = TutorialManager.Instance;
        // The step is ready when the overlay is active and has exactly one child, the control
        // moved onto it. Keys sent earlier could still reach the plain menu.
        game.RunUntil(() => tutorial.bg!.ActiveSelf && tutorial.bg.Transform.ChildCount == 1, 120, "the garage step");
        MainMenu menu = MenuHarness.Screen<MainMenu>();

        for (int i = 0; i < 6; i++)
        {
            game.Input.PressKey(move);
            // Each of the six moves must leave the focus on the same button, as the rest of the
            // menu is out of reach during the step.
            Assert.Equal("BtnUpgrade", Navigation().Focused?.Name);
            Assert.True(Navigation().Focused!.Transform.IsChildOf(tutorial.bg!.Transform));
        }
        // The frame draws over the overlay that dims the menu.
        Assert.True(Highlight().GameObject.GetComponent<Canvas>()!.SortOrder > tutorial.GameObject.GetComponent<Canvas>()!.SortOrder);
        game.Input.PressKey(press);
        game.Step(30);

        // Pressing the lifted button does two things: it moves the tutorial from step 1 to step 2
        // and opens the Upgrade screen.
        Assert.Equal(2, tutorial.Step);
        Assert.IsType<Upgrade>(MenuHarness.Menu.Top);
        Assert.NotSame(menu, MenuHarness.Menu.Top);
    }

    /// <summary>
    /// Presses Tab until the target has the focus, and fails after 40 presses without it. The focus
    /// is checked before each press, so a target already focused costs no press and stays as it is.
    /// </summary>
    private static void FocusByTab(GameTestHost game, Button target)
    {
        for (int i = 0; i < 40 && Navigation().Focused != target; i++)
        {
            game.Input.PressKey(EngineKey.Tab);
        }
        Assert.Same(target, Navigation().Focused);
    }

    private static UINavigation Navigation() => MenuHarness.Screen<UINavigation>();

    private static FocusHighlight Highlight() => MenuHarness.Screen<FocusHighlight>();
}
