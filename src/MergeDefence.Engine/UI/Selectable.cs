namespace MergeDefence.Engine;

/// <summary>
/// Base of the controls (button, toggle, slider, input field). A control is interactable when its own
/// <see cref="interactable"/> is set and no enclosing enabled <see cref="CanvasGroup"/> is non-interactable or
/// at alpha 0. Its state tint (<see cref="colors"/>) is multiplied into <see cref="targetGraphic"/>: pressed
/// while the press that began on it is held over it, highlighted while a held pointer is over it, disabled
/// while not interactable.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphicValue;
    private bool targetGraphicSet;

    /// <summary>The control's own switch; see <see cref="IsInteractable"/> for the full rule.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>State tints multiplied into the target graphic.</summary>
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by the state; by default the graphic on the control's own object.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicSet ? targetGraphicValue : gameObject.GetComponent<Graphic>();
        set
        {
            targetGraphicValue = value;
            targetGraphicSet = true;
        }
    }

    /// <summary>Fired when a pressed pointer moves onto the control (also on the press itself).</summary>
    public UIEvent onPointerEnter { get; } = new();

    /// <summary>Fired when the pointer leaves the control or is released.</summary>
    public UIEvent onPointerExit { get; } = new();

    /// <summary>A held pointer is over the control.</summary>
    public bool isPointerInside { get; private set; }
    /// <summary>The press in progress began on the control.</summary>
    public bool isPointerDown { get; private set; }

    /// <summary>The state the tint shows.</summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color stateTint => currentSelectionState switch
    {
        SelectionState.Disabled => colors.disabledColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Highlighted => colors.highlightedColor,
        _ => colors.normalColor,
    };

    /// <summary>Whether the control takes input now (see the class summary for the fade group rules).</summary>
    public bool IsInteractable() => interactable && CanvasGroupChain.AllowsInteraction(transform);

    /// <summary>Makes this control the event system's selected element, as a press on it would.</summary>
    public void Select() => eventSystem.SetSelectedGameObject(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData) => isPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        onPointerEnter.Invoke();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        onPointerExit.Invoke();
    }

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        if (targetGraphic is { } g) g.stateTint = Color.white;
    }
}
