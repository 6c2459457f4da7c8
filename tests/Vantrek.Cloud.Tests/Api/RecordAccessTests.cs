/*
 * Exercises who may touch a player's saved record and leaderboard entry over the HTTP API, and
 * which bodies are turned away. xUnit builds a new instance for each test case, so InitializeAsync
 * signs in a fresh guest as owner, saves a record of 500 coins and reports a score of 900 before
 * each one. The tests then send requests through Client and compare both the refusal and the state
 * left behind with that baseline. TokenOf turns a Caller into the token sent, and for the expired
 * case moves the app's clock.
 */
using System.Net;
using System.Text.Json.Nodes;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Api;

/// <summary>Only a record's own player reads and writes it; a malformed or oversized record is refused and nothing is written.</summary>
public sealed class RecordAccessTests : IAsyncLifetime
{
    private readonly CloudApp _app = new();
    private (string Uid, string IdToken, string DeviceCredential) _owner;
    /// <summary>
    /// Exactly what InitializeAsync saved, kept so that a refused write can be shown to have left
    /// the stored JSON identical.
    /// </summary>
    private JsonObject _saved = null!;

    private CloudClient Client => _app.Client;

    public async Task InitializeAsync()
    {
        _owner = await Client.GuestAsync();
        _saved = SampleRecords.UserData(_owner.Uid, coins: 500);
        await Client.SaveAsync(_owner.Uid, _owner.IdToken, _saved);
        Assert.Equal(HttpStatusCode.NoContent,
            (await Client.PutAsync("/v1/db/leaderboard/" + _owner.Uid, SampleRecords.LeaderboardData("Ada", 900), _owner.IdToken)).Status);
    }

    public async Task DisposeAsync() => await _app.DisposeAsync();

    /// <summary>
    /// Who sends the request; TokenOf makes the matching token at run time, because InlineData can
    /// hold only constants and the tokens do not exist until the owner has signed in.
    /// </summary>
    public enum Caller
    {
        NoToken,
        ForgedToken,
        OtherPlayer,
        ExpiredToken,
        DeviceCredentialAsToken,
    }

    [Theory]
    [InlineData(Caller.NoToken, HttpStatusCode.Unauthorized)]
    [InlineData(Caller.ForgedToken, HttpStatusCode.Unauthorized)]
    [InlineData(Caller.DeviceCredentialAsToken, HttpStatusCode.Unauthorized)]
    [InlineData(Caller.OtherPlayer, HttpStatusCode.Forbidden)]
    [InlineData(Caller.ExpiredToken, HttpStatusCode.Unauthorized)]
    public async Task Only_the_owner_reads_and_writes_and_a_refused_write_changes_nothing(Caller caller, HttpStatusCode expected)
    {
        // Must come before the three requests: for ExpiredToken this call moves the clock, and all
        // three have to be sent after that.
        string? token = await TokenOf(caller);
        string path = "/v1/db/users/" + _owner.Uid;

        var read = await Client.GetAsync(path, token);
        var write = await Client.PutAsync(path, SampleRecords.UserData(_owner.Uid, coins: 999_999).ToJsonString(), token);
        var score = await Client.PutAsync("/v1/db/leaderboard/" + _owner.Uid, SampleRecords.LeaderboardData("Cheat", 999_999), token);

        Assert.Equal(expected, read.Status);
        Assert.Equal(expected, write.Status);
        Assert.Equal(expected, score.Status);
        Assert.False(string.IsNullOrEmpty((string?)write.Body!["error"]));
        // Read from the store rather than over HTTP, since in the expired case the owner's own
        // token no longer opens the record.
        Assert.Equal(_saved.ToJsonString(), (await _app.Cloud.Store.GetUserDataAsync(_owner.Uid))!);
        // The refused score of 999,999 would outrank 900, so had it been stored under any player
        // it would be the top entry here.
        Assert.Equal(900, (await _app.Cloud.Store.GetTopLeaderboardAsync(1))[0].Score);
    }

