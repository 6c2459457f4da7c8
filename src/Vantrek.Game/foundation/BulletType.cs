/// <summary>What a gun fires; picks the bullet template and sprite.</summary>
public enum BulletType
{
    MainGun = 0,
    SideGun = 1,
    TurretGun = 2,
    Tank = 3,
    Missile = 4,
    Laser = 5,
    Flame = 6,
}
