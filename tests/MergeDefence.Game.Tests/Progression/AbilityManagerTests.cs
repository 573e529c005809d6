using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Tests.Services;

namespace MergeDefence.Game.Tests.Progression;

public class AbilityManagerTests
{
    [Fact]
    public void First_start_writes_the_level_defaults_before_the_first_frame()
    {
        using var w = new HubHost();
        var ability = w.hub.AbilityManager;
        Assert.Equal((0, 100, 1, 1, 1), (ability.CurrentCharicBuyLevel, ability.CurrentBuyNeedCoin,
            ability.Booster_Current_Damager_Lev, ability.Booster_Current_Speed_Lev, ability.Bomb_Current_Type0_Lev));
        Assert.Equal(100, PlayerPrefs.GetInt("CurrentBuyNeedCoin"));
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
        using var w = new HubHost(() =>
        {
            PlayerPrefs.SetInt("CurrentCharicBuyLevel", 2);
            PlayerPrefs.SetInt("CurrentBuyNeedCoin", 340);
            PlayerPrefs.SetInt("Mission_BombUseCount", 4);
            PlayerPrefs.SetInt("Mission_Campaigne_MergeCharic_Claim", 3);
        });
        var ability = w.hub.AbilityManager;
        Assert.Equal((2, 340, 4, 3), (ability.CurrentCharicBuyLevel, ability.CurrentBuyNeedCoin, ability.Mission_BombUseCount, ability.Mission_Campaigne_MergeCharic_Claim));
        Assert.Equal(0, ability.Booster_Current_Damager_Lev);
        Assert.False(PlayerPrefs.HasKey("Booster_Damage_Level"));
        Assert.False(PlayerPrefs.HasKey("RateUs"));
    }

    [Fact]
    public void Each_purchase_raises_the_next_price_by_the_step_of_the_shop_level()
    {
        using var w = new HubHost();
        var ability = w.hub.AbilityManager;
        ability.CharicBuyLevelCoin = [50, 80];
        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            paid.Add(ability.GetCharicBuyPrice());
            ability.SaveCharicBuyNeedCoin(paid[^1]);
        }
        Assert.Equal([150, 200, 250], paid);
        Assert.Equal(250, PlayerPrefs.GetInt("CurrentBuyNeedCoin"));
        ability.CharicBuyLevUp();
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
        using var w = new HubHost();
        var ability = w.hub.AbilityManager;
        ability.CharicBuyLevelCoin = [step];
        ability.CurrentBuyNeedCoin = runningPart;
        Assert.Equal(refund, ability.GetSelectCharicSell_Coin(0));
    }

    [Fact]
    public void Defence_refund_and_merge_levels()
    {
        using var w = new HubHost();
        var ability = w.hub.AbilityManager;
        ability.DefenceSellCoin = [55];
        Assert.Equal(50, ability.GetSelectDefenceSell_Coin(0));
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
        using var w = new HubHost();
        var ability = w.hub.AbilityManager;
        PlayerPrefs.SetInt("VORANTH_SAVED_LEVEL", savedLevel);
        ability.CharicBuyNextLevelAble = [need];
        ability.BombAbility[1].NextUpdate_Need_Level = need;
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
        using var w = new HubHost(() =>
        {
            PlayerPrefs.SetInt("Mission_BombUseCount", 6);
            PlayerPrefs.SetInt("Mission_RushPlayCount_Claim", 1);
            PlayerPrefs.SetInt("Mission_Campaigne_CharaterBuyCnt", 9);
            PlayerPrefs.SetInt("Mission_Campaigne_CharaterBuy_Claim", 2);
        });
        var ability = w.hub.AbilityManager;
        ability.Reset_Daily_Mission_Flag();
        Assert.Equal((0, 0, 9, 2), (ability.Mission_BombUseCount, ability.Mission_RushPlayCount_Claim, ability.Mission_Campaigne_CharaterBuyCnt, ability.Mission_Campaigne_CharaterBuy_Claim));
        Assert.Equal((0, 0, 9), (PlayerPrefs.GetInt("Mission_BombUseCount"), PlayerPrefs.GetInt("Mission_RushPlayCount_Claim"), PlayerPrefs.GetInt("Mission_Campaigne_CharaterBuyCnt")));
    }

    [Fact]
    public void Analytics_hooks_report_their_names_to_a_listener()
    {
        using var w = new HubHost();
        var analytics = w.hub.AbilityManager.analyricsMng!;
        var heard = new List<string>();
        analytics.Analytics_Bomb_Ads_Call();
        analytics.reported = heard.Add;
        analytics.Analytics_GameFailed_Call();
        analytics.Analytics_DailyAds_Call();
        Assert.Equal(["Analytics_GameFailed_Call", "Analytics_DailyAds_Call"], heard);
    }
}
