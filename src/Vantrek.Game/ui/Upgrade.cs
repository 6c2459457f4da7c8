/// <summary>
/// The garage: the current car on its stand and three panels that replace each other by sliding — the
/// part list, a part's detail with its price, and the colour board. The panels never call the screen;
/// they post events, which the screen handles while it is shown.
/// </summary>
public sealed class Upgrade : BaseUI
{
    /// <summary>Which panel is being left when the list comes back.</summary>
    public enum SubPanel
    {
        None = 0,
        WeaponDetail = 1,
        ColorBoard = 2,
    }

    /// <summary>Where a panel waits off to the left; it is hidden there.</summary>
    public const float OFF_X = -300f;

    /// <summary>Below the stand the car starts from, and the wait before it drives up.</summary>
    public const float VEHICLE_START_Y = -8f;
    public const float VEHICLE_RISE_DELAY = 0.3f;

    public RectTransform? rectWeaponList;
    public RectTransform? rectWeaponDetail;
    public RectTransform? rectColorBoard;
    public RectTransform? rectBottom;
    public float animFadeInTime = 0.1f;
    public float animFadeOutTime = 0.1f;
    public ParticleSystem? fxUpgrade;
    public Vehicle? vehicle;
    public WeaponList? m_WeaponList;
    public WeaponDetail? m_WeaponDetail;
    public ColorBoard? m_ColorBoard;

    /// <summary>Where the car stands in the world; its scale sizes the car for the garage.</summary>
    public Transform? vehicleStand;

    private readonly PanelSlide m_ListSlide = new();
    private readonly PanelSlide m_DetailSlide = new();
    private readonly PanelSlide m_BoardSlide = new();
    private readonly Action<object?> m_OnWeaponListShow;
    private readonly Action<object?> m_OnWeaponDetailShow;
    private readonly Action<object?> m_OnColorBoardShow;
    private readonly Action<object?> m_OnUpgradeVehicle;
    private readonly Action<object?> m_OnChooseColor;
    private readonly Action m_ShowList;
    private readonly Action m_ShowDetail;
    private readonly Action m_ShowBoard;

