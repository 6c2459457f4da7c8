using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>
/// Base of the components that place their children: during each layout pass it lists the active
/// children with a rectangle (skipping those whose <see cref="UI.LayoutElement"/> says to ignore
/// layout) and gives each a top-left anchored position and size. Values are only written when they
/// change, so a settled layout costs a walk and nothing else.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new(16);
    private RectTransform? _rect;

    /// <summary>Inner margins between the group's rectangle and its children.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected internal override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        _rect.Layout = this;
    }

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Layout == this)
        {
            _rect.Layout = null;
        }
    }

    /// <summary>Places the children now; the canvas calls it in every layout pass.</summary>
    internal void Arrange()
    {
        if (_rect == null)
        {
            return;
        }
        _children.Clear();
        Core.Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            RectTransform? rt = child.UiRect;
            if (rt == null || (rt.LayoutElement != null && rt.LayoutElement.IsActiveAndEnabled && rt.LayoutElement.IgnoreLayout))
            {
                continue;
            }
            _children.Add(rt);
        }
        Rect r = _rect.Rect;
        var inner = new Rect(Padding.Left, Padding.Top, MathF.Max(0f, r.Width - Padding.Horizontal), MathF.Max(0f, r.Height - Padding.Vertical));
        ArrangeChildren(_children, inner);
    }

    /// <summary>
    /// Places the children inside <paramref name="inner"/>, whose X and Y are the offsets from the
    /// group's left and top edges (y grows downward here) and whose size is the room inside the padding.
    /// </summary>
    protected abstract void ArrangeChildren(List<RectTransform> children, Rect inner);

    /// <summary>The child's preferred width (its layout element's, or its current width).</summary>
    protected static float PreferredWidth(RectTransform child)
    {
        LayoutElement? e = child.LayoutElement;
        return e != null && e.IsActiveAndEnabled && e.PreferredWidth >= 0f ? e.PreferredWidth : child.Size.X;
    }

    /// <summary>The child's preferred height (its layout element's, or its current height).</summary>
    protected static float PreferredHeight(RectTransform child)
    {
        LayoutElement? e = child.LayoutElement;
        return e != null && e.IsActiveAndEnabled && e.PreferredHeight >= 0f ? e.PreferredHeight : child.Size.Y;
    }

    /// <summary>Puts a child's top-left corner at (left, top) from the group's top-left, with the given size.</summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            child.SetAnchors(topLeft, topLeft);
        }
        var size = new Vector2(width, height);
        if (child.SizeDelta != size)
        {
            child.SizeDelta = size;
        }
        Vector2 pivot = child.Pivot;
        var position = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
        if (child.AnchoredPosition != position)
        {
            child.AnchoredPosition = position;
        }
        child.Place();
    }
}
