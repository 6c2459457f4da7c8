/// <summary>
/// The road world's templates of the pool "Objects": traffic, armed enemies and the six bosses with
/// their weapons (from the enemy weapons and bosses tables), road hazards, rockets with their warning
/// sign, gates, every pickup, and the enemy projectiles. Sizes are world units; art is drawn at
/// 100 px per unit and scaled here to fit the 1.24-unit lanes.
/// </summary>
public static class WorldTemplates
{
    private const float CAR_SCALE = 0.55f;
    private const float BOSS_SCALE = 0.78f;
    private const float PICKUP_SIZE = 0.62f;
    private const float HAZARD_WIDTH = 1.16f;
    private static readonly Color HURT = new(1f, 0.42f, 0.36f);

    private static readonly Vector2 CAR_BOX = new(0.66f, 1.08f);
    private static readonly Vector2 TRUCK_BOX = new(0.72f, 1.7f);
    private const float CAR_BAR_Y = 0.97f;
    private const float TRUCK_BAR_Y = 1.3f;
    // Bumpers from the middle of a car and of a truck, and the lamps' spread, in world units.
    private const float CAR_BUMPER = 0.5f;
    private const float TRUCK_BUMPER = 0.8f;
    private const float BEAM_SCALE = 0.8f;
    private const float TAIL_SCALE = 0.62f;
    private const float WING_Y = 0.25f;
    // A helicopter's blades turn over its body.
    private const int ROTOR_ORDER = 3;
    private const float WING_BEATS = 22f;

    /// <summary>The plain traffic: template, art, collider, bar height and drops (count, chance).</summary>
    private static readonly (string Name, string Sprite, bool Truck, int Drops, float DropChance)[] TRAFFIC =
    {
        (Constant.ENEMY1, "enemy_Enemy1", false, 1, 0.55f),
        (Constant.ENEMY2, "enemy_Enemy2", false, 1, 0.55f),
        (Constant.ENEMY3, "enemy_Enemy3", false, 1, 0.55f),
        (Constant.ENEMY4, "enemy_Enemy4", false, 1, 0.55f),
        (Constant.ENEMY5, "enemy_Enemy5", false, 1, 0.55f),
        (Constant.ENEMY6, "enemy_Enemy6", false, 1, 0.55f),
        (Constant.FUEL_TRUCK, "enemy_FuelTruck", true, 2, 0.8f),
        (Constant.ARMORED_TRUCK, "enemy_ArmoredTruck", true, 3, 1f),
        (Constant.PIZZA_CAR, "enemy_PizzaCar", false, 2, 1f),
    };

    public static void Register(ObjectPool pool)
    {
        foreach (var t in TRAFFIC)
        {
            pool.RegisterTemplate(t.Name, parent => Traffic(parent, t.Name, t.Sprite, t.Truck, t.Drops, t.DropChance));
        }
        pool.RegisterTemplate(nameof(EnemyType.EnemyGunner), Gunner);
        pool.RegisterTemplate(nameof(EnemyType.Helicopter), Heli);
        foreach (BossPattern boss in GameTables.Shared.bosses)
        {
            BossPattern b = boss;
            pool.RegisterTemplate(b.template, parent => Boss(parent, b));
        }
        pool.RegisterTemplate(Constant.ROAD_OBSTACLE, Hazard);
        pool.RegisterTemplate(nameof(ObstacleType.Rocket), RocketTemplate);
        pool.RegisterTemplate(Constant.GATE, GateTemplate);
        for (int i = 0; i < (int)PickupType.Count; i++)
        {
            var type = (PickupType)i;
            pool.RegisterTemplate(PickupNames.Of(type), parent => PickupTemplate(parent, type));
        }
        pool.RegisterTemplate(Constant.BULLET_TANK, parent => EnemyBullet(parent, Constant.BULLET_TANK, "bullet_tank", new Vector2(0.22f, 0.4f)));
        pool.RegisterTemplate(Constant.BULLET_PLANE, parent => EnemyBullet(parent, Constant.BULLET_PLANE, "bullet_plane", new Vector2(0.2f, 0.3f)));
        pool.RegisterTemplate(Constant.BULLET_AIRCRAFT, parent => EnemyBullet(parent, Constant.BULLET_AIRCRAFT, "bullet_craft", new Vector2(0.22f, 0.3f)));
    }

