/*
 * Drives rewarded ads from four places, the bomb button, the free-coin popup, the daily reward
 * screen and the home screen, and compares the balance or level before and after. The common path
 * is to wait for a ready ad or button, ask for the ad, let the card open, run the watched time and
 * close it; the payout follows the closing. How long the card stayed up decides between a
 * completed and a skipped ad on the second network. Values to compare are therefore read before
 * the ad is asked for.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Ads;

/// <summary>Where a watched rewarded ad pays: by the view active when it closes, the stage state and its reward kind.</summary>
public sealed class RewardRouteTests
{
    /// <summary>
    /// The first network pays even when closed after 0.3 s; the second pays only once the ad has
    /// been watched, so it needs 2.2 s. In both outcomes the stage must resume.
    /// </summary>
    [Theory]
    [InlineData(HouseAds.FirstNetwork, 0.3f, true)]
    [InlineData(HouseAds.SecondNetwork, 0.3f, false)]
    [InlineData(HouseAds.SecondNetwork, 2.2f, true)]
    public void Out_of_bombs_the_bomb_button_pays_a_refill_for_a_watched_ad_and_the_stage_plays_on(string network, float watched, bool refilled)
    {
        using var game = AdGames.Campaign(AdGames.Serving(network));
        // With no bombs left, the button asks for an ad instead of using a bomb.
        game.Stage.currentBombAmount = 0;
        game.Tap(game.Hud.bombButton);
        Assert.True(game.Stage.IsPause);
        game.UntilCardOpen();
        game.RunSeconds(watched);
        game.CloseCard();
        Assert.Equal(refilled ? game.Stage.rewardBombAmount : 0, game.Stage.currentBombAmount);
        // The pause set by the button has to be lifted whether or not a refill was paid, or a
        // skipped ad would leave the stage stuck.
        Assert.False(game.Stage.IsPause);
        Assert.False(game.Stage.disableTouch);
        if (refilled) Assert.Equal("3/3", game.Hud.bombAmountText.text);
    }

    [Fact]
    public void A_bomb_ad_that_fails_to_show_leaves_the_stage_playing()
    {
        var ads = AdGames.Serving(HouseAds.FirstNetwork);
        // Every attempt to show fails although an ad was loaded, so no card ever closes and the
        // pause must end by way of the failure.
        using var game = AdGames.Campaign(ads with { first = ads.first with { showFailRate = 1f } });
        game.Stage.currentBombAmount = 0;
        game.Tap(game.Hud.bombButton);
        game.RunSeconds(0.5f);
        Assert.False(game.Card().IsOpen);
        Assert.False(game.Stage.IsPause);
        Assert.Equal(0, game.Stage.currentBombAmount);
    }

    [Fact]
    public void The_free_coin_button_pays_the_in_stage_reward_with_flying_coins_after_a_watched_ad()
    {
        using var game = AdGames.Campaign(AdGames.Serving(HouseAds.FirstNetwork));
        game.RunUntil(() => game.Hud.FreeCoinBtn.activeSelf, 800, "the free-coin button");
        var before = game.Hub.CoinManager.TotalCoins;
        // The expected amount is asked of the coin manager before the ad, so the test holds no
        // coin figure of its own.
        var reward = game.Hub.CoinManager.GetIngameRewardCoin();
        game.Tap(game.Hud.FreeCoinBtn.GetComponent<Button>()!);
        Assert.Equal(IngameRewardType.COIN_GIVE_TYPE, game.Stage.IngameReward_Type);
        // The popup's ad button is not usable at once; the tap has to wait until it is
        // interactable.
        game.RunUntil(() => game.Hud.Popupfree.ADS_Button.interactable, 200, "the popup's ad button");
        game.Tap(game.Hud.Popupfree.ADS_Button);
        game.UntilCardOpen();
        game.RunSeconds(2.2f);
        game.CloseCard();
        // Checked before any more time runs, while the coins are still in flight; the total is
        // compared 0.6 s later.
        Assert.Contains(game.Hud.CoinGrpObjEffList, coin => coin != null && coin.activeSelf);
        game.RunSeconds(0.6f);
        Assert.Equal(before + reward, game.Hub.CoinManager.TotalCoins);
        Assert.False(game.Stage.IsPause);
    }

    [Fact]
    public void On_the_daily_reward_screen_a_watched_ad_pays_a_random_amount_below_the_maximum()
    {
        // With no watch time the card can be closed as soon as it opens and still pays, which
        // keeps forty rounds short.
        var quick = new HouseAdSettings { loadSeconds = 0.05f, watchSeconds = 0f };
        using var game = GameDriver.Start(new() { houseAds = new AdNetworkSettings { first = quick, second = quick } });
        var coins = game.Hub.CoinManager;
        game.Views.OnShowView(ViewType.DAILY_REWARD_VIEW);
        var paid = new List<int>();
        for (var ad = 0; ad < 40; ad++)
        {
            game.RunUntil(() => game.AdLayer.IsRewardedAdReady(), 60, "a rewarded ad");
            var before = coins.TotalCoins;
            ScreenServices.ShowRewardedAd();
            game.UntilCardOpen();
            game.CloseCard();
            game.RunSeconds(0.6f);
            paid.Add(coins.TotalCoins - before);
        }
        // The upper limit is exclusive: with a maximum of 100 the highest payment would be 99.
        Assert.All(paid, p => Assert.InRange(p, coins.minRewardedCoins, coins.maxRewardedCoins - 1));
        // The range check alone would also pass for a constant amount, so the payments must vary
        // and the largest must come within 10 of the maximum.
        Assert.True(paid.Distinct().Count() > 10);
        Assert.InRange(paid.Max(), coins.maxRewardedCoins - 10, coins.maxRewardedCoins - 1);
    }

    [Theory]
    [InlineData(2.2f, 1)]
    [InlineData(0.3f, 0)]
    public void On_the_home_screen_a_watched_ad_pays_the_upgrade_its_reward_kind_names(float watched, int levels)
    {
        var ads = AdGames.Serving(HouseAds.SecondNetwork);
        using var game = GameDriver.Start(new() { scene = GameScenes.HomeScene, houseAds = ads });
        var home = game.Views.HomeViewController!;
        var ability = game.Hub.AbilityManager;
        game.RunUntil(() => game.AdLayer.IsRewardedAdReady(), 200, "a rewarded ad");
        var bomb = ability.Bomb_Current_Type0_Lev;
        var speed = ability.Booster_Current_Speed_Lev;
        // This field selects the upgrade paid on the home screen. The booster speed level is
        // recorded as well, to show that another upgrade stays as it was.
        home.avRewardType = AvbilityRewardType.BOMB_TYPE;
        // Starts as null, so a callback that never runs fails the final comparison too.
        var outcome = (RewardedAdOutcome?)null;
        ScreenServices.ShowRewardedAd(o => outcome = o);
        game.UntilCardOpen();
        game.RunSeconds(watched);
        game.CloseCard();
        Assert.Equal(bomb + levels, ability.Bomb_Current_Type0_Lev);
        Assert.Equal(speed, ability.Booster_Current_Speed_Lev);
        Assert.Equal(levels == 1 ? RewardedAdOutcome.Completed : RewardedAdOutcome.Skipped, outcome);
    }
}
