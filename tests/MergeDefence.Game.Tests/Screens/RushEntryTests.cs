/*
 * Follows the way into rush mode from the home screen: the level gate, the choice between starting
 * at wave 1 and continuing, the prices, and payment by coins or by a completed ad. AtHome writes a
 * save and runs to the home scene, Open presses the rush button, and Rush fetches the popup to
 * inspect. A successful start is read from the ability manager, which carries the rush flag and
 * the zero-based starting wave into the rush scene, and from the saved mission count and coins.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class RushEntryTests
{
    static GameDriver AtHome(int level, int coins, int best = 0, bool korean = false)
    {
        var s = GameDriver.Start(new()
        {
            scene = GameScenes.HomeScene,
            korean = korean,
            saved = () =>
            {
                // Saved.Returning gives back an action, which the second pair of parentheses runs.
                // Coins and best wave are written after it so that the test's own values are the
                // last ones stored.
                Saved.Returning(level)();
                SavedData.TotalCoins.Write(coins);
                SavedData.ClearRushWave.Write(best);
            },
        });
        s.host.Step(40);
        return s;
    }

    static PopupRushEnterInfo Rush(GameDriver s) => s.Views.HomeViewController!.PopupRushEnterInfo;

    static void Open(GameDriver s) => s.Tap(s.Views.HomeViewController!, "RushPlayButton");

    [Fact]
    public void Level_5_shows_the_error_panel_with_its_texts_and_level_6_the_entry_panel()
    {
        // Levels 5 and 6 sit on either side of the gate. Each needs its own run, because the level
        // is fixed by the save the driver starts from.
        using (var s = AtHome(5, 10_000))
        {
            Open(s);
            var popup = Rush(s);
            Assert.True(popup.IsVisible);
            Assert.True(popup.ErrorMessageObj.activeSelf);
            Assert.False(popup.MyEnterWaveObj.activeSelf);
            Assert.Equal("Level 6 or higher is Required", popup.ErroMessageInfoText.text);
            Assert.Equal("You Level :  5", popup.ErroMessageMyInfoText.text);
            s.Tap(popup, "OkButton");
            Assert.False(popup.IsVisible);
            Assert.Equal(10_000, SavedData.TotalCoins.Read());
        }
        using (var s = AtHome(6, 10_000))
        {
            Open(s);
            Assert.True(Rush(s).MyEnterWaveObj.activeSelf);
            Assert.False(Rush(s).ErrorMessageObj.activeSelf);
        }
    }

    [Fact]
    public void A_korean_display_writes_the_korean_requirement_line()
    {
        using var s = AtHome(3, 0, korean: true);
        Open(s);
        Assert.Equal("6레벨 이상이 되어야 입장할수 있습니다.", Rush(s).ErrorRushInfo_Text.text);
        Assert.Equal(Font.korean, Rush(s).ErrorRushInfo_Text.font);
        // This line keeps its English wording on a Korean display, unlike the requirement and best
        // wave texts around it.
        Assert.Equal("You Level :  3", Rush(s).ErroMessageMyInfoText.text);
        Assert.Equal("당신의 최고 Wave", Rush(s).Bestwave_Text.text);
    }

    [Theory]
    [InlineData(0, false, "1 wave Start", "400")]
    [InlineData(1, false, "2 wave Start", "800")]
    [InlineData(2, true, "3 wave Start", "1200")]
    [InlineData(159, true, "160 wave Start", "64000")]
    // A run that cleared every wave leaves nothing to continue into.
    [InlineData(160, false, "161 wave Start", "64400")]
    public void The_continue_button_shows_after_two_waves_while_a_next_wave_exists(int best, bool group, string caption, string price)
    {
        // The prices follow 400 × (best + 1): best 2 offers wave 3 for 1200, and best 159 offers
        // wave 160 for 64000. Running with no coins shows that the choice of buttons depends on
        // the best wave and not on the balance.
        using var s = AtHome(6, 0, best);
        Open(s);
        var popup = Rush(s);
        Assert.Equal(best.ToString(), popup.MyInfo_WaveText.text);
        Assert.Equal((!group, group), (popup.OnePlayBtn.activeSelf, popup.GrpPlayBtn.activeSelf));
        // Caption and price are filled in even while the group holding the continue button is
        // hidden, as for best 0, 1 and 160.
        Assert.Equal((caption, price), (popup.CurrentClearWaveBtn_Text.text, popup.CurrentClearWaveNeedCoinBtn_Text.text));
    }

    // Best wave 4: a start from wave 1 costs 500, the continue 2000.
    [Theory]
    [InlineData(1999, false, true)]
    [InlineData(499, true, true)]
    [InlineData(2000, false, false)]
    public void A_start_price_out_of_reach_carries_the_cross_on_its_coin(int coins, bool oneShort, bool continueShort)
    {
        using var s = AtHome(6, coins, best: 4);
        Open(s);
        var popup = Rush(s);
        // Climbs from the price label to its row, then down to the mark under the coin.
        // activeInHierarchy also demands that the parents are shown, so a mark inside a hidden
        // group does not count.
        static bool Crossed(Text price) => price.transform.parent!.GetComponent<PriceRow>()!.coin.Find(ShortOfCoins.MarkName)!.gameObject.activeInHierarchy;
        // Single throws unless exactly one wave 1 price is showing, which guards against reading
        // the label of a hidden button.
        var one = popup.OneStartPriceTexts.Single(t => t.gameObject.activeInHierarchy);
        // A balance equal to the price is enough: 2000 coins cross neither price, 1999 cross only
        // the continue, and 499 cross both.
        Assert.Equal((oneShort, continueShort), (Crossed(one), Crossed(popup.CurrentClearWaveNeedCoinBtn_Text)));
    }

    [Fact]
    public void Exactly_500_coins_start_from_wave_1_count_the_entry_and_load_the_rush_scene()
    {
        using var s = AtHome(6, 500);
        Open(s);
        s.Tap(Rush(s).OnePlayBtn.GetComponent<Button>()!);
        var ability = s.Hub.AbilityManager;
        Assert.True(ability.isRushStage);
        Assert.Equal(0, ability.SelectWaveStartIdx);
        Assert.Equal(1, SavedData.MissionRushPlayCount.Read());
        Assert.False(Rush(s).IsVisible);
        s.RunUntilScene(StageScenes.RushGame);
        // Starting with exactly the price proves both that 500 is accepted and that it is charged
        // once, leaving 0.
        Assert.Equal(0, SavedData.TotalCoins.Read());
        s.RunUntil(() => s.Stage.IngameState == IngameState.Ingame_Playing, 600, "rush play");
        Assert.Equal(IngameManager.RushLevel, s.Stage.CurrentLevel);
        Assert.Equal(0, s.Stage.waveParamsIndex);
    }

    [Fact]
    public void Continue_short_of_coins_charges_nothing_and_a_completed_ad_starts_at_the_best_wave_free()
    {
        using var s = AtHome(6, 1999, best: 4);
        Open(s);
        s.Tap(Rush(s), "ContinueStartBtn");
        var home = s.Views.HomeViewController!;
        Assert.True(home.NeedMoneyPopup.IsVisible);
        // The pending reward type is what ties the ad to this rush start; until it is paid, the
        // rush flag stays off and the entry is not counted.
        Assert.Equal(AvbilityRewardType.RUSH_MODE_GO_TYPE, home.avRewardType);
        Assert.False(s.Hub.AbilityManager.isRushStage);
        Assert.Equal(0, SavedData.MissionRushPlayCount.Read());
        // Running the registered home payout plays the part of the completed ad. It returns true
        // only because the home screen has a handler in place.
        Assert.True(s.Hub.Handlers.Pay(RewardPayout.Home));
        // Index 4 is the fifth wave, the one after best wave 4, since the indices count from zero.
        Assert.Equal((true, 4), (s.Hub.AbilityManager.isRushStage, s.Hub.AbilityManager.SelectWaveStartIdx));
        Assert.Equal(1, SavedData.MissionRushPlayCount.Read());
        Assert.False(home.NeedMoneyPopup.IsVisible);
        s.RunUntilScene(StageScenes.RushGame);
        Assert.Equal(1999, SavedData.TotalCoins.Read());
    }

    [Fact]
    public void A_completed_ad_after_the_wave_1_press_starts_at_wave_index_0_even_with_a_best_wave()
    {
        using var s = AtHome(6, 100, best: 7);
        Open(s);
        s.Tap(Rush(s), "OneStartBtn");
        Assert.True(s.Views.HomeViewController!.NeedMoneyPopup.IsVisible);
        s.Views.HomeViewController!.PayHomeReward();
        // The payout has to honour the button that was pressed: falling back on the best wave
        // would give 7 here.
        Assert.Equal(0, s.Hub.AbilityManager.SelectWaveStartIdx);
        Assert.Equal(1, SavedData.MissionRushPlayCount.Read());
    }

    [Fact]
    public void A_paid_continue_takes_best_times_400_plus_400_and_starts_after_the_best_wave()
    {
        using var s = AtHome(6, 2000, best: 4);
        Open(s);
        s.Tap(Rush(s), "ContinueStartBtn");
        Assert.Equal(4, s.Hub.AbilityManager.SelectWaveStartIdx);
        Assert.Equal(1, SavedData.MissionRushPlayCount.Read());
        s.RunUntilScene(StageScenes.RushGame);
        // The continue costs 4 × 400 + 400 = 2000, the whole balance.
        Assert.Equal(0, SavedData.TotalCoins.Read());
    }
}
