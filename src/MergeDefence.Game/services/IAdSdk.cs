namespace MergeDefence.Game.Services;

/// <summary>
/// What the game uses of an ad network's SDK. Full-screen ads are loaded and shown by placement; outcomes come
/// back through the <see cref="IAdSdkListener"/> given to <see cref="Initialize"/>. The banner is one strip.
/// </summary>
public interface IAdSdk
{
    /// <summary>Starts the SDK for the game's account; the listener hears <see cref="IAdSdkListener.OnInitializationComplete"/> or a failure.</summary>
    void Initialize(string gameId, bool testMode, IAdSdkListener listener);

    /// <summary>Requests an ad for the placement; answered by a loaded or failed-to-load callback.</summary>
    void Load(string placementId);

    /// <summary>True when the placement holds a loaded ad that can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Forgets the placement's loaded ad, if any.</summary>
    void Discard(string placementId);

    /// <summary>Shows the placement's loaded ad; answered by show start then show complete, or by a show failure.</summary>
    void Show(string placementId);

    /// <summary>True once a banner has loaded (shown or hidden).</summary>
    bool IsBannerLoaded { get; }

    /// <summary>Requests a banner; answered by <see cref="IAdSdkListener.OnBannerLoaded"/> or its failure.</summary>
    void LoadBanner(string placementId);

    /// <summary>Shows the loaded banner at the position.</summary>
    void ShowBanner(string placementId, BannerPosition position);

    /// <summary>Hides the banner and keeps it loaded.</summary>
    void HideBanner();

    /// <summary>Removes the banner; a new one must be loaded.</summary>
    void DestroyBanner();
}
