/// <summary>Keeps an effect's particles moving in real time while the game is nearly frozen.</summary>
public sealed class UnscaledTimeParticle : Component
{
    private const float FROZEN_TIME_SCALE = 0.01f;

    public float lastTime;
    public ParticleSystem ps = null!;

    protected override void Awake()
    {
        ps = RequireComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        lastTime = (float)Host.Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (Host.Time.TimeScale < FROZEN_TIME_SCALE && ps != null)
        {
            ps.Simulate(Host.Time.UnscaledDeltaTime, withChildren: true, restart: false);
        }
    }
}
