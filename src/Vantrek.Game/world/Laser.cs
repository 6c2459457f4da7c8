/*
 * Runs a timed beam that hurts the player by ray cast. Init stores the damage rate and duration
 * and leaves the beam off, so it must come before Active, which loads the timer from that
 * duration. The owner then calls Tick, which counts down and calls DoDamage until the time is up;
 * subclasses override DoDamage to change the hit shape.
 */
using Vantrek.Engine.Physics;

/// <summary>
/// A beam straight down the screen from its emitter: while on it hurts the car under it by its damage
/// per second, for its duration, then it switches off.
/// </summary>
public class Laser : Component
{
    protected const float LENGTH = 100f;

    public SpriteRenderer? particle;

    protected float m_DPS;
    protected float m_Duration;
    protected float m_Timer;
    protected int m_LayerMask;

    public bool IsActive { get; set; }

    public float DPS => m_DPS;

    protected override void Awake()
    {
        m_LayerMask = LayerMask.GetMask("Player");
    }

    public virtual void Init(float dps, float duration)
    {
        m_DPS = dps;
        m_Duration = duration;
        m_Timer = 0f;
        IsActive = false;
        Show(false);
    }

    public void Active()
    {
        IsActive = true;
        // Calling this on a running beam restarts its full duration.
        m_Timer = m_Duration;
        Show(true);
    }

    public void Deactive()
    {
        IsActive = false;
        m_Timer = -m_Duration;
        Show(false);
    }

    public void Tick(float dt)
    {
        if (!IsActive)
        {
            return;
        }
        // Time is taken off before the test, so the tick that reaches zero deals no damage: 2 s at
        // 0.5 s steps hurts three times.
        m_Timer -= dt;
        if (m_Timer > 0f)
        {
            DoDamage(dt);
        }
        else
        {
            Deactive();
        }
    }

    public virtual void DoDamage(float dt)
    {
        Vector3 p = Transform.Position;
        RaycastHit2D hit = Host.RequireSystem<Physics2D>().Raycast(new Vector2(p.X, p.Y), new Vector2(0f, -1f), LENGTH, m_LayerMask);
        if (hit)
        {
            Player.Instance.OnReceiveDamage(m_DPS * dt, Player.HURT_BY_ENEMY);
        }
    }

    private void Show(bool on)
    {
        if (particle != null)
        {
            particle.Enabled = on;
        }
    }
}
