/*
 * Plays the tutorial from the name screen, or from a stored step through AtStep, using simulated
 * taps and keys. For each step the tutorial moves one control under its overlay object, which
 * blocks the rest of the screen, and puts it back once pressed. Lifted waits for that control, and
 * PressStep presses it and checks that the step number advances. Step 2 is different: it is a
 * walkthrough inside the garage, with a tap anywhere and then five lifted controls, and the step
 * number stays at 2 until the last of them.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The guided steps as a new player meets them, from the name screen on, pressing only what the tutorial lifts.</summary>
public class TutorialTests
{
    private static TutorialManager Tutorial => TutorialManager.Instance;

    private static Transform Overlay => Tutorial.bg!.Transform;

    /// <summary>
    /// Passing no user name makes the launch stop at the name screen, where a name is typed and
    /// confirmed as a player would.
    /// </summary>
    private static GameTestHost FirstLaunch()
    {
        GameTestHost game = Launch(new GameTestHost(), userName: null);
        UIChooseName names = Screen<UIChooseName>();
        game.Input.Tap(Widget(names, "Name"));
        game.Input.Type("Ada");
        Tap(game, names, "BtnOK");
        return game;
    }

    /// <summary>The control lifted over the overlay now; fails when none is.</summary>
    private static RectTransform Lifted(GameTestHost game)
    {
        // Exactly one child is required, so two controls lifted together would time out here
        // instead of passing.
        game.RunUntil(() => Tutorial.bg!.ActiveSelf && Overlay.ChildCount == 1, 60, "a lifted control");
        return Overlay.GetChild(0).GameObject.GetComponent<RectTransform>()!;
    }

    /// <summary>Presses the lifted control of a menu step, checking it sits where it stood and is the only thing pressable.</summary>
    private static void PressStep(GameTestHost game, int step, Vector2 where)
    {
        RectTransform control = Lifted(game);
        Assert.Equal(step, Tutorial.Step);
        // Over its own place, bobbing up from it (window y grows downward).
        Vector2 now = game.Input.CenterOf(control);
        float bob = Tutorial.tutorialSteps[step]!.buttonBob;
        // Sideways the control must be within one unit of its place, and upwards it may rise by
        // the bob. With a place at 1000 and a bob of 20, heights from 979 to 1001 pass.
        Assert.True(MathF.Abs(now.X - where.X) < 1f && now.Y <= where.Y + 1f && now.Y >= where.Y - bob - 1f, "step " + step + " lifted at " + now + ", placed at " + where);
        // The overlay takes a press anywhere else.
        BaseUI top = Menu.Top!;
        // This point must lie off the lifted control. The screen and the step have to be unchanged
        // half a second later, or the press went through the overlay.
        game.Input.Tap(60f, 1860f);
        game.Step(30);
        Assert.Same(top, Menu.Top);
        Assert.Equal(step, Tutorial.Step);

        game.Input.Tap(control);
        // Checked with no frame between: the tap itself must advance the step, log it, hide the
        // overlay and give the control back to its parent.
        Assert.Equal(step + 1, Tutorial.Step);
        Assert.Contains(game.Analytics.Events, e => e.Name == "tutorial_step_" + step);
        Assert.False(Tutorial.bg!.ActiveSelf);
        Assert.NotSame(Overlay, control.Transform.Parent);
        // Gives the screen opened by the press time to appear before the next step looks for it.
        game.Step(30);
    }

    private static Vector2 CentreOf(GameTestHost game, Component screen, string name) => game.Input.CenterOf(Widget(screen, name));

    [Fact]
    public void A_new_player_is_led_through_every_step_and_the_next_run_is_a_full_one()
    {
        using GameTestHost game = FirstLaunch();
        MainMenu menu = Screen<MainMenu>();
        Assert.Same(menu, Menu.Top);
        int coins = Profile.Instance.Coin;
        // Where the menu's buttons stand before any is lifted.
        Vector2 garageButton = CentreOf(game, menu, "BtnUpgrade");
        Vector2 powerups = CentreOf(game, menu, "BtnPickup");
        Vector2 missions = CentreOf(game, menu, "BtnDailyMission");
        Vector2 play = CentreOf(game, menu, "BtnPlay");

        // The place of step 0 is taken from the step's own button, as it is not among the menu
        // buttons measured above.
        PressStep(game, 0, game.Input.CenterOf(Tutorial.tutorialSteps[0]!.button!.GetComponent<RectTransform>()!));
        PressStep(game, 1, garageButton);

        // The garage walkthrough: a tap anywhere, then five lifted garage buttons.
        Upgrade garage = Screen<Upgrade>();
        Assert.Same(garage, Menu.Top);
        game.RunUntil(() => Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf, 60, "the walkthrough");
        // The walkthrough opens with a text that waits for a tap, so no control is lifted before
        // this one.
        game.Input.Tap(540f, 1000f);
        // Read before the purchases, to compare with the level after them.
        int gun = Profile.Instance.GetUpgradeData(VehicleType.Car1).mainGun;
        for (int offer = 0; offer < 5; offer++)
        {
            RectTransform control = Lifted(game);
            Assert.Equal(2, Tutorial.Step);
            game.Input.Tap(control);
            game.Step(5);
        }
        Assert.Equal(3, Tutorial.Step);
        Assert.Contains(game.Analytics.Events, e => e.Name == "tutorial_step_2");
        UpgradeData car = Profile.Instance.GetUpgradeData(VehicleType.Car1);
        // Five presses buy one main gun level that stays, while the side gun ends at 0.
        Assert.Equal((gun + 1, 0), (car.mainGun, car.sideGun));
        // The coins drop by the price of the main gun's first level and by nothing else.
        Assert.Equal(coins - DataManager.Instance.GetWeaponData(WeaponType.MainGun).GetUpradeCost(0, 1f), Profile.Instance.Coin);
        Assert.Equal(0, Profile.Instance.Gem);

        Tap(game, garage.m_WeaponDetail!, "BtnClose");
        Tap(game, garage, "BtnBack");
        game.Step(30);
        Assert.Same(menu, Menu.Top);

        PressStep(game, 3, powerups);
        Tap(game, Screen<UIPickup>(), "BtnClose");
        PressStep(game, 4, missions);
        Tap(game, Screen<UIDailyMission>(), "BtnOK");
        // The buttons lifted before are back in their places, under the menu, and still lead on.
        Assert.Equal((garageButton, powerups, missions), (CentreOf(game, menu, "BtnUpgrade"), CentreOf(game, menu, "BtnPickup"), CentreOf(game, menu, "BtnDailyMission")));
        PressStep(game, 5, play);
        // PressStep has just seen the step reach 6, so STEPS must be 6: the number after the last
        // step means the tutorial is finished.
        Assert.Equal(TutorialManager.STEPS, Tutorial.Step);
        // An exact list, so a step logged twice or out of order fails.
        Assert.Equal(new[] { "tutorial_step_0", "tutorial_step_1", "tutorial_step_2", "tutorial_step_3", "tutorial_step_4", "tutorial_step_5" },
            game.Analytics.Events.FindAll(e => e.Name.StartsWith("tutorial_step_", StringComparison.Ordinal)).ConvertAll(e => e.Name));

        // The run after the tutorial is a full one.
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.GAME && GameManager.Instance != null, 240, "the run");
        Assert.False(GameManager.Instance.IsTutorialMode());
        game.Step(60);
        game.Input.PointerDown(540f, 1200f);
        game.RunUntil(() => GameManager.Instance.Enemies.Count > 0, 60 * 30, "an enemy");
        Enemy enemy = GameManager.Instance.Enemies[0];
        // The expected health is the enemy's base value plus a share that grows with the player's
        // level speed, with no reduction for a tutorial run.
        Assert.Equal(enemy.Data.health + FBRemoteConfigs.Instance.EnemyHealthPerSpeed * Player.Instance.LevelSpeed, enemy.MaxHP);
        int entities = GameManager.Instance.Entities.Count;
        // A precondition: the obstacle sequence spawned next proves something only while the score
        // is still below the easy limit.
        Assert.True(PlayerStats.Instance.TotalScore < DataManager.Instance.TutoralConfig.easyDifficultScore);
        EnemySpawner.Instance.SpawnSequenceObstacles();
        game.Step(60);
        Assert.True(GameManager.Instance.Entities.Count > entities, "an obstacle sequence below the easy score");

        // A revive video has to be ready before the player dies, since the offer depends on having
        // one to show.
        game.Videos.SetReady(VideoAdsManager.Instance.reviveVideo, true);
        // One point more than the current health, so that this single hit is fatal.
        Player.Instance.OnReceiveDamage(Player.Instance.HP + 1f, "Enemy");
        game.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, 120, "the revive offer");
    }

    /// <summary>A named player whose stored step is <paramref name="step"/>, with the given money.</summary>
    private static GameTestHost AtStep(int step, int coins, int gems) =>
        Launch(new GameTestHost(), prepare: () =>
        {
            Profile.Instance.TutorialStep = step;
            Profile.Instance.Coin = coins;
            Profile.Instance.Gem = gems;
        });

    [Fact]
    public void At_step_two_the_menu_shows_nothing_and_the_garage_shows_the_walkthrough_a_fifth_of_a_second_after_it_appeared()
    {
        using GameTestHost game = AtStep(2, 100, 10);
        MainMenu menu = Screen<MainMenu>();
        // The stored step is 2, which belongs to the garage, so the menu must not raise the
        // overlay.
        Assert.False(Tutorial.bg!.ActiveSelf);

        game.Input.Tap(Widget(menu, "BtnUpgrade"));
        Upgrade garage = Screen<Upgrade>();
        // The garage appears over its fade-in; the step follows its delay after that.
        game.Step((int)((garage.fadeInTime + TutorialManager.SHOW_DELAY) * 60f) - 3);
        Assert.False(Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf);
        game.Step(6);
        Assert.True(Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf);
        Assert.True(Tutorial.bg.ActiveSelf);
    }

    [Fact]
    public void A_player_without_money_gets_the_walkthroughs_two_purchases_and_keeps_nothing_extra()
    {
        using GameTestHost game = AtStep(2, 0, 0);
        Tap(game, Screen<MainMenu>(), "BtnUpgrade");
        game.RunUntil(() => Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf, 60, "the walkthrough");
        game.Input.Tap(540f, 1000f);
        for (int offer = 0; offer < 5; offer++)
        {
            game.Input.Tap(Lifted(game));
            game.Step(5);
        }

        Assert.Equal(3, Tutorial.Step);
        UpgradeData car = Profile.Instance.GetUpgradeData(VehicleType.Car1);
        Assert.Equal((1, 0), (car.mainGun, car.sideGun));
        // With nothing to spend, the purchases still have to go through, and both balances must
        // end at exactly 0: whatever the walkthrough provides is used up by it.
        Assert.Equal((0, 0), (Profile.Instance.Coin, Profile.Instance.Gem));
        Assert.False(Tutorial.bg!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_garage_in_the_middle_of_the_walkthrough_puts_everything_back_and_offers_it_again()
    {
        using GameTestHost game = AtStep(2, 100, 10);
        Tap(game, Screen<MainMenu>(), "BtnUpgrade");
        Upgrade garage = Screen<Upgrade>();
        game.RunUntil(() => Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf, 60, "the walkthrough");
        game.Input.Tap(540f, 1000f);
        RectTransform row = Lifted(game);
        Assert.Equal("Btn" + WeaponType.MainGun, row.Name);

        // Leaves while a weapon row is still lifted out of the garage, the moment at which it
        // could be stranded under the overlay.
        game.Input.PressKey(Vantrek.Engine.Input.Key.Escape);
        game.Step(30);

        Assert.Same(Screen<MainMenu>(), Menu.Top);
        Assert.Equal(2, Tutorial.Step);
        Assert.False(Tutorial.bg!.ActiveSelf);
        Assert.Equal(0, Overlay.ChildCount);
        // The row must be back inside the weapon list, or the garage would be missing it on the
        // next visit.
        Assert.True(row.Transform.IsChildOf(garage.m_WeaponList!.Transform));

        Tap(game, Screen<MainMenu>(), "BtnUpgrade");
        game.RunUntil(() => Tutorial.tutorialSteps[2]!.GameObject.ActiveSelf, 60, "the walkthrough again");
        // The walkthrough starts over from its opening text, not from the row where it was
        // interrupted.
        Assert.True(Tutorial.tutorialSteps[2]!.tutorialText!.GameObject.ActiveSelf);
    }
}