    /// <summary>The spawner's authored content: the five lane entry points and every obstacle sequence.</summary>
    public static void Configure(EnemySpawner spawner)
    {
        RoadGeometry road = RoadGeometry.Default;
        for (int lane = 0; lane < RoadGeometry.LANES; lane++)
        {
            spawner.laneSpawnPos[lane] = new Vector3(RoadGeometry.LaneX(lane), road.SpawnY, 0f);
        }
        spawner.obstacleSequenceTemplates = GameTables.Shared.obstacleSequences.ToArray();
    }

    private static GameObject Root(Transform parent, string name, string tag, int layer)
    {
        return new GameObject(name, parent.GameObject.Host, parent) { Tag = tag, Layer = layer };
    }

    private static SpriteRenderer Sprite(GameObject owner, string name, string sprite, float scale, int sortingLayer, int order = 0)
    {
        var go = new GameObject(name, owner.Host, owner.Transform);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A road vehicle: body, collider, health bar; the component decides how it drives.</summary>
    private static T Vehicle<T>(GameObject go, string sprite, float scale, Vector2 box, float barY)
        where T : Enemy, new()
    {
        SpriteRenderer body = Sprite(go, "Body", sprite, scale, DrawLayers.ENTITIES);
        go.AddComponent<BoxCollider2D>().Size = box;
        T enemy = go.AddComponent<T>();
        enemy.bodyParts = new[] { body };
        enemy.hurtColor = HURT;
        enemy.healthBar = Bar(go, barY);
        return enemy;
    }

    /// <summary>
    /// On a night stage, headlights ahead of a road vehicle (traffic faces up the road, like the
    /// player) and red tail lights toward the player, both above the night's shade.
    /// </summary>
    private static void Lights(GameObject owner, float bumper)
    {
        if (!ResourcesManager.Instance.CurrentStageTexture.night)
        {
            return;
        }
        SpriteRenderer beam = Sprite(owner, "Headlights", "headlight_beam", BEAM_SCALE, DrawLayers.ENTITIES, NightShade.LIGHT_ORDER);
        beam.Transform.LocalPosition = new Vector3(0f, bumper, 0f);
        SpriteRenderer tail = Sprite(owner, "TailLights", "taillight_glow", TAIL_SCALE, DrawLayers.ENTITIES, NightShade.LIGHT_ORDER);
        tail.Transform.LocalPosition = new Vector3(0f, -bumper, 0f);
    }

    /// <summary>
    /// On a night stage, the enemy's threat ring once more above the night's shade (its art's "_rim"
    /// image is the ring alone): the body stays in the dark with the road, the ring reads as by day.
    /// It tints with the body when hit.
    /// </summary>
    private static void ThreatRim(Enemy enemy, string sprite)
    {
        if (!ResourcesManager.Instance.CurrentStageTexture.night)
        {
            return;
        }
        SpriteRenderer rim = Sprite(enemy.GameObject, "ThreatRim", sprite + "_rim", CAR_SCALE, DrawLayers.ENTITIES, NightShade.LIGHT_ORDER);
        enemy.bodyParts = new[] { enemy.bodyParts[0], rim };
    }

    private static HealthBar Bar(GameObject owner, float y)
    {
        var go = new GameObject("HealthBar", owner.Host, owner.Transform);
        go.Transform.LocalPosition = new Vector3(0f, y, 0f);
        // Over the sign layer, so no explosion, beam or bullet hides how much health is left.
        Sprite(go, "Back", "healthbar_back", 0.9f, DrawLayers.OVERLAY);
        SpriteRenderer fill = Sprite(go, "Fill", "healthbar_fill", 0.9f, DrawLayers.OVERLAY, 1);
        // The fill's pivot is its left edge, so it shrinks toward the left.
        fill.Transform.LocalPosition = new Vector3(-0.414f, 0f, 0f);
        HealthBar bar = go.AddComponent<HealthBar>();
        bar.spriteFill = fill;
        return bar;
    }

    private static GameObject Traffic(Transform parent, string name, string sprite, bool truck, int drops, float chance)
    {
        GameObject go = Root(parent, name, Constant.TAG_ENEMY, RunLayers.ENEMY);
        Enemy enemy = Vehicle<Enemy>(go, sprite, CAR_SCALE, truck ? TRUCK_BOX : CAR_BOX, truck ? TRUCK_BAR_Y : CAR_BAR_Y);
        ThreatRim(enemy, sprite);
        Lights(go, truck ? TRUCK_BUMPER : CAR_BUMPER);
        enemy.numItemDrop = drops;
        enemy.percentageItemDrop = chance;
        return go;
    }

    private static GameObject Gunner(Transform parent)
    {
        GameObject go = Root(parent, nameof(EnemyType.EnemyGunner), Constant.TAG_ENEMY, RunLayers.ENEMY);
        EnemyGunner gunner = Vehicle<EnemyGunner>(go, "enemy_EnemyGunner", CAR_SCALE, CAR_BOX, CAR_BAR_Y);
        ThreatRim(gunner, "enemy_EnemyGunner");
        Lights(go, CAR_BUMPER);
        gunner.weapon = Mount(go, SlotOf(nameof(EnemyType.EnemyGunner)), CAR_SCALE, "enemy_gunner_gun", 0.1f, Constant.BULLET_ENEMY);
        gunner.numItemDrop = 2;
        return go;
    }

    private static GameObject Heli(Transform parent)
    {
        GameObject go = Root(parent, nameof(EnemyType.Helicopter), Constant.TAG_ENEMY, RunLayers.ENEMY);
        Helicopter heli = Vehicle<Helicopter>(go, "enemy_Helicopter", CAR_SCALE, new Vector2(0.95f, 1.2f), 1f);
        ThreatRim(heli, "enemy_Helicopter");
        heli.weapon = Mount(go, SlotOf(nameof(EnemyType.Helicopter)), CAR_SCALE, null, 0f, Constant.BULLET_ENEMY);
        SpriteRenderer rotor = Sprite(go, "Rotor", "helicopter_rotor_0", CAR_SCALE, DrawLayers.ENTITIES, ROTOR_ORDER);
        if (ResourcesManager.Instance.CurrentStageTexture.night)
        {
            // The blades turn over the threat ring, which lies above the night's shade; they stay as dark.
            rotor.SortingOrder = NightShade.LIGHT_ORDER + 1;
            rotor.Color = NightShade.BENEATH;
        }
        heli.propeller = rotor.GameObject.AddComponent<Propeller>();
        heli.propeller.speed = 900f;
        heli.numItemDrop = 3;
        return go;
    }

    private static WeaponSlot SlotOf(string owner) => GameTables.Shared.enemyWeapons.Find(s => s.owner == owner)!;

    /// <summary>
    /// A weapon at its slot: art muzzle up, turned to fire down the screen, with one barrel at its tip.
    /// Slot positions are in the unscaled art's units, so they follow the body's scale.
    /// </summary>
    private static Weapon Mount(GameObject owner, WeaponSlot slot, float scale, string? sprite, float barrel, string bulletName)
    {
        var go = new GameObject(slot.kind.ToString(), owner.Host, owner.Transform);
        go.Transform.LocalPosition = new Vector3(slot.x * scale, slot.y * scale, 0f);
        go.Transform.LocalRotation = global::Vantrek.Engine.Maths.Rotation.FromZ(180f);
        if (sprite != null)
        {
            var art = go.AddComponent<SpriteRenderer>();
            art.SpriteName = sprite;
            art.SortingLayer = DrawLayers.ENTITIES;
            art.SortingOrder = 2;
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        var muzzle = new GameObject("Muzzle", owner.Host, go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, barrel / Math.Max(0.01f, scale), 0f);
        Weapon weapon = slot.kind switch
        {
            WeaponKind.Gunship => go.AddComponent<Gunship>(),
            WeaponKind.MissileGun => go.AddComponent<MissileGun>(),
            WeaponKind.WeaponTank => go.AddComponent<WeaponTank>(),
            WeaponKind.LaserGun => go.AddComponent<LaserGun>(),
            WeaponKind.FlameGun => go.AddComponent<FlameGun>(),
            _ => go.AddComponent<WeaponEnemy>(),
        };
        weapon.team = Team.Enemy;
        weapon.reloadTime = slot.reloadTime;
        weapon.shootDuration = slot.shootDuration;
        weapon.rotateToTarget = slot.rotateToTarget;
        weapon.hasMuzzle = sprite != null;
        weapon.bulletType = slot.kind == WeaponKind.MissileGun ? BulletType.Missile : BulletType.Tank;
        weapon.bulletPositions = new[] { new BulletPosition { bulletPos = muzzle.Transform, angleZ = 0f } };
        if (weapon is WeaponEnemy gun)
        {
            gun.numShoot = slot.numShoot;
            gun.shootDelay = slot.shootDelay;
            gun.bulletName = bulletName;
        }
        if (weapon is Gunship gunship)
        {
            gunship.bulletLevel = slot.bulletLevel;
        }
        if (weapon is LaserGun laser)
        {
            laser.laser = Beam<Laser>(muzzle, "laser_beam", new Vector2(0.42f, 16f), SpriteDrawMode.Tiled);
        }
        if (weapon is FlameGun flame)
        {
            flame.flame = Beam<Flame>(muzzle, "flame_0", new Vector2(2.5f, 4.6f), SpriteDrawMode.Simple);
        }
        return weapon;
    }

    /// <summary>The visible beam under an emitter; the beam component casts from the muzzle itself.</summary>
    private static T Beam<T>(GameObject muzzle, string sprite, Vector2 size, SpriteDrawMode mode)
        where T : Laser, new()
    {
        T beam = muzzle.AddComponent<T>();
        var look = new GameObject("Beam", muzzle.Host, muzzle.Transform);
        // The muzzle points down the screen; the art's pivot sits at its base and it grows along its up axis.
        Vector3 s = muzzle.Transform.LossyScale;
        look.Transform.LocalScale = new Vector3(1f / Math.Max(0.01f, s.X), 1f / Math.Max(0.01f, s.Y), 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.DrawMode = mode;
        renderer.Size = size;
        renderer.SortingLayer = DrawLayers.BULLETS;
        renderer.Enabled = false;
        beam.particle = renderer;
        return beam;
    }

    private static GameObject Boss(Transform parent, BossPattern pattern)
    {
        GameObject go = Root(parent, pattern.template, Constant.TAG_ENEMY, RunLayers.ENEMY);
        Boss boss = pattern.bossClass switch
        {
            nameof(PlaneBoss) => Vehicle<PlaneBoss>(go, pattern.sprite, BOSS_SCALE, new Vector2(2.6f, 2.2f), -1.55f),
            nameof(Aircraft) => Vehicle<Aircraft>(go, pattern.sprite, BOSS_SCALE, new Vector2(2.6f, 2.1f), -1.5f),
            nameof(Aircraft2) => Vehicle<Aircraft2>(go, pattern.sprite, BOSS_SCALE, new Vector2(2.8f, 2.2f), -1.55f),
            nameof(BeeBoss) => Vehicle<BeeBoss>(go, pattern.sprite, BOSS_SCALE, new Vector2(2.2f, 2.4f), -1.65f),
            _ => Vehicle<TankBoss>(go, pattern.sprite, BOSS_SCALE, new Vector2(2.2f, 2.5f), -1.7f),
        };
        // A boss keeps near the top of the view, under the HUD: its long bar hangs below its nose.
        boss.healthBar!.Transform.LocalScale = new Vector3(2.2f, 1.4f, 1f);
        boss.marginTop = pattern.marginTop;
        boss.bodyHeight = pattern.height;
        boss.timeToChangePos = pattern.timeToChangePos;
        boss.bulletDamage = pattern.bulletDamage;
        boss.missileDamage = pattern.missileDamage;
        boss.numItemDrop = 12;
        var gunships = new List<Gunship>();
        var missiles = new List<MissileGun>();
        var lasers = new List<LaserGun>();
        FlameGun? flame = null;
        Weapon? single = null;
        foreach (WeaponSlot slot in pattern.weapons)
        {
            string? art = slot.kind switch
            {
                WeaponKind.MissileGun => "boss_missile_pod",
                WeaponKind.LaserGun => "boss_laser_emitter",
                WeaponKind.FlameGun => "boss_flame_nozzle",
                WeaponKind.WeaponTank => "boss_TankBoss_turret",
                _ => "boss_gun",
            };
            float barrel = slot.kind == WeaponKind.WeaponTank ? 1.1f : 0.3f;
            Weapon weapon = Mount(go, slot, BOSS_SCALE, art, barrel, BossBullet(pattern, slot));
            switch (weapon)
            {
                case Gunship g:
                    gunships.Add(g);
                    break;
                case MissileGun m:
                    missiles.Add(m);
                    break;
                case LaserGun l:
                    lasers.Add(l);
                    break;
                case FlameGun f:
                    flame = f;
                    break;
                default:
                    single = weapon;
                    break;
            }
        }
        switch (boss)
        {
            case TankBoss tank:
                tank.weapon = single;
                break;
            case PlaneBoss plane:
                plane.gunships = gunships.ToArray();
                plane.missileGuns = missiles.ToArray();
                plane.propellers = Propellers(go);
                break;
            case Aircraft aircraft:
                aircraft.gunships = gunships.ToArray();
                aircraft.lasers = lasers.ToArray();
                break;
            case Aircraft2 bomber:
                bomber.gunships = gunships.ToArray();
                bomber.missileGuns = missiles.ToArray();
                break;
            case BeeBoss bee:
                bee.gunships = gunships.ToArray();
                bee.flame = flame;
                Wings(go);
                break;
        }
        return go;
    }

    /// <summary>The hornet's wings, beating over its back: without them its striped body and legs read as a spider.</summary>
    private static void Wings(GameObject boss)
    {
        // The wing roots meet the body where the abdomen joins the thorax.
        SpriteRenderer wings = Sprite(boss, "Wings", "boss_BeeBoss_wings_0", BOSS_SCALE, DrawLayers.ENTITIES, 1);
        wings.Transform.LocalPosition = new Vector3(0f, WING_Y * BOSS_SCALE, 0f);
        var beat = wings.GameObject.AddComponent<SpriteAnimator>();
        beat.Renderer = wings;
        beat.DefaultClip = beat.AddClip(new SpriteClip("beat", new[] { "boss_BeeBoss_wings_0", "boss_BeeBoss_wings_1" }, WING_BEATS));
    }

    /// <summary>The tank fires shells, the propeller plane its own rounds, the jets their bolts.</summary>
    private static string BossBullet(BossPattern pattern, WeaponSlot slot)
    {
        if (slot.kind == WeaponKind.WeaponTank)
        {
            return Constant.BULLET_TANK;
        }
        return pattern.bossClass == nameof(PlaneBoss) ? Constant.BULLET_PLANE : Constant.BULLET_AIRCRAFT;
    }

    private static Propeller[] Propellers(GameObject boss)
    {
        var props = new Propeller[2];
        for (int i = 0; i < props.Length; i++)
        {
            SpriteRenderer rotor = Sprite(boss, "Propeller" + i, "boss_propeller_0", BOSS_SCALE, DrawLayers.ENTITIES, 3);
            rotor.Transform.LocalPosition = new Vector3((i == 0 ? -1.1f : 1.1f) * BOSS_SCALE, 0.1f, 0f);
            props[i] = rotor.GameObject.AddComponent<Propeller>();
            props[i].speed = 1080f;
        }
        return props;
    }

    private static GameObject Hazard(Transform parent)
    {
        GameObject go = Root(parent, Constant.ROAD_OBSTACLE, Constant.TAG_OBSTACLE, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(HAZARD_WIDTH * 0.86f, 0.5f);
        RoadHazard hazard = go.AddComponent<RoadHazard>();
        hazard.mainMesh = Plane(go, "Block", new Vector2(HAZARD_WIDTH, HAZARD_WIDTH / 2f), new Vector2(0.5f, 0.5f), Vector3.Zero, 0);
        // Two rays run down the lane ahead of the block, so a player sees it coming.
        hazard.rayMesh1 = Plane(go, "Ray1", new Vector2(0.16f, 2.6f), new Vector2(0.5f, 1f), new Vector3(-HAZARD_WIDTH * 0.36f, -0.2f, 0f), -1);
        hazard.rayMesh2 = Plane(go, "Ray2", new Vector2(0.16f, 2.6f), new Vector2(0.5f, 1f), new Vector3(HAZARD_WIDTH * 0.36f, -0.2f, 0f), -1);
        hazard.heigh = 1.5f;
        hazard.numItemDrop = 0;
        return go;
    }

    private static MeshRenderer Plane(GameObject owner, string name, Vector2 size, Vector2 pivot, Vector3 at, int order)
    {
        var go = new GameObject(name, owner.Host, owner.Transform);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Quad(size, pivot, name);
        renderer.SortingLayer = DrawLayers.ENTITIES;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static GameObject RocketTemplate(Transform parent)
    {
        GameObject go = Root(parent, nameof(ObstacleType.Rocket), Constant.TAG_OBSTACLE, 0);
        Sprite(go, "Body", "rocket", 0.7f, DrawLayers.ENTITIES, 4);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.34f, 1.0f);
        Rocket rocket = go.AddComponent<Rocket>();
        SpriteRenderer sign = Sprite(go, "Warning", "rocket_warning_0", 0.8f, DrawLayers.OVERLAY);
        rocket.warning = sign.GameObject.AddComponent<Warning>();
        rocket.heigh = 1.5f;
        rocket.signBelowTop = 2.3f;
        rocket.numItemDrop = 2;
        return go;
    }

    private static GameObject GateTemplate(Transform parent)
    {
        // Untagged: traffic drives through a gate unharmed.
        GameObject go = Root(parent, Constant.GATE, "Gate", 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SpriteName = "gate_0";
        sprite.SortingLayer = DrawLayers.ENTITIES;
        sprite.SortingOrder = 6;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(RoadGeometry.WIDTH, 0.4f);
        Gate gate = go.AddComponent<Gate>();
        gate.heigh = 1.5f;
        gate.numItemDrop = 0;
        return gate.GameObject;
    }

    private static GameObject PickupTemplate(Transform parent, PickupType type)
    {
        string name = PickupNames.Of(type);
        GameObject go = Root(parent, name, "Pickup", RunLayers.PICKUP);
        float size = type == PickupType.Transformation ? 1.1f : type == PickupType.Coin ? PICKUP_SIZE * 0.8f : PICKUP_SIZE;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SpriteName = "pickup_" + name;
        sprite.Size = new Vector2(size, size);
        sprite.SortingLayer = DrawLayers.ENTITIES;
        sprite.SortingOrder = 8;
        go.AddComponent<CircleCollider2D>().Radius = size * 0.6f;
        Pickup pickup = go.AddComponent<Pickup>();
        pickup.pickupType = type;
        pickup.magnetic = type != PickupType.Transformation;
        return go;
    }

    private static GameObject EnemyBullet(Transform parent, string name, string sprite, Vector2 size)
    {
        var go = new GameObject(name, parent.GameObject.Host, parent) { Tag = Constant.TAG_BULLET, Layer = RunLayers.ENEMY_BULLET };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        // Painted nose up, flown along their down axis.
        renderer.FlipY = true;
        renderer.SortingLayer = DrawLayers.BULLETS;
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<Bullet>();
        return go;
    }
}
