/// <summary>
/// Decides what comes down the road. For now it keeps only the run's switches: traffic, obstacle
/// sequences, gates and the boss are placed by the road-world work that builds on it.
/// </summary>
public sealed class EnemySpawner : Singleton<EnemySpawner>
{
    public EnemySpawner()
    {
        _persistent = false;
    }

    /// <summary>Obstacle sequences and the boss may spawn; off while the car is transformed.</summary>
    public bool EnableSpawn { get; set; } = true;

    public bool BossVisible { get; set; }

    public void Init()
    {
        BossVisible = false;
        EnableSpawn = true;
    }

    public void Tick(float dt)
    {
    }
}
