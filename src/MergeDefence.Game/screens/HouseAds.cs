using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Puts the ad layer on the services hub: the ad manager with the authored choices, both network wrappers with
/// the account settings, each over its own house network, the presenter they draw on, and the player's ads choice.
/// </summary>
public static class HouseAds
{
    public const string FirstNetwork = "first";
    public const string SecondNetwork = "second";

    /// <summary>The small caption naming the network an ad came from ("house ad · first network").</summary>
    public static string Caption(string network) =>
        string.Format(TextTable.Get("HouseAdCard.Network"), TextTable.Get("HouseAds." + network));

    public static AdManager Attach(GameObject hub, GameContent content, AdNetworkSettings settings, IPlayerSettings playerSettings)
    {
        var presenter = HouseAdPresenter.Create(hub.transform);
        var accounts = content.Accounts;
        var ads = content.Ads;

        var admob = hub.AddComponent<AdmobController>();
        admob.androidBannerID = accounts.AndroidBannerID;
        admob.androidInterstitialAdID = accounts.AndroidInterstitialAdID;
        admob.androidRewardedAdID = accounts.AndroidRewardedAdID;
        admob.sdk = HouseAdNetwork.Create(hub, FirstNetwork, settings.first, presenter,
            (admob.androidBannerID, AdFormat.Banner), (admob.androidInterstitialAdID, AdFormat.Interstitial), (admob.androidRewardedAdID, AdFormat.Rewarded));

        var vanta = hub.AddComponent<VantaAdController>();
        vanta.vantaAdGameID = accounts.VantaAdGameID;
        vanta.sdk = HouseAdNetwork.Create(hub, SecondNetwork, settings.second, presenter,
            (vanta.bannerAdID, AdFormat.Banner), (vanta.interstitialAdID, AdFormat.Interstitial), (vanta.rewardedVideoAdID, AdFormat.Rewarded));

        var manager = hub.AddComponent<AdManager>();
        manager.bannerAdType = ads.BannerAdType;
        manager.listInterstitialAdConfiguration = [.. ads.ListInterstitialAdConfiguration];
        manager.listRewardedAdType = [.. ads.ListRewardedAdType];
        manager.admobController = admob;
        manager.vantaAdController = vanta;
        manager.presenter = presenter;
        manager.playerSettings = playerSettings;
        admob.adManager = vanta.adManager = manager;
        presenter.requestPending = () => manager.IsRewardedAdShowing;
        return manager;
    }
}
