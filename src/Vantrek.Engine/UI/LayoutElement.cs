namespace Vantrek.Engine.UI;

/// <summary>Tells the parent's layout group how to treat this child: skip it, or the size it prefers.</summary>
public sealed class LayoutElement : Core.Component
{
    private RectTransform? _rect;

    /// <summary>When set, the parent's layout group leaves this child where it is and skips it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Width the group gives this child when it controls widths; negative means its own width.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height the group gives this child when it controls heights; negative means its own height.</summary>
    public float PreferredHeight { get; set; } = -1f;

    internal RectTransform Rect => _rect ??= Attach();

    protected internal override void Awake() => _ = Rect;

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.LayoutElement == this)
        {
            _rect.LayoutElement = null;
        }
    }

    private RectTransform Attach()
    {
        RectTransform rt = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        rt.LayoutElement = this;
        return rt;
    }
}
