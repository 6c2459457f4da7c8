/// <summary>One obstacle of a sequence: what, in which lane, how far above the lane's spawn point, how many seconds late.</summary>
public sealed class ObstacleSequenceItem
{
    public ObstacleType obstacleType;
    public float spawnLane;
    public float distanceDelay;
    public float timeDelay;

    public int Lane => (int)spawnLane;
}
