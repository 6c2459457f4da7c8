/// <summary>
/// One daily mission row (the in-run panel also shows the job in one): title, goal, progress, reward
/// badges and claim button; once claimed, a waiting row counting down to the next mission.
/// </summary>
public sealed class UIMissionElement : Component
{
    public const string WAITING_NAME = "Mission available in...";

    public bool inGame;
    /// <summary>
    /// Indexed by state in InitMission: 0 while the goal is open, 1 once completed, 2 while the
    /// claimed row waits.
    /// </summary>
    public string[] spriteBG = { "ui_mission_row_0", "ui_mission_row_1", "ui_mission_row_2" };
    public string spriteAvatarWait = "mission_wait";
    public GameObject? descriptionElement;
    public GameObject? infoRewardElement;
    public GameObject? timeDelayElement;
    public GameObject? coinElement;
    public GameObject? gemElement;
    public GameObject? energyElement;
    public GameObject? activeBorder;
    public Button? btnClaim;
    public Image? background;
    public Text? time;
    public Text? description;
    public Text? name;
    public Text? txtProgress;
    public Text? txtCoinReward;
    public Text? txtGemReward;
    public Text? txtEnergyReward;
    public Image? avatar;

    private DailyMission? m_Mission;
    private int mMaxMinuteValue;
    /// <summary>
    /// Seconds gathered since the countdown text was last redrawn by Update.
    /// </summary>
    private float mTime;
    /// <summary>
    /// The deadline in UTC, since PrintTime subtracts Time.UtcNow from it.
    /// </summary>
    private DateTime mDate;
    /// <summary>
    /// True only while the row shows the waiting layout; Update does nothing without it.
    /// </summary>
    private bool mIsUpdateTime;

    public DailyMission? Mission => m_Mission;

    public bool IsCountingDown => mIsUpdateTime;

    protected override void Start()
    {
        btnClaim?.OnClick.AddListener(GetReward);
    }

    /// <summary>
    /// Also called by GetReward on a row already in use, so both branches at the end set the flag,
    /// the rewards and the countdown explicitly rather than trusting the earlier state.
    /// </summary>
    public void InitMission(DailyMission mission, DateTime dateTime, bool isFinished)
    {
        m_Mission = mission;
        Log.Info("mission daily coin = " + mission.coin + ", diamond = " + mission.diamond + ", key = " + mission.key);
        mDate = dateTime;
        mMaxMinuteValue = mission.time * 60;
        SetText(name, mission.name);
        MissionRewardBadges.Show(mission, coinElement, txtCoinReward, gemElement, txtGemReward, energyElement, txtEnergyReward);
        SetText(description, mission.description);
        int target = mission.condition.majorActivationValue;
        SetText(txtProgress, MissionRewardBadges.Progress(mission.condition.Value, target));
        SetPicture(mission.avatar ?? spriteAvatarWait);
        if (mission.completed)
        {
            SetBackground(1);
            SetClaimable(true);
            // Passes the target as both numbers, so a goal of 10 reads as fully reached whatever
            // the counter holds.
            SetText(txtProgress, MissionRewardBadges.Progress(target, target));
        }
        else
        {
            SetBackground(0);
            SetClaimable(false);
        }
        // Runs for unclaimed rows too: it can mark the mission finished, which GetReward reads
        // later. It must come before the branches below, because it may clear mIsUpdateTime and
        // they have the last word on it.
        PrintTime();
        // A claimed mission can still be flagged completed, so this block has to follow the one
        // above: it hides the claim button and replaces the background, name and progress just
        // set. Jobs never wait, even when claimed.
        if (!mission.IsJob && mission.IsClaim())
        {
            mIsUpdateTime = true;
            infoRewardElement?.SetActive(false);
            timeDelayElement?.SetActive(true);
            SetBackground(2);
            SetPicture(spriteAvatarWait);
            SetText(description, "");
            SetText(txtProgress, "");
            SetText(name, WAITING_NAME);
            SetClaimable(false);
        }
        else
        {
            mIsUpdateTime = false;
            infoRewardElement?.SetActive(true);
            descriptionElement?.SetActive(true);
            timeDelayElement?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!mIsUpdateTime)
        {
            return;
        }
        mTime += Time.DeltaTime;
        if (mTime >= 1f)
        {
            // Dropping the surplus, say 0.02 s of 1.02, causes no drift, because PrintTime works
            // from the clock and not from this counter.
            mTime = 0f;
            PrintTime();
        }
    }

    /// <summary>The countdown to the deadline; past it, the row stops and the mission is finished.</summary>
    public void PrintTime()
    {
        TimeSpan remaining = mDate - Time.UtcNow;
        if (remaining.Seconds < 0 && m_Mission != null)
        {
            mIsUpdateTime = false;
            m_Mission.SetFinish(true);
        }
        CountdownText.Show(time, remaining, withMinutes: true);
    }

    /// <summary>The claim: the reward flies to the top bar, the mission is marked claimed, the row redrawn.</summary>
    public void GetReward()
    {
        DailyMission? mission = m_Mission;
        // Only a completed, unclaimed mission pays, and only once.
        if (mission == null || mission.IsJob || !mission.completed || mission.IsClaim())
        {
            return;
        }
        Log.Info("Claim mission: " + mission.name);
        SoundManager.Instance.PlayOneShot(SoundType.UIClaimReward);
        // The reward's starting point is the claim button, or the origin when the row has none.
        Vector3 from = btnClaim != null ? UISpace.WorldOf(btnClaim.RequireComponent<RectTransform>()) : Vector3.Zero;
        // Nothing in this method changes the Profile; the event alone carries the amounts.
        EventDispatcher.PostEvent(EventID.OnClaimBonus, new Bonus(from, mission.coin, mission.diamond, mission.key));
        FBAnalytics.Instance.TrackClaimMission(mission.name);
        // Must come before InitMission, which reads IsClaim to pick the waiting layout. It also
        // makes a second press stop at the guard above.
        mission.SetClaim();
        int slot = mission.idElement;
        DailyMissionManager manager = DailyMissionManager.Instance;
        // Finished means the deadline has already passed, so the slot gets a new mission at once;
        // otherwise the same claimed mission stays and its row counts down.
        if (mission.finished)
        {
            manager.RandomMission(slot);
        }
        // Mission and deadline are read again by slot, since RandomMission may have replaced what
        // the local variable still points to.
        InitMission(manager.listCurrentMission[slot], DailyMissionManager.StoredDeadline(DailyMissionManager.KEY_PREFIX_TIME_DAILY + slot), false);
        EventDispatcher.PostEvent(EventID.MissionFadeIn);
        EventDispatcher.PostEvent(EventID.OnCheckNotification);
    }

    private void SetClaimable(bool claimable)
    {
        btnClaim?.GameObject.SetActive(claimable);
        activeBorder?.SetActive(claimable);
    }

    /// <summary>
    /// A sprite missing from the host leaves the current background in place.
    /// </summary>
    private void SetBackground(int index)
    {
        if (background != null && Host.Sprites.Contains(spriteBG[index]))
        {
            background.SpriteName = spriteBG[index];
        }
    }

    private void SetPicture(string sprite)
    {
        if (avatar != null && Host.Sprites.Contains(sprite))
        {
            avatar.SpriteName = sprite;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
