using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored choices of the ad manager: banner network, interstitial rules and rewarded-ad networks.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class AdConfiguration
{
    [JsonInclude, JsonRequired]
    private BannerAdType bannerAdType = BannerAdType.NONE;
    public BannerAdType BannerAdType => bannerAdType;

    [JsonInclude, JsonRequired]
    private List<InterstitialAdConfiguration> listInterstitialAdConfiguration = new();
    public IReadOnlyList<InterstitialAdConfiguration> ListInterstitialAdConfiguration => listInterstitialAdConfiguration;

    [JsonInclude, JsonRequired]
    private List<RewardedAdType> listRewardedAdType = new();
    /// <summary>Networks in order of preference.</summary>
    public IReadOnlyList<RewardedAdType> ListRewardedAdType => listRewardedAdType;
}
