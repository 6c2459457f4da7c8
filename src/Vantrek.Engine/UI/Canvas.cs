using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// The root of a UI tree. Its rectangle is measured in canvas pixels: the reference resolution
/// (1080×1920) fitted to the window by <see cref="ScaleMode"/>, never distorted.
/// <para>Drawing: <see cref="Collect"/> adds <see cref="DrawSpace.Screen"/> items in canvas pixels with
/// the origin at the top-left and y down; window pixels = canvas pixels × <see cref="ScaleFactor"/> +
/// <see cref="WindowOffset"/> (see <see cref="CanvasToWindowMatrix"/>). With the default
/// <see cref="CanvasScaleMode.Expand"/> the offset is zero and the canvas grows to the window's
/// shape, which is how the desktop renderer maps screen items. Items keep the
/// hierarchy order (later siblings on top) and canvases with a higher <see cref="SortOrder"/> draw
/// over lower ones.</para>
/// <para>Inside the tree, <see cref="RectTransform"/> values are in canvas units with y up.</para>
/// </summary>
public sealed class Canvas : Component, IDrawSource
{
    /// <summary>The pass of sort order 0; higher sort orders use higher passes.</summary>
    public const int BasePass = 100;

    private readonly UIDrawContext _context = new();
    private Matrix3x2 _worldToCanvas = Matrix3x2.Identity;
    private int _transformVersion = -1;
    private int _sortOrder;
    private EventSystem? _system;

    /// <summary>The size the UI is authored for, in canvas pixels.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>How the reference resolution is fitted to the window.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match { get; set; }

    /// <summary>Canvases with higher orders draw and receive the pointer first; 0 and up.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = Math.Clamp(value, 0, SortKey.MaxPass - BasePass);
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Window pixels per canvas pixel, from the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle's size in canvas pixels.</summary>
    public Vector2 Size { get; private set; } = new(1080f, 1920f);

    /// <summary>Window position of the canvas's top-left corner, in window pixels.</summary>
    public Vector2 WindowOffset { get; private set; }

    /// <summary>Canvas pixels to window pixels, for a backend drawing this canvas's items.</summary>
    public Matrix3x2 CanvasToWindowMatrix => new(ScaleFactor, 0f, 0f, ScaleFactor, WindowOffset.X, WindowOffset.Y);

    public int DrawPass => BasePass + _sortOrder;

    /// <summary>The canvas's own rectangle component.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Order in which the canvas was enabled; breaks sort-order ties (later on top).</summary>
    internal long EnableStamp { get; set; }

    /// <summary>Window pixels per canvas pixel for a window of the given size.</summary>
    public static float ComputeScale(Vector2 window, Vector2 reference, CanvasScaleMode mode, float match)
    {
        float ratioW = window.X / MathF.Max(1f, reference.X);
        float ratioH = window.Y / MathF.Max(1f, reference.Y);
        if (mode != CanvasScaleMode.MatchWidthOrHeight)
        {
            return MathF.Max(1e-4f, MathF.Min(ratioW, ratioH));
        }
        float t = Mathf.Clamp01(match);
        float log = Mathf.LerpUnclamped(MathF.Log2(ratioW), MathF.Log2(ratioH), t);
        return MathF.Max(1e-4f, MathF.Pow(2f, log));
    }

    /// <summary>Converts a point in canvas pixels (top-left origin, y down) to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPixels) => canvasPixels * ScaleFactor + WindowOffset;

    /// <summary>Converts a point in window pixels to canvas pixels (top-left origin, y down).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixels) => (windowPixels - WindowOffset) / ScaleFactor;

    /// <summary>Matrix from a node's local units (y up) to canvas pixels (top-left origin, y down).</summary>
    public Matrix3x2 LocalToCanvasPixels(RectTransform node) => NodeToCanvasLocal(node) * CanvasLocalToPixels;

