/// <summary>
/// The six cars in a horizontal strip that settles on the one shown: its name, what it takes to buy
/// it (the player's level, and from the third car on the car before it), its gem price, and the
/// buttons to buy it or to drive an owned one.
/// </summary>
public sealed class CarShop : BaseUI
{
    /// <summary>The strip is laid out for a screen at most this wide.</summary>
    public const float MAX_WIDTH = 720f;
    public const float PICTURE_Y = -246f;
    public const float CONTENT_HEIGHT = 500f;
    public const float SMOOTH_TIME = 0.1f;

    /// <summary>While dragging, the car the strip travels toward is chosen this share of a step early.</summary>
    public const float DRAG_BIAS = 0.4f;

    public CustomScrollRect? carScrollRect;
    public Button? btnNextTank;
    public Button? btnPrevTank;
    public ParticleSystem? fxUnlock;
    public Text? txtCarName;
    public Text? txtRequire;
    public Button? btnSelect;
    public Button? btnPurchase;
    public GameObject? gemBoard;
    public Text? txtCarPrice;
    public RectTransform? panelDetails;
    public RectTransform? vehicleContent;
    public RectTransform?[] vehiceObjs = Array.Empty<RectTransform?>();
    public int carIndex = -1;
    public int carNum = GameConfig.NUM_VEHICLE;
    public Vector2 velocity;
    public float horizontal;

    private float m_ScrollRectVelocity;
    private readonly Action m_NextTank;
    private readonly Action m_PreviousTank;
    private readonly Action m_SelectCar;
    private readonly Action m_BuyCar;
    private readonly Action<int> m_WheelStep;

    public CarShop()
    {
        m_NextTank = NextTank;
        m_PreviousTank = PreviousTank;
        m_SelectCar = SelectCar;
        m_BuyCar = BuyCar;
        m_WheelStep = step => Step(step);
    }

    protected override void OnActivated()
    {
        CalculateVehiclePosition();
        carIndex = -1;
        SetCar(Profile.Instance.CurrentVehicle, false);
        fxUnlock?.GameObject.SetActive(false);
        btnNextTank?.OnClick.AddListener(m_NextTank);
        btnPrevTank?.OnClick.AddListener(m_PreviousTank);
        btnSelect?.OnClick.AddListener(m_SelectCar);
        btnPurchase?.OnClick.AddListener(m_BuyCar);
        carScrollRect?.onWheelStep = m_WheelStep;
    }

