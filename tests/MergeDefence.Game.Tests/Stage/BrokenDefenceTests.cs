/*
 * Follows a defence wall from the fatal hit to its traces on the board: the active list, the tile,
 * the saved board and the pool. Break destroys a wall through its damage method, and the host then
 * steps so the stage can react. The tests go on to drag, buy or lose the stage, because a leftover
 * of the broken unit would show up there as a wrong merge, a double entry or an extra revived
 * object.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Stage;

// A defence whose wall breaks leaves the board for good; one exploded by a loss stays on the saved board.
public class BrokenDefenceTests
{
    /// <summary>
    /// The wall is looked up by its tile before the hit and returned, since callers can't rely on
    /// finding it there afterwards. The hit of 150 exceeds the 100 health of a fresh Defence_A, and
    /// the call must return 0.
    /// </summary>
    static defenceWall Break(StageWorld w, int tile)
    {
        var wall = w.LetterAt(w.Tile(tile))!.GetComponent<defenceWall>()!;
        Assert.Equal(0f, wall.OnTakeDamage(150f));
        return wall;
    }

    /// <summary>
    /// Two Defence_A would merge into a Defence_B if tile 17 still counted as taken. The live one
    /// must arrive unchanged instead, leaving tile 18 empty.
    /// </summary>
    [Fact]
    public void A_broken_defence_leaves_the_list_the_tile_and_the_saved_board_and_no_drag_merges_with_it()
    {
        using var w = new StageWorld(StageWorld.Board((17, LetterType.Defence_A), (18, LetterType.Defence_A)));
        w.UntilPlaying();
        var broken = Break(w, 17).GetComponent<LetterController>()!;
        w.host.Step();
        Assert.DoesNotContain(broken, w.stage.listActiveLetter);
        Assert.Equal(55, w.TileKinds()[17]);
        Assert.Equal(55, w.SavedBoard()[17]);
        Assert.Equal((int)LetterType.Defence_A, w.SavedBoard()[18]);

        // The live defence dragged onto the broken one's tile just moves there.
        var live = w.LetterAt(w.Tile(18))!;
        w.Drag(w.Tile(18), w.Tile(17));
        w.host.RunSeconds(0.6f);
        Assert.Equal(w.Tile(17), live.transform.position);
        Assert.Equal(LetterType.Defence_A, live.letterType);
        Assert.Equal([(int)LetterType.Defence_A, 55], w.TileKinds()[17..19]);
        Assert.DoesNotContain(w.pool.listLetterController, l => l.letterType == LetterType.Defence_B);
        Assert.Equal([live], w.stage.listActiveLetter);
    }

    /// <summary>
    /// While held, the unit is away from its tile, so the stage has to remember tile 18 to clear
    /// it. Releasing the pointer afterwards must not put the dead unit back or leave touch locked.
    /// </summary>
    [Fact]
    public void A_defence_breaking_while_held_empties_the_tile_it_was_lifted_from_and_lets_go()
    {
        using var w = new StageWorld(StageWorld.Board((18, LetterType.Defence_B)));
        w.UntilPlaying();
        var held = w.LetterAt(w.Tile(18))!;
        w.host.PointerDown(w.Screen(w.Tile(18) + new Vector3(0f, 0.8f, 0f)));
        w.host.Step(2);
        w.host.PointerMove(w.Screen(w.Tile(18) + new Vector3(0f, 0f, -3f)));
        w.host.Step(2);
        Assert.Same(held, w.stage.selectedLetter);
        Assert.Equal(0f, held.GetComponent<defenceWall>()!.OnTakeDamage(150f));
        w.host.PointerUp();
        w.host.RunSeconds(0.6f);
        Assert.Null(w.stage.selectedLetter);
        Assert.Empty(w.stage.listActiveLetter);
        Assert.Equal(55, w.TileKinds()[18]);
        Assert.Equal(55, w.SavedBoard()[18]);
        Assert.False(w.stage.disableTouch);
    }

    /// <summary>
    /// The new wall goes to the same tile 17. The list must hold one entry, and health must be back
    /// at 100 whether or not the object was reused.
    /// </summary>
    [Fact]
    public void Buying_the_broken_kind_again_gives_one_listed_defence_at_full_health()
    {
        using var w = new StageWorld(StageWorld.Board((17, LetterType.Defence_A)));
        w.UntilPlaying();
        Break(w, 17);
        w.host.Step();
        w.stage.AddDefence(LetterType.Defence_A);
        var again = w.LetterAt(w.Tile(17))!;
        Assert.Equal(100f, again.GetComponent<defenceWall>()!.currentHealth);
        Assert.Equal([again], w.stage.listActiveLetter);
        Assert.Equal((int)LetterType.Defence_A, w.SavedBoard()[17]);
    }

    [Fact]
    public void A_loss_explodes_the_standing_defence_once_keeps_it_saved_and_a_revive_brings_back_only_it()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B), (17, LetterType.Defence_A), (18, LetterType.Defence_C)), StageScenes.RushGame,
            hub: hub => hub.AbilityManager.isRushStage = true, adReady: true);
        w.UntilPlaying();
        Break(w, 17);
        w.stage.AddDefence(LetterType.Defence_A);
        var mob = w.pool.GetTargetController();
        mob.transform.position = new Vector3(0f, 0f, StageScenes.FinishLineZ);
        mob.gameObject.SetActive(true);
        // Counted after the break, so its sounds are left out and the difference is one explosion
        // for each of the three standing units.
        var exploded = w.Audio.Played.Count(p => p.clip == w.Hub.SoundManager.LetterExploded);
        w.host.Step();
        Assert.Equal(IngameState.Ingame_Revive, w.stage.IngameState);
        Assert.Equal(3, w.Audio.Played.Count(p => p.clip == w.Hub.SoundManager.LetterExploded) - exploded);
        Assert.Equal([(int)LetterType.B, (int)LetterType.Defence_A, (int)LetterType.Defence_C], new[] { 0, 17, 18 }.Select(i => w.SavedBoard()[i]));

        mob.gameObject.SetActive(false);
        w.stage.SetContinueGame();
        w.host.RunSeconds(0.3f);
        Assert.Equal(3, w.stage.listActiveLetter.Count);
        Assert.All(w.stage.listActiveLetter, l => Assert.True(l.gameObject.activeSelf));
        // If a broken wall's own object came back beside its replacement, the pool would show four
        // active units although the list holds three.
        Assert.Equal(3, w.pool.listLetterController.Count(l => l.gameObject.activeSelf));
    }
}
