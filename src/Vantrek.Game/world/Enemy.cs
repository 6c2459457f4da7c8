/// <summary>
/// An enemy vehicle on the road: it drives down the screen by the difference between the car's
/// speed and its own, takes the player's bullets, and on death scores its points and explodes.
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

    protected State m_State;
    protected EnemyData m_Data = new();

    public int Point => (int)(m_Data.point * Player.Instance.ScoreMultiplier);

    public bool IsDead => m_State == State.Die;

    public override void Init(Vector3 pos)
    {
    }

    public virtual void Init(Vector3 pos, EnemyData enemyData)
    {
        m_Data = enemyData;
        m_Player = Player.Instance;
        m_State = State.Alive;
        m_HP = m_MaxHP = enemyData.health;
        Damage = enemyData.damage;
        Transform.Position = pos;
    }

    public override void Tick(float dt)
    {
        UpdateMovement(dt);
        float y = Transform.Position.Y;
        if (y < REMOVE_BELOW_Y || y > REMOVE_ABOVE_Y)
        {
            RemoveMe();
        }
    }

    public virtual void UpdateMovement(float dt)
    {
        float playerSpeed = m_Player != null ? m_Player.CurrentSpeed : 0f;
        m_FinallySpeed = playerSpeed - Speed;
        Transform.Translate(0f, -m_FinallySpeed * dt);
    }

    public override void Die()
    {
        if (m_State == State.Die)
        {
            return;
        }
        m_State = State.Die;
        Vector3 pos = Transform.Position;
        int point = Point;
        EventDispatcher.PostEvent(EventID.OnEnemyDead, BoxCache.Int(point));
        SpawnExplosion(pos);
        ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!.Init(ScoreText.Plus(point), pos);
        RemoveMe();
    }

    public override void RemoveMe()
    {
        GameManager.Instance.RemoveEnemy(this);
        ObjectFactory.Despawn(Transform);
    }

    public override void OnReceiveDamage(float damage)
    {
        if (m_State == State.Die)
        {
            return;
        }
        m_HP -= damage;
        if (m_HP <= 0f)
        {
            Die();
        }
    }

    public override void OnCollider(Collider2D other)
    {
        if (other.CompareTag(Constant.TAG_BULLET))
        {
            Bullet? bullet = other.GameObject.GetComponent<Bullet>();
            if (bullet != null && bullet.IsPlayerBullet)
            {
                ObjectFactory.Spawn(Constant.FX_HIT, other.Transform.Position, Quaternion.Identity);
                OnReceiveDamage(bullet.bulletData.damage);
                bullet.RemoveMe();
            }
        }
        else if (other.CompareTag(Constant.TAG_PLAYER))
        {
            Player.Instance.OnReceiveDamage(Damage, "Enemy");
        }
    }
}
