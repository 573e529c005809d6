namespace MergeDefence.Game.Data;

/// <summary>What a rewarded ad watched from the home screen's popups pays for.</summary>
public enum AvbilityRewardType
{
    BOMB_TYPE = 0,
    BOOSTER_DAMAGE_TYPE = 1,
    BOOSTER_SPEED_TYPE = 2,
    RUSH_MODE_GO_TYPE = 3,
}
