using System.Globalization;

namespace MergeDefence.Game.Data;

/// <summary>
/// Every key of the saved-data store with its type and the value readers assume while it is missing. The
/// names are the stored format and never change; the rules that change each value live with their owners.
/// </summary>
public static class SavedData
{
    /// <summary>Prefix of the 22 saved board slots; the tile index follows in decimal.</summary>
    public const string LetterArrayPrefix = "letterArray";

    /// <summary>Number of board slots (tiles 0 to 16 attackers, 17 to 21 defences).</summary>
    public const int BoardSlotCount = 22;

    /// <summary>Campaign level to play next (the web leaderboard reads it with default 0).</summary>
    public static readonly IntKey SavedLevel = new("VORANTH_SAVED_LEVEL", 1);

    /// <summary>initLevel of the last boss stage won.</summary>
    public static readonly IntKey PassedBossState = new("VORANTH_PASSED_BOSS_STATE", 0);

    /// <summary>Count of shooters bought, from 1.</summary>
    public static readonly IntKey BuyPerLevel = new("BuyPerLevel", 1);

    /// <summary>1 once the first-play tutorial was finished or skipped.</summary>
    public static readonly IntKey Tutorial = new("VORANTH_TUTORIAL", 0);

    /// <summary>1 once the booster tutorial was shown.</summary>
    public static readonly IntKey BoosterTutorialClear = new("BoosterTutorialClear", 0);

    /// <summary>1 once the defence tutorial was done.</summary>
    public static readonly IntKey DefenceTutorialClear = new("DefenceTutorialClear", 0);

    /// <summary>Coin balance; its real default is the wallet's authored initialCoins, so readers pass that.</summary>
    public static readonly IntKey TotalCoins = new("VORANTH_TOTAL_COINS", 0);

    /// <summary>Character-shop level: the LetterType value the shop sells.</summary>
    public static readonly IntKey CurrentCharicBuyLevel = new("CurrentCharicBuyLevel", 0);

    /// <summary>Last character price paid; a stored 0 is taken and written as 100.</summary>
    public static readonly IntKey CurrentBuyNeedCoin = new("CurrentBuyNeedCoin", 0);

    /// <summary>Highest attacker LetterType value produced by a merge.</summary>
    public static readonly IntKey CurrentMergeAttackLevel = new("CurrentMerge_Attack_Level", 0);

    /// <summary>Highest defence produced by a merge, Defence_A = 0.</summary>
    public static readonly IntKey CurrentMergeDefenceLevel = new("CurrentMerge_Defence_Level", 0);

    /// <summary>Damage booster level; set to 1 at first start.</summary>
    public static readonly IntKey BoosterDamageLevel = new("Booster_Damage_Level", 0);

    /// <summary>Bullet-speed booster level; set to 1 at first start.</summary>
    public static readonly IntKey BoosterSpeedLevel = new("Booster_Speed_Level", 0);

    /// <summary>Bomb level; set to 1 at first start.</summary>
    public static readonly IntKey BombType0Level = new("Bomb_Type0_Level", 0);

    /// <summary>Best rush wave reached (a count of waves).</summary>
    public static readonly IntKey ClearRushWave = new("ClearRushWave", 0);

    /// <summary>1 once the player chose to rate the game.</summary>
    public static readonly IntKey RateUs = new("RateUs", 0);

    /// <summary>Daily: campaign stages won.</summary>
    public static readonly IntKey MissionCurrentStageClearCnt = new("Mission_CurrentStageClearCnt", 0);

    /// <summary>Daily: campaign stages started.</summary>
    public static readonly IntKey MissionCurrentStageplayCnt = new("Mission_CurrentStageplayCnt", 0);

    /// <summary>Daily: bombs placed.</summary>
    public static readonly IntKey MissionBombUseCount = new("Mission_BombUseCount", 0);

