/*
 * Checks what the coin-doubling button of the end screen pays when its ad is watched, when the
 * next-level button is pressed right after the card closes, and when the network has nothing left
 * to show. Each test starts its own campaign served by one network, wins the stage to reach the
 * end screen, then alternates taps with simulated time. CollectedCoins is read after the win and
 * before the ad, because the payout changes that same value.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Ads;

public sealed class EndScreenAdTests
{
    [Theory]
    [InlineData(HouseAds.FirstNetwork)]
    [InlineData(HouseAds.SecondNetwork)]
    public void A_watched_ad_on_the_end_screen_doubles_the_collected_coins(string network)
    {
        using var game = AdGames.Campaign(AdGames.Serving(network));
        game.WinStage();
        var collected = game.Hub.CoinManager.CollectedCoins;
        Assert.True(collected > 0);
        game.Tap(game.Views.EndGameViewController!, "doubleCoinButtonTrans");
        game.UntilCardOpen();
        // Long enough for either network to count the ad as watched; a card closed after 0.3 s
        // earns nothing from the second network.
        game.RunSeconds(2.2f);
        game.CloseCard();
        game.RunSeconds(0.6f);
        Assert.Equal(2 * collected, game.Hub.CoinManager.CollectedCoins);
        Assert.False(game.Views.EndGameViewController!.doubleCoinButtonTrans.activeSelf);
    }

    [Fact]
    public void Next_pressed_as_soon_as_the_doubling_ad_closes_pays_the_doubled_coins()
    {
        using var game = AdGames.Campaign(AdGames.Serving(HouseAds.FirstNetwork));
        game.WinStage();
        var view = game.Views.EndGameViewController!;
        var collected = game.Hub.CoinManager.CollectedCoins;
        game.Tap(view, "doubleCoinButtonTrans");
        game.UntilCardOpen();
        game.RunSeconds(2.2f);
        game.CloseCard();
        // Read between the closing and the press, with no game time run, so the difference holds
        // only what the press pays: 50 collected coins must raise the total by 100.
        var before = game.Hub.CoinManager.TotalCoins;
        game.Tap(view, "nextLevelButtonTrans");
        game.RunSeconds(1f);
        Assert.Equal(2 * collected, game.Hub.CoinManager.TotalCoins - before);
    }

    // The double-coin button asks for the ad with no readiness check of its own: when the network found ready
    // before has nothing any more, nothing opens, nothing is paid, and the screen's buttons still lead on.
    [Theory]
    [InlineData(HouseAds.FirstNetwork, RewardedAdType.ADMOB)]
    [InlineData(HouseAds.SecondNetwork, RewardedAdType.VANTA)]
    public void Double_coins_from_a_network_no_longer_ready_pays_nothing_and_leaves_the_screen_usable(string network, RewardedAdType stored)
    {
        using var game = AdGames.Campaign(AdGames.Serving(network));
        Assert.Equal(stored, game.AdLayer.ReadyAdType);
        game.WinStage();
        var sdk = game.NetworkOf(stored);
        // Both steps are needed: a fill rate of 0 stops the network from loading another ad, and
        // Discard drops the one it already holds.
        sdk.settings = sdk.settings with { fillRate = 0f };
        sdk.Discard(stored == RewardedAdType.ADMOB ? game.AdLayer.admobController.androidRewardedAdID : game.AdLayer.vantaAdController.rewardedVideoAdID);
        var collected = game.Hub.CoinManager.CollectedCoins;

        game.Tap(game.Views.EndGameViewController!, "doubleCoinButtonTrans");
        game.RunSeconds(1f);
        Assert.False(game.Card().IsOpen);
        Assert.False(game.AdLayer.IsRewardedAdShowing);
        Assert.Equal(collected, game.Hub.CoinManager.CollectedCoins);
        game.Tap(game.Views.EndGameViewController!, "HomeButton");
        game.RunUntilScene(GameScenes.HomeScene);
    }
}
