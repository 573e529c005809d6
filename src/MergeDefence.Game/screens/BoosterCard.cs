using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>One booster's card: level, boost, play time and charging time now and at the next level, the requirement and the price.</summary>
public sealed class BoosterCard : Behaviour
{
    public BoosterType boosterType;
    public Text Lev_Text = null!, NextNeedLevel = null!, BoosterType_Title = null!, Ability_Value = null!, Ability_Time = null!;
    public Text Ability_Next_Value = null!, Ability_Next_Time = null!, NextUpdate_Need_Level = null!;
    public Text Ability_ChargingTime_Value = null!, Ability_Next_ChargingTime_Value = null!, ButtonNextLevelUpNeedMoney_Text = null!;
    public Button ButtonLevelUp = null!;
}
