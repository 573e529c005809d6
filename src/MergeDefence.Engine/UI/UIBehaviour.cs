namespace MergeDefence.Engine;

/// <summary>Base of the UI components: gives them their object's rectangle, adding one when it is missing.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? rectTransformValue;

    /// <summary>The rectangle of this element's object.</summary>
    public RectTransform rectTransform =>
        rectTransformValue is { } cached && !cached.destroyed
            ? cached
            : rectTransformValue = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The event system of this element's engine context.</summary>
    protected EventSystem eventSystem => gameObject.context.GetSystem<EventSystem>();

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActive() => enabled && gameObject.activeInHierarchy;
}
