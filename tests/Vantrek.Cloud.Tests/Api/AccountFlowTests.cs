/*
 * Exercises the account endpoints of the cloud service over HTTP, from guest sign-in to linking
 * and restoring progress. Each test starts its own CloudApp and talks to it through Client. Two
 * kinds of token run through the tests: an access token, from registering or logging in, proves an
 * identity, while an id token, from signing in, proves a player. Linking needs both, the access
 * token in the body and the id token as the request's authorisation. Refusals are checked by
 * status and by the error text in the reply.
 */
using System.Net;
using System.Text.Json.Nodes;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Api;

/// <summary>Signing in as a guest, with an account, linking, and finding the progress again on another device.</summary>
public sealed class AccountFlowTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body; hence the null-forgiving
    /// start value.
    /// </summary>
    private CloudApp _app = null!;

    private CloudClient Client => _app.Client;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so
    /// accounts registered in one case are registered on that case's own app.
    /// </summary>
    public Task InitializeAsync()
    {
        _app = new CloudApp();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _app.DisposeAsync();

    /// <summary>
    /// The closing read expects 404 because no record was saved for this guest: the older token is
    /// accepted and only the data is missing.
    /// </summary>
    [Fact]
    public async Task The_device_credential_signs_the_same_guest_in_on_the_next_launch()
    {
        var first = await Client.GuestAsync();
        var again = await Client.GuestAsync(first.DeviceCredential);
        var stranger = await Client.GuestAsync();

        Assert.Equal(first.Uid, again.Uid);
        Assert.Equal(first.DeviceCredential, again.DeviceCredential);
        // A repeated sign-in keeps the uid and device credential but issues a fresh id token.
        Assert.NotEqual(first.IdToken, again.IdToken);
        Assert.NotEqual(first.Uid, stranger.Uid);
        // The earlier id token stays good until it expires.
        Assert.Equal(HttpStatusCode.NotFound, (await Client.GetAsync("/v1/db/users/" + first.Uid, first.IdToken)).Status);
    }

    [Fact]
    public async Task A_linked_account_restores_the_progress_on_a_second_device()
    {
        var phone = await Client.GuestAsync();
        // Distinctive amounts make the restored record recognisable as this one.
        var record = SampleRecords.UserData(phone.Uid, coins: 4321, gems: 50);
        await Client.SaveAsync(phone.Uid, phone.IdToken, record);
        string access = await Client.RegisterAsync("ada@example.com", name: "Ada L");

        // The phone's id token names the player to link, and the access token in the body names
        // the identity.
        var (linkStatus, linked) = await Client.PostAsync("/v1/auth/link", CloudClient.Credential(access), phone.IdToken);
        Assert.Equal(HttpStatusCode.OK, linkStatus);
        Assert.Equal(phone.Uid, (string)linked!["uid"]!);
        Assert.Equal("Ada L", (string)linked["name"]!);

        // The second device: a new guest of its own, then the account's login and sign-in with its token.
        await Client.GuestAsync();
        var (loginStatus, login) = await Client.PostAsync("/v1/social/login", "{\"email\":\" ADA@example.com\",\"password\":\"s3cret-pass\"}");
        Assert.Equal(HttpStatusCode.OK, loginStatus);
        var (signStatus, signedIn) = await Client.PostAsync("/v1/auth/credential", CloudClient.Credential((string)login!["accessToken"]!));
        Assert.Equal(HttpStatusCode.OK, signStatus);
        Assert.Equal(phone.Uid, (string)signedIn!["uid"]!);

        var (readStatus, restored) = await Client.GetAsync("/v1/db/users/" + phone.Uid, (string)signedIn["idToken"]!);
        Assert.Equal(HttpStatusCode.OK, readStatus);
        // Comparing the JSON text makes the check cover every field, and their order too.
        Assert.Equal(record.ToJsonString(), restored!.ToJsonString());
    }

    /// <summary>
    /// No guest and no link come first here: the first credential sign-in creates the player, and
    /// the second has to find it again.
    /// </summary>
    [Fact]
    public async Task A_new_identity_signs_in_as_a_new_player_and_the_same_one_each_time()
    {
        string access = await Client.RegisterAsync("new@example.com", name: "Newcomer");
        var (_, first) = await Client.PostAsync("/v1/auth/credential", CloudClient.Credential(access));
        var (_, second) = await Client.PostAsync("/v1/auth/credential", CloudClient.Credential(access));

        Assert.Equal((string)first!["uid"]!, (string)second!["uid"]!);
        Assert.Equal("Newcomer", (string)first["name"]!);
    }

    [Fact]
    public async Task An_identity_already_linked_to_another_player_is_refused_and_nothing_changes()
    {
        var owner = await Client.GuestAsync();
        var other = await Client.GuestAsync();
        // The saved 7 coins give the last assertion something to lose if the refused link touched
        // this player's data.
        await Client.SaveAsync(other.Uid, other.IdToken, SampleRecords.UserData(other.Uid, coins: 7));
        string access = await Client.RegisterAsync("taken@example.com");
        await Client.PostAsync("/v1/auth/link", CloudClient.Credential(access), owner.IdToken);

        var (status, refusal) = await Client.PostAsync("/v1/auth/link", CloudClient.Credential(access), other.IdToken);

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal("This account is already linked to another player.", (string)refusal!["error"]!);
        // Signing in with the disputed identity shows whom it belongs to after the refusal: still
        // the owner.
        var (_, signedIn) = await Client.PostAsync("/v1/auth/credential", CloudClient.Credential(access));
        Assert.Equal(owner.Uid, (string)signedIn!["uid"]!);
        var (_, kept) = await Client.GetAsync("/v1/db/users/" + other.Uid, other.IdToken);
        Assert.Equal(7, (int)kept!["coins"]!);
    }

    /// <summary>
    /// The reverse of the previous conflict: here the identity is free and the player is the one
    /// already taken, so the message differs.
    /// </summary>
    [Fact]
    public async Task A_player_linked_to_one_identity_cannot_link_a_second()
    {
        var guest = await Client.GuestAsync();
        await Client.PostAsync("/v1/auth/link", CloudClient.Credential(await Client.RegisterAsync("one@example.com")), guest.IdToken);

        var (status, refusal) = await Client.PostAsync("/v1/auth/link",
            CloudClient.Credential(await Client.RegisterAsync("two@example.com")), guest.IdToken);

        Assert.Equal(HttpStatusCode.Conflict, status);
        Assert.Equal("This player is already linked to another account.", (string)refusal!["error"]!);
    }

    /// <summary>
    /// Each row holds path, body, expected status and a fragment of the error. Every body breaks
    /// one rule: "another1" has 8 characters, so only the taken address can refuse it, while
    /// "short" has 5. A wrong password and an unknown address must give the same message, so the
    /// reply does not tell which addresses exist.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, string> AccountRefusals => new()
    {
        { "/v1/social/register", "{\"email\":\"dup@example.com\",\"password\":\"another1\",\"name\":\"B\"}", HttpStatusCode.Conflict, "already exists" },
        { "/v1/social/register", "{\"email\":\"no-at-sign\",\"password\":\"password1\",\"name\":\"B\"}", HttpStatusCode.BadRequest, "valid e-mail" },
        { "/v1/social/register", "{\"email\":\"b@example.com\",\"password\":\"short\",\"name\":\"B\"}", HttpStatusCode.BadRequest, "8 to 128" },
        { "/v1/social/register", "{\"email\":\"b@example.com\",\"password\":\"password1\",\"name\":\"  \"}", HttpStatusCode.BadRequest, "display name" },
        { "/v1/social/login", "{\"email\":\"dup@example.com\",\"password\":\"wrong-one\"}", HttpStatusCode.Unauthorized, "Wrong e-mail address or password." },
        { "/v1/social/login", "{\"email\":\"nobody@example.com\",\"password\":\"s3cret-pass\"}", HttpStatusCode.Unauthorized, "Wrong e-mail address or password." },
        { "/v1/auth/credential", "{\"accessToken\":\"forged\"}", HttpStatusCode.Unauthorized, "not valid or has expired" },
        { "/v1/auth/credential", "{}", HttpStatusCode.Unauthorized, "carries no token" },
        { "/v1/auth/guest", "[1]", HttpStatusCode.BadRequest, "not the expected JSON" },
    };

    [Theory]
    [MemberData(nameof(AccountRefusals))]
    public async Task Account_requests_that_cannot_be_served_say_why(string path, string body, HttpStatusCode expected, string message)
    {
        await Client.RegisterAsync("dup@example.com");
        var (status, refusal) = await Client.PostAsync(path, body);
        Assert.Equal(expected, status);
        Assert.Contains(message, (string)refusal!["error"]!);
    }

    [Fact]
    public async Task A_link_needs_the_signed_in_player_and_an_access_token_not_an_id_token()
    {
        var guest = await Client.GuestAsync();
        string access = await Client.RegisterAsync("x@example.com");

        // Three ways to get it wrong, in turn: no signed-in player, an id token offered as the
        // identity, and an access token offered as the player.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Client.PostAsync("/v1/auth/link", CloudClient.Credential(access))).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Client.PostAsync("/v1/auth/link", CloudClient.Credential(guest.IdToken), guest.IdToken)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Client.PostAsync("/v1/auth/link", CloudClient.Credential(access), access)).Status);
    }

    [Fact]
    public async Task The_store_keeps_no_password_or_token_in_clear()
    {
        var guest = await Client.GuestAsync();
        // An explicit password gives the search below a known text to look for.
        string access = await Client.RegisterAsync("clear@example.com", password: "plain-text-pass");

        // The database file and its write-ahead log, as a copy of the disk would show them.
        var text = new System.Text.StringBuilder();
        foreach (string file in Directory.GetFiles(_app.DataDir))
        {
            // The app is still running and may hold these files open, so the reader shares writing
            // and deletion with it.
            await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Latin-1 turns each byte into one character, so binary pages decode without loss and
            // any ASCII secret in them stays searchable.
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            text.Append(await reader.ReadToEndAsync());
        }
        // Finding the address proves that the scan reads the stored account; without it the
        // absences below could pass on empty text.
        Assert.Contains("clear@example.com", text.ToString());
        foreach (string secret in new[] { "plain-text-pass", access, guest.IdToken, guest.DeviceCredential })
        {
            Assert.DoesNotContain(secret, text.ToString());
        }
    }
}
