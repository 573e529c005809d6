namespace MergeDefence.Game.Services;

/// <summary>What a placement of the house network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
