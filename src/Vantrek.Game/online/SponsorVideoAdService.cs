/// <summary>
/// The video service of a build without an ad network: every placement is ready, and showing one plays
/// the in-game sponsor clip, which reports finished or skipped.
/// </summary>
public sealed class SponsorVideoAdService : IVideoAdService
{
    public SponsorClip? Playing { get; private set; }

    public void Initialize(string gameId)
    {
    }

    public bool IsReady(string placementId) => Playing == null;

    public void Show(string placementId, Action<ShowResult> onResult)
    {
        if (Playing != null)
        {
            onResult(ShowResult.Failed);
            return;
        }
        Playing = SponsorClip.Play(EngineHost.Current, result =>
        {
            Playing = null;
            onResult(result);
        });
    }
}
