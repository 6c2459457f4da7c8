/*
 * Drives a real server through a headless Chromium to check what the leaderboard, player and share
 * pages put on screen. xUnit builds a new instance for each test, so InitializeAsync gives each
 * one its own server, browser and empty data folder, and DisposeAsync takes them down again. Tests
 * first fill the server over HTTP through Player and Upload, then load a page and read its
 * elements. Every test also collects the dialogs the page opens and expects none, since a dialog
 * would mean that injected script had run.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Microsoft.Playwright;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Web;

/// <summary>
/// The public pages as a visitor sees them: a real server on loopback and the system's Chromium driven
/// by Playwright. Player names are shown as text, never run.
/// </summary>
public sealed class PublicPagesBrowserTests : IAsyncLifetime
{
    /// <summary>
    /// Opens a dialog if a page ever writes it out as markup. The tests expect it back letter for
    /// letter as visible text.
    /// </summary>
    private const string HOSTILE_NAME = "<script>alert(1)</script>";

    /// <summary>
    /// Holds the server's files, so it has to outlive the server process.
    /// </summary>
    private readonly TempFolder _data = new();
    private ServerProcess _server = null!;
    private IPlaywright _playwright = null!;
    /// <summary>
    /// Null until the last step of InitializeAsync; DisposeAsync reads it to decide whether there
    /// is a browser, driver and server to stop.
    /// </summary>
    private IBrowser? _browser;

    public async Task InitializeAsync()
    {
        // Without Chromium nothing is started: the fields stay null and DisposeAsync only deletes
        // the folder.
        if (SystemTools.WhyNoBrowser != null)
        {
            return;
        }
        _server = await ServerProcess.StartAsync("--data-dir", _data.Path);
        _playwright = await Playwright.CreateAsync();
        _browser = await _playwright.Chromium.LaunchAsync(new() { ExecutablePath = SystemTools.CHROMIUM, Headless = true, Args = new[] { "--no-sandbox" } });
    }

    public async Task DisposeAsync()
    {
        if (_browser != null)
        {
            // Taken down in reverse order of use: the browser before the driver that controls it,
            // then the server, and the data folder only once the server no longer writes to it.
            await _browser.DisposeAsync();
            _playwright.Dispose();
            await _server.DisposeAsync();
        }
        _data.Dispose();
    }

    private CloudClient Client => _server.Client;

    /// <summary>A guest that reported <paramref name="score"/> under <paramref name="name"/>: its uid and id token.</summary>
    private async Task<(string Uid, string IdToken)> Player(string name, int score)
    {
        // Each call signs in a new guest, so three calls make three leaderboard entries and not
        // one entry overwritten twice. The entry is stored under the guest's own uid with that
        // guest's token.
        var guest = await Client.GuestAsync();
        var (status, _) = await Client.PutAsync("/v1/db/leaderboard/" + guest.Uid, SampleRecords.LeaderboardData(name, score), guest.IdToken);
        Assert.Equal(HttpStatusCode.NoContent, status);
        return (guest.Uid, guest.IdToken);
    }

    private async Task<IPage> Open(string path, List<string> dialogs)
    {
        IPage page = await _browser!.NewPageAsync();
        // Attached before the navigation, because a script in the page would run while it loads.
        // Once a handler is attached, Playwright leaves the dialog open until it is answered,
        // which would stall the page, hence the dismissal; its task is dropped because the event
        // handler cannot await it.
        page.Dialog += (_, dialog) =>
        {
            dialogs.Add(dialog.Message);
            _ = dialog.DismissAsync();
        };
        IResponse? response = await page.GotoAsync(_server.Url + path);
        Assert.NotNull(response);
        return page;
    }

    [BrowserFact]
    public async Task The_leaderboard_shows_the_best_first_and_a_hostile_name_as_text()
    {
        // Reported as 1200, 5000, 300, so neither the order of arrival nor its reverse passes for
        // best first.
        await Player("Ada", 1200);
        await Player(HOSTILE_NAME, 5000);
        await Player("Max", 300);
        var dialogs = new List<string>();

        IPage page = await Open("/leaderboard", dialogs);

        IReadOnlyList<string> names = await page.Locator("tbody tr td:nth-child(2)").AllInnerTextsAsync();
        IReadOnlyList<string> scores = await page.Locator("tbody tr td.score").AllInnerTextsAsync();
        Assert.Equal(new[] { HOSTILE_NAME, "Ada", "Max" }, names);
        Assert.Equal(new[] { "5,000", "1,200", "300" }, scores);
        // Looks for a script element as well as a dialog, so a name turned into markup is caught
        // even if it did not run.
        Assert.Equal(0, await page.Locator("main script").CountAsync());
        Assert.Empty(dialogs);
    }

    [BrowserFact]
    public async Task A_player_page_shows_the_best_score_and_the_screenshots_its_account_shared()
    {
        var (uid, idToken) = await Player(HOSTILE_NAME, 4321);
        // The score belongs to the guest and the photo to a registered account. Linking the two is
        // what lets the page at the guest's uid show the account's photo, so the link comes before
        // the upload and the page load.
        string access = await Client.RegisterAsync("ada@vantrek.test");
        var (linked, _) = await Client.PostAsync("/v1/auth/link", CloudClient.Credential(access), idToken);
        Assert.Equal(HttpStatusCode.OK, linked);
        await Upload(access);
        var dialogs = new List<string>();

        IPage page = await Open("/players/" + uid, dialogs);

        Assert.Equal(HOSTILE_NAME, await page.Locator("h1").InnerTextAsync());
        Assert.Equal("4,321", await page.Locator("strong.best").InnerTextAsync());
        // The address is fetched as the page gives it; the client's base address completes it if
        // it is relative.
        string? src = await page.Locator(".photos img").GetAttributeAsync("src");
        Assert.NotNull(src);
        using HttpResponseMessage image = await Client.Http.GetAsync(src);
        Assert.Equal(HttpStatusCode.OK, image.StatusCode);
        Assert.Equal("image/jpeg", image.Content.Headers.ContentType?.MediaType);
        Assert.Empty(dialogs);
    }

    /// <summary>
    /// The paths are percent-encoded: %2F is a slash and %3A a colon, so the second asks for a
    /// player named "../../etc" and the third shares "javascript:alert(1)".
    /// </summary>
    [BrowserTheory]
    [InlineData("/players/nobody-here", HttpStatusCode.NotFound)]
    [InlineData("/players/..%2F..%2Fetc", HttpStatusCode.NotFound)]
    [InlineData("/share?link=javascript%3Aalert(1)", HttpStatusCode.BadRequest)]
    [InlineData("/share?link=https%3A%2F%2Fplay.google.com%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.vantrek.carshooter", HttpStatusCode.OK)]
    public async Task Pages_refuse_what_is_not_theirs_to_show(string path, HttpStatusCode expected)
    {
        var dialogs = new List<string>();
        IPage page = await _browser!.NewPageAsync();
        page.Dialog += (_, dialog) => dialogs.Add(dialog.Message);
        IResponse? response = await page.GotoAsync(_server.Url + path);

        Assert.Equal((int)expected, response!.Status);
        int links = await page.Locator("a.shared").CountAsync();
        // Only the accepted link may appear as an anchor: one for the OK row, none for the refused
        // ones.
        Assert.Equal(expected == HttpStatusCode.OK ? 1 : 0, links);
        Assert.Empty(dialogs);
    }

    private async Task Upload(string accessToken)
    {
        // Eight bytes are enough here: the tests check that the upload is accepted and which media
        // type comes back, never the picture itself.
        byte[] jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0xFF, 0xD9 };
        using var image = new ByteArrayContent(jpeg);
        image.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
        using var form = new MultipartFormDataContent { { image, "image", "Screenshot.jpg" } };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/me/photos") { Content = form };
        // Set on this request and not on the shared client, so later calls do not carry the
        // account's token.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        using HttpResponseMessage response = await Client.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        JsonNode? body = JsonNode.Parse(await response.Content.ReadAsStringAsync());
        Assert.True((long)body!["id"]! > 0);
    }
}
