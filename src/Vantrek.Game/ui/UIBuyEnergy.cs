/// <summary>The energy packs ("BuyEnergy").</summary>
public sealed class UIBuyEnergy : UIBuyPacks
{
    public UIPackEnergy[] packs = Array.Empty<UIPackEnergy>();

    protected override UIPack[] Packs => packs;
}
