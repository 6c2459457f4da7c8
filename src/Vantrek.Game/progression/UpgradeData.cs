/// <summary>Ownership and upgrade levels of one vehicle; also the element of the cloud save.</summary>
public sealed class UpgradeData
{
    public bool unlocked;
    public int mainGun;
    public int armor;
    public int sideGun = -1;
    public int turretGun = -1;
    public int[] colors = new int[GameConfig.NUM_VEHICLE_COLOR];
}
