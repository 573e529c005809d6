namespace MergeDefence.Game.Services;

/// <summary>How a rewarded ad ended, as the caller of <see cref="IRewardedAdService.ShowRewardedAd"/> hears it.</summary>
public enum RewardedAdOutcome
{
    /// <summary>Watched (the network counts it as earned): the reward is paid.</summary>
    Completed,
    /// <summary>Closed early on a network that pays only for a finished ad: no reward.</summary>
    Skipped,
    /// <summary>Nothing opened (the network had no ad after all): no reward, and the caller's screen must go on.</summary>
    Failed,
}
