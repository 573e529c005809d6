/*
 * Switches between three panels and guards its awaits with a turn counter. OnShow leads either to
 * ShowBoard or to the name form, and OnClickConfirmButton joins the same path by calling ShowBoard
 * once the name is accepted, free and posted. ShowBoard hands the parsed rows to a coroutine that
 * fills them in one at a time from a pool. Showing, confirming and closing all advance the turn,
 * so code resuming after an await must compare its own copy before it touches the panels.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The web leaderboard screen: asks for a name when none is saved, posts the level with a new name, and lists
/// the board. Without the service it shows the unavailable panel. Rows are reused across showings.
/// </summary>
public sealed class LeaderboardViewController : BaseViewController
{
    public const float RowSeconds = 0.05f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform servicesUnavailablePanelTrans = null!, setUsernamePanelTrans = null!, leaderboardPanelTrans = null!, contentTrans = null!;
    public InputField usernameInputField = null!;
    public Text localUsernameText = null!, usernameErrorText = null!;
    public Button confirmButton = null!, homeButton = null!;
    public Prefab<LeaderboardItemController> leaderboardItemTemplate = null!;
    /// <summary>
    /// Doubles as the row pool: an inactive row is free and an active one is in use. Rows are added
    /// here but not removed.
    /// </summary>
    public List<LeaderboardItemController> listLeaderboardItemController = new();

    // Each showing and each confirmation gets a turn; an answer for an older turn is dropped.
    int turn;

    static LeaderboardManager Manager => ServicesManager.Instance!.LeaderboardManager;

    /// <summary>Esc goes home, as the HOME button does.</summary>
    public override Button? BackButton => homeButton;

    public override void OnShow()
    {
        FadeInCanvasGroup(canvasGroup, 0.75f, 0f);
        // Null matches no panel, so the card stays empty until the choice below or the service's
        // answer picks one.
        ShowPanel(null);
        var mine = ++turn;
        if (Manager.IsSetUsername())
        {
            // The rank is still unknown, so the label starts as "#. name"; the row coroutine puts
            // the number in if the name is on the board.
            localUsernameText.text = "#. " + SavedData.SavedUsername.Read();
            ShowBoard(mine);
            return;
        }
        ShowPanel(setUsernamePanelTrans);
        usernameErrorText.gameObject.SetActive(false);
        localUsernameText.text = "";
        usernameInputField.text = "";
        usernameInputField.ActivateInputField();
    }

    // One read both checks the service and gives the rows.
    async void ShowBoard(int mine)
    {
        var text = await Manager.CRGetPlayerLeaderboardData();
        if (mine != turn || !gameObject.activeSelf) return;
        // Empty text may mean an empty board or no service, so only then is the connection asked
        // for as well. Any text at all counts as proof that the service answered.
        if (text.Length == 0 && !await Manager.CRConnectDreamloServices())
        {
            if (mine == turn) ShowPanel(servicesUnavailablePanelTrans);
            return;
        }
        // The connection check above may have waited too, so the turn is compared again before the
        // board appears.
        if (mine != turn) return;
        ShowPanel(leaderboardPanelTrans);
        StartCoroutine(CRCreateLeaderboardItems(LeaderboardManager.Parse(text, Manager.maxUserAmount)));
    }

    void ShowPanel(RectTransform? shown)
    {
        servicesUnavailablePanelTrans.gameObject.SetActive(shown == servicesUnavailablePanelTrans);
        setUsernamePanelTrans.gameObject.SetActive(shown == setUsernamePanelTrans);
        leaderboardPanelTrans.gameObject.SetActive(shown == leaderboardPanelTrans);
    }

    public override void OnClose()
    {
        // Advancing the turn drops answers still awaited, while StopAllCoroutines ends a
        // half-finished row fill. Hiding the rows afterwards returns them to the pool.
        turn++;
        StopAllCoroutines();
        foreach (var row in listLeaderboardItemController) row.gameObject.SetActive(false);
        canvasGroup.alpha = 0f;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns an inactive row, making one if none is free. The caller must activate it before
    /// asking again, or the same row is handed out twice.
    /// </summary>
    public LeaderboardItemController GetLeaderboardItemController()
    {
        foreach (var row in listLeaderboardItemController)
            if (!row.gameObject.activeSelf) return row;
        var created = Instantiate(leaderboardItemTemplate, contentTrans);
        created.gameObject.SetActive(false);
        listLeaderboardItemController.Add(created);
        return created;
    }

    public IEnumerator CRCreateLeaderboardItems(List<LeaderboardParams> listPlayerData)
    {
        var saved = SavedData.SavedUsername.Read();
        for (var i = 0; i < listPlayerData.Count; i++)
        {
            var row = GetLeaderboardItemController();
            row.transform.SetParent(contentTrans, false);
            // Pooled rows keep their old place among the siblings, so moving each to the end keeps
            // the list in rank order.
            row.transform.SetAsLastSibling();
            row.gameObject.SetActive(true);
            row.OnSetup(i + 1, listPlayerData[i]);
            // Index 2 with the saved name gives "#3. name". With no match the label keeps the text
            // it had before.
            if (listPlayerData[i].Username == saved) localUsernameText.text = "#" + (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + saved;
            yield return new WaitForSeconds(RowSeconds);
        }
    }

    public async void OnClickConfirmButton()
    {
        ScreenServices.Play(s => s.Button);
        usernameErrorText.gameObject.SetActive(false);
        if (RankingNames.Accepted(usernameInputField.text) is not { } name)
        {
            ShowError("PopupUserInfoUpdate.Error");
            return;
        }
        var mine = ++turn;
        // The button is off while the service is asked, so a second press cannot start another
        // confirmation in the meantime.
        confirmButton.interactable = false;
        var connected = await Manager.CRConnectDreamloServices();
        if (mine != turn) return;
        if (!connected)
        {
            confirmButton.interactable = true;
            ShowPanel(servicesUnavailablePanelTrans);
            return;
        }
        usernameInputField.text = name;
        var taken = await Manager.CheckUsernameExists(name);
        if (mine != turn) return;
        confirmButton.interactable = true;
        if (taken)
        {
            ShowError("LeaderboardViewController.Taken");
            return;
        }
        ShowPanel(leaderboardPanelTrans);
        // The name is stored only after the checks pass and before the post, which is given no
        // name as an argument.
        SavedData.SavedUsername.Write(name);
        PlayerPrefs.Save();
        localUsernameText.text = "N/A. " + name;
        await Manager.SetPlayerLeaderboardData();
        // The same turn is passed on, so closing the screen during the post or the read that
        // follows drops the result.
        if (mine == turn) ShowBoard(mine);
    }

    void ShowError(string key)
    {
        TextTable.Write(usernameErrorText, key);
        usernameErrorText.gameObject.SetActive(true);
    }

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
    }
}
