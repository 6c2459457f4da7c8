/// <summary>
/// The body of one car with its three guns. Its look (colour, gun model, armour, mounts) and the
/// strength of its guns follow the stored upgrade levels; shown in the menus and driven in a run.
/// </summary>
public sealed class Vehicle : Component
{
    public const int MAIN_GUN_MODELS = 5;
    public const int ARMOR_OVERLAYS = 10;
    private const string ARMOR_CHILD = "Armor";

    public VehicleType vehicleType;
    public Weapon mainWeapon = null!;
    public Weapon sideWeapon = null!;
    public Weapon turretWeapon = null!;
    public SpriteRenderer[] rendererBody = Array.Empty<SpriteRenderer>();
    public GameObject[] mainGunLevel = Array.Empty<GameObject>();
    public GameObject[] armorLevel = Array.Empty<GameObject>();
    public GameObject? sideGunObj;
    public GameObject? turretGunObj;

    /// <summary>The side-gun pods and the turret, whose models follow their levels.</summary>
    public SpriteRenderer[] sideGunSprites = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? turretSprite;
    public GameObject? headlights;

    /// <summary>Builds the muzzle-fire effect under a barrel; the effect carries a <see cref="SpriteAnimator"/>.</summary>
    public Func<Transform, GameObject>? effectFire;

    private VehicleData m_VehicleData = new();
    private readonly WeaponDamage m_WeaponDamage = new();
    private VehicleColor m_CurrenColor;
    private UpgradeData m_UpgradeData = new();
    private readonly List<SpriteAnimator> m_Animators = new();
    private SpriteAnimator[][] m_ModelAnimators = Array.Empty<SpriteAnimator[]>();
    private int m_ShownMainGunModel = -1;

    public VehicleData VehicleData => m_VehicleData;

    public float MaxHP => m_WeaponDamage.armor;

    public int MainWeaponLevel => m_UpgradeData.mainGun;

    public bool UnlockedSideGun => m_UpgradeData.sideGun >= 0;

    public bool UnlockedTurretGun => m_UpgradeData.turretGun >= 0;

    public VehicleColor CurrentColor => m_CurrenColor;

    public int ShownMainGunModel => m_ShownMainGunModel;

    /// <summary>Loads this car's data and stored levels and shows them.</summary>
    public void Init()
    {
        DataManager data = DataManager.Instance;
        Profile profile = Profile.Instance;
        m_VehicleData = data.GetVehicleData(vehicleType);
        m_UpgradeData = profile.GetUpgradeData(vehicleType);
        m_CurrenColor = (VehicleColor)profile.CurrentColor;
        data.GetWeaponDamage(m_UpgradeData, m_WeaponDamage);
        mainWeapon.Init(m_UpgradeData.mainGun, m_WeaponDamage.mainGun);
        sideWeapon.Init(m_UpgradeData.sideGun, m_WeaponDamage.sideGun);
        turretWeapon.Init(m_UpgradeData.turretGun, m_WeaponDamage.turretGun);
        SetColor(m_CurrenColor);
        SetMainGunLevel(m_UpgradeData.mainGun);
        SetArmorLevel(m_UpgradeData.armor);
        SetSideGunLevel(m_UpgradeData.sideGun);
        SetTurretLevel(m_UpgradeData.turretGun);
        StopMuzzle();
    }

    public void SetColor(VehicleColor color)
    {
        string sprite = ResourcesManager.Instance.GetVehicleTexture(vehicleType, color);
        for (int i = 0; i < rendererBody.Length && i < 2; i++)
        {
            rendererBody[i].SpriteName = sprite;
        }
    }

    /// <summary>Shows the gun model of a level (two levels per model) and hands its muzzle animators to the main gun.</summary>
    public void SetMainGunLevel(int level)
    {
        int model = Math.Clamp(level / 2, 0, mainGunLevel.Length - 1);
        m_ShownMainGunModel = model;
        for (int i = 0; i < mainGunLevel.Length; i++)
        {
            mainGunLevel[i].SetActive(i == model);
        }
        mainWeapon.SetGunFireAnimator(MuzzleAnimators(model));
    }

    /// <summary>
    /// The muzzle animators of a gun model. Every model's muzzle fire is built when the first one is
    /// shown, so a power-up that shows a bigger gun mid-run builds nothing.
    /// </summary>
    private SpriteAnimator[] MuzzleAnimators(int model)
    {
        if (m_ModelAnimators.Length != mainGunLevel.Length)
        {
            m_ModelAnimators = new SpriteAnimator[mainGunLevel.Length][];
            for (int i = 0; i < mainGunLevel.Length; i++)
            {
                m_ModelAnimators[i] = BuildMuzzles(mainGunLevel[i].Transform);
            }
        }
        return m_ModelAnimators[model];
    }

