/*
 * Checks the ways out of normal play: the sell zone, which opens a panel and pauses, and the exit
 * from the pause popup, which leads through the loading scene to the home screen and may store the
 * rush wave reached.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class LeavingAndSellingTests
{
    [Fact]
    public void The_sell_zone_opens_the_sell_panel_and_pauses()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        // The flag acts as a request: the next frame opens the panel, pauses the stage and clears
        // the flag, so one entry opens the panel once.
        s.Stage.SellDummyColl = true;
        s.host.Step();
        Assert.True(hud.SellCharicPanelTrans.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);
        Assert.False(s.Stage.SellDummyColl);
    }

    [Fact]
    public void Leaving_from_the_pause_popup_goes_home_through_the_loading_screen()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        hud.OnClickGamePause();
        hud.OnClickGamePause_Exit_Yes();
        Assert.False(hud.PopupPause.gameObject.activeSelf);
        s.RunUntilScene(LoadingScene.Name);
        Assert.Equal(ViewType.LOADING_VIEW, s.Views.ActiveViewType);
        Assert.False(hud.gameObject.activeSelf);
        // The home view is checked one step after its scene becomes active, to give the view
        // manager a frame to switch screens.
        s.RunUntilScene(GameScenes.HomeScene);
        s.host.Step();
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        Assert.True(s.Views.HomeViewController!.gameObject.activeSelf);
    }

    /// <summary>
    /// Both runs leave at wave index 7. Only the rush stage stores it; the campaign stage leaves
    /// the saved value at 0. The flag and the index must be set before the exit call, which does
    /// the saving.
    /// </summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void Leaving_a_rush_stage_keeps_the_wave_reached_and_a_campaign_stage_does_not(bool rush, int saved)
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        MergeDefence.Game.Services.ServicesManager.Instance!.AbilityManager.isRushStage = rush;
        s.Stage.waveParamsIndex = 7;
        hud.OnClickGamePause_Exit_Yes();
        Assert.Equal(saved, SavedData.ClearRushWave.Read());
    }
}
