/// <summary>The job row: "n/10 : job", its goal, a progress bar, reward badges, the window's days and hours left, and the claim.</summary>
public sealed class UIJobElement : Component
{
    public const float SLIDE_FROM_X = -1440f;
    public const float SLIDE_TIME = 0.5f;

    public Text? txtCoinReward;
    public GameObject? coinElement;
    public Text? txtGemReward;
    public GameObject? gemElement;
    public Text? txtEnergyReward;
    public GameObject? energyElement;
    public Text? description;
    public Text? name;
    public Text? time;
    public Text? txtProgress;
    public Image? fillProgress;
    public GameObject? activeBoder;
    public Button? btnClaim;

    /// <summary>
    /// The job the row was last filled with; null until Init has run, and GetReward then does
    /// nothing.
    /// </summary>
    private DailyMission? m_Mission;
    private DateTime m_Date;
    private bool m_IsUpdateTime;
    /// <summary>
    /// Seconds since the countdown was last printed.
    /// </summary>
    private float m_Time;

    public DailyMission? Mission => m_Mission;

    protected override void Start()
    {
        btnClaim?.OnClick.AddListener(GetReward);
    }

    /// <summary>
    /// Fills the whole row from the manager's current job. GetReward calls it again after a claim,
    /// so it must set every element for both the completed and the unfinished state.
    /// </summary>
    public void Init()
    {
        DailyMissionManager manager = DailyMissionManager.Instance;
        // The clamp only keeps the label in range: an id of 0 reads as 1, and one past the last
        // job reads as JOB_COUNT.
        int n = Math.Clamp(manager.CurrentJobID, 1, DailyMissionManager.JOB_COUNT);
        DailyMission job = manager.CurrentJob;
        m_Mission = job;
        job.idElement = DailyMission.JOB_SLOT;
        // Has to come before completed is read below for the claim button, the frame and the
        // progress text.
        job.CheckComplete();
        SetText(name, n + "/" + DailyMissionManager.JOB_COUNT + " : " + job.description);
        m_Date = DailyMissionManager.StoredDeadline(DailyMissionManager.KEY_TIME_JOB);
        MissionRewardBadges.Show(job, coinElement, txtCoinReward, gemElement, txtGemReward, energyElement, txtEnergyReward);
        SetText(description, job.condition.desc);
        int target = job.condition.majorActivationValue;
        SetText(txtProgress, MissionRewardBadges.Progress(job.condition.Value, target));
        if (fillProgress != null)
        {
            fillProgress.FillAmount = Math.Clamp(job.CurrentPercent, 0f, 1f);
        }
        btnClaim?.GameObject.SetActive(job.completed);
        activeBoder?.SetActive(job.completed);
        // A completed job shows a full count whatever its counter says: a value of 12 with a
        // target of 10 reads as 10 of 10.
        if (job.completed)
        {
            SetText(txtProgress, MissionRewardBadges.Progress(target, target));
        }
        m_IsUpdateTime = true;
        PrintTime();
    }

    protected override void Update()
    {
        if (!m_IsUpdateTime)
        {
            return;
        }
        m_Time += Time.DeltaTime;
        // The text is rewritten about once a second rather than every frame. The remainder is
        // dropped, which is harmless because PrintTime works from the deadline and not from this
        // counter.
        if (m_Time >= 1f)
        {
            m_Time = 0f;
            PrintTime();
        }
    }

    /// <summary>Days and hours left in the job window ("2d 5h "); under an hour shows nothing.</summary>
    public void PrintTime() => CountdownText.Show(time, m_Date - Time.UtcNow, withMinutes: false);

    /// <summary>
    /// Pays out the completed job and refills the row. The reward is posted before SetClaim and
    /// Init, while the claimed job's amounts are still at hand.
    /// </summary>
    public void GetReward()
    {
        DailyMission? job = m_Mission;
        if (job == null || !job.completed)
        {
            return;
        }
        SoundManager.Instance.PlayOneShot(SoundType.UIClaimReward);
        FBAnalytics.Instance.TrackClaimMission(job.name);
        btnClaim?.GameObject.SetActive(false);
        if (fillProgress != null)
        {
            fillProgress.FillAmount = 0f;
        }
        // The icons take off from the claim button, or from the world origin when there is none.
        Vector3 from = btnClaim != null ? UISpace.WorldOf(btnClaim.RequireComponent<RectTransform>()) : Vector3.Zero;
        // TopBar listens for this event, flies the icons and credits the profile after its delay,
        // so the balance has not changed yet when this line returns.
        EventDispatcher.PostEvent(EventID.OnClaimBonus, new Bonus(from, job.coin, job.diamond, job.key));
        m_IsUpdateTime = true;
        job.SetClaim();
        // Reads the current job anew, so the row shows whichever job the manager holds after the
        // claim.
        Init();
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            // The refilled row is put off to the left and slides in, so that it arrives as a new
            // entry.
            rect.AnchoredPosition = new Vector2(SLIDE_FROM_X, rect.AnchoredPosition.Y);
            Tween.AnchorPosX(rect, 0f, SLIDE_TIME).SetEase(Ease.InOutCirc).SetIgnoreTimeScale();
        }
        EventDispatcher.PostEvent(EventID.OnCheckNotification);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
