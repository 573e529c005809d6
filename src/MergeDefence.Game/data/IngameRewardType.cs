namespace MergeDefence.Game.Data;

/// <summary>What the in-stage rewarded-ad button grants.</summary>
public enum IngameRewardType
{
    BOMB_FULL_TYPE = 0,
    COIN_GIVE_TYPE = 1,
}
