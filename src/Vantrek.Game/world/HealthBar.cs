/// <summary>
/// The bar above an enemy: its fill shrinks smoothly to the share of health left and shades from green
/// through yellow at half to red at zero.
/// </summary>
public sealed class HealthBar : Component
{
    private const float SMOOTH_TIME = 0.15f;

    public SpriteRenderer? spriteFill;
    public Color healthBarFrom;
    public Color healthBarTo;
    public float healthBarT;

    private Enemy? m_Vehicle;
    private float m_Hp;
    private float m_HpMax;
    private float m_Vel;
    private Vector2 m_StartScale = Vector2.One;
    private Color m_FinalyColor;
    private bool m_Started;

    public Color FinalyColor => m_FinalyColor;

    protected override void Start() => CaptureScale();

    /// <summary>
    /// Runs from both Start and Initialize, and the first call that finds a fill sprite wins. Later
    /// calls must not measure again, because Tick shrinks the sprite and a second reading would
    /// take the shrunken width as full.
    /// </summary>
    private void CaptureScale()
    {
        if (m_Started || spriteFill == null)
        {
            return;
        }
        m_Started = true;
        Vector3 s = spriteFill.Transform.LocalScale;
        m_StartScale = new Vector2(s.X, s.Y);
    }

    public void Initialize(Enemy vehicle)
    {
        CaptureScale();
        m_Vehicle = vehicle;
        m_Hp = vehicle.HP;
        m_HpMax = vehicle.MaxHP;
        healthBarFrom = Color.Green;
        healthBarTo = Color.Red;
        // Gives 0 instead of dividing when the maximum is zero.
        healthBarT = m_HpMax > 0f ? m_Hp / m_HpMax : 0f;
        m_Vel = 0f;
        if (spriteFill != null)
        {
            spriteFill.Transform.LocalScale = new Vector3(m_StartScale.X, m_StartScale.Y, 1f);
        }
    }

    public void Tick(float dt)
    {
        if (m_Vehicle == null)
        {
            return;
        }
        m_Hp = m_Vehicle.HP;
        m_HpMax = m_Vehicle.MaxHP;
        // The upper half is stretched to its own 0–1 range: 75 of 100 health gives (75 - 50) / 50
        // = 0.5, midway between yellow and green.
        if (m_Hp > m_HpMax * 0.5f)
        {
            healthBarT = (m_Hp - m_HpMax * 0.5f) / (m_HpMax * 0.5f);
            healthBarTo = Color.Yellow;
            healthBarFrom = Color.Green;
        }
        else
        {
            healthBarT = m_HpMax > 0f ? m_Hp / m_HpMax : 0f;
            healthBarTo = Color.Red;
            healthBarFrom = Color.Yellow;
        }
        // The blend starts at healthBarTo, so a larger healthBarT moves the colour towards
        // healthBarFrom, the healthier end.
        m_FinalyColor = Color.Lerp(healthBarTo, healthBarFrom, healthBarT);
        if (spriteFill == null)
        {
            return;
        }
        spriteFill.Color = m_FinalyColor;
        Vector3 scale = spriteFill.Transform.LocalScale;
        // The floor of 1 avoids dividing by zero, and the clamp keeps the bar between empty and
        // its captured width; 30 of 120 health aims at a quarter of it.
        float target = Mathf.Clamp01(m_Hp / Math.Max(1f, m_HpMax)) * m_StartScale.X;
        // m_Vel carries the easing speed from one tick to the next.
        float x = Mathf.SmoothDamp(scale.X, target, ref m_Vel, SMOOTH_TIME, dt);
        spriteFill.Transform.LocalScale = new Vector3(x, m_StartScale.Y, 1f);
    }
}
