namespace MergeDefence.Game.Services;

/// <summary>
/// The ad manager's seat on the services hub. The ad layer (loading, house ads, outcomes) comes later; until
/// then no rewarded ad is ever ready, so every ad button stays disabled and a request to show one fails at once.
/// </summary>
public sealed class AdManager : IRewardedAdService
{
    public bool IsRewardedAdReady() => false;

    public void ShowRewardedAd(Action<RewardedAdOutcome>? closed = null) => closed?.Invoke(RewardedAdOutcome.Failed);
}
