/// <summary>The blinking sign that announces a rocket: its frames step every 0.1 s and wrap.</summary>
public sealed class Warning : Component
{
    public const float TIME_PER_FRAME = 0.1f;

    public string[] spritesAniamtion = Array.Empty<string>();

    private SpriteRenderer? m_Sprite;
    private int m_CurrFrame;
    private int m_MaxFrame;
    private float m_Timer;

    public int CurrentFrame => m_CurrFrame;

    protected override void Awake()
    {
        m_Sprite = GetComponent<SpriteRenderer>();
        spritesAniamtion = ResourcesManager.Instance.spriteWarnings;
        m_CurrFrame = 0;
        m_MaxFrame = spritesAniamtion.Length;
        m_Timer = 0f;
        Show();
    }

    public void Tick(float dt)
    {
        // Rocket.Tick drives this during its countdown. With dt = 0.04 the timer reads 0.04, 0.08,
        // 0.12, so the third tick changes the frame. The surplus is dropped, and a long dt still
        // advances a single frame.
        m_Timer += dt;
        // The zero check also keeps the modulo below from dividing by zero when there are no
        // sprites.
        if (m_Timer <= TIME_PER_FRAME || m_MaxFrame == 0)
        {
            return;
        }
        m_Timer = 0f;
        m_CurrFrame = (m_CurrFrame + 1) % m_MaxFrame;
        Show();
    }

    private void Show()
    {
        if (m_Sprite != null && m_MaxFrame > 0)
        {
            m_Sprite.SpriteName = spritesAniamtion[m_CurrFrame];
        }
    }
}
