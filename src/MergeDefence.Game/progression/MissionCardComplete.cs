using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;

namespace MergeDefence.Game.Progression;

/// <summary>
/// A mission whose goal is reached, with its claim button. A claim is recorded and its coins saved the moment
/// the button is pressed; the card only shows the payment (and, on the campaign tab, turns back into the
/// in-progress card 1 s later), so closing the popup in between neither loses nor repeats a reward.
/// </summary>
public sealed class MissionCardComplete : Behaviour
{
    const float DailyCountDelay = 0.15f;
    const float CampaignCardDelay = 1f;

    public MissionType Mission_Type;
    public MissionCategoryType MissionCategory_Type;
    public Text MainTitle_Text = null!;
    public Text SubInfo_Text = null!;
    public Text RewardCoin_text = null!;
    public Text ClaimBtn_Text = null!;
    /// <summary>The reward a claim pays.</summary>
    public int RewardCoin;
    public Button ClaimBtn = null!;
    /// <summary>The claimed mark.</summary>
    public GameObject ClearIcon = null!;
    public Image CategoryIcon = null!;
    /// <summary>The popup that holds the card; a campaign claim rebuilds its tab.</summary>
    public PopupMission popupMission = null!;

    MissionConfiguaration? mission;

    /// <summary>Fills a daily mission's card; a claimed mission shows its mark and a disabled button.</summary>
    public void UpdateMissionCompleteInfoCar(MissionConfiguaration info)
    {
        Fill(info, info.RewardCoin);
        var claimed = ScreenServices.Ability?.GetMissionClaim(info.Mission_Category_Type) == 1;
        ClaimBtn.interactable = !claimed;
        ClearIcon.SetActive(claimed);
    }

    /// <summary>Fills a campaign mission's card: its reward grows by 200 with every earlier claim.</summary>
    public void UpdateCampaignMissionCompleteInfoCar(MissionConfiguaration info)
    {
        Fill(info, MissionCard.CampaignReward(info, ScreenServices.Ability?.GetMissionClaim(info.Mission_Category_Type) ?? 0));
        ClaimBtn.interactable = true;
        ClearIcon.SetActive(false);
    }

    void Fill(MissionConfiguaration info, int reward)
    {
        mission = info;
        Mission_Type = info.Mission_type;
        MissionCategory_Type = info.Mission_Category_Type;
        MissionTexts.Titles(info, MainTitle_Text, SubInfo_Text);
        MissionTexts.Icon(CategoryIcon, info.Mission_Category_Type);
        RewardCoin = reward;
        RewardCoin_text.text = reward.ToString();
    }

    /// <summary>The daily claim: once per period, for the mission's fixed reward.</summary>
    public void OnClickCompleteRewardBtn()
    {
        // The period may have ended since the last frame: testing it first clears an ended period's counts.
        popupMission.TimeRemainsTillNextReward();
        if (!Claimable() || ScreenServices.Ability!.GetMissionClaim(MissionCategory_Type) != 0) return;
        ScreenServices.Play(s => s.Button);
        ClaimBtn.interactable = false;
        ClearIcon.SetActive(true);
        Pay(DailyCountDelay);
    }

    /// <summary>The campaign claim: its counter starts again from 0 and the next reward is 200 more.</summary>
    public void OnClickCampaignCompleteRewardBtn()
    {
        if (!Claimable()) return;
        ScreenServices.Play(s => s.Button);
        ClaimBtn.interactable = false;
        ClearIcon.SetActive(true);
        Pay(CampaignCardDelay + DailyCountDelay);
        StartCoroutine(CRMissionComplete());
    }

    bool Claimable() => mission is { } m && ScreenServices.Ability is { } ability && ability.GetMissionCount(m.Mission_Category_Type) >= m.MissionClearCount;

    void Pay(float countDelay)
    {
        ScreenServices.Ability!.RecordMissionClaim(MissionCategory_Type);
        ScreenServices.Coins?.IncreaseTotalCoins(RewardCoin, countDelay); // saves the claim with the coins
    }

    IEnumerator CRMissionComplete()
    {
        yield return new WaitForSeconds(CampaignCardDelay);
        ClaimBtn.interactable = true;
        ClearIcon.SetActive(false);
        // The rebuilt tab shows the in-progress card again and hides this one.
        popupMission.RefreshInfoCampaignMission();
    }
}
