/// <summary>
/// One part of the current car: its name, text, picture and level, and the button that buys it with
/// gems (side gun and turret) or raises it a level with coins, up to the top level.
/// </summary>
public sealed class WeaponDetail : Component
{
    public Text? txtWeaponName;
    public Text? txtWeaponDescription;
    /// <summary>
    /// Indexed by the numeric value of WeaponType, so the order of the slots must match that enum.
    /// </summary>
    public Image?[] weaponSprites = new Image?[4];
    public GameObject?[] levelObjs = Array.Empty<GameObject?>();
    public Button? btnBuy;
    public GameObject? coinIcon;
    public GameObject? gemIcon;
    public Text? txtPrice;

    /// <summary>
    /// The car the panel was last refreshed for; purchases are written to this car.
    /// </summary>
    private VehicleType m_CurrentVehicle;
    private WeaponData m_WeaponData = new();
    private WeaponType m_WeaponType;
    /// <summary>
    /// Below 0 the part is not owned, 0 is the level a purchase gives, and
    /// GameConfig.MAX_UPGRADE_LEVEL is the top. The value is a copy from the profile, renewed only
    /// by Refresh.
    /// </summary>
    private int m_Level;

    public WeaponType WeaponType => m_WeaponType;

    public int Level => m_Level;

    /// <summary>
    /// Reloads the whole panel from the profile and the game data. The garage screen calls it when
    /// a part is opened, and DoBuy and DoUpgrade call it again after writing the profile, so that
    /// level, price and picture follow the purchase.
    /// </summary>
    public void Refresh(WeaponType type)
    {
        Profile profile = Profile.Instance;
        m_WeaponType = type;
        m_WeaponData = DataManager.Instance.GetWeaponData(type);
        m_CurrentVehicle = (VehicleType)profile.CurrentVehicle;
        txtWeaponName?.Value = m_WeaponData.name;
        txtWeaponDescription?.Value = m_WeaponData.description;
        m_Level = profile.GetUpgradeData(m_CurrentVehicle).Level(m_WeaponData.weaponType);
        LevelPips.Show(levelObjs, m_Level);
        // At the top level the price and currency icons keep their old values, and the button is
        // hidden further down.
        if (m_Level < GameConfig.MAX_UPGRADE_LEVEL)
        {
            bool owned = m_Level >= 0;
            // An unowned part (level below 0) shows its flat gem price; an owned one shows the
            // coin cost of leaving its current level, scaled by the car's factor. DoBuy and
            // DoUpgrade work out the charge the same way, so a change here must be made there too.
            int price = owned ? m_WeaponData.GetUpradeCost(m_Level, DataManager.Instance.CurrVehicleWeaponFactor) : m_WeaponData.price;
            gemIcon?.SetActive(!owned);
            coinIcon?.SetActive(owned);
            txtPrice?.Value = NumberText.Get(price);
        }
        // Must come after m_Level, m_WeaponType and m_CurrentVehicle are set, since the picture is
        // chosen from them.
        ShowPicture();
        btnBuy?.GameObject.SetActive(m_Level < GameConfig.MAX_UPGRADE_LEVEL);
    }

    public void BtnBuy()
    {
        Log.Info("BtnBuy " + m_WeaponType);
        if (m_Level < 0)
        {
            DoBuy();
        }
        else
        {
            DoUpgrade();
        }
    }

