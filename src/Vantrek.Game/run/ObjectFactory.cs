/// <summary>The run's only door to the object pool "Objects": named spawns and despawns, and typed shortcuts for bullets.</summary>
public sealed class ObjectFactory : Singleton<ObjectFactory>
{
    private ObjectPool? m_Pool;

    public ObjectFactory()
    {
        _persistent = false;
    }

    /// <summary>The pool of the loaded run, found on first use.</summary>
    public ObjectPool? Pool
    {
        get
        {
            if (m_Pool == null || !m_Pool.IsAlive)
            {
                Host.RequireSystem<PoolRegistry>().TryGet(Constant.POOL_OBJECTS, out m_Pool);
            }
            return m_Pool;
        }
    }

    public Bullet SpawnBullet(BulletType bulletType)
    {
        string name = bulletType switch
        {
            BulletType.SideGun => Constant.BULLET_SIDE,
            BulletType.TurretGun => Constant.BULLET_TURRET,
            BulletType.Missile => Constant.BULLET_MISSILE,
            _ => Constant.BULLET_MAIN,
        };
        return SpawnBullet(name);
    }

    public Bullet SpawnBullet(string name) => Spawn(name).GameObject.RequireComponent<Bullet>();

    public Bullet SpawnBulletTank() => SpawnBullet(Constant.BULLET_TANK);

    public Bullet SpawnMissile() => SpawnBullet(Constant.MISSILE);

    /// <summary>An instance of the template at the template's own position.</summary>
    public static Transform Spawn(string name) => Instance.Pool!.Spawn(name)!.Transform;

    public static Transform Spawn(string name, Vector3 pos, Quaternion rotation) => Instance.Pool!.Spawn(name, pos, rotation)!.Transform;

    public static Entity SpawnEntity(string name) => Spawn(name).GameObject.RequireComponent<Entity>();

    public static Enemy SpawnEnemy(string name) => Spawn(name).GameObject.RequireComponent<Enemy>();

    public static void Despawn(Transform trans) => Instance.Pool?.Despawn(trans.GameObject);
}
