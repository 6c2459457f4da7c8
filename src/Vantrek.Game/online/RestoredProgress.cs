/// <summary>
/// Puts a restored save record into the profile: currencies, experience, power-ups and vehicles, then
/// keeps the car and colour on show ones the record owns. Energy, name and stage stay as they are.
/// </summary>
public static class RestoredProgress
{
    public static void Apply(Profile profile, UserData record)
    {
        profile.Gem = record.gems;
        profile.Coin = record.coins;
        profile.Exp = record.exp;
        profile.RestorePowerupLevel(record.powerupsLevel);
        profile.RestoreUpgradeData(record.upgradeData);
        KeepOwnedSelection(profile);
    }

    private static void KeepOwnedSelection(Profile profile)
    {
        var vehicle = (VehicleType)profile.CurrentVehicle;
        if (profile.CurrentVehicle < 0 || profile.CurrentVehicle >= GameConfig.NUM_VEHICLE || !profile.IsUnlockedVehicle(vehicle))
        {
            vehicle = FirstOwnedVehicle(profile);
            profile.CurrentVehicle = (int)vehicle;
        }
        int color = profile.CurrentColor;
        if (color < 0 || color >= GameConfig.NUM_VEHICLE_COLOR || !profile.IsUnlockedColor(vehicle, (VehicleColor)color))
        {
            profile.CurrentColor = FirstOwnedColor(profile.GetUpgradeData(vehicle));
        }
    }

    private static VehicleType FirstOwnedVehicle(Profile profile)
    {
        for (int v = 0; v < GameConfig.NUM_VEHICLE; v++)
        {
            if (profile.IsUnlockedVehicle((VehicleType)v))
            {
                return (VehicleType)v;
            }
        }
        return VehicleType.Car1;
    }

    private static int FirstOwnedColor(UpgradeData vehicle)
    {
        for (int c = 0; c < vehicle.colors.Length; c++)
        {
            if (vehicle.colors[c] == 1)
            {
                return c;
            }
        }
        return 0;
    }
}
