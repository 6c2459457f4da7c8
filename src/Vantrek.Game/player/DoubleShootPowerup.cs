/// <summary>The main gun shows and fires as if three levels higher.</summary>
public sealed class DoubleShootPowerup : Powerup
{
    public DoubleShootPowerup(Player player, PowerupData powerupData)
        : base(player, powerupData)
    {
    }

    public override void Active()
    {
        base.Active();
        m_Player.ShowEffect(m_Player.fxDoubleShoot, true);
        m_Player.vehicle?.ActiveDoubleShoot();
    }

    public override void Deactive()
    {
        base.Deactive();
        m_Player.ShowEffect(m_Player.fxDoubleShoot, false);
        m_Player.vehicle?.DeactiveDoubleShoot();
    }

    public override void UpdateLogic(float dt)
    {
    }
}
