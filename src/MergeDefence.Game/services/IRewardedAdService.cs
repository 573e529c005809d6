namespace MergeDefence.Game.Services;

/// <summary>
/// The rewarded-ad seat the screens and the stage call. Rewards are paid by the ad layer itself when the
/// ad closes (see <see cref="ScreenHandlers"/>); the callback only tells the caller how it ended.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Whether a rewarded ad can be shown now (the ad buttons are enabled only after true).</summary>
    bool IsRewardedAdReady();

    /// <summary>A rewarded ad has been asked for and has not ended yet (its card is up, or about to open).</summary>
    bool IsRewardedAdShowing { get; }

    /// <summary>
    /// Shows the rewarded ad found by the last successful <see cref="IsRewardedAdReady"/>. <paramref name="closed"/>
    /// runs once on the main thread when the ad has closed, or with <see cref="RewardedAdOutcome.Failed"/> when none opened.
    /// </summary>
    void ShowRewardedAd(Action<RewardedAdOutcome>? closed = null);
}
