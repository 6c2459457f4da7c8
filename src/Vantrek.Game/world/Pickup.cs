/// <summary>
/// A collectable item: thrown out with a random velocity, it falls under a constant pull, spins and
/// bounces off the road edges; a magnet draws it to the car. Collecting it only announces it, the
/// player applies the effect.
/// </summary>
public class Pickup : Entity
{
    public enum MovementDirection
    {
        Random = 0,
        Horizontal = 1,
    }

    private const float PULL_SPEED = 20f;
    private const float EDGE = 3.4f;
    private const float LOST_BELOW_Y = -8f;
    private const float LOST_RIGHT_OF_X = 6f;

    public PickupType pickupType;
    public bool magnetic = true;
    public bool magnetised;
    public float magnetAcceleration = 5f;

    private float m_MagnetSpeed;
    private float m_MagnetScale;
    private MovementDirection m_MovementDirection;

    public MovementDirection Movement => m_MovementDirection;

    /// <summary>
    /// Position and Distance hold the item's x and y as plain floats, and Tick copies them to the
    /// transform. pickupType has to be set before this call because it selects the motion below.
    /// </summary>
    public override void Init(Vector3 pos)
    {
        m_Player = Player.Instance;
        Transform.Position = pos;
        Rotation = Rand.Range(0f, 360f);
        RotationSpeed = Rand.Range(0f, 360f);
        Position = pos.X;
        Distance = pos.Y;
        Speed = 0f;
        Damage = 0f;
        magnetised = false;
        Acceleration = new Vector2(0f, -4f);
        int vx = Rand.Range(-5, 5);
        int vy = Rand.Range(-5, 3);
        // A Transformation item gets no pull and drifts right at 3 units a second. From x = 0 it
        // passes the limit of 6 after about 2 s, unless it sinks below -8 first.
        if (pickupType == PickupType.Transformation)
        {
            Acceleration = Vector2.Zero;
            vy = Rand.Range(-5, -2);
            vx = 3;
            m_MovementDirection = MovementDirection.Horizontal;
        }
        else
        {
            m_MovementDirection = MovementDirection.Random;
        }
        Velocity = new Vector2(vx, vy);
    }

    public override void Tick(float dt)
    {
        Position += Velocity.X * dt;
        Distance += Velocity.Y * dt;
        Velocity += Acceleration * Host.Time.DeltaTime;
        Rotation = Mathf.Repeat(Rotation + RotationSpeed * dt, 360f);
        if (Rotation >= 360f)
        {
            Rotation = 0f;
        }
        // Clamping before the flip puts the item back on the edge, so the next step leads inward:
        // 3.5 with x velocity 4 becomes 3.4 with -4. Horizontal items skip this, or they could not
        // leave on the right.
        if (m_MovementDirection == MovementDirection.Random && (Position < -EDGE || Position > EDGE))
        {
            Position = Mathf.Clamp(Position, -EDGE, EDGE);
            Velocity = new Vector2(-Velocity.X, Velocity.Y);
        }
        // This is the place drawn on the previous tick, so an item past a limit is removed one
        // tick later.
        Vector3 p = Transform.Position;
        if (p.Y < LOST_BELOW_Y || p.X > LOST_RIGHT_OF_X)
        {
            RemoveMe();
            return;
        }
        if (!magnetised)
        {
            Transform.Position = new Vector3(Position, Distance, 0f);
            Transform.Rotation = global::Vantrek.Engine.Maths.Rotation.FromZ(Rotation);
        }
        else if (magnetic)
        {
            // The pull eases in: at 5 a second the scale climbs from 0 to 1 in about 0.2 s, and
            // its last step may end slightly above 1.
            if (m_MagnetScale < 1f)
            {
                m_MagnetScale += magnetAcceleration * dt;
            }
            Vector3 target = m_Player!.Transform.Position;
            Vector3 to = target - p;
            float step = m_MagnetScale * m_MagnetSpeed * dt;
            float length = to.Length();
            // Snapping to the car when it is within one step prevents overshoot, and also avoids
            // dividing by a zero length.
            Transform.Position = length <= step ? target : p + to / length * step;
        }
    }

    /// <summary>Starts the pull to the car; the pull speed is always 20, whatever is asked.</summary>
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
        if (!other.CompareTag(Constant.TAG_PLAYER))
        {
            return;
        }
        // pickupType is still read after the despawn, for the run's record and as the event's
        // payload.
        RemoveMe();
        EnemySpawner.Instance.Record.OnPickup(pickupType);
        EventDispatcher.PostEvent(EventID.OnPickupCollected, BoxCache.Enum(pickupType));
    }
}
