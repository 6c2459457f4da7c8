namespace Vantrek.Cloud.Core.Records;

/// <summary>The leaderboard entry's JSON form: exactly name, score and time.</summary>
public static class LeaderboardDataRules
{
    /// <summary>Validates <paramref name="json"/> as the entry of <paramref name="uid"/>; throws <see cref="CloudException"/> when malformed.</summary>
    public static LeaderboardEntry Parse(string json, string uid)
    {
        using var document = JsonShape.Parse(json, RecordLimits.LEADERBOARD_DATA_BYTES, "leaderboard entry");
        var root = document.RootElement;
        JsonShape.ExpectMembers(root, "leaderboard", "name", "score", "time");
        return new LeaderboardEntry(
            uid,
            JsonShape.Text(root.GetProperty("name"), "name", RecordLimits.NAME_LENGTH),
            (int)JsonShape.Integer(root.GetProperty("score"), "score", 0, int.MaxValue),
            JsonShape.Integer(root.GetProperty("time"), "time", 0, long.MaxValue));
    }

    /// <summary>Checks the query the leaderboard supports: ordered by "score", the last 1 to 100 entries.</summary>
    public static void CheckQuery(string orderBy, int limitToLast)
    {
        if (orderBy != "score")
        {
            throw JsonShape.Bad("The leaderboard can only be ordered by \"score\".");
        }
        if (limitToLast < 1 || limitToLast > RecordLimits.LEADERBOARD_QUERY_MAX)
        {
            throw JsonShape.Bad($"limitToLast must be from 1 to {RecordLimits.LEADERBOARD_QUERY_MAX}.");
        }
    }
}
