/// <summary>One weapon of the garage: its damage curve, gem price and coin upgrade costs.</summary>
public sealed class WeaponData
{
    public string name = "";
    public string description = "";
    public WeaponType weaponType;
    public float min;
    public float max;
    public int price;
    public float baseCost;
    public float baseValue;
    public float multiplierCost;
    public int[] upgradeCosts = Array.Empty<int>();

    /// <summary>
    /// Coins to raise the weapon from <paramref name="level"/> to the next, times the car's weapon factor,
    /// truncated; past the table a price nobody can pay.
    /// </summary>
    public int GetUpradeCost(int level, float factor)
    {
        if (level >= 0 && level < upgradeCosts.Length)
        {
            return (int)(upgradeCosts[level] * factor);
        }
        return int.MaxValue;
    }
}
