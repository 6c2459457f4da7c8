/// <summary>Ownership and upgrade levels of one vehicle; also the element of the cloud save.</summary>
public sealed class UpgradeData
{
    public bool unlocked;
    public int mainGun;
    public int armor;
    public int sideGun = -1;
    public int turretGun = -1;
    public int[] colors = new int[GameConfig.NUM_VEHICLE_COLOR];

    /// <summary>The level of a part (−1 not owned); a type that names no part reads −1.</summary>
    public int Level(WeaponType type) => type switch
    {
        WeaponType.MainGun => mainGun,
        WeaponType.Armor => armor,
        WeaponType.SideGun => sideGun,
        WeaponType.TurretGun => turretGun,
        _ => -1,
    };
}
