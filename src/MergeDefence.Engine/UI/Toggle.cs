namespace MergeDefence.Engine;

/// <summary>
/// An on/off switch flipped by a click. <see cref="graphic"/> (the check mark) is shown only while on.
/// In a <see cref="ToggleGroup"/> at most one toggle is on, and a click on the one that is on leaves it on
/// unless the group allows switching off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue;
    private ToggleGroup? groupValue;
    private Graphic? graphicValue;

    /// <summary>Fired with the new value whenever <see cref="isOn"/> changes.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>On or off; assigning fires <see cref="onValueChanged"/> when it changes.</summary>
    public bool isOn { get => isOnValue; set => Set(value, true); }

    /// <summary>The check mark.</summary>
    public Graphic? graphic
    {
        get => graphicValue;
        set
        {
            graphicValue = value;
            ShowGraphic();
        }
    }

    /// <summary>The group in which at most one toggle is on.</summary>
    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.Remove(this);
            groupValue = value;
            groupValue?.Add(this);
            if (isOnValue) groupValue?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        if (isOnValue && groupValue != null && !groupValue.allowSwitchOff) return;
        isOn = !isOnValue;
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOnValue) return;
        isOnValue = value;
        if (value) groupValue?.TurnOthersOff(this);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphicValue != null) graphicValue.ownerTint = isOnValue ? Color.white : Color.clear;
    }
}
