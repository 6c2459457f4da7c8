/// <summary>
/// The base of every pooled object on the road but the car and the bullets: spawned by a spawner,
/// registered with <see cref="GameManager"/>, ticked by it, and removed when it dies or leaves.
/// </summary>
public abstract class Entity : Component
{
    public int numItemDrop = 1;
    public float percentageItemDrop = 1f;
    public float heigh = 12.3f;

    protected Player? m_Player;
    protected float m_FinallySpeed;
    protected Vector2 m_Velocity;
    protected Vector3 m_RefVelocity;
    protected float m_HP;
    protected float m_MaxHP;
    protected float m_DisablePos;
    protected Camera? m_CamRipple;

    public Vector2 Velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    public float HP
    {
        get => m_HP;
        set => m_HP = value;
    }

    public float MaxHP
    {
        get => m_MaxHP;
        set => m_MaxHP = value;
    }

    public float Speed { get; set; }

    public Vector2 Acceleration { get; set; }

    public float Damage { get; set; }

    public float Position { get; set; }

    public float Rotation { get; set; }

    public float RotationSpeed { get; set; }

    public float Distance { get; set; }

    public bool PlayerPassed { get; set; }

    protected override void Start()
    {
        m_CamRipple = RenderSystem.Of(Host).MainCamera;
    }

    public abstract void Init(Vector3 pos);

    public abstract void Tick(float dt);

    public abstract void Die();

    public virtual void OnPlayerPassed() => PlayerPassed = true;

    public virtual void RemoveMe()
    {
        GameManager.Instance.RemoveEntity(this);
        ObjectFactory.Despawn(Transform);
    }

    public virtual void DespawnMe() => ObjectFactory.Despawn(Transform);

    public virtual void SpawnExplosion(Vector3 pos) => ObjectFactory.Spawn(Constant.SMALL_EXPLOSION, pos, Quaternion.Identity);

    public abstract void OnReceiveDamage(float damage);

    public abstract void OnCollider(Collider2D other);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // During the stage-clear finale whatever touches anything just leaves the road.
        if (GameManager.Instance.IsStageCleared)
        {
            RemoveMe();
            return;
        }
        OnCollider(other);
    }
}
