using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class ScreenLayerTests
{
    [Fact]
    public void The_registry_holds_one_screen_per_view_type_in_template_order_behind_the_named_accessors()
    {
        using var s = GameDriver.Start();
        var v = s.Views;
        Assert.Equal(
            [ViewType.HOME_VIEW, ViewType.LEADERBOARD_VIEW, ViewType.DAILY_REWARD_VIEW, ViewType.LOADING_VIEW,
             ViewType.INGAME_VIEW, ViewType.REVIVE_VIEW, ViewType.ENDGAME_VIEW, ViewType.CHARACTER_VIEW],
            v.Screens.Keys);
        BaseViewController?[] named = [v.HomeViewController, v.LeaderboardViewController, v.DailyRewardViewController, v.LoadingViewController,
            v.IngameViewController, v.ReviveViewController, v.EndGameViewController, v.CharacterViewController];
        Assert.Equal(v.Screens.Values, named);
        Assert.All(v.Screens, e => Assert.Equal(e.Key, e.Value.ViewType));
        Assert.Equal(ScreenTemplates.Views().Select(t => t.name), v.Screens.Values.Select(c => c.gameObject.name));
    }

    [Fact]
    public void Two_templates_claiming_one_view_type_are_refused_by_name()
    {
        using var host = new SimulationHost();
        var manager = new Prefab<ViewManager>("Views", () =>
        {
            var go = new GameObject("Views");
            new GameObject("Root").transform.SetParent(go.transform, false);
            go.AddComponent<ViewManager>().viewTemplates = [ReviveViewTemplate.Create(), ReviveViewTemplate.Create()];
            return go;
        });
        var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(manager));
        Assert.Contains("REVIVE_VIEW", e.Message);
    }

    [Fact]
    public void A_reward_payout_runs_the_registered_handler_until_its_registration_is_disposed()
    {
        var handlers = new ScreenHandlers();
        var paid = new List<string>();
        Assert.False(handlers.Pay(RewardPayout.Home));
        var first = handlers.OnReward(RewardPayout.Home, () => paid.Add("first"));
        var second = handlers.OnReward(RewardPayout.Home, () => paid.Add("second"));
        // An older registration going away leaves the newer one in place.
        first.Dispose();
        Assert.True(handlers.Pay(RewardPayout.Home));
        Assert.False(handlers.Pay(RewardPayout.StageCoinEffect));
        second.Dispose();
        Assert.False(handlers.Pay(RewardPayout.Home));
        Assert.Equal(["second"], paid);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hud_popups_ask_their_question_in_the_display_language(bool korean)
    {
        using var s = GameDriver.Start(new() { korean = korean });
        var hud = s.ShowHud(level: 3);
        hud.OnClickGamePause();
        s.Stage.SellDummyColl = true;
        s.Step();
        var pause = hud.PopupPause.Info_Text;
        var sell = hud.SellCharicPanelTrans.Info_Text;
        Assert.Equal(korean ? "게임에서 나가시겠습니까?" : "Leave the stage?", pause.text);
        Assert.Equal(korean ? "판매하시겠습니까?" : "Sell this character?", sell.text);
        Assert.All([pause, sell], l => Assert.Equal(korean ? Font.korean : Font.standard, l.font));
    }

    [Fact]
    public void Labels_follow_a_language_change_when_re_applied()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        hud.OnClickGamePause();
        var label = hud.PopupPause.Info_Text;
        Assert.Equal("Leave the stage?", label.text);
        s.Hub.systemLang = SystemLanguage.Korean;
        LocalizedText.ApplyAll();
        Assert.Equal("게임에서 나가시겠습니까?", label.text);
        Assert.Equal(Font.korean, label.font);
    }

    [Fact]
    public void A_failed_assertion_in_a_driver_run_reports_the_seed_that_replays_it()
    {
        var e = Assert.Throws<GameDriverFailure>(() =>
        {
            using var s = GameDriver.Start(new() { seed = 4242, throughLoading = false });
            Assert.Fail("boom");
        });
        Assert.Contains("seed 4242", e.Message);
        Assert.Contains("boom", e.InnerException!.Message);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        int[] Draws(int seed)
        {
            using var s = GameDriver.Start(new() { seed = seed, throughLoading = false });
            return Enumerable.Range(0, 8).Select(_ => MergeDefence.Engine.Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(DriverSettings.DefaultSeed), Draws(DriverSettings.DefaultSeed));
        Assert.NotEqual(Draws(1), Draws(2));
    }
}
