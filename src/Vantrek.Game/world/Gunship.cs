/// <summary>A boss gun: bursts of boss bullets at the boss's bullet art level, slower than a gunner's.</summary>
public sealed class Gunship : WeaponEnemy
{
    private const float SPEED = 10f;

    public int bulletLevel = 5;

    public override void DoShoot() => Fire(ObjectFactory.Instance.SpawnBullet(bulletName), bulletLevel, Damage, SPEED, BulletDirection.Down);
}
