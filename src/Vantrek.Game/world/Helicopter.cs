/// <summary>A helicopter that sinks down the screen at 3 units a second, turned at an angle, firing bursts.</summary>
public sealed class Helicopter : Enemy
{
    private const float SCREEN_SPEED = 3f;
    private const float BANK_DEGREES = 45f;
    private const float BAR_HEIGHT = 1f;

    public Weapon? weapon;
    public Propeller? propeller;

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        weapon?.Init(5, RoadGunDamage);
        Transform.Rotation = global::Vantrek.Engine.Maths.Rotation.FromZ(BANK_DEGREES);
        // The bar stays level above the banked body.
        if (healthBar != null)
        {
            healthBar.Transform.Rotation = Quaternion.Identity;
            healthBar.Transform.Position = Transform.Position + new Vector3(0f, BAR_HEIGHT, 0f);
        }
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        weapon?.Tick(dt);
        propeller?.Tick(dt);
    }

    public override void UpdateMovement(float dt)
    {
        m_FinallySpeed = SCREEN_SPEED;
        Transform.Position += new Vector3(0f, -SCREEN_SPEED * dt, 0f);
    }
}
