/// <summary>A row of the part list: the part's level pips and a badge when it can be bought or upgraded now; pressing it opens the part.</summary>
public sealed class WeaponElement : Component
{
    public WeaponType weaponType;
    public GameObject?[] levelObjs = Array.Empty<GameObject?>();
    public GameObject? notification;

    private Button? m_Button;
    private readonly Action m_UpgradeWeapon;

    public WeaponElement()
    {
        m_UpgradeWeapon = UpgradeWeapon;
    }

    protected override void OnEnable()
    {
        m_Button ??= GetComponent<Button>();
        m_Button?.OnClick.AddListener(m_UpgradeWeapon);
    }

    protected override void OnDisable()
    {
        m_Button?.OnClick.RemoveListener(m_UpgradeWeapon);
    }

    public void Refresh()
    {
        LevelPips.Show(levelObjs, Profile.Instance.GetCurrentVehicleUpgradeData().Level(weaponType));
        notification?.SetActive(DataManager.Instance.CanUpgradeWeapon(weaponType));
    }

    public void UpgradeWeapon() => EventDispatcher.PostEvent(EventID.OnWeaponDetailShow, BoxCache.Enum(weaponType));
}
