/*
 * Plays Save and Restore from the settings screen against a fake cloud, with one or two devices
 * sharing the same server and accounts. A save goes from the settings button to a confirmation,
 * then to the login popup when no account is logged in, and its outcome appears as text in the
 * notice. Notice, TopPopup, Profile and FirebaseManager are reached through singletons, so they
 * belong to the device now running, and a first device is disposed before a second starts. Gem
 * counts mark whose progress is whose.
 */
using System.Text.Json.Nodes;
using Vantrek.Game.Tests.online;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>Save and Restore on the settings screen: the confirmation, the account login, the link, the save and the restore.</summary>
public sealed class SettingsCloudTests
{
    private const string EMAIL = "ada@vantrek.test";
    private const string PASSWORD = "correct horse";

    /// <summary>
    /// One installation of the game: its own cloud backend, session store and host, launched into
    /// the menu by the constructor. The server and the accounts are passed in, so two devices can
    /// meet in the same account.
    /// </summary>
    private sealed class Device : IDisposable
    {
        public readonly FakeCloudBackend Cloud;
        public readonly GameTestHost Game;

        public Device(FakeCloudServer server, FakeSocialAccounts accounts, string name, Action? prepare = null)
        {
            Cloud = new FakeCloudBackend(server, name);
            // Created once and captured by the factory below, so a social client made after a
            // relaunch finds the sessions of the one before it, and a login is kept.
            var sessions = new MemorySessionStore();
            Game = new GameTestHost(cloud: Cloud, social: () => new AccountSocialClient(accounts, sessions));
            Launch(Game, prepare: prepare);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The same notice object serves for questions and for results, so the tests tell them apart by
    /// its text.
    /// </summary>
    private static UINotification Notice => PopupManager.Instance.uiNotification!;

    private static object? TopPopup => PopupManager.Instance.StateMachine.Top;

    private static Setting OpenSettings(GameTestHost game)
    {
        Tap(game, Screen<MainMenu>(), "BtnSettings");
        return Screen<Setting>();
    }

    /// <summary>
    /// Needs the login popup on top and fails if anything else is there. The extra half second
    /// leaves time for the requests that follow the login.
    /// </summary>
    private static void LogIn(GameTestHost game)
    {
        UISocialLogin login = Assert.IsType<UISocialLogin>(TopPopup);
        login.inputEmail!.Text = EMAIL;
        login.inputPassword!.Text = PASSWORD;
        Tap(game, login, "BtnLogin");
        game.Step(30);
    }

    private static FakeSocialAccounts Accounts()
    {
        var accounts = new FakeSocialAccounts();
        accounts.Add(EMAIL, PASSWORD, "Ada");
        return accounts;
    }

    [Fact]
    public void Save_asks_first_logs_in_links_the_guest_and_saves_it_once_however_often_yes_is_pressed()
    {
        var server = new FakeCloudServer();
        using var device = new Device(server, Accounts(), "device-1", () => Profile.Instance.Gem = 77);
        Setting settings = OpenSettings(device.Game);
        // Read before the link, to show afterwards that the account was attached to this guest and
        // the guest's id did not change.
        string guest = FirebaseManager.Instance.MyInfo.uid;

        Tap(device.Game, settings, "BtnSave");
        Assert.Same(Notice, TopPopup);
        Assert.Equal("Do you want to link data with your facebook account?", Notice.txtDescription!.Value);
        Tap(device.Game, Notice, "BtnYes");
        Assert.IsType<UISocialLogin>(TopPopup);

        // Holds back the cloud's answers, so the login stops with the link still pending and a
        // second yes can be tried in between.
        device.Cloud.Hold = true;
        LogIn(device.Game);
        // The answer to the link is on its way: another yes starts no second link or save.
        Notice.btnYes!.OnClick.Invoke();
        device.Game.Step(10);
        // Holding ends before the release, so that requests made in reply to the released answers
        // are not held in turn.
        device.Cloud.Hold = false;
        device.Cloud.Release();
        device.Game.Step(30);

        Assert.Equal(guest, server.UserBySocialToken["token-" + EMAIL]);
        // Exactly one write, under the guest's own id: the second yes added none.
        var (path, json) = Assert.Single(server.Writes);
        Assert.Equal("users/" + guest, path);
        Assert.Equal(77, (int)JsonNode.Parse(json)!["gems"]!);
        Assert.Same(Notice, TopPopup);
        Assert.Equal(FirebaseManager.SAVE_DONE, Notice.txtDescription!.Value);
        Assert.Contains(device.Game.Analytics.Events, e => e.Name == "button_BtnSave");
    }

    [Fact]
    public void Restore_shows_the_spinner_at_once_and_its_result_when_the_cloud_answers()
    {
        var server = new FakeCloudServer();
        using var device = new Device(server, Accounts(), "device-1");
        Setting settings = OpenSettings(device.Game);

        Tap(device.Game, settings, "BtnRestore");
        Assert.Equal("Do you want to restore data?", Notice.txtDescription!.Value);
        device.Cloud.Hold = true;
        Tap(device.Game, Notice, "BtnYes");
        // The answer is still held, so the spinner must come from the press alone.
        Assert.IsType<WaitingPopup>(TopPopup);

        device.Cloud.Hold = false;
        device.Cloud.Release();
        device.Game.Step(30);
        Assert.Same(Notice, TopPopup);
        // Nothing was ever saved on this server, so the restore ends with the notice that there is
        // no progress.
        Assert.Equal(FirebaseManager.NO_SAVED_PROGRESS, Notice.txtDescription!.Value);
    }

    [Fact]
    public void On_a_fresh_device_logging_in_to_the_saved_account_brings_its_progress_back()
    {
        var server = new FakeCloudServer();
        FakeSocialAccounts accounts = Accounts();
        using (var first = new Device(server, accounts, "device-1", () => Profile.Instance.Gem = 77))
        {
            Setting settings = OpenSettings(first.Game);
            Tap(first.Game, settings, "BtnSave");
            Tap(first.Game, Notice, "BtnYes");
            LogIn(first.Game);
            Assert.Equal(FirebaseManager.SAVE_DONE, Notice.txtDescription!.Value);
        }

        using var second = new Device(server, accounts, "device-2");
        // Makes sure the new device does not start with 77 gems, or the restore below would prove
        // nothing.
        Assert.NotEqual(77, Profile.Instance.Gem);
        Setting again = OpenSettings(second.Game);
        Tap(second.Game, again, "BtnSave");
        Tap(second.Game, Notice, "BtnYes");
        LogIn(second.Game);

        // The account holds other progress: the player is told and offered the restore, nothing is overwritten.
        Assert.Equal(FirebaseManager.OTHER_PROGRESS, Notice.txtDescription!.Value);
        // The one write is the first device's. Logging in from the second has added nothing.
        Assert.Single(server.Writes);
        // Here yes accepts the restore that the notice offers. It does not repeat the save.
        Tap(second.Game, Notice, "BtnYes");
        second.Game.Step(30);
        Assert.Equal(FirebaseManager.RESTORE_DONE, Notice.txtDescription!.Value);
        Assert.Equal(77, Profile.Instance.Gem);
        // Taken after the restore, when the device has become the account's user, and compared
        // again after the relaunch.
        string account = FirebaseManager.Instance.MyInfo.uid;

        // The next launch is the account's user again: what is played here now saves to the account.
        second.Game.Relaunch();
        // The relaunched host has to be taken through the splash to the menu again before its
        // buttons can be pressed.
        Launch(second.Game);
        Assert.Equal(account, FirebaseManager.Instance.MyInfo.uid);
        Profile.Instance.Gem = 90;
        Tap(second.Game, OpenSettings(second.Game), "BtnSave");
        Tap(second.Game, Notice, "BtnYes");
        second.Game.Step(30);
        Assert.Equal(FirebaseManager.SAVE_DONE, Notice.txtDescription!.Value);
        // Reads the record stored under the account's id: the 90 gems played after the restore
        // have replaced the earlier 77.
        Assert.Equal(90, (int)JsonNode.Parse(server.Records["users/" + account])!["gems"]!);
    }

    [Fact]
    public void A_kept_login_never_lets_progress_the_account_has_not_seen_overwrite_its_record()
    {
        var server = new FakeCloudServer();
        FakeSocialAccounts accounts = Accounts();
        using (var first = new Device(server, accounts, "device-1", () => Profile.Instance.Gem = 77))
        {
            Tap(first.Game, OpenSettings(first.Game), "BtnSave");
            Tap(first.Game, Notice, "BtnYes");
            LogIn(first.Game);
        }
        // Five gems stand for progress made on this device that the account has never seen.
        using var second = new Device(server, accounts, "device-2", () => Profile.Instance.Gem = 5);
        Tap(second.Game, OpenSettings(second.Game), "BtnSave");
        Tap(second.Game, Notice, "BtnYes");
        LogIn(second.Game);
        Assert.Equal(FirebaseManager.OTHER_PROGRESS, Notice.txtDescription!.Value);
        // Declines the restore, so the device keeps its own progress while the login stays in its
        // session store.
        Tap(second.Game, Notice, "BtnNo");

        second.Game.Relaunch();
        Launch(second.Game);
        Tap(second.Game, OpenSettings(second.Game), "BtnSave");
        Tap(second.Game, Notice, "BtnYes");
        // LogIn is not called this time, because the login was kept. The save still has to end in
        // the same notice about other progress.
        second.Game.Step(30);

        Assert.Equal(FirebaseManager.OTHER_PROGRESS, Notice.txtDescription!.Value);
        Assert.Single(server.Writes);
        // The only write is still the first device's, with its 77 gems, so the 5 never reached the
        // server.
        Assert.Equal(77, (int)JsonNode.Parse(server.Writes[0].Json)!["gems"]!);
    }
}
