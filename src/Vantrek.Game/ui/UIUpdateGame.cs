/// <summary>Says a newer version is out; yes opens the store page and also retires the rating request.</summary>
public sealed class UIUpdateGame : UIStoreRequest
{
    protected override void Track(string answer) => FBAnalytics.Instance.TrackUpdateGame(answer);
}
