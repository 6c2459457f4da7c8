/// <summary>
/// The measures of the road, in one place: its width and lanes (as the road's art paints them), the
/// speed levels, and what decides whether a pattern of obstacles can be driven through: where
/// obstacles enter, where the car sits, how long things are along the road and how fast a player
/// changes lanes. World units, seconds.
/// </summary>
public readonly struct RoadGeometry
{
    /// <summary>From shoulder to shoulder; the run's camera fits it to the window's width.</summary>
    public const float WIDTH = 7.2f;

    /// <summary>The length of road one road texture covers; its patterns repeat exactly within it.</summary>
    public const float TEXTURE_LENGTH = 12.8f;

    public const int LANES = 5;
    public const int SPEED_LEVELS = 5;

    private static readonly float[] LANE_X = { -2.48f, -1.24f, 0f, 1.24f, 2.48f };

    /// <summary>The centre of lane 0–4 across the road, 0 being its middle.</summary>
    public static float LaneX(int lane) => LANE_X[lane];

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
