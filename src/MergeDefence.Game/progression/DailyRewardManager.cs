using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The daily reward sequence: one day's coins per claim, at most one claim per 24 hours counted from the
/// previous claim; after the last day the cycle starts again at day 1 once a further 24 hours have passed.
/// A gap between claims never skips or resets a day.
/// </summary>
public sealed class DailyRewardManager : Behaviour
{
    public DailyRewardConfiguration[] dailyRewardConfigurations = [];
    DayTimer? timer;

    public IReadOnlyList<DailyRewardConfiguration> DailyRewardConfigurations => dailyRewardConfigurations;

    /// <summary>Raised when a finished cycle starts again, so a shown sequence can clear its claimed marks.</summary>
    public event Action? CycleRestarted;

    /// <summary>Takes the authored sequence and the clock every claim is timed by.</summary>
    public void Setup(IReadOnlyList<DailyRewardConfiguration> sequence, IGameClock clock)
    {
        dailyRewardConfigurations = [.. sequence];
        timer = new DayTimer(SavedData.SavedDayTimeOfLatestReward, clock);
    }

    DayTimer Timer => timer ?? throw new InvalidOperationException("the daily reward manager was not set up");

    protected override void Start()
    {
        if (!SavedData.DailyRewardConfigurationIndex.Exists()) SavedData.DailyRewardConfigurationIndex.Write(0);
        if (!SavedData.IsClaimedLastReward.Exists()) SavedData.IsClaimedLastReward.Write(0);
    }

    /// <summary>Days of the current cycle already claimed, read within the authored sequence.</summary>
    public int ClaimedDays => Math.Clamp(SavedData.DailyRewardConfigurationIndex.Read(), 0, dailyRewardConfigurations.Length);

    /// <summary>
    /// Seconds until the next claim; 0 means a claim is open. A clock set back before the last claim reads a
    /// full day until it passes that claim again. Once the last day's 24 hours are over the cycle restarts.
    /// </summary>
    public int TimeRemainsTillNextReward()
    {
        var left = Timer.SecondsLeft();
        if (left > 0) return left;
        if (SavedData.IsClaimedLastReward.Read() == 1)
        {
            SavedData.IsClaimedLastReward.Write(0);
            SavedData.DailyRewardConfigurationIndex.Write(0);
            CycleRestarted?.Invoke();
        }
        return 0;
    }

    /// <summary>Records a claim made now: the next day becomes the current one.</summary>
    public void HandleClaimedCurrentDailyReward()
    {
        Timer.Restart();
        // A finished cycle that was never restarted (an old or hand-edited save) pays day 1, as the screen shows.
        var claimed = ClaimedDays == dailyRewardConfigurations.Length ? 1 : ClaimedDays + 1;
        SavedData.DailyRewardConfigurationIndex.Write(claimed);
        if (claimed == dailyRewardConfigurations.Length) SavedData.IsClaimedLastReward.Write(1);
    }

    /// <summary>Coins of the next claim: the day at the saved index, day 1 once the cycle is complete.</summary>
    public int GetCoinAmountOfCurrentDailyReward()
    {
        var claimed = ClaimedDays;
        return dailyRewardConfigurations[claimed == dailyRewardConfigurations.Length ? 0 : claimed].CoinAmount;
    }
}
