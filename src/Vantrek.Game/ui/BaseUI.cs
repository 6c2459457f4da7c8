using Morvik.StateMachine;

/// <summary>
/// A screen or popup on a screen stack. Fades run in unscaled time, so screens open and close while
/// the game is slowed or frozen.
/// </summary>
public class BaseUI : Component, IState<StateMachineUI>
{
    /// <summary>Names of the buttons that take a screen back, found when no <see cref="backButton"/> is set.</summary>
    public static readonly string[] BACK_BUTTON_NAMES = { "BtnBack", "BtnClose", "BtnCancel" };

    public bool hideCurrent;

    /// <summary>The button Back (Esc, the pad's B) presses; when null, a shown button named as in <see cref="BACK_BUTTON_NAMES"/>.</summary>
    public Button? backButton;
    public float fadeInTime = 0.2f;
    public float fadeOutTime = 0.2f;

    protected RectTransform? m_RectTrans;
    protected RectTransform? m_RectChild0;

    private readonly Action m_FadeInEnd;
    private readonly Action m_FadeOutEnd;

    public BaseUI()
    {
        m_FadeInEnd = FadeInEnd;
        m_FadeOutEnd = FadeOutEnd;
    }

    public StateMachineUI? Owner { get; set; }

    public bool Visible { get; set; }

    /// <summary>
    /// Whether this screen is the top of the stack that pushed it. A closing screen stays pressable while
    /// it fades out; its buttons check this so a second tap does not close the screen beneath.
    /// </summary>
    public bool IsTop => Owner != null && Owner.Top == this;

    protected override void OnEnable()
    {
        OnActivated();
    }

    protected virtual void OnActivated()
    {
        m_RectTrans = GetComponent<RectTransform>();
        m_RectChild0 = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
    }

    public virtual void OnEnter(StateMachineUI owner)
    {
        Owner = owner;
        FadeIn();
    }

    public virtual void OnExit(StateMachineUI owner)
    {
        FadeOut();
    }

    public virtual void FadeIn()
    {
        Visible = true;
        GameObject.SetActive(true);
        Tween.DelayedCall(fadeInTime, m_FadeInEnd, ignoreTimeScale: true);
    }

    public virtual void FadeOut()
    {
        Tween.DelayedCall(fadeOutTime, m_FadeOutEnd, ignoreTimeScale: true);
    }

    public virtual void FadeInEnd()
    {
    }

    public virtual void FadeOutEnd()
    {
        GameObject.SetActive(false);
        Visible = false;
    }

    /// <summary>
    /// A bar that stays under the screens (the top bar) rather than a screen of its own: Back and the
    /// keyboard's focus pass it by to the screen below.
    /// </summary>
    public virtual bool IsOverlay => false;

    /// <summary>Whether the arrows and the pad's d-pad move a focus among this screen's buttons (not in the run, where they steer).</summary>
    public virtual bool TakesKeyboardFocus => true;

    /// <summary>
    /// Left or right pressed on this screen (<paramref name="step"/> −1 or 1, the keys or the pad's d-pad):
    /// true when the screen used the press itself, so it does not move the focus too.
    /// </summary>
    public virtual bool OnSideways(int step) => false;

    /// <summary>
    /// What Back (Esc, the pad's B) does on this screen: presses its back or close button, as a tap
    /// would. False when the screen has no way back (the main menu, the name screen).
    /// </summary>
    public virtual bool OnBack()
    {
        Button? button = backButton ?? FindBackButton();
        if (button == null || !button.IsInteractable())
        {
            return false;
        }
        button.OnClick.Invoke();
        return true;
    }

    private Button? FindBackButton()
    {
        for (int i = 0; i < BACK_BUTTON_NAMES.Length; i++)
        {
            Transform? found = Transform.FindDeep(BACK_BUTTON_NAMES[i]);
            Button? button = found?.GameObject.GetComponent<Button>();
            if (button != null && button.IsInteractable())
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>Called once a frame while this screen is the top of its stack.</summary>
    public virtual void Tick(float dt)
    {
    }
}