    public Upgrade()
    {
        hideCurrent = true;
        m_OnWeaponListShow = from => ShowWeaponList((SubPanel)from!);
        m_OnWeaponDetailShow = type => ShowWeaponDetail((WeaponType)type!);
        m_OnColorBoardShow = _ => ShowColorBoard();
        m_OnUpgradeVehicle = type => RefreshVehicle((WeaponType)type!);
        m_OnChooseColor = color => ChooseColor((VehicleColor)color!);
        m_ShowList = () => m_ListSlide.In(animFadeInTime);
        m_ShowDetail = () => m_DetailSlide.In(animFadeInTime);
        m_ShowBoard = () => m_BoardSlide.In(animFadeInTime);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        fxUpgrade?.GameObject.SetActive(false);
        m_ListSlide.panel = rectWeaponList;
        m_DetailSlide.panel = rectWeaponDetail;
        m_BoardSlide.panel = rectColorBoard;
        // Every panel starts hidden off to the left, whichever one the garage was left from.
        m_ListSlide.Park();
        m_DetailSlide.Park();
        m_BoardSlide.Park();
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.UpgradeCar, true);
        EventDispatcher.RegisterListener(EventID.OnWeaponListShow, m_OnWeaponListShow);
        EventDispatcher.RegisterListener(EventID.OnWeaponDetailShow, m_OnWeaponDetailShow);
        EventDispatcher.RegisterListener(EventID.OnColorBoardShow, m_OnColorBoardShow);
        EventDispatcher.RegisterListener(EventID.OnUpgradeVehicle, m_OnUpgradeVehicle);
        EventDispatcher.RegisterListener(EventID.OnChooseColor, m_OnChooseColor);
        SpawnVehicle();
        ShowWeaponList(SubPanel.None);
        FBAnalytics.Instance.TrackScreen("Upgrade", "Upgrade");
    }

    public override void FadeInEnd()
    {
        base.FadeInEnd();
        TutorialManager.Instance.CheckTutorial(2);
    }

    public override void FadeOut()
    {
        base.FadeOut();
        m_ListSlide.Out(animFadeOutTime, null);
        EventDispatcher.RemoveListener(EventID.OnWeaponListShow);
        EventDispatcher.RemoveListener(EventID.OnWeaponDetailShow);
        EventDispatcher.RemoveListener(EventID.OnColorBoardShow);
        EventDispatcher.RemoveListener(EventID.OnUpgradeVehicle);
        EventDispatcher.RemoveListener(EventID.OnChooseColor);
        DestroyVehicle();
    }

    public override void FadeOutEnd()
    {
        base.FadeOutEnd();
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.UpgradeCar, false);
    }

    protected override void OnDisable()
    {
        m_ListSlide.Kill();
        m_DetailSlide.Kill();
        m_BoardSlide.Kill();
    }

    public void Back()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.HideAndPushScreen("MainMenu");
    }

    public void BtnCarShop()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        MainMenuManager.Instance.HideAndPushScreen("CarShop");
    }

    public void BtnPickup()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        MainMenuManager.Instance.PushScreen("Pickup");
    }

    public void RefreshWeaponList() => m_WeaponList?.RefreshAll();

    /// <summary>After a purchase or upgrade: the sparkle, the car re-read from the profile, the part's pop.</summary>
    public void RefreshVehicle(WeaponType weaponType)
    {
        if (fxUpgrade != null)
        {
            fxUpgrade.GameObject.SetActive(true);
            fxUpgrade.Play();
        }
        if (vehicle != null)
        {
            vehicle.Init();
            vehicle.AnimateWeapon(weaponType);
        }
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
    }

    private void ShowWeaponList(SubPanel from)
    {
        switch (from)
        {
            case SubPanel.ColorBoard:
                // A colour previewed on the board but not bought goes back to the stored one.
                vehicle?.SetColor((VehicleColor)Profile.Instance.CurrentColor);
                m_BoardSlide.Out(animFadeOutTime, m_ShowList);
                break;
            case SubPanel.WeaponDetail:
                m_DetailSlide.Out(animFadeOutTime, m_ShowList);
                break;
            default:
                m_ShowList();
                break;
        }
        RefreshWeaponList();
    }

    private void ShowWeaponDetail(WeaponType type)
    {
        Log.Info("ShowWeaponDetail " + type);
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        m_ListSlide.Out(animFadeOutTime, m_ShowDetail);
        m_WeaponDetail?.Refresh(type);
    }

    private void ShowColorBoard()
    {
        m_ListSlide.Out(animFadeOutTime, m_ShowBoard);
        m_ColorBoard?.Open();
    }

    /// <summary>A preview: the stored colour changes only when the colour is owned (the board decides).</summary>
    private void ChooseColor(VehicleColor color) => vehicle?.SetColor(color);

    private void SpawnVehicle()
    {
        DestroyVehicle();
        if (vehicleStand == null)
        {
            return;
        }
        vehicle = ResourcesManager.Instance.vehicleTemplates[Profile.Instance.CurrentVehicle](vehicleStand);
        Transform car = vehicle.Transform;
        car.LocalPosition = new Vector3(0f, VEHICLE_START_Y, 0f);
        Tween.LocalMoveY(car, 0f, fadeInTime).SetDelay(VEHICLE_RISE_DELAY).SetEase(Ease.InOutSine).SetIgnoreTimeScale();
        vehicle.Init();
        vehicle.SetColor((VehicleColor)Profile.Instance.CurrentColor);
    }

    private void DestroyVehicle()
    {
        if (vehicle != null)
        {
            Tween.KillTweensOf(vehicle.Transform);
            vehicle.GameObject.Destroy();
            vehicle = null;
        }
    }
}
