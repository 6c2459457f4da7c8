/// <summary>Adds hit points once, at the start, with no cap; its time only governs the glow.</summary>
public sealed class HealthPowerup : Powerup
{
    public float addedHealth;

    public HealthPowerup(Player player, PowerupData powerupData)
        : base(player, powerupData)
    {
    }

    public override void Init(int level)
    {
        base.Init(level);
        addedHealth = m_PowerupData.valueBase;
    }

    public override void Active()
    {
        base.Active();
        m_Player.ShowEffect(m_Player.fxHealth, true);
        m_Player.HP += addedHealth;
    }

    public override void Deactive()
    {
        base.Deactive();
        m_Player.ShowEffect(m_Player.fxHealth, false);
    }

    public override void UpdateLogic(float dt)
    {
    }
}
