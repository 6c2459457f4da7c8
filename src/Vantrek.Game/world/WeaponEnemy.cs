/// <summary>
/// An enemy gun: every reload it fires a short burst at the car, and it turns toward the car while it
/// is in the upper half of the screen. Its bullets fly along the gun's aim.
/// </summary>
public class WeaponEnemy : Weapon
{
    private const float TURN_RATE = 7f;
    private const float ENEMY_BULLET_SPEED = 13f;

    public int numShoot = 2;
    public float shootDelay = 0.15f;
    public string bulletName = Constant.BULLET_ENEMY;

    private float m_BurstTimer;
    private int m_BurstLeft;

    public override void Tick(float dt)
    {
        base.Tick(dt);
        // The rest of a burst follows in game time; a despawned owner stops ticking and so does its burst.
        if (m_BurstLeft > 0)
        {
            m_BurstTimer -= dt;
            if (m_BurstTimer <= 0f)
            {
                FireBurstShot();
            }
        }
    }

    public override void Init(int level, float damage)
    {
        base.Init(level, damage);
        m_BurstLeft = 0;
        m_Timer = 0f;
    }

    public override void RotateToTarget()
    {
        Player? player = Player.Instance;
        Vector3 p = m_Transform.Position;
        if (p.Y <= 0f || player == null)
        {
            return;
        }
        Vector3 to = player.Transform.Position - p;
        Quaternion aim = global::Vantrek.Engine.Maths.Rotation.FromZ(MathF.Atan2(-to.X, to.Y) * Mathf.Rad2Deg);
        m_Transform.Rotation = Quaternion.Slerp(m_Transform.Rotation, aim, Mathf.Clamp01(Host.Time.DeltaTime * TURN_RATE));
    }

    public override void Shoot()
    {
        m_BurstLeft = numShoot;
        FireBurstShot();
    }

    private void FireBurstShot()
    {
        m_BurstLeft--;
        m_BurstTimer = shootDelay;
        DoShoot();
    }

    /// <summary>One shot of the burst.</summary>
    public virtual void DoShoot()
    {
        SoundManager.Instance.PlayOneShot(SoundType.BulletEnemy);
        Fire(ObjectFactory.Instance.SpawnBullet(bulletName), 5, m_Damage, ENEMY_BULLET_SPEED, BulletDirection.Down);
    }

    /// <summary>Fills the weapon's record and launches <paramref name="bullet"/> from the first barrel along the gun's aim.</summary>
    protected void Fire(Bullet bullet, int level, float damage, float speed, BulletDirection direction)
    {
        m_BulletData.level = level;
        m_BulletData.bulletType = bulletType;
        m_BulletData.damage = damage;
        m_BulletData.speed = speed;
        Vector3 origin = m_Transform.Position;
        float angleZ = 0f;
        if (bulletPositions.Length > 0)
        {
            origin = bulletPositions[0].bulletPos.Position;
            angleZ = bulletPositions[0].angleZ;
        }
        // The gun's up axis is its aim; a bullet flying "down" its own up axis is turned half a turn.
        bullet.Init(m_BulletData, origin, AimDegrees() + 180f, angleZ, direction);
        GameManager.Instance.AddBullet(bullet);
        OnShoot(1f);
    }

    protected float AimDegrees()
    {
        Vector3 up = m_Transform.Up;
        return MathF.Atan2(-up.X, up.Y) * Mathf.Rad2Deg;
    }
}
