/// <summary>A heavy bomber: homing missiles from its wings and a fast gun in its nose.</summary>
public sealed class Aircraft2 : Boss
{
    public Gunship[] gunships = Array.Empty<Gunship>();
    public MissileGun[] missileGuns = Array.Empty<MissileGun>();

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        InitAll(gunships, 0, bulletDamage);
        InitAll(missileGuns, 0, missileDamage);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        TickAll(gunships, dt);
        TickAll(missileGuns, dt);
    }
}
