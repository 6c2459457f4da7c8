/*
 * Exercises the endpoints around the player record, namely the leaderboard query, remote values,
 * analytics, photos and health, along with the rate limits. Each test case gets its own CloudApp
 * and drives it through Client. Where a result is not visible over HTTP, the test runs the
 * operator commands on the same data folder or asks the app's Cloud object directly. The two rate
 * tests start a second app with a chosen limit, and the photo test builds its uploads with Jpeg
 * and sends them with UploadAsync.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Vantrek.Cloud.Commands;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Api;

/// <summary>The leaderboard query, remote configuration, analytics, photos, health, and the refusals every endpoint shares.</summary>
public sealed class ServiceApiTests : IAsyncLifetime
{
    private readonly CloudApp _app = new();

    private CloudClient Client => _app.Client;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _app.DisposeAsync();

    [Fact]
    public async Task The_leaderboard_delivers_the_highest_scores_limited_to_the_last_n_in_ascending_order()
    {
        for (int i = 0; i < 25; i++)
        {
            var player = await Client.GuestAsync();
            // Gives the scores 0 to 240 in steps of 10, once each and out of order: 37 and 25
            // share no factor, so i = 0, 1, 2 yields 0, 120, 240. Entries arriving already sorted
            // would not show that the server sorts.
            int score = (i * 37) % 25 * 10;
            await Client.PutAsync("/v1/db/leaderboard/" + player.Uid, SampleRecords.LeaderboardData("P" + score, score), player.IdToken);
        }

        // Sent without a token: the board can be read by someone who is not signed in.
        var (status, body) = await Client.GetAsync("/v1/db/leaderboard?orderBy=score&limitToLast=20");

        Assert.Equal(HttpStatusCode.OK, status);
        var entries = body!["entries"]!.AsArray();
        Assert.Equal(20, entries.Count);
        for (int k = 0; k < 20; k++)
        {
            // Of 25 scores the five lowest, 0 to 40, fall away, so k = 0 expects 50 and k = 19
            // expects 240.
            int score = (k + 5) * 10;
            Assert.Equal(score, (int)entries[k]!["score"]!);
            Assert.Equal("P" + score, (string)entries[k]!["name"]!);
            Assert.Equal(32, ((string)entries[k]!["uid"]!).Length);
        }
    }

    /// <summary>
    /// The limits 101 and 0 sit just outside each end of 1 to 100. A missing limit gets a different
    /// message from one out of range, and ordering by another member is refused even with a good
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("orderBy=score&limitToLast=101", "from 1 to 100")]
    [InlineData("orderBy=score&limitToLast=0", "from 1 to 100")]
    [InlineData("orderBy=score", "whole number")]
    [InlineData("orderBy=name&limitToLast=20", "ordered by \"score\"")]
    public async Task A_leaderboard_query_outside_what_is_offered_is_refused(string query, string message)
    {
        var (status, refusal) = await Client.GetAsync("/v1/db/leaderboard?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(message, (string)refusal!["error"]!);
    }

    [Fact]
    public async Task Remote_values_are_the_defaults_until_the_operator_sets_one()
    {
        var (_, defaults) = await Client.GetAsync("/v1/config");
        // Compared as text, so the order of the keys and the form of the numbers count as well as
        // the values.
        Assert.Equal("{\"time_per_energy\":15,\"enemy_health_per_speed\":8,\"time_to_show_rate\":7,\"game_version_code\":20,\"time_to_show_interstitial\":3}",
            defaults!.ToJsonString());

        var output = new StringWriter();
        // The command works on the data folder of the app that is already running, so the GET
        // below also shows that a new value is served without a restart, even after the defaults
        // have been read once.
        await OperatorCommands.ConfigSetAsync(new CloudSettings(_app.DataDir, null, 0, 0), "game_version_code", "21", output);
        await OperatorCommands.ConfigSetAsync(new CloudSettings(_app.DataDir, null, 0, 0), "enemy_health_per_speed", "9.5", output);

        // StringWriter ends lines as the platform does, so the endings are made uniform before
        // comparing.
        Assert.Equal("game_version_code = 21\nenemy_health_per_speed = 9.5\n", output.ToString().ReplaceLineEndings("\n"));
        var (_, values) = await Client.GetAsync("/v1/config");
        Assert.Equal(21, (int)values!["game_version_code"]!);
        Assert.Equal(9.5, (double)values["enemy_health_per_speed"]!);
    }

    [Fact]
    public async Task An_analytics_batch_is_stored_for_the_sending_player_and_summarised()
    {
        var player = await Client.GuestAsync();
        // Three events under two names; the two scores, 1200 and 800, are what the summary has to
        // average.
        const string BATCH = """
            {"events":[
              {"name":"FirstGameOver","parameter":{"name":"score","value":1200},"time":"2026-12-26T10:00:00Z"},
              {"name":"player_dead_by_Rocket","parameter":null,"time":"2026-12-26T10:00:01Z"},
              {"name":"FirstGameOver","parameter":{"name":"score","value":800},"time":"2026-12-26T10:05:00Z"}]}
            """;

        var (status, body) = await Client.PostAsync("/v1/analytics/events", BATCH, player.IdToken);
        var unsigned = await Client.PostAsync("/v1/analytics/events", BATCH);
        // Spoils the time of the third event only. The whole batch must be refused, and the counts
        // checked below would be higher if its two good events had been kept.
        var broken = await Client.PostAsync("/v1/analytics/events", BATCH.Replace("\"time\":\"2026-12-26T10:05:00Z\"", "\"time\":5"), player.IdToken);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(3, (int)body!["accepted"]!);
        Assert.Equal(HttpStatusCode.Unauthorized, unsigned.Status);
        Assert.Equal(HttpStatusCode.BadRequest, broken.Status);
        var output = new StringWriter();
        await OperatorCommands.AnalyticsSummaryAsync(new CloudSettings(_app.DataDir, null, 0, 0), output);
        string[] lines = output.ToString().Split('\n');
        // lines[0] is passed over, the rows start at 1. FirstGameOver shows 2 events, a 1 that
        // fits the single sender, the mean (1200 + 800) / 2 = 1000, and then the earliest and
        // latest time.
        Assert.Matches(@"^FirstGameOver\s+2\s+1\s+1000\s+2026-12-26 10:00:00  2026-12-26 10:05:00", lines[1]);
        Assert.Matches(@"^player_dead_by_Rocket\s+1\s+1\s", lines[2]);
        // TrimEnd drops the carriage return that splitting on a line feed leaves behind on
        // Windows.
        Assert.Equal("2 event names.", lines[3].TrimEnd());
    }

    [Fact]
    public async Task A_screenshot_is_stored_for_the_account_of_the_access_token_only_as_a_jpeg()
    {
        string access = await Client.RegisterAsync("photo@example.com");
        await Client.RegisterAsync("other@example.com");
        var guest = await Client.GuestAsync();
        byte[] jpeg = Jpeg(1000);

        var (status, body) = await UploadAsync(jpeg, access);
        // UploadAsync labels these bytes image/jpeg too, so the refusal has to come from the
        // content and not from the declared type.
        var png = await UploadAsync(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0 }, access);
        // A good JPEG with a guest's ID token: it signs database requests, but this endpoint wants
        // the access token of a registered account.
        var withIdToken = await UploadAsync(jpeg, guest.IdToken);
        // Carries the right markers at both ends, so only its size can be the reason for 413.
        var huge = await UploadAsync(Jpeg(5 * 1024 * 1024), access);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(HttpStatusCode.BadRequest, png.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, withIdToken.Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, huge.Status);
        long id = (long)body!["id"]!;
        string accountId = (await _app.Cloud.LoginAsync("photo@example.com", "s3cret-pass")).UserId;
        string otherId = (await _app.Cloud.LoginAsync("other@example.com", "s3cret-pass")).UserId;
        // Assert.Single also shows that the refused uploads added nothing to this account.
        Assert.Equal(id, Assert.Single(await _app.Cloud.ListPhotosAsync(accountId)).Id);
        Assert.Empty(await _app.Cloud.ListPhotosAsync(otherId));
        Assert.Equal(jpeg, await _app.Cloud.Store.GetPhotoAsync(id));
    }

    [Theory]
    [InlineData("GET", "/v1/nothing", HttpStatusCode.NotFound)]
    [InlineData("DELETE", "/v1/config", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/v1/health", HttpStatusCode.OK)]
    public async Task Every_answer_is_json(string method, string path, HttpStatusCode expected)
    {
        var (status, body) = await Client.SendAsync(new HttpMethod(method), path);
        Assert.Equal(expected, status);
        // The member looked for depends on the outcome, so a 404 or 405 with an empty or
        // differently shaped body fails here.
        Assert.NotNull(body![expected == HttpStatusCode.OK ? "status" : "error"]);
    }

    [Fact]
    public async Task A_client_over_its_rate_is_told_to_wait()
    {
        await using var limited = new CloudApp(requestsPerSecond: 1);
        HttpResponseMessage? refused = null;
        // Stops at the first 429. How many requests pass before it depends on timing and on any
        // burst allowed, so the test only requires a refusal within 20.
        for (int i = 0; i < 20 && refused == null; i++)
        {
            // Goes through the raw HttpClient because the Retry-After header is needed, and
            // Client's helpers hand back just status and body.
            var response = await limited.Client.Http.GetAsync("/v1/config");
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                refused = response;
            }
        }

        Assert.NotNull(refused);
        // Comparing a missing Delta with TimeSpan.Zero gives false, so an absent header fails the
        // test as well.
        Assert.True(refused!.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        Assert.Equal("Too many requests; wait a moment and try again.", (string)JsonNode.Parse(await refused.Content.ReadAsStringAsync())!["error"]!);
    }

    [Fact]
    public async Task Password_requests_have_a_tighter_limit_against_guessing()
    {
        // The general limit is set far above three requests, so the 429 can only come from the
        // limit on password requests.
        await using var limited = new CloudApp(requestsPerSecond: 1000);
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 3; i++)
        {
            // Each round sends a different wrong password for the same address; two are judged and
            // the third is turned away before it gets an answer.
            statuses.Add((await limited.Client.PostAsync("/v1/social/login", "{\"email\":\"a@b.c\",\"password\":\"guess" + i + "xx\"}")).Status);
        }
        Assert.Equal(new[] { HttpStatusCode.Unauthorized, HttpStatusCode.Unauthorized, HttpStatusCode.TooManyRequests }, statuses);
    }

    /// <summary>
    /// Posts the image as the multipart field "image" with the token as bearer, and returns the
    /// status with the parsed body. An empty body becomes null, since JsonNode.Parse throws on
    /// empty text.
    /// </summary>
    private async Task<(HttpStatusCode Status, JsonNode? Body)> UploadAsync(byte[] image, string token)
    {
        using var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(image);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
        form.Add(file, "image", "Screenshot.jpg");
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/me/photos") { Content = form };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await Client.Http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>
    /// Random bytes between a JPEG's opening FF D8 FF and closing FF D9; it has the markers but is
    /// no picture that could be decoded. The length must be at least 4: with 3, the closing FF
    /// would overwrite D8.
    /// </summary>
    private static byte[] Jpeg(int length)
    {
        var bytes = new byte[length];
        Random.Shared.NextBytes(bytes);
        bytes[0] = 0xFF;
        bytes[1] = 0xD8;
        bytes[2] = 0xFF;
        bytes[^2] = 0xFF;
        bytes[^1] = 0xD9;
        return bytes;
    }
}
