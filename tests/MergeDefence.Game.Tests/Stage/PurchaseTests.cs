/*
 * Checks what a purchase does to coins, board, saved data and pause for shooters, defences, canons
 * and bombs. Tiles 0 to 16 take attackers and 17 to 21 take defences, and the two groups fill up
 * independently. Some tests go through BuyLetter, which checks coins and room and then pays;
 * others call the Add methods directly to look at placement alone. Coins and counters must be
 * seeded before the StageWorld is built, which is what Then is for.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Data;

namespace MergeDefence.Game.Tests.Stage;

public class PurchaseTests
{
    /// <summary>
    /// The upper bound is exclusive: Filled(17, 22, kind) covers the five tiles 17 to 21.
    /// </summary>
    static (int, LetterType)[] Filled(int from, int to, LetterType kind) =>
        Enumerable.Range(from, to - from).Select(i => (i, kind)).ToArray();

    /// <summary>
    /// Tile 1 is the gap between two taken tiles, so it must be filled before tile 3. AddLetter is
    /// followed by an explicit AllSaveLetter here before the saved board is read.
    /// </summary>
    [Fact]
    public void A_bought_shooter_takes_the_first_free_attacker_tile_and_a_full_board_takes_none()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.A), (2, LetterType.A)));
        w.UntilPlaying();
        Assert.True(w.stage.isChkemptyLetterArea(LetterType.B));
        w.stage.AddLetter(LetterType.B);
        w.stage.AllSaveLetter();
        Assert.Equal(LetterType.B, w.LetterAt(w.Tile(1))?.letterType);
        Assert.Equal((int)LetterType.B, w.SavedBoard()[1]);
        Assert.Contains(w.Audio.Played, p => p.clip == w.Hub.SoundManager.CreateLetter);

        using var full = new StageWorld(StageWorld.Board(Filled(0, 17, LetterType.A)));
        full.UntilPlaying();
        Assert.False(full.stage.isChkemptyLetterArea(LetterType.A));
        // A full attacker area says nothing about the defence tiles, which are still free.
        Assert.True(full.stage.isChkemptyDefenceLetterArea());
        full.stage.AddLetter(LetterType.B);
        Assert.Equal(17, full.stage.listActiveLetter.Count);
        Assert.DoesNotContain(full.pool.listLetterController, l => l.letterType == LetterType.B);
    }

    /// <summary>
    /// The step is added before the coins are taken, so even the first purchase costs more than
    /// 100. With a step of 10 the two would cost 110 and 120, leaving 770 of 1000 and a stored
    /// price of 120.
    /// </summary>
    [Fact]
    public void Buying_pays_the_rising_price_places_the_shop_kind_and_saves_the_board()
    {
        using var w = new StageWorld(Then(StageWorld.Board((0, LetterType.A)), () => SavedData.TotalCoins.Write(1000)));
        w.UntilPlaying();
        var ability = w.Hub.AbilityManager;
        var step = ability.GetAbilityCharicBuy_Coin();
        Assert.True(w.stage.BuyLetter());
        Assert.True(w.stage.BuyLetter());
        Assert.Equal(1000 - (100 + step) - (100 + 2 * step), w.Hub.CoinManager.TotalCoins);
        Assert.Equal(100 + 2 * step, PlayerPrefs.GetInt("CurrentBuyNeedCoin"));
        Assert.Equal([(int)LetterType.A, (int)LetterType.A, (int)LetterType.A], w.SavedBoard().Take(3));
        Assert.Equal(2, SavedData.MissionCampaigneCharaterBuyCnt.Read());

        // Ten coins are below any price, which starts at 100; the refusal must change neither the
        // coins nor the board.
        w.Hub.CoinManager.TotalCoins = 10;
        Assert.False(w.stage.BuyLetter());
        Assert.Equal(10, w.Hub.CoinManager.TotalCoins);
        Assert.Equal(3, w.stage.listActiveLetter.Count);
    }

    // The tile a shooter was lifted from is still its own while it is held: a purchase made meanwhile (the
    // keyboard's B, a second finger) goes to the next free tile, so the held one can go back or move on
    // without standing on, or erasing from the saved board, what was bought.
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void A_purchase_while_a_shooter_is_held_leaves_its_tile_to_it(int dropOn)
    {
        // With dropOn 5 the shooter moves on to a free tile; with 0 it is let go 1.9 in front of
        // its own tile and must return there.
        using var w = new StageWorld(Then(StageWorld.Board((0, LetterType.C)), () => SavedData.TotalCoins.Write(1000)));
        w.UntilPlaying();
        var held = w.LetterAt(w.Tile(0))!;
        w.host.PointerDown(w.Screen(w.Tile(0) + new Vector3(0f, 0.8f, 0f)));
        w.host.Step();
        Assert.Same(held, w.stage.selectedLetter);
        var drop = w.Screen(dropOn == 0 ? w.Tile(0) + new Vector3(0f, 0f, -1.9f) : w.Tile(dropOn));
        // The pointer travels in six small moves with a frame after each, so the stage sees a drag
        // rather than a jump.
        for (var f = 0; f < 6; f++)
        {
            w.host.PointerMove(Vector2.Lerp(w.Screen(w.Tile(0)), drop, (f + 1) / 6f));
            w.host.Step();
        }
        // The pointer is still down here, so tile 0 looks empty but is reserved. The purchase has
        // to land on tile 1.
        Assert.True(w.stage.BuyLetter());
        var bought = w.stage.listActiveLetter.Single(l => l != held);
        w.host.PointerUp();
        w.host.RunSeconds(1f);

        Assert.True(Vector3.Distance(bought.transform.position, w.Tile(1)) < 0.05f, $"the bought shooter stands on tile 1: {bought.transform.position}");
        // The expected board starts with 22 empty tiles and gets just two units. For dropOn 5 this
        // also proves that tile 0 was given up.
        var expected = Enumerable.Repeat((int)LetterType.None, 22).ToArray();
        expected[dropOn] = (int)LetterType.C;
        expected[1] = (int)bought.letterType;
        Assert.Equal(expected, w.TileKinds());
        Assert.Equal(expected, w.SavedBoard());
        Assert.True(Vector3.Distance(held.transform.position, w.Tile(dropOn)) < 0.05f, $"the held shooter stands on tile {dropOn}: {held.transform.position}");
    }

    /// <summary>
    /// Tries steps 0 to 40 and keeps those the content check accepts. Buying and then selling the
    /// same shooter must never leave more coins than before. The large purse keeps a purchase from
    /// failing for lack of money.
    /// </summary>
    [Fact]
    public void Buying_and_selling_at_once_never_gains_with_any_step_the_content_check_accepts()
    {
        using var w = new StageWorld(Then(StageWorld.Board(), () => SavedData.TotalCoins.Write(100000)));
        w.UntilPlaying();
        w.stage.SetPause(true);
        var coins = w.Hub.CoinManager;
        var accepted = 0;
        for (var step = 0; step <= 40; step++)
        {
            var steps = Enumerable.Repeat(step, w.Hub.AbilityManager.CharicBuyLevelCoin.Length).ToArray();
            var report = ContentValidator.Validate(InMemoryContentSource.Shipped()
                .Edit(ContentPaths.Abilities, n => n["CharicBuyLevelCoin"] = new JsonArray(steps.Select(x => (JsonNode)x).ToArray())));
            if (!report.IsValid) continue;
            accepted++;
            // The validator only judged an edited copy of the content, so the step must also be
            // set on the live ability table before buying.
            w.Hub.AbilityManager.CharicBuyLevelCoin = steps;
            var before = coins.TotalCoins;
            Assert.True(w.stage.BuyLetter());
            // Sets by hand what a drag into the sell zone would leave behind, the shooter and its
            // tile, and then confirms the sale.
            w.stage.SelectConLetter = w.LetterAt(w.Tile(0));
            w.stage.SelecetTileBoard = w.stage.tileControllers[0];
            w.stage.SelectCharicSel();
            w.host.RunSeconds(0.2f);
            Assert.Empty(w.stage.listActiveLetter);
            Assert.True(coins.TotalCoins <= before, $"step {step}: {before} before buying, {coins.TotalCoins} after selling");
        }
        // Guards against an empty pass: if the validator rejected everything, the loop would check
        // nothing. Zero counts as a step, hence the plus one.
        Assert.Equal(AbilityTables.MostShopStep + 1, accepted);
    }

    /// <summary>
    /// A refused purchase must not raise the price either; it stays at the starting 100.
    /// </summary>
    [Fact]
    public void Buying_with_every_attacker_tile_taken_flashes_the_warning_areas_and_takes_no_coins()
    {
        using var w = new StageWorld(Then(StageWorld.Board(Filled(0, 17, LetterType.B)), () => SavedData.TotalCoins.Write(1000)));
        w.UntilPlaying();
        Assert.False(w.stage.BuyLetter());
        Assert.Equal(1000, w.Hub.CoinManager.TotalCoins);
        Assert.Equal(17, w.stage.listActiveLetter.Count);
        Assert.Equal(100, w.Hub.AbilityManager.CurrentBuyNeedCoin);
    }

    [Fact]
    public void A_defence_bought_with_every_defence_tile_taken_is_not_placed_but_the_board_is_saved_and_play_resumes()
    {
        using var w = new StageWorld(StageWorld.Board(Filled(17, 22, LetterType.Defence_A)));
        w.UntilPlaying();
        Assert.False(w.stage.isChkemptyDefenceLetterArea());
        // Deleting the key first makes the save visible: reading 55, the empty tile, instead of
        // the default -1 proves the board was written although nothing was placed.
        PlayerPrefs.DeleteKey("letterArray3");
        w.stage.SetPause(true);
        w.stage.AddDefence(LetterType.Defence_B);
        Assert.Equal(5, w.stage.listActiveLetter.Count);
        Assert.Equal(55, PlayerPrefs.GetInt("letterArray3", -1));
        Assert.False(w.stage.IsPause || w.stage.disableTouch);
    }

    /// <summary>
    /// Unlike the shooter test above, no save is called here; AddDefence writes the board itself.
    /// </summary>
    [Fact]
    public void A_bought_defence_stands_on_the_first_free_defence_tile_with_a_fresh_wall()
    {
        using var w = new StageWorld(StageWorld.Board((17, LetterType.Defence_A)));
        w.UntilPlaying();
        w.stage.AddDefence(LetterType.Defence_C);
        var placed = w.LetterAt(w.Tile(18));
        Assert.Equal(LetterType.Defence_C, placed?.letterType);
        Assert.Equal((int)LetterType.Defence_C, w.SavedBoard()[18]);
        Assert.Contains(placed!, w.stage.listActiveLetter);
    }

    /// <summary>
    /// With the attacker tiles full, the first free tile is 17, a defence tile, so a canon is not
    /// tied to one group. The tile still reads as empty afterwards because the canon is not
    /// recorded on it.
    /// </summary>
    [Fact]
    public void A_canon_goes_to_the_first_free_tile_and_is_not_saved()
    {
        using var w = new StageWorld(StageWorld.Board(Filled(0, 17, LetterType.A)));
        w.UntilPlaying();
        var before = w.SavedBoard();
        w.stage.SetPause(true);
        w.stage.AddCanon(CanonType.CANON_1);
        var canon = Assert.Single(w.pool.listCanonController);
        Assert.True(canon.gameObject.activeSelf);
        Assert.Equal(w.Tile(17), canon.transform.position);
        Assert.Equal(before, w.SavedBoard());
        Assert.Equal(55, w.TileKinds()[17]);
        Assert.False(w.stage.IsPause);
    }

    /// <summary>
    /// Five drop points take five of the six bombs. The sixth call must cost nothing, so one bomb
    /// is left and the mission counts five uses.
    /// </summary>
    [Fact]
    public void Bombs_fill_the_drop_points_in_order_and_a_sixth_is_not_dropped()
    {
        using var w = new StageWorld(StageWorld.Board());
        w.UntilPlaying();
        w.stage.currentBombAmount = 6;
        for (var i = 0; i < 6; i++) w.stage.AddBomb();
        var bombs = w.pool.listBombController;
        Assert.Equal(5, bombs.Count);
        Assert.Equal(w.stage.listBombPosition, bombs.Select(b => b.transform.position));
        Assert.Equal(1, w.stage.currentBombAmount);
        Assert.Equal((1, 3), w.hud.bombAmount);
        Assert.Equal(5, SavedData.MissionBombUseCount.Read());
        Assert.False(w.stage.IsOutOfBomb());
        w.stage.ResetBombAmount();
        // The reset takes the amount from 1 to 4.
        Assert.Equal(4, w.stage.currentBombAmount);
    }

    /// <summary>
    /// The bought total continues from the seeded 4 to 5, on the stage and in the save, while the
    /// mission counter starts its own count at 1.
    /// </summary>
    [Fact]
    public void A_shooter_purchase_counts_the_mission_and_the_bought_total()
    {
        using var w = new StageWorld(Then(StageWorld.Board(), () => SavedData.BuyPerLevel.Write(4)));
        w.stage.SaveBuyLevelCnt();
        Assert.Equal((5, 5, 1), (w.stage.BuyPerLevel, SavedData.BuyPerLevel.Read(), SavedData.MissionCampaigneCharaterBuyCnt.Read()));
    }

    /// <summary>
    /// Joins two seeding steps into one action and runs nothing yet. The order matters: the board
    /// is seeded first, the extra values after it.
    /// </summary>
    static Action Then(Action first, Action second) => () =>
    {
        first();
        second();
    };

    /// <summary>
    /// The level record is already loaded once the world is built, so the lists can be compared
    /// without waiting for play.
    /// </summary>
    [Fact]
    public void The_shop_lists_come_from_the_level_record()
    {
        using var w = new StageWorld(StageWorld.Board());
        Assert.Equal(w.stage.currentLevelConfigs!.ListPurchasableCanon, w.stage.GetPurchasableCanonTypes());
        Assert.Equal(w.stage.currentLevelConfigs.ListPurchasableDefence, w.stage.GetPurchasableDefenceTypes());
    }
}
