using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, texts). One graphic per object. It draws while it is
/// enabled on an active object under a canvas, in hierarchy order, and catches the pointer when
/// <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? _rect;

    /// <summary>Tint, not premultiplied.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity 0..1 (the tint's alpha).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer hits this graphic (and is stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle; added with the graphic when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null)
            {
                _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
                _rect.Graphic = this;
            }
            return _rect;
        }
    }

    /// <summary>Multiplied into the colour by a selectable's transition (pressed, disabled).</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    /// <summary>Colour as drawn before canvas-group alpha: tint × transition tint.</summary>
    protected Color DrawColor => Color * TransitionTint;

    /// <summary>Whether a point in this object's local units (y up) hits it; the rectangle by default.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>Adds this graphic's items; called once per drawn frame; must not allocate in steady state.</summary>
    protected internal abstract void Emit(UIDrawContext context);

    protected internal override void Awake()
    {
        _ = RectTransform;
    }

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Graphic == this)
        {
            _rect.Graphic = null;
        }
    }
}
