/// <summary>A boss's laser emitter: on for 2 s, off for its reload time, dealing its damage per second.</summary>
public sealed class LaserGun : Weapon
{
    public const float BEAM_TIME = 2f;

    public Laser? laser;

    public override void Init(int level, float damage)
    {
        base.Init(level, damage);
        shootDuration = BEAM_TIME;
        m_Timer = 0f;
        laser?.Init(Damage, BEAM_TIME);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        laser?.Tick(dt);
    }

    public override void Shoot()
    {
        SoundManager.Instance.PlayOneShot(SoundType.BossLaser);
        laser?.Active();
    }
}
