/// <summary>
/// What a downloaded save record must hold before it replaces the player's progress: every vehicle and
/// power-up slot, levels and flags in range, no negative currency, and a car to drive.
/// </summary>
public static class UserDataRules
{
    public const int MAX_WEAPON_LEVEL = GameConfig.WEAPON_MAX_LEVEL - 1;
    public const int MAX_POWERUP_LEVEL = GameConfig.MAX_PICKUP_LEVEL;

    public static bool IsValid(UserData? record)
    {
        if (record == null || record.uid == null || record.name == null || record.coins < 0 || record.gems < 0 || record.exp < 0)
        {
            return false;
        }
        if (record.powerupsLevel == null || record.powerupsLevel.Length != (int)PowerupType.Count)
        {
            return false;
        }
        foreach (int level in record.powerupsLevel)
        {
            if (level < 0 || level > MAX_POWERUP_LEVEL)
            {
                return false;
            }
        }
        if (record.upgradeData == null || record.upgradeData.Length != GameConfig.NUM_VEHICLE)
        {
            return false;
        }
        bool ownsACar = false;
        foreach (UpgradeData? vehicle in record.upgradeData)
        {
            if (!IsValid(vehicle))
            {
                return false;
            }
            ownsACar |= vehicle!.unlocked;
        }
        return ownsACar;
    }

    private static bool IsValid(UpgradeData? vehicle)
    {
        if (vehicle == null || vehicle.colors == null || vehicle.colors.Length != GameConfig.NUM_VEHICLE_COLOR)
        {
            return false;
        }
        foreach (int owned in vehicle.colors)
        {
            if (owned != 0 && owned != 1)
            {
                return false;
            }
        }
        return InRange(vehicle.mainGun, 0) && InRange(vehicle.armor, 0) && InRange(vehicle.sideGun, -1) && InRange(vehicle.turretGun, -1);
    }

    private static bool InRange(int level, int lowest) => level >= lowest && level <= MAX_WEAPON_LEVEL;
}
