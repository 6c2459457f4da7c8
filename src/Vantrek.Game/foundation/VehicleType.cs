/// <summary>The six cars; vehicle table rows, stored unlocks and sprites are indexed by it.</summary>
public enum VehicleType
{
    Car1 = 0,
    Car2 = 1,
    Car3 = 2,
    Car4 = 3,
    Car5 = 4,
    Car6 = 5,
}
