/// <summary>A gunship with laser emitters: beams straight down and bursts between them.</summary>
public sealed class Aircraft : Boss
{
    public Gunship[] gunships = Array.Empty<Gunship>();
    public LaserGun[] lasers = Array.Empty<LaserGun>();

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        InitAll(gunships, 0, bulletDamage);
        InitAll(lasers, 0, missileDamage);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        TickAll(gunships, dt);
        TickAll(lasers, dt);
    }
}
