/// <summary>One power-up: how long it lasts per level, its value and its coin upgrade costs.</summary>
public sealed class PowerupData
{
    public string name = "";
    public string description = "";
    public PowerupType type;
    public float timeBase;
    public float timIncreasePerLevel;
    public float valueBase;
    public float valueIncreasePerLevel;
    public int[] upgradeCosts = Array.Empty<int>();

    /// <summary>Coins to raise the power-up from <paramref name="level"/> to the next; past the table a price nobody can pay, never free.</summary>
    public int GetUpradeCost(int level)
    {
        if (level >= 0 && level < upgradeCosts.Length)
        {
            return upgradeCosts[level];
        }
        return int.MaxValue;
    }
}
