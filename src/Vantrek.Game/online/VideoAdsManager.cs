/// <summary>
/// The game's one entry to rewarded videos: readiness, showing a video for a reward, a revive or an
/// energy speed-up, and the notice of whether it was watched to the end. It grants nothing itself.
/// </summary>
public sealed class VideoAdsManager : Singleton<VideoAdsManager>
{
    public string iOSID = "vantrek-ios";
    public string androidID = "vantrek-android";
    public string rewardedVideo = "rewardedVideo";
    public string reviveVideo = "revive";

    /// <summary>The result notice: (watched to the end, the reward of the video last started).</summary>
    public static event Action<bool, Rewards?>? onWatchVideoCompleted
    {
        add => GameServices.Current.onWatchVideoCompleted += value;
        remove => GameServices.Current.onWatchVideoCompleted -= value;
    }

    /// <summary>The ad service; the local one until an ad network is plugged in.</summary>
    public static IVideoAdService Service
    {
        get => GameServices.Current.videoAds;
        set => GameServices.Current.videoAds = value;
    }

    private VideoLocation m_VideoLocation = VideoLocation.Rewards;
    private Action<ShowResult>? m_Callback;

    public Rewards? CurrRewards { get; set; }

    public VideoLocation Location => m_VideoLocation;

    protected override void OnAwake()
    {
        m_Callback = ShowRewardVideoCallback;
        Service.Initialize(androidID);
    }

    public bool IsReviveReady() => IsReady(reviveVideo);

    public bool IsReady(string placementId) => Service.IsReady(placementId);

    public bool IsReady() => Service.IsReady(rewardedVideo);

    public void ShowRewardedVideo(VideoLocation location, Rewards rewards)
    {
        Log.Info("ShowRewardedVideo " + location);
        CurrRewards = rewards;
        m_VideoLocation = location;
        if (!Service.IsReady(rewardedVideo))
        {
            return;
        }
        FBAnalytics.Instance.TrackWatchVideoAds(location.ToString());
        Service.Show(rewardedVideo, m_Callback!);
    }

    public void ShowSpeedupVideo() => ShowRewardedVideo(VideoLocation.Speedup, new Rewards(0, 0, 0, true));

    /// <summary>Starts the revive video; returns false when it is not ready and nothing was shown.</summary>
    public bool ShowVideoRevive()
    {
        Log.Info("ShowVideoRevive");
        m_VideoLocation = VideoLocation.Revive;
        CurrRewards = null;
        if (!Service.IsReady(reviveVideo))
        {
            return false;
        }
        FBAnalytics.Instance.TrackWatchVideoAds(nameof(VideoLocation.Revive));
        Service.Show(reviveVideo, m_Callback!);
        return true;
    }

    private void ShowRewardVideoCallback(ShowResult result)
    {
        bool finished;
        switch (result)
        {
            case ShowResult.Failed:
            case ShowResult.Skipped:
                Log.Info("Ad failed");
                finished = false;
                break;
            case ShowResult.Finished:
                Log.Info("Ad Finished. Rewarding player...");
                finished = true;
                break;
            default:
                return;
        }
        Host.Services.Get<GameServices>().onWatchVideoCompleted?.Invoke(finished, CurrRewards);
    }
}
