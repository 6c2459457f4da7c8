/*
 * Opens the garage from the main menu and checks its two shops, weapon parts and colours, against
 * Profile, the car on show and the top bar. Part tests go through OpenGarage and then OpenPart,
 * which swaps the part list for the detail panel; colour tests open the colour board instead. A
 * part's level is -1 until it is bought with gems, then 0 to 9 and raised with coins. The callback
 * given to Launch sets the money and levels, and Relaunch proves what was saved.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The garage in the menu scene, from a fresh profile: parts bought and upgraded, colours chosen and bought, all by pressing its buttons.</summary>
public class GarageTests
{
    private static Upgrade OpenGarage(GameTestHost game)
    {
        Tap(game, Screen<MainMenu>(), "BtnUpgrade");
        Upgrade garage = Screen<Upgrade>();
        Assert.Same(garage, Menu.Top);
        return garage;
    }

    private static WeaponDetail OpenPart(GameTestHost game, Upgrade garage, WeaponType type)
    {
        // The button is found by the enum's name, MainGun giving BtnMainGun, so renaming a
        // WeaponType value or a button breaks the lookup.
        Tap(game, garage, "Btn" + type);
        WeaponDetail detail = garage.m_WeaponDetail!;
        Assert.True(detail.GameObject.ActiveInHierarchy);
        // The detail panel replaces the list. Before another part can be opened, BtnClose has to
        // bring the list back.
        Assert.False(garage.m_WeaponList!.GameObject.ActiveInHierarchy);
        return detail;
    }

    /// <summary>
    /// Counts lit pips, which run one ahead of the level: -1 lights none, 0 lights one and 2 lights
    /// three.
    /// </summary>
    private static int LitPips(GameObject?[] pips)
    {
        int lit = 0;
        foreach (GameObject? pip in pips)
        {
            lit += pip!.ActiveSelf ? 1 : 0;
        }
        return lit;
    }

    private static UINotification Notice => PopupManager.Instance.uiNotification!;

    [Fact]
    public void A_new_car_has_its_main_gun_and_armour_at_level_zero_and_sells_its_side_gun_and_turret_for_gems()
    {
        using GameTestHost game = Launch();
        Upgrade garage = OpenGarage(game);
        Assert.Equal("Upgrade", game.Analytics.CurrentScreen);
        Assert.NotNull(garage.vehicle);

        // Each row holds a part, the pips it should light and whether it is priced in gems. The
        // main gun and armour come with the car, so they light one pip and cost coins.
        foreach ((WeaponType type, int pips, bool gems) in new[] { (WeaponType.MainGun, 1, false), (WeaponType.Armor, 1, false), (WeaponType.SideGun, 0, true), (WeaponType.TurretGun, 0, true) })
        {
            WeaponDetail detail = OpenPart(game, garage, type);
            WeaponData row = DataManager.Instance.GetWeaponData(type);
            Assert.Equal(pips, LitPips(detail.levelObjs));
            Assert.Equal(gems, detail.gemIcon!.ActiveSelf);
            Assert.Equal(!gems, detail.coinIcon!.ActiveSelf);
            // An unbought part shows its purchase price; an owned one shows the cost of the step
            // up from level 0.
            Assert.Equal(gems ? row.price : row.GetUpradeCost(0, 1f), int.Parse(detail.txtPrice!.Value));
            Tap(game, detail, "BtnClose");
            Assert.True(garage.m_WeaponList!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_turret_bought_with_exactly_its_price_is_level_zero_with_its_first_coin_price_and_shows_on_the_car()
    {
        int price = 0;
        using GameTestHost game = Launch(() =>
        {
            price = DataManager.Instance.GetWeaponData(WeaponType.TurretGun).price;
            // Exactly the price and not a gem more, to prove that an equal balance is enough.
            Profile.Instance.Gem = price;
        });
        Upgrade garage = OpenGarage(game);
        Assert.False(garage.vehicle!.UnlockedTurretGun);
        WeaponDetail detail = OpenPart(game, garage, WeaponType.TurretGun);

        Tap(game, detail, "BtnBuy");

        Assert.Equal(0, Profile.Instance.Gem);
        // Moves from -1, not bought, to 0, the first owned level.
        Assert.Equal(0, Profile.Instance.GetUpgradeData(VehicleType.Car1).turretGun);
        Assert.True(detail.coinIcon!.ActiveSelf);
        // The open panel has to change over by itself, from the gem price to the coin cost of the
        // next level.
        Assert.Equal(DataManager.Instance.GetWeaponData(WeaponType.TurretGun).GetUpradeCost(0, 1f), int.Parse(detail.txtPrice!.Value));
        Assert.True(garage.vehicle!.UnlockedTurretGun);
        Assert.True(garage.vehicle.turretGunObj!.ActiveSelf);

        // Stored before anything else happened: a relaunch shows it.
        game.Relaunch();
        Assert.Equal((0, 0), (Profile.Instance.Gem, Profile.Instance.GetUpgradeData(VehicleType.Car1).turretGun));
    }

    [Fact]
    public void Upgrading_the_main_gun_charges_its_coins_reports_it_and_shows_the_bigger_gun()
    {
        using GameTestHost game = Launch(() => Profile.Instance.Coin = 5000);
        Upgrade garage = OpenGarage(game);
        WeaponDetail detail = OpenPart(game, garage, WeaponType.MainGun);
        WeaponData row = DataManager.Instance.GetWeaponData(WeaponType.MainGun);
        int coins = 5000;
        for (int level = 0; level < 2; level++)
        {
            Tap(game, detail, "BtnBuy");
            // The cost is looked up by the level being left, while the event below names the level
            // reached: the first pass pays for level 0 and reports upgrade_maingun_0_1.
            coins -= row.GetUpradeCost(level, 1f);
            Assert.Equal(coins, Profile.Instance.Coin);
            Assert.Contains(game.Analytics.Events, e => e.Name == "upgrade_maingun_0_" + (level + 1));
        }
        // Level 2 lights three pips and, at two levels to a model, shows gun model 1.
        Assert.Equal(3, LitPips(detail.levelObjs));
        Assert.Equal(2, garage.vehicle!.MainWeaponLevel);
        Assert.Equal(1, garage.vehicle.ShownMainGunModel);
        Assert.Equal(coins, TopBarCoins());

        game.Relaunch();
        Assert.Equal((coins, 2), (Profile.Instance.Coin, Profile.Instance.GetUpgradeData(VehicleType.Car1).mainGun));
    }

    /// <summary>
    /// int.Parse in this form accepts no thousands separators, so the top bar must show the balance
    /// as plain digits.
    /// </summary>
    private static int TopBarCoins() => int.Parse(Screen<TopBar>().txtCoin!.Value, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(WeaponType.MainGun)]
    [InlineData(WeaponType.Armor)]
    public void Upgrading_from_eight_to_nine_lights_every_pip_and_hides_the_buy_button(WeaponType type)
    {
        using GameTestHost game = Launch(() =>
        {
            Profile.Instance.Coin = 100_000;
            // Both parts are set to 8, one step below the last level, so the same setup serves
            // either row of the theory.
            Profile.Instance.DoUpgradeMainGun(VehicleType.Car1, 8);
            Profile.Instance.DoUpgradeArmor(VehicleType.Car1, 8);
        });
        Upgrade garage = OpenGarage(game);
        WeaponDetail detail = OpenPart(game, garage, type);
        // The button has to be there before the last upgrade, or its absence afterwards would say
        // nothing.
        Assert.True(detail.btnBuy!.GameObject.ActiveSelf);

        Tap(game, detail, "BtnBuy");

        Assert.Equal(9, Profile.Instance.GetUpgradeData(VehicleType.Car1).Level(type));
        Assert.Equal(ShopKit.PIPS, LitPips(detail.levelObjs));
        Assert.False(detail.btnBuy.GameObject.ActiveSelf);
        Assert.False(DataManager.Instance.CanUpgradeWeapon(type));
    }

    /// <summary>
    /// The two rows reach different purses: the main gun is owned and asks for coins, the side gun
    /// is not and asks for gems.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.MainGun, PopupType.MoreCoins, "Not enough coins")]
    [InlineData(WeaponType.SideGun, PopupType.MoreGems, "Not enough gems")]
    public void Too_little_money_spends_nothing_and_offers_more(WeaponType type, PopupType notice, string title)
    {
        using GameTestHost game = Launch(() => { Profile.Instance.Coin = 10; Profile.Instance.Gem = 1; });
        Upgrade garage = OpenGarage(game);
        WeaponDetail detail = OpenPart(game, garage, type);

        Tap(game, detail, "BtnBuy");

        Assert.Equal((10, 1), (Profile.Instance.Coin, Profile.Instance.Gem));
        // The level must stay where it began: 0 for the owned main gun, -1 for the side gun still
        // unbought.
        Assert.Equal(type == WeaponType.MainGun ? 0 : -1, Profile.Instance.GetUpgradeData(VehicleType.Car1).Level(type));
        Assert.Same(Notice, PopupManager.Instance.StateMachine.Top);
        Assert.Equal((notice, title), (Notice.CurrentType, Notice.txtTitle!.Value));
    }

    [Fact]
    public void A_locked_colour_is_only_a_preview_and_leaving_the_garage_shows_the_stored_colour()
    {
        using GameTestHost game = Launch(() => Profile.Instance.Gem = 0);
        Upgrade garage = OpenGarage(game);
        Tap(game, garage, "BtnColorBoard");
        ColorBoard board = garage.m_ColorBoard!;
        Assert.True(board.GameObject.ActiveInHierarchy);
        // The board opens on the colour in use, which is owned, so there is nothing to buy yet.
        Assert.False(board.btnBuy!.GameObject.ActiveSelf);

        Press(game, board.colorButtons[(int)VehicleColor.Red].button!);

        // The press repaints the car and moves the tick, but the profile keeps colour 0 until the
        // colour is paid for.
        Assert.Equal(0, Profile.Instance.CurrentColor);
        Assert.Equal(ResourcesManager.Instance.GetVehicleTexture(VehicleType.Car1, VehicleColor.Red), garage.vehicle!.rendererBody[0].SpriteName);
        Assert.True(board.btnBuy.GameObject.ActiveSelf);
        Assert.True(board.colorButtons[(int)VehicleColor.Red].tick!.ActiveSelf);

        // Ten gems short: nothing bought.
        Press(game, board.btnBuy);
        Assert.False(Profile.Instance.IsUnlockedColor(VehicleType.Car1, VehicleColor.Red));
        Assert.Equal(PopupType.MoreGems, Notice.CurrentType);
        Tap(game, Notice, "BtnDone");
        Tap(game, Notice, "BtnDone");

        Tap(game, garage, "BtnBack");
        game.Step(30);
        MainMenu menu = Screen<MainMenu>();
        Assert.Same(menu, Menu.Top);
        Assert.Equal(0, Profile.Instance.CurrentColor);
        // The menu has a car of its own, painted from the profile. Blue is colour 0, so the red
        // preview hasn't followed the player out.
        Assert.Equal(ResourcesManager.Instance.GetVehicleTexture(VehicleType.Car1, VehicleColor.Blue), menu.vehicle!.rendererBody[0].SpriteName);
    }

    [Fact]
    public void A_colour_bought_for_ten_gems_is_stored_at_once_and_an_owned_colour_needs_no_purchase()
    {
        using GameTestHost game = Launch(() => Profile.Instance.Gem = 25);
        Upgrade garage = OpenGarage(game);
        Tap(game, garage, "BtnColorBoard");
        ColorBoard board = garage.m_ColorBoard!;

        Press(game, board.colorButtons[(int)VehicleColor.Green].button!);
        Press(game, board.btnBuy!);

        // 25 gems less the 10 for a colour leaves 15.
        Assert.Equal(15, Profile.Instance.Gem);
        Assert.True(Profile.Instance.IsUnlockedColor(VehicleType.Car1, VehicleColor.Green));
        // A bought colour is put on straight away, with no second press of its button.
        Assert.Equal((int)VehicleColor.Green, Profile.Instance.CurrentColor);
        Assert.False(board.btnBuy!.GameObject.ActiveSelf);
        Assert.Contains(game.Analytics.Events, e => e.Name == "unlock_color_0_green");

        // A second press of the (now hidden) buy button's handler charges nothing.
        board.BuyColor();
        Assert.Equal(15, Profile.Instance.Gem);

        // Blue is owned, so this press stores it at once and costs nothing, unlike the press on a
        // locked colour, which only previews.
        Press(game, board.colorButtons[(int)VehicleColor.Blue].button!);
        Assert.Equal((int)VehicleColor.Blue, Profile.Instance.CurrentColor);
        Assert.Equal(15, Profile.Instance.Gem);

        game.Relaunch();
        // The ownership of green is saved apart from the colour in use, which by now is blue.
        Assert.True(Profile.Instance.IsUnlockedColor(VehicleType.Car1, VehicleColor.Green));
        Assert.Equal(15, Profile.Instance.Gem);
    }

    [Fact]
    public void The_better_car_offer_leads_to_the_garage()
    {
        using GameTestHost game = Launch(() =>
        {
            // These two values, set before the first screen appears, bring up the offer in place
            // of the plain main menu.
            Profile.Save(Key.GAMEPLAY_COUNT, 3);
            Profile.Instance.CurrentStage = 2;
        });
        UIUnlockCar offer = Screen<UIUnlockCar>();
        Assert.Same(offer, Menu.Top);

        Tap(game, offer, "BtnUnlockNow");

        Assert.Same(Screen<Upgrade>(), Menu.Top);
        Assert.False(Screen<MainMenu>().Visible);
        // One entry in the stack means that the garage took the offer's place; neither the offer
        // nor the main menu is left beneath it.
        Assert.Single(Menu.states);
    }
}
