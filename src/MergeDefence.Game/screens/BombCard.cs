using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>The bomb's card: its level, this level's and the next level's blast, the requirement and the price.</summary>
public sealed class BombCard : Behaviour
{
    public Text Lev_Text = null!, NextNeedLevel = null!, AreaSize_Value = null!, Damage_Value = null!, Damage_Next_Value = null!;
    public Text AreaSize_Next = null!, NextUpdate_Need_Level = null!, ButtonLevelUp_Text = null!;
    public Button ButtonLevelUp = null!;
}
