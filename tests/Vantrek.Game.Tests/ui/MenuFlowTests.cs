/*
 * Plays through the menu scene in a headless host and checks the screens, the Profile values and
 * the logged analytics events. Each test calls the local Launch, whose prepare step sets up the
 * profile, and the remote config if given, before the menu decides what to show. The test then
 * taps widgets found by name or through a screen's fields, steps enough frames for the transition,
 * and looks at two stacks: Menu for full screens and Popups for what lies over them. Profile and
 * the managers are reached through static instances, so values a test depends on are set in its
 * own prepare step.
 */
using Vantrek.Engine;
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The menu scene end to end: the splash loads it, and the tests press its real buttons.</summary>
public class MenuFlowTests
{
    /// <summary>The menu as a player reaches it, always past the guided steps (a launch without a name too).</summary>
    private static GameTestHost Launch(string? userName = "Max", Action? prepare = null, Dictionary<string, object>? remote = null) =>
        MenuHarness.Launch(new GameTestHost(), userName, () =>
        {
            // The tutorial is skipped first, so that prepare has the last word and can still set
            // another step.
            MenuHarness.SkipTutorial();
            prepare?.Invoke();
            if (remote != null)
            {
                // The client has to be in place before Initialize, which takes its values from it.
                FBRemoteConfigs.Instance.Client = new LocalRemoteConfigClient(remote);
                FBRemoteConfigs.Instance.Initialize();
            }
        });

    /// <summary>
    /// The top bar sits at the bottom of this stack, so a Top named "TopBar" means that no popup is
    /// open.
    /// </summary>
    private static Morvik.StateMachine.StateMachineUI Popups => PopupManager.Instance.StateMachine;

    [Fact]
    public void A_first_launch_asks_for_a_name_then_opens_the_main_menu()
    {
        using GameTestHost game = Launch(userName: null);
        UIChooseName names = Screen<UIChooseName>();
        Assert.Same(names, Menu.Top);

        // OK with nothing typed must open a notice and leave the name screen where it is, even
        // after the notice is closed.
        Tap(game, names, "BtnOK");
        Assert.Equal("Please type your name!", PopupManager.Instance.uiNotification!.txtDescription!.Value);
        Tap(game, PopupManager.Instance.uiNotification, "BtnDone");
        Assert.Same(names, Menu.Top);

        Tap(game, names, "BtnFemale");
        game.Input.Tap(Widget(names, "Name"));
        // The spaces round the name are typed on purpose: the profile and the menu must both end
        // up with plain "Ada".
        game.Input.Type("  Ada  ");
        Tap(game, names, "BtnOK");

        MainMenu menu = Screen<MainMenu>();
        Assert.Same(menu, Menu.Top);
        Assert.False(names.Visible);
        Assert.Equal("Ada", Profile.Instance.UserName);
        Assert.Equal(1, Profile.Instance.Avatar);
        Assert.Equal("Ada", menu.txtUserName!.Value);
        // The label counts from one while stages are indexed from zero, so stage 0 is shown as "1.
        // " and its name.
        Assert.Equal("1. " + DataManager.Instance.GetStageInfo(0).name, menu.txtStageName!.Value);
        Assert.NotNull(menu.vehicle);
        Assert.Equal((VehicleType)Profile.Instance.CurrentVehicle, menu.vehicle!.vehicleType);
    }

