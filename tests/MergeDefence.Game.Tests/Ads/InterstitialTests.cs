/*
 * Exercises the rules that decide when an interstitial appears: a countdown per rule, the level
 * gate by language, a delay after the state change, and the order in which networks are asked.
 * Most cases use an AdWorld with a bare stage and simply assign IngameState, which is what moves
 * the countdowns. The two cases about revives and rewarded ads need a whole rush game, since there
 * the interstitial has to wait for another screen or card. Time must be run before a card is
 * expected, both for the networks to load and for the delay to pass.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Ads;

public sealed class InterstitialTests
{
    // The shipped rules: every third completed level (first network first) and every third loss (second first).
    const int CompleteRule = 0, GameOverRule = 1;

    static IngameManager BareStage(int level)
    {
        // A stage component on its own object, without a running game, is enough here: the ad
        // layer reacts to its state changes and its level.
        var stage = new GameObject("Stage").AddComponent<IngameManager>();
        stage.CurrentLevel = level;
        return stage;
    }

    /// <summary>Play, then lose: one entry into the game-over state.</summary>
    static void Lose(IngameManager stage)
    {
        // Playing comes first so that the next assignment is a real change, even when the stage
        // still stands in game over from the previous loss.
        stage.IngameState = IngameState.Ingame_Playing;
        stage.IngameState = IngameState.Ingame_GameOver;
    }

    [Fact]
    public void Every_third_loss_past_the_language_gate_shows_an_interstitial_from_the_second_network_after_its_delay()
    {
        using var w = new AdWorld(AdWorld.Quick());
        w.Run(1.5f);
        // Level 4 is past the gate for every language, the strictest being English, which needs
        // more than 3.
        var stage = BareStage(4);
        var shown = new List<bool>();
        for (var loss = 1; loss <= 6; loss++)
        {
            Lose(stage);
            // The two runs bracket the delay: the card is still closed 1.4 s after a loss and open
            // by 1.6 s when one is due.
            w.Run(1.4f);
            Assert.False(w.Card.IsOpen);
            w.Run(0.2f);
            shown.Add(w.Card.IsOpen);
            if (!w.Card.IsOpen) continue;
            Assert.Contains(HouseAds.SecondNetwork, w.Card.networkLabel.text);
            // The card has to be closed again before the next loss, or the first check of the next
            // round would find it open.
            w.Run(1.1f);
            w.Tap(w.Card.closeButton);
            Assert.False(w.Card.IsOpen);
            w.Run(0.6f);
        }
        // The countdown starts at 3: losses one and two take it to 2 and 1, the third shows the
        // card and puts it back to 3, so the sixth is the next one due.
        Assert.Equal([false, false, true, false, false, true], shown);
        Assert.Equal(3, w.ads.listIngameStateAmount[GameOverRule]);
    }

    [Fact]
    public void A_due_interstitial_with_no_network_ready_is_skipped_and_its_count_starts_again()
    {
        using var w = new AdWorld(AdWorld.Quick(firstFill: 0f, secondFill: 0f));
        w.Run(1.5f);
        var stage = BareStage(4);
        for (var loss = 1; loss <= 3; loss++) Lose(stage);
        w.Run(3f);
        Assert.False(w.Card.IsOpen);
        // Back at 3 although nothing was shown: a due turn is used up, not held over until a
        // network has an ad.
        Assert.Equal(3, w.ads.listIngameStateAmount[GameOverRule]);
    }

    // No language known: past level 1; English: past 3; any other language: past 2.
    [Theory]
    [InlineData("en", 3, false)]
    [InlineData("en", 4, true)]
    [InlineData("ko", 2, false)]
    [InlineData("ko", 3, true)]
    [InlineData("", 1, false)]
    [InlineData("", 2, true)]
    public void State_changes_count_only_past_the_language_gate(string language, int level, bool counts)
    {
        using var w = new AdWorld(AdWorld.Quick(), language);
        var stage = BareStage(level);
        Lose(stage);
        stage.IngameState = IngameState.Ingame_CompleteLevel;
        // Both countdowns start at 3. One loss and one completed level take each down by one past
        // the gate, giving 2 and 2; at or below the gate neither moves.
        Assert.Equal(counts ? [2, 2] : new[] { 3, 3 }, w.ads.listIngameStateAmount);
    }

    [Fact]
    public void A_game_over_interstitial_waits_until_the_revive_is_settled_and_the_loss_still_counts()
    {
        using var game = AdGames.Rush(AdWorld.Quick() with { first = AdWorld.Quick().first with { watchSeconds = 2f } });
        game.RunSeconds(1f);
        // With 1 left, the very next loss is the due one.
        game.AdLayer.listIngameStateAmount[GameOverRule] = 1;
        game.LoseStage();
        Assert.Equal(IngameState.Ingame_Revive, game.Stage.IngameState);
        // The loss is counted on entering the revive state, before the player has decided, so the
        // countdown is already back at 3.
        Assert.Equal(3, game.AdLayer.listIngameStateAmount[GameOverRule]);
        game.UntilView(ViewType.REVIVE_VIEW);
        // Longer than the interstitial's own delay, so a closed card here shows that the open
        // revive question holds it back.
        game.RunSeconds(2f);
        Assert.False(game.Card().IsOpen);
        game.Tap(game.Views.ReviveViewController!, "CloseButton");
        Assert.Equal(IngameState.Ingame_GameOver, game.Stage.IngameState);
        // Declining the revive makes the loss final, and only then does the delay lead to the
        // card.
        game.RunSeconds(1.7f);
        Assert.True(game.Card().IsOpen);
        Assert.Contains("Close in", game.Card().countdown.text);
    }

    [Fact]
    public void An_interstitial_due_while_a_rewarded_ad_is_up_opens_only_after_it_closed()
    {
        using var game = AdGames.Rush(AdWorld.Quick());
        game.ReviveWithInterstitialDue(GameOverRule);
        Assert.True(game.Stage.IsRevived);
        game.RunSeconds(1.7f);
        Assert.True(game.Card().IsOpen);
        Assert.Contains("Close in", game.Card().countdown.text);
    }

    // Each rule walks its own network order: a completed level asks the first network first, a loss the second.
    [Theory]
    [InlineData(IngameState.Ingame_CompleteLevel, 1f, 1f, HouseAds.FirstNetwork)]
    [InlineData(IngameState.Ingame_GameOver, 1f, 1f, HouseAds.SecondNetwork)]
    [InlineData(IngameState.Ingame_CompleteLevel, 0f, 1f, HouseAds.SecondNetwork)]
    [InlineData(IngameState.Ingame_GameOver, 1f, 0f, HouseAds.FirstNetwork)]
    public void A_due_interstitial_comes_from_the_first_ready_network_of_its_rule(IngameState state, float firstFill, float secondFill, string network)
    {
        // A fill of 0 leaves that network without an ad, so the rule must go on to its next one: a
        // completed level with fills 0 and 1 gets the second network's card.
        using var w = new AdWorld(AdWorld.Quick(firstFill, secondFill));
        w.Run(1.5f);
        var stage = BareStage(4);
        var rule = state == IngameState.Ingame_CompleteLevel ? CompleteRule : GameOverRule;
        w.ads.listIngameStateAmount[rule] = 1;
        stage.IngameState = IngameState.Ingame_Playing;
        stage.IngameState = state;
        // One wait long enough for the delay of either rule.
        w.Run(2.2f);
        Assert.True(w.Card.IsOpen);
        Assert.Contains(network, w.Card.networkLabel.text);
    }
}
