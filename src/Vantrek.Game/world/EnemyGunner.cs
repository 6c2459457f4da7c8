/// <summary>A jeep with a turning gun: it comes down the screen at a fixed 4 units a second, firing bursts.</summary>
public sealed class EnemyGunner : Enemy
{
    private const float SCREEN_SPEED = 4f;

    public Weapon? weapon;

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        weapon?.Init(5, RoadGunDamage);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        weapon?.Tick(dt);
    }

    public override void UpdateMovement(float dt)
    {
        m_FinallySpeed = SCREEN_SPEED;
        Transform.Position += new Vector3(0f, -SCREEN_SPEED * dt, 0f);
    }
}
