namespace MergeDefence.Game.Tests.Driver;

/// <summary>How the fake ad network's next rewarded ad ends.</summary>
public enum FakeAdEnding
{
    /// <summary>Watched to the end: reported <c>Completed</c>.</summary>
    Complete,
    /// <summary>Closed early on a network that pays only for finished ads: reported <c>Skipped</c>.</summary>
    Skip,
    /// <summary>Nothing opens although the network said it was ready: reported <c>Failed</c> at once.</summary>
    FailToShow,
}
