using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>An entry of the home screen's stage map.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MapInfoConfiguration
{
    [JsonInclude]
    public int Index = 0;

    [JsonInclude]
    public int MapLevel = 0;

    [JsonInclude, JsonRequired]
    private MapType mapType = MapType.NORMAL_MAP;
    public MapType MapType => mapType;

    [JsonInclude]
    private BossType bossType = BossType.BLUE_CUBE;
    public BossType BossType => bossType;
}
