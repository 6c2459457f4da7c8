/// <summary>What an obstacle sequence item places; the pooled template is named after the value.</summary>
public enum ObstacleType
{
    RoadObstacle = 0,
    Rocket = 1,
}
