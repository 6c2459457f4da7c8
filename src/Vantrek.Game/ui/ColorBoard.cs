/// <summary>
/// The garage's eight body colours. Pressing a swatch previews it on the car; an owned colour becomes the
/// car's colour at once, a locked one can be bought for the shown car with gems.
/// </summary>
public sealed class ColorBoard : Component
{
    public const int PRICE = 10;

    public ColorButton[] colorButtons = Array.Empty<ColorButton>();
    public Text? txtPrice;
    public Button? btnBuy;
    public VehicleType currentVehicle;
    public VehicleColor targetColor;

    private bool m_Wired;

    /// <summary>
    /// The board always works on the car being shown: opening it reselects the car and its stored
    /// colour, so a purchase can only be for that car.
    /// </summary>
    public void Open()
    {
        Wire();
        Profile profile = Profile.Instance;
        currentVehicle = (VehicleType)profile.CurrentVehicle;
        targetColor = (VehicleColor)profile.CurrentColor;
        UpdateTick();
    }

    public void ChooseColor(VehicleColor color)
    {
        currentVehicle = (VehicleType)Profile.Instance.CurrentVehicle;
        targetColor = color;
        UpdateTick();
        EventDispatcher.PostEvent(EventID.OnChooseColor, BoxCache.Enum(color));
    }

    public void BuyColor()
    {
        Profile profile = Profile.Instance;
        // Only a colour locked for the shown car is for sale.
        if (currentVehicle != (VehicleType)profile.CurrentVehicle || profile.IsUnlockedColor(currentVehicle, targetColor))
        {
            UpdateTick();
            return;
        }
        if (profile.Gem < PRICE)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            PopupManager.Instance.ShowNotification(PopupType.MoreGems, "Not enough gems", "Not enough gems!", "More gems", null);
            return;
        }
        FBAnalytics.Instance.TrackUnlockColor((int)currentVehicle, targetColor.ToString(), profile.DayFromInstall);
        SoundManager.Instance.PlayOneShot(SoundType.UIUpgradeWeapon);
        profile.DoBuyColor(currentVehicle, targetColor);
        profile.Gem -= PRICE;
        UpdateTick();
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
    }

    public void Close()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        EventDispatcher.PostEvent(EventID.OnWeaponListShow, BoxCache.Enum(Upgrade.SubPanel.ColorBoard));
    }

    private void UpdateTick()
    {
        Profile profile = Profile.Instance;
        bool owned = profile.IsUnlockedColor(currentVehicle, targetColor);
        for (int i = 0; i < colorButtons.Length; i++)
        {
            colorButtons[i].tick?.SetActive(i == (int)targetColor);
        }
        btnBuy?.GameObject.SetActive(!owned);
        if (owned)
        {
            profile.CurrentColor = (int)targetColor;
        }
    }

    /// <summary>Swatch pictures and presses, once: each swatch chooses its own colour.</summary>
    private void Wire()
    {
        if (m_Wired)
        {
            return;
        }
        m_Wired = true;
        string[] swatches = ResourcesManager.Instance.colorsButton;
        for (int i = 0; i < colorButtons.Length; i++)
        {
            var color = (VehicleColor)i;
            ColorButton swatch = colorButtons[i];
            Image? picture = swatch.button?.GetComponent<Image>();
            if (picture != null && i < swatches.Length && picture.Host.Sprites.Contains(swatches[i]))
            {
                picture.SpriteName = swatches[i];
                picture.Color = Color.White;
            }
            swatch.tick?.SetActive(false);
            swatch.button?.OnClick.AddListener(() => ChooseColor(color));
        }
        btnBuy?.OnClick.AddListener(BuyColor);
        txtPrice?.Value = NumberText.Get(PRICE);
    }
}
