/// <summary>One vehicle of the car shop.</summary>
public sealed class VehicleData
{
    public string name = "";
    public VehicleType vehicleType;
    public int unlockLevel;
    public int price;
    public float scoreMultiplier = 1f;
    public float weaponFactor = 1f;
}
