using System.Numerics;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Scene facts the tables index into: the spawn points of spawn groups and the number of world maps.</summary>
public sealed class StageLayoutConfiguration
{
    /// <summary>Spawn point positions, indexed by SponPostionPointIdx.</summary>
    [JsonInclude, JsonConverter(typeof(Vector3ListJsonConverter))]
    public IReadOnlyList<Vector3> SponPostionList { get; private set; } = new List<Vector3>();

    [JsonInclude]
    private int worldMapCount = 5;
    /// <summary>World maps a record's worldMap_type may name.</summary>
    public int WorldMapCount => worldMapCount;
}
