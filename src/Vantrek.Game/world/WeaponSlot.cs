/// <summary>
/// One weapon mounted on an armed enemy or boss: its class, where it sits on the body (world units from
/// the body's centre) and its authored cadence.
/// </summary>
public sealed class WeaponSlot
{
    public string owner = "";
    public WeaponKind kind;
    public float x;
    public float y;
    public float reloadTime;
    public float shootDuration;
    public int numShoot;
    public float shootDelay;
    public int bulletLevel;
    public bool rotateToTarget;
}