    /// <summary>Daily: bosses destroyed.</summary>
    public static readonly IntKey MissionBossClearCount = new("Mission_BossClearCount", 0);

    /// <summary>Daily: rush runs entered.</summary>
    public static readonly IntKey MissionRushPlayCount = new("Mission_RushPlayCount", 0);

    /// <summary>Daily: new best rush waves.</summary>
    public static readonly IntKey MissionRushWaveClearCount = new("Mission_RushWaveClearCount", 0);

    /// <summary>Daily claim flag.</summary>
    public static readonly IntKey MissionCurrentStageClearClaim = new("Mission_CurrentStageClear_Claim", 0);

    /// <summary>Daily claim flag.</summary>
    public static readonly IntKey MissionCurrentStageplayClaim = new("Mission_CurrentStageplay_Claim", 0);

    /// <summary>Daily claim flag.</summary>
    public static readonly IntKey MissionBombUseCountClaim = new("Mission_BombUseCount_Claim", 0);

    /// <summary>Daily claim flag.</summary>
    public static readonly IntKey MissionBossClearCountClaim = new("Mission_BossClearCount_Claim", 0);

    /// <summary>Daily claim flag.</summary>
    public static readonly IntKey MissionRushPlayCountClaim = new("Mission_RushPlayCount_Claim", 0);

    /// <summary>Daily claim flag.</summary>
    public static readonly IntKey MissionRushWaveClearCountClaim = new("Mission_RushWaveClearCount_Claim", 0);

    /// <summary>Campaign: attacker merges.</summary>
    public static readonly IntKey MissionCampaigneMergeCharicCnt = new("Mission_Campaigne_MergeCharicCnt", 0);

    /// <summary>Campaign: defence merges.</summary>
    public static readonly IntKey MissionCampaigneMergeDefenceCnt = new("Mission_Campaigne_MergeDefenceCnt", 0);

    /// <summary>Campaign: bomb level-ups.</summary>
    public static readonly IntKey MissionCampaigneBombLevelUpCnt = new("Mission_Campaigne_BombLevelUpCnt", 0);

    /// <summary>Campaign: damage-booster level-ups.</summary>
    public static readonly IntKey MissionCampaigneBoosterDamageLevelUpCnt = new("Mission_Campaigne_BoosterDamageLevelUp_Cnt", 0);

    /// <summary>Campaign: characters bought.</summary>
    public static readonly IntKey MissionCampaigneCharaterBuyCnt = new("Mission_Campaigne_CharaterBuyCnt", 0);

    /// <summary>Campaign: times claimed.</summary>
    public static readonly IntKey MissionCampaigneMergeCharicClaim = new("Mission_Campaigne_MergeCharic_Claim", 0);

    /// <summary>Campaign: times claimed.</summary>
    public static readonly IntKey MissionCampaigneMergeDefenceClaim = new("Mission_Campaigne_MergeDefence_Claim", 0);

    /// <summary>Campaign: times claimed.</summary>
    public static readonly IntKey MissionCampaigneBombLevelUpClaim = new("Mission_Campaigne_BombLevelUp_Claim", 0);

    /// <summary>Campaign: times claimed.</summary>
    public static readonly IntKey MissionCampaigneBoosterDamageLevelUpClaim = new("Mission_Campaigne_BoosterDamageLevelUp_Claim", 0);

    /// <summary>Campaign: times claimed.</summary>
    public static readonly IntKey MissionCampaigneCharaterBuyClaim = new("Mission_Campaigne_CharaterBuy_Claim", 0);

    /// <summary>Days of the current reward cycle already claimed = index of the next reward.</summary>
    public static readonly IntKey DailyRewardConfigurationIndex = new("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX", 0);

    /// <summary>1 after the last day of the cycle was claimed, until it restarts.</summary>
    public static readonly IntKey IsClaimedLastReward = new("VORANTH_IS_CLAIMED_LAST_REWARD", 0);

