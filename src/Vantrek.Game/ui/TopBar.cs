/// <summary>
/// The strip at the top of the menus: energy with its refill timer, coins and gems, each with a button
/// to its pack. Claimed rewards fly here as ten icons per currency and are credited as they arrive.
/// </summary>
public sealed class TopBar : BaseUI
{
    /// <summary>The bar stays under every screen; Back and the keyboard's focus go to the screen below it.</summary>
    public override bool IsOverlay => true;

    /// <summary>
    /// Only the look of a flight: the reward is not split among the icons but credited in one sum
    /// by a single delayed call.
    /// </summary>
    public const int ICONS_PER_FLIGHT = 10;
    public const float FLIGHT_TIME = 1f;
    /// <summary>
    /// Shorter than FLIGHT_TIME, so the counter's burst plays 0.1 s before the icons finish and are
    /// destroyed.
    /// </summary>
    public const float CREDIT_DELAY = 0.9f;
    /// <summary>
    /// The three targets are world positions; SpawnEffect and Credit turn them into anchored ones
    /// through UISpace.
    /// </summary>
    public static readonly Vector3 COIN_TARGET = new(0f, 4.95f, 0f);
    public static readonly Vector3 GEM_TARGET = new(2.4f, 4.95f, 0f);
    public static readonly Vector3 ENERGY_TARGET = new(-2.4f, 4.95f, 0f);

    public Text? txtEnergy;
    public Text? txtCoin;
    public Text? txtGem;
    public Button? btnEnergy;
    public Button? btnCoin;
    public Button? btnGem;
    public Text? txtEnergyCount;
    public string iconCoin = "icon_coin";
    public string iconGem = "icon_gem";
    public string iconEnergy = "icon_energy";
    public string fxCoin = "fx_sparkle";
    public string fxGem = "fx_sparkle";
    public string fxEnergy = "fx_sparkle";

    /// <summary>The layer the flying icons and bursts are drawn on (the popup canvas).</summary>
    public RectTransform? flightLayer;

    /// <summary>
    /// Claims whose amount has not reached the profile yet. An entry goes in when its icons take
    /// off and leaves either through Credit, when the delay ends, or through FlushPending.
    /// </summary>
    private readonly List<PendingCredit> m_Pending = new();
    /// <summary>
    /// The shown values start at int.MinValue so that the first UpdateInfo differs from the profile
    /// and writes the text, even for a balance of 0.
    /// </summary>
    private int m_ShownEnergy = int.MinValue;
    private int m_ShownCoin = int.MinValue;
    private int m_ShownGem = int.MinValue;
    private readonly Action<object?> m_OnUpdate;
    private readonly Action<object?> m_OnShow;
    private readonly Action<object?> m_OnHide;
    private readonly Action<object?> m_OnInteractable;
    private readonly Action<object?> m_OnClaim;

    public TopBar()
    {
        m_OnUpdate = _ => UpdateInfo();
        m_OnShow = _ => DoFadeIn();
        m_OnHide = _ => DoFadeOut();
        // A payload that is not a bool, null included, counts as false and disables the buttons.
        m_OnInteractable = value => SetInteractableButton(value is bool b && b);
        m_OnClaim = value =>
        {
            if (value is Bonus bonus)
            {
                ClaimBonus(bonus);
            }
        };
    }

    protected override void Start()
    {
        EventDispatcher.RegisterListener(EventID.OnTopBarUpdate, m_OnUpdate);
        EventDispatcher.RegisterListener(EventID.OnTopBarShow, m_OnShow);
        EventDispatcher.RegisterListener(EventID.OnTopBarHide, m_OnHide);
        EventDispatcher.RegisterListener(EventID.OnTopBarInteractable, m_OnInteractable);
        EventDispatcher.RegisterListener(EventID.OnClaimBonus, m_OnClaim);
        btnCoin?.OnClick.AddListener(BtnBuyCoin);
        btnEnergy?.OnClick.AddListener(BtnBuyEnergy);
        btnGem?.OnClick.AddListener(BtnBuyGem);
    }

    /// <summary>Redraws the counters (only those that changed) and the timer.</summary>
    public void UpdateInfo()
    {
        Profile p = Profile.Instance;
        // The shown value is remembered only when the label exists, so a label assigned later
        // still gets its text on the next call.
        if (p.Energy != m_ShownEnergy && txtEnergy != null)
        {
            m_ShownEnergy = p.Energy;
            txtEnergy.Value = p.Energy + "/" + GameConfig.MAX_ENERGY;
        }
        if (p.Coin != m_ShownCoin && txtCoin != null)
        {
            m_ShownCoin = p.Coin;
            txtCoin.Value = NumberText.Get(p.Coin);
        }
        if (p.Gem != m_ShownGem && txtGem != null)
        {
            m_ShownGem = p.Gem;
            txtGem.Value = NumberText.Get(p.Gem);
        }
        // The timer text is written on every call, outside the comparisons above, because it moves
        // on while the balances stand still.
        UpdateTime();
    }

