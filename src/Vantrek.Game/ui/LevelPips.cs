/// <summary>A row of level pips: pip i is lit when the level is at least i (missing pips are skipped).</summary>
public static class LevelPips
{
    public static void Show(GameObject?[] pips, int level)
    {
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i]?.SetActive(level >= i);
        }
    }
}
