/// <summary>Asks a player who keeps playing to rate the game; yes opens the store page and the request never comes back.</summary>
public sealed class UIRateUs : UIStoreRequest
{
    protected override void Track(string answer) => FBAnalytics.Instance.TrackClickRateUs(answer);
}
