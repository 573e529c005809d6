using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class SellPanelReturnTests
{
    [Fact]
    public void Closing_the_sell_panel_keeps_the_character_on_its_tile_and_resumes()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(1, (0, LetterType.A)) });
        s.host.RunSeconds(1f);
        var hud = s.Hud;
        var letter = s.Letters()[0];
        var home = letter.transform.position;
        s.DragTo(letter, s.Centre(hud.CreateLetterButton));
        s.host.Step(2);
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);
        s.Tap(hud.SellCharicPanelTrans.GetComponentsInChildren<Button>().Single(b => b.name == "Close"));
        s.host.RunSeconds(0.8f);
        Assert.False(hud.SellCharicPanelTrans.gameObject.activeSelf);
        Assert.False(s.Stage.IsPause);
        Assert.True(letter.gameObject.activeSelf);
        Assert.True(System.Numerics.Vector3.Distance(home, letter.transform.position) < 0.05f, $"the character is back on its tile: {home} vs {letter.transform.position}");
        Assert.True(hud.CreateLetterButton.gameObject.activeSelf);
        Assert.False(hud.SellLetterButton.gameObject.activeSelf);
    }

    [Fact]
    public void Lifting_another_character_just_after_a_sale_keeps_it_on_the_saved_board_and_pays_the_sale_once()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(1, (0, LetterType.A), (2, LetterType.E)) });
        s.host.RunSeconds(1f);
        var hud = s.Hud;
        var coins = s.Hub.CoinManager;
        var sold = s.Letters()[0];
        var kept = s.Letters()[1];
        s.DragTo(sold, s.Centre(hud.CreateLetterButton));
        s.host.Step(2);
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf);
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
        Assert.Equal((55, (int)LetterType.E), (s.Stage.tileControllers[0].letterType, s.Stage.tileControllers[2].letterType));
    }

    [Fact]
    public void A_character_still_held_when_the_sell_zone_opens_the_panel_goes_back_to_its_tile_when_Esc_closes_the_panel()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(1, (0, LetterType.A)) });
        s.host.RunSeconds(1f);
        var hud = s.Hud;
        var letter = s.Letters()[0];
        var home = letter.transform.position;
        // Held over the sell zone: the panel opens (and pauses) before the finger is lifted.
        s.host.PointerDown(s.OnScreen(home + new System.Numerics.Vector3(0f, 0.8f, 0f)));
        s.host.Step();
        var target = s.Centre(hud.CreateLetterButton);
        for (var f = 0; f < 60 && !hud.SellCharicPanelTrans.gameObject.activeSelf; f++)
        {
            s.host.PointerMove(target);
            s.host.Step();
        }
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf);
        Assert.Same(letter, s.Stage.selectedLetter);
        s.host.PointerUp();
        s.host.Step();

        // Esc closes the panel as its close button does, but with no press on the board to let go of the character.
        s.Press(KeyCode.Escape);
        s.host.Step();
        Assert.False(hud.SellCharicPanelTrans.gameObject.activeSelf);
        s.host.RunSeconds(0.8f);
        Assert.False(s.Stage.IsPause);
        Assert.Null(s.Stage.selectedLetter);
        Assert.True(System.Numerics.Vector3.Distance(home, letter.transform.position) < 0.05f, $"the character is back on its tile: {home} vs {letter.transform.position}");
        Assert.False(s.Stage.disableTouch);
        Assert.True(hud.CreateLetterButton.gameObject.activeSelf);
        Assert.Equal((int)LetterType.A, SavedData.LetterArray(0).Read());
    }
}
