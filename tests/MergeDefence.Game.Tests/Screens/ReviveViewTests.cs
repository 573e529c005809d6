/*
 * Checks the revive offer in simulated time: its countdown label, draining bar, pulsing button and
 * the ways it ends. ReviveStage starts a driver, puts the stage into its revive state and shows
 * the screen, so the timeline runs from the end of its constructor. The tests then advance the
 * host and compare two sources: the view for what is drawn, and the stage's state, through Over,
 * for whether the run has ended.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class ReviveViewTests
{
    /// <summary>A bare stage offering its revive, with the run's revive screen shown.</summary>
    sealed class ReviveStage : IDisposable
    {
        readonly GameDriver driver = GameDriver.Start();
        public readonly IngameManager stage;
        public readonly ReviveViewController view;

        public SimulationHost host => driver.host;

        public ReviveStage()
        {
            stage = driver.Stage;
            stage.IngameState = IngameState.Ingame_Revive;
            view = driver.Views.ReviveViewController!;
            driver.Views.OnShowView(ViewType.REVIVE_VIEW);
        }

        public bool Over => stage.IngameState == IngameState.Ingame_GameOver;

        public FakeAds Ads => driver.Ads;

        public void Tap(string button) => driver.Tap(view, button);

        public void Dispose() => driver.Dispose();
    }

    // The label counts down once a second from 0.75 s on; the bar empties over the same five seconds.
    [Theory]
    [InlineData(0.0f, "5", 1f)]
    [InlineData(0.7f, "5", 1f)]
    [InlineData(1.7f, "5", 0.8f)]
    [InlineData(1.8f, "4", 0.79f)]
    [InlineData(2.8f, "3", 0.59f)]
    [InlineData(3.8f, "2", 0.39f)]
    [InlineData(4.8f, "1", 0.19f)]
    [InlineData(5.7f, "1", 0.01f)]
    public void The_count_down_and_the_bar_follow_the_timeline(float seconds, string label, float fill)
    {
        using var s = new ReviveStage();
        s.host.RunSeconds(seconds);
        Assert.Equal(label, s.view.countDownText.text);
        // The last argument compares at one decimal. The bar stays full for the first 0.75 s, so
        // at 2.8 s it stands at 1 - (2.8 - 0.75) / 5 = 0.59, which compares as 0.6.
        Assert.Equal(fill, s.view.reviveSlider.fillAmount, 1);
        Assert.False(s.Over);
    }

    [Fact]
    public void Doing_nothing_ends_the_stage_at_five_and_three_quarter_seconds_with_the_label_at_zero()
    {
        using var s = new ReviveStage();
        var frames = 0;
        // The cap of 600 frames, ten simulated seconds, keeps the loop finite if the stage fails
        // to end; the range check below then reports it.
        while (!s.Over && frames < 600)
        {
            s.host.Step();
            frames++;
        }
        Assert.InRange(frames / 60f, 5.75f, 5.8f);
        Assert.Equal("0", s.view.countDownText.text);
        Assert.Equal(0f, s.view.reviveSlider.fillAmount);
    }

    [Fact]
    public void The_close_button_ends_the_stage_at_once_and_closing_stops_the_count_down()
    {
        using (var s = new ReviveStage())
        {
            s.host.RunSeconds(2f);
            s.view.OnClickCloseButton();
            Assert.True(s.Over);
        }
        using (var s = new ReviveStage())
        {
            s.host.RunSeconds(2f);
            s.view.OnClose();
            Assert.Equal(1f, s.view.reviveSlider.fillAmount);
            Assert.Equal(1f, s.view.reviveButtonTrans.localScale.X);
            // Two seconds had already run, so these five reach 7 s, well past the 5.75 s end; a
            // countdown still running would have set Over.
            s.host.RunSeconds(5f);
            Assert.False(s.Over);
        }
    }

    [Fact]
    public void The_revive_button_pulses_between_four_fifths_and_full_size()
    {
        using var s = new ReviveStage();
        // Both start outside the expected range, so the first sampled scale replaces them.
        float min = 2f, max = 0f;
        for (var i = 0; i < 60; i++)
        {
            s.host.Step();
            var x = s.view.reviveButtonTrans.localScale.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        Assert.InRange(min, 0.8f, 0.82f);
        Assert.InRange(max, 0.98f, 1f);
    }

    [Fact]
    public void Once_closed_the_revive_screen_plays_no_ad_while_it_gives_way_to_the_end_screen()
    {
        using var s = new ReviveStage();
        // An ad has to be ready, or the zero count at the end would hold even if the second tap
        // still worked.
        s.Ads.ready = true;
        s.host.RunSeconds(1f);
        var buttons = s.view.GetComponentsInChildren<Button>().Select(b => b.name).ToArray();
        var close = buttons.Single(n => n.Contains("Close"));
        // Single throws unless exactly one other button exists, so adding a button to this screen
        // breaks the lookup.
        var revive = buttons.Single(n => n != close);
        s.Tap(close);
        Assert.True(s.Over);
        s.Tap(revive);
        s.host.RunSeconds(2f);
        Assert.Equal(0, s.Ads.shows);
        Assert.True(s.Over);
    }
}
