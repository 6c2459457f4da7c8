/// <summary>Every enemy killed while active also scores (factor − 1) × its points as bonus.</summary>
public sealed class ScorePowerup : Powerup
{
    public float scoreFactor;

    public ScorePowerup(Player player, PowerupData powerupData)
        : base(player, powerupData)
    {
    }

    public int Level => m_Level;

    /// <summary>
    /// The one-argument Init sets level and duration but leaves scoreFactor unchanged.
    /// </summary>
    public void Init(int level, float factor)
    {
        Init(level);
        scoreFactor = factor;
    }

    public override void Active()
    {
        // Must come first: it refreshes m_Player, which the next line uses.
        base.Active();
        m_Player.ShowEffect(m_Player.fxScore, true);
    }

    public override void Deactive()
    {
        m_IsActive = false;
        m_Player.ShowEffect(m_Player.fxScore, false);
    }

    /// <summary>
    /// Empty because the effect needs no per-frame work; Tick still runs the timer down and calls
    /// Deactive below zero.
    /// </summary>
    public override void UpdateLogic(float dt)
    {
    }
}
