/// <summary>One barrel of a gun: where its bullet starts and the angle it adds to the launch.</summary>
public sealed class BulletPosition
{
    public float angleZ;
    public Transform bulletPos = null!;
}
