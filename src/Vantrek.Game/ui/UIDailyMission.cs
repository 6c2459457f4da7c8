/// <summary>The missions screen: the three daily missions and the job, each claimable once completed.</summary>
public sealed class UIDailyMission : BaseUI
{
    public const float SLIDE_FROM_X = -1440f;
    public const float SLIDE_TIME = 0.5f;
    public const float SLIDE_STAGGER = 0.1f;

    public UIMissionElement[] dailyMissionElements = Array.Empty<UIMissionElement>();
    public UIJobElement? jobElement;
    public Button? btnOk;

    /// <summary>
    /// Kept in a field because removing a listener needs the same delegate that was registered; a
    /// new lambda would not match.
    /// </summary>
    private readonly Action<object?> m_OnFadeIn;

    public UIDailyMission()
    {
        m_OnFadeIn = _ => AnimationFadeIn();
    }

    protected override void Start()
    {
        btnOk?.OnClick.AddListener(BtnOK);
    }

    /// <summary>
    /// Refills the rows from the current missions each time the screen is activated, then listens
    /// for MissionFadeIn, which replays the slide without refilling them.
    /// </summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        Init(DailyMissionManager.Instance.listCurrentMission);
        // Once only, however often the screen is shown without being closed through its fade.
        EventDispatcher.RemoveListener(EventID.MissionFadeIn, m_OnFadeIn);
        EventDispatcher.RegisterListener(EventID.MissionFadeIn, m_OnFadeIn);
    }

    /// <summary>
    /// Covers being switched off without FadeOut, so a hidden screen does not go on answering the
    /// event.
    /// </summary>
    protected override void OnDisable()
    {
        EventDispatcher.RemoveListener(EventID.MissionFadeIn, m_OnFadeIn);
    }

    public override void FadeIn()
    {
        base.FadeIn();
        FBAnalytics.Instance.TrackScreen("DailyMission", "DailyMission");
    }

    public override void FadeOut()
    {
        base.FadeOut();
        EventDispatcher.RemoveListener(EventID.MissionFadeIn, m_OnFadeIn);
    }

    public void Init(DailyMission[] missions)
    {
        // Rows and missions are paired by index, up to the shorter of the two arrays; rows beyond
        // that keep what they showed. The same index completes the key of the stored deadline, so
        // the order of the missions matters.
        for (int i = 0; i < dailyMissionElements.Length && i < missions.Length; i++)
        {
            DateTime deadline = DailyMissionManager.StoredDeadline(DailyMissionManager.KEY_PREFIX_TIME_DAILY + i);
            dailyMissionElements[i].InitMission(missions[i], deadline, false);
        }
        jobElement?.Init();
        AnimationFadeIn();
    }

    public void BtnOK()
    {
        SoundManager.Instance.PlayOneShot(SoundType.UIFadeOut);
        MainMenuManager.Instance.Pop();
    }

    /// <summary>The rows slide in from the left one after another.</summary>
    public void AnimationFadeIn()
    {
        for (int i = 0; i < dailyMissionElements.Length; i++)
        {
            RectTransform? rect = dailyMissionElements[i].GetComponent<RectTransform>();
            if (rect == null)
            {
                continue;
            }
            // A replay can come while the rows are still sliding; the old tween has to go first,
            // or two would drive the same position.
            Tween.KillTweensOf(rect);
            rect.AnchoredPosition = new Vector2(SLIDE_FROM_X, rect.AnchoredPosition.Y);
            // Row 0 starts at once, and row 2 waits 0.2 s and arrives at 0.7 s. A row skipped
            // above still uses up its step of the delay.
            Tween.AnchorPosX(rect, 0f, SLIDE_TIME).SetDelay(i * SLIDE_STAGGER).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
        }
    }
}
