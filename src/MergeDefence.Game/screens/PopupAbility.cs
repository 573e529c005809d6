using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The character-shop level: campaign level against the level the next shop level needs. The level-up is
/// free; only the campaign level guards it. At the last shop level the popup shows "MAX" and no level-up.
/// </summary>
public sealed class PopupAbility : Popup
{
    public Text LevelupAbilityInfo = null!;
    public GameObject LevelUpAbleBtn = null!;
    public GameObject LevelUpNotAbleBtn = null!;
    public Text LevelupNeedInfoBtn = null!;
    public int CurrentCharicLev = 1;
    public int NeedUpdateLev = 2;

    protected override void Start() => Refresh();

    void Refresh()
    {
        if (ScreenServices.Ability is not { } ability) return;
        CurrentCharicLev = ability.GetCurrentMyCharicLevel();
        NeedUpdateLev = ability.GetNextAbilityCharicBuy_Level();
        InfoUpdate(CurrentCharicLev, NeedUpdateLev);
    }

    static bool AtMax => ScreenServices.Ability is { } ability && ServicesManager.Instance is { } hub
        && hub.Services.content.Abilities.IsMaxShopLevel(ability.GetCurrentCharicBuyLevel());

    public void InfoUpdate(int CurrentLev, int NextLevel)
    {
        var atMax = AtMax;
        LevelupAbilityInfo.text = CurrentLev + "  ->  " + (atMax ? UpgradeColors.Max : NextLevel.ToString());
        var able = !atMax && CurrentLev >= NextLevel;
        if (!able) LevelupNeedInfoBtn.text = atMax ? UpgradeColors.Max : NextLevel + " Lev";
        LevelUpAbleBtn.SetActive(able);
        LevelUpNotAbleBtn.SetActive(!able);
    }

    public void OnClickAbilityLevelUpClick()
    {
        // The button shows only when the level is met; a press that arrives after that changed does nothing.
        if (ScreenServices.Ability is not { } ability || AtMax || ability.GetCurrentMyCharicLevel() < ability.GetNextAbilityCharicBuy_Level()) return;
        ability.CharicBuyLevUp();
        Refresh();
    }

    public void OnClickClosePopupButton() => Hide();

    public override void Close() => OnClickClosePopupButton();
}
