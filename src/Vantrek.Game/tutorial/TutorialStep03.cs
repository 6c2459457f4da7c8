using System.Collections;

/// <summary>
/// The garage walkthrough: after a first tap anywhere, five garage buttons are lifted one after the
/// other — open the main gun, upgrade it, close it, open the side gun, buy it — each pressed for real.
/// The two purchases are the tutorial's gift: a player short of the price is given what is missing
/// just before the button is offered, and a purchase that still does not happen leaves the step due.
/// </summary>
public sealed class TutorialStep03 : TutorialStep, IPointerDownHandler
{
    public const float FIRST_DELAY = 0.1f;
    public const float NEXT_DELAY = 0.3f;

    public Button? btnBoardMainGun;
    public Button? btnUpgradeMainGun;
    public Button? btnCloseMainGun;
    public Button? btnBoardSideGun;
    public Button? btnUpgradeSideGun;

    /// <summary>The offers in order: their log line, and the part each one buys (none for opening and closing).</summary>
    private static readonly (string Name, WeaponType? Purchase)[] s_Offers =
    {
        ("ActiveBoardMainGun", null),
        ("ActiveBtnUpgradeMainGun", WeaponType.MainGun),
        ("ActiveBtnCloseMainGun", null),
        ("ActiveBoardSideGun", null),
        ("ActiveUpgradeSideGun", WeaponType.SideGun),
    };

    private int m_Offer;
    private Button? m_Offered;
    private int m_LevelBefore;
    private readonly Action m_Pressed;

    public TutorialStep03()
    {
        m_Pressed = Pressed;
    }

    /// <summary>Nothing is lifted at first: the whole panel takes the first tap, after which presses go through to the lifted buttons.</summary>
    protected override void Init()
    {
        tutorialText?.GameObject.SetActive(true);
        surface?.RaycastTarget = true;
        InitAnimation();
    }

    protected override void OnDisable()
    {
        Unbind();
        base.OnDisable();
    }

    public void OnPointerDown(PointerEventData eventData) => TapAnywhere();

    /// <summary>The first tap, on the whole panel, starts the offers; later ones go to the lifted buttons.</summary>
    public override bool TapAnywhere()
    {
        if (tutorialText == null || !tutorialText.GameObject.ActiveSelf)
        {
            return false;
        }
        tutorialText.GameObject.SetActive(false);
        surface?.RaycastTarget = false;
        m_Offer = 0;
        StartCoroutine(Offer(FIRST_DELAY));
        return true;
    }

    private Button? Control(int offer) => offer switch
    {
        0 => btnBoardMainGun,
        1 => btnUpgradeMainGun,
        2 => btnCloseMainGun,
        3 => btnBoardSideGun,
        _ => btnUpgradeSideGun,
    };

    /// <summary>Waits, then lifts the current offer's button and waits for its press; a purchase is made affordable first.</summary>
    private IEnumerator Offer(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        Button? control = Control(m_Offer);
        if (control == null)
        {
            GiveUp();
            yield break;
        }
        (string name, WeaponType? purchase) = s_Offers[m_Offer];
        Log.Info(name);
        if (purchase is WeaponType part)
        {
            m_LevelBefore = Profile.Instance.GetCurrentVehicleUpgradeData().Level(part);
            GiftShortfall(part, m_LevelBefore);
        }
        // A button the garage does not show (a part already at the top level) counts as pressed.
        if (!control.GameObject.ActiveInHierarchy)
        {
            Pressed();
            yield break;
        }
        Lift(control);
        PointAt(control);
        m_Offered = control;
        control.OnClick.AddListener(m_Pressed);
    }

    /// <summary>
    /// The offered button was pressed and its own action has run: it goes back, and the walkthrough
    /// goes on — unless a purchase did not happen, which leaves the step due.
    /// </summary>
    private void Pressed()
    {
        Unbind();
        TutorialManager.Instance.DetachAll();
        if (s_Offers[m_Offer].Purchase is WeaponType part && !Bought(part))
        {
            GiveUp();
            return;
        }
        m_Offer++;
        if (m_Offer < s_Offers.Length)
        {
            StartCoroutine(Offer(NEXT_DELAY));
        }
        else
        {
            OnAction();
        }
    }

    private bool Bought(WeaponType part)
    {
        int level = Profile.Instance.GetCurrentVehicleUpgradeData().Level(part);
        return level > m_LevelBefore || level >= GameConfig.MAX_UPGRADE_LEVEL;
    }

    /// <summary>Tops the player's coins (an upgrade) or gems (a first purchase) up to the price, never beyond.</summary>
    private static void GiftShortfall(WeaponType part, int level)
    {
        Profile profile = Profile.Instance;
        WeaponData row = DataManager.Instance.GetWeaponData(part);
        if (level < 0)
        {
            profile.Gem = Math.Max(profile.Gem, row.price);
        }
        else
        {
            profile.Coin = Math.Max(profile.Coin, row.GetUpradeCost(level, DataManager.Instance.CurrVehicleWeaponFactor));
        }
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
    }

    /// <summary>The pointing hand sits just below the lifted button, pointing up at it.</summary>
    private void PointAt(Button control)
    {
        if (arrow == null)
        {
            return;
        }
        RectTransform target = control.GetComponent<RectTransform>()!;
        arrow.GameObject.SetActive(true);
        Tween.KillTweensOf(arrow);
        arrow.Transform.Position = target.Transform.Position;
        arrow.AnchoredPosition += new Vector2(target.Size.X * 0.25f, -target.Size.Y * 0.5f - 40f);
        Bob(arrow, 24f);
    }

    private void Unbind()
    {
        m_Offered?.OnClick.RemoveListener(m_Pressed);
        m_Offered = null;
        if (arrow != null)
        {
            Tween.KillTweensOf(arrow);
            arrow.GameObject.SetActive(false);
        }
    }
}
