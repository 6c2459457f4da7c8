/// <summary>The floating "+points" shown where an enemy was destroyed: it grows a little and fades over its life.</summary>
public sealed class TextScore : Component
{
    public Vector3 startScale = new(0.2f, 0.2f, 0.2f);
    public Vector3 endScale = new(0.3f, 0.3f, 0.3f);
    public float duration = 1.5f;

    private TextRenderer m_TextMesh = null!;
    private float m_Timer;
    private Color m_TargetColor;

    protected override void Awake()
    {
        m_TextMesh = GetComponent<TextRenderer>() ?? AddComponent<TextRenderer>();
        m_TargetColor = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>Shows <paramref name="str"/> two units below <paramref name="pos"/>.</summary>
    public void Init(string str, Vector3 pos)
    {
        m_TextMesh.Text = str;
        m_TextMesh.Color = Color.White;
        m_Timer = duration;
        Transform.Position = pos + new Vector3(0f, -2f, 0f);
        Transform.LocalScale = startScale;
    }

    protected override void Update()
    {
        float dt = Host.Time.DeltaTime;
        m_Timer -= dt;
        if (m_Timer > 0f)
        {
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, endScale, Mathf.Clamp01(dt));
            m_TextMesh.Color = Color.Lerp(m_TextMesh.Color, m_TargetColor, Mathf.Clamp01(dt));
        }
        else
        {
            ObjectFactory.Despawn(Transform);
        }
    }
}
