/// <summary>
/// The road: one textured quad that never moves; its texture scrolls down at a rate that follows
/// the car's speed, which is all the forward motion the player sees.
/// </summary>
public sealed class Background : Singleton<Background>
{
    public FloatRange speedRange = new(0.5f, 2f);

    private float m_Speed = 0.5f;
    private MeshRenderer m_Renderer = null!;
    private float m_Offset;

    public Background()
    {
        _persistent = false;
    }

    public float Speed
    {
        set => m_Speed = value;
    }

    public float CurrentSpeed => m_Speed;

    public float Offset => m_Offset;

    public string? MainTexture => m_Renderer.Texture;

    protected override void OnAwake()
    {
        m_Renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
    }

    protected override void OnEnable()
    {
        m_Offset = 0f;
        m_Speed = speedRange.min;
        m_Renderer.Texture = ResourcesManager.Instance.CurrentStageTexture.roadTexture;
        m_Renderer.TextureOffset = Vector2.Zero;
    }

    public void Tick(float dt)
    {
        Player player = Player.Instance;
        if (player.IsDie())
        {
            return;
        }
        m_Speed = speedRange.Lerp(player.SpeedRatio);
        m_Offset += m_Speed * dt;
        if (m_Offset > 1f)
        {
            m_Offset -= 1f;
        }
        m_Renderer.TextureOffset = new Vector2(0f, m_Offset);
    }

    public void SetMainTexture(string texture) => m_Renderer.Texture = texture;
}
