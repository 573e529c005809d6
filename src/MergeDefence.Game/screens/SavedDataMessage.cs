using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>One message about the saved data, with an OK button; closing it lets the next message show.</summary>
public sealed class SavedDataMessage : Popup
{
    public Text Message_Text = null!;

    public void OnClickOk() => Hide();
}
