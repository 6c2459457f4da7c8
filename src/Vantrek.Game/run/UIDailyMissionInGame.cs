/// <summary>
/// The panel shown while the finger is up: the run's goals (the job first, then the three daily
/// missions) over the tap-to-play prompt, with the keys and the pad that play as the finger does.
/// </summary>
public sealed class UIDailyMissionInGame : BaseUI
{
    /// <summary>The keyboard's and the pad's controls, the keyboard's first.</summary>
    public const string CONTROLS_KEYS_FIRST = "Keys: arrows or A/D steer, hold Space to fire.\nPad: stick or d-pad steers, hold A or RT to fire.";

    /// <summary>The same controls while a pad is plugged in: the pad's first.</summary>
    public const string CONTROLS_PAD_FIRST = "Pad: stick or d-pad steers, hold A or RT to fire.\nKeys: arrows or A/D steer, hold Space to fire.";

    public UIMissionElement[] dailyMissionElements = Array.Empty<UIMissionElement>();
    public GameObject? txtTapToPlay;
    public Text? txtControls;

    public void TapToPlay() => Log.Info("TapToPlay");

    protected override void OnActivated()
    {
        base.OnActivated();
        DailyMissionManager manager = DailyMissionManager.Instance;
        if (dailyMissionElements.Length == 0)
        {
            return;
        }
        DailyMission job = manager.CurrentJob;
        job.idElement = DailyMission.JOB_SLOT;
        UIMissionElement jobRow = dailyMissionElements[0];
        jobRow.InitMission(job, DailyMissionManager.StoredDeadline(DailyMissionManager.KEY_TIME_JOB), false);
        // Shown as on the missions screen: its place in the chain, then the goal beneath it.
        if (jobRow.name != null)
        {
            jobRow.name.Value = Math.Clamp(manager.CurrentJobID, 1, DailyMissionManager.JOB_COUNT) + "/" + DailyMissionManager.JOB_COUNT + " : " + job.description;
        }
        if (jobRow.description != null)
        {
            jobRow.description.Value = job.condition.desc;
        }
        for (int i = 1; i < dailyMissionElements.Length && i - 1 < manager.listCurrentMission.Length; i++)
        {
            string key = DailyMissionManager.KEY_PREFIX_TIME_DAILY + (i - 1);
            dailyMissionElements[i].InitMission(manager.listCurrentMission[i - 1], DailyMissionManager.StoredDeadline(key), false);
        }
    }

    // A pad plugged in or out while the panel is up reorders the lines at once; the text is one of two constants.
    protected override void Update()
    {
        if (txtControls != null)
        {
            string controls = InputState.Of(Host).PadConnected ? CONTROLS_PAD_FIRST : CONTROLS_KEYS_FIRST;
            if (!ReferenceEquals(txtControls.Value, controls))
            {
                txtControls.Value = controls;
            }
        }
    }

    public override void FadeIn()
    {
        base.FadeIn();
        if (txtTapToPlay != null)
        {
            txtTapToPlay.Transform.LocalScale = Vector3.One;
            Tween.Scale(txtTapToPlay.Transform, 1.08f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong).SetIgnoreTimeScale();
        }
    }

    public override void FadeOut()
    {
        // The panel goes at once: the run starts under the finger.
        if (txtTapToPlay != null)
        {
            Tween.KillTweensOf(txtTapToPlay.Transform);
        }
        GameObject.SetActive(false);
        Visible = false;
    }
}
