/*
 * Checks the bomb, booster and ability popups of the home screen: their texts, requirements,
 * payment by coins or by ad, layout and the ends of their tables. Tests start from AtHome, which
 * prepares the saved level and coins, lets a test add its own keys and steps the home screen
 * before handing the driver over. They then tap buttons and compare the cards with SavedData. Time
 * is run before the final coin asserts, because the home screen's counter lags behind the save and
 * a late debit would otherwise go unseen. A second class checks the marks on the home screen's
 * stage cards.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Data;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class UpgradePopupTests
{
    // The shipped tables: bomb level 1 -> 2 needs level 2 and 300 coins, 2 -> 3 level 6 and 400.
    static GameDriver AtHome(int level, int coins, Action? more = null, bool korean = false, FakeAds? ads = null)
    {
        var s = GameDriver.Start(new()
        {
            scene = GameScenes.HomeScene,
            korean = korean,
            ads = ads ?? new FakeAds(),
            saved = () =>
            {
                Saved.Returning(level)();
                SavedData.TotalCoins.Write(coins);
                // Runs last, so a test can overwrite what the two writes above have put in.
                more?.Invoke();
            },
        });
        s.host.Step(40);
        return s;
    }

    static HomeViewController Home(GameDriver s) => s.Views.HomeViewController!;

    static BombCard Bomb(GameDriver s) => Home(s).PopupBombControl.boostercard[0];

    static IEnumerable<string> Texts(Component root) => root.GetComponentsInChildren<Text>().Select(t => t.text);

    /// <summary>
    /// The requirement for the first step is level 2: level 1 is just short, 2 just meets it and 9
    /// is well past.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Need Lv : 1/2")]
    [InlineData(2, true, "LevelUp Now!")]
    [InlineData(9, true, "LevelUp Now!")]
    public void The_bomb_card_shows_its_level_values_and_the_requirement_in_red_or_yellow(int level, bool met, string line)
    {
        using var s = AtHome(level, 0);
        s.Tap(Home(s), "BombButton");
        var card = Bomb(s);
        Assert.True(Home(s).PopupBombControl.IsVisible);
        Assert.Equal(("1", "Damage :    +12000", "Range : +1m", "Damage :    +15600", "Range : +1.05m", "300"),
            (card.Lev_Text.text, card.Damage_Value.text, card.AreaSize_Value.text, card.Damage_Next_Value.text, card.AreaSize_Next.text, card.ButtonLevelUp_Text.text));
        Assert.Equal(line, card.NextNeedLevel.text);
        // Colour, mark and button all follow the same condition, the campaign level against the
        // requirement.
        Assert.Equal(met ? UpgradeColors.Met : UpgradeColors.NotMet, card.NextNeedLevel.color);
        // Readable without colour: a lock while short, a check once met.
        var mark = card.NextNeedLevel.transform.Find(UpgradeColors.MarkName)!.GetComponent<Image>()!;
        Assert.True(mark.gameObject.activeSelf);
        // Same compares references, so Glyph has to hand out one shared sprite per name; building
        // a new one on each call would fail here.
        Assert.Same(IconFactory.Glyph(met ? "Check" : "Lock"), mark.sprite);
        // There are 0 coins in this test, so the button depends on the level alone. A lack of
        // coins is told after the tap, by the need-money popup.
        Assert.Equal(met, card.ButtonLevelUp.interactable);
        // Pins the yellow itself, which in bytes is 255, 235, 4; the assert above would pass with
        // any colour.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), UpgradeColors.Met);
    }

    [Fact]
    public void A_bomb_level_up_with_exactly_its_cost_leaves_0_coins_and_counts_the_mission()
    {
        // Exactly the cost of the first step, so the check for enough coins must accept equality.
        using var s = AtHome(2, 300);
        s.Tap(Home(s), "BombButton");
        // The cross is looked up once and read again after the purchase, so a level-up has to
        // update this price row and not replace it.
        var shortOfCoins = Bomb(s).ButtonLevelUp_Text.transform.parent!.GetComponent<PriceRow>()!.coin.Find(ShortOfCoins.MarkName)!.gameObject;
        Assert.False(shortOfCoins.activeInHierarchy);
        // Noted before the tap, so that Skip leaves just the sounds played from here on.
        var played = s.Audio.Played.Count;
        s.Tap(Home(s).PopupBombControl, "ButtonLevelUp");
        Assert.Contains(s.Audio.Played.Skip(played), p => p.clip == s.Hub.SoundManager.ButtonSnd_Eff01);
        Assert.Equal(2, SavedData.BombType0Level.Read());
        // Saved with the level at once; the home screen counts it out after 0.25 s.
        Assert.Equal((0, "300"), (SavedData.TotalCoins.Read(), Home(s).totalCoinsText.text));
        // Covers the 0.25 s delay; the saved amount must still be 0 afterwards, which shows the
        // count-out takes nothing a second time.
        s.RunSeconds(0.5f);
        Assert.Equal((0, "0"), (SavedData.TotalCoins.Read(), Home(s).totalCoinsText.text));
        Assert.Equal(1, SavedData.MissionCampaigneBombLevelUpCnt.Read());
        // The mission count lives in the save and in AbilityManager, and both must move together.
        Assert.Equal(1, s.Hub.AbilityManager.Mission_Campaigne_BombLevelUpCnt);
        Assert.Equal("2", Bomb(s).Lev_Text.text);
        // The next step needs level 6 and the player is at 2, hence 2/6.
        Assert.Equal("Need Lv : 2/6", Bomb(s).NextNeedLevel.text);
        Assert.False(Home(s).NeedMoneyPopup.IsVisible);
        // The next level's 400 coins are out of reach: the price's coin says so by its cross.
        Assert.True(shortOfCoins.activeInHierarchy);
    }

    [Fact]
    public void A_quick_second_click_cannot_spend_coins_the_first_has_promised()
    {
        // 500 coins: level 1 -> 2 costs 300, leaving 200 for a 400 level 2 -> 3 that the first debit has not taken yet.
        using var s = AtHome(6, 500);
        s.Tap(Home(s), "BombButton");
        var popup = Home(s).PopupBombControl;
        s.Tap(popup, "ButtonLevelUp");
        // Level 6 also meets the second step's requirement, so the button stays enabled and coins
        // alone must stop this tap. Had it gone through, the two steps would have cost 700 out of
        // 500.
        s.Tap(popup, "ButtonLevelUp");
        Assert.Equal(2, SavedData.BombType0Level.Read());
        Assert.True(Home(s).NeedMoneyPopup.IsVisible);
        s.RunSeconds(1f);
        // 500 - 300: one debit, still the same after a second in which a late one could arrive.
        Assert.Equal(200, SavedData.TotalCoins.Read());
        Assert.Equal(1, SavedData.MissionCampaigneBombLevelUpCnt.Read());
    }

    [Fact]
    public void Short_of_coins_the_need_money_popup_offers_the_ad_and_a_completed_ad_pays_the_level()
    {
        // One coin short of the 300, with an ad ready to be offered.
        using var s = AtHome(2, 299, ads: new FakeAds { ready = true });
        s.Tap(Home(s), "BombButton");
        s.Tap(Home(s).PopupBombControl, "ButtonLevelUp");
        var need = Home(s).NeedMoneyPopup;
        Assert.True(need.IsVisible);
        Assert.True(need.ADS_Button.gameObject.activeSelf);
        // The ad button is visible at once but cannot be pressed until about a second has passed.
        Assert.False(need.ADS_Button.interactable);
        Assert.Equal(1, SavedData.BombType0Level.Read());
        s.RunSeconds(1.2f);
        Assert.True(need.ADS_Button.interactable);
        s.Tap(need.ADS_Button);
        Assert.Equal(1, s.Ads.shows);
        // The home screen remembers which upgrade the ad is for, since the payout below names no
        // upgrade itself.
        Assert.Equal(AvbilityRewardType.BOMB_TYPE, Home(s).avRewardType);
        // Starting the ad grants nothing yet; the popup stays until the reward is paid.
        Assert.True(need.IsVisible);

        // The ad layer pays a completed home ad through the home screen.
        Assert.True(s.Hub.Handlers.Pay(RewardPayout.Home));
        // The level rises although 299 coins would not cover it: the ad stands in for the price.
        Assert.Equal(2, SavedData.BombType0Level.Read());
        Assert.Equal(1, SavedData.MissionCampaigneBombLevelUpCnt.Read());
        Assert.False(need.IsVisible);
        s.RunSeconds(0.5f);
        // The ad paid, so the coins must be untouched even after the time a debit would take to
        // show.
        Assert.Equal(299, SavedData.TotalCoins.Read());
    }

    /// <summary>
    /// The last value is what one level-up adds to the damage mission: 1 for damage, 0 for speed.
    /// </summary>
    [Theory]
    [InlineData("damage", AvbilityRewardType.BOOSTER_DAMAGE_TYPE, 1)]
    [InlineData("speed", AvbilityRewardType.BOOSTER_SPEED_TYPE, 0)]
    public void Only_damage_booster_level_ups_count_for_the_campaign_mission_by_coins_or_by_ad(string booster, AvbilityRewardType kind, int counted)
    {
        // High enough in level and coins that neither can block a step of either booster.
        using var s = AtHome(150, 1_000_000);
        s.Tap(Home(s), "BoosterButton");
        var popup = Home(s).PopupBoosterControl;
        var card = popup.boostercard.Single(c => c.BoosterType_Title.text == (booster == "damage" ? "DAMAGE" : "SPEED UP"));
        Assert.Equal("LevelUp Now!", card.NextNeedLevel.text);
        s.Tap(card.ButtonLevelUp);
        // A purchase by coins sets the reward kind too, which is what lets the direct payout below
        // raise the same booster again.
        Assert.Equal(kind, Home(s).avRewardType);
        Home(s).PayHomeReward();
        var key = booster == "damage" ? SavedData.BoosterDamageLevel : SavedData.BoosterSpeedLevel;
        // Level 1 to 2 by coins, then 2 to 3 by the payout.
        Assert.Equal(3, key.Read());
        Assert.Equal("3", card.Lev_Text.text);
        // Both ways of paying count alike: 2 for damage, 0 for speed.
        Assert.Equal(2 * counted, SavedData.MissionCampaigneBoosterDamageLevelUpCnt.Read());
    }

    [Fact]
    public void The_booster_cards_show_play_time_charging_time_and_their_own_requirement_texts()
    {
        using var s = AtHome(1, 0);
        s.Tap(Home(s), "BoosterButton");
        var cards = Home(s).PopupBoosterControl.boostercard;
        // The tables are indexed by level, so entry 1 belongs to the level a new player starts
        // with.
        var damage = s.Hub.AbilityManager.listBoosterDamagerController[1];
        var d = cards.Single(c => c.boosterType == BoosterType.LETTER_DAMAGE_BOOSTER);
        var sp = cards.Single(c => c.boosterType == BoosterType.BULLET_SPEED_BOOSTER);
        Assert.Equal("Damage :    +" + damage.Ability_Value, d.Ability_Value.text);
        // Ability_Use_time is the play time and Ability_Time the charging time; the names are
        // easily swapped.
        Assert.Equal("Play time : +" + PopupBombControl.Short(damage.Ability_Use_time) + "s", d.Ability_Time.text);
        Assert.Equal("Charging time : +" + PopupBombControl.Short(damage.Ability_Time) + "s", d.Ability_ChargingTime_Value.text);
        Assert.StartsWith("Speed :    +", sp.Ability_Value.text);
        Assert.Equal(("DAMAGE", "SPEED UP"), (d.BoosterType_Title.text, sp.BoosterType_Title.text));
        // The damage card writes "Lev" and the speed card "Lv", and both spellings are pinned.
        Assert.StartsWith("Need Lev : 1/", d.NextNeedLevel.text);
        Assert.StartsWith("Need Lv : 1/", sp.NextNeedLevel.text);
        Assert.All(cards, c => Assert.False(c.ButtonLevelUp.interactable));
    }

    /// <summary>
    /// Rectangles overlap when they cross on both axes. The comparisons are strict, so touching
    /// edges pass: x from 0 to 10 and x from 10 to 20 do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    // The booster cards hold a third stat line (charging time) above the same requirement line as the bomb card.
    [Fact]
    public void On_every_upgrade_card_the_requirement_line_clears_the_stat_lines_and_the_button()
    {
        using var s = AtHome(1, 0);
        var home = Home(s);
        s.Tap(home, "BoosterButton");
        // The bomb card is measured along with the booster cards although its popup has not been
        // opened.
        var cards = home.PopupBoosterControl.boostercard.Cast<Component>().Append(home.PopupBombControl.boostercard[0]);
        foreach (var card in cards)
        {
            var need = card is BoosterCard b ? b.NextNeedLevel : ((BombCard)card).NextNeedLevel;
            var line = need.rectTransform.canvasRect;
            // Inactive texts are included so that stat lines hidden at the moment are measured
            // too; the names Now_ and Next_ select them, and the button is added as one more
            // neighbour.
            var others = card.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.name.StartsWith("Now_", StringComparison.Ordinal) || t.name.StartsWith("Next_", StringComparison.Ordinal))
                .Select(t => t.rectTransform).Append(need.transform.parent!.Find("ButtonLevelUp")!.GetComponent<RectTransform>()!);
            foreach (var other in others)
                Assert.False(Overlap(line, other!.canvasRect), $"{card.name}: the requirement line runs into {other.name}");
        }
        // The popup's subtitle and the first card's section title read as two lines, not one block.
        var booster = home.PopupBoosterControl;
        Assert.False(Overlap(booster.SubTitle_Text.rectTransform.canvasRect, booster.Booster_Damage_Title_Text.rectTransform.canvasRect), "the subtitle runs into the damage title");
    }

    [Fact]
    public void At_the_end_of_each_table_the_popups_show_MAX_and_offer_no_level_up()
    {
        // The last levels are taken from the shipped data, so the test follows the tables when
        // they grow.
        var tables = Authored.Parse<AbilityTables>(File.ReadAllText(Path.Combine(Authored.ShippedRoot, "Ability_Configs", "Abilities.json")));
        // Level and coins are far above any ordinary need, so the end of the table is what must
        // stop the upgrade. The level is one below 2147483647, the number the texts must not show.
        using var s = AtHome(int.MaxValue - 1, 10_000_000, () =>
        {
            // Levels are indexes into the table, so the last one is Count - 1.
            SavedData.BombType0Level.Write(tables.BombAbility.Count - 1);
            SavedData.BoosterDamageLevel.Write(tables.listBoosterDamagerController.Count - 1);
            SavedData.BoosterSpeedLevel.Write(tables.listBoosterSpeedController.Count - 1);
            SavedData.CurrentCharicBuyLevel.Write(tables.MaxShopLevel);
        });
        var home = Home(s);
        s.Tap(home, "BombButton");
        Assert.Equal("MAX", Bomb(s).NextNeedLevel.text);
        Assert.False(Bomb(s).ButtonLevelUp.interactable);
        // A disabled button cannot show what its handler does, so the handler is called directly:
        // it must refuse by itself and not read past the table.
        home.PopupBombControl.OnClickBombDamageLevelUp();
        s.Tap(home.PopupBombControl, "CloseButton");
        s.Tap(home, "BoosterButton");
        Assert.All(home.PopupBoosterControl.boostercard, c => Assert.Equal(("MAX", false), (c.NextNeedLevel.text, c.ButtonLevelUp.interactable)));
        home.PopupBoosterControl.OnClickBoosterDamageLevelUp();
        s.Tap(home.PopupBoosterControl, "CloseButton");
        s.Tap(home, "AbilityButton");
        Assert.False(home.PopupAbility.LevelUpAbleBtn.activeSelf);
        Assert.Equal("MAX", home.PopupAbility.LevelupNeedInfoBtn.text);
        // Called directly for the same reason as the bomb and booster handlers above.
        home.PopupAbility.OnClickAbilityLevelUpClick();

        foreach (var popup in new Component[] { home.PopupBombControl, home.PopupBoosterControl, home.PopupAbility })
            Assert.DoesNotContain(Texts(popup), t => t.Contains("2147483647"));
        // The direct calls must have left the saved levels where they were.
        Assert.Equal((tables.BombAbility.Count - 1, tables.MaxShopLevel), (SavedData.BombType0Level.Read(), SavedData.CurrentCharicBuyLevel.Read()));
        s.RunSeconds(0.5f);
        Assert.Equal(10_000_000, SavedData.TotalCoins.Read());
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_shop_level_up_shows_exactly_when_the_campaign_level_meets_the_requirement_and_costs_nothing(int level, bool able)
    {
        using var s = AtHome(level, 50);
        var home = Home(s);
        s.Tap(home, "AbilityButton");
        var popup = home.PopupAbility;
        // The left number is the campaign level and the right one the requirement, so the two
        // cases read 4 to 5 and 5 to 5.
        Assert.Equal(level + "  ->  5", popup.LevelupAbilityInfo.text);
        Assert.Equal(able, popup.LevelUpAbleBtn.activeSelf);
        Assert.Equal(!able, popup.LevelUpNotAbleBtn.activeSelf);
        if (!able)
        {
            Assert.Equal("5 Lev", popup.LevelupNeedInfoBtn.text);
            // Below the requirement there is no button to tap, so the case ends here.
            return;
        }
        s.Tap(popup, "LevelUpAbleBtn");
        Assert.Equal(1, SavedData.CurrentCharicBuyLevel.Read());
        // The next step needs level 14; at level 5 the button has to disappear again at once.
        Assert.Equal("5  ->  14", popup.LevelupAbilityInfo.text);
        Assert.False(popup.LevelUpAbleBtn.activeSelf);
        s.RunSeconds(0.5f);
        Assert.Equal(50, SavedData.TotalCoins.Read());
    }

    [Fact]
    public void Korean_popups_take_the_korean_titles()
    {
        // Level 2 with 0 coins meets the requirement but not the price, so the tap below reaches
        // the need-money popup and its Korean text.
        using var s = AtHome(2, 0, korean: true);
        var home = Home(s);
        s.Tap(home, "BombButton");
        Assert.Equal(("폭탄", "폭탄를 업그레이드하세요."), (home.PopupBombControl.Title_Text.text, home.PopupBombControl.SubTitle_Text.text));
        // The font has to change with the language, not just the words.
        Assert.Equal(Font.korean, home.PopupBombControl.Title_Text.font);
        s.Tap(home.PopupBombControl, "ButtonLevelUp");
        Assert.Equal("코인이 부족합니다.", home.NeedMoneyPopup.InfoMation_Text.text);
        // The popups are closed from the front backwards, so that the home screen's booster button
        // can be tapped again.
        s.Tap(home.NeedMoneyPopup, "CloseButton");
        Assert.False(home.NeedMoneyPopup.IsVisible);
        s.Tap(home.PopupBombControl, "CloseButton");
        s.Tap(home, "BoosterButton");
        var booster = home.PopupBoosterControl;
        Assert.Equal(("부스터", "부스터를 업그레이드하세요.", "총알 데미지", "총알 속도"),
            (booster.Title_Text.text, booster.SubTitle_Text.text, booster.Booster_Damage_Title_Text.text, booster.SpeedUp_Title_Text.text));
        Assert.Equal(Color.black, booster.SpeedUp_Title_Text.color);
    }
}

/// <summary>
/// Checks that the stage cards can be told apart without colour, for a player whose current stage
/// is 3.
/// </summary>
public class StageStripMarkTests
{
    [Fact]
    public void Cleared_stages_carry_a_check_and_stages_ahead_a_lock_besides_their_colour()
    {
        using var s = GameDriver.Start(new() { scene = GameScenes.HomeScene, saved = Saved.Returning(3) });
        // Cards without a visible level are left out, since their number is parsed below.
        var cards = s.host.FindAll<StageMapCard>().Where(c => c.Lev_Text.gameObject.activeSelf).ToList();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var level = int.Parse(card.Lev_Text.text);
            // Exactly one of the three marks is on: level 2 gives the check, 3 the focus point, 4
            // the lock.
            Assert.Equal((level < 3, level == 3, level > 3), (card.ClearMark.activeSelf, card.FocusPoint.activeSelf, card.LockMark.activeSelf));
        }
        // Without these two asserts the loop could pass on the current stage alone and never meet
        // a check or a lock.
        Assert.Contains(cards, c => c.ClearMark.activeSelf);
        Assert.Contains(cards, c => c.LockMark.activeSelf);
    }
}
