/// <summary>One possible reward of a rewarded video.</summary>
public sealed class Rewards
{
    public int coin;
    public int gem;
    public int energy;
    public bool speedup;
    public string desc = "";

    /// <summary>
    /// Amounts are kept as passed, without a range check; desc stays empty until it is assigned
    /// separately.
    /// </summary>
    public Rewards(int coin, int gem, int energy, bool speedup)
    {
        this.coin = coin;
        this.gem = gem;
        this.energy = energy;
        this.speedup = speedup;
    }
}
