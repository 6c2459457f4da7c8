/// <summary>
/// What a run counts for the daily missions while the car drives: time alive, time spent in the
/// leftmost and rightmost lanes, and whether the high score is beaten; each frame's values go to the missions.
/// </summary>
public sealed class RunMissionCounters
{
    // Past this distance from the middle the car is in an outer lane.
    private const float LANE_EDGE_X = 2.2f;

    public float playTime;
    public float leftLaneTime;
    public float rightLaneTime;

    public void Reset()
    {
        playTime = 0f;
        leftLaneTime = 0f;
        rightLaneTime = 0f;
    }

    /// <summary>Adds this frame's lane time at sideways position <paramref name="x"/> and hands the counters to the missions.</summary>
    public void Report(float dt, float x, DailyMissionManager missions, bool beatsHighScore)
    {
        if (x < -LANE_EDGE_X)
        {
            leftLaneTime += dt;
            missions.SmartSetValue(PropertyDailyType.SpendLeftLaneOneRace, leftLaneTime);
        }
        if (x > LANE_EDGE_X)
        {
            rightLaneTime += dt;
            missions.SmartSetValue(PropertyDailyType.SpendRightLaneOneRace, rightLaneTime);
        }
        if (beatsHighScore)
        {
            missions.SmartSetValue(PropertyDailyType.BeatHighScore, 1);
        }
        missions.SmartSetValue(PropertyDailyType.AliveOneRace, playTime);
    }
}
