/// <summary>
/// The loading overlay: dissolves in for 2 s, stays 2 s and dissolves out for 2 s, in real time,
/// whatever the load does behind it.
/// </summary>
public sealed class Loading : Component
{
    public const float FADE_TIME = 2.0f;
    public const float FADE_STAY = 2.0f;
    // The dissolve's location at which no pixel of the old scene shows through any more.
    private const float COVERED = 0.02f;

    public Image? fadeImage;
    public UIDissolve? dissolve;

    private float m_RefFadeIn;
    private float m_RefFadeOut;
    private float m_Timer;
    private State m_CurrState;

    public enum State
    {
        None = 0,
        FadeIn = 1,
        Stay = 2,
        FadeOut = 3,
    }

    public State CurrState => m_CurrState;

    protected override void Awake()
    {
        fadeImage?.GameObject.SetActive(false);
        m_Timer = 0f;
        m_CurrState = State.None;
    }

    /// <summary>
    /// Whether the overlay hides the screen, so a scene can be swapped unseen: once it has dissolved
    /// in (or when there is nothing to dissolve, or no load is showing).
    /// </summary>
    public bool Covers => m_CurrState switch
    {
        State.FadeIn => dissolve == null || fadeImage == null || dissolve.location <= COVERED,
        _ => true,
    };

    public void FadeIn()
    {
        fadeImage?.GameObject.SetActive(true);
        if (dissolve != null)
        {
            dissolve.location = 1f;
        }
        m_RefFadeIn = 0f;
        m_Timer = FADE_TIME;
        m_CurrState = State.FadeIn;
    }

    public void FadeOut()
    {
        m_RefFadeOut = 0f;
        m_Timer = FADE_TIME;
        m_CurrState = State.FadeOut;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        m_Timer -= dt;
        switch (m_CurrState)
        {
            case State.FadeIn:
                if (m_Timer <= 0f)
                {
                    m_Timer = FADE_STAY;
                    m_CurrState = State.Stay;
                }
                else if (dissolve != null)
                {
                    dissolve.location = Mathf.SmoothDamp(dissolve.location, 0f, ref m_RefFadeIn, 0.5f, dt);
                }
                break;
            case State.Stay:
                if (m_Timer <= 0f)
                {
                    FadeOut();
                    StepOut(dt);
                }
                break;
            case State.FadeOut:
                StepOut(dt);
                break;
        }
    }

    private void StepOut(float dt)
    {
        if (m_Timer <= 0f)
        {
            fadeImage?.GameObject.SetActive(false);
            m_CurrState = State.None;
        }
        else if (dissolve != null)
        {
            dissolve.location = Mathf.SmoothDamp(dissolve.location, 1f, ref m_RefFadeOut, 0.5f, dt);
        }
    }
}