    public void UpdateTime()
    {
        if (txtEnergyCount != null)
        {
            txtEnergyCount.Value = EnergyManager.Instance.valueTimeLeft;
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        UpdateInfo();
        DoFadeIn();
    }

    public override void FadeOut()
    {
        base.FadeOut();
        DoFadeOut();
    }

    /// <summary>Slides the strip into view without changing the screen's state.</summary>
    public void DoFadeIn()
    {
        RectTransform? strip = Strip();
        if (strip != null)
        {
            // The tween ignores the time scale, so the strip still moves while game time is
            // stopped. Y = 0 is its resting place.
            Tween.AnchorPosY(strip, 0f, fadeInTime).SetEase(Ease.Linear).SetIgnoreTimeScale();
        }
    }

    /// <summary>Slides the whole strip above the top edge.</summary>
    public void DoFadeOut()
    {
        RectTransform? strip = Strip();
        if (strip != null)
        {
            // The strip's own height is the distance: one 150 units high ends at y = 150.
            Tween.AnchorPosY(strip, strip.SizeDelta.Y, fadeOutTime).SetEase(Ease.Linear).SetIgnoreTimeScale();
        }
    }

    public void BtnBuyCoin()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.PushScreen("BuyCoin");
        // The buttons stay off while the popup is open. UIBuyPacks.BtnOK posts
        // OnTopBarInteractable with true to turn them on again, so another way of closing the
        // popup has to post it too.
        SetInteractableButton(false);
    }

