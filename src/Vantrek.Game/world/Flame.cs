using Vantrek.Engine.Physics;

/// <summary>A flame thrower's jet: like a beam, but 2.5 units wide, so it catches a car beside its line.</summary>
public sealed class Flame : Laser
{
    private Vector2 m_FlameSize;

    public override void Init(float dps, float duration)
    {
        base.Init(dps, duration);
        m_FlameSize = new Vector2(2.5f, 10f);
    }

    public override void DoDamage(float dt)
    {
        Vector3 p = Transform.Position;
        RaycastHit2D hit = Host.RequireSystem<Physics2D>().BoxCast(new Vector2(p.X, p.Y), m_FlameSize, 0f, new Vector2(0f, -1f), LENGTH, m_LayerMask);
        if (hit)
        {
            Player.Instance.OnReceiveDamage(m_DPS * dt, Player.HURT_BY_ENEMY);
        }
    }
}
