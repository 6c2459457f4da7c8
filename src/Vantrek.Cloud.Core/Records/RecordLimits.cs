namespace Vantrek.Cloud.Core.Records;

/// <summary>Sizes and ranges shared by the record rules.</summary>
public static class RecordLimits
{
    /// <summary>Longest player name kept in a record (the game's own name field allows fewer).</summary>
    public const int NAME_LENGTH = 32;

    /// <summary>Largest save record accepted; a real one is under a kilobyte.</summary>
    public const int USER_DATA_BYTES = 16 * 1024;

    /// <summary>Largest leaderboard entry accepted.</summary>
    public const int LEADERBOARD_DATA_BYTES = 1024;

    /// <summary>Most leaderboard entries one query may ask for.</summary>
    public const int LEADERBOARD_QUERY_MAX = 100;

    public const int VEHICLES = 6;
    public const int COLORS = 8;
    public const int POWERUPS = 6;

    /// <summary>Highest weapon, armour and power-up level.</summary>
    public const int TOP_LEVEL = 9;
}
