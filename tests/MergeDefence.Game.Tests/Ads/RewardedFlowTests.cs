using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Ads;

public sealed class RewardedFlowTests
{
    public static TheoryData<string, float, bool> ReviveClosings => new()
    {
        { HouseAds.FirstNetwork, 0.3f, true },
        { HouseAds.SecondNetwork, 0.3f, false },
        { HouseAds.SecondNetwork, 2.2f, true },
    };

    [Theory]
    [MemberData(nameof(ReviveClosings))]
    public void A_lost_rush_run_goes_on_after_the_revive_ad_unless_the_second_network_saw_it_skipped(string network, float watched, bool revived)
    {
        using var game = AdGames.Rush(AdGames.Serving(network));
        game.LoseStage();
        Assert.Equal(IngameState.Ingame_Revive, game.Stage.IngameState);
        game.UntilView(ViewType.REVIVE_VIEW);
        game.Tap(game.Views.ReviveViewController!, "reviveButtonTrans");
        game.UntilCardOpen();
        Assert.Contains(network, game.Card().networkLabel.text);
        game.RunSeconds(watched);
        var coins = game.Hub.CoinManager.CollectedCoins;
        game.CloseCard();
        game.RunSeconds(1f);
        Assert.Equal(revived, game.Stage.IsRevived);
        Assert.Equal(revived ? IngameState.Ingame_Playing : IngameState.Ingame_GameOver, game.Stage.IngameState);
        Assert.Equal(revived ? ViewType.INGAME_VIEW : ViewType.ENDGAME_VIEW, game.Views.ActiveViewType);
        // Never the doubled coins of an ended stage (the revive's cleared mobs may pay their kill).
        Assert.InRange(game.Hub.CoinManager.CollectedCoins, coins, coins + 5);
    }

    // The card holds the game: however long the ad runs, the revive count-down waits for it, so the watched
    // ad revives instead of landing on a stage that ran out of time (and paying doubled coins there).
    [Theory]
    [InlineData(HouseAds.FirstNetwork, 2f)]
    [InlineData(HouseAds.SecondNetwork, 2f)]
    [InlineData(HouseAds.SecondNetwork, 5.6f)]
    public void The_revive_count_down_stops_while_the_revive_ad_is_asked_for_and_watched(string network, float pressedAfter)
    {
        using var game = AdGames.Rush(AdGames.Serving(network, watch: 12f));
        game.LoseStage();
        game.UntilView(ViewType.REVIVE_VIEW);
        game.RunSeconds(pressedAfter);
        game.Tap(game.Views.ReviveViewController!, "reviveButtonTrans");
        game.UntilCardOpen();
        game.RunSeconds(12.5f);
        Assert.Equal(IngameState.Ingame_Revive, game.Stage.IngameState);
        var coins = game.Hub.CoinManager.CollectedCoins;
        game.CloseCard();
        game.RunSeconds(1f);
        Assert.True(game.Stage.IsRevived);
        Assert.Equal(IngameState.Ingame_Playing, game.Stage.IngameState);
        Assert.InRange(game.Hub.CoinManager.CollectedCoins, coins, coins + 5);
    }

    [Fact]
    public void The_card_is_modal_no_button_or_key_beneath_it_leaves_the_screen()
    {
        using var game = AdGames.Rush(AdGames.Serving(HouseAds.FirstNetwork, watch: 10f));
        game.LoseAndAskReviveAd();
        // The revive screen's own close button lies under the card.
        game.Tap(game.Views.ReviveViewController!, "CloseButton");
        game.RunSeconds(3f);
        Assert.Equal(IngameState.Ingame_Revive, game.Stage.IngameState);
        Assert.Equal(ViewType.REVIVE_VIEW, game.Views.ActiveViewType);
        Assert.True(game.Card().IsOpen);
    }
}
