/*
 * Names the networks an InterstitialAdConfiguration lists, tried in list order.
 */
namespace MergeDefence.Game.Data;

/// <summary>Interstitial network.</summary>
public enum InterstitialAdType
{
    VANTA = 0,
    ADMOB = 1,
}
