/// <summary>
/// The three daily missions and the chain of ten jobs: the progress counters the run feeds, the draw
/// of missions, their completion, claims and expiry, all kept in the stored settings. Dates come from
/// the engine clock only; a clock set back never grants a claim or a redraw and never makes a wait
/// longer than the mission's own lifetime.
/// </summary>
public sealed class DailyMissionManager : Singleton<DailyMissionManager>
{
    public const string KEY_PREFIX_PROPERTY = "property_";
    public const string KEY_PREFIX_DAILY_MISSION = "DailyMission_";
    public const string KEY_PREFIX_TIME_DAILY = "TimeDaily_";
    public const string KEY_PREFIX_COMPLETE_DAILY = "CompleDaily_";
    public const string KEY_PREFIX_CLAIM_DAILY = "ClaimDaily_";
    public const string KEY_JOB_MISSION = "Job";
    public const string KEY_TIME_JOB = "TimeJob";
    public const string KEY_CLAIM_JOB = "ClaimJob";

    public const string ACTIVE_IF_GREATER_THAN = ">";
    public const string ACTIVE_IF_LESS_THAN = "<";
    public const string ACTIVE_IF_EQUALS_TO = "==";
    public const string ACTIVE_IF_GREATER_THAN_EQUALS = ">=";

    public const int SLOT_COUNT = 3;
    public const int JOB_COUNT = 10;
    public const int JOB_WINDOW_DAYS = 3;

    private static readonly string[] s_PropertyNames = Enum.GetNames<PropertyDailyType>();

    // Keys per slot made once: the claim and completion flags are read every frame of a run.
    private static readonly string[] s_ClaimKeys = SlotKeys(KEY_PREFIX_CLAIM_DAILY);
    private static readonly string[] s_CompleteKeys = SlotKeys(KEY_PREFIX_COMPLETE_DAILY);

    // The completion log line of every mission and job, made while loading: missions complete mid-run.
    private readonly Dictionary<string, string> m_CompletedLines = new(StringComparer.Ordinal);

    /// <summary>Called when a mission or the job completes; the run's screens subscribe.</summary>
    public static Action<DailyMission>? onCompleteDailyMission
    {
        get => GameServices.Current.onCompleteDailyMission;
        set => GameServices.Current.onCompleteDailyMission = value;
    }

    public List<PropertyDaily> listProps = new();
    public List<DailyMission> listDailyMission = new();
    public List<DailyMission> listJob = new();
    public int tutorialMissionStartId = 17;
    public List<int> listIDMission = new();
    public DailyMission[] listCurrentMission = new DailyMission[SLOT_COUNT];
    public DailyMission? currentJob;
    public bool hasMissionUnlock;
    public DailyMission? completedMission;
    public DateTime dateTimeMission;

    public static string PropertyName(PropertyDailyType type) => s_PropertyNames[(int)type];

    /// <summary>"ClaimDaily_" + slot, for the daily slots 0-2.</summary>
    public static string ClaimKey(int slot) => s_ClaimKeys[slot];

    /// <summary>"CompleDaily_" + slot, for the daily slots 0-2 and the job's 3.</summary>
    public static string CompleteKey(int slot) => s_CompleteKeys[slot];

    private static string[] SlotKeys(string prefix)
    {
        var keys = new string[DailyMission.JOB_SLOT + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = prefix + i;
        }
        return keys;
    }

    protected override void OnAwake()
    {
        listProps.Clear();
        for (int i = 0; i < (int)PropertyDailyType.Count; i++)
        {
            var type = (PropertyDailyType)i;
            listProps.Add(new PropertyDaily(type) { inTotal = !PropertyName(type).EndsWith("OneRace", StringComparison.Ordinal) });
        }
        // Copies: the job definitions are used in place and change as they are played.
        GameTables tables = GameTables.Shared;
        listDailyMission.Clear();
        for (int i = 0; i < tables.missions.Count; i++)
        {
            listDailyMission.Add(new DailyMission(tables.missions[i], 0));
        }
        listJob.Clear();
        for (int i = 0; i < tables.jobs.Count; i++)
        {
            listJob.Add(new DailyMission(tables.jobs[i], DailyMission.JOB_SLOT));
        }
        m_CompletedLines.Clear();
        AddCompletedLines(listDailyMission);
        AddCompletedLines(listJob);
        tutorialMissionStartId = listDailyMission.Count - SLOT_COUNT + 1;
        LoadProps();
        RandomMission();
        Tick();
    }

