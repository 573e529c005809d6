using System.Collections;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The watch-ad buttons' readiness check: after a second, then every second, until an ad is ready.</summary>
public static class AdReadiness
{
    /// <summary>Makes <paramref name="button"/> interactable once a rewarded ad is ready (the routine stops with its popup).</summary>
    public static IEnumerator CREnableWatchAd(Button button)
    {
        button.interactable = false;
        yield return new WaitForSeconds(1f);
        while (!ScreenServices.IsRewardedAdReady()) yield return new WaitForSeconds(1f);
        button.interactable = true;
    }
}
