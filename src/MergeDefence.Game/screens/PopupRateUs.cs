using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>The rate-us question (settings panel, end screen): yes records the choice, saves and opens the store page.</summary>
public sealed class PopupRateUs : Popup
{
    public Text MainTitle_Text = null!, InfoMation_Text = null!, Info2Mation_Text = null!, Info3Mation_Text = null!, NoBtn_Text = null!, YesBtn_Text = null!;
    /// <summary>The game's store page (a setting).</summary>
    public string storePageUrl = "";

    public override void Close() => OnClickPopupRateClose();

    public void OnClickPopupRateRanking()
    {
        ScreenServices.Play(s => s.Button);
        if (ScreenServices.Ability is { } ability) ability.RateUsChk = 1;
        SavedData.RateUs.Write(1);
        PlayerPrefs.Save();
        Application.OpenURL(storePageUrl);
        Hide();
    }

    public void OnClickPopupRateClose()
    {
        ScreenServices.Play(s => s.Button);
        Hide();
    }
}
