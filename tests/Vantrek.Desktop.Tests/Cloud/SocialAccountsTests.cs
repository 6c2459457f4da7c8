/*
 * Checks DesktopSocialAccounts and SocialSessionFile, each test in a temporary folder of its own.
 * The account calls answer through callbacks, which Wait turns into plain return values, and what
 * they stored is then read back by opening the service on the same database file. The session
 * tests need no back end: they write, reload and clear the kept login through separate instances,
 * as relaunches would.
 */
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Storage;
using Vantrek.Desktop.Cloud;

namespace Vantrek.Desktop.Tests.Cloud;

/// <summary>The players' accounts on the embedded back end, the kept login file and the share address.</summary>
public sealed class SocialAccountsTests : IAsyncDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(30);
    private readonly string m_Folder = Directory.CreateTempSubdirectory("vantrek-social-").FullName;
    private readonly EmbeddedCloudCalls m_Calls;

    public SocialAccountsTests()
    {
        m_Calls = new EmbeddedCloudCalls(m_Folder);
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, since its database lies in the folder that is deleted next.
        await m_Calls.DisposeAsync();
        Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>
    /// Blocks until the callback delivers, whether on this thread or another, and fails after the
    /// patience runs out. A callback that answered twice would make SetResult throw.
    /// </summary>
    private static T Wait<T>(Action<Action<T>> call)
    {
        var answer = new TaskCompletionSource<T>();
        call(answer.SetResult);
        Assert.True(answer.Task.Wait(s_Patience), "no answer");
        return answer.Task.Result;
    }

    [Fact]
    public async Task Register_log_in_and_a_photo_reach_the_service_for_that_account_only()
    {
        // The accounts work through the embedded client; the server address matters only for the
        // share page, so null is enough here.
        var accounts = new DesktopSocialAccounts(m_Calls, server: null);

        SocialAccountResult created = Wait<SocialAccountResult>(done => accounts.Register("ada@vantrek.test", "correct horse", "Ada", done));
        // The same address with another password and name: it must be refused, not treated as a
        // login or an overwrite of Ada's account.
        SocialAccountResult taken = Wait<SocialAccountResult>(done => accounts.Register("ada@vantrek.test", "another one", "Eve", done));
        SocialAccountResult wrong = Wait<SocialAccountResult>(done => accounts.Login("ada@vantrek.test", "wrong horse", done));
        SocialAccountResult again = Wait<SocialAccountResult>(done => accounts.Login("ada@vantrek.test", "correct horse", done));
        SocialAccountResult other = Wait<SocialAccountResult>(done => accounts.Register("eve@vantrek.test", "correct horse", "Eve", done));
        byte[] jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 7, 0xFF, 0xD9 };
        SocialShareResult posted = Wait<SocialShareResult>(done => accounts.UploadPhoto(again.Session!.AccessToken, jpeg, done));
        SocialShareResult refused = Wait<SocialShareResult>(done => accounts.UploadPhoto("not a token", jpeg, done));

        Assert.NotNull(created.Session);
        Assert.Equal("Ada", created.Session!.Name);
        Assert.Null(taken.Session);
        Assert.NotEmpty(taken.Error);
        Assert.Equal("Wrong e-mail address or password.", wrong.Error);
        // Logging in again leads to the account that was registered. Its new token is also the one
        // the photo was posted with.
        Assert.Equal(created.Session.UserId, again.Session!.UserId);
        Assert.Equal("", posted.Error);
        Assert.StartsWith("{\"id\":", posted.RawResult);
        Assert.NotEmpty(refused.Error);
        // A second opening of the client's database file, to see what was stored and not only what
        // the calls answered.
        CloudService service = await CloudService.OpenSqliteAsync(Path.Combine(m_Folder, SqliteCloudStore.FILE_NAME));
        try
        {
            // Exactly one photo for Ada shows that the refused upload left nothing with her; Eve's
            // empty list shows that the photo went to the token's owner alone.
            Assert.Single(await service.ListPhotosAsync(created.Session.UserId));
            Assert.Empty(await service.ListPhotosAsync(other.Session!.UserId));
        }
        finally
        {
            await service.Store.DisposeAsync();
        }
    }

    /// <summary>
    /// Without a server there is no address. In the second case the link's &amp; becomes %26, so
    /// b=c stays part of the link and does not turn into a parameter of the share page. The third
    /// keeps the server's /game/ path and encodes quotes and angle brackets.
    /// </summary>
    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/details?id=a&b=c", null)]
    [InlineData("http://127.0.0.1:5080/", "https://play.google.com/store/apps/details?id=a&b=c",
        "http://127.0.0.1:5080/share?link=https%3A%2F%2Fplay.google.com%2Fstore%2Fapps%2Fdetails%3Fid%3Da%26b%3Dc")]
    [InlineData("https://cloud.vantrek.test/game/", "https://x.test/#\"><script>", "https://cloud.vantrek.test/game/share?link=https%3A%2F%2Fx.test%2F%23%22%3E%3Cscript%3E")]
    public void A_share_opens_the_server_page_with_the_link_encoded(string? server, string link, string? expected)
    {
        var accounts = new DesktopSocialAccounts(m_Calls, server == null ? null : new Uri(server));
        Assert.Equal(expected, accounts.ShareAddress(link));
    }

    [Fact]
    public void A_kept_login_survives_a_relaunch_readable_by_its_owner_only_and_is_gone_after_log_out()
    {
        var file = new SocialSessionFile(m_Folder, OwnerOnlyFile.EMBEDDED);
        // Nothing has been saved in this new folder, so a missing file reads as logged out and
        // does not throw.
        Assert.Null(file.Load());

        file.Save(new SocialSession("secret-token", "account-1", "Ada"));
        // A new instance on the same folder plays the relaunch: it can know the login only from
        // the file.
        var relaunched = new SocialSessionFile(m_Folder, OwnerOnlyFile.EMBEDDED);

        Assert.Equal(new SocialSession("secret-token", "account-1", "Ada"), relaunched.Load());
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.Path));
        }
        // The login was kept for the embedded back end, so asking for a server's login in the same
        // folder finds none.
        Assert.Null(new SocialSessionFile(m_Folder, "http://127.0.0.1:5080/").Load());
        relaunched.Clear();
        // The first instance sees the log-out made through the second, so it does not go on
        // answering from memory.
        Assert.Null(file.Load());
        Assert.False(File.Exists(file.Path));
    }

    /// <summary>
    /// Empty text, text that is not JSON, a token of the wrong type and an object without a token
    /// must each give null, so that a broken file leads to a new login and not to an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"accessToken\": 5}")]
    [InlineData("{\"userId\": \"a\"}")]
    public void A_damaged_login_file_reads_as_logged_out(string text)
    {
        var file = new SocialSessionFile(m_Folder, OwnerOnlyFile.EMBEDDED);
        File.WriteAllText(file.Path, text);
        Assert.Null(file.Load());
    }
}