    /// <summary>Sound effects on (1) or off (0).</summary>
    public static readonly IntKey Sound = new("VORANTH_SOUND", 1);

    /// <summary>Music on (1) or off (0).</summary>
    public static readonly IntKey Music = new("VORANTH_MUSIC", 1);

    /// <summary>Index of the selected character.</summary>
    public static readonly IntKey CurrentCharacterIndex = new("VORANTH_CURRENT_CHARACTER_INDEX", 0);

    /// <summary>Start of the current daily-mission period as a time stamp; missing until a period started.</summary>
    public static readonly TextKey MissionDailySetTime = new("MISSION_DAILY_SET_TIME", "");

    /// <summary>Time stamp of the latest daily reward claim; missing: a reward can be claimed now.</summary>
    public static readonly TextKey SavedDayTimeOfLatestReward = new("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD", "");

    /// <summary>The player's leaderboard name; empty: never entered, no score is posted.</summary>
    public static readonly TextKey SavedUsername = new("VORANTH_SAVED_USERNAME", "");

    /// <summary>This device's random ranking identity (it signs the device in anonymously); made on first need, never shown.</summary>
    public static readonly TextKey DeviceId = new("VORANTH_DEVICE_ID", "");

    /// <summary>The saved board slot of tile <paramref name="tile"/>: the LetterType value on it, 55 when empty.</summary>
    public static IntKey LetterArray(int tile) => new(LetterArrayPrefix + tile.ToString(CultureInfo.InvariantCulture), 0);

    /// <summary>The unlock flag of a character, stored under the character's own name (1 = unlocked).</summary>
    public static IntKey CharacterUnlocked(string characterName) => new(characterName, 0);

    /// <summary>Every fixed key of the catalogue (board slots and character names excluded).</summary>
    public static IReadOnlyList<string> FixedKeyNames { get; } =
    [
        SavedLevel.Name,
        PassedBossState.Name,
        BuyPerLevel.Name,
        Tutorial.Name,
        BoosterTutorialClear.Name,
        DefenceTutorialClear.Name,
        TotalCoins.Name,
        CurrentCharicBuyLevel.Name,
        CurrentBuyNeedCoin.Name,
        CurrentMergeAttackLevel.Name,
        CurrentMergeDefenceLevel.Name,
        BoosterDamageLevel.Name,
        BoosterSpeedLevel.Name,
        BombType0Level.Name,
        ClearRushWave.Name,
        RateUs.Name,
        MissionCurrentStageClearCnt.Name,
        MissionCurrentStageplayCnt.Name,
        MissionBombUseCount.Name,
        MissionBossClearCount.Name,
        MissionRushPlayCount.Name,
        MissionRushWaveClearCount.Name,
        MissionCurrentStageClearClaim.Name,
        MissionCurrentStageplayClaim.Name,
        MissionBombUseCountClaim.Name,
        MissionBossClearCountClaim.Name,
        MissionRushPlayCountClaim.Name,
        MissionRushWaveClearCountClaim.Name,
        MissionCampaigneMergeCharicCnt.Name,
        MissionCampaigneMergeDefenceCnt.Name,
        MissionCampaigneBombLevelUpCnt.Name,
        MissionCampaigneBoosterDamageLevelUpCnt.Name,
        MissionCampaigneCharaterBuyCnt.Name,
        MissionCampaigneMergeCharicClaim.Name,
        MissionCampaigneMergeDefenceClaim.Name,
        MissionCampaigneBombLevelUpClaim.Name,
        MissionCampaigneBoosterDamageLevelUpClaim.Name,
        MissionCampaigneCharaterBuyClaim.Name,
        DailyRewardConfigurationIndex.Name,
        IsClaimedLastReward.Name,
        Sound.Name,
        Music.Name,
        CurrentCharacterIndex.Name,
        MissionDailySetTime.Name,
        SavedDayTimeOfLatestReward.Name,
        SavedUsername.Name,
        DeviceId.Name,
    ];
}
