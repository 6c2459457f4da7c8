/// <summary>Body colours of a car; stored colour unlocks and sprites are indexed by it.</summary>
public enum VehicleColor
{
    Blue = 0,
    Gray = 1,
    Green = 2,
    Orange = 3,
    Pink = 4,
    Red = 5,
    Violet = 6,
    Yellow = 7,
}
