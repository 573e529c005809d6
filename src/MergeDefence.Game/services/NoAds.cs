namespace MergeDefence.Game.Services;

/// <summary>The rewarded-ad seat of a run without ads (tools, benchmarks, autoplay): never ready; a show fails at once.</summary>
public sealed class NoAds : IRewardedAdService
{
    public bool IsRewardedAdReady() => false;

    public bool IsRewardedAdShowing => false;

    public void ShowRewardedAd(Action<RewardedAdOutcome>? closed = null) => closed?.Invoke(RewardedAdOutcome.Failed);
}
