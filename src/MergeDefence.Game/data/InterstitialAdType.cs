using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Interstitial network.</summary>
[JsonConverter(typeof(StrictEnumConverter<InterstitialAdType>))]
public enum InterstitialAdType
{
    VANTA = 0,
    ADMOB = 1,
}
