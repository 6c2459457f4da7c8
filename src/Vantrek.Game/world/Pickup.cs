/// <summary>A collectable item on the road; collecting it only announces it, the player applies the effect.</summary>
public class Pickup : Entity
{
    private const float PULL_SPEED = 20f;

    public PickupType pickupType;
    public bool magnetic = true;
    public bool magnetised;
    public float magnetAcceleration = 5f;

    private float m_MagnetSpeed;
    private float m_MagnetScale;

    public override void Init(Vector3 pos)
    {
        m_Player = Player.Instance;
        magnetised = false;
        Transform.Position = pos;
        Position = pos.X;
        Distance = pos.Y;
    }

    public override void Tick(float dt)
    {
        if (magnetised && magnetic && m_Player != null)
        {
            if (m_MagnetScale < 1f)
            {
                m_MagnetScale += magnetAcceleration * dt;
            }
            Vector3 target = m_Player.Transform.Position;
            Vector3 p = Transform.Position;
            Vector3 to = target - p;
            float step = m_MagnetScale * m_MagnetSpeed * dt;
            Transform.Position = to.Length() <= step ? target : p + Vector3.Normalize(to) * step;
            return;
        }
        float playerSpeed = m_Player != null ? m_Player.CurrentSpeed : 0f;
        Distance -= playerSpeed * dt;
        Transform.Position = new Vector3(Position, Distance, 0f);
        if (Distance < -8f)
        {
            RemoveMe();
        }
    }

    /// <summary>Starts the pull to the car; the pull speed is always the same.</summary>
    public void Magnetise(float speed)
    {
        magnetised = true;
        m_MagnetSpeed = PULL_SPEED;
        m_MagnetScale = 0f;
    }

    public override void Die()
    {
    }

    public override void RemoveMe()
    {
        GameManager.Instance.RemoveItem(this);
        ObjectFactory.Despawn(Transform);
    }

    public override void OnReceiveDamage(float damage)
    {
    }

    public override void OnCollider(Collider2D other)
    {
        if (other.CompareTag(Constant.TAG_PLAYER))
        {
            RemoveMe();
            EventDispatcher.PostEvent(EventID.OnPickupCollected, BoxCache.Enum(pickupType));
        }
    }
}
