/// <summary>
/// The panel shown while the finger is up: the run's goals (the job first, then the three daily
/// missions) over the tap-to-play prompt.
/// </summary>
public sealed class UIDailyMissionInGame : BaseUI
{
    public UIMissionElement[] dailyMissionElements = Array.Empty<UIMissionElement>();
    public GameObject? txtTapToPlay;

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
