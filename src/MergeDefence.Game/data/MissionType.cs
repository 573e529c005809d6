namespace MergeDefence.Game.Data;

/// <summary>Tab of a mission.</summary>
public enum MissionType
{
    Daily_Mission_Type = 0,
    Campaign_Mission_Tyte = 1,
    Challange_Mission_Type = 2,
}
