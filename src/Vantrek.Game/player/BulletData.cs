/// <summary>One weapon's bullet record, shared by reference with every bullet it fires: a bullet hits with the gun's current damage.</summary>
public sealed class BulletData
{
    public BulletType bulletType;
    public int level;
    public float damage = 20f;
    public float speed = 15f;
}
