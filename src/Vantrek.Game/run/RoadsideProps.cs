/// <summary>
/// Lamps, trees, rocks or cranes standing beside the road, so each stage looks like its place. They
/// slide down exactly as the road texture scrolls (and stop with it); one that leaves the bottom comes
/// back above the top as another of the stage's props at a new spacing, so no stretch repeats. Their
/// inner edge reaches just over the shoulder; the camera's sideways drift shows more of them. A lit
/// prop (a lamp after dark) lays its pool of light over the road, above the night's shade.
/// </summary>
public sealed class RoadsideProps : Component
{
    public const int PER_SIDE = 6;
    private const int SIDES = 2;
    // The spacing draws come from their own numbers: scenery must not shift the seeded run's.
    private const int SCENERY_SEED = 7;

    public float innerEdge = 2.95f;
    public FloatRange gap = new(2.2f, 4.6f);
    // A light sits this far in from the prop's road-side edge: under the lamp head, not at the arm's tip.
    public float lightInset = 0.35f;

    private readonly SpriteRenderer[] m_Props = new SpriteRenderer[PER_SIDE * SIDES];
    private readonly SpriteRenderer[] m_Lights = new SpriteRenderer[PER_SIDE * SIDES];
    private readonly float[] m_Top = new float[SIDES];
    private readonly Random m_Random = new(SCENERY_SEED);
    private string[] m_Names = Array.Empty<string>();
    private string[] m_LightNames = Array.Empty<string>();
    private string m_Road = "";
    private bool m_Shown = true;
    private float m_LastOffset;
    private float m_Bottom;

    protected override void Awake()
    {
        for (int i = 0; i < m_Props.Length; i++)
        {
            var go = new GameObject("Prop" + i, Host, Transform);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.SortingLayer = DrawLayers.ROAD;
            sprite.SortingOrder = 1;
            m_Props[i] = sprite;
            var light = new GameObject("Light", Host, go.Transform).AddComponent<SpriteRenderer>();
            light.SortingLayer = DrawLayers.ENTITIES;
            light.SortingOrder = NightShade.LIGHT_ORDER;
            light.Enabled = false;
            m_Lights[i] = light;
        }
    }

    protected override void OnEnable()
    {
        StageTexture stage = ResourcesManager.Instance.CurrentStageTexture;
        m_Names = stage.props;
        m_LightNames = stage.propLights;
        m_Road = stage.roadTexture;
        m_Shown = true;
        float half = CameraMovement.Instance.CamH;
        m_Bottom = -half - gap.max;
        m_LastOffset = 0f;
        for (int side = 0; side < SIDES; side++)
        {
            m_Top[side] = m_Bottom + Draw(gap.min, gap.max) * 0.5f;
            for (int i = 0; i < PER_SIDE; i++)
            {
                Place(side * PER_SIDE + i, side);
            }
        }
    }

    protected override void LateUpdate()
    {
        Background road = Background.Instance;
        // Over the sea of the plane form the land beside the road is gone.
        Show(string.Equals(road.MainTexture, m_Road, StringComparison.Ordinal));
        float offset = road.Offset;
        float scrolled = offset - m_LastOffset;
        m_LastOffset = offset;
        if (scrolled < 0f)
        {
            scrolled += 1f;
        }
        float down = scrolled * RoadGeometry.TEXTURE_LENGTH;
        if (down <= 0f)
        {
            return;
        }
        for (int side = 0; side < SIDES; side++)
        {
            m_Top[side] -= down;
        }
        for (int i = 0; i < m_Props.Length; i++)
        {
            Transform t = m_Props[i].Transform;
            Vector3 p = t.LocalPosition;
            p.Y -= down;
            t.LocalPosition = p;
            if (p.Y < m_Bottom)
            {
                Place(i, i / PER_SIDE);
            }
        }
    }

    /// <summary>Puts a prop one gap above the highest on its side, as one of the stage's props drawn at random.</summary>
    private void Place(int slot, int side)
    {
        SpriteRenderer prop = m_Props[slot];
        if (m_Names.Length == 0)
        {
            prop.Enabled = false;
            return;
        }
        int kind = m_Random.Next(m_Names.Length);
        prop.SpriteName = m_Names[kind];
        float width = prop.Sprite != null ? prop.Sprite.Size.X : 1f;
        float sign = side == 0 ? -1f : 1f;
        m_Top[side] += Draw(gap.min, gap.max);
        prop.Transform.LocalPosition = new Vector3(sign * (innerEdge + width * 0.5f), m_Top[side], 0f);
        // The art is painted for the left side; the right side is its mirror image.
        prop.Transform.LocalScale = new Vector3(-sign, 1f, 1f);
        SpriteRenderer light = m_Lights[slot];
        string glow = kind < m_LightNames.Length ? m_LightNames[kind] : "";
        light.SpriteName = glow.Length > 0 ? glow : null;
        light.Enabled = m_Shown && glow.Length > 0;
        light.Transform.LocalPosition = new Vector3(width * 0.5f - lightInset, 0f, 0f);
    }

    private void Show(bool shown)
    {
        if (shown == m_Shown)
        {
            return;
        }
        m_Shown = shown;
        for (int i = 0; i < m_Props.Length; i++)
        {
            m_Props[i].Enabled = shown && m_Names.Length > 0;
            m_Lights[i].Enabled = shown && !string.IsNullOrEmpty(m_Lights[i].SpriteName);
        }
    }

    private float Draw(float min, float max) => min + (float)m_Random.NextDouble() * (max - min);
}