    private SpriteAnimator[] BuildMuzzles(Transform gun)
    {
        m_Animators.Clear();
        for (int i = 0; i < gun.ChildCount; i++)
        {
            Transform barrel = gun.GetChild(i);
            if (barrel.ChildCount == 0 && effectFire != null)
            {
                GameObject fx = effectFire(barrel);
                fx.Transform.LocalPosition = Vector3.Zero;
                fx.Transform.LocalRotation = Quaternion.Identity;
            }
            if (barrel.ChildCount > 0)
            {
                SpriteAnimator? animator = barrel.GetChild(0).GameObject.GetComponent<SpriteAnimator>();
                if (animator != null)
                {
                    m_Animators.Add(animator);
                }
            }
        }
        SpriteAnimator[] animators = m_Animators.ToArray();
        m_Animators.Clear();
        return animators;
    }

    public void SetArmorLevel(int level)
    {
        int shown = Math.Clamp(level, 0, armorLevel.Length - 1);
        for (int i = 0; i < armorLevel.Length; i++)
        {
            armorLevel[i].SetActive(i == shown);
        }
    }

    public void ShowHeadlights(bool on) => headlights?.SetActive(on);

    /// <summary>Tints the body and its armour (white is the car's own colours).</summary>
    public void Tint(Color color)
    {
        for (int i = 0; i < rendererBody.Length; i++)
        {
            rendererBody[i].Color = color;
        }
        for (int i = 0; i < armorLevel.Length; i++)
        {
            SpriteRenderer? overlay = armorLevel[i].GetComponent<SpriteRenderer>();
            if (overlay != null)
            {
                overlay.Color = color;
            }
        }
    }

    /// <summary>Shows the side pods once owned, in the model of their level.</summary>
    public void SetSideGunLevel(int level)
    {
        sideGunObj?.SetActive(level >= 0);
        if (level < 0)
        {
            return;
        }
        string sprite = ResourcesManager.Instance.GetSideGunTexture(level);
        for (int i = 0; i < sideGunSprites.Length; i++)
        {
            sideGunSprites[i].SpriteName = sprite;
        }
    }

    /// <summary>Shows the turret once owned, in the model of its level.</summary>
    public void SetTurretLevel(int level)
    {
        turretGunObj?.SetActive(level >= 0);
        if (level >= 0 && turretSprite != null)
        {
            turretSprite.SpriteName = ResourcesManager.Instance.GetTurretTexture(level);
        }
    }

    public void StartMuzzle()
    {
        mainWeapon.StartMuzzle();
        if (UnlockedSideGun)
        {
            sideWeapon.StartMuzzle();
        }
        if (UnlockedTurretGun)
        {
            turretWeapon.StartMuzzle();
        }
    }

    public void StopMuzzle()
    {
        mainWeapon.StopMuzzle();
        if (UnlockedSideGun)
        {
            sideWeapon.StopMuzzle();
        }
        if (UnlockedTurretGun)
        {
            turretWeapon.StopMuzzle();
        }
    }

    /// <summary>One frame of fire while the finger is down; the guns' timers advance only here.</summary>
    public void Shoot()
    {
        float dt = Host.Time.DeltaTime;
        mainWeapon.Tick(dt);
        if (UnlockedSideGun)
        {
            sideWeapon.Tick(dt);
        }
        if (UnlockedTurretGun)
        {
            turretWeapon.Tick(dt);
        }
    }

    /// <summary>The main gun looks and hits as if three levels higher (at most 9); the number of bullets stays.</summary>
    public void ActiveDoubleShoot()
    {
        int level = Math.Clamp(m_UpgradeData.mainGun + 3, 0, 9);
        SetMainGunLevel(level);
        mainWeapon.Level = level;
        mainWeapon.Damage = DataManager.Instance.GetWeaponDamage(WeaponType.MainGun, level);
    }

    public void DeactiveDoubleShoot()
    {
        SetMainGunLevel(m_UpgradeData.mainGun);
        mainWeapon.Damage = m_WeaponDamage.mainGun;
        mainWeapon.Level = m_UpgradeData.mainGun;
    }

    /// <summary>The garage's pop on an upgraded part.</summary>
    public void AnimateWeapon(WeaponType type)
    {
        Transform? part = type switch
        {
            WeaponType.MainGun => mainWeapon.Transform,
            WeaponType.Armor => Transform.Find(ARMOR_CHILD),
            WeaponType.SideGun => sideWeapon.Transform,
            WeaponType.TurretGun => turretWeapon.Transform,
            _ => null,
        };
        if (part == null)
        {
            return;
        }
        part.LocalScale = new Vector3(1.5f);
        Tween.Scale(part, 1f, 0.2f).SetEase(Ease.InBack).SetIgnoreTimeScale();
    }
}
