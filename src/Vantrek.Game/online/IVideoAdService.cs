/// <summary>The rewarded-video ad service: readiness per placement and a show that reports how it ended.</summary>
public interface IVideoAdService
{
    void Initialize(string gameId);

    bool IsReady(string placementId);

    /// <summary>Shows a ready placement; <paramref name="onResult"/> is called once, on the main thread, when it ends.</summary>
    void Show(string placementId, Action<ShowResult> onResult);
}
