/*
 * Pins down which records UserDataRules.Canonicalize accepts for the user "u1" and how it refuses
 * the others. A valid record with its members shuffled must come back as the sample's own text.
 * The Malformed rows each break a fresh sample in one place, and a second theory passes text that
 * is not one record at all; both look for a fragment of the message. The size test checks the
 * error code instead. The tests share no state, so they can run in any order.
 */
using System.Text.Json.Nodes;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Records;

public sealed class UserDataRulesTests
{
    [Fact]
    public void A_valid_record_is_kept_in_declared_member_order()
    {
        var record = SampleRecords.UserData("u1");
        // JsonObject writes its members in the order they were added, so this one serializes in
        // the order of the list below, not the sample's.
        var shuffled = new JsonObject();
        foreach (string name in new[] { "powerupsLevel", "exp", "uid", "upgradeData", "gems", "name", "coins" })
        {
            // A JsonNode can have only one parent: assigning it without the clone would throw, as
            // it still belongs to the sample.
            shuffled[name] = record[name]!.DeepClone();
        }

        string canonical = UserDataRules.Canonicalize(shuffled.ToJsonString(), "u1");

        Assert.Equal(record.ToJsonString(), canonical);
        // The literal fixes the order by itself, so a change made to both the sample and the rules
        // still fails here.
        Assert.StartsWith("{\"uid\":\"u1\",\"name\":\"Ada\",\"coins\":100,\"gems\":10,\"exp\":0,\"upgradeData\":[{\"unlocked\":true,", canonical);
    }

    /// <summary>
    /// Numbers sit just outside their range: 10 against 0 to 9, -2 against -1 to 9, 33 characters
    /// against 32. 3_000_000_000 is a whole number, but above int.MaxValue (2,147,483,647).
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Malformed => new()
    {
        { "'uid' must be the user id", r => r["uid"] = "someone-else" },
        { "lacks the member 'gems'", r => r.Remove("gems") },
        { "unknown member 'vip'", r => r["vip"] = true },
        { "'coins' must be an integer", r => r["coins"] = -1 },
        { "'coins' must be an integer", r => r["coins"] = 1.5 },
        { "'gems' must be an integer", r => r["gems"] = "10" },
        { "'exp' must be an integer", r => r["exp"] = 3_000_000_000L },
        { "'name' is longer than 32", r => r["name"] = new string('x', 33) },
        { "'upgradeData' must be an array of 6", r => r["upgradeData"]!.AsArray().RemoveAt(5) },
        { "'powerupsLevel' must be an array of 6", r => r["powerupsLevel"]!.AsArray().Add(0) },
        { "'powerupsLevel[2]' must be an integer from 0 to 9", r => r["powerupsLevel"]![2] = 10 },
        { "'upgradeData[1].mainGun' must be an integer from 0 to 9", r => r["upgradeData"]![1]!["mainGun"] = 10 },
        { "'upgradeData[1].armor' must be an integer from 0 to 9", r => r["upgradeData"]![1]!["armor"] = -1 },
        { "'upgradeData[3].sideGun' must be an integer from -1 to 9", r => r["upgradeData"]![3]!["sideGun"] = -2 },
        { "'upgradeData[0].unlocked' must be true or false", r => r["upgradeData"]![0]!["unlocked"] = 1 },
        { "'upgradeData[0].colors' must be an array of 8", r => r["upgradeData"]![0]!["colors"]!.AsArray().RemoveAt(0) },
        { "'upgradeData[0].colors[7]' must be an integer from 0 to 1", r => r["upgradeData"]![0]!["colors"]![7] = 2 },
        { "'upgradeData[4]' lacks the member 'turretGun'", r => r["upgradeData"]![4]!.AsObject().Remove("turretGun") },
        { "'upgradeData[2]' must be an object", r => r["upgradeData"]![2] = 7 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_record_is_refused_naming_the_member(string expected, Action<JsonObject> breakIt)
    {
        var record = SampleRecords.UserData("u1");
        breakIt(record);

        var error = Assert.Throws<CloudException>(() => UserDataRules.Canonicalize(record.ToJsonString(), "u1"));

        Assert.Equal(CloudError.BadRequest, error.Error);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The first case also lacks most members, yet expects "twice": the repeated name must be
    /// reported before the missing ones. The text "null" is valid JSON, so it has to fail as a
    /// non-object, not as a syntax error.
    /// </summary>
    [Theory]
    [InlineData("{\"uid\":\"u1\",\"uid\":\"u1\"}", "twice")]
    [InlineData("[1,2]", "must be an object")]
    [InlineData("{\"uid\":", "not valid JSON")]
    [InlineData("null", "must be an object")]
    public void Text_that_is_not_one_record_is_refused(string json, string expected)
    {
        var error = Assert.Throws<CloudException>(() => UserDataRules.Canonicalize(json, "u1"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_oversized_record_is_refused_as_too_large()
    {
        var record = SampleRecords.UserData("u1");
        // The name alone fills the limit at one byte per space, so the whole text exceeds it. It
        // also breaks the 32-character rule, so getting TooLarge shows that size is judged first.
        record["name"] = new string(' ', RecordLimits.USER_DATA_BYTES);
        var error = Assert.Throws<CloudException>(() => UserDataRules.Canonicalize(record.ToJsonString(), "u1"));
        Assert.Equal(CloudError.TooLarge, error.Error);
    }
}
