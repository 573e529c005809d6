using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Rush mode entry from the home screen: below level 6 the error panel; from level 6 the best wave and the
/// starts, from wave 1 for 500 coins or, while a next wave exists, from the wave after the best for
/// best × 400 + 400. Short of coins, the need-money popup offers the entry for a rewarded ad. An entry marks
/// the next stage as a rush stage from its start wave, counts the daily mission and loads "RushGame".
/// </summary>
public sealed class PopupRushEnterInfo : Popup
{
    /// <summary>The campaign level from which rush mode opens.</summary>
    public const int NeededLevel = 6;
    public const int OneStartCoins = 500;

    public GameObject ErrorMessageObj = null!;
    public Text ErroMessageInfoText = null!, ErroMessageMyInfoText = null!;
    public GameObject MyEnterWaveObj = null!;
    public Text MyInfo_WaveText = null!, CurrentClearWaveBtn_Text = null!, CurrentClearWaveNeedCoinBtn_Text = null!;
    /// <summary>The price of a start from wave 1, on the lone button and on the one beside the continue button.</summary>
    public Text[] OneStartPriceTexts = [];
    public GameObject OnePlayBtn = null!, GrpPlayBtn = null!;
    public Text Bestwave_Text = null!, ErrorRushInfo_Text = null!;
    public bool isOneStartAdmob;
    /// <summary>The home screen: its reward kind, need-money popup and scene loading.</summary>
    public HomeViewController home = null!;

    /// <summary>Price of continuing after <paramref name="best"/> cleared waves.</summary>
    public static int ContinueCoins(int best) => best * 400 + 400;

    static int WaveCount => ServicesManager.Instance?.Services.content.RushWaveCount() ?? 0;

    /// <summary>
    /// Continuing is offered only after more than one cleared wave and while a next wave exists: after a run
    /// that cleared every wave there is nothing to continue into.
    /// </summary>
    public static bool CanContinue(int best, int waves) => best > 1 && best < waves;

    public void EnterSetInfo()
    {
        Show();
        ErrorMessageObj.SetActive(false);
        MyEnterWaveObj.SetActive(true);
        var best = ScreenServices.Ability?.ClearRushWave ?? 0;
        var group = CanContinue(best, WaveCount);
        OnePlayBtn.SetActive(!group);
        GrpPlayBtn.SetActive(group);
        MyInfo_WaveText.text = best.ToString();
        CurrentClearWaveBtn_Text.text = best + 1 + " wave Start";
        CurrentClearWaveNeedCoinBtn_Text.text = ContinueCoins(best).ToString();
        var coins = ScreenServices.TotalCoins;
        foreach (var price in OneStartPriceTexts) ShortOfCoins.Show(price, coins < OneStartCoins);
        ShortOfCoins.Show(CurrentClearWaveNeedCoinBtn_Text, coins < ContinueCoins(best));
        isOneStartAdmob = false;
    }

    public void ErrorMessage_LevelNeed()
    {
        Show();
        MyEnterWaveObj.SetActive(false);
        ErrorMessageObj.SetActive(true);
        if (DisplayLanguage.IsKorean) TextTable.Write(ErrorRushInfo_Text, "PopupRushEnterInfo.ErrorRushInfo_Text");
        else ErroMessageInfoText.text = "Level 6 or higher is Required";
        ErroMessageMyInfoText.text = "You Level :  " + (ScreenServices.Ability?.GetCurrentMyCharicLevel() ?? 1);
    }

    public void OnClickOneStartBtn() => Enter(oneStart: true);

    public void OnClickContinueStartBtn() => Enter(oneStart: false);

    void Enter(bool oneStart)
    {
        if (ScreenServices.Ability is not { } ability) return;
        ScreenServices.Play(s => s.Button);
        home.avRewardType = AvbilityRewardType.RUSH_MODE_GO_TYPE;
        isOneStartAdmob = oneStart;
        // A continue press that outlived its offer (the best changed under it) is refused.
        if (!oneStart && !CanContinue(ability.ClearRushWave, WaveCount)) return;
        if (!home.NeedMoneyPopup.TakeCoins(oneStart ? OneStartCoins : ContinueCoins(ability.ClearRushWave))) return;
        CountEntry(ability);
        Hide(keepStagePaused: true);
        Go(ability, oneStart ? 0 : ability.ClearRushWave);
    }

    /// <summary>The entry a completed rewarded ad pays: no coins, from the start the player pressed.</summary>
    public void ADS_ContinueStartUpdate()
    {
        if (ScreenServices.Ability is not { } ability) return;
        CountEntry(ability);
        home.NeedMoneyPopup.OnHidePopup();
        Hide(keepStagePaused: true);
        Go(ability, isOneStartAdmob ? 0 : Math.Min(ability.ClearRushWave, Math.Max(0, WaveCount - 1)));
    }

    static void CountEntry(Progression.AbilityManager ability) => ability.CountMission(MissionCategoryType.RushplayCount_type);

    void Go(Progression.AbilityManager ability, int startIndex)
    {
        ability.isRushStage = true;
        ability.SelectWaveStartIdx = startIndex;
        home.LoadScene(StageScenes.RushGame, 0.25f);
    }

    public void OnClickClose() => Hide();

    public override void Close() => OnClickClose();
}
