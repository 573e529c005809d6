/*
 * Runs two upgrades through one set of methods, with a Kind record supplying whatever differs
 * between them. The public methods only pick the damage or the speed kind; drawing, buying and ad
 * rewards then follow the same path for both. Levels are held by the ability manager and written
 * to the saved data on each level-up, after which the cards are redrawn. Home must be set before a
 * purchase or an ad reward, since both go through its need-money popup.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The two booster upgrades, one card each (bullet damage and bullet speed): level-ups for coins once the
/// campaign level meets the requirement, or through a rewarded ad from the need-money popup. Damage
/// level-ups count for the campaign mission; speed level-ups count for none.
/// </summary>
public sealed class PopupBoosterControl : UpgradePopup
{
    public BoosterCard[] boostercard = [];
    public Text Title_Text = null!, SubTitle_Text = null!, Booster_Damage_Title_Text = null!, SpeedUp_Title_Text = null!;

    // What differs between the two boosters: the level field, its table, key, titles and mission.
    sealed record Kind(BoosterType type, string title, string valuePrefix, string needPrefix, AvbilityRewardType reward, IntKey key,
        Func<AbilityManager, List<BoosterAbilityConfiguration>> table, Func<AbilityManager, int> level, Action<AbilityManager, int> setLevel,
        MissionCategoryType? mission);

    /// <summary>
    /// The delegates take the ability manager as an argument, so this static record keeps no
    /// manager of its own and works with whichever one is current.
    /// </summary>
    static readonly Kind Damage = new(BoosterType.LETTER_DAMAGE_BOOSTER, "DAMAGE", "Damage :    +", "Need Lev : ", AvbilityRewardType.BOOSTER_DAMAGE_TYPE,
        SavedData.BoosterDamageLevel, a => a.listBoosterDamagerController, a => a.Booster_Current_Damager_Lev, (a, l) => a.Booster_Current_Damager_Lev = l,
        MissionCategoryType.Booster_DamageLevelUp_type);

    /// <summary>
    /// The null mission makes LevelUp skip the mission count for this kind.
    /// </summary>
    static readonly Kind Speed = new(BoosterType.BULLET_SPEED_BOOSTER, "SPEED UP", "Speed :    +", "Need Lv : ", AvbilityRewardType.BOOSTER_SPEED_TYPE,
        SavedData.BoosterSpeedLevel, a => a.listBoosterSpeedController, a => a.Booster_Current_Speed_Lev, (a, l) => a.Booster_Current_Speed_Lev = l,
        null);

    public void InfoUpdate()
    {
        foreach (var card in boostercard)
        {
            // Cards are matched by their booster type and not by their place in the array, so
            // their order is free; a card of another type is left as it is.
            if (card.boosterType == BoosterType.BULLET_SPEED_BOOSTER) UpdateBoosterCard_Speed(card);
            else if (card.boosterType == BoosterType.LETTER_DAMAGE_BOOSTER) UpdateBoosterCard_Damage(card);
        }
    }

    public void UpdateBoosterCard_Damage(BoosterCard boosterInfo) => UpdateCard(boosterInfo, Damage);

    public void UpdateBoosterCard_Speed(BoosterCard boosterInfo) => UpdateCard(boosterInfo, Speed);

    /// <summary>
    /// Levels index the table from 0, so the last row is the top level: with 5 rows, level 3 can
    /// still rise and level 4 cannot.
    /// </summary>
    static bool AtMax(AbilityManager ability, Kind kind) => kind.level(ability) >= kind.table(ability).Count - 1;

    static void UpdateCard(BoosterCard card, Kind kind)
    {
        if (ScreenServices.Ability is not { } ability) return;
        var level = ability.GetCurrentMyCharicLevel();
        var l = kind.level(ability);
        // The current level's row also holds the next level's values and price, so nothing is read
        // past the end of the table at the top level.
        var e = kind.table(ability)[l];
        var atMax = AtMax(ability, kind);
        card.Lev_Text.text = l.ToString();
        card.BoosterType_Title.text = kind.title;
        card.Ability_Value.text = kind.valuePrefix + e.Ability_Value;
        card.Ability_Time.text = "Play time : +" + PopupBombControl.Short(e.Ability_Use_time) + "s";
        card.Ability_Next_Value.text = atMax ? UpgradeColors.Max : kind.valuePrefix + e.Ability_Next_Value;
        card.Ability_Next_Time.text = atMax ? "" : "Play time : +" + PopupBombControl.Short(e.Ability_Use_Next_time) + "s";
        card.Ability_ChargingTime_Value.text = "Charging time : +" + PopupBombControl.Short(e.Ability_Time) + "s";
        card.Ability_Next_ChargingTime_Value.text = atMax ? "" : "Charging time : +" + PopupBombControl.Short(e.Ability_Next_Time) + "s";
        card.ButtonNextLevelUpNeedMoney_Text.text = atMax ? UpgradeColors.Max : e.NextUpdate_Need_Money.ToString();
        // The price is marked only while there is a level left to buy; at the top the label reads
        // as the maximum and coins no longer matter.
        ShortOfCoins.Show(card.ButtonNextLevelUpNeedMoney_Text, !atMax && ScreenServices.TotalCoins < e.NextUpdate_Need_Money);
        card.NextUpdate_Need_Level.text = atMax ? UpgradeColors.Max : "Lv " + e.NextUpdate_Need_Level;
        UpgradeColors.Requirement(card.NextNeedLevel, card.ButtonLevelUp, kind.needPrefix, level, e.NextUpdate_Need_Level, atMax);
    }

    public void OnClickBoosterDamageLevelUp() => BuyLevel(Damage);

    public void OnClickBoosterSpeedLevelUp() => BuyLevel(Speed);

    /// <summary>
    /// Checks run in order: top level and campaign level first, then payment, so a press that fails
    /// the first two takes no coins and opens no offer.
    /// </summary>
    void BuyLevel(Kind kind)
    {
        if (ScreenServices.Ability is not { } ability) return;
        var e = kind.table(ability)[kind.level(ability)];
        if (AtMax(ability, kind) || ability.GetCurrentMyCharicLevel() < e.NextUpdate_Need_Level) return;
        // Has to come before TakeCoins: a false return ends the press, and a later ad reward needs
        // to know which booster was wanted.
        home.avRewardType = kind.reward;
        if (!home.NeedMoneyPopup.TakeCoins(e.NextUpdate_Need_Money)) return;
        ScreenServices.Play(s => s.ButtonSnd_Eff01);
        LevelUp(ability, kind);
    }

    /// <summary>The reward of a completed ad watched for the damage booster.</summary>
    public void AdsUpdateSucess_BoosterDamage() => AdLevelUp(Damage);

    /// <summary>The reward of a completed ad watched for the speed booster.</summary>
    public void AdsUpdateSucess_SpeedDamage() => AdLevelUp(Speed);

    void AdLevelUp(Kind kind)
    {
        // The ad replaces the payment, and the campaign level was checked by the press that led
        // here, so only the top level is tested again.
        if (ScreenServices.Ability is { } ability && !AtMax(ability, kind)) LevelUp(ability, kind);
        home.NeedMoneyPopup.OnHidePopup();
    }

    /// <summary>
    /// Shared by paid and ad level-ups. It does not check the limit itself, so a caller must rule
    /// out the top level first.
    /// </summary>
    void LevelUp(AbilityManager ability, Kind kind)
    {
        if (kind.mission is { } mission) ability.CountMission(mission);
        var next = kind.level(ability) + 1;
        kind.setLevel(ability, next);
        // The saved value is the same number just given to the manager, which keeps the two in
        // step; Save follows so that the level is stored at once.
        kind.key.Write(next);
        PlayerPrefs.Save();
        // Redraws both cards, since a payment also changes whether the other booster's price can
        // be met.
        InfoUpdate();
    }
}
