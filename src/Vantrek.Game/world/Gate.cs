/// <summary>The stage's gate across the whole road: it rides down with the road and never hurts.</summary>
public sealed class Gate : Obstacle
{
    private SpriteRenderer? m_Sprite;

    protected override void Awake() => m_Sprite = GetComponent<SpriteRenderer>();

    public override void Init(Vector3 pos)
    {
        base.Init(pos);
        if (m_Sprite != null)
        {
            m_Sprite.SpriteName = ResourcesManager.Instance.CurrentStageTexture.gate;
        }
        m_DisablePos = -8f;
        Transform.Position = pos;
        Speed = 0f;
        Damage = 0f;
        PlayerPassed = false;
    }

    public override void Tick(float dt) => base.Tick(dt);
}
