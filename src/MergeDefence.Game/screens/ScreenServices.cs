using MergeDefence.Engine;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>The long-lived managers the screens use, reached through the services hub (absent ones do nothing).</summary>
public static class ScreenServices
{
    public static AbilityManager? Ability => ServicesManager.Instance?.AbilityManager;
    public static CoinManager? Coins => ServicesManager.Instance?.CoinManager;
    public static SoundManager? Sound => ServicesManager.Instance?.SoundManager;

    public static int TotalCoins => Coins?.TotalCoins ?? 0;

    public static void Play(Func<SoundManager, AudioClip?> clip)
    {
        if (Sound is { } s) s.PlaySound(clip(s));
    }

    /// <summary>
    /// Esc while an ad is up or about to open: the ad card takes it as its close button (and swallows it while
    /// it cannot close yet). False when no ad is on screen, so Esc goes to the screens.
    /// </summary>
    public static bool AdTakesEscape()
    {
        if (ServicesManager.Instance is not { } hub) return false;
        if (hub.AdLayer?.presenter is HouseAdPresenter { IsCardOpen: true } presenter)
        {
            presenter.card.OnClickClose();
            return true;
        }
        return hub.AdManager.IsRewardedAdShowing;
    }

    /// <summary>The first ad network's wrapper is there and enabled (the screens move their top bars for its banner).</summary>
    public static bool IsFirstAdNetworkEnabled() => ServicesManager.Instance?.AdLayer?.admobController is { enabled: true };

    /// <summary>The edge the house banner shows at, or null while none shows.</summary>
    public static BannerPosition? ShownBanner() =>
        ServicesManager.Instance?.AdLayer?.presenter is HouseAdPresenter { IsBannerShown: true } shown ? shown.banner.position : null;

    /// <summary>A rewarded ad asked for has not ended yet.</summary>
    public static bool IsRewardedAdShowing() => ServicesManager.Instance?.AdManager.IsRewardedAdShowing == true;

    public static bool IsRewardedAdReady() => ServicesManager.Instance?.AdManager.IsRewardedAdReady() == true;

    /// <summary>Shows the rewarded ad found ready; <paramref name="closed"/> hears how it ended (Failed at once when there is no hub).</summary>
    public static void ShowRewardedAd(Action<RewardedAdOutcome>? closed = null)
    {
        if (ServicesManager.Instance is { } hub) hub.AdManager.ShowRewardedAd(closed);
        else closed?.Invoke(RewardedAdOutcome.Failed);
    }
}
