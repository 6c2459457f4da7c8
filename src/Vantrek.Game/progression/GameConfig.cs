/// <summary>Game-wide constants.</summary>
public static class GameConfig
{
    public const int NUM_STAGE = 6;
    public const int MAX_PLAYER_LEVEL = 100;
    public const int NUM_VEHICLE = 6;
    public const int NUM_VEHICLE_COLOR = 8;
    public const int MAX_PICKUP_LEVEL = 10;
    public const int WEAPON_MAX_LEVEL = 10;

    /// <summary>The top level of every car part and power-up: levels run 0 to 9, so nothing upgrades past it.</summary>
    public const int MAX_UPGRADE_LEVEL = WEAPON_MAX_LEVEL - 1;
    public const int LEADERBOARDS_NUM = 20;
    public const int MAX_ENERGY = 5;
    public const int TIME_PER_ENERGY = 15;
    public const int TIME_SPEEDUP_ENERGY = 4;
    public const float MIN_SENSIVITY = 2.5f;
    public const float MAX_SENSIVITY = 3.0f;
    public const float QUAD_SIZE = 8.0f;
    public const int NUM_TO_SHOW_RATE_US = 12;

    /// <summary>The stored tutorial step once every guided step is done: from it on, runs are not tutorial runs.</summary>
    public const int TUTORIAL_DONE_STEP = 6;

    /// <summary>The last revive a run may buy with gems (revives 1 to 9; the first may also be a video).</summary>
    public const int MAX_PAID_REVIVE = 9;
}
