/// <summary>
/// One stage's traffic: the weight of each road enemy type (entry k is <see cref="EnemyType"/> value k),
/// the distance range between two vehicles of one lane, and how much tougher, harder-hitting and more
/// valuable than the enemy table's rows its vehicles are.
/// </summary>
public sealed class EnemyVariables
{
    public EnemyRatio[] enemyRatios = { new() { enemyType = EnemyType.Car, ratio = 1 } };
    public FloatRange laneEnemySpacing = new(20f, 30f);
    public float healthScale = 1f;
    public float damageScale = 1f;
    public float pointScale = 1f;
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

    /// <summary>The enemy table as this stage meets it: road vehicles scaled, the bosses' own rows as they are.</summary>
    public List<EnemyData> Scale(List<EnemyData> table)
    {
        var rows = new List<EnemyData>(table.Count);
        foreach (EnemyData row in table)
        {
            bool road = row.type < EnemyType.TankBoss;
            rows.Add(new EnemyData(road ? row.damage * damageScale : row.damage, road ? row.health * healthScale : row.health, road ? MathF.Round(row.point * pointScale) : row.point)
            {
                name = row.name,
                type = row.type,
            });
        }
        return rows;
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