    /// <summary>Where a window point falls in a node's local units (y up); false if the node is degenerate.</summary>
    public bool WindowToLocal(RectTransform node, Vector2 windowPixels, out Vector2 local)
    {
        if (!Matrix3x2.Invert(NodeToCanvasLocal(node), out Matrix3x2 inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(WindowToCanvasLocal(windowPixels), inverse);
        return true;
    }

    /// <summary>The node's rectangle as an axis-aligned box in canvas pixels (top-left origin, y down).</summary>
    public Rect CanvasPixelRect(RectTransform node)
    {
        Rect r = node.Rect;
        Matrix3x2 m = LocalToCanvasPixels(node);
        Vector2 a = Vector2.Transform(r.Min, m);
        Vector2 b = Vector2.Transform(r.Max, m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The node's rectangle as an axis-aligned box in window pixels.</summary>
    public Rect WindowRect(RectTransform node)
    {
        Rect r = CanvasPixelRect(node);
        Vector2 min = CanvasToWindow(r.Min);
        return new Rect(min.X, min.Y, r.Width * ScaleFactor, r.Height * ScaleFactor);
    }

    /// <summary>Re-fits the canvas to the window and places every rectangle and layout group; allocation free.</summary>
    public void UpdateLayout()
    {
        InputState input = InputState.Of(Host);
        var window = new Vector2(input.ScreenWidth, input.ScreenHeight);
        ScaleFactor = ComputeScale(window, ReferenceResolution, ScaleMode, Match);
        if (ScaleMode == CanvasScaleMode.Fit)
        {
            Size = ReferenceResolution;
            WindowOffset = (window - ReferenceResolution * ScaleFactor) * 0.5f;
        }
        else
        {
            Size = window / ScaleFactor;
            WindowOffset = Vector2.Zero;
        }
        RefreshWorldToCanvas();
        LayoutNode(RectTransform, null, Vector2.Zero);
    }

    /// <summary>
    /// Adds this canvas's items to the frame's list, in hierarchy order. Lays out first: objects
    /// built after the frame's last pass (a scene switched in at the end of the frame) draw in place.
    /// </summary>
    public void Collect(DrawList list)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        UpdateLayout();
        // The backend then draws this canvas exactly where it lays out and hit-tests, whatever its scale mode.
        list.SetScreenMapping(DrawPass, CanvasToWindowMatrix);
        _context.Begin(this, list, SortKey.Make(DrawPass, 0, 0));
        CollectNode(RectTransform, 1f);
    }

    protected internal override void Awake()
    {
        RectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        RectTransform.Canvas = this;
    }

    protected internal override void OnEnable()
    {
        _system = EventSystem.Of(Host);
        _system.Register(this);
        RenderSystem.Of(Host).RegisterSource(this);
        UpdateLayout();
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        Host.GetSystem<RenderSystem>()?.UnregisterSource(this);
    }

    protected internal override void OnDestroy()
    {
        if (RectTransform != null && RectTransform.Canvas == this)
        {
            RectTransform.Canvas = null;
        }
    }

    internal Matrix3x2 NodeToCanvasLocal(RectTransform node)
    {
        Matrix4x4 m = node.Transform.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * _worldToCanvas;
    }

    /// <summary>From window pixels to the canvas root's local units (centre origin, y up).</summary>
    internal Vector2 WindowToCanvasLocal(Vector2 windowPixels)
    {
        Vector2 p = WindowToCanvas(windowPixels);
        return new Vector2(p.X - Size.X * 0.5f, Size.Y * 0.5f - p.Y);
    }

    /// <summary>Canvas root local units (centre origin, y up) to canvas pixels (top-left origin, y down).</summary>
    private Matrix3x2 CanvasLocalToPixels => new(1f, 0f, 0f, -1f, Size.X * 0.5f, Size.Y * 0.5f);

    private void RefreshWorldToCanvas()
    {
        Core.Transform t = Transform;
        if (t.Version == _transformVersion)
        {
            return;
        }
        Matrix4x4 m = t.LocalToWorld;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        _worldToCanvas = Matrix3x2.Invert(world, out Matrix3x2 inverse) ? inverse : Matrix3x2.Identity;
        _transformVersion = t.Version;
    }

    private static void LayoutNode(RectTransform node, RectTransform? parent, Vector2 parentSize)
    {
        node.PlaceIn(parent, parentSize);
        LayoutGroup? layout = node.Layout;
        if (layout != null && layout.IsActiveAndEnabled)
        {
            layout.Arrange();
        }
        // After the group has arranged: it sizes the children, never itself.
        Vector2 size = node.SizeIn(parentSize);
        Core.Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            RectTransform? rt = child.ActiveSelf ? child.UiRect : null;
            if (rt != null)
            {
                LayoutNode(rt, node, size);
            }
        }
    }

    private void CollectNode(RectTransform node, float alpha)
    {
        CanvasGroup? group = node.Group;
        if (group != null && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
        }
        if (alpha <= 0f)
        {
            return;
        }
        Graphic? graphic = node.Graphic;
        if (graphic != null && graphic.IsActiveAndEnabled && !_context.ClippedAway)
        {
            _context.Alpha = alpha;
            graphic.Emit(_context);
        }
        RectMask? mask = node.Mask;
        bool pushed = mask != null && mask.IsActiveAndEnabled;
        Rect saved = _context.Clip;
        bool savedHas = _context.HasClip;
        if (pushed)
        {
            _context.PushClip(CanvasPixelRect(node));
        }
        Core.Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            RectTransform? rt = child.ActiveSelf ? child.UiRect : null;
            if (rt != null)
            {
                CollectNode(rt, alpha);
            }
        }
        if (pushed)
        {
            _context.Clip = saved;
            _context.HasClip = savedHas;
        }
    }
}
