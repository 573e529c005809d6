namespace MergeDefence.Game.Data;

/// <summary>What a mission counts; 0-5 are daily counters, 6-10 campaign counters, 11 has no counter.</summary>
public enum MissionCategoryType
{
    StageLevelClear_type = 0,
    StagePlayCount_type = 1,
    RushWaveClear_type = 2,
    RushplayCount_type = 3,
    BombUseCount_type = 4,
    BossClearCount_type = 5,
    MergeCharicter_type = 6,
    MergeDefence_type = 7,
    BombLevelUp_type = 8,
    Booster_DamageLevelUp_type = 9,
    CharaterBuy_type = 10,
    BonusMobRemove_tpye = 11,
}
