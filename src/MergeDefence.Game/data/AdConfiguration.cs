using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored choices of the ad manager: banner network, interstitial rules and rewarded-ad networks.</summary>
public sealed class AdConfiguration
{
    [JsonInclude]
    private BannerAdType bannerAdType = BannerAdType.NONE;
    public BannerAdType BannerAdType => bannerAdType;

    [JsonInclude]
    private List<InterstitialAdConfiguration> listInterstitialAdConfiguration = new();
    public IReadOnlyList<InterstitialAdConfiguration> ListInterstitialAdConfiguration => listInterstitialAdConfiguration;

    [JsonInclude]
    private List<RewardedAdType> listRewardedAdType = new();
    /// <summary>Networks in order of preference.</summary>
    public IReadOnlyList<RewardedAdType> ListRewardedAdType => listRewardedAdType;
}
