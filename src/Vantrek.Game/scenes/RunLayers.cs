/// <summary>The physics layers of the run and which of them never report contacts with each other.</summary>
public static class RunLayers
{
    public const int PLAYER = 8;
    public const int ENEMY = 9;
    public const int BULLET = 10;
    public const int PICKUP = 11;
    public const int EFFECT = 12;
    public const int ENEMY_BULLET = 13;

    public static void Setup(Physics2D physics)
    {
        LayerMask.SetLayerName(PLAYER, "Player");
        LayerMask.SetLayerName(ENEMY, Constant.LAYER_ENEMY);
        LayerMask.SetLayerName(BULLET, "Bullet");
        LayerMask.SetLayerName(PICKUP, "Pickup");
        LayerMask.SetLayerName(EFFECT, "Effect");
        LayerMask.SetLayerName(ENEMY_BULLET, "EnemyBullet");
        // A bullet hurts whatever car it touches, so each side's bullets are kept off its own cars.
        physics.IgnoreLayerCollision(BULLET, PLAYER);
        physics.IgnoreLayerCollision(ENEMY_BULLET, ENEMY);
        physics.IgnoreLayerCollision(ENEMY_BULLET, BULLET);
        physics.IgnoreLayerCollision(ENEMY_BULLET, ENEMY_BULLET);
        physics.IgnoreLayerCollision(ENEMY_BULLET, PICKUP);
        physics.IgnoreLayerCollision(BULLET, BULLET);
        physics.IgnoreLayerCollision(ENEMY, ENEMY);
        physics.IgnoreLayerCollision(PICKUP, PICKUP);
        physics.IgnoreLayerCollision(PICKUP, BULLET);
        physics.IgnoreLayerCollision(PICKUP, ENEMY);
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            physics.IgnoreLayerCollision(EFFECT, layer);
        }
    }
}
