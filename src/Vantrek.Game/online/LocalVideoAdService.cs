/// <summary>
/// The ad service when there is no ad network: placements are ready only when told so, and a shown
/// video ends when <see cref="Finish"/> is called (a sponsor clip on the desktop, a test script).
/// </summary>
public sealed class LocalVideoAdService : IVideoAdService
{
    private readonly HashSet<string> m_Ready = new();
    private Action<ShowResult>? m_Pending;

    public string? GameId { get; private set; }

    public string? Showing { get; private set; }

    public int ShowCount { get; private set; }

    public void Initialize(string gameId) => GameId = gameId;

    public void SetReady(string placementId, bool ready)
    {
        if (ready)
        {
            m_Ready.Add(placementId);
        }
        else
        {
            m_Ready.Remove(placementId);
        }
    }

    public bool IsReady(string placementId) => m_Ready.Contains(placementId);

    public void Show(string placementId, Action<ShowResult> onResult)
    {
        Showing = placementId;
        ShowCount++;
        m_Pending = onResult;
    }

    /// <summary>Ends the video being shown with <paramref name="result"/>; nothing when none is showing.</summary>
    public void Finish(ShowResult result)
    {
        Action<ShowResult>? pending = m_Pending;
        m_Pending = null;
        Showing = null;
        pending?.Invoke(result);
    }
}
