/*
 * Buys power-up levels through the real buttons and checks the price, the profile, the lit pips
 * and the badge on the menu. The screen is reached from the menu by OpenFromMenu or, in one test,
 * from the garage. Coins are set in the launch callback, so the menu opens with the balance a test
 * needs. Expected prices come from DataManager, which keeps the tests valid when the price table
 * changes.
 */
using Vantrek.Engine.Core;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The power-up screen over the main menu and the garage: levels bought with coins up to the top, by pressing its real buttons.</summary>
public class PowerupScreenTests
{
    private static UIPickup OpenFromMenu(GameTestHost game)
    {
        Tap(game, Screen<MainMenu>(), "BtnPickup");
        UIPickup screen = Screen<UIPickup>();
        Assert.Same(screen, Menu.Top);
        return screen;
    }

    /// <summary>
    /// Array.Find gives null when no row has the type, and a test then fails at its first use of
    /// the row.
    /// </summary>
    private static UIPickupElement Row(UIPickup screen, PowerupType type) => Array.Find(screen.elements, e => e.powerupType == type)!;

    /// <summary>
    /// Counts the active pips. One more is lit than the level bought: level 1 lights two, and the
    /// top level lights ShopKit.PIPS.
    /// </summary>
    private static int LitPips(UIPickupElement row) => Array.FindAll(row.levelSprite, p => p!.ActiveSelf).Length;

    [Fact]
    public void Over_the_garage_an_upgrade_charges_its_coins_and_closing_leaves_the_garage_working()
    {
        using GameTestHost game = Launch(() => Profile.Instance.Coin = 1000);
        Tap(game, Screen<MainMenu>(), "BtnUpgrade");
        Upgrade garage = Screen<Upgrade>();
        Tap(game, garage, "BtnPickup");
        UIPickup screen = Screen<UIPickup>();
        Assert.Same(screen, Menu.Top);
        UIPickupElement magnet = Row(screen, PowerupType.Magnet);
        // The argument is the level the player has now, so 0 asks for the price of the first
        // upgrade.
        int cost = DataManager.Instance.GetPowerupData(PowerupType.Magnet).GetUpradeCost(0);
        Assert.Equal(cost, int.Parse(magnet.txtPrice!.Value));

        Press(game, magnet.btnUpgrade!);

        Assert.Equal(1000 - cost, Profile.Instance.Coin);
        Assert.Equal(1, Profile.Instance.GetPowerupsLevel(PowerupType.Magnet));
        Assert.Equal(2, LitPips(magnet));
        Assert.Contains(game.Analytics.Events, e => e.Name == "upgrade_magnet_1");

        Tap(game, screen, "BtnClose");
        Assert.Same(garage, Menu.Top);
        // Opening and closing a part's detail shows that the garage still responds after the
        // power-up screen has closed over it.
        Tap(game, garage, "BtnArmor");
        Assert.True(garage.m_WeaponDetail!.GameObject.ActiveInHierarchy);
        Tap(game, garage.m_WeaponDetail, "BtnClose");
        Assert.True(garage.m_WeaponList!.GameObject.ActiveInHierarchy);

        // The profile is read again after a relaunch, so both the charge and the new level must
        // have been saved.
        game.Relaunch();
        Assert.Equal((1000 - cost, 1), (Profile.Instance.Coin, Profile.Instance.GetPowerupsLevel(PowerupType.Magnet)));
    }

    [Fact]
    public void The_last_level_shows_the_top_and_turns_the_menu_badge_off()
    {
        // Declared outside the callback because the callback fills it in during the launch.
        int cost = 0;
        using GameTestHost game = Launch(() =>
        {
            for (int p = 0; p < (int)PowerupType.Count; p++)
            {
                // Every other power-up goes to the top and Health stops one level short, so Health
                // is the only one left to buy and the only reason for the menu's badge to be lit.
                int top = p == (int)PowerupType.Health ? GameConfig.MAX_UPGRADE_LEVEL - 1 : GameConfig.MAX_UPGRADE_LEVEL;
                for (int l = 0; l < top; l++)
                {
                    Profile.Instance.DoUpgradePowerups((PowerupType)p);
                }
            }
            // The price of the last step, from one below the top up to the top.
            cost = DataManager.Instance.GetPowerupData(PowerupType.Health).GetUpradeCost(GameConfig.MAX_UPGRADE_LEVEL - 1);
            // Enough for this one level, and nothing left over for the car's parts.
            Profile.Instance.Coin = cost;
            Profile.Instance.Gem = 0;
        });
        MainMenu menu = Screen<MainMenu>();
        Assert.True(menu.notiPickup!.ActiveSelf);
        UIPickup screen = OpenFromMenu(game);
        UIPickupElement health = Row(screen, PowerupType.Health);

        Press(game, health.btnUpgrade!);

        Assert.Equal(0, Profile.Instance.Coin);
        Assert.Equal(GameConfig.MAX_UPGRADE_LEVEL, Profile.Instance.GetPowerupsLevel(PowerupType.Health));
        Assert.False(health.btnUpgrade!.GameObject.ActiveSelf);
        Assert.True(health.topLevel!.ActiveSelf);
        Assert.Equal(ShopKit.PIPS, LitPips(health));

        // Nothing more is sold, even to a rich player whose press reaches the handler.
        Profile.Instance.Coin = 100_000;
        // The button is hidden at the top level and can't be tapped, so the handler is called
        // directly to show that it refuses by itself.
        health.Upgrade();
        Assert.Equal((100_000, GameConfig.MAX_UPGRADE_LEVEL), (Profile.Instance.Coin, Profile.Instance.GetPowerupsLevel(PowerupType.Health)));

        Tap(game, screen, "BtnClose");
        Assert.Same(menu, Menu.Top);
        // No level is left to buy, so the badge goes out even though the player now has 100,000
        // coins.
        Assert.False(menu.notiPickup.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_open_the_coins_notice()
    {
        using GameTestHost game = Launch(() => Profile.Instance.Coin = 10);
        UIPickup screen = OpenFromMenu(game);
        UIPickupElement shield = Row(screen, PowerupType.Immortal);

        Press(game, shield.btnUpgrade!);

        // Ten coins are below the price, so neither the balance nor the level may change.
        Assert.Equal((10, 0), (Profile.Instance.Coin, Profile.Instance.GetPowerupsLevel(PowerupType.Immortal)));
        UINotification notice = PopupManager.Instance.uiNotification!;
        Assert.Same(notice, PopupManager.Instance.StateMachine.Top);
        Assert.Equal((PopupType.MoreCoins, "Not enough Coins"), (notice.CurrentType, notice.txtTitle!.Value));
    }

    [Fact]
    public void A_pressed_row_describes_its_power_up_until_the_screen_is_shown_again()
    {
        using GameTestHost game = Launch();
        UIPickup screen = OpenFromMenu(game);
        Assert.Equal(UIPickup.GENERAL_LINE, screen.txtDesc!.Value);

        Press(game, Row(screen, PowerupType.Transformation));

        Assert.Equal(DataManager.Instance.GetPowerupData(PowerupType.Transformation).description, screen.txtDesc.Value);
        // Closing and opening again must bring back the general line, although the same screen
        // object last showed a description.
        Tap(game, screen, "BtnClose");
        screen = OpenFromMenu(game);
        Assert.Equal(UIPickup.GENERAL_LINE, screen.txtDesc!.Value);
    }
}
