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

    protected override void Start()
    {
        m_Canvas = GameObject.GetComponentInParent<Canvas>();
        m_Rects = new RectTransform[parts.Length];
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
        List<Enemy> enemies = GameManager.Instance.Enemies;
        for (int i = 0; i < parts.Length; i++)
        {
            CanvasGroup part = parts[i];
            Rect panel = m_Canvas.WindowRect(m_Rects[i]);
            float target = Covers(panel, pixelsPerUnit, cam, enemies) ? FADED_ALPHA : 1f;
            part.Alpha = Mathf.MoveTowards(part.Alpha, target, fadeSpeed * unscaledDt);
        }
    }

    private bool Covers(Rect panel, float pixelsPerUnit, Camera cam, List<Enemy> enemies)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            Enemy? enemy = enemies[i];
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
            if (screen.X + side > panel.X && screen.X - side < panel.XMax
                && screenTop < panel.YMax && screen.Y + enemyDown * pixelsPerUnit > panel.Y)
            {
                return true;
            }
        }
        return false;
    }
}
