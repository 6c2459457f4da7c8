/// <summary>An armed, boss-like enemy that hunts the car from the top of the view; its death does not end the stage.</summary>
public sealed class StageBoss : Enemy
{
    private const float MOVE_SMOOTH_TIME = 0.5f;

    public Weapon? weapon;
    public float timeToChangePos = 1f;

    private Vector3 m_TargetPos;
    private float m_Timer;

    public override void Init(Vector3 pos, EnemyData enemyData)
    {
        base.Init(pos, enemyData);
        // The entry target is the middle of the road, 2 units under the top edge for a camera
        // centred on y = 0.
        m_TargetPos = new Vector3(0f, CameraMovement.Instance.Cam.OrthographicSize - 2f, 0f);
        weapon?.Init(5, 10);
        // Starting at -2 delays the first chase: with timeToChangePos at 1, the boss has just over
        // 3 s to settle, then retargets about every second.
        m_Timer = -2f;
        m_RefVelocity = Vector3.Zero;
    }

    public override void Tick(float dt)
    {
        base.Tick(dt);
        weapon?.Tick(dt);
    }

    public override void UpdateMovement(float dt)
    {
        m_Timer += dt;
        if (m_Timer > timeToChangePos)
        {
            // Only the car's x is followed; y stays at the height the boss has reached by then.
            m_TargetPos = new Vector3(m_Player!.CurrenPos.X, Transform.Position.Y, 0f);
            m_Timer = 0f;
        }
        Transform.Position = BossMotion.SmoothDamp(Transform.Position, m_TargetPos, ref m_RefVelocity, MOVE_SMOOTH_TIME, dt);
    }

    public override void SpawnExplosion(Vector3 pos) => ObjectFactory.Spawn(Constant.BIG_EXPLOSION, pos, Quaternion.Identity);
}
