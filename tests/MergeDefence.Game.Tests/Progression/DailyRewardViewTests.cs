/*
 * Plays the daily reward screen as a user would, with taps, key presses and stepped frames, and
 * compares what it shows with the wallet and the saved keys. RewardScreen does the shared entry:
 * it starts the home scene, lets it settle, taps the daily reward button and waits until that view
 * is active. Tests then move the fake clock and step a frame, because the countdown and the claim
 * button follow the time on an update. The test of a watched ad starts GameDriver itself, since it
 * needs house ads served through the ad layer instead of FakeAds.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Ads;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Progression;

public class DailyRewardViewTests
{
    static readonly DateTime Morning = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Local);

    // The daily reward screen shown over the home scene, on a clock the test moves.
    sealed class RewardScreen : IDisposable
    {
        /// <summary>
        /// Without an ads argument a fresh FakeAds is used, which leaves the free coins button
        /// closed. The closing assertion makes a screen that failed to open fail here, not in a
        /// later check that would be harder to read.
        /// </summary>
        public RewardScreen(Action? saved = null, FakeAds? ads = null, bool korean = false)
        {
            s = GameDriver.Start(new() { scene = GameScenes.HomeScene, saved = saved, ads = ads ?? new(), korean = korean, clock = new FakeClock { Now = Morning } });
            s.Step(60);
            s.Tap(s.Views.HomeViewController!, "DailyRewardButton");
            s.host.Step(50);
            Assert.Equal(ViewType.DAILY_REWARD_VIEW, s.Views.ActiveViewType);
        }

        public readonly GameDriver s;
        public DateTime now { get => s.Clock.Now; set => s.Clock.Now = value; }
        public DailyRewardViewController View => s.Views.DailyRewardViewController!;
        public CoinManager Coins => ServicesManager.Instance!.CoinManager;
        /// <summary>
        /// Gives one entry per card: its day label if the claimed panel is on, otherwise "-". A
        /// single claim of day one therefore reads "DAY 1" followed by six dashes.
        /// </summary>
        public string[] Marks => View.listDailyRewardItemController.Select(c => c.claimedPanel.activeSelf ? c.rewardDayTxt.text : "-").ToArray();

        public void Dispose() => s.Dispose();
    }

    [Fact]
    public void A_first_showing_offers_day_one_on_seven_day_cards()
    {
        using var r = new RewardScreen();
        var v = r.View;
        Assert.Equal(["DAY 1", "DAY 2", "DAY 3", "DAY 4", "DAY 5", "DAY 6", "DAY 7"], v.listDailyRewardItemController.Select(c => c.rewardDayTxt.text));
        Assert.Equal(["100", "150", "200", "300", "400", "600", "1000"], v.listDailyRewardItemController.Select(c => c.rewardedCoinTxt.text));
        Assert.All(v.listDailyRewardItemController, c => Assert.False(c.claimedPanel.activeSelf));
        Assert.True(v.claimButton.interactable);
        Assert.False(v.nextRewardTimeText.gameObject.activeSelf);
        Assert.Equal("100", v.rewardCoinText.text);
        // The wallet starts at 300, the base for the totals in the tests below.
        Assert.Equal("300", v.totalCoinsText.text);
        Assert.False(v.freeCoinsButton.interactable);
    }

    [Fact]
    public void A_claim_pays_at_once_closes_the_button_and_counts_down_to_the_next_day()
    {
        using var r = new RewardScreen();
        r.s.Tap(r.View.claimButton);
        // The wallet and its saved key change with the tap itself; only the label on screen lags
        // behind.
        Assert.Equal(400, r.Coins.TotalCoins);
        Assert.Equal(400, PlayerPrefs.GetInt("VORANTH_TOTAL_COINS"));
        Assert.Equal("300", r.View.totalCoinsText.text);   // the count shows after its delay
        r.s.host.RunSeconds(1f);
        Assert.Equal("400", r.View.totalCoinsText.text);
        Assert.False(r.View.claimButton.interactable);
        // Running frames does not move the fake clock, so a full day still shows after the
        // simulated second. The format does not pad with zeros.
        Assert.Equal("24:0:0", r.View.nextRewardTimeText.text);
        Assert.Equal("150", r.View.rewardCoinText.text);
        Assert.Equal(["DAY 1", "-", "-", "-", "-", "-", "-"], r.Marks);

        // A second press finds the button closed; even called directly it pays nothing.
        r.s.Tap(r.View.claimButton);
        // Calling the handler directly goes round the button's interactable state, so the refusal
        // has to come from the claim path itself.
        r.View.OnClickClaimButton();
        Assert.Equal((400, 1), (r.Coins.TotalCoins, PlayerPrefs.GetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX")));

        r.now = Morning.AddHours(23).AddMinutes(59);
        // The label and the button react to the new time only once a frame has run.
        r.s.host.Step();
        Assert.Equal("0:1:0", r.View.nextRewardTimeText.text);
        Assert.False(r.View.claimButton.interactable);
        r.now = Morning.AddDays(1);
        r.s.host.Step();
        Assert.True(r.View.claimButton.interactable);
        Assert.False(r.View.nextRewardTimeText.gameObject.activeSelf);
        r.s.Tap(r.View.claimButton);
        // 400 plus day two's 150.
        Assert.Equal(550, r.Coins.TotalCoins);
        Assert.Equal(["DAY 1", "DAY 2", "-", "-", "-", "-", "-"], r.Marks);
    }

    [Fact]
    public void Claiming_the_last_day_marks_every_card_and_a_day_later_the_cycle_starts_again_on_screen()
    {
        // Index 6 is the seventh day, and a stamp two days old leaves the timer open, so the 1000
        // can be claimed on entry: 300 + 1000 = 1300.
        using var r = new RewardScreen(() =>
        {
            PlayerPrefs.SetInt("VORANTH_SAVED_DAILY_REWARD_CONFIGURATION_INDEX", 6);
            PlayerPrefs.SetString("VORANTH_SAVED_DAY_TIME_OF_LATEST_REWARD", TimeStamp.Format(Morning.AddDays(-2)));
        });
        Assert.Equal("1000", r.View.rewardCoinText.text);
        r.s.Tap(r.View.claimButton);
        Assert.Equal(1300, r.Coins.TotalCoins);
        // All seven marks stay after the last claim, although the offer beside them has already
        // gone back to 100.
        Assert.All(r.Marks, m => Assert.NotEqual("-", m));
        Assert.Equal("100", r.View.rewardCoinText.text);

        r.now = Morning.AddDays(1);
        // One frame with the screen open is enough to restart the cycle: the marks clear and the
        // button opens without showing the view again. The next claim adds 100 to 1300.
        r.s.host.Step();
        Assert.All(r.Marks, m => Assert.Equal("-", m));
        Assert.True(r.View.claimButton.interactable);
        r.s.Tap(r.View.claimButton);
        Assert.Equal(1400, r.Coins.TotalCoins);
        Assert.Equal(["DAY 1", "-", "-", "-", "-", "-", "-"], r.Marks);
    }

    [Fact]
    public void Esc_is_the_close_button_and_goes_back_home()
    {
        using var r = new RewardScreen();
        r.s.host.KeyPress(KeyCode.Escape);
        r.s.host.Step(50);
        Assert.Equal(ViewType.HOME_VIEW, r.s.Views.ActiveViewType);
    }

    [Fact]
    public void Leaving_right_after_a_claim_keeps_the_coins_and_the_screen_builds_its_cards_once()
    {
        using var r = new RewardScreen();
        r.s.Tap(r.View.claimButton);
        // No frame is stepped between the claim and the close, so the screen goes away while the
        // coin label still has its delay to run.
        r.s.Tap(r.View, "CloseButton");
        Assert.Equal(ViewType.HOME_VIEW, r.s.Views.ActiveViewType);
        Assert.False(r.View.gameObject.activeSelf);
        r.s.host.RunSeconds(1f);
        // The displayed total must reach 400 as well, even though the view that was showing it is
        // inactive.
        Assert.Equal((400, 400), (r.Coins.TotalCoins, r.Coins.DisplayedTotalCoins));

        r.s.Views.OnShowView(ViewType.DAILY_REWARD_VIEW);
        r.s.host.Step(5);
        // The list and the panel's children are both counted on the second showing, because cards
        // added again would give 14 in one or the other.
        Assert.Equal(7, r.View.listDailyRewardItemController.Count);
        Assert.Equal(7, r.View.dailyrewardItemsPanelTrans.childCount);
        Assert.Equal(["DAY 1", "-", "-", "-", "-", "-", "-"], r.Marks);
        Assert.False(r.View.claimButton.interactable);
    }

    [Fact]
    public void The_free_coins_button_opens_when_an_ad_is_ready_and_stays_off_after_one_press_until_shown_again()
    {
        using var r = new RewardScreen(ads: new FakeAds { ready = true });
        Assert.True(r.View.freeCoinsButton.interactable);
        r.s.Tap(r.View.freeCoinsButton);
        Assert.Equal(1, r.s.Ads.shows);
        r.s.host.Step(5);
        Assert.False(r.View.freeCoinsButton.interactable);
        r.s.Tap(r.View.freeCoinsButton);
        // The show count stays at 1, which proves the second tap did not reach the ads.
        Assert.Equal(1, r.s.Ads.shows);
        // Leaving and returning is what opens the button again; the ad was still reported ready
        // all along.
        r.s.Views.OnShowView(ViewType.HOME_VIEW);
        r.s.Views.OnShowView(ViewType.DAILY_REWARD_VIEW);
        Assert.True(r.View.freeCoinsButton.interactable);
    }

    [Fact]
    public void A_free_coins_ad_watched_from_the_button_pays_within_the_wallets_range_once()
    {
        using var game = GameDriver.Start(new() { scene = GameScenes.HomeScene, houseAds = AdGames.Serving(HouseAds.FirstNetwork, watch: 0.5f) });
        game.RunUntil(() => game.AdLayer.IsRewardedAdReady(), 300, "a rewarded ad");
        game.Views.OnShowView(ViewType.DAILY_REWARD_VIEW);
        game.Step(50);
        var view = game.Views.DailyRewardViewController!;
        var coins = game.Hub.CoinManager;
        // Read just before the tap, so the difference below holds only what the ad paid.
        var before = coins.TotalCoins;
        game.Tap(view.freeCoinsButton);
        game.UntilCardOpen();
        // Longer than the 0.5 passed as the watch time, so the card is closed after the ad has
        // been watched.
        game.RunSeconds(0.8f);
        game.CloseCard();
        game.RunSeconds(1f);
        // InRange accepts both of its ends, so the minus one makes maxRewardedCoins an exclusive
        // limit.
        Assert.InRange(coins.TotalCoins - before, coins.minRewardedCoins, coins.maxRewardedCoins - 1);
        Assert.False(view.freeCoinsButton.interactable);
        Assert.Equal(ViewType.DAILY_REWARD_VIEW, game.Views.ActiveViewType);
    }

    [Theory]
    [InlineData(false, "DAILY REWARD", "CLAIM", "NEXT REWARD IN", "FREE COINS")]
    [InlineData(true, "출석선물", "받기", "다음 보상까지", "무료 코인")]
    public void The_screen_speaks_the_display_language(bool korean, string title, string claim, string next, string free)
    {
        using var r = new RewardScreen(korean: korean);
        // The "next reward in" label is on screen only while the timer is closed, and the search
        // below keeps active texts only, so a claim has to come first.
        r.s.Tap(r.View.claimButton);
        r.s.host.Step();
        var texts = r.View.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();
        Assert.Contains(title, texts);
        Assert.Contains(claim, texts);
        Assert.Contains(next, texts);
        Assert.Contains(free, texts);
        // The day labels are expected in the same form in both languages.
        Assert.Contains("DAY 7", texts);
        var titleLabel = r.View.GetComponentsInChildren<Text>().First(t => t.text == title);
        Assert.Equal(korean ? Font.korean : Font.standard, titleLabel.font);
    }
}
