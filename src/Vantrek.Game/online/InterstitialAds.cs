/// <summary>
/// The interstitial ad every n-th game over (n from the remote "time_to_show_interstitial"). Without
/// an ad network it only counts and records what it would show.
/// </summary>
public static class InterstitialAds
{
    private static int s_Count;

    /// <summary>Ads that would have been shown in this launch.</summary>
    public static int Shown { get; private set; }

    /// <summary>Counts one game over; every n-th shows an ad (here: records it).</summary>
    public static void CountGameOver()
    {
        s_Count++;
        int every = FBRemoteConfigs.Instance.TimeToShowInterstitial;
        if (every > 0 && s_Count >= every)
        {
            s_Count = 0;
            Shown++;
            FBAnalytics.Sink.LogEvent("interstitial_shown");
        }
    }

    /// <summary>Starts the count anew (a new process, or a test).</summary>
    public static void Reset()
    {
        s_Count = 0;
        Shown = 0;
    }
}
