/*
 * Checks the rules of the core library by calling them directly, with no server, store or clock.
 * They cover leaderboard entries and queries, remote values, analytics batches, photos, passwords
 * and tokens. Refusals are expected as exceptions, and where a message is checked only the part
 * that tells the reason is compared, so the rest of the wording may change.
 */
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Auth;
using Vantrek.Cloud.Core.Config;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Records;

/// <summary>
/// Holds no fields and needs no set-up: each case passes its whole input as arguments, so the tests
/// do not depend on their order.
/// </summary>
public sealed class SmallRulesTests
{
    /// <summary>
    /// One fault per row: a negative score, a missing member, a wrong type and a member too many.
    /// The last shows that the uid may not be given in the body; it comes from the path, here "u1".
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"A\",\"score\":-1,\"time\":1}", "'score' must be an integer")]
    [InlineData("{\"name\":\"A\",\"score\":1}", "lacks the member 'time'")]
    [InlineData("{\"name\":7,\"score\":1,\"time\":1}", "'name' must be a string")]
    [InlineData("{\"name\":\"A\",\"score\":1,\"time\":1,\"uid\":\"x\"}", "unknown member 'uid'")]
    public void A_malformed_leaderboard_entry_is_refused(string json, string expected)
    {
        var error = Assert.Throws<CloudException>(() => LeaderboardDataRules.Parse(json, "u1"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_leaderboard_entry_is_read_for_its_path()
    {
        Assert.Equal(new LeaderboardEntry("u1", "Ada", 1200, 7), LeaderboardDataRules.Parse(SampleRecords.LeaderboardData("Ada", 1200, 7), "u1"));
    }

    [Theory]
    [InlineData("score", 0, false)]
    [InlineData("score", 1, true)]
    [InlineData("score", 100, true)]
    [InlineData("score", 101, false)]
    [InlineData("name", 20, false)]
    public void The_leaderboard_query_is_by_score_limited_to_1_to_100(string orderBy, int limit, bool accepted)
    {
        // Record.Exception returns null when nothing is thrown, so one theory covers both the
        // accepted and the refused queries.
        var error = Record.Exception(() => LeaderboardDataRules.CheckQuery(orderBy, limit));
        Assert.Equal(accepted, error == null);
    }

    /// <summary>
    /// A null in the third column means the text must be refused. The rows test the edges: 1440
    /// passes and 1441 does not, 0 is allowed for time_to_show_rate but not for game_version_code,
    /// and enemy_health_per_speed takes fractions where time_per_energy does not.
    /// </summary>
    [Theory]
    [InlineData("time_per_energy", "10", "10")]
    [InlineData("time_per_energy", "1440", "1440")]
    [InlineData("time_per_energy", "0", null)]
    [InlineData("time_per_energy", "1441", null)]
    [InlineData("time_per_energy", "1.5", null)]
    [InlineData("time_per_energy", "ten", null)]
    [InlineData("enemy_health_per_speed", "12.5", "12.5")]
    [InlineData("enemy_health_per_speed", "-1", null)]
    [InlineData("enemy_health_per_speed", "NaN", null)]
    [InlineData("time_to_show_rate", "0", "0")]
    [InlineData("time_to_show_rate", "-1", null)]
    [InlineData("game_version_code", "21", "21")]
    [InlineData("game_version_code", "0", null)]
    [InlineData("time_to_show_interstitial", "-3", null)]
    public void Remote_values_are_range_checked(string key, string text, string? stored)
    {
        var found = RemoteConfigKeys.Find(key);
        if (stored == null)
        {
            var error = Assert.Throws<CloudException>(() => found.Parse(text));
            Assert.StartsWith(key + " must be", error.Message);
        }
        else
        {
            // Goes from text to value and back, so that what is stored reads the same as what the
            // operator typed.
            Assert.Equal(stored, found.Format(found.Parse(text)));
        }
    }

    [Fact]
    public void An_unknown_remote_key_is_refused_naming_the_known_ones()
    {
        // An unknown key already fails in Find, before there is a value to parse; the message
        // lists the keys in the order in which the configuration is served.
        var error = Assert.Throws<CloudException>(() => RemoteConfigKeys.Find("lives"));
        Assert.Contains("time_per_energy, enemy_health_per_speed, time_to_show_rate, game_version_code, time_to_show_interstitial", error.Message);
    }

    [Fact]
    public void An_analytics_batch_keeps_names_parameters_and_times()
    {
        var events = AnalyticsBatchRules.Parse("""
            {"events":[
              {"name":"GameOver","parameter":{"name":"score","value":1200.5},"time":"2026-12-26T10:00:00Z"},
              {"name":"ClaimMission","parameter":{"name":"mission","value":"Kill 10"},"time":"2026-12-26T10:01:00+01:00"},
              {"name":"upgrade_maingun_2_4","parameter":null,"time":"2026-12-26T10:02:00Z"}]}
            """);
        // A parameter's value ends up in one of two places, the number or the text, and the other
        // stays null.
        Assert.Equal(new AnalyticsParameter("score", 1200.5, null), events[0].Parameter);
        Assert.Equal(new AnalyticsParameter("mission", null, "Kill 10"), events[1].Parameter);
        // 10:01 at +01:00 is 09:01 UTC. DateTimeOffset equality compares the instant, so the test
        // does not say which offset is kept.
        Assert.Equal(new DateTimeOffset(2026, 12, 26, 9, 1, 0, TimeSpan.Zero), events[1].Time);
        Assert.Null(events[2].Parameter);
    }

    /// <summary>
    /// The last row leaves parameter out altogether and is refused, whereas an explicit null is
    /// accepted in the batch above: an event without a parameter has to say so.
    /// </summary>
    [Theory]
    [InlineData("{\"events\":[]}", "1 to 100 events")]
    [InlineData("{\"events\":[{\"name\":\"a b\",\"parameter\":null,\"time\":\"2026-12-26T10:00:00Z\"}]}", "only letters, digits and '_'")]
    [InlineData("{\"events\":[{\"name\":\"a\",\"parameter\":null,\"time\":\"yesterday\"}]}", "ISO 8601")]
    [InlineData("{\"events\":[{\"name\":\"a\",\"parameter\":{\"name\":\"p\",\"value\":true},\"time\":\"2026-12-26T10:00:00Z\"}]}", "a number or a string")]
    [InlineData("{\"events\":[{\"name\":\"a\",\"time\":\"2026-12-26T10:00:00Z\"}]}", "lacks the member 'parameter'")]
    public void A_malformed_analytics_batch_is_refused(string json, string expected)
    {
        var error = Assert.Throws<CloudException>(() => AnalyticsBatchRules.Parse(json));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_batch_of_more_than_100_events_is_refused()
    {
        // One more than the limit of 100. The events are all the same simple one and go straight
        // to Check, so no JSON has to be built.
        var events = new AnalyticsEvent[101];
        Array.Fill(events, new AnalyticsEvent("a", null, DateTimeOffset.UnixEpoch));
        Assert.Throws<CloudException>(() => AnalyticsBatchRules.Check(events));
    }

    /// <summary>
    /// Both ends of the image count. The second row has a wrong start with a proper end, the third
    /// a proper start without the end, and the fourth is nothing but the end marker.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0xFF, 0xD9 }, true)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0xFF, 0xD9 }, false)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 0xFF, 0xD9 }, false)]
    public void Only_a_jpeg_is_taken_as_a_photo(byte[] image, bool accepted)
    {
        Assert.Equal(accepted, Record.Exception(() => PhotoRules.Check(image)) == null);
    }

    [Fact]
    public void A_password_hash_checks_the_password_and_never_holds_it()
    {
        string stored = PasswordHasher.Hash("correct horse");
        Assert.DoesNotContain("correct horse", stored);
        Assert.StartsWith("pbkdf2-sha512$210000$", stored);
        Assert.True(PasswordHasher.Verify("correct horse", stored));
        // One letter short, to show that a near match is not enough.
        Assert.False(PasswordHasher.Verify("correct hors", stored));
        // The same password hashed twice gives different text, so stored hashes cannot be compared
        // with each other; checking a password has to go through Verify.
        Assert.NotEqual(stored, PasswordHasher.Hash("correct horse"));
    }

    [Fact]
    public void A_token_is_256_random_bits_and_is_stored_as_its_digest()
    {
        string token = Secrets.NewToken();
        // 256 bits at 6 bits per character come to 42.7, so 43 characters, which fits Base64
        // without padding.
        Assert.Equal(43, token.Length);
        Assert.NotEqual(token, Secrets.NewToken());
        // 64 characters fit a 256-bit digest written in hexadecimal, at 4 bits each.
        Assert.Equal(64, Secrets.Hash(token).Length);
        Assert.DoesNotContain(token, Secrets.Hash(token));
    }
}
