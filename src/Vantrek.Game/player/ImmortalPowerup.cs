/// <summary>No damage, top speed and a wider view; at the end every enemy near the car is destroyed.</summary>
public sealed class ImmortalPowerup : Powerup
{
    public ImmortalPowerup(Player player, PowerupData powerupData)
        : base(player, powerupData)
    {
    }

    public override void Active()
    {
        base.Active();
        m_Player.Immortal = true;
        m_Player.ShowEffect(m_Player.fxImmortal, true);
        SoundManager.Instance.PlayOneShot(SoundType.Nitro);
    }

    public override void Deactive()
    {
        base.Deactive();
        m_Player.DestroyNeighbor();
        m_Player.Immortal = false;
        m_Player.ShowEffect(m_Player.fxImmortal, false);
    }

    public override void UpdateLogic(float dt)
    {
    }
}
