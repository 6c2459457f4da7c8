/// <summary>Places the periodic transformation item; the placing itself comes with the road-world work.</summary>
public sealed class ItemSpawner : Singleton<ItemSpawner>
{
    public Vector3 transformationSpawnPos = new(-5f, 0f, 0f);

    private float m_NextSpawnTransformation;

    public ItemSpawner()
    {
        _persistent = false;
    }

    public float NextSpawnTransformation => m_NextSpawnTransformation;

    public void Init()
    {
        m_NextSpawnTransformation = DataManager.Instance.LeveConfig.transformationSpawnInterval;
    }

    public void Tick(float dt)
    {
    }
}
