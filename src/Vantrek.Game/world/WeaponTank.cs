/// <summary>The tank's cannon: shells along the turret's aim, turned the way the turret points.</summary>
public sealed class WeaponTank : WeaponEnemy
{
    private const float SPEED = 10f;

    public override void DoShoot() => Fire(ObjectFactory.Instance.SpawnBulletTank(), 5, m_Damage, SPEED, BulletDirection.Down);
}
