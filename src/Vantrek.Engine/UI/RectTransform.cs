using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed against its parent's rectangle by anchors (0..1 of the
/// parent, from its bottom-left), a pivot (0..1 of itself), an anchored position (pivot offset from
/// the anchor point, canvas units, y up) and a size delta (size beyond the anchors' span).
/// It is a component beside the object's <see cref="Core.Transform"/>: it writes the transform's
/// local position (the pivot's place in the parent), and the transform adds rotation and scale about
/// the pivot. Writing the transform's local position directly moves the anchored position with it.
/// Parent sizes are read when asked, so values are right at once; a parent whose size changed
/// re-places its children at the next layout pass (twice per frame, before routing and before drawing).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;

    /// <summary>Lower-left anchor, 0..1 of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    /// <summary>Upper-right anchor, 0..1 of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The point the object rotates and scales about, 0..1 of its own rectangle from the bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Place();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>Size beyond the span of the anchors; the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The parent's rectangle component, or null at a canvas root or under a non-UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.UiRect;

    /// <summary>The rectangle in local units, relative to the pivot (y up).</summary>
    public Rect Rect => RectOfSize(Size);

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (Canvas != null)
            {
                return Canvas.Size;
            }
            return SizeIn(ParentRect?.Size ?? Vector2.Zero);
        }
    }

    /// <summary>
    /// <see cref="Size"/> under a parent of the given size: the layout pass walks down from the canvas
    /// and hands each size on, where <see cref="Size"/> climbs the parents anew for every object.
    /// </summary>
    internal Vector2 SizeIn(Vector2 parentSize) =>
        Canvas != null ? Canvas.Size : parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal Graphic? Graphic { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal RectMask? Mask { get; set; }

    internal LayoutGroup? Layout { get; set; }

    internal LayoutElement? LayoutElement { get; set; }

    internal Canvas? Canvas { get; set; }

    /// <summary>Sets both anchors at once (keeps the anchored position).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Place();
    }

    /// <summary>Sets the size of the rectangle whatever the anchors, by adjusting the size delta.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parent = ParentRect?.Size ?? Vector2.Zero;
        _sizeDelta = size - parent * (_anchorMax - _anchorMin);
    }

    /// <summary>Stretches to fill the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left - (left + right) * _pivot.X, bottom - (bottom + top) * _pivot.Y);
        Place();
    }

    /// <summary>Places the pivot in the parent: sets the transform's local position when it changed.</summary>
    internal void Place()
    {
        RectTransform? parent = ParentRect;
        PlaceIn(parent, parent?.Size ?? Vector2.Zero);
    }

    /// <summary><see cref="Place()"/> in a parent (or none) whose size the caller already knows.</summary>
    internal void PlaceIn(RectTransform? parent, Vector2 parentSize)
    {
        if (Canvas != null)
        {
            return;
        }
        Vector2 reference = parent == null ? Vector2.Zero : parent.RectOfSize(parentSize).PointAt(AnchorPoint);
        Sync(reference);
        Vector2 local = _anchoredPosition + reference;
        Vector3 current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            Transform.LocalPosition = new Vector3(local.X, local.Y, current.Z);
        }
        _written = local;
        _hasWritten = true;
    }

    /// <summary>The point in the parent's local units the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        RectTransform? parent = ParentRect;
        return parent == null ? Vector2.Zero : parent.Rect.PointAt(AnchorPoint);
    }

    /// <summary>Where between the anchors the pivot's reference lies, 0..1 of the parent.</summary>
    private Vector2 AnchorPoint => Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

    private Rect RectOfSize(Vector2 size) => new(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

    /// <summary>
    /// Adopts a local position written to the transform by other code (a tween, a re-parenting that
    /// kept the world position) since the last placement, measured against the current parent.
    /// </summary>
    private void Sync()
    {
        if (IsMovedByOthers())
        {
            Adopt(AnchorReference());
        }
    }

    private void Sync(Vector2 anchorReference)
    {
        if (IsMovedByOthers())
        {
            Adopt(anchorReference);
        }
    }

    private bool IsMovedByOthers()
    {
        if (!_hasWritten || Canvas != null)
        {
            return false;
        }
        Vector3 current = Transform.LocalPosition;
        return current.X != _written.X || current.Y != _written.Y;
    }

    private void Adopt(Vector2 anchorReference)
    {
        Vector3 current = Transform.LocalPosition;
        _written = new Vector2(current.X, current.Y);
        _anchoredPosition = _written - anchorReference;
    }
}
