/// <summary>The bee: twin guns and a flame jet that burns the lane below it.</summary>
public sealed class BeeBoss : Boss
{
    public Gunship[] gunships = Array.Empty<Gunship>();
    public FlameGun? flame;

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        InitAll(gunships, 0, bulletDamage);
        flame?.Init(0, missileDamage);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        TickAll(gunships, dt);
        flame?.Tick(dt);
    }
}
