using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;

namespace MergeDefence.Game.Progression;

/// <summary>A mission still in progress: its titles, a bar of count against goal and the reward it will pay.</summary>
public sealed class MissionCard : Behaviour
{
    /// <summary>Coins a campaign mission's reward grows by with every earlier claim.</summary>
    public const int CampaignRewardStep = 200;

    public MissionType Mission_Type;
    public MissionCategoryType MissionCategory_Type;
    public Text MainTitle_Text = null!;
    public Text SubInfo_Text = null!;
    public Text RewardCoin_text = null!;
    /// <summary>Campaign cards only: how often the mission was claimed, as "n Step".</summary>
    [OptionalSeat] public Text? ClearClaimCount_Text;
    public LoadingViewController ProgressBar = null!;
    public Image CategoryIcon = null!;

    public void UpdateMissionInfoCar(MissionConfiguaration info)
    {
        Mission_Type = info.Mission_type;
        MissionCategory_Type = info.Mission_Category_Type;
        MissionTexts.Titles(info, MainTitle_Text, SubInfo_Text);
        MissionTexts.Icon(CategoryIcon, info.Mission_Category_Type);
        var ability = ScreenServices.Ability;
        var count = ability?.GetMissionCount(info.Mission_Category_Type) ?? 0;
        ProgressBar.SetLoadingAmount_Mission(count / (float)info.MissionClearCount, count, info.MissionClearCount);
        if (AbilityManager.IsCampaignCategory(info.Mission_Category_Type))
        {
            var claims = ability?.GetMissionClaim(info.Mission_Category_Type) ?? 0;
            RewardCoin_text.text = CampaignReward(info, claims).ToString();
            if (ClearClaimCount_Text != null) ClearClaimCount_Text.text = claims + " Step";
        }
        else RewardCoin_text.text = info.RewardCoin.ToString();
    }

    /// <summary>A campaign mission pays its base reward plus 200 for every earlier claim.</summary>
    public static int CampaignReward(MissionConfiguaration info, int claims) => info.RewardCoin + claims * CampaignRewardStep;
}
