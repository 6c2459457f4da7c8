/// <summary>
/// What happened on the road this run, by kind: kills per enemy type, pickups collected per type,
/// obstacles placed per kind, gates and bosses. Kept by the spawner and read by the run summary.
/// </summary>
public sealed class RoadRecord
{
    public readonly int[] kills = new int[(int)EnemyType.Count];
    public readonly int[] pickups = new int[(int)PickupType.Count];
    public readonly int[] obstacles = new int[2];
    public int gates;
    public int bossesSpawned;
    public int bossesDefeated;

    public void Reset()
    {
        Array.Clear(kills);
        Array.Clear(pickups);
        Array.Clear(obstacles);
        gates = 0;
        bossesSpawned = 0;
        bossesDefeated = 0;
    }

    public void OnKill(EnemyType type) => kills[(int)type]++;

    public void OnPickup(PickupType type) => pickups[(int)type]++;
}