    /// <summary>
    /// OWNER is replaced by the real user id in the test, as static data cannot know it. The third
    /// body is valid JSON with the right uid but too few members; the last is refused for its size,
    /// with 413 instead of 400.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadBodies => new()
    {
        { "{not json", HttpStatusCode.BadRequest },
        { "", HttpStatusCode.BadRequest },
        { "{\"uid\":\"OWNER\",\"coins\":5}", HttpStatusCode.BadRequest },
        { "{\"uid\":\"OWNER\",\"name\":\"" + new string('x', 20_000) + "\"}", HttpStatusCode.RequestEntityTooLarge },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_malformed_or_oversized_save_is_refused_and_the_old_record_stays(string body, HttpStatusCode expected)
    {
        var (status, refusal) = await Client.PutAsync("/v1/db/users/" + _owner.Uid, body.Replace("OWNER", _owner.Uid), _owner.IdToken);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrEmpty((string?)refusal!["error"]));
        Assert.Equal(_saved.ToJsonString(), (await Client.GetAsync("/v1/db/users/" + _owner.Uid, _owner.IdToken)).Body!.ToJsonString());
    }

    [Fact]
    public async Task A_record_out_of_range_is_refused_naming_the_member()
    {
        var record = SampleRecords.UserData(_owner.Uid);
        // Only this one value is spoiled: 12 lies above the top of the range 0 to 9, and the
        // message has to give the array index as well as the member.
        record["upgradeData"]![2]!["mainGun"] = 12;

        var (status, refusal) = await Client.PutAsync("/v1/db/users/" + _owner.Uid, record.ToJsonString(), _owner.IdToken);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal("'upgradeData[2].mainGun' must be an integer from 0 to 9.", (string)refusal!["error"]!);
    }

    /// <summary>
    /// A negative score, a missing time and a name of 2000 characters; the last gets 413, although
    /// the save test needs a far longer body for its own size case.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> BadScores => new()
    {
        { "{\"name\":\"Ada\",\"score\":-5,\"time\":1}", HttpStatusCode.BadRequest },
        { "{\"name\":\"Ada\",\"score\":5}", HttpStatusCode.BadRequest },
        { "{\"name\":\"" + new string('x', 2000) + "\",\"score\":5,\"time\":1}", HttpStatusCode.RequestEntityTooLarge },
    };

    [Theory]
    [MemberData(nameof(BadScores))]
    public async Task A_malformed_score_report_is_refused_and_the_entry_stays(string body, HttpStatusCode expected)
    {
        var (status, _) = await Client.PutAsync("/v1/db/leaderboard/" + _owner.Uid, body, _owner.IdToken);
        Assert.Equal(expected, status);
        // The owner's is the only entry, so a stored score of 5 would show up here in place of
        // 900.
        Assert.Equal(900, (await _app.Cloud.Store.GetTopLeaderboardAsync(1))[0].Score);
    }

    [Fact]
    public async Task A_record_path_with_an_impossible_user_id_is_refused()
    {
        // %20 decodes to a space. The id is not the owner's either, yet 400 is expected and not
        // 403, so the form of the id decides before ownership does.
        var (status, refusal) = await Client.GetAsync("/v1/db/users/a%20b", _owner.IdToken);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains("letters, digits", (string)refusal!["error"]!);
    }

    private async Task<string?> TokenOf(Caller caller)
    {
        switch (caller)
        {
            case Caller.NoToken:
                return null;
            case Caller.ForgedToken:
                return "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";
            case Caller.DeviceCredentialAsToken:
                return _owner.DeviceCredential;
            case Caller.OtherPlayer:
                // A genuine token of a second guest: the caller is known but is not the owner,
                // hence 403 where the other callers get 401.
                return (await Client.GuestAsync()).IdToken;
            // Takes ExpiredToken, and would also take any Caller added without a case of its own.
            // The owner signed in before the clock moves, so the token is 25 hours old when used.
            default:
                _app.Clock.Advance(TimeSpan.FromHours(25));
                return _owner.IdToken;
        }
    }
}
