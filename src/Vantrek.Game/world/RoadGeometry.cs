/// <summary>
/// The measures of the road that decide whether a pattern of obstacles can be driven through: where
/// obstacles enter, where the car sits, how long things are along the road and how fast a player
/// changes lanes. World units, seconds.
/// </summary>
public readonly struct RoadGeometry
{
    public const int LANES = 5;
    public const int SPEED_LEVELS = 5;

    public float SpawnY { get; init; }
    public float CarY { get; init; }
    public float CarHalfLength { get; init; }
    public float HazardHalfLength { get; init; }
    public float RocketHalfLength { get; init; }
    public float LaneChangeTime { get; init; }
    public FloatRange RocketSpeed { get; init; }
    public float RocketWarning { get; init; }

    /// <summary>The road of the run scene: lanes enter 9.5 above centre, the car two thirds down a 12.8-tall view.</summary>
    public static RoadGeometry Default => new()
    {
        SpawnY = 9.5f,
        CarY = -2f / 3f * 6.4f,
        CarHalfLength = 1.0f,
        HazardHalfLength = 0.6f,
        RocketHalfLength = 0.8f,
        LaneChangeTime = 0.25f,
        RocketSpeed = new FloatRange(10f, 20f),
        RocketWarning = 1.3f,
    };
}
