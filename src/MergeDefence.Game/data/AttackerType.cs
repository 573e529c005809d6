using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Movement style of a special mob.</summary>
[JsonConverter(typeof(StrictEnumConverter<AttackerType>))]
public enum AttackerType
{
    WALK = 0,
    DEFENCE_WALK = 1,
    RUN = 2,
    DEFENCE_RUN = 3,
    VEHICLES = 4,
    AIR_VEHICLES = 5,
}
