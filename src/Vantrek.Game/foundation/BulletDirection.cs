/// <summary>How a bullet travels once fired.</summary>
public enum BulletDirection
{
    Up = 0,
    Down = 1,
    Homing = 2,
}
