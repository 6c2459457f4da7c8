namespace Vantrek.Engine.UI;

/// <summary>Receives the press on its object or a child (the first such component up from the graphic hit).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press it received, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a click: pressed and released over the same handler, without a drag taking it away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when a press lands on it that a drag may follow (scroll views stop coasting).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Receives the start of a drag, once the pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every pointer move of a drag it owns.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the end of a drag it owns, when the pointer is lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Receives mouse-wheel movement over it (scroll views).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData, float notches);
}

/// <summary>Told when a press makes it the selected object (text fields take the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData? eventData);
}

/// <summary>Told when it stops being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData? eventData);
}