    public void Close()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        // The payload tells the garage which panel is being left: it slides the detail out first
        // and brings the list in when that ends.
        EventDispatcher.PostEvent(EventID.OnWeaponListShow, BoxCache.Enum(Upgrade.SubPanel.WeaponDetail));
    }

    private void DoBuy()
    {
        Profile profile = Profile.Instance;
        int price = m_WeaponData.price;
        // A balance equal to the price is enough: 50 gems buy a part priced 50 and leave 0, while
        // 49 end in the notice with nothing spent.
        if (profile.Gem < price)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            PopupManager.Instance.ShowNotification(PopupType.MoreGems, "Not enough gems", "Not enough gems!", "More gems", null);
            return;
        }
        profile.Gem -= price;
        if (m_WeaponType == WeaponType.TurretGun)
        {
            // Storing level 0 is what makes the part owned, because Refresh treats any level from
            // 0 up as owned.
            profile.DoUpgradeTurretGun(m_CurrentVehicle, 0);
        }
        else if (m_WeaponType == WeaponType.SideGun)
        {
            profile.DoUpgradeSideGun(m_CurrentVehicle, 0);
        }
        Refresh(m_WeaponType);
        // Posted once the profile holds the new level: the garage's listener re-initialises the
        // car, animates this part and asks the top bar to update, which shows the reduced balance.
        // The payload has to be a WeaponType, as the listener casts it.
        EventDispatcher.PostEvent(EventID.OnUpgradeVehicle, BoxCache.Enum(m_WeaponType));
        SoundManager.Instance.PlayOneShot(SoundType.UIUpgradeWeapon);
    }

    private void DoUpgrade()
    {
        // The button is hidden at the top level; this guards a press that races the refresh.
        if (m_Level >= GameConfig.MAX_UPGRADE_LEVEL)
        {
            return;
        }
        Profile profile = Profile.Instance;
        // The cost is looked up by the level being left, not the one being reached: going from 2
        // to 3 pays the cost for level 2.
        int cost = m_WeaponData.GetUpradeCost(m_Level, DataManager.Instance.CurrVehicleWeaponFactor);
        if (profile.Coin < cost)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            PopupManager.Instance.ShowNotification(PopupType.MoreCoins, "Not enough coins", "Not enough coins!", "More coins", null);
            return;
        }
        int level = m_Level + 1;
        Log.Info("DoUpgrade " + m_WeaponType + " to " + level);
        FBAnalytics.Instance.TrackUpgradeWeapon((int)m_CurrentVehicle, m_WeaponType.ToString().ToLowerInvariant(), level);
        profile.Coin -= cost;
        // The profile has a separate setter for each part, and each takes the new level itself,
        // not a step. A new upgradable part needs its own case here, or coins would be spent
        // without raising it.
        switch (m_WeaponType)
        {
            case WeaponType.MainGun:
                profile.DoUpgradeMainGun(m_CurrentVehicle, level);
                break;
            case WeaponType.Armor:
                profile.DoUpgradeArmor(m_CurrentVehicle, level);
                break;
            case WeaponType.SideGun:
                profile.DoUpgradeSideGun(m_CurrentVehicle, level);
                break;
            case WeaponType.TurretGun:
                profile.DoUpgradeTurretGun(m_CurrentVehicle, level);
                break;
        }
        SoundManager.Instance.PlayOneShot(m_WeaponType == WeaponType.Armor ? SoundType.UIUpgradeArmor : SoundType.UIUpgradeWeapon);
        Refresh(m_WeaponType);
        EventDispatcher.PostEvent(EventID.OnUpgradeVehicle, BoxCache.Enum(m_WeaponData.weaponType));
    }

    /// <summary>Only the shown part's picture: the gun's icon before it is owned, else its bullet (or the armour) at its level.</summary>
    private void ShowPicture()
    {
        // The same panel serves every part, so the picture of the part shown before has to be
        // hidden first.
        for (int i = 0; i < weaponSprites.Length; i++)
        {
            weaponSprites[i]?.GameObject.SetActive(false);
        }
        int index = (int)m_WeaponType;
        // A part without a slot, or with an empty one, simply shows no picture.
        Image? picture = index < weaponSprites.Length ? weaponSprites[index] : null;
        if (picture == null)
        {
            return;
        }
        picture.GameObject.SetActive(true);
        ResourcesManager art = ResourcesManager.Instance;
        // Guns use their own icon below level 0 and their bullet's texture from 0 up. Armour has
        // no separate unowned icon, so its level is raised to at least 0: -1 gives the level 0
        // texture.
        string sprite = m_WeaponType switch
        {
            WeaponType.MainGun => m_Level < 0 ? art.mainGunSprite : art.GetBulletTexture(BulletType.MainGun, m_Level),
            WeaponType.Armor => art.GetVehicleArmorTexture(m_CurrentVehicle, Math.Max(m_Level, 0)),
            WeaponType.SideGun => m_Level < 0 ? art.sideGunSprite : art.GetBulletTexture(BulletType.SideGun, m_Level),
            _ => m_Level < 0 ? art.turretGunSprite : art.GetBulletTexture(BulletType.TurretGun, m_Level),
        };
        // If the host lacks the sprite, the picture stays visible with the one it had.
        if (picture.Host.Sprites.Contains(sprite))
        {
            picture.SpriteName = sprite;
        }
    }
}
