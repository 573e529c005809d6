/*
 * Tells two rewarded-ad networks apart by fixed values, 0 and 1.
 */
namespace MergeDefence.Game.Data;

/// <summary>Rewarded-ad network.</summary>
public enum RewardedAdType
{
    VANTA = 0,
    ADMOB = 1,
}
