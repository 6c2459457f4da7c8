/// <summary>The upgradable power-ups; power-up table rows and stored levels are indexed by it.</summary>
public enum PowerupType
{
    Magnet = 0,
    Immortal = 1,
    DoubleShoot = 2,
    Health = 3,
    ScoreUp = 4,
    Transformation = 5,
    Count = 6,
}
