/*
 * Checks a player's save record and rewrites it in one fixed form. Canonicalize parses the text,
 * checks the root's members, then copies the values one by one into a Utf8JsonWriter, handing the
 * two arrays to WriteUpgrades and WriteLevels, which continue on the same writer. Checking and
 * writing are a single pass: each value goes through a JsonShape check on its way out. A check
 * that throws part way abandons the half-filled buffer, so the caller gets either the whole record
 * or an exception. Nothing is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Vantrek.Cloud.Core.Records;

/// <summary>
/// The save record "users"/uid: seven members (uid, name, coins, gems, exp, upgradeData of 6 vehicles,
/// powerupsLevel of 6). A record is checked whole before anything is written, and stored in the
/// declared member order.
/// </summary>
public static class UserDataRules
{
    /// <summary>
    /// Must name the same members as the GetProperty calls in Canonicalize; a new member needs an
    /// entry here, a check and a write.
    /// </summary>
    private static readonly string[] s_Members = { "uid", "name", "coins", "gems", "exp", "upgradeData", "powerupsLevel" };
    private static readonly string[] s_UpgradeMembers = { "unlocked", "mainGun", "armor", "sideGun", "turretGun", "colors" };

    /// <summary>
    /// Validates <paramref name="json"/> as the record of <paramref name="uid"/> and returns it in canonical
    /// form (declared order, no white space). Throws <see cref="CloudException"/> when it is malformed.
    /// </summary>
    public static string Canonicalize(string json, string uid)
    {
        using var document = JsonShape.Parse(json, RecordLimits.USER_DATA_BYTES, "save record");
        var root = document.RootElement;
        // Runs ahead of the GetProperty calls, which raise KeyNotFoundException and not
        // CloudException for an absent name.
        JsonShape.ExpectMembers(root, "users", s_Members);
        string recordUid = JsonShape.Text(root.GetProperty("uid"), "uid", UidRules.MAX_LENGTH);
        // The comparison is ordinal, so "ab1" does not match "AB1".
        if (recordUid != uid)
        {
            throw JsonShape.Bad("'uid' must be the user id of the record's path.");
        }

        using var buffer = new MemoryStream();
        // The writer has a scope of its own because disposing it flushes its last bytes into the
        // buffer; reading the buffer earlier could return cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("uid", recordUid);
            writer.WriteString("name", JsonShape.Text(root.GetProperty("name"), "name", RecordLimits.NAME_LENGTH));
            writer.WriteNumber("coins", JsonShape.Integer(root.GetProperty("coins"), "coins", 0, int.MaxValue));
            writer.WriteNumber("gems", JsonShape.Integer(root.GetProperty("gems"), "gems", 0, int.MaxValue));
            writer.WriteNumber("exp", JsonShape.Integer(root.GetProperty("exp"), "exp", 0, int.MaxValue));
            WriteUpgrades(writer, root.GetProperty("upgradeData"));
            WriteLevels(writer, root.GetProperty("powerupsLevel"));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteUpgrades(Utf8JsonWriter writer, JsonElement upgrades)
    {
        JsonShape.Array(upgrades, "upgradeData", RecordLimits.VEHICLES);
        writer.WriteStartArray("upgradeData");
        int i = 0;
        foreach (var vehicle in upgrades.EnumerateArray())
        {
            // The postfix increment gives the path the old index, so an error in the first vehicle
            // names "upgradeData[0].mainGun".
            string path = $"upgradeData[{i++}]";
            JsonShape.ExpectMembers(vehicle, path, s_UpgradeMembers);
            writer.WriteStartObject();
            writer.WriteBoolean("unlocked", JsonShape.Boolean(vehicle.GetProperty("unlocked"), path + ".unlocked"));
            writer.WriteNumber("mainGun", JsonShape.Integer(vehicle.GetProperty("mainGun"), path + ".mainGun", 0, RecordLimits.TOP_LEVEL));
            writer.WriteNumber("armor", JsonShape.Integer(vehicle.GetProperty("armor"), path + ".armor", 0, RecordLimits.TOP_LEVEL));
            // −1 is a side gun or turret not bought yet.
            writer.WriteNumber("sideGun", JsonShape.Integer(vehicle.GetProperty("sideGun"), path + ".sideGun", -1, RecordLimits.TOP_LEVEL));
            writer.WriteNumber("turretGun", JsonShape.Integer(vehicle.GetProperty("turretGun"), path + ".turretGun", -1, RecordLimits.TOP_LEVEL));
            var colors = JsonShape.Array(vehicle.GetProperty("colors"), path + ".colors", RecordLimits.COLORS);
            writer.WriteStartArray("colors");
            int c = 0;
            foreach (var owned in colors.EnumerateArray())
            {
                // Ownership of a colour is the number 0 or 1, unlike "unlocked", which is a JSON
                // boolean.
                writer.WriteNumberValue(JsonShape.Integer(owned, $"{path}.colors[{c++}]", 0, 1));
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static void WriteLevels(Utf8JsonWriter writer, JsonElement levels)
    {
        JsonShape.Array(levels, "powerupsLevel", RecordLimits.POWERUPS);
        writer.WriteStartArray("powerupsLevel");
        int p = 0;
        foreach (var level in levels.EnumerateArray())
        {
            // Levels start at 0 here; the −1 allowed for side guns and turrets is refused.
            writer.WriteNumberValue(JsonShape.Integer(level, $"powerupsLevel[{p++}]", 0, RecordLimits.TOP_LEVEL));
        }
        writer.WriteEndArray();
    }
}
