/// <summary>
/// The road: one textured quad that never moves; its texture scrolls down at a rate that follows
/// the car's speed, which is all the forward motion the player sees. The land beyond its edges
/// (<see cref="verges"/>) scrolls with it, and gives way to the road's own edge over the sea.
/// </summary>
public sealed class Background : Singleton<Background>
{
    public FloatRange speedRange = new(0.5f, 2f);
    public MeshRenderer[] verges = Array.Empty<MeshRenderer>();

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
        StageTexture stage = ResourcesManager.Instance.CurrentStageTexture;
        m_Renderer.Texture = stage.roadTexture;
        m_Renderer.TextureOffset = Vector2.Zero;
        for (int i = 0; i < verges.Length; i++)
        {
            verges[i].Texture = stage.roadsideTexture;
            verges[i].TextureOffset = Vector2.Zero;
            verges[i].Enabled = true;
        }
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
        var offset = new Vector2(0f, m_Offset);
        m_Renderer.TextureOffset = offset;
        for (int i = 0; i < verges.Length; i++)
        {
            verges[i].TextureOffset = offset;
        }
    }

    public void SetMainTexture(string texture)
    {
        m_Renderer.Texture = texture;
        bool land = string.Equals(texture, ResourcesManager.Instance.CurrentStageTexture.roadTexture, StringComparison.Ordinal);
        for (int i = 0; i < verges.Length; i++)
        {
            verges[i].Enabled = land;
        }
    }
}
