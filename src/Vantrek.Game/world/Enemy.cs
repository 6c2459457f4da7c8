using Vantrek.Engine.Physics;

/// <summary>
/// An enemy vehicle on the road: it drives down the screen by the difference between the car's speed
/// and its own, takes the player's bullets with a hurt flash and a health bar, and on death explodes,
/// scores its points and drops pickups; a fuel truck takes its neighbours with it.
/// </summary>
public class Enemy : Entity
{
    public enum State
    {
        Alive = 0,
        Die = 1,
    }

    private const float REMOVE_BELOW_Y = -8f;
    private const float REMOVE_ABOVE_Y = 30f;
    private const float NEIGHBOR_RADIUS = 4f;
    private const float FLASH_TIME = 0.1f;
    private const float HIT_RAY_LENGTH = 100f;
    private const int NEIGHBOR_DEPTHS = 6;
    private const int NEIGHBOR_CAPACITY = 16;
    private const float ROAD_GUN_DAMAGE = 10f;

    // Taken from the host as the enemy is built (while the run loads), so a first blast allocates nothing.
    private readonly NeighborBuffers m_Neighbors = EngineHost.Current.Services.Get<NeighborBuffers>();

    public HealthBar? healthBar;
    public SpriteRenderer[] bodyParts = Array.Empty<SpriteRenderer>();
    public Color hurtColor = new(1f, 0.45f, 0.45f);

    protected State m_State;
    protected EnemyData m_Data = new();

    private float m_FlashTimer;

    public int Point => (int)(m_Data.point * Player.Instance.ScoreMultiplier);

    public bool IsDead => m_State == State.Die;

    public EnemyData Data => m_Data;

    /// <summary>A shot of an armed road enemy's gun: 10 on the first stage, scaled like the stage's traffic.</summary>
    protected static float RoadGunDamage => ROAD_GUN_DAMAGE * DataManager.Instance.StageTraffic.damageScale;

    public override void Init(Vector3 pos)
    {
    }

    public virtual void Init(Vector3 pos, EnemyData enemyData)
    {
        m_Player = Player.Instance;
        Transform.Position = pos;
        Speed = DataManager.Instance.LeveConfig.enemySpeed;
        m_Data = enemyData;
        float health;
        if (GameManager.Instance.IsTutorialMode() && PlayerStats.Instance.TotalScore < DataManager.Instance.TutoralConfig.easyDifficultScore)
        {
            health = enemyData.health * 3f * 0.25f;
        }
        else
        {
            health = enemyData.health + FBRemoteConfigs.Instance.EnemyHealthPerSpeed * m_Player.LevelSpeed;
        }
        HP = MaxHP = health;
        Damage = enemyData.damage;
        m_State = State.Alive;
        m_FlashTimer = 0f;
        Tint(Color.White);
        healthBar?.Initialize(this);
    }

    public override void Tick(float dt)
    {
        healthBar?.Tick(dt);
        if (m_FlashTimer > 0f)
        {
            m_FlashTimer -= dt;
            if (m_FlashTimer <= 0f)
            {
                Tint(Color.White);
            }
        }
        UpdateMovement(dt);
        float y = Transform.Position.Y;
        if (y < REMOVE_BELOW_Y || y > REMOVE_ABOVE_Y)
        {
            RemoveMe();
        }
    }

    public virtual void UpdateMovement(float dt)
    {
        m_FinallySpeed = m_Player!.CurrentSpeed - Speed;
        Transform.Position += new Vector3(0f, -m_FinallySpeed * dt, 0f);
    }

    public override void Die()
    {
        if (m_State == State.Die)
        {
            return;
        }
        m_State = State.Die;
        Vector3 pos = Transform.Position;
        SpawnExplosion(pos);
        if (m_Data.type == EnemyType.FuelTruck || m_Data.type == EnemyType.ArmoredTruck)
        {
            m_CamRipple?.StartRipple();
        }
        SoundManager.Instance.PlayOneShot(m_Data.type == EnemyType.FuelTruck ? SoundType.ExplosionFire : SoundType.ExplosionMedium);
        int point = Point;
        EnemySpawner.Instance.Record.OnKill(m_Data.type);
        EventDispatcher.PostEvent(EventID.OnEnemyDead, BoxCache.Int(point));
        SpawnItems(pos);
        ObjectFactory.Spawn(Constant.TEXT_SCORE, pos, Quaternion.Identity).GameObject.RequireComponent<TextScore>().Init(ScoreText.Plus(point), pos);
        if (m_Data.type == EnemyType.FuelTruck)
        {
            DestroyNeighbor();
        }
        GameManager.Instance.RemoveEnemy(this);
        ObjectFactory.Despawn(Transform);
    }

