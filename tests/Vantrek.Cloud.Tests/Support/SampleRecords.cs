/*
 * Builds the JSON that tests send to the server. A save record comes back as an editable
 * JsonObject, so a test can remove or spoil a field before sending it, while a leaderboard entry
 * comes back as finished text.
 */
using System.Text.Json.Nodes;

namespace Vantrek.Cloud.Tests.Support;

/// <summary>Save records as the game writes them, to be sent whole or broken on purpose.</summary>
public static class SampleRecords
{
    /// <summary>A fresh player's record: vehicle 0 with colour 0, nothing upgraded.</summary>
    public static JsonObject UserData(string uid, string name = "Ada", int coins = 100, int gems = 10)
    {
        // Each pass creates new objects and arrays, because a JSON node can have only one parent:
        // adding a shared one twice would throw.
        var upgrades = new JsonArray();
        for (int v = 0; v < 6; v++)
        {
            upgrades.Add(new JsonObject
            {
                ["unlocked"] = v == 0,
                ["mainGun"] = 0,
                ["armor"] = 0,
                ["sideGun"] = -1,
                ["turretGun"] = -1,
                ["colors"] = new JsonArray(v == 0 ? 1 : 0, 0, 0, 0, 0, 0, 0, 0),
            });
        }
        return new JsonObject
        {
            ["uid"] = uid,
            ["name"] = name,
            ["coins"] = coins,
            ["gems"] = gems,
            ["exp"] = 0,
            ["upgradeData"] = upgrades,
            ["powerupsLevel"] = new JsonArray(0, 0, 0, 0, 0, 0),
        };
    }

    /// <summary>
    /// The default time is a constant and not the clock, so equal arguments give equal text.
    /// </summary>
    public static string LeaderboardData(string name, int score, long time = 638_700_000_000_000_000) =>
        new JsonObject { ["name"] = name, ["score"] = score, ["time"] = time }.ToJsonString();
}
