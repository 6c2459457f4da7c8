/// <summary>The coin packs ("BuyCoin").</summary>
public sealed class UIBuyCoin : UIBuyPacks
{
    public UIPackCoin[] packCoins = Array.Empty<UIPackCoin>();

    protected override UIPack[] Packs => packCoins;
}
