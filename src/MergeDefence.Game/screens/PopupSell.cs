using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The HUD's sell confirmation: sell the picked-up character, or keep it (it goes back to its tile). Esc keeps it.</summary>
public sealed class PopupSell : Popup
{
    public Text Info_Text = null!;
    public IngameViewController ingameView = null!;

    public override void Close() => ingameView.OnClickSellPopupClose();
}
