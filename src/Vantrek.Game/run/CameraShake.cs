/// <summary>
/// Shakes the run's view on explosions and hits: an offset drawn on top of the camera's follow and
/// zoom, so neither is disturbed. Strength is "trauma" in 0..1 that fades in real time; the offset
/// grows with its square, so small knocks stay small. Off when the player turned it off.
/// </summary>
public sealed class CameraShake : Component
{
    public float maxOffset = 0.22f;
    public float decayPerSecond = 1.8f;

    private Camera? m_Cam;
    private float m_Trauma;
    private float m_Time;

    public float Trauma => m_Trauma;

    protected override void Awake() => m_Cam = GetComponent<Camera>();

    /// <summary>Adds <paramref name="amount"/> of trauma, never pushing it above <paramref name="cap"/> (a stream of small hits stays a tremor).</summary>
    public void Add(float amount, float cap = 1f)
    {
        if (!Profile.Instance.CameraShake || m_Trauma >= cap)
        {
            return;
        }
        m_Trauma = Math.Min(Math.Min(cap, 1f), m_Trauma + amount);
    }

    protected override void Update()
    {
        if (m_Cam == null)
        {
            return;
        }
        // Real time: the shake settles at its own pace while the game crawls without the finger.
        float dt = Host.Time.UnscaledDeltaTime;
        m_Time += dt;
        m_Trauma = Math.Max(0f, m_Trauma - decayPerSecond * dt);
        if (m_Trauma <= 0f)
        {
            m_Cam.ViewOffset = Vector2.Zero;
            return;
        }
        // Sums of unrelated sines wander like noise but need no random numbers, so seeded runs stay exact.
        float strength = maxOffset * m_Trauma * m_Trauma;
        float x = MathF.Sin(m_Time * 47f) * 0.6f + MathF.Sin(m_Time * 83f + 1.3f) * 0.4f;
        float y = MathF.Sin(m_Time * 53f + 2.1f) * 0.6f + MathF.Sin(m_Time * 71f + 0.4f) * 0.4f;
        m_Cam.ViewOffset = new Vector2(x, y) * strength;
    }
}
