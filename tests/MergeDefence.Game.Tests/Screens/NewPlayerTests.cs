/*
 * Checks the first minutes of play as they appear on screen: Korean text, the camera's view of the
 * lane, the tutorial pointers, the pulsing buy button, boss health bars and the layout of the end
 * screen. Most tests start a GameDriver in the stage scene; the boss and end-screen tests use the
 * BossStage and EndScreenStage fixtures. Layout is compared through canvas rectangles, and world
 * positions are first projected through the camera. Moving parts are sampled frame by frame,
 * because a collision may last only a moment.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;
using MergeDefence.Game.Tests.Units;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Screens;

/// <summary>What a new player meets first: one language on the stage's screens, the lane in view, readable tutorials, the buy prompt, boss bars.</summary>
public class NewPlayerTests
{
    // Texts that stay as they are in every language: the booster captions, level prefixes, the rush title's end.
    static readonly Regex Kept = new(@"DAMAGE UP|SPEED UP|Lev |Lv ?|Rush End\.|x\d");
    static readonly Regex Latin = new("[A-Za-z]");

    /// <summary>
    /// The permitted pieces are cut out first, and any Latin letter left over makes the text count
    /// as English. "Lev 3" becomes "3" and passes, while "Wave 3" fails. Text made only of digits
    /// or signs passes too.
    /// </summary>
    static bool Korean(string text) => !Latin.IsMatch(Kept.Replace(text, ""));

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Hidden labels are included, so popups and panels that are closed at the moment are checked
    /// as well.
    /// </summary>
    static IEnumerable<Text> Labels(Component root) => root.GetComponentsInChildren<Text>(includeInactive: true);

    [Fact]
    public void On_a_korean_display_every_label_of_the_stage_screens_and_their_popups_is_korean()
    {
        using var s = GameDriver.Start(new() { korean = true });
        var hud = s.ShowHud(level: 3);
        // The pause popup is opened and hidden once before the labels are read, so that any text
        // written on opening is in place.
        hud.OnClickGamePause();
        s.Step();
        hud.PopupPause.Hide();
        s.Step();
        var views = new Component[] { hud, s.Views.EndGameViewController!, s.Views.ReviveViewController! };
        var english = new List<string>();
        foreach (var view in views)
            foreach (var label in Labels(view))
            {
                // A label with a table key shows its Korean text whenever it is shown; the rest are written by code.
                var text = label.GetComponent<LocalizedText>() is { } keyed ? TextTable.Korean(keyed.key) : label.text;
                // Failures are collected and not asserted one by one, so a single run lists every
                // label that needs work.
                if (!Korean(text)) english.Add($"{view.name}/{label.name}: '{text}'");
            }
        Assert.Empty(english);
        // This label is written by code and not from the text table, so it checks that path,
        // including the switch to the Korean font.
        Assert.Equal("타입: 0", hud.CamCountText.text);
        Assert.Same(Font.korean, hud.CamCountText.font);
    }

    [Fact]
    public void Every_korean_text_of_the_table_is_korean_and_fits_its_label()
    {
        using var s = GameDriver.Start(new() { korean = true });
        s.ShowHud(level: 3);
        var tooWide = new List<string>();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var keyed in root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            {
                var label = keyed.GetComponent<Text>()!;
                var text = TextTable.Korean(keyed.key);
                // A best-fit label may shrink to its minimum size, so only text too wide at that
                // size is a failure.
                var size = label.bestFit ? label.minFontSize : label.fontSize;
                var width = label.rectTransform.rect.width;
                // Wrapping labels are skipped, since they can break onto a new line. As an
                // example, "타입: 0" at size 40 is estimated as 2 * 1 + 0.4 + 0.3 + 0.7 = 3.4 em,
                // which is 136 units.
                if (!label.wrap && EstimatedWidth(text, size) > width) tooWide.Add($"{keyed.key}: '{text}' needs {EstimatedWidth(text, size):0} of {width:0}");
            }
        Assert.Empty(tooWide);
    }

    // Conservative widths of the Korean font's bold face: Hangul a full em, other letters and digits most of one.
    static float EstimatedWidth(string text, int size) =>
        text.Sum(c => c switch { >= '\uAC00' and <= '\uD7A3' => 1f, ' ' => 0.3f, '.' or ',' or '!' or '?' or ':' or '^' => 0.4f, _ => 0.7f }) * size;

    /// <summary>
    /// Runs with the top bar at its normal place and at the lower place it takes for a banner,
    /// because the lower one leaves less of the lane in view.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_default_camera_shows_the_lane_far_end_and_the_boss_entry_below_the_top_bar(bool bannerShift)
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Returning(3) });
        var hud = s.Hud;
        hud.TopUi.transform.localPosition = bannerShift ? hud.BannerFixTopUiPos : hud.OrgTopUiPos;
        s.Step();
        var sideBars = new[] { hud.leftPanelTrans, hud.rightPanelTrans };
        // The lowest edge of the visible graphics in the top bar is the limit. The two side bars
        // hang from the same parent but reach much further down, so they are left out.
        var barBottom = hud.TopUi.GetComponentsInChildren<RectTransform>()
            .Where(r => r.gameObject.activeInHierarchy && r.GetComponent<Graphic>() is not null && !sideBars.Any(r.IsChildOf))
            .Min(r => r.canvasRect.yMin);
        var cam = s.Stage.Main_Cam!;
        var preset = s.Stage.CamSetList[0];
        Assert.Equal(preset.Cam_Pos, cam.transform.position);
        // The viewport height runs from 0 to 1, and multiplying it by the canvas height of 1920
        // makes it comparable with canvasRect. Larger values are higher on the screen.
        float CanvasY(Vector3 world) => cam.WorldToViewportPoint(world).Y * 1920f;
        // The point tested is 3 units above each spawn position, where the plate is, and not the
        // ground under it. The boss entry is tested 4 units up for the same reason.
        foreach (var spawn in s.Pool.SponPostionList)
            Assert.True(CanvasY(spawn.transform.position + new Vector3(0f, 3f, 0f)) < barBottom, $"a mob plate entering at {spawn.transform.position} is under the top bar");
        Assert.True(CanvasY(IngameManager.BossEntryPoint + new Vector3(0f, 4f, 0f)) < barBottom, "the boss enters under the top bar");
        // The board stays above the buy button.
        var buyTop = hud.CreateLetterButton.rectTransform.canvasRect.yMax;
        Assert.True(CanvasY(StageScenes.TilePosition(0) + new Vector3(0f, 0f, -0.9f)) > buyTop, "the board's back edge is behind the buy button");
    }

    [Fact]
    public void The_first_play_markers_stand_on_the_starting_shooters()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        s.RunSeconds(1f);
        var tutorial = s.Hud.IngameTutorial_Mng;
        var letters = s.Letters();
        // The order matters: marker i is compared with letter i, so the two merge points belong to
        // the first two shooters and the sell point to the third.
        var markers = new[] { tutorial.MergePoint_1, tutorial.MergePoint_2, tutorial.SellCharicterPoint };
        var scaling = s.host.GetSystem<EventSystem>().scaling;
        for (var i = 0; i < markers.Length; i++)
        {
            // The markers are laid out in canvas units, while the shooters are projected to the
            // window, so the markers are converted before the distance is measured. The aim is 0.8
            // units above the shooter's base, with a tolerance of 12.
            var marker = scaling.CanvasToWindow(((RectTransform)markers[i].transform).canvasRect.center);
            var body = s.OnScreen(letters[i].transform.position + new Vector3(0f, 0.8f, 0f));
            Assert.True(Vector2.Distance(marker, body) < 12f, $"marker {markers[i].name} at {marker}, its shooter at {body}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gliding_pointer_never_covers_the_step_texts_nor_the_canon_button_and_the_defence_button_keeps_its_caption(bool bannerShift)
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame });
        var hud = s.Hud;
        if (bannerShift)
        {
            // The position and the flag are set together. With the flag set, the HUD treats the
            // shift as already done and does not move the bar again.
            hud.TopUi.transform.localPosition = hud.BannerFixTopUiPos;
            hud.isBanerPositionFix = true;
        }
        s.RunSeconds(1f);
        var tutorial = hud.IngameTutorial_Mng;
        // Buying a shooter moves the tutorial on to its sell step, and setting
        // isSellTutorialComplete below moves it on to the merge step.
        s.Tap(hud.CreateLetterButton);
        s.RunSeconds(0.2f);
        Assert.Equal("Drag And Sell", tutorial.Info_Text.text);
        var pointer = tutorial.Tutorial_Hand.transform.Find("Pointer")!.GetComponent<Image>()!;
        var text = tutorial.Info_Text.rectTransform;
        // The pointer glides, so each of 240 frames is checked, about four seconds at 60 frames a
        // second; a single look could miss the moment it crosses the text.
        for (var frame = 0; frame < 240; frame++)
        {
            s.Step();
            Assert.False(Overlap(pointer.rectTransform.canvasRect, text.canvasRect), $"the pointer covers the sell text on frame {frame}");
        }
        s.Stage.isSellTutorialComplete = true;
        s.RunSeconds(0.5f);
        Assert.Equal("Drag And Merge", tutorial.Info_Text.text);
        for (var frame = 0; frame < 240; frame++)
        {
            s.Step();
            Assert.False(Overlap(pointer.rectTransform.canvasRect, text.canvasRect), $"the pointer covers the merge text on frame {frame}");
        }

        // The defence tutorial has its own hand and is opened directly, without playing on until
        // the stage would show it.
        var defence = hud.DefenceTutorial_Mng;
        defence.ShowTutorial();
        var hand = defence.Tutorial_Hand.transform.Find("Pointer")!.GetComponent<Image>()!;
        var canon = hud.leftPanelTrans.Find("CanonButton")!.GetComponent<Image>()!;
        var tap = defence.GetComponentsInChildren<Button>().Single(b => b.name == "DefenceTap");
        for (var frame = 0; frame < 240; frame++)
        {
            s.Step();
            Assert.False(Overlap(hand.rectTransform.canvasRect, canon.rectTransform.canvasRect), $"the pointer rests on the canon button on frame {frame}");
        }
        Assert.Equal("DEFENCE", tap.GetComponentsInChildren<Text>().Single().text);
        // The instruction pills leave the highlighted button, and the side bars' buttons, uncovered.
        var buttons = hud.leftPanelTrans.GetComponentsInChildren<Button>().Concat(hud.rightPanelTrans.GetComponentsInChildren<Button>())
            .Select(b => b.rectTransform).Append(tap.rectTransform).ToArray();
        // The rectangle compared is that of the text's parent, the pill drawn behind it, since the
        // pill covers more than the letters do.
        foreach (var info in new[] { defence.Info_Text, defence.Info_Text_1, defence.Info_Text_2, defence.Info_Text_3, tutorial.Info_Text })
            foreach (var button in buttons)
                Assert.False(Overlap(((RectTransform)info.transform.parent!).canvasRect, button.canvasRect), $"{info.text} covers {button.name}");
    }

    /// <summary>
    /// Three conditions must hold together: a wave is running, the price is affordable and the
    /// level is at most LastLevel. The test starts with all three true and then breaks the last two
    /// in turn.
    /// </summary>
    [Fact]
    public void The_buy_button_pulses_in_the_first_levels_while_a_wave_runs_and_the_price_is_affordable()
    {
        using var s = GameDriver.Start(new() { scene = StageScenes.Ingame, saved = Saved.Returning(BuyButtonPulse.LastLevel) });
        s.RunUntil(() => s.Stage.IngameState == IngameState.Ingame_Playing, 600, "play");
        var buy = s.Hud.CreateLetterButton.transform;
        var coins = ServicesManager.Instance!.CoinManager;
        coins.IncreaseTotalCoins(5000, 0f);
        s.RunSeconds(0.5f);
        // The scale is sampled over 40 frames. It must swing by more than 0.02, never fall below
        // the normal size and never exceed it by more than the amplitude, with 1e-4 allowed for
        // rounding.
        var scales = Enumerable.Range(0, 40).Select(_ => { s.Step(); return buy.localScale.X; }).ToArray();
        Assert.True(scales.Max() - scales.Min() > 0.02f, "the button breathes");
        Assert.True(scales.Min() >= 1f && scales.Max() <= 1f + BuyButtonPulse.Amplitude + 1e-4f);

        coins.RemoveTotalCoins(coins.TotalCoins, 0f);
        s.RunSeconds(0.3f);
        Assert.Equal(1f, buy.localScale.X);
        // Coins are given again after the level is raised, so that the level is the only reason
        // left for the button to stay still.
        s.Stage.CurrentLevel = BuyButtonPulse.LastLevel + 1;
        coins.IncreaseTotalCoins(5000, 0f);
        s.RunSeconds(0.5f);
        Assert.Equal(1f, buy.localScale.X);
    }

    [Theory]
    [InlineData(BossType.BLUE_TANK)]
    [InlineData(BossType.GREEN_SNAKE)]
    public void Tanks_and_snakes_show_a_health_bar_from_their_first_hit(BossType type)
    {
        using var s = new BossStage();
        var boss = s.Boss<BossController>(type, 400f, 1f);
        Assert.False(boss.ProgressBar!.gameObject.activeSelf);
        boss.OnTakeDamage(10f);
        s.host.Step();
        Assert.True(boss.ProgressBar.gameObject.activeSelf);
        // The expected fill comes from the boss's own health and not from 400 - 10, so the check
        // holds even if the damage taken differs from the damage dealt. With the full 10 it would
        // be 390 / 400 = 0.975.
        Assert.Equal(boss.CurrentHealth / 400f, boss.ProgressBar.fillAmount, 3);
        Assert.True(boss.ProgressBar.fillAmount < 1f);
        Assert.True(boss.ProgressBar.worldPosition.Y > boss.transform.position.Y + 1f, "the bar is over the boss");
    }

    /// <summary>
    /// Gathers the parts of the end screen, whichever outcome they belong to, then compares each
    /// visible pair on each frame of the show. Parts of other outcomes stay in the list, because
    /// the visibility filter drops them.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Won)]
    [InlineData(Outcome.BossWon)]
    [InlineData(Outcome.Lost)]
    [InlineData(Outcome.Rush)]
    public void Nothing_on_the_end_screen_overlaps_at_any_moment_of_its_show_and_the_wheel_prize_has_a_caption(Outcome outcome)
    {
        using var s = new EndScreenStage(outcome, wave: 12);
        var view = s.view;
        s.Show();
        var wheel = s.Wheel;
        var parts = new List<RectTransform> { view.TopUi!, view.LevelAnWaveTitle.rectTransform, view.currentLevelText.rectTransform };
        parts.AddRange(new[] { view.levelCompletedTextTrans, view.levelFailedTextTrans, view.NormalRevCoinTitle, view.BossClearRevCoinTitle, view.RushEndRevCoinTitle }
            .Select(o => (RectTransform)o.transform));
        parts.Add(view.RushWaveEndTextTitleText.rectTransform);
        parts.AddRange(new[] { view.collectedCoinsText, view.collectedCoins_Boss_Text }.Select(t => t.rectTransform));
        parts.Add((RectTransform)view.collectedCoinsText.transform.parent!.Find("CoinIcon")!);
        parts.AddRange(new[] { view.BossClearBonusCoin, view.RushGoEndBonusCoin }.Select(t => t.rectTransform));
        foreach (var side in new[] { wheel.RevMainCoinText!, wheel.RevBossBonusMainCoinText!, wheel.RevRushGoBonusMainCoinText! })
        {
            var caption = side.transform.Find("Caption")!.GetComponent<Text>()!;
            Assert.Equal("EndGameView.WheelPrize", caption.GetComponent<LocalizedText>()!.key);
            parts.Add(side.rectTransform);
            parts.Add(caption.rectTransform);
        }
        parts.Add((RectTransform)wheel.RoulettePan!.parent!.Find("Pointer")!);
        // Without this check a wheel that shows no prize at all would pass the overlap test below.
        Assert.True(wheel.RevMainCoinText!.gameObject.activeInHierarchy || wheel.RevBossBonusMainCoinText!.gameObject.activeInHierarchy
            || wheel.RevRushGoBonusMainCoinText!.gameObject.activeInHierarchy, "one wheel prize shows");
        for (var frame = 0; frame < 70; frame++)
        {
            // The visible set is worked out afresh each frame, because parts appear and fade
            // during the show. Starting j at i + 1 compares each pair once and never a part with
            // itself.
            var shown = parts.Where(Visible).ToArray();
            for (var i = 0; i < shown.Length; i++)
                for (var j = i + 1; j < shown.Length; j++)
                    Assert.False(Overlap(shown[i].canvasRect, shown[j].canvasRect), $"frame {frame}: {shown[i].name} overlaps {shown[j].name}");
            s.host.Step();
        }
        // Confirms that the show really brought the top bar in; parts that stay hidden can never
        // overlap, so the loop alone would not notice.
        Assert.True(Visible(view.TopUi!), "the top bar is in by the end of the show");
    }

    // Shown and not faded out: active, and every fade group above it above zero.
    static bool Visible(RectTransform r)
    {
        if (!r.gameObject.activeInHierarchy) return false;
        // The walk starts at the part itself and ends above the root, so a group with alpha 0
        // anywhere on the way hides it. A part at alpha 0.1 already counts as visible, which means
        // overlaps during a fade are caught too.
        for (var t = r.transform; t != null; t = t.parent)
            if (t.GetComponent<CanvasGroup>() is { } group && group.alpha <= 0f) return false;
        return true;
    }
}
