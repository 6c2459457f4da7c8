/// <summary>
/// Something fixed on the road: it rides down the screen with the road, counts as passed once the car
/// is well beyond it in its column, and hurts the car on contact. It cannot be shot.
/// </summary>
public class Obstacle : Entity
{
    private const float PASS_HALF_WIDTH = 2f;

    public override void Init(Vector3 pos)
    {
        m_Player = Player.Instance;
        m_DisablePos = -20f;
        Transform.Position = pos;
        Speed = 0f;
        Damage = 1000f;
        PlayerPassed = false;
    }

    public override void Tick(float dt)
    {
        m_FinallySpeed = m_Player!.CurrentSpeed - Speed;
        Transform.Position += new Vector3(0f, -m_FinallySpeed * dt, 0f);
        CheckPassed();
        if (Transform.Position.Y < m_DisablePos)
        {
            RemoveMe();
        }
    }

    /// <summary>Counts the pass once, when the car is within 2 units across and <see cref="Entity.heigh"/> beyond.</summary>
    protected void CheckPassed()
    {
        if (PlayerPassed)
        {
            return;
        }
        Vector3 car = m_Player!.CurrenPos;
        Vector3 p = Transform.Position;
        if (MathF.Abs(car.X - p.X) < PASS_HALF_WIDTH && car.Y > p.Y + heigh)
        {
            OnPlayerPassed();
        }
    }

    public override void Die()
    {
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
        if (Player.Instance.Immortal)
        {
            Die();
        }
        Player.Instance.OnReceiveDamage(Damage, Player.HURT_BY_HAZARD);
    }
}