    private void AddCompletedLines(List<DailyMission> missions)
    {
        for (int i = 0; i < missions.Count; i++)
        {
            CompletedLine(missions[i].name);
        }
    }

    private string CompletedLine(string name)
    {
        if (!m_CompletedLines.TryGetValue(name, out string? line))
        {
            line = "Completed Daily mission " + name;
            m_CompletedLines.Add(name, line);
        }
        return line;
    }

    /// <summary>Every counter reloads: in-total ones from the store, one-run ones back to 0.</summary>
    public void LoadProps()
    {
        for (int i = 0; i < listProps.Count; i++)
        {
            listProps[i].LoadValue();
        }
    }

    public void ReloadData()
    {
        Log.Info("ReloadData");
        LoadProps();
    }

    public void ResetAllProperties()
    {
        for (int i = 0; i < listProps.Count; i++)
        {
            listProps[i].Reset();
        }
    }

    public PropertyDaily? GetProperty(PropertyDailyType type)
    {
        for (int i = 0; i < listProps.Count; i++)
        {
            if (listProps[i].type == type)
            {
                return listProps[i];
            }
        }
        return null;
    }

    public int CurrentJobID => PlayerPrefs.GetInt(KEY_JOB_MISSION, 0);

    /// <summary>The current job; the stored number is kept within the chain should the store be edited.</summary>
    public DailyMission CurrentJob => listJob[Math.Clamp(CurrentJobID, 1, listJob.Count) - 1];

    /// <summary>Something waits to be claimed: a completed, unclaimed mission or the completed job.</summary>
    public bool HasMissionCompleted()
    {
        for (int i = 0; i < listCurrentMission.Length; i++)
        {
            DailyMission? mission = listCurrentMission[i];
            if (mission != null && mission.completed && !mission.IsClaim())
            {
                return true;
            }
        }
        return IsJobCompleted();
    }

    public bool IsJobCompleted() => currentJob != null && currentJob.completed;

    /// <summary>Whether one of the three daily missions counts <paramref name="type"/> (the job is not asked).</summary>
    public bool ContainInMission(PropertyDailyType type)
    {
        for (int i = 0; i < listCurrentMission.Length; i++)
        {
            DailyMission? mission = listCurrentMission[i];
            if (mission != null && mission.condition.majorProp == type)
            {
                return true;
            }
        }
        return false;
    }

    public void SetValue(PropertyDailyType type, int value) => GetProperty(type)?.SetValue(value);

    public void AddValue(PropertyDailyType type, int value) => GetProperty(type)?.AddValue(value);

    /// <summary>Whole units: time counters are fed in seconds and count the seconds completed.</summary>
    public void SmartSetValue(PropertyDailyType type, float value)
    {
        if (ContainInMission(type))
        {
            SetValue(type, (int)value);
        }
    }

    public void SmartAddValue(PropertyDailyType type, int value)
    {
        if (ContainInMission(type))
        {
            AddValue(type, value);
        }
    }

    public void SmartIncrease(PropertyDailyType type) => SmartAddValue(type, 1);

    public void Increase(PropertyDailyType type) => AddValue(type, 1);

    /// <summary>Completion check of the three missions and the job: every unpaused frame of a run, and at start-up.</summary>
    public void Tick()
    {
        for (int i = 0; i < listCurrentMission.Length; i++)
        {
            listCurrentMission[i]?.CheckComplete();
        }
        if (listJob.Count == 0)
        {
            return;
        }
        currentJob = CurrentJob;
        currentJob.idElement = DailyMission.JOB_SLOT;
        currentJob.CheckComplete();
    }

    public void CompletedMission(DailyMission mission)
    {
        Log.Info(CompletedLine(mission.name));
        completedMission = mission;
        hasMissionUnlock = true;
        onCompleteDailyMission?.Invoke(mission);
    }

