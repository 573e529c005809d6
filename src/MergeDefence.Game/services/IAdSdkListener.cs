namespace MergeDefence.Game.Services;

/// <summary>The callbacks an ad SDK makes; the house network makes them on the main thread.</summary>
public interface IAdSdkListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error);
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, string error);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, AdShowCompletion state);
    void OnShowFailure(string placementId, string error);
    void OnBannerLoaded();
    void OnBannerFailedToLoad(string error);
}
