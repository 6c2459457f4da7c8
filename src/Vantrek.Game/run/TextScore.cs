/// <summary>
/// The floating "+points" shown where an enemy was destroyed: it pops in large, settles and grows a
/// little, stays bright gold over a dark drop shadow, and fades only over the end of its life.
/// </summary>
public sealed class TextScore : Component
{
    public const string SHADOW_CHILD = "Shadow";

    /// <summary>World units between the HUD's lower edge and the text's centre: half the text as it pops in.</summary>
    private const float HUD_CLEARANCE = 0.5f;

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
        Transform.Position = new Vector3(pos.X, Math.Min(pos.Y - 2f, belowHud), pos.Z);
        Show(1f, popScale);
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
