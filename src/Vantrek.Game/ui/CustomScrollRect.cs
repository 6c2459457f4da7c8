/// <summary>
/// The car shop's strip: a scroll view that says whether it is being dragged, does not coast when let
/// go, and turns each wheel notch into one step to a neighbouring car instead of a slide.
/// </summary>
public sealed class CustomScrollRect : ScrollRect
{
    public bool IsDragging { get; set; }

    /// <summary>Called with +1 (next car) or −1 (previous car) per notch; the wheel pulled toward the player steps on.</summary>
    public Action<int>? onWheelStep;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        base.OnEndDrag(eventData);
        // Released, the strip settles on the chosen car instead of coasting past it.
        StopMovement();
    }

    public override void OnScroll(PointerEventData eventData, float notches)
    {
        if (onWheelStep == null)
        {
            base.OnScroll(eventData, notches);
            return;
        }
        onWheelStep(notches < 0f ? 1 : -1);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        base.OnDisable();
    }
}
