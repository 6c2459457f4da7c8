/// <summary>A power-up's row: name, effect, level pips and the button that buys the next level with coins, up to the top level.</summary>
public sealed class UIPickupElement : Component
{
    public PowerupType powerupType;
    public Text? txtName;
    public Text? txtDesc;
    public Text? txtPrice;
    public Button? btnUpgrade;
    public GameObject? levelObj;
    public GameObject?[] levelSprite = Array.Empty<GameObject?>();

    /// <summary>Shown in place of the button once the power-up is at the top level.</summary>
    public GameObject? topLevel;

    private int m_Level;

    public int Level => m_Level;

    protected override void Start()
    {
        btnUpgrade?.OnClick.AddListener(Upgrade);
    }

    public void Refresh()
    {
        PowerupData data = DataManager.Instance.GetPowerupData(powerupType);
        m_Level = Profile.Instance.GetPowerupsLevel(powerupType);
        txtName?.Value = data.name;
        txtDesc?.Value = data.description;
        bool more = m_Level < GameConfig.MAX_UPGRADE_LEVEL;
        btnUpgrade?.GameObject.SetActive(more);
        topLevel?.SetActive(!more);
        if (more)
        {
            txtPrice?.Value = NumberText.Get(data.GetUpradeCost(m_Level));
        }
        levelObj?.SetActive(m_Level < GameConfig.MAX_PICKUP_LEVEL);
        if (m_Level <= GameConfig.MAX_UPGRADE_LEVEL)
        {
            LevelPips.Show(levelSprite, m_Level);
        }
    }

    public void BtnSelect()
    {
        Log.Info("Select " + powerupType);
        EventDispatcher.PostEvent(EventID.OnPickupSelect, BoxCache.Enum(powerupType));
    }

    public void Upgrade()
    {
        PowerupData data = DataManager.Instance.GetPowerupData(powerupType);
        Profile profile = Profile.Instance;
        int level = profile.GetPowerupsLevel(powerupType);
        m_Level = level;
        // The top level has no next one to sell, whatever the cost table holds.
        if (level >= GameConfig.MAX_UPGRADE_LEVEL)
        {
            Refresh();
            return;
        }
        int cost = data.GetUpradeCost(level);
        if (profile.Coin < cost)
        {
            PopupManager.Instance.ShowNotification(PopupType.MoreCoins, "Not enough Coins", "Not enough coins!", "More coins", null);
            return;
        }
        Log.Info("DoUpgrade " + powerupType + " to " + (level + 1));
        SoundManager.Instance.PlayOneShot(SoundType.UIUpgradeWeapon);
        profile.Coin -= cost;
        profile.DoUpgradePowerups(powerupType);
        m_Level = level + 1;
        FBAnalytics.Instance.TrackUpgradePowerup(powerupType.ToString(), level + 1);
        Refresh();
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
    }
}
