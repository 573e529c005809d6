using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The HUD's pause popup: resume, or leave the stage for home. Esc is its resume button.</summary>
public sealed class PopupPause : Popup
{
    public Text Info_Text = null!;
    public IngameViewController ingameView = null!;

    public override void Close() => ingameView.OnClickGamePause_Close();
}
