/// <summary>A missile that homes on the player's car until it is level with it (within 2 units), then flies straight on.</summary>
public sealed class Missile : Bullet
{
    private const float TURN_RATE = 10f;
    private const float STOP_HOMING_DISTANCE = 2f;

    private Vector3 m_Target;

    public override void Tick(float dt)
    {
        if (m_BulletDirection == BulletDirection.Homing)
        {
            m_Target = Player.Instance.Transform.Position;
            m_Direction = m_Target - Transform.Position;
            // Up axis along the direction: the angle from +y, counter-clockwise.
            float angle = MathF.Atan2(-m_Direction.X, m_Direction.Y) * Mathf.Rad2Deg;
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.FromZ(angle), Mathf.Clamp01(dt * TURN_RATE));
            Transform.Position += Transform.Up * bulletData.speed * dt;
            if (MathF.Abs(m_Target.Y - Transform.Position.Y) < STOP_HOMING_DISTANCE)
            {
                m_BulletDirection = BulletDirection.Up;
            }
        }
        else
        {
            MoveTowards(dt);
        }
        RemoveIfOutside();
    }

    public override void SpawnExplosion() => ObjectFactory.Spawn(Constant.FX_HIT2, Transform.Position, Quaternion.Identity);
}
