using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider. The value follows the finger from the press on. <see cref="FillRect"/> is stretched
/// from the start to the value and <see cref="HandleRect"/> anchored at it; the finger is measured
/// against the handle's parent rectangle (the handle's travel), else the fill's parent, else the slider.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    private RectTransform? _fill;

    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    private RectTransform? _handle;

    /// <summary>Sets the value without raising the event (screens loading stored settings).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    private void FollowPointer(Vector2 windowPixels)
    {
        RectTransform area = _handle?.ParentRect ?? _fill?.ParentRect ?? RequireComponent<RectTransform>();
        Canvas? canvas = area.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null || !canvas.WindowToLocal(area, windowPixels, out Vector2 local))
        {
            return;
        }
        Rect r = area.Rect;
        float t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - Mathf.InverseLerp(r.X, r.XMax, local.X),
            SliderDirection.BottomToTop => Mathf.InverseLerp(r.Y, r.YMax, local.Y),
            SliderDirection.TopToBottom => 1f - Mathf.InverseLerp(r.Y, r.YMax, local.Y),
            _ => Mathf.InverseLerp(r.X, r.XMax, local.X),
        };
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Mathf.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill != null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (vertical)
            {
                if (reversed)
                {
                    min.Y = 1f - t;
                }
                else
                {
                    max.Y = t;
                }
            }
            else if (reversed)
            {
                min.X = 1f - t;
            }
            else
            {
                max.X = t;
            }
            _fill.SetAnchors(min, max);
        }
        if (_handle != null)
        {
            float at = reversed ? 1f - t : t;
            if (vertical)
            {
                _handle.SetAnchors(new Vector2(0f, at), new Vector2(1f, at));
            }
            else
            {
                _handle.SetAnchors(new Vector2(at, 0f), new Vector2(at, 1f));
            }
        }
    }
}
