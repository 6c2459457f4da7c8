namespace Vantrek.Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (the box around it, if rotated): pointer
/// presses outside it do not reach the children, and their draw items carry the clip box.
/// A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Core.Component
{
    private RectTransform? _rect;

    protected internal override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        _rect.Mask = this;
    }

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Mask == this)
        {
            _rect.Mask = null;
        }
    }
}
