using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The online ranking's name popup. A name must pass the popup's own rule, the banned words and the rules
/// the rankings store keeps, and then be taken by the service, before it is saved here: a refused name never
/// replaces the saved one.
/// </summary>
public sealed class PopupUserInfoUpdate : Popup
{
    public InputField usernameInputField = null!;
    public Text localUsernameText = null!, usernameErrorText = null!, titleName = null!, Info_Text = null!, Btn_ok_Text = null!;
    public Button confirmButton = null!;

    static readonly string[] BannedWords = ["sex", "fuck"];

    public PopupUserInfoUpdate() => pausesStage = false;

    public override void Close() => OnClickCloseButton();

    /// <summary>The trimmed name when <paramref name="raw"/> may be asked for (the name rule, then no banned word), else null.</summary>
    public static string? Acceptable(string raw) =>
        RankingNames.Accepted(raw) is { } name && !BannedWords.Any(word => name.Contains(word, StringComparison.Ordinal)) ? name : null;

    public void VisblePopup(string titlename, int Types)
    {
        TitleChgName(titlename);
        Show();
        usernameErrorText.gameObject.SetActive(false);
        if (Types != 0) localUsernameText.text = SavedData.SavedUsername.Read();
        else TextTable.Write(localUsernameText, "PopupUserInfoUpdate.NotName");
        usernameInputField.text = "";
        usernameInputField.ActivateInputField();
    }

    /// <summary>The title: "CreateName" or "ReName" in the display language, "Infomation" for none.</summary>
    public void TitleChgName(string? rename) =>
        TextTable.Write(titleName, rename is { Length: > 0 } && TextTable.Has("PopupUserInfoUpdate." + rename) ? "PopupUserInfoUpdate." + rename : "PopupUserInfoUpdate.Infomation");

    public async void OnClickConfirmButton()
    {
        ScreenServices.Play(s => s.Button);
        usernameErrorText.gameObject.SetActive(false);
        if (Acceptable(usernameInputField.text) is not { } name)
        {
            ShowError();
            return;
        }
        var manager = ServicesManager.Instance!.vantaLeaderboardmgr;
        if (!manager.IsOnline)
        {
            VantaLeaderboardManager.ShowNoNetwork();
            return;
        }
        usernameInputField.text = name;
        confirmButton.interactable = false;
        var result = await manager.ChgUserName(name);
        if (!this) return;
        confirmButton.interactable = true;
        if (!result.Succeeded)
        {
            if (!manager.IsOnline) VantaLeaderboardManager.ShowNoNetwork();
            else ShowError();
            return;
        }
        SavedData.SavedUsername.Write(name);
        PlayerPrefs.Save();
        localUsernameText.text = name;
        Hide();
        await manager.ReconnectAndLeaderBoardView();
    }

    void ShowError()
    {
        TextTable.Write(usernameErrorText, "PopupUserInfoUpdate.Error");
        usernameErrorText.gameObject.SetActive(true);
    }

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
        Hide();
    }
}
