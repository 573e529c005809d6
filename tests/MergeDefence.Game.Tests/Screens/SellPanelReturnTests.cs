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
}
