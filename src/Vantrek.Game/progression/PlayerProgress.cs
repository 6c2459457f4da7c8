/// <summary>Turns the player's experience total into a level from 1 to 100.</summary>
public sealed class PlayerProgress : Singleton<PlayerProgress>
{
    public const int BASE_EXP = 20;

    /// <summary>Exponent of the per-level step for levels 2–11 (the quick start).</summary>
    public float expEzFactor = 1.5f;

    /// <summary>Exponent of the per-level step from level 12 on.</summary>
    public float expFactor = 1.5f;

    /// <summary>levelExp[k]: experience that must be exceeded to reach level k + 1.</summary>
    public int[] levelExp = Array.Empty<int>();

    protected override void OnAwake()
    {
        GameTables tables = GameTables.Shared;
        expEzFactor = tables.expEzFactor;
        expFactor = tables.expFactor;
        Init();
    }

    /// <summary>Builds the threshold table from the two exponents.</summary>
    public void Init()
    {
        levelExp = new int[GameConfig.MAX_PLAYER_LEVEL];
        int sum = 0;
        for (int k = 1; k < levelExp.Length; k++)
        {
            float p = k <= 10 ? expEzFactor : expFactor;
            int step = (int)(BASE_EXP * MathF.Pow(k, p));
            sum += step;
            levelExp[k] = sum;
        }
    }

    /// <summary>The level of an experience total: one more than the number of thresholds it exceeds.</summary>
    public int GetLevel(int exp)
    {
        for (int k = levelExp.Length - 1; k >= 1; k--)
        {
            if (levelExp[k] < exp)
            {
                return k + 1;
            }
        }
        return 1;
    }

    public int GetCurrentLevel() => GetLevel(Profile.Instance!.Exp);

    /// <summary>The threshold of a level (1 and up); the last one for levels past 100.</summary>
    public int GetExpAtLevel(int level) => levelExp[Math.Min(level, levelExp.Length) - 1];

    public static int ExpLevelNeeded(int level) => (int)(BASE_EXP * MathF.Pow(level - 1, 1.5f));
}
