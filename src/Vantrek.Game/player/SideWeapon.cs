/// <summary>The side gun: two barrels fire together, each with its own angle, both straight up the road.</summary>
public sealed class SideWeapon : Weapon
{
    public override void Shoot()
    {
        OnShoot(1f);
        int barrels = Math.Min(2, bulletPositions.Length);
        for (int i = 0; i < barrels; i++)
        {
            Bullet bullet = ObjectFactory.Instance.SpawnBullet(bulletType);
            FillBulletData();
            BulletPosition barrel = bulletPositions[i];
            bullet.Init(m_BulletData, barrel.bulletPos.Position, 0f, barrel.angleZ, BulletDirection.Up);
            GameManager.Instance.AddBullet(bullet);
        }
    }
}
