using Vantrek.Engine.UI;

/// <summary>
/// A part of a screen that answers a tap as a shortcut, without being one of the screen's buttons: the
/// main menu's player card opens the ranking, which the keys and the pad reach through its own button,
/// so the card stays out of their focus order.
/// </summary>
public sealed class PressArea : Component, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => OnClick.Invoke();
}
