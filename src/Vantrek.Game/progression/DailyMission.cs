/// <summary>
/// A mission definition, a current mission (a copy of one, in a slot) or a job. Slots 0-2 are the
/// daily missions, slot 3 the job.
/// </summary>
public sealed class DailyMission
{
    public const int JOB_SLOT = 3;

    public string description = "";
    public string name = "";
    public int id;
    public bool completed;
    public bool finished;
    public ConditionDaily condition = new();
    public int idElement;
    public int time;
    public int coin;
    public int diamond;
    public int key;
    public string? avatar;

    public DailyMission(int idMission)
    {
        id = idMission;
    }

    public DailyMission(DailyMission source, int idElement)
    {
        description = source.description;
        name = source.name;
        id = source.id;
        completed = source.completed;
        finished = source.finished;
        condition = new ConditionDaily(source.condition);
        this.idElement = idElement;
        time = source.time;
        coin = source.coin;
        diamond = source.diamond;
        key = source.key;
        avatar = source.avatar;
    }

    public bool IsJob => idElement == JOB_SLOT;

    /// <summary>Counter value / target, not clamped (the job row's bar).</summary>
    public float CurrentPercent => condition.majorActivationValue <= 0 ? 1f : (float)condition.Value / condition.majorActivationValue;

    public void SetComplete(bool value) => completed = value;

    /// <summary>Completion check: a goal reached marks the mission completed once and announces it.</summary>
    public void CheckComplete()
    {
        if (completed || IsClaim())
        {
            return;
        }
        condition.Tick();
        if (condition.IsActive())
        {
            Log.Info("Mission finish");
            completed = true;
            PlayerPrefs.SetInt(DailyMissionManager.CompleteKey(idElement), 1);
            DailyMissionManager.Instance.CompletedMission(this);
        }
        else
        {
            completed = false;
        }
    }

    public bool IsClaim() => IsJob
        ? PlayerPrefs.GetInt(DailyMissionManager.KEY_CLAIM_JOB, 0) > 0
        : PlayerPrefs.GetInt(DailyMissionManager.ClaimKey(idElement), 0) > 0;

    /// <summary>
    /// Records the claim after the reward was handed out: the job chain moves on (10 wraps to 1), a
    /// daily mission is marked claimed; the counter restarts except the game count.
    /// </summary>
    public void SetClaim()
    {
        if (IsJob)
        {
            int n = PlayerPrefs.GetInt(DailyMissionManager.KEY_JOB_MISSION, 1);
            if (n > DailyMissionManager.JOB_COUNT - 1)
            {
                PlayerPrefs.SetInt(DailyMissionManager.KEY_CLAIM_JOB, 0);
                n = 1;
            }
            else
            {
                n++;
            }
            PlayerPrefs.SetInt(DailyMissionManager.KEY_JOB_MISSION, n);
            Log.Info("Claim job");
        }
        else
        {
            PlayerPrefs.SetInt(DailyMissionManager.ClaimKey(idElement), 1);
        }
        PlayerPrefs.SetInt(DailyMissionManager.CompleteKey(idElement), 0);
        // Jobs are used in place and come round again after ten claims: a kept flag would pay at once.
        completed = false;
        if (condition.majorProp != PropertyDailyType.GameCount)
        {
            condition.Reset();
        }
        PlayerPrefs.Save();
    }

    /// <summary>Marks the deadline passed; a claimed mission is then replaced by a new draw.</summary>
    public void SetFinish(bool value)
    {
        finished = value;
        if (value && !IsJob && IsClaim())
        {
            DailyMissionManager manager = DailyMissionManager.Instance;
            manager.RandomMission(idElement);
            manager.RandomMission();
        }
    }
}
