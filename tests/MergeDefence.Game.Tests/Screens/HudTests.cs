/*
 * Checks the in-stage HUD by driving it as a player or the stage would. Each test starts its own
 * GameDriver, shows the HUD for a level with ShowHud, then calls HUD methods or taps its buttons,
 * and reads back texts, flags and rectangles. Where an effect needs time, the host is stepped
 * first, because countdowns, banners and layout follow the frames. SkipClearsItsNeighbours and
 * Overlap compare rectangles in canvas units for the bottom row, and the last three tests build
 * price labels with ScreenKit to check how the coin follows the amount.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// From 60 s up the text is whole minutes, a colon and the whole seconds left over, and below
    /// that only whole seconds. Both parts are cut, not rounded, and the seconds get no leading
    /// zero: 65.2 gives 65 / 60 = 1 and a rest of 5, so "1:5", while 59.99 stays "59".
    /// </summary>
    [Theory]
    [InlineData(75f, "1:15")]
    [InlineData(60.5f, "1:0")]
    [InlineData(65.2f, "1:5")]
    [InlineData(59.99f, "59")]
    [InlineData(0.4f, "0")]
    public void Countdown_text_reads_minutes_and_seconds_from_a_minute_up(float seconds, string text)
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        IngameViewController.ShowCountdown(hud.GameSpeed2x_ActiveTime_Text, seconds);
        Assert.Equal(text, hud.GameSpeed2x_ActiveTime_Text.text);
    }

    /// <summary>
    /// The bar shows wave / waves times killed / total: wave 2 of 4 with 10 of 20 killed gives 0.5
    /// * 0.5 = 0.25. With one wave or none the wave counts as 0, so the text is "0/1" or "0/0" and
    /// the bar stays empty even when all 5 of 5 are killed. The row of zeros also guards the
    /// divisions, since a zero total must give 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 10, 20, "2/4", 0.25f)]
    [InlineData(1, 1, 5, 5, "0/1", 0f)]
    [InlineData(3, 4, 0, 20, "3/4", 0f)]
    [InlineData(4, 4, 20, 20, "4/4", 1f)]
    [InlineData(1, 0, 0, 0, "0/0", 0f)]
    public void The_wave_bar_is_the_wave_fraction_times_the_kill_fraction(int wave, int waves, int killed, int total, string text, float value)
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        hud.UpdateLevelWaveProcess(wave, waves, killed, total);
        Assert.Equal(text, hud.wavesText.text);
        Assert.Equal(value, hud.WaveSlider.LoadingSliderImg.value, 4);
        Assert.Equal(value, hud.WaveSlider.loadingSliderImage.fillAmount, 4);
        // The rush variant takes the same four numbers and must give the same text, but it also
        // writes the wave by itself, again as 0 when there is at most one wave.
        hud.UpdateLevelWaveRushProcess(wave, waves, killed, total);
        Assert.Equal(text, hud.wavesRushText.text);
        Assert.Equal(waves <= 1 ? "0" : wave.ToString(), hud.RushCurrentwave.text);
    }

    /// <summary>
    /// Follows one use of the booster from tap to recharge. While it runs, the button is locked and
    /// the active flag is set; when the time is up, the caption, the button and the flag must all
    /// return together.
    /// </summary>
    [Fact]
    public void The_damage_booster_counts_down_its_charge_time_and_then_reads_DAMAGE_UP()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var ability = ServicesManager.Instance!.AbilityManager;
        // The charge time is read from the entry for the current booster level, so the test holds
        // when the balance values change.
        var charge = ability.listBoosterDamagerController[ability.Booster_Current_Damager_Lev].Ability_Time;
        Assert.True(hud.BtnBooster_Damage.gameObject.activeSelf, "boosters show from level 2 on");
        s.Tap(hud.BtnBooster_Damage);
        Assert.True(hud.BoosterActiveDamageOn);
        Assert.False(hud.BtnBooster_Damage.interactable);
        // By the time Tap returns, two frames of 1/60 s have been taken off the countdown. A
        // charge of 30 s would leave about 29.97 s and so read "29", which is why the expected
        // text is built from this value and not from the full charge.
        var left = charge - 2 / 60f;
        Assert.Equal(left >= 60f ? $"{(int)(left / 60f)}:{(int)(left % 60f)}" : $"{(int)left}", hud.Booster_DamageX2_ActiveTime_Text.text);
        // This leaves a little under one second, which is cut to "0" while the button is still
        // locked. The 1.1 s that follow carry the clock past the end.
        s.host.RunSeconds(charge - 1f);
        Assert.Equal("0", hud.Booster_DamageX2_ActiveTime_Text.text);
        Assert.False(hud.BtnBooster_Damage.interactable);
        s.host.RunSeconds(1.1f);
        Assert.Equal("DAMAGE UP", hud.Booster_DamageX2_ActiveTime_Text.text);
        Assert.True(hud.BtnBooster_Damage.interactable);
        Assert.False(hud.BoosterActiveDamageOn);
    }

    /// <summary>
    /// The 60 s are counted in scaled time, so at a time scale of 2 they last 60 / 2 = 30 s. After
    /// 29 s about 2 scaled seconds remain and the scale must still be 2; another 1.5 s goes past
    /// the end. The stored time must then be back at 60, ready for the next use.
    /// </summary>
    [Fact]
    public void Double_speed_runs_its_60_seconds_in_about_30_of_real_time_then_resets_the_time_scale()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        s.Tap(hud.BtnGameSpeed2x);
        s.host.Step();
        Assert.Equal(2f, Time.timeScale);
        Assert.False(hud.BtnGameSpeed2x.interactable);
        s.host.RunSeconds(29f);
        Assert.Equal(2f, Time.timeScale);
        s.host.RunSeconds(1.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("SPEED UP", hud.GameSpeed2x_ActiveTime_Text.text);
        Assert.True(hud.BtnGameSpeed2x.interactable);
        Assert.Equal(60f, hud.GameSpeed2xActiveSetTime);
    }

    /// <summary>
    /// Level 1 hides both booster buttons, and higher levels show them. Only level 2 opens the
    /// tutorial, and the saved flag already reads 1 while it is open, before the player has tapped
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void Booster_buttons_show_from_level_2_and_level_2_offers_the_booster_tutorial_once(int level, bool shown)
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level);
        Assert.Equal(shown, hud.BtnBooster_Damage.gameObject.activeSelf);
        Assert.Equal(shown, hud.BtnBooster_Speed.gameObject.activeSelf);
        Assert.Equal(level == 2, hud.BoosterTutorial_Mng.gameObject.activeSelf);
        Assert.Equal(level == 2 ? 1 : 0, SavedData.BoosterTutorialClear.Read());
        // The other levels have no tutorial to close, so the rest applies to level 2 alone.
        if (level != 2) return;
        Assert.True(s.Stage.IsPause);
        // Tapping the highlighted icon does three things at once: it closes the tutorial, resumes
        // the stage and starts the damage booster.
        s.Tap(hud.BoosterTutorial_Mng.BoosterDamageIcon.GetComponent<Button>()!);
        Assert.False(hud.BoosterTutorial_Mng.gameObject.activeSelf);
        Assert.False(s.Stage.IsPause);
        Assert.True(hud.BoosterActiveDamageOn);
        // Showing the stage view again runs the same opening path, and the saved flag must now
        // keep the tutorial shut.
        s.Views.OnShowView(ViewType.INGAME_VIEW);
        s.host.Step();
        Assert.False(hud.BoosterTutorial_Mng.gameObject.activeSelf);
    }

    /// <summary>
    /// Calls the HUD methods that the stage reports through, one after another, and reads what each
    /// writes. The two banners must also hide themselves once their time has run out.
    /// </summary>
    [Fact]
    public void Stage_calls_write_the_bars_bombs_bosses_and_banners()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        hud.UpdateStageProcess(5, 20);
        Assert.Equal("25%", hud.waveprogress.loadingPercentText!.text);
        // 11 of 7 would be 157%, so this checks that the percentage is held at 100.
        hud.UpdateStageProcess(11, 7);
        Assert.Equal("100%", hud.waveprogress.loadingPercentText!.text);
        hud.SetupBombStats(3, 2, 3);
        Assert.Equal("2/3", hud.bombAmountText.text);
        Assert.Equal("+3", hud.rewardAmountText.text);
        hud.UpdateDestroyedBoss(1, 4);
        Assert.Equal("1/4", hud.bossText.text);
        hud.UpdateWaves(3, 5);
        Assert.True(hud.WaveTextEffectObj.activeSelf);
        Assert.Equal("Wave 3", hud.WaveText.text);
        s.host.RunSeconds(1.5f);
        Assert.False(hud.WaveTextEffectObj.activeSelf);
        hud.DisplayBonusEffect();
        Assert.True(hud.BonusTextEffectObj.activeSelf);
        s.host.RunSeconds(2.3f);
        Assert.False(hud.BonusTextEffectObj.activeSelf);
    }

    /// <summary>
    /// The buttons are looked up by their object names in the hierarchy, so renaming PauseButton,
    /// Card or Resume breaks this test even if the popup still works.
    /// </summary>
    [Fact]
    public void Pause_popup_pauses_and_resumes_the_stage()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        s.Tap(hud.TopUi.transform.Find("PauseButton")!.GetComponent<Button>()!);
        Assert.True(hud.PopupPause.gameObject.activeSelf);
        Assert.True(s.Stage.IsPause);
        s.Tap(hud.PopupPause.transform.Find("Card")!.Find("Resume")!.GetComponent<Button>()!);
        Assert.False(hud.PopupPause.gameObject.activeSelf);
        Assert.False(s.Stage.IsPause);
    }

    /// <summary>
    /// Tapping the free-coin button hides it, opens the popup, pauses the stage and records that
    /// the pending reward is coins. Closing the popup without an ad must resume the stage.
    /// </summary>
    [Fact]
    public void Free_coins_popup_keeps_its_ad_button_disabled_while_no_ad_is_ready_and_closing_resumes()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        hud.FreeCoinDisplay(true);
        s.host.Step();
        s.Tap(hud.FreeCoinBtn.GetComponent<Button>()!);
        Assert.False(hud.FreeCoinBtn.activeSelf);
        Assert.True(hud.Popupfree.gameObject.activeSelf);
        Assert.Equal(IngameRewardType.COIN_GIVE_TYPE, s.Stage.IngameReward_Type);
        Assert.True(s.Stage.IsPause);
        // The popup gets three seconds to run, so the check shows that the ad button stays
        // disabled and not merely that it starts so.
        s.host.RunSeconds(3f);
        Assert.False(hud.Popupfree.ADS_Button.interactable);
        Assert.Equal(ServicesManager.Instance!.CoinManager.GetIngameRewardCoin().ToString(), hud.Popupfree.Reward_Coin_Text.text);
        hud.Popupfree.OnClickPopupClose();
        Assert.False(hud.Popupfree.gameObject.activeSelf);
        Assert.False(s.Stage.IsPause);
    }

    [Fact]
    public void The_top_bar_moves_down_once_for_a_banner_and_stays_there()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        Assert.Equal(System.Numerics.Vector3.Zero, hud.TopUi.transform.localPosition);
        var banner = true;
        // The HUD asks this delegate whether a banner is up. The lambda reads the local variable,
        // so changing that variable later changes the answer.
        hud.isBannerShown = () => banner;
        s.host.Step();
        Assert.Equal(new System.Numerics.Vector3(0f, -263f, 0f), hud.TopUi.transform.localPosition);
        // With the banner gone the bar must not move back: isBanerPositionFix stays set after the
        // first move, which keeps the layout from jumping whenever a banner comes or goes.
        banner = false;
        s.host.Step(3);
        Assert.Equal(new System.Numerics.Vector3(0f, -263f, 0f), hud.TopUi.transform.localPosition);
        Assert.True(hud.isBanerPositionFix);
    }

    /// <summary>
    /// The tutorial shows a copy of the booster button, so the caption has to be present on the
    /// copy as well. Inactive labels are searched too.
    /// </summary>
    [Fact]
    public void The_booster_tutorials_highlighted_copy_carries_the_buttons_caption()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 2);
        var copy = hud.BoosterTutorial_Mng.BoosterDamageIcon;
        Assert.Contains(copy.GetComponentsInChildren<Text>(includeInactive: true), t => t.text == "DAMAGE UP");
    }

    // The house banner runs along the bottom of the picture: the buy row rests just above it, and the first
    // play's pointer still points at the buy button from above.
    [Fact]
    public void A_banner_along_the_bottom_lifts_the_buy_row_clear_of_it_and_back_when_it_goes()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var row = new[] { hud.CreateLetterButton.rectTransform, hud.SellLetterButton.rectTransform, (RectTransform)hud.FreeCoinBtn.transform,
            hud.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == "CameraButton").rectTransform };
        var lowest = row.Min(r => r.canvasRect.yMin);
        // The row has to start below the banner's top edge. If it already cleared it, the later
        // checks would pass without the row having moved.
        Assert.True(lowest < HouseAdBanner.Height, "the row already clears a banner");
        BannerPosition? banner = BannerPosition.BOTTOM;
        hud.shownBanner = () => banner;
        // The row needs some frames to reach its new place, so the rectangles are read only after
        // half a second.
        s.host.RunSeconds(0.5f);
        foreach (var r in row) Assert.True(r.canvasRect.yMin >= HouseAdBanner.Height, $"{r.name} covers the banner");
        // The pointer belongs to the tutorial and not to the row, so it has to be lifted
        // separately. Its centre must lie above the button's top edge and between its left and
        // right edges.
        var buy = hud.CreateLetterButton.rectTransform.canvasRect;
        var pointer = ((RectTransform)hud.IngameTutorial_Mng.BuyBtnPoint.transform).canvasRect.center;
        Assert.True(pointer.Y > buy.yMax && pointer.X > buy.xMin && pointer.X < buy.xMax, "the buy pointer is not just above the buy button");
        SkipClearsItsNeighbours(hud);
        banner = null;
        s.host.RunSeconds(0.5f);
        // The row must return to the height it started from, within 0.01 canvas units.
        Assert.Equal(lowest, row.Min(r => r.canvasRect.yMin), 0.01f);
        SkipClearsItsNeighbours(hud);
    }

    // The first play's skip button stands between the free-coin button (shown 10 s into every stage) and the
    // forecast button, wherever the row rests.
    static void SkipClearsItsNeighbours(IngameViewController hud)
    {
        var skip = ((RectTransform)hud.IngameTutorial_Mng.SkipBtn.transform).canvasRect;
        foreach (var other in new[] { (RectTransform)hud.FreeCoinBtn.transform, hud.BtnForecast.rectTransform })
            Assert.False(Overlap(skip, other.canvasRect), $"the skip button covers {other.name}");
    }

    /// <summary>
    /// Two rectangles overlap when they cross on both axes. The comparisons are strict, so edges
    /// that only touch do not count: spans 0 to 10 and 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// The coin and the amount are centred as one group, so a longer amount pushes the coin to the
    /// left.
    /// </summary>
    [Fact]
    public void A_coin_and_amount_pair_stays_centred_on_its_row_whatever_the_amount_length()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var box = ScreenKit.Panel("PriceBox", hud.transform, ScreenKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 100f), ScreenKit.Blue);
        var label = ScreenKit.Price("Price", box.transform, ScreenKit.Centre, System.Numerics.Vector2.Zero, 66f, "0");
        var coin = label.transform.parent!.GetComponent<PriceRow>()!.coin;
        var lefts = new List<float>();
        foreach (var amount in new[] { "7", "120", "98000" })
        {
            label.text = amount;
            s.host.Step();
            var left = coin.canvasRect.xMin;
            // The label's rectangle does not tell where its text ends, so the right edge is worked
            // out as the number of characters times the glyph width times the font size, from the
            // label's left edge. "120" takes three glyph widths.
            var right = label.rectTransform.canvasRect.xMin + amount.Length * PriceRow.GlyphWidth * label.fontSize;
            // The midpoint between the coin's left edge and the end of the text has to match the
            // centre of the box to one decimal.
            Assert.Equal(box.rectTransform.canvasRect.center.X, (left + right) / 2f, 1);
            lefts.Add(left);
        }
        Assert.True(lefts[0] > lefts[1] && lefts[1] > lefts[2], "a shorter amount starts its coin further right");
    }

    /// <summary>
    /// On a row anchored at the right, the end of the text is what stays fixed. With an offset of
    /// -30 the two glyphs of "96" must end 30 units inside the box's right edge.
    /// </summary>
    [Fact]
    public void A_pair_on_a_right_anchored_row_ends_at_the_row_edge()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var box = ScreenKit.Panel("PriceBox", hud.transform, ScreenKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500f, 100f), ScreenKit.Blue);
        var label = ScreenKit.Price("Price", box.transform, new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(-30f, 0f), 70f, "96");
        s.host.Step();
        var right = label.rectTransform.canvasRect.xMin + 2 * PriceRow.GlyphWidth * label.fontSize;
        Assert.Equal(box.rectTransform.canvasRect.xMax - 30f, right, 1);
    }

    /// <summary>
    /// The coin is a separate object from the label. PriceRow sits on their parent, which stays
    /// active when the label is hidden, and a step is run after each change before the coin is
    /// checked.
    /// </summary>
    [Fact]
    public void Hiding_a_price_amount_hides_its_coin_and_showing_it_brings_the_coin_back()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        var label = ScreenKit.Price("Price", hud.transform, ScreenKit.Centre, System.Numerics.Vector2.Zero, 66f, "48");
        var coin = label.transform.parent!.GetComponent<PriceRow>()!.coin;
        label.gameObject.SetActive(false);
        s.host.Step();
        Assert.False(coin.gameObject.activeSelf);
        label.gameObject.SetActive(true);
        s.host.Step();
        Assert.True(coin.gameObject.activeSelf);
    }
}
