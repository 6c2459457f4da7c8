/// <summary>
/// Puts a restored save record into the profile: currencies, experience, power-ups and vehicles, then
/// keeps the car and colour on show ones the record owns. Energy, name and stage stay as they are.
/// </summary>
public static class RestoredProgress
{
    public static void Apply(Profile profile, UserData record)
    {
        // The first car and every car's first colour are always owned, whatever the record says.
        record.upgradeData[0].unlocked = true;
        foreach (UpgradeData vehicle in record.upgradeData)
        {
            vehicle.colors[0] = 1;
        }
        profile.Gem = record.gems;
        profile.Coin = record.coins;
        profile.Exp = record.exp;
        profile.RestorePowerupLevel(record.powerupsLevel);
        profile.RestoreUpgradeData(record.upgradeData);
        var vehicleOnShow = (VehicleType)profile.CurrentVehicle;
        if (!profile.IsUnlockedVehicle(vehicleOnShow))
        {
            vehicleOnShow = VehicleType.Car1;
            profile.CurrentVehicle = (int)vehicleOnShow;
        }
        if (!profile.IsUnlockedColor(vehicleOnShow, (VehicleColor)profile.CurrentColor))
        {
            profile.CurrentColor = 0;
        }
    }
}
