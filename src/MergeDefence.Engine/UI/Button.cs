namespace MergeDefence.Engine;

/// <summary>
/// A push button. <see cref="onClick"/> fires when the pointer is released over the same button that took the
/// press, with no drag of an enclosing list in between, and only if the button is interactable at that moment
/// (see <see cref="Selectable.IsInteractable"/>).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Fired by a click (see the class summary).</summary>
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) onClick.Invoke();
    }
}
