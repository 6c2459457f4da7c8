/// <summary>
/// The frame that shows which button the keyboard or the pad would press: four gold bars drawn on the
/// popup layer around the focused button, following it while it moves or scales.
/// </summary>
public sealed class FocusHighlight : Component
{
    public const float THICKNESS = 10f;
    public static readonly Color COLOR = UIKit.GOLD;

    /// <summary>Canvas units kept between a focused button scrolled into view and the view's edge, room for the frame.</summary>
    public const float SCROLL_MARGIN = 24f;

    private RectTransform? m_Frame;
    private Canvas? m_Canvas;
    private Button? m_Target;

    /// <summary>Whether the frame is drawn now.</summary>
    public bool IsShown => m_Frame != null && m_Frame.GameObject.ActiveInHierarchy;

    /// <summary>The button framed now, or null.</summary>
    public Button? Target => m_Target;

    /// <summary>Builds the frame under <paramref name="canvas"/>'s root; hidden until a button is shown.</summary>
    public void Build(Canvas canvas)
    {
        m_Canvas = canvas;
        m_Frame = UIObjects.Create("Focus", canvas.RectTransform, Vector2.Zero, Vector2.One);
        Bar("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, THICKNESS));
        Bar("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, THICKNESS));
        Bar("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(THICKNESS, 0f));
        Bar("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(THICKNESS, 0f));
        m_Frame.GameObject.SetActive(false);
    }

    /// <summary>Frames <paramref name="target"/>, first scrolling it into view when it sits in a scroll view.</summary>
    public void Show(Button target)
    {
        m_Target = target;
        RectTransform? rect = target.GetComponent<RectTransform>();
        ScrollRect? scroll = target.GameObject.GetComponentInParent<ScrollRect>();
        if (rect != null && scroll != null)
        {
            scroll.ScrollIntoView(rect, SCROLL_MARGIN);
        }
        m_Frame?.GameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        m_Target = null;
        m_Frame?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (m_Target == null)
        {
            return;
        }
        if (!m_Target.IsInteractable())
        {
            Hide();
            return;
        }
        Follow();
    }

    // The button's box in window pixels, brought into the popup layer's root.
    private void Follow()
    {
        Canvas? own = m_Target?.GameObject.GetComponentInParent<Canvas>();
        if (m_Frame == null || m_Canvas == null || own == null || m_Target == null)
        {
            return;
        }
        Rect window = own.WindowRect(m_Target.GetComponent<RectTransform>()!);
        RectTransform root = m_Canvas.RectTransform;
        if (!m_Canvas.WindowToLocal(root, window.Min, out Vector2 a) || !m_Canvas.WindowToLocal(root, window.Max, out Vector2 b))
        {
            return;
        }
        Vector2 size = Vector2.Abs(b - a) + new Vector2(THICKNESS * 2f);
        Vector2 centre = (a + b) * 0.5f - root.Rect.Center;
        if (m_Frame.SizeDelta != size)
        {
            m_Frame.SizeDelta = size;
        }
        if (m_Frame.AnchoredPosition != centre)
        {
            m_Frame.AnchoredPosition = centre;
        }
    }

    private void Bar(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        RectTransform bar = UIObjects.Create(name, m_Frame!, Vector2.Zero, size);
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.Pivot = (anchorMin + anchorMax) * 0.5f;
        bar.AnchoredPosition = Vector2.Zero;
        bar.SizeDelta = size;
        Image image = bar.AddComponent<Image>();
        image.Color = COLOR;
        image.RaycastTarget = false;
    }
}
