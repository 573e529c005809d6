using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Tests.Ads;

/// <summary>
/// The services hub with the real ad layer over two house networks set as a test asks (load time, fill, failures),
/// headless, at 60 frames a second.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public readonly SimulationHost host;
    public readonly ServicesManager hub;
    public readonly AdManager ads;

    /// <summary>The player's settings the ad layer reads (the ads choice).</summary>
    public readonly RunOnlySettings playerSettings = new();

    public AdWorld(AdNetworkSettings settings, string language = "en", BannerAdType? bannerAdType = null)
    {
        host = new SimulationHost(new EngineOptions { screenWidth = 540, screenHeight = 960, systemLanguage = language });
        hub = ServicesManager.Create(new GameServices { content = GameContent.Load(), adNetworks = settings, playerSettings = playerSettings });
        ads = (AdManager)hub.AdManager;
        if (bannerAdType is { } banner) ads.bannerAdType = banner;
        host.Step();
    }

    public static AdNetworkSettings Quick(float firstFill = 1f, float secondFill = 1f) => new()
    {
        first = new HouseAdSettings { loadSeconds = 0.5f, fillRate = firstFill, watchSeconds = 2f, interstitialSeconds = 1f },
        second = new HouseAdSettings { loadSeconds = 0.5f, fillRate = secondFill, watchSeconds = 2f, interstitialSeconds = 1f },
    };

    public AdmobController First => ads.admobController;
    public VantaAdController Second => ads.vantaAdController;
    public HouseAdPresenter Presenter => (HouseAdPresenter)ads.presenter!;
    public HouseAdCard Card => Presenter.card;
    public HouseAdNetwork NetworkOf(IAdSdkListener wrapper) =>
        (HouseAdNetwork)(wrapper is AdmobController a ? a.sdk : ((VantaAdController)wrapper).sdk);

    public void Run(float seconds) => host.RunSeconds(seconds);

    /// <summary>Asks for a rewarded ad and runs until its card is open (false if none opened within 2 s).</summary>
    public bool OpenRewarded()
    {
        ads.ShowRewardedAd();
        return host.RunUntil(() => Card.IsOpen, 120);
    }

    public void Tap(UIBehaviour ui)
    {
        host.Tap(host.GetSystem<EventSystem>().scaling.CanvasToWindow(ui.rectTransform.canvasRect.center));
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
