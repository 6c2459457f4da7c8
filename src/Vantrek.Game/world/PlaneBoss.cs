/// <summary>A propeller bomber: bursts from its wing guns and homing missiles from its belly.</summary>
public sealed class PlaneBoss : Boss
{
    public Gunship[] gunships = Array.Empty<Gunship>();
    public MissileGun[] missileGuns = Array.Empty<MissileGun>();
    public Propeller[] propellers = Array.Empty<Propeller>();

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        // Gunships take bulletDamage and missile guns missileDamage; empty arrays simply arm
        // nothing.
        InitAll(gunships, 0, bulletDamage);
        InitAll(missileGuns, 0, missileDamage);
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        TickAll(gunships, dt);
        TickAll(missileGuns, dt);
        // A propeller turns only when its Tick is called, so the boss passes its own dt on and the
        // rotors keep its time.
        for (int i = 0; i < propellers.Length; i++)
        {
            propellers[i].Tick(dt);
        }
    }
}
