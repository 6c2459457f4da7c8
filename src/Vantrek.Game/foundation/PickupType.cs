/// <summary>Everything the car can collect on the road; drop ratios are indexed by it.</summary>
public enum PickupType
{
    Coin = 0,
    CoinBig = 1,
    Gem = 2,
    Magnet = 3,
    Immortal = 4,
    DoubleShoot = 5,
    Health = 6,
    ScoreX2 = 7,
    ScoreX3 = 8,
    ScoreX4 = 9,
    ScoreX5 = 10,
    Transformation = 11,
    Drone = 12,
    PizzaCake = 13,
    Count = 14,
}
