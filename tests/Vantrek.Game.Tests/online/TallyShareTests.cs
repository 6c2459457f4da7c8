/*
 * Plays one run from the main menu to its tally with a saved social session, then shares a
 * screenshot and a link from there. Fakes take the place of the account service, session store and
 * screen capture, and the results are read back from them. The steps build on each other: the
 * session is saved before the launch, and the run has to be over before the tally's buttons can be
 * tapped.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.online;

/// <summary>The share buttons of the tally after a run, pressed by a logged-in player.</summary>
public sealed class TallyShareTests
{
    [Fact]
    public void The_tally_shares_a_screenshot_of_the_run_after_a_yes_and_the_game_s_page()
    {
        var accounts = new FakeSocialAccounts();
        accounts.Add("ada@vantrek.test", "correct horse", "Ada");
        var sessions = new MemorySessionStore();
        sessions.Save(new SocialSession("token-ada@vantrek.test", "social-ada@vantrek.test", "Ada"));
        var capture = new FakeScreenCapture();
        using var game = new GameTestHost(social: () => new AccountSocialClient(accounts, sessions), capture: capture);
        Launch(game, prepare: () => Profile.Instance.Energy = 3);

        game.Input.Tap(Widget(Screen<MainMenu>(), "BtnPlay"));
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.GAME, 120, "the run scene");
        game.Step(60 * 3);
        // Tap to play, then hold the finger down (full speed) as a player does, until the run is over.
        game.Input.Tap(540f, 960f);
        game.Input.PointerDown(540f, 1500f);
        game.Step(60);
        // One point more than the player's whole health, so a single hit is meant to end the run.
        Player.Instance.OnReceiveDamage(Player.Instance.HP + 1f, "Enemy");
        UIGameOver tally = Screen<UIGameOver>();
        // The revive offer may come up before the tally, so either of them ends this wait.
        game.RunUntil(() => tally.Visible || Screen<UIRevive>().Visible, 60 * 20, "the end of the run");
        game.Input.PointerUp();
        // The condition is also the action: while it is polled it taps the revive screen's back
        // button whenever that is active, since the tally's buttons come only after the offer is
        // declined.
        game.RunUntil(() =>
        {
            if (Screen<UIRevive>().Visible && Screen<UIRevive>().backButton is Button decline && decline.GameObject.ActiveInHierarchy)
            {
                game.Input.Tap(decline.GetComponent<RectTransform>()!);
            }
            return tally.Visible && tally.ButtonsShown;
        }, 60 * 20, "the tally's buttons");
        game.Step(30);

        Tap(game, tally, "BtnShareScreenshot");
        Assert.Contains(game.Analytics.Events, e => e.Name == "button_BtnShareScreenshot");
        Assert.True(FacebookManager.Instance.IsLoggedIn, "logged in");
        // The picture is taken before the player answers the notice; the upload is checked after
        // BtnYes.
        Assert.Equal(1, capture.Taken);
        UINotification notice = PopupManager.Instance.uiNotification!;
        Assert.Same(notice, PopupManager.Instance.StateMachine.Top);
        Tap(game, notice, "BtnYes");
        game.Step(30);
        Assert.Single(accounts.PhotosByUser["social-ada@vantrek.test"]);
        Tap(game, notice, "BtnDone");

        Tap(game, tally, "BtnShareLink");
        var opened = (InMemoryUrlOpener)UrlOpener.Service;
        // The app's address travels inside the share page's address, so it must be escaped.
        Assert.Equal(FakeSocialAccounts.SHARE_PAGE + Uri.EscapeDataString(AppConfigs.GetAppUrl()), Assert.Single(opened.Opened));
        Assert.Contains(game.Analytics.Events, e => e.Name == "button_BtnShareScreenshot");
    }
}
