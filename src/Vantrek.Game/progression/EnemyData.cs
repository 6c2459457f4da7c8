/// <summary>Base values of one enemy type.</summary>
public sealed class EnemyData
{
    public string name = "";
    public EnemyType type;
    public float damage;
    public float health;
    public float point;

    public EnemyData()
    {
    }

    /// <summary>
    /// Sets just the three numbers; name stays empty and type keeps its default until the caller
    /// assigns them, as GameTables.LoadEnemies does.
    /// </summary>
    public EnemyData(float damage, float health, float point)
    {
        this.damage = damage;
        this.health = health;
        this.point = point;
    }
}