    [Fact]
    public void Play_slides_the_whole_top_bar_out_of_sight()
    {
        using GameTestHost game = Launch();
        TopBar bar = Screen<TopBar>();

        Tap(game, Screen<MainMenu>(), "BtnPlay");
        game.Step(60);

        // The bar slides by its first child, the strip, and not by its own transform.
        RectTransform strip = bar.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        // An offset equal to the strip's own height means it has moved by all of itself: a strip
        // 100 high must end at 100, not at 90 with an edge showing.
        Assert.Equal(strip.SizeDelta.Y, strip.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void On_the_name_screen_typing_goes_into_the_name_at_once_the_limit_shows_and_enter_goes_on()
    {
        using GameTestHost game = Launch(userName: null);
        UIChooseName names = Screen<UIChooseName>();
        int limit = names.inputField!.CharacterLimit;

        // Types three characters over the limit without tapping the field first, so the test fails
        // if the field lacks the focus or keeps the extra characters.
        game.Input.Type(new string('x', limit + 3));
        game.Step();
        Assert.Equal(new string('x', limit), names.inputField.Text);
        Assert.Equal(limit + "/" + limit, names.txtLength!.Value);
        Assert.Equal(UIKit.RED, names.txtLength.Color);

        // Three backspaces and then Enter, so the stored name is three characters short of the
        // limit.
        game.Input.Type("\b\b\b\r");
        game.Step(30);

        Assert.Same(Screen<MainMenu>(), Menu.Top);
        Assert.Equal(new string('x', limit - 3), Profile.Instance.UserName);
    }

    [Fact]
    public void On_the_name_screen_the_caret_waits_before_the_hint_then_follows_the_name()
    {
        using GameTestHost game = Launch(userName: null);
        InputField field = Screen<UIChooseName>().inputField!;
        Assert.True(field.IsFocused);
        Text text = field.TextComponent!;
        var hint = (Text)field.Placeholder!;
        // The caret is the first child of the text component, so its X is measured from the middle
        // of the text.
        RectTransform caret = text.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        // Centred: the hint's first letter is half its width left of the middle, the caret just before it.
        Assert.InRange(caret.AnchoredPosition.X, -hint.TextWidth / 2f - 8f, -hint.TextWidth / 2f);

        game.Input.Type("Ada");
        game.Step();
        Assert.False(hint.Enabled);
        // With centred text the end lies half the width right of the middle. For a text 40 wide
        // the caret must stand between 20 and 28; for a hint of that width, the check above asks
        // for -28 to -20.
        Assert.InRange(caret.AnchoredPosition.X, text.TextWidth / 2f, text.TextWidth / 2f + 8f);
    }

    [Theory]
    [InlineData(true, PopupType.MoreEnergy, true)]
    [InlineData(false, PopupType.SpeedupEnergy, false)]
    public void Play_without_energy_shows_a_notice_and_starts_no_run(bool speedupRunning, PopupType expected, bool reportsNoEnergy)
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.Energy = 0);
        // The notice depends on this: with no speed-up running the player is offered one, and with
        // one already running the notice is about more energy and a NoEnergy event is logged.
        if (speedupRunning)
        {
            EnergyManager.Instance.SpeedUp();
        }
        MainMenu menu = Screen<MainMenu>();

        Tap(game, menu, "BtnPlay");
        game.Step(60);

        Assert.Same(PopupManager.Instance.uiNotification, Popups.Top);
        Assert.Equal(expected, PopupManager.Instance.uiNotification!.CurrentType);
        // A refused press must not take the energy below zero.
        Assert.Equal(0, Profile.Instance.Energy);
        Assert.Equal(GameScenes.MENU, game.Host.Scenes.Active.Name);
        Assert.False(SceneLoader.Instance.IsLoading);
        Assert.Equal(reportsNoEnergy, game.Analytics.Events.Exists(e => e.Name == "NoEnergy"));
    }

