/// <summary>Enemies and bosses; enemy table rows and spawn ratios are indexed by it.</summary>
public enum EnemyType
{
    Car = 0,
    FuelTruck = 1,
    ArmoredTruck = 2,
    PizzaCar = 3,
    EnemyGunner = 4,
    Helicopter = 5,
    TankBoss = 6,
    Boss2 = 7,
    Boss3 = 8,
    Boss4 = 9,
    Boss5 = 10,
    Boss6 = 11,
    Count = 12,
}
