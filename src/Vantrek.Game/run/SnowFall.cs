using Vantrek.Engine.Rendering;

/// <summary>
/// Snow falling between the camera and the road on a snowy stage: flakes born along a line above the
/// view drift down across it, faster as the car speeds up (the road under them comes faster too).
/// The particles live in the system's fixed array, so snowing allocates nothing; the sky is full
/// from the first frame, not filling from the top.
/// </summary>
public sealed class SnowFall : Component
{
    public const int MAX_FLAKES = 320;
    // Half the width the flakes are born across: the view's half width, its drift after the car and the immortal zoom.
    private const float SPREAD = 4.9f;
    private const float WARM_STEP = 0.1f;
    private const float ZOOMED_OUT = 1.25f;

    public FloatRange speedUp = new(1f, 1.9f);
    public float lifetime = 6.5f;

    private ParticleSystem m_Flakes = null!;

    public ParticleSystem Flakes => m_Flakes;

    protected override void Awake()
    {
        m_Flakes = AddComponent<ParticleSystem>();
        m_Flakes.MaxParticles = MAX_FLAKES;
        m_Flakes.Looping = true;
        m_Flakes.Duration = 1f;
        m_Flakes.RateOverTime = MAX_FLAKES / lifetime * 0.9f;
        m_Flakes.Shape = ParticleShape.Cone;
        m_Flakes.Radius = SPREAD;
        m_Flakes.ConeAngle = 14f;
        // Slow enough to cross the tallest view (and its zoom-out) within a lifetime, fast enough to waste few flakes below it.
        m_Flakes.StartSpeed = new ValueRange(2.7f, 3.7f);
        m_Flakes.StartLifetime = lifetime;
        m_Flakes.StartSize = new ValueRange(0.05f, 0.15f);
        m_Flakes.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.65f), Color.White);
        // A light crosswind bends the fall a little to the right.
        m_Flakes.Gravity = new System.Numerics.Vector2(0.25f, 0f);
        m_Flakes.SimulationSpace = ParticleSpace.Local;
        m_Flakes.Texture = "snowflake";
        m_Flakes.SortingLayer = DrawLayers.OVERLAY;
        m_Flakes.SortingOrder = -10;
        // The cone points down the screen.
        Transform.LocalRotation = Rotation.FromZ(180f);
    }

    protected override void OnEnable()
    {
        // Above the top of the view even while the immortal car's camera is zoomed out.
        Transform.LocalPosition = new Vector3(0f, CameraMovement.Instance.CamH * ZOOMED_OUT + 0.4f, 0f);
        m_Flakes.Clear(false);
        m_Flakes.Play(false);
        for (float t = 0f; t < lifetime; t += WARM_STEP)
        {
            m_Flakes.Simulate(WARM_STEP, false);
        }
    }

    protected override void LateUpdate()
    {
        Player player = Player.Instance;
        m_Flakes.SimulationSpeed = player.IsDie() ? speedUp.min : speedUp.Lerp(player.SpeedRatio);
    }
}
