/// <summary>A coin pack bought with gems.</summary>
public sealed class UIPackCoin : UIPack
{
    protected override string NotEnoughGemsTitle => "Not enough gems";

    protected override SoundType BuySound => SoundType.UIBuyCoin;

    protected override string UnitName => "coins";

    /// <summary>
    /// Only the coin balance changes here; Buy has already taken the gems and tells the top bar
    /// afterwards.
    /// </summary>
    protected override void Credit(Profile profile) => profile.Coin += value;

    protected override void Track(string pack, int dayFromInstall) => FBAnalytics.Instance.TrackBuyCoin(pack, dayFromInstall);
}
