/// <summary>The four upgradable parts of a vehicle; weapon table rows and stored levels are indexed by it.</summary>
public enum WeaponType
{
    MainGun = 0,
    Armor = 1,
    SideGun = 2,
    TurretGun = 3,
    Count = 4,
}
