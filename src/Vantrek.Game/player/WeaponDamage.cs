/// <summary>The four weapon values of a vehicle at its upgrade levels.</summary>
public sealed class WeaponDamage
{
    /// <summary>Damage per main-gun bullet.</summary>
    public float mainGun;

    /// <summary>Hit points of the car.</summary>
    public float armor;

    /// <summary>Damage per side-gun bullet.</summary>
    public float sideGun;

    /// <summary>Damage per turret bullet.</summary>
    public float turretGun;
}
