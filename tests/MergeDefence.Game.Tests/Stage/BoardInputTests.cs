/*
 * Checks what dragging units on the stage does to the tiles, the saved board, the coins and the
 * missions. Each test writes a starting board, waits until play begins, drags with the pointer and
 * runs the host until the unit has settled. The live board and the saved one are both read,
 * because a change must be saved when it happens and not at quit. In both, 55 marks an empty tile
 * and other numbers are the LetterType of the unit there.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Stage;

public class BoardInputTests
{
    [Fact]
    public void Two_B_shooters_let_go_together_become_one_C_on_the_partners_tile_and_the_board_is_saved_at_once()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B), (1, LetterType.B)));
        w.UntilPlaying();
        var lifted = w.LetterAt(w.Tile(0))!;
        var partner = w.LetterAt(w.Tile(1))!;
        // Let go about 0.36 from the middle of the partner's tile: a merge needs the drop to be
        // near, not exact.
        w.Drag(w.Tile(0), w.Tile(1) + new Vector3(0.3f, 0f, 0.2f));
        w.host.RunSeconds(0.4f);

        var merged = w.LetterAt(w.Tile(1));
        Assert.Equal(LetterType.C, merged?.letterType);
        Assert.Null(w.LetterAt(w.Tile(0)));
        // Both old units are switched off and the C is a unit of its own, so references to the
        // merged pair must not be used afterwards.
        Assert.False(lifted.gameObject.activeSelf || partner.gameObject.activeSelf);
        Assert.Equal([merged!], w.stage.listActiveLetter);
        Assert.Equal((55, (int)LetterType.C), (w.TileKinds()[0], w.TileKinds()[1]));
        Assert.Equal(w.TileKinds(), w.SavedBoard());
        Assert.Equal(1, PlayerPrefs.GetInt("Mission_Campaigne_MergeCharicCnt"));
        // C is a new best here, so the best level is saved and one preview is shown; a merge that
        // does not beat the best does neither.
        Assert.Equal((int)LetterType.C, PlayerPrefs.GetInt("CurrentMerge_Attack_Level"));
        Assert.Equal([(int)LetterType.C], w.screens.previews);
        Assert.Contains(w.Audio.Played, p => p.clip == w.Hub.SoundManager.MergeLetter);
        Assert.False(w.stage.disableTouch);
    }

    [Fact]
    public void Merging_two_defences_counts_the_defence_mission_and_level_without_a_preview()
    {
        using var w = new StageWorld(StageWorld.Board((17, LetterType.Defence_B), (18, LetterType.Defence_B)));
        w.UntilPlaying();
        w.Drag(w.Tile(17), w.Tile(18));
        w.host.RunSeconds(0.4f);
        Assert.Equal(LetterType.Defence_C, w.LetterAt(w.Tile(18))?.letterType);
        Assert.Equal((55, (int)LetterType.Defence_C), (w.SavedBoard()[17], w.SavedBoard()[18]));
        // Attackers and defences have separate mission counters, and a merge adds to its own only.
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("Mission_Campaigne_MergeDefenceCnt"), PlayerPrefs.GetInt("Mission_Campaigne_MergeCharicCnt")));
        Assert.Equal(2, w.Hub.AbilityManager.CurrentMerge_Defence_Level);
        Assert.Empty(w.screens.previews);
    }

    [Fact]
    public void A_merge_below_the_best_merge_level_leaves_it_and_shows_no_preview()
    {
        // The best level is set to 6 in advance, so the B made from two A units falls short of it.
        using var w = new StageWorld(Then(StageWorld.Board((5, LetterType.A), (6, LetterType.A)), () => PlayerPrefs.SetInt("CurrentMerge_Attack_Level", 6)));
        w.UntilPlaying();
        w.Drag(w.Tile(5), w.Tile(6));
        w.host.RunSeconds(0.4f);
        Assert.Equal(LetterType.B, w.LetterAt(w.Tile(6))?.letterType);
        Assert.Equal(6, PlayerPrefs.GetInt("CurrentMerge_Attack_Level"));
        Assert.Empty(w.screens.previews);
    }

    /// <summary>
    /// Joins two setup steps into the single action that StageWorld takes, run in the order given.
    /// </summary>
    static Action Then(Action first, Action second) => () =>
    {
        first();
        second();
    };

    // Let-goes that find no merge partner and no acceptable tile, or a partner that cannot merge: the unit goes back.
    public static TheoryData<string, (int, LetterType)[], int, Vector3> Returns => new()
    {
        { "two N attackers", [(0, LetterType.N), (1, LetterType.N)], 0, Vector3.Zero },
        { "two Defence_M", [(17, LetterType.Defence_M), (18, LetterType.Defence_M)], 17, Vector3.Zero },
        { "partner of another kind, free tile nearer", [(0, LetterType.B), (1, LetterType.C)], 0, Vector3.Zero },
        { "more than 2 from every tile", [(0, LetterType.B)], 0, new Vector3(0f, 0f, 17f) },
        { "attacker nearest a defence tile", [(0, LetterType.B)], 0, new Vector3(0f, 0f, 13.4f) },
    };

    /// <summary>
    /// A dropAt of Vector3.Zero is a marker, not a place: the unit is then let go beside the second
    /// unit of the board. A case with only one unit must therefore give a real position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Returns))]
    public void A_unit_let_go_without_a_merge_or_a_fitting_tile_keeps_its_tile(string why, (int, LetterType)[] board, int lifted, Vector3 dropAt)
    {
        using var w = new StageWorld(StageWorld.Board(board));
        w.UntilPlaying();
        var before = w.TileKinds();
        var unit = w.LetterAt(w.Tile(lifted))!;
        var target = dropAt == Vector3.Zero ? w.Tile(board[1].Item1) + new Vector3(0.4f, 0f, 0f) : dropAt;
        w.Drag(w.Tile(lifted), target);
        w.host.RunSeconds(0.3f);
        // Touch stays locked while the unit travels back: still locked after 0.3 seconds, free by
        // 0.6. A test that drags again sooner would have its input ignored.
        Assert.True(w.stage.disableTouch, why);
        w.host.RunSeconds(0.3f);
        Assert.False(w.stage.disableTouch, why);
        Assert.Equal(before, w.TileKinds());
        // The saved board must match as well, so a failed drop leaves no half-made move for the
        // next start.
        Assert.Equal(before, w.SavedBoard());
        Assert.Equal(board.Length, w.stage.listActiveLetter.Count);
        Assert.True(unit.gameObject.activeSelf);
        Assert.Null(w.stage.selectedLetter);
    }

    /// <summary>
    /// Attackers are moved among tiles 0 to 16 and a defence among 17 to 21, so the cases reach the
    /// last tile of each range.
    /// </summary>
    [Theory]
    [InlineData(0, 2, LetterType.D)]
    [InlineData(5, 16, LetterType.A)]
    [InlineData(17, 21, LetterType.Defence_B)]
    public void A_unit_let_go_near_a_free_tile_of_its_kind_moves_there_on_the_saved_board(int from, int to, LetterType kind)
    {
        using var w = new StageWorld(StageWorld.Board((from, kind)));
        w.UntilPlaying();
        // The drop is about 0.64 off the tile's middle, well within the distance of 2 beyond which
        // a unit goes back.
        w.Drag(w.Tile(from), w.Tile(to) + new Vector3(0.5f, 0f, -0.4f));
        Assert.True(w.stage.disableTouch);
        w.host.RunSeconds(0.15f);
        Assert.False(w.stage.disableTouch);
        // Builds the whole board of 22 tiles, so the check also proves that the old tile was
        // emptied and no other tile changed.
        var expected = Enumerable.Repeat(55, 22).ToArray();
        expected[to] = (int)kind;
        Assert.Equal(expected, w.TileKinds());
        Assert.Equal(expected, w.SavedBoard());
    }

    [Fact]
    public void Input_is_ignored_while_paused_and_a_held_unit_carries_on_after_the_pause()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B)));
        w.UntilPlaying();
        w.stage.SetPause(true);
        // A full drag during the pause must not even pick the unit up.
        w.Drag(w.Tile(0), w.Tile(2));
        Assert.Null(w.stage.selectedLetter);
        Assert.Equal((int)LetterType.B, w.TileKinds()[0]);
        w.stage.SetPause(false);

        // Aims 0.8 above the tile, at the unit standing on it. The press and the release are done
        // by hand here so that a pause fits between them.
        w.host.PointerDown(w.Screen(w.Tile(0) + new Vector3(0f, 0.8f, 0f)));
        w.host.Step();
        Assert.NotNull(w.stage.selectedLetter);
        Assert.True(w.stage.GetTouchLetter());
        w.stage.SetPause(true);
        // The pointer moves to tile 3 while the stage is paused. The two steps after the pause let
        // the held unit catch up before it is let go; it must land on tile 3, not where it was
        // when the pause began.
        w.host.PointerMove(w.Screen(w.Tile(3)));
        w.host.Step(3);
        w.stage.SetPause(false);
        w.host.Step(2);
        w.host.PointerUp();
        w.host.Step();
        Assert.Equal((55, (int)LetterType.B), (w.TileKinds()[0], w.TileKinds()[3]));
        Assert.Contains(w.Audio.Played, p => p.clip == w.Hub.SoundManager.TouchObject);
    }

    [Fact]
    public void A_confirmed_sale_pays_the_refund_empties_the_tile_and_saves()
    {
        using var w = new StageWorld(StageWorld.Board((4, LetterType.C), (17, LetterType.Defence_A)));
        w.UntilPlaying();
        var coins = w.Hub.CoinManager;
        var start = coins.TotalCoins;
        // Tells the stage that the pointer is over the sell button. This has to come before the
        // drag, since letting go there opens a sale instead of moving the unit.
        w.stage.SetInSellBtnChk(true);
        w.Drag(w.Tile(4), w.Tile(4) + new Vector3(0f, 0f, -2.5f));
        Assert.True(w.stage.IsGetInSellBtnChk());
        var refund = w.stage.SelectCharicSellCoin();
        var ability = w.Hub.AbilityManager;
        var a = ability.CharicBuyLevelCoin[(int)LetterType.C];
        // The refund is the unit's price less a tenth, plus however much the current buying price
        // is above 20. With a price of 100 and a buying price of 30 that is 100 - 10 + 10 = 100.
        Assert.Equal(a - a / 10 + ability.CurrentBuyNeedCoin - 20, refund);
        Assert.Equal((int)LetterType.C, w.stage.SelectCharicTypeIndex());

        // Confirms the sale. Up to here the refund is only an offer, which is why it was read
        // beforehand.
        w.stage.SelectCharicSel();
        w.host.RunSeconds(0.2f);
        Assert.Equal(start + refund, coins.TotalCoins);
        Assert.Equal(55, w.SavedBoard()[4]);
        // The defence was not part of the sale and must still be on the saved board.
        Assert.Equal((int)LetterType.Defence_A, w.SavedBoard()[17]);
        Assert.Single(w.stage.listActiveLetter);
        Assert.True(w.stage.isSellTutorialComplete);
    }

    [Fact]
    public void Restarting_after_a_crash_right_after_a_merge_shows_the_same_board()
    {
        var folder = Directory.CreateTempSubdirectory("stage-board-");
        var copy = Directory.CreateTempSubdirectory("stage-board-copy-");
        try
        {
            using (var w = new StageWorld(StageWorld.Board((0, LetterType.C), (1, LetterType.C), (17, LetterType.Defence_B)), dataDirectory: folder.FullName))
            {
                w.UntilPlaying();
                w.Drag(w.Tile(1), w.Tile(0));
                w.host.RunSeconds(0.2f);
                // The crash: the store files as they are now, without a clean quit.
                foreach (var file in folder.GetFiles("prefs.db*")) file.CopyTo(Path.Combine(copy.FullName, file.Name));
                // Runs after the files were copied, so whatever quitting writes is missing from
                // the copy. The second world can know of the merge only if it was saved as it
                // happened.
                w.host.context.Quit();
            }
            // Starts without a board of its own, so everything it shows was read from the copied
            // files.
            using var again = new StageWorld(dataDirectory: copy.FullName);
            again.UntilPlaying();
            Assert.Equal(LetterType.D, again.LetterAt(again.Tile(0))?.letterType);
            Assert.Null(again.LetterAt(again.Tile(1)));
            Assert.Equal(LetterType.Defence_B, again.LetterAt(again.Tile(17))?.letterType);
            Assert.Equal(2, again.stage.listActiveLetter.Count);
            again.host.context.Quit();
        }
        finally
        {
            // The second world is disposed at the end of the try block, before this runs, so
            // neither world is still using the folders when they are deleted.
            folder.Delete(true);
            copy.Delete(true);
        }
    }
}
