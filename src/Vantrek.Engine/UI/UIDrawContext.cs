using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// What a graphic needs while its canvas collects: the list, the inherited opacity, the clip box of
/// enclosing masks and the canvas's sort key. One per canvas, reused every frame.
/// </summary>
public sealed class UIDrawContext
{
    private DrawList _list = null!;
    private long _sortKey;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Product of the enclosing canvas groups' alphas.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Clip box in canvas pixels (top-left origin, y down) when <see cref="HasClip"/>.</summary>
    public Rect Clip { get; internal set; }

    public bool HasClip { get; internal set; }

    /// <summary>True when an enclosing mask leaves nothing visible.</summary>
    public bool ClippedAway => HasClip && (Clip.Width <= 0f || Clip.Height <= 0f);

    /// <summary>Matrix from a node's local units (y up) to canvas pixels (y down).</summary>
    public Matrix3x2 LocalToCanvasPixels(RectTransform node) => Canvas.LocalToCanvasPixels(node);

    /// <summary>Adds an item in screen space with the canvas's key, the clip box and the inherited alpha; invisible items are dropped.</summary>
    public void Add(ref DrawItem item)
    {
        if (ClippedAway || item.Color.A * Alpha <= 0f)
        {
            return;
        }
        item.Space = DrawSpace.Screen;
        item.SortKey = _sortKey;
        item.Clip = HasClip ? new Vector4(Clip.X, Clip.Y, Clip.Width, Clip.Height) : default;
        item.Color = item.Color.WithAlpha(item.Color.A * Alpha);
        _list.Add(item);
    }

    internal void Begin(Canvas canvas, DrawList list, long sortKey)
    {
        Canvas = canvas;
        _list = list;
        _sortKey = sortKey;
        Alpha = 1f;
        HasClip = false;
        Clip = default;
    }

    internal void PushClip(Rect box)
    {
        Clip = HasClip ? Clip.Intersect(box) : box;
        HasClip = true;
    }
}
