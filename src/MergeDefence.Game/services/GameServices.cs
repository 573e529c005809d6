using MergeDefence.Game.Data;

namespace MergeDefence.Game.Services;

/// <summary>
/// What a run is built from, made once by its host (the desktop app, a test driver, a tool) and handed to the
/// services hub: the authored tables, the outside services (ads, rankings, reminders, sharing), the wall clock
/// and the seed of the run's random source. Nothing below the hub looks these up elsewhere.
/// </summary>
public sealed class GameServices
{
    public required GameContent content { get; init; }

    /// <summary>The rewarded-ad seat when the run has no <see cref="adNetworks"/>; by default none is ever ready.</summary>
    public IRewardedAdService ads { get; init; } = new NoAds();

    /// <summary>
    /// The house ad networks; when set, the hub carries the ad layer over them (banner, interstitials, rewarded
    /// ads with their pay-outs) and its <see cref="AdManager"/> is the rewarded-ad seat instead of <see cref="ads"/>.
    /// </summary>
    public AdNetworkSettings? adNetworks { get; init; }

    /// <summary>The online ranking, or null when the run has none (scores then go nowhere).</summary>
    public IOnlineRankingService? ranking { get; init; }

    /// <summary>The web leaderboard's board, or null when the run has none (its screen says the service is unavailable).</summary>
    public IWebPipeBoard? webBoard { get; init; }

    public INotifier notifier { get; init; } = new NoDeviceServices();

    /// <summary>False when the player switched reminders off (pending ones are still removed at launch).</summary>
    public bool reminders { get; init; } = true;

    public IShareTarget shareTarget { get; init; } = new NoDeviceServices();

    /// <summary>When set, the analytics hooks are written to this log (the player's opt-in); by default they record nothing.</summary>
    public AnalyticsEventLog? analyticsLog { get; init; }

    public IGameClock clock { get; init; } = new SystemClock();

    /// <summary>Volume, window size and language as the player set them (the settings popup changes them).</summary>
    public IPlayerSettings playerSettings { get; init; } = new RunOnlySettings();

    /// <summary>Seed the host started the run's random source with (logged, so a run can be replayed).</summary>
    public int seed { get; init; }

    /// <summary>The defaults over the shipped tables: no ads ready, no ranking, the system clock.</summary>
    public static GameServices Default(int seed = 0) => new() { content = GameContent.Load(), seed = seed };
}
