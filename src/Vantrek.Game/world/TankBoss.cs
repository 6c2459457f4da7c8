/// <summary>The first stage's boss: a tank whose turret lobs aimed shells.</summary>
public sealed class TankBoss : Boss
{
    public Weapon? weapon;

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        weapon?.Init(5, bulletDamage);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        weapon?.Tick(dt);
    }
}
