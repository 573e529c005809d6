/*
 * Shows the bomb's current and next values on one card and raises its level. A paid press and a
 * completed ad reach the same level-up step, which counts the mission, stores the new level and
 * redraws the card. The level itself lives in the ability manager, so the card is filled afresh
 * from there each time.
 */
using System.Globalization;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The bomb upgrade: the card of the current bomb level, a level-up for coins once the campaign level meets
/// the requirement, or through a rewarded ad from the need-money popup when the coins are short.
/// </summary>
public sealed class PopupBombControl : UpgradePopup
{
    public BombCard[] boostercard = [];
    public Text Title_Text = null!, SubTitle_Text = null!;

    public void InfoUpdate() => UpdateBombCard_Damage(boostercard[0]);

    /// <summary>
    /// Without a services hub this answers false, so the level then counts as not yet at the top.
    /// </summary>
    static bool AtMax(int level) => ServicesManager.Instance is { } hub && hub.Services.content.Abilities.IsMaxBombLevel(level);

    public void UpdateBombCard_Damage(BombCard BombInfo)
    {
        if (ScreenServices.Ability is not { } ability) return;
        var level = ability.GetCurrentMyCharicLevel();
        var b = ability.Bomb_Current_Type0_Lev;
        // The level is the row index, and that row also carries the next level's values, price and
        // required campaign level; row b + 1 is not read.
        var e = ability.BombAbility[b];
        var atMax = AtMax(b);
        BombInfo.Lev_Text.text = b.ToString();
        BombInfo.Damage_Value.text = "Damage :    +" + e.Damage_Value;
        BombInfo.AreaSize_Value.text = "Range : +" + Short(e.Area_Value) + "m";
        BombInfo.Damage_Next_Value.text = atMax ? UpgradeColors.Max : "Damage :    +" + e.Damage_Next_Value;
        BombInfo.AreaSize_Next.text = atMax ? "" : "Range : +" + Short(e.Area_Next_Value) + "m";
        BombInfo.ButtonLevelUp_Text.text = atMax ? UpgradeColors.Max : e.NextUpdate_Need_Money.ToString();
        ShortOfCoins.Show(BombInfo.ButtonLevelUp_Text, !atMax && ScreenServices.TotalCoins < e.NextUpdate_Need_Money);
        BombInfo.NextUpdate_Need_Level.text = atMax ? UpgradeColors.Max : "Lv " + e.NextUpdate_Need_Level;
        UpgradeColors.Requirement(BombInfo.NextNeedLevel, BombInfo.ButtonLevelUp, "Need Lv : ", level, e.NextUpdate_Need_Level, atMax);
    }

    /// <summary>Floats in their shortest form (2, 1.5).</summary>
    public static string Short(float value) => value.ToString(CultureInfo.InvariantCulture);

    public void OnClickBombDamageLevelUp()
    {
        if (ScreenServices.Ability is not { } ability) return;
        var b = ability.Bomb_Current_Type0_Lev;
        var e = ability.BombAbility[b];
        if (AtMax(b) || ability.GetCurrentMyCharicLevel() < e.NextUpdate_Need_Level) return;
        // Set before TakeCoins, because when that returns false the press ends here and the ad
        // reward still has to know which upgrade it is for.
        home.avRewardType = AvbilityRewardType.BOMB_TYPE;
        if (!home.NeedMoneyPopup.TakeCoins(e.NextUpdate_Need_Money)) return;
        ScreenServices.Play(s => s.ButtonSnd_Eff01);
        LevelUp(ability);
    }

    /// <summary>The reward of a completed ad watched for the bomb: the level-up without payment.</summary>
    public void AdsUpdateSucess()
    {
        // Neither coins nor campaign level is checked here, only the top level; the popup is
        // hidden even when no level is gained.
        if (ScreenServices.Ability is { } ability && !AtMax(ability.Bomb_Current_Type0_Lev)) LevelUp(ability);
        home.NeedMoneyPopup.OnHidePopup();
    }

    /// <summary>
    /// Callers check the top level first. From level 3, the manager and the saved value both become
    /// 4, and the card then shows row 4.
    /// </summary>
    void LevelUp(Progression.AbilityManager ability)
    {
        ability.CountMission(MissionCategoryType.BombLevelUp_type);
        ability.Bomb_Current_Type0_Lev++;
        SavedData.BombType0Level.Write(ability.Bomb_Current_Type0_Lev);
        PlayerPrefs.Save();
        InfoUpdate();
    }
}
