/// <summary>
/// Draws an index with probability weight ÷ total from running sums of weights. A weight of 0 never
/// wins, a single entry always wins, and with all weights 0 the first entry is the answer.
/// </summary>
public static class WeightedDraw
{
    /// <summary>Running sums: sums[i] = ratio[0] + … + ratio[i]. Negative weights count as 0.</summary>
    public static int[] CumulativeSums(int[] ratios)
    {
        var sums = new int[ratios.Length];
        int sum = 0;
        for (int i = 0; i < ratios.Length; i++)
        {
            sum += Math.Max(0, ratios[i]);
            sums[i] = sum;
        }
        return sums;
    }

    /// <summary>The index drawn from <paramref name="sums"/> with the current host's random source.</summary>
    public static int Draw(int[] sums) => Pick(sums, sums.Length == 0 ? 0 : Rand.Range(0, Math.Max(1, sums[sums.Length - 1])));

    /// <summary>The index whose share of 0 … total − 1 holds <paramref name="roll"/>.</summary>
    public static int Pick(int[] sums, int roll)
    {
        for (int i = 0; i < sums.Length; i++)
        {
            if (roll < sums[i])
            {
                return i;
            }
        }
        return 0;
    }
}