    /// <summary>The start-up selection: restore the stored missions (or set the tutorial ones on a first launch) and the job.</summary>
    public void RandomMission()
    {
        bool stored = PlayerPrefs.HasKey(KEY_PREFIX_DAILY_MISSION + 0);
        int a0 = PlayerPrefs.GetInt(KEY_PREFIX_DAILY_MISSION + 0, 0);
        int a1 = PlayerPrefs.GetInt(KEY_PREFIX_DAILY_MISSION + 1, 0);
        int a2 = PlayerPrefs.GetInt(KEY_PREFIX_DAILY_MISSION + 2, 0);
        for (int i = 0; i <= listDailyMission.Count - SLOT_COUNT - 1; i++)
        {
            int id = listDailyMission[i].id;
            if (!stored || (id != a0 && id != a1 && id != a2))
            {
                listIDMission.Add(id);
            }
        }
        listCurrentMission = new DailyMission[SLOT_COUNT];
        if (stored)
        {
            Log.Info("Load and check current missions");
            for (int slot = 0; slot < SLOT_COUNT; slot++)
            {
                CheckCurrentMission(slot);
            }
            CheckJob();
        }
        else
        {
            Log.Info("Init mission when first launch game");
            for (int slot = 0; slot < SLOT_COUNT; slot++)
            {
                int id = tutorialMissionStartId + slot;
                listCurrentMission[slot] = new DailyMission(listDailyMission[id - 1], slot);
                listCurrentMission[slot].condition.Reset();
                StoreDraw(slot, id);
            }
            CreateNewJob();
        }
        currentJob = CurrentJob;
    }

    /// <summary>A new random mission for a slot, never one that another slot already shows.</summary>
    public void RandomMission(int slot)
    {
        int id = RandomIDMission(slot);
        listCurrentMission[slot] = new DailyMission(listDailyMission[id - 1], slot);
        listCurrentMission[slot].condition.Reset();
        StoreDraw(slot, id);
    }

    /// <summary>Restores a slot from the store and marks it finished once its deadline's minute has come.</summary>
    public void CheckCurrentMission(int slot)
    {
        DateTime now = Time.UtcNow;
        int id = Math.Clamp(PlayerPrefs.GetInt(KEY_PREFIX_DAILY_MISSION + slot, 1), 1, listDailyMission.Count);
        int done = PlayerPrefs.GetInt(KEY_PREFIX_COMPLETE_DAILY + slot, 0);
        Log.Info("CheckCurrentMission " + id);
        DailyMission mission = new DailyMission(listDailyMission[id - 1], slot) { completed = done > 0 };
        listCurrentMission[slot] = mission;
        DateTime deadline = KeepWithin(KEY_PREFIX_TIME_DAILY + slot, now, TimeSpan.FromHours(mission.time));

        DateTime nowMinute = TruncateToMinute(now);
        DateTime deadlineMinute = TruncateToMinute(deadline);
        if (now.Date > deadline.Date)
        {
            Log.Info("Mission finish in date");
            mission.SetFinish(true);
        }
        else if (now.Date == deadline.Date && now.Hour > deadline.Hour)
        {
            Log.Info("Mission finish in hour current = " + now.Hour + ", mission hour = " + deadline.Hour);
            mission.SetFinish(true);
        }
        else if (nowMinute >= deadlineMinute)
        {
            Log.Info("Mission finish in minute current time = " + now + "Mission time = " + deadline);
            mission.SetFinish(true);
        }
        else
        {
            mission.SetFinish(false);
            Log.Info("Mission doesn't finish");
        }
    }

    /// <summary>When the three-day window has ended, the chain starts again at job 1.</summary>
    public void CheckJob()
    {
        DateTime now = Time.UtcNow;
        DateTime end = KeepWithin(KEY_TIME_JOB, now, TimeSpan.FromDays(JOB_WINDOW_DAYS));
        if ((end - now).Ticks <= 0)
        {
            Log.Info("Finish job");
            CreateNewJob();
        }
    }

