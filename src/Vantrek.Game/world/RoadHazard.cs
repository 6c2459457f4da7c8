/// <summary>A block across one lane with two warning rays ahead of it, painted for the current stage.</summary>
public sealed class RoadHazard : Obstacle
{
    public MeshRenderer? mainMesh;
    public MeshRenderer? rayMesh1;
    public MeshRenderer? rayMesh2;

    public override void Init(Vector3 pos)
    {
        base.Init(pos);
        StageTexture textures = ResourcesManager.Instance.CurrentStageTexture;
        if (mainMesh != null)
        {
            mainMesh.GameObject.SetActive(true);
            mainMesh.Texture = textures.obstacleMain;
        }
        if (rayMesh1 != null)
        {
            rayMesh1.Texture = textures.obstacleWarning;
        }
        if (rayMesh2 != null)
        {
            rayMesh2.Texture = textures.obstacleWarning;
        }
        EnemySpawner.Instance.Record.obstacles[(int)ObstacleType.RoadObstacle]++;
    }

    public override void OnPlayerPassed()
    {
        PlayerPassed = true;
        SoundManager.Instance.PlayOneShot(SoundType.PassRoadObstacle);
        DailyMissionManager.Instance.SmartIncrease(PropertyDailyType.PassObstacle);
        DailyMissionManager.Instance.SmartIncrease(PropertyDailyType.PassObstacleOneRace);
    }

    /// <summary>Only an immortal car breaks a hazard: the block bursts, its rays ride on until removal.</summary>
    public override void Die()
    {
        if (mainMesh == null || !mainMesh.GameObject.ActiveSelf)
        {
            return;
        }
        m_CamRipple?.StartRipple();
        mainMesh.GameObject.SetActive(false);
        SpawnExplosion(mainMesh.Transform.Position);
    }

    public bool IsBroken => mainMesh != null && !mainMesh.GameObject.ActiveSelf;
}
