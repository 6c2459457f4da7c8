namespace Vantrek.FrameProbe;

/// <summary>
/// The run's screens the probe can stand on: the pause screen, held as the player holds it, and the
/// tally after the car is destroyed (a revive offer, if any, left to run out first).
/// </summary>
internal static class RunScreen
{
    public const string PAUSE = RunPause.SCREEN;
    public const string TALLY = UIGame.SCREEN_GAME_OVER;

    public static bool Has(string name) => name == PAUSE || name == TALLY;

    /// <summary>Opens <paramref name="name"/> on a run under way; false when the run cannot show it now.</summary>
    public static bool Open(string name)
    {
        if (name == PAUSE)
        {
            return GameManager.Instance.PauseRun();
        }
        Player player = Player.Instance;
        player.OnReceiveDamage(player.HP + 1f, "Enemy");
        return player.IsDie();
    }

    /// <summary>True while <paramref name="name"/> is the run's top screen, so the frames measured are its own.</summary>
    public static bool IsShown(string name) => UIGame.Instance.TopScreen == name;
}
