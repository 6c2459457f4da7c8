/// <summary>An energy pack bought with gems.</summary>
public sealed class UIPackEnergy : UIPack
{
    protected override string NotEnoughGemsTitle => "Not enough Gems";

    protected override SoundType BuySound => SoundType.UIBuyEnergy;

    protected override string UnitName => "energy";

    /// <summary>
    /// Adds the full amount to whatever energy the player holds, applying no upper limit here; the
    /// gems are already paid.
    /// </summary>
    protected override void Credit(Profile profile) => profile.Energy += value;

    protected override void Track(string pack, int dayFromInstall) => FBAnalytics.Instance.TrackBuyEnergy(pack, dayFromInstall);
}
