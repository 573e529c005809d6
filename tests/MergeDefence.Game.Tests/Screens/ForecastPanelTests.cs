/*
 * Drives a running stage frame by frame and checks the forecast popup against the result object
 * the popup itself holds. A test starts a driver on a saved board, runs it until play begins,
 * opens the popup by key or button and, where it needs the answer, waits for it in real time,
 * since the forecast is worked out on worker threads beside the frames. The expected campaign
 * texts are built from that result, so those tests hold whether the board breaks or survives. The
 * driver owns the running game and is disposed when the test ends.
 */
using System.Diagnostics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class ForecastPanelTests
{
    // Level 3 (past every tutorial) with two shooters: mobs on the field a few seconds in.
    static GameDriver StageInPlay(bool korean = false)
    {
        var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Board(3, (6, LetterType.A), (8, LetterType.B)), korean = korean });
        // Play does not start with the scene, so the state is waited for first; only then do the
        // six seconds count as time in which mobs walk onto the field.
        s.RunUntil(() => s.Stage.IngameState == IngameState.Ingame_Playing, 120, "play");
        s.RunSeconds(6f);
        return s;
    }

    // The copies run on worker threads in real time while the frames go by.
    static void UntilAnswered(GameDriver s, PopupForecast popup)
    {
        // The limit is wall time, not game time: 20 seconds, however many frames fit in. Each turn
        // runs one frame and then sleeps 2 ms, which leaves processor time to the workers. If time
        // runs out the loop ends with a null result and the assertion below fails.
        var wall = Stopwatch.StartNew();
        while (popup.result is null && wall.Elapsed < TimeSpan.FromSeconds(20))
        {
            s.Step();
            Thread.Sleep(2);
        }
        Assert.NotNull(popup.result);
    }

    /// <summary>
    /// Joins the positions of the active mobs into one string, so a single comparison shows whether
    /// any of them moved, came or went. With no active mob the string is empty.
    /// </summary>
    static string Mobs(GameDriver s) => string.Join(";", s.Pool.listTargetController.Where(m => m.gameObject.activeSelf).Select(m => m.transform.position));

    [Fact]
    public void The_key_opens_the_panel_which_pauses_the_stage_shows_its_progress_and_then_the_answer_and_ok_resumes()
    {
        using var s = StageInPlay();
        var popup = s.Hud.PopupForecast;
        var mobs = Mobs(s);
        // An empty field would make the later comparison pass without proving a pause, so at least
        // one mob is required here.
        Assert.NotEqual("", mobs);

        s.Press(IngameViewController.ForecastKey);

        Assert.True(popup.IsVisible);
        Assert.True(s.Stage.IsPause);
        Assert.Same(popup, s.Views.TopPopup);
        // The workers may already have answered by the time the key press returns, so the progress
        // view is checked only while the result is still null.
        if (popup.result is null)
        {
            Assert.True(popup.progress.gameObject.activeInHierarchy);
            Assert.False(popup.Headline_Text.gameObject.activeInHierarchy);
        }
        UntilAnswered(s, popup);
        // Many frames have passed during the wait, so equal positions show that the pause held for
        // the whole run.
        Assert.Equal(mobs, Mobs(s));
        Assert.False(popup.progress.gameObject.activeInHierarchy);
        var r = popup.result!;
        // The headline depends on the first run alone: a break in wave 7 outside the boss stage
        // gives "BREAKS IN WAVE 7", and no break gives "HOLDS". The chance line below counts all
        // the runs.
        Assert.Equal(r.first.broke ? (r.first.inBossStage ? "BREAKS IN THE BOSS STAGE" : $"BREAKS IN WAVE {r.first.wave}") : "HOLDS", popup.Headline_Text.text);
        Assert.Equal($"Holds in {r.holds} of {r.runs.Count} tries", popup.Chance_Text.text);
        Assert.StartsWith("If you do nothing more (no buys, merges, bombs or boosters).", popup.Caveat_Text.text);

        s.Tap(popup, "OK");

        Assert.False(popup.IsVisible);
        Assert.False(s.Stage.IsPause);
        s.Step(30);
        Assert.NotEqual(mobs, Mobs(s));
    }

    [Fact]
    public void In_rush_the_panel_counts_the_waves_the_board_lasts()
    {
        using var s = GameDriver.Start(new()
        {
            scene = StageScenes.RushGame,
            saved = Saved.Board(1, (7, LetterType.D)),
            hub = hub =>
            {
                // The rush flag and the start index are set on the hub through the start options,
                // so they are part of the setup and not a change made during play.
                hub.AbilityManager.isRushStage = true;
                hub.AbilityManager.SelectWaveStartIdx = 49;
            },
        });
        s.RunUntil(() => s.Stage.IngameState == IngameState.Ingame_Playing, 120, "play");
        s.RunSeconds(1f);
        var popup = s.Hud.PopupForecast;
        s.Press(IngameViewController.ForecastKey);
        UntilAnswered(s, popup);

        var r = popup.result!;
        Assert.True(r.isRush);
        // The detail text expected below names a wave and a lane, which applies only to a run that
        // broke.
        Assert.True(r.first.broke);
        Assert.Equal($"{r.expectedWaves} MORE WAVES", popup.Headline_Text.text);
        Assert.Equal($"Breaks in wave {r.first.wave}, {r.first.lane.ToString().ToLowerInvariant()} lane", popup.Detail_Text.text);
        // Runs that lasted 2, 3 and 5 waves would read "2 to 5 more waves over 3 tries".
        Assert.Equal($"{r.wavesLasted.Min()} to {r.wavesLasted.Max()} more waves over {r.runs.Count} tries", popup.Chance_Text.text);
    }

    [Fact]
    public void The_hud_button_opens_it_only_while_the_stage_is_in_play()
    {
        using var s = StageInPlay();
        var hud = s.Hud;
        Assert.True(hud.BtnForecast.IsInteractable());
        s.Tap(hud.BtnForecast);
        Assert.True(hud.PopupForecast.IsVisible);
        UntilAnswered(s, hud.PopupForecast);
        hud.PopupForecast.Close();

        // The state is set directly instead of playing to a loss; the frame after it lets the HUD
        // grey the button before it is read.
        s.Stage.IngameState = IngameState.Ingame_GameOver;
        s.Step();
        Assert.False(hud.BtnForecast.IsInteractable());
        s.Tap(hud.BtnForecast);
        s.Press(IngameViewController.ForecastKey);
        Assert.False(hud.PopupForecast.IsVisible);
    }

    [Fact]
    public void Esc_while_it_runs_closes_the_panel_and_the_stage_goes_on()
    {
        using var s = StageInPlay();
        var popup = s.Hud.PopupForecast;
        s.Press(IngameViewController.ForecastKey);
        // There is no wait for the answer here, so Esc comes right after opening, when the workers
        // may still be busy.
        s.Press(KeyCode.Escape);

        Assert.False(popup.IsVisible);
        Assert.False(s.Stage.IsPause);
        Assert.Equal(IngameState.Ingame_Playing, s.Stage.IngameState);
    }

    [Fact]
    public void On_a_korean_display_the_panel_speaks_korean()
    {
        using var s = StageInPlay(korean: true);
        var popup = s.Hud.PopupForecast;
        s.Press(IngameViewController.ForecastKey);
        UntilAnswered(s, popup);

        Assert.Equal("예측", popup.transform.Find("Card/Ribbon/Title")!.GetComponent<Text>()!.text);
        Assert.Equal("예측", s.Hud.BtnForecast.transform.Find("Caption")!.GetComponent<Text>()!.text);
        var r = popup.result!;
        Assert.Equal(r.first.broke ? (r.first.inBossStage ? "보스 스테이지에서 뚫립니다" : $"{r.first.wave} 웨이브에서 뚫립니다") : "막아냅니다", popup.Headline_Text.text);
        Assert.Equal($"{r.runs.Count}번 중 {r.holds}번 막아냅니다", popup.Chance_Text.text);
        // Compares the font by reference: the headline must use the shared Korean font object
        // itself.
        Assert.Same(Font.korean, popup.Headline_Text.font);
        Assert.StartsWith("더 아무것도 하지 않을 때", popup.Caveat_Text.text);
    }
}
