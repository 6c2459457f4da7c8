/*
 * Walks from the main menu through the garage into the car shop and checks browsing, buying and
 * selecting against the stored Profile. The callback given to Launch sets gems, experience and
 * owned cars before the shop is opened, and each test then goes in through OpenShop. ShowCar pages
 * to the car under test, since the shop's buttons act on the car at carIndex. Results are read
 * twice over: from the shop's widgets and from Profile, with Relaunch where a value must have been
 * saved.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The car shop in the menu scene: browsed by drag, wheel, keys and buttons; cars bought and selected by pressing the real buttons.</summary>
public class CarShopTests
{
    /// <summary>The menu, then the garage, then the shop, as a player gets there.</summary>
    private static CarShop OpenShop(GameTestHost game)
    {
        // The shop is reached only by way of the garage here, so the garage lies beneath it and
        // BtnBack returns there.
        Tap(game, Screen<MainMenu>(), "BtnUpgrade");
        Tap(game, Screen<Upgrade>(), "BtnCarShop");
        CarShop shop = Screen<CarShop>();
        Assert.Same(shop, Menu.Top);
        return shop;
    }

    /// <summary>
    /// One point past the level's figure, so the player is clearly inside the level and not on its
    /// edge.
    /// </summary>
    private static void AtLevel(int level) => Profile.Instance.Exp = PlayerProgress.Instance.GetExpAtLevel(level) + 1;

    private static void ShowCar(GameTestHost game, CarShop shop, int car)
    {
        // Pages forward only. A car to the left of the current one skips the loop and fails the
        // assert below.
        while (shop.carIndex < car)
        {
            Press(game, shop.btnNextTank!);
        }
        Assert.Equal(car, shop.carIndex);
    }

    private static UINotification Notice => PopupManager.Instance.uiNotification!;

    [Fact]
    public void The_shop_opens_on_the_current_car_with_the_pictures_laid_out_a_strip_width_apart()
    {
        using GameTestHost game = Launch();
        CarShop shop = OpenShop(game);

        Assert.Equal(0, shop.carIndex);
        Assert.Equal("CarShop", game.Analytics.CurrentScreen);
        Assert.False(shop.btnPrevTank!.GameObject.ActiveSelf);
        Assert.True(shop.btnSelect!.GameObject.ActiveSelf);
        Assert.False(shop.btnPurchase!.GameObject.ActiveSelf);
        // Six pictures of 720 each make 4320. Each is placed by its centre, so picture i sits at
        // 360 + 720 * i: 360, 1080 and so on to 3960.
        Assert.Equal(new Vector2(4320f, 500f), shop.vehicleContent!.SizeDelta);
        Assert.Equal(new[] { 360f, 1080f, 1800f, 2520f, 3240f, 3960f }, Array.ConvertAll(shop.vehiceObjs, p => p!.AnchoredPosition.X));

        ShowCar(game, shop, GameConfig.NUM_VEHICLE - 1);
        Assert.False(shop.btnNextTank!.GameObject.ActiveSelf);
        // Six cars leave five steps between the ends of the strip, so each car moves it by 0.2 and
        // the last one, index 5, stands at 1.
        Assert.Equal(0.2f * shop.carIndex, shop.carScrollRect!.HorizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// Below the unlock level a car is refused with the level text, whatever else is owned. Exactly
    /// at that level it is for sale even without the car before it. From one level higher the car
    /// before it must be owned, which is why car 2 at +1 appears twice with opposite results.
    /// </summary>
    [Theory]
    // car, level above its unlock level, car before it owned, can buy, requirement text
    [InlineData(1, -1, true, false, "Require level 4")]
    [InlineData(1, 0, true, true, "")]
    [InlineData(1, 5, true, true, "")]
    [InlineData(2, -1, false, false, "Require level 9")]
    [InlineData(2, 0, false, true, "")]
    [InlineData(2, 1, false, false, "Unlock Bulldog first!")]
    [InlineData(2, 1, true, true, "")]
    public void A_car_is_for_sale_from_its_level_and_one_level_later_only_after_the_car_before_it(int car, int aboveUnlock, bool previousOwned, bool buyable, string requirement)
    {
        using GameTestHost game = Launch(() =>
        {
            // Plenty for the cars listed, so gems never decide whether a row passes.
            Profile.Instance.Gem = 1000;
            AtLevel(DataManager.Instance.GetVehicleData((VehicleType)car).unlockLevel + aboveUnlock);
            if (previousOwned)
            {
                Profile.Instance.UnlockedVehicle((VehicleType)(car - 1));
            }
        });
        CarShop shop = OpenShop(game);
        ShowCar(game, shop, car);
        VehicleData data = DataManager.Instance.GetVehicleData((VehicleType)car);

        Assert.Equal(data.name, shop.txtCarName!.Value);
        Assert.Equal(buyable, shop.btnPurchase!.GameObject.ActiveSelf);
        // The price board comes and goes with the buy button, and the requirement text takes their
        // place.
        Assert.Equal(buyable, shop.gemBoard!.ActiveSelf);
        Assert.Equal(!buyable, shop.txtRequire!.GameObject.ActiveSelf);
        if (!buyable)
        {
            Assert.Equal(requirement, shop.txtRequire.Value);
            // A press that reaches the handler anyway (the strip moved under the finger) buys nothing.
            shop.BuyCar();
            Assert.Equal(1000, Profile.Instance.Gem);
            Assert.False(Profile.Instance.IsUnlockedVehicle((VehicleType)car));
            return;
        }

        Press(game, shop.btnPurchase);
        Assert.Equal(1000 - data.price, Profile.Instance.Gem);
        Assert.True(Profile.Instance.IsUnlockedVehicle((VehicleType)car));
        // Buying also selects: the new car becomes the current one without a press of the select
        // button.
        Assert.Equal(car, Profile.Instance.CurrentVehicle);
        Assert.True(shop.btnSelect!.GameObject.ActiveSelf);
        Assert.False(shop.btnPurchase.GameObject.ActiveSelf);
        Assert.Contains(game.Analytics.Events, e => e.Name == "unlock_car_" + car);

        // Bought once: a second press racing the refresh charges nothing more.
        shop.BuyCar();
        Assert.Equal(1000 - data.price, Profile.Instance.Gem);
    }

    [Fact]
    public void A_shop_opened_again_and_again_charges_a_purchase_once()
    {
        using GameTestHost game = Launch(() => { Profile.Instance.Gem = 100; AtLevel(4); });
        CarShop shop = OpenShop(game);
        // With the first visit the shop is opened four times on the same object. A click handler
        // added on each opening and not removed would run four times for the single press below.
        for (int i = 0; i < 3; i++)
        {
            Tap(game, shop, "BtnBack");
            Tap(game, Screen<Upgrade>(), "BtnCarShop");
        }
        Assert.Same(shop, Menu.Top);
        ShowCar(game, shop, 1);

        Press(game, shop.btnPurchase!);

        Assert.Equal(100 - DataManager.Instance.GetVehicleData(VehicleType.Car2).price, Profile.Instance.Gem);
    }

    [Fact]
    public void Too_few_gems_buy_nothing_and_offer_more()
    {
        using GameTestHost game = Launch(() => { Profile.Instance.Gem = 39; AtLevel(4); });
        CarShop shop = OpenShop(game);
        // Level 4 is enough for car 1, so its buy button shows and only the gems, 39, fall short.
        ShowCar(game, shop, 1);

        Press(game, shop.btnPurchase!);

        Assert.Equal(39, Profile.Instance.Gem);
        Assert.False(Profile.Instance.IsUnlockedVehicle(VehicleType.Car2));
        Assert.Equal(PopupType.MoreGems, Notice.CurrentType);
        Assert.Same(Notice, PopupManager.Instance.StateMachine.Top);
    }

    [Fact]
    public void A_drag_a_wheel_notch_and_the_arrow_keys_move_the_strip_one_car()
    {
        using GameTestHost game = Launch();
        CarShop shop = OpenShop(game);
        RectTransform strip = shop.carScrollRect!.GetComponent<RectTransform>()!;
        Vector2 centre = game.Input.CenterOf(strip);

        // A short drag to the left, a little over a tenth of a car: the strip leans to the next car.
        game.Input.Drag(centre, centre - new Vector2(90f, 0f), 12);
        // The index changes as soon as the finger lifts; the strip itself needs the following
        // frames to glide to 0.2.
        Assert.Equal(1, shop.carIndex);
        game.Step(60);
        Assert.Equal(0.2f, shop.carScrollRect.HorizontalNormalizedPosition, 2);

        // The pointer is put over the strip first, because the wheel is meant to turn the strip
        // under it. A negative notch goes to the next car and a positive one back.
        game.Input.MoveTo(centre.X, centre.Y);
        game.Input.State.AddScroll(-1f);
        game.Step();
        Assert.Equal(2, shop.carIndex);
        game.Input.State.AddScroll(1f);
        game.Step();
        Assert.Equal(1, shop.carIndex);

        game.Input.PressKey(Vantrek.Engine.Input.Key.Right);
        Assert.Equal(2, shop.carIndex);
        game.Input.PressKey(Vantrek.Engine.Input.Key.Left);
        // Two presses with no wait between them: the second must count even though the strip may
        // still be gliding from the first.
        game.Input.PressKey(Vantrek.Engine.Input.Key.Left);
        Assert.Equal(0, shop.carIndex);
        game.Step(60);
        Assert.Equal(0f, shop.carScrollRect.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void Selecting_an_owned_car_makes_it_current_with_the_first_colour_and_the_garage_shows_it_after_a_relaunch()
    {
        using GameTestHost game = Launch(() =>
        {
            Profile.Instance.UnlockedVehicle(VehicleType.Car2);
            // Starts from a bought colour other than the first, so a reset to colour 0 on
            // selecting another car can be seen.
            Profile.Instance.DoBuyColor(VehicleType.Car1, VehicleColor.Red);
            Profile.Instance.CurrentColor = (int)VehicleColor.Red;
        });
        CarShop shop = OpenShop(game);
        // On the car already in use the select button is dead but, as the opening test shows,
        // still visible.
        Assert.False(shop.btnSelect!.Interactable);
        ShowCar(game, shop, 1);
        Assert.True(shop.btnSelect.Interactable);

        Press(game, shop.btnSelect);

        // The colour falls back to 0 because colours are bought per car and red was bought for
        // Car1 only.
        Assert.Equal((1, 0), (Profile.Instance.CurrentVehicle, Profile.Instance.CurrentColor));
        Tap(game, shop, "BtnBack");
        Upgrade garage = Screen<Upgrade>();
        Assert.Same(garage, Menu.Top);
        Assert.Equal(VehicleType.Car2, garage.vehicle!.vehicleType);

        game.Relaunch();
        // Shows that both values were saved and not just held in memory.
        Assert.Equal((1, 0), (Profile.Instance.CurrentVehicle, Profile.Instance.CurrentColor));
    }

    [Theory]
    [InlineData(Vantrek.Engine.Input.Key.Right, Vantrek.Engine.Input.Key.Left)]
    [InlineData(Vantrek.Engine.Input.Key.PadRight, Vantrek.Engine.Input.Key.PadLeft)]
    public void Left_and_right_step_the_car_and_leave_the_focus_where_it_was(Vantrek.Engine.Input.Key right, Vantrek.Engine.Input.Key left)
    {
        using GameTestHost game = Launch();
        CarShop shop = OpenShop(game);
        UINavigation navigation = Screen<UINavigation>();
        // Tab puts the focus on a button, so there is something the arrow keys could wrongly move.
        game.Input.PressKey(Vantrek.Engine.Input.Key.Tab);
        Button focused = navigation.Focused!;
        // With no focus at all, the comparisons below would match null with null and prove
        // nothing.
        Assert.NotNull(focused);

        game.Input.PressKey(right);
        Assert.Equal((1, focused), (shop.carIndex, navigation.Focused));
        game.Input.PressKey(left);
        Assert.Equal((0, focused), (shop.carIndex, navigation.Focused));

        // Over a popup the keys are the popup's: the car under it stays.
        PopupManager.Instance.ShowNotification(PopupType.Confirm, "Sure?", "Really?", "OK", null);
        game.Step(30);
        // Right is the telling key here: the shop stands at car 0, where left has nowhere to go
        // even if the key leaked through.
        game.Input.PressKey(right);
        Assert.Equal(0, shop.carIndex);
    }
}
