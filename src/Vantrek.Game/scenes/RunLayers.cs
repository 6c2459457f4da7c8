/// <summary>The physics layers of the run and which of them never report contacts with each other.</summary>
public static class RunLayers
{
    public const int PLAYER = 8;
    public const int ENEMY = 9;
    public const int BULLET = 10;
    public const int PICKUP = 11;
    public const int EFFECT = 12;

    public static void Setup(Physics2D physics)
    {
        LayerMask.SetLayerName(PLAYER, "Player");
        LayerMask.SetLayerName(ENEMY, Constant.LAYER_ENEMY);
        LayerMask.SetLayerName(BULLET, "Bullet");
        LayerMask.SetLayerName(PICKUP, "Pickup");
        LayerMask.SetLayerName(EFFECT, "Effect");
        // Bullets, enemies and pickups only matter to each other through the player or each other's kind.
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
