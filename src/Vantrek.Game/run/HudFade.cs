/// <summary>
/// Fades a HUD panel to a ghost while an enemy (or its health bar) is under it and brings it back once
/// the way is clear: the enemies come in at the top of the view, where the HUD sits, and a player
/// must see what is coming. Runs in real time, so it answers during the slow motion too.
/// </summary>
public sealed class HudFade : Component
{
    public const float FADED_ALPHA = 0.3f;

    /// <summary>Alpha per real second.</summary>
    public float fadeSpeed = 5f;

    /// <summary>World units an enemy takes around its centre: up to its top (or its health bar's top edge), down to its tail, and to each side.</summary>
    public float enemyUp = 0.7f;
    public float enemyDown = 0.7f;
    public float enemySide = 0.45f;
    public float barHalfHeight = 0.1f;

    public CanvasGroup[] parts = Array.Empty<CanvasGroup>();

    private Canvas? m_Canvas;
    private RectTransform[] m_Rects = Array.Empty<RectTransform>();
    private Rect[] m_Panels = Array.Empty<Rect>();
    private bool[] m_Covered = Array.Empty<bool>();

    protected override void Start()
    {
        m_Canvas = GameObject.GetComponentInParent<Canvas>();
        m_Rects = new RectTransform[parts.Length];
        m_Panels = new Rect[parts.Length];
        m_Covered = new bool[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            m_Rects[i] = parts[i].GameObject.RequireComponent<RectTransform>();
        }
    }

    /// <summary>Shows every panel at once, as a new run starts.</summary>
    public void ShowAll()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].Alpha = 1f;
        }
    }

    public void Tick(float unscaledDt)
    {
        if (m_Canvas == null || m_Rects.Length != parts.Length)
        {
            return;
        }
        Camera cam = CameraMovement.Instance.Cam;
        float pixelsPerUnit = cam.PixelSize.Y / (2f * cam.OrthographicSize);
        for (int i = 0; i < parts.Length; i++)
        {
            m_Panels[i] = m_Canvas.WindowRect(m_Rects[i]);
            m_Covered[i] = false;
        }
        // Each enemy is projected to the screen once and tried against every panel.
        List<Enemy> enemies = GameManager.Instance.Enemies;
        for (int e = 0; e < enemies.Count; e++)
        {
            Enemy? enemy = enemies[e];
            if (enemy == null || !enemy.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            Vector3 world = enemy.Transform.Position;
            float top = enemy.healthBar != null ? enemy.healthBar.Transform.Position.Y + barHalfHeight : world.Y + enemyUp;
            Vector2 screen = cam.WorldToScreen(new Vector2(world.X, world.Y));
            // Screen y grows downwards.
            float screenTop = screen.Y - (top - world.Y) * pixelsPerUnit;
            float side = enemySide * pixelsPerUnit;
            float screenBottom = screen.Y + enemyDown * pixelsPerUnit;
            for (int i = 0; i < parts.Length; i++)
            {
                Rect panel = m_Panels[i];
                m_Covered[i] = m_Covered[i] || (screen.X + side > panel.X && screen.X - side < panel.XMax
                    && screenTop < panel.YMax && screenBottom > panel.Y);
            }
        }
        for (int i = 0; i < parts.Length; i++)
        {
            CanvasGroup part = parts[i];
            float target = m_Covered[i] ? FADED_ALPHA : 1f;
            part.Alpha = Mathf.MoveTowards(part.Alpha, target, fadeSpeed * unscaledDt);
        }
    }
}
