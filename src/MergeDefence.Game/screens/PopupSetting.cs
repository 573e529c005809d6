using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The settings popup of the home screen's side panel: update, rate and close.</summary>
public sealed class PopupSetting : Popup
{
    public Text MainTitle_Text = null!, ChkUpdate_Text = null!, Rate_Text = null!, CloseBtn_Text = null!;
}
