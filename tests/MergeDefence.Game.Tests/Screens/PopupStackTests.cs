/*
 * Checks how the stage's popups stack, close and hold the pause. Open brings up a popup by the
 * route the game uses for it, and the tests then press Esc, tap buttons or change the view, and
 * read the view manager's TopPopup and the stage's IsPause. The rule behind them is that the stage
 * stays paused while a popup, or the ad opened from one, is still up, and goes on once the last
 * has closed, except when the player leaves through Exit.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class PopupStackTests
{
    public enum HudPopup { Pause, Sell, FreeCoins, CanonShop, DefenceShop }

    /// <summary>
    /// Needs the HUD to be shown first. It returns the popup without checking that it opened, so
    /// callers assert that where it matters.
    /// </summary>
    static Popup Open(GameDriver s, HudPopup which)
    {
        var hud = s.Hud;
        switch (which)
        {
            case HudPopup.Pause:
                s.Tap(hud.TopUi.transform.Find("PauseButton")!.GetComponent<Button>()!);
                return hud.PopupPause;
            case HudPopup.Sell:
                // The panel is not opened by a call: the stage reads this flag during the next
                // step, so the step has to come before the panel is used.
                s.Stage.SellDummyColl = true;
                s.Step();
                return hud.SellCharicPanelTrans;
            case HudPopup.CanonShop:
                hud.OnClickCanonButton();
                s.Step();
                return hud.canonPanelTrans;
            case HudPopup.DefenceShop:
                hud.OnClickDefenceButton();
                s.Step();
                return hud.defencePanelTrans;
            default:
                // The free coins button has to be on display before it can be tapped, hence the
                // step between showing and tapping it.
                hud.FreeCoinDisplay(true);
                s.Step();
                s.Tap(hud.FreeCoinBtn.GetComponent<Button>()!);
                return hud.Popupfree;
        }
    }

    [Theory]
    [InlineData(HudPopup.Pause)]
    [InlineData(HudPopup.Sell)]
    [InlineData(HudPopup.FreeCoins)]
    [InlineData(HudPopup.CanonShop)]
    [InlineData(HudPopup.DefenceShop)]
    public void Esc_closes_the_open_popup_through_its_own_close_handler_and_the_stage_goes_on(HudPopup which)
    {
        using var s = GameDriver.Start();
        s.ShowHud(level: 3);
        var popup = Open(s, which);
        Assert.True(popup.IsVisible);
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);
        // Esc acts on the top popup, so this makes sure that the key press below reaches the one
        // under test.
        Assert.Same(popup, s.Views.TopPopup);

        s.Press(KeyCode.Escape);

        Assert.False(popup.IsVisible);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(s.Stage.IsPause);
        Assert.False(s.Stage.disableTouch);
        Assert.Null(s.Views.TopPopup);
        // The sell panel's own close sends the picked-up character back to its tile.
        if (which == HudPopup.Sell) Assert.True(s.Stage.isBackSellLetter);
    }

    /// <summary>
    /// Sell opens over pause. Closing sell must hand the single shade back to pause and keep the
    /// stage paused, since one popup is still open.
    /// </summary>
    [Fact]
    public void Stacked_popups_show_one_shade_and_esc_closes_them_top_first_keeping_the_pause_until_the_last()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var pause = Open(s, HudPopup.Pause);
        var sell = Open(s, HudPopup.Sell);
        Assert.Same(sell, s.Views.TopPopup);
        Assert.True(sell.shade.gameObject.activeSelf);
        Assert.False(pause.shade.gameObject.activeSelf);

        s.Press(KeyCode.Escape);
        Assert.False(sell.IsVisible);
        Assert.True(pause.IsVisible);
        Assert.True(pause.shade.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);

        s.Press(KeyCode.Escape);
        Assert.False(pause.IsVisible);
        Assert.False(s.Stage.IsPause);
        // With the stack empty, a further Esc has nothing to close and must leave the HUD on
        // screen.
        s.Press(KeyCode.Escape);
        Assert.True(hud.gameObject.activeSelf);
    }

    [Fact]
    public void The_shade_takes_presses_meant_for_the_hud_beneath()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var presses = 0;
        hud.CreateLetterButton.onClick.AddListener(() => presses++);
        // The first tap proves that the button works, so the unchanged count after the second can
        // only come from the popup's shade.
        s.Tap(hud.CreateLetterButton);
        Assert.Equal(1, presses);
        Open(s, HudPopup.Pause);
        s.Tap(hud.CreateLetterButton);
        Assert.Equal(1, presses);
        // A press on the shade is swallowed and does not close the popup.
        Assert.True(hud.PopupPause.IsVisible);
    }

    [Theory]
    [InlineData(FakeAdEnding.Complete)]
    [InlineData(FakeAdEnding.Skip)]
    public void Free_coins_hides_for_its_ad_and_the_stage_stays_paused_until_the_ad_closes(FakeAdEnding ending)
    {
        // With holdOpen the fake ad stays up until Close is called, which gives the test time to
        // look at the pause while the ad is showing.
        using var s = GameDriver.Start(new() { ads = new FakeAds { ready = true, holdOpen = true, ending = ending } });
        var hud = s.ShowHud(level: 3);
        var popup = (PopupFreeCoins)Open(s, HudPopup.FreeCoins);
        // The ad button is not usable at once after the popup opens, so a tap without this wait
        // could do nothing.
        s.RunUntil(() => popup.ADS_Button.interactable, 180, "the ad button becoming usable");
        s.Tap(popup.ADS_Button);
        Assert.False(popup.IsVisible);
        Assert.True(s.Ads.IsOpen);
        s.Step(30);
        Assert.True(s.Stage.IsPause);
        // Esc belongs to the ad now: there is no popup to close.
        s.Press(KeyCode.Escape);
        Assert.True(s.Stage.IsPause);

        s.Ads.Close();
        Assert.False(s.Stage.IsPause);
        Assert.Equal([ending == FakeAdEnding.Complete ? RewardedAdOutcome.Completed : RewardedAdOutcome.Skipped], s.Ads.outcomes);
        // The button goes away after a skipped ad as well as after a completed one.
        Assert.False(hud.FreeCoinBtn.activeSelf);
    }

    /// <summary>
    /// The popup hides for an ad that then fails to show, so no ad closing will follow to end the
    /// pause. The failure itself has to end it.
    /// </summary>
    [Fact]
    public void A_free_coins_ad_that_never_opens_does_not_leave_the_stage_paused()
    {
        using var s = GameDriver.Start(new() { ads = new FakeAds { ready = true, ending = FakeAdEnding.FailToShow } });
        s.ShowHud(level: 3);
        var popup = (PopupFreeCoins)Open(s, HudPopup.FreeCoins);
        s.RunUntil(() => popup.ADS_Button.interactable, 180, "the ad button becoming usable");
        s.Tap(popup.ADS_Button);
        Assert.Equal([RewardedAdOutcome.Failed], s.Ads.outcomes);
        Assert.False(popup.IsVisible);
        Assert.False(s.Stage.IsPause);
    }

    [Fact]
    public void Esc_leaves_the_first_play_tutorial_and_the_merge_preview_alone()
    {
        // Starting in the stage scene without a save makes this a first play, which brings up the
        // tutorial.
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.RunSeconds(1f);
        var tutorial = s.Hud.IngameTutorial_Mng;
        Assert.True(tutorial.gameObject.activeSelf);
        s.Press(KeyCode.Escape);
        Assert.True(tutorial.gameObject.activeSelf);
        Assert.True(s.Stage.isTutorial_Playing);

        // The preview pauses the stage as a popup does, but Esc must leave both the preview and
        // its pause in place.
        s.Views.PreviewCharicMergeSet(1);
        s.Step();
        s.Press(KeyCode.Escape);
        Assert.True(s.Hud.previewMergeMng.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);
    }

    [Fact]
    public void Leaving_from_the_pause_popup_keeps_the_stage_paused_for_the_scene_change()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        Open(s, HudPopup.Pause);
        // Exit hides the popup just as Esc does, but here the pause must outlast it, or the stage
        // would run on while the scene changes.
        s.Tap(hud.PopupPause, "Exit");
        Assert.False(hud.PopupPause.IsVisible);
        Assert.True(s.Stage.IsPause);
    }

    [Fact]
    public void A_screen_that_closes_takes_its_popups_along_so_none_is_left_behind_on_the_stack()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var pause = Open(s, HudPopup.Pause);
        s.Views.OnShowView(MergeDefence.Game.Data.ViewType.ENDGAME_VIEW);
        Assert.False(pause.IsVisible);
        Assert.Null(s.Views.TopPopup);

        // Coming back to the stage view must not bring the old pause popup back with it.
        s.Views.OnShowView(MergeDefence.Game.Data.ViewType.INGAME_VIEW);
        s.Step();
        Assert.False(hud.PopupPause.gameObject.activeSelf);
        // A popup opened and closed later resumes the stage: nothing stale holds the pause.
        Open(s, HudPopup.Sell);
        s.Press(KeyCode.Escape);
        Assert.False(s.Stage.IsPause);
    }
}
