/// <summary>
/// The best high score not yet on the leaderboard, kept on the device so a score made offline is
/// reported after the next sign-in rather than lost.
/// </summary>
public static class PendingHighScore
{
    /// <summary>The score waiting to be reported; 0 when none.</summary>
    public static int Score => PlayerPrefs.GetInt(Key.PENDING_HIGHSCORE, 0);

    public static void Keep(int score)
    {
        if (score > Score)
        {
            Profile.Save(Key.PENDING_HIGHSCORE, score);
        }
    }

    /// <summary>Forgets the waiting score once <paramref name="reported"/> has reached the board, unless a better one is waiting.</summary>
    public static void Reported(int reported)
    {
        if (PlayerPrefs.HasKey(Key.PENDING_HIGHSCORE) && Score <= reported)
        {
            PlayerPrefs.DeleteKey(Key.PENDING_HIGHSCORE);
            PlayerPrefs.Save();
        }
    }
}
