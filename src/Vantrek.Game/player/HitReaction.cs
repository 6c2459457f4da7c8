/// <summary>
/// What the player feels when the car takes damage: the car blinks red, the view shakes and a hit
/// sound plays. Beams hurt every frame, so one reaction covers a short spell of hits.
/// </summary>
public sealed class HitReaction
{
    public const float FLASH_TIME = 0.36f;
    private const float BLINK_TIME = 0.06f;
    // A stream of hits (a laser, a flame) re-arms the reaction this often.
    private const float REARM_TIME = 0.3f;
    private const float MIN_SHAKE = 0.2f;
    private const float MAX_SHAKE = 0.6f;
    private static readonly Color HURT_COLOR = new(1f, 0.32f, 0.28f);

    private Vehicle? m_Vehicle;
    private float m_FlashTimer;
    private float m_RearmTimer;
    private bool m_Hurt;

    public bool IsFlashing => m_FlashTimer > 0f;

    /// <summary>Reacts to <paramref name="damage"/> of <paramref name="maxHP"/>; <paramref name="hurtBy"/> is the danger's name.</summary>
    public void Hit(Vehicle? vehicle, float damage, float maxHP, string hurtBy)
    {
        if (m_RearmTimer > 0f)
        {
            return;
        }
        m_RearmTimer = REARM_TIME;
        m_FlashTimer = FLASH_TIME;
        m_Vehicle = vehicle;
        // A shot that lands already sounds its own impact.
        if (hurtBy != Player.HURT_BY_BULLET)
        {
            SoundManager.Instance.PlayOneShot(SoundType.PlayerHit);
        }
        float share = maxHP > 0f ? damage / maxHP : 0f;
        CameraMovement.Instance.Shake.Add(Math.Clamp(MIN_SHAKE + share * 2f, MIN_SHAKE, MAX_SHAKE), MAX_SHAKE);
        Show(true);
    }

    public void Tick(float dt)
    {
        m_RearmTimer -= dt;
        if (m_FlashTimer <= 0f)
        {
            return;
        }
        m_FlashTimer -= dt;
        bool hurt = m_FlashTimer > 0f && (int)((FLASH_TIME - m_FlashTimer) / BLINK_TIME) % 2 == 0;
        if (hurt != m_Hurt)
        {
            Show(hurt);
        }
    }

    /// <summary>Ends the blink at once, the car in its own colours (death, revive, a new run).</summary>
    public void Clear()
    {
        m_FlashTimer = 0f;
        m_RearmTimer = 0f;
        Show(false);
        m_Vehicle = null;
    }

    private void Show(bool hurt)
    {
        m_Hurt = hurt;
        m_Vehicle?.Tint(hurt ? HURT_COLOR : Color.White);
    }
}