    protected override void OnDisable()
    {
        btnNextTank?.OnClick.RemoveListener(m_NextTank);
        btnPrevTank?.OnClick.RemoveListener(m_PreviousTank);
        btnSelect?.OnClick.RemoveListener(m_SelectCar);
        btnPurchase?.OnClick.RemoveListener(m_BuyCar);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.CarShop, true);
        FBAnalytics.Instance.TrackScreen("CarShop", "CarShop");
    }

    public override void FadeOutEnd()
    {
        base.FadeOutEnd();
        UIBackground.Instance.SetBackgroundVisible(UIBackground.Type.CarShop, false);
    }

    protected override void Update()
    {
        if (carScrollRect == null)
        {
            return;
        }
        velocity = carScrollRect.Velocity;
        horizontal = Math.Clamp(carScrollRect.HorizontalNormalizedPosition, 0f, 1f);
        float step = 1f / (carNum - 1);
        if (!carScrollRect.IsDragging)
        {
            float dt = Host.Time.UnscaledDeltaTime;
            carScrollRect.HorizontalNormalizedPosition = Mathf.SmoothDamp(horizontal, step * carIndex, ref m_ScrollRectVelocity, SMOOTH_TIME, dt);
        }
        else
        {
            // The bias points the way the strip travels: content moving left (negative velocity) leans to the next car.
            float sign = velocity.X >= 0f ? 1f : -1f;
            int candidate = (int)MathF.Round(Math.Clamp(horizontal + step * sign * -DRAG_BIAS, 0f, 1f) / step, MidpointRounding.ToEven);
            SetCar(candidate, false);
        }
    }

    /// <summary>Left and right (the keys, the pad's d-pad) step through the cars; the focus stays where it was.</summary>
    public override bool OnSideways(int step)
    {
        Step(step);
        return true;
    }

    public void Back()
    {
        if (!IsTop)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.PushScreen("Upgrade");
    }

    public void PreviousTank() => Step(-1);

    public void NextTank() => Step(1);

    /// <summary>Makes the shown (owned) car the one to drive; the stored colour goes back to the first, which every owned car has.</summary>
    public void SelectCar()
    {
        Profile profile = Profile.Instance;
        if (!profile.IsUnlockedVehicle((VehicleType)carIndex))
        {
            return;
        }
        profile.CurrentVehicle = carIndex;
        profile.CurrentColor = 0;
        RefreshCarDetailsBoard();
    }

    public void BuyCar()
    {
        // Checked again at the press: the strip may have moved on since the board was drawn.
        int index = carIndex;
        var type = (VehicleType)index;
        Profile profile = Profile.Instance;
        if (index < 0 || index >= carNum || profile.IsUnlockedVehicle(type) || !IsBuyable(index))
        {
            RefreshCarDetailsBoard();
            return;
        }
        VehicleData data = DataManager.Instance.GetVehicleData(type);
        if (profile.Gem < data.price)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            PopupManager.Instance.ShowNotification(PopupType.MoreGems, "Not enough gems", "Not enough gems!", "More gems", null);
            return;
        }
        profile.Gem -= data.price;
        profile.UnlockedVehicle(type);
        profile.CurrentVehicle = index;
        profile.CurrentColor = 0;
        Log.Info("Unlocked " + data.name);
        if (fxUnlock != null)
        {
            fxUnlock.GameObject.SetActive(true);
            fxUnlock.Play();
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIUnlock);
        RefreshCarDetailsBoard();
        FBAnalytics.Instance.TrackUnlockCar(index, profile.DayFromInstall);
    }

    private void Step(int direction)
    {
        SoundManager.Instance.PlayOneShot(SoundType.UINext);
        SetCar(carIndex + direction, false);
    }

    /// <summary>Pictures one strip width apart, the width being the canvas's, at most <see cref="MAX_WIDTH"/>.</summary>
    private void CalculateVehiclePosition()
    {
        RectTransform? canvas = GetComponent<RectTransform>();
        float w = MathF.Min(canvas != null ? canvas.Rect.Width : MAX_WIDTH, MAX_WIDTH);
        Log.Info("screenW " + w);
        for (int i = 0; i < vehiceObjs.Length; i++)
        {
            RectTransform? picture = vehiceObjs[i];
            if (picture != null)
            {
                picture.AnchoredPosition = new Vector2(w * 0.5f + w * i, PICTURE_Y);
            }
        }
        if (vehicleContent != null)
        {
            vehicleContent.SizeDelta = new Vector2(w * vehiceObjs.Length, CONTENT_HEIGHT);
        }
        carScrollRect?.Viewport.SizeDelta = new Vector2(w, CONTENT_HEIGHT);
    }

    private void SetCar(int index, bool noCheck)
    {
        if (noCheck || (index >= 0 && index < carNum && index != carIndex))
        {
            carIndex = index;
            RefreshCarDetailsBoard();
        }
    }

    /// <summary>The player's level reaches the car's, and above that level a car from the third on needs the one before it.</summary>
    private bool IsBuyable(int index)
    {
        int level = PlayerProgress.Instance.GetCurrentLevel();
        VehicleData data = DataManager.Instance.GetVehicleData((VehicleType)index);
        bool buyable = level >= data.unlockLevel;
        if (level > data.unlockLevel && index >= 2)
        {
            buyable = buyable && Profile.Instance.IsUnlockedVehicle((VehicleType)(index - 1));
        }
        return buyable;
    }

    private void RefreshCarDetailsBoard()
    {
        if (panelDetails != null)
        {
            panelDetails.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            Tween.Scale(panelDetails.Transform, 1f, 0.1f).SetEase(Ease.InCubic).SetIgnoreTimeScale();
        }
        DataManager tables = DataManager.Instance;
        Profile profile = Profile.Instance;
        var type = (VehicleType)carIndex;
        VehicleData data = tables.GetVehicleData(type);
        bool owned = profile.IsUnlockedVehicle(type);
        btnNextTank?.GameObject.SetActive(carIndex + 1 != carNum);
        btnPrevTank?.GameObject.SetActive(carIndex != 0);
        txtCarName?.Value = data.name;
        txtRequire?.Value = "Require level " + data.unlockLevel;
        int level = PlayerProgress.Instance.GetCurrentLevel();
        if (level > data.unlockLevel && carIndex >= 2 && !profile.IsUnlockedVehicle((VehicleType)(carIndex - 1)))
        {
            txtRequire?.Value = "Unlock " + tables.GetVehicleName((VehicleType)(carIndex - 1)) + " first!";
        }
        bool buyable = IsBuyable(carIndex);
        btnSelect?.GameObject.SetActive(owned);
        // The car already driven cannot be selected again; the greyed button says so.
        btnSelect?.Interactable = carIndex != profile.CurrentVehicle;
        txtRequire?.GameObject.SetActive(!buyable && !owned);
        gemBoard?.SetActive(buyable && !owned);
        btnPurchase?.GameObject.SetActive(buyable && !owned);
        txtCarPrice?.Value = NumberText.Get(data.price);
    }
}
