/// <summary>
/// What a downloaded save record must hold before it replaces the player's progress: every vehicle and
/// power-up slot, levels the tables have, ownership flags of 0 or 1, and no negative currency.
/// </summary>
public static class UserDataRules
{

    /// <summary>
    /// One bad value rejects the whole record; nothing is corrected. Null and length tests come
    /// before the loops that rely on them, and they also cover RestoredProgress.Apply, which
    /// indexes the vehicles and colours without checking.
    /// </summary>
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
            if (level < 0 || level > GameConfig.MAX_UPGRADE_LEVEL)
            {
                return false;
            }
        }
        if (record.upgradeData == null || record.upgradeData.Length != GameConfig.NUM_VEHICLE)
        {
            return false;
        }
        foreach (UpgradeData? vehicle in record.upgradeData)
        {
            if (!IsValid(vehicle))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Vehicle entries may be null: a new UserData allocates the array but not its elements, so it
    /// fails here until they are filled.
    /// </summary>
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
        // The side and turret guns may go one lower than the main gun and armor: -1 passes for
        // sideGun but fails for armor.
        return InRange(vehicle.mainGun, 0) && InRange(vehicle.armor, 0) && InRange(vehicle.sideGun, -1) && InRange(vehicle.turretGun, -1);
    }

    /// <summary>
    /// Both ends are included, so MAX_UPGRADE_LEVEL itself is valid.
    /// </summary>
    private static bool InRange(int level, int lowest) => level >= lowest && level <= GameConfig.MAX_UPGRADE_LEVEL;
}
