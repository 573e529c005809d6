/*
 * Guards the names and defaults under which progress is saved. A changed name would leave existing
 * values unread, and a changed default would alter what a player without that entry starts with.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class SavedDataTests
{
    // The stored format: these spellings are what existing saves hold.
    public static TheoryData<IntKey, string, int> IntKeys => new()
    {
        { SavedData.SavedLevel, "VORANTH_SAVED_LEVEL", 1 },
        { SavedData.BuyPerLevel, "BuyPerLevel", 1 },
        { SavedData.Sound, "VORANTH_SOUND", 1 },
        { SavedData.CurrentMergeAttackLevel, "CurrentMerge_Attack_Level", 0 },
        { SavedData.MissionCampaigneCharaterBuyCnt, "Mission_Campaigne_CharaterBuyCnt", 0 },
        { SavedData.MissionCampaigneBoosterDamageLevelUpCnt, "Mission_Campaigne_BoosterDamageLevelUp_Cnt", 0 },
        { SavedData.MissionCurrentStageplayClaim, "Mission_CurrentStageplay_Claim", 0 },
        { SavedData.DailyRewardConfigurationIndex, "VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX", 0 },
        { SavedData.LetterArray(0), "letterArray0", 0 },
        { SavedData.LetterArray(21), "letterArray21", 0 },
    };

    /// <summary>
    /// The default is the value meant for a key that isn't stored. Board slots build their names
    /// from an index, so LetterArray(21) becomes "letterArray21".
    /// </summary>
    [Theory]
    [MemberData(nameof(IntKeys))]
    public void KeysKeepTheirStoredNamesAndDefaults(IntKey key, string name, int missing)
    {
        Assert.Equal(name, key.Name);
        Assert.Equal(missing, key.Default);
    }

    [Fact]
    public void EveryFixedKeyIsDistinct()
    {
        // Equal counts mean no repeats; two settings under one name would overwrite each other.
        Assert.Equal(SavedData.FixedKeyNames.Count, SavedData.FixedKeyNames.Distinct().Count());
        Assert.Contains("MISSION_DAILY_SET_TIME", SavedData.FixedKeyNames);
    }
}
