namespace MergeDefence.Game.Data;

/// <summary>Movement style of a special mob.</summary>
public enum AttackerType
{
    WALK = 0,
    DEFENCE_WALK = 1,
    RUN = 2,
    DEFENCE_RUN = 3,
    VEHICLES = 4,
    AIR_VEHICLES = 5,
}
