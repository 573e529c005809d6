/*
 * Covers what the screens share: the view manager's registry, the reward handlers that link
 * payouts to screens, and the texts and fonts chosen by display language. The language tests start
 * a driver in one language, open the in-stage screen and compare its labels with the expected
 * wording. The registry and handler tests look at construction and registration rules without
 * playing a stage. The last two tests check the driver itself, whose reported seed is only useful
 * if equal seeds give equal draws.
 */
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
        // The comparison is by position, so a new or moved screen has to be entered at the same
        // place in this list and in the accessor list below.
        Assert.Equal(
            [ViewType.HOME_VIEW, ViewType.LEADERBOARD_VIEW, ViewType.DAILY_REWARD_VIEW, ViewType.LOADING_VIEW,
             ViewType.INGAME_VIEW, ViewType.REVIVE_VIEW, ViewType.ENDGAME_VIEW, ViewType.CHARACTER_VIEW],
            v.Screens.Keys);
        BaseViewController?[] named = [v.HomeViewController, v.LeaderboardViewController, v.DailyRewardViewController, v.LoadingViewController,
            v.IngameViewController, v.ReviveViewController, v.EndGameViewController, v.CharacterViewController];
        Assert.Equal(v.Screens.Values, named);
        // Guards against a screen filed under a key other than the type it reports, which the
        // order checks alone would not reveal.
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
        // Only the instantiation is inside Throws, so the duplicate has to be refused while the
        // manager comes to life, before any screen is requested.
        var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(manager));
        Assert.Contains("REVIVE_VIEW", e.Message);
    }

    [Fact]
    public void A_reward_payout_runs_the_registered_handler_until_its_registration_is_disposed()
    {
        var handlers = new ScreenHandlers();
        var paid = new List<string>();
        // With no handler registered, Pay reports false instead of throwing, so a caller can tell
        // that nothing was paid.
        Assert.False(handlers.Pay(RewardPayout.Home));
        var first = handlers.OnReward(RewardPayout.Home, () => paid.Add("first"));
        // A payout holds one handler at a time: this registration replaces the first, which never
        // runs.
        var second = handlers.OnReward(RewardPayout.Home, () => paid.Add("second"));
        // An older registration going away leaves the newer one in place.
        first.Dispose();
        Assert.True(handlers.Pay(RewardPayout.Home));
        // Payouts are looked up separately; a handler for Home does not answer for another one.
        Assert.False(handlers.Pay(RewardPayout.StageCoinEffect));
        second.Dispose();
        Assert.False(handlers.Pay(RewardPayout.Home));
        // Three Home payouts were requested, but only the one made while the second registration
        // was alive ran a handler.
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
        // These panels have to be opened before their labels are read, which is why the pause
        // click and the step come first.
        Assert.Equal(korean ? "게임에서 나가시겠습니까?" : "Leave the stage?", pause.text);
        Assert.Equal(korean ? "판매하시겠습니까?" : "Sell this character?", sell.text);
        Assert.All([pause, sell], l => Assert.Equal(korean ? Font.korean : Font.standard, l.font));

        // Their titles and buttons, and the shops' titles, follow the display language too.
        hud.OnClickCanonButton();
        s.Step();
        (Text label, string english, string korean)[] captions =
        [
            (ScreenKit.TitleOf((RectTransform)hud.PopupPause.transform.Find("Card")!), "PAUSED", "일시 정지"),
            (ScreenKit.CaptionOf(hud.PopupPause.transform.Find("Card/Resume")!.GetComponent<Button>()!), "RESUME", "계속하기"),
            (ScreenKit.CaptionOf(hud.SellCharicPanelTrans.transform.Find("Card/Close")!.GetComponent<Button>()!), "KEEP", "취소"),
            (hud.canonPanelTrans.transform.Find("Ribbon/Title")!.GetComponent<Text>()!, "CANONS", "캐논"),
        ];
        // Here c.korean is the expected Korean caption, while the bare korean is the test's flag.
        Assert.All(captions, c => Assert.Equal(korean ? c.korean : c.english, c.label.text));
    }

    public static TheoryData<bool> Languages() => new(false, true);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_tutorials_and_the_merge_preview_use_the_table_texts_of_the_display_language(bool korean)
    {
        using var s = GameDriver.Start(new() { korean = korean });
        var hud = s.ShowHud(level: 3);
        var booster = hud.BoosterTutorial_Mng;
        var defence = hud.DefenceTutorial_Mng;
        var preview = hud.previewMergeMng;
        // The parts are switched on by hand, which spares the test from playing up to the point
        // where each would appear.
        foreach (var part in new Component[] { booster, defence, preview }) part.gameObject.SetActive(true);
        (Text label, string english, string korean)[] expected =
        [
            (booster.Info_Text, "Use the DAMAGE booster for FREE!", "부스터를 무료로 사용하세요."),
            (defence.Info_Text, "Take a DEFENCE for FREE!", "방어벽을 무료로 받으세요."),
            (defence.Info_Text_1, "Defences move along the defence line.", "방어라인에 이동이 가능합니다."),
            (defence.Info_Text_2, "Defences merge with each other.", "방어벽끼리 병합이 가능합니다."),
            (defence.Info_Text_3, "Defences can be sold.", "방어벽을 판매할수 있습니다."),
            (preview.TitleName_Text, "NEW CHARACTER", "새로운 캐릭터"),
            (preview.Title_Damage_Text, "Bullet Damage", "총알 데미지"),
            (preview.Title_Speed_Text, "Bullet Speed", "총알 속도"),
        ];
        Assert.All(expected, e =>
        {
            Assert.Equal(korean ? e.korean : e.english, e.label.text);
            Assert.Equal(korean ? Font.korean : Font.standard, e.label.font);
        });

        var steps = hud.IngameTutorial_Mng;
        steps.ShowTutorial_BuyCharicter();
        // The three tutorial steps write to the same label, so each text has to be checked before
        // the next step overwrites it.
        Assert.Equal(korean ? "클릭해서 구매하세요." : "Click and BUY!", steps.Info_Text.text);
        steps.ShowTutorial_SellCharicter();
        Assert.Equal(korean ? "드래그를 해서 판매하세요." : "Drag And Sell", steps.Info_Text.text);
        steps.ShowTutorial_Merge();
        Assert.Equal(korean ? "드래그를 해서 합치세요." : "Drag And Merge", steps.Info_Text.text);
        Assert.Equal(korean ? Font.korean : Font.standard, steps.Info_Text.font);
    }

    [Fact]
    public void Every_text_of_the_table_has_both_languages()
    {
        Assert.NotEmpty(TextTable.Keys);
        Assert.All(TextTable.Keys, key =>
        {
            // The key is passed as the failure message, so a blank entry is named in the report.
            Assert.False(string.IsNullOrWhiteSpace(TextTable.English(key)), key);
            Assert.False(string.IsNullOrWhiteSpace(TextTable.Korean(key)), key);
        });
        // An unknown key throws, so a mistyped one shows up at once and not as an empty label.
        Assert.Throws<KeyNotFoundException>(() => TextTable.Get("No.Such_Text"));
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
        // ApplyAll rewrites the text and font of labels that already exist: the popup stays open,
        // and the same label object is read before and after.
        LocalizedText.ApplyAll();
        Assert.Equal("게임에서 나가시겠습니까?", label.text);
        Assert.Equal(Font.korean, label.font);
    }

    [Fact]
    public void A_failed_assertion_in_a_driver_run_reports_the_seed_that_replays_it()
    {
        var e = Assert.Throws<GameDriverFailure>(() =>
        {
            // The driver is declared inside the lambda so that its disposal runs while the failed
            // assertion is on its way out. That is where the failure becomes a GameDriverFailure
            // carrying the seed and recent log, with the assertion kept as its inner exception.
            using var s = GameDriver.Start(new() { seed = 4242, throughLoading = false });
            MergeDefence.Engine.Debug.Log("the line before the failure");
            Assert.Fail("boom");
        });
        Assert.Contains("seed 4242", e.Message);
        Assert.Contains("the line before the failure", e.Message);
        Assert.Contains("boom", e.InnerException!.Message);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        int[] Draws(int seed)
        {
            using var s = GameDriver.Start(new() { seed = seed, throughLoading = false });
            // ToArray takes all eight draws while the driver is still alive; the lazy query must
            // not outlive it. Each call starts a new driver, so equal results can come only from
            // the seed.
            return Enumerable.Range(0, 8).Select(_ => MergeDefence.Engine.Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(DriverSettings.DefaultSeed), Draws(DriverSettings.DefaultSeed));
        // Different seeds must differ, or a generator that ignored its seed would pass the check
        // above.
        Assert.NotEqual(Draws(1), Draws(2));
    }
}