    protected void SpawnItems(Vector3 pos)
    {
        if (Rand.Value > percentageItemDrop)
        {
            return;
        }
        GameVariables variables = DataManager.Instance.Variables;
        for (int i = 0; i < numItemDrop; i++)
        {
            PickupType type = m_Data.type == EnemyType.PizzaCar ? PickupType.PizzaCake : variables.RandomPickup();
            Entity item = ObjectFactory.SpawnEntity(PickupNames.Of(type));
            item.Init(pos);
            GameManager.Instance.AddItem((Pickup)item);
        }
    }

    /// <summary>Destroys every enemy within 4 units but a boss; fuel trucks among them chain on.</summary>
    public void DestroyNeighbor()
    {
        // A chained blast runs this again before the outer loop ends, so each depth has its own buffer.
        List<List<Collider2D>> buffers = m_Neighbors.byDepth;
        if (m_Neighbors.depth == buffers.Count)
        {
            buffers.Add(new List<Collider2D>());
        }
        List<Collider2D> hits = buffers[m_Neighbors.depth++];
        Vector3 p = Transform.Position;
        Host.RequireSystem<Physics2D>().OverlapCircleAll(new Vector2(p.X, p.Y), NEIGHBOR_RADIUS, hits, LayerMask.GetMask(Constant.LAYER_ENEMY));
        for (int i = 0; i < hits.Count; i++)
        {
            Enemy? enemy = hits[i].GameObject.GetComponent<Enemy>();
            if (enemy != null && enemy is not Boss)
            {
                enemy.Die();
            }
        }
        hits.Clear();
        m_Neighbors.depth--;
    }

    public override void RemoveMe()
    {
        GameManager.Instance.RemoveEnemy(this);
        ObjectFactory.Despawn(Transform);
    }

    public override void SpawnExplosion(Vector3 pos) =>
        ObjectFactory.Spawn(m_Data.type == EnemyType.FuelTruck ? Constant.BIG_EXPLOSION : Constant.SMALL_EXPLOSION, pos, Quaternion.Identity);

    public override void OnReceiveDamage(float damage)
    {
        if (m_State == State.Die)
        {
            return;
        }
        HP -= damage;
        if (HP <= 0f)
        {
            Die();
            return;
        }
        // The flash ends FLASH_TIME after the latest hit, in game time.
        Tint(hurtColor);
        m_FlashTimer = FLASH_TIME;
    }

    public bool IsFlashing => m_FlashTimer > 0f;

    private void Tint(Color color)
    {
        for (int i = 0; i < bodyParts.Length; i++)
        {
            bodyParts[i].Color = color;
        }
    }

    public override void OnCollider(Collider2D other)
    {
        if (m_State == State.Die)
        {
            return;
        }
        if (other.CompareTag(Constant.TAG_PLAYER))
        {
            DailyMissionManager.Instance.SmartAddValue(PropertyDailyType.ColliderEnemy, 1);
            DailyMissionManager.Instance.SmartAddValue(PropertyDailyType.ColliderEnemyOneRace, 1);
            Player.Instance.OnReceiveDamage(m_Data.damage, Player.HURT_BY_ENEMY);
            Die();
        }
        else if (other.CompareTag(Constant.TAG_BULLET))
        {
            Bullet? bullet = other.GameObject.GetComponent<Bullet>();
            if (bullet == null || !bullet.IsPlayerBullet || !bullet.GameObject.ActiveSelf)
            {
                return;
            }
            Transform b = bullet.Transform;
            Vector3 bp = b.Position;
            Vector3 up = b.Up;
            RaycastHit2D hit = Host.RequireSystem<Physics2D>().Raycast(new Vector2(bp.X, bp.Y), new Vector2(up.X, up.Y), HIT_RAY_LENGTH, LayerMask.GetMask(Constant.LAYER_ENEMY));
            if (hit)
            {
                Vector3 at = new(hit.Point.X, hit.Point.Y - Speed * Host.Time.DeltaTime, 0f);
                ObjectFactory.Spawn(Constant.FX_HIT, at, global::Vantrek.Engine.Maths.Rotation.FromZ(MathF.Atan2(-up.X, up.Y) * Mathf.Rad2Deg));
            }
            OnReceiveDamage(bullet.bulletData.damage);
            bullet.RemoveMe();
        }
        else if (other.CompareTag(Constant.TAG_OBSTACLE))
        {
            Die();
        }
    }

    // The blast buffers of one host, one per chain depth: ready for a chain of every fuel truck the
    // pool keeps (the later stages send them in convoys), so a chain allocates nothing.
    private sealed class NeighborBuffers
    {
        public readonly List<List<Collider2D>> byDepth = new(NEIGHBOR_DEPTHS);
        public int depth;

        public NeighborBuffers()
        {
            for (int i = 0; i < NEIGHBOR_DEPTHS; i++)
            {
                byDepth.Add(new List<Collider2D>(NEIGHBOR_CAPACITY));
            }
        }
    }
}
