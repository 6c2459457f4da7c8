/// <summary>
/// How many of each template of the pool "Objects" the busiest stretch of a run has out at once,
/// with room to spare: long bot runs peak at about two thirds of these. The run scene builds them
/// all while it loads, so the first explosion, truck, power-up or boss of a run allocates nothing.
/// </summary>
public static class RunPoolSizes
{
    private const int BOSS = 1;
    private const int PICKUP = 3;

    private static readonly (string Name, int Count)[] SIZES =
    {
        (Constant.BULLET_MAIN, 32),
        (Constant.BULLET_SIDE, 24),
        (Constant.BULLET_TURRET, 12),
        (Constant.BULLET_MISSILE, 8),
        (Constant.MISSILE, 8),
        (Constant.BULLET_ENEMY, 20),
        (Constant.BULLET_TANK, 8),
        (Constant.BULLET_PLANE, 12),
        (Constant.BULLET_AIRCRAFT, 12),
        (Constant.BIG_EXPLOSION, 5),
        (Constant.SMALL_EXPLOSION, 8),
        (Constant.FX_HIT, 10),
        (Constant.FX_HIT2, 10),
        (Constant.TEXT_SCORE, 10),
        (Constant.ENEMY1, 10),
        (Constant.ENEMY2, 6),
        (Constant.ENEMY3, 6),
        (Constant.ENEMY4, 6),
        (Constant.ENEMY5, 6),
        (Constant.ENEMY6, 6),
        (Constant.FUEL_TRUCK, 5),
        (Constant.ARMORED_TRUCK, 5),
        (Constant.PIZZA_CAR, 4),
        (nameof(EnemyType.EnemyGunner), 5),
        (nameof(EnemyType.Helicopter), 7),
        (Constant.ROAD_OBSTACLE, 10),
        (nameof(ObstacleType.Rocket), 4),
        (Constant.GATE, 2),
    };

    /// <summary>
    /// Coins and big coins rain from wrecks and trucks; each pizza car leaves two cakes, and two of
    /// them can be on the road; other pickups come one or two at a time.
    /// </summary>
    private static int PickupCount(PickupType type) => type switch
    {
        PickupType.Coin => 32,
        PickupType.CoinBig => 12,
        PickupType.PizzaCake => 6,
        _ => PICKUP,
    };

    /// <summary>Builds the instances now; call after every template is registered.</summary>
    public static void Prewarm(ObjectPool pool)
    {
        for (int i = 0; i < SIZES.Length; i++)
        {
            pool.Prewarm(SIZES[i].Name, SIZES[i].Count);
        }
        for (int i = 0; i < (int)PickupType.Count; i++)
        {
            var type = (PickupType)i;
            pool.Prewarm(PickupNames.Of(type), PickupCount(type));
        }
        foreach (BossPattern boss in GameTables.Shared.bosses)
        {
            pool.Prewarm(boss.template, BOSS);
        }
    }
}
