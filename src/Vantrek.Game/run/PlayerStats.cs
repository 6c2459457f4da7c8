/// <summary>The counters of the current run, from which its score, the way to the boss, its coins and experience follow.</summary>
public sealed class PlayerStats : Singleton<PlayerStats>
{
    public float distanceTravelled;
    public int enemiesKilled;
    public int enemiesScore;
    public int scoreBonus;
    public int coinsCollected;

    public PlayerStats()
    {
        _persistent = false;
    }

    public int TotalScore => enemiesScore + (int)distanceTravelled + scoreBonus;

    /// <summary>Score still missing before the stage boss is due; never below 0.</summary>
    public int ScoreToBoss
    {
        get
        {
            long missing = (long)DataManager.Instance.CurrentStageInfo().bossScore - (int)distanceTravelled - enemiesScore - scoreBonus;
            return (int)Math.Clamp(missing, 0L, int.MaxValue);
        }
    }

    public void Init()
    {
        distanceTravelled = 0f;
        enemiesKilled = 0;
        enemiesScore = 0;
        scoreBonus = 0;
        coinsCollected = 0;
    }
}
