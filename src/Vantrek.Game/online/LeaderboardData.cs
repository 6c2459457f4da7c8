/// <summary>A leaderboard entry: the name shown, the reported high score and when it was reported (UTC file time).</summary>
public sealed class LeaderboardData
{
    public string name = "";
    public int score;
    public long time;

    public LeaderboardData()
    {
    }

    public LeaderboardData(string name, int score, long time)
    {
        this.name = name;
        this.score = score;
        this.time = time;
    }
}
