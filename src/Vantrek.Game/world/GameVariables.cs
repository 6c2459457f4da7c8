/// <summary>
/// The run's tuning record: speed levels, spawn intervals, tutorial ease, revive costs and the drop
/// weights of pickups. Loaded from the content tables.
/// </summary>
public sealed class GameVariables
{
    public Level level = new();
    public Tutorial tutorial = new();
    public int[] costRevive = { 1 };
    public PickupRatio[] pickupRatios = { new() { pickupType = PickupType.Coin, ratio = 1 } };
    public int[] cumulativeSumsPickups = Array.Empty<int>();

    public Level LevelConfig => level;

    public Tutorial TutorialConfig => tutorial;

    public void InitPickupsRatio()
    {
        var ratios = new int[pickupRatios.Length];
        for (int i = 0; i < ratios.Length; i++)
        {
            ratios[i] = pickupRatios[i].ratio;
        }
        cumulativeSumsPickups = WeightedDraw.CumulativeSums(ratios);
    }

    /// <summary>One weighted draw: entry k wins with probability ratio_k ÷ total.</summary>
    public PickupType RandomPickup() => (PickupType)WeightedDraw.Draw(cumulativeSumsPickups);

    /// <summary>Gem cost of a revive after <paramref name="num"/> revives this run; past the table, the last cost.</summary>
    public int GetCostRevive(int num) => costRevive[Math.Clamp(num, 0, costRevive.Length - 1)];

    /// <summary>Run pacing: speeds, level distances and spawn intervals (world units and units per second).</summary>
    public sealed class Level
    {
        public float distanceFirstLevel;
        public float startSpeed;
        public float levelSpeedAdded;
        public float obstacleSpawnInterval;
        public float transformationSpawnInterval;
        public float gateSpawnInterval;
        public float gunnerDistance;
        public float enemySpeed;
        public float enemyHealthPerSpeed;
    }

    /// <summary>Tutorial tuning.</summary>
    public sealed class Tutorial
    {
        public float easyDifficultScore;
    }

    /// <summary>The drop weight of one pickup type.</summary>
    public sealed class PickupRatio
    {
        public PickupType pickupType;
        public int ratio;
    }
}
