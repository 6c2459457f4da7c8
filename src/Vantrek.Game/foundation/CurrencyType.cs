/// <summary>The currencies the top bar counts and flies icons to.</summary>
public enum CurrencyType
{
    Coin = 0,
    Gem = 1,
    Energy = 2,
}
