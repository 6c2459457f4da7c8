using Vantrek.Engine.Physics;

/// <summary>
/// A stage boss: it glides to the top of the view, then every few seconds heads for where the car is,
/// keeping its height, and fires its weapons until destroyed; its death clears the stage.
/// </summary>
public abstract class Boss : Enemy
{
    private const float MOVE_SMOOTH_TIME = 0.5f;
    private const float ENTRY_WAIT = -2f;
    private const float HUD_GAP = 0.15f;
    private const float HIT_SHAKE = 0.04f;
    private const float HIT_SHAKE_CAP = 0.3f;

    public float marginTop = 3f;
    public float timeToChangePos = 2f;
    public int bulletDamage = 10;
    public int missileDamage = 20;

    /// <summary>Height of the body as drawn, world units: the boss settles with all of it below the HUD.</summary>
    public float bodyHeight = 2.5f;

    protected Vector3 m_TargetPos;
    protected float m_Timer;

    public Vector3 TargetPos => m_TargetPos;

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        m_TargetPos = new Vector3(0f, CameraMovement.Instance.CamH - SettleBelowTop(), 0f);
        m_Timer = ENTRY_WAIT;
        m_RefVelocity = Vector3.Zero;
    }

    /// <summary>How far below the view's top edge the boss's centre settles: marginTop, or lower to clear the HUD.</summary>
    public float SettleBelowTop() => Math.Max(marginTop, GameHUD.HUD_BOTTOM / UISpace.PIXELS_PER_UNIT + HUD_GAP + bodyHeight * 0.5f);

    public override void UpdateMovement(float dt)
    {
        m_Timer += dt;
        if (m_Timer > timeToChangePos)
        {
            m_TargetPos = new Vector3(m_Player!.CurrenPos.X, Transform.Position.Y, 0f);
            m_Timer = 0f;
        }
        Transform.Position = BossMotion.SmoothDamp(Transform.Position, m_TargetPos, ref m_RefVelocity, MOVE_SMOOTH_TIME, dt);
    }

    public override void SpawnExplosion(Vector3 pos) => ObjectFactory.Spawn(Constant.BIG_EXPLOSION, pos, Quaternion.Identity);

    /// <summary>Every landed shot makes the view tremble a little; a stream of them never more than a tremor.</summary>
    public override void OnReceiveDamage(float damage)
    {
        base.OnReceiveDamage(damage);
        CameraMovement.Instance.Shake.Add(HIT_SHAKE, HIT_SHAKE_CAP);
    }

    public override void Die()
    {
        if (m_State == State.Die)
        {
            return;
        }
        base.Die();
        m_CamRipple?.StartRipple();
        EnemySpawner.Instance.Record.bossesDefeated++;
        GameManager.Instance.PushStageClear();
    }

    /// <summary>
    /// Only the player's fire and power-ups end a boss: hazards, rockets and gates pass under it, a
    /// truck's blast does not reach it, and a car that rams it takes the contact damage while it fights on.
    /// </summary>
    public override void OnCollider(Collider2D other)
    {
        if (m_State == State.Die)
        {
            return;
        }
        if (other.CompareTag(Constant.TAG_PLAYER))
        {
            Player.Instance.OnReceiveDamage(m_Data.damage, Player.HURT_BY_ENEMY);
        }
        else if (other.CompareTag(Constant.TAG_BULLET))
        {
            base.OnCollider(other);
        }
    }

    protected static void TickAll<T>(T[] weapons, float dt)
        where T : Weapon
    {
        for (int i = 0; i < weapons.Length; i++)
        {
            weapons[i].Tick(dt);
        }
    }

    protected static void InitAll<T>(T[] weapons, int level, float damage)
        where T : Weapon
    {
        for (int i = 0; i < weapons.Length; i++)
        {
            weapons[i].Init(level, damage);
        }
    }
}
