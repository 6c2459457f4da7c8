/// <summary>A timed effect on the player's car: activated by its pickup, it runs for its duration and ends by itself.</summary>
public abstract class Powerup
{
    protected int m_Level;
    protected float m_Duration;
    protected bool m_IsActive;
    protected float m_Timer;
    protected PowerupData m_PowerupData;
    protected Player m_Player;

    protected Powerup(Player player, PowerupData powerupData)
    {
        m_Player = player;
        m_PowerupData = powerupData;
    }

    public bool IsActive
    {
        get => m_IsActive;
        set => m_IsActive = value;
    }

    public float Duration => m_Duration;

    public float TimeLeft => m_Timer;

    /// <summary>Duration at an upgrade level: the table's base time plus its gain per level.</summary>
    public virtual void Init(int level)
    {
        m_Level = level;
        m_Duration = m_Timer = m_PowerupData.timeBase + m_PowerupData.timIncreasePerLevel * level;
    }

    /// <summary>Starts the effect, or restarts its full duration when it is already running.</summary>
    public virtual void Active()
    {
        m_Player = Player.Instance;
        m_IsActive = true;
        m_Timer = m_Duration;
    }

    public virtual void Deactive()
    {
        m_IsActive = false;
    }

    public abstract void UpdateLogic(float dt);

    public void Tick(float dt)
    {
        if (!m_IsActive)
        {
            return;
        }
        UpdateLogic(dt);
        m_Timer -= dt;
        if (m_Timer < 0f)
        {
            Deactive();
        }
    }
}
