/// <summary>
/// The player cars' templates and the names of the shared artwork: vehicle bodies and armour, bullets, per-stage road, hazard and gate
/// art, the coast, rocket-warning and muzzle-flash frames, colour swatches and gun icons. The images
/// themselves are painted at start-up and found by these names in the sprite catalog.
/// </summary>
public sealed class ResourcesManager : Singleton<ResourcesManager>
{
    public const int ARMOR_LEVELS = 10;
    public const int GUN_TIERS = 3;
    public const int BULLET_LEVELS = 10;
    public const int WARNING_FRAMES = 4;
    public const int MUZZLE_FRAMES = 4;
    public const int PROPS_PER_STAGE = 3;
    public const int SNOW_STAGE = 2;
    public const int NIGHT_STAGE = 4;

    // After dark the lamp and the neon sign light the road around them; the bollard only glows itself.
    private static readonly string[] NIGHT_PROP_LIGHTS = { "light_pool", "light_pool_neon", "" };
    private static readonly string[] NO_PROP_LIGHTS = { "", "", "" };

    /// <summary>The cars by <see cref="VehicleType"/>, as the player, the menu and the garage build them.</summary>
    public Func<Transform, Vehicle>[] vehicleTemplates = Array.Empty<Func<Transform, Vehicle>>();
    public VehicleTexture[] vehicleTextures = Array.Empty<VehicleTexture>();
    public BulletTexture bulletTexture = new();
    public StageTexture[] stageTextures = Array.Empty<StageTexture>();
    public string coastTexture = "road_coast";
    public string[] spriteWarnings = Array.Empty<string>();
    public string[] spriteGunAnimations = Array.Empty<string>();
    public string[] sideGunTextures = Array.Empty<string>();
    public string[] turretTextures = Array.Empty<string>();
    public string[] colorsButton = Array.Empty<string>();
    public string mainGunSprite = "icon_gun_main";
    public string sideGunSprite = "icon_gun_side";
    public string turretGunSprite = "icon_gun_turret";

    /// <summary>The art of the stage being played.</summary>
    public StageTexture CurrentStageTexture => stageTextures[Profile.Instance!.CurrentStage];

    protected override void OnAwake()
    {
        vehicleTemplates = VehicleTemplates.ByType();
        vehicleTextures = new VehicleTexture[GameConfig.NUM_VEHICLE];
        for (int v = 0; v < vehicleTextures.Length; v++)
        {
            var texture = new VehicleTexture { vehicleType = (VehicleType)v };
            texture.textures = new string[GameConfig.NUM_VEHICLE_COLOR];
            for (int c = 0; c < texture.textures.Length; c++)
            {
                texture.textures[c] = "vehicle_" + (VehicleType)v + "_" + (VehicleColor)c;
            }
            texture.armors = new string[ARMOR_LEVELS];
            for (int a = 0; a < ARMOR_LEVELS; a++)
            {
                texture.armors[a] = "armor_" + (VehicleType)v + "_" + a;
            }
            vehicleTextures[v] = texture;
        }
        bulletTexture = BulletTexture.Named(BULLET_LEVELS);
        stageTextures = new StageTexture[GameConfig.NUM_STAGE];
        for (int s = 0; s < stageTextures.Length; s++)
        {
            stageTextures[s] = new StageTexture
            {
                roadTexture = "road_" + s,
                roadsideTexture = "roadside_" + s,
                obstacleMain = "obstacle_" + s,
                obstacleWarning = "obstacle_warning_" + s,
                gate = "gate_" + s,
                props = Frames("prop_" + s + "_", PROPS_PER_STAGE),
                propLights = s == NIGHT_STAGE ? NIGHT_PROP_LIGHTS : NO_PROP_LIGHTS,
                night = s == NIGHT_STAGE,
                snowfall = s == SNOW_STAGE,
            };
        }
        spriteWarnings = Frames("rocket_warning_", WARNING_FRAMES);
        spriteGunAnimations = Frames("muzzle_", MUZZLE_FRAMES);
        sideGunTextures = Frames("gun_side_", GUN_TIERS);
        turretTextures = Frames("gun_turret_", GUN_TIERS);
        colorsButton = new string[GameConfig.NUM_VEHICLE_COLOR];
        for (int c = 0; c < colorsButton.Length; c++)
        {
            colorsButton[c] = "swatch_" + (VehicleColor)c;
        }
    }

    public string GetVehicleTexture(VehicleType type, VehicleColor color) => vehicleTextures[(int)type].textures[(int)color];

    /// <summary>The armour drawn at a level, one set of plates per level.</summary>
    public string GetVehicleArmorTexture(VehicleType type, int level) =>
        vehicleTextures[(int)type].armors[Math.Clamp(level, 0, ARMOR_LEVELS - 1)];

    /// <summary>Which model of the side gun or turret a level shows: levels 0–3, 4–6 and 7–9 each have their own.</summary>
    public static int GunTier(int level) => Math.Clamp((level - 1) / 3, 0, GUN_TIERS - 1);

    public string GetSideGunTexture(int level) => sideGunTextures[GunTier(level)];

    public string GetTurretTexture(int level) => turretTextures[GunTier(level)];

    /// <summary>The bullet of a gun at a level (clamped to 0–9): main-gun bullets for the main gun, side bullets for every other.</summary>
    public string GetBulletTexture(BulletType type, int level)
    {
        int l = Math.Clamp(level, 0, BULLET_LEVELS - 1);
        return type == BulletType.MainGun ? bulletTexture.bulletMains[l] : bulletTexture.bulletSide[l];
    }

    private static string[] Frames(string prefix, int count)
    {
        var frames = new string[count];
        for (int i = 0; i < count; i++)
        {
            frames[i] = prefix + i;
        }
        return frames;
    }
}

/// <summary>Body sprites of one vehicle in each colour, and its armour by level.</summary>
public sealed class VehicleTexture
{
    public VehicleType vehicleType;
    public string[] textures = Array.Empty<string>();
    public string[] armors = Array.Empty<string>();
}

/// <summary>The art of one stage.</summary>
public sealed class StageTexture
{
    public string roadTexture = "";
    /// <summary>The land beyond the road's left edge, painted for the left side (mirror it for the right).</summary>
    public string roadsideTexture = "";
    public string obstacleMain = "";
    public string obstacleWarning = "";
    public string gate = "";

    /// <summary>What stands beside the road, painted for the left side (mirror it for the right).</summary>
    public string[] props = Array.Empty<string>();

    /// <summary>The light each prop of <see cref="props"/> throws on the road ("" for none).</summary>
    public string[] propLights = Array.Empty<string>();

    /// <summary>A stage after dark: the car drives with its headlights on.</summary>
    public bool night;

    /// <summary>Snow falls over the road.</summary>
    public bool snowfall;
}

/// <summary>Player bullet sprites by level, for the main gun and for the side guns and turret.</summary>
public sealed class BulletTexture
{
    public string[] bulletMains = Array.Empty<string>();
    public string[] bulletSide = Array.Empty<string>();

    public static BulletTexture Named(int levels)
    {
        var texture = new BulletTexture { bulletMains = new string[levels], bulletSide = new string[levels] };
        for (int i = 0; i < levels; i++)
        {
            texture.bulletMains[i] = "bullet_main_" + i;
            texture.bulletSide[i] = "bullet_side_" + i;
        }
        return texture;
    }
}
