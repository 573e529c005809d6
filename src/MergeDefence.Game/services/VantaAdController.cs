/*
 * Drives one ad SDK and listens to its callbacks. Start initialises the SDK with this object as
 * listener; completion loads the interstitial and rewarded placements, and the load callbacks then
 * set the ready flags that callers query. The Show methods wait out a delay in a coroutine before
 * asking the SDK. When a rewarded ad closes, the result goes to adManager and the placement is
 * loaded again.
 */
using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Game.Services;

/// <summary>
/// The second ad network's wrapper: ready flags set by its SDK's load callbacks, a load of both placements
/// again after any failed load, and a rewarded ad that counts only when the SDK says it was watched to the end.
/// </summary>
public sealed class VantaAdController : Behaviour, IAdSdkListener
{
    /// <summary>
    /// Scaled seconds of waiting between two banner load requests.
    /// </summary>
    const float BannerRetrySeconds = 5f;

    public string vantaAdGameID = "";
    public string bannerAdID = "Android_Banner";
    public string interstitialAdID = "Android_Interstitial";
    public string rewardedVideoAdID = "Android_Rewarded";
    public BannerPosition bannerPosition = BannerPosition.BOTTOM_CENTER;
    public bool enableTestMode;
    public bool isInterstitialAdReady;
    public bool isRewardedVideoAdReady;
    /// <summary>
    /// Must be set before Start, which calls it at once.
    /// </summary>
    public IAdSdk sdk = null!;
    /// <summary>
    /// May be null; a closed rewarded ad is then reported to nobody.
    /// </summary>
    public AdManager? adManager;

    protected override void Start()
    {
        isInterstitialAdReady = isRewardedVideoAdReady = false;
        sdk.Initialize(vantaAdGameID, enableTestMode, this);
    }

    public bool IsInterstitialAdReady() => isInterstitialAdReady;

    public bool IsRewardedAdReady() => isRewardedVideoAdReady;

    public void ShowBannerAd(float delay) => StartCoroutine(CRShowBannerAd(delay));

    public IEnumerator CRShowBannerAd(float delay)
    {
        yield return new WaitForSeconds(delay);
        // Looks for a loaded banner each frame and requests a load whenever 5 seconds have added
        // up. The routine ends only once a banner has been shown.
        var timer = 0f;
        while (true)
        {
            if (sdk.IsBannerLoaded)
            {
                sdk.ShowBanner(bannerAdID, bannerPosition);
                yield break;
            }
            yield return null;
            timer += Time.deltaTime;
            if (timer < BannerRetrySeconds) continue;
            timer = 0f;
            sdk.LoadBanner(bannerAdID);
        }
    }

    public void HideBannerAd() => sdk.HideBanner();

    public void ShowInterstitialAd(float delay) => StartCoroutine(CRShowInterstitial(delay));

    /// <summary>
    /// The ready flag is not read here; checking it is left to the caller.
    /// </summary>
    public IEnumerator CRShowInterstitial(float delay)
    {
        yield return new WaitForSeconds(delay);
        sdk.Show(interstitialAdID);
    }

    /// <summary>Shows the rewarded placement after <paramref name="delay"/> scaled seconds; the routine ends once it asked.</summary>
    public Routine ShowRewardedAd(float delay) => StartCoroutine(CRShowRewardedAd(delay));

    public IEnumerator CRShowRewardedAd(float delay)
    {
        yield return new WaitForSeconds(delay);
        sdk.Show(rewardedVideoAdID);
    }

    public void OnInitializationComplete()
    {
        sdk.Load(interstitialAdID);
        sdk.Load(rewardedVideoAdID);
    }

    /// <summary>
    /// Tries again with the same arguments, since the first loads are requested only from
    /// OnInitializationComplete.
    /// </summary>
    public void OnInitializationFailed(string error) => sdk.Initialize(vantaAdGameID, enableTestMode, this);

    public void OnAdLoaded(string placementId)
    {
        // Any id other than the interstitial's counts as the rewarded placement.
        if (placementId == interstitialAdID) isInterstitialAdReady = true;
        else isRewardedVideoAdReady = true;
    }

    public void OnAdFailedToLoad(string placementId, string error)
    {
        // Only the failed placement loses its flag, although both are requested again below.
        if (placementId == interstitialAdID) isInterstitialAdReady = false;
        else isRewardedVideoAdReady = false;
        sdk.Load(interstitialAdID);
        sdk.Load(rewardedVideoAdID);
    }

    public void OnShowComplete(string placementId, AdShowCompletion state)
    {
        isInterstitialAdReady = isRewardedVideoAdReady = false;
        if (placementId == rewardedVideoAdID)
        {
            // Only COMPLETED passes true; any other end state, such as a skip, reports false. The
            // result is handed over before the next load is requested.
            adManager?.OnRewardedAdClosed(state == AdShowCompletion.COMPLETED);
            sdk.Load(rewardedVideoAdID);
        }
        else sdk.Load(interstitialAdID);
    }

    public void OnShowFailure(string placementId, string error)
    {
        isInterstitialAdReady = isRewardedVideoAdReady = false;
        sdk.Load(placementId == rewardedVideoAdID ? rewardedVideoAdID : interstitialAdID);
    }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    /// <summary>
    /// Nothing to do: CRShowBannerAd polls sdk.IsBannerLoaded instead of waiting for this callback.
    /// </summary>
    public void OnBannerLoaded() { }

    public void OnBannerFailedToLoad(string error) { }
}
