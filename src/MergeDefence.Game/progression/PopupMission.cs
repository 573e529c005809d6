using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The missions popup of the home screen: a daily tab whose missions count within a 24-hour period and a
/// campaign tab whose missions count over the whole game. The period starts when the popup is first opened
/// and is tested whenever it opens and every frame while it is shown; a period that ran out while the popup
/// was closed ends at the next opening, and until then the home badge no longer counts its missions.
/// </summary>
public sealed class PopupMission : Popup
{
    public Text nextRewardTimeText = null!;
    public Text MissionTitle_Text = null!;
    public Text MissionDailyResetTime_Text = null!;
    public Text Mission_TabDailyTitle_Text = null!;
    public GameObject TabTogle_DailyMission = null!;
    public GameObject TabTogle_CampaignMission = null!;
    public MissionConfiguaration[] DailyMissionList = [];
    public MissionCard[] DailyMissionCardList = [];
    public MissionCardComplete[] DailyMissionCardCompleteList = [];
    public MissionConfiguaration[] CampaignMissionList = [];
    public MissionCard[] CampaignMissionCardList = [];
    public MissionCardComplete[] CampaignMissionCardCompleteList = [];

    DayTimer? period;
    readonly Countdown countdown = new();

    DayTimer Period => period ??= new DayTimer(SavedData.MissionDailySetTime, ServicesManager.Instance!.Services.clock);

    static AbilityManager? Ability => ScreenServices.Ability;

    /// <summary>Shows the popup on the daily tab (the home screen's mission button).</summary>
    public void RefreshInfoDailyMission()
    {
        Show();
        TabTogle_DailyMission.SetActive(true);
        TabTogle_CampaignMission.SetActive(false);
        // Testing the period first ends one that ran out while the popup was closed.
        TimeRemainsTillNextReward();
        ChkDailyMission();
        Rebuild(DailyMissionList, DailyMissionCardList, DailyMissionCardCompleteList, (card, m) => card.UpdateMissionCompleteInfoCar(m));
    }

    public void RefreshInfoCampaignMission()
    {
        Show();
        ChkCampaignMission();
        Rebuild(CampaignMissionList, CampaignMissionCardList, CampaignMissionCardCompleteList, (card, m) => card.UpdateCampaignMissionCompleteInfoCar(m));
    }

    static void Rebuild(MissionConfiguaration[] missions, MissionCard[] cards, MissionCardComplete[] completeCards, Action<MissionCardComplete, MissionConfiguaration> fillComplete)
    {
        for (var i = 0; i < cards.Length; i++)
        {
            var complete = missions[i].isComplete;
            cards[i].gameObject.SetActive(!complete);
            completeCards[i].gameObject.SetActive(complete);
            if (complete) fillComplete(completeCards[i], missions[i]);
            else cards[i].UpdateMissionInfoCar(missions[i]);
        }
    }

    public void OnClickTabTogle_DailyMission()
    {
        ScreenServices.Play(s => s.Button);
        RefreshInfoDailyMission();
    }

    public void OnClickTabTogle_CampaignMission()
    {
        ScreenServices.Play(s => s.Button);
        RefreshInfoCampaignMission();
        TabTogle_CampaignMission.SetActive(true);
        TabTogle_DailyMission.SetActive(false);
    }

    /// <summary>Daily missions reached and not yet claimed in the running period (none once the period is over).</summary>
    public int GetCompleteMissionRecev()
    {
        if (Ability is not { } ability || (Period.Started && Period.SecondsLeft() == 0)) return 0;
        var n = 0;
        foreach (var m in DailyMissionList)
            if (Reached(m) && ability.GetMissionClaim(m.Mission_Category_Type) == 0) n++;
        return n;
    }

    /// <summary>Campaign missions whose goal is reached.</summary>
    public int GetCompleteMissionCamplgneRecev()
    {
        var n = 0;
        foreach (var m in CampaignMissionList)
            if (Reached(m)) n++;
        return n;
    }

    public void ChkDailyMission()
    {
        foreach (var m in DailyMissionList) m.isComplete = Reached(m);
    }

    public void ChkCampaignMission()
    {
        foreach (var m in CampaignMissionList) m.isComplete = Reached(m);
    }

    // Only the tab's own categories count; any other never completes.
    static bool Reached(MissionConfiguaration m) =>
        Ability is { } ability && (AbilityManager.IsDailyCategory(m.Mission_Category_Type) || AbilityManager.IsCampaignCategory(m.Mission_Category_Type))
        && ability.GetMissionCount(m.Mission_Category_Type) >= m.MissionClearCount;

    /// <summary>
    /// Seconds left in the daily period. The first call starts the first period; a period that has run out
    /// ends here: a new one starts now and the daily missions are cleared. A clock set back before the start
    /// reads a full day.
    /// </summary>
    public int TimeRemainsTillNextReward()
    {
        if (!Period.Started)
        {
            HandleClaimedCurrentDailyReward();
            return TimeStamp.DaySeconds;
        }
        var left = Period.SecondsLeft();
        if (left > 0) return left;
        HandleClaimedCurrentDailyReward();
        DailyMissionReset();
        return TimeStamp.DaySeconds;
    }

    /// <summary>Starts a new daily period now.</summary>
    public void HandleClaimedCurrentDailyReward() => Period.Restart();

    /// <summary>Clears the daily tab: every daily counter and claim flag back to 0, every card in progress.</summary>
    public void DailyMissionReset()
    {
        Ability?.Reset_Daily_Mission_Flag();
        for (var i = 0; i < DailyMissionCardList.Length; i++)
        {
            DailyMissionList[i].isComplete = false;
            DailyMissionCardList[i].gameObject.SetActive(true);
            var complete = DailyMissionCardCompleteList[i];
            complete.ClaimBtn.interactable = true;
            complete.ClearIcon.SetActive(false);
            complete.gameObject.SetActive(false);
            DailyMissionCardList[i].UpdateMissionInfoCar(DailyMissionList[i]);
        }
        PlayerPrefs.Save();
    }

    protected override void Update() => countdown.Show(nextRewardTimeText, TimeRemainsTillNextReward());

    /// <summary>The close button and Esc: hides the popup, back to the home screen under it.</summary>
    public override void Close() => OnClickCloseButton();

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        OnCloseBtn();
    }

    public void OnCloseBtn() => Hide();
}
