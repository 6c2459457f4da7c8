/// <summary>One pack of a currency popup: an amount bought for gems, with its name, price and buy button.</summary>
public abstract class UIPack : Component
{
    public int value;
    public int cost;
    public string packName = "";
    public Text? txtValue;
    public Text? txtPackName;
    public Text? txtCost;
    public Button? btnBuy;

    protected override void Start()
    {
        btnBuy?.OnClick.AddListener(Buy);
    }

    /// <summary>
    /// Copies the fields into the labels once, so value, cost and packName must be set before the
    /// call and it must be repeated after a change.
    /// </summary>
    public void Init()
    {
        if (txtValue != null)
        {
            // The invariant culture gives the same grouping on every device: 12500 shows as
            // "12,500".
            txtValue.Value = value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (txtPackName != null)
        {
            txtPackName.Value = packName;
        }
        if (txtCost != null)
        {
            txtCost.Value = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Buy()
    {
        Profile profile = Profile.Instance;
        // Having exactly the price is enough: 50 gems buy a 50-gem pack and leave 0. A refusal
        // returns before anything is charged.
        if (profile.Gem < cost)
        {
            SoundManager.Instance.PlayOneShot(SoundType.UIFail);
            PopupManager.Instance.ShowNotification(PopupType.MoreGems, NotEnoughGemsTitle, "Not enough gems!", "More gems", null);
            return;
        }
        SoundManager.Instance.PlayOneShot(BuySound);
        // Gems are taken and the goods credited before the event below, so listeners find both new
        // balances.
        profile.Gem -= cost;
        Credit(profile);
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
        PopupManager.Instance.ShowNotification("Purchase!", "Congratz.\n You got " + value + " " + UnitName + "!", "Ok");
        Track(packName.ToLowerInvariant(), profile.DayFromInstall);
    }

    protected abstract string NotEnoughGemsTitle { get; }

    protected abstract SoundType BuySound { get; }

    /// <summary>The word after the amount in the purchase message ("coins", "energy").</summary>
    protected abstract string UnitName { get; }

    /// <summary>
    /// Adds value to the pack's own currency; Buy handles the gems, the top bar event and the
    /// message.
    /// </summary>
    protected abstract void Credit(Profile profile);

    protected abstract void Track(string pack, int dayFromInstall);
}
