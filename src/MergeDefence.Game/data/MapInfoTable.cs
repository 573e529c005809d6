using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Entries of the home screen's stage map; the strip reads the first one.</summary>
public sealed class MapInfoTable
{
    [JsonInclude]
    private List<MapInfoConfiguration> listMapInfo = new();
    public IReadOnlyList<MapInfoConfiguration> ListMapInfo => listMapInfo;
}
