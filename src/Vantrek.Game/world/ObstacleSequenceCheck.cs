/// <summary>
/// Whether a driver can get through an obstacle sequence without a hit. Each hazard and rocket becomes
/// the time window in which it crosses the car's line in its lane; the car may stay in a free lane or
/// move one lane over in <see cref="RoadGeometry.LaneChangeTime"/> while both lanes stay free. A
/// sequence passes when, from every starting lane, some lane is still reachable after the last window.
/// </summary>
public static class ObstacleSequenceCheck
{
    private const float STEP = 0.01f;

    /// <summary>One lane blocked between two times (seconds after the sequence starts).</summary>
    public readonly record struct Block(int Lane, float From, float To);

    /// <summary>The blocked windows of <paramref name="template"/> at car speed <paramref name="carSpeed"/> and rocket speed <paramref name="rocketSpeed"/>.</summary>
    public static List<Block> Blocks(ObstacleSequenceTemplate template, RoadGeometry road, float carSpeed, float rocketSpeed)
    {
        var blocks = new List<Block>();
        foreach (ObstacleSequenceItem item in template.obstacles)
        {
            float startY = road.SpawnY + template.distanceDelay + item.distanceDelay;
            float gap = startY - road.CarY;
            if (item.obstacleType == ObstacleType.Rocket)
            {
                float reach = road.RocketHalfLength + road.CarHalfLength;
                float launch = item.timeDelay + road.RocketWarning;
                blocks.Add(new Block(item.Lane, launch + (gap - reach) / rocketSpeed, launch + (gap + reach) / rocketSpeed));
            }
            else
            {
                float reach = road.HazardHalfLength + road.CarHalfLength;
                blocks.Add(new Block(item.Lane, item.timeDelay + (gap - reach) / carSpeed, item.timeDelay + (gap + reach) / carSpeed));
            }
        }
        return blocks;
    }

    /// <summary>True when a way through exists from every starting lane.</summary>
    public static bool HasWayThrough(ObstacleSequenceTemplate template, RoadGeometry road, float carSpeed, float rocketSpeed)
    {
        List<Block> blocks = Blocks(template, road, carSpeed, rocketSpeed);
        float end = 0f;
        foreach (Block b in blocks)
        {
            end = Math.Max(end, b.To);
        }
        int steps = (int)MathF.Ceiling(end / STEP) + 2;
        var free = new bool[RoadGeometry.LANES, steps];
        for (int lane = 0; lane < RoadGeometry.LANES; lane++)
        {
            for (int i = 0; i < steps; i++)
            {
                free[lane, i] = IsFree(blocks, lane, i * STEP);
            }
        }
        for (int start = 0; start < RoadGeometry.LANES; start++)
        {
            if (!Reaches(free, steps, start, road.LaneChangeTime))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first car speed level (0–4) at which <paramref name="template"/> cannot be driven through, or −1.</summary>
    public static int FirstBlockedLevel(ObstacleSequenceTemplate template, RoadGeometry road, float[] speedByLevel)
    {
        float slowest = speedByLevel[0];
        float fastest = speedByLevel[speedByLevel.Length - 1];
        for (int level = Math.Max(0, template.minSpeedLevel); level < speedByLevel.Length; level++)
        {
            float ratio = fastest > slowest ? (speedByLevel[level] - slowest) / (fastest - slowest) : 0f;
            if (!HasWayThrough(template, road, speedByLevel[level], road.RocketSpeed.Lerp(ratio)))
            {
                return level;
            }
        }
        return -1;
    }

    private static bool IsFree(List<Block> blocks, int lane, float t)
    {
        foreach (Block b in blocks)
        {
            if (b.Lane == lane && t >= b.From && t <= b.To)
            {
                return false;
            }
        }
        return true;
    }

    private static bool Reaches(bool[,] free, int steps, int start, float laneChangeTime)
    {
        int change = Math.Max(1, (int)MathF.Ceiling(laneChangeTime / STEP));
        var at = new bool[RoadGeometry.LANES, steps];
        at[start, 0] = free[start, 0];
        for (int i = 1; i < steps; i++)
        {
            for (int lane = 0; lane < RoadGeometry.LANES; lane++)
            {
                if (!free[lane, i])
                {
                    continue;
                }
                bool here = at[lane, i - 1];
                if (!here && i >= change)
                {
                    here = Arrives(free, at, lane - 1, lane, i, change) || Arrives(free, at, lane + 1, lane, i, change);
                }
                at[lane, i] = here;
            }
        }
        for (int lane = 0; lane < RoadGeometry.LANES; lane++)
        {
            if (at[lane, steps - 1])
            {
                return true;
            }
        }
        return false;
    }

    // A move from lane "from" into "to" that began "change" steps ago, with both lanes free all along.
    private static bool Arrives(bool[,] free, bool[,] at, int from, int to, int i, int change)
    {
        if (from < 0 || from >= RoadGeometry.LANES || !at[from, i - change])
        {
            return false;
        }
        for (int k = i - change; k <= i; k++)
        {
            if (!free[from, k] || !free[to, k])
            {
                return false;
            }
        }
        return true;
    }
}
