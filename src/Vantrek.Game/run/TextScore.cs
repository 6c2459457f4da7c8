/// <summary>
/// The floating "+points" shown where an enemy was destroyed: it pops in large, settles and grows a
/// little, stays bright gold over a dark drop shadow, and fades only over the end of its life.
/// </summary>
public sealed class TextScore : Component
{
    public const string SHADOW_CHILD = "Shadow";

    /// <summary>World units between the HUD's lower edge and the text's centre: half the text as it pops in.</summary>
    private const float HUD_CLEARANCE = 0.5f;

    /// <summary>World units a line of points takes: its height, and its width per character, as it pops in.</summary>
    private const float LINE_HEIGHT = 0.9f;
    private const float CHAR_WIDTH = 0.65f;

    /// <summary>How many lines a burst of kills may stack before the newest simply overlaps.</summary>
    private const int MAX_STACK = 4;

    public Vector3 startScale = new(0.2f, 0.2f, 0.2f);
    public Vector3 endScale = new(0.3f, 0.3f, 0.3f);
    public float duration = 1.5f;

    /// <summary>Seconds at the end of its life over which it fades out.</summary>
    public float fadeTime = 0.45f;

    /// <summary>How much larger than <see cref="startScale"/> it appears, settling within <see cref="popTime"/> seconds.</summary>
    public float popScale = 1.7f;
    public float popTime = 0.2f;

    public Color color = new(1f, 0.86f, 0.24f);
    public Color shadowColor = new(0.12f, 0.06f, 0.02f, 0.85f);

    private TextRenderer m_TextMesh = null!;
    private TextRenderer? m_Shadow;
    private float m_Timer;
    private Vector3 m_Scale;

    protected override void Awake()
    {
        m_TextMesh = GetComponent<TextRenderer>() ?? AddComponent<TextRenderer>();
        m_Shadow = Transform.Find(SHADOW_CHILD)?.GameObject.GetComponent<TextRenderer>();
    }

    /// <summary>Shows <paramref name="str"/> two units below <paramref name="pos"/>.</summary>
    public void Init(string str, Vector3 pos)
    {
        m_TextMesh.Text = str;
        if (m_Shadow != null)
        {
            m_Shadow.Text = str;
        }
        m_Timer = duration;
        m_Scale = startScale;
        // A kill at the top edge would put its points behind the HUD: they show just below it instead.
        float belowHud = CameraMovement.Instance.CamH - GameHUD.HUD_BOTTOM / UISpace.PIXELS_PER_UNIT - HUD_CLEARANCE;
        Transform.Position = ClearOfOtherPoints(new Vector3(pos.X, Math.Min(pos.Y - 2f, belowHud), pos.Z), str.Length);
        Show(1f, popScale);
    }

    /// <summary>
    /// Kills in neighbouring lanes land at once: each new line of points steps down below any it would
    /// cover, so "+10 +18" never melts into one unreadable smear.
    /// </summary>
    private Vector3 ClearOfOtherPoints(Vector3 at, int length)
    {
        Transform? pool = Transform.Parent;
        if (pool == null)
        {
            return at;
        }
        for (int step = 0; step < MAX_STACK; step++)
        {
            TextScore? covered = FirstCovered(pool, at, length);
            if (covered == null)
            {
                break;
            }
            at.Y = covered.Transform.Position.Y - LINE_HEIGHT;
        }
        return at;
    }

    private TextScore? FirstCovered(Transform pool, Vector3 at, int length)
    {
        for (int i = 0; i < pool.ChildCount; i++)
        {
            Transform sibling = pool.GetChild(i);
            if (sibling == Transform || !sibling.GameObject.ActiveSelf || sibling.GameObject.Name != Constant.TEXT_SCORE)
            {
                continue;
            }
            TextScore? other = sibling.GameObject.GetComponent<TextScore>();
            if (other == null || other.m_Timer <= 0f)
            {
                continue;
            }
            Vector3 there = sibling.Position;
            float halfWidths = CHAR_WIDTH * (length + (other.m_TextMesh.Text?.Length ?? 0)) * 0.5f;
            if (Math.Abs(there.X - at.X) < halfWidths && Math.Abs(there.Y - at.Y) < LINE_HEIGHT)
            {
                return other;
            }
        }
        return null;
    }

    protected override void Update()
    {
        float dt = Host.Time.DeltaTime;
        m_Timer -= dt;
        if (m_Timer > 0f)
        {
            m_Scale = Vector3.Lerp(m_Scale, endScale, Mathf.Clamp01(dt));
            float settle = Math.Max(0f, 1f - (duration - m_Timer) / popTime);
            Show(Mathf.Clamp01(m_Timer / fadeTime), 1f + (popScale - 1f) * settle * settle);
        }
        else
        {
            ObjectFactory.Despawn(Transform);
        }
    }

    private void Show(float alpha, float pop)
    {
        Transform.LocalScale = m_Scale * pop;
        m_TextMesh.Color = color.WithAlpha(color.A * alpha);
        if (m_Shadow != null)
        {
            m_Shadow.Color = shadowColor.WithAlpha(shadowColor.A * alpha);
        }
    }
}
