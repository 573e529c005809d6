/*
 * Plays a whole stage in a StageWorld and checks how board units react to being dragged, boosted,
 * refused or revived. A test seeds the saved board with (tile, kind) pairs, calls UntilPlaying,
 * then acts through pointer input or direct stage calls. Movement takes frames, so the simulated
 * host must run for a while before a position is compared. Results are read from live transforms,
 * from the tile kinds and from the saved board, where an empty tile reads 55.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Tests.Stage;

// Board play as the player sees the units move: glides back and onto tiles, the sell zone, bombs, boosters.
public class BoardUnitTests
{
    /// <summary>
    /// Tile 1 holds a C, so the B dropped 0.3 beside it is sent home to tile 0. Tile 7 is free, and
    /// a drop 0.5 off on both axes still snaps exactly onto its centre.
    /// </summary>
    [Fact]
    public void A_returned_shooter_glides_back_to_its_tile_and_a_moved_one_stands_on_the_new_tile()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B), (1, LetterType.C)));
        w.UntilPlaying();
        var b = w.LetterAt(w.Tile(0))!;
        w.Drag(w.Tile(0), w.Tile(1) + new Vector3(0.3f, 0f, 0f));
        w.host.RunSeconds(0.7f);
        Assert.Equal(w.Tile(0), b.transform.position);
        w.Drag(w.Tile(0), w.Tile(7) + new Vector3(0.5f, 0f, 0.5f));
        w.host.RunSeconds(0.3f);
        Assert.Equal(w.Tile(7), b.transform.position);
    }

    /// <summary>
    /// The flag isBackSellLetter works for a single release: the first drop on free tile 2 is sent
    /// home and clears it, so the same drag then succeeds.
    /// </summary>
    [Fact]
    public void After_a_cancelled_sale_the_next_let_go_returns_even_over_a_free_tile_and_only_once()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B)));
        w.UntilPlaying();
        w.stage.isBackSellLetter = true;
        w.Drag(w.Tile(0), w.Tile(2));
        w.host.RunSeconds(0.6f);
        Assert.Equal((int)LetterType.B, w.TileKinds()[0]);
        Assert.Equal(55, w.SavedBoard()[2]);
        Assert.False(w.stage.isBackSellLetter);

        w.Drag(w.Tile(0), w.Tile(2));
        w.host.RunSeconds(0.2f);
        Assert.Equal((55, (int)LetterType.B), (w.TileKinds()[0], w.TileKinds()[2]));
    }

    /// <summary>
    /// The pointer goes down 0.8 above the tile and is never released, so the sale request comes
    /// from the drag alone. The stage must keep both the shooter and the tile it came from, tile 2,
    /// for the sale to finish.
    /// </summary>
    [Fact]
    public void A_shooter_dragged_into_the_sell_zone_asks_for_a_sale()
    {
        using var w = new StageWorld(StageWorld.Board((2, LetterType.D)));
        w.UntilPlaying();
        w.host.PointerDown(w.Screen(w.Tile(2) + new Vector3(0f, 0.8f, 0f)));
        w.host.Step();
        foreach (var z in new[] { 6.5f, 5.5f, 4.6f })
        {
            w.host.PointerMove(w.Screen(new Vector3(0f, 0f, z)));
            w.host.Step(3);
        }
        Assert.True(w.stage.SellDummyColl);
        Assert.Equal(LetterType.D, w.stage.SelectConLetter?.letterType);
        Assert.Equal(w.Tile(2), w.stage.SelecetTileBoard!.transform.position);
    }

    /// <summary>
    /// A bomb has no tile to snap to, so it must rest within 0.05 of the release point.
    /// Deactivating it by hand stands for the explosion; the next frame must drop the selection
    /// even though the pointer is still down, and touch must work afterwards.
    /// </summary>
    [Fact]
    public void A_dragged_bomb_stays_where_it_is_let_go_and_one_that_goes_off_while_held_is_let_go()
    {
        using var w = new StageWorld(StageWorld.Board());
        w.UntilPlaying();
        w.stage.AddBomb();
        var bomb = w.pool.listBombController.Single();
        var from = bomb.transform.position;
        w.Drag(from, new Vector3(2f, 0f, 20f));
        w.host.Step(2);
        Assert.InRange(Vector3.Distance(new Vector3(2f, 0f, 20f), bomb.transform.position), 0f, 0.05f);
        Assert.Null(w.stage.selectedBomb);

        w.host.PointerDown(w.Screen(bomb.transform.position + new Vector3(0f, 0.4f, 0f)));
        w.host.Step();
        Assert.Same(bomb, w.stage.selectedBomb);
        bomb.gameObject.SetActive(false);
        w.host.PointerMove(w.Screen(new Vector3(0f, 0f, 25f)));
        w.host.Step();
        Assert.Null(w.stage.selectedBomb);
        w.host.PointerUp();
        w.host.Step();
        Assert.False(w.stage.disableTouch);
    }

    /// <summary>
    /// The booster adds its amount, 5, to the shooter only. Resetting must bring back the exact
    /// damage read before the boost.
    /// </summary>
    [Fact]
    public void Boosters_skip_defences_and_a_reset_restores_every_unit()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.C), (17, LetterType.Defence_A)));
        w.UntilPlaying();
        var shooter = w.LetterAt(w.Tile(0))!;
        var defence = w.LetterAt(w.Tile(17))!;
        var (shooterDamage, defenceDamage) = (shooter.currentDamage, defence.currentDamage);
        w.stage.UseBooster(BoosterType.LETTER_DAMAGE_BOOSTER, 5, 3f);
        Assert.Equal(shooterDamage + 5, shooter.currentDamage);
        Assert.Equal(defenceDamage, defence.currentDamage);
        w.stage.ResetBooster(BoosterType.LETTER_DAMAGE_BOOSTER);
        Assert.Equal(shooterDamage, shooter.currentDamage);
    }

    /// <summary>
    /// Tiles 0 to 16 are full and 1000 coins are at hand, so lack of room causes the refusal. The
    /// areas turn red at once and have their own colour back within 0.3 seconds.
    /// </summary>
    [Fact]
    public void Buying_with_a_full_board_flashes_every_warning_area()
    {
        using var w = new StageWorld(() =>
        {
            StageWorld.Board(Enumerable.Range(0, 17).Select(i => (i, LetterType.A)).ToArray())();
            SavedData.TotalCoins.Write(1000);
        });
        w.UntilPlaying();
        Assert.False(w.stage.BuyLetter());
        Assert.All(w.pool.charicPotalArea, a => Assert.Equal(Color.red, a.meshRenderer.material.color));
        w.host.RunSeconds(0.3f);
        Assert.All(w.pool.charicPotalArea, a => Assert.Equal(a.originalColor, a.meshRenderer.material.color));
    }

    /// <summary>
    /// One mob stands on the finish line and triggers the loss; the other is 25 further up the road
    /// and must survive the revive, which clears only the neighbourhood of the line.
    /// </summary>
    [Fact]
    public void After_a_revive_mobs_near_the_finish_line_are_gone_and_the_shooters_are_back()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B)), StageScenes.RushGame,
            hub: hub => hub.AbilityManager.isRushStage = true, adReady: true);
        w.UntilPlaying();
        var near = w.pool.GetTargetController();
        near.transform.position = new Vector3(0f, 0f, StageScenes.FinishLineZ);
        near.gameObject.SetActive(true);
        var far = w.pool.GetTargetController();
        far.transform.position = new Vector3(0f, 0f, StageScenes.FinishLineZ + 25f);
        far.gameObject.SetActive(true);
        w.host.Step();
        Assert.Equal(IngameState.Ingame_Revive, w.stage.IngameState);
        w.stage.SetContinueGame();
        w.host.RunSeconds(0.6f);
        Assert.Equal(IngameState.Ingame_Playing, w.stage.IngameState);
        Assert.False(near.gameObject.activeSelf);
        Assert.True(far.gameObject.activeSelf);
        Assert.True(w.stage.listActiveLetter.Single().gameObject.activeSelf);
    }
}
