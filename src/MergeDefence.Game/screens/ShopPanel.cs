using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>A shop panel of the HUD (canons or defences) as a popup: Esc does what its close button does.</summary>
public sealed class ShopPanel : Popup
{
    public Button closeButton = null!;

    public override void Close() => closeButton.onClick.Invoke();
}
