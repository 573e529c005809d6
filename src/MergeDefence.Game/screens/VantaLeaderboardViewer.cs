using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Rankings;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The online ranking panel of the home screen: a tab per board, each a list of entry cards and the player's
/// own card. A refresh replaces its tab's cards; when refreshes of one tab overlap, only the latest fills it.
/// </summary>
public sealed class VantaLeaderboardViewer : Popup
{
    /// <summary>The board of the tab last refreshed.</summary>
    public ScoreType scoreType;
    public int maximumEntry = 50;
    public Prefab<VantaLeaderboardEntryCard> template = null!;
    public Transform container_Level = null!, container_Rush = null!;
    public VantaLeaderboardEntryCard MyRankCard = null!, MyRankCard_Rush = null!;
    public GameObject TabTogle_LevelRank = null!, TabTogle_RushRank = null!;
    public Toggle toggle_LevelRank = null!, toggle_RushRank = null!;

    readonly int[] refreshes = new int[2];
    int refreshing;

    /// <summary>A refresh is waiting for the service.</summary>
    public bool IsRefreshing => refreshing > 0;

    static VantaLeaderboardManager Manager => ServicesManager.Instance!.vantaLeaderboardmgr;

    public override void Close() => OnClickCloseButton();

    public void CallRefreshLeaderboard()
    {
        toggle_LevelRank.SetIsOnWithoutNotify(true);
        toggle_RushRank.SetIsOnWithoutNotify(false);
        scoreType = ScoreType.LevelRank;
        Manager.LeaderboardRankType = ScoreType.LevelRank;
        RefreshLeaderboard();
        TabTogle_LevelRank.SetActive(true);
        TabTogle_RushRank.SetActive(false);
    }

    public void SetScoreType(ScoreType Sctypes)
    {
        Manager.LeaderboardRankType = Sctypes;
        if (Sctypes == scoreType) return;
        scoreType = Sctypes;
        if (Sctypes == ScoreType.RushRank) RefreshLeaderboard_RushRank();
        else RefreshLeaderboard();
    }

    public void OnClickTabTogle_LevelRank() => ShowTab(ScoreType.LevelRank);

    public void OnClickTabTogle_RushRank() => ShowTab(ScoreType.RushRank);

    void ShowTab(ScoreType type)
    {
        ScreenServices.Play(s => s.Button);
        toggle_LevelRank.SetIsOnWithoutNotify(type == ScoreType.LevelRank);
        toggle_RushRank.SetIsOnWithoutNotify(type == ScoreType.RushRank);
        SetScoreType(type);
        TabTogle_LevelRank.SetActive(type == ScoreType.LevelRank);
        TabTogle_RushRank.SetActive(type == ScoreType.RushRank);
    }

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
        Hide();
    }

    public void OnClickReNameButton()
    {
        ScreenServices.Play(s => s.Button);
        ViewManager.Instance?.HomeViewController?.PopupUserinfo?.VisblePopup("ReName", 1);
    }

    public void RefreshLeaderboard() => Refresh(ScoreType.LevelRank, container_Level, MyRankCard, retryOwnRush: false);

    public void RefreshLeaderboard_RushRank() => Refresh(ScoreType.RushRank, container_Rush, MyRankCard_Rush, retryOwnRush: true);

    async void Refresh(ScoreType type, Transform container, VantaLeaderboardEntryCard mine, bool retryOwnRush)
    {
        var manager = Manager;
        if (!manager.GetSetVantaLeaderBoardInit() || template == null || container == null) return;
        refreshing++;
        try { await RefreshAsync(manager, type, container, mine, retryOwnRush); }
        finally { refreshing--; }
    }

    async Task RefreshAsync(VantaLeaderboardManager manager, ScoreType type, Transform container, VantaLeaderboardEntryCard mine, bool retryOwnRush)
    {
        var turn = ++refreshes[(int)type];
        var entries = await manager.FetchLeaderboard(type, maximumEntry);
        if (turn != refreshes[(int)type] || !this) return;
        if (entries is null)
        {
            // A failed fetch leaves the list as it was; a service gone away is said so.
            if (!manager.IsOnline) VantaLeaderboardManager.ShowNoNetwork();
            return;
        }
        Clear(container);
        var own = false;
        foreach (var entry in entries)
        {
            if (entry.PlayerId == manager.PlayerId)
            {
                ShowOwn(mine, entry);
                own = true;
                continue;
            }
            var card = Instantiate(template, container);
            card.gameObject.SetActive(true);
            card.SetEntry(entry);
        }
        if (own) return;
        var mineResult = await manager.GetPlayerEntry(type);
        if (turn != refreshes[(int)type] || !this) return;
        if (mineResult.Succeeded)
        {
            if (!manager.IsSetUsername())
            {
                SavedData.SavedUsername.Write(mineResult.Value!.PlayerName);
                PlayerPrefs.Save();
            }
            ShowOwn(mine, mineResult.Value!);
            return;
        }
        mine.gameObject.SetActive(false);
        // No rush entry yet though a best wave is saved: post it and look once more, never again in this refresh.
        var best = ServicesManager.Instance!.AbilityManager.ClearRushWave;
        if (!retryOwnRush || mineResult.Error!.Kind != RankingErrorKind.NotFound || best <= 0 || manager.PlayerId is null) return;
        if (manager.IsSetUsername() && manager.IsOnline && await manager.PostScoreAsync(ScoreType.RushRank, best) && turn == refreshes[(int)type] && this)
            Refresh(type, container, mine, retryOwnRush: false);
    }

    static void ShowOwn(VantaLeaderboardEntryCard mine, RankingEntry entry)
    {
        mine.gameObject.SetActive(true);
        mine.SetEntry(entry);
    }

    // Every child but the first (the column captions) goes; detached now, so a count made this frame is right.
    static void Clear(Transform container)
    {
        for (var i = container.childCount - 1; i >= 1; i--)
        {
            var child = container.GetChild(i);
            child.SetParent(null, false);
            Destroy(child.gameObject);
        }
    }
}
