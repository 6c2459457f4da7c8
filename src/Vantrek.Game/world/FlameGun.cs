/// <summary>A flame nozzle: burns the lane below it for 2 s, then rests for its reload time.</summary>
public sealed class FlameGun : Weapon
{
    public Flame? flame;

    public override void Init(int level, float damage)
    {
        base.Init(level, damage);
        shootDuration = LaserGun.BEAM_TIME;
        m_Timer = 0f;
        flame?.Init(Damage, LaserGun.BEAM_TIME);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        flame?.Tick(dt);
    }

    public override void Shoot()
    {
        SoundManager.Instance.PlayOneShot(SoundType.BossFlame);
        flame?.Active();
    }
}
