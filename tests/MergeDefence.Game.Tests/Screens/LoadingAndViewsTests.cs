/*
 * Checks the loading screen, the switching between screens and the scene changes behind them. Most
 * tests start a GameDriver, run it until a named scene is active and then ask the view manager
 * which screen is shown. The view manager and its screens outlive scene changes, so references
 * taken before a change are compared with those found after it. The percent test needs no driver
 * and calls BarText directly.
 */
using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class LoadingAndViewsTests
{
    [Fact]
    public void The_loading_bar_steps_by_two_percent_ends_near_96_and_then_shows_the_target_scene()
    {
        // The driver must not wait for the stage here, or the loading would be over before the
        // first label could be read.
        using var s = GameDriver.Start(new() { waitForScene = false });
        var label = s.Views.LoadingViewController!.loadingPercentTxt;
        var seen = new List<string>();
        // The limit of 600 frames makes a stuck load fail in the checks below instead of looping
        // without end.
        while (SceneManager.GetActiveScene().name != GameDriver.BareStage && s.host.frameCount < 600)
        {
            // A text is stored only when it differs from the last one, so frames that repeat a
            // value leave a single entry.
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
            s.host.Step();
        }
        // These are the 47 values from 2% to 94%. Whatever the label read before 2% is skipped,
        // and the 96% at the end is checked by itself.
        var expected = Enumerable.Range(1, 47).Select(i => (i * 2) + "%");
        Assert.Equal(expected, seen.SkipWhile(t => t != "2%").Take(47));
        Assert.Equal("96%", seen[^1]);
        Assert.DoesNotContain("100%", seen);
        Assert.Equal(GameDriver.BareStage, SceneManager.GetActiveScene().name);
        Assert.Same(ViewManager.Instance, s.Views);
    }

    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.96f, "96%")]
    [InlineData(0.02f, "2%")]
    [InlineData(0.123456f, "12.35%")]
    [InlineData(0f, "0%")]
    public void Percent_text_is_the_shortest_form_rounded_to_two_decimals(float amount, string text)
    {
        var before = CultureInfo.CurrentCulture;
        // The decimal sign depends on the culture, so "12.35%" is only certain under the invariant
        // one. The old culture is restored in the finally block, so a failed check cannot leave
        // the change behind for later tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(text, BarText.Percent(amount)); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData(ViewType.HOME_VIEW)]
    [InlineData(ViewType.LEADERBOARD_VIEW)]
    [InlineData(ViewType.DAILY_REWARD_VIEW)]
    [InlineData(ViewType.LOADING_VIEW)]
    [InlineData(ViewType.REVIVE_VIEW)]
    [InlineData(ViewType.ENDGAME_VIEW)]
    [InlineData(ViewType.CHARACTER_VIEW)]
    public void Exactly_one_screen_shows_and_the_rush_request_only_closes(ViewType type)
    {
        using var s = GameDriver.Start();
        s.RunUntilScene(GameDriver.BareStage);
        // Only direct children of the view manager count as screens, which leaves out controllers
        // nested deeper. Inactive ones are included, since all but one are hidden.
        var screens = s.Views.GetComponentsInChildren<BaseViewController>(true).Where(v => v.transform.parent == s.Views.transform).ToArray();
        Assert.Equal(8, screens.Select(v => v.ViewType).Distinct().Count());
        s.Views.OnShowView(type);
        s.host.Step();
        Assert.Equal([type], screens.Where(v => v.gameObject.activeSelf).Select(v => v.ViewType));
        Assert.Equal(type, s.Views.ActiveViewType);
        // Asking for the rush view closes the open screen and opens none, yet the active type
        // keeps naming the screen that was just closed.
        s.Views.OnShowView(ViewType.RUSHGAME_VIEW);
        s.host.Step();
        Assert.DoesNotContain(screens, v => v.gameObject.activeSelf);
        Assert.Equal(type, s.Views.ActiveViewType);
    }

    [Fact]
    public void A_second_view_manager_removes_itself_and_the_screens_survive_scene_changes()
    {
        using var s = GameDriver.Start();
        var first = s.Views;
        var hud = first.IngameViewController;
        s.RunUntilScene(GameDriver.BareStage);
        ScreenTemplates.EnsureViewManager();
        // EnsureViewManager is called while a manager already exists, and then a second one is
        // created by hand. After one step only the first may remain, still holding the same HUD
        // object as before the scene change.
        EngineObject.Instantiate((Prefab)ScreenTemplates.ViewManagerTemplate());
        s.host.Step();
        Assert.Same(first, ViewManager.Instance);
        Assert.Single(s.host.FindAll<ViewManager>());
        Assert.Same(hud, ViewManager.Instance!.IngameViewController);
        Assert.Equal("IngameView", hud!.gameObject.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_tips_of_the_display_language_are_shown(bool korean)
    {
        using var s = GameDriver.Start(new() { korean = korean });
        var loading = s.Views.LoadingViewController!;
        // Twelve showings are checked, so that the result does not rest on the tip of a single
        // showing.
        for (var i = 0; i < 12; i++)
        {
            s.Views.OnShowView(ViewType.LOADING_VIEW);
            var shown = korean ? loading.TutorialTip_Info_KOR : loading.TutorialTip_Info;
            var other = korean ? loading.TutorialTip_Info : loading.TutorialTip_Info_KOR;
            Assert.Single(shown, t => t.gameObject.activeSelf);
            Assert.DoesNotContain(other, t => t.gameObject.activeSelf);
        }
        Assert.All(loading.TutorialTip_Info_KOR.SelectMany(t => t.GetComponentsInChildren<Text>()).Where(t => t.name == "Text"),
            t => Assert.Equal(Font.korean, t.font));
    }

    [Fact]
    public void A_move_already_at_its_end_stays_and_another_eases_to_the_end()
    {
        using var s = GameDriver.Start();
        s.RunUntilScene(GameDriver.BareStage);
        var hud = s.Hud;
        var panel = hud.leftPanelTrans;
        hud.gameObject.SetActive(true);
        // 10.3 is only 0.3 away from the target of 10, which counts as having arrived. The panel
        // is neither sent back to the start at -500 nor snapped to exactly 10.
        panel.anchoredPosition = new Vector2(10.3f, 620f);
        hud.MoveRectTransform(panel, new Vector2(-500f, 620f), new Vector2(10f, 620f), 0.5f);
        Assert.Equal(new Vector2(10.3f, 620f), panel.anchoredPosition);
        hud.MoveRectTransform(panel, new Vector2(-500f, 620f), new Vector2(300f, 620f), 0.5f);
        Assert.InRange(panel.anchoredPosition.X, -500f, 0f);
        // Twelve frames are 0.2 s of the 0.5 s move. Even motion from -500 to 300 would be at -500
        // + 0.4 * 800 = -180 by now, so a position above 100 shows that the move is fast at first
        // and slows towards its end.
        s.host.Step(12);
        Assert.InRange(panel.anchoredPosition.X, 100f, 299f);
        s.host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(300f, 620f), panel.anchoredPosition);
    }

    /// <summary>
    /// A wrong scene name must not trap the player: the loading scene still appears, then home
    /// follows, and the log names the missing scene.
    /// </summary>
    [Fact]
    public void A_request_for_a_scene_that_does_not_exist_goes_home_instead_of_staying_on_the_loading_screen()
    {
        using var s = GameDriver.Start();
        s.ShowHud(level: 3).LoadScene("NoSuchScene", 0.25f);
        s.RunUntil(() => s.SceneName == LoadingScene.Name, 60, "the loading scene");
        s.RunUntilScene(GameScenes.HomeScene);
        s.Step();
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        Assert.Contains(s.Log, l => l.Contains("NoSuchScene"));
    }

    [Fact]
    public void The_end_screens_character_button_never_strands_the_player_on_the_loading_screen()
    {
        using var s = GameDriver.Start();
        s.Views.OnShowView(ViewType.ENDGAME_VIEW);
        s.Step();
        s.Tap(s.Views.EndGameViewController!, "CharacterButton");
        s.RunUntil(() => s.SceneName == LoadingScene.Name, 60, "the loading scene");
        // The test leaves the destination open. It only requires that the loading scene is left
        // and that the current screen is a visible one.
        s.RunUntil(() => s.SceneName != LoadingScene.Name, 600, "leaving the loading scene");
        s.Step();
        Assert.NotEqual(ViewType.LOADING_VIEW, s.Views.ActiveViewType);
        Assert.True(s.Views.currentViewController!.gameObject.activeSelf);
    }
}
