/// <summary>Template names of the object pool "Objects", collision tags and the enemy layer used by the run.</summary>
public static class Constant
{
    /// <summary>
    /// These are compile-time constants, copied into the code that uses them, so an assembly built
    /// against an old value keeps it until it is rebuilt.
    /// </summary>
    public const string POOL_OBJECTS = "Objects";

    public const string BULLET_MAIN = "BulletMain";
    public const string BULLET_SIDE = "BulletSide";
    public const string BULLET_TURRET = "BulletTurret";
    public const string BULLET_MISSILE = "BulletMissile";
    public const string BULLET_ENEMY = "BulletEnemy";

    /// <summary>
    /// The first five strings are also boss classes in RoadTables.LAYOUTS, where they are typed out
    /// again, so changing one here does not change which class LoadBosses accepts.
    /// </summary>
    public const string BOSS_1 = "TankBoss";
    public const string BOSS_2 = "PlaneBoss";
    public const string BOSS_3 = "Aircraft";
    public const string BOSS_4 = "Aircraft2";
    public const string BOSS_5 = "BeeBoss";
    public const string BOSS_6 = "Aircraft3";

    public const string MISSILE = "Missile";
    public const string BULLET_TANK = "BulletTank";
    public const string BULLET_PLANE = "BulletPlane";
    /// <summary>
    /// The text is "BulletCraft", shorter than the constant's name suggests; data that spells the
    /// name out must use the text.
    /// </summary>
    public const string BULLET_AIRCRAFT = "BulletCraft";

    public const string ENEMY1 = "Enemy1";
    public const string ENEMY2 = "Enemy2";
    public const string ENEMY3 = "Enemy3";
    public const string ENEMY4 = "Enemy4";
    public const string ENEMY5 = "Enemy5";
    public const string ENEMY6 = "Enemy6";
    public const string FUEL_TRUCK = "FuelTruck";
    public const string ARMORED_TRUCK = "ArmoredTruck";
    public const string PIZZA_CAR = "PizzaCar";
    public const string ENEMY_PLANE = "Plane";

    public const string ROAD_OBSTACLE = "RoadObstacle";
    public const string GATE = "Gate";
    public const string PICKUP_TRANSFORMATION = "Transformation";

    public const string BIG_EXPLOSION = "BigExplosion";
    /// <summary>
    /// The text has no "Small" in it, unlike "BigExplosion" above.
    /// </summary>
    public const string SMALL_EXPLOSION = "Explosion";
    public const string FX_HIT = "FxHit";
    public const string FX_HIT2 = "FxHit2";

    public const string TAG_PLAYER = "Player";
    public const string TAG_ENEMY = "Enemy";
    public const string TAG_BULLET = "Bullet";
    public const string TAG_OBSTACLE = "Obstacle";
    /// <summary>
    /// Same text as TAG_ENEMY but kept apart, so the tag and the layer can be renamed
    /// independently.
    /// </summary>
    public const string LAYER_ENEMY = "Enemy";

    public const string TEXT_SCORE = "TextScore";
}
