using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The JSON form of the cloud records: one object per record, its fields as members in declared
/// order under their own names. Made at build time, so the order does not hang on reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(LeaderboardData))]
internal sealed partial class CloudRecordJson : JsonSerializerContext
{
    public static string Write(UserData record) => JsonSerializer.Serialize(record, Default.UserData);

    public static string Write(LeaderboardData record) => JsonSerializer.Serialize(record, Default.LeaderboardData);

    /// <summary>The record in <paramref name="json"/>, or null when it is not JSON of that shape.</summary>
    public static UserData? ReadUserData(string json) => Read(json, Default.UserData);

    public static LeaderboardData? ReadLeaderboardData(string json) => Read(json, Default.LeaderboardData);

    private static T? Read<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
