/*
 * Exercises the ability manager's shop prices, sell refunds, merge levels, upgrade notices and
 * mission counters on a driver that runs the hub with no scene. Data passed to HubOnly is written
 * before the hub is made, so the manager finds it at start; values assigned afterwards change
 * tables or live state on the running manager. Many checks read both the manager's member and its
 * PlayerPrefs key, because a change has to reach the saved data as well as memory.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Progression;

public class AbilityManagerTests
{
    [Fact]
    public void First_start_writes_the_level_defaults_before_the_first_frame()
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        Assert.Equal((0, 100, 1, 1, 1), (ability.CurrentCharicBuyLevel, ability.CurrentBuyNeedCoin,
            ability.Booster_Current_Damager_Lev, ability.Booster_Current_Speed_Lev, ability.Bomb_Current_Type0_Lev));
        Assert.Equal(100, PlayerPrefs.GetInt("CurrentBuyNeedCoin"));
        // The fallback of -1 separates a key stored as 0 from one that was never written, so these
        // five keys must really exist.
        foreach (var key in new[] { "CurrentCharicBuyLevel", "CurrentMerge_Attack_Level", "CurrentMerge_Defence_Level", "ClearRushWave", "RateUs" })
            Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        foreach (var key in new[] { "Booster_Damage_Level", "Booster_Speed_Level", "Bomb_Type0_Level" })
            Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal(0, ability.Mission_Campaigne_MergeCharicCnt);
        Assert.Equal((0, 0), (ability.GameFailedCount, ability.GameSuccesCount));
    }

    [Fact]
    public void A_raised_shop_level_keeps_saved_values_and_writes_no_defaults()
    {
        // With shop level 2 already saved, the start must take over these four values as they are
        // and fill in nothing around them.
        using var w = GameDriver.HubOnly(() =>
        {
            PlayerPrefs.SetInt("CurrentCharicBuyLevel", 2);
            PlayerPrefs.SetInt("CurrentBuyNeedCoin", 340);
            PlayerPrefs.SetInt("Mission_BombUseCount", 4);
            PlayerPrefs.SetInt("Mission_Campaigne_MergeCharic_Claim", 3);
        });
        var ability = w.Hub.AbilityManager;
        Assert.Equal((2, 340, 4, 3), (ability.CurrentCharicBuyLevel, ability.CurrentBuyNeedCoin, ability.Mission_BombUseCount, ability.Mission_Campaigne_MergeCharic_Claim));
        // The booster level was not among the saved values, so it reads 0 here, where a first
        // start gives 1.
        Assert.Equal(0, ability.Booster_Current_Damager_Lev);
        // HasKey proves the absence directly; a number read from the key could come from a
        // fallback.
        Assert.False(PlayerPrefs.HasKey("Booster_Damage_Level"));
        Assert.False(PlayerPrefs.HasKey("RateUs"));
    }

    [Fact]
    public void Each_purchase_raises_the_next_price_by_the_step_of_the_shop_level()
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        // The shop level selects the step: 50 at level 0, 80 at level 1.
        ability.CharicBuyLevelCoin = [50, 80];
        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            paid.Add(ability.GetCharicBuyPrice());
            // The price just paid becomes the base of the next quote. From the starting 100 the
            // quotes are 100 + 50 = 150, then 150 + 50 = 200, then 250.
            ability.SaveCharicBuyNeedCoin(paid[^1]);
        }
        Assert.Equal([150, 200, 250], paid);
        Assert.Equal(250, PlayerPrefs.GetInt("CurrentBuyNeedCoin"));
        ability.CharicBuyLevUp();
        // Level 1 adds 80 to the 250 saved last, giving 330; raising the level leaves that base
        // unchanged.
        Assert.Equal(330, ability.GetCharicBuyPrice());
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentCharicBuyLevel"));
    }

    // Attacker refund a - a/10 + running part - 20 (the first row is the worked example of the sell price).
    [Theory]
    [InlineData(100, 50, 120)]
    [InlineData(20, 140, 138)]
    [InlineData(22, 140, 140)]
    [InlineData(23, 140, 141)]
    [InlineData(0, 100, 80)]
    public void Attacker_refund_is_the_step_less_a_tenth_plus_the_running_part_less_20(int step, int runningPart, int refund)
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        ability.CharicBuyLevelCoin = [step];
        ability.CurrentBuyNeedCoin = runningPart;
        // The tenth is a whole-number division, which the close rows pin down. Step 22 gives 22 -
        // 2 + 140 - 20 = 140, where cutting 19.8 down to 19 would give 139; step 23 gives 23 - 2 +
        // 140 - 20 = 141. A step of 0 leaves only 100 - 20 = 80.
        Assert.Equal(refund, ability.GetSelectCharicSell_Coin(0));
    }

    [Fact]
    public void Defence_refund_and_merge_levels()
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        ability.DefenceSellCoin = [55];
        // 55 less a whole tenth, 5, is 50. The running part, 100 on a first start, and the fixed
        // 20 of the attacker refund do not enter here.
        Assert.Equal(50, ability.GetSelectDefenceSell_Coin(0));
        // The two levels differ so that a mix-up between the attack and defence keys would show.
        ability.UpdateMergeLevel(RootTypes.AttackType, 5);
        ability.UpdateMergeLevel(RootTypes.DefenceAndAttackType, 2);
        Assert.Equal((5, 2), (PlayerPrefs.GetInt("CurrentMerge_Attack_Level"), PlayerPrefs.GetInt("CurrentMerge_Defence_Level")));
        Assert.Equal((5, 2), (ability.CurrentMerge_Attack_Level, ability.CurrentMerge_Defence_Level));
    }

    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(9, 5, true)]
    public void Notify_checks_compare_the_saved_level_with_the_next_requirement(int savedLevel, int need, bool shown)
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        // Written after the hub is made, so the checks pass only if they look up the saved level
        // when called, not a copy taken at start.
        PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", savedLevel);
        // Requirements sit at the position of the current level: a first start has shop level 0,
        // hence the one-element list, and bomb and booster levels of 1, hence entry 1 in the
        // tables below.
        ability.CharicBuyNextLevelAble = [need];
        ability.BombAbility[1].NextUpdate_Need_Level = need;
        // An unreachable damage requirement leaves the speed booster to decide, which shows that
        // one of the two boosters is enough for the notice.
        ability.listBoosterDamagerController[1].NextUpdate_Need_Level = int.MaxValue;
        ability.listBoosterSpeedController[1].NextUpdate_Need_Level = need;
        Assert.Equal(shown, ability.NotifyBuyChricAbilityVisbleChk());
        Assert.Equal(shown, ability.NotifyBombAbilityVisbleChk());
        Assert.Equal(shown, ability.NotifyBoosterAbilityVisbleChk());
        Assert.Equal(savedLevel, ability.GetCurrentMyCharicLevel());
    }

    [Fact]
    public void Daily_reset_clears_the_daily_counters_only()
    {
        // One daily count, one daily claim, one campaign count and one campaign claim, all
        // nonzero, so both a missed reset and an excessive one would be seen.
        using var w = GameDriver.HubOnly(() =>
        {
            PlayerPrefs.SetInt("Mission_BombUseCount", 6);
            PlayerPrefs.SetInt("Mission_RushPlayCount_Claim", 1);
            PlayerPrefs.SetInt("Mission_Campaigne_CharaterBuyCnt", 9);
            PlayerPrefs.SetInt("Mission_Campaigne_CharaterBuy_Claim", 2);
        });
        var ability = w.Hub.AbilityManager;
        ability.Reset_Daily_Mission_Flag();
        Assert.Equal((0, 0, 9, 2), (ability.Mission_BombUseCount, ability.Mission_RushPlayCount_Claim, ability.Mission_Campaigne_CharaterBuyCnt, ability.Mission_Campaigne_CharaterBuy_Claim));
        // The reset must reach the saved keys too, or the old daily values would be back at the
        // next start.
        Assert.Equal((0, 0, 9), (PlayerPrefs.GetInt("Mission_BombUseCount"), PlayerPrefs.GetInt("Mission_RushPlayCount_Claim"), PlayerPrefs.GetInt("Mission_Campaigne_CharaterBuyCnt")));
    }

    /// <summary>
    /// Each row ties a category to its count key, its claim key and whether it is daily. A new
    /// category with a counter needs a row here, with the keys spelled as they are saved.
    /// </summary>
    [Theory]
    [InlineData(MissionCategoryType.StageLevelClear_type, "Mission_CurrentStageClearCnt", "Mission_CurrentStageClear_Claim", true)]
    [InlineData(MissionCategoryType.StagePlayCount_type, "Mission_CurrentStageplayCnt", "Mission_CurrentStageplay_Claim", true)]
    [InlineData(MissionCategoryType.RushWaveClear_type, "Mission_RushWaveClearCount", "Mission_RushWaveClearCount_Claim", true)]
    [InlineData(MissionCategoryType.RushplayCount_type, "Mission_RushPlayCount", "Mission_RushPlayCount_Claim", true)]
    [InlineData(MissionCategoryType.BombUseCount_type, "Mission_BombUseCount", "Mission_BombUseCount_Claim", true)]
    [InlineData(MissionCategoryType.BossClearCount_type, "Mission_BossClearCount", "Mission_BossClearCount_Claim", true)]
    [InlineData(MissionCategoryType.MergeCharicter_type, "Mission_Campaigne_MergeCharicCnt", "Mission_Campaigne_MergeCharic_Claim", false)]
    [InlineData(MissionCategoryType.MergeDefence_type, "Mission_Campaigne_MergeDefenceCnt", "Mission_Campaigne_MergeDefence_Claim", false)]
    [InlineData(MissionCategoryType.BombLevelUp_type, "Mission_Campaigne_BombLevelUpCnt", "Mission_Campaigne_BombLevelUp_Claim", false)]
    [InlineData(MissionCategoryType.Booster_DamageLevelUp_type, "Mission_Campaigne_BoosterDamageLevelUp_Cnt", "Mission_Campaigne_BoosterDamageLevelUp_Claim", false)]
    [InlineData(MissionCategoryType.CharaterBuy_type, "Mission_Campaigne_CharaterBuyCnt", "Mission_Campaigne_CharaterBuy_Claim", false)]
    public void Each_mission_category_reads_and_claims_its_own_keys(MissionCategoryType category, string countKey, string claimKey, bool daily)
    {
        using var w = GameDriver.HubOnly(() =>
        {
            PlayerPrefs.SetInt(countKey, 7);
            // A daily claim starts unset at 0, while a campaign claim starts at 2 so that counting
            // up to 3 differs from merely setting a flag to 1.
            PlayerPrefs.SetInt(claimKey, daily ? 0 : 2);
        });
        var ability = w.Hub.AbilityManager;
        Assert.Equal((7, daily ? 0 : 2), (ability.GetMissionCount(category), ability.GetMissionClaim(category)));
        // The categories in these rows are either daily or campaign, never both, so the two
        // answers must be opposite.
        Assert.Equal(daily, AbilityManager.IsDailyCategory(category));
        Assert.Equal(!daily, AbilityManager.IsCampaignCategory(category));

        ability.RecordMissionClaim(category);
        // A daily claim only sets its flag; a campaign claim counts up and starts the counter again.
        var (count, claim) = daily ? (7, 1) : (0, 3);
        Assert.Equal((count, claim), (ability.GetMissionCount(category), ability.GetMissionClaim(category)));
        Assert.Equal((count, claim), (PlayerPrefs.GetInt(countKey), PlayerPrefs.GetInt(claimKey)));
        // Running the mission start again must bring back the same pair; a claim held only in
        // memory, or a campaign counter not saved as 0, could be undone here.
        ability.Start_Mission_Set();
        Assert.Equal((count, claim), (ability.GetMissionCount(category), ability.GetMissionClaim(category)));
        // With one category seeded, the counts of all the others must add up to 0, which catches
        // two categories reading the same counter.
        var others = Enum.GetValues<MissionCategoryType>().Where(c => c != category).Sum(ability.GetMissionCount);
        Assert.Equal(0, others);
    }

    [Fact]
    public void A_category_without_a_counter_never_counts_and_records_nothing()
    {
        using var w = GameDriver.HubOnly();
        var ability = w.Hub.AbilityManager;
        // A nonzero counter gives a stray claim something to disturb; the last assertion checks
        // that it is still 4.
        ability.Mission_BombUseCount = 4;
        // A missing key is recorded as -2, so creating a key changes the snapshot even if the
        // value written is 0.
        string Saved() => string.Join(",", SavedData.FixedKeyNames.Select(k => PlayerPrefs.HasKey(k) ? PlayerPrefs.GetInt(k, -1) : -2));
        var before = Saved();
        ability.RecordMissionClaim(MissionCategoryType.BonusMobRemove_tpye);
        Assert.Equal((0, 0), (ability.GetMissionCount(MissionCategoryType.BonusMobRemove_tpye), ability.GetMissionClaim(MissionCategoryType.BonusMobRemove_tpye)));
        Assert.Equal(before, Saved());
        Assert.Equal(4, ability.Mission_BombUseCount);
    }

    [Fact]
    public void Analytics_hooks_report_their_names_to_a_listener()
    {
        using var w = GameDriver.HubOnly();
        var analytics = w.Hub.AbilityManager.analyricsMng!;
        var heard = new List<string>();
        // Called before a listener is attached: it must not throw, and its name must be absent
        // from the list checked at the end.
        analytics.Analytics_Bomb_Ads_Call();
        analytics.reported = heard.Add;
        analytics.Analytics_GameFailed_Call();
        analytics.Analytics_DailyAds_Call();
        Assert.Equal(["Analytics_GameFailed_Call", "Analytics_DailyAds_Call"], heard);
    }
}
