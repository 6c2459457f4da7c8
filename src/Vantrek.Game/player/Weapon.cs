/// <summary>
/// A gun: a reload timer that fires from fixed barrel points, a recoil bump, muzzle animations and,
/// for turrets, turning toward the nearest enemy. The player's guns advance only while the finger is down.
/// </summary>
public class Weapon : Component
{
    public const string CLIP_FIRE = "fireo";
    public const string CLIP_FIRE_STOP = "fire_stop";
    private const float BULLET_SPEED = 15f;
    private const float TURN_SMOOTH_TIME = 0.5f;

    public BulletType bulletType;
    public GunFire? gunFire;
    public Team team;
    public BulletPosition[] bulletPositions = Array.Empty<BulletPosition>();
    public float reloadTime = 0.12f;
    public float shootDuration;
    public bool hasMuzzle = true;
    public bool rotateToTarget;
    public float amplitude = 0.05f;
    public float speedFactor = 5f;

    protected Vector3 m_OrgLocalPos;
    protected Transform m_Transform = null!;
    /// <summary>
    /// Phase of the recoil bump, not elapsed time: OnShoot sets it, usually to 1, and MuzzleEffect
    /// counts it down until it drops below 0, where the bump ends.
    /// </summary>
    protected float m_TimeSinceShot;
    protected float m_AmplitudeFactor = 1f;
    protected float m_Damage;
    protected int m_Level;
    protected float m_Timer;
    protected readonly BulletData m_BulletData = new();
    protected Entity? m_EntityTarget;
    protected Transform? m_TransTarget;
    protected float m_RefVelocityZ;
    protected SpriteAnimator[] m_GunFireAnimator = Array.Empty<SpriteAnimator>();

    public float Damage
    {
        get => m_Damage;
        set => m_Damage = value;
    }

    public int Level
    {
        get => m_Level;
        set => m_Level = value;
    }

    public BulletData BulletData => m_BulletData;

    public float Timer => m_Timer;

    public int GunFireAnimatorCount => m_GunFireAnimator.Length;

    protected override void Awake()
    {
        m_Transform = Transform;
        // The rest position is taken once here; each bump is added to it rather than to the
        // current position, so repeated shots don't make the gun drift.
        m_OrgLocalPos = Transform.LocalPosition;
        m_TimeSinceShot = 0f;
        m_AmplitudeFactor = 1f;
    }

    public virtual void Init(int level, float damage)
    {
        m_Level = level;
        m_Damage = damage;
        gunFire?.Init();
    }

    /// <summary>Keeps its own copy of the muzzle animators of the shown gun model.</summary>
    /// <summary>The muzzle animators to play on each shot; the array is kept, not copied (the car owns one per gun model).</summary>
    public virtual void SetGunFireAnimator(SpriteAnimator[] animators)
    {
        m_GunFireAnimator = animators;
    }

    public virtual void StartMuzzle() => PlayMuzzle(CLIP_FIRE);

    public virtual void StopMuzzle() => PlayMuzzle(CLIP_FIRE_STOP);

    private void PlayMuzzle(string clip)
    {
        for (int i = 0; i < m_GunFireAnimator.Length; i++)
        {
            // Empty entries in the array are skipped.
            m_GunFireAnimator[i]?.Play(clip);
        }
    }

    /// <summary>
    /// The shot comes before the bump, so recoil starts in the frame of the shot; turning comes
    /// last, so a bullet leaves with the rotation reached in an earlier frame.
    /// </summary>
    public virtual void Tick(float dt)
    {
        m_Timer += dt;
        gunFire?.Tick(dt);
        // The remainder is not carried over: a shot comes on the first frame past the reload time.
        if (m_Timer > reloadTime)
        {
            // Starting below zero adds the shot's duration to the wait: with shootDuration 0.3 and
            // reloadTime 0.12, the next shot comes once more than 0.42 s has passed.
            m_Timer = -shootDuration;
            Shoot();
        }
        if (hasMuzzle)
        {
            MuzzleEffect();
        }
        if (rotateToTarget)
        {
            RotateToTarget();
        }
    }

    public virtual void MuzzleEffect()
    {
        if (m_TimeSinceShot < 0f)
        {
            return;
        }
        // Half a sine wave: phase 1 gives 0, 0.5 gives the full amplitude, 0 gives 0 again. At
        // speedFactor 5 the bump takes about 0.2 s and peaks at 0.05 units with the default
        // amplitude.
        float bump = Mathf.Clamp01(MathF.Sin((1f - m_TimeSinceShot) * MathF.PI)) * m_AmplitudeFactor * amplitude;
        m_Transform.LocalPosition = m_OrgLocalPos + new Vector3(0f, bump, 0f);
        m_TimeSinceShot -= Host.Time.DeltaTime * speedFactor;
    }

    public virtual void RotateToTarget()
    {
        Vector3 p = m_Transform.Position;
        Entity? target = GameManager.Instance.GetNearbyEnemy(new Vector2(p.X, p.Y));
        // When no enemy is found, the last target is kept and the gun goes on turning toward it;
        // before the first one is found it doesn't turn.
        if (target != null)
        {
            m_EntityTarget = target;
            m_TransTarget = target.Transform;
        }
        if (m_TransTarget == null)
        {
            return;
        }
        Vector3 to = m_TransTarget.Position - p;
        // Angle from straight up, positive to the left: a target directly above gives 0, one
        // directly to the left gives pi/2.
        float phi = MathF.Atan2(-to.X, to.Y);
        Quaternion q = m_Transform.Rotation;
        float z = Mathf.SmoothDamp(q.Z, MathF.Sin(phi * 0.5f) / MathF.Sqrt(2f), ref m_RefVelocityZ, TURN_SMOOTH_TIME, Host.Time.DeltaTime);
        // Only z was changed, so the quaternion must be brought back to unit length to remain a
        // valid rotation.
        m_Transform.Rotation = Quaternion.Normalize(new Quaternion(q.X, q.Y, z, q.W));
    }

    public virtual void Shoot()
    {
        // Recoil is set off before the barrel check, so a gun without barrel points still bumps
        // but spawns no bullet.
        OnShoot(1f);
        if (bulletPositions.Length == 0)
        {
            return;
        }
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(bulletType);
        // The one BulletData object is refilled before each launch, so a changed level, damage or
        // bullet type takes effect with the next shot.
        FillBulletData();
        BulletPosition barrel = bulletPositions[0];
        float launchAngle = m_Transform.Rotation.Z * 57.29578f;
        bullet.Init(m_BulletData, barrel.bulletPos.Position, launchAngle, barrel.angleZ, BulletDirection.Up);
        GameManager.Instance.AddBullet(bullet);
    }

    protected void FillBulletData()
    {
        m_BulletData.level = m_Level;
        m_BulletData.bulletType = bulletType;
        m_BulletData.damage = m_Damage;
        m_BulletData.speed = BULLET_SPEED;
    }

    /// <summary>
    /// The argument becomes the starting phase, not a height: 1 plays the whole bump, 0.5 starts at
    /// its peak and plays only the fall.
    /// </summary>
    public void OnShoot(float amplitudeFactor) => m_TimeSinceShot = amplitudeFactor;
}
