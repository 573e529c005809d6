namespace MergeDefence.Game.Data;

/// <summary>Banner network; note the order differs from the interstitial and rewarded enumerations.</summary>
public enum BannerAdType
{
    NONE = 0,
    ADMOB = 1,
    VANTA = 2,
}
