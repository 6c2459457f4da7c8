/// <summary>The car becomes a plane: the road is cleared and shows the coast, no obstacles, gates or boss come; at the end nearby enemies are destroyed.</summary>
public sealed class TransformationPowerup : Powerup
{
    public TransformationPowerup(Player player, PowerupData powerupData)
        : base(player, powerupData)
    {
    }

    public override void Active()
    {
        base.Active();
        m_Player.IsTransformation = true;
        m_Player.vehicle?.GameObject.SetActive(false);
        m_Player.airplane?.GameObject.SetActive(true);
        EnemySpawner.Instance.EnableSpawn = false;
        SoundManager.Instance.PlayOneShot(SoundType.Nitro);
    }

    public override void Deactive()
    {
        m_IsActive = false;
        m_Player.DestroyNeighbor();
        m_Player.IsTransformation = false;
        m_Player.airplane?.GameObject.SetActive(false);
        m_Player.vehicle?.GameObject.SetActive(true);
        GameManager.Instance.OnTransformationDespawned();
        EnemySpawner.Instance.EnableSpawn = true;
    }

    public override void UpdateLogic(float dt)
    {
    }
}