    [Fact]
    public void Play_spends_one_energy_and_loads_the_run_half_a_second_later_even_when_pressed_twice()
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.Energy = 1);
        MainMenu menu = Screen<MainMenu>();
        RectTransform play = Widget(menu, "BtnPlay");

        game.Input.Tap(play);
        // The second tap comes before the run loads. With one energy to start with, it must
        // neither spend again nor bring up the notice for an empty tank.
        game.Input.Tap(play);
        Assert.Equal(0, Profile.Instance.Energy);
        Assert.True(menu.popupEnergy!.GameObject.ActiveSelf);
        Assert.Contains(game.Analytics.Events, e => e.Name == "play_0_0");

        // 24 frames are 0.4 seconds, still inside the half-second delay, so loading must not have
        // begun.
        game.Step(24);
        Assert.False(SceneLoader.Instance.IsLoading);
        Assert.Equal(GameScenes.MENU, game.Host.Scenes.Active.Name);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.GAME, 120, "the run scene");
        Assert.Equal(0, Profile.Instance.Energy);
    }

    /// <summary>
    /// The rows sit on either side of each price: 10 gems buy pack 0 and 9 do not, 25 buy pack 1
    /// and 24 do not.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(9, 0, false)]
    [InlineData(25, 1, true)]
    [InlineData(24, 1, false)]
    public void A_coin_pack_is_bought_with_enough_gems_and_refused_without(int gems, int pack, bool bought)
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.Gem = gems);
        TopBar bar = Screen<TopBar>();
        int coins = Profile.Instance.Coin;
        game.Input.Tap(bar.btnCoin!.GetComponent<RectTransform>()!);
        game.Step(30);
        UIBuyCoin shop = Screen<UIBuyCoin>();
        Assert.Same(shop, Popups.Top);
        UIPackCoin offer = shop.packCoins[pack];
        // The plus is switched off while the shop is open and must work again once it closes, as
        // the last assertion checks.
        Assert.False(bar.btnCoin.Interactable);

        game.Input.Tap(offer.btnBuy!.GetComponent<RectTransform>()!);
        game.Step(30);

        UINotification notice = PopupManager.Instance.uiNotification!;
        Assert.Same(notice, Popups.Top);
        if (bought)
        {
            // Coins and gems are compared as a pair, so a purchase that gives coins without taking
            // the gems fails too.
            Assert.Equal((coins + offer.value, gems - offer.cost), (Profile.Instance.Coin, Profile.Instance.Gem));
            Assert.Equal("Purchase!", notice.txtTitle!.Value);
            Assert.Equal("Congratz.\n You got " + offer.value + " coins!", notice.txtDescription!.Value);
            Assert.Contains(game.Analytics.Events, e => e.Name == "buy_coin_" + offer.packName.ToLowerInvariant());
        }
        else
        {
            Assert.Equal((coins, gems), (Profile.Instance.Coin, Profile.Instance.Gem));
            Assert.Equal(PopupType.MoreGems, notice.CurrentType);
            Assert.Equal("Not enough gems", notice.txtTitle!.Value);
            // The "more gems" button says where gems come from before the notice closes.
            Tap(game, notice, "BtnDone");
            Assert.Same(notice, Popups.Top);
        }

        // Closes the notice in both cases. After a refusal this is the second press of the button,
        // as the first one only changed what the notice says.
        Tap(game, notice, "BtnDone");
        Assert.Same(shop, Popups.Top);
        Tap(game, shop, "BtnOK");
        Assert.Equal("TopBar", Popups.Top!.Name);
        Assert.True(bar.btnCoin.Interactable);
    }

    [Fact]
    public void An_energy_pack_adds_energy_for_gems()
    {
        using GameTestHost game = Launch(prepare: () => { Profile.Instance.Gem = 12; Profile.Instance.Energy = 0; });
        TopBar bar = Screen<TopBar>();
        game.Input.Tap(bar.btnEnergy!.GetComponent<RectTransform>()!);
        game.Step(30);
        UIBuyEnergy shop = Screen<UIBuyEnergy>();
        // The 12 gems set above must cover the price of this pack for the purchase to go through.
        UIPackEnergy tank = shop.packs[1];

        game.Input.Tap(tank.btnBuy!.GetComponent<RectTransform>()!);
        game.Step(30);

        // Energy started at 0, so the total is exactly what the pack gave.
        Assert.Equal((tank.value, 12 - tank.cost), (Profile.Instance.Energy, Profile.Instance.Gem));
        Assert.Equal("Congratz.\n You got " + tank.value + " energy!", PopupManager.Instance.uiNotification!.txtDescription!.Value);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_video_reward_offer_grants_its_reward_when_the_video_ends(bool watched, bool granted)
    {
        using GameTestHost game = Launch(prepare: () =>
        {
            // The offer is decided as the menu appears, so the play count and the static reward
            // counter have to be set before that.
            Profile.Save(Key.GAMEPLAY_COUNT, 5);
            DataManager.rewardsShowCount = 10;
        });
        game.Videos.SetReady(VideoAdsManager.Instance.rewardedVideo, true);
        UIVideoReward offer = Screen<UIVideoReward>();
        Assert.True(offer.Visible);
        // The reward and the balances are noted before the video starts, as the expected totals
        // are worked out from them.
        Rewards reward = offer.CurrentRewards!;
        (int coin, int gem, int energy) before = (Profile.Instance.Coin, Profile.Instance.Gem, Profile.Instance.Energy);

        Tap(game, offer, "BtnYes");
        Assert.NotNull(game.Videos.Showing);
        // A skipped video ends through the same callback path as a finished one, but must leave
        // all three balances alone.
        game.Videos.Finish(watched ? ShowResult.Finished : ShowResult.Skipped);
        game.Step(30);

        string text = PopupManager.Instance.uiNotification!.txtDescription!.Value;
        // The offer may hold amounts or a speed-up, and each kind has its own effect and text, so
        // the check follows the reward that was actually offered.
        if (granted && !reward.speedup)
        {
            Assert.Equal((before.coin + reward.coin, before.gem + reward.gem, before.energy + reward.energy), (Profile.Instance.Coin, Profile.Instance.Gem, Profile.Instance.Energy));
            Assert.StartsWith("Congratz. You got", text);
        }
        else if (granted)
        {
            Assert.True(EnergyManager.Instance.HasSpeedupEnergy());
            Assert.Equal("Congratz. Energy refills twice as fast for 4 hours!", text);
        }
        else
        {
            Assert.Equal(before, (Profile.Instance.Coin, Profile.Instance.Gem, Profile.Instance.Energy));
            Assert.Equal("Sorry. Network error!", text);
        }
    }

    [Fact]
    public void A_video_reward_names_coins_gems_and_energy_in_that_order()
    {
        using GameTestHost game = Launch();
        int coins = Profile.Instance.Coin;

        // The reward is asked for once before the test marks the video ready and once after. Coins
        // must rise by 100 and not 200, so the early request pays nothing.
        VideoAdsManager.Instance.ShowRewardedVideo(VideoLocation.Rewards, new Rewards(100, 2, 3, false));
        game.Videos.SetReady(VideoAdsManager.Instance.rewardedVideo, true);
        VideoAdsManager.Instance.ShowRewardedVideo(VideoLocation.Rewards, new Rewards(100, 2, 3, false));
        game.Videos.Finish(ShowResult.Finished);
        game.Step(30);
        Assert.Equal("Congratz. You got 100 coins 2 gems 3 energy!", PopupManager.Instance.uiNotification!.txtDescription!.Value);
        Assert.Equal(coins + 100, Profile.Instance.Coin);

        // The menu handles one video result per appearance.
        VideoAdsManager.Instance.ShowRewardedVideo(VideoLocation.Rewards, new Rewards(100, 0, 0, false));
        game.Videos.Finish(ShowResult.Finished);
        Assert.Equal(coins + 100, Profile.Instance.Coin);
    }

    /// <summary>
    /// The rows pin the edges of three rules. Rating comes at a multiple of the interval (11 of 11,
    /// 12 of 6), but not at 10 plays, not once rated, and not with an interval of 0. The update
    /// shows at 5 plays and not at 4, given a newer server version. The car offer shows at 9 and 12
    /// plays but not at 10, and needs a vehicle index below the stage index: vehicle 0 at stage 2
    /// gets it, vehicle 2 at stage 2 does not.
    /// </summary>
    [Theory]
    // plays, rated, rate interval, server version, vehicle, stage → rate-us, update, unlock-car
    [InlineData(10, false, 5, 0, 0, 0, false, false, false)]
    [InlineData(11, false, 11, 0, 0, 0, true, false, false)]
    [InlineData(12, false, 6, 0, 0, 0, true, false, false)]
    [InlineData(12, true, 6, 0, 0, 0, false, false, false)]
    [InlineData(12, false, 6, 0, 1, 3, true, false, true)]
    [InlineData(14, false, 0, 0, 0, 0, false, false, false)]
    [InlineData(5, false, 7, 999, 0, 0, false, true, false)]
    [InlineData(4, false, 7, 999, 0, 0, false, false, false)]
    [InlineData(9, false, 7, 0, 0, 2, false, false, true)]
    [InlineData(10, false, 7, 0, 0, 2, false, false, false)]
    [InlineData(9, false, 7, 0, 2, 2, false, false, false)]
    public void The_menu_offers_rating_update_and_a_better_car_by_the_rules(int plays, bool rated, int rate, int serverVersion, int vehicle, int stage, bool rateUs, bool update, bool unlockCar)
    {
        // A server version of 0 in a row means the same version as the app, so that no update is
        // due. Passing the 0 on would test a different case.
        var remote = new Dictionary<string, object>
        {
            [FBRemoteConfigs.TIME_TO_SHOW_RATE] = rate,
            [FBRemoteConfigs.GAME_VERSION_CODE] = serverVersion == 0 ? AppConfigs.GAME_VERSION_CODE : serverVersion,
        };
        using GameTestHost game = Launch(remote: remote, prepare: () =>
        {
            Profile.Save(Key.GAMEPLAY_COUNT, plays);
            Profile.Instance.RateUs = rated;
            Profile.Instance.CurrentVehicle = vehicle;
            Profile.Instance.CurrentStage = stage;
        });

        // All three popups are checked in every row, so a rule that fires when another should is
        // caught as well.
        Assert.Equal(rateUs, Screen<UIRateUs>().Visible);
        Assert.Equal(update, Screen<UIUpdateGame>().Visible);
        Assert.Equal(unlockCar, Screen<UIUnlockCar>().Visible);
    }

    [Fact]
    public void The_rating_request_opens_the_store_page_and_never_returns()
    {
        var remote = new Dictionary<string, object> { [FBRemoteConfigs.TIME_TO_SHOW_RATE] = 11 };
        using GameTestHost game = Launch(remote: remote, prepare: () => Profile.Save(Key.GAMEPLAY_COUNT, 11));
        // The service is replaced after launch and before the press, so it records just what this
        // button opens. With opensStoreLinks off, that must be the one address from GetAppUrl.
        var links = new InMemoryUrlOpener { opensStoreLinks = false };
        UrlOpener.Service = links;
        UIRateUs rate = Screen<UIRateUs>();

        Tap(game, rate, "BtnYes");

        // This flag is what keeps the request from coming back: in the rules table, the row with
        // rated set shows no rating popup.
        Assert.True(Profile.Instance.RateUs);
        Assert.False(rate.Visible);
        Assert.Equal(new[] { AppConfigs.GetAppUrl() }, links.Opened);
    }

    [Fact]
    public void The_update_request_shows_once_per_process()
    {
        var remote = new Dictionary<string, object> { [FBRemoteConfigs.GAME_VERSION_CODE] = 999 };
        using GameTestHost game = Launch(remote: remote, prepare: () => Profile.Save(Key.GAMEPLAY_COUNT, 5));
        UIUpdateGame update = Screen<UIUpdateGame>();
        Tap(game, update, "BtnNo");
        Assert.False(update.Visible);

        // Runs the menu's appearance step again in the same process. The play count and server
        // version still call for an update, so only the memory of having shown it keeps the popup
        // away.
        Screen<MainMenu>().FadeInEnd();
        game.Step(30);
        Assert.False(update.Visible);
    }

    [Fact]
    public void A_cleared_stage_opens_the_map_whose_claim_pays_once_and_advances_the_stage()
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.ClearStage = true);
        // The stage is read before the claim, while it is still the current one, for its bonus
        // amounts.
        StageInfo first = DataManager.Instance.GetStageInfo(0);
        Stages map = Screen<Stages>();
        UIStageClaim claim = Screen<UIStageClaim>();
        Assert.True(map.Visible);
        Assert.Same(claim, Menu.Top);
        Assert.Equal("01. " + first.name, claim.txtStageName!.Value);
        (int coin, int gem, int energy) before = (Profile.Instance.Coin, Profile.Instance.Gem, Profile.Instance.Energy);

        RectTransform button = claim.btnClaim!.GetComponent<RectTransform>()!;
        game.Input.Tap(button);
        // The second tap lands on the same button straight after the first. The totals below allow
        // for one bonus only.
        game.Input.Tap(button);
        game.Step(90);

        Assert.Equal((before.coin + first.bonusCoin, before.gem + first.bonusGem, before.energy + first.bonusEngery), (Profile.Instance.Coin, Profile.Instance.Gem, Profile.Instance.Energy));
        Assert.False(Profile.Instance.ClearStage);
        Assert.Equal(1, Profile.Instance.CurrentStage);
        Assert.Same(map, Menu.Top);
        // With the current stage now 1, the map must show all three states in a row: stage 0 done,
        // stage 1 unlocked, stage 2 locked.
        Assert.True(map.stageElements[0].bossDone!.ActiveSelf);
        Assert.True(map.stageElements[1].bossUnlock!.ActiveSelf);
        Assert.True(map.stageElements[2].bossLock!.ActiveSelf);

        Tap(game, map, "BtnBack");
        MainMenu menu = Screen<MainMenu>();
        Assert.Same(menu, Menu.Top);
        Assert.True(menu.Visible);
    }

    [Fact]
    public void Closing_the_claim_keeps_the_bonus_for_the_next_visit_of_the_map()
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.ClearStage = true);
        UIStageClaim claim = Screen<UIStageClaim>();
        Stages map = Screen<Stages>();
        // Closes the claim without taking the bonus, which must leave the stage uncleared in the
        // profile and bring the claim up again when the map is next opened.
        Tap(game, claim, "BtnClose");
        Assert.Same(map, Menu.Top);
        Tap(game, map, "BtnBack");
        Tap(game, Screen<MainMenu>(), "BtnStages");

        Assert.Same(claim, Menu.Top);
        Assert.Equal(0, Profile.Instance.CurrentStage);
    }

    [Fact]
    public void The_stage_marker_of_the_current_stage_opens_its_info()
    {
        using GameTestHost game = Launch();
        Tap(game, Screen<MainMenu>(), "BtnStages");
        Stages map = Screen<Stages>();
        // The info button belongs to the current stage alone; the one after it shows neither that
        // button nor a score.
        Assert.True(map.stageElements[0].btnStageInfo!.GameObject.ActiveSelf);
        Assert.False(map.stageElements[1].btnStageInfo!.GameObject.ActiveSelf);
        Assert.False(map.stageElements[1].objScore!.ActiveSelf);

        game.Input.Tap(map.stageElements[0].btnStageInfo!.GetComponent<RectTransform>()!);
        game.Step(30);

        UIStageInfo info = Screen<UIStageInfo>();
        Assert.Same(info, Menu.Top);
        Assert.Equal(DataManager.Instance.GetStageInfo(0).bossName, info.txtBossName!.Value);
        Tap(game, info, "BtnOK");
        Assert.Same(map, Menu.Top);
    }

    [Theory]
    [InlineData("BtnDrone")]
    public void A_button_to_a_screen_still_being_built_says_it_is_coming_soon(string button)
    {
        using GameTestHost game = Launch();
        MainMenu menu = Screen<MainMenu>();

        Tap(game, menu, button);

        Assert.Equal("Coming soon", PopupManager.Instance.uiNotification!.txtTitle!.Value);
        Assert.Same(menu, Menu.Top);
        // The event name is made of "button_" and the widget's name, so renaming the widget
        // changes what is logged.
        Assert.Contains(game.Analytics.Events, e => e.Name == "button_" + button);
        Tap(game, PopupManager.Instance.uiNotification, "BtnDone");
        Assert.Same(menu, Menu.Top);
        Assert.True(menu.Visible);
    }

    [Fact]
    public void A_replaying_autopilot_moves_on_from_the_tally_into_a_fresh_run_it_starts()
    {
        using GameTestHost game = Launch(prepare: () =>
        {
            // One energy goes on the first run, and the replay has to be paid for as well, so the
            // profile starts with more than one.
            Profile.Instance.Energy = 3;
            Profile.Instance.Gem = 0;
            Profile.Instance.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
        });
        var pilot = new Autopilot { Replays = true };
        game.Input.Tap(Widget(Screen<MainMenu>(), "BtnPlay"));
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.GAME, 120, "the run scene");
        // Both runs have the same scene name, so the first scene object is kept to tell the
        // replayed run from it by reference.
        Vantrek.Engine.Scenes.Scene firstRun = game.Host.Scenes.Active;
        Drive(game, pilot, () => PlayerStats.Instance.distanceTravelled > 1f, 60 * 8, "the first run under way");

        // One point more than the player's HP ends the run at once, so the tally comes without
        // waiting for a crash.
        Player.Instance.OnReceiveDamage(Player.Instance.HP + 1f, "Enemy");
        Drive(game, pilot, () => !ReferenceEquals(game.Host.Scenes.Active, firstRun) && game.Host.Scenes.Active.Name == GameScenes.GAME,
            60 * 20, "the replayed run scene");
        Drive(game, pilot, () => PlayerStats.Instance.distanceTravelled > 1f, 60 * 8, "the replayed run under way");

        Assert.Equal(1, pilot.RunsReplayed);
        Assert.Equal(Player.State.Alive, Player.Instance.CurrState);
    }

    /// <summary>
    /// Lets the pilot act and then steps one frame, until the condition holds. The condition is
    /// read before each frame, so one that is already true costs nothing. With a limit of 480, the
    /// pilot gets 480 frames and the test fails if the condition is still false after them.
    /// </summary>
    private static void Drive(GameTestHost game, Autopilot pilot, Func<bool> until, int maxFrames, string what)
    {
        for (int frame = 0; !until(); frame++)
        {
            Assert.True(frame < maxFrames, "gave up waiting for " + what);
            pilot.Drive(game.Host);
            game.Step();
        }
    }

    [Fact]
    public void Coming_back_from_a_run_shows_the_menu_again_with_one_menu_owner()
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.Energy = 3);
        game.Input.Tap(Widget(Screen<MainMenu>(), "BtnPlay"));
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.GAME, 120, "the run scene");
        // Leaves the run going for seven seconds, 420 frames, so the menu is loaded over a scene
        // that is well under way.
        game.Step(60 * 7);

        SceneLoader.Instance.LoadScene(GameScenes.MENU, 0f, null);
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, 240, "the menu scene");
        game.Step(60 * 7);

        // Counts the managers in the whole host: one that survived from the first visit would
        // stand beside the new one and make two.
        var owners = new List<MainMenuManager>();
        game.Host.FindObjectsOfType(owners);
        Assert.Single(owners);
        MainMenu menu = Screen<MainMenu>();
        Assert.Same(menu, Menu.Top);
        Assert.True(menu.Visible);
        Assert.NotNull(menu.vehicle);
        Assert.Equal("TopBar", Popups.Top!.Name);
        // Play slid the strip out of sight, so an offset of 0 shows that the bar is back in place.
        Assert.Equal(0f, Screen<TopBar>().Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 2);
        // Of the 3 energy, Play took one; coming back to the menu must take no more.
        Assert.Equal(2, Profile.Instance.Energy);
    }

    [Fact]
    public void A_second_tap_on_a_closing_popup_leaves_the_screen_below_it_open()
    {
        var remote = new Dictionary<string, object> { [FBRemoteConfigs.TIME_TO_SHOW_RATE] = 11 };
        using GameTestHost game = Launch(remote: remote, prepare: () => Profile.Save(Key.GAMEPLAY_COUNT, 11));
        UIRateUs rate = Screen<UIRateUs>();
        // The button's rectangle is looked up once, while the popup is open, so both taps go to
        // the same spot even though the popup is closing at the second.
        RectTransform later = Widget(rate, "BtnNo");

        game.Input.Tap(later);
        game.Input.Tap(later);
        game.Step(30);

        Assert.False(rate.Visible);
        // A second close would have taken the top bar off the stack, as it is the next one down.
        Assert.Equal("TopBar", Popups.Top!.Name);
        Assert.True(Screen<TopBar>().Visible);
    }

    [Fact]
    public void The_speed_up_offer_plays_its_video_and_the_menu_starts_the_speed_up()
    {
        using GameTestHost game = Launch(prepare: () => Profile.Instance.Energy = 0);
        // The video has to be ready before the offer is accepted, or the button would have nothing
        // to play.
        game.Videos.SetReady(VideoAdsManager.Instance.rewardedVideo, true);
        Tap(game, Screen<MainMenu>(), "BtnPlay");
        UINotification notice = PopupManager.Instance.uiNotification!;

        // With no energy and no speed-up running, this notice is the speed-up offer, and its
        // button starts the video.
        Tap(game, notice, "BtnDone");
        Assert.NotNull(game.Videos.Showing);
        game.Videos.Finish(ShowResult.Finished);
        game.Step(30);

        Assert.True(EnergyManager.Instance.HasSpeedupEnergy());
        // The thanks appear in the notice object already held, which is used again for the new
        // text.
        Assert.Equal("Congratz. Energy refills twice as fast for 4 hours!", notice.txtDescription!.Value);
        // The reward is a faster refill and not energy itself, so the balance stays at 0.
        Assert.Equal(0, Profile.Instance.Energy);
    }
}
