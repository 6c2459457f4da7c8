using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// The host's UI hub: the enabled canvases, the layout passes and the pointer routing. Before each
/// frame's Update it lays the canvases out and routes the primary pointer: a hit test finds the
/// top-most graphic (higher sort order first, then later siblings over earlier ones, deeper over
/// shallower) that is a raycast target and not under a canvas group that lets rays through; the
/// press, release, click and drag events then go to the first handler of each kind up from that
/// graphic. After LateUpdate it lays the canvases out again for drawing.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly PointerEventData _data = new();
    private readonly InputState _input;
    private readonly EngineHost _host;
    private bool _orderDirty;
    private long _enableCounter;
    private GameObject? _clickTarget;
    private bool _pressActive;
    private Vector2 _lastPosition;

    private EventSystem(EngineHost host)
    {
        _host = host;
        _input = InputState.Of(host);
    }

    /// <summary>The host's event system, added on first use.</summary>
    public static EventSystem Of(EngineHost host) => host.GetSystem<EventSystem>() ?? host.AddSystem(new EventSystem(host));

    /// <summary>Measures text for wrapping and fitting; the desktop installs its real font here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Window pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that takes keyboard text (a focused text field), or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>True while the pointer is over a UI graphic that stops it (game code can skip world input then).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The pointer data of the current or last press.</summary>
    public PointerEventData Pointer => _data;

    public int CanvasCount => _canvases.Count;

    /// <summary>Canvases in hit-test order: top-most first.</summary>
    public Canvas GetCanvas(int index)
    {
        SortCanvases();
        return _canvases[index];
    }

    public void OnFrame(EngineHost host, FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            UpdateLayout();
            Route();
        }
        else if (phase == FramePhase.AfterLateUpdate)
        {
            UpdateLayout();
        }
    }

    /// <summary>Lays out every enabled canvas now (also done twice per frame by the host).</summary>
    public void UpdateLayout()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].UpdateLayout();
        }
    }

    /// <summary>Adds every canvas's items, lowest sort order first (each canvas is also a draw source of its own).</summary>
    public void Collect(DrawList list)
    {
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            _canvases[i].Collect(list);
        }
    }

    /// <summary>The top-most graphic under a window point that stops the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 windowPixels)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            Graphic? hit = HitNode(canvas, canvas.RectTransform, windowPixels, false);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Makes an object the selected one (or none), telling the old and new ones.</summary>
    public void SetSelected(GameObject? selected)
    {
        if (selected == Selected)
        {
            return;
        }
        GameObject? old = Selected;
        Selected = selected;
        if (old != null)
        {
            Dispatch(old, EventKind.Deselect);
        }
        if (selected != null)
        {
            Dispatch(selected, EventKind.Select);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableStamp = ++_enableCounter;
            _canvases.Add(canvas);
            _orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private void Route()
    {
        Vector2 position = _input.PointerPosition;
        _data.Delta = position - _lastPosition;
        _data.Position = position;
        Graphic? hover = Raycast(position);
        IsPointerOverUI = hover != null;
        _data.Hovered = hover?.GameObject;

        if (_input.PointerDown)
        {
            if (_pressActive)
            {
                Release(hover);
            }
            Press(position, hover);
        }
        if (_pressActive)
        {
            _data.HeldSeconds += _host.Time.UnscaledDeltaTime;
            if (_input.PointerHeld)
            {
                ProcessDrag(position);
            }
            if (_input.PointerUp || !_input.PointerHeld)
            {
                Release(hover);
            }
        }
        if (_input.ScrollDelta != 0f && hover != null)
        {
            GameObject? scroll = FindHandler(hover.GameObject, EventKind.Scroll);
            if (scroll != null)
            {
                Dispatch(scroll, EventKind.Scroll);
            }
        }
        _lastPosition = position;
    }

    private void Press(Vector2 position, Graphic? hit)
    {
        _pressActive = true;
        _data.PressPosition = position;
        _data.Delta = Vector2.Zero;
        _data.HeldSeconds = 0f;
        _data.Dragging = false;
        _data.EligibleForClick = true;
        _data.UseDragThreshold = true;
        _data.PressedGraphic = hit?.GameObject;
        GameObject? start = hit?.GameObject;
        GameObject? press = start != null ? FindHandler(start, EventKind.Down) : null;
        _clickTarget = start != null ? FindHandler(start, EventKind.Click) : null;
        _data.PointerPress = press ?? _clickTarget;
        _data.PointerDrag = start != null ? FindHandler(start, EventKind.Drag) : null;

        SetSelected(start != null ? FindHandler(start, EventKind.Select) : null);
        if (press != null)
        {
            Dispatch(press, EventKind.Down);
        }
        if (_data.PointerDrag != null)
        {
            Dispatch(_data.PointerDrag, EventKind.InitializeDrag);
        }
    }

    private void ProcessDrag(Vector2 position)
    {
        GameObject? drag = _data.PointerDrag;
        if (drag == null || !drag.ActiveInHierarchy)
        {
            return;
        }
        if (!_data.Dragging)
        {
            if (_data.UseDragThreshold && Vector2.Distance(position, _data.PressPosition) < DragThreshold)
            {
                return;
            }
            _data.Dragging = true;
            Dispatch(drag, EventKind.BeginDrag);
            // A drag handled elsewhere (a scroll view behind a button) takes the press away.
            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                Dispatch(_data.PointerPress, EventKind.Up);
                _data.PointerPress = null;
                _data.EligibleForClick = false;
            }
        }
        if (_data.Delta != Vector2.Zero)
        {
            Dispatch(drag, EventKind.Drag);
        }
    }

    private void Release(Graphic? hit)
    {
        _pressActive = false;
        GameObject? press = _data.PointerPress;
        if (press != null)
        {
            Dispatch(press, EventKind.Up);
        }
        GameObject? releasedOn = hit != null ? FindHandler(hit.GameObject, EventKind.Click) : null;
        if (_data.EligibleForClick && _clickTarget != null && releasedOn == _clickTarget)
        {
            Dispatch(_clickTarget, EventKind.Click);
        }
        if (_data.Dragging && _data.PointerDrag != null)
        {
            Dispatch(_data.PointerDrag, EventKind.EndDrag);
        }
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
    }

    private static Graphic? HitNode(Canvas canvas, RectTransform node, Vector2 windowPixels, bool passThrough)
    {
        CanvasGroup? group = node.Group;
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts)
        {
            passThrough = true;
        }
        RectMask? mask = node.Mask;
        if (mask != null && mask.IsActiveAndEnabled && !Contains(canvas, node, windowPixels))
        {
            return null;
        }
        Core.Transform t = node.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            GameObject child = t.GetChild(i).GameObject;
            RectTransform? rt = child.ActiveSelf ? child.UiRect : null;
            if (rt == null)
            {
                continue;
            }
            Graphic? hit = HitNode(canvas, rt, windowPixels, passThrough);
            if (hit != null)
            {
                return hit;
            }
        }
        Graphic? graphic = node.Graphic;
        if (!passThrough && graphic != null && graphic.RaycastTarget && graphic.IsActiveAndEnabled
            && canvas.WindowToLocal(node, windowPixels, out Vector2 local) && graphic.HitTest(local))
        {
            return graphic;
        }
        return null;
    }

    private static bool Contains(Canvas canvas, RectTransform node, Vector2 windowPixels) =>
        canvas.WindowToLocal(node, windowPixels, out Vector2 local) && node.Rect.Contains(local);

    /// <summary>The object itself or the nearest ancestor with an enabled component handling the event.</summary>
    private static GameObject? FindHandler(GameObject start, EventKind kind)
    {
        for (Core.Transform? t = start.Transform; t != null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                Component c = go.GetComponentAt(i);
                if (c.IsActiveAndEnabled && Handles(c, kind))
                {
                    return go;
                }
            }
        }
        return null;
    }

    private static bool Handles(Component c, EventKind kind) => kind switch
    {
        EventKind.Down => c is IPointerDownHandler,
        EventKind.Up => c is IPointerUpHandler,
        EventKind.Click => c is IPointerClickHandler,
        EventKind.InitializeDrag => c is IInitializePotentialDragHandler,
        EventKind.BeginDrag => c is IBeginDragHandler,
        EventKind.Drag => c is IDragHandler,
        EventKind.EndDrag => c is IEndDragHandler,
        EventKind.Scroll => c is IScrollHandler,
        EventKind.Select => c is ISelectHandler,
        EventKind.Deselect => c is IDeselectHandler,
        _ => false,
    };

    /// <summary>Calls every enabled handler of the kind on the object; one that throws is logged.</summary>
    private void Dispatch(GameObject go, EventKind kind)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        for (int i = 0; i < go.ComponentCount; i++)
        {
            Component c = go.GetComponentAt(i);
            if (!c.IsActiveAndEnabled && kind != EventKind.Deselect && kind != EventKind.Up && kind != EventKind.EndDrag)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case EventKind.Down when c is IPointerDownHandler h:
                        h.OnPointerDown(_data);
                        break;
                    case EventKind.Up when c is IPointerUpHandler h:
                        h.OnPointerUp(_data);
                        break;
                    case EventKind.Click when c is IPointerClickHandler h:
                        h.OnPointerClick(_data);
                        break;
                    case EventKind.InitializeDrag when c is IInitializePotentialDragHandler h:
                        h.OnInitializePotentialDrag(_data);
                        break;
                    case EventKind.BeginDrag when c is IBeginDragHandler h:
                        h.OnBeginDrag(_data);
                        break;
                    case EventKind.Drag when c is IDragHandler h:
                        h.OnDrag(_data);
                        break;
                    case EventKind.EndDrag when c is IEndDragHandler h:
                        h.OnEndDrag(_data);
                        break;
                    case EventKind.Scroll when c is IScrollHandler h:
                        h.OnScroll(_data, _input.ScrollDelta);
                        break;
                    case EventKind.Select when c is ISelectHandler h:
                        h.OnSelect(_data);
                        break;
                    case EventKind.Deselect when c is IDeselectHandler h:
                        h.OnDeselect(_data);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(c.GetType().Name + " pointer " + kind, e);
            }
        }
    }

    private void SortCanvases()
    {
        if (!_orderDirty)
        {
            return;
        }
        // Top-most first: higher sort order, then the later enabled. Insertion sort: few canvases, no allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas current = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Below(_canvases[j], current))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = current;
        }
        _orderDirty = false;
    }

    private static bool Below(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableStamp < b.EnableStamp);

    private enum EventKind
    {
        Down,
        Up,
        Click,
        InitializeDrag,
        BeginDrag,
        Drag,
        EndDrag,
        Scroll,
        Select,
        Deselect,
    }
}
