using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below it; with
/// <see cref="Interactable"/> off the selectables below ignore the pointer; with
/// <see cref="BlocksRaycasts"/> off the pointer passes through the subtree's graphics.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private RectTransform? _rect;
    private float _alpha = 1f;

    /// <summary>Opacity 0..1 multiplied into everything below; a fully transparent subtree is not drawn.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Maths.Mathf.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void Awake()
    {
        _rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        _rect.Group = this;
    }

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.Group == this)
        {
            _rect.Group = null;
        }
    }

    /// <summary>False when a canvas group on the object or an ancestor turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            RectTransform? rt = t.GameObject.UiRect;
            CanvasGroup? group = rt?.Group;
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }
        return true;
    }
}
