/// <summary>
/// The light of the stage-clear finale: rays that open and turn slowly behind the car, and warm dark
/// edges over the view that draw the eye to it while time crawls. Hidden through the run; the finale
/// starts it and steps it in real time, and it holds its last pose under the stage-clear screen.
/// Lives on the run's camera, so the edges turn and zoom with the view.
/// </summary>
public sealed class FinaleLight : Component
{
    /// <summary>How long the rays and edges take to come up, in real seconds.</summary>
    public const float RISE_TIME = 0.8f;

    // The rays' width when open, in world units: about four car lengths, at the finale's close zoom.
    private const float BURST_SIZE = 5.2f;

    private const float BURST_TURN_SPEED = 18f;
    private const float BURST_ALPHA = 0.8f;
    private const float START_SCALE = 0.45f;

    private SpriteRenderer m_Burst = null!;
    private SpriteRenderer m_Vignette = null!;
    private Camera m_Camera = null!;
    private Transform? m_Target;
    private float m_Time;

    protected override void Awake()
    {
        m_Camera = GetComponent<Camera>()!;
        // Behind the car and its glows; the edges over everything of the world, under the screens.
        m_Burst = Part("FinaleBurst", "finale_burst", DrawLayers.PLAYER, -5);
        m_Vignette = Part("FinaleVignette", "finale_vignette", DrawLayers.OVERLAY, 100);
    }

    /// <summary>Shows the light, closed and clear, centred on <paramref name="target"/>.</summary>
    public void Begin(Transform target)
    {
        m_Target = target;
        m_Time = 0f;
        m_Burst.GameObject.SetActive(true);
        m_Vignette.GameObject.SetActive(true);
        Tick(0f);
    }

    /// <summary>Steps the light by <paramref name="realDt"/> real seconds.</summary>
    public void Tick(float realDt)
    {
        if (m_Target == null)
        {
            return;
        }
        m_Time += realDt;
        float rise = Easing.Evaluate(Ease.OutCubic, Mathf.Clamp01(m_Time / RISE_TIME));
        Vector3 centre = m_Target.Position;
        Transform burst = m_Burst.Transform;
        burst.Position = new Vector3(centre.X, centre.Y, 0f);
        burst.Rotation = Rotation.FromZ(m_Time * BURST_TURN_SPEED);
        float size = BURST_SIZE * Mathf.Lerp(START_SCALE, 1f, rise);
        m_Burst.Size = new Vector2(size, size);
        m_Burst.Alpha = BURST_ALPHA * rise;
        // The edges cover the view as the camera zooms in, centred on it, level with the road's sprites.
        Vector3 eye = Transform.Position;
        m_Vignette.Transform.Position = new Vector3(eye.X, eye.Y, 0f);
        float height = m_Camera.OrthographicSize * 2f;
        m_Vignette.Size = new Vector2(height * m_Camera.Aspect, height);
        m_Vignette.Alpha = rise;
    }

    private SpriteRenderer Part(string name, string sprite, int layer, int order)
    {
        var go = new GameObject(name, Host, Transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        go.SetActive(false);
        return renderer;
    }
}