    public void CreateNewJob()
    {
        PlayerPrefs.SetInt(KEY_JOB_MISSION, 1);
        StoredDate.Set(KEY_TIME_JOB, Time.UtcNow.AddDays(JOB_WINDOW_DAYS));
        PlayerPrefs.Save();
    }

    /// <summary>The stored deadline of a slot or the job window, now when absent or unreadable.</summary>
    public static DateTime StoredDeadline(string key) => StoredDate.Get(key);

    public static PropertyDailyType ConvertStringToPropertyType(string text)
    {
        for (int i = 0; i < s_PropertyNames.Length; i++)
        {
            if (s_PropertyNames[i] == text)
            {
                return (PropertyDailyType)i;
            }
        }
        return PropertyDailyType.Count;
    }

    public static ActivationMode ConvertStringToActivationMode(string text) => text switch
    {
        ACTIVE_IF_EQUALS_TO => ActivationMode.Equals,
        ACTIVE_IF_LESS_THAN => ActivationMode.LessThan,
        ACTIVE_IF_GREATER_THAN_EQUALS => ActivationMode.GreaterThanEquals,
        _ => ActivationMode.GreaterThan,
    };

    private void StoreDraw(int slot, int id)
    {
        int hours = listDailyMission[id - 1].time;
        dateTimeMission = Time.UtcNow.AddHours(hours);
        string deadline = StoredDate.Format(dateTimeMission);
        Log.Info("Current date time of mission " + slot + "Add hour value = " + hours + " = " + deadline);
        PlayerPrefs.SetString(KEY_PREFIX_TIME_DAILY + slot, deadline);
        PlayerPrefs.SetInt(KEY_PREFIX_DAILY_MISSION + slot, id);
        PlayerPrefs.SetInt(KEY_PREFIX_CLAIM_DAILY + slot, 0);
        PlayerPrefs.SetInt(KEY_PREFIX_COMPLETE_DAILY + slot, 0);
        PlayerPrefs.Save();
    }

    // Draws from the pool, skipping ids another slot shows (the pool keeps ids that were not current
    // at earlier selections, so one can be current again by now).
    private int RandomIDMission(int slot)
    {
        int candidates = 0;
        for (int i = 0; i < listIDMission.Count; i++)
        {
            if (!ShownElsewhere(listIDMission[i], slot))
            {
                candidates++;
            }
        }
        if (candidates == 0)
        {
            for (int i = 0; i <= listDailyMission.Count - SLOT_COUNT - 1; i++)
            {
                if (!ShownElsewhere(listDailyMission[i].id, slot))
                {
                    listIDMission.Add(listDailyMission[i].id);
                    candidates++;
                }
            }
        }
        int pick = Rand.Range(0, candidates);
        for (int i = 0; i < listIDMission.Count; i++)
        {
            int id = listIDMission[i];
            if (ShownElsewhere(id, slot))
            {
                continue;
            }
            if (pick-- == 0)
            {
                listIDMission.RemoveAt(i);
                return id;
            }
        }
        return listDailyMission[0].id;
    }

    private bool ShownElsewhere(int id, int slot)
    {
        for (int s = 0; s < SLOT_COUNT; s++)
        {
            if (s != slot)
            {
                int shown = listCurrentMission[s] != null ? listCurrentMission[s].id : PlayerPrefs.GetInt(KEY_PREFIX_DAILY_MISSION + s, 0);
                if (shown == id)
                {
                    return true;
                }
            }
        }
        return false;
    }

    // A deadline further away than its whole span means the clock was set back: it is pulled in to
    // now + span and stored, so the wait never grows beyond what the mission or window allows.
    private static DateTime KeepWithin(string key, DateTime now, TimeSpan span)
    {
        DateTime deadline = StoredDeadline(key);
        if (!PlayerPrefs.HasKey(key) || deadline - now > span)
        {
            deadline = now + span;
            StoredDate.Set(key, deadline);
        }
        return deadline;
    }

    private static DateTime TruncateToMinute(DateTime value) =>
        new(value.Year, value.Month, value.Day, value.Hour, value.Minute, 0, value.Kind);
}
