/*
 * Checks what becomes of a character dragged to the sell zone, whether the sale is confirmed or
 * the panel is closed. StageWith starts a stage from a saved board, and the tests drive it with
 * raw pointer input so that presses can overlap the panel's own timing. Results are compared
 * across the live tiles, the characters and the saved board, which have to agree.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Screens;

public class SellPanelReturnTests
{
    static GameDriver StageWith(params (int tile, LetterType kind)[] board)
    {
        var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(1, board) });
        // The stage gets a second to come up before a test picks characters from it.
        s.host.RunSeconds(1f);
        return s;
    }

    /// <summary>
    /// The small tolerance allows for a return movement that stops very close to the tile without
    /// matching it exactly.
    /// </summary>
    static void AssertOnTile(System.Numerics.Vector3 home, LetterController letter) =>
        Assert.True(System.Numerics.Vector3.Distance(home, letter.transform.position) < 0.05f, $"the character is back on its tile: {home} vs {letter.transform.position}");

    [Fact]
    public void Lifting_another_character_just_after_a_sale_keeps_it_on_the_saved_board_and_pays_the_sale_once()
    {
        using var s = StageWith((0, LetterType.A), (2, LetterType.E));
        var hud = s.Hud;
        var coins = s.Hub.CoinManager;
        var sold = s.Letters()[0];
        var kept = s.Letters()[1];
        s.DragTo(sold, s.Centre(hud.CreateLetterButton));
        s.host.Step(2);
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf);
        // The refund is read while the character is still selected, and the balance before OK is
        // pressed, so that the later sum shows a single payment.
        var refund = s.Stage.SelectCharicSellCoin();
        var start = coins.TotalCoins;

        s.Tap(hud.SellCharicPanelTrans, "OK");
        // Within the sale's short wait the player already lifts the other character.
        s.host.PointerDown(s.OnScreen(kept.transform.position + new System.Numerics.Vector3(0f, 0.8f, 0f)));
        s.host.Step(2);
        Assert.Same(kept, s.Stage.selectedLetter);
        s.host.PointerUp();
        s.host.RunSeconds(1f);

        Assert.Equal(start + refund, coins.TotalCoins);
        Assert.False(sold.gameObject.activeSelf);
        Assert.True(kept.gameObject.activeSelf);
        Assert.Equal((55, (int)LetterType.E), (SavedData.LetterArray(0).Read(), SavedData.LetterArray(2).Read()));
        // The sale must clear tile 0 only. The kept character's E has to survive on tile 2 both in
        // the save and on the live board, although it was lifted before the sale finished.
        Assert.Equal((55, (int)LetterType.E), (s.Stage.tileControllers[0].letterType, s.Stage.tileControllers[2].letterType));
    }

    // The character opens the panel from the sell zone while still held; the finger is lifted while it shows.
    // Its close button or Esc (no press on the board then) both send it back to its tile and resume.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_sell_panel_sends_the_character_back_to_its_tile_and_resumes(bool escape)
    {
        using var s = StageWith((0, LetterType.A));
        var hud = s.Hud;
        var letter = s.Letters()[0];
        var home = letter.transform.position;
        s.host.PointerDown(s.OnScreen(home + new System.Numerics.Vector3(0f, 0.8f, 0f)));
        s.host.Step();
        var target = s.Centre(hud.CreateLetterButton);
        // The finger is held over the zone until the panel opens, for at most 60 frames; the
        // assertion below reports a panel that never came.
        for (var f = 0; f < 60 && !hud.SellCharicPanelTrans.gameObject.activeSelf; f++)
        {
            s.host.PointerMove(target);
            s.host.Step();
        }
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);
        Assert.Same(letter, s.Stage.selectedLetter);
        s.host.PointerUp();
        s.host.Step();

        if (escape)
        {
            s.Press(KeyCode.Escape);
            s.host.Step();
        }
        else s.Tap(hud.SellCharicPanelTrans, "Close");
        Assert.False(hud.SellCharicPanelTrans.gameObject.activeSelf);
        // Leaves time for the character to travel back before its position and the resumed state
        // are checked.
        s.host.RunSeconds(0.8f);
        Assert.False(s.Stage.IsPause);
        Assert.False(s.Stage.disableTouch);
        Assert.Null(s.Stage.selectedLetter);
        Assert.True(letter.gameObject.activeSelf);
        AssertOnTile(home, letter);
        Assert.True(hud.CreateLetterButton.gameObject.activeSelf);
        Assert.False(hud.SellLetterButton.gameObject.activeSelf);
        Assert.Equal((int)LetterType.A, SavedData.LetterArray(0).Read());
    }
}
