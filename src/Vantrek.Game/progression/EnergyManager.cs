/// <summary>
/// Gives energy back over time: one unit each period (remote "time_per_energy" minutes) while below
/// the maximum, including the whole periods that passed while the game was closed. Keeps the
/// countdown in the stored settings, makes the top bar's countdown text, holds the speed-up window a
/// video can grant (units arrive twice as fast) and schedules the energy-full notification when the
/// game goes to the background.
/// </summary>
public sealed class EnergyManager : Singleton<EnergyManager>
{
    public const string KEY_TIME_NEXT = "key_time_next";
    public const string KEY_TIME_REAL = "key_time_real";
    public const string KEY_TIME_SPEEDUP = "key_time_speedup";

    public string notificationTitle = "Your tank is full. Time to hit the road!";
    public string notificationMessage = "Energy full";
    public string valueTimeLeft = "";
    public int DebugNumLife;
    public bool isActionText;
    public bool isTest;

    private float m_TimeCurrent;
    private float m_TimeMax = 1f;
    private double m_SubMinutes;
    private int m_ShownMinutes = -1;
    private int m_ShownSeconds = -1;

    private FBRemoteConfigs? m_Remote;

    protected override void Start()
    {
        // Held from the start: the notice scheduled at quit must not look managers up while they close.
        m_Remote = FBRemoteConfigs.Instance;
        CheckKeyOnStart();
    }

    protected override void Update()
    {
        m_TimeCurrent += Time.UnscaledDeltaTime;
        if (m_TimeCurrent >= m_TimeMax)
        {
            m_TimeCurrent = 0f;
            TimeLifeUpdate();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ScheduleNotification();
        }
        else
        {
            CheckKeyOnStart();
        }
    }

    protected override void OnApplicationQuit()
    {
        ScheduleNotification();
        base.OnApplicationQuit();
    }

    /// <summary>After Play took one energy: dropping from full starts a fresh countdown.</summary>
    public void ActionSubtractKey()
    {
        if (Profile.Instance.Energy == GameConfig.MAX_ENERGY - 1)
        {
            ResetKeyTimeLife();
        }
    }

    public void SpeedUp()
    {
        Log.Info("Speedup 50%");
        SpeedupEnergy(0.5f);
    }

