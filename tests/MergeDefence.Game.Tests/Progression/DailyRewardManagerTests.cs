/*
 * Checks the daily reward manager inside a started game: the one-day wait after a claim, the
 * position in the seven-day sequence, and how damaged saved values are read. A test builds a
 * RewardWorld, optionally seeds PlayerPrefs through its saved callback, moves the fake clock, then
 * compares the manager's answers with the saved keys. Claims go through RewardWorld.Claim, which
 * requires an open timer first. Most tests step no frames, so results come from asking the manager
 * directly.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Progression;

public class DailyRewardManagerTests
{
    /// <summary>
    /// The stamp literals below spell this instant without zero padding ("2026:3:7:10:0:0"), so
    /// changing it means changing them too.
    /// </summary>
    static readonly DateTime TenOClock = new(2026, 3, 7, 10, 0, 0, DateTimeKind.Local);

    // A run whose clock the test sets.
    sealed class RewardWorld : IDisposable
    {
        public RewardWorld(Action? saved = null, string? dataDirectory = null) =>
            game = GameDriver.Start(new() { saved = saved, dataDirectory = dataDirectory, clock = new FakeClock { Now = TenOClock } });

        public readonly GameDriver game;
        public DateTime now { get => game.Clock.Now; set => game.Clock.Now = value; }
        public DailyRewardManager Rewards => game.Hub.DailyRewardManager;

        /// <summary>
        /// The amount must be read before the claim is handled, because handling it moves the
        /// position on: after day one is claimed the current amount is already 150. The return
        /// value is the amount offered, not a change measured in the wallet.
        /// </summary>
        public int Claim()
        {
            Assert.Equal(0, Rewards.TimeRemainsTillNextReward());
            var coins = Rewards.GetCoinAmountOfCurrentDailyReward();
            Rewards.HandleClaimedCurrentDailyReward();
            return coins;
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void A_new_player_can_claim_day_one_and_the_start_writes_the_position_keys()
    {
        using var r = new RewardWorld();
        // The default of -1 tells a key that was written as 0 from a key that is missing.
        Assert.Equal(0, PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("VORANTH_IS_CLAIMED_LAST_REWARD", -1));
        Assert.False(PlayerPrefs.HasKey("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD"));
        Assert.Equal(7, r.Rewards.DailyRewardConfigurations.Count);
        Assert.Equal(0, r.Rewards.TimeRemainsTillNextReward());
        Assert.Equal(100, r.Rewards.GetCoinAmountOfCurrentDailyReward());
    }

    /// <summary>
    /// The time left is 86400 minus the seconds since the claim, held between 0 and 86400. For
    /// example 23 h 59 min is 86340 seconds, which leaves 60, and five days later the result is 0
    /// rather than negative.
    /// </summary>
    [Theory]
    [InlineData(0, 86400)]
    [InlineData(1, 86399)]
    [InlineData(23 * 3600 + 59 * 60, 60)]
    [InlineData(86399, 1)]
    [InlineData(86400, 0)]
    [InlineData(5 * 86400, 0)]
    [InlineData(-3600, 86400)]   // clock set back before the claim
    public void A_claim_closes_the_next_one_for_exactly_a_day(int secondsLater, int left)
    {
        using var r = new RewardWorld();
        Assert.Equal(100, r.Claim());
        Assert.Equal("2026:3:7:10:0:0", PlayerPrefs.GetString("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD"));
        r.now = TenOClock.AddSeconds(secondsLater);
        Assert.Equal(left, r.Rewards.TimeRemainsTillNextReward());
        Assert.Equal(150, r.Rewards.GetCoinAmountOfCurrentDailyReward());
    }

    [Fact]
    public void A_clock_set_back_shows_a_full_day_until_it_passes_the_claim_and_opens_no_second_claim()
    {
        using var r = new RewardWorld();
        r.Claim();
        r.now = TenOClock.AddDays(-3);
        // The 72 hourly checks run from three days before the claim to one hour before it, and the
        // last step lands the clock on the claim instant itself.
        for (var i = 0; i < 3 * 24; i++)
        {
            Assert.Equal(86400, r.Rewards.TimeRemainsTillNextReward());
            r.now = r.now.AddHours(1);
        }
        r.now = TenOClock.AddSeconds(10);
        Assert.Equal(86390, r.Rewards.TimeRemainsTillNextReward());
        // The index still stands at 1, so the hours spent before the stamp moved nothing on.
        Assert.Equal(1, PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX"));
    }

    [Fact]
    public void The_timer_survives_a_restart_of_the_game()
    {
        // Both runs share this folder, so the first world must be disposed before the second
        // starts. The second clock begins at ten o'clock again, the moment of the saved claim.
        var folder = Directory.CreateTempSubdirectory("daily-reward-");
        try
        {
            using (var r = new RewardWorld(dataDirectory: folder.FullName))
            {
                r.Claim();
                r.game.host.context.Quit();
            }
            using (var r = new RewardWorld(dataDirectory: folder.FullName))
            {
                r.now = TenOClock.AddHours(23).AddMinutes(59);
                Assert.Equal(60, r.Rewards.TimeRemainsTillNextReward());
                r.now = TenOClock.AddDays(1);
                Assert.Equal(150, r.Claim());
                r.game.host.context.Quit();
            }
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void Gaps_never_skip_a_day_and_the_cycle_restarts_a_day_after_the_last_claim()
    {
        using var r = new RewardWorld();
        var restarts = 0;
        r.Rewards.CycleRestarted += () => restarts++;
        var paid = new List<int>();
        // Each gap is added before its claim, and the leading 0 lets the first claim happen at the
        // starting time. Nine or thirty days away still pay just the next amount in the sequence.
        foreach (var gapDays in new[] { 0, 1, 9, 1, 2, 1, 30 })
        {
            r.now = r.now.AddDays(gapDays);
            paid.Add(r.Claim());
        }
        Assert.Equal([100, 150, 200, 300, 400, 600, 1000], paid);
        // Index 7 is one past the last zero-based day; together with the flag at 1 it marks a
        // finished cycle. The amount on offer already reads as day one's 100.
        Assert.Equal((7, 1), (PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX"), PlayerPrefs.GetInt("VORANTH_IS_CLAIMED_LAST_REWARD")));
        Assert.Equal(100, r.Rewards.GetCoinAmountOfCurrentDailyReward());

        r.now = r.now.AddHours(23);
        Assert.Equal(3600, r.Rewards.TimeRemainsTillNextReward());
        Assert.Equal(0, restarts);
        // This reaches exactly 24 hours after the last claim. No frame is stepped, so the restart
        // event and the reset keys are expected as soon as the remaining time is asked for.
        r.now = r.now.AddHours(1);
        Assert.Equal(0, r.Rewards.TimeRemainsTillNextReward());
        Assert.Equal(1, restarts);
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX"), PlayerPrefs.GetInt("VORANTH_IS_CLAIMED_LAST_REWARD")));
        Assert.Equal(100, r.Claim());
        Assert.Equal(1, PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX"));
    }

    /// <summary>
    /// The index is zero-based, so 3 pays the fourth amount, 300. Values on either side of the
    /// sequence fall back to day one, and the claim then saves an index within 1 to 7.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 100)]    // index beyond the authored days (a longer sequence before): day 1 next
    [InlineData(-2, 0, 100)]
    [InlineData(3, 0, 300)]
    public void A_saved_position_outside_the_sequence_reads_within_it(int savedIndex, int claimedLast, int nextCoins)
    {
        using var r = new RewardWorld(() =>
        {
            PlayerPrefs.SetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX", savedIndex);
            PlayerPrefs.SetInt("VORANTH_IS_CLAIMED_LAST_REWARD", claimedLast);
        });
        Assert.Equal(nextCoins, r.Claim());
        Assert.InRange(PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX"), 1, 7);
    }

    [Theory]
    [InlineData(null)]            // the integer 0 under the key
    [InlineData("2026:3:7:10")]
    [InlineData("garbage")]
    public void A_damaged_claim_stamp_starts_a_fresh_day_and_never_opens_a_claim(string? text)
    {
        using var r = new RewardWorld(() =>
        {
            PlayerPrefs.SetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX", 2);
            if (text is null) PlayerPrefs.SetInt("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD", 0);
            else PlayerPrefs.SetString("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD", text);
        });
        // An unreadable stamp counts as a claim made now: the full day is shown and the current
        // time is saved over it. The position survives, so index 2 pays 200 a day later.
        Assert.Equal(86400, r.Rewards.TimeRemainsTillNextReward());
        Assert.Equal("2026:3:7:10:0:0", PlayerPrefs.GetString("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD"));
        r.now = TenOClock.AddDays(1);
        Assert.Equal(200, r.Claim());
    }
}
