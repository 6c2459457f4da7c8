/// <summary>
/// One guided step: a panel over the overlay with its text and the bobbing guide figure, and the
/// control it lifts above the overlay and waits for. Leaving the step's screen before the press gives
/// the step up: nothing stays lifted or dimmed, and it is offered again the next time.
/// </summary>
public class TutorialStep : Component
{
    public const float BOB_TIME = 0.4f;

    public Button? button;
    public RectTransform? tutorialText;
    public RectTransform? avatar;
    public RectTransform? arrow;

    /// <summary>The panel's see-through surface; a step that waits for a tap anywhere makes it take presses.</summary>
    public Graphic? surface;

    /// <summary>How far the guide figure and the lifted control bob, in canvas units (0: still).</summary>
    public float avatarBob = 24f;
    public float buttonBob;

    /// <summary>The screen this step is shown on.</summary>
    public BaseUI? screen;

    private readonly Action m_OnAction;
    private Vector2 m_AvatarRest;

    public TutorialStep()
    {
        m_OnAction = OnAction;
    }

    /// <summary>Whether the step's screen is the one the player sees and presses.</summary>
    public bool ScreenShown => screen == null || (screen.Visible && screen.IsTop);

    protected override void OnEnable()
    {
        Init();
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(m_OnAction);
        StopAnimation();
        TutorialManager.Instance.DetachAll();
    }

    protected override void Update()
    {
        if (!ScreenShown)
        {
            GiveUp();
        }
    }

    protected virtual void Init()
    {
        InitTutorialButton();
        InitAnimation();
    }

    /// <summary>The guide figure bobs; so does the lifted control when the step says so.</summary>
    protected virtual void InitAnimation()
    {
        if (avatar != null)
        {
            m_AvatarRest = avatar.AnchoredPosition;
            Bob(avatar, avatarBob);
        }
        if (button != null && buttonBob != 0f)
        {
            Bob(button.GetComponent<RectTransform>()!, buttonBob);
        }
    }

    protected virtual void InitTutorialButton()
    {
        if (button == null)
        {
            return;
        }
        Lift(button);
        button.OnClick.AddListener(m_OnAction);
    }

    protected virtual void OnAction() => TutorialManager.Instance.Complete(this);

    /// <summary>Takes a tap anywhere on the step, as a key press stands for one; false when the step waits for its control.</summary>
    public virtual bool TapAnywhere() => false;

    /// <summary>Ends the step undone: the stored number stays, so it is offered again.</summary>
    protected void GiveUp() => TutorialManager.Instance.HideAll();

    protected static void Lift(Button control)
    {
        RectTransform rect = control.GetComponent<RectTransform>()!;
        TutorialManager.Instance.Attach(rect);
    }

    protected static void Bob(RectTransform target, float height) =>
        Tween.AnchorPosY(target, target.AnchoredPosition.Y + height, BOB_TIME).SetEase(Ease.InQuint).SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale();

    private void StopAnimation()
    {
        if (avatar != null)
        {
            Tween.KillTweensOf(avatar);
            avatar.AnchoredPosition = m_AvatarRest;
        }
    }
}
