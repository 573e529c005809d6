using MergeDefence.Engine;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Driver;

/// <summary>
/// The rewarded-ad seat of a test: ready or not, and an ad that completes, is skipped or fails to show. An ad
/// that opens closes on the next frame, or stays open until <see cref="Close"/> when <see cref="holdOpen"/>.
/// Closing clears the stage's pause and touch lock, as the ad layer does when an ad closes.
/// </summary>
public sealed class FakeAds : IRewardedAdService
{
    public bool ready;
    public FakeAdEnding ending = FakeAdEnding.Complete;
    public bool holdOpen;

    /// <summary>How many ads were asked for.</summary>
    public int shows;
    /// <summary>Every outcome reported, in order.</summary>
    public readonly List<RewardedAdOutcome> outcomes = new();

    Action<RewardedAdOutcome>? closed;

    public bool IsOpen { get; private set; }

    public bool IsRewardedAdShowing => IsOpen;

    public bool IsRewardedAdReady() => ready;

    public void ShowRewardedAd(Action<RewardedAdOutcome>? closed = null)
    {
        shows++;
        if (ending == FakeAdEnding.FailToShow)
        {
            Report(closed, RewardedAdOutcome.Failed);
            return;
        }
        IsOpen = true;
        this.closed = closed;
        if (!holdOpen) EngineContext.Current.mainThread.Post(Close);
    }

    /// <summary>Closes the open ad with <see cref="ending"/>.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        IngameManager.Instance?.SetPause(false);
        var callback = closed;
        closed = null;
        Report(callback, ending == FakeAdEnding.Complete ? RewardedAdOutcome.Completed : RewardedAdOutcome.Skipped);
    }

    void Report(Action<RewardedAdOutcome>? callback, RewardedAdOutcome outcome)
    {
        outcomes.Add(outcome);
        callback?.Invoke(outcome);
    }
}
