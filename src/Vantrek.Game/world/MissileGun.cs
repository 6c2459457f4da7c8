/// <summary>A pod that fires homing missiles at the car.</summary>
public sealed class MissileGun : WeaponEnemy
{
    private const float SPEED = 7f;

    public override void DoShoot()
    {
        SoundManager.Instance.PlayOneShot(SoundType.BossMissile);
        Fire(ObjectFactory.Instance.SpawnMissile(), 5, Damage, SPEED, BulletDirection.Homing);
    }
}