    public void SpeedupEnergy(float factor)
    {
        SaveDataTime(KEY_TIME_SPEEDUP, Time.UtcNow.AddHours(GameConfig.TIME_SPEEDUP_ENERGY));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// True while the speed-up window runs. A window longer than a speed-up lasts can only come from a
    /// clock set back, and does not count.
    /// </summary>
    public bool HasSpeedupEnergy()
    {
        double left = (GetDataTime(KEY_TIME_SPEEDUP) - Time.UtcNow).TotalSeconds;
        return left > 0 && left <= GameConfig.TIME_SPEEDUP_ENERGY * 3600.0;
    }

    public void ClearSpeedup()
    {
        Log.Info("ClearSpeedup");
        SaveDataTime(KEY_TIME_SPEEDUP, Time.UtcNow);
        PlayerPrefs.Save();
    }

    public void ResetEnergy()
    {
        Log.Info("ResetEnergy");
        PlayerPrefs.SetInt(Key.ENERGY, 0);
        PlayerPrefs.Save();
    }

    /// <summary>Minutes per unit of energy, halved while a speed-up runs.</summary>
    public float TimePerEnergy()
    {
        if (m_Remote == null || m_Remote.IsDestroyed)
        {
            m_Remote = FBRemoteConfigs.Instance;
        }
        float minutes = m_Remote != null ? m_Remote.TimePerEnergy : GameConfig.TIME_PER_ENERGY;
        return HasSpeedupEnergy() ? minutes * 0.5f : minutes;
    }

    public void SaveDataTime(string key, DateTime value) => StoredDate.Set(key, value);

    /// <summary>The stored time, or now when it is absent or unreadable.</summary>
    public DateTime GetDataTime(string key) => StoredDate.Get(key);

    /// <summary>Grants the whole periods that passed while the game was away.</summary>
    public void CheckKeyOnStart()
    {
        if (!PlayerPrefs.HasKey(KEY_TIME_SPEEDUP))
        {
            SaveDataTime(KEY_TIME_SPEEDUP, Time.UtcNow);
        }
        if (!PlayerPrefs.HasKey(KEY_TIME_NEXT))
        {
            ResetKeyTimeLife();
            PlayerPrefs.Save();
            return;
        }
        Profile profile = Profile.Instance;
        if (profile.Energy >= GameConfig.MAX_ENERGY)
        {
            return;
        }
        double elapsed = (Time.UtcNow - GetDataTime(KEY_TIME_REAL)).TotalMinutes;
        if (elapsed < 0)
        {
            // The clock went back while the game was away: no units, and a fresh countdown from now.
            ResetKeyTimeLife();
            PlayerPrefs.Save();
            return;
        }
        int wholeMinutes = (int)elapsed;
        float period = isTest ? 1f : TimePerEnergy();
        int units = period <= 0f ? 0 : (int)(wholeMinutes / period);
        if (units <= 0)
        {
            return;
        }
        profile.Energy += Math.Min(GameConfig.MAX_ENERGY - profile.Energy, units);
        ResetKeyTimeLife();
        PlayerPrefs.Save();
    }

    /// <summary>One second of the countdown.</summary>
    public void TimeLifeUpdate()
    {
        Profile profile = Profile.Instance;
        int energy = profile.Energy;
        DebugNumLife = energy;
        if (energy >= GameConfig.MAX_ENERGY)
        {
            isActionText = false;
            EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
            return;
        }
        isActionText = true;
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);

        TimeSpan remaining = GetDataTime(KEY_TIME_NEXT) - Time.UtcNow;
        if (remaining.TotalMinutes > TimePerEnergy() + 1.0 / 60.0)
        {
            // The device clock was set back: a countdown longer than one period would never have been
            // started, so start a fair one from now instead of making the player wait the difference.
            ResetKeyTimeLife();
            remaining = GetDataTime(KEY_TIME_NEXT) - Time.UtcNow;
        }
        m_SubMinutes = remaining.TotalMinutes;
        if (m_SubMinutes < 0)
        {
            Log.Info("add key");
            profile.Energy = energy + 1;
            ResetKeyTimeLife();
        }

        int minutes = 0;
        int seconds = 0;
        if (remaining > TimeSpan.Zero)
        {
            minutes = (int)m_SubMinutes;
            seconds = remaining.Seconds;
        }
        // The text is rebuilt only when it changes: once a second while counting, never while full.
        if (minutes != m_ShownMinutes || seconds != m_ShownSeconds)
        {
            m_ShownMinutes = minutes;
            m_ShownSeconds = seconds;
            valueTimeLeft = string.Format("{0:D2}m {1:D2}s", minutes, seconds);
        }
        SaveDataTime(KEY_TIME_REAL, Time.UtcNow);
    }

    /// <summary>Schedules the notice for the moment energy will be full; nothing when it already is.</summary>
    public void ScheduleNotification()
    {
        int energy = Profile.GetEnergy();
        if (energy > GameConfig.MAX_ENERGY - 1)
        {
            return;
        }
        float delay = TimePerEnergy() * (GameConfig.MAX_ENERGY - energy) * 60f;
        Log.Info("ScheduleNotification " + (int)delay);
        LocalNotifications.Service.Schedule(new ScheduledNotification(
            TimeSpan.FromSeconds(delay), notificationMessage, notificationTitle, "icon_energy", new Color(1f, 0.3f, 0.15f, 1f)));
    }

    /// <summary>Starts a full period from now: the next unit arrives one period later.</summary>
    private void ResetKeyTimeLife()
    {
        double minutes = isTest ? 1.0 : TimePerEnergy();
        SaveDataTime(KEY_TIME_NEXT, Time.UtcNow.AddMinutes(minutes));
        SaveDataTime(KEY_TIME_REAL, Time.UtcNow);
    }
}
