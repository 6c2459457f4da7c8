/// <summary>A gun's sprite-flash animation: it steps through the muzzle frames while the gun is ticked.</summary>
public sealed class GunFire : Component
{
    public float perFrame = 0.05f;
    public string[] spritesAniamtion = Array.Empty<string>();

    private SpriteRenderer? m_Sprite;
    private int m_CurrFrame;
    private int m_MaxFrame;
    private float m_Timer;

    public int CurrentFrame => m_CurrFrame;

    public void Init()
    {
        m_Sprite = GetComponent<SpriteRenderer>();
        spritesAniamtion = ResourcesManager.Instance.spriteGunAnimations;
        m_MaxFrame = spritesAniamtion.Length;
        m_CurrFrame = 0;
        m_Timer = 0f;
        Show();
    }

    public void Tick(float dt)
    {
        m_Timer += dt;
        if (m_Timer > perFrame && m_MaxFrame > 0)
        {
            m_Timer = 0f;
            m_CurrFrame = (m_CurrFrame + 1) % m_MaxFrame;
            Show();
        }
    }

    private void Show()
    {
        if (m_Sprite != null && m_MaxFrame > 0)
        {
            m_Sprite.SpriteName = spritesAniamtion[m_CurrFrame];
        }
    }
}
