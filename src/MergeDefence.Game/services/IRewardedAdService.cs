namespace MergeDefence.Game.Services;

/// <summary>What the stage asks of the ad manager: whether a rewarded ad can be shown now.</summary>
public interface IRewardedAdService
{
    bool IsRewardedAdReady();
}
