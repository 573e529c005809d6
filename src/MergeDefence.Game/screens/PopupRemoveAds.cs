using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The home screen's NO ADS: the game sells nothing, so it offers the player's own switch for the ads nobody
/// asked for (the banner and the ads between stages); rewarded ads stay. The confirm button switches to the
/// other state, saves it with the player's settings and closes; the ad layer follows at once.
/// </summary>
public sealed class PopupRemoveAds : Popup
{
    public Text MainTitle_Text = null!, Info_Text = null!, Confirm_Text = null!;
    public Button ConfirmButton = null!;
    /// <summary>The strike over the ad badge, shown while ads are off.</summary>
    public GameObject OffMark = null!;

    static IPlayerSettings? Settings => ServicesManager.Instance?.Services.playerSettings;

    static bool AdsOff => Settings?.adsOff == true;

    protected override void PopIn() => Refresh();

    public void OnClickConfirm()
    {
        ScreenServices.Play(s => s.Button);
        if (Settings is { } settings) settings.adsOff = !settings.adsOff;
        Hide();
    }

    public override void Close() => OnClickClose();

    public void OnClickClose()
    {
        ScreenServices.Play(s => s.Button);
        Hide();
    }

    /// <summary>The state line and the confirm caption follow the setting as it is now.</summary>
    public void Refresh()
    {
        var off = AdsOff;
        OffMark.SetActive(off);
        TextTable.Write(Info_Text, off ? "PopupRemoveAds.InfoOff" : "PopupRemoveAds.InfoOn");
        TextTable.Write(Confirm_Text, off ? "PopupRemoveAds.SwitchOn" : "PopupRemoveAds.SwitchOff");
    }
}
