/// <summary>
/// One stage's traffic: the weight of each road enemy type (entry k is <see cref="EnemyType"/> value k)
/// and the distance range between two vehicles of one lane.
/// </summary>
public sealed class EnemyVariables
{
    public EnemyRatio[] enemyRatios = { new() { enemyType = EnemyType.Car, ratio = 1 } };
    public FloatRange laneEnemySpacing = new(20f, 30f);
    public int[] cumulativeSumsEnemies = Array.Empty<int>();

    public void InitEnemiesRatio()
    {
        var ratios = new int[enemyRatios.Length];
        for (int i = 0; i < ratios.Length; i++)
        {
            ratios[i] = enemyRatios[i].ratio;
        }
        cumulativeSumsEnemies = WeightedDraw.CumulativeSums(ratios);
    }

    /// <summary>One weighted draw: type k comes with probability ratio_k ÷ total.</summary>
    public EnemyType RandomEnemy() => (EnemyType)WeightedDraw.Draw(cumulativeSumsEnemies);

    /// <summary>The weight of one enemy type.</summary>
    public sealed class EnemyRatio
    {
        public EnemyType enemyType;
        public int ratio;
    }
}
