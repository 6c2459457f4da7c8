/// <summary>
/// Reads the daily mission and job definitions. Each row names its counter and comparison in text;
/// an unknown counter or comparison is a broken table, reported at start-up.
/// </summary>
public static class MissionTables
{
    /// <summary>Longest lifetime of a daily mission: a year.</summary>
    public const int MAX_HOURS = 24 * 365;

    public static List<DailyMission> LoadMissions(TableRows rows) => Load(rows, withLifetime: true);

    /// <summary>
    /// Jobs carry no lifetime: their time is 0 and the "hours" column is not read, so a job table
    /// can do without it.
    /// </summary>
    public static List<DailyMission> LoadJobs(TableRows rows) => Load(rows, withLifetime: false);

    private static List<DailyMission> Load(TableRows rows, bool withLifetime)
    {
        // One bad row throws out of the loop, so the caller gets the whole table or nothing.
        var list = new List<DailyMission>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            string counter = rows.Text(i, "counter");
            PropertyDailyType type = DailyMissionManager.ConvertStringToPropertyType(counter);
            // Count is the converter's answer for a name it doesn't know, so it can't be used as a
            // counter in a table.
            if (type == PropertyDailyType.Count)
            {
                throw new ContentException($"Content table {rows.Name}: row {i + 1} has unknown counter {counter}");
            }
            string mode = rows.Text(i, "mode");
            // The text is checked against the four known comparisons before
            // ConvertStringToActivationMode sees it below; a new comparison has to be added here
            // too, or its rows are rejected.
            if (mode != DailyMissionManager.ACTIVE_IF_GREATER_THAN && mode != DailyMissionManager.ACTIVE_IF_LESS_THAN
                && mode != DailyMissionManager.ACTIVE_IF_EQUALS_TO && mode != DailyMissionManager.ACTIVE_IF_GREATER_THAN_EQUALS)
            {
                throw new ContentException($"Content table {rows.Name}: row {i + 1} has unknown comparison {mode}");
            }
            int target = rows.Int(i, "target", 1, int.MaxValue);
            // A mission's lifetime is bounded to 1 to 8760 hours (24 * 365).
            int hours = withLifetime ? rows.Int(i, "hours", 1, MAX_HOURS) : 0;
            // The constructor gets the row's position counted from 1, the same number the error
            // messages show. Inserting a row above others therefore shifts theirs: the third row,
            // 3 today, would become 4.
            list.Add(new DailyMission(i + 1)
            {
                name = rows.Text(i, "name"),
                description = rows.Text(i, "description"),
                time = hours,
                coin = rows.Int(i, "coin", 0, GameTables.MAX_AMOUNT),
                diamond = rows.Int(i, "gem", 0, GameTables.MAX_AMOUNT),
                key = rows.Int(i, "energy", 0, GameTables.MAX_AMOUNT),
                avatar = rows.Text(i, "picture"),
                condition = new ConditionDaily
                {
                    desc = rows.Text(i, "goal"),
                    majorProp = type,
                    majorActivationMode = DailyMissionManager.ConvertStringToActivationMode(mode),
                    majorActivationValue = target,
                },
            });
        }
        return list;
    }
}
