/// <summary>
/// An authored pattern of road hazards and rockets placed together. <see cref="minSpeedLevel"/> keeps
/// the harder patterns back until the car has sped up, so the road ramps with the run.
/// </summary>
public sealed class ObstacleSequenceTemplate
{
    public string name = "";
    public int minSpeedLevel;
    public bool spawnInBoss = true;
    public ObstacleSequenceItem[] obstacles = Array.Empty<ObstacleSequenceItem>();
    public float distanceDelay;
    public float disableVehicleSpawningDistance;
}
