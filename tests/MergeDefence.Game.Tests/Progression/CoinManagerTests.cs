/*
 * Checks that the wallet's saved balance changes at once while the displayed number counts towards
 * it over later frames. The tests call the coin manager on a scene-less hub, then step frames or
 * run seconds and compare the two values. Others cover the reward sound, the reward amounts built
 * on the ability manager's price, and the range of random gifts.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Progression;

public class CoinManagerTests
{
    [Fact]
    public void With_no_saved_balance_the_wallet_holds_the_authored_start_coins()
    {
        using var w = GameDriver.HubOnly();
        var coins = w.Hub.CoinManager;
        Assert.Equal(300, coins.initialCoins);
        Assert.Equal(300, coins.TotalCoins);
        coins.TotalCoins = 75;
        Assert.Equal(75, PlayerPrefs.GetInt("VORANTH_TOTAL_COINS"));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.5f)]
    public void A_count_saves_the_exact_end_at_once_and_the_display_rises_to_it(float frameTime)
    {
        using var w = GameDriver.HubOnly();
        w.host.frameTime = frameTime;
        var coins = w.Hub.CoinManager;
        coins.TotalCoins = 50;
        // The balance must read 150 from the first frame on, so coins cannot be lost if the run
        // ends during the count.
        coins.IncreaseTotalCoins(100, 0f);
        var shown = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            w.host.Step();
            Assert.Equal(150, coins.TotalCoins);
            shown.Add(coins.DisplayedTotalCoins);
        }
        Assert.Equal(150, shown[^1]);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First <= p.Second), string.Join(",", shown));
        // Shorter frames must show a value still on its way; at 0.5 s a single frame may cover the
        // whole count.
        Assert.True(shown[0] < 150 || frameTime >= 0.25f);
    }

    [Fact]
    public void Overlapping_counts_each_count_exactly_once()
    {
        using var w = GameDriver.HubOnly();
        var coins = w.Hub.CoinManager;
        coins.TotalCoins = 1000;
        coins.IncreaseTotalCoins(200, 0f);
        w.host.Step(5);
        // Starts a removal and another increase before the first count has settled: 1000 + 200 -
        // 150 + 30 = 1080, whatever the overlap.
        coins.RemoveTotalCoins(150, 0.05f);
        coins.IncreaseTotalCoins(30, 0.1f);
        w.host.Step(3);
        // Partway through, the display may be anywhere between the start and the highest possible
        // sum, but must not jump outside.
        Assert.InRange(coins.DisplayedTotalCoins, 1000, 1200);
        w.host.RunSeconds(1f);
        Assert.Equal(1080, coins.TotalCoins);
        Assert.Equal(1080, coins.DisplayedTotalCoins);

        coins.CollectedCoins = 10;
        coins.IncreaseCollectedCoins(40, 0f);
        coins.IncreaseCollectedCoins(5, 0.1f);
        w.host.RunSeconds(1f);
        Assert.Equal((55, 55), (coins.CollectedCoins, coins.DisplayedCollectedCoins));
    }

    [Fact]
    public void Increases_play_the_reward_sound_before_their_delay_and_a_removal_plays_none()
    {
        using var w = GameDriver.HubOnly();
        var coins = w.Hub.CoinManager;
        var rewarded = w.Hub.SoundManager.Rewarded;
        coins.RemoveTotalCoins(10, 0f);
        Assert.DoesNotContain(w.Audio.Played, p => p.clip == rewarded);
        // A purchase leaves the saved balance at once; the display counts it out.
        Assert.Equal(290, coins.TotalCoins);
        Assert.True(coins.IsDebitCounting);
        w.host.RunSeconds(0.5f);
        Assert.Equal((290, 290), (coins.TotalCoins, coins.DisplayedTotalCoins));
        // A reward too; the display waits out its delay.
        coins.IncreaseTotalCoins(10, 2f);
        // No frame has run since the call, so the sound belongs to the call itself and not to the
        // end of the 2 s delay.
        Assert.Single(w.Audio.Played, p => p.clip == rewarded);
        w.host.RunSeconds(1f);
        Assert.Equal((300, 290), (coins.TotalCoins, coins.DisplayedTotalCoins));
        w.host.RunSeconds(1.5f);
        Assert.Equal(300, coins.DisplayedTotalCoins);
        coins.IncreaseCollectedCoins(10, 0f);
        // Played keeps the whole run's sounds, so the second reward brings the count to 2.
        Assert.Equal(2, w.Audio.Played.Count(p => p.clip == rewarded));
    }

    [Theory]
    [InlineData(1000, 0, 400, 3900)]
    [InlineData(7, 0, 3, 921)]
    [InlineData(80, 20, 40, 1200)]
    public void Reward_amounts_follow_the_price_base(int runningPart, int step, int roulette, int ingame)
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        ability.CurrentBuyNeedCoin = runningPart;
        ability.CharicBuyLevelCoin = [step];
        // The base is running part plus step, so 80 and 20 give 100. The roulette pays 0.4 of it,
        // with 2.8 becoming 3 for a base of 7; the in-game reward is three times the base plus
        // 900, so 7 gives 921.
        Assert.Equal(roulette, w.Hub.CoinManager.GetEndGameRolletRewardCoin());
        Assert.Equal(ingame, w.Hub.CoinManager.GetIngameRewardCoin());
    }

    [Fact]
    public void Rewarded_gifts_stay_in_the_authored_range()
    {
        using var w = GameDriver.HubOnly();
        var coins = w.Hub.CoinManager;
        var gifts = Enumerable.Range(0, 400).Select(_ => coins.GetRewardedCoins()).ToList();
        // The authored maximum is exclusive, while InRange includes both ends, hence the - 1.
        Assert.All(gifts, g => Assert.InRange(g, coins.minRewardedCoins, coins.maxRewardedCoins - 1));
        // The driver's fixed seed makes the 400 draws repeatable; a wider authored range could
        // leave the minimum undrawn and fail this.
        Assert.Contains(coins.minRewardedCoins, gifts);
    }
}
