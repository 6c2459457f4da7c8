/// <summary>Pulls nearby magnetic pickups to the car.</summary>
public sealed class MagnetPowerup : Powerup
{
    public float attractDistance = 8f;
    public float attractSpeed = 10f;

    public MagnetPowerup(Player player, PowerupData powerupData)
        : base(player, powerupData)
    {
    }

    public override void Active()
    {
        base.Active();
        m_Player.ShowEffect(m_Player.fxMagnet, true);
    }

    public override void Deactive()
    {
        base.Deactive();
        m_Player.ShowEffect(m_Player.fxMagnet, false);
    }

    public override void UpdateLogic(float dt)
    {
        List<Pickup> items = GameManager.Instance.Items;
        Vector3 car = m_Player.Transform.Position;
        for (int i = 0; i < items.Count; i++)
        {
            Pickup item = items[i];
            if (item == null || !item.GameObject.ActiveInHierarchy || item.magnetised || !item.magnetic)
            {
                continue;
            }
            if (Vector3.Distance(item.Transform.Position, car) < attractDistance)
            {
                item.Magnetise(attractSpeed);
            }
        }
    }
}
