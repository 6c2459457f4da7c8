/// <summary>
/// The interstitial ad every n-th game over (n from the remote "time_to_show_interstitial"). Without
/// an ad network it only counts and records what it would show.
/// </summary>
public static class InterstitialAds
{
    /// <summary>Ads that would have been shown in this launch.</summary>
    public static int Shown => GameServices.Current.interstitialsShown;

    /// <summary>Counts one game over; every n-th shows an ad (here: records it).</summary>
    public static void CountGameOver()
    {
        GameServices launch = GameServices.Current;
        launch.gameOversSinceInterstitial++;
        int every = FBRemoteConfigs.Instance.TimeToShowInterstitial;
        if (every > 0 && launch.gameOversSinceInterstitial >= every)
        {
            launch.gameOversSinceInterstitial = 0;
            launch.interstitialsShown++;
            FBAnalytics.Sink.LogEvent("interstitial_shown");
        }
    }
}
