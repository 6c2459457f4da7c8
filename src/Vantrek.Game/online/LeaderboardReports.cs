/// <summary>
/// Where new high scores go. The cloud leaderboard is not connected in this build, so scores are kept
/// for it and logged; the cloud layer takes them over when it exists.
/// </summary>
public static class LeaderboardReports
{
    private static readonly List<int> s_Pending = new();

    public static IReadOnlyList<int> Pending => s_Pending;

    public static void Report(int score)
    {
        s_Pending.Add(score);
        Log.Info("Leaderboard not connected; high score kept: " + score);
    }
}