    public void BtnBuyEnergy()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.PushScreen("BuyEnergy");
        SetInteractableButton(false);
    }

    /// <summary>There is no gem shop: a notice says where gems come from.</summary>
    public void BtnBuyGem()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeIn);
        PopupManager.Instance.ShowNotification("Gems", "Gems come from the road, from missions and stage bonuses, and from videos.", "OK");
        SetInteractableButton(false);
        SetInteractableButton(true);
    }

    public void SetInteractableButton(bool active)
    {
        if (btnEnergy != null)
        {
            btnEnergy.Interactable = active;
        }
        if (btnCoin != null)
        {
            btnCoin.Interactable = active;
        }
        if (btnGem != null)
        {
            btnGem.Interactable = active;
        }
    }

    /// <summary>
    /// Each currency with an amount above zero gets its own flight and its own pending credit; zero
    /// and negative amounts are skipped. A bonus of 100 coins and 5 gems therefore makes two
    /// flights, 20 icons in all.
    /// </summary>
    public void ClaimBonus(Bonus bonus)
    {
        if (bonus.coin > 0)
        {
            SpawnEffect(CurrencyType.Coin, bonus.coin, bonus.startPos);
        }
        if (bonus.gem > 0)
        {
            SpawnEffect(CurrencyType.Gem, bonus.gem, bonus.startPos);
        }
        if (bonus.energy > 0)
        {
            SpawnEffect(CurrencyType.Energy, bonus.energy, bonus.startPos);
        }
    }

    /// <summary>Flies ten icons from <paramref name="start"/> to the counter and credits the amount 0.9 s later.</summary>
    public void SpawnEffect(CurrencyType currencyType, int added, Vector3 start)
    {
        (string icon, string fx, Vector3 target) = currencyType switch
        {
            CurrencyType.Coin => (iconCoin, fxCoin, COIN_TARGET),
            CurrencyType.Gem => (iconGem, fxGem, GEM_TARGET),
            _ => (iconEnergy, fxEnergy, ENERGY_TARGET),
        };
        // Without a flight layer the icons are drawn on the bar's own rectangle.
        RectTransform layer = flightLayer ?? RequireComponent<RectTransform>();
        SeededRandom random = Host.Random;
        for (int i = 0; i < ICONS_PER_FLIGHT; i++)
        {
            Image image = UIKit.Icon("Flying_" + currencyType, layer, UISpace.WorldToAnchored(start), 72f, icon);
            // Each icon takes off from a scattered point, up to 1 world unit to either side of the
            // start and up to 1 below it.
            Vector3 first = start + new Vector3(random.Range(-1f, 1f), random.Range(-1f, 0f), 0f);
            // The two control points are world positions near the origin, not offsets from the
            // start, so the paths bend through the middle of the view wherever the reward was
            // claimed.
            Vector3 c1 = new(random.Range(-2f, 1f), random.Range(-2f, 1f), 0f);
            Vector3 c2 = new(random.Range(-2f, 1f), random.Range(-2f, 1f), 0f);
            image.RectTransform.AnchoredPosition = UISpace.WorldToAnchored(first);
            Tween.Fade(image, 0.1f, FLIGHT_TIME).SetIgnoreTimeScale();
            Vector2 p1 = UISpace.WorldToAnchored(c1);
            Vector2 p2 = UISpace.WorldToAnchored(c2);
            Vector2 p3 = UISpace.WorldToAnchored(target);
            // Read after the scattered position is set above, so the curve begins where the icon
            // stands and does not jump on its first step.
            Vector2 p0 = image.RectTransform.AnchoredPosition;
            RectTransform rect = image.RectTransform;
            // Each icon moves along its own curve on unscaled time and is destroyed at the end;
            // the credit does not depend on these tweens.
            Tween.Value(rect, 0f, 1f, FLIGHT_TIME, (r, t) => r.AnchoredPosition = CubicBezier(p0, p1, p2, p3, t))
                .SetEase(Ease.InOutQuad).SetIgnoreTimeScale().OnComplete(image.GameObject.Destroy);
        }
        var pending = new PendingCredit(Profile.Instance, currencyType, added);
        // Listed before the delayed call is made, so a pause or quit during the flight finds the
        // claim and credits it.
        m_Pending.Add(pending);
        // This call can still fire after FlushPending has credited the claim; Credit then sees
        // Done and does nothing.
        Tween.DelayedCall(CREDIT_DELAY, () => Credit(pending, fx, target, layer), ignoreTimeScale: true);
    }

    /// <summary>Rewards still in flight; credited at once if the game goes away before they land.</summary>
    public int PendingCredits => m_Pending.Count;

    /// <summary>
    /// A pause credits everything in flight at once. Icons already under way are left to their
    /// tweens, but their sound and burst are skipped, since Credit returns early for a finished
    /// claim.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            FlushPending();
        }
    }

    protected override void OnApplicationQuit() => FlushPending();

    protected override void OnDestroy() => FlushPending();

    /// <summary>A claimed reward is already recorded as claimed, so it must reach the profile even if its icons never land.</summary>
    private void FlushPending()
    {
        for (int i = 0; i < m_Pending.Count; i++)
        {
            // Add leaves the list alone, so walking it by index is sound; it is emptied in one go
            // afterwards.
            Add(m_Pending[i]);
        }
        m_Pending.Clear();
    }

    /// <summary>
    /// The one place where a claim changes the profile. Done is set before the amount is added, so
    /// a claim counts once whichever of Credit and FlushPending comes first.
    /// </summary>
    private static void Add(PendingCredit credit)
    {
        if (credit.Done)
        {
            return;
        }
        credit.Done = true;
        // The profile is held from the claim: at quit, manager lookups no longer answer.
        Profile p = credit.Profile;
        switch (credit.Currency)
        {
            case CurrencyType.Coin:
                p.Coin += credit.Amount;
                break;
            case CurrencyType.Gem:
                p.Gem += credit.Amount;
                break;
            // Energy, and any currency without a case of its own, is added here; SpawnEffect's
            // default picks the energy icon and target to match.
            default:
                p.Energy += credit.Amount;
                break;
        }
    }

    /// <summary>
    /// Runs when the delay ends: takes the claim off the list, adds it to the profile, then plays
    /// the sound and the burst at the counter. Energy has no sound of its own here.
    /// </summary>
    private void Credit(PendingCredit credit, string fx, Vector3 target, RectTransform layer)
    {
        if (credit.Done)
        {
            return;
        }
        m_Pending.Remove(credit);
        Add(credit);
        if (credit.Currency == CurrencyType.Coin)
        {
            SoundManager.Instance.PlayOneShot(SoundType.CollectCoin);
        }
        else if (credit.Currency == CurrencyType.Gem)
        {
            SoundManager.Instance.PlayOneShot(SoundType.CollectGem);
        }
        Image burst = UIKit.Icon("Burst", layer, UISpace.WorldToAnchored(target), 160f, fx);
        burst.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.Scale(burst.Transform, 1.2f, 0.35f).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        Tween.Fade(burst, 0f, 0.35f).SetIgnoreTimeScale().OnComplete(burst.GameObject.Destroy);
        // Posted after the balance has changed, so that listeners read the new amount.
        EventDispatcher.PostEvent(EventID.OnCheckNotification);
    }

    /// <summary>
    /// One claim on its way to the profile. It is a class rather than a struct because the list and
    /// the delayed call must share the same Done flag.
    /// </summary>
    private sealed class PendingCredit
    {
        public PendingCredit(Profile profile, CurrencyType currency, int amount)
        {
            Profile = profile;
            Currency = currency;
            Amount = amount;
        }

        public Profile Profile { get; }

        public CurrencyType Currency { get; }

        public int Amount { get; }

        public bool Done { get; set; }
    }

    /// <summary>
    /// The part that slides is the first child, not the bar itself. With no children, or a first
    /// child without a RectTransform, this is null and both slides do nothing.
    /// </summary>
    private RectTransform? Strip() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;

    /// <summary>
    /// A cubic Bézier curve: t = 0 gives p0 and t = 1 gives p3, while p1 and p2 only pull the path
    /// towards them. At t = 0.5 the weights are 0.125, 0.375, 0.375 and 0.125, which add up to 1.
    /// </summary>
    private static Vector2 CubicBezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
