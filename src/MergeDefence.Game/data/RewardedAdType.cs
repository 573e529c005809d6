using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Rewarded-ad network.</summary>
[JsonConverter(typeof(StrictEnumConverter<RewardedAdType>))]
public enum RewardedAdType
{
    VANTA = 0,
    ADMOB = 1,
}
