/// <summary>
/// The run's speed levels: the car's speed at each, and the distance past which the next one starts.
/// Each level lasts as long in time as the first, so its distance grows with its speed.
/// </summary>
public sealed class SpeedLevels
{
    public const int COUNT = RoadGeometry.SPEED_LEVELS;

    public readonly float[] speedByLevel = new float[COUNT];
    public readonly float[] distanceByLevel = new float[COUNT - 1];

    public float Slowest => speedByLevel[0];

    public float Fastest => speedByLevel[COUNT - 1];

    /// <summary>Fills both tables from the level tuning.</summary>
    public void Build(GameVariables.Level config)
    {
        speedByLevel[0] = config.startSpeed;
        for (int i = 0; i + 1 < COUNT; i++)
        {
            speedByLevel[i + 1] = speedByLevel[i] + config.levelSpeedAdded;
        }
        distanceByLevel[0] = config.distanceFirstLevel;
        for (int i = 0; i + 1 < distanceByLevel.Length; i++)
        {
            distanceByLevel[i + 1] = distanceByLevel[i] + speedByLevel[i + 1] / speedByLevel[0] * distanceByLevel[0];
        }
    }

    /// <summary>The highest level whose start lies behind <paramref name="distance"/>; <paramref name="current"/> while none does.</summary>
    public int LevelAt(float distance, int current)
    {
        for (int i = distanceByLevel.Length - 1; i >= 0; i--)
        {
            if (distance > distanceByLevel[i])
            {
                return i + 1;
            }
        }
        return current;
    }

    /// <summary>Where <paramref name="speed"/> lies between the slowest and the fastest level, 0 to 1.</summary>
    public float Ratio(float speed)
    {
        float span = Fastest - Slowest;
        return span > 0f ? (speed - Slowest) / span : 0f;
    }
}
