/// <summary>Places the transformation item on its distance schedule, whatever else is on the road.</summary>
public sealed class ItemSpawner : Singleton<ItemSpawner>
{
    public Vector3 transformationSpawnPos = new(-5f, 0f, 0f);

    private GameManager? m_Game;
    private float m_NextSpawnTransformation;

    public ItemSpawner()
    {
        _persistent = false;
    }

    public float NextSpawnTransformation => m_NextSpawnTransformation;

    public void Init()
    {
        m_Game = GameManager.Instance;
        m_NextSpawnTransformation = DataManager.Instance.LeveConfig.transformationSpawnInterval;
    }

    /// <summary>No transformation items (tests of other things).</summary>
    internal void Quiet() => m_NextSpawnTransformation = float.MaxValue;

    /// <summary>The jet form keeps to its schedule, but not once the boss has come: taking off would sweep the fight away.</summary>
    public bool CanSpawnTransformation() => m_NextSpawnTransformation < PlayerStats.Instance.distanceTravelled && !EnemySpawner.Instance.BossArrived;

    public void Tick(float dt)
    {
        if (!CanSpawnTransformation())
        {
            return;
        }
        m_NextSpawnTransformation += DataManager.Instance.LeveConfig.transformationSpawnInterval;
        Pickup item = ObjectFactory.Spawn(Constant.PICKUP_TRANSFORMATION).GameObject.RequireComponent<Pickup>();
        item.Init(transformationSpawnPos);
        m_Game!.AddItem(item);
    }
}
