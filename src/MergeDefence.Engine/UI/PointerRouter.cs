using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Turns the primary pointer's state each frame into UI events: press, release, click, drag, wheel, and
/// enter/exit. Enter and exit follow a finger: elements are entered when a press starts over them or a held
/// pointer moves onto them, and exited when it leaves them or is released. The exits of a release are sent
/// after the frame's updates (<see cref="FinishFrame"/>), so game code that handles the release in its update
/// still finds the pointer over the element it was let go on (a character dropped on the sell button).
/// </summary>
internal sealed class PointerRouter
{
    private readonly EventSystem eventSystem;
    private readonly PointerEventData data = new();
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> hoverScratch = new();
    private GameObject? clickObject;
    private IDragHandler? drag;
    private GameObject? dragObject;
    private bool pressing;
    private bool eligibleForClick;
    private bool hasLastPosition;
    private Vector2 lastPosition;

    public PointerRouter(EventSystem eventSystem) => this.eventSystem = eventSystem;

    /// <summary>The top-most element under the pointer in the last routed frame.</summary>
    public GameObject? over { get; private set; }

    public Vector2 position => data.position;

    public void Route(Vector2 position, bool down, bool held, bool up, Vector2 scroll, GameObject? hit)
    {
        data.delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        data.position = position;
        data.scrollDelta = scroll;
        data.pointerCurrentRaycast = hit;
        over = hit;

        if (down)
        {
            if (pressing) Release(hit);
            Press(hit);
        }
        if (pressing) Hover(hit);
        if (pressing && !down) Drag();
        if (pressing && (up || !held)) Release(hit);
        if (scroll != Vector2.Zero) UIHandlers.FindUp<IScrollHandler>(hit, out _)?.OnScroll(data);
    }

    /// <summary>Sends the exits owed once the pointer is no longer held.</summary>
    public void FinishFrame()
    {
        if (!pressing && hovered.Count > 0) Hover(null);
    }

    /// <summary>Forgets the press in progress and the hovered elements (scene change).</summary>
    public void Reset()
    {
        ClearPress();
        hovered.Clear();
        hasLastPosition = false;
    }

    private void Press(GameObject? hit)
    {
        pressing = true;
        eligibleForClick = true;
        data.pressPosition = data.position;
        data.dragging = false;
        data.pointerDrag = null;

        // The press selects the control it began on when that control takes input, and clears the selection otherwise.
        var selectable = UIHandlers.FindUp<Selectable>(hit, out _);
        eventSystem.SetSelectedGameObject(selectable != null && selectable.IsInteractable() ? selectable.gameObject : null);

        var downHandler = UIHandlers.FindUp<IPointerDownHandler>(hit, out var downObject);
        downHandler?.OnPointerDown(data);
        UIHandlers.FindUp<IPointerClickHandler>(hit, out clickObject);
        data.pointerPress = downObject ?? clickObject;
        drag = UIHandlers.FindUp<IDragHandler>(hit, out dragObject);
    }

    private void Drag()
    {
        if (drag == null) return;
        bool moving = data.delta != Vector2.Zero;
        if (!data.dragging && moving &&
            (drag.dragStartsAtOnce || Vector2.Distance(data.position, data.pressPosition) >= eventSystem.dragThreshold))
        {
            data.dragging = true;
            data.pointerDrag = dragObject;
            drag.OnBeginDrag(data);
            if (data.pointerPress != dragObject)
            {
                // A list drag takes the pointer away from the button it started on: no click.
                SendUp();
                data.pointerPress = null;
                eligibleForClick = false;
            }
        }
        if (data.dragging && moving) drag.OnDrag(data);
    }

    private void Release(GameObject? hit)
    {
        SendUp();
        var clickNow = UIHandlers.FindUp<IPointerClickHandler>(hit, out var clickNowObject);
        if (eligibleForClick && clickNow != null && clickObject != null && ReferenceEquals(clickNowObject, clickObject))
            clickNow.OnPointerClick(data);
        if (data.dragging) drag?.OnEndDrag(data);
        ClearPress();
    }

    private void ClearPress()
    {
        pressing = false;
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
        drag = null;
        dragObject = null;
        clickObject = null;
    }

    private void SendUp()
    {
        if (data.pointerPress is { } press) UIHandlers.FindUp<IPointerUpHandler>(press, out _)?.OnPointerUp(data);
    }

    // Exits the elements no longer under the pointer (deepest first), then enters the new ones (deepest first).
    private void Hover(GameObject? target)
    {
        hoverScratch.Clear();
        for (var t = target?.transform; t != null; t = t.parent) hoverScratch.Add(t.gameObject);
        foreach (var old in hovered)
            if (!hoverScratch.Contains(old))
                for (int i = 0; UIHandlers.Next<IPointerExitHandler>(old, ref i) is { } h;) h.OnPointerExit(data);
        foreach (var now in hoverScratch)
            if (!hovered.Contains(now))
                for (int i = 0; UIHandlers.Next<IPointerEnterHandler>(now, ref i) is { } h;) h.OnPointerEnter(data);
        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }
}
