/// <summary>
/// A projectile, the player's or an enemy's: it flies straight at its record's speed, up, down or
/// along its heading, hurts the player's car on contact, and leaves the run outside −8 &lt; y &lt; 8.
/// </summary>
public class Bullet : Component
{
    private const float LIMIT_Y = 8f;

    public BulletData bulletData = new();

    protected Vector3 m_Direction;
    protected Vector3 m_RefVelocity;
    protected SpriteRenderer? m_Sprite;
    protected BulletDirection m_BulletDirection;

    public BulletDirection Direction => m_BulletDirection;

    /// <summary>Fired by one of the player's guns (the bullets enemies take as hits).</summary>
    public bool IsPlayerBullet => bulletData.bulletType is BulletType.MainGun or BulletType.SideGun or BulletType.TurretGun;

    protected override void Awake()
    {
        m_Sprite = GetComponent<SpriteRenderer>();
    }

    public virtual void Init(BulletData data, Vector3 position, float rotationZ, float angleZ, BulletDirection bulletDirection)
    {
        Transform.Position = position;
        Transform.Rotation = Rotation.FromZ(rotationZ + angleZ);
        bulletData = data;
        if (IsPlayerBullet && m_Sprite != null)
        {
            m_Sprite.SpriteName = ResourcesManager.Instance.GetBulletTexture(data.bulletType, data.level);
        }
        m_BulletDirection = bulletDirection;
    }

    public virtual void Tick(float dt)
    {
        MoveTowards(dt);
        RemoveIfOutside();
    }

    protected void RemoveIfOutside()
    {
        float y = Transform.Position.Y;
        if (y > LIMIT_Y || y < -LIMIT_Y)
        {
            RemoveMe();
        }
    }

    public void MoveTowards(float dt)
    {
        if (m_BulletDirection == BulletDirection.Down)
        {
            m_Direction = -Transform.Up;
        }
        else if (m_BulletDirection == BulletDirection.Up)
        {
            m_Direction = Transform.Up;
        }
        Transform.Position += m_Direction * bulletData.speed * dt;
    }

    public void RemoveMe()
    {
        GameManager.Instance.RemoveBullet(this);
        ObjectFactory.Despawn(Transform);
    }

    public virtual void DespawnMe() => ObjectFactory.Despawn(Transform);

    public virtual void SpawnExplosion()
    {
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OnCollider(other);

    public void OnCollider(Collider2D collision)
    {
        if (!collision.CompareTag(Constant.TAG_PLAYER))
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.BulletImpact);
        Player.Instance.OnReceiveDamage(bulletData.damage, Player.HURT_BY_BULLET);
        SpawnExplosion();
        RemoveMe();
    }
}
