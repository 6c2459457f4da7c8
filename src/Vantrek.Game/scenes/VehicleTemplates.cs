/// <summary>
/// The six player cars as built objects: body, armour overlays, five main-gun models with their
/// barrels and muzzle flashes, the side-gun pods and the turret, each gun tuned per car. Units are
/// the car's own (the image at 100 px per unit); the player scales the car to fit its lane.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>Per car: main-gun reload, side-gun reload, turret reload, and where the main gun sits on the roof.</summary>
    private static readonly (float Main, float Side, float Turret, float GunY)[] s_Tuning =
    {
        (0.12f, 0.22f, 0.32f, 0.12f),
        (0.115f, 0.21f, 0.3f, 0.1f),
        (0.11f, 0.2f, 0.3f, 0.14f),
        (0.105f, 0.19f, 0.28f, 0.1f),
        (0.1f, 0.18f, 0.27f, 0.12f),
        (0.095f, 0.17f, 0.25f, 0.16f),
    };

    /// <summary>Where each main-gun model's flashes burn, as x offsets at the muzzle: on its painted barrels (the rotary's outer pairs share one).</summary>
    private static readonly float[][] s_Barrels =
    {
        new[] { 0f },
        new[] { -0.07f, 0.07f },
        new[] { -0.11f, 0f, 0.11f },
        new[] { 0f },
        new[] { -0.08f, 0f, 0.08f },
    };

    private const float MAIN_MUZZLE_Y = 0.62f;
    private const float SIDE_X = 0.46f;
    private const float SIDE_Y = -0.15f;
    private const float SIDE_MUZZLE_Y = 0.42f;
    private const float TURRET_Y = -0.52f;
    private const float TURRET_MUZZLE_Y = 0.5f;
    private const float MUZZLE_FPS = 24f;
    private const float MUZZLE_SCALE = 1.8f;
    private const float HEADLIGHT_Y = 0.98f;
    private const float HEADLIGHT_SCALE = 1.6f;

    /// <summary>One builder per car, indexed by <see cref="VehicleType"/>: each builds its car under the parent it is given.</summary>
    public static Func<Transform, Vehicle>[] ByType()
    {
        var templates = new Func<Transform, Vehicle>[GameConfig.NUM_VEHICLE];
        for (int v = 0; v < templates.Length; v++)
        {
            var type = (VehicleType)v;
            templates[v] = parent => Build(type, parent);
        }
        return templates;
    }

    public static Vehicle Build(VehicleType type, Transform parent)
    {
        EngineHost host = parent.GameObject.Host;
        (float mainReload, float sideReload, float turretReload, float gunY) = s_Tuning[(int)type];
        var root = new GameObject("Vehicle_" + type, host, parent);
        var vehicle = root.AddComponent<Vehicle>();
        vehicle.vehicleType = type;

        var body = new GameObject("Body", host, root.Transform).AddComponent<SpriteRenderer>();
        body.SortingLayer = DrawLayers.PLAYER;
        vehicle.rendererBody = new[] { body };

        var armor = new GameObject("Armor", host, root.Transform);
        vehicle.armorLevel = new GameObject[Vehicle.ARMOR_OVERLAYS];
        for (int level = 0; level < Vehicle.ARMOR_OVERLAYS; level++)
        {
            var overlay = new GameObject("Armor" + level, host, armor.Transform);
            var sprite = overlay.AddComponent<SpriteRenderer>();
            sprite.SpriteName = ResourcesManager.Instance.GetVehicleArmorTexture(type, level);
            sprite.SortingLayer = DrawLayers.PLAYER;
            sprite.SortingOrder = 1;
            vehicle.armorLevel[level] = overlay;
        }

        // Side pods and turret sit below the main gun so its flash stays on top.
        var side = new GameObject("SideGun", host, root.Transform);
        var sideWeapon = side.AddComponent<SideWeapon>();
        sideWeapon.bulletType = BulletType.SideGun;
        sideWeapon.reloadTime = sideReload;
        sideWeapon.amplitude = 0.04f;
        sideWeapon.bulletPositions = new[]
        {
            Pod(host, side.Transform, -SIDE_X, -6f),
            Pod(host, side.Transform, SIDE_X, 6f),
        };
        vehicle.sideWeapon = sideWeapon;
        vehicle.sideGunObj = side;
        vehicle.sideGunSprites = new[] { PodSprite(side, 0), PodSprite(side, 1) };

        var turret = new GameObject("TurretGun", host, root.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, TURRET_Y, 0f);
        var turretSprite = turret.AddComponent<SpriteRenderer>();
        turretSprite.SpriteName = ResourcesManager.Instance.GetTurretTexture(0);
        turretSprite.SortingLayer = DrawLayers.PLAYER;
        turretSprite.SortingOrder = 2;
        var turretWeapon = turret.AddComponent<Weapon>();
        turretWeapon.bulletType = BulletType.TurretGun;
        turretWeapon.reloadTime = turretReload;
        turretWeapon.rotateToTarget = true;
        turretWeapon.amplitude = 0.03f;
        turretWeapon.bulletPositions = new[] { Barrel(host, turret.Transform, 0f, TURRET_MUZZLE_Y, 0f) };
        vehicle.turretWeapon = turretWeapon;
        vehicle.turretGunObj = turret;
        vehicle.turretSprite = turretSprite;

        var main = new GameObject("MainGun", host, root.Transform);
        main.Transform.LocalPosition = new Vector3(0f, gunY, 0f);
        var mainWeapon = main.AddComponent<Weapon>();
        mainWeapon.bulletType = BulletType.MainGun;
        mainWeapon.reloadTime = mainReload;
        mainWeapon.bulletPositions = new[] { Barrel(host, main.Transform, 0f, MAIN_MUZZLE_Y, 0f) };
        vehicle.mainWeapon = mainWeapon;
        vehicle.mainGunLevel = new GameObject[Vehicle.MAIN_GUN_MODELS];
        for (int model = 0; model < Vehicle.MAIN_GUN_MODELS; model++)
        {
            var gun = new GameObject("gun_main_" + model, host, main.Transform);
            var sprite = gun.AddComponent<SpriteRenderer>();
            sprite.SpriteName = "gun_main_" + model;
            sprite.SortingLayer = DrawLayers.PLAYER;
            sprite.SortingOrder = 3;
            float[] barrels = s_Barrels[model];
            for (int b = 0; b < barrels.Length; b++)
            {
                new GameObject("Barrel" + b, host, gun.Transform).Transform.LocalPosition = new Vector3(barrels[b], MAIN_MUZZLE_Y, 0f);
            }
            vehicle.mainGunLevel[model] = gun;
        }
        vehicle.effectFire = MuzzleFlash;
        vehicle.headlights = Headlights(host, root.Transform);
        return vehicle;
    }

    private static BulletPosition Pod(EngineHost host, Transform side, float x, float angleZ)
    {
        var pod = new GameObject(x < 0f ? "PodLeft" : "PodRight", host, side);
        pod.Transform.LocalPosition = new Vector3(x, SIDE_Y, 0f);
        var sprite = pod.AddComponent<SpriteRenderer>();
        sprite.SpriteName = ResourcesManager.Instance.GetSideGunTexture(0);
        sprite.SortingLayer = DrawLayers.PLAYER;
        sprite.SortingOrder = 2;
        return Barrel(host, pod.Transform, 0f, SIDE_MUZZLE_Y, angleZ);
    }

    private static SpriteRenderer PodSprite(GameObject side, int pod) => side.Transform.GetChild(pod).GameObject.RequireComponent<SpriteRenderer>();

    private static BulletPosition Barrel(EngineHost host, Transform gun, float x, float y, float angleZ)
    {
        var point = new GameObject("Muzzle", host, gun);
        point.Transform.LocalPosition = new Vector3(x, y, 0f);
        return new BulletPosition { angleZ = angleZ, bulletPos = point.Transform };
    }

    /// <summary>Beams lit on the road ahead of the bumper, under every car; off unless the stage is dark.</summary>
    private static GameObject Headlights(EngineHost host, Transform car)
    {
        var lights = new GameObject("Headlights", host, car);
        lights.Transform.LocalPosition = new Vector3(0f, HEADLIGHT_Y, 0f);
        lights.Transform.LocalScale = new Vector3(HEADLIGHT_SCALE);
        var sprite = lights.AddComponent<SpriteRenderer>();
        sprite.SpriteName = "headlight_beam";
        // Under the car and its glows, over the night's shade and the traffic it lights.
        sprite.SortingLayer = DrawLayers.PLAYER;
        sprite.SortingOrder = -2;
        lights.SetActive(false);
        return lights;
    }

    /// <summary>The flash at a barrel: loops while the guns fire, hides when they stop.</summary>
    private static GameObject MuzzleFlash(Transform barrel)
    {
        var flash = new GameObject("MuzzleFlash", barrel.GameObject.Host, barrel);
        // Drawn larger than the barrel it sits on, so the fire reads at play size.
        flash.Transform.LocalScale = new Vector3(MUZZLE_SCALE);
        var sprite = flash.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = DrawLayers.PLAYER;
        sprite.SortingOrder = 4;
        sprite.Enabled = false;
        var animator = flash.AddComponent<SpriteAnimator>();
        animator.Renderer = sprite;
        animator.AddClip(new SpriteClip(Weapon.CLIP_FIRE, ResourcesManager.Instance.spriteGunAnimations, MUZZLE_FPS));
        animator.AddClip(new SpriteClip(Weapon.CLIP_FIRE_STOP, new[] { ResourcesManager.Instance.spriteGunAnimations[0] }, MUZZLE_FPS, loop: false, ClipEndAction.Hide));
        return flash;
    }
}
