namespace MergeDefence.Engine;

// The pointer events a component can take. The event system hands each to the first component implementing
// the interface on the element under the pointer or on its nearest ancestor that has one.

/// <summary>The pointer went down over the element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down over the element was released (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Released over the same element that took the press, with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A pressed pointer moved onto the element (sent to the element and each of its ancestors).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left the element or was released (sent to the element and each of its ancestors).</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>
/// Drags starting on the element. A drag begins when the held pointer has moved
/// <see cref="EventSystem.dragThreshold"/> from the press (at once when <see cref="dragStartsAtOnce"/>);
/// a drag that begins on another element than the one that took the press cancels that press's click.
/// </summary>
public interface IDragHandler
{
    bool dragStartsAtOnce => false;
    void OnBeginDrag(PointerEventData eventData) { }
    void OnDrag(PointerEventData eventData);
    void OnEndDrag(PointerEventData eventData) { }
}

/// <summary>The mouse wheel turned over the element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>The element became the event system's selected element.</summary>
public interface ISelectHandler { void OnSelect(); }

/// <summary>The element stopped being the selected element.</summary>
public interface IDeselectHandler { void OnDeselect(); }
