/*
 * Plays the login popup and the shares through FacebookManager, with the account service, session
 * store and screen capture held in memory. The constructor adds one account and boots the game;
 * tests then open the popup, type or tap as a player would, and step frames so the interface can
 * react. Results are read from the login counter, the captured log, the opened addresses and the
 * fakes. The fakes belong to the test and not to the game, so a stored login outlives a relaunch.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.UI;
using Vantrek.Game.Tests.Foundation;
using Vantrek.Game.Tests.ui;

namespace Vantrek.Game.Tests.online;

/// <summary>The player's account login popup and the three shares, from a fresh install.</summary>
public sealed class SocialAccountTests : IDisposable
{
    private const string EMAIL = "ada@vantrek.test";
    private const string PASSWORD = "correct horse";

    private readonly LogCapture m_Log = new();
    private readonly FakeSocialAccounts m_Accounts = new();
    private readonly MemorySessionStore m_Sessions = new();
    private readonly FakeScreenCapture m_Capture = new();
    private readonly GameTestHost m_Game;
    private int m_LoginSuccesses;

    public SocialAccountTests()
    {
        m_Accounts.Add(EMAIL, PASSWORD, "Ada");
        // The client is given as a factory over the test's own store, so one built after a
        // relaunch finds the session saved before it.
        m_Game = new GameTestHost(social: () => new AccountSocialClient(m_Accounts, m_Sessions), capture: m_Capture);
        Boot();
    }

    public void Dispose()
    {
        // The game goes first, so that lines it logs while shutting down still reach the capture.
        m_Game.Dispose();
        m_Log.Dispose();
    }

    /// <summary>
    /// Runs from the constructor and again after Relaunch. The steps at the end let the manager
    /// finish its start before a test reads the login state.
    /// </summary>
    private void Boot()
    {
        UrlOpener.Service = new InMemoryUrlOpener();
        PersistentLayer.EnsureBuilt(m_Game.Host);
        FacebookManager.onLoginSuccess += () => m_LoginSuccesses++;
        m_Game.Step(3);
    }

    private static FacebookManager Social => FacebookManager.Instance;

    private static BaseUI? TopPopup => PopupManager.Instance.StateMachine.Top as BaseUI;

    /// <summary>
    /// The cast throws if another popup is on top, so use this only while the login popup is known
    /// to be open.
    /// </summary>
    private static UISocialLogin LoginPopup => (UISocialLogin)TopPopup!;

    private void Tap(Component screen, string name) => MenuHarness.Tap(m_Game, screen, name, frames: 20);

    /// <summary>Types into the open login popup as a player would: e-mail, Tab, password, Enter.</summary>
    private void TypeLogin(string email, string password)
    {
        Assert.IsType<UISocialLogin>(TopPopup);
        // The popup needs some frames to open and focus the e-mail field; text typed earlier could
        // miss it.
        m_Game.Step(20);
        UISocialLogin popup = LoginPopup;
        Assert.True(popup.inputEmail!.IsFocused);
        m_Game.Input.Type(email);
        m_Game.Input.PressKey(Vantrek.Engine.Input.Key.Tab);
        Assert.True(popup.inputPassword!.IsFocused);
        // The "\r" is the Enter key, which submits the form without a tap on a button.
        m_Game.Input.Type(password + "\r");
        m_Game.Step(20);
    }

    private bool Logged(string line) => m_Log.Lines.Any(l => l.Message == line);

    [Fact]
    public void A_login_through_the_popup_tells_the_subscribers_and_lasts_to_the_next_launch()
    {
        Social.LoginFB();
        m_Game.Step(20);
        TypeLogin(EMAIL, PASSWORD);

        Assert.Equal(1, m_LoginSuccesses);
        Assert.True(Logged("User login success"));
        Assert.Equal("token-" + EMAIL, Social.accessToken);
        Assert.True(Social.IsLoggedIn);
        Assert.IsNotType<UISocialLogin>(TopPopup);
        // One bullet stands for each of the 13 characters of PASSWORD. The helper opens and
        // cancels a popup of its own, which must leave the login intact for the relaunch below.
        Assert.Equal("•••••••••••••", LoginPopup_PasswordShownWhileTyped());

        m_Game.Relaunch();
        Boot();
        Assert.True(Social.IsLoggedIn);
        Assert.Equal("token-" + EMAIL, Social.accessToken);
        Assert.Contains(m_Log.Lines, l => l.Message == "FacebookManager OnInitCompleteCalled IsLoggedIn='True' IsInitialized='True'");
    }

    private string LoginPopup_PasswordShownWhileTyped()
    {
        // The password is shown masked while typed: type into the field of a fresh popup and read its text graphic.
        Social.LoginFB();
        m_Game.Step(20);
        LoginPopup.inputPassword!.ActivateInputField();
        m_Game.Input.Type(PASSWORD);
        // Read before the cancel, while the popup and its field are still open.
        string shown = LoginPopup.inputPassword.TextComponent!.Value;
        Tap(LoginPopup, "BtnCancel");
        return shown;
    }

    [Fact]
    public void A_cancelled_login_is_logged_and_calls_no_subscriber()
    {
        Social.LoginFB();
        m_Game.Step(20);
        Tap(LoginPopup, "BtnCancel");

        Assert.True(Logged("User cancelled login"));
        Assert.Equal(0, m_LoginSuccesses);
        Assert.False(Social.IsLoggedIn);
        Assert.Equal("", Social.accessToken);
        Assert.Null(m_Sessions.Stored);
    }

    [Fact]
    public void A_wrong_password_keeps_the_popup_open_with_the_reason_and_a_new_account_logs_in()
    {
        Social.LoginFB();
        m_Game.Step(20);
        TypeLogin(EMAIL, "wrong password");
        Assert.IsType<UISocialLogin>(TopPopup);
        // The text is the one FakeSocialAccounts.Login answers with, so the popup must pass the
        // service's reason on unchanged.
        Assert.Equal("Wrong e-mail address or password.", LoginPopup.txtStatus!.Value);
        Assert.Equal(0, m_LoginSuccesses);

        // The popup stayed open, so its fields still hold the failed attempt; setting Text
        // replaces it, where typing might add to it.
        LoginPopup.inputEmail!.Text = "new@vantrek.test";
        LoginPopup.inputPassword!.Text = "a new password";
        Tap(LoginPopup, "BtnCreate");
        Assert.Equal(1, m_LoginSuccesses);
        Assert.Equal("token-new@vantrek.test", Social.accessToken);
    }

    [Fact]
    public void A_second_login_request_while_the_popup_is_open_starts_nothing()
    {
        Social.LoginFB();
        m_Game.Step(20);
        // Were this request not ignored, a second popup could remain on top after the login, or
        // the subscribers could be told twice; the two checks at the end rule out both.
        Social.LoginFB();
        m_Game.Step(20);
        TypeLogin(EMAIL, PASSWORD);

        Assert.Equal(1, m_LoginSuccesses);
        Assert.IsNotType<UISocialLogin>(TopPopup);
    }

    [Fact]
    public void A_store_page_share_while_logged_out_logs_in_then_opens_the_share_page()
    {
        Social.ShareLink();
        m_Game.Step(20);
        // The share stays pending while the popup is open, which is how the login later knows to
        // continue with it.
        Assert.True(Social.IsCallingShare);
        TypeLogin(EMAIL, PASSWORD);

        var opened = (InMemoryUrlOpener)UrlOpener.Service;
        // The address is the share page followed by the escaped store address, and Assert.Single
        // also proves that it was opened once.
        Assert.Equal(FakeSocialAccounts.SHARE_PAGE + Uri.EscapeDataString(AppConfigs.GetAppUrl()), Assert.Single(opened.Opened));
        Assert.True(Logged("Success!"));
        // A share login reports to the share, not to the subscribers of the login.
        Assert.Equal(0, m_LoginSuccesses);
    }

    [Fact]
    public void A_screenshot_share_while_logged_out_logs_in_but_takes_no_picture()
    {
        Social.ShareScreenshot();
        m_Game.Step(20);
        TypeLogin(EMAIL, PASSWORD);

        // The login succeeds but the share isn't resumed, unlike the store page share; a picture
        // takes a new request.
        Assert.True(Social.IsLoggedIn);
        Assert.Equal(0, m_Capture.Taken);
        Assert.Empty(m_Accounts.PhotosByUser);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screenshot_is_posted_to_the_account_only_after_the_player_says_yes(bool yes)
    {
        Social.LoginFB();
        m_Game.Step(20);
        TypeLogin(EMAIL, PASSWORD);

        Social.ShareScreenshot();
        m_Game.Step(20);
        // The picture is taken before the question is asked, and just the upload waits for the
        // answer.
        Assert.Equal(1, m_Capture.Taken);
        UINotification notice = PopupManager.Instance.uiNotification!;
        Assert.Same(notice, TopPopup);
        Assert.Equal(PopupType.Confirm, notice.CurrentType);
        Assert.Empty(m_Accounts.PhotosByUser);

        Tap(notice, yes ? "BtnYes" : "BtnNo");
        m_Game.Step(20);

        if (yes)
        {
            // Photos are stored under the account's user id, which Add forms as "social-" plus the
            // e-mail.
            Assert.Equal(FakeScreenCapture.Jpeg, Assert.Single(m_Accounts.PhotosByUser["social-" + EMAIL]));
            Assert.Single(m_Capture.Copies);
            // After a yes the same notice is reused for the result and names the path of the saved
            // copy; after a no it closes and no copy is made.
            Assert.Contains(m_Capture.Copies[0], notice.txtDescription!.Value);
            Assert.StartsWith("Screenshot shared!", notice.txtDescription.Value);
        }
        else
        {
            Assert.Empty(m_Accounts.PhotosByUser);
            Assert.Empty(m_Capture.Copies);
            Assert.NotSame(notice, TopPopup);
        }
    }
}
