using MergeDefence.Game.Data;

namespace MergeDefence.Game.Progression;

// Which counter and which claim field belong to each mission category.
public sealed partial class AbilityManager
{
    /// <summary>Categories 0 to 5: counted within the daily period, claimed once per period.</summary>
    public static bool IsDailyCategory(MissionCategoryType category) =>
        category is >= MissionCategoryType.StageLevelClear_type and <= MissionCategoryType.BossClearCount_type;

    /// <summary>Categories 6 to 10: counted over the whole game, claimed each time the goal is reached.</summary>
    public static bool IsCampaignCategory(MissionCategoryType category) =>
        category is >= MissionCategoryType.MergeCharicter_type and <= MissionCategoryType.CharaterBuy_type;

    /// <summary>The mission's counter; 0 for a category that has none.</summary>
    public int GetMissionCount(MissionCategoryType category) => HasCounter(category) ? Counter(category) : 0;

    /// <summary>The daily claim flag (0 or 1) or the campaign claim count; 0 for a category that has none.</summary>
    public int GetMissionClaim(MissionCategoryType category) => HasCounter(category) ? Claim(category) : 0;

    /// <summary>
    /// Records a claim and writes it: a daily mission's flag becomes 1; a campaign mission's claim count
    /// grows by 1 and its counter starts again from 0. A category without a counter records nothing.
    /// </summary>
    public void RecordMissionClaim(MissionCategoryType category)
    {
        if (IsDailyCategory(category))
        {
            Claim(category) = 1;
        }
        else if (IsCampaignCategory(category))
        {
            Claim(category)++;
            Counter(category) = 0;
            MissionKeys[(int)category].count.Write(0);
        }
        else return;
        MissionKeys[(int)category].claim.Write(Claim(category));
    }

    /// <summary>Raises a mission's counter by one and writes it (a category without a counter counts nothing).</summary>
    public void CountMission(MissionCategoryType category)
    {
        if (!HasCounter(category)) return;
        Counter(category)++;
        MissionKeys[(int)category].count.Write(Counter(category));
    }

    static bool HasCounter(MissionCategoryType category) => IsDailyCategory(category) || IsCampaignCategory(category);

    // Indexed by category value, 0 to 10.
    static readonly (IntKey count, IntKey claim)[] MissionKeys =
    [
        (SavedData.MissionCurrentStageClearCnt, SavedData.MissionCurrentStageClearClaim),
        (SavedData.MissionCurrentStageplayCnt, SavedData.MissionCurrentStageplayClaim),
        (SavedData.MissionRushWaveClearCount, SavedData.MissionRushWaveClearCountClaim),
        (SavedData.MissionRushPlayCount, SavedData.MissionRushPlayCountClaim),
        (SavedData.MissionBombUseCount, SavedData.MissionBombUseCountClaim),
        (SavedData.MissionBossClearCount, SavedData.MissionBossClearCountClaim),
        (SavedData.MissionCampaigneMergeCharicCnt, SavedData.MissionCampaigneMergeCharicClaim),
        (SavedData.MissionCampaigneMergeDefenceCnt, SavedData.MissionCampaigneMergeDefenceClaim),
        (SavedData.MissionCampaigneBombLevelUpCnt, SavedData.MissionCampaigneBombLevelUpClaim),
        (SavedData.MissionCampaigneBoosterDamageLevelUpCnt, SavedData.MissionCampaigneBoosterDamageLevelUpClaim),
        (SavedData.MissionCampaigneCharaterBuyCnt, SavedData.MissionCampaigneCharaterBuyClaim),
    ];

    ref int Counter(MissionCategoryType category) => ref Field(category, claim: false);

    ref int Claim(MissionCategoryType category) => ref Field(category, claim: true);

    // The counter or the claim field of a category.
    ref int Field(MissionCategoryType category, bool claim)
    {
        switch (category)
        {
            case MissionCategoryType.StageLevelClear_type: if (claim) return ref Mission_CurrentStageClear_Claim; return ref Mission_CurrentStageClearCnt;
            case MissionCategoryType.StagePlayCount_type: if (claim) return ref Mission_CurrentStageplay_Claim; return ref Mission_CurrentStageplayCnt;
            case MissionCategoryType.RushWaveClear_type: if (claim) return ref Mission_RushWaveClearCount_Claim; return ref Mission_RushWaveClearCount;
            case MissionCategoryType.RushplayCount_type: if (claim) return ref Mission_RushPlayCount_Claim; return ref Mission_RushPlayCount;
            case MissionCategoryType.BombUseCount_type: if (claim) return ref Mission_BombUseCount_Claim; return ref Mission_BombUseCount;
            case MissionCategoryType.BossClearCount_type: if (claim) return ref Mission_BossClearCount_Claim; return ref Mission_BossClearCount;
            case MissionCategoryType.MergeCharicter_type: if (claim) return ref Mission_Campaigne_MergeCharic_Claim; return ref Mission_Campaigne_MergeCharicCnt;
            case MissionCategoryType.MergeDefence_type: if (claim) return ref Mission_Campaigne_MergeDefence_Claim; return ref Mission_Campaigne_MergeDefenceCnt;
            case MissionCategoryType.BombLevelUp_type: if (claim) return ref Mission_Campaigne_BombLevelUp_Claim; return ref Mission_Campaigne_BombLevelUpCnt;
            case MissionCategoryType.Booster_DamageLevelUp_type: if (claim) return ref Mission_Campaigne_BoosterDamageLevelUp_Claim; return ref Mission_Campaigne_BoosterDamageLevelUp_Cnt;
            case MissionCategoryType.CharaterBuy_type: if (claim) return ref Mission_Campaigne_CharaterBuy_Claim; return ref Mission_Campaigne_CharaterBuyCnt;
            default: throw new ArgumentOutOfRangeException(nameof(category), category, "no counter");
        }
    }
}
