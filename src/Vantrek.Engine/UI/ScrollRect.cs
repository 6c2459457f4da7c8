using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>What happens when a scroll view's content is pulled past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>No limits.</summary>
    Unrestricted,

    /// <summary>It stretches past the edge under the finger and springs back when released.</summary>
    Elastic,

    /// <summary>It stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (the object itself
/// unless set), which clips it (a <see cref="RectMask"/> is added to the viewport). Released, the
/// content coasts and slows (<see cref="Inertia"/>) and springs back inside the edges
/// (<see cref="ScrollMovement.Elastic"/>), all in unscaled time. The content is expected to be a child of
/// the viewport without rotation. Normalised positions run 0..1: left to right, bottom to top.
/// </summary>
public class ScrollRect : Core.Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _velocity;
    private RectTransform? _viewport;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rectangle the content moves in; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back inside the edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True from the start of a drag to its end.</summary>
    public bool Dragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Moves the content the least distance that shows <paramref name="item"/> (a widget on the content)
    /// whole, <paramref name="margin"/> canvas units inside the view's edges; an item taller than the view
    /// shows its top. Nothing moves when it is shown already or is not under a canvas. Stops coasting.
    /// </summary>
    public void ScrollIntoView(RectTransform item, float margin = 0f)
    {
        Canvas? canvas = GameObject.GetComponentInParent<Canvas>();
        if (Content == null || canvas == null)
        {
            return;
        }
        Rect window = canvas.WindowRect(item);
        RectTransform viewport = Viewport;
        if (!canvas.WindowToLocal(viewport, window.Min, out Vector2 a) || !canvas.WindowToLocal(viewport, window.Max, out Vector2 b))
        {
            return;
        }
        Rect view = ViewBounds();
        var delta = new Vector2(
            Horizontal ? IntoView(view.X + margin, view.XMax - margin, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), false) : 0f,
            Vertical ? IntoView(view.Y + margin, view.YMax - margin, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y), true) : 0f);
        _velocity = Vector2.Zero;
        if (delta == Vector2.Zero)
        {
            return;
        }
        Vector2 position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted)
        {
            position += EdgeOffset(position - Content.AnchoredPosition);
        }
        MoveContent(position);
    }

    // How far an item from min to max must move to lie within the view; one larger than the view lines up its start (top, or left).
    private static float IntoView(float viewMin, float viewMax, float min, float max, bool topFirst)
    {
        if (max - min > viewMax - viewMin)
        {
            return topFirst ? viewMax - max : viewMin - min;
        }
        if (min < viewMin)
        {
            return viewMin - min;
        }
        return max > viewMax ? viewMax - max : 0f;
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press, so the content stays under the finger despite the drag threshold.
        if (Content == null || !TryPointer(eventData.PressPosition, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        Dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || Content == null || !TryPointer(eventData.Position, out Vector2 pointer))
        {
            return;
        }
        Vector2 position = _contentStart + (pointer - _pointerStart);
        Vector2 offset = EdgeOffset(position - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Elastic)
        {
            Vector2 view = ViewBounds().Size;
            // Past an edge the content follows the finger less and less, like a rubber band.
            if (offset.X != 0f)
            {
                position.X = position.X + offset.X - RubberDelta(offset.X, view.X);
            }
            if (offset.Y != 0f)
            {
                position.Y = position.Y + offset.Y - RubberDelta(offset.Y, view.Y);
            }
        }
        else if (MovementType == ScrollMovement.Clamped)
        {
            position += offset;
        }
        MoveContent(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Dragging = false;

    public virtual void OnScroll(PointerEventData eventData, float notches)
    {
        if (Content == null)
        {
            return;
        }
        Vector2 delta = Vertical ? new Vector2(0f, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0f);
        Vector2 position = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted)
        {
            position += EdgeOffset(position - Content.AnchoredPosition);
        }
        MoveContent(position);
    }

    protected internal override void Awake() => EnsureMask();

    protected internal override void OnDisable()
    {
        Dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }
        float dt = Host.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Vector2 position = Content.AnchoredPosition;
        if (Dragging)
        {
            if (Inertia)
            {
                Vector2 moved = (position - _previousPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
            }
        }
        else
        {
            Vector2 offset = EdgeOffset(Vector2.Zero);
            Vector2 next = position;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    p = Mathf.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    next.X = p;
                    _velocity.X = v;
                }
                else
                {
                    next.Y = p;
                    _velocity.Y = v;
                }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                next += EdgeOffset(next - position);
            }
            if (next != position)
            {
                MoveContent(next);
            }
        }
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>The viewport's rectangle in its own local units.</summary>
    private Rect ViewBounds() => Viewport.Rect;

    /// <summary>The content's rectangle in the viewport's local units, moved by <paramref name="delta"/>.</summary>
    private Rect ContentBounds(Vector2 delta)
    {
        RectTransform content = Content!;
        Rect r = content.Rect;
        Vector3 local = content.Transform.LocalPosition;
        Vector3 scale = content.Transform.LocalScale;
        var min = new Vector2(local.X + r.X * scale.X, local.Y + r.Y * scale.Y) + delta;
        return new Rect(min.X, min.Y, r.Width * scale.X, r.Height * scale.Y);
    }

    /// <summary>How far the content (moved by delta) must move to sit inside the view's edges.</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }
        Rect view = ViewBounds();
        Rect content = ContentBounds(delta);
        Vector2 pivot = Content.Pivot;
        Vector2 offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(view.X, view.XMax, content.X, content.XMax, pivot.X);
        }
        if (Vertical)
        {
            offset.Y = AxisOffset(view.Y, view.YMax, content.Y, content.YMax, pivot.Y);
        }
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0f)
        {
            // Content smaller than the view is treated as view-sized around its pivot.
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        if (max < viewMax)
        {
            return viewMax - max;
        }
        return 0f;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize)) + 1f)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0f;
        }
        Rect view = ViewBounds();
        Rect content = ContentBounds(Vector2.Zero);
        float viewMin = axis == 0 ? view.X : view.Y;
        float viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? content.X : content.Y;
        float contentSize = axis == 0 ? content.Width : content.Height;
        float range = contentSize - viewSize;
        if (range <= 0f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value))
        {
            return;
        }
        Rect view = ViewBounds();
        Rect content = ContentBounds(Vector2.Zero);
        float viewMin = axis == 0 ? view.X : view.Y;
        float range = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        float contentMin = axis == 0 ? content.X : content.Y;
        float target = viewMin - value * MathF.Max(0f, range);
        float delta = target - contentMin;
        if (MathF.Abs(delta) < 1e-4f)
        {
            return;
        }
        Vector2 position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += delta;
        }
        else
        {
            position.Y += delta;
        }
        MoveContent(position);
    }

    private void MoveContent(Vector2 position)
    {
        RectTransform content = Content!;
        Vector2 current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position == current)
        {
            return;
        }
        content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private bool TryPointer(Vector2 windowPixels, out Vector2 local)
    {
        Canvas? canvas = GameObject.GetComponentInParent<Canvas>();
        local = default;
        return canvas != null && canvas.WindowToLocal(Viewport, windowPixels, out local);
    }

    private void EnsureMask()
    {
        RectTransform viewport = Viewport;
        if (viewport.GetComponent<RectMask>() == null)
        {
            viewport.AddComponent<RectMask>();
        }
    }
}
