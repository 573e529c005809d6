namespace MergeDefence.Game.Screens;

/// <summary>A paying upgrade popup of the home screen (bomb, boosters): it reaches the home screen's reward kind and need-money popup; its close button plays the button sound.</summary>
public abstract class UpgradePopup : Popup
{
    /// <summary>The home screen: its reward kind and need-money popup.</summary>
    public HomeViewController home = null!;

    public void OnClickClosePopupButton()
    {
        ScreenServices.Play(s => s.Button);
        Hide();
    }

    public override void Close() => OnClickClosePopupButton();
}
