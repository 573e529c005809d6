using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Game.Services;

/// <summary>
/// The first ad network's wrapper. It keeps one interstitial and one rewarded ad loaded, loads again whenever a
/// readiness check finds none, and reports every closing of a rewarded ad as completed. Its SDK's callbacks are
/// handed to the main thread before they touch any state.
/// </summary>
public sealed class AdmobController : Behaviour, IAdSdkListener
{
    public string androidBannerID = "";
    public string androidInterstitialAdID = "";
    public string androidRewardedAdID = "";
    public BannerPosition bannerPosition = BannerPosition.BOTTOM;
    public IAdSdk sdk = null!;
    public AdManager? adManager;

    // The SDK's current ad objects: an ad came back from a load and has not been destroyed since.
    bool interstitialAd, rewardedAd, bannerView;

    public bool isInitializeCompleted { get; private set; }

    protected override void Start() => sdk.Initialize("", false, this);

    public void LoadInterstitialAd()
    {
        if (interstitialAd) sdk.Discard(androidInterstitialAdID);
        interstitialAd = false;
        sdk.Load(androidInterstitialAdID);
    }

    public bool IsInterstitialAdReady()
    {
        if (!isInitializeCompleted) return false;
        if (interstitialAd && sdk.IsReady(androidInterstitialAdID)) return true;
        LoadInterstitialAd();
        return false;
    }

    public void ShowInterstitialAd(float delay) => StartCoroutine(CRShowInterstitialAd(delay));

    IEnumerator CRShowInterstitialAd(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (interstitialAd && sdk.IsReady(androidInterstitialAdID)) sdk.Show(androidInterstitialAdID);
        else if (isInitializeCompleted) LoadInterstitialAd();
    }

    public void LoadRewardedAd()
    {
        if (rewardedAd) sdk.Discard(androidRewardedAdID);
        rewardedAd = false;
        sdk.Load(androidRewardedAdID);
    }

    public bool IsRewardedAdReady()
    {
        if (!isInitializeCompleted) return false;
        if (rewardedAd && sdk.IsReady(androidRewardedAdID)) return true;
        LoadRewardedAd();
        return false;
    }

    /// <summary>Shows the rewarded ad after <paramref name="delay"/> seconds of real time; the routine ends once it has shown or loaded.</summary>
    public Routine ShowRewardedAd(float delay) => StartCoroutine(CRShowRewardedAd(delay));

    IEnumerator CRShowRewardedAd(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (rewardedAd && sdk.IsReady(androidRewardedAdID)) sdk.Show(androidRewardedAdID);
        else LoadRewardedAd();
    }

    public void ShowBannerAd(float delay) => StartCoroutine(CRLoadAndShowBanner(delay));

    IEnumerator CRLoadAndShowBanner(float delay)
    {
        yield return new WaitForSeconds(delay);
        while (!isInitializeCompleted) yield return null;
        if (bannerView) sdk.DestroyBanner();
        bannerView = true;
        sdk.LoadBanner(androidBannerID);
    }

    public void HideBannerAd()
    {
        if (bannerView) sdk.HideBanner();
    }

    void OnMainThread(Action work) => EngineContext.Current.mainThread.Post(() =>
    {
        if (this) work();
    });

    void IAdSdkListener.OnInitializationComplete() => OnMainThread(() =>
    {
        isInitializeCompleted = true;
        LoadInterstitialAd();
        LoadRewardedAd();
    });

    void IAdSdkListener.OnInitializationFailed(string error) => Debug.Log($"ads: the first network did not start ({error})");

    void IAdSdkListener.OnAdLoaded(string placementId) => OnMainThread(() =>
    {
        if (placementId == androidInterstitialAdID) interstitialAd = true;
        else if (placementId == androidRewardedAdID) rewardedAd = true;
    });

    void IAdSdkListener.OnAdFailedToLoad(string placementId, string error) { }

    void IAdSdkListener.OnShowStart(string placementId) { }

    void IAdSdkListener.OnShowClick(string placementId) { }

    // Closed: an interstitial loads the next one; a rewarded ad counts as completed however it was closed.
    void IAdSdkListener.OnShowComplete(string placementId, AdShowCompletion state) => OnMainThread(() =>
    {
        if (placementId == androidRewardedAdID)
        {
            adManager?.OnRewardedAdClosed(true);
            LoadRewardedAd();
        }
        else if (placementId == androidInterstitialAdID) LoadInterstitialAd();
    });

    void IAdSdkListener.OnShowFailure(string placementId, string error) => OnMainThread(() =>
    {
        if (placementId == androidRewardedAdID) LoadRewardedAd();
    });

    void IAdSdkListener.OnBannerLoaded() => OnMainThread(() => sdk.ShowBanner(androidBannerID, bannerPosition));

    void IAdSdkListener.OnBannerFailedToLoad(string error) { }
}
