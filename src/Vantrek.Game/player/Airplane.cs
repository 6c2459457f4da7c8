/// <summary>The car's flying form: a look only, so firing while transformed does nothing.</summary>
public sealed class Airplane : Component
{
    public Weapon? weaponLeft;

    public void Shoot()
    {
    }
}
