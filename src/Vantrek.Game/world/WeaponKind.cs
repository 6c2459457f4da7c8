/// <summary>The enemy weapon classes a template can mount, as named in the enemy weapons table.</summary>
public enum WeaponKind
{
    WeaponEnemy = 0,
    Gunship = 1,
    MissileGun = 2,
    WeaponTank = 3,
    LaserGun = 4,
    FlameGun = 5,
}
