using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.UI;

/// <summary>How a selectable shows that it is pressed or disabled.</summary>
public enum SelectionTransition
{
    None,

    /// <summary>Tints the target graphic.</summary>
    ColorTint,

    /// <summary>Shrinks the object while pressed (and tints when disabled).</summary>
    Scale,
}

/// <summary>
/// Base of the controls the player presses: buttons, toggles, sliders, text fields. It tracks the
/// pressed state and eases its transition in unscaled time, so controls respond while the game is
/// slowed or paused. A control is interactable when its own flag is set and no canvas group above
/// it turns interaction off; a non-interactable control still stops the pointer.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _target;
    private Color _tint = Color.White;
    private float _scaleFactor = 1f;
    private Vector3 _baseScale = Vector3.One;
    private Vector3 _writtenScale = Vector3.One;

    public bool Interactable { get; set; } = true;

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>The graphic tinted by the transition; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set
        {
            if (_target != null && _target != value)
            {
                _target.TransitionTint = Color.White;
            }
            _target = value;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (unscaled) a tint or scale change takes.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>Scale while pressed, for <see cref="SelectionTransition.Scale"/>.</summary>
    public float PressedScale
    {
        get => _pressedScale;
        set => _pressedScale = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    private float _pressedScale = 0.92f;

    /// <summary>True while a press that began on this control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the control reacts to the pointer now.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        SnapTransition();
    }

    protected internal override void Update() => StepTransition(Host.Time.UnscaledDeltaTime);

    private void StepTransition(float dt)
    {
        if (Transition == SelectionTransition.None)
        {
            return;
        }
        bool interactable = IsInteractable();
        Color tint = !interactable ? DisabledColor : IsPressed && Transition == SelectionTransition.ColorTint ? PressedColor : NormalColor;
        float step = FadeDuration <= 0f ? 1f : Mathf.Clamp01(dt / FadeDuration);
        if (_tint != tint)
        {
            _tint = step >= 1f ? tint : MoveTowards(_tint, tint, step);
            Graphic? target = TargetGraphic;
            if (target != null)
            {
                target.TransitionTint = _tint;
            }
        }
        if (Transition == SelectionTransition.Scale)
        {
            float goal = IsPressed && interactable ? PressedScale : 1f;
            float next = Mathf.MoveTowards(_scaleFactor, goal, step <= 0f ? 0f : MathF.Abs(1f - PressedScale) * step + 1e-4f);
            ApplyScale(next);
        }
    }

    private static Color MoveTowards(Color a, Color b, float step) => new(
        Mathf.MoveTowards(a.R, b.R, step),
        Mathf.MoveTowards(a.G, b.G, step),
        Mathf.MoveTowards(a.B, b.B, step),
        Mathf.MoveTowards(a.A, b.A, step));

    private void SnapTransition()
    {
        ApplyScale(1f);
        _tint = Interactable ? NormalColor : DisabledColor;
        if (TargetGraphic != null)
        {
            TargetGraphic.TransitionTint = _tint;
        }
    }

    private void ApplyScale(float factor)
    {
        if (factor == _scaleFactor)
        {
            return;
        }
        // Scale relative to the object's own scale, adopting any change other code (a tween) made meanwhile.
        Vector3 current = Transform.LocalScale;
        if (_scaleFactor == 1f || current != _writtenScale)
        {
            _baseScale = _scaleFactor == 1f ? current : new Vector3(current.X / _scaleFactor, current.Y / _scaleFactor, current.Z);
        }
        _writtenScale = factor == 1f ? _baseScale : new Vector3(_baseScale.X * factor, _baseScale.Y * factor, _baseScale.Z);
        Transform.LocalScale = _writtenScale;
        _scaleFactor = factor;
    }
}
